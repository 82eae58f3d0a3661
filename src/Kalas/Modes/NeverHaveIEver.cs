/*
 * Hands PromptPoolMode the claims table and its texts; the base class draws rows without
 * repetition and Dress turns a bare row into the ending of the title's sentence.
 */
using Kalas.Cards;
using Kalas.Modes.Content;

namespace Kalas.Modes;

/// <summary>Claims that complete "Never have I ever"; whoever it fits drinks.</summary>
public sealed class NeverHaveIEver() : PromptPoolMode(Texts, ContentTable.Load("NeverHaveIEver.tsv"))
{
    private static readonly ModeTexts Texts = new(
        "Never have I ever...",
        "Jag har aldrig...",
        "A claim will be made. If you think it fits you, you drink.",
        "Ett påstående kommer ställas. Stämmer det in på dig så tar du en klunk.",
        "All the \"Never have I ever...\"-claims have been made, make up a new one and continue playing!",
        "Alla \"Jag har aldrig...\"-påståenden har ställts, kom på en egen och kör vidare!");

    public override CardMode CardMode => CardMode.NeverHaveIEver;

    /// <summary>
    /// A row "been late" reads "... been late.", so rows carry no full stop of their own. The
    /// exhausted message skips this step.
    /// </summary>
    protected override string Dress(string row) => "... " + row + ".";
}
