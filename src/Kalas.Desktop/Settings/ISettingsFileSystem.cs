namespace Kalas.Desktop.Settings;

/// <summary>
/// The two steps of a save that must survive a crash between or inside them. The disk is the only
/// implementation; tests put one in front of it that stops part-way, as a dying process would.
/// </summary>
internal interface ISettingsFileSystem
{
    /// <summary>
    /// Creates a file that must not exist yet, with the permission bits given (the system's default
    /// when null), writes the bytes and flushes them to the device. The file stays claimed by this
    /// process until the result is disposed, even once moved into place, so a second copy of the game
    /// starting meanwhile does not take it for a leftover of an interrupted save.
    /// </summary>
    IDisposable WriteNewFile(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode);

    /// <summary>Puts the source file in the destination's place in one step, replacing what was there.</summary>
    void Replace(string source, string destination);
}
