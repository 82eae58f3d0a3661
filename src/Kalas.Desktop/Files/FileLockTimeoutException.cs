namespace Kalas.Desktop.Files;

/// <summary>Another copy of the game held a file's lock for the whole of the wait.</summary>
public sealed class FileLockTimeoutException(string message, Exception? inner) : IOException(message, inner);
