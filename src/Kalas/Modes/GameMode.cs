using Kalas.Cards;
using Kalas.Core;
using Kalas.Platform;
using Kalas.Players;

namespace Kalas.Modes;

/// <summary>
/// One row of the mode table: the mode's settings key (also its flag's name and its switch's tag),
/// its name and the help's reminder of its rule, where the rotation deals it, what the phones are
/// told is up, and how the game screen makes it.
/// </summary>
public sealed record GameMode(string Key, Phrase Name, Phrase Rule, int Dealt, RoomPlay Play, Func<CardBook, Component> Make);
