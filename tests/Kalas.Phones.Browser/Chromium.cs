using Microsoft.Playwright;

namespace Kalas.Phones.Browser;

/// <summary>
/// Debian's chromium, found on PATH, driven by Playwright: Playwright cannot fetch a browser of its
/// own here. Name lookups go nowhere but to loopback: one made-up name is mapped to 127.0.0.1 for the
/// rebinding test, and every other name fails, so no test can send traffic anywhere else.
/// </summary>
public sealed class Chromium : IAsyncLifetime
{
    /// <summary>A name a stranger's DNS could point at the room's address.</summary>
    public const string ReboundHost = "rebound.test";

    private IPlaywright? playwright;

    public IBrowser Browser { get; private set; } = null!;

    public static string? Path { get; } = Find();

    public async Task InitializeAsync()
    {
        if (Path is null)
        {
            throw new InvalidOperationException("No chromium on PATH: install Debian's chromium (apt-get install chromium).");
        }

        playwright = await Playwright.CreateAsync();
        Browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = Path,
            Headless = true,
            Args =
            [
                "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
                "--disable-component-update", "--disable-sync", "--disable-features=MediaRouter,OptimizationHints",
                $"--host-resolver-rules=MAP {ReboundHost} 127.0.0.1, MAP * ~NOTFOUND, EXCLUDE 127.0.0.1",
            ],
        });
    }

    public async Task DisposeAsync()
    {
        if (Browser is not null)
        {
            await Browser.CloseAsync();
        }

        playwright?.Dispose();
    }

    /// <summary>A phone: a browser context of its own, so each keeps its own stored key as a real phone does.</summary>
    public async Task<IPage> Phone(int width = 390, int height = 844, string locale = "en-US")
    {
        var context = await Browser.NewContextAsync(new BrowserNewContextOptions { ViewportSize = new ViewportSize { Width = width, Height = height }, IsMobile = true, HasTouch = true, Locale = locale });
        context.SetDefaultTimeout(15_000);
        return await context.NewPageAsync();
    }

    private static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(System.IO.Path.PathSeparator)
            .SelectMany(folder => new[] { "chromium", "chromium-browser" }.Select(name => System.IO.Path.Combine(folder, name)))
            .FirstOrDefault(File.Exists);
}
