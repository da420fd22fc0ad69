namespace QZ.Modules.Rewards;

/// <summary>How a world reward is clipped by the sprite masks around it.</summary>
public enum SpriteMaskInteraction
{
    None = 0,
    VisibleInsideMask = 1,
    VisibleOutsideMask = 2,
}
