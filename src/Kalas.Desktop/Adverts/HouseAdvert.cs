using Kalas.Platform;

namespace Kalas.Desktop.Adverts;

/// <summary>
/// One of the program's own adverts, in English and Swedish. One that advertises a screen of the
/// game names it in <see cref="Screen"/>: a click opens that screen, and it is never shown on it.
/// The others are tips, which a click shows whole.
/// </summary>
public sealed record HouseAdvert(HouseAdvertIcon Icon, Color Accent, string HeadlineEn, string BodyEn, string HeadlineSv, string BodySv, GameScreenLink Screen = GameScreenLink.None)
{
    public static IReadOnlyList<HouseAdvert> All { get; } =
    [
        new(HouseAdvertIcon.Drop, Color.FromBytes(64, 156, 255, 255),
            "Drink some water between rounds", "Your head will thank you tomorrow morning.",
            "Drick lite vatten mellan rundorna", "Ditt huvud tackar dig i morgon bitti."),
        new(HouseAdvertIcon.Dice, Color.FromBytes(255, 217, 72, 255),
            "Try the dice game Three Man", "Two dice, one unlucky Three Man. Find it in the menu.",
            "Testa tärningsspelet Treman", "Två tärningar och en olycklig Treman. Finns i menyn.",
            GameScreenLink.ThreeMan),
        new(HouseAdvertIcon.Heart, Color.FromBytes(255, 99, 132, 255),
            "Friends at the table, not data for strangers", "No account, no tracking – just the people at your table.",
            "Spela med vänner, inte med främlingars data", "Inget konto, ingen spårning – bara ni runt bordet."),
        new(HouseAdvertIcon.Moon, Color.FromBytes(150, 120, 255, 255),
            "Plan the ride home before the first round", "Everyone gets home safe. Then the party was a good one.",
            "Bestäm hur ni tar er hem före första rundan", "Alla kommer hem välbehållna – då var det en lyckad fest."),
    ];

    public string Headline(int language) => language == 1 ? HeadlineSv : HeadlineEn;

    public string Body(int language) => language == 1 ? BodySv : BodyEn;
}
