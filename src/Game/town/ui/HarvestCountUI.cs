/*
 * Keeps one material label in step with the team's stock. Three notifications and init lead to
 * render, which compares the number on the label with the stock and starts countUp for the
 * difference, stopping a count that is still running. animationFromHex is separate: it changes no
 * number and only sends icons from a cell to this counter. Awake must have run before render,
 * since it finds the label and sets the material id.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvane.UIModule;

/// <summary>
/// One material counter of the header: the stock of its material over the players of team 1, counted up or
/// down to each new amount, and the target of the icons that fly from a harvested cell.
/// </summary>
public class HarvestCountUI : Component
{
    public int material_master_id;
    public Text? countLabel;

    private Routine? _counting;
    /// <summary>
    /// Holds the end value of the latest count, not the number on screen; render reads that from
    /// the label text.
    /// </summary>
    private int _shown;

    protected override void Awake()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, "onHarvestAnimationEnd");
        NotificationCenter.DefaultCenter.AddObserver(this, "onUseMaterials");
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangePlayerAction");
        countLabel = GameObject.Transform.Find("CountLabel")?.GameObject.GetComponent<Text>();
        // The object's own name selects the material, so renaming it in the scene changes what is
        // counted. Another name gives id 0.
        material_master_id = Name switch
        {
            "Forest" => 1,
            "Badland" => 10,
            "Plain" => 6,
            "Beach" => 16,
            "Mountain" => 20,
            _ => 0,
        };
    }

    public static string convertMaterialIdToMaterialName(string? idText)
    {
        // Null or non-numeric text gives an empty string, as does an id outside the four below.
        if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) return "";
        return id switch { 1 => "Factory", 10 => "Water", 30 => "Plain", 40 => "Farm", _ => "" };
    }

    public void init() => render();

    public void onHarvestAnimationEnd() => render();
    public void onUseMaterials() => render();
    public void onChangePlayerAction() => render();

    public void render()
    {
        if (countLabel == null) return;
        string id = material_master_id.ToString(CultureInfo.InvariantCulture);
        var master = UILoggic.findMaterial(id);
        if (master == null) return;
        var db = OrvaneDatabaseManager.i;
        if (db == null) return;
        int stock = MaterialLoggic.getMaterialAmountTeam(1, db.playerDataList, db.materialPlayerDataList, master);
        // A count still running gives way: the new one starts from the number on screen now.
        int shown = int.TryParse(countLabel.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 0;
        if (shown == stock) return;
        if (_counting != null) StopCoroutine(_counting);
        // The second argument is signed: a label at 12 and a stock of 9 give -3, so the count runs
        // 11, 10, 9.
        _counting = StartCoroutine(countUp(shown, stock - shown));
    }

    /// <summary>The number the label ends on (the target of a running count).</summary>
    public int target => _shown;

    private IEnumerator countUp(int from, int diff)
    {
        // Set before the first step, so target already tells the final number while the label is
        // still moving.
        _shown = from + diff;
        // Small changes tick slowly enough to be seen and large ones quickly: 9 steps wait 0.45 s
        // in total, 50 steps 0.5 s.
        float step = Math.Abs(diff) < 10 ? 0.05f : 0.01f;
        var rect = countLabel!.Transform;
        rect.LocalScale = new Vector3(2f, 2f, 1f);
        rect.DOScale(new Vector3(1f, 1f, 1f), 0.3f);
        int n = from;
        int unit = diff > 0 ? 1 : -1;
        for (int i = 0; i < Math.Abs(diff); i++)
        {
            n += unit;
            countLabel.Value = n.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(step);
        }
        // Clearing the handle tells render that no count is left to stop.
        _counting = null;
    }

    public void animationFromHex(GameObject cell, int amount)
    {
        var cam = Camera.Main;
        if (cam == null || amount <= 0) return;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return;
        var screen = cam.WorldToScreenPoint(cell.Transform.Position + HexLoggic.getHexSpritePosition());
        string path = "Image/Cover/Building/nature_icon_" + convertMaterialIdToMaterialName(material_master_id.ToString(CultureInfo.InvariantCulture)) + "01";
        Log.Info(path);
        for (int i = 0; i < amount; i++)
        {
            var icon = GameObject.CreateUI("ANIMATION", canvas.Transform);
            var rect = icon.RectTransform;
            rect.SizeDelta = new Vector2(90f, 90f);
            var local = canvas.ScreenToCanvas(screen);
            rect.AnchoredPosition = local;
            // The icon is placed in canvas coordinates first and then moved under this counter
            // with its world position kept, so it still starts at the cell.
            icon.Transform.SetParent(Transform, true);
            var image = icon.AddComponent<Image>();
            image.Sprite = SpriteFinder.getSprite(path);
            image.RaycastTarget = false;
            float delay = Rng.Range(0.01f, 0.2f);
            var seq = Tweens.Sequence().SetDelay(delay);
            // The target is the icon's present position, so it stays put for 0.1 s while it
            // shrinks; the flight to the counter follows.
            seq.Append(icon.Transform.DOLocalMove(icon.Transform.LocalPosition, 0.1f).SetEase(Ease.Linear));
            seq.Join(icon.Transform.DOScale(0.7f, 0.1f));
            seq.Append(icon.Transform.DOMove(Transform.Position, 0.5f).SetEase(Ease.InBack));
            seq.Join(icon.Transform.DOScale(0.3f, 0.5f));
            seq.OnComplete(() => GameObject.Destroy(icon));
        }
    }
}
