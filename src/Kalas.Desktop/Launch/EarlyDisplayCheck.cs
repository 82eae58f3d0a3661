namespace Kalas.Desktop.Launch;

/// <summary>
/// The display check (<see cref="DisplayCheck"/>) started first thing, on a thread of its own, beside
/// reading the options; the launch waits for its answer only where it would open the window.
/// </summary>
public sealed class EarlyDisplayCheck(Func<string, string?> environment)
{
    private readonly Task<string?> answer = Task.Run(() => DisplayCheck.Problem(environment));

    /// <summary>Null when a display is there and has OpenGL, else the one line for the user; waits for the check.</summary>
    public string? Problem => answer.GetAwaiter().GetResult();
}
