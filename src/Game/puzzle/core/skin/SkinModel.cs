using Engine;

namespace Orvane02;

/// <summary>
/// The player's skins: owned records in the order acquired, at most one equipped per skin slot. Every change
/// is saved at once; additions and equips are announced with "onChangeSkinModel".
/// </summary>
public class SkinModel : Component
{
    /// <summary>The skins every player owns, equipped unless another skin of their slot already is.</summary>
    public static readonly string[] FIRST_SKIN_IDS = { "skin001", "skin002", "skin003", "merge001" };

    public const string ALREADY_EXISTS = "ALREADY EXISTS";

    protected override void Start() => insertFirstData();

    private static List<PermanentSkinData> Owned => DatabaseManager.i?.skinDataList ?? new List<PermanentSkinData>();

    public int getCountHaveSkin() => Owned.Count;

    public bool hasSkin(SkinMaster master) => _getSkinData(master.skin_id) != null;

    public bool isEquip(SkinMaster master) => _getSkinData(master.skin_id) is { status: SkinStatus.EQUIP };

    /// <summary>The first owned record, in list order, that is equipped in the slot.</summary>
    public PermanentSkinData? getSkinDataEquiped(SkinType skinType)
    {
        foreach (var data in Owned)
        {
            if (data.status != SkinStatus.EQUIP) continue;
            var master = MasterOf(data.skin_id);
            if (master != null && master.skin_type == skinType) return data;
        }
        return null;
    }

    public void addSkin(SkinMaster master)
    {
        try
        {
            if (_getSkinData(master.skin_id) != null) throw new InvalidOperationException(ALREADY_EXISTS);
            var store = RequireStore();
            store.skinDataList.Add(new PermanentSkinData { skin_id = master.skin_id, status = SkinStatus.NONE });
            _save();
            _notify();
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>Equips an owned skin and unequips the rest of its slot.</summary>
    public void equipSkin(SkinMaster master)
    {
        var data = _getSkinData(master.skin_id);
        if (data == null)
        {
            // Unequipping the slot first would leave it bare; refuse before touching anything.
            Log.Error($"equipSkin: skin {master.skin_id} is not owned");
            return;
        }
        _removeSkin(master.skin_type);
        data.status = SkinStatus.EQUIP;
        _save();
        _notify();
    }

    /// <summary>Gives the first skins a player lacks and equips them in empty slots; saved once, announced never.</summary>
    public void insertFirstData()
    {
        var store = DatabaseManager.i;
        if (store == null)
        {
            Log.Error("insertFirstData: the scene has no DatabaseManager");
            return;
        }
        foreach (string id in FIRST_SKIN_IDS)
        {
            var master = MasterOf(id);
            if (master == null)
            {
                Log.Error($"insertFirstData: the skin table has no active row {id}");
                continue;
            }
            var data = _getSkinData(id);
            if (data == null)
            {
                data = new PermanentSkinData { skin_id = master.skin_id, status = SkinStatus.NONE };
                store.skinDataList.Add(data);
            }
            if (getSkinDataEquiped(master.skin_type) == null) data.status = SkinStatus.EQUIP;
        }
        _save();
    }

    private PermanentSkinData? _getSkinData(string skin_id)
    {
        foreach (var data in Owned)
            if (data.skin_id == skin_id) return data;
        return null;
    }

    private void _removeSkin(SkinType skinType)
    {
        foreach (var data in Owned)
        {
            var master = MasterOf(data.skin_id);
            if (master != null && master.skin_type == skinType) data.status = SkinStatus.NONE;
        }
    }

    private static void _save() => DatabaseManager.i?.saveForSkin();

    private void _notify() => NotificationCenter.DefaultCenter.PostNotification(this, "onChangeSkinModel");

    internal static SkinMaster? MasterOf(string skin_id)
    {
        foreach (var master in MasterManager.skinMasterList)
            if (master.skin_id == skin_id) return master;
        return null;
    }

    private static DatabaseManager RequireStore()
        => DatabaseManager.i ?? throw new InvalidOperationException("the scene has no DatabaseManager");
}
