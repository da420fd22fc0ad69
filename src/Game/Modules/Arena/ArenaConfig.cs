namespace QZ.Modules.Arena;

/// <summary>The arena: whether a season runs, and its end rewards by rank.</summary>
public class ArenaConfig : Config
{
    public bool IsActive;

    public List<ArenaEndData> ArenaEndRewards = new();

    /// <summary>The reward below the last tier.</summary>
    public RewardData ArenaEndRestRewards = new();

    /// <summary>The end reward of the ranks down to <see cref="MaxRank"/>.</summary>
    public class ArenaEndData
    {
        public int MinRank;

        public int MaxRank;

        public RewardData Rewards = new();
    }
}
