namespace Engine.Services;

/// <summary>Test stand-in: reports whatever the test sets (online through the local network at first).</summary>
public sealed class FakeNetwork : INetwork
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool Online
    {
        get => Reachability != NetworkReachability.NotReachable;
        set => Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }
}
