using Kalas.Desktop.Settings;
using Kalas.Platform;
using Kalas.Tests.Desktop.Files;

namespace Kalas.Tests.Desktop.Settings;

/// <summary>
/// The settings file swapped for a FIFO and back as fast as renames go, while the game starts again
/// and again: a path looked at and then opened would now and then open the FIFO and wait for a writer
/// for ever. Opened once and then asked what it is, it never waits.
/// </summary>
public sealed class SwappedFileTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Starting_while_the_file_is_swapped_for_a_FIFO_never_hangs()
    {
        var settings = folder.SettingsFile;
        var parked = folder.File("parked.json");
        var fifo = folder.File("fifo");
        File.WriteAllText(settings, "{\"Language\": 1}");
        using var odd = OddFile.Make(fifo, OddFileKind.Fifo);
        var stop = false;
        var swaps = 0;
        var swapper = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                File.Move(settings, parked);
                File.Move(fifo, settings);
                File.Move(settings, fifo);
                File.Move(parked, settings);
                Interlocked.Increment(ref swaps);
            }
        }) { IsBackground = true };
        swapper.Start();

        // The starts begin once the swapping has, however busy the machine.
        SpinWait.SpinUntil(() => Volatile.Read(ref swaps) > 0, TimeSpan.FromSeconds(10));

        var readings = new List<int>();
        NoHang.Run(
            () =>
            {
                for (var start = 0; start < 150; start++)
                {
                    readings.Add(JsonFileSettingsStore.Open(settings, new MemoryLog()).GetInt("Language", -1));
                }
            },
            "Starting while the file is swapped");
        Volatile.Write(ref stop, true);
        swapper.Join();

        // Each start read the file, found nothing there, or left the FIFO alone: never anything else.
        Assert.All(readings, language => Assert.Contains(language, new[] { 1, -1 }));
        Assert.True(swaps > 0);
        Assert.Equal("{\"Language\": 1}", File.ReadAllText(settings));
    }
}
