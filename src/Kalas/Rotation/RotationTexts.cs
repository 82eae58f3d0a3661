using Kalas.Core;

namespace Kalas.Rotation;

/// <summary>The game screen's own words around the modes' cards, one row each of RotationTexts.tsv.</summary>
public static class RotationTexts
{
    private static readonly TextTable Table = TextTable.Load("RotationTexts.tsv");

    public static readonly Phrase StartTitle = Table["Start.Title"];
    public static readonly Phrase HowToPlayTitle = Table["Start.HowToPlayTitle"];
    public static readonly Phrase HowToPlay = Table["Start.HowToPlay"];

    /// <summary>Shown in place of who begins when no enabled mode has a player take a turn.</summary>
    public static readonly Phrase PressNext = Table["Start.PressNext"];
    public static readonly Phrase WhatIs = Table["Description.Title"];
    public static readonly Phrase Left = Table["Deck.Left"];
    public static readonly Phrase Named = Table["Deck.Named"];
}
