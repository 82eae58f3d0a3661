namespace Kalas.Platform;

/// <summary>Why a store could not keep what the game gave it, in the terms a player is told.</summary>
public enum StoreProblem
{
    /// <summary>The disk, or the user's share of it, is full.</summary>
    DiskFull,

    /// <summary>The file or its folder may not be written by this user, or the disk is read-only.</summary>
    NotAllowed,

    /// <summary>Another copy of the game held the file the whole time it was waited for.</summary>
    Busy,

    /// <summary>The file is not one the game wrote (a link's target or a named file that is no such file): it is left as it is.</summary>
    NotOurs,

    /// <summary>Any other failure of the disk.</summary>
    Failed,
}
