using Kalas.Cards;
using Kalas.Core;
using Kalas.Modes.Content;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Modes;

/// <summary>
/// The player on turn picks a truth or a dare. The mode takes over the game screen: it fades the
/// Next button out, brings in the two choice buttons, waits for a choice and shows a truth or dare
/// not shown before, then gives the Next button back.
/// </summary>
public sealed class TruthOrDare : Component, IGameMode
{
    public const string ProgressRoutine = nameof(TruthOrDareProgress);

    // What a deal in neither language draws from: nothing, so the prompt is the empty exhaustion message.
    private static readonly DeckTable Nothing = new([], null);

    public readonly string gameTitle_S = ModeTexts.TruthOrDareTitle.Cell(GameLanguage.Swedish);
    public readonly string gameTitle_E = ModeTexts.TruthOrDareTitle.Cell(GameLanguage.English);
    public readonly string gameDescription_S = ModeTexts.TruthOrDareDescription.Cell(GameLanguage.Swedish);
    public readonly string gameDescription_E = ModeTexts.TruthOrDareDescription.Cell(GameLanguage.English);
    public bool playerPickedTruth;
    public bool playerPickedDare;
    public Button nextButton = null!;
    public Button truthButton = null!;
    public Button dareButton = null!;
    public Label contentUI = null!;
    public readonly string[] truths_S;
    public readonly string[] dares_S;
    public readonly string[] truths_E;
    public readonly string[] dares_E;
    public List<string> usedTruthSubjects = [];
    public List<string> usedDareSubjects = [];

    private Deck? truthDeck;
    private Deck? dareDeck;
    private ModeDeck[]? decks;

    public TruthOrDare()
    {
        var truths = ContentTable.Load("Truths.tsv");
        var dares = ContentTable.Load("Dares.tsv");
        truths_S = truths.Swedish;
        truths_E = truths.English;
        dares_S = dares.Swedish;
        dares_E = dares.English;
    }

    /// <summary>The group's own truths and dares, which join the tables; without them the tables deal as built.</summary>
    public CardBook? OwnCards { get; init; }

    /// <summary>What a truth is drawn from: the truths, with the group's own as the settings choose.</summary>
    public Deck Truths => truthDeck ??= new Deck(OwnCards, CardMode.Truth, truths_E, truths_S);

    /// <summary>What a dare is drawn from: the dares, with the group's own as the settings choose.</summary>
    public Deck Dares => dareDeck ??= new Deck(OwnCards, CardMode.Dare, dares_E, dares_S);

    public string Title => ModeTexts.TruthOrDareTitle.Say(Language);

    public string Description => ModeTexts.TruthOrDareDescription.Say(Language);

    public WhoActs Acting => WhoActs.OnePlayer;

    public IReadOnlyList<ModeDeck> Decks => decks ??= [new(CardMode.Truth, Truths, usedTruthSubjects), new(CardMode.Dare, Dares, usedDareSubjects)];

    /// <summary>True while a choice is open: the choice buttons are on screen and no pick has been made.</summary>
    public bool ChoiceOpen => truthButton.ActiveInHierarchy && !playerPickedTruth && !playerPickedDare;

    private GameLanguage Language => Scene.Service<GameManager>().gameLanguage;

    /// <summary>Whether a text is the message that the truths or the dares are used up, in either language.</summary>
    public bool IsUsedUpMessage(string text) => ModeTexts.IsSaid(ModeTexts.TruthsUsedUp, text) || ModeTexts.IsSaid(ModeTexts.DaresUsedUp, text);

    public void AssignGameMode() => SetGameModeManager();

    public void TruthOrDareButton(int value)
    {
        // Only the first pick is heard: truth and dare pressed in one frame are still one choice.
        if (value is 0 or 1 && !playerPickedTruth && !playerPickedDare)
        {
            Scene.Audio.Play(SoundCue.ChoiceMade);
        }

        switch (value)
        {
            case 0:
                playerPickedTruth = true;
                break;
            case 1:
                playerPickedDare = true;
                break;
        }
    }

    protected internal override void BeforeFirstFrame()
    {
        var manager = Scene.Service<GameModeManager>();
        nextButton = manager.nextButton;
        truthButton = manager.truthButton;
        dareButton = manager.dareButton;
        contentUI = manager.content;
    }

    private void SetGameModeManager()
    {
        var manager = Scene.Service<GameModeManager>();
        manager.gameTitle = Title;
        manager.gameDescription = Description;
        playerPickedTruth = false;
        playerPickedDare = false;
        RunGameMode();
    }

    private void RunGameMode()
    {
        // In neither language the content is left as it was, and there is nothing to draw from.
        var language = Language;
        if (ModeTexts.ChooseTruthOrDare.OrDefault(language) is { } choose)
        {
            Scene.Service<GameModeManager>().gameContent = choose;
        }

        var swedish = language == GameLanguage.Swedish;
        var speaks = language.IsSpoken();
        var truth = speaks ? Truths.Table(swedish) : Nothing;
        var dare = speaks ? Dares.Table(swedish) : Nothing;
        StartRoutine(ProgressRoutine, TruthOrDareProgress(truth, dare));
    }

    private IEnumerator<Wait> TruthOrDareProgress(DeckTable truth, DeckTable dare)
    {
        nextButton.Enabled = false;
        var startButtonColor = nextButton.Color;
        var startButtonTextColor = LabelColor(nextButton);
        var startContentColor = Color.White;
        var clearColor = Color.Clear;

        foreach (var ratio in Fade(GameModeManager.FadeSeconds))
        {
            nextButton.Color = Color.Lerp(startButtonColor, clearColor, ratio);
            SetLabelColor(nextButton, Color.Lerp(startButtonTextColor, clearColor, ratio));
            yield return Wait.Frame;
        }

        nextButton.Hide();
        BringInClear(truthButton);
        BringInClear(dareButton);
        Scene.Audio.Play(SoundCue.ChoiceAppears);

        foreach (var ratio in Fade(GameModeManager.FadeSeconds))
        {
            SetChoiceColors(Color.Lerp(clearColor, startButtonColor, ratio), Color.Lerp(clearColor, startButtonTextColor, ratio));
            yield return Wait.Frame;
        }

        truthButton.Enabled = true;
        dareButton.Enabled = true;
        Scene.Input.Offer(truthButton, dareButton);

        // The window may sleep until the choice: only a press makes it.
        if (!playerPickedTruth && !playerPickedDare)
        {
            yield return Wait.Until(() => playerPickedTruth || playerPickedDare);
        }

        truthButton.Enabled = false;
        dareButton.Enabled = false;
        foreach (var ratio in Fade(GameModeManager.FadeSeconds))
        {
            SetChoiceColors(Color.Lerp(startButtonColor, clearColor, ratio), Color.Lerp(startButtonTextColor, clearColor, ratio));
            contentUI.Color = Color.Lerp(startContentColor, clearColor, ratio);
            yield return Wait.Frame;
        }

        truthButton.Hide();
        dareButton.Hide();
        yield return Wait.Seconds(GameModeManager.DealWaitSeconds);

        contentUI.Text = DrawPrompt(truth, dare);
        nextButton.Show();
        var dealing = Scene.Service<GameModeManager>();
        foreach (var ratio in Fade(GameModeManager.FadeSeconds))
        {
            nextButton.Color = Color.Lerp(clearColor, startButtonColor, ratio);
            SetLabelColor(nextButton, Color.Lerp(clearColor, startButtonTextColor, ratio));

            // Once Next was pressed again, the new transition owns the content label.
            if (!dealing.IsDealing)
            {
                contentUI.Color = Color.Lerp(clearColor, startContentColor, ratio);
            }

            yield return Wait.Frame;
        }

        // A transition started by a press during this fade keeps Next disabled until it ends.
        if (!dealing.IsDealing)
        {
            nextButton.Enabled = true;
        }

        Scene.Input.FocusOn(nextButton);

        playerPickedTruth = false;
        playerPickedDare = false;
        yield return Wait.Frame;
    }

    private string DrawPrompt(DeckTable truth, DeckTable dare)
    {
        var isTruth = playerPickedTruth;
        var drawn = PromptPool.Draw(isTruth ? truth : dare, isTruth ? usedTruthSubjects : usedDareSubjects, Scene.Random);
        if (drawn is not null)
        {
            return drawn;
        }

        return (isTruth ? ModeTexts.TruthsUsedUp : ModeTexts.DaresUsedUp).OrEmpty(Language);
    }

    // Shown but not yet pressable, and clear, so the choice can fade in.
    private static void BringInClear(Button button)
    {
        button.Show();
        button.Enabled = false;
        button.Color = Color.Clear;
        SetLabelColor(button, Color.Clear);
    }

    private void SetChoiceColors(Color image, Color label)
    {
        truthButton.Color = image;
        dareButton.Color = image;
        SetLabelColor(truthButton, label);
        SetLabelColor(dareButton, label);
    }

    private static Color LabelColor(Button button) => button.Label?.Color ?? Color.White;

    private static void SetLabelColor(Button button, Color color)
    {
        if (button.Label is { } label)
        {
            label.Color = color;
        }
    }
}
