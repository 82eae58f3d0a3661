namespace Kalas.Platform;

/// <summary>One card as a cards store keeps it: the mode as a pack names it, the English and the Swedish text.</summary>
public sealed record CardRow(string Mode, string English, string Swedish);
