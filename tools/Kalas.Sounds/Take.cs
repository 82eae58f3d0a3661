namespace Kalas.Sounds;

/// <summary>One sound being made: a mono buffer of samples at <see cref="SampleRate"/>, mixed into by the instruments.</summary>
public sealed class Take(double seconds)
{
    public const int SampleRate = 44100;

    public double[] Samples { get; } = new double[(int)Math.Round(seconds * SampleRate)];

    public int Length => Samples.Length;

    public static int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds <paramref name="voice"/>(t) from <paramref name="start"/> on, t in seconds since the start.</summary>
    public void Add(double start, Func<double, double> voice)
    {
        for (var i = Math.Max(At(start), 0); i < Length; i++)
        {
            Samples[i] += voice((double)(i - At(start)) / SampleRate);
        }
    }

    /// <summary>
    /// Makes the take ready to ship: its DC and rumble removed, a room added, the last few
    /// milliseconds faded to silence and the loudest sample set to <paramref name="peakDbfs"/>.
    /// </summary>
    public short[] Master(double peakDbfs, Reverb room)
    {
        var rumble = new StateVariableFilter();
        var wet = room.Process(Samples);
        var output = new double[Length];
        for (var i = 0; i < Length; i++)
        {
            output[i] = rumble.Highpass(Samples[i] + wet[i], 40);
        }

        var fade = Math.Min(At(0.012), Length / 4);
        for (var i = 0; i < fade; i++)
        {
            output[Length - 1 - i] *= Envelope.Rise((double)i / fade);
        }

        var peak = output.Max(Math.Abs);
        var gain = peak > 0 ? Math.Pow(10, peakDbfs / 20) * 32767 / peak : 0;
        return output.Select(x => (short)Math.Round(x * gain)).ToArray();
    }
}
