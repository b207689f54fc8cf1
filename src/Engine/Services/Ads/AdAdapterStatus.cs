namespace Engine.Services;

/// <summary>One mediation adapter after the ads start-up.</summary>
public sealed record AdAdapterStatus(string Name, bool IsReady, string Description);
