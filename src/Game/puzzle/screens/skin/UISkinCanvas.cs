using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Services;
using Kebb.GoogleFirebase;
using Orvane02.GameModule;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>
/// The skin shop and collection: every skin of the skin table in groups - one per reached rank plus the next
/// one, the collaboration group and the stage worlds' group - with the star balance and the collected count.
/// A tap on an owned skin equips it, on an unlocked one buys it with stars and equips it. Play waits while the
/// screen is open. The list is built once per scene and redrawn at each opening.
/// </summary>
public class UISkinCanvas : Component
{
    public const string CLOSE_BUTTON = "CloseButton";
    public const string DROVIK_LINK = "DrovikLink";
    public const string COLLECT_RATE_TEXT = "CollectRateText";
    public const string EVENT_SKIN_CHANGE = "onSkinChange";
    /// <summary>Above the stage screens (their headers show skin tiles), below the windows.</summary>
    public const int SORTING_ORDER = 60;

    public GameObject? scrollContent;
    public GameObject? star;
    public List<GameObject> groupList = new();
    public StarModel? starModel;
    public SkinModel? skinModel;

    private GameObject? _panel;
    private Text? _collectRate;
    private bool _built;

    /// <summary>Builds the screen on its own canvas under <paramref name="parent"/>.</summary>
    public static UISkinCanvas create(Transform? parent)
    {
        Tweens.EnsureInstalled();
        var root = GameObject.CreateUI("SkinCanvas", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SORTING_ORDER;
        var screen = root.AddComponent<UISkinCanvas>();
        SkinScreenLayout.Build(screen, root.Transform);
        screen.setUp();
        return screen;
    }

    private void setUp()
    {
        starModel = StarModel.i;
        skinModel = GameObject.FindObjectOfType<SkinModel>();
        _panel = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        _collectRate = _panel?.Transform.Find(COLLECT_RATE_TEXT)?.GetComponent<Text>()
                       ?? FindDeep(_panel?.Transform, COLLECT_RATE_TEXT)?.GetComponent<Text>();
    }

    protected override void Start()
    {
        build();
        _panel?.SetActive(false);
        NotificationCenter.DefaultCenter.AddObserver(this, "onLanguageChanged");
    }

    // The headings and tiles are written by code; a language change writes them again at once.
    private void onLanguageChanged()
    {
        if (_built) render();
    }

    /// <summary>Makes the groups once: the ranks that have skins, the collaboration, the stage worlds.</summary>
    public void build()
    {
        if (_built || scrollContent == null || scrollContent.Transform.ChildCount == 0) return;
        _built = true;
        var template = scrollContent.Transform.GetChild(0).GameObject;
        template.SetActive(false);
        var nodeList = template.Transform.Find("NodeList");
        if (nodeList != null && nodeList.ChildCount > 0) nodeList.GetChild(0).GameObject.SetActive(false);

        foreach (var row in ScoreLogic.getRankTable())
        {
            bool any = false;
            foreach (var master in MasterManager.skinMasterList)
                if (master.unlock_type == SkinUnlockType.RANK && master.unlock_value == row.rank) { any = true; break; }
            if (!any) continue;
            addGroup(template, "rank_" + row.rank).init(row.rank);
        }
        addGroup(template, "group_" + UISkinGroup.DROVIK).init(UISkinGroup.DROVIK);
        addGroup(template, "group_" + UISkinGroup.CHALLENGE).initForMerge(UISkinGroup.CHALLENGE);
        foreach (var group in groupList) bindTiles(group.GetComponent<UISkinGroup>()!);
        render();
    }

    private UISkinGroup addGroup(GameObject template, string name)
    {
        var copy = GameObject.Instantiate(template, scrollContent!.Transform);
        copy.Name = name;
        copy.SetActive(true);
        var group = copy.GetComponent<UISkinGroup>() ?? copy.AddComponent<UISkinGroup>();
        var link = copy.Transform.Find("Text")?.Find(DROVIK_LINK)?.GetComponent<Button>();
        if (link != null) link.OnClick += onClickButton;
        groupList.Add(copy);
        return group;
    }

    // The tiles refuse locked skins themselves and hand unlocked ones here.
    private void bindTiles(UISkinGroup group)
    {
        foreach (var tile in group.nodeList)
        {
            var node = tile.GetComponent<UISkinNode>();
            if (node != null) node.onTap = tap;
        }
    }

    public bool isShown => _panel != null && _panel.ActiveSelf;

    public void show()
    {
        GameStateManager.i?.stop(true);
        _panel?.SetActive(true);
        render();
        var counter = star?.GetComponentInChildren<StarRenderer>();
        counter?.reactive();
        star?.GetComponentInChildren<StarBadge>()?.render();
        renderCollectText();
    }

    public void hide()
    {
        // A second close (a double press) must not resume play twice.
        if (!isShown) return;
        GameStateManager.i?.stop(false);
        _panel?.SetActive(false);
    }

    public void render()
    {
        foreach (var group in groupList)
            group.GetComponent<UISkinGroup>()?.render();
        layoutGroups();
    }

    public void render(int skin_type)
    {
        foreach (var group in groupList)
            group.GetComponent<UISkinGroup>()?.renderNodeList(skin_type);
    }

    // Visible groups stack from the top of the list; the content grows to hold them.
    private void layoutGroups()
    {
        if (scrollContent == null) return;
        float y = -20f;
        foreach (var go in groupList)
        {
            if (!go.ActiveSelf) continue;
            var group = go.GetComponent<UISkinGroup>()!;
            go.RectTransform.AnchoredPosition = new Vector2(0f, y);
            go.RectTransform.SizeDelta = new Vector2(0f, group.height);
            y -= group.height + 20f;
        }
        var rect = scrollContent.RectTransform;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, -y + 40f);
    }

    /// <summary>The collected count as shown.</summary>
    public string collectRateText => _collectRate?.Value ?? "";

    public void renderCollectText()
    {
        if (_collectRate == null) return;
        int owned = skinModel.IsAlive() ? skinModel!.getCountHaveSkin() : 0;
        _collectRate.Value = SkinShopLogic.collectRateText(owned, MasterManager.skinMasterList.Count);
    }

    /// <summary>Buys or equips the skin of a tile (of this screen or of a stage screen's header).</summary>
    public void tap(GameObject tile)
    {
        var node = tile.GetComponent<UISkinNode>();
        var skin = node?.skinMaster;
        if (skin == null) return;
        if (!skinModel.IsAlive()) skinModel = GameObject.FindObjectOfType<SkinModel>();
        if (!starModel.IsAlive()) starModel = StarModel.i;
        if (skinModel == null || starModel == null)
        {
            Log.Error("UISkinCanvas.tap: the scene has no skin or star model");
            return;
        }
        var clock = Stopwatch.StartNew();
        skinModel.getSkinDataEquiped(skin.skin_type);
        var hex = HexOf(tile);
        switch (SkinShopLogic.decide(skinModel.hasSkin(skin), starModel.getStar(), skin.price))
        {
            case SkinShopLogic.TapResult.Equip:
                equipFeedback(skin, hex);
                skinModel.equipSkin(skin);
                break;
            case SkinShopLogic.TapResult.Buy:
                skinModel.addSkin(skin);
                skinModel.equipSkin(skin);
                starModel.dettachStar(skin.price);
                VibrationWrapper.failure();
                SoundManager.i?.play("skin_buy_completed");
                VisitorEffectManager.i?.flipObject(hex, 1);
                if (SkinShopLogic.isFirstPurchase(skinModel.getCountHaveSkin())) AnalyticsWrapper.sendEvent("SKIN_PURCHASE", "FIRST");
                break;
            case SkinShopLogic.TapResult.TooFewStars:
                VibrationWrapper.impact(1);
                SoundManager.i?.play("skin_buy_failed");
                VisitorEffectManager.i?.lockShake(hex);
                break;
        }
        Log.Debug("EQUIP_" + clock.ElapsedMilliseconds);
        renderCollectText();
        Log.Debug("renderCollectText_" + clock.ElapsedMilliseconds);
        NotificationCenter.DefaultCenter.PostNotification(this, EVENT_SKIN_CHANGE);
        render((int)skin.skin_type);
        Log.Debug("render_" + clock.ElapsedMilliseconds);
    }

    private static void equipFeedback(SkinMaster skin, GameObject hex)
    {
        var icon = hex.Transform.Find("Icon") ?? hex.Transform;
        icon.DOKill(true);
        icon.LocalScale = Vector3.One;
        icon.DOScale(1.1f, 0.1f).SetLoops(2, LoopType.Yoyo);
        VibrationWrapper.impact(1);
        var sound = SoundManager.i;
        if (skin.skin_type == SkinType.MERGE)
        {
            sound?.mergeEquip(skin.touch_se);
            GameUtil.Instance.wait(0.5f, () =>
            {
                if (!icon.IsAlive()) return;
                icon.LocalEulerAngles = Vector3.Zero;
                icon.DOLocalRotate(new Vector3(0, 0, -360), 0.7f, RotateMode.FastBeyond360).SetEase(Ease.OutBack);
                SoundManager.i?.mergeStart(skin.merge_se);
            });
        }
        else
        {
            sound?.play(skin.unlock_value == SkinLogic.DROVIK ? "skin_equiped_star" : "skin_equiped");
        }
    }

    // The tile's "Hex" carries its picture; a tile drawn without one moves as a whole.
    private static GameObject HexOf(GameObject tile) => tile.Transform.Find("Hex")?.GameObject ?? tile;

    public void onClickButton(GameObject button)
    {
        switch (button.Name)
        {
            case CLOSE_BUTTON:
                SoundVibrationLogic.commonButton();
                StageScreenLayout.PressBounce(button.Transform, hide);
                break;
            case DROVIK_LINK:
                SoundVibrationLogic.commonButton();
                ExternalLink.open(Define.DROVIK_URL);
                break;
        }
    }

    private static Transform? FindDeep(Transform? parent, string name)
    {
        if (parent == null) return null;
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name) return child;
            var found = FindDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
