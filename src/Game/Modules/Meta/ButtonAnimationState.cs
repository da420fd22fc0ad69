namespace QZ.Modules.Meta;

/// <summary>Where a world-space build button is in its shrink and grow around its structure's rebuild.</summary>
public enum ButtonAnimationState
{
    Idle = 0,
    Hidden = 1,
    ScalingDown = 2,
    ScalingUp = 3,
}
