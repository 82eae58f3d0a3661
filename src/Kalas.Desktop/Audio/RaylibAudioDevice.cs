using Raylib_cs;

namespace Kalas.Desktop.Audio;

/// <summary>
/// raylib's audio: a device of its own, independent of the window, whose mixer runs on a thread of
/// its own. A sound's extra voices are aliases that share its samples.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly List<Sound[]> sounds = [];
    private readonly List<int> nextVoice = [];
    private bool open;

    public bool Open()
    {
        if (OperatingSystem.IsLinux())
        {
            AlsaErrors.Silence();
        }

        Raylib.InitAudioDevice();
        open = Raylib.IsAudioDeviceReady();
        return open;
    }

    public int? Load(byte[] wav, int voices)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        var set = new Sound[Math.Max(voices, 1)];
        set[0] = sound;
        for (var i = 1; i < set.Length; i++)
        {
            set[i] = Raylib.LoadSoundAlias(sound);
        }

        sounds.Add(set);
        nextVoice.Add(0);
        return sounds.Count - 1;
    }

    public void Play(int sound, float gain)
    {
        // A sound's voices all last as long, so the next in turn is the one that started longest ago.
        var set = sounds[sound];
        var voice = set[nextVoice[sound]];
        nextVoice[sound] = (nextVoice[sound] + 1) % set.Length;
        Raylib.SetSoundVolume(voice, gain);
        Raylib.PlaySound(voice);
    }

    public void Dispose() => Close();

    public void Close()
    {
        if (!open)
        {
            return;
        }

        open = false;
        foreach (var set in sounds)
        {
            for (var i = 1; i < set.Length; i++)
            {
                Raylib.UnloadSoundAlias(set[i]);
            }

            Raylib.UnloadSound(set[0]);
        }

        sounds.Clear();
        nextVoice.Clear();
        Raylib.CloseAudioDevice();
    }
}
