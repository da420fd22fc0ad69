namespace QZ.Modules.Rewards;

/// <summary>Asks the reward particles to fly the golden pass's points from one of its origins.</summary>
public sealed class PlayGoldenPassParticleAnimation
{
    public PlayGoldenPassParticleAnimation(int originIndex) => OriginIndex = originIndex;

    public int OriginIndex { get; }
}
