namespace Kalas.Platform;

/// <summary>
/// Plays the game's sound cues. Called on the frame loop, so a host starts the sound and returns at
/// once, and plays nothing where it has no sound.
/// </summary>
public interface IAudioService
{
    /// <summary>How loud cues play; the game sets it from the sound setting, and to off while muted.</summary>
    SoundVolume Volume { get; set; }

    /// <summary>Starts <paramref name="cue"/>'s sound at <see cref="Volume"/>; at off it plays nothing.</summary>
    void Play(SoundCue cue);
}
