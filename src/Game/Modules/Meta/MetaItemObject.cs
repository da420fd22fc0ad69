using Engine.Assets;
using Engine.World;

namespace QZ.Modules.Meta;

/// <summary>
/// One structure of the meta screen: its picture, and a new picture that waits while the structure shrinks, so
/// a structure never changes its look in the middle of its build animation.
/// </summary>
public sealed class MetaItemObject : Component
{
    public SpriteRenderer SpriteRenderer { get; set; } = null!;

    public Sprite? scheduledMetaItemSprite;

    public bool isSpriteChangeScheduled;

    /// <summary>The level the waiting picture shows.</summary>
    public int itemLevel;

    public ObjectAnimationState CurrentObjectAnimationState { get; private set; }

    public void ScheduleSpriteChange(Sprite? sprite, int level)
    {
        scheduledMetaItemSprite = sprite;
        itemLevel = level;
        isSpriteChangeScheduled = true;
    }

    /// <summary>Shows the waiting picture, if one waits.</summary>
    public void CheckScheduledItemSkinSetOperation()
    {
        if (!isSpriteChangeScheduled)
        {
            return;
        }

        SpriteRenderer.Sprite = scheduledMetaItemSprite;
        SpriteRenderer.Enabled = scheduledMetaItemSprite != null;
        isSpriteChangeScheduled = false;
    }

    /// <summary>Every state but shrinking shows a waiting picture at once.</summary>
    public void ChangeAnimationState(ObjectAnimationState state)
    {
        CurrentObjectAnimationState = state;
        if (state != ObjectAnimationState.ScalingDown)
        {
            CheckScheduledItemSkinSetOperation();
        }
    }
}
