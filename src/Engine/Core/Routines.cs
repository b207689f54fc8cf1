using System.Collections;

namespace Engine;

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component? Owner;
    internal object? Waiting;
    internal float WaitUntilTime;
    internal bool Realtime;
    public bool IsDone { get; internal set; }
}

/// <summary>Yield this to wait seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// Frame-driven routines: an iterator yields null (next frame), a wait object, another iterator (runs nested)
/// or a <see cref="Routine"/> (waits for it). A routine dies with its owner component.
/// </summary>
public static class Routines
{
    private static readonly List<Routine> Running = new();
    private static readonly List<Routine> Added = new();
    private static bool _stepping;

    public static int Count => Running.Count + Added.Count;

    public static Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine { Owner = owner };
        r.Stack.Push(body);
        // Like the old engine, a routine runs synchronously up to its first yield.
        Advance(r);
        if (!r.IsDone)
        {
            if (_stepping) Added.Add(r); else Running.Add(r);
        }
        return r;
    }

    public static void Stop(Routine? r)
    {
        if (r != null) r.IsDone = true;
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in Running) if (r.Owner == owner) r.IsDone = true;
        foreach (var r in Added) if (r.Owner == owner) r.IsDone = true;
    }

    internal static void Reset()
    {
        Running.Clear();
        Added.Clear();
    }

    internal static void Step()
    {
        _stepping = true;
        try
        {
            for (int i = 0; i < Running.Count; i++)
            {
                var r = Running[i];
                if (r.IsDone) continue;
                if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.IsActiveAndEnabled)) { r.IsDone = true; continue; }
                if (!Ready(r)) continue;
                Advance(r);
            }
        }
        finally
        {
            _stepping = false;
        }
        Running.RemoveAll(static r => r.IsDone);
        if (Added.Count > 0) { Running.AddRange(Added); Added.Clear(); }
    }

    private static bool Ready(Routine r)
    {
        switch (r.Waiting)
        {
            case null: return true;
            case WaitForSeconds:
            case WaitForSecondsRealtime:
                // A little slack so float drift over fixed steps never costs a whole extra frame.
                return (r.Realtime ? Time.UnscaledTime : Time.TimeSinceStart) >= r.WaitUntilTime - 1e-5f;
            case WaitUntil w: return w.Condition();
            case Routine inner: return inner.IsDone;
            default: return true;
        }
    }

    private static void Advance(Routine r)
    {
        r.Waiting = null;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                if (World.RethrowExceptions) throw;
                Log.Error($"routine of {r.Owner?.GetType().Name ?? "(none)"}: {e}");
                r.IsDone = true;
                return;
            }
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    r.Waiting = w; r.Realtime = false; r.WaitUntilTime = Time.TimeSinceStart + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Waiting = w; r.Realtime = true; r.WaitUntilTime = Time.UnscaledTime + w.Seconds;
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    r.Waiting = w;
                    return;
                case Routine inner:
                    if (inner.IsDone) continue;
                    r.Waiting = inner;
                    return;
                default:
                    return; // null or anything else: next frame
            }
        }
        r.IsDone = true;
    }
}
