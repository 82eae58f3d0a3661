namespace Kalas.Tests.Desktop.Settings;

/// <summary>The process died here. Nothing in the store catches it, so nothing tidies up after it either.</summary>
public sealed class SimulatedCrash : Exception
{
    public SimulatedCrash(string where)
        : base($"simulated crash {where}")
    {
    }
}
