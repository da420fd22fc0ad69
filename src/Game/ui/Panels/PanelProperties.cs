namespace QZ;

/// <summary>What the panel table knows of one popup or panel: its feature config and its registry.</summary>
public sealed class PanelProperties
{
    public Config? Config;

    public PanelHandlerRegistry? PanelHandlerRegistry;
}
