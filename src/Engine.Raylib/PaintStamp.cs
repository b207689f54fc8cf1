using System.Numerics;
using System.Text;

namespace Engine.Backends.Raylib;

/// <summary>
/// The stamp of a painted picture: its painter run against this surface, which draws nothing and folds every
/// call and argument into a hash, together with the size, the painting scale and what turns calls into pixels
/// (this backend's code, raylib's, and the font files of any text). Painting code that draws anything
/// differently gives another stamp, so a cached picture is never older than the code that made it.
/// </summary>
internal sealed class PaintStamp : IPainter
{
    private static ulong? _codeStamp;
    private readonly Func<string, ulong> _fontStamp;
    private ulong _h;

    public PaintStamp(Func<string, ulong> fontStamp) { _fontStamp = fontStamp; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The stamp for painting <paramref name="sprite"/> at <paramref name="scale"/>; null when its painter fails.</summary>
    public ulong? Of(Sprite sprite, int scale)
    {
        Width = sprite.Width;
        Height = sprite.Height;
        _h = Fnv.Mix(Fnv.Mix(Fnv.Mix(CodeStamp, (ulong)sprite.Width), (ulong)sprite.Height), (ulong)scale);
        try
        {
            sprite.Painter!(this);
        }
        catch (Exception)
        {
            // Painting it for real says what went wrong.
            return null;
        }
        return _h;
    }

    /// <summary>The builds of this backend and of raylib's binding (their module ids change with their code).</summary>
    private static ulong CodeStamp => _codeStamp ??= Fnv.Hash(
        typeof(PaintStamp).Module.ModuleVersionId.ToByteArray().Concat(typeof(Raylib_cs.Raylib).Module.ModuleVersionId.ToByteArray()).ToArray());

    private void Op(int code) => _h = Fnv.Mix(_h, (ulong)code);
    private void F(float v) => _h = Fnv.Mix(_h, BitConverter.SingleToUInt32Bits(v));
    private void V(Vector2 v) { F(v.X); F(v.Y); }
    private void C(Color c) { F(c.r); F(c.g); F(c.b); F(c.a); }

    private void Points(ReadOnlySpan<Vector2> points)
    {
        _h = Fnv.Mix(_h, (ulong)points.Length);
        foreach (var p in points) V(p);
    }

    public void Clear(Color color) { Op(1); C(color); }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { Op(2); Points(points); C(color); }
    public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Color color) { Op(3); Points(points); F(thickness); C(color); }
    public void FillCircle(Vector2 center, float radius, Color color) { Op(4); V(center); F(radius); C(color); }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { Op(5); V(center); F(radius); F(thickness); C(color); }
    public void FillRect(float x, float y, float w, float h, Color color) { Op(6); F(x); F(y); F(w); F(h); C(color); }
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) { Op(7); F(x); F(y); F(w); F(h); F(radius); C(color); }
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) { Op(8); V(a); V(b); F(thickness); C(color); }
    public void FillGradientRect(float x, float y, float w, float h, Color top, Color bottom) { Op(9); F(x); F(y); F(w); F(h); C(top); C(bottom); }

    public void Text(string text, Vector2 center, float size, Color color, string font = "Font/Quicksand-Bold")
    {
        Op(10);
        _h = Fnv.Hash(Encoding.UTF8.GetBytes(text ?? ""), _h);
        V(center);
        F(size);
        C(color);
        _h = Fnv.Mix(_h, _fontStamp(font));
    }
}
