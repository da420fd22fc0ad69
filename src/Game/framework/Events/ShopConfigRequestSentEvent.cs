namespace QZ;

/// <summary>Fired whenever the shop prices were asked for and after the floating-icon order changed.</summary>
public sealed class ShopConfigRequestSentEvent
{
}
