/*
 * Checks the geometry and wording of the covers that lie over locked buttons, without opening a
 * window. Positions come from the headless scene, while the padlock, corner radius and stripes
 * come from PicturePainter, worked out from the cover's bounds. Two theories share one table of
 * covers and layouts; a separate test reads the reset cover's line in both languages.
 */
using System.Numerics;
using Kalas.Desktop.Rendering;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests.Desktop.Rendering;

/// <summary>The covers over a locked Play and a locked reset, as the window draws them, in both layouts.</summary>
public class BlockerLookTests
{
    /// <summary>
    /// Each cover is paired with the button it hides, once per layout, because the bounds are read
    /// anew after the orientation is set.
    /// </summary>
    public static TheoryData<string, string, Orientation> Blockers() => new()
    {
        { "PlayBlocker", "Play", Orientation.Portrait },
        { "PlayBlocker", "Play", Orientation.Landscape },
        { "ResetBlocker", "ResetPrompts", Orientation.Portrait },
        { "ResetBlocker", "ResetPrompts", Orientation.Landscape },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_cover_hides_its_button_whole_and_its_line_keeps_clear_of_the_padlock(string blocker, string button, Orientation orientation)
    {
        var app = KalasApp.Launch();
        app.Orientation = orientation;
        var cover = app.Find<Panel>(blocker).Bounds;
        var look = app.Find<Image>(blocker + "Look");
        var line = app.Label(blocker + "Label").Bounds;
        var padlock = PicturePainter.LockArea(cover);

        // Solid and just as large, so no ghost of the button's own name shows through.
        Assert.Equal(app.Find<Button>(button).Bounds, cover);
        Assert.Equal(cover, look.Bounds);
        Assert.Equal(1f, look.Color.A);

        Assert.True(Inside(padlock, cover), $"The padlock {padlock} leaves the cover {cover}.");
        Assert.True(Inside(line, cover), $"The line {line} leaves the cover {cover}.");
        // The comparison is strict: a padlock that just touches the line fails.
        Assert.True(padlock.Right < line.X, $"The padlock {padlock} reaches into the line {line}.");
    }

    [Theory]
    [MemberData(nameof(Blockers))]
    public void The_stripes_keep_inside_the_rounded_corners(string blocker, string button, Orientation orientation)
    {
        var app = KalasApp.Launch();
        app.Orientation = orientation;
        // The shared rows carry a button name that the stripes do not depend on, so here it is
        // only checked to exist.
        Assert.NotNull(app.Find<Button>(button));
        var cover = app.Find<Panel>(blocker).Bounds;
        var radius = PicturePainter.BlockerRadius(cover);

        var stripes = PicturePainter.BlockerStripes(cover).ToList();

        // An empty list would pass the check of all points below, so a minimum number of stripes
        // is required first.
        Assert.True(stripes.Count > 5);
        Assert.All(stripes.SelectMany(points => points), point => Assert.True(InRounded(point, cover, radius), $"A stripe reaches {point}, outside {cover} rounded by {radius}."));
    }

    [Fact]
    public void The_locked_reset_says_how_to_unlock_it()
    {
        var app = KalasApp.Launch();
        app.Press("OpenHelp");
        app.Step();

        Assert.True(app.Find<Panel>("ResetBlocker").ActiveInHierarchy);
        Assert.Equal("Play a round first", app.Text("ResetBlockerLabel"));
        // The language is changed on the running game, and the label is read after one more step,
        // with the help still open.
        app.Scene.Service<Kalas.Core.GameManager>().gameLanguage = Kalas.Core.GameLanguage.Swedish;
        app.Step();
        Assert.Equal("Spela en runda först", app.Text("ResetBlockerLabel"));
    }

    /// <summary>
    /// Edges may coincide, so a rectangle counts as inside itself.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    // Within the rectangle, and within the radius of the nearest corner's centre where a corner is rounded off.
    private static bool InRounded(Vector2 p, Rect r, float radius)
    {
        const float Slack = 0.01f;
        // Clamping finds the nearest point of the rectangle shrunk by the radius. For a 100 by 40
        // cover at the origin with radius 10, the point (2, 2) clamps to (10, 10), about 11.3
        // away, and is outside; (50, 0) clamps to (50, 10), exactly 10 away, and is inside. The
        // radius must not exceed half the shorter side, or Math.Clamp throws because its minimum
        // passes its maximum.
        var cx = Math.Clamp(p.X, r.X + radius, r.Right - radius);
        var cy = Math.Clamp(p.Y, r.Y + radius, r.Bottom - radius);
        return p.X >= r.X - Slack && p.X <= r.Right + Slack && p.Y >= r.Y - Slack && p.Y <= r.Bottom + Slack
            && Vector2.Distance(p, new Vector2(cx, cy)) <= radius + Slack;
    }
}
