using System.Text.Json;

namespace Kalas.Tests.Window;

/// <summary>Sound in the real window, on a machine that has none to give.</summary>
public sealed class SoundWindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly VirtualDisplay display = new();

    public void Dispose()
    {
        display.Dispose();
        folder.Dispose();
    }

    [WindowFact(Played = true)]
    public void Without_an_audio_device_a_round_plays_silent_and_the_log_says_so_once()
    {
        // No sound server and an empty ALSA configuration: no audio device, even on a desktop with one.
        var alsa = folder.File("no-cards.conf");
        File.WriteAllText(alsa, string.Empty);
        var noSound = new Dictionary<string, string?>
        {
            ["PULSE_SERVER"] = "unix:" + folder.File("no-pulse"),
            ["ALSA_CONFIG_PATH"] = alsa,
            ["JACK_NO_START_SERVER"] = "1",
        };
        using var window = GameWindow.Open(display, folder, noSound, "--settings", folder.File("settings.json"), "--seed", "4");

        var start = window.Press("Play", "the game screen");
        var dealt = window.Press("Next", "a dealt game", "sound-none-dealt");
        Assert.False(dealt.SameAs(start, window.Region("Content")), "Next dealt nothing.");

        // M mutes at once, and says so until pressed again.
        var note = window.Region("MutedNote");
        var muted = window.PressKey("m", "the muted note", "sound-none-muted");
        Assert.True(muted.Count(note, Looks.White) > 20 && !muted.SameAs(dealt, note), "The muted note is not shown.");
        var unmuted = window.PressKey("m", "the muted note gone");
        Assert.True(unmuted.SameAs(dealt, note), "The muted note stays after a second M.");
        window.Press("GameBack", "the start menu");
        window.Press("OpenThreeMan", "the dice screen");
        window.Press("Roll", "a throw");
        Assert.Equal(0, window.Quit());

        var soundLines = File.ReadAllLines(window.LogFile).Where(line => line.Contains("Sound", StringComparison.Ordinal)).ToArray();
        Assert.Single(soundLines);
        Assert.EndsWith("Sound: no audio device could be opened; the game plays silent.", soundLines[0], StringComparison.Ordinal);

        // raylib's and ALSA's own complaints stay off the terminal; the log's one line is all it shows.
        var terminal = window.Output() + window.Error();
        Assert.DoesNotContain("playback device", terminal, StringComparison.Ordinal);
        Assert.DoesNotContain("ALSA", terminal, StringComparison.Ordinal);
        Assert.Single(terminal.Split('\n'), line => line.Contains("Sound", StringComparison.Ordinal));
    }

    [WindowFact(Played = true, Sound = true)]
    public void With_an_audio_device_every_sound_loads_a_round_plays_and_the_sound_can_go_off_and_on_again()
    {
        using var sound = new NullSoundServer(folder);
        using var window = GameWindow.Open(display, folder, sound.Environment, "--settings", folder.File("settings.json"), "--seed", "4");

        window.Press("Play", "the game screen");
        window.Press("Next", "a dealt game");
        window.Press("GameBack", "the start menu");
        window.Press("OpenHelp", "the help");

        // Quiet, then off, which closes the device, then normal, which opens it again.
        window.Press("Sound", "the sound quiet");
        window.Press("Sound", "the sound off");
        window.Press("Sound", "the sound normal");
        window.Press("HelpBack", "the start menu");
        window.Press("OpenThreeMan", "the dice screen");
        window.Press("Roll", "a throw");
        Assert.Equal(0, window.Quit());

        // A sound that failed to load, or a device that failed to open, would have said so.
        Assert.DoesNotContain("Sound", File.ReadAllText(window.LogFile), StringComparison.Ordinal);
        Assert.Equal(2, JsonDocument.Parse(File.ReadAllText(folder.File("settings.json"))).RootElement.GetProperty("Sound.Volume").GetInt32());
    }
}
