namespace QZ;

/// <summary>What the panel table knows of one popup or panel: for now the feature config that it shows.</summary>
public sealed class PanelProperties
{
    public Config? Config;
}
