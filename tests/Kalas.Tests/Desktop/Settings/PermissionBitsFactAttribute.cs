namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// A test that needs permission bits to stop this process writing. Root, and Windows, ignore the
/// bits these tests set, so there the test is skipped with the reason rather than passed.
/// </summary>
public sealed class PermissionBitsFactAttribute : FactAttribute
{
    private static readonly string? Reason = ProbeReason();

    public PermissionBitsFactAttribute()
    {
        if (Reason is not null)
        {
            Skip = Reason;
        }
    }

    private static string? ProbeReason()
    {
        if (OperatingSystem.IsWindows())
        {
            return "Windows does not take Unix permission bits";
        }

        var probe = Path.Combine(Path.GetTempPath(), "kalas-permission-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            File.SetUnixFileMode(probe, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            try
            {
                File.WriteAllText(Path.Combine(probe, "written"), "");
                return "this process writes into a read-only folder anyway (it runs as root), so a read-only folder cannot be made here";
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
        }
        finally
        {
            File.SetUnixFileMode(probe, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(probe, recursive: true);
        }
    }
}
