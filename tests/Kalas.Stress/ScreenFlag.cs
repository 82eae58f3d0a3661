using Kalas.Platform;

namespace Kalas.Stress;

/// <summary>A top-level panel and the navigation flag that says whether it should be shown.</summary>
public sealed record ScreenFlag(Panel Panel, Func<bool> ShouldShow);
