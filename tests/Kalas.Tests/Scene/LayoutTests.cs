/*
 * Opens the app's screens in portrait and landscape and checks where elements lie, what covers
 * what, and how focus moves between buttons. Screens gives each screen a name with its presses and
 * settings; Seated and Carded add players and own cards under the same name. ScreensInBothLayouts
 * turns those names into theory cases, and Open launches an app and presses its way to the screen.
 * The tests then walk the element tree, and many collect offenders as text so that a failure names
 * them together.
 */
using Kalas.Core;
using Kalas.Modes;
using Kalas.Platform;

namespace Kalas.Tests.Scene;

/// <summary>
/// Every screen and overlay in both layouts: reached by presses as a player would, then looked at
/// for what a layout can get wrong.
/// </summary>
public class LayoutTests
{
    /// <summary>
    /// Writes an explicit 0 for each mode, because a screen with an empty settings list starts with
    /// modes enabled.
    /// </summary>
    private static readonly (string, int)[] NoModes = [.. GameModes.Keys.Select(key => (key, 0))];

    /// <summary>
    /// With a single mode enabled the first deal has to be truth or dare, so Play and Next lead to
    /// the choice whatever the random numbers are.
    /// </summary>
    private static readonly (string, int)[] OnlyTruthOrDare = [.. GameModes.Keys.Select(key => (key, key == SettingsKeys.TruthOrDare ? 1 : 0))];

    // Each screen, the presses that lead there from a launch, and the settings it needs.
    private static readonly Dictionary<string, (string[] Presses, (string, int)[] Settings)> Screens = new()
    {
        ["start menu"] = ([], []),
        ["start menu, no game mode picked"] = ([], NoModes),
        ["game modes"] = (["OpenGameModes"], []),
        ["help, how to play"] = (["OpenHelp"], []),
        ["help, the games"] = (["OpenHelp", "HelpPageNext"], []),
        ["help, Three Man"] = (["OpenHelp", "HelpPageNext", "HelpPageNext"], []),
        ["help, players"] = (["OpenHelp", "HelpPageNext", "HelpPageNext", "HelpPageNext"], []),
        ["help, game pads and sound"] = (["OpenHelp", "HelpPageNext", "HelpPageNext", "HelpPageNext", "HelpPageNext"], []),
        ["help, language box"] = (["OpenHelp", "ChangeLanguage"], []),
        ["help, prompts to reset"] = (["Play", "Next", "GameBack", "OpenHelp"], []),
        ["game, start"] = (["Play"], []),
        ["game, dealt"] = (["Play", "Next"], []),
        ["game, description"] = (["Play", "Next", "GameHelp"], []),
        ["game, truth or dare choice"] = (["Play", "Next"], OnlyTruthOrDare),
        ["dice, thrown"] = (["OpenThreeMan", "Roll"], []),
        ["dice, rules"] = (["OpenThreeMan", "DiceHelp"], []),
        ["players, none yet"] = (["OpenPlayers"], []),
        ["players, a full table"] = (["OpenPlayers"], []),
        ["game, start with players"] = (["Play"], []),
        ["game, dealt with players"] = (["Play", "Next", "Next"], []),
        ["dice, thrown with players"] = (["OpenThreeMan", "Roll"], []),
        ["cards, none yet"] = (["OpenCards"], []),
        ["cards, a page of the longest"] = (["OpenCards", "DareCards"], []),
        ["cards, a refusal"] = (["OpenCards", "TruthCards", "AddCard"], []),
        ["cards, sharing"] = (["OpenCards", "ShareCards", "SavePack"], []),
    };

    // The screens played with own cards: more than a page, each of the most characters in both languages.
    private static readonly Dictionary<string, string[]> Carded = new()
    {
        ["cards, a page of the longest"] = [.. Enumerable.Range(1, 12).Select(i => $"dare\t{i} {new string('w', 190)}.\t{i} {new string('å', 190)}.")],
        ["cards, sharing"] = ["dare\tSing a song.\tSjung en sång."],
    };

    // The screens played at a table with names, and the names; the longest names the rules allow.
    private static readonly Dictionary<string, string[]> Seated = new()
    {
        ["players, a full table"] = [.. Enumerable.Range(1, 16).Select(i => $"Maximiliana-Josef{i:D2}")],
        ["game, start with players"] = ["Maximiliana-Josefine", "Bo", "Cilla", "Dan"],
        ["game, dealt with players"] = ["Maximiliana-Josefine", "Bo", "Cilla", "Dan"],
        ["dice, thrown with players"] = ["Maximiliana-Josefine", "Bo"],
    };

    /// <summary>
    /// Two cases for each entry of Screens, so an added screen is picked up by every theory that
    /// uses this. It has to be public and static for MemberData to find it.
    /// </summary>
    public static TheoryData<string, Orientation> ScreensInBothLayouts()
    {
        var cases = new TheoryData<string, Orientation>();
        foreach (var screen in Screens.Keys)
        {
            cases.Add(screen, Orientation.Portrait);
            cases.Add(screen, Orientation.Landscape);
        }

        return cases;
    }

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void No_element_of_any_screen_lies_outside_the_design_space(Orientation orientation)
    {
        // One launch is enough here: the tree is searched without asking what is active, so
        // elements of screens that are not open are measured too.
        var app = KalasApp.Launch();
        app.Orientation = orientation;
        var space = DesignSpace.Of(orientation);

        var outside = app.Scene.Root.SelfAndDescendants()
            .Where(e => !Inside(e.Bounds, space))
            .Select(e => $"{e.Name} at {e.Bounds}");

        Assert.Empty(outside);
    }

    [Theory]
    [MemberData(nameof(ScreensInBothLayouts))]
    public void What_takes_a_press_never_half_covers_another_nor_the_banner(string screen, Orientation orientation)
    {
        var app = Open(screen, orientation);
        var banner = DesignSpace.Banner.In(orientation);
        // Only what is shown and stops input can compete for a press. The ordinal comparison of
        // names below takes a pair once, in one order, and keeps an element from being set against
        // itself.
        var takers = app.Scene.Root.SelfAndDescendants().Where(e => e.ActiveInHierarchy && e.BlocksInput).ToList();

        // A cover such as a blocker or the description box lies wholly over what it covers.
        var clashes = from a in takers
                      from b in takers
                      where string.CompareOrdinal(a.Name, b.Name) < 0 && Overlap(a.Bounds, b.Bounds)
                            && !Inside(a.Bounds, b.Bounds) && !Inside(b.Bounds, a.Bounds)
                      select $"{a.Name} {a.Bounds} and {b.Name} {b.Bounds}";
        // The banner gets no allowance for full cover: any overlap with something that takes input
        // counts, even one lying wholly inside it.
        var underBanner = takers.Where(e => Overlap(e.Bounds, banner)).Select(e => $"{e.Name} {e.Bounds} under the banner");

        Assert.Empty(clashes.Concat(underBanner));
    }

    [Theory]
    [MemberData(nameof(ScreensInBothLayouts))]
    public void Both_layouts_offer_the_same_buttons_to_click(string screen, Orientation orientation)
    {
        // Sorted by name, because the two layouts may order the same buttons differently; only the
        // set on offer has to agree.
        var portrait = Open(screen, Orientation.Portrait).PressableButtons().Select(b => b.Name).Order(StringComparer.Ordinal);
        var here = Open(screen, orientation).PressableButtons().Select(b => b.Name).Order(StringComparer.Ordinal);

        Assert.Equal(portrait, here);
    }

    [Theory]
    [MemberData(nameof(ScreensInBothLayouts))]
    public void A_fullscreen_landscape_screen_leaves_no_more_than_a_quarter_of_its_width_empty_on_either_side(string screen, Orientation orientation)
    {
        var app = Open(screen, orientation);
        var space = DesignSpace.Of(orientation);

        // What is drawn: shown elements other than the panels that are whole screens.
        var drawn = app.Scene.Root.SelfAndDescendants()
            .Where(e => e.ActiveInHierarchy && e.Bounds != space && (e is not Label label || label.Text.Length > 0))
            .Select(e => e.Bounds)
            .ToList();

        // In a space 1600 wide, something must begin at 400 or before and something must end at
        // 1200 or after. Elements as large as the space are left out above, since a screen's own
        // panel would meet both limits by itself. Portrait cases are held to the same limits.
        Assert.True(drawn.Min(b => b.X) <= space.Width / 4, $"The left {drawn.Min(b => b.X)} of {space.Width} is empty.");
        Assert.True(drawn.Max(b => b.Right) >= space.Width * 3 / 4, $"Right of {drawn.Max(b => b.Right)} of {space.Width} is empty.");
    }

    /// <summary>
    /// The last value lists the buttons in the order Tab reaches them, separated by commas and
    /// starting from a screen where nothing has been tabbed to yet. Moving, adding or renaming a
    /// button in the ring means editing these lines.
    /// </summary>
    [Theory]
    [InlineData("start menu", Orientation.Portrait, "Play,OpenPlayers,OpenCards,OpenThreeMan,OpenGameModes,OpenHelp")]
    [InlineData("start menu", Orientation.Landscape, "Play,OpenPlayers,OpenCards,OpenThreeMan,OpenGameModes,OpenHelp")]
    [InlineData("game modes", Orientation.Landscape, "NeverHaveIEverToggle,WhoIsMostLikelyToggle,GuessAroundTheTableToggle,TruthOrDareToggle,ChallengesToggle,ToastToggle,SelectionBack")]
    [InlineData("help, the games", Orientation.Portrait, "HelpPagePrevious,HelpPageNext,ChangeLanguage,TextSize,Sound,HelpBack")]
    [InlineData("help, the games", Orientation.Landscape, "ChangeLanguage,TextSize,Sound,HelpPagePrevious,HelpPageNext,HelpBack")] // the settings column, then the pager under the pages
    [InlineData("help, language box", Orientation.Landscape, "ChangeLanguage,EnglishButton,SwedishButton,TextSize,Sound,HelpPageNext,HelpBack")]
    [InlineData("help, prompts to reset", Orientation.Portrait, "HelpPageNext,ChangeLanguage,ResetPrompts,TextSize,Sound,HelpBack")] // the reset, then the text size and the sound on the row under it
    [InlineData("help, prompts to reset", Orientation.Landscape, "ChangeLanguage,TextSize,Sound,ResetPrompts,HelpPageNext,HelpBack")]
    [InlineData("game, dealt", Orientation.Portrait, "Next,GameBack,GameHelp")] // the ring starts on the screen's first action
    [InlineData("game, dealt", Orientation.Landscape, "Next,GameBack,GameHelp")]
    [InlineData("game, truth or dare choice", Orientation.Landscape, "Truth,Dare,Truth")] // and goes round the choice alone while it is open
    [InlineData("dice, thrown", Orientation.Portrait, "Roll,DiceBack,DiceHelp")]
    [InlineData("dice, thrown", Orientation.Landscape, "Roll,DiceBack,DiceHelp")]
    [InlineData("players, none yet", Orientation.Portrait, "AddPlayer,PlayersBack")]
    [InlineData("players, none yet", Orientation.Landscape, "AddPlayer,PlayersBack")]
    [InlineData("cards, none yet", Orientation.Portrait, "ShareCards,NeverHaveIEverCards,WhoIsMostLikelyCards,GuessAroundTheTableCards,TruthCards,DareCards,WriteEnglish,WriteSwedish,AddCard,OwnOnly,CardsBack")]
    [InlineData("cards, none yet", Orientation.Landscape, "ShareCards,NeverHaveIEverCards,WhoIsMostLikelyCards,GuessAroundTheTableCards,TruthCards,DareCards,OwnOnly,WriteEnglish,WriteSwedish,AddCard,CardsBack")] // the choice beside the languages, across the screen
    public void Tab_moves_the_focus_ring_in_the_reading_order_of_the_layout(string screen, Orientation orientation, string order)
    {
        var app = Open(screen, orientation);
        var visited = new List<string>();

        // One Tab for each pressable button that belongs to the ring, so the names cover one
        // round. At the truth or dare choice three buttons are counted but the ring holds only
        // two, and the third Tab comes back to Truth.
        foreach (var _ in app.PressableButtons().Where(b => b.InFocusRing))
        {
            app.Perform(InputAction.FocusNext);
            visited.Add(app.Scene.Input.Focused!.Name);
        }

        // Joined into one string so that a failure prints the whole order rather than the first
        // difference alone.
        Assert.Equal(order, string.Join(",", visited));
    }

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void The_choices_come_up_clear_of_where_next_and_the_help_button_were(Orientation orientation)
    {
        var app = Open("game, truth or dare choice", orientation);
        // The places of Next and the ?-button are read while the choice is open. A second tap on
        // the same spot, meant for either of them, then cannot land on Truth or Dare.
        var next = app.Find<Button>("Next").Bounds;
        var help = app.Find<Button>("GameHelp").Bounds;

        foreach (var choice in new[] { app.Find<Button>("Truth"), app.Find<Button>("Dare") })
        {
            // Shows that the choice really is open; the places of buttons that cannot be pressed
            // would prove nothing.
            Assert.True(choice.Pressable);
            Assert.False(Overlap(choice.Bounds, next), $"{choice.Name} {choice.Bounds} comes up where Next was, {next}.");
            Assert.False(Overlap(choice.Bounds, help), $"{choice.Name} {choice.Bounds} comes up where the ?-button was, {help}.");
        }

        Assert.False(Overlap(app.Find<Button>("Truth").Bounds, app.Find<Button>("Dare").Bounds));
    }

    [Theory]
    [InlineData("game, dealt", Orientation.Portrait)]
    [InlineData("game, dealt", Orientation.Landscape)]
    [InlineData("game, truth or dare choice", Orientation.Portrait)]
    [InlineData("game, truth or dare choice", Orientation.Landscape)]
    public void The_deck_counter_reads_half_again_as_large_as_it_did_and_keeps_clear_of_every_focus_ring(string screen, Orientation orientation)
    {
        var app = Open(screen, orientation);
        var counter = app.Label("DeckCounter");

        // It was drawn at 34 at most; the ring stands 12 out from its button.
        Assert.True(counter.FontSize >= 34 * 1.5f, $"The counter's text is {counter.FontSize}.");
        // Grows each button by 12 on all four sides, hence 24 on width and height: a button from
        // 100 to 300 across has a ring from 88 to 312. The bottom and right edges move out only
        // because the size grows by twice the offset.
        var rings = app.PressableButtons().Select(b => (b.Name, Ring: new Rect(b.Bounds.X - 12, b.Bounds.Y - 12, b.Bounds.Width + 24, b.Bounds.Height + 24)));
        Assert.All(rings, ring => Assert.False(Overlap(ring.Ring, counter.Bounds), $"The counter {counter.Bounds} touches the ring of {ring.Name}."));
    }

    [Theory]
    [MemberData(nameof(ScreensInBothLayouts))]
    public void The_muted_note_covers_nothing_a_screen_shows(string screen, Orientation orientation)
    {
        var app = Open(screen, orientation);
        // The screens open with the sound on, so performing Mute once brings the note up; the step
        // lets the scene show it before it is looked for.
        app.Perform(InputAction.Mute);
        app.Step();
        var note = app.Find<Label>("MutedNote");

        // What reads or takes a press; the cards and panels behind it may lie under the note.
        var covered = app.Scene.Root.SelfAndDescendants()
            .Where(e => e != note && e.ActiveInHierarchy && (e is Button || e is Image || (e is Label label && label.Text.Length > 0)))
            .Where(e => Overlap(e.Bounds, note.Bounds))
            .Select(e => $"{e.Name} {e.Bounds}");

        // Checked as well as the overlaps, because a note that never appeared would cover nothing
        // and pass.
        Assert.True(note.ActiveInHierarchy);
        Assert.Empty(covered);
    }

    [Theory]
    [InlineData("game, dealt", Orientation.Portrait)]
    [InlineData("game, dealt", Orientation.Landscape)]
    [InlineData("game, dealt with players", Orientation.Landscape)]
    public void The_card_text_keeps_a_margin_from_the_card_edges_so_its_widest_line_never_touches_them(string screen, Orientation orientation)
    {
        var app = Open(screen, orientation);
        var (card, content) = (app.Find<Panel>("ContentCard").Bounds, app.Find<Label>("Content").Bounds);

        // Only the sides are measured. With the card's left edge at 100, the text's place must
        // start at 140 or later, and the same distance is kept on the right.
        Assert.True(content.X - card.X >= 40 && card.Right - content.Right >= 40, $"The text {content} in the card {card}.");
    }

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void Each_dice_rule_name_leaves_a_gutter_before_what_it_means(Orientation orientation)
    {
        var app = Open("dice, rules", orientation);
        // Names and meanings are paired by number, DiceRule1 with DiceRule1Meaning and so on up to
        // 8. If a name ends at 300, a meaning starting at 319 is reported and one at 320 passes.
        var tight = Enumerable.Range(1, 8)
            .Select(i => (Name: app.Find<Label>($"DiceRule{i}").Bounds, Meaning: app.Find<Label>($"DiceRule{i}Meaning").Bounds))
            .Where(rule => rule.Meaning.X - rule.Name.Right < 20)
            .Select(rule => $"{rule.Name} beside {rule.Meaning}");

        Assert.Empty(tight);
    }

    [Theory]
    [MemberData(nameof(ScreensInBothLayouts))]
    public void A_box_open_over_a_screen_hides_a_text_wholly_or_leaves_it_whole(string screen, Orientation orientation)
    {
        var app = Open(screen, orientation);
        // Kept as a list because positions in it serve as drawing order: a label that comes before
        // a box is drawn first and so lies under it. With a box from 200 to 600 down the screen, a
        // label from 180 to 240 is cut across, while one from 220 to 260 is simply hidden.
        var all = app.Scene.Root.SelfAndDescendants().ToList();
        // A box is a shown panel that stops input and is smaller than the screen. Panels that fill
        // the design space are screens themselves and have no edge that could cut a line.
        var boxes = all.Where(e => e is Panel && e.ActiveInHierarchy && e.BlocksInput && e.Bounds != DesignSpace.Of(orientation));

        // Lines cut across by the box's top or foot read as a fault, where lines wholly under it are
        // simply hidden. (A centred label's place is wider than its words, so its sides may pass the box's.)
        var cut = from box in boxes
                  from label in all.OfType<Label>()
                  where label.ActiveInHierarchy && label.Text.Length > 0 && !box.SelfAndDescendants().Contains(label)
                        && all.IndexOf(label) < all.IndexOf(box)
                        && Overlap(label.Bounds, box.Bounds) && (label.Bounds.Y < box.Bounds.Y || label.Bounds.Bottom > box.Bounds.Bottom)
                  select $"{label.Name} {label.Bounds} under the edge of {box.Name} {box.Bounds}";

        Assert.Empty(cut);
    }

    [Theory]
    [MemberData(nameof(ScreensInBothLayouts))]
    public void The_d_pad_reaches_every_button_of_a_screen_from_any_other(string screen, Orientation orientation)
    {
        var app = Open(screen, orientation);
        var input = app.Scene.Input;
        // Taken once, before the focus moves, as the fixed set that the search has to reach. The
        // search starts from the first of them, so a screen needs at least one pressable button.
        var buttons = app.PressableButtons().ToList();
        var moves = new[] { InputAction.FocusUp, InputAction.FocusDown, InputAction.FocusLeft, InputAction.FocusRight };

        // The on-screen keys too: with only a pad in reach, they are how a name is typed.
        var reached = new HashSet<Button> { buttons[0] };
        // A breadth-first search: buttons whose four directions have not been tried yet wait here.
        var waiting = new Queue<Button>(reached);
        while (waiting.TryDequeue(out var from))
        {
            foreach (var move in moves)
            {
                // Focus is put back before each direction, since the move before it may have
                // carried it to another button.
                input.Focus(from);
                input.Perform(move);
                // Add returns false for a button already seen, so a button is queued at most once
                // and the search ends even where moves lead round in a circle.
                if (input.Focused is { } to && reached.Add(to))
                {
                    waiting.Enqueue(to);
                }
            }
        }

        Assert.True(buttons.All(reached.Contains), $"On {screen} in {orientation} the d-pad never reaches {string.Join(", ", buttons.Where(b => !reached.Contains(b)).Select(b => b.Name))}.");
    }

    /// <summary>A fresh launch in the orientation, pressed through to the screen, with every routine run out.</summary>
    private static HeadlessHost Open(string screen, Orientation orientation)
    {
        // An unknown screen name throws here, whereas a missing entry in Seated or Carded just
        // means no players or no own cards. A key in those two tables must therefore match its
        // name in Screens exactly.
        var (presses, settings) = Screens[screen];
        var players = new InMemoryPlayersStore(Seated.GetValueOrDefault(screen, []));
        var cards = new InMemoryCardsStore(Carded.GetValueOrDefault(screen, []).Select(KalasApp.Row));
        var app = new HeadlessHost(Kalas.Scene.KalasScene.Build, 3, KalasApp.Store(settings), players, cards).Step();
        // Set before the presses, so the way to the screen is walked in the layout under test and
        // a button that cannot be pressed there fails on the way.
        app.Orientation = orientation;
        foreach (var press in presses)
        {
            // Without this check a refused press would leave the app on an earlier screen, and the
            // test would go on to measure the wrong one.
            Assert.True(app.Press(press), $"{press} could not be pressed on the way to {screen} in {orientation}.");
            // Deals and fades run over several frames, so they are run out before the next press
            // and before anything is measured.
            app.StepUntilIdle(maxFrames: 600);
        }

        return app;
    }

    /// <summary>
    /// Shared edges count as inside, so a rectangle lies inside itself and an element filling its
    /// container exactly is accepted.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    /// <summary>
    /// Strict on all sides: rectangles that merely touch, such as one ending at 100 and the next
    /// starting at 100, do not overlap, so buttons may stand edge to edge.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
