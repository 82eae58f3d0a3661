namespace Kalas.Tests.Window;

/// <summary>Tests that start the real program share one collection, so no two windows open at once.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
