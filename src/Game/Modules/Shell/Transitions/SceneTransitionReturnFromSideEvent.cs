namespace QZ;

/// <summary>Fired when the curtain is closed over a side view and the player is about to be back on the main screens.</summary>
public sealed class SceneTransitionReturnFromSideEvent
{
}
