/*
 * Feeds FrameCost made-up batches, fills and glyphs and reads the totals back by name from its
 * report. What is drawn counts to the pass, or to the adverts, set at the moment of the call.
 * EndFrame closes the frame before Value reads it.
 */
using Kalas.Desktop.Rendering;

namespace Kalas.Tests.Desktop.Rendering;

public class FrameCostTests
{
    [Fact]
    public void A_draw_call_starts_at_each_change_of_texture_or_primitive_and_after_each_flush()
    {
        var cost = new FrameCost { Counting = true };

        cost.Batch(1, Canvas.Triangles);
        cost.Batch(1, Canvas.Triangles);   // the same call
        cost.Batch(2, Canvas.Quads);       // a glyph page
        cost.Batch(2, Canvas.Quads);
        cost.Flush();                      // a shader switch
        cost.Batch(2, Canvas.Quads);
        cost.Batch(1, Canvas.Triangles);
        cost.EndFrame();

        // The calls start at the first batch, at the change to texture 2, after the flush and at
        // the return to texture 1.
        Assert.Equal(4, Value(cost, "cost-shapes-draws"));
        Assert.Equal(2, Value(cost, "cost-flushes"));
    }

    [Fact]
    public void What_the_adverts_draw_counts_to_them_and_the_rest_to_its_pass()
    {
        var cost = new FrameCost { Counting = true, Pass = DrawPass.Text };
        cost.Glyph(100);
        cost.InAdverts = true;
        cost.Filled(50, 2);
        cost.Glyph(10);
        cost.InAdverts = false;
        cost.Window(1000, cleared: false);
        cost.EndFrame();

        Assert.Equal((100, 1), (Value(cost, "cost-text-pixels"), Value(cost, "cost-text-glyphs")));
        // The fill of 50 and the glyph of 10 make 60, and neither reaches the text pass although
        // Pass is still Text.
        Assert.Equal((60, 1), (Value(cost, "cost-adverts-pixels"), Value(cost, "cost-adverts-glyphs")));
        Assert.Equal((1000, 0), (Value(cost, "cost-window-pixels"), Value(cost, "cost-cleared-pixels")));
    }

    [Fact]
    public void Nothing_is_counted_while_counting_is_off()
    {
        var cost = new FrameCost();
        cost.Filled(500, 2);
        cost.Batch(1, Canvas.Triangles);
        cost.EndFrame();

        Assert.Equal(0, Value(cost, "cost-frames"));
        Assert.Equal(0, Value(cost, "cost-shapes-pixels"));
    }

    /// <summary>
    /// Single throws when the name is missing or doubled, so a misspelt name cannot pass as a count
    /// of 0.
    /// </summary>
    private static double Value(FrameCost cost, string name) => cost.Report().Single(r => r.Name == name).Value;
}
