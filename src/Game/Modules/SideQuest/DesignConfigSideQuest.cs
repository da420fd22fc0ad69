namespace QZ.Modules.SideQuest;

/// <summary>A side quest's look: the panel's background, its decorator (when it has one) and the quest's point icon.</summary>
public sealed class DesignConfigSideQuest : DesignConfig
{
    public string AssetReferenceBackground = string.Empty;

    public string Decorator = string.Empty;

    public string Icon = string.Empty;

    public bool HasDecorator;
}
