using System.Diagnostics;

namespace Kalas.Tests.Window;

/// <summary>Runs the built desktop program, under a virtual display or with none.</summary>
public static class DesktopProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>What a test that plays the window lacks to press its buttons and see its screen, if anything.</summary>
    public static string? MissingPlayTool { get; } =
        FindOnPath("xdotool") is null ? "xdotool" : FindOnPath("import") is null ? "import (ImageMagick)" : null;

    /// <summary>The program as the build left it, in the same configuration as these tests.</summary>
    public static string Dll
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var configuration = new DirectoryInfo(here).Parent!.Name;
            var root = new DirectoryInfo(here);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Kalas.slnx")))
            {
                root = root.Parent;
            }

            var dll = Path.Combine(root!.FullName, "src", "Kalas.Desktop", "bin", configuration, "net10.0", "Kalas.Desktop.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException("Build the desktop program first.", dll);
        }
    }

    /// <summary>Runs the program in a 1080×1920 virtual display.</summary>
    public static ProcessResult RunInDisplay(TempFolder folder, params string[] args) => RunInDisplay(folder, new Dictionary<string, string?>(), args);

    /// <summary>Runs the program in a virtual display with environment variables of its own; a null value unsets one.</summary>
    public static ProcessResult RunInDisplay(TempFolder folder, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(XvfbRun!, ["-a", "-s", "-screen 0 1080x1920x24", "dotnet", Dll, .. args], folder, display: true, environment);

    /// <summary>Runs the program with no display at all, as over a plain SSH session.</summary>
    public static ProcessResult RunWithoutDisplay(TempFolder folder, params string[] args) =>
        Run("dotnet", [Dll, .. args], folder, display: false, new Dictionary<string, string?>());

    private static ProcessResult Run(string file, string[] args, TempFolder folder, bool display, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder.Path,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // The program's files go to the test's folder, never to the user's own.
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder.Path, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder.Path, "config");
        start.Environment["HOME"] = folder.Path;
        if (!display)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {Limit.TotalSeconds} s.");
        }

        return new ProcessResult(process.ExitCode, output.Result, error.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
