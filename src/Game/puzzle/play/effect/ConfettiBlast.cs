/*
 * Builds a new object with a ParticleBurst at the given point, sets its layer, its motion and its
 * self-destruction, then emits the pieces in two batches of different shape and size.
 * ParticleLooks picks the palette from the nature type.
 */
using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>A short world-space burst of confetti in a panel colour; its object destroys itself once the last piece has fallen.</summary>
public static class ConfettiBlast
{
    public const string NAME = "CONFETTI_BLAST";
    public const string LAYER = "FX";
    public const int ORDER = 9000;

    public static ParticleBurst spawn(Vector3 position, NatureType natureType, int count = 44)
    {
        var obj = new GameObject(NAME);
        obj.Transform.Position = position;
        var burst = obj.AddComponent<ParticleBurst>();
        burst.SortingLayerName = LAYER;
        burst.SortingOrder = ORDER;
        burst.Gravity = -10f;
        burst.Drag = 1.4f;
        burst.DestroyWhenDone = true;
        var palette = ParticleLooks.confetti(natureType);
        using (ParticleRandom.Borrow())
        {
            int squares = count / 2;
            burst.Emit(squares, 4f, 10f, 0.8f, 1.3f, 0.24f, 0.4f, palette, 15f, 165f, shape: 0);
            // The second batch takes the remainder, so an odd count loses nothing: 45 gives 22 and
            // 23.
            burst.Emit(count - squares, 3.5f, 9f, 0.8f, 1.3f, 0.32f, 0.5f, palette, 15f, 165f, shape: 2);
        }
        return burst;
    }
}
