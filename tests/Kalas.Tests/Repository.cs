/*
 * Climbs from the test binaries' folder to the nearest ancestor holding Kalas.slnx. The search
 * runs once, in Root's static initialiser, and throws when no parent is left.
 */
namespace Kalas.Tests;

/// <summary>Where the checkout these tests were built from lies.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Kalas.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException($"No Kalas.slnx above {AppContext.BaseDirectory}.");
    }
}
