namespace QZ;

/// <summary>Fired when a level-up answer reports success.</summary>
public sealed class LevelUpSuccessEvent
{
}
