using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Backends.Raylib;

/// <summary>
/// Textured quads and triangles through rlgl, each corner put through a full 2D matrix (so turns, squashes
/// and skews of parent chains all hold). Colours are premultiplied: textures are stored premultiplied and
/// drawn with the (one, one minus source alpha) blend.
/// </summary>
internal static class Draw2D
{
    /// <summary>While set, primitives are added to this digest and nothing reaches GL.</summary>
    public static FrameStamp? Stamp { get; set; }

    /// <summary>Where quads go while a frame is drawn (gathered, then drawn by texture); null draws them at once.</summary>
    public static QuadBatch? Batch { get; set; }

    public static RlColor Premultiplied(Color c, float alpha = 1f)
    {
        float a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new RlColor(
            (byte)(Math.Clamp(c.r, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.g, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * a * 255f + 0.5f),
            (byte)(a * 255f + 0.5f));
    }

    /// <summary>
    /// Starts a primitive with a texture. rlgl resets the texture when the mode changes and starts a new draw
    /// when the texture changes, so the texture is set on both sides of the mode.
    /// </summary>
    public static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    public static bool IsInvisible(RlColor c) => c.A == 0 && c.R == 0 && c.G == 0 && c.B == 0;

    /// <summary>
    /// An axis-aligned rectangle of local space (y up: y0 bottom, y1 top) with texture coordinates
    /// (v0 the top row), through <paramref name="m"/> into target pixels.
    /// </summary>
    public static void Quad(uint texture, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, RlColor color, bool opaque = false)
    {
        QuadPoints(texture,
            Vector2.Transform(new Vector2(x0, y1), m), Vector2.Transform(new Vector2(x0, y0), m),
            Vector2.Transform(new Vector2(x1, y0), m), Vector2.Transform(new Vector2(x1, y1), m),
            u0, v0, u1, v1, color, opaque);
    }

    /// <summary><see cref="Quad(uint, in Matrix3x2, float, float, float, float, float, float, float, float, RlColor)"/> of a sprite's texture, whose coordinates run over the sprite's own part of it.</summary>
    public static void Quad(SpriteTexture t, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, RlColor color)
        => Quad(t.Id, m, x0, y0, x1, y1, t.U(u0), t.V(v0), t.U(u1), t.V(v1), color, t.Opaque && color.A == 255);

    /// <summary>
    /// The part of a sprite's rectangle (local space as in <see cref="Quad(SpriteTexture, in Matrix3x2, float, float, float, float, float, float, float, float, RlColor)"/>)
    /// inside a convex outline of eight points given in the sprite's texture space, drawn as a fan of three quads.
    /// </summary>
    public static void Octagon(SpriteTexture t, in Matrix3x2 m, float x0, float y0, float x1, float y1, Vector2[] outline, RlColor color)
    {
        Span<Vector2> p = stackalloc Vector2[8];
        Span<Vector2> uv = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            var o = outline[i];
            p[i] = Vector2.Transform(new Vector2(x0 + o.X * (x1 - x0), y1 - o.Y * (y1 - y0)), m);
            uv[i] = new Vector2(t.U(o.X), t.V(o.Y));
        }
        for (int i = 1; i + 2 < 8; i += 2)
            Corners(t.Id, p[0], p[i], p[i + 1], p[i + 2], uv[0], uv[i], uv[i + 1], uv[i + 2], color);
    }

    /// <summary>
    /// Four corners in target pixels with their own texture coordinates (drawn as the triangles 0-1-2 and 0-2-3):
    /// into the frame's digest while it is stamped, else into the frame's batch, else straight to GL.
    /// </summary>
    private static void Corners(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3,
        RlColor color, bool opaque = false)
    {
        if (Stamp is { } stamp)
        {
            stamp.Add(((ulong)texture << 8) | 4);
            stamp.Add(p0); stamp.Add(p1); stamp.Add(p2); stamp.Add(p3);
            stamp.Add(t0); stamp.Add(t1); stamp.Add(t2); stamp.Add(t3); stamp.Add(color);
            return;
        }
        if (Batch != null)
        {
            Batch.Add(texture, null, p0, p1, p2, p3, t0, t1, t2, t3, color, opaque);
            return;
        }
        Rlgl.CheckRenderBatchLimit(4);
        Begin(DrawMode.Quads, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(t0.X, t0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    /// <summary>A triangle of a sprite's texture, coordinates over the sprite's own part of it.</summary>
    public static void Triangle(SpriteTexture t, in Matrix3x2 m, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, RlColor color)
        => Triangle(t.Id, m, a, new Vector2(t.U(ua.X), t.V(ua.Y)), b, new Vector2(t.U(ub.X), t.V(ub.Y)), c, new Vector2(t.U(uc.X), t.V(uc.Y)), color);

    /// <summary>A quad given by four corners already in target pixels; <paramref name="opaque"/> when it covers every pixel it touches fully.</summary>
    public static void QuadPoints(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        float u0, float v0, float u1, float v1, RlColor color, bool opaque = false)
        => Corners(texture, tl, bl, br, tr, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color, opaque);

    /// <summary>One textured triangle; points in local space, texture coordinates alongside.</summary>
    public static void Triangle(uint texture, in Matrix3x2 m, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, RlColor color)
    {
        var pa = Vector2.Transform(a, m);
        var pb = Vector2.Transform(b, m);
        var pc = Vector2.Transform(c, m);
        if (Stamp is { } stamp)
        {
            stamp.Add(((ulong)texture << 8) | 3);
            stamp.Add(pa); stamp.Add(ua); stamp.Add(pb); stamp.Add(ub); stamp.Add(pc); stamp.Add(uc); stamp.Add(color);
            return;
        }
        if (Batch != null)
        {
            // A quad whose last corner repeats the third is the triangle.
            Batch.Add(texture, null, pa, pb, pc, pc, ua, ub, uc, uc, color);
            return;
        }
        Rlgl.CheckRenderBatchLimit(3);
        Begin(DrawMode.Triangles, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(ua.X, ua.Y); Rlgl.Vertex2f(pa.X, pa.Y);
        Rlgl.TexCoord2f(ub.X, ub.Y); Rlgl.Vertex2f(pb.X, pb.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(pc.X, pc.Y);
        Rlgl.End();
    }

    /// <summary>
    /// Glyph quads of a layout shifted by (dx, dy) local units. Markup colours replace the text colour's hue and
    /// keep its alpha; an outline pass ignores them.
    /// </summary>
    public static void Glyphs(List<GlyphQuad> quads, in Matrix3x2 m, float dx, float dy, Color textColor, float alpha, bool markupColors)
    {
        var plain = Premultiplied(textColor, alpha);
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var c = markupColors && q.HasColor ? Premultiplied(q.Color, alpha * textColor.a) : plain;
            var page = q.Page;
            float x0 = q.X0 + dx, y0 = q.Y0 + dy, x1 = q.X1 + dx, y1 = q.Y1 + dy;
            if (Stamp != null)
            {
                // Only the digest: the page's place and the quad say everything that is drawn.
                Quad(page.TextureId, m, x0, y0, x1, y1, q.U0, q.V0, q.U1, q.V1, c);
                continue;
            }
            if (Batch != null)
            {
                Batch.Add(0, page,
                    Vector2.Transform(new Vector2(x0, y1), m), Vector2.Transform(new Vector2(x0, y0), m),
                    Vector2.Transform(new Vector2(x1, y0), m), Vector2.Transform(new Vector2(x1, y1), m),
                    new Vector2(q.U0, q.V0), new Vector2(q.U0, q.V1), new Vector2(q.U1, q.V1), new Vector2(q.U1, q.V0), c);
                continue;
            }
            // A glyph made while this picture is painted reaches its page first.
            if (page.Dirty) page.Upload(Rlgl.DrawRenderBatchActive);
            float w = page.Width, h = page.Height;
            Quad(page.TextureId, m, x0, y0, x1, y1, q.U0 / w, q.V0 / h, q.U1 / w, q.V1 / h, c);
        }
    }
}
