namespace Kalas.Desktop.Launch;

/// <summary>Reads an option's value from its text; false when the text is no such value.</summary>
public delegate bool ValueParser<T>(string text, out T value);
