using QZ.Modules.CollectWithFriends;

namespace QZ.WebManagers;

/// <summary>
/// The collect-with-friends server manager: the wheel ("community-wheel", asked for again on every return from a side
/// scene) and a spin ("community-wheel/spin"), each under the request lock until its answer is applied.
/// </summary>
public sealed class WebCollectWithFriendsManager : HttpClientBase, ISingleton
{
    public const string ConfigApiPath = "community-wheel";
    public const string SpinApiPath = "community-wheel/spin";
    public const int ApiVersion = 1;

    public CollectWithFriendsConfig CollectWithFriendsConfig { get; set; } = null!;

    public GameEvent ResponseConfigCollectWithFriends { get; set; } = null!;

    public GameEvent ResponseSpinCollectWithFriends { get; set; } = null!;

    /// <summary>Whether the last spin answer was a spin made (the wheel animates only those).</summary>
    public bool LastSpinSucceeded { get; private set; }

    private EventManager? bus;

    /// <summary>
    /// The wheel afresh, under the request lock with the waiting circle: on every return from a side scene and after
    /// the friends' list has been read (a wheel not spun yet follows the player's friends, so the game opens once the
    /// player has enough). An answer, a cancel or a failure lets the lock go.
    /// </summary>
    public void RequestConfigCollectWithFriends()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        SendGetRequest(ConfigApiPath, ApiVersion, isSequential: true, CollectWithFriendsConfigResponseHandler, ReleaseLock, failureCallback: _ => ReleaseLock());
    }

    /// <summary>A spin; the server picks the cell.</summary>
    public void RequestSpinCollectWithFriends()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendPostRequest(SpinApiPath, ApiVersion, "\"\"", isSequential: true, (request, _) => CollectWithFriendsSpinResponseHandler(request), SpinFailed,
            failureCallback: _ => SpinFailed());
    }

    /// <summary>
    /// Applies a spin answer. A spin not made, or one naming a cell outside the wheel (logged), leaves the config
    /// as it was and reports the spin as failed, so the wheel animates nothing.
    /// </summary>
    public void ParseCollectWithFriendsSpin(CollectWithFriendsSpinDto? answer, long statusCode)
    {
        var config = CollectWithFriendsConfig;
        LastSpinSucceeded = false;
        if (answer is not { IsSuccess: true })
        {
            return;
        }

        if (answer.CellIndex < 0 || answer.CellIndex >= config.Cells.Count)
        {
            Log.Warning($"A collect-with-friends spin landed on cell {answer.CellIndex} of a wheel of {config.Cells.Count}; it is shown as a failed spin.");
            return;
        }

        config.CurrentSpin = answer.CurrentSpin;
        config.CurrentCoin = answer.CurrentCoin;
        config.SelectedCellIndex = answer.CellIndex;
        LastSpinSucceeded = true;
        WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, statusCode, false);
    }

    public static WebCollectWithFriendsManager Instance => SingletonManager<WebCollectWithFriendsManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void ParseCollectWithFriendsConfig(CollectWithFriendsConfigDto record)
    {
        var config = CollectWithFriendsConfig;
        config.IsAvailable = record.IsFeatureAvailable;
        config.IsClaimable = record.IsClaimable;
        config.HasEnoughFriends = record.HasEnoughFriends;
        config.CountdownData.EndTime = record.NextClaim;
        config.CurrentSpin = record.CurrentSpin;
        config.CurrentMultiplier = record.CurrentMult;
        config.CurrentCoin = record.CurrentCoin;
        config.Multipliers = record.Data?.Multipliers ?? [];
        config.MultiplierRewardData = new RewardData { Id = "CollectWithFriendsEndReward" };
        foreach (var reward in record.Data?.MultRewards ?? [])
        {
            config.MultiplierRewardData.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
        }

        config.CurrentLimit = 0;
        config.Cells = new List<CollectWithFriendsConfig.Cell>();
        foreach (var cell in record.Data?.Cells ?? [])
        {
            var built = new CollectWithFriendsConfig.Cell { Type = cell.Type == 1 ? CollectWithFriendsConfig.CellType.Friend : CollectWithFriendsConfig.CellType.Empty };
            if (built.Type == CollectWithFriendsConfig.CellType.Friend)
            {
                config.CurrentLimit++;
            }

            if (cell.Friend is { } friend)
            {
                built.FriendData = new CollectWithFriendsConfig.FriendData { Id = friend.Id, Name = friend.Name, Image = friend.Image };
            }

            config.Cells.Add(built);
        }
    }

    protected override void Awake() => SingletonManager<WebCollectWithFriendsManager>.RegisterInstance(this);

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(RequestConfigCollectWithFriends);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(RequestConfigCollectWithFriends);
        }

        SingletonManager<WebCollectWithFriendsManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void CollectWithFriendsConfigResponseHandler(FinishedRequest request)
    {
        // The lock goes whatever the answer's handling meets: a listener that fails on the new wheel (the icon, the
        // ring) must not leave the screen locked under the waiting circle.
        try
        {
            if (WebJson.TryDeserialize<CollectWithFriendsConfigDto>(request.Text, out var record))
            {
                ParseCollectWithFriendsConfig(record);
                ResponseConfigCollectWithFriends.Raise();
            }
        }
        finally
        {
            ReleaseLock();
        }
    }

    private void CollectWithFriendsSpinResponseHandler(FinishedRequest request)
    {
        WebJson.TryDeserialize<CollectWithFriendsSpinDto>(request.Text, out var answer);
        ParseCollectWithFriendsSpin(answer, request.ResponseCode);
        ReleaseLock();
        ResponseSpinCollectWithFriends.Raise();
    }

    /// <summary>A spin with no answer: the lock goes and the wheel hears the spin failed.</summary>
    private void SpinFailed()
    {
        LastSpinSucceeded = false;
        ReleaseLock();
        ResponseSpinCollectWithFriends.Raise();
    }

    private void ReleaseLock() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
}
