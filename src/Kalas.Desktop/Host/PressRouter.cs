using Kalas.Desktop.Adverts;
using Kalas.Platform;

namespace Kalas.Desktop.Host;

/// <summary>
/// Carries one press of a key or a pad's button into the scene: its actions are tried in order until
/// one does something. A full-screen advert takes the press from the scene: one that dismisses
/// closes the advert once it can close, and only mute goes through under it.
/// </summary>
public sealed class PressRouter(AdOverlay overlay)
{
    public void Carry(SceneTree scene, IReadOnlyList<InputAction> actions, bool dismisses)
    {
        if (!overlay.IsCovering)
        {
            scene.Input.Perform(actions);
        }
        else if (dismisses && overlay.CanClose)
        {
            overlay.Close();
        }
        else if (actions.Contains(InputAction.Mute))
        {
            scene.Input.Perform(InputAction.Mute);
        }
    }
}
