namespace Engine.Services;

/// <summary>
/// Work handed back to the game thread: <see cref="Post"/> is safe from any thread, <see cref="After"/> waits on the
/// game clock. Both run inside a frame step, never in the call that queued them, and only from the frame after the
/// one in which they were queued, so a caller always finishes its own frame before the answer comes.
/// A world reset drops whatever is still queued.
/// </summary>
public static class MainThread
{
    private readonly record struct Item(Action Action, int QueuedFrame, float DueUnscaled);

    private static readonly object Gate = new();
    private static readonly List<Item> Queue = new();
    private static readonly List<Item> Ready = new();
    private static readonly QueueSystem System = new();
    private static bool _installed;

    /// <summary>Queued actions not yet run.</summary>
    public static int PendingCount { get { lock (Gate) return Queue.Count; } }

    /// <summary>Runs the action on the game thread in a later frame. Any thread may call this.</summary>
    public static void Post(Action action) => Enqueue(action, 0f);

    /// <summary>Runs the action once the unscaled game clock has moved on by the given seconds (in a later frame at the earliest).</summary>
    public static void After(float seconds, Action action) => Enqueue(action, Math.Max(0f, seconds));

    private static void Enqueue(Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        Install();
        lock (Gate) Queue.Add(new Item(action, Time.FrameCount, Time.UnscaledTime + delay));
    }

    internal static void Install()
    {
        lock (Gate)
        {
            if (_installed) return;
            _installed = true;
        }
        World.AddSystem(System);
    }

    private static void Drain()
    {
        int frame = Time.FrameCount;
        float now = Time.UnscaledTime;
        lock (Gate)
        {
            int keep = 0;
            for (int i = 0; i < Queue.Count; i++)
            {
                var item = Queue[i];
                if (item.QueuedFrame < frame && now >= item.DueUnscaled) Ready.Add(item);
                else Queue[keep++] = item;
            }
            Queue.RemoveRange(keep, Queue.Count - keep);
        }
        try
        {
            // Actions queued by these actions wait for the next frame (their frame number is this one).
            for (int i = 0; i < Ready.Count; i++) Callbacks.Run(Ready[i].Action, "main-thread action");
        }
        finally
        {
            Ready.Clear();
        }
    }

    private static void Clear()
    {
        lock (Gate) Queue.Clear();
        Ready.Clear();
    }

    private sealed class QueueSystem : IFrameSystem
    {
        // After the components' Update and routines, before audio and late updates.
        public int Order => 50;
        public void Step() => Drain();
        public void Reset() => Clear();
    }
}
