using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>A server manager with no calls of its own, so tests can send any request through the layer.</summary>
internal sealed class ProbeManager : HttpClientBase
{
}
