namespace QZ;

/// <summary>Fired when a screen transition back from a side screen or scene begins.</summary>
public sealed class SceneTransitionReturnFromSideEvent
{
}
