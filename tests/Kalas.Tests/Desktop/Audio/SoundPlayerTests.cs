/*
 * Checks SoundPlayer against a FakeAudioDevice, which records opens, closes and plays in place of
 * real sound. The player opens its device in the background, so a test awaits Settled before it
 * relies on the device being open or reads its counts; the Opened helper does that for the usual
 * start. The fake knows a sound by the byte length of the file it was loaded from, so expected
 * plays are written as SoundBank.Read(cue).Length. Failures are checked through the exact lines in
 * a MemoryLog.
 */
using Kalas.Desktop.Audio;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Audio;

public sealed class SoundPlayerTests
{
    private static readonly SoundCue[] Cues = Enum.GetValues<SoundCue>();

    [Fact]
    public async Task Without_a_device_every_cue_is_silent_and_the_log_says_so_once()
    {
        var device = new FakeAudioDevice(present: false);
        var log = new MemoryLog();
        using var player = await Opened(device, log);

        // Fifty rounds of cues must neither retry the open nor repeat the log line: both happen
        // once, at the start.
        for (var round = 0; round < 50; round++)
        {
            foreach (var cue in Cues)
            {
                player.Play(cue);
            }
        }

        Assert.Empty(device.Plays);
        Assert.Equal(1, device.Opens);
        Assert.Equal(["Sound: no audio device could be opened; the game plays silent."], log.Lines);
    }

    [Fact]
    public async Task Each_cue_plays_its_own_sound()
    {
        var device = new FakeAudioDevice();
        var log = new MemoryLog();
        using var player = await Opened(device, log);

        foreach (var cue in Cues)
        {
            player.Play(cue);
        }

        Assert.Equal(Cues.Select(cue => SoundBank.Read(cue).Length), device.Plays.Select(play => play.FileSize));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A null gain stands for no play at all, so the expected list is empty; otherwise exactly one
    /// play with that gain is expected.
    /// </summary>
    [Theory]
    [InlineData(SoundVolume.Normal, 1f)]
    [InlineData(SoundVolume.Quiet, SoundPlayer.QuietGain)]
    [InlineData(SoundVolume.Off, null)]        // nothing reaches the device
    [InlineData((SoundVolume)7, 1f)]            // a value from nowhere plays as normal rather than failing
    public async Task The_volume_sets_the_gain(SoundVolume volume, float? gain)
    {
        var device = new FakeAudioDevice();
        using var player = await Opened(device, new MemoryLog());

        player.Volume = volume;
        player.Play(SoundCue.Deal);

        Assert.Equal(gain is null ? [] : new[] { gain.Value }, device.Plays.Select(play => play.Gain));
    }

    [Fact]
    public async Task A_sound_that_cannot_be_read_is_named_once_and_the_others_still_play()
    {
        // The fake returns null from Load for a file of this length, so DiceThrow alone is
        // refused. It is played twice below to show that its log line is not repeated.
        var device = new FakeAudioDevice(unreadableFileSize: SoundBank.Read(SoundCue.DiceThrow).Length);
        var log = new MemoryLog();
        using var player = await Opened(device, log);

        player.Play(SoundCue.DiceThrow);
        player.Play(SoundCue.DiceThrow);
        player.Play(SoundCue.Deal);

        Assert.Equal([SoundBank.Read(SoundCue.Deal).Length], device.Plays.Select(play => play.FileSize));
        Assert.Equal(["Sound: dice-throw.wav could not be read; that cue plays silent."], log.Lines);
    }

    [Fact]
    public async Task Cues_before_the_device_is_open_are_dropped_without_waiting_for_it()
    {
        var device = new FakeAudioDevice();
        // With the gate reset, Open blocks until Set is called. Play must return meanwhile, or the
        // test would hang here.
        device.OpenGate.Reset();
        using var player = new SoundPlayer(device, new MemoryLog());

        player.Play(SoundCue.ButtonPress);
        // Settled still pending proves the cue above came before the device was open. That cue is
        // dropped, not queued, so Deal is the single play at the end.
        Assert.False(player.Settled.IsCompleted);
        device.OpenGate.Set();
        await player.Settled;
        player.Play(SoundCue.Deal);

        Assert.Equal([SoundBank.Read(SoundCue.Deal).Length], device.Plays.Select(play => play.FileSize));
    }

    // The launch holds the device back until the window is open, so a window that fails says only why.
    [Fact]
    public async Task A_device_held_back_is_not_opened_until_it_is_let_go()
    {
        var device = new FakeAudioDevice(present: false);
        var log = new MemoryLog();
        var windowOpened = new TaskCompletionSource();
        using var player = new SoundPlayer(device, log, windowOpened.Task);

        // Gives a player that ignored the held-back task time to open the device and be caught by
        // the zero count.
        await Task.Delay(50);
        Assert.Equal(0, device.Opens);
        Assert.Empty(log.Lines);
        windowOpened.SetResult();
        await player.Settled;

        Assert.Equal(1, device.Opens);
    }

    [Fact]
    public async Task Closing_closes_the_device_and_later_cues_play_nothing()
    {
        var device = new FakeAudioDevice();
        // Not a using declaration, because disposal is what is tested: a cue after it must do
        // nothing, and a second Dispose must not throw.
        var player = await Opened(device, new MemoryLog());

        player.Dispose();
        player.Play(SoundCue.Deal);
        player.Dispose();

        Assert.True(device.Disposed);
        Assert.Empty(device.Plays);
    }

    [Fact]
    public async Task Muted_it_plays_nothing_and_keeps_the_device_open_to_play_at_once_after()
    {
        var device = new FakeAudioDevice();
        using var player = await Opened(device, new MemoryLog());

        // Muting differs from SoundVolume.Off, which closes the device: here it stays open, so the
        // cue after unmuting plays without another open.
        player.Muted = true;
        player.Play(SoundCue.Deal);
        await player.Settled;
        Assert.Empty(device.Plays);
        Assert.True(device.IsOpen);

        player.Muted = false;
        player.Play(SoundCue.Deal);
        Assert.Single(device.Plays);
    }

    [Fact]
    public async Task Off_closes_the_device_and_turning_the_sound_up_again_opens_it_anew()
    {
        var device = new FakeAudioDevice();
        using var player = await Opened(device, new MemoryLog());

        player.Volume = SoundVolume.Off;
        await player.Settled;
        player.Play(SoundCue.Deal);
        Assert.False(device.IsOpen);

        // Quiet after normal changes only the gain, not the device.
        player.Volume = SoundVolume.Normal;
        player.Volume = SoundVolume.Quiet;
        await player.Settled;
        player.Play(SoundCue.Deal);

        // The opens are the one at the start and the one on leaving Off; the close is from Off. A
        // reopening for Quiet would raise both counts. The player's own disposal comes after this
        // check.
        Assert.Equal((2, 1), (device.Opens, device.Closes));
        Assert.Equal([(SoundBank.Read(SoundCue.Deal).Length, SoundPlayer.QuietGain)], device.Plays);
    }

    [Fact]
    public async Task Without_a_device_turning_the_sound_off_and_on_looks_again_but_the_log_says_so_only_once()
    {
        var device = new FakeAudioDevice(present: false);
        var log = new MemoryLog();
        using var player = await Opened(device, log);

        // The changes are made without awaiting between them, yet each return to Normal must lead
        // to its own open: one at the start plus three here makes four.
        for (var i = 0; i < 3; i++)
        {
            player.Volume = SoundVolume.Off;
            player.Volume = SoundVolume.Normal;
        }

        await player.Settled;
        Assert.Equal(4, device.Opens);
        Assert.Equal(["Sound: no audio device could be opened; the game plays silent."], log.Lines);
    }

    [Fact]
    public void The_file_of_a_cue_is_its_name_in_lower_case_with_dashes()
    {
        Assert.Equal("dice-throw.wav", SoundBank.FileName(SoundCue.DiceThrow));
        Assert.Equal("deal.wav", SoundBank.FileName(SoundCue.Deal));
    }

    /// <summary>
    /// Returns a player whose first open attempt is over, whether or not it found a device. The
    /// caller owns the player and disposes it.
    /// </summary>
    private static async Task<SoundPlayer> Opened(FakeAudioDevice device, MemoryLog log)
    {
        var player = new SoundPlayer(device, log);
        await player.Settled;
        return player;
    }
}
