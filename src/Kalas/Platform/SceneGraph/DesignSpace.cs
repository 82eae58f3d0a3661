namespace Kalas.Platform;

/// <summary>The portrait canvas that scenes are laid out in; hosts scale it uniformly into their window.</summary>
public static class DesignSpace
{
    public const float Width = 1080f;

    public const float Height = 1920f;

    public static Rect Full => new(0f, 0f, Width, Height);
}
