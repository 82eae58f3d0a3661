using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>A run of equal elements: each a row step below the last, on into the next column after so many rows.</summary>
public readonly record struct Grid(float RowStep, int PerColumn = int.MaxValue, float ColumnStep = 0)
{
    /// <summary>Where the element of that index sits, counted from the first's place.</summary>
    public Rect Place(Rect first, int index) => first.Offset(ColumnStep * (index / PerColumn), RowStep * (index % PerColumn));
}
