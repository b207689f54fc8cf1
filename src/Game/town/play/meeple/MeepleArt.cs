using System.Numerics;
using Engine;

namespace Orvane.MeepleModule;

/// <summary>The meeple's picture, painted in code: a blue wooden figure with a dark rim and a soft shadow.</summary>
public static class MeepleArt
{
    /// <summary>Under the town's own image root, where <see cref="SpriteFinder"/> looks.</summary>
    public const string PATH = TownArt.ROOT + MeepleRenderer.SPRITE_ROOT + MeepleRenderer.SPRITE_NAME;

    private static readonly Color Body = Color.Hex("#3F7FD0");
    private static readonly Color Light = Color.Hex("#7FB2F0");
    private static readonly Color Rim = Color.Hex("#1E3F6E");
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);

    public static void Register() => Sprites.Register(PATH, static () => new Sprite(PATH, 140, 170)
    {
        // Feet at the bottom third, so the figure stands on the middle of its cell.
        Pivot = new Vector2(0.5f, 0.3f),
        Painter = Paint,
    });

    private static void Paint(IPainter p)
    {
        float w = p.Width, h = p.Height;
        // Shadow under the feet.
        Ellipse(p, new Vector2(w / 2, h - 14), 52, 12, Shadow);
        Figure(p, 0f, Rim, 7f);
        Figure(p, 0f, Body, 0f);
        // A highlight on the head and the left shoulder.
        p.FillCircle(new Vector2(w / 2 - 10, 36), 10, Light.WithAlpha(0.8f));
        p.Line(new Vector2(30, 86), new Vector2(46, 74), 6, Light.WithAlpha(0.7f));
    }

    /// <summary>Head, arms, body and legs; <paramref name="grow"/> widens it for the rim.</summary>
    private static void Figure(IPainter p, float dy, Color color, float grow)
    {
        float w = p.Width;
        float cx = w / 2;
        p.FillCircle(new Vector2(cx, 40 + dy), 26 + grow, color);
        Span<Vector2> body = stackalloc Vector2[]
        {
            new(cx - 20 - grow, 62 - grow), new(cx + 20 + grow, 62 - grow),
            new(cx + 62 + grow, 82 - grow), new(cx + 60 + grow, 104 + grow), new(cx + 26 + grow, 100),
            new(cx + 46 + grow, 150 + grow), new(cx + 8, 150 + grow), new(cx, 128 - grow),
            new(cx - 8, 150 + grow), new(cx - 46 - grow, 150 + grow), new(cx - 26 - grow, 100),
            new(cx - 60 - grow, 104 + grow), new(cx - 62 - grow, 82 - grow),
        };
        p.FillPolygon(body, color);
    }

    private static void Ellipse(IPainter p, Vector2 c, float rx, float ry, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[24];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI * 2f / pts.Length;
            pts[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        p.FillPolygon(pts, color);
    }
}
