using Kalas.Platform;

namespace Kalas.Tests.Platform;

/// <summary>A component that records its first-frame call, then runs a test's action in it.</summary>
internal sealed class FirstFrameHook(string name, List<string> calls, Action act) : Component
{
    protected internal override void BeforeFirstFrame()
    {
        calls.Add($"{name}.BeforeFirstFrame");
        act();
    }
}
