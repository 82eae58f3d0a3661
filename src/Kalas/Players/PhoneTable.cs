using Kalas.Cards;
using Kalas.Core;
using Kalas.Dice;
using Kalas.Menus;
using Kalas.Modes;
using Kalas.Platform;
using Kalas.Rotation;

namespace Kalas.Players;

/// <summary>
/// The phones at the table as the scene sees them: after every frame it tells the room what the TV
/// shows, and it carries out what a phone may do by pressing the very button the keyboard would, so
/// a phone's Next deals, chooses and throws exactly as a press does. The server calls it only on the
/// game's thread and hears through <see cref="Changed"/> when the phones should look again.
/// </summary>
public sealed class PhoneTable : Component
{
    public PhoneRoom room = null!;
    public IPhoneHost host = null!;
    public GameModeManager rotation = null!;
    public MainMenu navigation = null!;
    public ThreeMan? dice;
    public ThreeManTable? diceTable;
    public GameTurn? turn;
    public CardBook? cards;
    public Label? resultLine;

    private int seenVersion = -1;
    private GameLanguage seenLanguage;
    private bool announce;

    /// <summary>Raised on the game's thread after a frame in which anything the phones show changed.</summary>
    public event Action? Changed;

    /// <summary>The address and port the room listens on, while it is open.</summary>
    public string? Authority { get; private set; }

    /// <summary>The link the QR code holds: http://ADDRESS:PORT/#TOKEN.</summary>
    public string Link => Authority is null ? string.Empty : $"http://{Authority}/#{room.Token}";

    /// <summary>Why the room could not open, until it is tried again.</summary>
    public string? Problem { get; private set; }

    /// <summary>Starts the server on the address; <see cref="Listening"/> follows when it is.</summary>
    public void Open(string address)
    {
        Problem = null;
        host.Open(address, this);
    }

    /// <summary>The server listens at the address and port; the room opens.</summary>
    public void Listening(string authority)
    {
        Authority = authority;
        Problem = null;
        room.Open();
        if (announce)
        {
            announce = false;
            host.Announce(Link);
        }
    }

    public void Failed(string problem)
    {
        announce = false;
        Authority = null;
        Problem = problem;
        room.Close();
    }

    /// <summary>Closes the room: the server stops and every phone's key with it.</summary>
    public void Close()
    {
        host.Close();
        Authority = null;
        room.Close();
    }

    public JoinResult Join(string credential, string name, string source, TimeSpan now) => room.Join(credential, name, source, now);

    public RoomPhone? Resume(string key) => room.Resume(key);

    public void Disconnected(RoomPhone phone) => room.Disconnected(phone);

    public PhoneView ViewFor(RoomPhone phone) => room.ViewFor(phone);

    public GameLanguage Language => Scene.Service<GameManager>().gameLanguage;

    /// <summary>
    /// Does what the phone asks if it may; says so to the phone when it was a card it wrote, and
    /// whether the deck took it (the page keeps a refused one to be mended), else null.
    /// </summary>
    public (string Text, bool Added)? Act(RoomPhone phone, PhoneAction action, string? argument, TimeSpan now)
    {
        if (room.Act(phone, action, argument, now) != ActOutcome.Done)
        {
            return null;
        }

        switch (action)
        {
            case PhoneAction.Next:
                Press(rotation.nextButton);
                break;
            case PhoneAction.Truth:
                Press(rotation.truthButton);
                break;
            case PhoneAction.Dare:
                Press(rotation.dareButton);
                break;
            case PhoneAction.Throw when dice is not null:
                Press(dice.nextButton);
                break;
            case PhoneAction.WriteCard:
                return Write(argument ?? string.Empty);
        }

        return null;
    }

    protected internal override void Created()
    {
        rotation.phones = room;
    }

    // After the navigation's own first frame, which shows the start menu.
    protected internal override void BeforeFirstFrame()
    {
        if (host.OpenAtLaunch is { } address)
        {
            announce = true;
            navigation.ToggleMainMenu();
            navigation.ToggleStartMenu();
            navigation.ToggleRoomMenu();
            Open(address);
        }
    }

    protected internal override void EveryFrame()
    {
        room.Language = Language;
        if (!room.IsOpen)
        {
            return;
        }

        if (!rotation.IsDealing)
        {
            room.Show(OnScreen());
        }

        if (resultLine is not null)
        {
            var result = navigation.showGameScreen ? room.Result() : null;
            resultLine.Active = result is not null;
            resultLine.Text = result ?? string.Empty;
        }

        if (room.Version != seenVersion || room.Language != seenLanguage)
        {
            seenVersion = room.Version;
            seenLanguage = room.Language;
            Changed?.Invoke();
        }
    }

    // A card written on a phone: "MODE TEXT", in the game's language, under the cards screen's rules.
    private (string Text, bool Added) Write(string sent)
    {
        var space = sent.IndexOf(' ', StringComparison.Ordinal);
        var form = space > 0 ? CardForm.All.FirstOrDefault(f => string.Equals(f.Mode.ToString(), sent[..space], StringComparison.OrdinalIgnoreCase)) : null;
        if (cards is null || form is null)
        {
            return (string.Empty, false);
        }

        var text = TypedText.Tidy(PhoneNames.Strip(sent[(space + 1)..]));
        var swedish = Language == GameLanguage.Swedish;
        var (problem, language) = cards.Add(form.Mode, swedish ? string.Empty : text, swedish ? text : string.Empty);
        return problem == CardProblem.None ? (CardTexts.Added(form, Language), true) : (CardTexts.Refusal(form, problem, language, both: false, Language), false);
    }

    // As a click would, only if nothing covers the button; but no pointer went down on the TV, so
    // the holds that keep a mouse's double click on Next off the choices are not the phone's.
    private static void Press(Button button)
    {
        var bounds = button.Bounds;
        if (button.ActiveInHierarchy && button.Enabled && button.Scene?.Input.HitTest(bounds.CenterX, bounds.CenterY) == button)
        {
            button.Press();
        }
    }

    private RoomCard OnScreen()
    {
        if (navigation.showThreeManScreen && dice is not null)
        {
            var thrower = diceTable is { Named: true } ? diceTable.Thrower : null;
            return new RoomCard(RoomPlay.Dice, dice.title.Text, dice.subTitle.Text, dice.throwerLine is { Active: true } line ? line.Text : string.Empty, thrower, Deal: dice.result1 * 10 + dice.result2);
        }

        if (!navigation.showGameScreen)
        {
            return RoomCard.None;
        }

        var play = !rotation.dealt ? RoomPlay.Start : rotation.RowOf(rotation.lastGame?.Target)?.Play ?? RoomPlay.Start;
        var turnLine = rotation.turnLine is { Active: true } named ? named.Text : string.Empty;
        var onTurn = turn is { Named: true } ? turn.OnTurn : null;
        // Choosing once the choices take presses, not while they fade in.
        var choosing = rotation.truthOrDareScript?.ChoiceOpen == true && rotation.truthButton.Enabled;
        return new RoomCard(play, rotation.title.Text, rotation.content.Text, turnLine, onTurn, choosing, rotation.deals);
    }
}
