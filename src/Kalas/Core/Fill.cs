namespace Kalas.Core;

/// <summary>
/// What goes into one hole of a <see cref="Phrase"/>: a text, or a whole number, written straight
/// into the phrase in the language's digit groups ("2,000", "2 000") so a count on screen costs no
/// string of its own and reads as <see cref="Wording.Number"/> writes it. Written as a pair:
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

    /// <summary>How many characters the fill writes; both languages put one character between digit groups.</summary>
    public int Length
    {
        get
        {
            if (text is not null)
            {
                return text.Length;
            }

            var digits = 1;
            for (var rest = Math.Abs((long)number) / 10; rest > 0; rest /= 10)
            {
                digits++;
            }

            return (number < 0 ? 1 : 0) + digits + ((digits - 1) / 3);
        }
    }

    public static implicit operator Fill((string Hole, string Value) fill) => new(fill.Hole, fill.Value);

    public static implicit operator Fill((string Hole, int Value) fill) => new(fill.Hole, fill.Value);

    /// <summary>Writes the fill at the start of <paramref name="destination"/>, which holds <see cref="Length"/> characters at least.</summary>
    public void WriteTo(Span<char> destination, GameLanguage language)
    {
        if (text is not null)
        {
            text.CopyTo(destination);
        }
        else
        {
            number.TryFormat(destination, out _, "N0", Wording.NumbersOf(language));
        }
    }
}
