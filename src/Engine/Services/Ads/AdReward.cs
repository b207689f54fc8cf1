namespace Engine.Services;

/// <summary>The reward a rewarded ad granted.</summary>
public readonly record struct AdReward(double Amount, string Type);
