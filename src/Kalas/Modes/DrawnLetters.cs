using Kalas.Core;

namespace Kalas.Modes;

/// <summary>
/// The letters a toast drew, written where its sentence has their blank as "A", "A or B" or
/// "A, B or C". One is kept and refilled per toast, and it writes itself into the toast's text, so
/// the letters never become a string of their own.
/// </summary>
public sealed class DrawnLetters : ISpanFormattable
{
    private readonly List<string> letters = new(3);

    /// <summary>The word before the last letter, with its spaces: " or ", " eller ".</summary>
    public string Or { get; set; } = ModeTexts.ToastOr.Cell(GameLanguage.English);

    public int Count => letters.Count;

    public void Clear() => letters.Clear();

    public void Add(string letter) => letters.Add(letter);

    public bool Contains(string letter) => letters.Contains(letter);

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        charsWritten = 0;
        for (var i = 0; i < letters.Count; i++)
        {
            var joint = i == 0 ? string.Empty : i == letters.Count - 1 ? Or : ", ";
            if (!joint.TryCopyTo(destination[charsWritten..]) || !letters[i].TryCopyTo(destination[(charsWritten + joint.Length)..]))
            {
                charsWritten = 0;
                return false;
            }

            charsWritten += joint.Length + letters[i].Length;
        }

        return true;
    }

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    public override string ToString()
    {
        Span<char> text = stackalloc char[64];
        return TryFormat(text, out var length, default, null) ? new string(text[..length]) : string.Join(", ", letters);
    }
}
