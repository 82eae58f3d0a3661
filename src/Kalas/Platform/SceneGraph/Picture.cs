namespace Kalas.Platform;

/// <summary>A named picture; hosts decide how each name is drawn.</summary>
public sealed record Picture(string Name)
{
    public override string ToString() => Name;
}
