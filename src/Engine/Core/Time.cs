namespace Engine;

/// <summary>Frame clock. The loop advances it once per frame; the headless backend uses a fixed step.</summary>
public static class Time
{
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float TimeSinceStart { get; private set; }
    public static float UnscaledTime { get; private set; }
    public static float RealtimeSinceStartup => UnscaledTime;
    public static int FrameCount { get; private set; }
    public static float TimeScale { get; set; } = 1f;

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = TimeSinceStart = UnscaledTime = 0f;
        FrameCount = 0;
        TimeScale = 1f;
    }

    internal static void Advance(float unscaledDelta)
    {
        // Guard against huge steps after a stall (window drag, debugger) so timed states don't jump.
        if (unscaledDelta > 0.25f) unscaledDelta = 0.25f;
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledTime += unscaledDelta;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
