using Engine;

// Probe types for the singleton rules, outside any namespace so their full names are exactly these.

/// <summary>Full name begins with "Service": not kept across scene loads.</summary>
public sealed class ServiceProbe : Kebb.SingletonComponent<ServiceProbe> { }

/// <summary>"Service" inside the full name: kept for the whole process.</summary>
public sealed class ProbeService : Kebb.SingletonComponent<ProbeService> { }

public sealed class PlainProbe : Kebb.SingletonComponent<PlainProbe> { }

public sealed class ProbeManager : ManagerBase<ProbeManager> { }

namespace KebbProbe
{
    public sealed class RankingProbeService : Kebb.SingletonComponent<RankingProbeService> { }
}
