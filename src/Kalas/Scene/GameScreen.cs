using Kalas.Modes;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Scene;

/// <summary>The game screen: the dealt game's title and content, its description box and the Next button.</summary>
public static class GameScreen
{
    public static Panel Build(Element root, SceneContext context)
    {
        var screen = Ui.Panel(root, "GameScreen", DesignSpace.Full, active: false);

        // The rotation and the modes live on the screen, so leaving it ends their routines.
        var rotation = screen.AddComponent(context.Rotation);
        rotation.neverHaveIEverScript = screen.AddComponent(new NeverHaveIEver());
        rotation.whoIsMostLikelyScript = screen.AddComponent(new WhoIsMostLikely());
        rotation.guessAroundTheTableScript = screen.AddComponent(new GuessAroundTheTable());
        rotation.challengesScript = screen.AddComponent(new Challenges());
        rotation.toastScript = screen.AddComponent(new Toast());
        var truthOrDare = screen.AddComponent(new TruthOrDare());
        rotation.truthOrDareScript = truthOrDare;

        Ui.BackButton(screen, "GameBack").Bind(context.Navigation.ReturnToStartMenu);
        rotation.title = Ui.Label(screen, "Title", new Rect(60, 290, 960, 190), 92, bold: true);
        var card = Ui.Card(screen, "ContentCard", new Rect(70, 500, 940, 920));
        // Prompts use the largest size that fits: short ones read from across the room, long ones shrink.
        rotation.content = Ui.Label(card, "Content", new Rect(50, 40, 840, 840), 96);

        var deck = screen.AddComponent(new DeckCounter());
        deck.counter = Ui.Label(screen, "DeckCounter", new Rect(70, 1425, 940, 44), 34);
        deck.counter.Color = Palette.Muted;

        var box = Ui.Card(screen, "DescriptionBox", new Rect(70, 500, 940, 920), Palette.Overlay);
        box.BlocksInput = true;
        box.Active = false;
        rotation.gameDescriptionBox = box;
        rotation.descriptionTitle = Ui.Label(box, "DescriptionTitle", new Rect(50, 50, 840, 180), 64, bold: true);
        rotation.description = Ui.Label(box, "Description", new Rect(50, 250, 840, 620), 52);

        var help = screen.Add(new Button("GameHelp") { Layout = new Rect(70, 1480, 180, 180), Picture = Pictures.HelpButton, Color = Palette.ButtonFace });
        help.Bind(rotation.ToggleGameDescription).On(InputAction.Help);

        rotation.nextButton = Ui.Button(screen, "Next", new Rect(290, 1475, 720, 190), "Next", "Nästa", face: GameModeManager.NextButtonColor, text: rotation.yellowButtonTextColor, size: 80);
        rotation.nextButton.Bind(rotation.Next).On(InputAction.Main);
        rotation.truthButton = Ui.Button(screen, "Truth", new Rect(70, 1475, 455, 190), "Truth", "Sanning", size: 76);
        rotation.truthButton.Bind(truthOrDare.TruthOrDareButton, 0).On(InputAction.Truth);
        rotation.truthButton.Active = false;
        rotation.dareButton = Ui.Button(screen, "Dare", new Rect(555, 1475, 455, 190), "Dare", "Konsekvens", size: 76);
        rotation.dareButton.Bind(truthOrDare.TruthOrDareButton, 1).On(InputAction.Dare);
        rotation.dareButton.Active = false;
        return screen;
    }
}
