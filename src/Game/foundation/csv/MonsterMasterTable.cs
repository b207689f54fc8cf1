public class MonsterMasterTable : MasterTableBase<MonsterMaster>
{
    public const string FilePath = "Master/MonsterMaster";
    private const int MaxArea = 6;

    public void Load() => Load(FilePath);

    public MonsterMaster getData(int id) => masters.Find(m => m.id == id) ?? new MonsterMaster();

    public List<MonsterMaster> getList() => new(masters);

    /// <summary>The rows of an area; areas past the last one read as the last.</summary>
    public List<MonsterMaster> getListByArea(int area)
    {
        int capped = Math.Min(area, MaxArea);
        return masters.FindAll(m => m.area == capped);
    }
}
