using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>The attribution service as a test sets it: no id until one is given.</summary>
internal sealed class FakeAttribution : IAttributionIdProvider
{
    public string? Id { get; set; }

    public string? GetAppsflyerId() => Id;
}
