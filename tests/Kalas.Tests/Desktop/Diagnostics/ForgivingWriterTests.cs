/*
 * Checks that ForgivingWriter passes text through to a working writer and, when the writer beneath
 * it throws, swallows the error and sets Failed.
 */
using Kalas.Desktop.Diagnostics;

namespace Kalas.Tests.Desktop.Diagnostics;

public sealed class ForgivingWriterTests
{
    [Fact]
    public void A_stream_that_refuses_writes_is_noted_and_nothing_is_thrown()
    {
        // AutoFlush sends each write straight to the disposed stream; otherwise the text could sit
        // in the buffer unrefused.
        var closed = new StreamWriter(new MemoryStream()) { AutoFlush = true };
        closed.BaseStream.Dispose();
        var writer = new ForgivingWriter(closed);

        writer.WriteLine("a line");
        writer.Write('x');
        writer.Flush();

        Assert.True(writer.Failed);
    }

    [Fact]
    public void A_stream_that_takes_them_gets_every_line()
    {
        var inner = new StringWriter();
        var writer = new ForgivingWriter(inner);

        writer.WriteLine("one");
        writer.Write("two");
        writer.WriteLine();

        Assert.Equal($"one{Environment.NewLine}two{Environment.NewLine}", inner.ToString());
        Assert.False(writer.Failed);
    }
}
