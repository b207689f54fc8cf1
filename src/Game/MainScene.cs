using System.Numerics;
using Engine;

namespace Zorvel;

/// <summary>Builds the "main" scene's objects.</summary>
public static class MainScene
{
    private const string SplashHex = "Image/Splash/Hex";

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = Color.Hex("#F6EFE3");
        cam.Transform.Position = new Vector3(0, 0, -10);
        BuildSplash();
    }

    // A stand-in start screen until the board arrives: the title over three panels in the element colours.
    private static void BuildSplash()
    {
        Sprites.Register(SplashHex, static () => new Sprite(SplashHex, 220, 240) { Painter = PaintHex });
        string[] colours = { "#E5484D", "#46A758", "#3E63DD" };
        for (int i = 0; i < colours.Length; i++)
        {
            var hex = new GameObject("SplashHex" + i).AddComponent<SpriteRenderer>();
            hex.Sprite = Sprites.Get(SplashHex);
            hex.Color = Color.Hex(colours[i]);
            hex.SortingLayerName = "Hex";
            hex.Transform.Position = new Vector3((i - 1) * 2.1f, i == 1 ? -1.85f : -0.6f, 0);
        }

        var canvas = GameObject.CreateUI("SplashCanvas").AddComponent<Canvas>();
        var titleObject = GameObject.CreateUI("Title", canvas.Transform);
        var rect = titleObject.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0.68f);
        rect.AnchorMax = new Vector2(1f, 0.84f);
        rect.SizeDelta = Vector2.Zero;
        var title = titleObject.AddComponent<Text>();
        title.Value = "Zorvel";
        title.Font = "Font/FugazOne-Regular";
        title.FontSize = 220;
        title.Color = Color.Hex("#2B2D42");
        title.Alignment = TextAnchor.MiddleCenter;
    }

    private static void PaintHex(IPainter p)
    {
        // Pointy-top hexagon, white so the renderer's colour tints it, with a slightly darker rim.
        var centre = new Vector2(p.Width / 2f, p.Height / 2f);
        float radius = MathF.Min(p.Width / MathF.Sqrt(3f), p.Height / 2f) - 2f;
        Span<Vector2> corners = stackalloc Vector2[6];
        Hexagon(corners, centre, radius);
        p.FillPolygon(corners, new Color(0.78f, 0.78f, 0.78f));
        Hexagon(corners, centre, radius - 9f);
        p.FillPolygon(corners, Color.White);
    }

    private static void Hexagon(Span<Vector2> corners, Vector2 centre, float radius)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = (60f * i - 90f) * MathF.PI / 180f;
            corners[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }
}
