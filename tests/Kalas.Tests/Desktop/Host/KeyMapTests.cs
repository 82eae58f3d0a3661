/*
 * Checks that T and S give only the truth action and D and K only the dare; comparing with a
 * one-element list makes an extra action fail too.
 */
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
}
