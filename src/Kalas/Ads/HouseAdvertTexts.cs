using Kalas.Core;
using Kalas.Modes.Content;

namespace Kalas.Ads;

/// <summary>
/// The words of the program's own adverts, which a host draws: the line that signs a full-screen
/// advert, then each advert's headline and body, in that order.
/// </summary>
public static class HouseAdvertTexts
{
    private static readonly ContentTable Table = ContentTable.Load("HouseAdvertTexts.tsv");

    /// <summary>How many adverts the table words.</summary>
    public static int Count => (Table.Count - 1) / 2;

    /// <summary>"A message from Kalas", in the language; English for any other value.</summary>
    public static string From(GameLanguage language) => Table.Say(language, 0);

    public static string Headline(int advert, GameLanguage language) => Table.Say(language, 1 + (2 * advert));

    public static string Body(int advert, GameLanguage language) => Table.Say(language, 2 + (2 * advert));
}
