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
    // Where each element sits and the largest size of its text: portrait, then landscape.
    private static readonly Oriented<Rect> Title = new(new(60, 290, 960, 190), new(60, 106, 1440, 112));
    private static readonly Oriented<float> TitleSize = new(92, 100);
    private static readonly Oriented<Rect> Card = new(new(70, 500, 940, 920), new(60, 222, 1440, 838));
    private static readonly Oriented<Rect> Content = new(new(50, 40, 840, 840), new(20, 19, 1400, 800));
    private static readonly Oriented<float> ContentSize = new(96, 150);
    private static readonly Oriented<Rect> DeckCounter = new(new(70, 1425, 940, 44), new(1500, 12, 380, 84));
    private static readonly Oriented<Rect> DescriptionTitle = new(new(50, 50, 840, 180), new(60, 60, 1320, 150));
    private static readonly Oriented<float> DescriptionTitleSize = new(64, 72);
    private static readonly Oriented<Rect> Description = new(new(50, 250, 840, 620), new(60, 240, 1320, 520));
    private static readonly Oriented<float> DescriptionSize = new(52, 64);
    private static readonly Oriented<Rect> Help = new(new(70, 1480, 180, 180), new(1620, 590, 180, 180));
    private static readonly Oriented<Rect> Next = new(new(290, 1475, 720, 190), new(1540, 820, 340, 240));
    private static readonly Oriented<float> NextSize = new(80, 84);
    private static readonly Oriented<Rect> Truth = new(new(70, 1475, 455, 190), new(1540, 550, 340, 240));
    private static readonly Oriented<Rect> Dare = new(new(555, 1475, 455, 190), new(1540, 820, 340, 240));
    private static readonly Oriented<float> ChoiceSize = new(76, 76);

    // Whose turn it is, at a table with names: beside Back in portrait, atop the buttons' column in landscape.
    private static readonly Oriented<Rect> TurnLine = new(new(310, 160, 730, 110), new(1520, 110, 360, 420));
    private static readonly Oriented<float> TurnLineSize = new(56, 64);

    public static Panel Build(Element root, SceneContext context)
    {
        var screen = Ui.Panel(root, "GameScreen", DesignSpace.Full, active: false);

        // The rotation and the modes live on the screen, so leaving it ends their routines.
        var rotation = screen.AddComponent(context.Rotation);
        rotation.neverHaveIEverScript = screen.AddComponent(new NeverHaveIEver { OwnCards = context.Cards });
        rotation.whoIsMostLikelyScript = screen.AddComponent(new WhoIsMostLikely { OwnCards = context.Cards });
        rotation.guessAroundTheTableScript = screen.AddComponent(new GuessAroundTheTable { OwnCards = context.Cards });
        rotation.challengesScript = screen.AddComponent(new Challenges());
        rotation.toastScript = screen.AddComponent(new Toast());
        var truthOrDare = screen.AddComponent(new TruthOrDare { OwnCards = context.Cards });
        rotation.truthOrDareScript = truthOrDare;

        Ui.BackButton(screen, "GameBack").Bind(context.Navigation.ReturnToStartMenu);
        rotation.title = Ui.Label(screen, "Title", Title, TitleSize, bold: true);
        var card = Ui.Card(screen, "ContentCard", Card);
        // Prompts use the largest size that fits: short ones read from across the room, long ones shrink.
        rotation.content = Ui.Label(card, "Content", Content, ContentSize);

        rotation.turn = context.Turn;
        rotation.turnLine = Ui.Label(screen, "TurnLine", TurnLine, TurnLineSize, bold: true);
        rotation.turnLine.Active = false;

        var deck = screen.AddComponent(new DeckCounter());
        deck.counter = Ui.Label(screen, "DeckCounter", DeckCounter, 34);
        deck.counter.Color = Palette.Muted;

        var box = Ui.Card(screen, "DescriptionBox", Card, Palette.Overlay);
        box.BlocksInput = true;
        box.Active = false;
        rotation.gameDescriptionBox = box;
        rotation.descriptionTitle = Ui.Label(box, "DescriptionTitle", DescriptionTitle, DescriptionTitleSize, bold: true);
        rotation.description = Ui.Label(box, "Description", Description, DescriptionSize);

        Ui.HelpButton(screen, "GameHelp", Help).Bind(rotation.ToggleGameDescription);

        rotation.nextButton = Ui.Button(screen, "Next", Next, "Next", "Nästa", face: GameModeManager.NextButtonColor, text: rotation.yellowButtonTextColor, size: NextSize);
        rotation.nextButton.Bind(rotation.Next).On(InputAction.Main);
        rotation.truthButton = Ui.Button(screen, "Truth", Truth, "Truth", "Sanning", size: ChoiceSize);
        rotation.truthButton.Bind(truthOrDare.TruthOrDareButton, 0).On(InputAction.Truth);
        rotation.truthButton.Active = false;
        rotation.dareButton = Ui.Button(screen, "Dare", Dare, "Dare", "Konsekvens", size: ChoiceSize);
        rotation.dareButton.Bind(truthOrDare.TruthOrDareButton, 1).On(InputAction.Dare);
        rotation.dareButton.Active = false;
        return screen;
    }
}
