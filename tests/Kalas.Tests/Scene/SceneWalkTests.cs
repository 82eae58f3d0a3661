using Kalas.Platform;

namespace Kalas.Tests.Scene;

/// <summary>
/// Walks the app from the start menu like a curious player: every button that can be pressed is
/// pressed, on every screen that can be reached, each time from a fresh launch along the way there,
/// in a portrait window and in a landscape one.
/// </summary>
public class SceneWalkTests
{
    private static readonly string[] Screens = ["MainMenu", "StartMenu", "SelectGameModeMenu", "HelpMenu", "GameScreen", "ThreeManScreen"];

    private static readonly string Home = string.Join(",", "MainMenu", "StartMenu");

    // Long enough for any deal or throw to end; a choice of truth or dare waits for ever.
    private const int SettleFrames = 240;

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void Every_button_leads_somewhere_and_every_screen_leads_back_to_the_start_menu(Orientation orientation)
    {
        var ways = new Dictionary<string, string[]>();
        var leadsTo = new Dictionary<string, HashSet<string>>();
        var queue = new Queue<string[]>();
        Visit([]);

        while (queue.Count > 0)
        {
            var path = queue.Dequeue();
            var app = Replay(path, orientation);
            var here = Place(app);
            foreach (var button in app.PressableButtons().Select(b => b.Name).ToList())
            {
                var there = Visit([.. path, button]);
                leadsTo[here].Add(there);
            }
        }

        var stranded = ways.Keys.Where(place => !ReachesHome(place, leadsTo)).Select(place => string.Join(" > ", ways[place]));
        Assert.Empty(stranded);
        var screensSeen = ways.Keys.SelectMany(place => place.Split('|')[0].Split(',')).ToHashSet();
        Assert.All(Screens, screen => Assert.Contains(screen, screensSeen));

        string Visit(string[] path)
        {
            var app = Replay(path, orientation);
            var unbound = app.Scene.Root.SelfAndDescendants().OfType<Button>().Where(b => b.Bindings.Count == 0).Select(b => b.Name);
            Assert.Empty(unbound);

            var place = Place(app);
            if (ways.TryAdd(place, path))
            {
                leadsTo[place] = [];
                queue.Enqueue(path);
            }

            return place;
        }
    }

    /// <summary>A fresh launch and the presses of the path, each followed by the frames to settle.</summary>
    private static HeadlessHost Replay(string[] path, Orientation orientation)
    {
        var app = KalasApp.Launch(seed: 5);
        app.Orientation = orientation;
        foreach (var button in path)
        {
            Assert.True(app.Press(button), $"{button} could not be pressed on the way {string.Join(" > ", path)}.");
            for (var i = 0; i < SettleFrames && app.Scene.Routines.AnyRunning; i++)
            {
                app.Step();
            }

            app.Step();
        }

        return app;
    }

    /// <summary>Where the player is: the screens shown, and what can be pressed on them.</summary>
    private static string Place(HeadlessHost app)
    {
        var shown = Screens.Where(name => app.Find<Panel>(name).Active);
        var pressable = app.PressableButtons().Select(b => b.Name).Order(StringComparer.Ordinal);
        return string.Join(",", shown) + "|" + string.Join(",", pressable);
    }

    private static bool ReachesHome(string place, Dictionary<string, HashSet<string>> leadsTo)
    {
        var seen = new HashSet<string> { place };
        var open = new Queue<string>(seen);
        while (open.Count > 0)
        {
            var current = open.Dequeue();
            if (current.Split('|')[0] == Home)
            {
                return true;
            }

            foreach (var next in leadsTo[current].Where(seen.Add))
            {
                open.Enqueue(next);
            }
        }

        return false;
    }
}
