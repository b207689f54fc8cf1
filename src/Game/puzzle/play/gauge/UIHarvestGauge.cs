using System.Globalization;
using System.Numerics;
using Engine;
using Orvane02.UnitModule;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>
/// One colour's gauge above the board: in endless mode the level gauge (material held over the level's need, the
/// level, a bar and one marker per queued merge piece); in stage mode the colour's monster (hit points left, the
/// monsters waiting). The numbers come from <see cref="HarvestGaugeLogic"/> and <see cref="MissionGaugeLogic"/>;
/// this component shows them and animates the changes.
/// </summary>
public class UIHarvestGauge : Component
{
    public const string HARVEST_ICON = "HarvestIcon";
    public const string LINE_GAUGE = "LineGauge";
    public const string LEVEL_LABEL = "LevelLabel";
    public const string HAVE_COUNT_LABEL = "HaveCountLabel";
    public const string GET_COUNT_LABEL = "GetCountLabel";
    public const string STANDBY_LIST = "StandbyBuildingList";
    public const string MISSION_CONTAINER = "MissionContainer";
    public const string GAUGE_FRAME = "GaugeFrame";
    public const float CONFETTI_DELAY = 0.3f;

    public NatureType targetNatureType = NatureType.RED;
    public DevelopMaster? developMaster;
    public MaterialMaster? materialMaster;
    /// <summary>The star counter the gauge's stars fly to, set in the gauge part.</summary>
    public GameObject? starButton;
    /// <summary>Found at set-up; the gauge queues its merge pieces in the save store's list directly.</summary>
    public UnitManager? unitManager;
    public Image? harvestIcon;
    public Image? lineGauge;
    public Text? levelLabel;
    public Text? haveCountLabel;
    public Text? getCountLabel;
    public ShowCountCycle? haveCountCycle;
    public int have_count;
    public int need_count;
    public int prev_count;
    public bool is_updatable;
    public bool is_appealing;
    public Sequence? _appeal_seq;
    public GaugeConfetti? confetti;
    public MissionData? missionData;
    public GameObject? missionContainer;
    public Sequence? eatingSeq;
    public Sequence? damageSeq;

    protected override void Awake()
    {
        unitManager = GameObject.FindObjectOfType<UnitManager>();
        NotificationCenter.DefaultCenter.AddObserver(this, "onUseMaterials");
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangeSkinModel");
    }

    protected override void Start()
    {
        render();
        renderStandbyList();
    }

    // ---- set-up ----

    /// <summary>Sets the gauge up as the endless level gauge of a colour.</summary>
    public void init(NatureType natureType)
    {
        targetNatureType = natureType;
        findChildren();
        is_updatable = true;
        materialMaster = HarvestGaugeLogic.getMaterialMaster(natureType, MasterManager.materialMasterList);
        renderIcon();
        var tint = SkinColor();
        if (haveCountLabel != null) haveCountLabel.Color = tint;
        if (levelLabel != null) levelLabel.Color = tint;
        if (lineGauge != null) lineGauge.Color = tint;
        developMaster = DevelopLogic.getDevelopMasterFromLevel(natureType, getLevel(), MasterManager.developMasterList);
        have_count = Have();
        need_count = HarvestGaugeLogic.getNeed(developMaster);
        prev_count = have_count;
        if (lineGauge != null) lineGauge.FillAmount = 0f;
        render();
        renderStandbyList();
        Waits.After(CONFETTI_DELAY, placeConfetti, this);
    }

    /// <summary>The endless set-up of the colour set in the part. Nothing asks it.</summary>
    public void init()
    {
        missionData = null;
        findChildren();
        missionContainer?.SetActive(false);
        init(targetNatureType);
    }

    /// <summary>Sets the gauge up for a stage monster: its hit points are the mission's amount.</summary>
    public void init(MissionData missionData)
    {
        this.missionData = missionData;
        targetNatureType = missionData.natureType;
        findChildren();
        missionContainer?.SetActive(true);
        is_updatable = true;
        materialMaster = HarvestGaugeLogic.getMaterialMaster(targetNatureType, MasterManager.materialMasterList);
        renderIcon();
        var tint = SkinColor();
        if (haveCountLabel != null) haveCountLabel.Color = tint;
        if (levelLabel != null) levelLabel.Color = tint;
        var frame = Transform.Find(GAUGE_FRAME)?.GameObject.GetComponent<Image>();
        if (frame != null) frame.Color = tint;
        if (lineGauge != null) lineGauge.Color = SkinManager.i?.getNatureColorLight(targetNatureType) ?? SkinLogic.getNatureColorLight(targetNatureType);
        developMaster = DevelopLogic.getDevelopMasterFromLevel(targetNatureType, getLevel(), MasterManager.developMasterList);
        if (lineGauge != null) lineGauge.FillAmount = 1f;
        render();
        renderStandbyList();
        renderMissionList();
        Waits.After(CONFETTI_DELAY, placeConfetti, this);
    }

    private void findChildren()
    {
        harvestIcon = Child<Image>(HARVEST_ICON);
        lineGauge = Child<Image>(LINE_GAUGE);
        levelLabel = Child<Text>(LEVEL_LABEL);
        haveCountLabel = Child<Text>(HAVE_COUNT_LABEL);
        haveCountCycle = haveCountLabel?.GetComponent<ShowCountCycle>();
        getCountLabel = Child<Text>(GET_COUNT_LABEL);
        if (getCountLabel != null) getCountLabel.Value = "";
        missionContainer = Transform.Find(MISSION_CONTAINER)?.GameObject;
    }

    private T? Child<T>(string name) where T : class
    {
        var child = Transform.Find(name);
        if (child == null)
        {
            Log.Warning($"gauge part '{Name}' has no child \"{name}\"");
            return null;
        }
        return child.GameObject.GetComponent<T>();
    }

    /// <summary>Moves the colour's confetti under the gauge and gives it the colour.</summary>
    public void placeConfetti()
    {
        string name = GaugeConfetti.nameOf(targetNatureType);
        var found = name.Length == 0 ? null : GameObject.Find(name);
        confetti = found?.GetComponent<GaugeConfetti>();
        if (confetti == null) return;
        var at = UILogic.rectToWorldPosition(GameObject);
        confetti.Transform.Position = new Vector3(at, 0f);
        confetti.startColor = GaugeConfetti.colorOf(targetNatureType);
    }

    // ---- records ----

    private static DatabaseManager? Store => DatabaseManager.i;

    private MaterialPlayerData? MaterialRecord()
    {
        var store = Store;
        if (store == null) return null;
        return HarvestGaugeLogic.getMaterialPlayerData(targetNatureType, store.materialPlayerDataList, MasterManager.materialMasterList);
    }

    /// <summary>Material held (endless) or damage dealt (stage): the colour's material counter.</summary>
    private int Have() => MaterialRecord()?.amount ?? 0;

    /// <summary>The colour's level; the record is created at level 1 when missing.</summary>
    public int getLevel()
    {
        var store = Store;
        return store == null ? 1 : HarvestGaugeLogic.getLevel(store.levelDataList, targetNatureType);
    }

    public void attachLevel()
    {
        var store = Store;
        if (store != null) HarvestGaugeLogic.attachLevel(store.levelDataList, targetNatureType);
    }

    private Color SkinColor() => SkinManager.i?.getSkinColor(targetNatureType) ?? SkinLogic.getSkinColor(targetNatureType);

    // ---- drawing ----

    /// <summary>Reads the counter and the need again and redraws the labels and the appeal pulse.</summary>
    public void render()
    {
        have_count = Have();
        if (missionData != null)
        {
            need_count = missionData.amount;
            have_count = MissionGaugeLogic.getHave(missionData, have_count);
            renderHpLabel();
            if (levelLabel != null) levelLabel.Value = "";
        }
        else
        {
            need_count = HarvestGaugeLogic.getNeed(developMaster);
            renderHaveCountLabel();
            if (levelLabel != null) levelLabel.Value = getLevel().ToString(CultureInfo.InvariantCulture);
        }
        switchAppeal(isAppealable());
    }

    /// <summary>"have / need", counting toward the have but never past the need.</summary>
    public void renderHaveCountLabel()
    {
        if (haveCountLabel == null) return;
        string suffix = " / " + need_count.ToString(CultureInfo.InvariantCulture);
        if (have_count != 0 && haveCountCycle != null)
        {
            haveCountCycle.suffix = suffix;
            haveCountCycle.GetNext(HarvestGaugeLogic.getShownHave(have_count, need_count));
            return;
        }
        // Shown straight away; the count starts from here next time.
        if (haveCountCycle != null) haveCountCycle.Stop();
        haveCountLabel.Value = "0" + suffix;
    }

    /// <summary>The hit points left over the hit points, counting down.</summary>
    public void renderHpLabel()
    {
        if (haveCountLabel == null) return;
        string suffix = " / " + need_count.ToString(CultureInfo.InvariantCulture);
        if (have_count != 0 && haveCountCycle != null)
        {
            haveCountCycle.suffix = suffix;
            haveCountCycle.GetNext(MissionGaugeLogic.getHp(have_count, need_count));
            return;
        }
        if (haveCountCycle != null) haveCountCycle.show = need_count;
        haveCountLabel.Value = need_count.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>The colour's icon (endless) or the monster on show and its place on the gauge (stage).</summary>
    public void renderIcon()
    {
        if (harvestIcon == null) return;
        if (missionData != null)
        {
            string picture = MissionLogic.getImagePath(missionData.amount);
            harvestIcon.Sprite = SpriteFinder.getSprite(picture);
            harvestIcon.Color = SkinColor().WithAlpha(harvestIcon.Color.a);
            var store = Store;
            int waiting = store == null ? 0 : MissionGaugeLogic.getWaitingCount(store.missionDataList, targetNatureType);
            string file = picture[(picture.LastIndexOf('/') + 1)..];
            var rect = harvestIcon.Rect;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, MissionLogic.getMonsterY(file, waiting));
            return;
        }
        string path = SkinManager.i?.getSkinFilePath(targetNatureType) ?? "";
        if (string.IsNullOrEmpty(path)) path = "Image/Cover/Building/" + (materialMaster?.sprite_filename ?? "");
        harvestIcon.Sprite = SpriteFinder.getSprite(path);
        harvestIcon.Color = SkinColor();
    }

    /// <summary>The pictures of the colour's waiting monsters, faint, in their turn order.</summary>
    public void renderMissionList()
    {
        if (missionContainer == null) return;
        var slots = missionContainer.Transform;
        for (int i = 0; i < slots.ChildCount; i++) slots.GetChild(i).GameObject.SetActive(false);
        var store = Store;
        if (store == null || slots.ChildCount == 0) return;
        var waiting = MissionGaugeLogic.getWaitingMissions(store.missionDataList, targetNatureType);
        var tint = SkinColor().WithAlpha(0.5f);
        for (int i = 0; i < waiting.Count; i++)
        {
            var slot = SlotAt(slots, i);
            slot.SetActive(true);
            var image = slot.GetComponent<Image>();
            if (image == null) continue;
            image.Sprite = SpriteFinder.getSprite(MissionLogic.getImagePath(waiting[i].amount));
            image.Color = tint;
        }
    }

    /// <summary>The merge-piece markers: one per queued merge piece of the colour.</summary>
    public void renderStandbyList()
    {
        var list = Transform.Find(STANDBY_LIST);
        if (list == null) return;
        for (int i = 0; i < list.ChildCount; i++) list.GetChild(i).GameObject.SetActive(false);
        if (list.ChildCount == 0) return;
        int count = getStanbyCount();
        var tint = SkinColor();
        for (int i = 0; i < count; i++)
        {
            var marker = SlotAt(list, i);
            marker.SetActive(true);
            var image = marker.GetComponent<Image>();
            if (image != null) image.Color = tint;
        }
    }

    // Child i, or a new copy of child 0 when the container has run out.
    private static GameObject SlotAt(Transform container, int i)
    {
        if (i < container.ChildCount) return container.GetChild(i).GameObject;
        return GameObject.Instantiate(container.GetChild(0).GameObject, container);
    }

    /// <summary>Merge pieces of the colour waiting in the queue (not yet dealt).</summary>
    public int getStanbyCount()
    {
        var store = Store;
        if (store == null) return 0;
        int count = 0;
        foreach (var unit in store.unitDataList)
        {
            if (string.IsNullOrEmpty(unit.develop_id) || unit.status != UnitData.Status.CLOSED) continue;
            foreach (var hex in unit.hexList)
            {
                if (hex.natureType != targetNatureType) continue;
                count++;
                break;
            }
        }
        return count;
    }

    // ---- bar ----

    protected override void Update() => stepBar(Time.DeltaTime);

    /// <summary>One frame of the bar: an endless bar climbs toward have / need, a monster's drains toward its hit points left.</summary>
    public void stepBar(float deltaTime)
    {
        if (!is_updatable || lineGauge == null) return;
        float before = lineGauge.FillAmount;
        if (missionData == null)
            lineGauge.FillAmount = HarvestGaugeLogic.stepFill(lineGauge.FillAmount, HarvestGaugeLogic.getFillTarget(have_count, need_count), deltaTime);
        else
            lineGauge.FillAmount = MissionGaugeLogic.stepFill(lineGauge.FillAmount, MissionGaugeLogic.getFillTarget(have_count, need_count), deltaTime);
        if (lineGauge.FillAmount != before) Application.KeepFullRate();
    }

    // ---- level-ups ----

    public bool canLevelup()
    {
        if (missionData != null) return MissionGaugeLogic.canLevelup(missionData, Have());
        return HarvestGaugeLogic.canLevelup(Have(), HarvestGaugeLogic.getNeed(developMaster));
    }

    /// <summary>Spends the need, rises a level, queues a merge piece and awards stars (endless); kills the monster (stage).</summary>
    public void levelup()
    {
        if (missionData != null) { levelupMission(); return; }
        var store = Store;
        materialMaster = HarvestGaugeLogic.getMaterialMaster(targetNatureType, MasterManager.materialMasterList);
        var material = MaterialRecord();
        if (store == null || material == null) return;
        VisitorEffectManager.i?.gaugeLevelUp(GameObject);
        var result = HarvestGaugeLogic.levelup(targetNatureType, developMaster, material, store.levelDataList,
            MasterManager.developMasterList, store.unitDataList, StarModel.i);
        confetti?.play();
        developMaster = result.developMaster;
        need_count = result.need;
        if (levelLabel != null) levelLabel.Value = result.level.ToString(CultureInfo.InvariantCulture);
        have_count = result.remaining;
        if (lineGauge != null) lineGauge.FillAmount = Math.Clamp(HarvestGaugeLogic.getFillTarget(result.remaining, result.need), 0f, 1f);
        render();
        FlyStars(result.stars);
    }

    private void levelupMission()
    {
        var store = Store;
        var counter = MaterialRecord();
        var mission = missionData;
        if (store == null || counter == null || mission == null) return;
        var result = MissionGaugeLogic.levelup(mission, store.missionDataList, counter, store.levelDataList,
            MasterManager.developMasterList, store.unitDataList, StarModel.i);
        if (harvestIcon != null) VisitorEffectManager.i?.killMonster(this, harvestIcon);
        var next = result.next;
        if (next != null) Waits.After(MissionGaugeLogic.ADVANCE_DELAY, () => advanceMission(next), this);
        render();
        renderIcon();
        renderMissionList();
        FlyStars(result.stars);
    }

    /// <summary>The next monster takes the gauge, with its full hit points.</summary>
    private void advanceMission(MissionData next)
    {
        missionData = next;
        have_count = Have();
        need_count = next.amount;
        if (lineGauge != null) lineGauge.FillAmount = Math.Clamp(MissionGaugeLogic.getFillTarget(have_count, need_count), 0f, 1f);
        attachLevel();
        if (harvestIcon != null) VisitorEffectManager.i?.popupMonster(this, harvestIcon);
        render();
        renderIcon();
        renderMissionList();
    }

    /// <summary>The revival's forced level-up: a merge piece of the current level, nothing spent. A monster gauge ignores it.</summary>
    public UnitData? levelupForce()
    {
        var store = Store;
        if (missionData != null || store == null) return null;
        VisitorEffectManager.i?.gaugeLevelUp(GameObject);
        var piece = HarvestGaugeLogic.levelupForce(targetNatureType, store.levelDataList, MasterManager.developMasterList, store.unitDataList);
        developMaster = DevelopLogic.getDevelopMasterFromLevel(targetNatureType, getLevel(), MasterManager.developMasterList);
        need_count = HarvestGaugeLogic.getNeed(developMaster);
        if (levelLabel != null) levelLabel.Value = getLevel().ToString(CultureInfo.InvariantCulture);
        have_count = Have();
        if (lineGauge != null) lineGauge.FillAmount = Math.Clamp(HarvestGaugeLogic.getFillTarget(have_count, need_count), 0f, 1f);
        render();
        return piece;
    }

    /// <summary>Awards the stars of a level (silently) and sends them flying; they are announced when they land.</summary>
    public void attachStar(int level) => FlyStars(HarvestGaugeLogic.awardStars(StarModel.i, level));

    private void FlyStars(int stars)
    {
        if (stars <= 0) return;
        var effects = VisitorEffectManager.i;
        // Without the effects the stars arrive at once.
        if (effects == null) StarModel.i?.notify();
        else effects.getStar(this, stars, static () => StarModel.i?.notify());
    }

    // ---- pulses and popups ----

    public bool isAppealable() => HarvestGaugeLogic.isAppealable(getLevel(), have_count, need_count);

    public void switchAppeal(bool is_appeal_start)
    {
        if (is_appeal_start && !is_appealing)
        {
            is_appealing = true;
            var seq = Tweens.Sequence();
            seq.Append(Transform.DOScale(1.1f, 0.1f).SetLoops(2, LoopType.Yoyo));
            seq.SetDelay(0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(Transform);
            _appeal_seq = seq;
        }
        else if (!is_appeal_start && is_appealing)
        {
            is_appealing = false;
            _appeal_seq.Kill();
            _appeal_seq = null;
            Transform.DOScale(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.5f);
        }
    }

    /// <summary>The "+gain" that rises over the gauge after a harvest; a monster gauge shows the damage without "+".</summary>
    public void renderGetCount()
    {
        int gain = have_count - prev_count;
        var label = getCountLabel;
        if (label != null)
        {
            label.Value = "";
            if (gain > 0)
            {
                label.DOKill();
                label.Transform.DOKill();
                var rect = label.Rect;
                rect.LocalScale = Vector3.One;
                rect.LocalPosition = new Vector3(0f, 40f, 0f);
                label.Color = label.Color.WithAlpha(0f);
                string text = (missionData == null ? "+" : "") + gain.ToString(CultureInfo.InvariantCulture);
                float rise = missionData == null ? 30f : 12f;
                var seq = Tweens.Sequence();
                seq.InsertCallback(0.1f, () => label.Value = text);
                seq.Insert(0f, rect.DOAnchorPosY(rect.AnchoredPosition.Y + rise, 1f).SetEase(Ease.OutBack));
                seq.Insert(0.1f, label.DOFade(1f, 0.05f));
                seq.Append(rect.DOScale(0f, 0.2f));
                seq.Join(label.DOFade(0f, 0.2f));
                seq.AppendCallback(() => label.Value = "");
                seq.SetTarget(label);
            }
        }
        prev_count = have_count;
    }

    /// <summary>The icon gulps once per unit gained (at most five times) after the flights land.</summary>
    public void eatingElements(int total_amount)
    {
        eatingSeq.Kill();
        eatingSeq = null;
        if (harvestIcon == null) return;
        var icon = harvestIcon.Transform;
        icon.LocalScale = Vector3.One;
        int n = HarvestGaugeLogic.getEatingPulses(total_amount);
        if (n == 0) return;
        var seq = Tweens.Sequence();
        seq.AppendInterval(0.7f);
        seq.Append(icon.DOScale(1.3f, 0.1f).SetLoops(2 * n, LoopType.Yoyo));
        eatingSeq = seq.SetTarget(icon);
    }

    /// <summary>The monster flinches once per unit of damage (at most five) and shakes, a second after the hit.</summary>
    public void damageMotion(int total_amount)
    {
        int vibrato = MissionGaugeLogic.drawVibrato(total_amount);
        int n = MissionGaugeLogic.getDamagePulses(total_amount);
        if (harvestIcon == null) return;
        var icon = harvestIcon.Transform;
        if (damageSeq != null)
        {
            icon.LocalEulerAngles = Vector3.Zero;
            damageSeq.Kill();
        }
        icon.LocalScale = Vector3.One;
        var seq = Tweens.Sequence();
        seq.AppendInterval(1f);
        if (n > 0) seq.Insert(1f, icon.DOScale(0.7f, 0.05f).SetLoops(2 * n, LoopType.Yoyo));
        seq.Insert(1f, icon.DOPunchRotation(new Vector3(90f, 90f, 90f), 0.5f, vibrato, 1f));
        seq.SetTarget(icon).OnComplete(() => { if (icon.IsAlive()) icon.LocalEulerAngles = Vector3.Zero; });
        damageSeq = seq;
    }

    /// <summary>The damage as a percentage of the monster's hit points, halves to even.</summary>
    public int getDamageRate(int damage) => MissionGaugeLogic.getDamageRate(damage, need_count);

    // ---- events ----

    public void onUseMaterials() => render();

    public void onChangeSkinModel() => renderIcon();
}
