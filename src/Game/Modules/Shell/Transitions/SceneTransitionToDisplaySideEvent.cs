namespace QZ;

/// <summary>Fired when the curtain is closed and a side view (a mini-game, the map, a visited meta, an enemy's screen) is about to be shown.</summary>
public sealed class SceneTransitionToDisplaySideEvent
{
}
