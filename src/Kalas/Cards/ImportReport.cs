using Kalas.Platform;

namespace Kalas.Cards;

/// <summary>
/// What an import took and what it skipped, line by line, or why it refused the whole file. Told in
/// one message by <see cref="CardTexts.Report"/>.
/// </summary>
public sealed record ImportReport(string Name, PackRefusal Refusal, IReadOnlyList<OwnCard> Taken, IReadOnlyList<SkippedLine> Skipped)
{
    /// <summary>The file's own problem when it could not be read at all.</summary>
    public PackFileProblem FileProblem { get; init; }

    /// <summary>False when what was taken could not be saved: it is played this launch only.</summary>
    public bool Saved { get; init; } = true;

    public static ImportReport Refused(string name, PackRefusal refusal, PackFileProblem file = PackFileProblem.None) =>
        new(name, refusal, [], []) { FileProblem = file };
}
