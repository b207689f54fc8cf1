namespace Engine.Services;

/// <summary>What a request's time limit counts.</summary>
public enum HttpTimeoutClock
{
    /// <summary>The scaled frame time of the frames the request spends in flight: a slow or slowed game stretches the limit.</summary>
    GameTime,
    /// <summary>Wall-clock seconds, kept by the transport itself.</summary>
    WallTime,
}
