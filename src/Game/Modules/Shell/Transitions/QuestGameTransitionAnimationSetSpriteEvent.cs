namespace QZ;

/// <summary>The coin slot's curtain is about to close: its theme pictures are to be set.</summary>
public sealed class QuestGameTransitionAnimationSetSpriteEvent
{
}
