using Kalas.Desktop.Audio;

namespace Kalas.Tests.Desktop.Audio;

/// <summary>An audio device that records what it is asked to do; it can lack a device, refuse a file, or take its time opening.</summary>
public sealed class FakeAudioDevice(bool present = true, int unreadableFileSize = -1) : IAudioDevice
{
    private readonly List<int> loadedSizes = [];

    /// <summary>Open waits on this until the test lets it through.</summary>
    public ManualResetEventSlim OpenGate { get; } = new(initialState: true);

    /// <summary>Each play: the sound, by the byte size of the file it was loaded from, and its gain.</summary>
    public List<(int FileSize, float Gain)> Plays { get; } = [];

    public int Opens { get; private set; }

    public int Closes { get; private set; }

    /// <summary>Open now, as the last open or close left it.</summary>
    public bool IsOpen { get; private set; }

    public bool Disposed { get; private set; }

    public bool Open()
    {
        OpenGate.Wait();
        Opens++;
        IsOpen = present;
        return present;
    }

    public int? Load(byte[] wav, int voices)
    {
        if (wav.Length == unreadableFileSize)
        {
            return null;
        }

        loadedSizes.Add(wav.Length);
        return loadedSizes.Count - 1;
    }

    public void Play(int sound, float gain) => Plays.Add((loadedSizes[sound], gain));

    public void Close()
    {
        if (IsOpen)
        {
            Closes++;
            IsOpen = false;
            loadedSizes.Clear();
        }
    }

    public void Dispose()
    {
        Close();
        Disposed = true;
    }
}
