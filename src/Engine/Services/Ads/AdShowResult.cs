namespace Engine.Services;

/// <summary>How a showing ended: whether the reward was earned and whether the ad reported its paid event.</summary>
public readonly record struct AdShowResult(bool Earned, bool PaidReported);
