using Kalas.Modes;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Scene;

/// <summary>
/// The game screen: the dealt game's title and content, its description box and the Next button.
/// Portrait puts the buttons in a row under the card; landscape gives the card the left of the
/// screen and the buttons a column on the right.
/// </summary>
public static class GameScreen
{
    // Where each element sits and the largest size of its text: portrait, then landscape. The
    // choices come up away from Next and the ?-button, so a click meant for Next lands on neither:
    // over the foot of the card, under the call to choose.
    private static readonly Oriented<Rect> Title = new(new(60, 290, 960, 190), new(60, 106, 1440, 112));
    private static readonly Oriented<float> TitleSize = new(92, 100);

    // Under the buttons in portrait, in the corner beside the banner in landscape; two lines where a
    // truth or dare counts both its tables.
    private static readonly Oriented<Rect> DeckCounter = new(new(70, 1692, 940, 150), new(1480, 8, 400, 92));
    private static readonly Oriented<float> DeckCounterSize = 52;
    private static readonly Oriented<Rect> Card = new(new(70, 500, 940, 920), new(60, 222, 1440, 838));
    // A margin all round, so the widest line of a long card at the largest text size keeps clear of the card's edge.
    private static readonly Oriented<Rect> Content = new(new(50, 40, 840, 840), new(44, 19, 1352, 800));
    // Every mode's card reads at one size, so a challenge, the longest card, stands at three
    // quarters of a short prompt's size or more instead of shrinking to a third of it. Under whose
    // turn it is the card has less room, and the size steps down with it.
    private static readonly Oriented<float> ContentSize = new(54, 58);
    private static readonly Oriented<float> ContentSizeUnderTurn = new(44, 50);
    private static readonly Oriented<Rect> UsedUpHint = new(new(50, 790, 840, 100), new(20, 740, 1400, 80));
    private static readonly Oriented<float> UsedUpHintSize = new(38, 44);
    private static readonly Oriented<Rect> DescriptionTitle = new(new(50, 50, 840, 180), new(60, 60, 1320, 150));
    private static readonly Oriented<float> DescriptionTitleSize = new(64, 72);
    private static readonly Oriented<Rect> Description = new(new(50, 250, 840, 620), new(60, 240, 1320, 520));
    private static readonly Oriented<float> DescriptionSize = new(52, 64);
    private static readonly Oriented<Rect> Help = new(new(70, 1480, 180, 180), new(1620, 590, 180, 180));
    private static readonly Oriented<Rect> Next = new(new(290, 1475, 720, 190), new(1540, 820, 340, 240));
    private static readonly Oriented<float> NextSize = new(80, 84);
    // The choices stand one above the other in portrait, each the card's width, so the longer
    // Swedish names read as large as the English ones; side by side in landscape.
    private static readonly Oriented<Rect> Truth = new(new(90, 1030, 900, 156), new(170, 860, 580, 136));
    private static readonly Oriented<Rect> Dare = new(new(90, 1200, 900, 156), new(810, 860, 580, 136));

    // Under the choices, in the card: which keys choose and which move between them.
    private static readonly Oriented<Rect> ChoiceHint = new(new(90, 1364, 900, 52), new(80, 1000, 1400, 56));
    private static readonly Oriented<float> ChoiceHintSize = new(34, 38);

    // A choice's name beside its icon, centred on the button; wide enough for "Konsekvens" at the
    // size "Truth" is drawn at, at every text size.
    private static readonly Oriented<Rect> ChoiceLabel = new(new(140, 8, 620, 140), new(104, 8, 450, 114));
    private static readonly Oriented<float> ChoiceSize = new(76, 76);

    // Whose turn it is, at a table with names, at the top of the card where the table looks: the
    // name large, and under it, smaller, whom a guesser guesses about and the names next in turn.
    // The prompt then starts under them.
    private static readonly Oriented<Rect> TurnLine = new(new(30, 10, 880, 142), new(30, 10, 1380, 148));
    private static readonly Oriented<float> TurnLineSize = new(116, 120);
    private static readonly Oriented<Rect> TurnNext = new(new(30, 152, 880, 112), new(30, 156, 1380, 100));
    private static readonly Oriented<float> TurnNextSize = new(42, 44);
    private static readonly Oriented<float> UnderTurn = new(268, 260);

    // The tally of a vote or who has, from the phones: over the foot of the card, where the choices come up on other cards.
    private static readonly Oriented<Rect> ResultLine = new(new(90, 1250, 900, 150), new(100, 902, 1360, 140));
    private static readonly Oriented<float> ResultLineSize = new(56, 60);

    // A second click where Next was, this soon after one there, is taken as meant for Next.
    private const double ClickHoldSeconds = 1.0;

    public static Panel Build(Element root, SceneContext context)
    {
        var screen = Ui.Panel(root, "GameScreen", DesignSpace.Full, active: false);

        // The rotation and the modes live on the screen, so leaving it ends their routines.
        var rotation = screen.AddComponent(context.Rotation);
        foreach (var row in GameModes.DealOrder)
        {
            rotation.modes[row] = (IGameMode)screen.AddComponent(GameModes.All[row].Make(context.Cards));
        }

        var truthOrDare = rotation.truthOrDareScript!;

        Ui.BackButton(screen, "GameBack").Bind(context.Navigation.ReturnToStartMenu);
        rotation.title = Ui.Label(screen, "Title", Title, TitleSize, bold: true);
        var card = Ui.Card(screen, "ContentCard", Card);
        // Prompts use the largest size that fits up to the card's size; only a long one shrinks.
        rotation.content = Ui.Label(card, "Content", Content, ContentSize);

        rotation.turn = context.Turn;
        rotation.turnLine = Ui.Label(card, "TurnLine", TurnLine, TurnLineSize, bold: true, align: TextAlign.Left);
        rotation.turnLine.Active = false;
        rotation.turnNext = Ui.Backed(Ui.Label(card, "TurnNext", TurnNext, TurnNextSize, align: TextAlign.Left));
        rotation.turnNext.Active = false;

        var deck = screen.AddComponent(new DeckCounter { content = rotation.content });
        deck.counter = Ui.Backed(Ui.Label(screen, "DeckCounter", DeckCounter, DeckCounterSize));

        // Under a used-up table's message, in the card: where the prompts are reset.
        deck.usedUpHint = Ui.Backed(Ui.Text(card, "UsedUpHint", UsedUpHint, UsedUpHintSize, SceneTexts.UsedUpHint));
        deck.usedUpHint.Active = false;
        var room = card.AddComponent(new ContentRoom { content = rotation.content, whole = Content, wholeSize = ContentSize, turn = rotation.turnLine, turnHeight = UnderTurn, underTurnSize = ContentSizeUnderTurn, usedUpHint = deck.usedUpHint });

        var box = Ui.Card(screen, "DescriptionBox", Card, Palette.Overlay);
        box.BlocksInput = true;
        box.Active = false;
        rotation.gameDescriptionBox = box;
        rotation.descriptionTitle = Ui.Label(box, "DescriptionTitle", DescriptionTitle, DescriptionTitleSize, bold: true);
        rotation.description = Ui.Label(box, "Description", Description, DescriptionSize);

        // Back closes the description before it leaves the screen.
        var help = Ui.HelpButton(screen, "GameHelp", Help).Bind(rotation.ToggleGameDescription).OnWhileOpen(box, InputAction.Back);

        rotation.nextButton = Ui.Button(screen, "Next", Next, SceneTexts.Next, face: GameModeManager.NextButtonColor, text: rotation.yellowButtonTextColor, size: NextSize);
        rotation.nextButton.Bind(rotation.Next).On(InputAction.Main);
        rotation.nextButton.FirstAction = true;
        screen.AddComponent(new HelpFollowsNext { help = help, next = rotation.nextButton, face = Palette.ButtonFace });

        // The two choices are read as a pair, so their names share a size.
        var choices = new TextSizeGroup();
        rotation.truthButton = Ui.Button(screen, "Truth", Truth, SceneTexts.Truth, Pictures.Truth, size: ChoiceSize, group: choices, label: ChoiceLabel);
        rotation.truthButton.Bind(truthOrDare.TruthOrDareButton, 0).On(InputAction.Truth).HoldAfterClicksOn(rotation.nextButton, ClickHoldSeconds);
        rotation.truthButton.Active = false;
        rotation.dareButton = Ui.Button(screen, "Dare", Dare, SceneTexts.Dare, Pictures.Dare, size: ChoiceSize, group: choices, label: ChoiceLabel);
        rotation.dareButton.Bind(truthOrDare.TruthOrDareButton, 1).On(InputAction.Dare).HoldAfterClicksOn(rotation.nextButton, ClickHoldSeconds);
        rotation.dareButton.Active = false;
        room.choice = rotation.truthButton;
        room.choiceTop = new(Truth.Portrait.Y - Card.Portrait.Y, Truth.Landscape.Y - Card.Landscape.Y);
        var hint = Ui.Backed(Ui.Text(screen, "ChoiceHint", ChoiceHint, ChoiceHintSize, SceneTexts.ChoiceHint));
        hint.Active = false;
        screen.AddComponent(new ChoiceKeys
        {
            hint = hint,
            truthButton = rotation.truthButton,
            dareButton = rotation.dareButton,
            truth = Pictures.Truth,
            dare = Pictures.Dare,
            truthWithKey = [Pictures.TruthKeyT, Pictures.TruthKeyS],
            dareWithKey = [Pictures.DareKeyD, Pictures.DareKeyK],
        });
        return screen;
    }

    /// <summary>The line that shows what the phones voted or answered; hidden until they have.</summary>
    public static Label AddResultLine(Panel screen)
    {
        var line = Ui.Backed(Ui.Label(screen, "PhoneResult", ResultLine, ResultLineSize, bold: true));
        line.Active = false;
        return line;
    }
}
