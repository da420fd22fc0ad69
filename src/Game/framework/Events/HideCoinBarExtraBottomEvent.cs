namespace QZ;

/// <summary>Asks the top bar to hide the extra bottom of its coin bar (the coin-slot curtain covers it).</summary>
public sealed class HideCoinBarExtraBottomEvent
{
}
