using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>What the players are told when something could not be kept or typed, in words about the game, not the disk's codes.</summary>
[TextTable("NoteTexts.tsv")]
public static partial class NoteTexts
{
    public static string Say(Notice notice, GameLanguage language) => notice switch
    {
        StoreNotice store => Store(store, language),
        UndrawnNotice undrawn => Undrawn.Say(language, ("character", undrawn.Character)),
        _ => string.Empty,
    };

    private static string Store(StoreNotice notice, GameLanguage language)
    {
        var what = ("what", (notice.File switch
        {
            StoreFile.Players => Players,
            StoreFile.Cards => Cards,
            _ => Settings,
        }).Say(language));

        // The file's name goes in last, so braces in it are never read as a hole.
        var file = ("file", notice.FileName);
        var why = notice.Problem switch
        {
            StoreProblem.DiskFull => DiskFull.Say(language),
            StoreProblem.NotAllowed => NotAllowed.Say(language, file),
            StoreProblem.Busy => Busy.Say(language),
            StoreProblem.NotOurs => string.Empty,
            _ => Failed.Say(language, file),
        };

        // A file that is not the game's is left alone for the whole launch; any other failure is tried again.
        return notice.Problem == StoreProblem.NotOurs
            ? NotOurs.Say(language, what, file)
            : CouldNotSave.Say(language, what, ("why", why));
    }
}
