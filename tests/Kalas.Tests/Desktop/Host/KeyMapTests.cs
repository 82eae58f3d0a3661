using Kalas.Desktop.Host;
using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Tests.Desktop.Host;

public class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.T, InputAction.Truth)]
    [InlineData(KeyboardKey.D, InputAction.Dare)]
    [InlineData(KeyboardKey.S, InputAction.Truth)] // sanning, as the Swedish choice shows it
    [InlineData(KeyboardKey.K, InputAction.Dare)]  // konsekvens
    public void Each_choice_key_picks_its_choice_and_nothing_else(KeyboardKey key, InputAction action)
    {
        Assert.Equal([action], KeyMap.For(key, shift: false));
    }

    [Fact]
    public void The_keys_of_every_screen_keep_what_they_do()
    {
        Assert.Equal([InputAction.Main], KeyMap.For(KeyboardKey.Space, false));
        Assert.Equal([InputAction.Activate, InputAction.Main], KeyMap.For(KeyboardKey.Enter, false));
        Assert.Equal([InputAction.PageNext, InputAction.Dare, InputAction.Main], KeyMap.For(KeyboardKey.Right, false));
        Assert.Equal([InputAction.PagePrevious, InputAction.Truth], KeyMap.For(KeyboardKey.Left, false));
        Assert.Equal([InputAction.Back], KeyMap.For(KeyboardKey.Escape, false));
        Assert.Equal([InputAction.Help], KeyMap.For(KeyboardKey.F1, false));
        Assert.Equal([InputAction.FocusPrevious], KeyMap.For(KeyboardKey.Tab, true));
    }
}
