using Kalas.Platform;

namespace Kalas.Tests.Platform;

/// <summary>A component that runs a test's action in its every-frame call, then records the call like a probe.</summary>
internal class FrameHook(string name, List<string> calls, Action act) : Component
{
    protected internal override void EveryFrame()
    {
        act();
        calls.Add($"{name}.EveryFrame");
    }
}
