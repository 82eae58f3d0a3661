using Kalas.Core;

namespace Kalas.Rotation;

/// <summary>The game screen's own words around the modes' cards, one row each of RotationTexts.tsv.</summary>
[TextTable("RotationTexts.tsv")]
public static partial class RotationTexts
{
}
