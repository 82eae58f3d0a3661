using Kalas.Desktop.Host;

namespace Kalas.Desktop.Settings;

/// <summary>
/// Where one of the game's files stands and who hears of its trouble. <paramref name="OwnFolder"/>
/// is true for the game's default folder, where a file the game cannot read is its own to move
/// aside; a folder named on the command line is the user's, whose files are left as they are.
/// </summary>
internal sealed record FilePlace(bool OwnFolder, Notices? Notices = null, TimeSpan? LockWait = null)
{
    public static readonly FilePlace Own = new(OwnFolder: true);
}
