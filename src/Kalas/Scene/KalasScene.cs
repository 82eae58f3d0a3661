using Kalas.Ads;
using Kalas.Cards;
using Kalas.Core;
using Kalas.Dice;
using Kalas.Menus;
using Kalas.Platform;
using Kalas.Players;
using Kalas.Rotation;

namespace Kalas.Scene;

/// <summary>
/// Builds the app's scene. The managers sit on an always-shown element first in the tree, so they
/// are created and start before any screen; then come the top-level panels, each built by its own
/// screen class.
/// </summary>
public static class KalasScene
{
    // In portrait the foot of the screen's right corner, clear of the turn line beside the back
    // button; the help's settings, a long players list and the cards' pager fill that corner, so
    // there it goes up.
    private static readonly Oriented<Rect> MutedNote = new(new(840, 1846, 220, 64), new(290, 18, 160, 64));
    private static readonly Oriented<Rect> MutedNoteOnHelp = new(new(820, 183, 220, 64), new(290, 18, 160, 64));
    private static readonly Oriented<Rect> MutedNoteOnPlayers = new(new(820, 430, 220, 64), new(290, 18, 160, 64));
    private static readonly Oriented<Rect> MutedNoteOnCards = new(new(820, 1298, 220, 56), new(290, 18, 160, 64));

    // Across the foot of the screen, over whatever is there, for the few seconds it shows.
    private static readonly Oriented<Rect> NotePlace = new(new(40, 1810, 1000, 100), new(240, 970, 1440, 100));

    public static SceneTree Build(SceneServices services)
    {
        var scene = new SceneTree(services);
        var app = scene.Root.Add(new Element("App") { Placement = DesignSpace.Full });
        var gameManager = app.AddComponent(new GameManager());
        app.AddComponent(new AdManager());
        app.AddComponent(new DontDestroyThisOnLoad());
        var navigation = app.AddComponent(new MainMenu());
        var rotation = new GameModeManager();
        var cards = new CardBook(services.Cards, services.Settings, services.Log, services.CardsTrial);
        var context = new SceneContext(gameManager, navigation, rotation, new Roster(services.Players, services.Log), cards);
        app.AddComponent(context.TextSize);
        app.AddComponent(context.Sound);

        navigation.gameManager = gameManager;
        navigation.gameModeManager = rotation;
        navigation.mainMenu = StartScreens.BuildMainMenu(scene.Root, context);
        navigation.startMenu = StartScreens.BuildStartMenu(scene.Root, context);
        navigation.selectGameModeMenu = SelectionScreen.Build(scene.Root, context);
        navigation.helpMenu = HelpScreen.Build(scene.Root, context);
        navigation.gameScreen = GameScreen.Build(scene.Root, context);
        navigation.threeManScreen = DiceScreen.Build(scene.Root, context);
        navigation.playersMenu = PlayersScreen.Build(scene.Root, context);
        navigation.cardsMenu = CardsScreen.Build(scene.Root, context);
        if (services.Phones is { } phones)
        {
            navigation.roomMenu = BuildRoom(scene, app, context, phones);
        }

        // Last, so it shows over every screen, clear of every screen's own texts.
        var muted = Ui.Backed(Ui.Text(scene.Root, "MutedNote", MutedNote, 44, SceneTexts.Muted, bold: true));
        muted.Active = false;
        context.Sound.mutedNote = muted;
        context.Sound.notePlaces.Add((navigation.helpMenu, MutedNoteOnHelp));
        context.Sound.notePlaces.Add((navigation.playersMenu, services.Phones is null ? MutedNoteOnPlayers : MutedNote));
        context.Sound.notePlaces.Add((navigation.cardsMenu, MutedNoteOnCards));

        var saveNote = Ui.Backed(Ui.Label(scene.Root, "ScreenNote", NotePlace, 36));
        saveNote.Active = false;
        app.AddComponent(new ScreenNote { label = saveNote });
        return scene;
    }

    // The room, only where the host can serve the phones: without it no screen gains a button or a line.
    private static Panel BuildRoom(SceneTree scene, Element app, SceneContext context, IPhoneHost phones)
    {
        var room = new PhoneRoom(context.Roster, phones.Keys);
        var table = app.AddComponent(new PhoneTable
        {
            room = room,
            host = phones,
            rotation = context.Rotation,
            navigation = context.Navigation,
            dice = context.Navigation.threeManScreen.Components.OfType<ThreeMan>().FirstOrDefault(),
            diceTable = context.Dice,
            turn = context.Turn,
            cards = context.Cards,
            resultLine = GameScreen.AddResultLine(context.Navigation.gameScreen),
        });
        PlayersScreen.AddPhonesButton(context.Navigation.playersMenu!, context);
        return RoomScreen.Build(scene.Root, context, table);
    }
}
