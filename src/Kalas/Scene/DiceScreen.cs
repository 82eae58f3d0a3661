using Kalas.Dice;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>The Three Man dice screen: the rule of the last throw, two dice, the roll and help buttons, and the rules.</summary>
public static class DiceScreen
{
    private const float DieSize = 400;

    // Each rule of the table as the screen names it, with what the table does about it.
    private static readonly (string English, string Swedish, string EnglishMeaning, string SwedishMeaning)[] Rules =
    [
        ("Doubles", "Dela ut", "Hand out as many sips as one die shows.", "Dela ut lika många klunkar som en tärning visar."),
        ("New Three Man", "Ny Treman", "3 and 3: you become the Three Man and hand out three.", "3 och 3: du blir Treman och delar ut tre."),
        ("New rule", "Ny regel", "6 and 6: make a new rule or hand out six sips.", "6 och 6: hitta på en regel eller dela ut sex klunkar."),
        ("Nose tip", "Nästipp", "Sum 11: the last to touch their nose drinks.", "Summan 11: den som sist tar sig på näsan dricker."),
        ("Seven ahead", "Seven ahead", "Sum 7: the player after you drinks.", "Summan 7: spelaren efter dig dricker."),
        ("Nine behind", "Nine behind", "Sum 9: the player before you drinks.", "Summan 9: spelaren före dig dricker."),
        ("No effect", "Ingenting", "Nothing happens. The next player rolls.", "Inget händer. Nästa spelare kastar."),
        ("+ Three Man", "+ Treman", "A 3 showed too, so the Three Man drinks as well.", "En trea kom också upp, så Tremannen dricker också."),
    ];

    public static Panel Build(Element root, SceneContext context)
    {
        var screen = Ui.Panel(root, "ThreeManScreen", DesignSpace.Full, active: false);

        // The dice game lives on its panel, so leaving the screen ends a throw in progress.
        var threeMan = screen.AddComponent(new ThreeMan { gameManager = context.GameManager });

        Ui.BackButton(screen, "DiceBack").Bind(context.Navigation.ReturnToStartMenu);
        Ui.Text(screen, "DiceHeading", new Rect(300, 170, 480, 90), 52, "Three Man", "Treman", bold: true);
        threeMan.title = Ui.Label(screen, "DiceTitle", new Rect(60, 340, 960, 180), 110, bold: true);
        threeMan.subTitle = Ui.Label(screen, "DiceSubTitle", new Rect(60, 530, 960, 110), 66);
        threeMan.dice1 = Die(screen, "Die1", 100);
        threeMan.dice2 = Die(screen, "Die2", DesignSpace.Width - 100 - DieSize);
        threeMan.descriptionBox = DescriptionBox(screen);

        var help = screen.Add(new Button("DiceHelp") { Layout = new Rect(70, 1480, 180, 180), Picture = Pictures.HelpButton, Color = Palette.ButtonFace });
        help.Bind(threeMan.ToggleDescription).On(InputAction.Help);
        threeMan.nextButton = Ui.Button(screen, "Roll", new Rect(290, 1475, 720, 190), "Roll", "Kasta", face: Palette.Accent, text: context.Rotation.yellowButtonTextColor, size: 84);
        threeMan.nextButton.Bind(threeMan.RollDice).On(InputAction.Main);
        return screen;
    }

    // A white body with its six faces on top, child k showing k + 1 pips; the game shows one at a time.
    private static Image Die(Element parent, string name, float x)
    {
        var body = parent.Add(new Image(name) { Layout = new Rect(x, 840, DieSize, DieSize), Picture = Pictures.DieBody, Color = Color.White });
        for (var value = 1; value <= 6; value++)
        {
            body.Add(new Image($"{name}Face{value}") { Layout = new Rect(0, 0, DieSize, DieSize), Picture = Pictures.DieFace(value), Color = Palette.ButtonText });
        }

        return body;
    }

    private static Panel DescriptionBox(Element parent)
    {
        var box = Ui.Card(parent, "DiceDescriptionBox", new Rect(70, 300, 940, 1150), Palette.Overlay);
        box.BlocksInput = true;
        box.Active = false;
        Ui.Text(box, "DiceRulesTitle", new Rect(50, 36, 840, 100), 60, "How to play Three Man", "Så spelar ni Treman", bold: true);
        Ui.Text(
            box,
            "DiceRulesIntro",
            new Rect(50, 150, 840, 220),
            40,
            "Take turns rolling both dice around the table. The first to roll a 3, or a sum of 3, becomes the Three Man and drinks every time a 3 shows from then on. Keep rolling until a throw has no effect.",
            "Turas om att kasta båda tärningarna laget runt. Den första som kastar en trea, eller summan 3, blir Treman och dricker varje gång en trea kommer upp efter det. Kasta igen tills ett kast blir Ingenting.",
            align: TextAlign.Left);

        const float top = 380;
        const float row = 92;
        for (var i = 0; i < Rules.Length; i++)
        {
            var (english, swedish, englishMeaning, swedishMeaning) = Rules[i];
            var y = top + (i * row);
            Ui.Text(box, $"DiceRule{i + 1}", new Rect(50, y, 280, row - 4), 38, english, swedish, bold: true, align: TextAlign.Left);
            Ui.Text(box, $"DiceRule{i + 1}Meaning", new Rect(345, y, 545, row - 4), 36, englishMeaning, swedishMeaning, align: TextAlign.Left);
        }

        return box;
    }
}
