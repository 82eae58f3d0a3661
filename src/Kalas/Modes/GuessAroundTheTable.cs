/*
 * Hands PromptPoolMode its texts and its table; the base class then draws rows without repetition
 * and passes them through Dress, which here leaves a row as written, while Acting gives the turn
 * to a guesser instead of the whole table.
 */
using Kalas.Cards;
using Kalas.Modes.Content;
using Kalas.Rotation;

namespace Kalas.Modes;

/// <summary>A topic that the player on turn guesses for everyone else at the table.</summary>
public sealed class GuessAroundTheTable() : PromptPoolMode(Texts, ContentTable.Load("GuessAroundTheTable.tsv"))
{
    /// <summary>
    /// Arguments go by position, English before Swedish: title, description, exhausted message. All
    /// are strings, so a swapped pair would still compile.
    /// </summary>
    private static readonly ModeTexts Texts = new(
        "Guess around the table",
        "Gissa bordet runt",
        "You have received a topic. Your job is to try and guess correctly for each of the participants.\nIf you are correct, they drink. If you are not, you drink.",
        "Du får ett ämne som du ska försöka gissa rätt på för varje person.\nFår du rätt, dricker dem. Får du fel, dricker du.",
        "All questions have been asked, make up a new one and continue playing!",
        "Alla frågor har ställts, kom på en egen och kör vidare!");

    public override WhoActs Acting => WhoActs.Guesser;

    public override CardMode CardMode => CardMode.GuessAroundTheTable;

    protected override string Dress(string row) => row;
}
