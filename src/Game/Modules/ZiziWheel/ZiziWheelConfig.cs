namespace QZ.Modules.ZiziWheel;

/// <summary>The Zizi wheel: its levels with their items, the jackpots, the missions and the player's progress.</summary>
public class ZiziWheelConfig : ConfigWithMissions
{
    public bool IsEventActive;

    public int CurrentLevel;

    public int PreviousLevel;

    public long SpinLevel;

    public int ItemIndexToBeClaimed;

    /// <summary>The last spin was granted.</summary>
    public bool IsClaimSuccess;

    /// <summary>The last spin won the jackpot item.</summary>
    public bool IsClaimJackpot;

    /// <summary>Reward name and amount of the last spin.</summary>
    public string ClaimedReward = string.Empty;

    public int ClaimedRewardAmount;

    public double ProgressBarValue;

    public RewardData CurrentRewards = new();

    /// <summary>Level n stands at position n − 1.</summary>
    public List<ZiziLevel> Levels = new();

    public List<ZiziJackpot>? Jackpots;

    /// <summary>The claimed flag of each item of the current level.</summary>
    public List<bool> ClaimedIndexes = new();

    public bool HasJackpot;

    public int PreviousJackpotIndex;

    public int PreviousJackpotLevelIndex;

    public int JackpotIndexValue;

    public int JackpotLevelIndexValue;

    public List<PlayerZiziWheelCollectible>? PlayerCollectibles;

    public List<ZiziWheelCollectible>? DataCollectibles;

    public bool HasCollectibles;

    public int JackpotPoints;

    public bool IsLevelUp;

    public int JackpotIndex
    {
        get => JackpotIndexValue;
        set
        {
            PreviousJackpotIndex = JackpotIndexValue;
            JackpotIndexValue = value;
        }
    }

    public int JackpotLevelIndex
    {
        get => JackpotLevelIndexValue;
        set
        {
            PreviousJackpotLevelIndex = JackpotLevelIndexValue;
            JackpotLevelIndexValue = value;
        }
    }

    public override long GetCountdownBuffer() => 0;

    public bool GetLevelUpCondition() => IsLevelUp;

    /// <summary>One wheel level.</summary>
    public class ZiziLevel
    {
        public int Level;

        public List<ZiziItem> Items = new();
    }

    /// <summary>One item of a level.</summary>
    public class ZiziItem
    {
        public int Index;

        public bool IsClaimed;

        public bool IsGrandPrize;

        public bool IsJackpot;

        public List<RewardDataObject> Reward = new();

        public int? CollectibleType;
    }

    /// <summary>One jackpot.</summary>
    public class ZiziJackpot
    {
        public List<ZiziJackpotLevel> JackpotLevels = new();
    }

    /// <summary>One jackpot level.</summary>
    public class ZiziJackpotLevel
    {
        public int PointGoal;

        public RewardDataObject Reward = new();
    }
}
