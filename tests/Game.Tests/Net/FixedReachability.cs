/*
 * Gives the request layer a network state fixed at construction.
 */
using QZ.WebManagers;

namespace Game.Tests.Net;

internal sealed class FixedReachability(bool reachable) : INetworkReachability
{
    public bool IsNetworkReachable => reachable;
}
