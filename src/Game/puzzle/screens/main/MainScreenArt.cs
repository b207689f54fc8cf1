using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>The main screen's own icon: the ranking's crown, painted white for the button to tint.</summary>
public static class MainScreenArt
{
    public const string CROWN = "Image/UI/Main/Crown";

    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        Sprites.Register(CROWN, () => new Sprite(CROWN, 96, 96) { Painter = PaintCrown });
    }

    private static void PaintCrown(IPainter p)
    {
        ArtShapes.Crown(p, new Vector2(48, 74), 36, 44, 0.45f, 1.15f, 0f, Color.White, Color.White);
        // A band under the points, so the crown reads at button size.
        p.FillRoundedRect(12, 76, 72, 10, 4, Color.White);
    }
}
