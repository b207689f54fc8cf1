public class StringMasterTable : MasterTableBase<StringMaster>
{
    public const string FilePath = "Master/StringMaster";

    public void Load() => Load(FilePath);

    /// <summary>The first row with the key, or an empty row.</summary>
    public StringMaster get(string? key)
    {
        foreach (var row in masters)
            if (row.key == key) return row;
        return new StringMaster();
    }
}
