namespace Kalas.Desktop.Audio;

/// <summary>The sound output the player drives: raylib's in the program, a recording fake in the tests.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Opens the output; false when the machine has none. May take a moment, so it is not called on the frame loop.</summary>
    bool Open();

    /// <summary>Loads a sound from a WAV file's bytes, to be played by up to <paramref name="voices"/> at once; null when the bytes cannot be read.</summary>
    int? Load(byte[] wav, int voices);

    /// <summary>Starts sound <paramref name="sound"/> on a free voice, or on the one that started longest ago, at <paramref name="gain"/> (0 to 1).</summary>
    void Play(int sound, float gain);

    /// <summary>Unloads the sounds and closes the output, which <see cref="Open"/> may open again; nothing when it is not open.</summary>
    void Close();
}
