using Kalas.Ads;
using Kalas.Core;
using Kalas.Modes;
using Kalas.Modes.Content;
using Kalas.Platform;
using Kalas.Players;
using Kalas.Scene;

namespace Kalas.Rotation;

/// <summary>
/// Drives the game screen: starts it with a line that names who begins, builds the list of enabled
/// game modes, paces the interstitial advert, and deals a game different from the last with a fade
/// out, a short wait and a fade in.
/// </summary>
public sealed class GameModeManager : Component
{
    public const double FadeSeconds = 0.15;
    public const double DealWaitSeconds = 0.25;
    public const int AdvertEvery = 8;

    /// <summary>The modes this screen deals, by their row in the mode table; the game screen makes them.</summary>
    public readonly IGameMode?[] modes = new IGameMode?[GameModes.All.Count];
    public Button nextButton = null!;
    public Button truthButton = null!;
    public Button dareButton = null!;
    public Panel gameDescriptionBox = null!;
    public Label title = null!;
    public Label content = null!;
    public Label descriptionTitle = null!;
    public Label description = null!;
    public Color yellowButtonTextColor = Color.FromBytes(149, 118, 0, 255);
    public string gameTitle = string.Empty;
    public string gameContent = string.Empty;
    public string gameDescriptionTitle = string.Empty;
    public string gameDescription = string.Empty;
    public bool showGameDescription;
    public List<Functions> gameList = [];
    public Functions? lastGame;
    public readonly string[] beginner_S;
    public readonly string[] beginner_E;

    /// <summary>Whose turn it is, and the line of its own that says so, at a table with names.</summary>
    public GameTurn? turn;
    public Label? turnLine;

    /// <summary>The names whose turns come after it, shown smaller beside it.</summary>
    public Label? turnNext;

    /// <summary>The phones' room, when the host offers one: a vote still open is tallied before a Next deals.</summary>
    public PhoneRoom? phones;

    /// <summary>Cards dealt since launch, and whether one was dealt since the screen opened, for the phones.</summary>
    public int deals;
    public bool dealt;

    public static readonly Color NextButtonColor = Palette.Accent;

    // The enabled flags, copied by row from the settings each time the screen starts.
    private readonly bool[] enabled = new bool[GameModes.All.Count];
    private ModeDeck[]? decks;

    private readonly ContentTable beginners = ContentTable.Load("Beginners.tsv");

    public GameModeManager()
    {
        beginner_S = beginners.Swedish;
        beginner_E = beginners.English;
    }

    public static GameModeManager Instance { get; private set; } = null!;

    // The modes and the copied flags by the names the rest of the game knows them by; a mode added later needs none.
    public NeverHaveIEver? neverHaveIEverScript => Script<NeverHaveIEver>(SettingsKeys.NeverHaveIEver);

    public WhoIsMostLikely? whoIsMostLikelyScript => Script<WhoIsMostLikely>(SettingsKeys.WhoIsMostLikely);

    public GuessAroundTheTable? guessAroundTheTableScript => Script<GuessAroundTheTable>(SettingsKeys.GuessAroundTheTable);

    public Challenges? challengesScript => Script<Challenges>(SettingsKeys.Challenges);

    public TruthOrDare? truthOrDareScript => Script<TruthOrDare>(SettingsKeys.TruthOrDare);

    public Toast? toastScript => Script<Toast>(SettingsKeys.Toast);

    public bool neverHaveIEver => enabled[GameModes.RowOf(SettingsKeys.NeverHaveIEver)];

    public bool whoIsMostLikely => enabled[GameModes.RowOf(SettingsKeys.WhoIsMostLikely)];

    public bool guessAroundTheTable => enabled[GameModes.RowOf(SettingsKeys.GuessAroundTheTable)];

    public bool truthOrDare => enabled[GameModes.RowOf(SettingsKeys.TruthOrDare)];

    public bool challenges => enabled[GameModes.RowOf(SettingsKeys.Challenges)];

    public bool toast => enabled[GameModes.RowOf(SettingsKeys.Toast)];

    /// <summary>True from a dealing press until the transition gives the Next button back.</summary>
    public bool IsDealing { get; private set; }

    // The one place the static is touched: the game reads it nowhere, as each component finds
    // its own scene's through Scene.Service.
#pragma warning disable RS0030
    protected internal override void Created() => Instance = this;
#pragma warning restore RS0030

    public void OnStartGameMode()
    {
        // Hiding the screen ended any transition, and the deal it was making went with it.
        IsDealing = false;
        dealt = false;
        var manager = Scene.Service<GameManager>();
        foreach (var (row, mode) in GameModes.All.Index())
        {
            enabled[row] = manager.IsModeEnabled(mode.Key);
        }

        title.Color = Color.White;
        content.Color = Color.White;
        SetTurnLineColor(Color.White);
        truthButton.Hide();
        dareButton.Hide();
        nextButton.Show();
        nextButton.Enabled = true;
        nextButton.Color = NextButtonColor;
        if (nextButton.Label is { } label)
        {
            label.Color = yellowButtonTextColor;
        }

        gameDescriptionBox.Hide();
        showGameDescription = false;
        SetGameList();
    }

    public void Next()
    {
        if (phones?.HoldsNext() == true)
        {
            return;
        }

        var manager = Scene.Service<GameManager>();
        manager.adCounter++;
        if (manager.adCounter >= AdvertEvery)
        {
            Scene.Service<AdManager>().ShowInterstitial();
            manager.adCounter = 0;
            return;
        }

        // With every mode disabled there is nothing to deal; the press is counted and nothing else changes.
        if (gameList.Count == 0)
        {
            return;
        }

        gameTitle = string.Empty;
        gameContent = string.Empty;

        var index = Scene.Random.Range(0, gameList.Count);
        if (lastGame is not null && gameList.Count >= 2)
        {
            while (gameList[index].Equals(lastGame))
            {
                index = Scene.Random.Range(0, gameList.Count);
            }
        }

        StartRoutine(NextAnimation(index));
    }

    public void ToggleGameDescription()
    {
        showGameDescription = !showGameDescription;
        gameDescriptionBox.Active = showGameDescription;
        description.Text = gameDescription;
    }

    private void SetGameList()
    {
        // A table with names draws who begins in place of a line from the beginner table; without
        // names nothing more is drawn.
        var beginner = turn is { Named: true } ? turn.Begin(Scene.Random) : null;
        var language = Scene.Service<GameManager>().gameLanguage;
        var line = string.Empty;
        var fallback = string.Empty;
        if (language.IsSpoken())
        {
            title.Text = RotationTexts.StartTitle.Say(language);
            line = beginner is null ? Scene.Random.Pick(beginners.In(language)) : PlayerTexts.Begins(beginner, language);
            descriptionTitle.Text = RotationTexts.HowToPlayTitle.Say(language);
            gameDescription = RotationTexts.HowToPlay.Say(language);
            fallback = RotationTexts.PressNext.Say(language);
        }

        // Only the modes that a player takes a turn in get a line naming who begins.
        content.Text = Enumerable.Range(0, modes.Length).Any(row => enabled[row] && modes[row] is { Acting: not WhoActs.Table }) ? line : fallback;
        if (turnLine is not null)
        {
            turnLine.Active = beginner is not null;
            turnLine.Text = turn is not null && beginner is not null ? turn.Order(language) : string.Empty;
        }

        if (turnNext is not null)
        {
            turnNext.Active = false;
            turnNext.Text = string.Empty;
        }

        gameList = [];
        foreach (var row in GameModes.DealOrder)
        {
            AddGame(enabled[row], modes[row]);
        }
    }

    /// <summary>Every table the modes deal without repetition, mode by mode in the mode table's order, once all are made.</summary>
    public IReadOnlyList<ModeDeck> Decks => decks ?? (Array.IndexOf(modes, null) >= 0 ? [] : decks = [.. modes.SelectMany(mode => mode!.Decks)]);

    /// <summary>The table's row of a mode this screen deals, such as the one dealt last; null for anything else.</summary>
    public GameMode? RowOf(object? mode) => mode is IGameMode dealt && Array.IndexOf(modes, dealt) is var row and >= 0 ? GameModes.All[row] : null;

    private void AddGame(bool isEnabled, IGameMode? mode)
    {
        if (isEnabled && mode is not null)
        {
            gameList.Add(new Functions(mode.AssignGameMode));
        }
    }

    private IEnumerator<Wait> NextAnimation(int selectGame)
    {
        IsDealing = true;
        nextButton.Enabled = false;
        var white = Color.White;
        var clear = Color.Clear;
        var camera = Scene.Service<GameManager>().mainCamera ?? Scene.MainView;
        var backgroundStart = camera.BackgroundColor;
        var newColor = Scene.Random.BackgroundColor();
        foreach (var ratio in Fade(FadeSeconds))
        {
            title.Color = Color.Lerp(white, clear, ratio);
            content.Color = Color.Lerp(white, clear, ratio);
            SetTurnLineColor(Color.Lerp(white, clear, ratio));
            camera.BackgroundColor = Color.Lerp(backgroundStart, newColor, ratio);
            yield return Wait.Frame;
        }

        yield return Wait.Seconds(DealWaitSeconds);

        var game = gameList[selectGame];
        game.Invoke();
        Scene.Audio.Play(SoundCue.Deal);
        lastGame = game;
        deals++;
        dealt = true;
        title.Text = gameTitle;
        if (turn is { Named: true } && turnLine is not null)
        {
            var language = Scene.Service<GameManager>().gameLanguage;
            var (lead, about) = turn.Deal((game.Target as IGameMode)?.Acting ?? WhoActs.Table, language);
            turnLine.Text = lead;
            if (turnNext is not null)
            {
                // Whom a guesser guesses about goes with the smaller names, so the name on turn stays large.
                var upcoming = turn.Upcoming(language);
                turnNext.Text = about.Length == 0 ? upcoming : about + " · " + upcoming;
                turnNext.Active = true;
            }
        }

        if (RotationTexts.WhatIs.OrDefault(Scene.Service<GameManager>().gameLanguage, ("title", gameTitle)) is { } heading)
        {
            gameDescriptionTitle = heading;
        }
        descriptionTitle.Text = gameDescriptionTitle;
        content.Text = gameContent;

        foreach (var ratio in Fade(FadeSeconds))
        {
            title.Color = Color.Lerp(clear, white, ratio);
            content.Color = Color.Lerp(clear, white, ratio);
            SetTurnLineColor(Color.Lerp(clear, white, ratio));
            yield return Wait.Frame;
        }

        nextButton.Enabled = true;
        IsDealing = false;
        yield return Wait.Frame;
    }

    private T? Script<T>(string key)
        where T : class, IGameMode => modes[GameModes.RowOf(key)] as T;

    private void SetTurnLineColor(Color color)
    {
        if (turnLine is not null)
        {
            turnLine.Color = color;
        }

        if (turnNext is not null)
        {
            turnNext.Color = color;
        }
    }
}
