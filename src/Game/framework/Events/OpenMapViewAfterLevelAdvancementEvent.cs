namespace QZ;

/// <summary>Fired by the level-complete animation to show the map for the next level.</summary>
public sealed class OpenMapViewAfterLevelAdvancementEvent
{
}
