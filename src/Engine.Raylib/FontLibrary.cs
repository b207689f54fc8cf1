using System.Numerics;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// The game's fonts by role, built from installed Debian font files (the game ships none). Each role is a chain:
/// its own look for Latin and Cyrillic, then CJK and Hangul files for what the first one lacks. Glyphs are made
/// the first time a text is measured or laid out with them, into pages all faces share, so what is built is what
/// the language being played and the screens shown so far need. A role whose files are all missing falls back
/// to raylib's built-in font, said once in the log.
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

    /// <summary>Symbols the code draws itself (not from the master tables); every role must cover them.</summary>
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
    private readonly GlyphAtlas _atlas = new();
    private readonly Dictionary<string, ulong> _fileStamps = new(StringComparer.Ordinal);
    private FontFace? _builtIn;

    public FontLibrary()
    {
        _layouter = new TextLayouter();
    }

    internal TextLayouter Layouter => _layouter;
    internal GlyphAtlas Atlas => _atlas;

    /// <summary>The set for a role, its files opened on first use.</summary>
    internal FontSet Get(string? role)
    {
        if (string.IsNullOrEmpty(role)) role = TextFont;
        if (_sets.TryGetValue(role, out var set)) return set;
        long t0 = StartTiming.Now;
        set = CreateSet(role);
        _sets[role] = set;
        StartTiming.AddFonts(t0);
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

    /// <summary>What the files of a role's chain are (path, length, time written): part of a painted picture's stamp.</summary>
    internal ulong FileStamp(string role)
    {
        if (_fileStamps.TryGetValue(role, out ulong known)) return known;
        ulong h = Fnv.Offset;
        foreach (var face in Get(role).Faces)
        {
            h = Fnv.Hash(System.Text.Encoding.UTF8.GetBytes(face.Path), h);
            h = Fnv.Mix(h, (ulong)face.BaseSize);
            try
            {
                var info = new FileInfo(face.Path);
                if (info.Exists) h = Fnv.Mix(Fnv.Mix(h, (ulong)info.Length), (ulong)info.LastWriteTimeUtc.Ticks);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // An unreadable file paints as it will; the stamp just cannot tell its version.
            }
        }
        _fileStamps[role] = h;
        return h;
    }

    /// <summary>Uploads the glyphs made since the last frame; true when there were any.</summary>
    public bool ApplyPending() => _atlas.Upload(Rlgl.DrawRenderBatchActive);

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
        return new FontSet(role, faces);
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
            var info = TrueTypeInfo.Read(path, out var error);
            if (info == null)
            {
                Report(path, $"font file unusable: {path} ({error})");
                return null;
            }
            face = new FontFace(path, info, baseSize, _atlas);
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

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Dispose();
        _faces.Clear();
        _sets.Clear();
        _atlas.Dispose();
        _builtIn = null;
    }
}
