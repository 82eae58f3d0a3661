namespace Kalas.Sounds;

/// <summary>
/// A room: parallel damped comb filters into a chain of all-passes, after a short pre-delay. The
/// feedback sets how long the tail rings (0.6 a small room, 0.85 a hall); the damping takes the
/// highs out of the tail, which keeps it warm rather than metallic.
/// </summary>
public sealed class Reverb(double feedback, double damping, double wet, double preDelay = 0.012)
{
    // Delays in samples at 44.1 kHz, spread so that the combs' echoes seldom line up.
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassDelays = [556, 441, 341, 225];

    /// <summary>The reverberated part alone, as long as the input; the caller mixes it in.</summary>
    public double[] Process(double[] input)
    {
        var output = new double[input.Length];
        var delay = Take.At(preDelay);
        foreach (var length in CombDelays)
        {
            var line = new double[length];
            var position = 0;
            var stored = 0.0;
            for (var i = 0; i < input.Length; i++)
            {
                var x = i >= delay ? input[i - delay] : 0;
                var y = line[position];
                stored = y * (1 - damping) + stored * damping;
                line[position] = x + stored * feedback;
                position = (position + 1) % line.Length;
                output[i] += y;
            }
        }

        foreach (var length in AllPassDelays)
        {
            var line = new double[length];
            var position = 0;
            for (var i = 0; i < output.Length; i++)
            {
                var buffered = line[position];
                var x = output[i];
                line[position] = x + buffered * 0.5;
                output[i] = buffered - x;
                position = (position + 1) % length;
            }
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] *= wet / CombDelays.Length;
        }

        return output;
    }
}
