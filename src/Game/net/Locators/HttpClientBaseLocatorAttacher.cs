using MainFramework;

namespace QZ.WebManagers;

/// <summary>Put on a server manager's object: stores that manager in its locator when it wakes.</summary>
public sealed class HttpClientBaseLocatorAttacher : GenericTypeLocatorAttacher<HttpClientBase>
{
}
