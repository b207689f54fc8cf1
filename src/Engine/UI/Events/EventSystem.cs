using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the pointer to the UI. Each frame, before any component's Update, it hit-tests the pointer against
/// every canvas (topmost first, see <see cref="CanvasOrder"/>) and sends press, release, click, drag, wheel,
/// hover and selection events to the handler components of the objects under it. An event goes to the first
/// object, from the hit element up through its parents, that has a handler for it.
/// A press and a release on the same object make a click; a press that moves past the drag threshold on
/// something draggable (a scroll view) becomes a drag and clicks nothing.
/// </summary>
public static class EventSystem
{
    private static bool _installed;
    private static readonly PointerEventData Data = new();
    private static readonly List<RaycastResult> FrameHits = new(16);
    private static readonly List<RaycastResult> QueryHits = new(16);
    private static readonly List<Canvas> CanvasScratch = new(8);
    private static List<GameObject> _enterChain = new(16);
    private static List<GameObject> _newChain = new(16);
    private static GameObject? _selected;
    private static Vector2 _lastPosition;
    private static bool _hasLastPosition;

    /// <summary>Screen pixels (at 96 dpi; more on denser screens) a press must travel before it drags.</summary>
    public static float DragThreshold { get; set; } = 10f;

    public static float DragThresholdPixels => DragThreshold * MathF.Max(1f, Screen.Dpi / 96f);

    /// <summary>The pointer as the UI saw it this frame.</summary>
    public static PointerEventData CurrentPointer => Data;

    /// <summary>Topmost UI object under the pointer this frame, or null.</summary>
    public static GameObject? HoveredObject => Data.PointerEnter.IsAlive() ? Data.PointerEnter : null;

    /// <summary>Object holding the current press (a button being pressed), or null.</summary>
    public static GameObject? PressedObject => Data.PointerPress.IsAlive() ? Data.PointerPress : null;

    /// <summary>Object being dragged (a scroll view), or null.</summary>
    public static GameObject? DraggedObject => Data.Dragging && Data.PointerDrag.IsAlive() ? Data.PointerDrag : null;

    public static bool IsDragging => Data.Dragging;

    /// <summary>The selected object (a focused text field, the last pressed button), or null.</summary>
    public static GameObject? SelectedObject => _selected.IsAlive() ? _selected : null;

    /// <summary>Hooks the event system into the frame loop (once per process). Canvases and widgets call it.</summary>
    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        World.AddSystem(new Frame());
    }

    /// <summary>Whether the pointer is over a UI element that takes hits.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Pointer.Position);

    public static bool IsPointerOverUI(Vector2 screen) => RaycastAll(screen, QueryHits) > 0;

    /// <summary>The topmost UI element at a screen point.</summary>
    public static bool Raycast(Vector2 screen, out RaycastResult top)
    {
        top = RaycastAll(screen, QueryHits) > 0 ? QueryHits[0] : default;
        return top.IsValid;
    }

    /// <summary>
    /// Every UI element at a screen point that takes hits, topmost first: screen canvases by descending
    /// sorting order, then world canvases; within a canvas later siblings and children before what they cover.
    /// Elements under a group that does not block raycasts, or outside a <see cref="Mask"/> above them, are left out.
    /// </summary>
    public static int RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        CanvasOrder.CollectOverlays(CanvasScratch);
        for (int i = CanvasScratch.Count - 1; i >= 0; i--)
        {
            var canvas = CanvasScratch[i];
            Visit(canvas, canvas.Transform, canvas.ScreenToCanvas(screen), results);
        }
        var cam = Camera.Main;
        if (cam != null)
        {
            CanvasOrder.CollectWorldSpace(CanvasScratch);
            var world = cam.ScreenToWorldPoint(screen);
            for (int i = CanvasScratch.Count - 1; i >= 0; i--)
            {
                var canvas = CanvasScratch[i];
                if (!Matrix3x2.Invert(canvas.Transform.LocalToWorld, out var inv)) continue;
                Visit(canvas, canvas.Transform, Vector2.Transform(new Vector2(world.X, world.Y), inv), results);
            }
        }
        CanvasScratch.Clear();
        return results.Count;
    }

    /// <summary>Whether the pointer is over this object or one of its children this frame.</summary>
    public static bool IsPointerOver(GameObject obj) => _enterChain.Contains(obj);

    /// <summary>Moves the selection, telling the old object it lost it and the new one it has it.</summary>
    public static void SetSelectedGameObject(GameObject? obj)
    {
        if (!obj.IsAlive()) obj = null;
        var old = SelectedObject;
        if (old == obj) return;
        _selected = obj;
        if (old != null) Execute<IDeselectHandler>(old, static (h, d) => h.OnDeselect(d));
        if (obj != null && _selected == obj) Execute<ISelectHandler>(obj, static (h, d) => h.OnSelect(d));
    }

    // ---- hit test ----

    // p is the point in t's local space. Walks children last-first, so hits come out topmost first.
    private static void Visit(Canvas canvas, Transform t, Vector2 p, List<RaycastResult> results)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        bool inside = t is RectTransform rt && rt.Rect.Contains(p);
        var comps = go.AllComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is CanvasGroup g && !g.BlocksRaycasts) return;
            if (c is Mask && t is RectTransform && !inside) return;
        }
        for (int k = t.ChildCount - 1; k >= 0; k--)
        {
            var child = t.GetChild(k);
            if (!child.GameObject.ActiveSelf) continue;
            // A collapsed (scale 0) element cannot be touched.
            if (!Matrix3x2.Invert(child.LocalMatrix, out var inv)) continue;
            Visit(canvas, child, Vector2.Transform(p, inv), results);
        }
        if (!inside) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && !gr.IsDestroyed && gr.Enabled && gr.RaycastTarget)
                results.Add(new RaycastResult(gr, canvas, results.Count));
    }

    // ---- frame ----

    private static void Step()
    {
        var pos = Pointer.Position;
        Data.Delta = _hasLastPosition ? pos - _lastPosition : Vector2.Zero;
        Data.Position = pos;
        _lastPosition = pos;
        _hasLastPosition = true;

        RaycastAll(pos, FrameHits);
        Data.CurrentRaycast = FrameHits.Count > 0 ? FrameHits[0] : default;
        var hit = Data.CurrentRaycast.GameObject;
        UpdateHover(hit);

        if (Pointer.PressedThisFrame)
        {
            if (Data.IsPressed) Release(hit);
            Press(hit);
        }
        else if (Data.IsPressed && Pointer.Held)
        {
            Move();
        }
        if (Data.IsPressed && !Pointer.Held) Release(hit);

        Data.ScrollDelta = Pointer.WheelDelta;
        if (Data.ScrollDelta != 0f)
            Execute<IScrollHandler>(FindHandlerObject<IScrollHandler>(hit), static (h, d) => h.OnScroll(d));
    }

    private static void Press(GameObject? hit)
    {
        Data.IsPressed = true;
        Data.EligibleForClick = true;
        Data.Dragging = false;
        Data.PressPosition = Data.Position;
        Data.PressRaycast = Data.CurrentRaycast;
        Data.RawPointerPress = hit;

        // The selection follows presses: a press on nothing selectable clears it (a text field loses focus).
        SetSelectedGameObject(FindHandlerObject<ISelectHandler>(hit));

        var down = FindHandlerObject<IPointerDownHandler>(hit);
        if (down != null) Execute<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        Data.PointerPress = down ?? FindHandlerObject<IPointerClickHandler>(hit);

        Data.PointerDrag = FindHandlerObject<IDragHandler>(hit);
        if (Data.PointerDrag != null)
            Execute<IInitializePotentialDragHandler>(Data.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private static void Move()
    {
        var drag = Data.PointerDrag;
        if (!drag.IsAlive()) return;
        if (!Data.Dragging)
        {
            float thr = DragThresholdPixels;
            if ((Data.Position - Data.PressPosition).LengthSquared() < thr * thr) return;
            Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            Data.Dragging = true;
            // The drag takes the press over: whatever was pressed is let go without a click.
            var press = Data.PointerPress;
            if (press != null && press != drag)
            {
                Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                Data.EligibleForClick = false;
                Data.PointerPress = null;
            }
        }
        if (Data.Delta != Vector2.Zero) Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    private static void Release(GameObject? hit)
    {
        var press = Data.PointerPress;
        if (press != null)
        {
            Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            if (Data.EligibleForClick && FindHandlerObject<IPointerClickHandler>(hit) == press)
                Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        }
        if (Data.Dragging && Data.PointerDrag != null)
            Execute<IEndDragHandler>(Data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        Data.IsPressed = false;
        Data.Dragging = false;
        Data.EligibleForClick = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.RawPointerPress = null;
    }

    private static void UpdateHover(GameObject? hit)
    {
        var chain = _newChain;
        chain.Clear();
        for (Transform? t = hit?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        if (Data.PointerEnter == hit && chain.Count == _enterChain.Count) return;
        var old = _enterChain;
        for (int i = 0; i < old.Count; i++)
            if (!chain.Contains(old[i])) Execute<IPointerExitHandler>(old[i], static (h, d) => h.OnPointerExit(d));
        for (int i = chain.Count - 1; i >= 0; i--)
            if (!old.Contains(chain[i])) Execute<IPointerEnterHandler>(chain[i], static (h, d) => h.OnPointerEnter(d));
        _enterChain = chain;
        _newChain = old;
        Data.PointerEnter = hit;
    }

    // ---- dispatch ----

    /// <summary>The first object from <paramref name="start"/> up through its parents with an active handler of type T.</summary>
    public static GameObject? FindHandlerObject<T>(GameObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.AllComponents;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    // Sends an event to every active handler on one object. A throwing handler is logged, the rest still hear it.
    private static bool Execute<T>(GameObject? obj, Action<T, PointerEventData> call) where T : class
    {
        if (obj == null || obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        bool any = false;
        var comps = obj.AllComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            if (World.RethrowExceptions) { call(handler, Data); continue; }
            try { call(handler, Data); }
            catch (Exception e) { Log.Error($"{c.GetType().FullName} on '{obj.Name}': {e}"); }
        }
        return any;
    }

    private static void Clear()
    {
        Data.Clear();
        _enterChain.Clear();
        _newChain.Clear();
        _selected = null;
        _hasLastPosition = false;
        FrameHits.Clear();
        QueryHits.Clear();
    }

    private sealed class Frame : IFrameSystem
    {
        // Right after input is read, before components' Update, so a click is handled in the frame of the release.
        public int Order => -100;
        public void Step() => EventSystem.Step();
        public void Reset() => Clear();
        public void OnSceneLoad() => Clear();
    }
}
