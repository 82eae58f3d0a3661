using Kalas.Platform;

namespace Kalas.Desktop.Audio;

/// <summary>
/// Plays the cues on an audio device that is opened, and given every sound, on a worker thread, so a
/// slow sound system never holds up the window. Until then, and for good where the machine has no
/// sound device, a cue plays nothing; the log says so once.
/// </summary>
public sealed class SoundPlayer : IAudioService, IDisposable
{
    /// <summary>Quiet is about 8 dB down: under the talk of a full table rather than over it.</summary>
    public const float QuietGain = 0.4f;

    // Two voices a cue: a second press lets the first sound ring out instead of cutting it off
    // mid-wave, which clicks.
    private const int Voices = 2;

    private static readonly SoundCue[] Cues = Enum.GetValues<SoundCue>();

    private readonly IAudioDevice device;
    private readonly IDiagnosticLog log;
    private int?[]? sounds;
    private bool disposed;

    public SoundPlayer(IAudioDevice device, IDiagnosticLog log)
    {
        this.device = device;
        this.log = log;
        Opening = Task.Run(Open);
    }

    public SoundVolume Volume { get; set; } = SoundVolume.Normal;

    /// <summary>Ends once the device is open with the sounds loaded, or known to be missing.</summary>
    public Task Opening { get; }

    public void Play(SoundCue cue)
    {
        var gain = Volume switch
        {
            SoundVolume.Off => 0f,
            SoundVolume.Quiet => QuietGain,
            _ => 1f,
        };
        if (gain > 0 && Volatile.Read(ref sounds) is { } loaded && (uint)cue < (uint)loaded.Length && loaded[(int)cue] is { } sound)
        {
            device.Play(sound, gain);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // A sound system that hangs while opening must not keep the window from closing; the
        // process ends soon after anyway.
        if (Opening.Wait(TimeSpan.FromSeconds(2)))
        {
            Volatile.Write(ref sounds, null);
            device.Dispose();
        }
    }

    private void Open()
    {
        try
        {
            if (!device.Open())
            {
                log.Write("Sound: no audio device could be opened; the game plays silent.");
                return;
            }
        }
        catch (Exception e)
        {
            log.Write($"Sound: the audio device failed to open ({e.GetType().Name}: {e.Message}); the game plays silent.");
            return;
        }

        var loaded = new int?[Cues.Length];
        foreach (var cue in Cues)
        {
            try
            {
                loaded[(int)cue] = device.Load(SoundBank.Read(cue), Voices);
            }
            catch (Exception e)
            {
                log.Write($"Sound: {SoundBank.FileName(cue)} failed to load ({e.GetType().Name}: {e.Message}).");
                continue;
            }

            if (loaded[(int)cue] is null)
            {
                log.Write($"Sound: {SoundBank.FileName(cue)} could not be read; that cue plays silent.");
            }
        }

        Volatile.Write(ref sounds, loaded);
    }
}
