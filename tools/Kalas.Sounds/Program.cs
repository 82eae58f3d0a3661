using Kalas.Sounds;

// Makes every sound of the game again from nothing and writes it where the desktop program embeds
// it: dotnet run --project tools/Kalas.Sounds [-- folder]
var folder = args.Length > 0 ? args[0] : DefaultFolder();
if (folder is null)
{
    Console.Error.WriteLine("Kalas.Sounds: run it inside the repository, or name the folder to write the sounds to.");
    return 2;
}

Directory.CreateDirectory(folder);
foreach (var recipe in SoundBook.All)
{
    var samples = recipe.Render();
    var path = Path.Combine(folder, recipe.Name + ".wav");
    File.WriteAllBytes(path, WavWriter.Encode(samples));
    var peak = samples.Max(s => Math.Abs((int)s)) / 32768.0;
    Console.WriteLine($"{path}: {recipe.Seconds * 1000:0} ms, peak {20 * Math.Log10(peak):0.0} dBFS");
}

return 0;

// The sounds' folder of the repository this is run in.
static string? DefaultFolder()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Kalas.slnx")))
        {
            return Path.Combine(dir.FullName, "src", "Kalas.Desktop", "Assets", "Sounds");
        }
    }

    return null;
}
