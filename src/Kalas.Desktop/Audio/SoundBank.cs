using System.Reflection;
using System.Text;
using Kalas.Platform;

namespace Kalas.Desktop.Audio;

/// <summary>The sound files embedded in the program, one per cue.</summary>
public static class SoundBank
{
    private const string Prefix = "Kalas.Desktop.Sounds.";

    /// <summary>The file a cue plays: its name in lower case with dashes, <c>DiceThrow</c> as <c>dice-throw.wav</c>.</summary>
    public static string FileName(SoundCue cue)
    {
        var name = cue.ToString();
        var file = new StringBuilder(name.Length + 8);
        foreach (var c in name)
        {
            if (char.IsUpper(c) && file.Length > 0)
            {
                file.Append('-');
            }

            file.Append(char.ToLowerInvariant(c));
        }

        return file.Append(".wav").ToString();
    }

    /// <summary>The bytes of <paramref name="cue"/>'s WAV file.</summary>
    public static byte[] Read(SoundCue cue)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(Prefix + FileName(cue))
            ?? throw new InvalidOperationException($"The sound {FileName(cue)} is missing from the program.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
