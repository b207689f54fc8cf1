using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Backends.Raylib;

/// <summary>
/// A frame's quads gathered before any reaches the GPU, so that quads of one texture (and one clip) draw in one
/// call. A quad may join an earlier run of its texture only when nothing drawn between that run and it overlaps
/// it: blending is then the same whatever the order, so the picture is exactly the one drawing in order makes.
/// Fully opaque quads draw without blending (what blending would give is their own colour anyway).
/// </summary>
internal sealed class QuadBatch
{
    /// <summary>How many runs back a quad looks for one of its texture before starting a new one.</summary>
    private const int LookBack = 12;
    /// <summary>Bounds grow by this much before overlap tests, so quads that merely touch keep their order.</summary>
    private const float Margin = 1f;

    private struct Quad
    {
        public Vector2 P0, P1, P2, P3;
        public Vector2 T0, T1, T2, T3;
        public RlColor Color;
        public Bounds Box;
    }

    private struct Bounds
    {
        public float X0, Y0, X1, Y1;
        public readonly bool Overlaps(in Bounds o) => X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;

        public void Add(in Bounds o)
        {
            X0 = MathF.Min(X0, o.X0); Y0 = MathF.Min(Y0, o.Y0);
            X1 = MathF.Max(X1, o.X1); Y1 = MathF.Max(Y1, o.Y1);
        }
    }

    private sealed class Run
    {
        public ulong Key;
        public uint Texture;
        public GlyphPage? Page;
        public int Clip;
        public bool Opaque;
        public Bounds Box;
        public readonly List<int> Quads = new(64);
    }

    private readonly List<Quad> _quads = new(1024);
    private readonly List<Run> _runs = new(32);
    private readonly List<Run> _spare = new(32);
    private readonly List<(bool On, int X, int Y, int W, int H)> _clips = new(8) { (false, 0, 0, 0, 0) };
    private int _clip;
    private float _viewWidth = float.MaxValue, _viewHeight = float.MaxValue;

    /// <summary>The textures of the runs gathered so far, in drawing order (glyph pages as their serial above 2^32, opaque runs above 2^33).</summary>
    internal IEnumerable<ulong> RunKeys => _runs.Select(r => r.Key);

    /// <summary>Draw calls the last flush made (texture or clip changes), for measuring.</summary>
    public int LastCalls { get; private set; }

    /// <summary>The target's size in the quads' pixels: quads wholly outside it (screens parked off-screen) are dropped.</summary>
    public void SetView(float width, float height)
    {
        _viewWidth = width;
        _viewHeight = height;
    }

    /// <summary>Clipping for the quads that follow: a GL scissor rectangle, or none.</summary>
    public void SetClip(bool on, int x, int y, int w, int h)
    {
        var c = (on, on ? x : 0, on ? y : 0, on ? w : 0, on ? h : 0);
        if (_clips[_clip] == c) return;
        // The same clip again is the same state: quads under it may share a run with those before.
        int known = _clips.IndexOf(c);
        if (known < 0)
        {
            _clips.Add(c);
            known = _clips.Count - 1;
        }
        _clip = known;
    }

    /// <summary>A quad of a texture by id (sprites) or of a glyph page, whose id and size are read when drawing (coordinates then in page pixels).</summary>
    public void Add(uint texture, GlyphPage? page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, RlColor color, bool opaque = false)
    {
        var q = new Quad { P0 = p0, P1 = p1, P2 = p2, P3 = p3, T0 = t0, T1 = t1, T2 = t2, T3 = t3, Color = color };
        q.Box = new Bounds
        {
            X0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)) - Margin,
            Y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)) - Margin,
            X1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X)) + Margin,
            Y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y)) + Margin,
        };
        if (q.Box.X1 < 0f || q.Box.Y1 < 0f || q.Box.X0 > _viewWidth || q.Box.Y0 > _viewHeight) return;
        int index = _quads.Count;
        _quads.Add(q);
        ulong key = (page != null ? (1UL << 32) | (uint)page.Serial : texture) | (opaque ? 1UL << 33 : 0);
        var run = FindRun(key, _clip, q.Box);
        if (run == null)
        {
            run = _spare.Count > 0 ? _spare[^1] : new Run();
            if (_spare.Count > 0) _spare.RemoveAt(_spare.Count - 1);
            run.Key = key;
            run.Texture = texture;
            run.Page = page;
            run.Clip = _clip;
            run.Opaque = opaque;
            run.Box = q.Box;
            run.Quads.Clear();
            _runs.Add(run);
        }
        else run.Box.Add(q.Box);
        run.Quads.Add(index);
    }

    /// <summary>An axis-aligned rectangle of a whole texture in white.</summary>
    internal void AddRect(uint texture, float x, float y, float w, float h, bool opaque = false) =>
        Add(texture, null, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y),
            Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, new RlColor(255, 255, 255, 255), opaque);

    /// <summary>The latest run of this texture and clip that no run after it overlaps the quad in; null for a new one.</summary>
    private Run? FindRun(ulong key, int clip, in Bounds box)
    {
        for (int i = _runs.Count - 1, seen = 0; i >= 0 && seen < LookBack; i--, seen++)
        {
            var run = _runs[i];
            if (run.Key == key && run.Clip == clip) return run;
            if (!run.Box.Overlaps(box)) continue;
            foreach (int qi in run.Quads)
                if (_quads[qi].Box.Overlaps(box)) return null;
        }
        return null;
    }

    /// <summary>Sends every run to rlgl in order, one draw call each, and starts over.</summary>
    public void Flush()
    {
        int calls = 0;
        int clip = -1;
        bool blending = true;
        foreach (var run in _runs)
        {
            if (run.Opaque == blending)
            {
                Rlgl.DrawRenderBatchActive();
                if (run.Opaque) Rlgl.DisableColorBlend(); else Rlgl.EnableColorBlend();
                blending = !run.Opaque;
            }
            // A glyph made during this frame reaches its page before the page is drawn.
            if (run.Page is { Dirty: true } dirty) dirty.Upload(Rlgl.DrawRenderBatchActive);
            var c = _clips[run.Clip];
            if (clip < 0 || _clips[clip] != c)
            {
                Rlgl.DrawRenderBatchActive();
                if (c.On)
                {
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(c.X, c.Y, c.W, c.H);
                }
                else Rlgl.DisableScissorTest();
                clip = run.Clip;
            }
            uint texture = run.Page?.TextureId ?? run.Texture;
            float su = run.Page != null ? 1f / run.Page.Width : 1f, sv = run.Page != null ? 1f / run.Page.Height : 1f;
            foreach (int qi in run.Quads)
            {
                var q = _quads[qi];
                Rlgl.CheckRenderBatchLimit(4);
                Draw2D.Begin(DrawMode.Quads, texture);
                Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                Rlgl.TexCoord2f(q.T0.X * su, q.T0.Y * sv); Rlgl.Vertex2f(q.P0.X, q.P0.Y);
                Rlgl.TexCoord2f(q.T1.X * su, q.T1.Y * sv); Rlgl.Vertex2f(q.P1.X, q.P1.Y);
                Rlgl.TexCoord2f(q.T2.X * su, q.T2.Y * sv); Rlgl.Vertex2f(q.P2.X, q.P2.Y);
                Rlgl.TexCoord2f(q.T3.X * su, q.T3.Y * sv); Rlgl.Vertex2f(q.P3.X, q.P3.Y);
                Rlgl.End();
            }
            calls++;
        }
        Rlgl.DrawRenderBatchActive();
        if (!blending) Rlgl.EnableColorBlend();
        if (clip >= 0 && _clips[clip].On) Rlgl.DisableScissorTest();
        LastCalls = calls;
        _spare.AddRange(_runs);
        _runs.Clear();
        _quads.Clear();
        _clips.RemoveRange(1, _clips.Count - 1);
        _clip = 0;
    }
}
