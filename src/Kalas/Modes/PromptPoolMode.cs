using Kalas.Cards;
using Kalas.Core;
using Kalas.Modes.Content;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Modes;

/// <summary>
/// A game mode that deals prompts from one bilingual table without repetition until reset. The three
/// modes built on it differ only in their texts, their table and how a row is dressed for display.
/// </summary>
public abstract class PromptPoolMode : Component, IGameMode
{
    public readonly string gameTitle_S;
    public readonly string gameTitle_E;
    public readonly string gameDescription_S;
    public readonly string gameDescription_E;
    public readonly string[] topics_S;
    public readonly string[] topics_E;
    public List<string> usedTopics = [];

    private readonly Phrase title;
    private readonly Phrase description;
    private readonly Phrase exhausted;
    private Deck? deck;
    private ModeDeck[]? decks;

    protected PromptPoolMode(Phrase title, Phrase description, Phrase exhausted, ContentTable topics)
    {
        gameTitle_S = title.Cell(GameLanguage.Swedish);
        gameTitle_E = title.Cell(GameLanguage.English);
        gameDescription_S = description.Cell(GameLanguage.Swedish);
        gameDescription_E = description.Cell(GameLanguage.English);
        this.title = title;
        this.description = description;
        this.exhausted = exhausted;
        topics_S = topics.Swedish;
        topics_E = topics.English;
    }

    /// <summary>The group's own cards, which join this mode's table; without them the table deals as built.</summary>
    public CardBook? OwnCards { get; init; }

    /// <summary>The table the group's cards of this mode are written for.</summary>
    public abstract CardMode CardMode { get; }

    /// <summary>What the mode deals from: its table, with the group's own cards as the settings choose.</summary>
    public Deck Deck => deck ??= new Deck(OwnCards, CardMode, topics_E, topics_S);

    public string Title => title.Say(Language);

    public string Description => description.Say(Language);

    public IReadOnlyList<ModeDeck> Decks => decks ??= [new(CardMode, Deck, usedTopics)];

    /// <summary>The whole table plays a prompt; a guess is one player's.</summary>
    public virtual WhoActs Acting => WhoActs.Table;

    private GameLanguage Language => Scene.Service<GameManager>().gameLanguage;

    public void AssignGameMode() => SetGameModeManager();

    /// <summary>A row not dealt before, dressed for display, or the exhaustion message.</summary>
    public string NewTopic()
    {
        var language = Language;
        var row = PromptPool.Draw(Deck.Table(language == GameLanguage.Swedish), usedTopics, Scene.Random);
        return row is null ? exhausted.Say(language) : Dress(row);
    }

    /// <summary>Whether a text is this mode's message that its table is used up, in either language.</summary>
    public bool IsUsedUpMessage(string text) => ModeTexts.IsSaid(exhausted, text);

    /// <summary>How a bare row reads on screen.</summary>
    protected abstract string Dress(string row);

    private void SetGameModeManager()
    {
        var manager = Scene.Service<GameModeManager>();
        manager.gameTitle = Title;
        manager.gameDescription = Description;
        manager.gameContent = NewTopic();
    }
}
