using Engine;

/// <summary>
/// The timed waits one component runs: each calls back once, in the first frame after the call in which its
/// delay has passed, never inside the call itself. They die with the component that owns them.
/// </summary>
internal sealed class TimedWaits
{
    private struct Pending
    {
        public float Start;
        public float Delay;
        public int Frame;
        public Action? Callback;
    }

    private readonly List<Pending> _pending = new();

    public int Count => _pending.Count;

    public void Add(float delay, Action callback)
    {
        _pending.Add(new Pending { Start = Time.TimeSinceStart, Delay = delay, Frame = Time.FrameCount, Callback = callback });
    }

    /// <summary>Fires the waits that are due. Waits added by a callback are looked at from the next frame on.</summary>
    public void Step()
    {
        int count = _pending.Count;
        if (count == 0) return;
        float now = Time.TimeSinceStart;
        int frame = Time.FrameCount;
        bool fired = false;
        try
        {
            for (int n = 0; n < count; n++)
            {
                var p = _pending[n];
                if (p.Callback == null || p.Frame >= frame || now - p.Start < p.Delay) continue;
                // Mark before calling: a callback that throws must not fire again next frame.
                _pending[n] = default;
                fired = true;
                p.Callback();
            }
        }
        finally
        {
            if (fired) _pending.RemoveAll(static p => p.Callback == null);
        }
    }
}
