public class WeaponMasterTable : MasterTableBase<WeaponMaster>
{
    public const string FilePath = "Master/WeaponMaster";

    public void Load() => Load(FilePath);

    /// <summary>The first row whose turn range holds the turn, or an empty row.</summary>
    public WeaponMaster getData(int current_turn) => masters.Find(m => InRange(m, current_turn)) ?? new WeaponMaster();

    public List<WeaponMaster> getList(int current_turn) => masters.FindAll(m => InRange(m, current_turn));

    private static bool InRange(WeaponMaster m, int turn) => m.min_turn <= turn && turn <= m.max_turn;
}
