namespace Kalas.Platform;

/// <summary>Why a file the player named could not be read or written.</summary>
public enum PackFileProblem
{
    None,

    /// <summary>Nothing that could be a path, such as an empty text.</summary>
    NotAPath,

    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A folder, a FIFO, a device or anything else that is not a regular file: never opened.</summary>
    NotAFile,

    /// <summary>Larger than the reader takes; not read beyond its bound.</summary>
    TooLarge,

    /// <summary>A file is already there and was not asked to be replaced.</summary>
    Exists,

    /// <summary>The folder it would go in does not exist.</summary>
    NoFolder,

    /// <summary>The system refused, such as for want of permission or a full disk.</summary>
    Refused,
}
