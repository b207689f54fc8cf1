namespace Engine.Services;

/// <summary>
/// A desktop counts as online through its local network. It reports offline while <see cref="Offline"/> is set, or
/// when the environment variable ZORVEL_OFFLINE is "1", "true" or "yes" (to try the offline paths by hand).
/// </summary>
public sealed class DesktopNetwork : INetwork
{
    public const string OfflineVariable = "ZORVEL_OFFLINE";

    /// <summary>Forces the offline report; null follows the environment variable.</summary>
    public bool? Offline { get; set; }

    public NetworkReachability Reachability
        => (Offline ?? OfflineByEnvironment()) ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    private static bool OfflineByEnvironment()
    {
        var v = Environment.GetEnvironmentVariable(OfflineVariable);
        return v != null && (v == "1" || v.Equals("true", StringComparison.OrdinalIgnoreCase) || v.Equals("yes", StringComparison.OrdinalIgnoreCase));
    }
}
