using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>
/// Sets the start button's blocker from the stored flags on the first frame. Without it the blocker
/// would follow the flags only once the selection screen had been shown, and a launch with every
/// mode disabled could open an empty game screen.
/// </summary>
public sealed class StartButtonBlockAtLaunch : Component
{
    public ToggleGameModes toggleGameModes = null!;

    // The settings holder sits earlier in the tree, so its flags are loaded by the time this runs.
    protected internal override void BeforeFirstFrame() => toggleGameModes.UpdateStartButtonBlock();
}
