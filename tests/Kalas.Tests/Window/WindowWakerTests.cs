using Kalas.Desktop.Host;

namespace Kalas.Tests.Window;

public class WindowWakerTests
{
    [WindowFact]
    public void A_waker_hears_its_window_uncovered_and_does_not_take_its_own_wake_for_that()
    {
        // A wake that rang for the timer may come in the same poll as the window being shown again;
        // only the exposure says that frame must be drawn.
        using var display = new VirtualDisplay(320, 240);
        var game = X11.Open(display.Name);
        try
        {
            var window = X11.ShowWindow(game);
            using var waker = WindowWaker.Watching(X11.Open(display.Name), window);

            waker.Wake();
            Thread.Sleep(200);
            Assert.False(waker.TakeExposed());

            X11.Remap(game, window);
            GameWindow.Until(waker.TakeExposed, "the waker heard the window shown again");
            Assert.False(waker.TakeExposed());
        }
        finally
        {
            X11.Close(game);
        }
    }
}
