namespace Engine.Prefs;

/// <summary>
/// What opening the store found wrong with its file and did about it: how many entries were kept, which were
/// dropped (each kept as text under <see cref="DamagedFolder"/>) and where the whole original file was kept.
/// </summary>
public sealed class PreferenceDamage
{
    internal PreferenceDamage(int keptCount, IReadOnlyList<string> droppedKeys, int droppedCount, string? originalCopy, string damagedFolder)
    {
        KeptCount = keptCount;
        DroppedKeys = droppedKeys;
        DroppedCount = droppedCount;
        OriginalCopy = originalCopy;
        DamagedFolder = damagedFolder;
    }

    /// <summary>Entries read and kept.</summary>
    public int KeptCount { get; }

    /// <summary>True when nothing of the file could be kept: the store started empty.</summary>
    public bool NothingKept => KeptCount == 0;

    /// <summary>Keys of the dropped entries whose key could still be read, in file order.</summary>
    public IReadOnlyList<string> DroppedKeys { get; }

    /// <summary>Damaged parts dropped, with or without a readable key.</summary>
    public int DroppedCount { get; }

    /// <summary>Where the whole original file was kept; null when it could not be kept.</summary>
    public string? OriginalCopy { get; }

    /// <summary>The folder holding the text of each dropped entry.</summary>
    public string DamagedFolder { get; }

    /// <summary>The folder to show the player: the dropped entries' folder, or the original copy's when none has its own copy.</summary>
    public string CopyFolder => DroppedCount > 0 || OriginalCopy == null ? DamagedFolder : Path.GetDirectoryName(OriginalCopy)!;
}
