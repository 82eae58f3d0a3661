/*
 * Writes each lifecycle call as name.Call into a list the test owns, so several probes sharing one
 * list show the order across components. The remaining methods forward to Component, which lets a
 * test drive routines and fades through the probe.
 */
using Kalas.Platform;

namespace Kalas.Tests.Platform;

/// <summary>A component that records the engine's calls and runs routines it is handed.</summary>
internal sealed class Probe(string name, List<string> calls) : Component
{
    protected internal override void Created() => calls.Add($"{name}.Created");

    protected internal override void Shown() => calls.Add($"{name}.Shown");

    protected internal override void BeforeFirstFrame() => calls.Add($"{name}.BeforeFirstFrame");

    protected internal override void EveryFrame() => calls.Add($"{name}.EveryFrame");

    public Routine Run(IEnumerator<Wait> routine) => StartRoutine(routine);

    public Routine Run(string routineName, IEnumerator<Wait> routine) => StartRoutine(routineName, routine);

    public void Stop(string routineName) => StopRoutine(routineName);

    public TimedFade FadeOver(double duration) => Fade(duration);
}
