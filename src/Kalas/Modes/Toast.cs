using System.Text;
using Kalas.Core;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Modes;

/// <summary>A drinking rule for the whole group, composed at random about names, genders or birthdays.</summary>
public sealed class Toast : Component, IGameMode
{
    public readonly string gameTitle_S = "Skål!";
    public readonly string gameTitle_E = "Toast!";
    public readonly string gameDescription_S = "En slumpad dryckeshändelse. Gör det som står i texten. Simpelt nog, eller hur?";
    public readonly string gameDescription_E = "Just a random drinking event. Do whatever the text says. Simple enough, right?";

    private static readonly string[] Letters = ["A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "R", "S", "T", "U", "V", "W", "Y", "X", "Z"];
    private static readonly string[] Kinds_S = ["förnamn", "efternamn"];
    private static readonly string[] Kinds_E = ["first name", "last name"];
    private static readonly string[] Genders_S = ["killar", "tjejer"];
    private static readonly string[] Genders_E = ["guys", "girls"];
    private static readonly string[] Seasons_S = ["vintern", "våren", "sommaren", "hösten"];
    private static readonly string[] Seasons_E = ["winter", "spring", "summer", "fall"];
    private static readonly string[] Months_S = ["Januari", "Februari", "Mars", "April", "Maj", "Juni", "Juli", "Augusti", "September", "Oktober", "November", "December"];
    private static readonly string[] Months_E = ["January", "February", "Mars", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    private readonly StringBuilder letterToast = new(256);
    private readonly StringBuilder genderToast = new(256);
    private readonly StringBuilder seasonToast = new(256);
    private readonly List<string> drawnLetters = new(3);

    public string Title => Language == GameLanguage.Swedish ? gameTitle_S : gameTitle_E;

    public string Description => Language == GameLanguage.Swedish ? gameDescription_S : gameDescription_E;

    /// <summary>A toast is for everyone.</summary>
    public WhoActs Acting => WhoActs.Table;

    private static GameLanguage Language => GameManager.Instance.gameLanguage;

    private IRandomSource Random => Scene.Random;

    public void AssignGameMode() => SetGameModeManager();

    /// <summary>All three generators run, so each spends its draws; one of their toasts is kept.</summary>
    public string NewToast()
    {
        // Each generator writes into a builder of its own; only the toast kept becomes a string.
        RandomLetter(letterToast.Clear());
        GenderSpecific(genderToast.Clear());
        RandomSeason(seasonToast.Clear());
        var kept = Random.Range(0, 3) switch
        {
            0 => letterToast,
            1 => genderToast,
            _ => seasonToast,
        };
        return kept.ToString();
    }

    private void RandomLetter(StringBuilder toast)
    {
        var count = Random.Range(1, 4);
        var drawn = drawnLetters;
        drawn.Clear();
        for (var i = 0; i < count; i++)
        {
            var letter = Letters[Random.Range(0, Letters.Length)];
            if (drawn.Count > 0)
            {
                while (drawn.Contains(letter))
                {
                    letter = Letters[Random.Range(0, Letters.Length)];
                }
            }

            drawn.Add(letter);
        }

        switch (Language)
        {
            case GameLanguage.Swedish:
                {
                    var kind = Kinds_S[Random.Range(0, 2)];
                    toast.Append("Om du har ett ");
                    AppendLetters(toast, drawn, " eller ");
                    toast.Append($" i ditt {kind} får du {Helper.Distribute()} {Helper.DrinkAmount(1, 3)}.");
                    break;
                }

            case GameLanguage.English:
                {
                    var kind = Kinds_E[Random.Range(0, 2)];
                    toast.Append($"If your {kind} contains the letter ");
                    AppendLetters(toast, drawn, " or ");
                    toast.Append($" you get to {Helper.Distribute()} {Helper.DrinkAmount(1, 3)}.");
                    break;
                }
        }
    }

    // "A", "A or B", "A, B or C".
    private static void AppendLetters(StringBuilder toast, List<string> letters, string or)
    {
        toast.Append(letters[0]);
        for (var i = 1; i < letters.Count; i++)
        {
            toast.Append(i == letters.Count - 1 ? or : ", ").Append(letters[i]);
        }
    }

    private void GenderSpecific(StringBuilder toast)
    {
        var language = Language;
        if (language is not (GameLanguage.Swedish or GameLanguage.English))
        {
            return;
        }

        // The four sentences draw their parts in order, then one is picked; only that one is written.
        var genders = language == GameLanguage.Swedish ? Genders_S : Genders_E;
        var sipping = genders[Random.Range(0, 2)];
        var sips = Helper.DrinkAmount(2, 4);
        var opposite = genders[Random.Range(0, 2)];
        var same = genders[Random.Range(0, 2)];
        var everyone = Helper.DrinkAmount(1, 2);
        switch (language, Random.Range(0, 4))
        {
            case (GameLanguage.Swedish, 0):
                toast.Append($"Alla {sipping} dricker {sips}.");
                break;
            case (GameLanguage.Swedish, 1):
                toast.Append($"Alla {opposite} dricker en klunk för varje person av motsatt kön i rummet.");
                break;
            case (GameLanguage.Swedish, 2):
                toast.Append($"Alla {same} dricker en klunk för varje person av samma kön i rummet.");
                break;
            case (GameLanguage.Swedish, _):
                toast.Append($"Alla dricker {everyone}.");
                break;
            case (_, 0):
                toast.Append($"All {sipping} gets to take {sips}.");
                break;
            case (_, 1):
                toast.Append($"All {opposite} gets to take a drink for each person of the opposite gender in the room.");
                break;
            case (_, 2):
                toast.Append($"All {same} gets to take a drink for each person of the same gender in the room.");
                break;
            default:
                toast.Append($"Everyone takes {everyone}.");
                break;
        }
    }

    private void RandomSeason(StringBuilder toast)
    {
        var language = Language;
        if (language is not (GameLanguage.Swedish or GameLanguage.English))
        {
            return;
        }

        // As with genders: every sentence's draws, in order, then the pick.
        var swedish = language == GameLanguage.Swedish;
        var seasons = swedish ? Seasons_S : Seasons_E;
        var months = swedish ? Months_S : Months_E;
        var born = seasons[Random.Range(0, 4)];
        var (bornVerb, bornSips) = Drink();
        var notBorn = seasons[Random.Range(0, 4)];
        var (notBornVerb, notBornSips) = Drink();
        var bornIn = months[Random.Range(0, 12)];
        var (bornInVerb, bornInSips) = Drink();
        var notBornIn = months[Random.Range(0, 12)];
        var (notBornInVerb, notBornInSips) = Drink();
        switch (language, Random.Range(0, 4))
        {
            case (GameLanguage.Swedish, 0):
                toast.Append($"Alla födda under {born} får {bornVerb} {bornSips}.");
                break;
            case (GameLanguage.Swedish, 1):
                toast.Append($"Alla som inte är födda under {notBorn} får {notBornVerb} {notBornSips}.");
                break;
            case (GameLanguage.Swedish, 2):
                toast.Append($"Alla födda i {bornIn} får {bornInVerb} {bornInSips}.");
                break;
            case (GameLanguage.Swedish, _):
                toast.Append($"Alla som inte är födda i {notBornIn} får {notBornInVerb} {notBornInSips}.");
                break;
            case (_, 0):
                toast.Append($"Everyone born during the {born} gets to {bornVerb} {bornSips}.");
                break;
            case (_, 1):
                toast.Append($"Everyone not born during the {notBorn} gets to {notBornVerb} {notBornSips}.");
                break;
            case (_, 2):
                toast.Append($"Everyone born in {bornIn} gets to {bornInVerb} {bornInSips}.");
                break;
            default:
                toast.Append($"Everyone not born in {notBornIn} gets to {notBornInVerb} {notBornInSips}.");
                break;
        }

        static (string Verb, string Sips) Drink() => (Helper.Distribute(), Helper.DrinkAmount(1, 4));
    }

    private void SetGameModeManager()
    {
        var manager = GameModeManager.Instance;
        manager.gameTitle = Title;
        manager.gameDescription = Description;
        manager.gameContent = NewToast();
    }
}
