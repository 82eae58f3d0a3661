/*
 * Flattens the scene and the host into a list of named values, so that two moments can be compared
 * entry by entry. Monkey takes one snapshot before and one after pressing a button that is not
 * clickable, and fails if FirstChangeTo finds a difference. Entries are paired by position, so
 * both snapshots must come from the same SceneParts, and whatever Take adds must come in the same
 * order each time.
 */
using Kalas.Platform;

namespace Kalas.Stress;

/// <summary>
/// Everything a press could change, taken before and after a press that must do nothing: every
/// element's flags, texts and colours, the game's fields, the store, the adverts and the routines.
/// </summary>
public sealed class SceneSnapshot
{
    private readonly List<(string What, object? Value)> values = [];

    private SceneSnapshot()
    {
    }

    public static SceneSnapshot Take(HeadlessHost host, SceneParts parts)
    {
        var snapshot = new SceneSnapshot();
        foreach (var element in parts.Elements)
        {
            snapshot.Add(element.Name, element.Active);
            switch (element)
            {
                case Label label:
                    snapshot.Add(label.Name + ".Text", label.Text);
                    snapshot.Add(label.Name + ".Color", label.Color);
                    break;
                case Button button:
                    snapshot.Add(button.Name + ".Enabled", button.Enabled);
                    snapshot.Add(button.Name + ".Color", button.Color);
                    snapshot.Add(button.Name + ".Picture", button.Picture);
                    break;
                case Image image:
                    snapshot.Add(image.Name + ".Color", image.Color);
                    snapshot.Add(image.Name + ".Picture", image.Picture);
                    break;
                case Panel panel:
                    snapshot.Add(panel.Name + ".Fill", panel.Fill);
                    break;
            }
        }

        var manager = parts.Manager;
        // A record compares by value, so two separately built StoredChoices are equal when the
        // choices are.
        snapshot.Add("choices", StoredChoices.Of(manager));
        snapshot.Add("adCounter", manager.adCounter);
        snapshot.Add("gameModesCanReset", manager.gameModesCanReset);
        foreach (var screen in parts.Screens)
        {
            // The flag is evaluated now; storing the delegate would compare the same object with
            // itself and hide a change.
            snapshot.Add(screen.Panel.Name + " flag", screen.ShouldShow());
        }

        snapshot.Add("IsDealing", parts.Rotation.IsDealing);
        snapshot.Add("gameTitle", parts.Rotation.gameTitle);
        snapshot.Add("gameContent", parts.Rotation.gameContent);
        snapshot.Add("showGameDescription", parts.Rotation.showGameDescription);
        foreach (var (name, used, _) in parts.UsedLists())
        {
            // The count is stored and not the list, which is live: both snapshots would hold the
            // same reference and look equal after a prompt was dealt.
            snapshot.Add(name + " used", used.Count);
        }

        snapshot.Add("background", parts.Scene.MainView.BackgroundColor);
        // Running counts catch a save or an advert call even when it leaves the visible values as
        // they were.
        snapshot.Add("saves", host.Settings.SaveCount);
        snapshot.Add("advert calls", host.Ads.Calls.Count);
        snapshot.Add("log lines", host.Log.Lines.Count);
        snapshot.Add("routines", parts.Scene.Routines.Running.Count(r => r.IsRunning));
        return snapshot;
    }

    /// <summary>The first value that differs, or null when none does.</summary>
    public string? FirstChangeTo(SceneSnapshot after)
    {
        // Stops at the first difference, so an element's change is reported ahead of one in the
        // game's fields, which are added later.
        for (var i = 0; i < values.Count; i++)
        {
            if (!Equals(values[i].Value, after.values[i].Value))
            {
                return $"{values[i].What} changed from {values[i].Value} to {after.values[i].Value}";
            }
        }

        return null;
    }

    private void Add(string what, object? value) => values.Add((what, value));
}
