namespace Kalas.Platform;

/// <summary>A diagnostic log that keeps its lines in memory, safe to write from any thread.</summary>
public sealed class MemoryLog : IDiagnosticLog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public void Write(string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }
}
