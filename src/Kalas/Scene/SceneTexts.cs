using Kalas.Core;

namespace Kalas.Scene;

/// <summary>The fixed words of the scene's screens, one row each of SceneTexts.tsv, found once when the game starts.</summary>
public static class SceneTexts
{
    private static readonly TextTable Table = TextTable.Load("SceneTexts.tsv");

    public static readonly Phrase Back = Table["Back"];
    public static readonly Phrase Undo = Table["Undo"];
    public static readonly Phrase Add = Table["Add"];
    public static readonly Phrase Muted = Table["Muted"];
    public static readonly Phrase GameModes = Table["GameModes"];
    public static readonly Phrase Phones = Table["Phones"];
    public static readonly Phrase Tagline = Table["Start.Tagline"];
    public static readonly Phrase Play = Table["Start.Play"];
    public static readonly Phrase PickFirst = Table["Start.PickFirst"];
    public static readonly Phrase HelpAndSettings = Table["Start.Help"];
    public static readonly Phrase SelectionHint = Table["Selection.Hint"];
    public static readonly Phrase Done = Table["Selection.Done"];
    public static readonly Phrase PlayersTitle = Table["Players.Title"];
    public static readonly Phrase CardsTitle = Table["Cards.Title"];
    public static readonly Phrase OpenPack = Table["Cards.Open"];
    public static readonly Phrase SavePack = Table["Cards.Save"];
    public static readonly Phrase HelpTitle = Table["Help.Title"];
    public static readonly Phrase UsedUpHint = Table["Game.UsedUpHint"];
    public static readonly Phrase Next = Table["Game.Next"];
    public static readonly Phrase Truth = Table["Game.Truth"];
    public static readonly Phrase Dare = Table["Game.Dare"];
    public static readonly Phrase ChoiceHint = Table["Game.ChoiceHint"];
    public static readonly Phrase SettingsTitle = Table["Settings.Title"];
    public static readonly Phrase ChangeLanguage = Table["Settings.ChangeLanguage"];
    public static readonly Phrase PrivacyNote = Table["Settings.Privacy"];
    public static readonly Phrase LanguageHint = Table["Settings.LanguageHint"];
    public static readonly Phrase ResetPrompts = Table["Settings.ResetPrompts"];
    public static readonly Phrase PlayFirst = Table["Settings.PlayFirst"];
    public static readonly Phrase Roll = Table["Dice.Roll"];
    public static readonly Phrase DiceRulesTitle = Table["Dice.RulesTitle"];
    public static readonly Phrase DiceRulesIntro = Table["Dice.RulesIntro"];
    public static readonly Phrase DoublesMeaning = Table["Dice.Doubles"];
    public static readonly Phrase NewThreeManMeaning = Table["Dice.NewThreeMan"];
    public static readonly Phrase NewRuleMeaning = Table["Dice.NewRule"];
    public static readonly Phrase NoseTipMeaning = Table["Dice.NoseTip"];
    public static readonly Phrase SevenAhead = Table["Dice.SevenAhead.Name"];
    public static readonly Phrase SevenAheadMeaning = Table["Dice.SevenAhead"];
    public static readonly Phrase NineBehind = Table["Dice.NineBehind.Name"];
    public static readonly Phrase NineBehindMeaning = Table["Dice.NineBehind"];
    public static readonly Phrase PlusThreeMan = Table["Dice.PlusThreeMan.Name"];
    public static readonly Phrase PlusThreeManMeaning = Table["Dice.PlusThreeMan"];
}
