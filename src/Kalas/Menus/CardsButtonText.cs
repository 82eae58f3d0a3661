using Kalas.Cards;
using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>
/// Writes the start menu's way to the cards screen, with how many cards the group has. The count
/// and the language only change on other screens, so the text is written each time the menu shows.
/// </summary>
public sealed class CardsButtonText : Component
{
    public CardBook book = null!;
    public Label label = null!;

    protected internal override void Shown() => Write();

    // The stored language is loaded in the first frame, after the menu was first shown.
    protected internal override void BeforeFirstFrame() => Write();

    private void Write() => label.Text = CardTexts.MenuButton(book.Count, Scene.Service<GameManager>().gameLanguage);
}
