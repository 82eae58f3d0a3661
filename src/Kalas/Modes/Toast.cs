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

    public string Title => Language == GameLanguage.Swedish ? gameTitle_S : gameTitle_E;

    public string Description => Language == GameLanguage.Swedish ? gameDescription_S : gameDescription_E;

    private static GameLanguage Language => GameManager.Instance.gameLanguage;

    private IRandomSource Random => Scene.Random;

    public void AssignGameMode() => SetGameModeManager();

    /// <summary>All three generators run, so each spends its draws; one of their toasts is kept.</summary>
    public string NewToast()
    {
        string[] toasts = [RandomLetter(), GenderSpecific(), RandomSeason()];
        return toasts[Random.Range(0, 3)];
    }

    private string RandomLetter()
    {
        string[] letters = ["A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "R", "S", "T", "U", "V", "W", "Y", "X", "Z"];
        var count = Random.Range(1, 4);
        var drawn = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            var letter = letters[Random.Range(0, letters.Length)];
            if (drawn.Count > 0)
            {
                while (drawn.Contains(letter))
                {
                    letter = letters[Random.Range(0, letters.Length)];
                }
            }

            drawn.Add(letter);
        }

        var language = Language;
        var or = language == GameLanguage.Swedish ? " eller " : " or ";
        var joined = drawn[0];
        for (var i = 1; i < drawn.Count; i++)
        {
            joined += (i == drawn.Count - 1 ? or : ", ") + drawn[i];
        }

        switch (language)
        {
            case GameLanguage.Swedish:
                {
                    string[] kinds = ["förnamn", "efternamn"];
                    var kind = kinds[Random.Range(0, 2)];
                    return "Om du har ett " + joined + " i ditt " + kind + " får du " + Helper.Distribute() + " " + Helper.DrinkAmount(1, 3) + ".";
                }

            case GameLanguage.English:
                {
                    string[] kinds = ["first name", "last name"];
                    var kind = kinds[Random.Range(0, 2)];
                    return "If your " + kind + " contains the letter " + joined + " you get to " + Helper.Distribute() + " " + Helper.DrinkAmount(1, 3) + ".";
                }

            default:
                return string.Empty;
        }
    }

    private string GenderSpecific()
    {
        string[] sentences;
        switch (Language)
        {
            case GameLanguage.Swedish:
                {
                    string[] genders = ["killar", "tjejer"];
                    sentences =
                    [
                        "Alla " + genders[Random.Range(0, 2)] + " dricker " + Helper.DrinkAmount(2, 4) + ".",
                        "Alla " + genders[Random.Range(0, 2)] + " dricker en klunk för varje person av motsatt kön i rummet.",
                        "Alla " + genders[Random.Range(0, 2)] + " dricker en klunk för varje person av samma kön i rummet.",
                        "Alla dricker " + Helper.DrinkAmount(1, 2) + ".",
                    ];
                    break;
                }

            case GameLanguage.English:
                {
                    string[] genders = ["guys", "girls"];
                    sentences =
                    [
                        "All " + genders[Random.Range(0, 2)] + " gets to take " + Helper.DrinkAmount(2, 4) + ".",
                        "All " + genders[Random.Range(0, 2)] + " gets to take a drink for each person of the opposite gender in the room.",
                        "All " + genders[Random.Range(0, 2)] + " gets to take a drink for each person of the same gender in the room.",
                        "Everyone takes " + Helper.DrinkAmount(1, 2) + ".",
                    ];
                    break;
                }

            default:
                return string.Empty;
        }

        return sentences[Random.Range(0, 4)];
    }

    private string RandomSeason()
    {
        string[] sentences;
        switch (Language)
        {
            case GameLanguage.Swedish:
                {
                    string[] seasons = ["vintern", "våren", "sommaren", "hösten"];
                    string[] months = ["Januari", "Februari", "Mars", "April", "Maj", "Juni", "Juli", "Augusti", "September", "Oktober", "November", "December"];
                    sentences =
                    [
                        "Alla födda under " + seasons[Random.Range(0, 4)] + " får " + Drink(),
                        "Alla som inte är födda under " + seasons[Random.Range(0, 4)] + " får " + Drink(),
                        "Alla födda i " + months[Random.Range(0, 12)] + " får " + Drink(),
                        "Alla som inte är födda i " + months[Random.Range(0, 12)] + " får " + Drink(),
                    ];
                    break;
                }

            case GameLanguage.English:
                {
                    string[] seasons = ["winter", "spring", "summer", "fall"];
                    string[] months = ["January", "February", "Mars", "April", "May", "June", "July", "August", "September", "October", "November", "December"];
                    sentences =
                    [
                        "Everyone born during the " + seasons[Random.Range(0, 4)] + " gets to " + Drink(),
                        "Everyone not born during the " + seasons[Random.Range(0, 4)] + " gets to " + Drink(),
                        "Everyone born in " + months[Random.Range(0, 12)] + " gets to " + Drink(),
                        "Everyone not born in " + months[Random.Range(0, 12)] + " gets to " + Drink(),
                    ];
                    break;
                }

            default:
                return string.Empty;
        }

        return sentences[Random.Range(0, 4)];

        static string Drink() => Helper.Distribute() + " " + Helper.DrinkAmount(1, 4) + ".";
    }

    private void SetGameModeManager()
    {
        var manager = GameModeManager.Instance;
        manager.gameTitle = Title;
        manager.gameDescription = Description;
        manager.gameContent = NewToast();
    }
}
