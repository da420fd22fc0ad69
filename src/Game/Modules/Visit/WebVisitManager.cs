using QZ.Modules.Meta;

namespace QZ.WebManagers;

/// <summary>
/// Asks the server for another player ("visit-player/{id}"): for a visit, into the shared cells the building page,
/// the chef figure and the strip read; for a profile card, kept whole for the profile panel. A failed answer
/// changes no cell and enters nothing: a visit or profile the server refused says so in a toast.
/// </summary>
public sealed class WebVisitManager : HttpClientBase, ISingleton
{
    public const string VisitPlayerApiPath = "visit-player";
    public const int VisitPlayerApiVersion = 1;
    public const string LockId = nameof(WebVisitManager);

    private readonly Modules.Utils.BaseObjectID lockOwner;

    public WebVisitManager() => lockOwner = new Modules.Utils.BaseObjectID(LockId, this);

    public GameEvent ResponseVisit { get; set; } = null!;

    public StringVariable VisitPlayerId { get; set; } = null!;

    public IntVariable SelectedMapIndexToOpen { get; set; } = null!;

    public MetaData VisitPlayerMetaData { get; set; } = null!;

    public StringVariable VisitPlayerFullName { get; set; } = null!;

    public StringVariable VisitPlayerImage { get; set; } = null!;

    public IntVariable VisitPlayerChefId { get; set; } = null!;

    public IntVariable VisitPlayerChefSkin { get; set; } = null!;

    public LongVariable VisitPlayerCoin { get; set; } = null!;

    public BoolVariable VisitPlayerIsVip { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>Says that a visit or profile could not be had; a toast by default.</summary>
    public Action? ShowFailure { get; set; }

    public static WebVisitManager Instance => SingletonManager<WebVisitManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The last profile the server gave.</summary>
    public TargetDto? CurrentProfileTarget { get; private set; }

    /// <summary>Whether a visit's request is out, from its sending until its answer or until the player gives up its retry.</summary>
    public bool IsVisitRequestPending { get; private set; }

    /// <summary>Visits the player whose id <see cref="VisitPlayerId"/> holds; a second ask while one is out is dropped.</summary>
    public void RequestVisitPlayer()
    {
        if (IsVisitRequestPending)
        {
            return;
        }

        IsVisitRequestPending = true;
        SendGetRequest(VisitPlayerApiPath + "/" + EscapePathSegment(VisitPlayerId.Value ?? string.Empty), VisitPlayerApiVersion, isSequential: true,
            request =>
            {
                IsVisitRequestPending = false;
                VisitPlayerResponseHandler(request);
            },
            () => IsVisitRequestPending = false);
    }

    /// <summary>
    /// The profile of <paramref name="playerId"/> for its card; input waits with the circle until the answer, or
    /// until the player gives up the retry. <paramref name="callback"/> runs after a successful answer only.
    /// </summary>
    public void RequestVisitForProfile(string playerId, Action? callback)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(lockOwner, LockTypes.WebRequestNew, true, WaitingCircleType.Default);
        SendGetRequest(VisitPlayerApiPath + "/" + EscapePathSegment(playerId), VisitPlayerApiVersion, isSequential: true, request =>
        {
            ReleaseLocks();
            if (PlayerProfileResponseHandler(request))
            {
                callback?.Invoke();
            }
            else
            {
                Failed();
            }
        }, ReleaseLocks);
    }

    public void VisitPlayerResponseHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<VisitPlayerResponseDto>(request.Text, out var answer) || !answer.IsSuccess || answer.Target is not { } target)
        {
            Failed();
            return;
        }

        VisitPlayerImage.Value = target.Image ?? string.Empty;
        VisitPlayerFullName.Value = target.Name ?? string.Empty;
        VisitPlayerCoin.Value = target.Wallet?.Coin ?? 0;
        VisitPlayerIsVip.Value = target.IsVip;
        var restaurant = target.Restaurant ?? new VisitRestaurant();
        SelectedMapIndexToOpen.Value = restaurant.Level;

        // The stored level alone: the level setter would also move the player's own level and map cells.
        VisitPlayerMetaData._level = restaurant.Level;
        VisitPlayerMetaData.levelBuilding = WebStateManager.StructureLevelText(restaurant.Building);
        VisitPlayerMetaData.levelFarm = WebStateManager.StructureLevelText(restaurant.Farm);
        VisitPlayerMetaData.levelVehicle = WebStateManager.StructureLevelText(restaurant.Vehicle);
        VisitPlayerMetaData.levelStatue = WebStateManager.StructureLevelText(restaurant.Statue);
        VisitPlayerChefId.Value = target.Chef?.ChefId ?? 0;
        VisitPlayerChefSkin.Value = target.Chef?.SkinId ?? 0;
        ResponseVisit.Raise();
    }

    /// <summary>Keeps a successful answer's player; false (keeping the earlier one) otherwise.</summary>
    public bool PlayerProfileResponseHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<VisitPlayerResponseDto>(request.Text, out var answer) || !answer.IsSuccess || answer.Target == null)
        {
            return false;
        }

        CurrentProfileTarget = answer.Target;
        return true;
    }

    protected override void Awake() => SingletonManager<WebVisitManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebVisitManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void Failed()
    {
        if (ShowFailure != null)
        {
            ShowFailure();
            return;
        }

        NotificationControllerLocator.GetObjectHeld()?.DisplayNotificationUnknownErrorOccured();
    }

    private void ReleaseLocks() => LockStateManager.Current?.RestorePreservedLockStates(lockOwner);
}
