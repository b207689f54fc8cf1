using Engine;
using Orvane02.UIModule;

namespace Orvane02;

/// <summary>
/// The crest of a colour's gauge level ("Image/UI/gameicons/" + colour + level). It finds its gauge in the
/// row (again after every new game) and redraws on "onLevelup". Levels past the last crest wear the last one.
/// </summary>
public class TestMonster : Component
{
    public NatureType targetNatureType = NatureType.RED;
    public UIHarvestGauge? gauge;

    private Image? _image;

    protected override void Awake()
    {
        _image = GetComponent<Image>() ?? AddComponent<Image>();
        NotificationCenter.DefaultCenter.AddObserver(this, "onLevelup");
    }

    protected override void Update()
    {
        if (gauge.IsAlive()) return;
        gauge = null;
        var row = UIHarvestGaugeManager.i;
        if (row == null) return;
        foreach (var obj in row.gaugeList)
        {
            var candidate = obj.IsAlive() ? obj.GetComponent<UIHarvestGauge>() : null;
            if (candidate == null || candidate.targetNatureType != targetNatureType) continue;
            gauge = candidate;
            render();
            return;
        }
    }

    public void render()
    {
        if (!gauge.IsAlive() || _image == null) return;
        _image.Sprite = SpriteFinder.getSprite(resolveIconPath(targetNatureType, gauge!.getLevel()));
        var material = HarvestGaugeLogic.getMaterialMaster(targetNatureType, MasterManager.materialMasterList);
        _image.Color = material != null ? UILogic.getNatureColor(material) : SkinLogic.getNatureColorLight(targetNatureType);
    }

    public void onLevelup() => render();

    /// <summary>"Image/UI/gameicons/" + colour word + the level in at least two digits ("blue07").</summary>
    public static string getIconPath(NatureType natureType, int level)
        => GameIconArt.PathOf(MaterialLogic.convertNatureTypeToString(natureType), level);

    /// <summary>The level's crest when there is one; otherwise the nearest one, the last crest past the top.</summary>
    public static string resolveIconPath(NatureType natureType, int level)
    {
        string path = getIconPath(natureType, level);
        if (Sprites.Exists(path)) return path;
        return getIconPath(natureType, Math.Clamp(level, 1, GameIconArt.LAST_LEVEL));
    }
}
