using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Backends.Raylib;

/// <summary>
/// Paints procedural sprites: the sprite's painter draws with raylib into a render target several times the
/// sprite's size, which is then averaged down on the GPU (a box filter, so edges come out anti-aliased). Shapes
/// blend so that the result is premultiplied, as every texture here is.
/// </summary>
internal sealed unsafe class RaylibPainter : IPainter
{
    private readonly FontLibrary _fonts;
    private readonly TextLayout _layout = new();
    private readonly List<int> _indices = new(32);
    private readonly List<Vector2> _ring = new(64);
    private Sprite? _sprite;
    private int _supersample = 1;

    public RaylibPainter(FontLibrary fonts) { _fonts = fonts; }

    public int Width => _sprite?.Width ?? 0;
    public int Height => _sprite?.Height ?? 0;

    /// <summary>
    /// How many times the picture's size it is painted at before being averaged down: four times for icons,
    /// whose edges are much of what they show; twice for the rest, drawn at or below their size, where four
    /// times differs only by a few levels on edge pixels; once for full-screen backdrops.
    /// </summary>
    public static int SupersampleFor(Sprite sprite)
    {
        int largest = Math.Max(sprite.Width, sprite.Height);
        return largest <= 128 ? 4 : largest <= 1024 ? 2 : 1;
    }

    /// <summary>Paints a sprite; the returned RGBA image (top row first) is the caller's to unload. Empty on failure.</summary>
    public Raylib_cs.Image Paint(Sprite sprite, int ss)
    {
        var target = RL.LoadRenderTexture(sprite.Width * ss, sprite.Height * ss);
        if (target.Id == 0)
        {
            Log.Warning($"sprite could not be painted (no render target): {sprite.Path}");
            return default;
        }
        _sprite = sprite;
        _supersample = ss;
        RL.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        RL.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.PushMatrix();
        Rlgl.Scalef(ss, ss, 1f);
        ShapeBlend();
        try
        {
            sprite.Painter!(this);
        }
        catch (Exception e)
        {
            Log.Error($"painting {sprite.Path} failed: {e}");
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        RL.EndBlendMode();
        RL.EndTextureMode();
        _sprite = null;
        // Halving on the GPU until the picture is its own size: each pass samples between four texels, so
        // bilinear filtering is their mean, and only the final pixels are read back.
        while (target.Texture.Width > sprite.Width)
        {
            var half = Halve(target);
            RL.UnloadRenderTexture(target);
            target = half;
            if (target.Id == 0) return default;
        }
        var image = RL.LoadImageFromTexture(target.Texture);
        RL.UnloadRenderTexture(target);
        if (image.Data == null) return default;
        RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        // The render target's rows run bottom-up.
        RL.ImageFlipVertical(&image);
        return image;
    }

    private static RenderTexture2D Halve(RenderTexture2D source)
    {
        int w = source.Texture.Width / 2, h = source.Texture.Height / 2;
        var half = RL.LoadRenderTexture(w, h);
        if (half.Id == 0) return half;
        RL.SetTextureFilter(source.Texture, TextureFilter.Bilinear);
        RL.BeginTextureMode(half);
        Rlgl.DisableBackfaceCulling();
        RL.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        // A copy, not a blend: the pixels are premultiplied already.
        Rlgl.DisableColorBlend();
        Draw2D.QuadPoints(source.Texture.Id, new Vector2(0, 0), new Vector2(0, h), new Vector2(w, h), new Vector2(w, 0), 0f, 1f, 1f, 0f, new RlColor(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndTextureMode();
        return half;
    }

    // Straight colours in, premultiplied pixels out: colour weighted by source alpha, alpha accumulated "over".
    private static void ShapeBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static RlColor Straight(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private int Segments(float radius) => Math.Clamp((int)(radius * _supersample * 0.75f), 24, 180);

    public void Clear(Color color) => RL.ClearBackground(Draw2D.Premultiplied(color));

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        var c = Straight(color);
        Triangulate(points);
        for (int i = 0; i + 2 < _indices.Count; i += 3)
            RL.DrawTriangle(points[_indices[i]], points[_indices[i + 1]], points[_indices[i + 2]], c);
    }

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        int n = points.Length;
        if (n < 2 || thickness <= 0f) return;
        var c = Straight(color);
        float half = thickness / 2f;
        // A mitred ring: each corner is offset both ways along its bisector, so a closed outline has no overlaps.
        _ring.Clear();
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var n1 = Normal(cur - prev);
            var n2 = Normal(next - cur);
            var miter = n1 + n2;
            float len = miter.Length();
            if (len < 1e-4f) miter = n1; else miter /= len;
            float dot = Vector2.Dot(miter, n1);
            float reach = dot > 0.25f ? half / dot : half * 4f;
            _ring.Add(cur + miter * reach);
            _ring.Add(cur - miter * reach);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var oa = _ring[i * 2]; var ia = _ring[i * 2 + 1];
            var ob = _ring[j * 2]; var ib = _ring[j * 2 + 1];
            RL.DrawTriangle(oa, ia, ib, c);
            RL.DrawTriangle(oa, ib, ob, c);
        }
    }

    private static Vector2 Normal(Vector2 d)
    {
        float l = d.Length();
        return l < 1e-6f ? Vector2.Zero : new Vector2(-d.Y / l, d.X / l);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0f) return;
        RL.DrawCircleSector(center, radius, 0f, 360f, Segments(radius), Straight(color));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        if (radius <= 0f || thickness <= 0f) return;
        RL.DrawRing(center, MathF.Max(0f, radius - thickness / 2f), radius + thickness / 2f, 0f, 360f, Segments(radius), Straight(color));
    }

    public void FillRect(float x, float y, float w, float h, Color color)
    {
        if (w <= 0f || h <= 0f) return;
        RL.DrawRectangleRec(new Rectangle(x, y, w, h), Straight(color));
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        if (w <= 0f || h <= 0f) return;
        float shorter = MathF.Min(w, h);
        if (radius <= 0f) { FillRect(x, y, w, h, color); return; }
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        int segments = Math.Clamp((int)(radius * _supersample / 3f), 6, 48);
        RL.DrawRectangleRounded(new Rectangle(x, y, w, h), roundness, segments, Straight(color));
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        if (thickness <= 0f) return;
        var c = Straight(color);
        RL.DrawLineEx(a, b, thickness, c);
        if (color.a >= 1f)
        {
            // Round caps, only where overlapping can't show.
            RL.DrawCircleSector(a, thickness / 2f, 0f, 360f, Segments(thickness / 2f), c);
            RL.DrawCircleSector(b, thickness / 2f, 0f, 360f, Segments(thickness / 2f), c);
        }
    }

    public void FillGradientRect(float x, float y, float w, float h, Color top, Color bottom)
    {
        if (w <= 0f || h <= 0f) return;
        var shapes = RL.GetShapesTexture();
        var rect = RL.GetShapesTextureRectangle();
        float u = (rect.X + rect.Width / 2f) / shapes.Width, v = (rect.Y + rect.Height / 2f) / shapes.Height;
        var t = Straight(top);
        var b = Straight(bottom);
        Rlgl.CheckRenderBatchLimit(4);
        Draw2D.Begin(DrawMode.Quads, shapes.Id);
        Rlgl.Color4ub(t.R, t.G, t.B, t.A); Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(x, y);
        Rlgl.Color4ub(b.R, b.G, b.B, b.A); Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(x, y + h);
        Rlgl.Color4ub(b.R, b.G, b.B, b.A); Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(x + w, y + h);
        Rlgl.Color4ub(t.R, t.G, t.B, t.A); Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Text(string text, Vector2 center, float size, Color color, string font = "Font/Quicksand-Bold")
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        var style = new TextStyle { FontSize = size, LineSpacing = 1f, Alignment = TextAnchor.MiddleCenter, RichText = true };
        _fonts.Layouter.Layout(_fonts.Get(font), text, style, _layout);
        // Layout space is y up around the centre; the surface is y down.
        var m = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(center);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        Draw2D.Glyphs(_layout.Quads, m, 0f, 0f, color, 1f, true);
        ShapeBlend();
    }

    /// <summary>Ear clipping into <see cref="_indices"/>; falls back to a fan if the outline is not simple.</summary>
    private void Triangulate(ReadOnlySpan<Vector2> pts)
    {
        _indices.Clear();
        int n = pts.Length;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        var remaining = new List<int>(n);
        for (int i = 0; i < n; i++) remaining.Add(i);
        float sign = area >= 0f ? 1f : -1f;
        int guard = n * n;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < remaining.Count; k++)
            {
                int ia = remaining[(k + remaining.Count - 1) % remaining.Count], ib = remaining[k], ic = remaining[(k + 1) % remaining.Count];
                var a = pts[ia]; var b = pts[ib]; var c = pts[ic];
                if (Cross(a, b, c) * sign <= 0f) continue;
                bool inside = false;
                foreach (int o in remaining)
                {
                    if (o == ia || o == ib || o == ic) continue;
                    if (InTriangle(pts[o], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                _indices.Add(ia); _indices.Add(ib); _indices.Add(ic);
                remaining.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (remaining.Count == 3)
        {
            _indices.Add(remaining[0]); _indices.Add(remaining[1]); _indices.Add(remaining[2]);
            return;
        }
        for (int i = 1; i + 1 < remaining.Count; i++)
        {
            _indices.Add(remaining[0]); _indices.Add(remaining[i]); _indices.Add(remaining[i + 1]);
        }
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
