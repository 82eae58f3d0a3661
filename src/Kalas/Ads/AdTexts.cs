using Kalas.Core;

namespace Kalas.Ads;

/// <summary>The words a host draws around an advert, one row each of AdTexts.tsv.</summary>
[TextTable("AdTexts.tsv")]
public static partial class AdTexts
{
}
