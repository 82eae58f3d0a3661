using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>
/// How loud the game plays: off, quiet or normal, kept in the settings under a key of its own. Mute
/// is apart from it: M silences the game at once, on any screen, until pressed again or until the
/// next launch, and leaves the stored volume as it was.
/// </summary>
public sealed class SoundSetting : Component
{
    public const string Key = "Sound.Volume";

    // The button steps down from normal, so one press from the usual setting is the quieter one.
    private static readonly SoundVolume[] Steps = [SoundVolume.Normal, SoundVolume.Quiet, SoundVolume.Off];

    public Label? label;

    /// <summary>Shown while muted, on every screen.</summary>
    public Element? mutedNote;

    /// <summary>
    /// Screens whose own elements fill the note's usual place, and where the note sits while one of
    /// them is shown; the first shown one wins.
    /// </summary>
    public readonly List<(Element Screen, Oriented<Rect> Place)> notePlaces = [];

    private Oriented<Rect> usualPlace;

    public SoundVolume Volume { get; private set; } = SoundVolume.Normal;

    public bool Muted { get; private set; }

    /// <summary>Steps to the next volume and stores it; a volume chosen is one to be heard, so it also unmutes.</summary>
    public void CycleSound()
    {
        Volume = Steps[(Array.IndexOf(Steps, Volume) + 1) % Steps.Length];
        Muted = false;
        Apply();
        Scene.Settings.SetInt(Key, (int)Volume);
        Scene.Settings.Save();
    }

    public void ToggleMute()
    {
        Muted = !Muted;
        Apply();
    }

    protected internal override void Created() => Scene.Input.AnswerEverywhere(InputAction.Mute, ToggleMute);

    protected internal override void BeforeFirstFrame()
    {
        // A value from another version or a hand edit outside the three plays as normal.
        var stored = (SoundVolume)Scene.Settings.GetInt(Key, (int)SoundVolume.Normal);
        Volume = Enum.IsDefined(stored) ? stored : SoundVolume.Normal;
        usualPlace = mutedNote?.Placement ?? default;
        Apply();
    }

    protected internal override void EveryFrame()
    {
        // A language value that is neither leaves the text as it is.
        if (label is not null && MenuTexts.Sound[(int)Volume].OrDefault(Scene.Service<GameManager>().gameLanguage) is { } name)
        {
            label.Text = name;
        }

        if (Muted && mutedNote is not null)
        {
            mutedNote.Placement = PlaceNow();
        }
    }

    private Oriented<Rect> PlaceNow()
    {
        foreach (var (screen, place) in notePlaces)
        {
            if (screen.ActiveInHierarchy)
            {
                return place;
            }
        }

        return usualPlace;
    }

    private void Apply()
    {
        Scene.Audio.Volume = Volume;
        Scene.Audio.Muted = Muted;
        mutedNote?.Active = Muted;
    }
}
