using Kalas.Cards;
using Kalas.Core;
using Kalas.Dice;
using Kalas.Menus;
using Kalas.Modes;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Stress;

/// <summary>The parts of one launched scene that the invariants read, looked up once per launch.</summary>
public sealed class SceneParts
{
    public SceneParts(SceneTree scene)
    {
        Scene = scene;
        Elements = [.. scene.Root.SelfAndDescendants()];
        Buttons = [.. Elements.OfType<Button>()];
        TranslatedLabels = [.. Elements.OfType<Label>().Where(l => l.Components.OfType<TranslateText>().Any())];
        Navigation = scene.Component<MainMenu>();
        Manager = scene.Component<GameManager>();
        Rotation = scene.Component<GameModeManager>();
        TruthOrDare = Rotation.truthOrDareScript ?? throw new InvalidOperationException("The game screen has no truth or dare.");
        ThreeMan = scene.Component<ThreeMan>();
        Selection = scene.Component<ToggleGameModes>();
        About = scene.Component<AboutMenu>();
        Roster = scene.Component<PlayersMenu>().roster;
        ModeButtons = [.. ToggleGameModes.Modes.Select(mode => (mode, Buttons.Single(b => b.Tag == mode)))];
        Screens =
        [
            new(Navigation.mainMenu, () => Navigation.showMainMenu),
            new(Navigation.startMenu, () => Navigation.showStartMenu),
            new(Navigation.selectGameModeMenu, () => Navigation.showSelectGameModeMenu),
            new(Navigation.helpMenu, () => Navigation.showHelpMenu),
            new(Navigation.gameScreen, () => Navigation.showGameScreen),
            new(Navigation.threeManScreen, () => Navigation.showThreeManScreen),
            new(Navigation.playersMenu ?? throw new InvalidOperationException("The scene has no players screen."), () => Navigation.showPlayersMenu),
            new(Navigation.cardsMenu ?? throw new InvalidOperationException("The scene has no cards screen."), () => Navigation.showCardsMenu),
        ];
    }

    public SceneTree Scene { get; }

    public Element[] Elements { get; }

    public Button[] Buttons { get; }

    public Label[] TranslatedLabels { get; }

    public MainMenu Navigation { get; }

    public GameManager Manager { get; }

    public GameModeManager Rotation { get; }

    public TruthOrDare TruthOrDare { get; }

    public ThreeMan ThreeMan { get; }

    public ToggleGameModes Selection { get; }

    public AboutMenu About { get; }

    /// <summary>The people at the table, as the players screen edits them.</summary>
    public Kalas.Players.Roster Roster { get; }

    /// <summary>The selection screen's button of each mode, by the mode's settings key.</summary>
    public (string Mode, Button Button)[] ModeButtons { get; }

    /// <summary>The top-level panels with the navigation's show flag of each.</summary>
    public ScreenFlag[] Screens { get; }

    public bool GameScreenShown => Navigation.gameScreen.ActiveInHierarchy;

    public bool DiceScreenShown => Navigation.threeManScreen.ActiveInHierarchy;

    /// <summary>
    /// The labels that always have something to say while their screen is shown: the dealt game's
    /// title and content in a language the game speaks, and the rule of the last throw.
    /// </summary>
    public IEnumerable<Label> LabelsWithContent()
    {
        if (GameScreenShown && Manager.gameLanguage is GameLanguage.English or GameLanguage.Swedish)
        {
            yield return Rotation.title;
            yield return Rotation.content;
        }

        if (DiceScreenShown)
        {
            yield return ThreeMan.title;
        }
    }

    public int RoutinesOf(Component owner)
    {
        var count = 0;
        foreach (var routine in Scene.Routines.Running)
        {
            if (routine.IsRunning && routine.Owner == owner)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The prompt lists dealt without repetition, with the deck each draws from: its table and the group's own cards.</summary>
    public IEnumerable<(string Name, List<string> Used, Deck Deck)> UsedLists()
    {
        foreach (var pool in new PromptPoolMode?[] { Rotation.neverHaveIEverScript, Rotation.whoIsMostLikelyScript, Rotation.guessAroundTheTableScript })
        {
            if (pool is not null)
            {
                yield return (pool.GetType().Name, pool.usedTopics, pool.Deck);
            }
        }

        yield return ("Truths", TruthOrDare.usedTruthSubjects, TruthOrDare.Truths);
        yield return ("Dares", TruthOrDare.usedDareSubjects, TruthOrDare.Dares);
    }
}
