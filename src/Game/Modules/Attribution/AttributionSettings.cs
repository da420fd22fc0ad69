namespace MainFramework.Platforms.Appsflyer;

/// <summary>The attribution service's deployment settings; the defaults belong to the local stand-in.</summary>
public sealed class AttributionSettings
{
    /// <summary>The service's developer key (22 characters).</summary>
    public string DevKey { get; init; } = "LocalQuillmarshDevKey0";

    /// <summary>The store's numeric app id.</summary>
    public string AppId { get; init; } = "1000000001";

    public string InviteLinkTemplateId { get; init; } = "qmin";
}
