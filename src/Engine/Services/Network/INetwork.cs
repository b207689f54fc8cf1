namespace Engine.Services;

/// <summary>Network reachability as the system reports it; a report, not a promise that a request will succeed.</summary>
public interface INetwork
{
    NetworkReachability Reachability { get; }

    bool IsReachable => Reachability != NetworkReachability.NotReachable;
}
