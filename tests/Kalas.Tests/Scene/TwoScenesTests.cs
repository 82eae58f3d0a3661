using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Tests.Scene;

/// <summary>Two scenes in one process each keep their own game: language, deals, counters and chances.</summary>
public class TwoScenesTests
{
    // Deals past the advert, a choice, the dice and back, so every manager is reached.
    private static readonly string[] Script =
        ["Play", "Next", "Next", "Truth", "Next", "Dare", "Next", "Next", "Next", "Next", "Next", "GameBack", "OpenThreeMan", "Roll", "Roll", "DiceBack"];

    private static HeadlessHost Swedish() => KalasApp.Launch(settings: KalasApp.Store((SettingsKeys.Language, 1)));

    [Fact]
    public void Stepping_one_scene_leaves_the_other_scenes_texts_alone()
    {
        var swedish = Swedish();
        var english = KalasApp.Launch();

        swedish.Step();
        english.Step();
        swedish.Step();

        Assert.Equal("Spela", swedish.Text("PlayLabel"));
        Assert.Equal("Play", english.Text("PlayLabel"));
    }

    [Fact]
    public void Two_scenes_played_on_two_threads_at_once_show_what_each_shows_alone()
    {
        var alone = new[] { Play(Swedish()), Play(KalasApp.Launch()) };

        var apps = new[] { Swedish(), KalasApp.Launch() };
        var together = new string[2];
        using var start = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            together[i] = Play(apps[i]);
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        Assert.Equal(alone, together);
        Assert.Contains("Spela", together[0], StringComparison.Ordinal);
        Assert.DoesNotContain("Spela", together[1], StringComparison.Ordinal);
    }

    /// <summary>Everything the scene shows on every frame of the script.</summary>
    private static string Play(HeadlessHost app) => string.Concat(app.Screens(Script, framesEach: 60));
}
