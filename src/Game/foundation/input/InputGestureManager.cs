using System.Numerics;
using Engine;

/// <summary>
/// A general gesture dispatcher: hands the pointer, once per frame, to the first registered handler that takes
/// the press, with the traced drag (time and distance over the last positions) and a flick test at release.
/// </summary>
public sealed class InputGestureManager : Kebb.SingletonComponent<InputGestureManager>
{
    private const int TracedFlickEntries = 5;
    private const float FlickAlignment = 0.9f;

    private static InputGestureManager? _registered;

    private readonly List<InputGesture> gestures = new();
    private readonly GestureInfo gestureInfo = new();
    public bool IsTrace = true;
    // Oldest first; used as queues but read by index for the flick test.
    private readonly List<Vector3> tracePositionQueue = new(24);
    private readonly List<float> traceTimeQueue = new(24);
    public int TraceQueryCount = 20;
    private InputGesture? processingGesture;
    /// <summary>The old build printed the pointer state on screen; this build has no debug overlay for it.</summary>
    public bool showDebug;

    public GestureInfo Info => gestureInfo;
    public InputGesture? ProcessingGesture => processingGesture;

    protected override void Awake()
    {
        if (_registered.IsAlive() && !ReferenceEquals(_registered, this))
        {
            GameObject.Destroy(this);
            return;
        }
        _registered = this;
        base.Awake();
    }

    protected override void Start()
    {
        if (!IsTrace) TraceQueryCount = 2;
    }

    /// <summary>Keeps the handlers in ascending order; equal orders stay in registration order.</summary>
    public void RegisterGesture(InputGesture g)
    {
        int at = gestures.Count;
        for (int i = 0; i < gestures.Count; i++)
            if (gestures[i].Order > g.Order) { at = i; break; }
        gestures.Insert(at, g);
    }

    public void UnregisterGesture(InputGesture g)
    {
        gestures.Remove(g);
        if (ReferenceEquals(processingGesture, g)) processingGesture = null;
    }

    protected override void Update()
    {
        var info = gestureInfo;
        info.IsDown = info.IsUp = info.IsDrag = false;
        var mouse = new Vector3(TapWrapper.getMousePosition(), 0f);
        if (Pointer.PressedThisFrame)
        {
            info.IsDown = true;
            info.DeltaPosition = Vector3.Zero;
            info.ScreenPosition = mouse;
        }
        else if (Pointer.ReleasedThisFrame)
        {
            info.IsUp = true;
            info.DeltaPosition = mouse - info.ScreenPosition;
            info.ScreenPosition = mouse;
        }
        else if (Pointer.Held)
        {
            info.IsDrag = true;
            info.DeltaPosition = mouse - info.ScreenPosition;
            info.ScreenPosition = mouse;
        }

        if (info.IsDown) Down(info);
        if (info.IsDrag) Drag(info);
        if (info.IsUp) Up(info);
    }

    private void Down(GestureInfo info)
    {
        processingGesture = null;
        for (int i = 0; i < gestures.Count; i++)
            if (gestures[i].IsGestureProcess(info)) { processingGesture = gestures[i]; break; }
        if (processingGesture == null) return;
        tracePositionQueue.Clear();
        traceTimeQueue.Clear();
        info.DeltaTime = 0;
        info.DragDistance = Vector3.Zero;
        processingGesture.OnGestureDown(info);
    }

    private void Drag(GestureInfo info)
    {
        if (processingGesture == null) return;
        tracePositionQueue.Add(info.ScreenPosition);
        traceTimeQueue.Add(Time.DeltaTime);
        if (tracePositionQueue.Count > TraceQueryCount)
        {
            tracePositionQueue.RemoveAt(0);
            traceTimeQueue.RemoveAt(0);
        }
        Measure(info);
        processingGesture.OnGestureDrag(info);
    }

    private void Up(GestureInfo info)
    {
        var handler = processingGesture;
        if (handler == null) return;
        Measure(info);
        handler.OnGestureUp(info);
        if (IsFlick()) handler.OnGestureFlick(info);
        processingGesture = null;
    }

    private void Measure(GestureInfo info)
    {
        var newestMinusOldest = TraceSpan(0);
        if (IsTrace)
        {
            double sum = 0;
            for (int i = 0; i < traceTimeQueue.Count; i++) sum += traceTimeQueue[i];
            info.DeltaTime = sum;
            info.DragDistance = newestMinusOldest;
        }
        else
        {
            info.DeltaTime += Time.DeltaTime;
            info.DragDistance += newestMinusOldest;
        }
    }

    /// <summary>Newest traced position minus the one at <paramref name="from"/> (clamped into the trace).</summary>
    private Vector3 TraceSpan(int from)
    {
        int n = tracePositionQueue.Count;
        if (n == 0) return Vector3.Zero;
        from = Math.Clamp(from, 0, n - 1);
        return tracePositionQueue[n - 1] - tracePositionQueue[from];
    }

    /// <summary>The last few traced steps run the same way as the whole trace.</summary>
    private bool IsFlick()
    {
        var whole = Unit(TraceSpan(0));
        var last = Unit(TraceSpan(tracePositionQueue.Count - TracedFlickEntries));
        return Vector3.Dot(whole, last) > FlickAlignment;
    }

    private static Vector3 Unit(Vector3 v)
    {
        float len = v.Length();
        return len < 0.00001f ? Vector3.Zero : v / len;
    }
}
