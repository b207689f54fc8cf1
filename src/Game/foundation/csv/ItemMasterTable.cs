public class ItemMasterTable : MasterTableBase<ItemMaster>
{
    public const string FilePath = "Master/ItemMaster";

    public void Load() => Load(FilePath);

    /// <summary>The first row, or an empty row.</summary>
    public ItemMaster getData() => masters.Count > 0 ? masters[0] : new ItemMaster();

    public List<ItemMaster> getList() => new(masters);
}
