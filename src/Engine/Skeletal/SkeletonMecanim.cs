using Engine.Core;

namespace Engine.Skeletal;

/// <summary>
/// A world skeleton driven by an animator: each trigger the animator is given plays the skeleton's animation of
/// that name (a trigger without one changes nothing), looping when <see cref="LoopTriggeredAnimations"/> is set.
/// </summary>
public sealed class SkeletonMecanim : SkeletonRenderer
{
    private int seenTriggers;

    /// <summary>The animator followed; the one on the same object when not set.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The animation shown before the first trigger.</summary>
    public string? StartingAnimation { get; set; }

    public bool LoopTriggeredAnimations { get; set; }

    public SkeletonAnimationState? AnimationState => Player.State;

    public override void Initialize(bool overwrite)
    {
        if (IsValid && !overwrite)
        {
            return;
        }

        Player.Initialize(SkeletonDataAsset, InitialSkinName, StartingAnimation, loop: true);
        seenTriggers = (Animator ?? GetComponent<Animator>())?.TriggerCount ?? 0;
    }

    protected internal override void Update()
    {
        if ((Animator ?? GetComponent<Animator>()) is { } animator && animator.TriggerCount != seenTriggers)
        {
            seenTriggers = animator.TriggerCount;
            if (Player.State is { } state && state.Data.FindAnimation(animator.LastTrigger) != null)
            {
                state.SetAnimation(0, animator.LastTrigger!, LoopTriggeredAnimations);
            }
        }

        base.Update();
    }
}
