/*
 * Carries a finished process's exit code and its two text streams.
 */
namespace Kalas.Tests.Window;

public sealed record ProcessResult(int ExitCode, string Output, string Error);
