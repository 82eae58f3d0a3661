using Kalas.Core;

namespace Kalas.Cards;

/// <summary>A line of a pack that was not taken, and why; the language is the text's that broke a rule.</summary>
public sealed record SkippedLine(int Number, CardProblem Problem, GameLanguage Language = GameLanguage.English);
