namespace Kalas.Desktop.Launch;

/// <summary>
/// The display check (<see cref="DisplayCheck"/>) started first thing, on a thread of its own, beside
/// reading the options; the launch waits for its answer only where it would open the window, and
/// only for a while: an X server that takes the connection and never answers (one that is stopped or
/// hung, a forwarded display whose far end is gone) would otherwise hold the launch for ever.
/// </summary>
public sealed class EarlyDisplayCheck
{
    /// <summary>Many times what a display across a slow link takes to answer.</summary>
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(10);

    private readonly Func<string, string?> environment;
    private readonly TimeSpan wait;
    private readonly Task<string?> answer;

    public EarlyDisplayCheck(Func<string, string?> environment)
        : this(environment, () => DisplayCheck.Problem(environment), DefaultWait)
    {
    }

    /// <summary>The check with the display's own test given, so a display that never answers can be tested without one.</summary>
    internal EarlyDisplayCheck(Func<string, string?> environment, Func<string?> check, TimeSpan wait)
    {
        this.environment = environment;
        this.wait = wait;
        answer = Task.Run(check);
    }

    /// <summary>Null when a display is there and has OpenGL, else the one line for the user; waits for the check.</summary>
    public string? Problem => answer.Wait(wait)
        ? answer.GetAwaiter().GetResult()
        : $"kalas cannot use the X display {Quoted.Of(environment("DISPLAY") ?? string.Empty)} (DISPLAY): it took the connection but did not answer within {wait.TotalSeconds:0.#} s. Check that its X server is running and not stopped, or set DISPLAY to a display that answers.";
}
