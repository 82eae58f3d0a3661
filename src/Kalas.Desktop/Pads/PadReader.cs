using Kalas.Platform;

namespace Kalas.Desktop.Pads;

/// <summary>
/// Reads the game pads once a frame into presses: a button when it goes down, and for the d-pad and
/// the left stick one step a push, repeated while held as a held key repeats, so a nudge moves the
/// focus ring one button. Pads are plugged in and out at any time, each read on its own; one
/// plugged in with a button held does not press it.
/// </summary>
public sealed class PadReader
{
    /// <summary>How far the stick must lean to count as a push; a resting stick drifts well short of it.</summary>
    public const float StickPush = 0.5f;

    /// <summary>How far back the stick must come to let go, so a push held near the edge does not flicker.</summary>
    public const float StickLetGo = 0.3f;

    /// <summary>Seconds a direction is held before it repeats, then seconds between repeats.</summary>
    public const double RepeatDelay = 0.4;
    public const double RepeatEvery = 0.12;

    private static readonly PadButton[] Directions = [PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];
    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly IPadSource source;
    private readonly IDiagnosticLog log;
    private readonly PadState[] pads;

    public PadReader(IPadSource source, IDiagnosticLog log)
    {
        this.source = source;
        this.log = log;
        pads = new PadState[source.Slots];
        for (var i = 0; i < pads.Length; i++)
        {
            pads[i] = new PadState();
        }
    }

    /// <summary>Whether a pad was connected at the last read.</summary>
    public bool AnyConnected => Array.Exists(pads, pad => pad.Connected);

    /// <summary>Adds the presses since the last read, <paramref name="seconds"/> ago, in slot order.</summary>
    public void Read(double seconds, List<PadPress> presses)
    {
        for (var slot = 0; slot < pads.Length; slot++)
        {
            var pad = pads[slot];
            if (!source.IsConnected(slot))
            {
                if (pad.Connected)
                {
                    log.Write($"Game pad {slot + 1} disconnected.");
                    pad.Forget();
                }

                continue;
            }

            var arrived = !pad.Connected;
            if (arrived)
            {
                pad.Connected = true;
                log.Write($"Game pad {slot + 1} connected: {Printable(source.Name(slot))}.");
            }

            for (var b = 0; b < ButtonCount; b++)
            {
                var button = (PadButton)b;
                var down = source.IsDown(slot, button);
                if (down && !pad.Down[b] && !arrived && !IsDirection(button))
                {
                    presses.Add(new PadPress(slot, button));
                }

                pad.Down[b] = down;
            }

            var direction = HeldDirection(slot, pad);
            if (direction != pad.Direction)
            {
                pad.Direction = direction;
                pad.HeldFor = 0;

                // A direction already held as the pad arrived waits for a push of its own.
                pad.NextStep = arrived ? double.PositiveInfinity : RepeatDelay;
                if (direction is { } pushed && !arrived)
                {
                    presses.Add(new PadPress(slot, pushed));
                }
            }
            else if (direction is { } held)
            {
                pad.HeldFor += seconds;
                for (; pad.HeldFor >= pad.NextStep; pad.NextStep += RepeatEvery)
                {
                    presses.Add(new PadPress(slot, held));
                }
            }
        }
    }

    /// <summary>
    /// Whether the pads are no longer as the last read left them, or a direction is held and will
    /// repeat: a resting window wakes for either. Changes nothing.
    /// </summary>
    public bool Differs()
    {
        for (var slot = 0; slot < pads.Length; slot++)
        {
            var pad = pads[slot];
            var connected = source.IsConnected(slot);
            if (connected != pad.Connected || (pad.Direction is not null && pad.NextStep < double.PositiveInfinity))
            {
                return true;
            }

            if (!connected)
            {
                continue;
            }

            for (var b = 0; b < ButtonCount; b++)
            {
                if (source.IsDown(slot, (PadButton)b) != pad.Down[b])
                {
                    return true;
                }
            }

            if (HeldDirection(slot, pad) != pad.Direction)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsDirection(PadButton button) => button >= PadButton.Up;

    /// <summary>The d-pad's direction if one is down, else the stick's once it leans past the push.</summary>
    private PadButton? HeldDirection(int slot, PadState pad)
    {
        foreach (var direction in Directions)
        {
            if (source.IsDown(slot, direction))
            {
                return direction;
            }
        }

        var (x, y) = source.LeftStick(slot);
        var horizontal = Math.Abs(x) >= Math.Abs(y);
        var lean = horizontal ? Math.Abs(x) : Math.Abs(y);
        var leaning = horizontal ? (x > 0 ? PadButton.Right : PadButton.Left) : (y > 0 ? PadButton.Down : PadButton.Up);

        // A push already held lets go only once the stick comes back past the smaller lean.
        var needed = pad.Direction == leaning ? StickLetGo : StickPush;
        return lean >= needed ? leaning : null;
    }

    // A pad names itself; its name goes in the log as one line of plain text, whatever it holds.
    private static string Printable(string name)
    {
        var chars = name.Where(c => !char.IsControl(c)).Take(80).ToArray();
        return chars.Length == 0 ? "(no name)" : new string(chars);
    }
}
