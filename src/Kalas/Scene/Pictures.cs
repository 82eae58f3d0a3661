using Kalas.Platform;

namespace Kalas.Scene;

/// <summary>The pictures the scene uses; hosts draw each by its name.</summary>
public static class Pictures
{
    public static readonly Picture Button = new("Button");
    public static readonly Picture Card = new("Card");
    public static readonly Picture HelpButton = new("HelpButton");
    public static readonly Picture CheckboxOn = new("CheckboxOn");
    public static readonly Picture CheckboxOff = new("CheckboxOff");
    public static readonly Picture LanguageUp = new("LanguageUp");
    public static readonly Picture LanguageDown = new("LanguageDown");
    public static readonly Picture Blocker = new("Blocker");
    public static readonly Picture DieBody = new("DieBody");

    /// <summary>The truth and dare choices, plain and with the key that picks each in English and in Swedish.</summary>
    public static readonly Picture Truth = new("Truth");
    public static readonly Picture TruthKeyT = new("TruthKeyT");
    public static readonly Picture TruthKeyS = new("TruthKeyS");
    public static readonly Picture Dare = new("Dare");
    public static readonly Picture DareKeyD = new("DareKeyD");
    public static readonly Picture DareKeyK = new("DareKeyK");

    // Small buttons that say what they do with a mark rather than a word.
    public static readonly Picture MoveUp = new("MoveUp");
    public static readonly Picture MoveDown = new("MoveDown");
    public static readonly Picture Remove = new("Remove");
    public static readonly Picture EraseKey = new("EraseKey");
    public static readonly Picture ShiftKey = new("ShiftKey");

    /// <summary>The pips of a die face, for values 1 to 6.</summary>
    public static Picture DieFace(int value) => new($"DieFace{value}");
}
