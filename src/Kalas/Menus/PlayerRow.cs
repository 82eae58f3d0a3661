using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>One seat of the players screen's list: the name, and the buttons that move or remove it.</summary>
public sealed record PlayerRow(Panel Row, Label Name, Button Up, Button Down, Button Remove);
