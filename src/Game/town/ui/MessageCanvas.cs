using Engine;
using Orvane.HexModule;
using Orvane.MeepleModule;

namespace Orvane.UIModule;

/// <summary>
/// The cell panel: the cell the current worker stands on, with its name and ground picture, the worker's last
/// harvest on a nature cell, and the cell rule's action button when the rule offers one.
/// </summary>
public class MessageCanvas : Component
{
    public Text? panelNameLabel;
    public Image? panelIcon;
    public Text? harvestLabel;
    public Button? actionButton;

    /// <summary>The cell and worker shown last.</summary>
    public GameObject? shownHex { get; private set; }
    public GameObject? shownMeeple { get; private set; }

    protected override void Awake()
    {
        Transform.Find("Window")?.GameObject.SetActive(true);
        NotificationCenter.DefaultCenter.AddObserver(this, "onUseMaterials");
        NotificationCenter.DefaultCenter.AddObserver(this, "onReachHexPanel");
    }

    public void onReachHexPanel(NotificationCenter.Notification n)
    {
        if (n.data?["gameObject"] is GameObject cell && n.data["meeple"] is GameObject meeple) renderHexInfo(meeple, cell);
    }

    public void onUseMaterials() => Log.Debug("ON USE");

    public void renderHexInfo(GameObject meeple, GameObject cell)
    {
        var hex = cell.GetComponent<Hex>();
        if (hex?.hexData == null) return;
        shownHex = cell;
        shownMeeple = meeple;
        var hexData = hex.hexData;
        var detail = MapModule.MapManager.findDetail(hexData.hex_detail_id);
        TownText.show(panelNameLabel, TownText.hexName(hexData, detail));
        if (panelIcon != null) panelIcon.Sprite = cell.GetComponent<HexRenderer>()?.sprite;
        var text = new List<TownPhrase>();
        if (hexData.hex_type == HexType.NATURE)
        {
            var player = meeple.GetComponent<Meeple>()?.playerData;
            var db = OrvaneDatabaseManager.i;
            if (player != null && db != null)
                foreach (var last in db.playerLastGetMaterialList)
                {
                    if (last.player_id != player.player_id) continue;
                    foreach (var m in last.materialList) text.Add(TownText.materialAmount(m.material_master_id, m.amount));
                    break;
                }
        }
        TownText.show(harvestLabel, TownText.join(text));
        if (actionButton == null) return;
        actionButton.RemoveAllListeners();
        actionButton.GameObject.SetActive(false);
        IHexActionable? rule = null;
        foreach (var c in cell.AllComponents)
            if (!c.IsDestroyed && c is IHexActionable a) { rule = a; break; }
        if (rule != null && rule.canAction(meeple))
        {
            actionButton.GameObject.SetActive(true);
            actionButton.AddListener(() =>
            {
                // The panel's action is the player's own choice: not while a move or the day's banner runs.
                if (GameModule.GameManager.i?.isInputLocked ?? false) return;
                rule.action(meeple, () =>
                {
                    // A choice made here costs no action, so nothing else saves it: keep it on disk at once.
                    if (!(GameModule.GameManager.i?.isGameEnded ?? true)) OrvaneDatabaseManager.i?.saveAll();
                    renderHexInfo(meeple, cell);
                });
            });
        }
    }
}
