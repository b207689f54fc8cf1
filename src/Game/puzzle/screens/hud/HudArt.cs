/*
 * Registers three 96 x 96 icon sprites by key, each with a painter method that draws it from
 * simple shapes. RegisterAll does its work once, and HudBuilder.Build calls it before creating any
 * picture. The painters use only white, so the colour of the image showing the sprite decides the
 * tint.
 */
using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>The head-up display's own pictures, painted white so an image's colour tints them.</summary>
public static class HudArt
{
    public const string TRASH = "Image/UI/Hud/trash";
    public const string STAR = "Image/UI/Hud/star";
    public const string MENU = "Image/UI/Hud/menu";

    private static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        Sprites.Register(TRASH, static () => new Sprite(TRASH, 96, 96) { Painter = PaintTrash });
        Sprites.Register(STAR, static () => new Sprite(STAR, 96, 96) { Painter = PaintStar });
        Sprites.Register(MENU, static () => new Sprite(MENU, 96, 96) { Painter = PaintMenu });
    }

    private static void PaintTrash(IPainter p)
    {
        p.FillRoundedRect(18, 18, 60, 12, 5, Color.White);
        p.FillRoundedRect(38, 8, 20, 10, 4, Color.White);
        Span<Vector2> bin = stackalloc Vector2[] { new(24, 34), new(72, 34), new(66, 88), new(30, 88) };
        p.FillPolygon(bin, Color.White);
        var slot = new Color(1f, 1f, 1f, 0.45f);
        p.Line(new Vector2(40, 44), new Vector2(41, 80), 4, slot);
        p.Line(new Vector2(56, 44), new Vector2(55, 80), 4, slot);
    }

    private static void PaintStar(IPainter p)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        var c = new Vector2(48, 50);
        for (int i = 0; i < 10; i++)
        {
            // Even points lie on radius 44 and odd ones on 19. The angle starts at -90 degrees and
            // steps by 36, so i = 0 gives the top tip at (48, 6).
            float r = i % 2 == 0 ? 44f : 19f;
            float a = (36f * i - 90f) * MathF.PI / 180f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        p.FillPolygon(points, Color.White);
    }

    private static void PaintMenu(IPainter p)
    {
        // The bars start at y 22, 44 and 66 and are 10 high, leaving gaps of 12.
        for (int i = 0; i < 3; i++) p.FillRoundedRect(16, 22 + i * 22, 64, 10, 5, Color.White);
    }
}
