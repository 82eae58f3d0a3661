using Kalas.Core;
using Kalas.Dice;
using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>
/// The Three Man dice screen: the rule of the last throw, two dice, the roll and help buttons, and
/// the rules. Portrait stacks them; landscape puts the dice on the left and the rule on the right,
/// with the buttons under the rule.
/// </summary>
public static class DiceScreen
{
    // Where each element sits and the largest size of its text: portrait, then landscape.
    private static readonly Oriented<Rect> Heading = new(new(300, 170, 480, 90), new(1500, 12, 380, 84));
    private static readonly Oriented<Rect> Title = new(new(60, 340, 960, 180), new(1100, 250, 760, 200));
    private static readonly Oriented<float> TitleSize = new(110, 120);
    private static readonly Oriented<Rect> SubTitle = new(new(60, 530, 960, 110), new(1100, 460, 760, 140));

    // What the throw means for the table, in a row of its own under the rule's addition.
    private static readonly Oriented<Rect> Meaning = new(new(60, 642, 960, 130), new(1100, 606, 760, 190));
    private static readonly Oriented<float> MeaningSize = new(46, 48);
    private static readonly Oriented<Rect> Die1 = new(new(100, 880, 400, 400), new(110, 320, 420, 420));
    private static readonly Oriented<Rect> Die2 = new(new(580, 880, 400, 400), new(590, 320, 420, 420));
    private static readonly Oriented<Rect> Help = new(new(70, 1480, 180, 180), new(1100, 815, 180, 180));
    private static readonly Oriented<Rect> Roll = new(new(290, 1475, 720, 190), new(1320, 810, 540, 190));

    // At a table with names: whose throw it is above the dice, and who the Three Man is below them.
    private static readonly Oriented<Rect> ThrowerLine = new(new(60, 778, 960, 96), new(110, 150, 900, 110));
    private static readonly Oriented<Rect> ThreeManLine = new(new(60, 1296, 960, 90), new(110, 790, 900, 100));

    // The rules cover all but the buttons: one column of rows in portrait, two in landscape.
    private static readonly Oriented<Rect> Rules = new(new(70, 280, 940, 1190), new(80, 120, 1780, 670));
    private static readonly Oriented<Rect> RulesTitle = new(new(50, 24, 840, 90), new(50, 30, 1680, 90));
    private static readonly Oriented<Rect> RulesIntro = new(new(50, 116, 840, 250), new(50, 120, 1680, 120));
    // A gutter between a rule's name and what it means, so the longest name, filling its place, stops short of the words beside it.
    private static readonly Oriented<Rect> FirstRuleName = new(new(50, 372, 270, 96), new(50, 258, 246, 88));
    private static readonly Oriented<Rect> FirstRuleMeaning = new(new(345, 372, 545, 96), new(320, 258, 540, 88));
    private static readonly Oriented<Grid> RuleGrid = new(new(100), new(94, PerColumn: 4, ColumnStep: 870));

    // Each rule of the table as the screen names it, with what the table does about it.
    // The rules go by the names the screen shows for a throw.
    private static readonly (Phrase Name, Phrase Meaning)[] RuleTexts =
    [
        (DiceTexts.Doubles, SceneTexts.DoublesMeaning),
        (DiceTexts.NewThreeMan, SceneTexts.NewThreeManMeaning),
        (DiceTexts.NewRule, SceneTexts.NewRuleMeaning),
        (DiceTexts.NoseTip, SceneTexts.NoseTipMeaning),
        (SceneTexts.SevenAhead, SceneTexts.SevenAheadMeaning),
        (SceneTexts.NineBehind, SceneTexts.NineBehindMeaning),
        (DiceTexts.NoEffect, DiceTexts.MeansNoEffect),
        (SceneTexts.PlusThreeMan, SceneTexts.PlusThreeManMeaning),
    ];

    public static Panel Build(Element root, SceneContext context)
    {
        var screen = Ui.Panel(root, "ThreeManScreen", DesignSpace.Full, active: false);

        // The dice game lives on its panel, so leaving the screen ends a throw in progress.
        var threeMan = screen.AddComponent(new ThreeMan { gameManager = context.GameManager, table = context.Dice });

        Ui.BackButton(screen, "DiceBack").Bind(context.Navigation.ReturnToStartMenu);
        Ui.Text(screen, "DiceHeading", Heading, 52, DiceTexts.ThreeMan, bold: true);
        threeMan.title = Ui.Label(screen, "DiceTitle", Title, TitleSize, bold: true);
        threeMan.subTitle = Ui.Label(screen, "DiceSubTitle", SubTitle, 66);
        threeMan.meaning = Ui.Backed(Ui.Label(screen, "DiceMeaning", Meaning, MeaningSize));
        threeMan.throwerLine = Ui.Label(screen, "ThrowerLine", ThrowerLine, 64, bold: true);
        threeMan.threeManLine = Ui.Label(screen, "ThreeManLine", ThreeManLine, 56);
        threeMan.throwerLine.Active = false;
        threeMan.threeManLine.Active = false;
        threeMan.dice1 = Die(screen, "Die1", Die1);
        threeMan.dice2 = Die(screen, "Die2", Die2);
        threeMan.descriptionBox = DescriptionBox(screen);

        // While the rules are open, Back and the main action close them first: a throw would happen out of sight.
        Ui.HelpButton(screen, "DiceHelp", Help).Bind(threeMan.ToggleDescription).OnWhileOpen(threeMan.descriptionBox, InputAction.Back, InputAction.Main);
        threeMan.nextButton = Ui.Button(screen, "Roll", Roll, SceneTexts.Roll, face: Palette.Accent, text: Palette.ButtonText, size: 84);
        threeMan.nextButton.Bind(threeMan.RollDice).On(InputAction.Main);
        threeMan.nextButton.FirstAction = true;
        return screen;
    }

    // A white body with its six faces on top, child k showing k + 1 pips; the game shows one at a time.
    private static Image Die(Element parent, string name, Oriented<Rect> layout)
    {
        var body = parent.Add(new Image(name) { Placement = layout, Picture = Pictures.DieBody, Color = Color.White });
        for (var value = 1; value <= 6; value++)
        {
            body.Add(new Image($"{name}Face{value}") { Placement = Ui.Over(layout), Picture = Pictures.DieFace(value), Color = Palette.ButtonText });
        }

        return body;
    }

    private static Panel DescriptionBox(Element parent)
    {
        var box = Ui.Card(parent, "DiceDescriptionBox", Rules, Palette.Overlay);
        box.BlocksInput = true;
        box.Active = false;
        Ui.Text(box, "DiceRulesTitle", RulesTitle, 60, SceneTexts.DiceRulesTitle, bold: true);
        Ui.Text(
            box,
            "DiceRulesIntro",
            RulesIntro,
            40,
            SceneTexts.DiceRulesIntro,
            align: TextAlign.Left);

        // The rules read as one list, so the names share a size, and so do their meanings.
        var names = new TextSizeGroup();
        var meanings = new TextSizeGroup();
        for (var i = 0; i < RuleTexts.Length; i++)
        {
            var (name, meaning) = RuleTexts[i];
            Ui.Text(box, $"DiceRule{i + 1}", Ui.Cell(FirstRuleName, RuleGrid, i), 38, name, bold: true, align: TextAlign.Left).SizeGroup = names;
            Ui.Text(box, $"DiceRule{i + 1}Meaning", Ui.Cell(FirstRuleMeaning, RuleGrid, i), 36, meaning, align: TextAlign.Left).SizeGroup = meanings;
        }

        return box;
    }
}
