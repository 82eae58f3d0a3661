namespace Kalas.Platform;

/// <summary>An audio service that keeps, in order, the cues a listener would have heard.</summary>
public sealed class MemoryAudio : IAudioService
{
    private readonly List<SoundCue> heard = [];

    public SoundVolume Volume { get; set; } = SoundVolume.Normal;

    public bool Muted { get; set; }

    /// <summary>The cues played unmuted at a volume above off.</summary>
    public IReadOnlyList<SoundCue> Heard => heard;

    public void Play(SoundCue cue)
    {
        if (!Muted && Volume != SoundVolume.Off)
        {
            heard.Add(cue);
        }
    }

    /// <summary>Forgets what was heard, so a test can count from a moment on.</summary>
    public void Clear() => heard.Clear();
}
