using Engine.Core;
using Engine.Storage;
using QZ.Modules.CardCollection;
using QZ.Modules.Shop;
using QZ.WebManagers;

namespace MainFramework;

/// <summary>
/// Holds the data that several features share during a run and that belongs to no single feature's config.
/// Its writers and readers are the features; of its own it only clears a few fields when it starts and answers
/// questions about card requests and trades. It lives for the whole run.
/// </summary>
public sealed class DataManager : Component, ISingleton
{
    private const string AdSkipPreferenceKey = "IsAdSkipEnabled";
    private const int OldSeasonAlbum = 5;
    private const int FirstNewSeasonAlbum = 6;

    /// <summary>The feature gate; set by the scene.</summary>
    public ICollectibleCardsGate? FeatureUnlockController;

    /// <summary>A purchase being validated again came from an earlier run.</summary>
    public bool IsDeferred;

    /// <summary>A club member's choice to skip ads; readers test membership too.</summary>
    public bool IsAdSkipEnabled;

    public int NumberOfRewardedAdWatched;

    /// <summary>The card albums; set by the scene.</summary>
    public ILatestAlbumSource? CollectibleCardsDeckConfig;

    /// <summary>Completion-reward id to the name of the deck it completes.</summary>
    public GenericDictionary<string, string> CompletedCardCollectionRewardMap;

    public string? CurrentCompletedCardCollectionId;

    public string? CurrentCompletedCardCollectionName;

    public List<FriendTradableCards> FriendTradableCardsList;

    public CardRequestsData? CardRequestsData;

    /// <summary>The latest album is the old-season album.</summary>
    public bool IsOldSeason;

    public bool IsPermanentCardsDisabled;

    /// <summary>Where the ask-for-cards panel was opened from: the golden-hour popup (true) or a card (false).</summary>
    public bool AskCardsAboutEvent;

    public SeasonInfo CurrentSeasonInfo;

    public int LoginMaxPopupsToShow;
    public int LevelUpMaxPopupsToShow;
    public int ReturnFromShopUpMaxPopupsToShow;
    public int OutOfEnergyMaxPopupsToShow;
    public int OutOfZiziMaxPopupsToShow;
    public int OutOfPearlMaxPopupsToShow;
    public int OutOfTrailMaxPopupsToShow;
    public int OutOfEgyptMaxPopupsToShow;
    public int OutOfArcadeMaxPopupsToShow;
    public int OutOfBoardMaxPopupsToShow;
    public int OutOfDiggingMaxPopupsToShow;
    public int OutOfPuzzleMaxPopupsToShow;
    public int OutOfPlantMaxPopupsToShow;

    public HapticController.iOSHapticTypes HapticType;

    /// <summary>The product whose purchase the player started.</summary>
    public PlayerProduct? ClickedProduct;

    public bool IsDirectPaymentLinkAvailable;

    public string? WebShopProvider;

    public string? AghanimDomainName;

    public bool IsWebShopAvailable;

    public bool IsWebShopDailyRewardAvailable;

    public int WebShopMinLevel;

    /// <summary>The player left for the web shop; acted on when the game returns from the background.</summary>
    public bool IsWebShopEntryClicked;

    /// <summary>Structure name to the picture of the player who sabotaged it.</summary>
    public GenericDictionary<string, string> SaboteurImages = new();

    /// <summary>Structure name to the attacker's picture, for the level of the player being sabotaged.</summary>
    public GenericDictionary<string, string> SaboteurImagesOther = new();

    public List<(string, string)> LastSaboteurSnapshot;

    /// <summary>Structures whose repair is awaited.</summary>
    public HashSet<string> PendingRepairs;

    public bool IsAttributionRevenueTrackingEnabled;

    public DataManager()
    {
        CompletedCardCollectionRewardMap = new GenericDictionary<string, string>();
        FriendTradableCardsList = new List<FriendTradableCards>();
        CurrentSeasonInfo = new SeasonInfo();
        LastSaboteurSnapshot = new List<(string, string)>();
        PendingRepairs = new HashSet<string>();
        HapticType = HapticController.iOSHapticTypes.Soft;
    }

    public static DataManager Instance => SingletonManager<DataManager>.Instance;

    public bool ShouldPersistAcrossScenes => true;

    public bool IsCardCollectionUnlocked() =>
        (FeatureUnlockController ?? throw new InvalidOperationException("The feature gate is not set.")).IsCollectibleCardsEnabled();

    /// <summary>Album 5 is the old season, 6 and later are new; any other answer leaves the flag as it was.</summary>
    public void SetCardSeasonalInfo()
    {
        var source = CollectibleCardsDeckConfig ?? throw new InvalidOperationException("The card albums are not set.");
        var album = int.TryParse(source.GetLatestAlbum(), out var number) ? number : 0;
        if (album == OldSeasonAlbum)
        {
            IsOldSeason = true;
        }
        else if (album >= FirstNewSeasonAlbum)
        {
            IsOldSeason = false;
        }
    }

    public bool IsCardRequestOutgoing(string cardId, string friendId) =>
        CardRequestsData?.OutgoingRequests?.Exists(r => r.CardName == cardId && r.FriendId == friendId) ?? false;

    public bool HasOutgoingCardRequests(string cardId) =>
        CardRequestsData?.OutgoingRequests?.Exists(r => r.CardName == cardId) ?? false;

    public string GetCardRequestId(string cardId, string friendId) =>
        CardRequestsData?.OutgoingRequests?.Find(r => r.CardName == cardId && r.FriendId == friendId)?.Id ?? string.Empty;

    /// <summary>Removes every request with the id from both lists, wherever it stands.</summary>
    public void TryDeleteCardRequest(string id)
    {
        if (CardRequestsData == null)
        {
            return;
        }

        CardRequestsData.OutgoingRequests?.RemoveAll(r => r.Id == id);
        CardRequestsData.IncomingRequests?.RemoveAll(r => r.Id == id);
    }

    /// <summary>True when some friend holds the card more than once, so could give one away.</summary>
    public bool HasAnyFriendsToShow(string cardId)
    {
        foreach (var friend in FriendTradableCardsList)
        {
            foreach (var card in friend.Cards)
            {
                if (card.Name == cardId && card.Count > 1)
                {
                    return true;
                }
            }
        }

        return false;
    }

    public void DisableIsDeferredFlag() => IsDeferred = false;

    protected override void Awake() => SingletonManager<DataManager>.RegisterInstance(this);

    protected override void Start()
    {
        IsAdSkipEnabled = Prefs.GetInt(AdSkipPreferenceKey, 1) == 1;
        CurrentCompletedCardCollectionId = null;
        CurrentCompletedCardCollectionName = null;
        LastSaboteurSnapshot.Clear();
    }

    protected override void OnDestroy() => SingletonManager<DataManager>.UnregisterInstance(this);
}
