namespace Kalas.Tests.Desktop.Settings;

/// <summary>One thing a session does to its settings; printed as a failing sequence's steps.</summary>
public sealed record SettingsStep(SettingsStepKind Kind, string Key = "", int Value = 0)
{
    public override string ToString() => Kind switch
    {
        SettingsStepKind.Set => $"Set {Key}={Value}",
        SettingsStepKind.CrashWhileWriting => $"Crash after {Value} bytes",
        _ => Kind.ToString(),
    };
}
