using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>One row of the cards screen's list: the card's texts, and the button that deletes it.</summary>
public sealed record CardRowView(Panel Row, Label Text, Button Remove);
