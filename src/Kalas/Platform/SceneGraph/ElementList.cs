using System.Collections;

namespace Kalas.Platform;

/// <summary>
/// A read-only view of an element's children. A struct with the list's own enumerator, so the
/// per-frame walks over the tree (drawing, hit tests) allocate nothing.
/// </summary>
public readonly struct ElementList(List<Element> items) : IReadOnlyList<Element>
{
    public int Count => items.Count;

    public Element this[int index] => items[index];

    public List<Element>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<Element> IEnumerable<Element>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
