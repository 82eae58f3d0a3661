/*
 * Lists the moves of a random settings session, which SettingsStoreModelTests.Play carries out.
 */
namespace Kalas.Tests.Desktop.Settings;

public enum SettingsStepKind
{
    Set,
    Save,
    Reopen,
    CrashWhileWriting,
    CrashBeforeMove,
}
