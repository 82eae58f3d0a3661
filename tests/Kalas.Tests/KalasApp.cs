using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests;

/// <summary>The whole app on the headless host, with the steps a player takes.</summary>
internal static class KalasApp
{
    /// <summary>Launches the app and runs its first frame, as a window would on opening.</summary>
    public static HeadlessHost Launch(int seed = 7, InMemorySettingsStore? settings = null, params string[] players) =>
        new HeadlessHost(KalasScene.Build, seed, settings, new InMemoryPlayersStore(players)).Step();

    /// <summary>Launches the app with these own cards stored, as pack lines: mode, English, Swedish.</summary>
    public static HeadlessHost WithCards(int seed, InMemorySettingsStore? settings, params string[] cards) =>
        new HeadlessHost(KalasScene.Build, seed, settings, cards: new InMemoryCardsStore(cards.Select(Row))).Step();

    /// <summary>A pack line, "mode	English	Swedish", as the row a store keeps.</summary>
    public static CardRow Row(string line)
    {
        var columns = line.Split('	');
        return new CardRow(columns[0], columns.ElementAtOrDefault(1) ?? string.Empty, columns.ElementAtOrDefault(2) ?? string.Empty);
    }

    public static InMemorySettingsStore Store(params (string Key, int Value)[] values) =>
        new(values.Select(v => KeyValuePair.Create(v.Key, v.Value)));

    /// <summary>Opens the game screen from the start menu.</summary>
    public static HeadlessHost Play(this HeadlessHost app)
    {
        Assert.True(app.Press("Play"), "Play could not be pressed.");
        return app.Step();
    }

    /// <summary>Presses Next and steps until the deal, and any routine it started, has ended.</summary>
    public static HeadlessHost Deal(this HeadlessHost app)
    {
        Assert.True(app.Press("Next"), "Next could not be pressed.");
        return app.StepUntilIdle();
    }

    public static string Text(this HeadlessHost app, string label) => app.Label(label).Text;

    /// <summary>Presses each button of the script, then steps <paramref name="framesEach"/> frames; returns what every frame showed.</summary>
    public static List<string> Screens(this HeadlessHost app, IEnumerable<string> script, int framesEach = 90)
    {
        var frames = new List<string>();
        foreach (var button in script)
        {
            // Presses that cannot land (a hidden choice, a button of another screen) are part of the script too.
            if (app.Scene.Find(button) is Button target)
            {
                app.Press(target);
            }

            for (var i = 0; i < framesEach; i++)
            {
                app.Step();
                frames.Add(ScreenText.Of(app));
            }
        }

        return frames;
    }
}
