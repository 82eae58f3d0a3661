using System.Diagnostics;

namespace Kalas.Tests.Window;

/// <summary>Runs the built desktop program, under a virtual display or with none.</summary>
public static class DesktopProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static string? Xvfb { get; } = FindOnPath("Xvfb");

    /// <summary>What a test that plays the window lacks to press its buttons and see its screen, if anything.</summary>
    public static string? MissingPlayTool { get; } =
        FindOnPath("xdotool") is null ? "xdotool" : FindOnPath("import") is null ? "import (ImageMagick)" : null;

    /// <summary>The program as the build left it, in the same configuration as these tests.</summary>
    public static string Dll
    {
        get
        {
            var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
            var dll = Path.Combine(Repository.Root, "src", "Kalas.Desktop", "bin", configuration, "net10.0", "Kalas.Desktop.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException("Build the desktop program first.", dll);
        }
    }

    /// <summary>Runs the program in a 1080×1920 virtual display of its own until it exits.</summary>
    public static ProcessResult RunInDisplay(TempFolder folder, params string[] args) => RunInDisplay(folder, new Dictionary<string, string?>(), args);

    /// <summary>Runs the program in a virtual display with environment variables of its own; a null value unsets one.</summary>
    public static ProcessResult RunInDisplay(TempFolder folder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var display = new VirtualDisplay();
        var start = display.Show(StartInfo(folder, args));
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return Run(start);
    }

    /// <summary>Runs the program until it exits on a display the test already has.</summary>
    public static ProcessResult RunOn(VirtualDisplay display, TempFolder folder, params string[] args) => Run(display.Show(StartInfo(folder, args)));

    /// <summary>Runs the program with no display at all, as over a plain SSH session.</summary>
    public static ProcessResult RunWithoutDisplay(TempFolder folder, params string[] args) => Run(StartInfo(folder, args));

    /// <summary>The program with no display, keeping its files in the test's folder, never in the user's own.</summary>
    public static ProcessStartInfo StartInfo(TempFolder folder, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder.Path,
        };
        foreach (var arg in args.Prepend(Dll))
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder.Path, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder.Path, "config");
        start.Environment["HOME"] = folder.Path;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return start;
    }

    public static ProcessResult Run(ProcessStartInfo start)
    {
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

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
