namespace Engine;

/// <summary>Named sorting layers, drawn in this order; order within a layer by sorting order, then creation.</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Background", "Default", "Ground", "Hex", "Unit", "UnitHand", "UnitScaling", "FX", "UI", "UnitHeld", "Foreground" };

    public static IReadOnlyList<string> All => Names;

    /// <summary>Index of a layer; an unknown name is added after the known ones (so a typo still draws).</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) name = "Default";
        int i = Names.IndexOf(name);
        if (i >= 0) return i;
        Names.Add(name);
        Log.Warning($"sorting layer added on first use: {name}");
        return Names.Count - 1;
    }

    /// <summary>Puts a layer directly before another one (for game-specific layers).</summary>
    public static void InsertBefore(string name, string before)
    {
        if (Names.Contains(name)) return;
        int i = Names.IndexOf(before);
        Names.Insert(i < 0 ? Names.Count : i, name);
    }
}
