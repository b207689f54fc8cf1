using System.Numerics;

namespace Engine.Backends.Raylib;

/// <summary>
/// The outline a sprite is drawn with instead of its rectangle: the rectangle with its four empty corners cut
/// off (an octagon), so a hexagon tile does not cost the GPU its transparent corners. A cut keeps every texel
/// with any coverage at least <see cref="Clearance"/> texels inside, so a sample outside the octagon reads only
/// empty texels even through bilinear filtering: what is left out would have blended as nothing.
/// </summary>
internal static class SpriteTrim
{
    /// <summary>More than the reach of a bilinear sample (the diagonal of a texel).</summary>
    public const float Clearance = 1.5f;
    /// <summary>Cuts that save less than this share of the rectangle are not worth the extra corners.</summary>
    private const float MinSaving = 0.08f;
    private const int Steps = 16;

    /// <summary>
    /// Eight points in the sprite's texture space (u right, v down, 0..1), clockwise from the top edge, or null
    /// when the corners are not empty enough to be worth cutting. <paramref name="pixels"/> is RGBA, top row first.
    /// </summary>
    public static Vector2[]? Octagon(ReadOnlySpan<uint> pixels, int w, int h)
    {
        if (w < 8 || h < 8 || pixels.Length < w * h) return null;
        // Per row, the first covered texel from the left and from the right (w when the row is empty).
        var fromLeft = new int[h];
        var fromRight = new int[h];
        for (int y = 0; y < h; y++)
        {
            var row = pixels.Slice(y * w, w);
            int l = 0;
            while (l < w && (row[l] >> 24) == 0) l++;
            int r = 0;
            while (r < w && (row[w - 1 - r] >> 24) == 0) r++;
            fromLeft[y] = l;
            fromRight[y] = r;
        }
        var (aTL, bTL) = Corner(fromLeft, w, h, top: true);
        var (aTR, bTR) = Corner(fromRight, w, h, top: true);
        var (aBR, bBR) = Corner(fromRight, w, h, top: false);
        var (aBL, bBL) = Corner(fromLeft, w, h, top: false);
        float cut = (aTL * bTL + aTR * bTR + aBR * bBR + aBL * bBL) / 2f;
        if (cut < MinSaving * w * h) return null;
        float fw = w, fh = h;
        return new[]
        {
            new Vector2(aTL / fw, 0f), new Vector2((w - aTR) / fw, 0f),
            new Vector2(1f, bTR / fh), new Vector2(1f, (h - bBR) / fh),
            new Vector2((w - aBR) / fw, 1f), new Vector2(aBL / fw, 1f),
            new Vector2(0f, (h - bBL) / fh), new Vector2(0f, bTL / fh),
        };
    }

    /// <summary>
    /// The largest corner triangle (legs a along the row, b along the column, at most half the sides) that keeps
    /// the clearance from every covered texel. <paramref name="edge"/> is, per row, the distance of the row's
    /// first covered texel from this corner's side; <paramref name="top"/> picks the corner's rows.
    /// </summary>
    internal static (int A, int B) Corner(int[] edge, int w, int h, bool top)
    {
        int bestA = 0, bestB = 0;
        for (int step = 1; step <= Steps; step++)
        {
            int a = w / 2 * step / Steps;
            if (a <= 0) continue;
            int lo = 0, hi = h / 2;
            while (lo < hi)
            {
                int mid = (lo + hi + 1) / 2;
                if (Clear(edge, w, h, top, a, mid)) lo = mid; else hi = mid - 1;
            }
            if ((long)a * lo > (long)bestA * bestB) { bestA = a; bestB = lo; }
        }
        return (bestA, bestB);
    }

    // Every covered texel centre lies on the far side of the line x / a + y / b = 1, at least the clearance away.
    private static bool Clear(int[] edge, int w, int h, bool top, int a, int b)
    {
        if (b <= 0) return true;
        float norm = MathF.Sqrt(1f / (a * (float)a) + 1f / (b * (float)b));
        for (int i = 0; i < h; i++)
        {
            int x = edge[top ? i : h - 1 - i];
            if (x >= w) continue;
            float px = x + 0.5f, py = i + 0.5f;
            float distance = (px / a + py / b - 1f) / norm;
            if (distance < Clearance) return false;
        }
        return true;
    }
}
