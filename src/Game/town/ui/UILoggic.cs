using System.Globalization;
using System.Text;
using Engine;

namespace Orvane;

/// <summary>Text helpers the town's screens share: requirement lines, star strings and the header icon lookup.</summary>
public static class UILoggic
{
    /// <summary>The header object that receives a material's flying icons (named by the material's icon word), or none.</summary>
    public static GameObject? getMaterialHeaderIconObject(MaterialMaster master)
    {
        string word = UIModule.HarvestCountUI.convertMaterialIdToMaterialName(master.material_master_id);
        return word.Length == 0 ? null : GameObject.Find(word);
    }

    public static string convertStarCountToStr(int star_count)
    {
        if (star_count <= 0) return "";
        var sb = new StringBuilder(star_count);
        for (int i = 0; i < star_count; i++) sb.Append('★');
        return sb.ToString();
    }

    public static string toRequestMaterialStr(List<MaterialMaster> masterList, List<MaterialAmount> materialList, List<MaterialPlayerData> haveMaterialList)
    {
        var sb = new StringBuilder();
        foreach (var need in materialList)
        {
            MaterialMaster? master = null;
            foreach (var m in masterList) if (m.material_master_id == need.material_master_id) { master = m; break; }
            int have = 0;
            foreach (var h in haveMaterialList) if (h.material_master_id == need.material_master_id) { have = h.amount; break; }
            string piece = (master?.material_name ?? need.material_master_id) + " (" + need.amount.ToString(CultureInfo.InvariantCulture) + ") ";
            string colour = have < need.amount ? "red" : "blue";
            sb.Append("<color=#").Append(toColor(colour)).Append('>').Append(piece).Append("</color> ");
        }
        return sb.ToString();
    }

    public static string toColor(string name) => name == "blue" ? "4169e1" : "ff4500";

    public static string getQuestionIconImagePath() => "Image/Ground/question";

    /// <summary>The picture path of a row's icon name: empty is the question mark, "Image..." is a path, else a building.</summary>
    public static string iconPath(string? icon_filename)
    {
        if (string.IsNullOrEmpty(icon_filename)) return getQuestionIconImagePath();
        if (icon_filename.StartsWith("Image", StringComparison.Ordinal)) return icon_filename;
        return "Image/Cover/Building/" + icon_filename;
    }

    /// <summary>The first material master row with this id, or none.</summary>
    public static MaterialMaster? findMaterial(string? material_master_id)
    {
        foreach (var m in OrvaneMasterManager.materialMasterList)
            if (m.material_master_id == material_master_id) return m;
        return null;
    }
}
