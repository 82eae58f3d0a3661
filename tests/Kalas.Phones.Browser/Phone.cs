using Microsoft.Playwright;

namespace Kalas.Phones.Browser;

/// <summary>What a player does on the page, in the page's own words.</summary>
public static class Phone
{
    public static async Task Join(this IPage page, string address, string name, string? code = null)
    {
        await page.GotoAsync(address);
        await page.Locator("#join").WaitForAsync();
        await page.FillAsync("#name", name);
        if (code is not null)
        {
            await page.FillAsync("#code", code);
        }

        await page.ClickAsync("#joinButton");
        await page.Locator("#play").WaitForAsync();
    }

    public static async Task Tap(this IPage page, string id) => await page.ClickAsync("#" + id);

    public static Task<bool> Shows(this IPage page, string id) => page.Locator("#" + id).IsVisibleAsync();

    public static Task<string> Text(this IPage page, string id) => page.Locator("#" + id).InnerTextAsync();

    /// <summary>Waits, a bounded while, until the element reads as asked.</summary>
    public static async Task Reads(this IPage page, string id, string text) =>
        await Assertions.Expect(page.Locator("#" + id)).ToHaveTextAsync(text, new() { Timeout = 15_000 });
}
