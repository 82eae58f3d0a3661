using Kalas.Desktop.Settings;
using Kalas.Platform;

// Plays one copy of the game changing its files as fast as it can, for a test that runs two at once
// on one folder: Kalas.FileRace FOLDER NAME. It waits for FOLDER/go, so both start together, then
// adds 300 cards, changes 225 settings of its own and one both change, seats 8 names, and adds and
// takes away a card and a name that must stay away, interleaved, every change saved at once.
if (args.Length != 2 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Kalas.FileRace FOLDER NAME");
    return 2;
}

var folder = args[0];
var who = args[1];
var log = new MemoryLog();
var settingsFile = Path.Combine(folder, "settings.json");
var settings = JsonFileSettingsStore.Open(settingsFile, log);
var players = JsonFilePlayersStore.Open(JsonFilePlayersStore.Beside(settingsFile), log);
var cards = CardsFileStore.Open(CardsFileStore.Beside(settingsFile), log);

var go = Path.Combine(folder, "go");
var waitUntil = DateTime.UtcNow.AddSeconds(30);
while (!File.Exists(go) && DateTime.UtcNow < waitUntil)
{
    Thread.Sleep(1);
}

// The table starts as the game's does, from the file: a copy that opens after the other saved sees
// its names, and a list that left them out would be taking them away.
var names = players.Load().ToList();
var seated = 0;
var failed = 0;
for (var i = 0; i < 300; i++)
{
    failed += cards.Change([Card(i)], []) ? 0 : 1;
    if (i < 225)
    {
        settings.SetInt($"{who}.{i}", i);
        settings.SetInt("Shared", i);
        settings.Save();
    }

    if (i == 10)
    {
        failed += cards.Change([Card(-1)], []) ? 0 : 1;
        names.Add($"{who}-gone");
        players.Save(names);
    }

    if (i == 20)
    {
        failed += cards.Change([], [Card(-1)]) ? 0 : 1;
        names.Remove($"{who}-gone");
        players.Save(names);
    }

    if (i % 30 == 0 && seated < 8)
    {
        names.Add($"{who}{++seated}");
        players.Save(names);
    }
}

foreach (var line in log.Lines)
{
    Console.Error.WriteLine(line);
}

Console.WriteLine($"{who}: {failed} card changes not saved, {log.Lines.Count} log lines");
return failed == 0 && log.Lines.Count == 0 ? 0 : 1;

CardRow Card(int i) => new("never-have-i-ever", $"eaten cake as {who} number {i}", string.Empty);
