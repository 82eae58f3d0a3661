using System.Globalization;
using System.Text;
using Kalas.Menus;
using Kalas.Platform;

namespace Kalas.Tests.Scene;

/// <summary>
/// An evening played from a seed, written down press by press: the frame each press settled on,
/// the background and the texts it left. The record was made by the game before sound and game
/// pads came in, so a change that adds, drops or moves a random draw, or stretches a timing, shows
/// as the first line that differs. A change meant to alter the game writes it again with
/// KALAS_RECORD_SESSIONS=1.
/// </summary>
public class SessionRecordTests
{
    private static readonly string RecordPath = Path.Combine(Repository.Root, "tests", "Kalas.Tests", "Scene", "Sessions", "evening-2024.txt");

    // However the sound is set, the game plays the same.
    [Theory]
    [InlineData("normal")]
    [InlineData("quiet")]
    [InlineData("off")]
    [InlineData("muted")]
    public void An_evening_replays_line_for_line_as_recorded(string sound)
    {
        var settings = sound switch
        {
            "quiet" => KalasApp.Store((SoundSetting.Key, 1)),
            "off" => KalasApp.Store((SoundSetting.Key, 0)),
            _ => null,
        };
        var played = Evening(seed: 2024, settings, app =>
        {
            if (sound == "muted")
            {
                app.Perform(InputAction.Mute);
            }
        });
        if (sound == "normal" && Environment.GetEnvironmentVariable("KALAS_RECORD_SESSIONS") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(RecordPath)!);
            File.WriteAllText(RecordPath, string.Join('\n', played) + "\n");
        }

        var recorded = File.ReadAllLines(RecordPath);
        for (var i = 0; i < Math.Max(recorded.Length, played.Count); i++)
        {
            var expected = i < recorded.Length ? recorded[i] : "(nothing)";
            var actual = i < played.Count ? played[i] : "(nothing)";
            Assert.True(expected == actual, $"Line {i + 1} differs.\nRecorded: {expected}\nPlayed:   {actual}");
        }
    }

    /// <summary>Deals through an advert and a few choices, then throws through an advert, with one throw cut short by the next.</summary>
    internal static List<string> Evening(int seed, InMemorySettingsStore? settings = null, Action<HeadlessHost>? setUp = null)
    {
        var app = KalasApp.Launch(seed, settings);
        setUp?.Invoke(app);
        var lines = new List<string>();

        void Settle(string press)
        {
            app.StepUntilIdle();
            lines.Add(string.Create(
                CultureInfo.InvariantCulture,
                $"{app.Frames} {press} | {app.Scene.MainView.BackgroundColor} | {Shown(app, "Title")} | {Shown(app, "Content")} | {Shown(app, "DiceTitle")} {Shown(app, "DiceSubTitle")} | adverts {app.Ads.InterstitialShows}"));
        }

        app.Press("Play");
        Settle("Play");
        for (var turn = 0; turn < 14; turn++)
        {
            app.Press("Next");

            // A choice is waited for in the middle of its routine, so it is answered as it opens.
            for (var frame = 0; frame < 120 && !app.Find<Button>("Truth").Pressable; frame++)
            {
                app.Step();
            }

            if (app.Find<Button>("Truth").Pressable)
            {
                app.Press(turn % 2 == 0 ? "Truth" : "Dare");
            }

            Settle("Next");
        }

        app.Press("GameBack");
        Settle("GameBack");
        app.Press("OpenThreeMan");
        Settle("OpenThreeMan");
        for (var throwNumber = 0; throwNumber < 20; throwNumber++)
        {
            app.Press("Roll");

            // Every fifth throw is thrown again as soon as it can be, while its texts still fade in.
            if (throwNumber % 5 == 4)
            {
                for (var frame = 0; frame < 120 && !app.Find<Button>("Roll").Pressable; frame++)
                {
                    app.Step();
                }

                app.Step(3);
                Assert.True(app.Press("Roll"), "The throw could not be cut short.");
            }

            Settle("Roll");
        }

        return lines;
    }

    private static string Shown(HeadlessHost app, string label)
    {
        var found = app.Label(label);
        return found.ActiveInHierarchy ? new StringBuilder(found.Text).Replace("\n", "\\n").ToString() : "-";
    }
}
