using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>How the log names one of our files and what it holds: "Settings file", "settings".</summary>
internal sealed record FileWords(string File, string Contents, StoreFile Store)
{
    public static readonly FileWords Settings = new("Settings file", "settings", StoreFile.Settings);

    public static readonly FileWords Players = new("Players file", "players", StoreFile.Players);

    public static readonly FileWords Cards = new("Cards file", "own cards", StoreFile.Cards);

    public static readonly FileWords Pack = new("Pack file", "cards", StoreFile.Cards);

    public string ContentsCapitalized => char.ToUpperInvariant(Contents[0]) + Contents[1..];
}
