namespace QZ.Modules.Meta;

/// <summary>During the first-time tutorial, the upgrade button of structure <see cref="MetaIndex"/> was tapped.</summary>
public sealed class TutorialMetaUpgradeButtonClickedEvent
{
    public TutorialMetaUpgradeButtonClickedEvent(int metaIndex) => MetaIndex = metaIndex;

    public int MetaIndex { get; }
}
