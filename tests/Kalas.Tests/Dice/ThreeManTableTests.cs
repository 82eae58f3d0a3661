using Kalas.Dice;
using Kalas.Platform;
using Kalas.Players;

namespace Kalas.Tests.Dice;

public class ThreeManTableTests
{
    /// <summary>Anna, Bo and Cilla with the dice at Anna, and Bo as the Three Man when asked for.</summary>
    private static ThreeManTable Table(bool boIsThreeMan)
    {
        var table = new ThreeManTable(new Roster(new InMemoryPlayersStore(["Anna", "Bo", "Cilla"]), new MemoryLog()));
        if (boIsThreeMan)
        {
            // Anna passes, Bo makes himself the Three Man, then Bo and Cilla pass round to Anna.
            foreach (var (one, two) in new[] { (1, 4), (3, 3), (1, 4), (2, 6) })
            {
                table.Throw(one, two);
            }
        }

        Assert.Equal(("Anna", boIsThreeMan ? "Bo" : null), (table.Thrower, table.ThreeManName));
        return table;
    }

    [Theory]
    [InlineData(3, 3, false, "Anna", "Anna")] // a double three makes a Three Man
    [InlineData(3, 3, true, "Anna", "Anna")]  // and always a new one
    [InlineData(1, 2, false, "Anna", "Anna")] // a sum of three while there is none
    [InlineData(1, 2, true, "Bo", "Anna")]    // with one, the Three Man drinks and stays
    [InlineData(4, 3, false, "Anna", "Anna")] // a three on a die while there is none
    [InlineData(4, 3, true, "Bo", "Anna")]
    [InlineData(6, 3, false, "Anna", "Anna")]
    [InlineData(6, 3, true, "Bo", "Anna")]
    [InlineData(1, 4, false, null, "Bo")]     // no effect: nobody new, the dice pass on
    [InlineData(1, 4, true, "Bo", "Bo")]
    [InlineData(5, 6, false, null, "Anna")]   // a rule without a three: the thrower throws again
    [InlineData(2, 2, true, "Bo", "Anna")]
    public void A_throw_makes_a_Three_Man_by_the_rules_and_only_a_throw_with_no_effect_passes(int dieOne, int dieTwo, bool boIsThreeMan, string? threeMan, string thrower)
    {
        var table = Table(boIsThreeMan);

        table.Throw(dieOne, dieTwo);

        Assert.Equal((threeMan, thrower), (table.ThreeManName, table.Thrower));
    }

    [Fact]
    public void The_dice_pass_exactly_on_the_throws_the_rules_name_No_effect()
    {
        var threeMan = KalasApp.Launch().OpenDice().ThreeMan();
        for (var one = 1; one <= 6; one++)
        {
            for (var two = 1; two <= 6; two++)
            {
                Assert.Equal((one, two, threeMan.TitleText(one, two) == "No effect"), (one, two, ThreeMan.HasNoEffect(one, two)));
            }
        }
    }

    [Fact]
    public void A_change_at_the_table_keeps_the_dice_with_their_thrower_and_loses_a_Three_Man_who_left()
    {
        var roster = new Roster(new InMemoryPlayersStore(["Anna", "Bo", "Cilla"]), new MemoryLog());
        var table = new ThreeManTable(roster);
        table.Throw(1, 4);
        table.Throw(3, 3);
        Assert.Equal(("Bo", "Bo"), (table.Thrower, table.ThreeManName));

        roster.MoveUp(1);
        table.Sync();
        Assert.Equal(("Bo", "Bo"), (table.Thrower, table.ThreeManName));

        roster.RemoveAt(0);
        table.Sync();
        Assert.Equal(("Anna", null), (table.Thrower, table.ThreeManName));
    }

    [Fact]
    public void The_dice_screen_names_the_thrower_and_the_Three_Man_and_keeps_him_for_the_launch()
    {
        var app = KalasApp.Launch(seed: 5, players: ["Anna", "Bo", "Cilla"]).OpenDice();
        Assert.Equal(("Anna's throw", "Three Man: nobody yet"), (app.Text("ThrowerLine"), app.Text("ThreeManLine")));

        var thrower = "Anna";
        string? made = null;
        for (var roll = 0; roll < 40 && made is null; roll++)
        {
            app.Roll();
            var (title, addition) = (app.Text("DiceTitle"), app.Text("DiceSubTitle"));
            if (title is "Three Man" or "New Three Man" || addition == "+ Three Man")
            {
                made = thrower;
            }

            var next = title == "No effect" ? Next(thrower) : thrower;
            Assert.Equal($"{next}'s throw", app.Text("ThrowerLine"));
            thrower = next;
        }

        Assert.NotNull(made);
        Assert.Equal($"Three Man: {made}", app.Text("ThreeManLine"));

        app.Press("DiceBack");
        app.Step().OpenDice();
        Assert.Equal(($"{thrower}'s throw", $"Three Man: {made}"), (app.Text("ThrowerLine"), app.Text("ThreeManLine")));

        static string Next(string name) => name switch { "Anna" => "Bo", "Bo" => "Cilla", _ => "Anna" };
    }

    [Fact]
    public void Without_players_the_dice_screen_names_nobody()
    {
        var app = KalasApp.Launch(seed: 5).OpenDice().Roll();

        Assert.False(app.Find<Label>("ThrowerLine").ActiveInHierarchy);
        Assert.False(app.Find<Label>("ThreeManLine").ActiveInHierarchy);
    }
}
