namespace QZ.Modules.EagleGame;

/// <summary>
/// The eagle game's config as the frame popups read it: the offer to go on after the snake (its currency and
/// price), the current step, the bonus steps, the snakes met, the jackpot and what has been collected; the ad block
/// writes whether it offers an ad.
/// </summary>
public class EagleGameConfig : Config
{
    public OfferType CurrentOfferType;

    public StepResult CurrentStepResult = new();

    public StepData CurrentStepData = new();

    public List<int> BonusSteps = new();

    public int CurrentSnakeCount;

    public bool IsAdAvailable;

    public RewardData Jackpot = new();

    public RewardData CollectedReward = new();

    /// <summary>The currency of the offer to go on after the snake.</summary>
    public enum OfferType
    {
        None = 0,
        Coin = 1,
        Diamond = 2,
    }

    /// <summary>The answer to the last step: the price of going on and whether an ad may pay it.</summary>
    public sealed class StepResult
    {
        public long Offer;

        public bool IsAdAvailable;
    }

    /// <summary>Where the player stands.</summary>
    public sealed class StepData
    {
        public int Index;
    }
}
