/*
 * These tests check the pictures that code paints for the board, buildings and skins, without
 * opening a window. Paint looks a sprite up by path and runs its painter on a RecordingPainter,
 * which stores each shape with its colour and points. The tests then examine that list for bounds,
 * hue, brightness and differences between skins. Paths come from the master tables, so a new row
 * there is covered without a change here.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Play.Board;

public sealed class PuzzleSpritesTests : EngineFixture
{
    public PuzzleSpritesTests()
    {
        PuzzleSprites.RegisterAll();
        MasterManager.loadMasters();
    }

    /// <summary>Stands in for the window's painter: keeps every shape, so a picture can be checked without a window.</summary>
    private sealed class RecordingPainter : IPainter
    {
        /// <summary>
        /// Shapes are kept in painting order, which matters because Signature joins them in that
        /// order.
        /// </summary>
        public readonly List<(string op, Vector2[] points, Color color)> Calls = new();
        public int Width { get; }
        public int Height { get; }
        public RecordingPainter(Sprite s) { Width = s.Width; Height = s.Height; }
        private void Add(string op, Color c, params Vector2[] pts) => Calls.Add((op, pts, c));
        public void Clear(Color color) => Add("clear", color);
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Add("fill", color, points.ToArray());
        public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Color color) => Add("stroke", color, points.ToArray());
        /// <summary>
        /// A circle is stored as two opposite corners of its bounding square, so a bounds check on
        /// these points covers the whole disc.
        /// </summary>
        public void FillCircle(Vector2 center, float radius, Color color) => Add("disc", color, center - new Vector2(radius), center + new Vector2(radius));
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Add("ring", color, center - new Vector2(radius), center + new Vector2(radius));
        /// <summary>
        /// Rectangles are stored by two opposite corners, in absolute positions and not as a size,
        /// so they can be checked like other points.
        /// </summary>
        public void FillRect(float x, float y, float w, float h, Color color) => Add("rect", color, new Vector2(x, y), new Vector2(x + w, y + h));
        public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) => Add("rrect", color, new Vector2(x, y), new Vector2(x + w, y + h));
        public void Line(Vector2 a, Vector2 b, float thickness, Color color) => Add("line", color, a, b);
        /// <summary>
        /// A gradient is recorded under its top colour.
        /// </summary>
        public void FillGradientRect(float x, float y, float w, float h, Color top, Color bottom) => Add("grad", top, new Vector2(x, y), new Vector2(x + w, y + h));
        public void Text(string text, Vector2 center, float size, Color color, string font = "Font/Quicksand-Bold") => Add("text", color, center);

        /// <summary>
        /// Joins operation, colour and points rounded to one decimal, so two pictures count as
        /// equal when they differ only by less than that, or only in line thickness or corner
        /// radius.
        /// </summary>
        public string Signature() => string.Join(";", Calls.Select(c => c.op + c.color + string.Join(",", c.points.Select(p => $"{p.X:F1}/{p.Y:F1}"))));
    }

    private static RecordingPainter Paint(string path)
    {
        var sprite = Sprites.Get(path);
        // The path is put in the message because many pictures are tested through this one helper.
        Assert.True(sprite != null, "no picture for " + path);
        Assert.NotNull(sprite!.Painter);
        var painter = new RecordingPainter(sprite);
        sprite.Painter!(painter);
        return painter;
    }

    /// <summary>Every picture the board, its effects and the skin screens ask for.</summary>
    public static IEnumerable<string> BoardPaths()
    {
        // The test framework asks for the rows before it creates an instance, so the constructor
        // has not run yet and the masters must be loaded here as well.
        MasterManager.loadMasters();
        var paths = new List<string>
        {
            PuzzleSprites.BLANK, "Image/Ground/red01", "Image/Ground/green01", "Image/Ground/blue01", PuzzleSprites.FILLER,
            EffectArt.SWEEP, "Image/Cover/Building/nature_icon_red01", "Image/Cover/Building/nature_icon_green01",
            "Image/Cover/Building/nature_icon_blue01",
        };
        paths.AddRange(MasterManager.developMasterList.Select(d => PuzzleSprites.BUILDING_ROOT + d.sprite_filename));
        paths.AddRange(SkinPaths());
        // Several master rows may name the same picture; it needs only one test row.
        return paths.Distinct();
    }

    /// <summary>
    /// Merge skins live under a different folder than panel skins, so the type of the row selects
    /// the root.
    /// </summary>
    private static IEnumerable<string> SkinPaths() => MasterManager.skinMasterList.Select(m =>
        (m.skin_type == SkinType.MERGE ? SkinManager.MERGE_IMAGE_ROOT : SkinManager.SKIN_IMAGE_ROOT) + m.filename);

    public static TheoryData<string> Paths()
    {
        var data = new TheoryData<string>();
        foreach (var p in BoardPaths()) data.Add(p);
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_picture_paints_inside_its_surface_without_touching_the_game_generator(string path)
    {
        // The state of the game's generator is compared before and after. If a painter drew
        // numbers from it, merely showing a picture would change the random sequence of the game.
        var before = Rng.GetState();
        var painter = Paint(path);
        Assert.Equal(before, Rng.GetState());
        Assert.True(painter.Calls.Count >= 2, path + " paints almost nothing");
        foreach (var (op, points, _) in painter.Calls)
            foreach (var p in points)
            {
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{path}: {op} at a non-finite point");
                // Two units of room on each side allow for shapes that run slightly over the edge.
                Assert.InRange(p.X, -2f, painter.Width + 2f);
                Assert.InRange(p.Y, -2f, painter.Height + 2f);
            }
    }

    [Fact]
    public void The_shipped_skins_are_thirty_one_pictures_each_its_own()
    {
        // ToDictionary throws on a repeated key, so this line also requires that no two skin rows
        // lead to the same path.
        var signatures = SkinPaths().ToDictionary(p => p, p => Paint(p).Signature());
        Assert.Equal(31, signatures.Count);
        Assert.Equal(31, signatures.Values.Distinct().Count());
        // The parsed form of the names is compared as well, so two panel skins may not come down
        // to the same design. Merge pieces are left out of this second check.
        var panels = MasterManager.skinMasterList.Where(m => m.skin_type != SkinType.MERGE).Select(m => SkinArt.Parse(m.filename)).ToList();
        Assert.Equal(panels.Count, panels.Distinct().Count());
    }

    [Fact]
    public void Unknown_names_under_the_prefixes_still_get_a_picture_and_bad_ones_none()
    {
        // This name need not be in the masters: anything after the prefix gets a picture, so a
        // lookup for a skin without a master row does not come back empty.
        Assert.NotNull(Sprites.Get("Image/Skin/velvet_red"));
        Assert.NotNull(Sprites.Get("Image/Merge/merge_lagoon"));
        Assert.NotNull(Sprites.Get("Image/Cover/Building/tower_99"));
        Assert.NotNull(Sprites.Get("Image/Ground/yellow01"));
        // The tile of a skin of no colour (the merge piece's) asks for a ground with no colour word.
        Assert.NotNull(Sprites.Get("Image/Ground/01"));
        Assert.Null(Sprites.Get("Image/Ground/"));
        // A ground name fails when its word is not a known colour: "purple01" gives null, although
        // "yellow01" and the bare "01" both give a picture.
        Assert.Null(Sprites.Get("Image/Ground/purple01"));
        Assert.Null(Sprites.Get("Image/Skin/"));
    }

    [Fact]
    public void Panel_skins_are_drawn_in_white_and_greys_so_the_colour_tint_shows_through()
    {
        // Equal red, green and blue mean a grey, which takes on the hue of a tint. Merge pictures
        // are not included, as they are shown untinted and may have colours of their own.
        foreach (var path in SkinPaths().Where(p => p.StartsWith(SkinManager.SKIN_IMAGE_ROOT)))
            Assert.All(Paint(path).Calls, c => Assert.True(Math.Abs(c.color.r - c.color.g) < 1e-4 && Math.Abs(c.color.g - c.color.b) < 1e-4, path + " has a hue"));
    }

    /// <summary>
    /// The number is the position of the leading channel: 0 for red, 1 for green and 2 for blue.
    /// </summary>
    public static TheoryData<string, int> Grounds() => new() { { "Image/Ground/red01", 0 }, { "Image/Ground/green01", 1 }, { "Image/Ground/blue01", 2 } };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_panel_ground_reads_as_its_colour_against_both_the_bright_and_the_night_background(string path, int channel)
    {
        // Over the opaque area painted its own channel leads, and it is neither near white nor near black.
        var fills = Paint(path).Calls.Where(c => c.op == "fill" && c.color.a > 0.9f).ToList();
        float total = fills.Sum(c => Area(c.points));
        // The average colour is weighted by area, so a large face counts more than a thin edge.
        // With red 0.8 on area 3 and 0.4 on area 1 the result is (2.4 + 0.4) / 4 = 0.7.
        var face = new Color(fills.Sum(c => c.color.r * Area(c.points)) / total, fills.Sum(c => c.color.g * Area(c.points)) / total, fills.Sum(c => c.color.b * Area(c.points)) / total);
        float[] rgb = { face.r, face.g, face.b };
        Assert.Equal(channel, Array.IndexOf(rgb, rgb.Max()));
        // These are the Rec. 709 luma weights, which add up to 1. Pure white would give 1 and
        // black 0, and both fall outside the range below.
        float luma = 0.2126f * face.r + 0.7152f * face.g + 0.0722f * face.b;
        Assert.InRange(luma, 0.3f, 0.85f);
    }

    private static float Area(Vector2[] p)
    {
        float a = 0f;
        // This is the shoelace formula; the remainder joins the last point back to the first. A
        // unit square adds up to 2, and half of that is its area of 1.
        for (int i = 0; i < p.Length; i++) a += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        // The sum is negative for points listed the other way round, so the absolute value makes
        // the direction irrelevant.
        return MathF.Abs(a) / 2f;
    }

    [Fact]
    public void The_cell_label_part_is_a_world_canvas_holding_one_empty_text()
    {
        // The template is created on its own, without a board, so these are its values before any
        // cell writes to it.
        var part = Templates.Instantiate(HexCanvasTemplate.PATH)!;
        var canvas = part.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.WorldSpace, canvas.RenderMode);
        Assert.Equal("Default", canvas.SortingLayerName);
        // Passing true includes inactive children, so the label is found even when it starts
        // switched off.
        var label = part.GetComponentInChildren<Text>(true)!;
        Assert.Equal("", label.Value);
        Assert.Equal(HexCanvasRenderer.DEFAULT_FONT_SIZE, label.FontSize);
    }
}
