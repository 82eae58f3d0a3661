using System.Text;
using Kalas.Core;

namespace Kalas.Players;

/// <summary>
/// What a name at the table is: 1 to 20 characters once tidied, nothing that shows nothing, and no
/// two alike in any case. A character is what a player sees as one: a letter with its accent counts once.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 20;
    public const int MaxPlayers = 16;

    /// <summary>Fewer than this name nobody's turn: one player has no one to pass to.</summary>
    public const int MinPlayers = 2;

    /// <summary>The name as it is kept: tidied as any typed text is.</summary>
    public static string Tidy(string raw) => TypedText.Tidy(raw);

    /// <summary>How many characters a player sees in the text.</summary>
    public static int Length(string text) => TypedText.Length(text);

    /// <summary>Why a tidied name cannot join the names already at the table, or <see cref="NameProblem.None"/>.</summary>
    public static NameProblem Check(string name, IReadOnlyList<string> table)
    {
        if (table.Count >= MaxPlayers)
        {
            return NameProblem.TableFull;
        }

        if (name.Length == 0)
        {
            return NameProblem.Empty;
        }

        if (!TypedText.IsPrintable(name))
        {
            return NameProblem.Unprintable;
        }

        if (Length(name) > MaxLength)
        {
            return NameProblem.TooLong;
        }

        foreach (var other in table)
        {
            if (Same(name, other))
            {
                return NameProblem.Taken;
            }
        }

        return NameProblem.None;
    }

    /// <summary>Whether two names are the same to the people at the table: equal in any case.</summary>
    public static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether a typed character could be part of a name.</summary>
    public static bool IsPrintable(Rune rune) => TypedText.IsPrintable(rune);
}
