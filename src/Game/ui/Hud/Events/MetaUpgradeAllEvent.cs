namespace QZ;

/// <summary>An upgrade-all answer has started its upgrade animations; the coins count down slowly.</summary>
public sealed class MetaUpgradeAllEvent
{
}
