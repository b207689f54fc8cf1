using System.Numerics;
using Engine;
using Orvane02.UIModule;

namespace Orvane02;

/// <summary>
/// Builds the gauge row's scene content: the row object with its manager and its two hidden gauge parts
/// (child 0 the level gauge, child 1 the monster gauge), and the three level-up confetti bursts. Sizes are canvas
/// units of the 1080 x 1920 screen canvas.
/// </summary>
public static class HarvestGaugeRowBuilder
{
    public const string ROW_NAME = "HarvestGaugeList";
    public static readonly Vector2 GaugeSize = new(336, 176);
    public const int MISSION_SLOTS = 6;
    public const int STANDBY_SLOTS = 4;

    /// <summary>
    /// The row under <paramref name="parent"/> (a screen canvas or a panel of it), anchored to its top edge
    /// <paramref name="top"/> units down. Stars of every gauge fly to <paramref name="starButton"/>.
    /// </summary>
    public static UIHarvestGaugeManager buildRow(Transform parent, GameObject? starButton = null, float top = 250f)
    {
        GaugeArt.RegisterAll();
        var row = GameObject.CreateUI(ROW_NAME, parent);
        var rect = row.RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(1060, GaugeSize.Y);
        rect.AnchoredPosition = new Vector2(0, -top);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        buildGaugePart(row.Transform, stage: false, starButton);
        buildGaugePart(row.Transform, stage: true, starButton);
        buildConfetti();
        return row.AddComponent<UIHarvestGaugeManager>();
    }

    /// <summary>One gauge part, hidden: the children a gauge looks for by name.</summary>
    public static GameObject buildGaugePart(Transform parent, bool stage, GameObject? starButton)
    {
        var root = GameObject.CreateUI(stage ? "MonsterGauge" : "LevelGauge", parent);
        root.SetActive(false);
        root.RectTransform.SizeDelta = GaugeSize;
        root.AddComponent<CanvasGroup>();

        var frame = Ui(root, "Frame", Vector2.Zero, GaugeSize).AddComponent<Image>();
        frame.Sprite = Sprites.Get(GaugeArt.FRAME);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;

        var iconAt = new Vector2(-GaugeSize.X / 2 + 72, 6);
        if (stage)
        {
            var ring = Ui(root, UIHarvestGauge.GAUGE_FRAME, iconAt, new Vector2(128, 128)).AddComponent<Image>();
            ring.Sprite = Sprites.Get(GaugeArt.MONSTER_FRAME);
            ring.RaycastTarget = false;
        }
        var icon = Ui(root, UIHarvestGauge.HARVEST_ICON, iconAt, new Vector2(112, 112)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var level = Ui(root, UIHarvestGauge.LEVEL_LABEL, new Vector2(-GaugeSize.X / 2 + 28, GaugeSize.Y / 2 - 28), new Vector2(56, 44)).AddComponent<Text>();
        level.FontSize = 34;
        level.Font = "Font/FugazOne-Regular";

        var barAt = new Vector2(72, 20);
        var barSize = new Vector2(176, 30);
        var back = Ui(root, "GaugeBack", barAt, barSize).AddComponent<Image>();
        back.Sprite = Sprites.Get(GaugeArt.BAR_BACK);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var bar = Ui(root, UIHarvestGauge.LINE_GAUGE, barAt, barSize - new Vector2(6, 6)).AddComponent<Image>();
        bar.Sprite = Sprites.Get(GaugeArt.BAR_FILL);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;

        var haveObject = Ui(root, UIHarvestGauge.HAVE_COUNT_LABEL, new Vector2(72, -22), new Vector2(190, 44));
        var have = haveObject.AddComponent<Text>();
        have.FontSize = 34;
        have.HorizontalOverflow = HorizontalWrap.Overflow;
        haveObject.AddComponent<ShowCountCycle>();

        var gain = Ui(root, UIHarvestGauge.GET_COUNT_LABEL, new Vector2(0, 40), new Vector2(200, 56)).AddComponent<Text>();
        gain.FontSize = 46;
        gain.Font = "Font/FugazOne-Regular";
        gain.Color = Pallete.DARKGRAY;
        gain.OutlineColor = Color.White;
        gain.HorizontalOverflow = HorizontalWrap.Overflow;

        // On a monster gauge the waiting monsters take the bottom line; the markers go up by the bar.
        var standbyAt = stage ? new Vector2(96, 58) : new Vector2(72, -62);
        var standby = Ui(root, UIHarvestGauge.STANDBY_LIST, standbyAt, new Vector2(stage ? 140 : 190, 30));
        var standbyRow = standby.AddComponent<HorizontalLayoutGroup>();
        standbyRow.Spacing = 6f;
        standbyRow.ChildAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < STANDBY_SLOTS; i++)
        {
            var marker = Ui(standby, "Marker" + i, Vector2.Zero, new Vector2(28, 28));
            var image = marker.AddComponent<Image>();
            image.Sprite = Sprites.Get(GaugeArt.STANDBY_MARKER);
            image.RaycastTarget = false;
            marker.SetActive(false);
        }

        if (stage)
        {
            var container = Ui(root, UIHarvestGauge.MISSION_CONTAINER, new Vector2(72, -60), new Vector2(200, 40));
            var slots = container.AddComponent<HorizontalLayoutGroup>();
            slots.Spacing = 2f;
            slots.ChildAlignment = TextAnchor.MiddleCenter;
            for (int i = 0; i < MISSION_SLOTS; i++)
            {
                var slot = Ui(container, "Slot" + i, Vector2.Zero, new Vector2(38, 38));
                var image = slot.AddComponent<Image>();
                image.PreserveAspect = true;
                image.RaycastTarget = false;
                slot.SetActive(false);
            }
        }

        var gauge = root.AddComponent<UIHarvestGauge>();
        gauge.starButton = starButton;
        return root;
    }

    /// <summary>
    /// The three level-up confetti bursts the gauges look up by name (the row builds them); they stay parked until
    /// a level-up. Bursts already in the scene are kept.
    /// </summary>
    public static void buildConfetti(Transform? parent = null)
    {
        foreach (var colour in UnitLogic.getNatureTypeList())
        {
            if (GameObject.FindIncludingInactive(GaugeConfetti.nameOf(colour)) != null) continue;
            var obj = new GameObject(GaugeConfetti.nameOf(colour), parent);
            obj.AddComponent<ParticleBurst>();
            var confetti = obj.AddComponent<GaugeConfetti>();
            confetti.startColor = GaugeConfetti.colorOf(colour);
        }
    }

    private static GameObject Ui(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = GameObject.CreateUI(name, parent.Transform);
        var rect = obj.RectTransform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return obj;
    }
}
