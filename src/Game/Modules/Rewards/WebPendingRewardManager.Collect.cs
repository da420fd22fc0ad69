using MainFramework.Ads;
using QZ.Modules.Analytics;

namespace QZ.Modules.Rewards;

/// <summary>
/// The pending-reward calls: the list of pending rewards, and one collect-many request for the selection, whose
/// answer is spread over the shared state (the animation list, skins, merchant offers, completed decks, free games,
/// the player state). Also the rewards made on the client: a fake reward shown with a fake opening and the
/// tutorial's energy. Those live in the selection only, never in the player's pending list, and are never sent.
/// </summary>
public sealed partial class WebPendingRewardManager
{
    public const string PendingRewardsApiPath = "pending-rewards";
    public const int PendingRewardsApiVersion = 1;
    public const string CollectManyApiPath = "pending-rewards/collect-many";
    public const int CollectManyApiVersion = 3;

    public const string TutorialRewardId = "TutorialLevelComplete";

    // Ids of the bundles made on the client; the server knows none of them.
    private readonly HashSet<string> localRewardIds = new(StringComparer.Ordinal);

    public PendingRewards PlayerPendingRewards { get; set; } = null!;

    public PendingRewards PlayerPendingRewardsToBeCollected { get; set; } = null!;

    public StringListVariable PendingRewardTypeListToPlayAnimation { get; set; } = null!;

    public IntListVariable PendingSkinRewardsToBeCollected { get; set; } = null!;

    public ChestRewards ChestRewardsFromPendingRewards { get; set; } = null!;

    public PendingMerchantRewards PendingMerchantRewards { get; set; } = null!;

    public GameEvent ResponseGetAllPendingRewards { get; set; } = null!;

    /// <summary>Raised instead of <see cref="ResponseCollectPendingRewards"/> when a collection failed: nothing was collected.</summary>
    public GameEvent ResponseCollectPendingRewardsFailed { get; set; } = null!;

    /// <summary>The controller whose free games and current trigger an answer sets; none in scenes without it.</summary>
    public Func<PendingRewardsController?> Controller { get; set; } =
        static () => SingletonManager<PendingRewardsController>.HasInstance ? PendingRewardsController.Instance : null;

    /// <summary>Downloads every pending reward of the player into the shared pending list.</summary>
    public void RequestGetAllPendingRewards()
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(PendingRewardsApiPath, PendingRewardsApiVersion, true, GetAllPendingRewardsResponse, () => { }, failureCallback: _ => Release());
    }

    /// <summary>Claims the selection on the server in one request; an empty selection sends nothing.</summary>
    public void RequestPendingRewardsCollectAll()
    {
        var selection = PlayerPendingRewardsToBeCollected.pendingRewards;
        if (selection.Count == 0)
        {
            return;
        }

        var body = new CollectManyPendingRewardsBody();
        foreach (var reward in selection)
        {
            if (reward.RewardTrigger == (int)RewardTriggers.CardDeckComplete && reward.Id != null
                && SingletonManager<DataManager>.HasInstance && DataManager.Instance.CurrentCompletedCardCollectionName != null)
            {
                // A completed deck is collected under the collection's id, once for all its bundles.
                body.RewardIds.Add(DataManager.Instance.CurrentCompletedCardCollectionId);
                break;
            }

            if (reward.Id == null || !localRewardIds.Contains(reward.Id))
            {
                body.RewardIds.Add(reward.Id);
            }
        }

        if (body.RewardIds.Count == 0)
        {
            // Only rewards made on the client: their collection is answered by the panel's faked answer.
            return;
        }

        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendPostRequest(CollectManyApiPath, CollectManyApiVersion, WebJson.Serialize(body), true, PendingRewardsCollectAllResponse, () => { }, failureCallback: _ => CollectFailed());
    }

    public void GetAllPendingRewardsResponse(FinishedRequest request)
    {
        if (ReadBody<GetAllPendingRewardsResponseDto>(request.Text) is { } answer)
        {
            var list = PlayerPendingRewards.pendingRewards;
            list.Clear();
            foreach (var pending in answer.PendingRewards ?? [])
            {
                list.Add(new RewardData { Id = pending.Id, RewardTrigger = pending.RewardTrigger, ContainedRewards = pending.Rewards ?? new List<RewardDataObject>() });
            }
        }
        else
        {
            Log.Warning("The pending-reward list could not be read; the pending rewards stay as they were.");
        }

        Release();
        ResponseGetAllPendingRewards.Raise();
    }

    public void PendingRewardsCollectAllResponse(FinishedRequest request, string? body)
    {
        PendingRewardTypeListToPlayAnimation.Value.Clear();
        ChestRewardsFromPendingRewards.ChestRewardsList.Clear();
        PendingSkinRewardsToBeCollected.Value.Clear();
        if (ReadBody<CollectManyByIdsResponseDto>(request.Text) is not { } answer)
        {
            // Nothing is known to be collected: reported as a failure, so no reward is played out as if it were.
            CollectFailed();
            return;
        }

        var passPoints = false;
        foreach (var result in answer.Collect ?? [])
        {
            foreach (var line in result.Rewards ?? [])
            {
                if (!PendingRewardTypeListToPlayAnimation.Value.Contains(line.Name))
                {
                    PendingRewardTypeListToPlayAnimation.Value.Add(line.Name);
                }

                if (line.Name == RewardKeys.Skin)
                {
                    PendingSkinRewardsToBeCollected.Value.Add((int)line.Value);
                }

                passPoints |= line.Name == RewardKeys.PassPoint;
            }

            foreach (var merchant in result.Merchants ?? [])
            {
                PendingMerchantRewards.Elements.Add(new PendingMerchantData
                {
                    Id = merchant.Id,
                    PaymentType = merchant.Price?.Name,
                    Price = merchant.Price?.Value ?? 0,
                    RewardData = new RewardData { Id = merchant.Id, ContainedRewards = merchant.Reward != null ? [merchant.Reward] : [] },
                });
            }

            if (result.RewardTrigger == (int)RewardTriggers.WebShopPurchase && MaxManager.Instance is { } ads)
            {
                ads.IsInterstitialAdEnabled = false;
            }

            RecordCompletedDecks(result);
        }

        if (answer.Player is { } player && Controller() is { } controller)
        {
            if (player.PendingShellGames != null)
            {
                controller.PendingShellGames = player.PendingShellGames;
            }

            if (player.PendingEagleGames != null)
            {
                controller.PendingEagleGames = player.PendingEagleGames;
            }
        }

        foreach (var game in answer.Player?.PlayerAchievementGames ?? [])
        {
            if (SingletonManager<WebAchievementManager>.HasInstance)
            {
                WebAchievementManager.Instance.ProcessAchievementGame(game);
            }

            if (passPoints)
            {
                EventManager.Instance.Fire(new GoldenPassUnlockAnimationEvent());
            }
        }

        WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        Release();
        ResponseCollectPendingRewards.Raise();
    }

    /// <summary>Shows a reward made on the client with a fake opening; the player's pending list is left alone.</summary>
    public void AddFakeReward(RewardData rewardData, RewardTriggers rewardType, string animationType)
    {
        var selection = PlayerPendingRewardsToBeCollected.pendingRewards;
        selection.Clear();
        PendingRewardTypeListToPlayAnimation.Value.Clear();
        if (Controller() is { } controller)
        {
            controller.CurrentRewardType = rewardType;
        }

        Remember(rewardData);
        selection.Add(rewardData);
        PendingRewardTypeListToPlayAnimation.Value.Add(animationType);
        EventManager.Instance.Fire(new DisplayQueuedPendingRewardsEvent { HideTitle = true, PendingRewards = selection, IsFakeOpening = true });
    }

    /// <summary>The first-time tutorial's level reward: 50 energy, made here, collected without the server.</summary>
    public void AddPendingEnergy50Reward()
    {
        var selection = PlayerPendingRewardsToBeCollected.pendingRewards;
        selection.Clear();
        PendingRewardTypeListToPlayAnimation.Value.Clear();
        if (Controller() is { } controller)
        {
            controller.CurrentRewardType = RewardTriggers.LevelUpReward;
        }

        var reward = new RewardData
        {
            Id = TutorialRewardId,
            RewardTrigger = (int)RewardTriggers.LevelUpReward,
            ContainedRewards = [new RewardDataObject { Name = RewardKeys.Energy, Value = 50 }],
        };
        Remember(reward);
        selection.Add(reward);
        PendingRewardTypeListToPlayAnimation.Value.Add(RewardKeys.Energy);
        ResponseCollectPendingRewards.Raise();
    }

    /// <summary>The reward panel's collect tap on a fake opening: the collection ends without a server answer.</summary>
    public void FakeCollectResponse() => ResponseCollectPendingRewards.Raise();

    private void Remember(RewardData reward)
    {
        if (reward.Id != null)
        {
            localRewardIds.Add(reward.Id);
        }
    }

    private void RecordCompletedDecks(CollectPendingRewardResultExternal result)
    {
        if (!SingletonManager<DataManager>.HasInstance)
        {
            return;
        }

        var data = DataManager.Instance;
        foreach (var deck in result.CardAddResult?.CompletedDecks ?? [])
        {
            if (deck.CompletionRewardId is { } id && !data.CompletedCardCollectionRewardMap.ContainsKey(id))
            {
                data.CompletedCardCollectionRewardMap[id] = deck.Name ?? string.Empty;
                if (SingletonManager<AnalyticsManager>.HasInstance)
                {
                    AnalyticsManager.Instance.CardCollectionCompleted(deck.Name ?? string.Empty);
                }
            }
        }

        if (result.RewardTrigger == (int)RewardTriggers.CardDeckComplete && data.CurrentCompletedCardCollectionId is { } current)
        {
            data.CompletedCardCollectionRewardMap.Remove(current);
        }
    }

    /// <summary>A collection that failed (an error status, or an answer that cannot be read): the lock goes, the chain is told.</summary>
    private void CollectFailed()
    {
        Release();
        ResponseCollectPendingRewardsFailed.Raise();
    }

    // Reads an answer body; the one place that decides what counts as unreadable.
    private static T? ReadBody<T>(string? text)
        where T : class => WebJson.TryDeserialize<T>(text, out var value) ? value : null;
}
