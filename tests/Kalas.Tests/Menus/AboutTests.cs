/*
 * Drives the help screen through the headless app: resetting the used prompts, the version line,
 * the choice of language and the layout and focus of its box. Most tests press buttons by name as
 * a player would, then look at labels, panels and the settings store. In the language box a press
 * on a language only marks it, and the choice is applied and saved when ChangeLanguage is pressed
 * again. FillUsedLists and AssertMarked hold the set-up and the checks that several tests share.
 */
using Kalas.Core;
using Kalas.Menus;
using Kalas.Platform;
using Kalas.Rotation;
using Kalas.Scene;

namespace Kalas.Tests.Menus;

public class AboutTests
{
    [Fact]
    public void Before_any_game_the_reset_is_blocked_and_empties_nothing()
    {
        var app = KalasApp.Launch();
        app.Press("OpenHelp");
        var used = FillUsedLists(app);

        Assert.True(app.Find<Panel>("ResetBlocker").Active);
        Assert.False(app.Press("ResetPrompts"));
        // Calls the reset past its blocked button: the method itself has to refuse before any
        // game, not just the button.
        app.Scene.Component<AboutMenu>().ResetAllGameModes();

        Assert.All(used, list => Assert.Single(list));
        Assert.True(app.Find<Panel>("ResetBlocker").Active);
    }

    [Fact]
    public void After_a_game_the_reset_empties_all_five_used_lists_and_blocks_itself()
    {
        var app = KalasApp.Launch().Play().Deal().Deal();
        app.Press("GameBack");
        // Replaces whatever the two deals used with one known prompt per list, so that emptying
        // and undoing can both be checked by count.
        var used = FillUsedLists(app);
        app.Press("OpenHelp");
        Assert.False(app.Find<Panel>("ResetBlocker").Active);

        Assert.True(app.Press("ResetPrompts"));

        Assert.All(used, Assert.Empty);
        Assert.True(app.Find<Panel>("ResetBlocker").Active);
        Assert.False(app.Press("ResetPrompts"));
        Assert.Equal("Used prompts reset", app.Text("ResetUndoMessage"));
        Assert.True(app.Find<Panel>("ResetUndo").ActiveInHierarchy);

        // Undo puts every used list back as it was and the reset can be pressed again.
        Assert.True(app.Press("ResetUndoUndo"));
        // These are the same list objects filled at the start, so the undo has to refill them in
        // place; putting new lists in the scripts would fail here.
        Assert.All(used, list => Assert.Single(list));
        Assert.False(app.Find<Panel>("ResetBlocker").Active);
        Assert.False(app.Find<Panel>("ResetUndo").ActiveInHierarchy);

        // Left alone, the offer goes after a few seconds and the reset stands.
        Assert.True(app.Press("ResetPrompts"));
        // Counts 60 frames to a second and adds 10 to get past the end: an offer of 5 seconds
        // would take 310 steps.
        app.Step((int)(UndoOffer.OfferSeconds * 60) + 10);
        Assert.False(app.Find<Panel>("ResetUndo").ActiveInHierarchy);
        Assert.All(used, Assert.Empty);
    }

    [Fact]
    public void The_settings_show_the_version_the_build_props_set()
    {
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(Repository.Root, "Directory.Build.props"));
        // Single throws unless the props hold exactly one Version element, so a second one breaks
        // this test.
        var version = props.Descendants("Version").Single().Value;
        var app = KalasApp.Launch();
        app.Press("OpenHelp");

        Assert.Equal("Kalas " + version, app.Text("Version"));
        Assert.True(app.Find<Label>("Version").ActiveInHierarchy);
    }

    [Fact]
    public void Closing_the_box_with_Swedish_marked_applies_and_saves_it()
    {
        var app = KalasApp.Launch();
        app.Press("OpenHelp");
        app.Press("ChangeLanguage");
        Assert.True(app.Find<Panel>("ChangeLanguageBox").ActiveInHierarchy);
        // Counted with the box already open, so that only saves made by marking and closing show
        // up in the difference.
        var saves = app.Settings.SaveCount;

        app.Press("SwedishButton");
        // Marking alone must leave the language in force untouched; the next press of
        // ChangeLanguage applies it.
        Assert.Equal(GameLanguage.English, app.Scene.Service<GameManager>().gameLanguage);
        app.Press("ChangeLanguage");
        app.Step();

        Assert.Equal(GameLanguage.Swedish, app.Scene.Service<GameManager>().gameLanguage);
        Assert.Equal(1, app.Settings.Saved["Language"]);
        Assert.Equal(saves + 1, app.Settings.SaveCount);
        Assert.False(app.Find<Panel>("ChangeLanguageBox").Active);
        Assert.Equal("Hjälp", app.Text("HelpTitle"));
    }

    [Fact]
    public void Closing_the_box_on_the_language_in_force_writes_nothing()
    {
        var app = KalasApp.Launch();
        app.Press("OpenHelp");
        app.Press("ChangeLanguage");
        app.Press("SwedishButton");
        // Marks English again before closing, so the choice ends where it began and the save count
        // must not move.
        app.Press("EnglishButton");
        var saves = app.Settings.SaveCount;

        app.Press("ChangeLanguage");

        Assert.Equal(saves, app.Settings.SaveCount);
        Assert.Equal(GameLanguage.English, app.Scene.Service<GameManager>().gameLanguage);
    }

    [Fact]
    public void Marking_is_undone_by_leaving_and_an_unknown_language_marks_nothing()
    {
        var app = KalasApp.Launch();
        var about = app.Scene.Component<AboutMenu>();
        app.Press("OpenHelp");
        app.Press("ChangeLanguage");
        app.Press("SwedishButton");
        app.Press("HelpBack");

        app.Press("OpenHelp");
        // The Swedish mark was never applied, so opening the screen again has to start from the
        // language in force, 0 for English.
        Assert.Equal(0, about.selectedLanguage);
        AssertMarked(app, english: true);

        // Only 0 and 1 can be marked; 2 must leave both the selection and the pictures as they
        // are.
        about.SelectLanguage(2);

        Assert.Equal(0, about.selectedLanguage);
        AssertMarked(app, english: true);
    }

    [Fact]
    public void With_a_stored_language_other_than_both_showing_marks_nothing_and_closing_applies_English()
    {
        var app = KalasApp.Launch(settings: KalasApp.Store(("Language", 7)));
        app.Press("OpenHelp");

        // The selection falls back to 0 although neither button is drawn as marked, which is why
        // AssertMarked can't be used here.
        Assert.Equal(0, app.Scene.Component<AboutMenu>().selectedLanguage);
        Assert.Equal(Pictures.LanguageUp, app.Find<Button>("EnglishButton").Picture);
        Assert.Equal(Pictures.LanguageUp, app.Find<Button>("SwedishButton").Picture);

        app.Press("ChangeLanguage");

        Assert.Equal(GameLanguage.English, app.Scene.Service<GameManager>().gameLanguage);
        // The stored 7 is overwritten: one press of ChangeLanguage is enough to save 0, without
        // any language having been marked.
        Assert.Equal(0, app.Settings.Saved["Language"]);
    }

    /// <summary>Puts one prompt into each used list, as dealing would.</summary>
    private static List<string>[] FillUsedLists(HeadlessHost app)
    {
        var rotation = app.Scene.Service<GameModeManager>();
        // Holds the scripts' own lists, not copies, so the caller sees later resets and undos
        // through this array. Truth or dare keeps two lists, which makes five from four scripts.
        // The scripts must already be set when this is called.
        List<string>[] used =
        [
            rotation.neverHaveIEverScript!.usedTopics,
            rotation.whoIsMostLikelyScript!.usedTopics,
            rotation.guessAroundTheTableScript!.usedTopics,
            rotation.truthOrDareScript!.usedTruthSubjects,
            rotation.truthOrDareScript!.usedDareSubjects,
        ];
        foreach (var list in used)
        {
            // Cleared first so that each list holds exactly one prompt, even after real deals.
            list.Clear();
            list.Add("a prompt already dealt");
        }

        return used;
    }

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void The_language_buttons_keep_inside_their_box_with_room_around_their_names(Orientation orientation)
    {
        var app = KalasApp.Launch();
        app.Orientation = orientation;
        app.Press("OpenHelp");
        app.Press("ChangeLanguage");
        app.Step();
        var box = app.Find<Panel>("ChangeLanguageBox").Bounds;

        foreach (var name in new[] { "EnglishButton", "SwedishButton" })
        {
            var button = app.Find<Button>(name).Bounds;
            var label = app.Label(name + "Label").Bounds;
            // Asks for 12 units free at the sides and 8 above and below: in a box from 100 to 500
            // across, a button may reach from 112 to 488.
            Assert.True(button.X >= box.X + 12 && button.Right <= box.Right - 12 && button.Y >= box.Y + 8 && button.Bottom <= box.Bottom - 8, $"{name} {button} crowds the box {box}.");
            Assert.True(label.X >= button.X + 20 && label.Right <= button.Right - 20, $"{name}'s name {label} runs to the button's rounded ends {button}.");
        }
    }

    private static void AssertMarked(HeadlessHost app, bool english)
    {
        // Checks both buttons, picture and label colour alike, so two marked buttons fail just as
        // none does.
        var (marked, unmarked) = english ? ("EnglishButton", "SwedishButton") : ("SwedishButton", "EnglishButton");
        Assert.Equal(Pictures.LanguageDown, app.Find<Button>(marked).Picture);
        Assert.Equal(Palette.Checked, app.Find<Button>(marked).Label!.Color);
        Assert.Equal(Pictures.LanguageUp, app.Find<Button>(unmarked).Picture);
        Assert.Equal(Palette.Unchecked, app.Find<Button>(unmarked).Label!.Color);
    }

    [Fact]
    public void The_ring_moved_into_the_language_box_comes_back_to_its_button_when_the_box_closes()
    {
        var app = KalasApp.Launch();
        app.Press("OpenHelp");
        app.Step();
        var input = app.Scene.Input;
        // Null while the focus isn't shown, so a button that has focus without a visible ring
        // doesn't count.
        string? Ring() => input.FocusVisible ? input.Focused?.Name : null;

        // Ten moves at most, so a ring that never reaches the button ends in a failed check below,
        // not an endless loop.
        for (var i = 0; i < 10 && Ring() != "ChangeLanguage"; i++)
        {
            app.Perform(InputAction.FocusNext);
        }

        Assert.True(app.Perform(InputAction.Activate));
        app.Step();
        for (var i = 0; i < 10 && Ring() != "SwedishButton"; i++)
        {
            app.Perform(InputAction.FocusNext);
        }

        Assert.Equal("SwedishButton", Ring());
        // Closes the box with Back while the ring is on a button inside it, which is then hidden,
        // so the ring has to move.
        Assert.True(app.Perform(InputAction.Back));
        app.Step();

        Assert.False(app.Find<Panel>("ChangeLanguageBox").ActiveInHierarchy);
        Assert.Equal("ChangeLanguage", Ring());
    }
}
