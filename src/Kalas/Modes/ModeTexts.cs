namespace Kalas.Modes;

/// <summary>The fixed texts of a prompt mode in both languages.</summary>
public sealed record ModeTexts(
    string Title_E,
    string Title_S,
    string Description_E,
    string Description_S,
    string Exhausted_E,
    string Exhausted_S);
