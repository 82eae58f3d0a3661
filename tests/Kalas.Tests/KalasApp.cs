using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests;

/// <summary>The whole app on the headless host, with the steps a player takes.</summary>
internal static class KalasApp
{
    /// <summary>Launches the app and runs its first frame, as a window would on opening.</summary>
    public static HeadlessHost Launch(int seed = 7, InMemorySettingsStore? settings = null, params string[] players) =>
        new HeadlessHost(KalasScene.Build, seed, settings, new InMemoryPlayersStore(players)).Step();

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
}
