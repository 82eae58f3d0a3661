/*
 * Names the screen edge at which a banner is requested.
 */
namespace Kalas.Platform;

public enum AdPosition
{
    Top,
    Bottom,
}
