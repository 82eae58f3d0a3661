using Kalas.Core;
using Kalas.Players;
using Kalas.Tests.Phones;
using Microsoft.Playwright;

namespace Kalas.Phones.Browser;

/// <summary>Sixteen phones join a headless game, by the link and by the code, and play a round of every mode from their seats.</summary>
public sealed class PartyTests(Chromium chromium) : IClassFixture<Chromium>
{
    private const int Phones = 16;
    private const int ByCode = 4;

    [Fact]
    public async Task Sixteen_phones_join_and_play_a_round_of_every_mode()
    {
        using var party = new PhoneParty(seed: 5);
        var link = party.Open();
        var bare = link[..link.IndexOf('#', StringComparison.Ordinal)];
        var code = party.On(_ => party.Table.room.Code);
        var pages = new Dictionary<string, IPage>();
        for (var i = 0; i < Phones; i++)
        {
            var page = await chromium.Phone();
            var name = $"P{i + 1}";
            if (i < Phones - ByCode)
            {
                await page.Join(link, name);
            }
            else
            {
                await page.Join(bare, name, code.ToLowerInvariant());
            }

            pages[name] = page;
        }

        var names = pages.Keys.ToList();
        Assert.Equal(names, party.On(_ => party.Table.room.Phones.Select(p => p.Name).ToList()));
        Assert.Equal(Phones, party.Server!.Sessions);

        // A reload keeps the seat, by the key the page kept.
        await pages["P3"].ReloadAsync();
        await pages["P3"].Reads("me", "Playing as P3");

        // Who is most likely: ten vote for P1 and six for P2, in secret; the TV tallies once all have.
        await Deal(party, pages, nameof(GameManager.whoIsMostLikely), RoomPlay.WhoIsMostLikely);
        for (var i = 0; i < Phones; i++)
        {
            await pages[names[i]].Locator("#candidates button", new() { HasTextString = i < 10 ? "P1" : "P2" }).First.ClickAsync();
            if (i == 0)
            {
                await pages[names[0]].Reads("voteLabel", "You voted for P1");
            }
        }

        party.Until(_ => party.Table.resultLine!.Active, "the tally on the TV");
        Assert.Equal("Votes: P1 10, P2 6. P1 drinks.", party.On(_ => party.Table.resultLine!.Text));
        await pages["P16"].Reads("result", "Votes: P1 10, P2 6. P1 drinks.");

        // Never have I ever: five have. Who has shows as they answer, and moves no button from under a finger.
        await Deal(party, pages, nameof(GameManager.neverHaveIEver), RoomPlay.NeverHaveIEver);
        var answers = await pages["P16"].Locator("#have").BoundingBoxAsync();
        for (var i = 0; i < Phones; i++)
        {
            await pages[names[i]].Tap(i < 5 ? "have" : "havenot");
        }

        party.Until(_ => party.Table.resultLine!.Text == "Has: P1, P2, P3, P4 and P5. Drink!", "who has on the TV");
        await pages["P16"].Reads("result", "Has: P1, P2, P3, P4 and P5. Drink!");
        Assert.Equal(answers!.Y, (await pages["P16"].Locator("#have").BoundingBoxAsync())!.Y);

        // Truth or dare: only the phone on turn chooses, and every phone then shows the truth.
        var onTurn = await Deal(party, pages, nameof(GameManager.truthOrDare), RoomPlay.TruthOrDare);
        var other = names.First(n => n != onTurn);
        party.Until(_ => party.Table.room.Card.Choosing, "the choice");
        await Assertions.Expect(pages[onTurn].Locator("#truth")).ToBeVisibleAsync();
        Assert.False(await pages[other].Shows("truth"));
        await pages[onTurn].Tap("truth");
        party.Until(_ => !party.Table.room.Card.Choosing && !party.Table.rotation.IsDealing, "the truth dealt");
        var truth = party.On(_ => party.Table.rotation.content.Text);
        await pages[other].Reads("text", truth);

        // The modes where phones only watch: each shows the card and whose turn it is.
        foreach (var (mode, play) in new[] { (nameof(GameManager.guessAroundTheTable), RoomPlay.GuessAroundTheTable), (nameof(GameManager.challenges), RoomPlay.Challenge), (nameof(GameManager.toast), RoomPlay.Toast) })
        {
            await Deal(party, pages, mode, play);
            var (title, turn, text) = party.On(_ => (party.Table.rotation.title.Text, party.Table.room.Card.TurnLine, party.Table.rotation.content.Text));
            await pages[other].Reads("title", title);
            await pages[other].Reads("turn", turn);

            // A challenge's name, rules and forfeit keep their own lines, as on the TV.
            Assert.Equal(text, await pages[other].Text("text"));
        }

        // Three Man: the thrower's phone throws.
        party.On(_ => party.Table.navigation.OpenThreeMan());
        party.Until(_ => party.Table.room.Card.Play == RoomPlay.Dice, "the dice screen");
        var thrower = party.On(_ => party.Table.room.Card.OnTurn!);
        await Assertions.Expect(pages[thrower].Locator("#throw")).ToBeVisibleAsync();
        Assert.False(await pages[names.First(n => n != thrower)].Shows("throw"));
        await pages[thrower].Tap("throw");
        party.Until(_ => party.Table.dice!.result1 > 0, "the throw");

        // A card for the group's deck, written on a phone.
        await pages["P2"].Locator("#write summary").ClickAsync();
        await pages["P2"].SelectOptionAsync("#mode", "Truth");
        await pages["P2"].FillAsync("#cardText", "Have you ever sung in the shower?");
        await pages["P2"].Tap("addCard");
        party.Until(_ => party.Table.cards!.Count == 1, "the phone's card in the deck");
        Assert.Equal("Have you ever sung in the shower?", party.On(_ => party.Table.cards!.All[0].English));

        // The game's language is the phones' language.
        party.On(app => app.Scene.Service<GameManager>().gameLanguage = GameLanguage.Swedish);
        await pages["P4"].Reads("writeLabel", "Skriv ett kort till kortleken");
    }

    // Turns on the one mode, opens the game screen and has the phone on turn deal; returns who it was.
    private static async Task<string> Deal(PhoneParty party, Dictionary<string, IPage> pages, string mode, RoomPlay play)
    {
        party.On(app =>
        {
            var manager = app.Scene.Service<GameManager>();
            manager.neverHaveIEver = mode == nameof(GameManager.neverHaveIEver);
            manager.whoIsMostLikely = mode == nameof(GameManager.whoIsMostLikely);
            manager.guessAroundTheTable = mode == nameof(GameManager.guessAroundTheTable);
            manager.truthOrDare = mode == nameof(GameManager.truthOrDare);
            manager.challenges = mode == nameof(GameManager.challenges);
            manager.toast = mode == nameof(GameManager.toast);

            manager.adCounter = 0;
            party.Table.navigation.ReturnToStartMenu();
            app.Press("Play");
        });
        party.Until(_ => party.Table.room.Card.Play == RoomPlay.Start, "the start card");
        var first = party.On(_ => party.Table.room.Card.OnTurn!);
        await Assertions.Expect(pages[first].Locator("#next")).ToBeVisibleAsync();
        await pages[first].Tap("next");
        party.Until(_ => party.Table.room.Card.Play == play && !party.Table.rotation.IsDealing, play.ToString());
        var onTurn = party.On(_ => party.Table.room.Card.OnTurn!);
        await pages[onTurn].Reads("title", party.On(_ => party.Table.rotation.title.Text));
        return onTurn;
    }
}
