namespace QZ.Modules.Achievement;

/// <summary>A golden-pass claim: the reward particles fly from the row at <see cref="OriginIndex"/>.</summary>
public sealed class PlayGoldenPassParticleAnimation
{
    public int OriginIndex { get; init; }
}
