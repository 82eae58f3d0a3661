using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>What the players are told when something could not be kept or typed, in words about the game, not the disk's codes.</summary>
public static class NoteTexts
{
    public static string Say(Notice notice, GameLanguage language) => notice switch
    {
        StoreNotice store => Store(store, language),
        UndrawnNotice undrawn => language.Say($"A character you typed ({undrawn.Character}) was left out: no font on this computer draws it.", $"Ett tecken du skrev ({undrawn.Character}) togs bort: inget typsnitt på datorn kan rita det."),
        _ => string.Empty,
    };

    private static string Store(StoreNotice notice, GameLanguage language)
    {
        var what = notice.File switch
        {
            StoreFile.Players => language.Say("the players", "spelarna"),
            StoreFile.Cards => language.Say("the cards", "korten"),
            _ => language.Say("the settings", "inställningarna"),
        };
        var why = notice.Problem switch
        {
            StoreProblem.DiskFull => language.Say("the disk is full", "disken är full"),
            StoreProblem.NotAllowed => language.Say($"{notice.FileName} may not be written", $"{notice.FileName} får inte skrivas"),
            StoreProblem.Busy => language.Say("another copy of the game is holding the file", "en annan kopia av spelet håller filen"),
            StoreProblem.NotOurs => string.Empty,
            _ => language.Say($"{notice.FileName} could not be written", $"{notice.FileName} kunde inte skrivas"),
        };
        // A file that is not the game's is left alone for the whole launch; any other failure is tried again.
        return notice.Problem == StoreProblem.NotOurs
            ? language.Say($"Not saving {what}: {notice.FileName} is not the game's own file, so it is left as it is. They are kept until the game closes.", $"Sparar inte {what}: {notice.FileName} är inte spelets egen fil, så den lämnas som den är. De finns kvar tills spelet stängs.")
            : language.Say($"Could not save {what}: {why}. The game plays on and tries again at the next change.", $"Kunde inte spara {what}: {why}. Spelet fortsätter och försöker igen vid nästa ändring.");
    }
}
