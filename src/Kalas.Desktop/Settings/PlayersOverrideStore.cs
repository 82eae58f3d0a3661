using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>
/// Seats the names given on the command line in place of the stored ones, for this launch only. As
/// with a language given there, a change the players make at the table is theirs, and is saved.
/// </summary>
public sealed class PlayersOverrideStore(IPlayersStore inner, IReadOnlyList<string> names) : IPlayersStore
{
    public IReadOnlyList<string> Load() => names;

    public void Save(IReadOnlyList<string> names) => inner.Save(names);
}
