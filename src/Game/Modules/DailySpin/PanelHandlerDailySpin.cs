namespace QZ.Modules.DailySpin;

/// <summary>
/// The daily spin's panel in the panel framework, placed on the daily spin's screen: a plain panel, with every
/// behaviour and default of the base panel (the screen itself is <see cref="DailySpinController"/>).
/// </summary>
public sealed class PanelHandlerDailySpin : PanelHandler
{
}
