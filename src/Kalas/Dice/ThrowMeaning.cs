using Kalas.Core;

namespace Kalas.Dice;

/// <summary>
/// What a throw means for the table, in a line under its rule: who drinks, or how many drinks the
/// thrower hands out. It reads the same rule table as the title, in words the players act on.
/// </summary>
public static class ThrowMeaning
{
    public static string For(int dieOne, int dieTwo, GameLanguage language)
    {
        var threeShows = dieOne == 3 || dieTwo == 3;
        var threeManToo = threeShows ? language.Say(" The Three Man drinks too.", " Tremannen dricker också.") : string.Empty;
        var sum = dieOne + dieTwo;
        return (dieOne, dieTwo) switch
        {
            (6, 6) => language.Say("Make up a new rule, or hand out 6 drinks.", "Hitta på en ny regel eller dela ut 6 klunkar."),
            (3, 3) => language.Say("You are the new Three Man, and you hand out 3 drinks.", "Du blir ny Treman och delar ut 3 klunkar."),
            (1, 1) => language.Say("Hand out a drink.", "Dela ut en klunk."),
            _ when dieOne == dieTwo => language.Say($"Hand out {dieOne} drinks.", $"Dela ut {dieOne} klunkar."),
            _ when sum == 11 => language.Say("The last to touch their nose drinks.", "Den som sist tar sig på näsan dricker."),
            _ when sum == 9 => language.Say("The player before you drinks.", "Spelaren före dig dricker.") + threeManToo,
            _ when sum == 7 => language.Say("The player after you drinks.", "Spelaren efter dig dricker.") + threeManToo,
            _ when sum == 3 || threeShows => language.Say("The Three Man drinks. No Three Man yet? Then it's you.", "Tremannen dricker. Ingen Treman än? Då blir det du."),
            _ => language.Say("Nothing happens. Pass the dice on.", "Inget händer. Skicka tärningarna vidare."),
        };
    }
}
