using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>The harvest pop of a cell: it bounces, its cover sinks and pops back, and its materials fly to their gauges.</summary>
public partial class HexRenderer
{
    public const string POP_LAYER = "UnitScaling";
    public const float POP_SETTLE_TIME = 1.05f;

    /// <summary>
    /// Pops the cell for a harvest of <paramref name="combo"/>: for each material of its harvest a haptic tap, the
    /// material's sound, a bounce (quicker and up to three times for bigger yields), the cover sinking away and
    /// coming back with a shake, and the icon flight to the material's gauge. 1.05 s later the cell settles back
    /// onto the "Default" layer with a mouth pop.
    /// </summary>
    public void renderIcon(int combo)
    {
        var data = Data;
        if (data == null) return;
        var develop = DevelopLogic.getDevelopMasterFromHexData(data, MasterManager.developMasterList);
        var harvest = HarvestLogic.getHarvestMasterFromDevelop(develop, MasterManager.hexHarvestMasterList);
        int multi = HarvestLogic.getMulti(combo);
        if (harvest != null)
        {
            foreach (var materialAmount in harvest.getMaterialList)
                popMaterial(data, materialAmount, multi, combo);
        }
        Waits.After(POP_SETTLE_TIME, () =>
        {
            sortingLayer(DEFAULT_LAYER);
            SoundManager.i?.play("material_recieved");
        }, this);
    }

    private void popMaterial(HexAbstractData data, MaterialAmount materialAmount, int multi, int combo)
    {
        VibrationWrapper.impact(2);
        var material = MaterialLogic.getMaterialMasterFromMaterialAmount(MasterManager.materialMasterList, materialAmount);
        var gauge = material == null ? null : UILogic.getMaterialHeaderIconObject(material);
        if (material != null) SoundManager.i?.materialAppear(material.material_name);

        int amount = materialAmount.amount + data.mergePlus;
        int yield = multi * amount;
        bounce(yield);
        sortingLayer(POP_LAYER);

        if (gauge != null)
        {
            var colour = MaterialLogic.getNatureTypeFromMaterialMasterId(material!.material_master_id);
            VisitorEffectManager.i?.animationFromHex(gauge.Transform, colour, GameObject, amount, combo);
        }
        else
        {
            Log.Warning($"harvest pop: no gauge for material {materialAmount.material_master_id}");
        }
        sinkCover();
    }

    /// <summary>Up to three bounces, each step quicker the bigger the yield.</summary>
    private void bounce(int yield)
    {
        float d = VisitorEffectManager._getHexShakeDuration(yield);
        var seq = Tweens.Sequence();
        seq.Append(Transform.DOScale(1.3f, d).SetEase(Ease.Linear));
        seq.Append(Transform.DOScale(1f, d).SetEase(Ease.OutBounce));
        seq.SetLoops(Math.Clamp(yield, 1, 3), LoopType.Restart).SetTarget(Transform);
    }

    /// <summary>The cover fades, sinks away, then pops back to its resting size with a shake.</summary>
    private void sinkCover()
    {
        if (coverRenderer == null) return;
        var cover = coverRenderer.Transform;
        cover.LocalScale = new Vector3(icon_origin_scale, icon_origin_scale, icon_origin_scale);
        var seq = Tweens.Sequence();
        seq.Append(coverRenderer.DOFade(0f, 0.3f));
        seq.Append(cover.DOScale(0f, 1f));
        seq.Append(coverRenderer.DOFade(1f, 0.2f));
        seq.Join(cover.DOScale(icon_origin_scale, 0.2f));
        seq.Insert(1.4f, cover.DOShakePosition(0.3f, 0.3f, 50, 90f, false, true));
        seq.SetTarget(cover);
    }
}
