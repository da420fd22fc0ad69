namespace QZ.WebManagers;

/// <summary>The platform's word on whether the network can be reached at all; asked before every send.</summary>
public interface INetworkReachability
{
    bool IsNetworkReachable { get; }
}
