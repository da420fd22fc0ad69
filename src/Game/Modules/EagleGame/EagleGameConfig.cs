namespace QZ.Modules.EagleGame;

/// <summary>
/// The eagle game's run as the server last told it: the step being played, the answer to the last pick and the
/// continue offer, the whole path (bottom first), the jackpot on top, the running total, the snakes met and the safe
/// steps. The manager writes it; the scene, the steps bar and the frame popups read it. The ad block writes whether
/// the snake's ad is offered. <see cref="CurrentOfferType"/> is a designer setting: the local server charges coins.
/// </summary>
public class EagleGameConfig : Config, IEagleGameFailOffer
{
    public StepData CurrentStepData = new();

    public StepResult CurrentStepResult = new();

    public List<StepData> Steps = new();

    public RewardData Jackpot = new();

    public RewardData CollectedReward = new();

    public bool IsCompleted;

    public int CurrentSnakeCount;

    public bool IsAdAvailable;

    public List<int> BonusSteps = new();

    public OfferType CurrentOfferType = OfferType.Coin;

    /// <summary>The last start answer held a run; a failed one leaves the previous game's values.</summary>
    public bool IsRunLoaded;

    /// <summary>The last step answer was a success and was applied; a failed one changed nothing.</summary>
    public bool IsStepSuccess;

    /// <summary>The currency a snake's price is read in: no currency counts as coins (logged), the server's own.</summary>
    public OfferType EffectiveOfferType
    {
        get
        {
            if (CurrentOfferType != OfferType.None)
            {
                return CurrentOfferType;
            }

            Log.Warning("The eagle game's offer has no currency; it is priced in coins.");
            return OfferType.Coin;
        }
    }

    QZ.OfferType IEagleGameFailOffer.CurrentOfferType => (QZ.OfferType)(int)CurrentOfferType;

    bool IEagleGameFailOffer.IsOfferPaid => CurrentStepResult.IsOfferPaid;

    /// <summary>The currency of the offer to go on after the snake.</summary>
    public enum OfferType
    {
        None = 0,
        Coin = 1,
        Diamond = 2,
    }

    /// <summary>The answer to the last pick: a snake or the picked cup's content, and the price of going on.</summary>
    public sealed class StepResult
    {
        public bool IsSnake;

        public RewardData ChoiceReward = new();

        public List<RewardData> OtherRewards = new();

        public long Offer;

        public bool IsAdAvailable;

        public bool IsOfferPaid;
    }

    /// <summary>One step of the path; the current one holds its cups' contents and its best prize.</summary>
    public sealed class StepData
    {
        public int Index;

        public bool IsSafe;

        public List<RewardData> Choices = new();

        public int ChoiceCount;

        public RewardData MaxReward = new();
    }
}
