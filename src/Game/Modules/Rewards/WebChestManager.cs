using QZ.Modules.Analytics;

namespace QZ.WebManagers;

/// <summary>
/// The chest server manager: the list of unopened chests, the opening of one chest for the chest-opening scene
/// (its reward lines, its cards in reveal order, the decks it completed, the state after it), and the chest
/// definitions of the start-up answer.
/// </summary>
public sealed class WebChestManager : HttpClientBase, ISingleton
{
    public const string PendingChestsApiPath = "pending-chests";
    public const int PendingChestsApiVersion = 1;
    public const string OpenChestApiPathSuffix = "/open";
    public const int OpenChestApiVersion = 1;

    public ChestConfig ChestConfig { get; set; } = null!;

    public ChestRewards PendingChestRewards { get; set; } = null!;

    public ChestRewards PendingChestRewardsToBeCollected { get; set; } = null!;

    public CardRewards PendingCardRewardsToBeCollected { get; set; } = null!;

    public BoolVariable PendingCardRewardsHasJoker { get; set; } = null!;

    public BoolVariable PendingRewardsShouldDisplayJokerPopup { get; set; } = null!;

    public StringVariable ChestIdToOpen { get; set; } = null!;

    public IntVariable PlayerEnergy { get; set; } = null!;

    public StringIntDictionary NewCardNamesForNotificationDictionary { get; set; } = null!;

    public WebStateManager? WebStateManager { get; set; }

    public GameEvent ResponseGetAllPendingChests { get; set; } = null!;

    public GameEvent ResponseOpenPendingChest { get; set; } = null!;

    /// <summary>Raised instead of <see cref="ResponseOpenPendingChest"/> when an opening failed: the chest stays pending.</summary>
    public GameEvent ResponseOpenPendingChestFailed { get; set; } = null!;

    public static WebChestManager Instance => SingletonManager<WebChestManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The address of the opening of one chest; the id is one escaped path segment.</summary>
    public static string OpenChestApiPath(string chestId) => PendingChestsApiPath + "/" + EscapePathSegment(chestId) + OpenChestApiPathSuffix;

    /// <summary>Downloads the player's unopened chests into both chest collections.</summary>
    public void RequestGetAllPendingChests()
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(PendingChestsApiPath, PendingChestsApiVersion, true, GetAllPendingChestsResponse, () => { }, failureCallback: _ => GetAllPendingChestsFailed());
    }

    /// <summary>Opens the chest named by <see cref="ChestIdToOpen"/>.</summary>
    public void RequestCollectPendingChestWithId()
    {
        if (string.IsNullOrEmpty(ChestIdToOpen.Value))
        {
            Log.Warning("No chest to open was named.");
            ResponseOpenPendingChestFailed.Raise();
            return;
        }

        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        var id = ChestIdToOpen.Value;
        SendGetRequest(OpenChestApiPath(id), OpenChestApiVersion, true, request => OpenPendingChestResponse(request, id), () => { }, failureCallback: _ =>
        {
            if (ChestIdToOpen.Value == id)
            {
                OpenFailed();
            }
            else
            {
                Release();
            }
        });
    }

    public void GetAllPendingChestsResponse(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<List<PlayerChestDto>>(request.Text, out var chests) && chests != null)
        {
            PendingChestRewards.ChestRewardsList.Clear();
            PendingChestRewardsToBeCollected.ChestRewardsList.Clear();
            foreach (var chest in chests)
            {
                if (chest.Id == null)
                {
                    continue;
                }

                // Each collection gets its own entry: the opening scene fills the contents of its own.
                PendingChestRewards.ChestRewardsList[chest.Id] = NewChest(chest);
                PendingChestRewardsToBeCollected.ChestRewardsList[chest.Id] = NewChest(chest);
            }
        }
        else
        {
            Log.Warning("The pending-chest list could not be read; the chests stay as they were.");
        }

        Release();
        ResponseGetAllPendingChests.Raise();
    }

    public void OpenPendingChestResponse(FinishedRequest request) => OpenPendingChestResponse(request, ChestIdToOpen.Value ?? string.Empty);

    /// <summary>
    /// The answer of the opening of <paramref name="id"/>. One that comes after the opening scene has given that chest
    /// up and moved on to another is not applied to the other: only its player state is taken, as the server has
    /// paid it.
    /// </summary>
    public void OpenPendingChestResponse(FinishedRequest request, string id)
    {
        if (id != ChestIdToOpen.Value)
        {
            Log.Warning("A chest's opening answer came after the chest was given up; only its state is taken.");
            if (WebJson.TryDeserialize<ChestOpenResultV1Dto>(request.Text, out var late) && late?.State != null)
            {
                (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(late.State, request.ResponseCode, false);
            }

            Release();
            return;
        }

        if (!WebJson.TryDeserialize<ChestOpenResultV1Dto>(request.Text, out var answer) || answer?.Rewards == null || answer.Cards == null)
        {
            Log.Warning("A chest's opening answer could not be read; the chest stays pending.");
            OpenFailed();
            return;
        }

        if (!PendingChestRewardsToBeCollected.ChestRewardsList.TryGetValue(id, out var opened))
        {
            Log.Warning("A chest was opened that is not among the chests to open; its answer is not applied.");
            OpenFailed();
            return;
        }

        foreach (var line in answer.Rewards)
        {
            var copy = new RewardDataObject(line.Name, line.Value);
            if (copy.Name == RewardKeys.Energy)
            {
                PlayerEnergy.Value += (int)copy.Value;
            }

            opened.ContainedRewards.Add(copy);
        }

        PendingCardRewardsHasJoker.Value = false;
        PendingCardRewardsToBeCollected.CardRewardsList.Clear();
        foreach (var card in answer.Cards)
        {
            var data = new CardRewards.CardData { NameCard = card.Name, Star = card.Star, Type = card.Type, IsNew = card.IsNew };
            if (card.IsNew && card.Name != null)
            {
                var counts = NewCardNamesForNotificationDictionary.Elements;
                counts[card.Name] = (counts.TryGetValue(card.Name, out var count) ? count : 0) + 1;
            }

            if (card.Name == RewardKeys.Joker)
            {
                PendingCardRewardsHasJoker.Value = true;
                PendingRewardsShouldDisplayJokerPopup.Value = true;
            }

            PendingCardRewardsToBeCollected.CardRewardsList.Add(data);
        }

        PendingCardRewardsToBeCollected.SortCardRewards();
        RecordCompletedDecks(answer.CompletedDecks);
        (WebStateManager ?? WebStateManager.Instance)
            ?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        Release();
        ResponseOpenPendingChest.Raise();
    }

    /// <summary>Replaces the chest definitions, one per record, keyed by skin id.</summary>
    public void ParseChestConfig(List<ChestConfig.ChestDTO>? chests)
    {
        ChestConfig.Chests.Clear();
        foreach (var record in chests ?? [])
        {
            ChestConfig.Chests[record.SkinId] = new ChestConfig.Chest(record);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        SingletonManager<WebChestManager>.RegisterInstance(this);
    }

    protected override void OnDestroy()
    {
        SingletonManager<WebChestManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static ChestRewards.ChestData NewChest(PlayerChestDto chest) =>
        new() { Id = chest.Id, SkinId = chest.Type, RewardTrigger = chest.RewardTrigger };

    private static void RecordCompletedDecks(List<CompletedDeckDto>? decks)
    {
        if (!SingletonManager<DataManager>.HasInstance)
        {
            return;
        }

        foreach (var deck in decks ?? [])
        {
            if (deck.CompletionRewardId is { } rewardId && DataManager.Instance.CompletedCardCollectionRewardMap.TryAdd(rewardId, deck.Name ?? string.Empty)
                && SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.CardCollectionCompleted(deck.Name ?? string.Empty);
            }
        }
    }

    /// <summary>A list that could not be had still answers, with no chest to open, so the chain's chest step ends.</summary>
    private void GetAllPendingChestsFailed()
    {
        Log.Warning("The pending-chest list could not be had; no chest is opened now.");
        PendingChestRewardsToBeCollected.ChestRewardsList.Clear();
        Release();
        ResponseGetAllPendingChests.Raise();
    }

    private void OpenFailed()
    {
        Release();
        ResponseOpenPendingChestFailed.Raise();
    }

    private void Release() => LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
}
