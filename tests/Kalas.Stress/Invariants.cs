/*
 * Judges the running game after a monkey step by reading live state through SceneParts, and
 * reports the first broken rule with its detail. The constructor builds an ordered table of rules;
 * Check walks it and Record counts each outcome. A rule gives null when it holds or has nothing to
 * judge at that moment. Some rules remember earlier steps, through the transitions already seen, a
 * ledger per used list and the advert ledger, so skipping a step's Check can blur what the next
 * one sees. After a relaunch, Launched must run before Check, or the rules would read the replaced
 * scene.
 */
using Kalas.Core;
using Kalas.Menus;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Stress;

/// <summary>
/// The rules checked after every step of the monkey, over whatever the scene shows at that moment.
/// Each rule counts how often it was checked, so a run can say what it proved.
/// </summary>
public sealed class Invariants
{
    /// <summary>The button whose press may empty the used lists.</summary>
    public const string ResetButton = "ResetPrompts";

    // Each screen a player can reach, as the top-level panels it shows, in the navigation's order.
    private static readonly HashSet<string> ReachableScreens = new(StringComparer.Ordinal)
    {
        "MainMenu+StartMenu",
        "MainMenu+SelectGameModeMenu",
        "HelpMenu",
        "GameScreen",
        "ThreeManScreen",
        "PlayersMenu",
        "CardsMenu",
    };

    private readonly HeadlessHost host;
    private readonly Invariant[] rules;
    /// <summary>
    /// Keyed by rule name, so two rules with the same name would add to one count.
    /// </summary>
    private readonly Dictionary<string, long> checkedCounts = new(StringComparer.Ordinal);
    /// <summary>
    /// One ledger per used list, made when the list is first met. A relaunch does not clear them,
    /// so repeats are followed across launches.
    /// </summary>
    private readonly Dictionary<string, UsedListLedger> usedLists = new(StringComparer.Ordinal);
    /// <summary>
    /// Transitions already counted as started. A routine still running on the next step is found
    /// here and not counted as a new start.
    /// </summary>
    private readonly HashSet<Routine> seenTransitions = [];

    public Invariants(HeadlessHost host)
    {
        this.host = host;
        Parts = new SceneParts(host.Scene);
        // The ledger takes the Next and Roll buttons from Parts, so Parts has to be looked up
        // first.
        Adverts.Launched(host, Parts);
        // The rules read the Parts property each time they run and do not capture its value, so
        // the same table keeps working after a relaunch replaces Parts.
        rules =
        [
            new("the show flags match the panels", _ => FlagsMatchPanels()),
            new("the shown panels are a screen the navigation leads to", _ => ReachableScreen()),
            new("Next is disabled while a transition runs", _ => Parts.Rotation.IsDealing && Parts.Rotation.nextButton.Enabled ? "Next is enabled during a transition" : null),
            new("the game screen shows one dealt game at a time", step => OneGameAtATime(step)),
            new("truth and dare show only during a choice", _ => ChoiceButtons()),
            new("an idle game screen offers Next and white texts", _ => IdleGameScreen()),
            new("the dice screen rolls one throw at a time", _ => Parts.RoutinesOf(Parts.ThreeMan) <= 1 ? null : $"{Parts.RoutinesOf(Parts.ThreeMan)} throws run at once"),
            new("the roll button stays disabled until the dice land", _ => RollDisabledUntilLanded()),
            new("an idle dice screen shows one face per die and white texts", _ => IdleDiceScreen()),
            new("Play is blocked exactly while no mode is enabled", _ => PlayBlocked()),
            new("the mode buttons show the modes in force", _ => ModeButtonsMatch()),
            new("the reset is offered only once the game screen was opened", _ => ResetOffered()),
            new("the used lists stay within their tables", _ => UsedListsWithinTables()),
            new("no prompt is dealt twice between resets", step => NoPromptTwice(step)),
            new("the advert counter stays within 0..15", _ => Parts.Manager.adCounter is >= 0 and <= 15 ? null : $"adCounter is {Parts.Manager.adCounter}"),
            new("the interstitial is requested exactly on the counted presses", _ => CountedAdverts()),
            new("the saved settings match the choices in force", _ => SavedMatchesChoices()),
            new("the choices survive a relaunch", step => SurvivedRelaunch(step), step => step.Relaunched),
            new("colours stay within 0..1", _ => ColoursInRange()),
            new("no shown label is empty where it has text to show", _ => LabelsHaveText()),
            new("the saved names are the table's", _ => host.Players.Saved.SequenceEqual(Parts.Roster.Names) ? null : $"the table is [{string.Join(", ", Parts.Roster.Names)}] but the store holds [{string.Join(", ", host.Players.Saved)}]"),
            new("the lines that name players show only at a table of two or more, and name one of them", _ => NamingLines()),
        ];
    }

    public SceneParts Parts { get; private set; }

    /// <summary>
    /// CountedAdverts settles this ledger, but the presses must be reported to it from outside
    /// through Pressed, before Check runs for that step.
    /// </summary>
    public AdvertLedger Adverts { get; } = new();

    /// <summary>How often a used list was seen to fill its whole table, so that its end was played.</summary>
    public long TablesUsedUp => usedLists.Values.Sum(l => l.TimesFull);

    /// <summary>How often each rule was checked, the monkey's own rules included.</summary>
    public IReadOnlyDictionary<string, long> Checked => checkedCounts;

    /// <summary>A relaunch replaced the scene: look its parts up again and count adverts afresh.</summary>
    public void Launched()
    {
        Parts = new SceneParts(host.Scene);
        Adverts.Launched(host, Parts);
    }

    /// <summary>Counts a check the monkey makes itself and passes its outcome through.</summary>
    public string? Record(string rule, string? failure)
    {
        // A name not seen before starts from 0, so its first check makes 1. A failed check is
        // counted as well as a passed one.
        checkedCounts[rule] = checkedCounts.GetValueOrDefault(rule) + 1;
        return failure;
    }

    /// <summary>The first rule broken after this step, or null when all hold.</summary>
    public (string Rule, string Detail)? Check(MonkeyStep step)
    {
        foreach (var rule in rules)
        {
            // A rule without a condition runs on every step. A skipped rule is not counted, so its
            // figure in Checked shows how often it really ran.
            if (rule.AppliesTo is { } applies && !applies(step))
            {
                continue;
            }

            // The walk stops at the first failure, so the rules after it are neither run nor
            // counted for this step.
            if (Record(rule.Name, rule.Check(step)) is { } failure)
            {
                return (rule.Name, failure);
            }
        }

        return null;
    }

    /// <summary>
    /// Both ends are allowed. A NaN channel fails too, because its comparisons are false.
    /// </summary>
    private static bool InRange(Color c) =>
        c.R is >= 0f and <= 1f && c.G is >= 0f and <= 1f && c.B is >= 0f and <= 1f && c.A is >= 0f and <= 1f;

    /// <summary>
    /// The tolerance absorbs float rounding at the end of a fade: 0.999999 passes for 1, while
    /// 0.999 counts as a colour left behind.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-5f && MathF.Abs(a.G - b.G) < 1e-5f && MathF.Abs(a.B - b.B) < 1e-5f && MathF.Abs(a.A - b.A) < 1e-5f;

    private string? FlagsMatchPanels()
    {
        foreach (var screen in Parts.Screens)
        {
            // Compares the panel's own Active switch, not whether it can be seen, since the flag
            // governs the panel alone.
            if (screen.Panel.Active != screen.ShouldShow())
            {
                return $"{screen.Panel.Name} is {(screen.Panel.Active ? "shown" : "hidden")} while its flag says otherwise";
            }
        }

        return null;
    }

    private string? ReachableScreen()
    {
        // The names are joined in the order of Parts.Screens, so the entries of ReachableScreens
        // must use that order: "StartMenu+MainMenu" would be refused. With nothing shown the text
        // is empty, which is not in the set either.
        var shown = string.Join('+', Parts.Screens.Where(s => s.Panel.ActiveInHierarchy).Select(s => s.Panel.Name));
        return ReachableScreens.Contains(shown) ? null : $"the panels shown are [{shown}]";
    }

    // A transition ends one frame after it gives Next back, so a press in that frame may start the
    // next one beside it; what must never happen is a deal that no press of Next started.
    private string? OneGameAtATime(MonkeyStep step)
    {
        var rotation = Parts.Rotation;
        var started = 0;
        var running = 0;
        // Finished routines are dropped first, so the set holds only live ones and does not grow
        // over a long run.
        seenTransitions.RemoveWhere(r => !r.IsRunning);
        foreach (var routine in Parts.Scene.Routines.Running)
        {
            if (routine.IsRunning && routine.Owner == rotation)
            {
                running++;
                if (seenTransitions.Add(routine))
                {
                    started++;
                }
            }
        }

        // A step that pressed Next may start one transition. With an old one in its last frame
        // that gives started 1 and running 2, which passes; started 1 without a press fails.
        var allowed = step.PressedThrough(rotation.nextButton.Name) ? 1 : 0;
        if (started > allowed || running > 2)
        {
            return $"{started} transitions started and {running} run after {step.Action}";
        }

        // Truth or dare runs routines under its own owner, which the loop above does not count.
        if (Parts.RoutinesOf(Parts.TruthOrDare) > 1)
        {
            return $"{Parts.RoutinesOf(Parts.TruthOrDare)} truth-or-dare routines run at once";
        }

        var choice = rotation.truthButton.ActiveInHierarchy || rotation.dareButton.ActiveInHierarchy;
        return choice && rotation.nextButton.ActiveInHierarchy ? "Next shows beside the truth and dare buttons" : null;
    }

    private string? ChoiceButtons()
    {
        var rotation = Parts.Rotation;
        var truth = rotation.truthButton.ActiveInHierarchy;
        var dare = rotation.dareButton.ActiveInHierarchy;
        if (!truth && !dare)
        {
            return null;
        }

        // The two buttons come and go as a pair, so one without the other is a failure even while
        // a choice is running.
        if (truth != dare)
        {
            return $"truth is {(truth ? "shown" : "hidden")} but dare is {(dare ? "shown" : "hidden")}";
        }

        if (Parts.RoutinesOf(Parts.TruthOrDare) == 0)
        {
            return "the choice buttons show with no truth or dare running";
        }

        // The running routine is not enough: the last dealt game must also belong to the
        // truth-or-dare object. With no last game the target is null and the rule fails.
        return rotation.lastGame?.Target == Parts.TruthOrDare ? null : $"the choice buttons show over {rotation.lastGame}";
    }

    private string? IdleGameScreen()
    {
        var rotation = Parts.Rotation;
        // Colours and the Next button may change while a routine runs, so the screen is judged
        // only when it is shown and both owners are at rest.
        if (!Parts.GameScreenShown || Parts.RoutinesOf(rotation) > 0 || Parts.RoutinesOf(Parts.TruthOrDare) > 0)
        {
            return null;
        }

        var next = rotation.nextButton;
        if (!next.ActiveInHierarchy || !next.Enabled)
        {
            return $"Next is {(next.ActiveInHierarchy ? "shown" : "hidden")} and {(next.Enabled ? "enabled" : "disabled")} with nothing running";
        }

        // A Next button without a label falls back to the expected text colour, compared with
        // itself, so only its face colour is judged.
        if (!Near(next.Color, GameModeManager.NextButtonColor) || !Near(next.Label?.Color ?? rotation.yellowButtonTextColor, rotation.yellowButtonTextColor))
        {
            return $"Next is left coloured {next.Color} with text {next.Label?.Color}";
        }

        return Near(rotation.title.Color, Color.White) && Near(rotation.content.Color, Color.White)
            ? null
            : $"the texts are left coloured {rotation.title.Color} and {rotation.content.Color}";
    }

    /// <summary>
    /// Each child of a die is one face, and the count uses the child's own Active, so it also works
    /// while the dice screen is hidden.
    /// </summary>
    private static int ShownFaces(Image die) => die.Children.Count(face => face.Active);

    private string? RollDisabledUntilLanded()
    {
        var dice = Parts.ThreeMan;
        // Judges only the stretch where a throw still runs but Roll is enabled again. By then both
        // dice must be white with a single face each.
        if (Parts.RoutinesOf(dice) == 0 || !dice.nextButton.Enabled)
        {
            return null;
        }

        return Near(dice.dice1.Color, Color.White) && Near(dice.dice2.Color, Color.White) && ShownFaces(dice.dice1) == 1 && ShownFaces(dice.dice2) == 1
            ? null
            : $"Roll is enabled while the dice are coloured {dice.dice1.Color} with {ShownFaces(dice.dice1)} and {ShownFaces(dice.dice2)} faces shown";
    }

    private string? IdleDiceScreen()
    {
        var dice = Parts.ThreeMan;
        if (!Parts.DiceScreenShown || Parts.RoutinesOf(dice) > 0)
        {
            return null;
        }

        foreach (var (die, result) in new[] { (dice.dice1, dice.result1), (dice.dice2, dice.result2) })
        {
            // Faces are children from 0, so a throw of 3 must show Child(2). The range is tested
            // before the child is looked up, so a result of 0 reports a failure instead of asking
            // for child -1.
            if (ShownFaces(die) != 1 || result is < 1 or > 6 || !die.Child(result - 1).Active)
            {
                return $"{die.Name} shows {ShownFaces(die)} faces for a throw of {result}";
            }

            if (!Near(die.Color, Color.White))
            {
                return $"{die.Name} is left coloured {die.Color}";
            }
        }

        if (!dice.nextButton.Enabled)
        {
            return "Roll is disabled with no throw running";
        }

        return Near(dice.title.Color, Color.White) && Near(dice.subTitle.Color, Color.White)
            ? null
            : $"the dice texts are left coloured {dice.title.Color} and {dice.subTitle.Color}";
    }

    private string? PlayBlocked()
    {
        var blocked = Parts.Selection.startButtonBlock.Active;
        var anyMode = Parts.Manager.AnyModeEnabled;
        // The two must be opposites, so equal values are the failure: blocker shown with a mode
        // enabled, or hidden with none.
        return blocked != anyMode ? null : $"the blocker is {(blocked ? "shown" : "hidden")} while {(anyMode ? "some" : "no")} mode is enabled";
    }

    private string? ResetOffered()
    {
        var about = Parts.About;
        // Checked in one direction: an unblocked reset before the game screen was opened fails,
        // while a blocked one passes at any time.
        return about.Element.ActiveInHierarchy && !Parts.Manager.gameModesCanReset && !about.resettedButtonBlock.Active
            ? "the reset is unblocked before the game screen was opened"
            : null;
    }

    private string? ModeButtonsMatch()
    {
        // The pictures are judged only while the selection screen is shown; on other screens the
        // rule passes without looking.
        if (!Parts.Navigation.selectGameModeMenu.ActiveInHierarchy)
        {
            return null;
        }

        foreach (var (mode, button) in Parts.ModeButtons)
        {
            var enabled = Parts.Manager.IsModeEnabled(mode);
            if (button.Picture != (enabled ? Parts.Selection.checkButton : Parts.Selection.uncheckButton))
            {
                return $"{button.Name} shows {button.Picture} while {mode} is {(enabled ? "enabled" : "disabled")}";
            }
        }

        return null;
    }

    private string? UsedListsWithinTables()
    {
        foreach (var (name, used, deck) in Parts.UsedLists())
        {
            // A card deleted after it was dealt stays in the list, but no longer counts as dealt.
            var dealt = deck.Table(swedish: false).Dealt(used);
            // A list that exactly fills its deck is allowed: with 40 cards, 40 dealt passes and 41
            // fails.
            if (dealt > deck.Size)
            {
                return $"{name} holds {dealt} prompts of its deck, more than its {deck.Size}";
            }
        }

        return null;
    }

    private string? NoPromptTwice(MonkeyStep step)
    {
        // The ledger is told whether this step pressed the reset, since that press is what may
        // empty a used list.
        var reset = step.PressedThrough(ResetButton);
        foreach (var (name, used, deck) in Parts.UsedLists())
        {
            if (!usedLists.TryGetValue(name, out var ledger))
            {
                usedLists[name] = ledger = new UsedListLedger();
            }

            // A failure returns at once, so the lists after it are not followed for this step.
            if (ledger.Follow(name, used, deck, reset) is { } failure)
            {
                return failure;
            }
        }

        return null;
    }

    private string? CountedAdverts()
    {
        // Settle uses up the calls and log lines since the last check and clears the expected
        // count, so it must run once per step. The counters are compared only when the requests
        // agree.
        if (Adverts.Settle() is { } failure)
        {
            return failure;
        }

        return Parts.Manager.adCounter == Adverts.Counter ? null : $"adCounter is {Parts.Manager.adCounter} where the counted presses make it {Adverts.Counter}";
    }

    private string? SavedMatchesChoices()
    {
        var saved = host.Settings.Saved;
        var manager = Parts.Manager;
        // The language must be in the store, unlike the modes below, where an absent key has a
        // meaning of its own.
        if (!saved.TryGetValue(SettingsKeys.Language, out var language) || language != (int)manager.gameLanguage)
        {
            return $"the language in force is {manager.gameLanguage} but the store holds {(saved.ContainsKey(SettingsKeys.Language) ? language : "none")}";
        }

        foreach (var key in ToggleGameModes.Modes)
        {
            // An absent key leaves the mode as built: enabled.
            var stored = !saved.TryGetValue(key, out var value) || value != 0;
            // With nothing stored the mode must be enabled; a stored 0 means disabled and another
            // number enabled. So an absent key beside a disabled mode is a failure.
            if (stored != manager.IsModeEnabled(key))
            {
                return $"{key} is {(manager.IsModeEnabled(key) ? "enabled" : "disabled")} but saved as {(saved.ContainsKey(key) ? value : "absent")}";
            }
        }

        return null;
    }

    private string? SurvivedRelaunch(MonkeyStep step)
    {
        // The rule table runs this only on steps that relaunched. Parts must already be the new
        // scene's, or the choices would be read from the manager that was replaced.
        var after = StoredChoices.Of(Parts.Manager);
        return after == step.BeforeRelaunch ? null : $"{step.BeforeRelaunch} came back as {after}";
    }

    private string? ColoursInRange()
    {
        if (!InRange(Parts.Scene.MainView.BackgroundColor))
        {
            return $"the background is {Parts.Scene.MainView.BackgroundColor}";
        }

        foreach (var element in Parts.Elements)
        {
            // An element of another kind is given white, which is in range, so it passes without
            // being judged.
            var colour = element switch
            {
                Label label => label.Color,
                Image image => image.Color,
                Panel panel => panel.Fill,
                _ => Color.White,
            };
            if (!InRange(colour))
            {
                return $"{element.Name} is coloured {colour}";
            }
        }

        return null;
    }

    private string? NamingLines()
    {
        var names = Parts.Roster.Names;
        foreach (var line in new[] { Parts.Rotation.turnLine, Parts.ThreeMan.throwerLine })
        {
            // The scene may have no such line, and a hidden one may hold old text, so both are
            // passed over.
            if (line is null || !line.ActiveInHierarchy)
            {
                continue;
            }

            // With nobody or one person at the table a shown line already fails, before its text
            // is read.
            if (names.Count < 2)
            {
                return $"{line.Name} shows \"{line.Text}\" at a table of {names.Count}";
            }

            // One name is enough, and letter case must match the name in the roster.
            if (!names.Any(name => line.Text.Contains(name, StringComparison.Ordinal)))
            {
                return $"{line.Name} shows \"{line.Text}\", naming nobody at the table";
            }
        }

        return null;
    }

    private string? LabelsHaveText()
    {
        foreach (var label in Parts.TranslatedLabels)
        {
            if (label.ActiveInHierarchy && label.Text.Length == 0)
            {
                return $"{label.Name} is shown empty";
            }
        }

        // These labels are not filtered by visibility here, so LabelsWithContent has to yield only
        // those that should hold text at this moment.
        foreach (var label in Parts.LabelsWithContent())
        {
            if (label.Text.Length == 0)
            {
                return $"{label.Name} is shown empty";
            }
        }

        return null;
    }
}
