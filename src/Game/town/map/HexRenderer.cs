/*
 * Each cell gets its pictures as child objects built once by init, and every later call only swaps
 * sprites, text and components on them. MapManager puts a Hex with its record on every cell and
 * lists all the cells before it calls init, because init reads the record at once and an open road
 * cell looks up its neighbours. From there control goes to renderClosedSprite or
 * renderOpenedSprite, which picks a branch by hex type and hands natures to _natureRender.
 * openEffect and levelup share animate, which lifts, scales and spins the cell and then runs the
 * caller's callback.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane.MapModule;
using Orvane.MeepleModule;
using Orvane.UIModule;

namespace Orvane.HexModule;

/// <summary>
/// Draws one cell by its kind: ground and cover pictures, the overlay with the harvest count, meter and name
/// plate, and the earth below; plays the opening and level-up animations; attaches the cell's rule component.
/// A record or master row the drawing needs and cannot find leaves that part as it was, with a log line.
/// </summary>
public class HexRenderer : Component
{
    public const string OVERLAY_TEMPLATE = "Template/UI/HexNatureCanvas";

    public SpriteRenderer? groundRenderer;
    public SpriteRenderer? coverRenderer;
    public Text? countLabel;
    public HarvestMeterUI? harvestMeter;
    public Transform? hexNatureCanvas;
    public MeepleManager? meepleManager;

    private GameObject? _namePlate;
    private Text? _nameLabel;

    public Sprite? sprite => groundRenderer?.Sprite;

    /// <summary>
    /// Read afresh from the Hex component on each access, so a changed record shows at the next
    /// render without any hand-over.
    /// </summary>
    private HexAbstractData? data => GetComponent<Hex>()?.hexData;

    /// <summary>
    /// A cell without a record counts as position (0, 0), so sorting order and picture index still
    /// get a value.
    /// </summary>
    private Vector2 axial => data == null ? Vector2.Zero : new Vector2(data.x, data.y);

    /// <summary>
    /// Padded to two digits because it is the tail of a file name: 3 gives "03", 12 gives "12".
    /// </summary>
    private string index => HexLoggic.getGroundSpriteIndex(axial).ToString("00", CultureInfo.InvariantCulture);

    public void init()
    {
        meepleManager = GameObject.FindObjectOfType<MeepleManager>();
        // Worked out once from the position; the cover takes order + 1 so that it draws over its
        // own ground.
        int order = HexLoggic.toSortingOrder(axial);
        groundRenderer = part("_GROUND", new Vector3(0f, 0.6f, 0f), order);
        coverRenderer = part("_COVER", new Vector3(0f, 0.6f, 0f), order + 1);

        var icon = new GameObject(Name + "_ICON");
        icon.Transform.SetParent(Transform, false);
        TownTemplates.RegisterAll();
        var overlay = Templates.Instantiate(TownArt.ROOT + OVERLAY_TEMPLATE, icon.Transform);
        if (overlay != null)
        {
            countLabel = overlay.Transform.Find("CountLabel")?.GameObject.GetComponent<Text>();
            // The offset is in the overlay's own units, which the scale set next shrinks: 15 *
            // 0.015 puts the label 0.225 to the right.
            countLabel?.Transform.DOLocalMove(new Vector3(15f, -20f, 0f), 0f);
            overlay.Transform.LocalScale = new Vector3(0.015f, 0.015f, 0.01f);
            var canvas = overlay.GetComponent<Canvas>();
            if (canvas != null) { canvas.SortingLayerName = "OnTheHex"; canvas.SortingOrder = order; }
            hexNatureCanvas = overlay.Transform;
            harvestMeter = overlay.Transform.Find("HarvestMeter")?.GameObject.GetComponent<HarvestMeterUI>();
            _namePlate = overlay.Transform.Find("NameBackground")?.GameObject;
            _nameLabel = _namePlate?.GetComponentInChildren<Text>(true);
        }

        var under = part("_UNDER", new Vector3(0f, -1.67f, 0f), 0);
        under.Sprite = SpriteFinder.getSprite("Image/Under/UnderDirt00");
        under.Color = new Color(1f, 1f, 1f, 0.5f);

        // A missing record compares unequal to OPEN, so such a cell is drawn closed.
        if (data?.open_status == HexOpenStatus.OPEN) renderOpenedSprite();
        else renderClosedSprite();
    }

    private SpriteRenderer part(string suffix, Vector3 local, int order)
    {
        var go = new GameObject(Name + suffix);
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = Vector3.One;
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        return r;
    }

    public void renderClosedSprite()
    {
        // Only the ground changes here; a cover or name plate set by an earlier opened render
        // stays.
        if (groundRenderer != null) groundRenderer.Sprite = SpriteFinder.getSprite("Image/Ground/blank" + index);
    }

    public void renderOpenedSprite()
    {
        var hex = data;
        if (hex == null || groundRenderer == null || coverRenderer == null) return;
        // The cover is cleared before the kind is looked at, because sea and plain set none and
        // would otherwise keep the one from a former type.
        coverRenderer.Color = Color.White;
        coverRenderer.Sprite = null;
        // Null when the id is empty or unknown. The casts below also give null for a record of
        // another kind, so each branch must cope without one.
        var detail = MapManager.findDetail(hex.hex_detail_id);
        switch (hex.hex_type)
        {
            case HexType.NATURE:
                _natureRender();
                return;
            case HexType.TOWN:
            {
                groundRenderer.Sprite = SpriteFinder.getSprite("Image/Ground/plain" + index);
                // A town without its record is treated as level 0.
                int level = (detail as HexTownData)?.town_level ?? 0;
                TownMaster? row = null;
                foreach (var t in OrvaneMasterManager.townMasterList) if (t.town_level == level) { row = t; break; }
                // A settlement has no row of its own in the town table: it shows its own picture.
                coverRenderer.Sprite = SpriteFinder.getSprite("Image/Cover/Building/" + (row?.sprite_filename ?? "town00"));
                attach<HexTown>();
                showName(TownText.hexName(hex, detail));
                break;
            }
            case HexType.SEA:
                groundRenderer.Sprite = SpriteFinder.getSprite("Image/Ground/ocean" + index);
                break;
            case HexType.ROAD:
            {
                groundRenderer.Sprite = SpriteFinder.getSprite("Image/Ground/plain" + index);
                var map = MapManager.i;
                // Without a MapManager the road is drawn as having no neighbours. The neighbours
                // are read at this moment, so a cell that changes later needs this one rendered
                // again.
                var around = map?.neighbours(GameObject) ?? new List<GameObject>();
                string mask = DevelopLoggic.getRoadSpriteName(GameObject, around, static c => c.GetComponent<Hex>()?.hexData);
                coverRenderer.Sprite = SpriteFinder.getSprite("Image/Cover/Road/00/" + mask);
                attach<HexRoad>();
                break;
            }
            case HexType.PLAIN:
                groundRenderer.Sprite = SpriteFinder.getSprite("Image/Ground/plain" + index);
                attach<HexPlain>();
                break;
            case HexType.MONUMENT:
            {
                groundRenderer.Sprite = SpriteFinder.getSprite("Image/Ground/plain" + index);
                string? id = (detail as HexMonumentData)?.monument_id;
                Log.Debug("monument " + id);
                MonumentMaster? row = null;
                foreach (var m in OrvaneMasterManager.monumentMasterList) if (m.monument_id == id) { row = m; break; }
                // With no matching row the cover stays empty from the reset above, while the
                // component and the name are still set.
                if (row != null) coverRenderer.Sprite = SpriteFinder.getSprite("Image/Cover/Building/" + row.sprite_filename);
                attach<HexMonument>();
                showName(TownText.hexName(hex, detail));
                break;
            }
        }
    }

    private void showName(TownPhrase name)
    {
        _namePlate?.SetActive(true);
        TownText.show(_nameLabel, name);
    }

    /// <summary>
    /// Reuses a component that is already there, so repeated renders do not stack copies on the
    /// cell.
    /// </summary>
    private T attach<T>() where T : Component, new() => GetComponent<T>() ?? GameObject.AddComponent<T>();

    /// <summary>
    /// Expects the record and both renderers to exist, which renderOpenedSprite checks before
    /// calling; a direct caller must make sure of it. Without a nature record it stops before the
    /// ground, the harvest display and the components are touched.
    /// </summary>
    public void _natureRender()
    {
        var hex = data!;
        coverRenderer!.Color = Color.White;
        coverRenderer.Sprite = null;
        if (MapManager.findDetail(hex.hex_detail_id) is not HexNatureData nature)
        {
            Log.Error("town board: nature cell without its nature record: " + hex.hex_detail_id);
            return;
        }
        string word = nature.nature_type switch
        {
            NatureType.PLAIN => "plain",
            NatureType.FACTORY => "factory",
            NatureType.FARM => "farm",
            NatureType.WATER => "water",
            _ => "",
        };
        groundRenderer!.Sprite = SpriteFinder.getSprite(word.Length == 0 ? "Image/Ground/" : "Image/Ground/" + word + index);
        DevelopMaster? develop = null;
        foreach (var d in OrvaneMasterManager.developMasterList) if (d.develop_id == nature.develop_id) { develop = d; break; }
        if (develop != null) coverRenderer.Sprite = SpriteFinder.getSprite("Image/Cover/Building/" + develop.sprite_filename);
        var game = OrvaneDatabaseManager.i?.gameData;
        if (game != null)
        {
            int days = HarvestLoggic.getDays(game, nature);
            // Count and meter exclude each other: a harvest with at least one material shows the
            // first material's amount and hides the meter, anything else empties the count and
            // shows progress above 0.
            var ripe = HarvestLoggic.getCanHarvestMaster(OrvaneMasterManager.hexHarvestMasterList, nature, days);
            if (ripe != null && ripe.getMaterialList.Count > 0)
            {
                setCount(ripe.getMaterialList[0].amount.ToString(CultureInfo.InvariantCulture));
                harvestMeter?.hide();
            }
            else
            {
                setCount("");
                var meeples = meepleManager?.meepleList ?? new List<Meeple>();
                float p = HarvestLoggic.getPercentHarvest(OrvaneMasterManager.hexHarvestMasterList, nature, days,
                    MeepleLoggic.getDayActionCountMax(meeples), MeepleLoggic.getDayActionIndex(meeples, game));
                if (p > 0f) { harvestMeter?.show(); harvestMeter?.setProgress(p); }
                else harvestMeter?.hide();
            }
        }
        attach<HexNature>();
        var developRender = GetComponent<HexDevelopRender>();
        if (developRender == null)
        {
            // init runs only when the component is first added, render on every pass.
            developRender = GameObject.AddComponent<HexDevelopRender>();
            developRender.init();
        }
        developRender.render();
        // Start buildings are those with creatable_town_level 0, so the natures of a new map show
        // no name plate.
        if (develop == null || develop.creatable_town_level <= 0) _namePlate?.SetActive(false);
        else showName(TownText.hexName(hex, nature));
    }

    private void setCount(string text)
    {
        if (countLabel == null) return;
        if (countLabel.Value != text) countLabel.Value = text;
        // The count sits on a small badge: it shows only with a number on it.
        countLabel.Transform.Parent?.Find("CountBadge")?.GameObject.SetActive(text.Length > 0);
    }

    public void openEffect(Action? callback)
    {
        renderOpenedSprite();
        SoundManager.i?.play("panel_open");
        animate(callback);
    }

    public void levelup(Action? callback)
    {
        var hex = data;
        int level = 1;
        // Unlike the render path, this search also accepts an empty id and can match a record
        // stored under one. With neither a town nor a nature found, the level stays 1.
        var detail = hex == null ? null : MapManager.findDetail(hex.hex_detail_id, skipEmpty: false);
        if (detail is HexTownData town) level = town.town_level;
        else if (detail is HexNatureData nature) level = nature.near_town_level;
        var effect = EffectManager.i?.getLevelUpEffect(level);
        if (effect != null)
        {
            var copy = GameObject.Instantiate(effect);
            copy.Transform.Position = Transform.Position + HexLoggic.getHexSpritePosition();
            copy.Transform.EulerAngles = Vector3.Zero;
            copy.SetActive(true);
        }
        SoundManager.i?.levelup(level);
        animate(callback);
    }

    /// <summary>
    /// Growing takes 0.2 s and shrinking 0.3 s, which together match the 0.5 s wait before the
    /// callback. Change these together, or the callback comes before or after the end of the
    /// movement. With no UtilManager the callback runs at once, while the cell is still moving.
    /// </summary>
    private void animate(Action? callback)
    {
        setLayer("OnTheHex");
        // The end scale has z 0, the same as createHexObject gives a new cell.
        Transform.DOScale(2f, 0.2f).OnComplete(() =>
            Transform.DOScale(new Vector3(1f, 1f, 0f), 0.3f).SetEase(Ease.InOutBack).OnComplete(() => setLayer("Default")));
        Transform.LocalEulerAngles = Vector3.Zero;
        // FastBeyond360 makes the full turn happen; the default mode takes the shortest way, and
        // 360 degrees would be no movement. The angle is zeroed before and after, so every spin
        // starts from the same pose.
        Transform.DOLocalRotate(new Vector3(0f, 360f, 0f), 0.2f, RotateMode.FastBeyond360)
            .OnComplete(() => Transform.LocalEulerAngles = Vector3.Zero);
        if (UtilManager.i is { } util) util.wait(0.5f, () => callback?.Invoke());
        else callback?.Invoke();
    }

    private void setLayer(string layer)
    {
        // Moves only the ground and the cover; the earth below and the overlay keep their own
        // layers.
        if (groundRenderer != null) groundRenderer.SortingLayerName = layer;
        if (coverRenderer != null) coverRenderer.SortingLayerName = layer;
    }
}
