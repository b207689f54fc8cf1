using Engine;

namespace Orvane02.TutorialModule;

/// <summary>
/// The tutorial's visuals: the overlay with the pointer and the two badges, and lit copies of the target cells
/// drawn just above the board. Each step asks for its overlay child with <see cref="show"/>.
/// </summary>
public class TutorialRendererManager : ManagerBase<TutorialRendererManager>
{
    public const string DUMMY_NAME = "DUMMY";
    public const string LIGHT_LAYER = "Default";
    public const int LIGHT_ORDER = 9999;
    public const int POINTER_INDEX = 0;
    public const int LEVELUP_INDEX = 3;
    public const int MERGE_INDEX = 4;

    // A lit cell breathes between the highlight and a paler tint of it, slightly shrinking as it pales.
    public const float LIGHT_PULSE_TIME = 0.7f;
    public const float LIGHT_PULSE_SCALE = 0.93f;
    /// <summary>How far the pulse deepens the lit colour, away from the empty cells' (so it never fades into them).</summary>
    private const float LIGHT_DEEPEN = 0.35f;

    public GameObject? canvas;
    public List<GameObject> dummyObjectList = new();

    protected override void Awake()
    {
        TutorialCanvasTemplate.Register();
        var template = TemplateFinder.getTemplate(TutorialCanvasTemplate.PATH);
        if (template == null)
        {
            Log.Error("tutorial overlay missing: " + TutorialCanvasTemplate.PATH);
            return;
        }
        // A root object: a screen canvas lays itself out against the screen, not against a parent.
        canvas = template.Instantiate();
        hide();
    }

    protected override void OnDestroy()
    {
        if (canvas.IsAlive()) GameObject.Destroy(canvas);
        hideLight();
    }

    /// <summary>The pointer object, or null when the overlay is missing.</summary>
    public GameObject? pointerObject => child(POINTER_INDEX);

    /// <summary>Hides the overlay, then shows and returns the child that belongs to the step (none for the others).</summary>
    public GameObject? show(ITutorialState? s)
    {
        hide();
        int index = s switch
        {
            DragState or TapState or RotateState => POINTER_INDEX,
            LevelupState => LEVELUP_INDEX,
            MergeState => MERGE_INDEX,
            _ => -1,
        };
        var shown = index < 0 ? null : child(index);
        shown?.SetActive(true);
        return shown;
    }

    /// <summary>Hides every child of the overlay; a restart of the pointer still waiting is dropped with it.</summary>
    public void hide()
    {
        if (!canvas.IsAlive()) return;
        pointerObject?.GetComponent<TutorialHelper>()?.stop();
        var t = canvas!.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(false);
    }

    /// <summary>Lights the given board cells with copies drawn over them. The piece is not needed.</summary>
    public void showLight(GameObject? unitObject, List<GameObject>? hexObjectList)
    {
        if (hexObjectList == null) return;
        var lit = ThemeManager.getColor(Pallete.HEX_HIGHLIGHT);
        var deep = Color.Lerp(lit, ThemeManager.isBright() ? Color.Black : Color.White, LIGHT_DEEPEN);
        foreach (var cell in hexObjectList)
        {
            if (!cell.IsAlive()) continue;
            var obj = new GameObject(DUMMY_NAME);
            var dummy = obj.AddComponent<HexDummy>();
            dummy.render(cell);
            var ground = dummy.groundRenderer;
            if (ground != null)
            {
                ground.Color = lit;
                ground.SortingLayerName = LIGHT_LAYER;
                ground.SortingOrder = LIGHT_ORDER;
                ground.DOColor(deep, LIGHT_PULSE_TIME).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
            var s = obj.Transform.LocalScale;
            obj.Transform.DOScale(new System.Numerics.Vector3(s.X * LIGHT_PULSE_SCALE, s.Y * LIGHT_PULSE_SCALE, s.Z), LIGHT_PULSE_TIME)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            dummyObjectList.Add(obj);
        }
    }

    /// <summary>Removes every lit copy.</summary>
    public void hideLight()
    {
        foreach (var obj in dummyObjectList) GameObject.Destroy(obj);
        dummyObjectList = new List<GameObject>();
    }

    private GameObject? child(int index)
    {
        if (!canvas.IsAlive()) return null;
        var t = canvas!.Transform;
        return index < t.ChildCount ? t.GetChild(index).GameObject : null;
    }
}
