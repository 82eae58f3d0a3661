namespace Kalas.Platform;

/// <summary>A character typed that no font on the computer draws, so it was not typed; named by its code, as it cannot be shown.</summary>
public sealed record UndrawnNotice(string Character) : Notice;
