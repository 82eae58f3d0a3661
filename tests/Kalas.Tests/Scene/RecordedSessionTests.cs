using System.Security.Cryptography;
using System.Text;
using Kalas.Platform;

namespace Kalas.Tests.Scene;

/// <summary>
/// Sessions recorded before the game knew its players, replayed frame by frame: a game that names
/// nobody must show the same screens and draw the same chances as it always did.
/// </summary>
public class RecordedSessionTests
{
    // Every screen, deals past the advert, truth and dare, the dice past theirs, Swedish, and back.
    private static readonly string[] Script =
    [
        "Play", "Next", "Truth", "Next", "Dare", "Next", "Truth", "Next", "Next", "Dare", "Next", "Next", "Truth", "Next", "Next",
        "GameHelp", "GameHelp", "GameBack", "OpenThreeMan", "Roll", "Roll", "Roll", "Roll", "Roll", "Roll", "Roll", "Roll", "Roll",
        "DiceHelp", "DiceHelp", "Roll", "Roll", "Roll", "Roll", "Roll", "Roll", "Roll", "Roll", "DiceBack",
        "OpenGameModes", "ToastToggle", "ChallengesToggle", "SelectionBack", "Play", "Next", "Dare", "Next", "Truth", "Next", "GameBack",
        "OpenHelp", "HelpPageNext", "HelpPageNext", "ChangeLanguage", "SwedishButton", "ChangeLanguage", "HelpBack",
        "Play", "Next", "Truth", "Next", "Dare", "Next", "Next", "GameBack", "OpenThreeMan", "Roll", "Roll", "Roll", "DiceBack",
    ];

    // What a game without names shows more than it did: the way to the players screen, the help's
    // pages about players and about pads and sound with the pager that now counts them, the sound
    // button, the keys card that names M and the pad, the build's version, the way to the cards
    // screen the line under a truth-or-dare choice that says which keys choose
    // and the language box's line that says the language changes when it closes. The digests were taken, with these left out, from the game as it was before it knew its
    // players, and again before it made a sound, each time once its screens had been polished for a
    // first evening. They were taken again when Play and Roll took the dark ink in place of Next's
    // olive: the frames differ from the earlier digests in those two labels' colour and nothing else;
    // and again when the texts were reworded: the selection's hint, the help's line about used
    // cards, the Swedish reset button and two lines of the dice, and nothing else.
    private static bool NewSinceRecorded(Element element) =>
        element.Name is "OpenPlayers" or "OpenCards" or "HelpPageNumber" or "HelpPageNext" or "Sound" or "HelpKeys" or "Version" or "ChoiceHint" or "LanguageHint";

    /// <summary>A digest of everything shown on every frame, and the next number the seed would give.</summary>
    private static string Record(int seed, Orientation orientation)
    {
        var app = KalasApp.Launch(seed);
        app.Orientation = orientation;
        var seen = new StringBuilder();
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var button in Script)
        {
            if (app.Scene.Find(button) is Button target)
            {
                app.Press(target);
            }

            for (var i = 0; i < 90; i++)
            {
                app.Step();
                var screen = ScreenText.Of(app, NewSinceRecorded);
                digest.AppendData(Encoding.UTF8.GetBytes(screen));
                seen.Append(screen);
            }
        }

        // The session went everywhere it was meant to.
        var all = seen.ToString();
        Assert.True(app.Ads.InterstitialShows >= 2, "Both screens should have shown their advert.");
        Assert.Contains("Börja kasta!", all, StringComparison.Ordinal);
        Assert.Contains("DiceDescriptionBox", all, StringComparison.Ordinal);
        Assert.Contains("HelpPage3", all, StringComparison.Ordinal);

        digest.AppendData(Encoding.UTF8.GetBytes($"next draw {app.Random.Range(0, int.MaxValue)}"));
        return Convert.ToHexString(digest.GetHashAndReset());
    }

    [Theory]
    [InlineData(7, Orientation.Portrait, "E6F2D338DAFB9D780B4136F57B981C7B5C76541ABF5AAE3C1FE686201A630378")]
    [InlineData(2024, Orientation.Portrait, "BAA6F0AE355D48AA101E76582852AFFADD621FB3C9244CDC4BB91DDBDB60EF2B")]
    [InlineData(12, Orientation.Landscape, "7569FAFAF163CF5B86C281CADF57DF56A19C51874BE70DE18003F4C1AAA7EA79")]
    public void A_session_without_players_replays_as_recorded(int seed, Orientation orientation, string recorded)
    {
        Assert.Equal(recorded, Record(seed, orientation));
    }
}
