using System.Text;

namespace Kalas.Desktop.Diagnostics;

/// <summary>
/// Standard output or error as the game writes to it: a write the stream refuses (closed, a full
/// disk under a redirect, a terminal that hung up) is dropped and remembered, never thrown. A line
/// the user may miss is no reason to end a game, nor to crash a thread that only meant to log.
/// </summary>
public sealed class ForgivingWriter(TextWriter inner) : TextWriter
{
    private volatile bool failed;

    /// <summary>True once any write or flush was refused.</summary>
    public bool Failed => failed;

    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public override string NewLine
    {
        get => inner.NewLine;
        set => inner.NewLine = value;
    }

    public override void Write(char value) => Try(() => inner.Write(value));

    public override void Write(string? value) => Try(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

    public override void WriteLine() => Try(inner.WriteLine);

    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

    public override void Flush() => Try(inner.Flush);

    private void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            failed = true;
        }
    }
}
