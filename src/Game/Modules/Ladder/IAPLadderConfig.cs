using QZ.Modules.Shop;

namespace QZ.Modules.Ladder;

/// <summary>One offer ladder: its steps in claim order, how far the player got, and its missions.</summary>
public class IAPLadderConfig : ConfigWithMissions
{
    public string? Id;

    public string? LadderName;

    public int LadderType;

    /// <summary>The next step to claim, from 0.</summary>
    public int CurrentStep;

    public int Discount;

    public int Discount2;

    public bool IsOnceOnly;

    public List<Step> Steps = new();

    public bool IsLadderCompleted;

    public bool IsLadderCompletedBackend;

    public long JourneyTokens;

    /// <summary>The layout of the ladder's popup; designer data, never written by the server's answers.</summary>
    public DesignTypes DesignType;

    /// <summary>The current step exists and is claimed for free.</summary>
    public bool IsCurrentStepFree() => CurrentStep >= 0 && CurrentStep < Steps.Count && Steps[CurrentStep].StepType == 0;

    /// <summary>On offer, not completed here, and time is left on its countdown.</summary>
    public override bool GetAvailability() => IsAvailable && !IsLadderCompleted && (CountdownData == null || CountdownData.RemainingTimeCountdown > 0);

    public override int GetCount() => CurrentStep;

    public override int GetMaxCount() => Steps.Count;

    /// <summary>The layouts of a ladder's popup.</summary>
    public enum DesignTypes
    {
        Shift = 0,
        Page = 1,
        Triple = 2,
        Steady = 3,
        Stable = 4,
    }

    /// <summary>One step of a ladder.</summary>
    public class Step
    {
        /// <summary>0 free, 1 after a rewarded ad, 2 a store purchase, 3 paid in journey tokens.</summary>
        public int StepType;

        public int MissionPoints;

        public long JourneyTokenCost;

        public RewardData Rewards = new();

        public PlayerProduct? PlayerProduct;

        public string? WebShopCampaignType;

        public RewardData WebShopBonusContent = new();
    }
}
