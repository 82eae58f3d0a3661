namespace Kalas.Platform;

/// <summary>
/// Plays the game's sound cues. Called on the frame loop, so a host starts the sound and returns at
/// once, and plays nothing where it has no sound.
/// </summary>
public interface IAudioService
{
    /// <summary>How loud cues play, as the sound setting says; at off a host may let its sound device go.</summary>
    SoundVolume Volume { get; set; }

    /// <summary>Silences every cue for a while, keeping the device ready to play again at once.</summary>
    bool Muted { get; set; }

    /// <summary>Starts <paramref name="cue"/>'s sound at <see cref="Volume"/>; muted or at off it plays nothing.</summary>
    void Play(SoundCue cue);
}
