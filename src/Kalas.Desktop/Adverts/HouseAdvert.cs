using Kalas.Ads;
using Kalas.Core;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Desktop.Adverts;

/// <summary>
/// One of the program's own adverts, its words in the game's text table (<see cref="HouseAdvertTexts"/>). One that advertises a screen of the
/// game names it in <see cref="Screen"/>: a click opens that screen, and it is never shown on it.
/// The others are tips, which a click shows whole.
/// </summary>
public sealed record HouseAdvert(HouseAdvertIcon Icon, Color Accent, int Words, GameScreenLink Screen = GameScreenLink.None)
{
    public static IReadOnlyList<HouseAdvert> All { get; } =
    [
        new(HouseAdvertIcon.Drop, Color.FromBytes(64, 156, 255, 255), 0),
        new(HouseAdvertIcon.Dice, Palette.Accent, 1, GameScreenLink.ThreeMan),
        new(HouseAdvertIcon.Heart, Color.FromBytes(255, 99, 132, 255), 2),
        new(HouseAdvertIcon.Moon, Color.FromBytes(150, 120, 255, 255), 3),
    ];

    public string HeadlineEn => HouseAdvertTexts.Headline(Words, GameLanguage.English);

    public string BodyEn => HouseAdvertTexts.Body(Words, GameLanguage.English);

    public string HeadlineSv => HouseAdvertTexts.Headline(Words, GameLanguage.Swedish);

    public string BodySv => HouseAdvertTexts.Body(Words, GameLanguage.Swedish);

    public string Headline(int language) => HouseAdvertTexts.Headline(Words, (GameLanguage)language);

    public string Body(int language) => HouseAdvertTexts.Body(Words, (GameLanguage)language);
}
