namespace Kalas.Tests.Platform;

/// <summary>A component whose every-frame call comes from its base class, not from itself.</summary>
internal sealed class InheritedFrameHook(string name, List<string> calls) : FrameHook(name, calls, () => { });
