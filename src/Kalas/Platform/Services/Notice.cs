namespace Kalas.Platform;

/// <summary>Something the host did not do that the players asked for, said on screen for a few seconds.</summary>
public abstract record Notice;
