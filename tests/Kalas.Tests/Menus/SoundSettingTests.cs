/*
 * Checks the volume setting and the mute through the app's recorded audio, its stored settings and
 * its labels. The volume is stored as 0 for off, 1 for quiet and 2 for normal, and survives a
 * relaunch. Mute is a separate flag that lies over the volume, is not saved and ends with the
 * launch. Each test starts its own app, and calls Step before reading a label so that the frame
 * has written its text.
 */
using Kalas.Core;
using Kalas.Menus;
using Kalas.Platform;
using Kalas.Tests.Dice;

namespace Kalas.Tests.Menus;

public class SoundSettingTests
{
    [Fact]
    public void The_sound_steps_down_through_quiet_and_off_is_stored_and_comes_back_after_a_relaunch()
    {
        var app = KalasApp.Launch();
        app.Press("OpenHelp");
        app.Step();
        Assert.Equal("Sound: normal", app.Text("SoundLabel"));

        // Label, audio volume and stored number are taken together after each press, so a press
        // that updates one but not the others is caught. Three presses close the circle: 2 to 1, 0
        // and back to 2.
        var seen = new List<(string, SoundVolume, int)>();
        for (var i = 0; i < 3; i++)
        {
            app.Press("Sound");
            app.Step();
            seen.Add((app.Text("SoundLabel"), app.Audio.Volume, app.Settings.Saved[SoundSetting.Key]));
        }

        Assert.Equal(
            [("Sound: quiet", SoundVolume.Quiet, 1), ("Sound: off", SoundVolume.Off, 0), ("Sound: normal", SoundVolume.Normal, 2)],
            seen);

        // Moves off normal before the relaunch; normal is also the default, so a lost setting
        // would otherwise go unnoticed.
        app.Press("Sound");
        app.Relaunch().Step();
        Assert.Equal(SoundVolume.Quiet, app.Audio.Volume);
    }

    [Fact]
    public void The_label_speaks_the_language_in_force()
    {
        var app = KalasApp.Launch(settings: KalasApp.Store((SettingsKeys.Language, 1), (SoundSetting.Key, 1)));
        app.Press("OpenHelp");
        app.Step();

        Assert.Equal("Ljud: lågt", app.Text("SoundLabel"));
    }

    [Theory]
    [InlineData(-1)] // a hand edit below the three
    [InlineData(3)]  // a level from a later version
    public void A_stored_volume_outside_the_three_plays_as_normal(int stored)
    {
        // Anything but 0, 1 or 2 must fall back to normal and not fail the launch.
        var app = KalasApp.Launch(settings: KalasApp.Store((SoundSetting.Key, stored)));

        Assert.Equal(SoundVolume.Normal, app.Audio.Volume);
    }

    [Fact]
    public void Off_plays_nothing_and_quiet_plays_everything_quietly()
    {
        var off = KalasApp.Launch(settings: KalasApp.Store((SoundSetting.Key, 0))).Play().Deal();
        var quiet = KalasApp.Launch(settings: KalasApp.Store((SoundSetting.Key, 1))).Play().Deal();

        Assert.Empty(off.Audio.Heard);
        Assert.Equal(SoundVolume.Quiet, quiet.Audio.Volume);
        // Also gives the empty list above its meaning: the same steps do make a sound when the
        // volume is not off.
        Assert.Contains(SoundCue.Deal, quiet.Audio.Heard);
    }

    [Fact]
    public void Mute_silences_every_screen_at_once_without_touching_the_stored_volume_and_ends_with_the_launch()
    {
        var app = KalasApp.Launch(settings: KalasApp.Store((SoundSetting.Key, 1)));
        var saves = app.Settings.SaveCount;

        // Mute is pressed before any other screen is opened, and true means the action was handled
        // there.
        Assert.True(app.Perform(InputAction.Mute));
        app.Step();
        Assert.True(app.Find<Label>("MutedNote").ActiveInHierarchy);
        // Walks through the card game and the dice game while muted; the deal and the throw would
        // each be heard if one screen ignored the mute.
        app.Play().Deal();
        app.Press("GameBack");
        app.Step();
        app.Press("OpenThreeMan");
        app.Step();
        app.Press("Roll");
        app.StepUntilIdle();

        Assert.Empty(app.Audio.Heard);
        // The volume must still read quiet while muted, which shows that mute does not work by
        // setting the volume to off.
        Assert.Equal((SoundVolume.Quiet, true), (app.Audio.Volume, app.Audio.Muted));
        Assert.Equal(saves, app.Settings.SaveCount);

        // The dice screen answers M as well, and the stored volume is back.
        Assert.True(app.Perform(InputAction.Mute));
        app.Roll();
        // False for the whole expression means that both the note is hidden and the audio is
        // unmuted.
        Assert.False(app.Find<Label>("MutedNote").ActiveInHierarchy || app.Audio.Muted);
        Assert.Contains(SoundCue.DiceThrow, app.Audio.Heard);

        // Muted once more, so that the relaunch has a mute to drop while it keeps the stored
        // volume.
        app.Perform(InputAction.Mute);
        app.Relaunch().Step();
        Assert.Equal((SoundVolume.Quiet, false), (app.Audio.Volume, app.Audio.Muted));
    }

    [Fact]
    public void Choosing_a_volume_while_muted_unmutes_so_the_choice_is_heard()
    {
        var app = KalasApp.Launch();
        app.Press("OpenHelp");
        app.Step();
        app.Perform(InputAction.Mute);
        // Empties the record, so the last check sees just the press on the sound button.
        app.Audio.Clear();

        app.Press("Sound");
        app.Step();

        Assert.Equal((SoundVolume.Quiet, false), (app.Audio.Volume, app.Audio.Muted));
        Assert.False(app.Find<Label>("MutedNote").ActiveInHierarchy);
        // Muted audio records nothing, so this cue appears only if the press lifts the mute before
        // its own sound is played.
        Assert.Equal([SoundCue.ButtonPress], app.Audio.Heard);
    }
}
