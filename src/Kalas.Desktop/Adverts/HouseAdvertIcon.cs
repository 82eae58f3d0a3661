/*
 * Icons a house advert can carry; HouseAdvert.All uses each once.
 */
namespace Kalas.Desktop.Adverts;

public enum HouseAdvertIcon
{
    Drop,
    Dice,
    Heart,
    Moon,
}
