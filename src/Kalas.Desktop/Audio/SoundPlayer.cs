using Kalas.Platform;

namespace Kalas.Desktop.Audio;

/// <summary>
/// Plays the cues on an audio device that is opened, and given every sound, on a worker thread, so a
/// slow sound system never holds up the window. Until then, and for good where the machine has no
/// sound device, a cue plays nothing; the log says so once. While the volume is off the device is
/// closed, as an open one mixes silence all the while; turned up again it opens anew. Mute keeps it
/// open, so the sound is back the moment it ends.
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

    // Held while the device is opened, closed or played on. A play never waits for it: a cue that
    // comes while the device opens or closes is one the device could not have played anyway.
    private readonly Lock gate = new();
    private SoundVolume volume = SoundVolume.Normal;
    private int?[]? sounds;
    private int opens;
    private bool disposed;

    /// <summary>Opens the device on a worker thread, once <paramref name="opensAfter"/> ends (at once when null).</summary>
    public SoundPlayer(IAudioDevice device, IDiagnosticLog log, Task? opensAfter = null)
    {
        this.device = device;
        this.log = log;
        Settled = opensAfter is null ? Task.Run(Open) : opensAfter.ContinueWith(_ => Open(), TaskScheduler.Default);
    }

    public SoundVolume Volume
    {
        get => volume;
        set
        {
            var wanted = value != SoundVolume.Off;
            if (wanted != (volume != SoundVolume.Off) && !disposed)
            {
                // One after another, so the device ends as the last change left it.
                Settled = Settled.ContinueWith(_ => Switch(wanted), TaskScheduler.Default);
            }

            volume = value;
        }
    }

    public bool Muted { get; set; }

    /// <summary>Ends once the device is as the volume wants it: open with the sounds loaded, known to be missing, or closed.</summary>
    public Task Settled { get; private set; }

    public void Play(SoundCue cue)
    {
        var gain = Volume switch
        {
            SoundVolume.Off => 0f,
            SoundVolume.Quiet => QuietGain,
            _ => 1f,
        };
        if (gain <= 0 || Muted || Volatile.Read(ref sounds) is null || !gate.TryEnter())
        {
            return;
        }

        try
        {
            if (sounds is { } loaded && (uint)cue < (uint)loaded.Length && loaded[(int)cue] is { } sound)
            {
                device.Play(sound, gain);
            }
        }
        finally
        {
            gate.Exit();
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
        if (Settled.Wait(TimeSpan.FromSeconds(2)))
        {
            Close();
            device.Dispose();
        }
    }

    private void Switch(bool on)
    {
        if (on)
        {
            Open();
        }
        else
        {
            Close();
        }
    }

    private void Open()
    {
        lock (gate)
        {
            if (disposed || sounds is not null)
            {
                return;
            }

            // Only the first opening speaks; a later one finds what it found.
            var first = ++opens == 1;
            try
            {
                if (!device.Open())
                {
                    Say(first, "Sound: no audio device could be opened; the game plays silent.");
                    return;
                }
            }
            catch (Exception e)
            {
                Say(first, $"Sound: the audio device failed to open ({e.GetType().Name}: {e.Message}); the game plays silent.");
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
                    Say(first, $"Sound: {SoundBank.FileName(cue)} failed to load ({e.GetType().Name}: {e.Message}).");
                    continue;
                }

                if (loaded[(int)cue] is null)
                {
                    Say(first, $"Sound: {SoundBank.FileName(cue)} could not be read; that cue plays silent.");
                }
            }

            Volatile.Write(ref sounds, loaded);
        }
    }

    private void Close()
    {
        lock (gate)
        {
            Volatile.Write(ref sounds, null);
            device.Close();
        }
    }

    // A game that plays silent says why where the player looks, as a warning.
    private void Say(bool first, string line)
    {
        if (first)
        {
            log.Warn(line);
        }
    }
}
