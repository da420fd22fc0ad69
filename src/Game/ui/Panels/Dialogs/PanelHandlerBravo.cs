namespace QZ;

/// <summary>A plain panel with the base panel's behaviour only.</summary>
public sealed class PanelHandlerBravo : PanelHandler
{
}
