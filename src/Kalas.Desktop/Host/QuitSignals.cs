using System.Runtime.InteropServices;

namespace Kalas.Desktop.Host;

/// <summary>
/// A kill, Ctrl+C or a closed terminal ends the game as its window's close button does, so it saves
/// its window and stops the phones' room on the way out. A second signal, to a game that did not
/// close, ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    public QuitSignals(Action quit)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (Interlocked.Increment(ref received) == 1)
                    {
                        context.Cancel = true;
                        quit();
                    }
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the others still close the game.
            }
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
