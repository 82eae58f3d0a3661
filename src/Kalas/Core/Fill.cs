using System.Globalization;

namespace Kalas.Core;

/// <summary>
/// What goes into one hole of a <see cref="Phrase"/>: a text, or a whole number, written as digits
/// straight into the phrase so a count on screen costs no string of its own. Written as a pair:
/// <c>("name", name)</c> or <c>("drinks", 3)</c>.
/// </summary>
public readonly struct Fill
{
    private readonly string? text;
    private readonly int number;

    public Fill(string hole, string text)
    {
        Hole = hole;
        this.text = text;
    }

    public Fill(string hole, int number)
    {
        Hole = hole;
        this.number = number;
    }

    public string Hole { get; }

    /// <summary>How many characters the fill writes.</summary>
    public int Length
    {
        get
        {
            if (text is not null)
            {
                return text.Length;
            }

            var length = number < 0 ? 2 : 1;
            for (var rest = Math.Abs((long)number) / 10; rest > 0; rest /= 10)
            {
                length++;
            }

            return length;
        }
    }

    public static implicit operator Fill((string Hole, string Value) fill) => new(fill.Hole, fill.Value);

    public static implicit operator Fill((string Hole, int Value) fill) => new(fill.Hole, fill.Value);

    /// <summary>Writes the fill at the start of <paramref name="destination"/>, which holds <see cref="Length"/> characters at least.</summary>
    public void WriteTo(Span<char> destination)
    {
        if (text is not null)
        {
            text.CopyTo(destination);
        }
        else
        {
            number.TryFormat(destination, out _, default, CultureInfo.InvariantCulture);
        }
    }
}
