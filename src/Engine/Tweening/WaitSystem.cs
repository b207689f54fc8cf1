namespace Engine;

/// <summary>Runs due <see cref="Waits"/> each frame, after the tweens: a wait as long as a tween sees it finished.</summary>
internal sealed class WaitSystem : IFrameSystem
{
    internal struct Entry
    {
        public float At;
        public bool Unscaled;
        public int Frame; // >= 0: a frame wait
        public Action Callback;
        public Component? Owner;
        public bool HasOwner;
    }

    private static readonly List<Entry> Pending = new(64);

    public int Order => 110;

    internal static int Count => Pending.Count;

    internal static void Add(in Entry e) => Pending.Add(e);

    public void Step()
    {
        float scaledNow = Time.TimeSinceStart, unscaledNow = Time.UnscaledTime;
        int frame = Time.FrameCount;
        int n = Pending.Count; // waits added by callbacks are looked at next frame
        int w = 0;
        int r = 0;
        try
        {
            while (r < n)
            {
                var e = Pending[r++];
                if (e.HasOwner && e.Owner!.IsDestroyed) continue;
                bool due = e.Frame >= 0
                    ? frame >= e.Frame
                    : (e.Unscaled ? unscaledNow : scaledNow) >= e.At - Tween.Epsilon;
                if (!due) { Pending[w++] = e; continue; }
                Run(e.Callback);
            }
        }
        finally
        {
            // Keep what was not looked at (after a rethrown error) and what callbacks added.
            for (; r < Pending.Count; r++) Pending[w++] = Pending[r];
            if (w < Pending.Count) Pending.RemoveRange(w, Pending.Count - w);
        }
    }

    private static void Run(Action callback)
    {
        if (World.RethrowExceptions) { callback(); return; }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"wait callback: {e}");
        }
    }

    public void Reset() => Pending.Clear();

    public void OnSceneLoad()
    {
        Pending.RemoveAll(static e => e.HasOwner && e.Owner!.IsDestroyed);
    }
}
