using System.Diagnostics;

namespace Kalas.Tests.Desktop.Files;

/// <summary>
/// A file system of 64 KiB of memory mounted at a folder, to be filled to the last byte and freed
/// again, as a real disk fills during an evening. Mounting needs root; <see cref="SmallDiskFactAttribute"/>
/// skips the tests where it cannot be had.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const string Size = "64k";

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? Unavailable { get; } = Probe();

    public static SmallDisk Mount(string path)
    {
        Directory.CreateDirectory(path);
        var error = Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", path);
        Assert.True(error is null, error);
        return new SmallDisk(path);
    }

    /// <summary>Takes every free byte, so the next write that needs one fails as on a full disk.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
        var block = new byte[512];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }

        // A few bytes may still fit in the last block; take them one at a time.
        try
        {
            while (true)
            {
                filler.WriteByte(0);
            }
        }
        catch (IOException)
        {
            // Full to the byte.
        }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose() => Run("umount", "-l", Path);

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a small disk is a Linux tmpfs";
        }

        var probe = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kalas-small-disk-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            if (Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", probe) is { } error)
            {
                return $"a tmpfs cannot be mounted here, which needs root ({error})";
            }

            Run("umount", probe);
            return null;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    /// <summary>Runs a mount tool; returns what went wrong, or null.</summary>
    private static string? Run(string tool, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{tool} exited {process.ExitCode}: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{tool} cannot be run: {e.Message}";
        }
    }
}
