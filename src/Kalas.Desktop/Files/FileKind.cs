namespace Kalas.Desktop.Files;

/// <summary>What a path names. The program reads and replaces only regular files; anything else is left as it is.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,

    /// <summary>Something may be there, but what it is cannot be told (no right to a folder above it, a loop of links).</summary>
    Unknown,
}
