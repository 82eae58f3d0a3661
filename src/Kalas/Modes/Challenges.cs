using Kalas.Core;
using Kalas.Modes.Content;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Modes;

/// <summary>A small contest between players: its name, its rules and what the loser drinks.</summary>
public sealed class Challenges : Component, IGameMode
{
    public readonly string gameTitle_S = ModeTexts.ChallengesTitle.Cell(GameLanguage.Swedish);
    public readonly string gameTitle_E = ModeTexts.ChallengesTitle.Cell(GameLanguage.English);
    public readonly string gameDescription_S = ModeTexts.ChallengesDescription.Cell(GameLanguage.Swedish);
    public readonly string gameDescription_E = ModeTexts.ChallengesDescription.Cell(GameLanguage.English);
    public readonly string[] challenges_S;
    public readonly string[] challenges_E;

    private readonly ContentTable table = ContentTable.Load("Challenges.tsv");

    public Challenges()
    {
        challenges_S = table.Swedish;
        challenges_E = table.English;
    }

    public string Title => ModeTexts.ChallengesTitle.Say(Language);

    public string Description => ModeTexts.ChallengesDescription.Say(Language);

    public WhoActs Acting => WhoActs.OnePlayer;

    /// <summary>Every card is made afresh, so no table runs out.</summary>
    public IReadOnlyList<ModeDeck> Decks => [];

    public bool IsUsedUpMessage(string text) => false;

    private GameLanguage Language => Scene.Service<GameManager>().gameLanguage;

    public void AssignGameMode() => SetGameModeManager();

    /// <summary>A challenge drawn afresh from the whole table, every deal independent of the last.</summary>
    public string NewChallenge()
    {
        var language = Language;
        var row = Scene.Random.Pick(table.In(language));

        // A row is "name;rules"; the pieces are read in place, so only the shown text is written.
        Span<Range> pieces = stackalloc Range[3];
        var count = row.AsSpan().Split(pieces, ';');
        var name = row.AsSpan(pieces[0]);
        var rules = count > 1 ? row.AsSpan(pieces[1]) : [];
        var drink = Scene.Service<GameManager>().DrinkAmount(1, 4);
        return $"{ModeTexts.ChallengeName.Say(language)}\n{name}\n\n"
            + $"{ModeTexts.ChallengeRules.Say(language)}\n{rules}\n\n"
            + $"{ModeTexts.ChallengeOnLoss.Say(language)}\n{drink}.";
    }

    private void SetGameModeManager()
    {
        var manager = Scene.Service<GameModeManager>();
        manager.gameTitle = Title;
        manager.gameDescription = Description;
        manager.gameContent = NewChallenge();
    }
}
