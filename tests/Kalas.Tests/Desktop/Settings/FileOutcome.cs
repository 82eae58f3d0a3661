namespace Kalas.Tests.Desktop.Settings;

/// <summary>What opening a settings file should come to.</summary>
public enum FileOutcome
{
    /// <summary>Everything in it is read; nothing is logged.</summary>
    Read,

    /// <summary>What can be read is; one log line names what could not, and the file stays for the next save to carry along.</summary>
    ReadInPart,

    /// <summary>Nothing can be read: one log line, the file moved aside byte for byte, and defaults.</summary>
    SetAside,
}
