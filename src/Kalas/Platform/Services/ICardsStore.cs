namespace Kalas.Platform;

/// <summary>
/// The group's own cards, kept between launches. The store keeps them as text; which cards the
/// game takes is the game's own rule. Each change is saved at once.
/// </summary>
public interface ICardsStore
{
    /// <summary>The cards as last saved; empty when none were, or when what was saved cannot be read.</summary>
    IReadOnlyList<CardRow> Load();

    /// <summary>Adds these cards and takes away those, as the rows were given or added, in one save; false when it could not be saved.</summary>
    bool Change(IReadOnlyList<CardRow> added, IReadOnlyList<CardRow> removed);
}
