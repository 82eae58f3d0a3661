using System.Text;
using Kalas.Cards;
using Kalas.Core;
using Kalas.Desktop.Host;
using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>
/// The group's own cards in a cards file beside the settings file, in the very format a pack is
/// shared in, so a person can read and edit it and hand it on as it is. It is kept as every file of
/// ours is (<see cref="ReplacedFile"/>): replaced atomically, moved aside when it is no text, and
/// left alone, with the cards in memory, when it is no regular file. A change edits the file line by
/// line: a deleted card's line goes, an added card's line comes at the end, and every other line,
/// a comment or a line the game cannot read, stays as it was. A save re-reads a file that changed
/// since, under the file's lock, so two copies of the game, or a hand edit, keep each other's cards:
/// a card either copy added is kept, one either took away stays away.
/// </summary>
public sealed class CardsFileStore : ICardsStore
{
    public const string FileName = "cards.txt";

    /// <summary>A pack's most, with room for the comments and the lines a hand edit adds beside the cards.</summary>
    public const int MaxFileBytes = 4 * CardPack.MaxBytes;

    private const int SkippedListed = 8;

    private readonly ReplacedFile file;
    private readonly IDiagnosticLog log;
    private List<PackLine> lines = [];
    private List<CardRow> unsavedAdded = [];
    private List<CardRow> unsavedRemoved = [];
    private string lineBreak = "\n";

    // The file as this store last read or wrote it, to tell whether someone else has changed it since.
    private byte[]? known;

    private CardsFileStore(ReplacedFile file, IDiagnosticLog log)
    {
        this.file = file;
        this.log = log;
    }

    public string FilePath => file.FilePath;

    /// <summary>The cards file beside a settings file: in its folder, as the path names it.</summary>
    public static string Beside(string settingsFile) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsFile))!, FileName);

    /// <summary>Reads the file if there is one; problems are logged and leave the game with no own cards.</summary>
    public static CardsFileStore Open(string path, IDiagnosticLog log, Func<DateTime>? clock = null) =>
        Open(path, log, clock, DiskSettingsFileSystem.Instance);

    /// <summary>Reads the file where the game's own folder may not be: see <see cref="FilePlace"/>.</summary>
    public static CardsFileStore Open(string path, IDiagnosticLog log, bool ownFolder, Notices? notices) =>
        Open(path, log, null, DiskSettingsFileSystem.Instance, new FilePlace(ownFolder, notices));

    internal static CardsFileStore Open(string path, IDiagnosticLog log, Func<DateTime>? clock, ISettingsFileSystem files, FilePlace? place = null)
    {
        var store = new CardsFileStore(new ReplacedFile(path, log, files, clock, FileWords.Cards, MaxFileBytes, place ?? FilePlace.Own), log);
        store.file.RemoveLeftoverTempFiles();
        store.ReadFile();
        return store;
    }

    public IReadOnlyList<CardRow> Load() => [.. lines.Where(l => l.Row is not null).Select(l => l.Row!)];

    public bool Change(IReadOnlyList<CardRow> added, IReadOnlyList<CardRow> removed)
    {
        // What an earlier change could not save goes with this one.
        if (unsavedAdded.Count > 0 || unsavedRemoved.Count > 0)
        {
            added = [.. unsavedAdded.Where(r => !removed.Contains(r)), .. added];
            removed = [.. unsavedRemoved, .. removed];
        }

        var saved = Save(added, removed);
        unsavedAdded = saved ? [] : [.. added];
        unsavedRemoved = saved ? [] : [.. removed];
        return saved;
    }

    private bool Save(IReadOnlyList<CardRow> added, IReadOnlyList<CardRow> removed)
    {
        if (!file.CanWrite)
        {
            file.Tell(StoreProblem.NotOurs);
            return false;
        }

        try
        {
            using (file.Lock())
            {
                if (!MergeChangesOnDisk())
                {
                    return false;
                }

                var before = lines;
                lines = [.. lines];
                foreach (var row in removed)
                {
                    var at = lines.FindIndex(l => l.Row == row);
                    if (at >= 0)
                    {
                        lines.RemoveAt(at);
                    }
                }

                if (lines.Count == 0 && added.Count > 0)
                {
                    lines = CardPack.Read(CardPack.Header);
                }

                // Another copy of the game may have saved the same card meanwhile, and the file holds no more than a pack.
                var cards = lines.Count(l => l.Row is not null);
                foreach (var row in added)
                {
                    if (cards < CardPack.MaxCards && !lines.Exists(l => l.Row == row))
                    {
                        lines.Add(new PackLine(lines.Count + 1, CardPack.Line(row), PackLineKind.Card, row));
                        cards++;
                    }
                }

                var bytes = Encoding.UTF8.GetBytes(string.Concat(lines.Select(l => l.Text + lineBreak)));
                try
                {
                    file.Replace(bytes);
                }
                catch
                {
                    // Not saved: the next change starts again from the lines as the file last had them.
                    lines = before;
                    throw;
                }

                known = bytes;
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.ReportSaveFailure(e);
            return false;
        }
    }

    private void ReadFile()
    {
        switch (file.Read(out var bytes, out var problem))
        {
            case SettingsFileState.Missing:
                return;
            case SettingsFileState.LeaveAlone:
                // Writing now would replace what we could not even read.
                file.CanWrite = false;
                log.Warn($"Cards file {FilePath} {problem}; running on own cards in memory and leaving it as it is.");
                return;
            case SettingsFileState.SetAside:
                file.Refuse(problem, "started with no own cards");
                return;
        }

        if (Parse(bytes) is { } invalid)
        {
            file.Refuse(invalid, "started with no own cards");
            return;
        }

        known = bytes;
        var skipped = lines.Where(l => l.Kind == PackLineKind.Bad).Select(l => $"{l.Number} ({CardTexts.Reason(l.Problem, GameLanguage.English, GameLanguage.English)})").ToList();
        if (skipped.Count > 0)
        {
            var more = skipped.Count > SkippedListed ? $" and {skipped.Count - SkippedListed:N0} more" : string.Empty;
            log.Warn($"Cards file {FilePath}: skipped line {string.Join(", ", skipped.Take(SkippedListed))}{more}; they are kept in the file as they are.");
        }
    }

    /// <summary>Brings in what others changed in the file since it was last read or written here; false when it must be left as it is.</summary>
    private bool MergeChangesOnDisk()
    {
        switch (file.Read(out var bytes, out var problem))
        {
            case SettingsFileState.Missing:
                // Deleted meanwhile: it is written again with the cards in force.
                return true;
            case SettingsFileState.LeaveAlone:
                file.ReportSaveProblem($"Cards file {FilePath} {problem}; it is left as it is and the own cards are kept in memory for this launch.", StoreProblem.NotOurs);
                return false;
            case SettingsFileState.SetAside:
                file.Refuse(problem, "saved this launch's own cards in its place");
                return file.CanWrite;
        }

        if (known is not null && bytes.AsSpan().SequenceEqual(known))
        {
            return true;
        }

        if (Parse(bytes) is { } invalid)
        {
            file.Refuse(invalid, "saved this launch's own cards in its place");
            return file.CanWrite;
        }

        // Changed by another copy or by hand: this change is made to the file as it now stands.
        known = bytes;
        return true;
    }

    /// <summary>Takes the file's lines; returns why it is no cards file, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        var refusal = CardPack.DecodeText(bytes, out var text);
        if (refusal != PackRefusal.None)
        {
            return refusal switch
            {
                PackRefusal.Utf16 => "UTF-16 text, not UTF-8",
                PackRefusal.Binary => "not text: it has NUL bytes",
                _ => "not UTF-8 text",
            };
        }

        lines = CardPack.Read(text);
        lineBreak = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        return null;
    }
}
