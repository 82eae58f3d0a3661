/*
 * Checks that the mode table, the selection screen's rows and the help cards agree. One test
 * launches the app and looks up each mode's switch and card name in the running scene. The others
 * ask RowPlace and GamePlaces for rectangles directly, so the count they try need not match the
 * table. Apart then compares such rectangles pair by pair.
 */
using Kalas.Core;
using Kalas.Modes;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests.Scene;

/// <summary>The screens that list the modes take them from the mode table, however many it holds.</summary>
public class ModeTableTests
{
    [Fact]
    public void Every_mode_of_the_table_has_its_switch_and_its_help_card()
    {
        var app = KalasApp.Launch();

        Assert.All(GameModes.All, mode =>
        {
            // Fails on a duplicate as well as on a missing switch; tag and name must both match
            // the key.
            Assert.Single(app.Scene.Root.SelfAndDescendants(), element => element.Tag == mode.Key && element.Name == mode.Key + "Toggle");
            Assert.Equal(mode.Name.Cell(GameLanguage.English), app.Text($"Help{mode.Key}Name"));
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(11)]
    public void Any_number_of_modes_gets_rows_and_help_cards_that_stay_on_their_screen_apart(int count)
    {
        var app = KalasApp.Launch();
        var done = app.Find<Button>("SelectionBack").Placement;
        var page = app.Find<Panel>("HelpPage2").Placement;

        foreach (var orientation in new[] { Orientation.Portrait, Orientation.Landscape })
        {
            var rows = Enumerable.Range(0, count).Select(i => SelectionScreen.RowPlace(i, count).In(orientation)).ToList();
            // A row may end exactly where Done begins, but not lower.
            Assert.All(rows, row => Assert.True(row.Height > 0 && row.Bottom <= done.In(orientation).Y, $"{orientation}: {row} runs into Done."));
            Apart(rows);

            var places = Enumerable.Range(0, count).Select(i => HelpScreen.GamePlaces(i, count)).ToList();
            var cards = places.Select(place => place.Card.In(orientation)).ToList();
            var bounds = page.In(orientation);
            // Cards are placed relative to their page, so they are held against its width and
            // height, not its Right and Bottom.
            Assert.All(cards, card => Assert.True(card.Height > 0 && card.Bottom <= bounds.Height && card.Right <= bounds.Width, $"{orientation}: {card} leaves the page."));
            Apart(cards);

            // A card's name and rule stay inside it, one over the other.
            var (name, rule) = (places[0].Name.In(orientation), places[0].Rule.In(orientation));
            Assert.True(name.Bottom <= rule.Y && rule.Bottom <= cards[0].Height, $"{orientation}: {name} and {rule} do not fit a card {cards[0].Height} high.");
        }
    }

    [Fact]
    public void The_six_modes_of_today_stand_where_they_always_stood()
    {
        for (var k = 0; k < 6; k++)
        {
            Assert.Equal(new(new(140, 796 + (140 * k), 800, 124), new(1060, 160 + (124 * k), 760, 108)), SelectionScreen.RowPlace(k, 6));
            // Cards fill a column of three first in the second rectangle: k = 4 gives column 1,
            // row 1, so X 550 and Y 300.
            Assert.Equal(new(new(0, 90 + (120 * k), 900, 112), new(550 * (k / 3), 90 + (210 * (k % 3)), 530, 200)), HelpScreen.GamePlaces(k, 6).Card);
            Assert.Equal((new(new(32, 2, 836, 56), new(32, 14, 466, 66)), new(new(32, 58, 836, 52), new(32, 82, 466, 104))), (HelpScreen.GamePlaces(k, 6).Name, HelpScreen.GamePlaces(k, 6).Rule));
        }
    }

    private static void Apart(List<Rect> places)
    {
        foreach (var (i, a) in places.Index())
        {
            // Skipping i + 1 tests each pair once and no rectangle against itself; strict
            // comparisons let edges touch.
            Assert.All(places.Skip(i + 1), b => Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom, $"{a} overlaps {b}."));
        }
    }
}
