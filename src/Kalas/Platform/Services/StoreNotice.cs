namespace Kalas.Platform;

/// <summary>A store could not keep something: the scene tells the players, in their language.</summary>
public sealed record StoreNotice(StoreFile File, StoreProblem Problem, string FileName) : Notice;
