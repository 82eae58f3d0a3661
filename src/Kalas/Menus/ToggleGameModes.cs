using Kalas.Core;
using Kalas.Modes;
using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>
/// The game mode selection screen: one checkbox button per mode, found by the mode's tag, which is
/// also its settings key. Every toggle is stored and saved at once. The start button's blocker is
/// shown exactly while no mode is enabled.
/// </summary>
public sealed class ToggleGameModes : Component
{
    public Picture checkButton = null!;
    public Picture uncheckButton = null!;
    public Color checkColor;
    public Color uncheckColor;
    public Panel startButtonBlock = null!;
    public GameManager gameManager = null!;

    /// <summary>The modes in the order the screen lists them; each is a flag's key and its button's tag.</summary>
    public static IReadOnlyList<string> Modes => GameModes.Keys;

    public void ToggleNeverHaveIEver() => Toggle(SettingsKeys.NeverHaveIEver);

    public void ToggleWhoIsMostLikely() => Toggle(SettingsKeys.WhoIsMostLikely);

    public void ToggleGuessAroundTheTable() => Toggle(SettingsKeys.GuessAroundTheTable);

    public void ToggleTruthOrDare() => Toggle(SettingsKeys.TruthOrDare);

    public void ToggleChallenges() => Toggle(SettingsKeys.Challenges);

    public void ToggleToast() => Toggle(SettingsKeys.Toast);

    /// <summary>Shows the blocker exactly when no mode is enabled, whether or not this screen was ever shown.</summary>
    public void UpdateStartButtonBlock() => startButtonBlock.Active = !gameManager.AnyModeEnabled;

    protected internal override void Shown()
    {
        foreach (var mode in Modes)
        {
            UpdateButton(gameManager.IsModeEnabled(mode), Scene.FindByTag(mode));
        }
    }

    /// <summary>Switches the mode of that key on or off, and stores it.</summary>
    public void Toggle(string mode)
    {
        var enabled = !gameManager.IsModeEnabled(mode);
        gameManager.SetModeEnabled(mode, enabled);
        UpdateButton(enabled, Scene.FindByTag(mode));
    }

    private void UpdateButton(bool isToggled, Element? element)
    {
        var label = element?.FindLabel();
        var image = element as Image;
        if (isToggled)
        {
            label?.Color = checkColor;
            image?.Picture = checkButton;
            startButtonBlock.Hide();
            return;
        }

        label?.Color = uncheckColor;
        image?.Picture = uncheckButton;
        if (!gameManager.AnyModeEnabled)
        {
            startButtonBlock.Show();
        }
    }
}
