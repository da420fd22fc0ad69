using Engine.Data;
using QZ.Modules.Shop;

namespace QZ.Modules.Achievement;

/// <summary>
/// One achievement event (weekly and daily achievements, merchant madness, progress packs, golden passes, the
/// trio, stamp and task events): its achievements, merchant offers, milestones and the player's counters and
/// claims. The server manager rebuilds it from every answer; between answers the game-action tracker adds the
/// player's actions through the two increments, so progress, completion and the badge move at once.
/// </summary>
public partial class AchievementConfig : ConfigWithMissions
{
    /// <summary>Achievements by id, in the server's order; "in order" everywhere means this order.</summary>
    public GenericDictionary<long, Achievement> Achievements = new();

    public GenericDictionary<long, PlayerClaimedPassMilestone> PlayerClaimedPassMilestones = new();

    /// <summary>The running amount of each achievement type, rebuilt from each player answer.</summary>
    public GenericDictionary<AchievementType, AchievementAmount> AchievementAmounts = new();

    public GenericDictionary<long, MerchantOffer> MerchantOffers = new();

    public QZ.WebManagers.TaskInfoDto? Task;

    public int GameType;

    public int GameDataId;

    /// <summary>Days of the event already completed; the current day is this plus one.</summary>
    public int CompletedDay;

    /// <summary>The paid variant was bought (golden pass, progress pack).</summary>
    public bool IsPaid;

    /// <summary>Designer value: the event offers a paid variant, shown while not paid.</summary>
    public bool IsPurchasable;

    public long PurchasedMerchantOfferId;

    /// <summary>The achievement of the claim in progress.</summary>
    public long ClaimedAchievementId;

    public long CurrentPassRotation;

    public long NextPassRotationAt;

    public int PassMilestoneIndex;

    public int PassMilestonePoints;

    public int ClaimedColumn;

    public bool IsAchievementClaimSuccess;

    public bool IsOfferClaimSuccess;

    /// <summary>The claimable achievements; the event's icon badge shows it.</summary>
    public IntVariable CollectibleAmount = null!;

    public long StartedAt;

    public PlayerProduct? AchievementProduct;

    public GenericDictionary<string, PlayerProduct> MultiProducts = new();

    public List<MultiOffer> MultiOffers = new();

    public List<int> PurchasedMultiOffers = new();

    /// <summary>Designer value: the event ends for the player once every achievement is claimed.</summary>
    public bool IsCloseable;

    /// <summary>The end of the event's current day; given to the events that show one.</summary>
    public CountdownData? CountdownDataEndOfTheDay;

    /// <summary>Designer value: completions make in-game toasts.</summary>
    public bool HasInGameNotification;

    /// <summary>A completion toast was made since the tracker last looked; the tracker clears it.</summary>
    public bool HasPendingNotification;

    /// <summary>The toast queue of the main screen; set by the scene.</summary>
    public InGameNotification? InGameNotification;

    /// <summary>The popup id of the event's panel.</summary>
    public StringVariable? IdPopup;

    private readonly AchievementGameType[] trioGameTypes;
    private readonly AchievementGameType[] stampGameTypes;
    private readonly AchievementGameType[] taskGameTypes;

    public AchievementConfig()
    {
        trioGameTypes = [AchievementGameType.TrioGame1, AchievementGameType.TrioGame2, AchievementGameType.TrioGame3, AchievementGameType.TrioGame4];
        stampGameTypes = [AchievementGameType.PurchaseStamp3, AchievementGameType.PurchaseStamp6, AchievementGameType.PurchaseStamp3to6, AchievementGameType.PurchaseStampSingle];
        taskGameTypes = [AchievementGameType.TaskEvent];
    }

    public bool IsPurchaseEvent() => Array.IndexOf(stampGameTypes, (AchievementGameType)GameType) >= 0;

    public bool IsTrioEvent() => Array.IndexOf(trioGameTypes, (AchievementGameType)GameType) >= 0;

    public bool IsTaskEvent() => Array.IndexOf(taskGameTypes, (AchievementGameType)GameType) >= 0;

    public int GetGoldenPassGameType() => GameType;

    public StringVariable? GetPopupId() => IdPopup;

    public override DataAsset Clone()
    {
        var copy = (AchievementConfig)base.Clone();
        copy.Achievements = new GenericDictionary<long, Achievement>(Achievements);
        copy.previousOfDayScratch = null;
        copy.PlayerClaimedPassMilestones = new GenericDictionary<long, PlayerClaimedPassMilestone>(PlayerClaimedPassMilestones);
        copy.AchievementAmounts = new GenericDictionary<AchievementType, AchievementAmount>(AchievementAmounts);
        copy.MerchantOffers = new GenericDictionary<long, MerchantOffer>(MerchantOffers);
        copy.MultiProducts = new GenericDictionary<string, PlayerProduct>(MultiProducts);
        copy.MultiOffers = new List<MultiOffer>(MultiOffers);
        copy.PurchasedMultiOffers = new List<int>(PurchasedMultiOffers);
        return copy;
    }
}
