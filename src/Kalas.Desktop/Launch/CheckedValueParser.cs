namespace Kalas.Desktop.Launch;

/// <summary>Reads an option's value from its text; returns null, or what is wrong with the text (empty when that goes without saying).</summary>
public delegate string? CheckedValueParser<T>(string text, out T value);
