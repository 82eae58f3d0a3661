/*
 * Checks the display test that runs ahead of window creation, with lambdas standing in for the
 * environment and for the probe of a display. DisplayCheck.Problem is given a variable lookup and
 * a probe, and returns a reason or null. EarlyDisplayCheck wraps a probe in a time limit and gives
 * its outcome through Problem.
 */
using Kalas.Desktop.Launch;

namespace Kalas.Tests.Desktop.Launch;

public class DisplayCheckTests
{
    // What the environment names, and what the program says before any window call: the display's
    // own test runs only on a display the window library would open.
    [Theory]
    [InlineData(null, null, "none was found")]
    [InlineData(null, "wayland-0", "no XWayland")]
    [InlineData(":693", null, "no server")]
    [InlineData(":0", "wayland-0", null)]
    public void A_display_that_cannot_take_a_window_is_named_before_the_window_opens(string? display, string? wayland, string? said)
    {
        // Records each display name the probe is handed, so the last assertion can tell a skipped
        // probe from one that found nothing wrong.
        var opened = new List<string>();
        var problem = DisplayCheck.Problem(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            name =>
            {
                opened.Add(name);
                return name == ":693" ? "no server" : null;
            });

        if (said is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(said, problem);
        }

        // With DISPLAY unset the probe must not run at all, even if WAYLAND_DISPLAY is set;
        // otherwise it runs exactly once, with the name unchanged.
        Assert.Equal(display is null ? [] : [display], opened);
    }

    [Fact]
    public void A_display_that_never_answers_ends_the_wait_with_one_line_instead_of_a_hang()
    {
        using var never = new ManualResetEventSlim();
        // Both branches give null, so the probe matters only for its blocking: it would wait a
        // minute against a limit of 100 ms, which the message words as 0.1 s.
        var check = new EarlyDisplayCheck(name => name == "DISPLAY" ? ":90" : null, () => never.Wait(TimeSpan.FromMinutes(1)) ? null : null, TimeSpan.FromMilliseconds(100));

        Assert.StartsWith("kalas cannot use the X display ':90' (DISPLAY): it took the connection but did not answer within 0.1 s.", check.Problem);
        // Releases a probe that is still waiting, so that it need not sit out its minute.
        never.Set();
    }

    [Fact]
    public void A_display_that_answers_in_time_gives_its_own_answer()
    {
        Assert.Equal("no GLX", new EarlyDisplayCheck(_ => ":0", () => "no GLX", TimeSpan.FromSeconds(30)).Problem);
        Assert.Null(new EarlyDisplayCheck(_ => ":0", () => null, TimeSpan.FromSeconds(30)).Problem);
    }
}
