namespace Kalas.Platform;

/// <summary>The message the advertising service passes with a failure.</summary>
public sealed class AdMessageEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
