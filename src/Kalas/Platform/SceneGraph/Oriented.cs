namespace Kalas.Platform;

/// <summary>
/// One value for each orientation, such as where an element sits or how large its text is. A plain
/// value converts to the same value in both.
/// </summary>
public readonly record struct Oriented<T>(T Portrait, T Landscape)
{
    public static implicit operator Oriented<T>(T both) => new(both, both);

    public T In(Orientation orientation) => orientation == Orientation.Landscape ? Landscape : Portrait;

    /// <summary>The same change made to both values, such as an inset of a parent's rectangle.</summary>
    public Oriented<TResult> Select<TResult>(Func<T, TResult> change) => new(change(Portrait), change(Landscape));
}
