namespace QZ.WebManagers;

/// <summary>The install-attribution service's id of this install; empty until the service knows it.</summary>
public interface IAttributionIdProvider
{
    string? GetAppsflyerId();
}
