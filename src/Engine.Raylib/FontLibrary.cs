using System.Numerics;

namespace Engine.Backends.Raylib;

/// <summary>
/// The game's fonts by role, built from installed Debian font files (the game ships none). Each role is a chain:
/// its own look for Latin and Cyrillic, then CJK and Hangul files for what the first one lacks. Atlases hold the
/// code points the game can show: Latin, Cyrillic, kana, the fixed symbols and every character of the master
/// tables; anything else is added the first time it is drawn. A role whose files are all missing falls back to
/// raylib's built-in font, said once in the log.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Atlas glyph size in pixels; display faces, drawn large for titles and scores, get more.</summary>
    public const int BaseSize = 64;
    public const int DisplayBaseSize = 96;
    public const string DisplayFont = "Font/FugazOne-Regular";
    public const string TextFont = "Font/Quicksand-Bold";

    /// <summary>A font file by Debian package and path under a font folder, with its atlas glyph size.</summary>
    public readonly record struct FaceFile(string Package, string RelativePath, int BaseSize = BaseSize);

    private static readonly FaceFile Droid = new("fonts-droid-fallback", "truetype/droid/DroidSansFallbackFull.ttf");
    private static readonly FaceFile DejaVuBold = new("fonts-dejavu-core", "truetype/dejavu/DejaVuSans-Bold.ttf");

    /// <summary>The chains: a heavy italic sans stands in for the display face, Quicksand itself for the text face.</summary>
    public static readonly IReadOnlyDictionary<string, FaceFile[]> Roles = new Dictionary<string, FaceFile[]>
    {
        [DisplayFont] = new[]
        {
            new FaceFile("fonts-lato", "truetype/lato/Lato-BlackItalic.ttf", DisplayBaseSize),
            Droid,
            new FaceFile("fonts-nanum", "truetype/nanum/NanumSquareB.ttf"),
            DejaVuBold,
        },
        [TextFont] = new[]
        {
            new FaceFile("fonts-quicksand", "truetype/quicksand/Quicksand-Bold.ttf"),
            new FaceFile("fonts-comfortaa", "truetype/comfortaa/Comfortaa-Bold.ttf"),
            Droid,
            new FaceFile("fonts-nanum", "truetype/nanum/NanumSquareRoundB.ttf"),
            DejaVuBold,
        },
    };

    /// <summary>Texts the code draws itself (not from the master tables).</summary>
    internal const string FixedTexts = "★☆×÷±·•…‥–—‘’‚“”„‹›«»€¥£©®™°№←↑→↓♪♥♦♣♠○●◎△▲▽▼□■◇◆（）「」『』【】〈〉《》〔〕［］｛｝、。，．・：；？！～〜ー％＋－＝／＆＠＃＊";

    private static readonly string[] FontRoots =
    {
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "fonts"),
    };

    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontSet> _sets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly TextLayouter _layouter;
    private readonly TextLayout _scratch = new();
    private FontFace? _builtIn;
    private bool _started, _dirty;

    /// <summary>Bumped whenever atlases are rebuilt: cached layouts made before are stale.</summary>
    public int Version { get; private set; }

    public FontLibrary()
    {
        _layouter = new TextLayouter();
    }

    internal TextLayouter Layouter => _layouter;

    internal void MarkDirty() => _dirty = true;

    /// <summary>Glyphs were asked for that the next rebuild adds: layouts made now use stand-in widths.</summary>
    internal bool HasPending => _dirty;

    /// <summary>The set for a role, loading every known role on first use (their faces share atlases).</summary>
    internal FontSet Get(string? role)
    {
        if (!_started) Start();
        if (string.IsNullOrEmpty(role)) role = TextFont;
        if (_sets.TryGetValue(role, out var set)) return set;
        set = CreateSet(role);
        _sets[role] = set;
        BuildDirty();
        return set;
    }

    /// <summary>Size of a text block (lines split at "\n", rich-text tags not counted) at a font size.</summary>
    public Vector2 MeasureText(string font, string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var style = new TextStyle { FontSize = fontSize, LineSpacing = 1f, Alignment = TextAnchor.UpperLeft, RichText = true };
        _layouter.Layout(Get(font), text, style, _scratch, emitQuads: false);
        return new Vector2(_scratch.Width, _scratch.Height);
    }

    public float LineHeight(string font, float fontSize) => Get(font).LineHeight * fontSize;

    /// <summary>Rebuilds atlases that were asked for new glyphs; true when anything changed.</summary>
    public bool ApplyPending()
    {
        if (!_dirty) return false;
        _dirty = false;
        return BuildDirty();
    }

    private bool BuildDirty()
    {
        bool any = false;
        foreach (var face in _faces.Values)
        {
            if (!face.Dirty) continue;
            face.Build();
            any = true;
        }
        if (!any) return false;
        foreach (var set in _sets.Values) set.Invalidate();
        Version++;
        return true;
    }

    private void Start()
    {
        _started = true;
        var codepoints = StartupCodepoints();
        foreach (var role in Roles.Keys)
        {
            var set = CreateSet(role);
            _sets[role] = set;
            foreach (int cp in codepoints) set.Assign(cp);
        }
        foreach (var face in _faces.Values) face.Build();
        Version++;
    }

    private FontSet CreateSet(string role)
    {
        var faces = new List<FontFace>(6);
        if (Roles.TryGetValue(role, out var files))
        {
            foreach (var file in files) AddFace(faces, file);
        }
        else
        {
            // A font the game ships under data/ (none today), or an unknown name drawn in the text face.
            var own = Resources.ResolveFile(role, ".ttf", ".otf");
            if (own != null && OpenFace(own) is FontFace face) faces.Add(face);
            else Report(role, $"font not found: {role}; drawing it with {TextFont}");
            foreach (var file in Roles[TextFont]) AddFace(faces, file);
            var initial = StartupCodepoints();
            var set = Finish(role, faces);
            foreach (int cp in initial) set.Assign(cp);
            return set;
        }
        return Finish(role, faces);
    }

    private FontSet Finish(string role, List<FontFace> faces)
    {
        if (faces.Count == 0)
        {
            Report(role + "#none", $"no font file for {role} could be loaded: drawing it with raylib's built-in font");
            faces.Add(_builtIn ??= FontFace.BuiltIn());
        }
        return new FontSet(this, role, faces);
    }

    private void AddFace(List<FontFace> faces, FaceFile file)
    {
        var path = Locate(file.RelativePath);
        if (path == null)
        {
            Report(file.RelativePath, $"font file missing: {file.RelativePath} (Debian package {file.Package})");
            return;
        }
        var face = OpenFace(path, file.BaseSize);
        if (face != null && !faces.Contains(face)) faces.Add(face);
    }

    private FontFace? OpenFace(string path, int baseSize = BaseSize)
    {
        if (_faces.TryGetValue(path, out var face)) return face;
        try
        {
            var info = TrueTypeInfo.Read(File.ReadAllBytes(path), out var error);
            if (info == null)
            {
                Report(path, $"font file unusable: {path} ({error})");
                return null;
            }
            face = new FontFace(path, info, baseSize);
            _faces[path] = face;
            return face;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(path, $"font file unreadable: {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// A role's glyph metrics read from its installed files, without a window (an unknown role is the text
    /// face's chain); null when none of its files can be read.
    /// </summary>
    public static FontFileMetrics? MetricsFromFiles(string role)
    {
        if (!Roles.TryGetValue(role, out var files)) files = Roles[TextFont];
        var faces = new List<FontFileMetrics.Face>(files.Length);
        foreach (var file in files)
        {
            var path = Locate(file.RelativePath);
            if (path == null) continue;
            try
            {
                if (TrueTypeFile.Read(File.ReadAllBytes(path), out _) is { } parsed) faces.Add(new FontFileMetrics.Face(parsed, file.BaseSize));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return faces.Count == 0 ? null : new FontFileMetrics(faces);
    }

    /// <summary>Full path of a font file under $ZORVEL_FONT_DIR or a font folder, or null.</summary>
    internal static string? Locate(string relative)
    {
        var env = Environment.GetEnvironmentVariable("ZORVEL_FONT_DIR");
        if (!string.IsNullOrEmpty(env))
        {
            var own = Path.Combine(env, Path.GetFileName(relative));
            if (File.Exists(own)) return own;
        }
        foreach (var root in FontRoots)
        {
            var full = Path.Combine(root, relative);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    private void Report(string key, string message)
    {
        if (_reported.Add(key)) Log.Warning(message);
    }

    /// <summary>Latin with its extensions, Cyrillic, kana, the fixed symbols and every character of the CSV tables.</summary>
    internal static SortedSet<int> StartupCodepoints()
    {
        var set = new SortedSet<int>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0xA0, 0x17F);
        AddRange(set, 0x400, 0x45F);
        AddRange(set, 0x490, 0x491);
        AddRange(set, 0x3041, 0x3096);
        AddRange(set, 0x30A1, 0x30FC);
        AddRange(set, 0xFF01, 0xFF5E);
        AddText(set, FixedTexts);
        try
        {
            var data = Path.Combine(Application.DataPath, "Master");
            if (Directory.Exists(data))
                foreach (var file in Directory.EnumerateFiles(data, "*.csv", SearchOption.AllDirectories))
                    AddText(set, File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"fonts: master tables unreadable for the glyph list ({e.Message}); missing glyphs load on first use");
        }
        return set;
    }

    private static void AddRange(SortedSet<int> set, int from, int to)
    {
        for (int c = from; c <= to; c++) set.Add(c);
    }

    private static void AddText(SortedSet<int> set, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp >= 0x20 && cp != 0x7F && cp != 0xFEFF) set.Add(cp);
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Dispose();
        _faces.Clear();
        _sets.Clear();
        _builtIn = null;
    }
}
