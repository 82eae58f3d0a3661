namespace Kalas.Core;

/// <summary>
/// Marks a partial class whose phrases are the rows of an embedded text table: the build writes a
/// member per row, named by its key, so a text is added by adding its row.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TextTableAttribute(string fileName) : Attribute
{
    public string FileName { get; } = fileName;
}
