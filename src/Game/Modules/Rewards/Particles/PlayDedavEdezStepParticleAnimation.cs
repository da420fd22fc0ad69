namespace QZ.Modules.Rewards;

/// <summary>Asks the reward particles to fly a Dedav Edez step's reward between two points.</summary>
public sealed class PlayDedavEdezStepParticleAnimation
{
    public PlayDedavEdezStepParticleAnimation(string? rewardName, Transform? startPoint, Transform? endPoint)
    {
        RewardName = rewardName;
        StartPoint = startPoint;
        EndPoint = endPoint;
    }

    public string? RewardName { get; }

    public Transform? StartPoint { get; }

    public Transform? EndPoint { get; }
}
