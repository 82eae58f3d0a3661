namespace Kalas.Platform;

/// <summary>A pack to play for one launch: its cards alone for the modes it fills, and nothing saved.</summary>
public sealed record CardsTrial(string Name, byte[] Pack);
