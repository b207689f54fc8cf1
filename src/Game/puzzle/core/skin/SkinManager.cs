using Engine;

namespace Orvane02;

/// <summary>Turns the equipped skins into what the board draws and plays: image paths, tints and sounds.</summary>
public class SkinManager : ManagerBase<SkinManager>
{
    /// <summary>The develop id of the merge piece.</summary>
    public const string ABSORBER = "absorber";
    public const string SKIN_IMAGE_ROOT = "Image/Skin/";
    public const string MERGE_IMAGE_ROOT = "Image/Merge/";

    public SkinModel? skinModel;
    public StarModel? starModel;

    protected override void Start() => Bind();

    private void Bind()
    {
        if (!skinModel.IsAlive()) skinModel = GameObject.FindObjectOfType<SkinModel>();
        if (!starModel.IsAlive()) starModel = GameObject.FindObjectOfType<StarModel>();
    }

    /// <summary>"Image/Skin/" + the equipped skin's file for the colour's slot; "" when nothing can be equipped.</summary>
    public string getSkinFilePath(NatureType natureType)
    {
        var master = EquippedMaster(SkinLogic.toSkinType(natureType));
        return master == null ? "" : SKIN_IMAGE_ROOT + master.filename;
    }

    /// <summary>Merge pieces wear the merge skin; every other kind its colour's panel skin.</summary>
    public string getSkinFilePath(DevelopMaster developMaster)
    {
        if (developMaster.develop_id != ABSORBER) return getSkinFilePath(developMaster.nature_type);
        var master = EquippedMaster(SkinType.MERGE);
        return master == null ? "" : MERGE_IMAGE_ROOT + master.filename;
    }

    /// <summary>The master of the skin equipped in the slot (null when none is).</summary>
    public SkinMaster? getSkinMasterFromType(SkinType skinType) => EquippedMaster(skinType);

    public Color getSkinColor(NatureType natureType) => SkinLogic.getSkinColor(natureType);

    public Color getNatureColorLight(NatureType natureType) => SkinLogic.getNatureColorLight(natureType);

    public Color getSkinColor(DevelopMaster developMaster) => SkinLogic.getSkinColor(developMaster);

    /// <summary>Some unlocked skin the player does not own costs no more stars than they have.</summary>
    public bool canPurchaseAnything()
    {
        Bind();
        if (skinModel == null) return false;
        int stars = starModel?.getStar() ?? 0;
        foreach (var master in MasterManager.skinMasterList)
            if (!skinModel.hasSkin(master) && master.price <= stars && SkinLogic.isUnlocked(master)) return true;
        return false;
    }

    // A slot found bare gets the first skins once (a new player, or a saved list that lost its equip).
    private SkinMaster? EquippedMaster(SkinType skinType)
    {
        Bind();
        if (skinModel == null)
        {
            Log.Error("SkinManager: the scene has no SkinModel");
            return null;
        }
        var data = skinModel.getSkinDataEquiped(skinType);
        if (data == null)
        {
            skinModel.insertFirstData();
            data = skinModel.getSkinDataEquiped(skinType);
        }
        return data == null ? null : SkinModel.MasterOf(data.skin_id);
    }
}
