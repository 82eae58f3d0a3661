using System.Numerics;

namespace Kalas.Desktop.Rendering;

/// <summary>A corner of a shape's triangle, with the share of the shape's colour it carries.</summary>
public readonly record struct MeshVertex(Vector2 Position, float Alpha);
