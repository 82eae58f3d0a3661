namespace Kalas.Phones;

/// <summary>The page's files, built into the program and read once: nothing a phone loads comes from anywhere else.</summary>
public static class PageFiles
{
    private static readonly Lazy<Dictionary<string, (byte[] Body, string Type)>> Files = new(Load);

    /// <summary>The file at the path with its content type; null for any other path.</summary>
    public static (byte[] Body, string Type)? Find(string path) => Files.Value.TryGetValue(path, out var file) ? file : null;

    /// <summary>Every byte the page can load, for the size the page is held to.</summary>
    public static int TotalBytes => Files.Value.Values.Sum(f => f.Body.Length);

    private static Dictionary<string, (byte[], string)> Load()
    {
        var files = new Dictionary<string, (byte[], string)>(StringComparer.Ordinal);
        (string Path, string Resource, string Type)[] served =
        [
            ("/", "index.html", "text/html; charset=utf-8"),
            ("/app.js", "app.js", "text/javascript; charset=utf-8"),
            ("/app.css", "app.css", "text/css; charset=utf-8"),
        ];
        foreach (var (path, resource, type) in served)
        {
            using var stream = typeof(PageFiles).Assembly.GetManifestResourceStream("Kalas.Phones.Page." + resource)
                ?? throw new InvalidOperationException($"The page's {resource} is missing from the build.");
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            files[path] = (copy.ToArray(), type);
        }

        return files;
    }
}
