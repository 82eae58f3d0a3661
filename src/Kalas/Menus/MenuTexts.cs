using Kalas.Core;

namespace Kalas.Menus;

/// <summary>The words the menus write at run time, one row each of MenuTexts.tsv, found once when the game starts.</summary>
public static class MenuTexts
{
    private static readonly TextTable Table = TextTable.Load("MenuTexts.tsv");

    public static readonly Phrase SoundOff = Table["Sound.Off"];
    public static readonly Phrase SoundQuiet = Table["Sound.Quiet"];
    public static readonly Phrase SoundNormal = Table["Sound.Normal"];
    public static readonly Phrase TextSizeNormal = Table["TextSize.Normal"];
    public static readonly Phrase TextSizeLarge = Table["TextSize.Large"];
    public static readonly Phrase TextSizeLargest = Table["TextSize.Largest"];

    /// <summary>The sound button's names, by <see cref="Platform.SoundVolume"/>.</summary>
    public static readonly Phrase[] Sound = [SoundOff, SoundQuiet, SoundNormal];

    /// <summary>The text size button's names, by step.</summary>
    public static readonly Phrase[] TextSize = [TextSizeNormal, TextSizeLarge, TextSizeLargest];

    public static readonly Phrase PromptsReset = Table["PromptsReset"];
    public static readonly Phrase Left = Table["Left"];
    public static readonly Phrase CardsPage = Table["Cards.Page"];
    public static readonly Phrase WriteCards = Table["Cards.Write"];
    public static readonly Phrase ShareCards = Table["Cards.Share"];
    public static readonly Phrase TypeName = Table["Players.TypeName"];
    public static readonly Phrase SureClear = Table["Players.SureClear"];
    public static readonly Phrase ClearAll = Table["Players.ClearAll"];
    public static readonly Phrase RoomOrOpen = Table["Room.OrOpen"];
    public static readonly Phrase RoomCouldNotOpen = Table["Room.CouldNotOpen"];
    public static readonly Phrase RoomNoNetwork = Table["Room.NoNetwork"];
    public static readonly Phrase RoomJoinOverWifi = Table["Room.JoinOverWifi"];
    public static readonly Phrase RoomLocked = Table["Room.Locked"];
    public static readonly Phrase RoomScan = Table["Room.Scan"];
    public static readonly Phrase RoomClose = Table["Room.Close"];
    public static readonly Phrase RoomOpen = Table["Room.Open"];
    public static readonly Phrase RoomUnlock = Table["Room.Unlock"];
    public static readonly Phrase RoomLock = Table["Room.Lock"];
    public static readonly Phrase RoomNoAddress = Table["Room.NoAddress"];
}
