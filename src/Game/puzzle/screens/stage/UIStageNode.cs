using System.Globalization;
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UIModule;

namespace ZorvelStage;

/// <summary>
/// One stage of the stage list: a hexagon numbered with the stage, grey with a padlock while it cannot be
/// chosen, red once opened (or failed), blue with its stars once cleared, and ringed when it is the stage
/// being played.
/// </summary>
public class UIStageNode : Component
{
    public const string BUTTON = "Hex";
    public const int MAX_STARS = 3;

    public int stageLevel;
    public Image? stageHex;
    public Text? stageLabel;
    public GameObject? lockIcon;
    public GameObject? currentRing;
    public List<GameObject> stars = new();

    /// <summary>The state the node shows, for the screen's tests and the debug panel.</summary>
    public enum State { LOCKED, OPEN, CLEARED }

    public State state { get; private set; } = State.LOCKED;

    public void init(int level) => stageLevel = level;

    public int getStageLevel() => stageLevel;

    /// <summary>The list's node part: the first child of the node container, hidden, copied for every stage.</summary>
    public static GameObject buildPrototype(Transform parent)
    {
        StageScreenArt.Register();
        var root = WindowKit.Place(GameObject.CreateUI("StageNode", parent), new Vector2(160, 184), Vector2.Zero);
        var node = root.AddComponent<UIStageNode>();

        var ring = WindowKit.Place(GameObject.CreateUI("CurrentRing", root.Transform), new Vector2(184, 208), Vector2.Zero);
        WindowKit.Picture(ring, StageScreenArt.NODE_RING, Pallete.HONEY_ORANGE_DARK);
        node.currentRing = ring;

        var hex = WindowKit.Place(GameObject.CreateUI(BUTTON, root.Transform), new Vector2(160, 184), Vector2.Zero);
        var image = hex.AddComponent<Image>();
        image.Sprite = Sprites.Get(StageScreenArt.NODE_HEX);
        image.PreserveAspect = true;
        image.Color = Pallete.FOUNDATION_GRAY_LIGHT;
        var button = hex.AddComponent<Button>();
        // The colour tells the state; a locked node keeps its grey instead of the dimmed disabled look.
        button.DisabledColor = Color.White;
        // Copies keep this listener; it reaches the copy's own node through the pressed object.
        button.OnClick += static pressed => pressed.GetComponentInParent<UIStageNode>()?.onClick();
        node.stageHex = image;

        node.stageLabel = WindowKit.Label("Label", root.Transform, "00", new Vector2(140, 80), new Vector2(0, 8), 60, Pallete.WHITE);
        node.stageLabel.Font = "Font/FugazOne-Regular";
        node.stageLabel.OutlineColor = StageScreenArt.Shade;

        var lockIcon = WindowKit.Place(GameObject.CreateUI("LockIcon", root.Transform), new Vector2(46, 46), new Vector2(0, -48));
        WindowKit.Picture(lockIcon, StageScreenArt.LOCK, Pallete.FOUNDATION_GRAY_DARK);
        node.lockIcon = lockIcon;

        var starRow = WindowKit.Place(GameObject.CreateUI("Stars", root.Transform), new Vector2(150, 44), new Vector2(0, -50));
        for (int i = 0; i < MAX_STARS; i++)
        {
            var star = WindowKit.Place(GameObject.CreateUI("Star" + i, starRow.Transform), new Vector2(40, 40), new Vector2((i - 1) * 40, 0));
            WindowKit.Picture(star, StageScreenArt.STAR, Pallete.HONEY_ORANGE);
            node.stars.Add(star);
        }
        return root;
    }

    /// <summary>Shows the stage's number and progress; <paramref name="selectable"/> is false in a locked world.</summary>
    public void render(bool selectable)
    {
        if (stageLabel != null)
            stageLabel.Value = StageLogic.makeStageNo(stageLevel).ToString("00", CultureInfo.InvariantCulture);
        var item = StageLogic.getStageDataItem(stageLevel);
        var button = stageHex?.GetComponent<Button>();
        if (item == null || !selectable)
        {
            state = State.LOCKED;
            if (button != null) button.Interactable = false;
            if (stageHex != null) stageHex.Color = Pallete.FOUNDATION_GRAY_LIGHT;
        }
        else
        {
            state = item.rank >= 1 ? State.CLEARED : State.OPEN;
            if (button != null) button.Interactable = true;
            if (stageHex != null) stageHex.Color = state == State.CLEARED ? Pallete.WATER_BLUE_LIGHT : Pallete.FIRE_RED_LIGHT;
        }
        lockIcon?.SetActive(state == State.LOCKED);
        int shown = state == State.CLEARED ? Math.Clamp(item!.rank, 1, MAX_STARS) : 0;
        for (int i = 0; i < stars.Count; i++) stars[i].SetActive(i < shown);
        // The row centres the stars it shows.
        for (int i = 0; i < shown; i++)
            stars[i].RectTransform.AnchoredPosition = new Vector2((i - (shown - 1) / 2f) * 40f, 0f);
        currentRing?.SetActive(selectable && StageLogic.isStageMode() && StageLogic.getStageLevelCurrent() == stageLevel);
    }

    public void render() => render(true);

    public void onClick()
    {
        var canvas = GameObject.FindObjectOfType<UIStageCanvas>();
        if (canvas == null)
        {
            Log.Error("stage node: the scene has no UIStageCanvas");
            return;
        }
        canvas.onClickNode(GameObject);
    }
}
