using Kalas.Core;
using Kalas.Modes.Content;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Modes;

/// <summary>A small contest between players: its name, its rules and what the loser drinks.</summary>
public sealed class Challenges : Component, IGameMode
{
    public readonly string gameTitle_S = "Utmaning!";
    public readonly string gameTitle_E = "Challenge!";
    public readonly string gameDescription_S = "Du får en utmaning. Gör det som beskrivs i texten. Spelets förlorare får ta straffklunkarna.";
    public readonly string gameDescription_E = "You'll receive a challenge. Do what the challenge description is. Whoever loses the challenge gets to drink.";
    public readonly string[] challenges_S;
    public readonly string[] challenges_E;

    public Challenges()
    {
        var table = ContentTable.Load("Challenges.tsv");
        challenges_S = table.Swedish;
        challenges_E = table.English;
    }

    public string Title => Bilingual.OrEnglish(Language, gameTitle_E, gameTitle_S);

    public string Description => Bilingual.OrEnglish(Language, gameDescription_E, gameDescription_S);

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
        var row = Scene.Random.Pick(Bilingual.OrEnglish(language, challenges_E, challenges_S));

        // A row is "name;rules"; the pieces are read in place, so only the shown text is written.
        Span<Range> pieces = stackalloc Range[3];
        var count = row.AsSpan().Split(pieces, ';');
        var name = row.AsSpan(pieces[0]);
        var rules = count > 1 ? row.AsSpan(pieces[1]) : [];
        var drink = Scene.Service<GameManager>().DrinkAmount(1, 4);
        return $"{language.Say("Challenge:", "Utmaning:")}\n{name}\n\n"
            + $"{language.Say("Description:", "Beskrivning:")}\n{rules}\n\n"
            + $"{language.Say("On Loss:", "Förlust:")}\n{drink}.";
    }

    private void SetGameModeManager()
    {
        var manager = Scene.Service<GameModeManager>();
        manager.gameTitle = Title;
        manager.gameDescription = Description;
        manager.gameContent = NewChallenge();
    }
}
