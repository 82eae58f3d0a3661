namespace Kalas.Sounds;

/// <summary>
/// The voices the sounds are played on, each a function of the seconds since its start. The tuned
/// ones are doubled a few cents apart: the slow beating between the copies is what makes a
/// synthesised tone sound warm instead of like a test signal.
/// </summary>
public static class Instruments
{
    /// <summary>A marimba bar: the fundamental, its tuned fourth harmonic and a faint tenth, the upper ones dying first.</summary>
    public static Func<double, double> Mallet(double frequency, double decay, NoiseSource noise)
    {
        var felt = new StateVariableFilter();
        return t =>
        {
            var x = 0.0;
            foreach (var f in Detuned(frequency, 4))
            {
                x += Envelope.Strike(t, 0.0015, decay) * Sine(f, t)
                    + 0.3 * Envelope.Strike(t, 0.0015, decay / 3.5) * Sine(4 * f, t)
                    + 0.05 * Envelope.Strike(t, 0.001, decay / 9) * Sine(9.9 * f, t);
            }

            // The soft mallet's knock on the bar.
            x += 0.4 * Envelope.Strike(t, 0.0005, 0.004) * felt.Lowpass(noise.Next(), 2500);
            return 0.5 * x;
        };
    }

    /// <summary>A small chime: near-harmonic partials that ring on, the higher ones shorter.</summary>
    public static Func<double, double> Chime(double frequency, double decay)
    {
        double[] ratios = [1, 2, 3.01, 4.16, 5.43];
        double[] levels = [1, 0.45, 0.2, 0.12, 0.05];
        double[] lengths = [1, 0.55, 0.35, 0.22, 0.14];
        return t =>
        {
            var x = 0.0;
            foreach (var f in Detuned(frequency, 1.5))
            {
                for (var p = 0; p < ratios.Length; p++)
                {
                    x += levels[p] * Envelope.Strike(t, 0.002, decay * lengths[p]) * Sine(ratios[p] * f, t);
                }
            }

            return 0.5 * x;
        };
    }

    /// <summary>
    /// A plucked string: harmonics shaped by where it is plucked, each higher one dying sooner, and
    /// stretched a hair sharp as a real string's are.
    /// </summary>
    public static Func<double, double> Pluck(double frequency, double decay)
    {
        return t =>
        {
            var x = 0.0;
            foreach (var f in Detuned(frequency, 3))
            {
                for (var n = 1; n * f < 9000; n++)
                {
                    var level = Math.Abs(Math.Sin(n * Math.PI * 0.23)) / Math.Pow(n, 1.3);
                    var length = decay / (1 + 0.45 * Math.Pow(n - 1, 1.3));
                    x += level * Envelope.Strike(t, 0.001, length) * Sine(n * f * Math.Sqrt(1 + 0.0002 * n * n), t);
                }
            }

            return 0.5 * x;
        };
    }

    /// <summary>
    /// A soft brass section note held for <paramref name="length"/> seconds: three players slightly
    /// apart in pitch, a bright edge at the start of the note that mellows, and a vibrato that comes
    /// in only on a long note.
    /// </summary>
    public static Func<double, double> Brass(double frequency, double length, NoiseSource noise)
    {
        double[] cents = [-7, 0, 6];
        var phases = cents.Select(_ => noise.Between(0, 1)).ToArray();
        return t =>
        {
            var vibrato = 8 * Envelope.Rise((t - 0.25) / 0.3) * Math.Sin(2 * Math.PI * 5.3 * t);
            var brightness = 1.6 + 3.2 * Envelope.Strike(t, 0.025, 0.09);
            var x = 0.0;
            for (var v = 0; v < cents.Length; v++)
            {
                var f = frequency * Math.Pow(2, (cents[v] + vibrato) / 1200);
                phases[v] += f / Take.SampleRate;
                for (var n = 1; n * frequency < 7000; n++)
                {
                    x += Math.Exp(-(n - 1) / brightness) / Math.Pow(n, 0.5) * Math.Sin(2 * Math.PI * n * phases[v]);
                }
            }

            return 0.3 * Envelope.Held(t, 0.03, length, 0.08) * x;
        };
    }

    /// <summary>
    /// A hard little object struck: a few damped resonances at <paramref name="modes"/> and a click of
    /// noise, over a short thud of the surface it hits.
    /// </summary>
    public static Func<double, double> Knock(double[] modes, double ring, double thud, NoiseSource noise)
    {
        var click = new StateVariableFilter();
        return t =>
        {
            var x = 0.0;
            for (var m = 0; m < modes.Length; m++)
            {
                x += Envelope.Strike(t, 0.0003, ring / (1 + m)) * Sine(modes[m], t) / (1 + m);
            }

            x += 0.5 * Envelope.Strike(t, 0.0002, 0.0012) * click.Bandpass(noise.Next(), 4000, 0.9);
            x += thud * Envelope.Strike(t, 0.0008, 0.012) * Sine(210 - 40 * Math.Min(t / 0.02, 1), t);
            return x;
        };
    }

    /// <summary>
    /// Air moving: noise through a resonant band whose centre follows <paramref name="centre"/>(t),
    /// shaped by <paramref name="level"/>(t). The hiss above the band is rolled off, so it whooshes rather than hisses.
    /// </summary>
    public static Func<double, double> Swish(Func<double, double> centre, double q, Func<double, double> level, NoiseSource noise)
    {
        var band = new StateVariableFilter();
        var soft = new StateVariableFilter();
        return t =>
        {
            var f = centre(t);
            return level(t) * soft.Lowpass(band.Bandpass(noise.Next(), f, q), Math.Min(2.5 * f, 8000));
        };
    }

    /// <summary><paramref name="voice"/> played at <paramref name="gain"/> times its level.</summary>
    public static Func<double, double> Level(double gain, Func<double, double> voice) => t => gain * voice(t);

    /// <summary>A note's frequency <paramref name="semitones"/> from A4.</summary>
    public static double Note(int semitones) => 440 * Math.Pow(2, semitones / 12.0);

    private static double Sine(double frequency, double t) => Math.Sin(2 * Math.PI * frequency * t);

    private static double[] Detuned(double frequency, double cents) =>
        [frequency * Math.Pow(2, -cents / 1200), frequency * Math.Pow(2, cents / 1200)];
}
