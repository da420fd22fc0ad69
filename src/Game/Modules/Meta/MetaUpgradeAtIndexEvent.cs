namespace QZ.Modules.Meta;

/// <summary>The upgrade button of structure <see cref="MetaIndex"/> was tapped.</summary>
public sealed class MetaUpgradeAtIndexEvent
{
    public MetaUpgradeAtIndexEvent(int metaIndex) => MetaIndex = metaIndex;

    public int MetaIndex { get; }
}
