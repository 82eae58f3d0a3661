using Kalas.Platform;

namespace Kalas.Cards;

/// <summary>One line of a pack as written, counted from 1, and what it holds.</summary>
public sealed record PackLine(int Number, string Text, PackLineKind Kind, CardRow? Row = null, CardProblem Problem = CardProblem.None);
