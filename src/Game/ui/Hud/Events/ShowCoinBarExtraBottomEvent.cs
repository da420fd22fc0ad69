namespace QZ;

/// <summary>Asks the top bar to show the extra strip under its coin bar (the coin slot has missions left).</summary>
public sealed class ShowCoinBarExtraBottomEvent
{
}
