namespace Kalas.Sounds;

/// <summary>
/// A two-pole filter in trapezoidal form: it stays stable while its cutoff moves every sample,
/// which the sweeps of the swishes need.
/// </summary>
public sealed class StateVariableFilter
{
    private double low;
    private double band;

    public double Lowpass(double input, double cutoff, double q = 0.707) => Step(input, cutoff, q).Low;

    public double Bandpass(double input, double cutoff, double q = 0.707) => Step(input, cutoff, q).Band;

    public double Highpass(double input, double cutoff, double q = 0.707) => Step(input, cutoff, q).High;

    private (double Low, double Band, double High) Step(double input, double cutoff, double q)
    {
        var g = Math.Tan(Math.PI * Math.Min(cutoff, Take.SampleRate * 0.45) / Take.SampleRate);
        var k = 1 / q;
        var a1 = 1 / (1 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - low;
        var v1 = a1 * band + a2 * v3;
        var v2 = low + a2 * band + a3 * v3;
        band = 2 * v1 - band;
        low = 2 * v2 - low;
        return (v2, v1, input - k * v1 - v2);
    }
}
