namespace Engine;

/// <summary>
/// Resources by path, as the game names them ("Master/...", "Image/...", "Font/...", "Template/...").
/// Text and files come from the data folder; images and templates may be registered in code instead of files.
/// A missing resource is logged once by its path and the caller gets null.
/// </summary>
public static class Resources
{
    private static readonly HashSet<string> ReportedMissing = new();
    private static readonly Dictionary<string, string> TextCache = new();

    private static readonly string[] TextExtensions = { ".csv", ".txt", ".json", "" };

    /// <summary>A text resource ("Master/StringMaster" reads data/Master/StringMaster.csv), or null.</summary>
    public static string? LoadText(string path)
    {
        if (TextCache.TryGetValue(path, out var cached)) return cached;
        var file = ResolveFile(path, TextExtensions);
        if (file == null) { ReportMissing(path); return null; }
        try
        {
            var text = File.ReadAllText(file);
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            TextCache[path] = text;
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"resource unreadable: {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>Overrides a text resource in memory (tests feed fixtures this way).</summary>
    public static void SetText(string path, string? text)
    {
        if (text == null) TextCache.Remove(path); else TextCache[path] = text;
    }

    /// <summary>Full path of a resource file with one of the given extensions, or null. Refuses paths that climb out of the data folder.</summary>
    public static string? ResolveFile(string path, params string[] extensions)
    {
        string root = Path.GetFullPath(Application.DataPath);
        string rel = path.TrimStart('/').Replace('\\', '/');
        foreach (var ext in extensions)
        {
            string full = Path.GetFullPath(Path.Combine(root, rel + ext));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public static Sprite? LoadSprite(string path)
    {
        var s = Sprites.Get(path);
        if (s == null) ReportMissing(path);
        return s;
    }

    public static GameObject? InstantiateTemplate(string path, Transform? parent = null)
    {
        var g = Templates.Instantiate(path, parent);
        if (g == null) ReportMissing(path);
        return g;
    }

    public static void ReportMissing(string path)
    {
        lock (ReportedMissing)
            if (ReportedMissing.Add(path)) Log.Warning($"resource not found: {path}");
    }

    internal static void Reset()
    {
        TextCache.Clear();
        lock (ReportedMissing) ReportedMissing.Clear();
    }
}

/// <summary>Prepared screen parts ("Template/...") built by registered code factories.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<Transform?, GameObject>> Factories = new();

    public static void Register(string path, Func<Transform?, GameObject> factory) => Factories[path] = factory;

    public static bool Exists(string path) => Factories.ContainsKey(path);

    /// <summary>Builds the part under <paramref name="parent"/>; null when no factory is registered.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
        => Factories.TryGetValue(path, out var f) ? f(parent) : null;

    public static IEnumerable<string> Paths => Factories.Keys;
}
