/*
 * Lists the worlds in a scrolling panel and passes the chosen one to the stage list. create builds
 * the parts and ends with setUp, which records the hidden position, switches the wrapper off and
 * registers for two notifications. show switches the wrapper on, renders and moves it to the
 * centre; hide puts it back at the recorded position. Each render throws away the old rows and
 * makes new ones from a template, reading progress from StageLogic. A row carries its world id as
 * its object name, and both onClickStageRow and rowOf depend on that.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UIModule;

namespace ZorvelStage;

/// <summary>
/// The world list: one row per world with its progress, its lock by rank and its reward merge skin, and the
/// count of cleared stages of all worlds. A press on an unlocked world opens its stage list over this one.
/// Hidden means off screen, turned by 270 degrees and switched off.
/// </summary>
public class UIWorldSelectCanvas : Component
{
    public const string WRAPPER = "WorldSelectWrapper";
    public const string RATE_TEXT = "RateText";
    public const string CLOSE_BUTTON = "CloseButton";
    /// <summary>Above the stage result views, below the stage list it opens.</summary>
    public const int SORTING_ORDER = 40;
    public const float ROW_GAP = 24f;

    public GameObject? wrapper;
    public Transform? rowParent;
    public Button? closeButton;
    public bool is_moving;
    public float base_duration = 0.7f;
    /// <summary>
    /// The wrapper's off-screen position, read once in setUp and restored by hide.
    /// </summary>
    public Vector3 originalMenuPos;
    public StageManager? stageManager;
    /// <summary>
    /// May be null or destroyed; render looks it up again when it is not alive.
    /// </summary>
    public SkinModel? skinModel;

    private Text? _rateText;
    private ScrollRect? _scroll;
    // The rows of the last render; destroyed rows linger until the frame ends.
    private readonly List<GameObject> _rows = new();

    /// <summary>Builds the world list on its own screen canvas under <paramref name="parent"/> (not under another canvas).</summary>
    public static UIWorldSelectCanvas create(Transform? parent)
    {
        StageScreenArt.Register();
        // _createStageSelectNode later fetches this template by its path; without it no row is
        // made.
        StageListRowTemplate.Register();
        // Installed now, not by the first press: a system added while the frame's systems run would break their loop.
        Tweens.EnsureInstalled();
        var root = GameObject.CreateUI("WorldSelectCanvas", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SORTING_ORDER;

        var wrapper = WindowKit.Stretched(WRAPPER, root.Transform);
        // Nothing under the open list takes a touch. (The blocker stretches its object, so it goes on first.)
        wrapper.AddComponent<TouchBlocker>();
        // Resting place off screen below, turned: hidden.
        wrapper.RectTransform.AnchoredPosition = new Vector2(0, -2400);
        wrapper.Transform.LocalEulerAngles = new Vector3(0, 0, 270);
        var panel = WindowKit.Stretched("Panel", wrapper.Transform);
        AdjustManager.SetStretchedRectOffset(panel.RectTransform, 40, 70, 40, 70);
        WindowKit.Panel(panel, StageScreenArt.Backdrop);

        var header = WindowKit.EdgeBand("Header", panel.Transform, 300, top: true).Transform;
        WindowKit.Localize(StageScreenLayout.BandLabel("TitleLabel", header, "", new Vector2(700, 100), new Vector2(0, -90), 72, WindowKit.Ink), "UI_SELECT_WORLD");
        var close = StageScreenLayout.IconButton(CLOSE_BUTTON, header, StageScreenArt.CLOSE, new Vector2(410, -90), Pallete.FOUNDATION_GRAY_DARK);

        var rate = StageScreenLayout.InBand(WindowKit.Place(GameObject.CreateUI("Rate", header), new Vector2(420, 90), new Vector2(0, -210)), header);
        WindowKit.Panel(rate, Pallete.WHITE);
        var star = WindowKit.Place(GameObject.CreateUI("StarIcon", rate.Transform), new Vector2(60, 60), new Vector2(-150, 0));
        WindowKit.Picture(star, StageScreenArt.STAR, Pallete.HONEY_ORANGE_DARK);
        var rateText = WindowKit.Label(RATE_TEXT, rate.Transform, "000 / 000", new Vector2(300, 80), new Vector2(30, 0), 50, WindowKit.Ink);

        var scroll = StageScreenLayout.ScrollArea(panel.Transform, top: 320, bottom: 40, out var content);

        var screen = root.AddComponent<UIWorldSelectCanvas>();
        screen.closeButton = close;
        screen.rowParent = content.Transform;
        screen._rateText = rateText;
        screen._scroll = scroll;
        close.OnClick += screen.onClickButton;
        // Comes last because setUp reads the wrapper's position, which must already be the
        // off-screen one.
        screen.setUp();
        return screen;
    }

    // Set-up once the parts exist: the wrapper's resting place is off screen, where it starts hidden.
    private void setUp()
    {
        wrapper = Transform.Find(WRAPPER)?.GameObject;
        // With no wrapper, nothing below is set up: no observers are registered, and show, hide
        // and isShown each check for null.
        if (wrapper == null)
        {
            Log.Error("UIWorldSelectCanvas: no child " + WRAPPER);
            return;
        }
        originalMenuPos = wrapper.Transform.LocalPosition;
        wrapper.SetActive(false);
        stageManager = StageManager.i;
        skinModel = GameObject.FindObjectOfType<SkinModel>();
        var center = NotificationCenter.DefaultCenter;
        // This string matches the private method onSkinChange, which nothing in this class calls
        // directly, so the two belong together when renaming.
        center.AddObserver(this, "onSkinChange");
        center.AddObserver(this, UIStageCanvas.EVENT_SELECT_STAGE_LEVEL);
    }

    public bool isShown => wrapper != null && wrapper.ActiveSelf;

    /// <summary>The row of a world in the last render.</summary>
    public GameObject? rowOf(int world_id)
    {
        // Uses the same invariant formatting as _createStageSelectNode, so the names compare
        // equal. The result is null for an unknown world or before the first render.
        string name = world_id.ToString(CultureInfo.InvariantCulture);
        foreach (var row in _rows)
            if (row.IsAlive() && row.Name == name) return row;
        return null;
    }

    /// <summary>The text of "RateText".</summary>
    public string rateText => _rateText?.Value ?? "";

    public void show()
    {
        if (wrapper == null) return;
        // Showing an open list again is harmless: it renders afresh and is set to the same place.
        wrapper.SetActive(true);
        render();
        // A tween still running on the wrapper would overwrite the position and angle set next.
        // The list appears in place without sliding.
        wrapper.Transform.DOKill();
        wrapper.RectTransform.AnchoredPosition = Vector2.Zero;
        wrapper.Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void hide()
    {
        if (wrapper == null) return;
        // Stopped first for the same reason as in show: a running tween could move the wrapper
        // away from its resting place.
        wrapper.Transform.DOKill();
        wrapper.Transform.LocalPosition = new Vector3(originalMenuPos.X, originalMenuPos.Y, originalMenuPos.Z);
        wrapper.Transform.LocalEulerAngles = new Vector3(0, 0, 270);
        wrapper.SetActive(false);
    }

    public void render()
    {
        if (rowParent == null) return;
        if (!skinModel.IsAlive()) skinModel = GameObject.FindObjectOfType<SkinModel>();
        // Loops over a copy of the children, so destroying rows cannot disturb the loop. Inactive
        // children are left alone.
        foreach (var child in rowParent.Children.ToArray())
            if (child.GameObject.ActiveSelf) GameObject.Destroy(child.GameObject);

        _rows.Clear();
        int total = 0;
        int index = 0;
        // The total counts the stages of each world, even one whose row could not be made, while
        // index moves on only for real rows and so leaves no hole in the list.
        foreach (var world in MasterManager.worldMasterList)
        {
            var row = _createStageSelectNode(world);
            if (row != null)
            {
                // Rows hang down from the top with a gap before each. With a row height of 200,
                // for example, the first sits at -24 and the second at -248.
                row.RectTransform.AnchoredPosition = new Vector2(0, -ROW_GAP - index * (StageListRowTemplate.SIZE.Y + ROW_GAP));
                _rows.Add(row);
                index++;
            }
            total += world.stage_count;
        }
        // The content height includes a gap below the last row: two rows of height 200 would need
        // 24 + 2 * 224 = 472.
        if (rowParent is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, ROW_GAP + index * (StageListRowTemplate.SIZE.Y + ROW_GAP));
        // 1 is the top of the list, so each render, including one caused by a skin change, scrolls
        // back up.
        if (_scroll != null) _scroll.VerticalNormalizedPosition = 1f;

        var inv = CultureInfo.InvariantCulture;
        // Both numbers are padded to three digits: 7 cleared of 120 reads "007 / 120".
        if (_rateText != null)
            _rateText.Value = StageLogic.getCountClearStage().ToString("000", inv) + " / " + total.ToString("000", inv);
    }

    /// <summary>The row of one world: its title, its progress or unlock rank, and its reward.</summary>
    public GameObject? _createStageSelectNode(WorldMaster world)
    {
        var template = TemplateFinder.getTemplate(StageListRowTemplate.PATH);
        // The caller skips a null row, so a missing template gives an empty list rather than an
        // exception.
        if (template == null || rowParent == null) return null;
        var row = template.Instantiate(rowParent);
        // The name is the only link from a row to its world; onClickStageRow parses it back to the
        // id.
        row.Name = world.world_id.ToString(CultureInfo.InvariantCulture);
        var title = Child<Text>(row, "TitleLabel");
        var unlock = Child<Text>(row, "UnlockLabel");
        var process = Child<Text>(row, "ProcessLabel");
        var arrow = Child<Image>(row, "ArrowIcon");
        var mergeHex = Child<Image>(row, "MergeHex");
        var mergePanel = Child<Image>(row, "MergeHex/MergePanel");
        var badge = row.Transform.Find("MergeHex/Badge")?.GameObject;

        if (title != null) title.Value = world.title;
        // The badge starts hidden and is switched on below only for a cleared world whose reward
        // skin is not owned.
        badge?.SetActive(false);
        if (process != null) process.Value = "";

        var reward = UIStageCanvas.rewardSkinOf(world.world_id);
        // An unlocked row shows cleared / total and gets a press handler. A locked row shows the
        // needed rank in greyed colours and gets no handler here.
        if (StageLogic.isUnlocked(world))
        {
            if (unlock != null)
                WindowKit.SetPlain(unlock, StageLogic.getCountClearStage(world.world_id).ToString(CultureInfo.InvariantCulture) + " / "
                    + world.stage_count.ToString(CultureInfo.InvariantCulture));
            if (title != null) title.Color = Pallete.HONEY_ORANGE_SUPER_DARK;
            if (mergeHex != null) mergeHex.Color = Pallete.HONEY_ORANGE_DARK;
            // An owned reward shows its own picture, or keeps the template's when the sprite is
            // not found. A null skinModel counts as not owning it.
            if (reward != null && (skinModel?.hasSkin(reward) ?? false))
            {
                if (mergePanel != null) mergePanel.Sprite = SpriteFinder.getSprite(SkinManager.MERGE_IMAGE_ROOT + reward.filename) ?? mergePanel.Sprite;
            }
            else if (StageLogic.hasCleared(world))
            {
                badge?.SetActive(true);
            }
            var button = row.GetComponent<Button>();
            if (button != null)
                button.OnClick += pressed =>
                {
                    SoundVibrationLogic.commonButton();
                    onClickStageRow(pressed);
                };
        }
        else
        {
            if (unlock != null)
            {
                // The unlock rank is passed along with the text key, so the label can state the
                // rank the player needs.
                WindowKit.Localize(unlock, "STAGE_SELECT_UNLOCK_RANK_LABEL", world.unlock_rank);
                unlock.Color = Pallete.FOUNDATION_GRAY_DARK;
            }
            if (title != null) title.Color = Pallete.GRAY;
            if (arrow != null)
            {
                // The arrow turns into a padlock; if that sprite is not found, the arrow's own
                // picture stays and only the colour changes.
                arrow.Sprite = SpriteFinder.getSprite(StageScreenArt.LOCK) ?? arrow.Sprite;
                arrow.Color = Pallete.FOUNDATION_GRAY_DARK;
            }
            if (mergeHex != null) mergeHex.Color = Pallete.FOUNDATION_GRAY_DARK;
        }
        return row;
    }

    public void onClickStageRow(GameObject row)
    {
        SoundVibrationLogic.commonButton();
        // Parsed with the invariant culture, as it was written. A name that is no number is logged
        // and opens nothing.
        if (!int.TryParse(row.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int worldId))
        {
            Log.Error("world row with a name that is no world id: " + row.Name);
            return;
        }
        // Looked up at each press, so no reference is held between screens. This list is not
        // hidden here; it stays under the stage list until onSelectStageLevel hides it.
        var stageCanvas = GameObject.FindObjectOfType<UIStageCanvas>();
        if (stageCanvas == null) Log.Error("world list: the scene has no UIStageCanvas");
        else stageCanvas.show(worldId);
    }

    public void onClickButton(GameObject button)
    {
        if (button.Name != CLOSE_BUTTON) return;
        SoundVibrationLogic.commonButton();
        // hide is handed over as a callback instead of being called here, which leaves its timing
        // to the button's bounce.
        StageScreenLayout.PressBounce(button.Transform, hide);
    }

    /// <summary>
    /// Renders even while the list is hidden; show renders again anyway.
    /// </summary>
    private void onSkinChange() => render();

    /// <summary>
    /// Once a stage has been picked, the world list has no more use and goes away too.
    /// </summary>
    private void onSelectStageLevel() => hide();

    /// <summary>
    /// Gives null when the path or the component is missing, so callers check before use. A slash
    /// reaches a nested child, as in "MergeHex/MergePanel".
    /// </summary>
    private static T? Child<T>(GameObject row, string path) where T : class => row.Transform.Find(path)?.GameObject.GetComponent<T>();
}
