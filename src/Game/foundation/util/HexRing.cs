using System.Numerics;

/// <summary>
/// One walk of a hex ring in axial offsets, for both games' maps: the six corners in the order the caller
/// gives (each game breaks its ties by its own corner order), then for each step i from 1 to k - 1 one cell
/// along each of the six edges. Ring 0 is the centre alone; a negative ring is empty.
/// </summary>
public static class HexRing
{
    /// <summary>Appends ring <paramref name="k"/> to <paramref name="list"/>; corners are unit directions.</summary>
    public static void AddRing(List<Vector2> list, int k, ReadOnlySpan<Vector2> corners)
    {
        if (k < 0) return;
        if (k == 0)
        {
            list.Add(Vector2.Zero);
            return;
        }
        foreach (var corner in corners) list.Add(corner * k);
        for (int i = 1; i < k; i++)
        {
            list.Add(new Vector2(i, k - i));
            list.Add(new Vector2(k, -i));
            list.Add(new Vector2(k - i, -k));
            list.Add(new Vector2(-i, i - k));
            list.Add(new Vector2(-k, i));
            list.Add(new Vector2(i - k, k));
        }
    }
}
