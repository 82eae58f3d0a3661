using Kalas.Core;

namespace Kalas.Scene;

/// <summary>The fixed words of the scene's screens, one row each of SceneTexts.tsv, found once when the game starts.</summary>
[TextTable("SceneTexts.tsv")]
public static partial class SceneTexts
{
}
