namespace Kalas.Platform;

/// <summary>
/// Labels that are read side by side, such as the names on a row of buttons: hosts draw them all at
/// the size the tightest of them fits, so no neighbour looks smaller than the rest.
/// </summary>
public sealed class TextSizeGroup
{
    private readonly List<Label> members = [];

    public IReadOnlyList<Label> Members => members;

    internal void Add(Label label)
    {
        if (!members.Contains(label))
        {
            members.Add(label);
        }
    }

    internal void Remove(Label label) => members.Remove(label);
}
