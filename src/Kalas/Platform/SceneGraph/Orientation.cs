namespace Kalas.Platform;

/// <summary>Which way the window stands. Hosts set it on the scene from the window's shape.</summary>
public enum Orientation
{
    Portrait,
    Landscape,
}
