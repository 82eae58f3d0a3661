using Kalas.Cards;
using Kalas.Core;
using Kalas.Desktop.Files;
using Kalas.Platform;

namespace Kalas.Desktop.Launch;

/// <summary>
/// Reads the pack that --cards names, before the window opens: as a bounded read of a regular
/// file, and through the game's own import, so a pack of which the game would take nothing is
/// said to be one at once, with the reason for each line, rather than played as no cards at all.
/// </summary>
public static class CardsTrialLoader
{
    /// <summary>
    /// The pack to try, or null with <paramref name="problem"/> saying why there is none; a pack
    /// tried with lines left out has the report of what was left out in <paramref name="problem"/>.
    /// </summary>
    public static CardsTrial? Load(string path, out string? problem)
    {
        var read = new DiskPackFiles(null, new MemoryLog()).Read(Path.GetFullPath(path), CardPack.MaxBytes);
        var report = read.Problem switch
        {
            PackFileProblem.None => new CardBook(new InMemoryCardsStore(), new InMemorySettingsStore(), new MemoryLog()).Import(read.Bytes, read.Name),
            PackFileProblem.TooLarge => ImportReport.Refused(read.Name, PackRefusal.TooLarge),
            var file => ImportReport.Refused(read.Name, PackRefusal.Unreadable, file),
        };
        if (report.Taken.Count == 0)
        {
            problem = CardTexts.Report(report, GameLanguage.English) + (read.Detail.Length > 0 ? $" ({read.Detail})" : string.Empty);
            return null;
        }

        // Played, but what was left out of it is said on the terminal too, as the window says it only on the cards screen.
        problem = report.Skipped.Count > 0 ? CardTexts.Report(report, GameLanguage.English) : null;
        return new CardsTrial(read.Name, read.Bytes!);
    }
}
