namespace Kalas.Tests.Desktop.Files;

/// <summary>Things that are not regular files, as a user's mistake or an old script leaves them at a file's path.</summary>
public enum OddFileKind
{
    Fifo,
    Socket,

    /// <summary>A character device that takes and gives nothing, as "--settings /dev/null" names.</summary>
    NullDevice,

    /// <summary>A character device that never ends.</summary>
    ZeroDevice,

    /// <summary>A character device that refuses every write as a full disk would.</summary>
    FullDevice,

    Folder,
}
