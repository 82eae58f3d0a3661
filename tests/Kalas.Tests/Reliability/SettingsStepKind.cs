/*
 * Five kinds of settings step, numbered from zero in declaration order.
 */
namespace Kalas.Tests.Reliability;

public enum SettingsStepKind
{
    Set,
    Save,
    Reopen,
    CrashWhileWriting,
    CrashBeforeMove,
}
