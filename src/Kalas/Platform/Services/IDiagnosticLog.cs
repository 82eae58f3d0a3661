namespace Kalas.Platform;

/// <summary>
/// Takes one line of text per event; may be called from any thread. <see cref="Write"/> is for the
/// record of what happened; <see cref="Warn"/> for what a player should hear about, such as
/// settings that cannot be kept, which hosts show where a player looks as well.
/// </summary>
public interface IDiagnosticLog
{
    void Write(string line);

    void Warn(string line) => Write(line);
}
