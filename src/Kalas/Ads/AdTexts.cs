using Kalas.Core;

namespace Kalas.Ads;

/// <summary>The words a host draws around an advert, one row each of AdTexts.tsv.</summary>
public static class AdTexts
{
    private static readonly TextTable Table = TextTable.Load("AdTexts.tsv");

    /// <summary>The label on an advert, "Ad"; English for a value that is no language.</summary>
    public static readonly Phrase Badge = Table["Badge"];
}
