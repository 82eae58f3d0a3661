/*
 * Drives the room screen by pressing its buttons on a headless app, while phones join through
 * direct calls to the table. PretendHost takes the place of the listening server: it records what
 * was opened and closed, reports a fixed address and hands out numbered keys. The app is stepped
 * after a press or a change at the table, before the labels are read. The second test launches a
 * game without a phone host and expects the room's elements to be missing.
 */
using Kalas.Platform;
using Kalas.Players;
using Kalas.Scene;

namespace Kalas.Tests.Phones;

/// <summary>The room screen on the headless host, with a host that pretends to listen: no socket is opened.</summary>
public class RoomScreenTests
{
    [Fact]
    public void The_room_opens_from_the_players_screen_lists_its_phones_and_a_removed_one_changes_the_link()
    {
        var host = new PretendHost();
        var app = new HeadlessHost(KalasScene.Build, seed: 4, players: new InMemoryPlayersStore(["Anna", "Bo"]), phones: host).Step();
        var table = app.Scene.Component<PhoneTable>();
        app.Press("OpenPlayers");
        app.Step();
        Assert.True(app.Press("OpenRoom"));
        app.Step();
        // The screen starts on the first of the host's two addresses.
        Assert.Equal("192.168.1.20", app.Find<Button>("RoomAddress").Label!.Text);

        Assert.True(app.Press("RoomOpen"));
        app.Step();
        Assert.Equal("192.168.1.20", host.Opened);
        Assert.Equal($"http://192.168.1.20:41000/#{table.room.Token}", app.Label("RoomLink").Text);
        Assert.Equal(table.room.Code, app.Label("RoomCode").Text);
        Assert.True(app.Find<QrCode>("RoomQr").Modules.Size > 0);

        // Bo is already a player and joins with the token; Cilla is new and joins with the short
        // code. Both ways must work.
        var bo = table.Join(table.room.Token, "Bo", "192.168.1.30", TimeSpan.Zero).Phone!;
        table.Join(table.room.Code, "Cilla", "192.168.1.31", TimeSpan.Zero);
        table.Disconnected(bo);
        app.Step();
        Assert.Equal(["Bo (away)", "Cilla"], new[] { "Phone1Name", "Phone2Name" }.Select(n => app.Label(n).Text));
        Assert.False(app.Find<Panel>("Phone3").Active);

        var link = app.Label("RoomLink").Text;
        Assert.True(app.Press("Phone1Remove"));
        app.Step();
        // Removing a phone renews the token, so the link the removed phone knew no longer fits the
        // room.
        Assert.NotEqual(link, app.Label("RoomLink").Text);
        Assert.Equal("Cilla", app.Label("Phone1Name").Text);
        // Bo leaves the saved players along with his phone, and Cilla, who came in by phone, is
        // saved.
        Assert.Equal(["Anna", "Cilla"], app.Players.Saved);

        Assert.True(app.Press("RoomLock"));
        app.Step();
        Assert.Equal(JoinOutcome.Locked, table.Join(table.room.Token, "Dan", "192.168.1.32", TimeSpan.Zero).Outcome);

        // The same button closes a room that is open.
        Assert.True(app.Press("RoomOpen"));
        app.Step();
        Assert.Equal(1, host.Closed);
        Assert.False(app.Find<QrCode>("RoomQr").Active);
        Assert.Equal(string.Empty, app.Label("RoomLink").Text);
        Assert.True(app.Press("RoomBack"));
        app.Step();
        Assert.True(app.Find<Panel>("PlayersMenu").Active);
    }

    [Fact]
    public void A_game_whose_host_serves_no_phones_has_no_way_to_the_room()
    {
        var app = KalasApp.Launch(seed: 4);

        Assert.Null(app.Scene.Find("OpenRoom"));
        Assert.Null(app.Scene.Find("RoomMenu"));
        Assert.Null(app.Scene.Find("PhoneResult"));
    }

    private sealed class PretendHost : IPhoneHost
    {
        /// <summary>
        /// One count serves tokens, codes and phone keys, so no two share a number: token1 may be
        /// followed by CODE02 and key3. It lives on the host because Keys builds a new Counting at
        /// each read.
        /// </summary>
        private int made;

        public string? Opened { get; private set; }

        public int Closed { get; private set; }

        public IRoomKeys Keys => new Counting(this);

        public string? OpenAtLaunch => null;

        public void Announce(string link)
        {
        }

        public IReadOnlyList<string> Addresses() => ["192.168.1.20", "10.8.0.2"];

        /// <summary>
        /// A blank square of 21 by 21 modules is enough, since the test checks just that the size
        /// is above zero.
        /// </summary>
        public QrModules Encode(string text) => new(21, new bool[21 * 21]);

        public void Open(string address, PhoneTable table)
        {
            Opened = address;
            table.Listening("192.168.1.20:41000");
        }

        public void Close() => Closed++;

        private sealed class Counting(PretendHost host) : IRoomKeys
        {
            public string NewToken() => $"token{++host.made}";

            public string NewCode() => $"CODE{++host.made:00}";

            public string NewPhoneKey() => $"key{++host.made}";
        }
    }
}
