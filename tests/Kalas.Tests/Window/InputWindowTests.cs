/*
 * Sends the real window awkward input and checks that the game keeps up. The clicks on help are
 * judged by comparing screenshots with the start menu, the names by polling the players file until
 * it holds exactly the expected list. Each test opens its display before its window, so the using
 * declarations end the program first and the display after it. Adverts are offline, so opening a
 * window does not wait for a banner.
 */
namespace Kalas.Tests.Window;

/// <summary>
/// Input as the machine sends it, not as a careful script does: a click whose press and release come
/// together, typing as fast as the keyboard goes, characters the game's own font lacks, a paste.
/// </summary>
public sealed class InputWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact(Played = true)]
    public void Five_instant_clicks_on_help_open_it_five_times()
    {
        using var display = new VirtualDisplay();
        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--seed", "1", "--ads", "offline");
        var menu = window.WaitUntilStill("the start menu");

        var opened = 0;
        for (var i = 0; i < 5; i++)
        {
            window.InstantClick("OpenHelp");
            // A lost click leaves the menu as it was, so this wait runs out and fails the test;
            // the counter moves on only after a click that took effect.
            var help = window.WaitFor(shot => !shot.SameAs(menu), $"the help after instant click {i + 1}");
            opened++;
            // The wait above ends at the first changed frame, which can be in mid-transition, so
            // the help is left to settle before its own button is clicked.
            window.WaitUntilStill("the help");
            window.InstantClick("HelpBack");
            window.WaitFor(shot => shot.SameAs(menu), $"the start menu again after {opened} openings");
        }

        Assert.Equal(5, opened);
    }

    [WindowFact(Played = true)]
    public void Fast_typing_a_paste_and_characters_from_a_system_font_all_reach_the_name()
    {
        using var display = new VirtualDisplay();
        var players = folder.File("players.json");
        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--seed", "1", "--ads", "offline");
        window.Press("OpenPlayers", "the players screen");

        window.TypeFast("Bo Kallestrand");
        window.Key("Return");
        // The whole list has to match, so a dropped or swapped character ends in a timeout here.
        GameWindow.Until(() => PlayersWindowTests.Saved(players).SequenceEqual(["Bo Kallestrand"]), "the fast-typed name in the players file");

        window.Type("李");
        window.Key("Return");
        GameWindow.Until(() => PlayersWindowTests.Saved(players).SequenceEqual(["Bo Kallestrand", "李"]), "李 in the players file");

        // The line break is expected to reach the file as a space: two lines on the clipboard
        // become the one name Åsa Öberg.
        window.Copy("Åsa\nÖberg");
        window.Key("ctrl+v");
        window.Key("Return");
        GameWindow.Until(() => PlayersWindowTests.Saved(players).SequenceEqual(["Bo Kallestrand", "李", "Åsa Öberg"]), "the pasted name in the players file");
    }

    [WindowFact(Played = true)]
    public void A_clipboard_whose_owner_never_answers_costs_a_paste_not_the_game()
    {
        using var display = new VirtualDisplay();
        var players = folder.File("players.json");
        using var window = GameWindow.Open(display, folder, "--settings", folder.File("settings.json"), "--seed", "1", "--ads", "offline");
        window.Press("OpenPlayers", "the players screen");
        // A connection of the test's own takes the clipboard and leaves requests unanswered. It is
        // closed only in the finally, because X drops a selection when its owner disconnects, and
        // the paste would then have no owner to wait for.
        var owner = X11.Open(display.Name);
        try
        {
            X11.TakeClipboard(owner);
            window.Key("ctrl+v");   // the window library waited for the owner for ever
            window.TypeFast("Bo");
            window.Key("Return");
            GameWindow.Until(() => PlayersWindowTests.Saved(players).SequenceEqual(["Bo"]), "the name typed after a paste nobody answered");
            GameWindow.Until(() => File.ReadAllText(window.LogFile).Contains("did not answer", StringComparison.Ordinal), "the log line on the paste");
        }
        finally
        {
            X11.Close(owner);
        }
    }

    [WindowFact(Played = true)]
    public void A_character_no_font_draws_is_refused_as_it_is_typed()
    {
        // fontconfig with no font at all: the game's own font is all there is.
        var noFonts = folder.File("fonts.conf");
        // The configuration names a cache folder but no font folder, and the cache stays inside
        // the test's folder.
        File.WriteAllText(noFonts, "<?xml version=\"1.0\"?><!DOCTYPE fontconfig SYSTEM \"fonts.dtd\"><fontconfig><cachedir>" + folder.File("fc-cache") + "</cachedir></fontconfig>");
        using var display = new VirtualDisplay();
        var players = folder.File("players.json");
        using var window = GameWindow.Open(display, folder, new Dictionary<string, string?> { ["FONTCONFIG_FILE"] = noFonts }, "--settings", folder.File("settings.json"), "--seed", "1", "--ads", "offline");
        window.Press("OpenPlayers", "the players screen");

        window.Type("Bo李");
        window.Key("Return");

        GameWindow.Until(() => PlayersWindowTests.Saved(players).SequenceEqual(["Bo"]), "Bo, without 李, in the players file");
    }
}
