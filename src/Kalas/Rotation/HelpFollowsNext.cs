using Kalas.Platform;

namespace Kalas.Rotation;

/// <summary>
/// Keeps the ?-button with the Next button through a truth-or-dare hand-over: it fades out as Next
/// does, stays away while the choice is open, and fades back in with Next, so it never pops up at
/// full strength beside the choice fading out.
/// </summary>
public sealed class HelpFollowsNext : Component
{
    public Button help = null!;
    public Button next = null!;
    public Color face;

    protected internal override void EveryFrame()
    {
        help.Active = next.Active;
        help.Color = face with { A = face.A * next.Color.A };
    }
}
