using Kalas.Core;
using Kalas.Platform;
using Kalas.Players;

namespace Kalas.Menus;

/// <summary>
/// Writes the start menu's way to the players screen, with how many are at the table. The count
/// and the language only change on other screens, so the text is written each time the menu shows.
/// </summary>
public sealed class PlayersButtonText : Component
{
    public Roster roster = null!;
    public Label label = null!;

    protected internal override void Shown() => Write();

    // The stored language is loaded in the first frame, after the menu was first shown.
    protected internal override void BeforeFirstFrame() => Write();

    private void Write() => label.Text = PlayerTexts.MenuButton(roster.Count, Scene.Service<GameManager>().gameLanguage);
}
