/*
 * Hands its base class the mode's texts and claims table, and overrides only which card mode it is
 * and how a drawn row is worded.
 */
using Kalas.Cards;
using Kalas.Modes.Content;

namespace Kalas.Modes;

/// <summary>Claims that complete "Who is most likely"; everyone points, and the ones pointed at drink.</summary>
public sealed class WhoIsMostLikely() : PromptPoolMode(Texts, ContentTable.Load("WhoIsMostLikely.tsv"))
{
    /// <summary>
    /// Static, because an argument to the base constructor cannot read an instance field. Each
    /// English text is followed by its Swedish one.
    /// </summary>
    private static readonly ModeTexts Texts = new(
        "Who is most likely...",
        "Vem i rummet...",
        "A claim is made. All participants point to the person in the room they believe the claim fits best for. If someone is pointing at you, you drink.",
        "Ett påstående ställs högt. Alla spelarna skall peka på den personen i rummet de anser påståendet passar bäst in på. Får man en pekning skall man dricka en klunk.",
        "All \"Who is most likely...\" claims have been made, make up a new one and continue playing!",
        "Alla \"Vem i rummet...\"-påståenden har ställts, kom på en egen och kör vidare!");

    public override CardMode CardMode => CardMode.WhoIsMostLikely;

    /// <summary>
    /// "falls asleep first" becomes "... falls asleep first?", so rows carry no question mark
    /// themselves.
    /// </summary>
    protected override string Dress(string row) => "... " + row + "?";
}
