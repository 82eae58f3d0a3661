using static Kalas.Sounds.Instruments;

namespace Kalas.Sounds;

/// <summary>
/// Every sound of the game. They sit under music and talk, so each is soft at its loudest, from
/// −16 dBFS for the click heard most often to −8 dBFS for the fanfare heard least.
/// </summary>
public static class SoundBook
{
    // Name, seconds, peak in dBFS, room (feedback, damping, wet level), what is played.
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new("button-press", 0.09, -16, new Reverb(0.6, 0.5, 0.06), ButtonPress),
        new("deal", 0.34, -10, new Reverb(0.7, 0.45, 0.12), Deal),
        new("dice-throw", 0.85, -9, new Reverb(0.72, 0.4, 0.14), DiceThrow),
        new("choice-appears", 1.1, -10, new Reverb(0.8, 0.35, 0.22), ChoiceAppears),
        new("choice-made", 1.0, -10, new Reverb(0.8, 0.35, 0.2), ChoiceMade),
        new("rule-fanfare", 1.9, -8, new Reverb(0.84, 0.3, 0.25), RuleFanfare),
        new("advert-shown", 1.5, -11, new Reverb(0.82, 0.35, 0.25), AdvertShown),
    ];

    // A soft wooden tick with a little body under it, over in a few hundredths of a second.
    private static void ButtonPress(Take take, NoiseSource noise)
    {
        var tick = new StateVariableFilter();
        take.Add(0, t =>
            Envelope.Strike(t, 0.0008, 0.009) * Math.Sin(2 * Math.PI * (1250 * t - 3500 * t * t))
            + 0.6 * Envelope.Strike(t, 0.001, 0.018) * Math.Sin(2 * Math.PI * 520 * t)
            + 0.15 * Envelope.Strike(t, 0.0003, 0.0015) * tick.Bandpass(noise.Next(), 3000, 1.2));
    }

    // A card slides off the deck with a rising swish and lands with a flat snap on the table.
    private static void Deal(Take take, NoiseSource noise)
    {
        take.Add(0, Swish(t => 1200 + 1800 * Math.Min(t / 0.09, 1), 1.2, t => 0.5 * Envelope.Swell(t, 0.05, 0.03), noise));
        take.Add(0.085, Swish(_ => 2500, 0.8, t => 0.9 * Envelope.Strike(t, 0.0005, 0.006), noise));
        take.Add(0.085, t =>
            0.35 * Envelope.Strike(t, 0.001, 0.025) * Math.Sin(2 * Math.PI * (160 * t - 600 * t * t)));
    }

    // Two dice land: a few bounces coming quicker, a tumble slowing down, and a last rock onto a
    // face, about half a second in all, so they lie still as the new faces appear.
    private static void DiceThrow(Take take, NoiseSource noise)
    {
        foreach (var (start, pitch) in new[] { (0.0, 1.0), (0.03, 1.17) })
        {
            var hits = new List<(double Time, double Level)>();
            var time = start;
            foreach (var (gap, level) in new[] { (0.075, 1.0), (0.05, 0.75), (0.036, 0.55) })
            {
                hits.Add((time, level));
                time += gap * noise.Between(0.9, 1.1);
            }

            for (var gap = 0.026; time < 0.45; gap *= 1.12)
            {
                hits.Add((time, 0.45 * noise.Between(0.6, 1.0) * (1 - time)));
                time += gap * noise.Between(0.75, 1.25);
            }

            foreach (var (gap, level) in new[] { (0.013, 0.22), (0.009, 0.12), (0.0, 0.06) })
            {
                hits.Add((time, level));
                time += gap;
            }

            foreach (var (at, level) in hits)
            {
                double[] modes = [2600 * pitch * noise.Between(0.85, 1.15), 4100 * pitch * noise.Between(0.85, 1.15), 6300 * pitch * noise.Between(0.85, 1.15)];
                take.Add(at, Level(level, Knock(modes, noise.Between(0.0025, 0.004), 0.4, noise)));
            }
        }

        // The two dice knock into each other on the first bounce.
        double[] clack = [3300, 5100, 7400];
        take.Add(0.09, Level(0.6, Knock(clack, 0.003, 0, noise)));
    }

    // "Truth or dare?": a question on the marimba, a fifth rising to the chord's fifth and left
    // open; the strum of the choice then lands on the chord itself.
    private static void ChoiceAppears(Take take, NoiseSource noise)
    {
        take.Add(0, Mallet(Note(-2), 0.25, noise));
        take.Add(0.13, Mallet(Note(5), 0.3, noise));
        take.Add(0.13, Level(0.25, Mallet(Note(17), 0.25, noise)));
    }

    // The choice is in: a quick upward strum of a major chord.
    private static void ChoiceMade(Take take, NoiseSource noise)
    {
        int[] chord = [3, 7, 10, 15];
        for (var i = 0; i < chord.Length; i++)
        {
            take.Add(0.035 * i, Pluck(Note(chord[i]), 0.3));
        }
    }

    // Ta-ta-taa: two short pickups and a held major chord, with a shaker on the last note.
    private static void RuleFanfare(Take take, NoiseSource noise)
    {
        take.Add(0, Brass(Note(-2), 0.09, noise));
        take.Add(0.14, Brass(Note(-2), 0.09, noise));
        foreach (var note in new[] { -9, 3, 7, 10 })
        {
            take.Add(0.28, Level(note < 0 ? 0.5 : 0.7, Brass(Note(note), 0.85, noise)));
        }

        // The shaker plays sixteenths under the held chord, each stroke a little softer.
        for (var stroke = 0; stroke < 8; stroke++)
        {
            var level = (stroke % 2 == 0 ? 0.22 : 0.14) * (1 - stroke / 10.0);
            take.Add(0.28 + stroke * 0.09, Swish(_ => 6000, 0.8, t => level * Envelope.Swell(t, 0.012, 0.03), noise));
        }
    }

    // A whoosh brings the advert in, and a two-note chime announces it.
    private static void AdvertShown(Take take, NoiseSource noise)
    {
        take.Add(0, Swish(t => 400 + 2600 * Envelope.Rise(t / 0.3), 1.5, t => 0.6 * Envelope.Swell(t, 0.22, 0.06), noise));
        take.Add(0.22, Chime(Note(10), 0.28));
        take.Add(0.38, Chime(Note(7), 0.32));
    }
}
