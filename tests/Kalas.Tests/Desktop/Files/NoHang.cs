using System.Runtime.ExceptionServices;

namespace Kalas.Tests.Desktop.Files;

/// <summary>Runs what might block for ever (opening a FIFO, reading a device) on a thread of its own, so a hang fails the test instead of stopping it.</summary>
internal static class NoHang
{
    // Far beyond anything that does not hang, on the busiest machine.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public static void Run(Action action, string what)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { IsBackground = true };
        thread.Start();

        Assert.True(thread.Join(Patience), $"{what} hung.");
        if (failure is not null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }
}
