/*
 * Sets pad states by hand, runs a PadReader over them frame by frame, and checks the presses it
 * reports, the lines it logs and when it says something differs. A change to the pads reaches the
 * reader only at the next read, so the tests alternate between changing a pad and calling Frames.
 * A test that wants a press first plugs the pad in and runs a frame, because what is held as a pad
 * appears does not count.
 */
using Kalas.Desktop.Pads;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Pads;

public sealed class PadReaderTests
{
    private readonly FakePads pads = new();
    private readonly MemoryLog log = new();
    private readonly PadReader reader;

    /// <summary>
    /// Built here because a field initialiser cannot use the other instance fields.
    /// </summary>
    public PadReaderTests() => reader = new PadReader(pads, log);

    [Fact]
    public void A_button_presses_once_as_it_goes_down_however_long_it_is_held()
    {
        pads.Plug(0);
        Frames(1);

        pads.Hold(0, PadButton.A);
        var pressed = Frames(1);
        // Two seconds, well past the half second within which a held direction has repeated, so A
        // is shown not to repeat.
        var held = Frames(120);
        pads.Release(0, PadButton.A);
        var released = Frames(1);
        pads.Hold(0, PadButton.A);

        Assert.Equal([new PadPress(0, PadButton.A)], pressed);
        Assert.Empty(held);
        Assert.Empty(released);
        Assert.Equal([new PadPress(0, PadButton.A)], Frames(1));
    }

    [Fact]
    public void A_pad_can_come_and_go_and_one_plugged_in_with_a_button_held_presses_nothing()
    {
        Assert.Empty(Frames(1));

        pads.Plug(0, "Wireless Controller");
        pads.Hold(0, PadButton.A);
        pads.Hold(0, PadButton.Down);
        Assert.Empty(Frames(30));
        Assert.True(reader.AnyConnected);

        pads.Release(0, PadButton.A);
        // The release must be read before the button can count as going down again.
        Frames(1);
        pads.Hold(0, PadButton.A);
        Assert.Equal([new PadPress(0, PadButton.A)], Frames(1));

        pads.Unplug(0);
        Assert.Empty(Frames(1));
        Assert.False(reader.AnyConnected);

        pads.Plug(0, "Another Controller");
        Frames(1);
        pads.Hold(0, PadButton.B);
        Assert.Equal([new PadPress(0, PadButton.B)], Frames(1));

        // The log counts pads from 1, so slot 0 is game pad 1.
        Assert.Equal(
            ["Game pad 1 connected: Wireless Controller.", "Game pad 1 disconnected.", "Game pad 1 connected: Another Controller."],
            log.Lines);
    }

    [Fact]
    public void Two_pads_are_read_side_by_side_in_slot_order()
    {
        pads.Plug(0).Plug(2);
        Frames(1);

        // Held in the opposite order to the slots, so the order of the result can only come from
        // the slots.
        pads.Hold(2, PadButton.Y);
        pads.Hold(0, PadButton.X);
        var both = Frames(1);

        // One pad holding a direction does not hold up the other's presses.
        pads.Hold(2, PadButton.Right);
        // Takes up the push to the right and drops it, so the next frame holds Start alone.
        Frames(1);
        pads.Hold(0, PadButton.Start);
        var whileHeld = Frames(1);

        Assert.Equal([new PadPress(0, PadButton.X), new PadPress(2, PadButton.Y)], both);
        Assert.Equal([new PadPress(0, PadButton.Start)], whileHeld);
    }

    [Theory]
    [InlineData("d-pad")]
    [InlineData("stick")]
    public void A_push_steps_once_and_a_held_one_repeats_as_a_held_key_does(string way)
    {
        pads.Plug(0);
        Frames(1);

        if (way == "d-pad")
        {
            pads.Hold(0, PadButton.Right);
        }
        else
        {
            // The sideways lean far outweighs the 0.1 along y, so this counts as Right, just as
            // the d-pad does.
            pads.Lean(0, 0.8f, 0.1f);
        }

        var push = Frames(1);
        var beforeRepeat = Frames(20);  // held a third of a second
        var firstRepeat = Frames(10);   // to half a second
        var repeating = Frames(12);     // to 0.7 s

        Assert.Equal([new PadPress(0, PadButton.Right)], push);
        Assert.Empty(beforeRepeat);
        Assert.Single(firstRepeat);
        // Two repeats in 12 frames, so once going they come about a tenth of a second apart.
        Assert.Equal(2, repeating.Count);
    }

    [Fact]
    public void The_stick_has_a_dead_zone_and_lets_go_only_once_it_comes_well_back()
    {
        pads.Plug(0);
        Frames(1);
        var steps = new List<string>();

        // The rows build on each other, since the reader remembers a push. From rest 0.45 gives
        // nothing and 0.6 gives Right; the later 0.6 presses again because 0.2 came in between. In
        // the last row 0.7 along y outweighs 0.55 along x, and negative y is up, so the direction
        // turns from Right to Up without passing through rest.
        foreach (var (x, y, what) in new[]
        {
            (0.3f, 0f, "a drifting stick"),
            (0.45f, 0f, "short of a push"),
            (0.6f, 0f, "a push"),
            (0.4f, 0f, "eased back, still held"),
            (0.2f, 0f, "let go"),
            (0.6f, 0f, "a second push"),
            (0.55f, -0.7f, "a diagonal, mostly up"),
        })
        {
            pads.Lean(0, x, y);
            var presses = Frames(1);
            steps.Add($"{what}: {string.Join(' ', presses.Select(p => p.Button))}");
        }

        Assert.Equal(
            ["a drifting stick: ", "short of a push: ", "a push: Right", "eased back, still held: ", "let go: ", "a second push: Right", "a diagonal, mostly up: Up"],
            steps);
    }

    [Fact]
    public void A_pad_s_name_goes_in_the_log_as_one_line_of_plain_text()
    {
        pads.Plug(0, "Evil\nPad\u001b[31m");
        pads.Plug(1, "\t");
        Frames(1);

        // The line break and the escape character are dropped while the printable [31m stays. A
        // lone tab leaves nothing, so the log says (no name).
        Assert.Equal(["Game pad 1 connected: EvilPad[31m.", "Game pad 2 connected: (no name)."], log.Lines);
    }

    [Fact]
    public void A_resting_window_is_woken_by_a_change_or_a_held_direction_and_not_by_a_pad_left_alone()
    {
        Assert.False(reader.Differs());
        pads.Plug(0);
        Assert.True(reader.Differs());
        Frames(1);
        Assert.False(reader.Differs());

        pads.Hold(0, PadButton.B);
        Assert.True(reader.Differs());
        Frames(1);
        Assert.False(reader.Differs());

        pads.Lean(0, 0f, 0.9f);
        Frames(1);
        // The lean has been read already, but a held direction needs further reads for its
        // repeats.
        Assert.True(reader.Differs());

        // Held since the pad came, it will not repeat.
        pads.Unplug(0);
        // The reader must see the pad gone. Otherwise Up would be a fresh push on a pad it knows,
        // which repeats and keeps Differs true.
        Frames(1);
        pads.Plug(0);
        pads.Hold(0, PadButton.Up);
        Frames(1);
        Assert.False(reader.Differs());
    }

    /// <summary>
    /// Gathers the presses of all the frames in one list, in the order they came, so a test can
    /// count repeats over a stretch of time.
    /// </summary>
    private List<PadPress> Frames(int count)
    {
        var presses = new List<PadPress>();
        for (var i = 0; i < count; i++)
        {
            reader.Read(HeadlessHost.SixtyFps, presses);
        }

        return presses;
    }
}
