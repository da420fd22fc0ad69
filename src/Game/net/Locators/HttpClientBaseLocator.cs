using MainFramework;

namespace QZ.WebManagers;

/// <summary>Where server managers find another live server manager (the state, config or side-quest manager).</summary>
public sealed class HttpClientBaseLocator : GenericTypeLocator<HttpClientBase>
{
}
