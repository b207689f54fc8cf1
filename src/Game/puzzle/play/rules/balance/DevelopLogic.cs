using Engine;

namespace Orvane02;

/// <summary>
/// Which develop master a cell, a gauge level or a merged amount stands for. Rows with unlock_level 0 are the
/// plain panels; rows 1 and up are a colour's levels, and where the table stops the top row carries on with
/// the need taken from the level curve.
/// </summary>
public static class DevelopLogic
{
    /// <summary>A plain panel's colour row, or the row of a merged cell's develop id; null (logged) when missing.</summary>
    public static DevelopMaster? getDevelopMasterFromHexData(HexAbstractData hexData, List<DevelopMaster> masterList)
    {
        if (string.IsNullOrEmpty(hexData.develop_id))
            return masterList.Find(m => m.nature_type == hexData.natureType && m.unlock_level == 0);

        var master = masterList.Find(m => m.develop_id == hexData.develop_id);
        if (master == null) Log.Error(hexData.develop_id);
        return master;
    }

    /// <summary>
    /// The row of a gauge level; beyond the table a fresh copy of the colour's top row with the requested level
    /// and the curve's need for it.
    /// </summary>
    public static DevelopMaster? getDevelopMasterFromLevel(NatureType natureType, int unlock_level, List<DevelopMaster> masterList)
    {
        DevelopMaster? top = null;
        foreach (var master in masterList)
        {
            if (master.nature_type != natureType) continue;
            if (master.unlock_level == unlock_level) return master;
            if (top == null || master.unlock_level > top.unlock_level) top = master;
        }
        if (top == null) return null;

        int need = GameBalanceLogic.makeLevelData(unlock_level).amount_i;
        var made = new DevelopMaster
        {
            develop_id = top.develop_id,
            develop_name = top.develop_name,
            point = top.point,
            unlock_level = unlock_level,
            nature_type = top.nature_type,
            sprite_filename = top.sprite_filename,
            harvest = top.harvest,
        };
        foreach (var require in top.requireMaterialList)
            made.requireMaterialList.Add(new MaterialAmount { material_master_id = require.material_master_id, amount = need });
        return made;
    }

    /// <summary>The highest level row of the colour whose need the amount reaches; the level-1 row when none does.</summary>
    public static DevelopMaster? getDevelopMasterFromNatureAmount(NatureType natureType, int amount, List<DevelopMaster> masterList)
    {
        DevelopMaster? reached = null;
        foreach (var master in masterList)
        {
            if (master.nature_type != natureType || master.unlock_level <= 0) continue;
            var need = getRequireMaterialOne(master);
            if (need != null && need.amount <= amount) reached = master;
        }
        return reached ?? masterList.Find(m => m.nature_type == natureType && m.unlock_level == 1);
    }

    /// <summary>The row's need: its first required material, or null when it lists none.</summary>
    public static MaterialAmount? getRequireMaterialOne(DevelopMaster developMaster)
        => developMaster.requireMaterialList.Count > 0 ? developMaster.requireMaterialList[0] : null;

    /// <summary>A need grown by 1.2 per level from the last known step. Nothing asks it.</summary>
    public static int makeNeedExp(int level, int lastLevel, float prev01, float prev02)
        => (int)(prev01 + MathF.Pow(1.2f, level - lastLevel) * MathF.Abs(prev01 - prev02));
}
