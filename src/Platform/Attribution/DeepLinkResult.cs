namespace Platform.Attribution;

/// <summary>A deep link as the attribution service resolved it: its status and the link's parameters.</summary>
public sealed class DeepLinkResult
{
    public required DeepLinkStatus Status { get; init; }

    /// <summary>The service's error text when <see cref="Status"/> is <see cref="DeepLinkStatus.Error"/>.</summary>
    public string? Error { get; init; }

    public IReadOnlyDictionary<string, string> Parameters { get; init; } = new Dictionary<string, string>();

    /// <summary>A parameter as text, or null when the link does not carry it.</summary>
    public string? GetParameter(string name) => Parameters.TryGetValue(name, out var value) ? value : null;
}
