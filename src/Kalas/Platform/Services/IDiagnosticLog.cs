namespace Kalas.Platform;

/// <summary>Takes one line of text per event; may be called from any thread.</summary>
public interface IDiagnosticLog
{
    void Write(string line);
}
