namespace Kalas.Desktop.Settings;

/// <summary>
/// The two steps of a save that must survive a crash between or inside them. The disk is the only
/// implementation; tests put one in front of it that stops part-way, as a dying process would.
/// </summary>
internal interface ISettingsFileSystem
{
    /// <summary>Creates a file that must not exist yet, writes the bytes and flushes them to the device.</summary>
    void WriteNewFile(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Puts the source file in the destination's place in one step, replacing what was there.</summary>
    void Replace(string source, string destination);
}
