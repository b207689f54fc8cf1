/*
 * Runs a short opening overlay whose life is driven by one flag, one timer and an opening counter.
 * build creates the objects once, leaves them switched off and hands their references to the
 * component, so it has to run before init. init resets the fade, the timer and the old icons, then
 * render fills in the texts and makes one icon per mission. While active is set, Update advances
 * the timer and calls close, which fades the group and switches the object off through a delayed
 * callback.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UIModule;

namespace ZorvelStage;

/// <summary>
/// The overlay that opens a stage game: the stage's title, its world's progress and one monster per mission,
/// strongest first, some of them hopping. It closes at the first touch or after 3 s and is gone half a second later.
/// </summary>
public class UIStageTitle : Component
{
    public const string NAME = "StageTitle";
    public const float SHOW_TIME = 3f;
    public const float HIDE_DELAY = 0.5f;
    public const float ICON_SPACING = 170f;

    public int stageLevel;
    public bool active;
    public float time;
    /// <summary>
    /// The icons of the current opening, without the prototype they are copied from. init destroys
    /// them before render adds the next set.
    /// </summary>
    public List<GameObject> monsterList = new();

    private Text? _stageLabel;
    private Text? _progressLabel;
    private Transform? _monsterContainer;
    private CanvasGroup? _group;
    // Counts openings, so the hide of a closed overlay never hides one opened after it.
    private int _opening;

    /// <summary>Builds the overlay on its own screen canvas under <paramref name="parent"/>, hidden.</summary>
    public static UIStageTitle build(Transform parent, int sortingOrder)
    {
        StageScreenArt.Register();
        // The monster pictures are the gauges' own.
        GaugeArt.RegisterAll();
        var root = GameObject.CreateUI(NAME, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = sortingOrder;
        var group = root.AddComponent<CanvasGroup>();
        // The board stays playable under the overlay: a touch both closes it and plays.
        group.BlocksRaycasts = false;

        var band = WindowKit.Place(GameObject.CreateUI("Band", root.Transform), new Vector2(960, 560), new Vector2(0, 180));
        WindowKit.Panel(band, new Color(0.1f, 0.11f, 0.16f, 0.84f));
        band.GetComponent<Image>()!.RaycastTarget = false;
        var stageLabel = WindowKit.Label("StageLabel", root.Transform, "", new Vector2(900, 120), new Vector2(0, 370), 84, Pallete.WHITE);
        stageLabel.Font = "Font/FugazOne-Regular";
        var progress = WindowKit.Label("ClearProgressLabel", root.Transform, "", new Vector2(900, 70), new Vector2(0, 280), 44, Pallete.FOUNDATION_GRAY);
        var container = WindowKit.Place(GameObject.CreateUI("MonsterContainer", root.Transform), new Vector2(900, 220), new Vector2(0, 90));
        // This has to stay the container's first child, because render takes child 0 as the
        // prototype for its copies.
        var prototype = WindowKit.Place(GameObject.CreateUI("MonsterIcon", container.Transform), new Vector2(150, 150), Vector2.Zero);
        WindowKit.Picture(prototype, MonsterArt.PathOf("001"), Pallete.WHITE);

        var title = root.AddComponent<UIStageTitle>();
        title._stageLabel = stageLabel;
        title._progressLabel = progress;
        title._monsterContainer = container.Transform;
        title._group = group;
        root.SetActive(false);
        return title;
    }

    public bool isShown => GameObject.ActiveSelf;

    public string stageText => _stageLabel?.Value ?? "";

    public string progressText => _progressLabel?.Value ?? "";

    public void init(int level)
    {
        stageLevel = level;
        _opening++;
        GameObject.SetActive(true);
        if (_group != null)
        {
            // A fade left over from an earlier close would go on pulling the alpha to 0, so it is
            // stopped before the alpha is restored.
            _group.DOKill();
            _group.Alpha = 1f;
        }
        time = 0f;
        active = true;
        foreach (var icon in monsterList) GameObject.Destroy(icon);
        monsterList = new List<GameObject>();
        render();
    }

    private void render()
    {
        var item = StageLogic.getStageDataItem(stageLevel);
        if (_stageLabel != null)
        {
            _stageLabel.Value = StageLogic.makeStageTitle(stageLevel);
            // A stage with no saved data counts as 0 clears and gets the white title.
            _stageLabel.Color = (item?.clearCount ?? 0) <= 0 ? Pallete.WHITE : Pallete.HONEY_ORANGE_DARK;
        }
        // The world id is what stands above the last four digits of the level: 30012 / 10000 gives
        // 3.
        int worldId = stageLevel / 10000;
        var world = MasterManager.worldMasterList.Find(w => w.world_id == worldId);
        var inv = CultureInfo.InvariantCulture;
        if (_progressLabel != null)
            _progressLabel.Value = "( " + StageLogic.getCountClearStage(worldId).ToString(inv) + " / "
                + (world?.stage_count ?? 0).ToString(inv) + " )";

        if (_monsterContainer == null || _monsterContainer.ChildCount == 0) return;
        var prototype = _monsterContainer.GetChild(0).GameObject;
        // The prototype stays hidden, so each copy has to be switched on after it is made.
        prototype.SetActive(false);
        var missions = new List<MissionData>(DatabaseManager.i?.missionDataList ?? new List<MissionData>());
        // A stable sort: equal amounts keep their order.
        var ordered = missions.Select((m, i) => (m, i)).OrderByDescending(p => p.m.amount).ThenBy(p => p.i).Select(p => p.m).ToList();
        var skins = SkinManager.i;
        for (int i = 0; i < ordered.Count; i++)
        {
            var mission = ordered[i];
            var icon = GameObject.Instantiate(prototype, _monsterContainer);
            icon.SetActive(true);
            var image = icon.GetComponent<Image>();
            if (image != null)
            {
                // When no sprite is found for the amount, the icon keeps the picture copied from
                // the prototype.
                image.Sprite = SpriteFinder.getSprite(MissionLogic.getImagePath(mission.amount)) ?? image.Sprite;
                image.Color = skins != null ? skins.getSkinColor(mission.natureType) : SkinLogic.getSkinColor(mission.natureType);
            }
            icon.Transform.LocalScale = Vector3.One;
            // Centres the row on the container: three icons stand at -170, 0 and 170, two at -85
            // and 85.
            icon.RectTransform.AnchoredPosition = new Vector2((i - (ordered.Count - 1) / 2f) * ICON_SPACING, 0f);
            monsterList.Add(icon);
        }
        // The delays grow along the row (0.2 s, 0.6 s, 1.0 s), so hops run from the strongest
        // monster to the weakest.
        for (int i = 0; i < monsterList.Count; i++) monsterDanceStart(monsterList[i], 0.2f + 0.4f * i);
    }

    private static void monsterDanceStart(GameObject icon, float delay)
    {
        // A roll of 80 or less leaves this icon standing still.
        if (Rng.Range(1, 101) <= 80) return;
        // Two yoyo loops make one hop: 0.2 s up to y 75 and 0.2 s back to the starting height.
        icon.Transform.DOLocalMoveY(75f, 0.2f).SetEase(GameUtil.Instance.getRandomEase()).SetLoops(2, LoopType.Yoyo).SetDelay(delay);
    }

    protected override void Update()
    {
        if (!active) return;
        time += Time.DeltaTime;
        if (time > SHOW_TIME || TapWrapper.isPhaze(TouchPhase.Began)) close();
    }

    private void close()
    {
        // Cleared first, so Update neither counts on nor calls close again while the fade runs.
        active = false;
        int opening = _opening;
        _group?.DOFade(0f, HIDE_DELAY);
        GameUtil.Instance.wait(HIDE_DELAY, () =>
        {
            // Example: the first opening captures 1; if init runs again within the half second,
            // _opening is 2 and this callback leaves the overlay shown.
            if (!this.IsAlive() || opening != _opening) return;
            GameObject.SetActive(false);
        });
    }
}
