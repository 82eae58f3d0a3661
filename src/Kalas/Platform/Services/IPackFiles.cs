namespace Kalas.Platform;

/// <summary>
/// Files of cards the player names to share: read to import, written to export. A name is taken as
/// a path and nothing else, and only a regular file is ever opened.
/// </summary>
public interface IPackFiles
{
    /// <summary>Where an export is offered to go before the player types another path.</summary>
    string SuggestedPath { get; }

    /// <summary>The whole file, if it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    PackFileResult Read(string path, int maxBytes);

    /// <summary>Writes the bytes as the whole file, replacing one already there only when asked to.</summary>
    PackFileResult Write(string path, byte[] bytes, bool replace);
}
