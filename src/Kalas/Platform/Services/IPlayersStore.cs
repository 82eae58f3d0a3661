namespace Kalas.Platform;

/// <summary>
/// The names of the people at the table, kept between launches in seating order. The store keeps
/// them as text; which names the game takes is the game's own rule.
/// </summary>
public interface IPlayersStore
{
    /// <summary>The names as last saved; empty when none were, or when what was saved cannot be read.</summary>
    IReadOnlyList<string> Load();

    /// <summary>Keeps these names, in this order, in place of the ones saved before.</summary>
    void Save(IReadOnlyList<string> names);
}
