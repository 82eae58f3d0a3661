namespace Kalas.Players;

/// <summary>Why a name cannot join the table.</summary>
public enum NameProblem
{
    None,

    /// <summary>Nothing but white space.</summary>
    Empty,

    /// <summary>More than <see cref="PlayerNames.MaxLength"/> characters once tidied.</summary>
    TooLong,

    /// <summary>A player of the same name, in any case, is already at the table.</summary>
    Taken,

    /// <summary>The table already has <see cref="PlayerNames.MaxPlayers"/> players.</summary>
    TableFull,

    /// <summary>A character that shows nothing or moves the text about, such as a control or a direction mark.</summary>
    Unprintable,
}
