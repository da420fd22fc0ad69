namespace QZ;

/// <summary>The tutorial's welcome popup; it has the base panel's behaviour only.</summary>
public sealed class PanelHandlerTutorialWelcome : PanelHandler
{
}
