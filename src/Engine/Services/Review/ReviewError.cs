namespace Engine.Services;

/// <summary>How a step of the review prompt ended.</summary>
public enum ReviewError
{
    NoError = 0,
    /// <summary>The store or the prompt is not available here.</summary>
    Unavailable = 1,
    /// <summary>The launch was given a request that had not succeeded.</summary>
    InvalidRequest = 2,
    Failed = 3,
}
