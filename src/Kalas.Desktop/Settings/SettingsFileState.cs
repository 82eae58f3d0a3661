namespace Kalas.Desktop.Settings;

/// <summary>What reading the settings path found.</summary>
internal enum SettingsFileState
{
    /// <summary>No file: the first save creates it.</summary>
    Missing,

    /// <summary>A regular file of a readable size, read whole.</summary>
    Read,

    /// <summary>A regular file that is no settings file, such as one too large to be one: moved aside for the user.</summary>
    SetAside,

    /// <summary>Something that must not be touched: not a regular file, or a file that cannot be read.</summary>
    LeaveAlone,
}
