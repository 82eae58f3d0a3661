namespace Kalas.Desktop.Audio;

/// <summary>Plays the game's sounds. Called from the frame loop, so nothing here waits on the sound system.</summary>
public interface ISoundPlayer
{
    SoundVolume Volume { get; set; }

    /// <summary>Starts <paramref name="cue"/>'s sound and returns at once; with no sound device, or the volume off, it does nothing.</summary>
    void Play(SoundCue cue);
}
