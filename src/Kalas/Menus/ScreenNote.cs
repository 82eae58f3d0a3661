using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>
/// Says on screen, over every screen, what the host could not do: a save that failed, a file left
/// alone for not being the game's, a character typed that no font draws. Each notice shows for a
/// few seconds; the game plays on with what it holds in memory.
/// </summary>
public sealed class ScreenNote : Component
{
    public const double ShownSeconds = 8;

    public Label? label;

    private Notice? shown;

    protected internal override void EveryFrame()
    {
        if (label is null)
        {
            return;
        }

        if (Scene.Services.Notices.Take() is { } notice)
        {
            shown = notice;
            label.Active = true;
            StopRoutine(nameof(HideLater));
            StartRoutine(nameof(HideLater), HideLater());
        }

        if (shown is not null)
        {
            label.Text = NoteTexts.Say(shown, Scene.Service<GameManager>().gameLanguage);
        }
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(ShownSeconds);
        shown = null;
        if (label is not null)
        {
            label.Active = false;
        }
    }
}
