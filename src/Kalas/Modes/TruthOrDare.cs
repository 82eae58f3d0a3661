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

    private const string TruthsUsedUp_E = "All the truth questions have been asked, make up a new ones and continue playing!";
    private const string TruthsUsedUp_S = "Alla sanningsfrågor har ställts, kom på en egen och kör vidare!";
    private const string DaresUsedUp_E = "All the dare moves have been used up, make up a new ones and continue playing!";
    private const string DaresUsedUp_S = "Alla konsekvenser har dykt upp, kom på en egen och kör vidare!";

    // What a deal in neither language draws from: nothing, so the prompt is the empty exhaustion message.
    private static readonly DeckTable Nothing = new([], null);

    public readonly string gameTitle_S = "Sanning eller konsekvens?";
    public readonly string gameTitle_E = "Truth or dare?";
    public readonly string gameDescription_S = "Spelaren får välja mellan att besvara en fråga ärligt eller utföra en konsekvens.";
    public readonly string gameDescription_E = "You choose to answer a question truthfully, or a act out a dare.";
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

    public string Title => Bilingual.OrEnglish(Language, gameTitle_E, gameTitle_S);

    public string Description => Bilingual.OrEnglish(Language, gameDescription_E, gameDescription_S);

    public WhoActs Acting => WhoActs.OnePlayer;

    public IReadOnlyList<ModeDeck> Decks => decks ??= [new(CardMode.Truth, Truths, usedTruthSubjects), new(CardMode.Dare, Dares, usedDareSubjects)];

    /// <summary>True while a choice is open: the choice buttons are on screen and no pick has been made.</summary>
    public bool ChoiceOpen => truthButton.ActiveInHierarchy && !playerPickedTruth && !playerPickedDare;

    private GameLanguage Language => Scene.Service<GameManager>().gameLanguage;

    /// <summary>Whether a text is the message that the truths or the dares are used up, in either language.</summary>
    public bool IsUsedUpMessage(string text) => text is TruthsUsedUp_E or TruthsUsedUp_S or DaresUsedUp_E or DaresUsedUp_S;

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
        if (Bilingual.OrDefault(language, "Choose truth or dare.", "Välj sanning eller konsekvens.") is { } choose)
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

        return isTruth
            ? Bilingual.OrEmpty(Language, TruthsUsedUp_E, TruthsUsedUp_S)
            : Bilingual.OrEmpty(Language, DaresUsedUp_E, DaresUsedUp_S);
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
