namespace Kalas.Sounds;

/// <summary>Amplitude shapes over time in seconds; every one starts and ends without a step, so nothing clicks.</summary>
public static class Envelope
{
    /// <summary>A smooth rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double Strike(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }

        return t < attack ? Rise(t / attack) : Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Up over <paramref name="attack"/>, held until <paramref name="length"/>, then down with time constant <paramref name="release"/>.</summary>
    public static double Held(double t, double attack, double length, double release)
    {
        if (t < 0)
        {
            return 0;
        }

        var rise = t < attack ? Rise(t / attack) : 1;
        return t < length ? rise : rise * Math.Exp(-(t - length) / release);
    }

    /// <summary>A swell that peaks at <paramref name="peak"/> and falls back, like air moving past.</summary>
    public static double Swell(double t, double peak, double fall)
    {
        if (t < 0)
        {
            return 0;
        }

        return t < peak ? Rise(t / peak) : Math.Exp(-(t - peak) / fall);
    }

    /// <summary>0 to 1 along half a raised cosine.</summary>
    public static double Rise(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
