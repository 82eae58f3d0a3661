using Kalas.Modes;
using Kalas.Platform;

namespace Kalas.Core;

/// <summary>
/// The app's one settings holder: the language, whether each game mode is enabled, whether prompts may
/// have been used since launch, the advert counter shared by the game and dice screens, and the view
/// whose background the app paints. It restores the stored settings before its first frame.
/// </summary>
public sealed class GameManager : Component
{
    public GameLanguage gameLanguage = GameLanguage.English;
    public bool gameModesCanReset;
    public int adCounter;
    public MainView? mainCamera;

    // Each mode's flag, by its row in the mode table; every mode starts enabled.
    private readonly bool[] modeFlags = [.. GameModes.All.Select(_ => true)];

    /// <summary>The holder of the running scene, set as soon as it is created.</summary>
    public static GameManager Instance { get; private set; } = null!;

    public GameLanguage Language
    {
        get => gameLanguage;
        set => gameLanguage = value;
    }

    // The flags by the names the rest of the game knows them by; a mode added later needs none.
    public bool neverHaveIEver { get => ModeFlag(SettingsKeys.NeverHaveIEver); set => ModeFlag(SettingsKeys.NeverHaveIEver) = value; }

    public bool whoIsMostLikely { get => ModeFlag(SettingsKeys.WhoIsMostLikely); set => ModeFlag(SettingsKeys.WhoIsMostLikely) = value; }

    public bool guessAroundTheTable { get => ModeFlag(SettingsKeys.GuessAroundTheTable); set => ModeFlag(SettingsKeys.GuessAroundTheTable) = value; }

    public bool truthOrDare { get => ModeFlag(SettingsKeys.TruthOrDare); set => ModeFlag(SettingsKeys.TruthOrDare) = value; }

    public bool challenges { get => ModeFlag(SettingsKeys.Challenges); set => ModeFlag(SettingsKeys.Challenges) = value; }

    public bool toast { get => ModeFlag(SettingsKeys.Toast); set => ModeFlag(SettingsKeys.Toast) = value; }

    /// <summary>True when any of the game modes is enabled.</summary>
    public bool AnyModeEnabled => GameModes.Keys.Any(IsModeEnabled);

    internal ISettingsStore Settings => Scene.Settings;

    internal IRandomSource Random => Scene.Random;

    // The one place the static is touched: the game reads it nowhere, as each component finds
    // its own scene's through Scene.Service.
#pragma warning disable RS0030
    protected internal override void Created() => Instance = this;
#pragma warning restore RS0030

    protected internal override void BeforeFirstFrame()
    {
        CheckSaveState();
        this.SelectLanguage(gameLanguage);
        mainCamera = Scene.MainView;
        mainCamera.BackgroundColor = Random.BackgroundColor();
        gameModesCanReset = false;
    }

    /// <summary>Loads the stored keys; an absent key keeps the field as it is.</summary>
    public void CheckSaveState()
    {
        var store = Settings;
        if (store.HasKey(SettingsKeys.Language))
        {
            gameLanguage = (GameLanguage)store.GetInt(SettingsKeys.Language);
        }

        foreach (var key in GameModes.Keys)
        {
            Load(key, ref ModeFlag(key));
        }

        void Load(string key, ref bool flag)
        {
            if (store.HasKey(key))
            {
                flag = store.GetInt(key) != 0;
            }
        }
    }

    /// <summary>Sets a mode's flag and stores it at once, as 1 or 0 under the mode's key.</summary>
    public void SetModeEnabled(string key, bool enabled)
    {
        ref var flag = ref ModeFlag(key);
        flag = enabled;
        Settings.SetInt(key, enabled ? 1 : 0);
        Settings.Save();
    }

    public bool IsModeEnabled(string key) => ModeFlag(key);

    private ref bool ModeFlag(string key) => ref modeFlags[GameModes.RowOf(key)];
}
