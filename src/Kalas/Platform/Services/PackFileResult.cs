namespace Kalas.Platform;

/// <summary>
/// What became of reading or writing a file the player named: the path it came to, its bytes when
/// read, or why not, with the system's own words for the log.
/// </summary>
public sealed record PackFileResult(string Path, PackFileProblem Problem, byte[]? Bytes = null, string Detail = "")
{
    public bool Succeeded => Problem == PackFileProblem.None;

    /// <summary>The file's own name, for a message on the screen.</summary>
    public string Name
    {
        get
        {
            var end = Path.TrimEnd('/', '\\');
            var cut = end.LastIndexOfAny(['/', '\\']);
            return cut < 0 ? end : end[(cut + 1)..];
        }
    }
}
