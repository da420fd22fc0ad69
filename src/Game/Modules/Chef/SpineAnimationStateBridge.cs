using Engine.Skeletal;

namespace QZ.Modules.Chef;

/// <summary>
/// A behaviour of an animation state: when the state machine enters its state, the skeleton on the machine's object
/// plays <see cref="SpineAnimName"/> on its first track, looping when <see cref="Loop"/> is set.
/// </summary>
public sealed class SpineAnimationStateBridge
{
    public string SpineAnimName { get; set; } = string.Empty;

    public bool Loop { get; set; }

    public void OnStateEnter(AnimationStateMachine machine)
    {
        var state = machine.GetComponent<SkeletonMecanim>()?.AnimationState ?? machine.GetComponent<SkeletonGraphic>()?.AnimationState;

        // A skeleton without this animation keeps what it plays, as the runtime would refuse a missing one.
        if (state != null && state.Data.FindAnimation(SpineAnimName) != null)
        {
            state.SetAnimation(0, SpineAnimName, Loop);
        }
    }
}
