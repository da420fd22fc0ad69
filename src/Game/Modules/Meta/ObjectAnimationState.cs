namespace QZ.Modules.Meta;

/// <summary>Where a structure is in its build animation: a new picture waits while it shrinks.</summary>
public enum ObjectAnimationState
{
    Idle = 0,
    Hidden = 1,
    ScalingDown = 2,
    ScalingUp = 3,
}
