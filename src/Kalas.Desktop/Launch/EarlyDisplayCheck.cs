namespace Kalas.Desktop.Launch;

/// <summary>
/// The display check (<see cref="DisplayCheck"/>) started first thing, on a thread of its own, so
/// loading the graphics driver goes on beside reading the options, the log and the settings; the
/// window waits for its answer. The display it opened stays open until the window is on screen, as
/// the window's own reuses the driver it loaded.
/// </summary>
public sealed class EarlyDisplayCheck : IDisposable
{
    private readonly Task<string?> answer;
    private nint kept;

    public EarlyDisplayCheck(Func<string, string?> environment) =>
        answer = Task.Run(() => DisplayCheck.Problem(environment, name => X11Display.Problem(name, out kept)));

    /// <summary>Null when a display is there and takes a window, else the one line for the user; waits for the check.</summary>
    public string? Problem => answer.GetAwaiter().GetResult();

    /// <summary>Closes the display the check kept: now, or when the check ends if a launch that opens no window ends first.</summary>
    public void Dispose()
    {
        if (answer.IsCompleted)
        {
            Close();
        }
        else
        {
            answer.ContinueWith(_ => Close(), TaskScheduler.Default);
        }
    }

    private void Close()
    {
        var display = Interlocked.Exchange(ref kept, 0);
        if (display != 0)
        {
            X11Display.Close(display);
        }
    }
}
