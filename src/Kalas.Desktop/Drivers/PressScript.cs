using Kalas.Platform;

namespace Kalas.Desktop.Drivers;

/// <summary>
/// Presses buttons by name before a screenshot, one after another, each through the same hit test
/// as a click. After each press, and before the first, it waits until the scene has stood still
/// for a few frames with no routine part-way through a timed wait; a routine that only polls each
/// frame, as one waiting for the truth-or-dare choice does, counts as standing still.
/// </summary>
public sealed class PressScript(IReadOnlyList<string> names) : IFrameDriver
{
    /// <summary>Frames the scene must stand still before the next press.</summary>
    public const int SettleFrames = 10;

    // A scene that never comes to rest must not hang the run; after this many frames the next press goes ahead.
    private const int MostFramesToWait = 1200;

    private bool namesChecked;
    private int next;
    private int waited;
    private int quiet;
    private int version;

    public bool Done => names.Count == 0 || (next == names.Count && quiet >= SettleFrames);

    /// <summary>The names in a comma-separated list, or null when the list or one of its names is empty.</summary>
    public static IReadOnlyList<string>? ParseNames(string value)
    {
        var parsed = value.Split(',', StringSplitOptions.TrimEntries);
        return Array.TrueForAll(parsed, name => name.Length > 0) ? parsed : null;
    }

    /// <summary>A press that cannot be made ends the run as a bad command line would.</summary>
    public int? BeforeUpdate(SceneTree scene, double now)
    {
        if (Step(scene) is not { } fault)
        {
            return null;
        }

        Console.Error.WriteLine($"kalas: {fault}");
        return 2;
    }

    /// <summary>
    /// Call once a frame before the scene advances. Returns null, or what went wrong for the user:
    /// a name that is no button in the scene, or a button that a click could not press just then.
    /// </summary>
    public string? Step(SceneTree scene)
    {
        if (Done)
        {
            return null;
        }

        if (!namesChecked)
        {
            namesChecked = true;
            if (names.FirstOrDefault(name => scene.Find(name) is not Button) is { } unknown)
            {
                var known = scene.Root.SelfAndDescendants().OfType<Button>().Select(button => button.Name);
                return $"--press: no button is named {Launch.Quoted.Of(unknown)}; the buttons are {string.Join(", ", known)}";
            }
        }

        var now = scene.Version;
        var timing = scene.Routines.Running.Any(routine => routine.IsRunning && routine.Current.Duration > 0);
        if ((timing || now != version) && waited < MostFramesToWait)
        {
            version = now;
            waited++;
            quiet = 0;
            return null;
        }

        if (++quiet < SettleFrames || next == names.Count)
        {
            return null;
        }

        var name = names[next];
        if (!scene.Input.Click(scene.Find<Button>(name)))
        {
            return $"--press: '{name}' (press {next + 1}) could not be pressed: it is hidden, covered or disabled on that screen";
        }

        next++;
        waited = 0;
        quiet = 0;
        return null;
    }
}
