using QZ.Modules.DailySpin;

namespace QZ.WebManagers;

/// <summary>
/// The daily spin's server manager: the daily-spin block (in "init" and on its own), the free spin and the super
/// spin of a paid token, each spin under the request lock until its answer is applied. Every spin answer, and a
/// given-up ad claim, ends in <see cref="ResponseDailySpinWheel"/>; a spin that failed reports itself as not granted.
/// </summary>
public sealed class WebDailySpinManager : HttpClientBase, ISingleton
{
    public const string ConfigApiPath = "daily-spin/get";
    public const string SpinApiPath = "daily-spin/spin";
    public const string SuperSpinApiPath = "daily-spin/super-spin";
    public const int ConfigApiVersion = 5;
    public const int SpinApiVersion = 5;
    public const int SuperSpinApiVersion = 1;

    private const int EndedEventSeconds = 300;

    public DailySpinData DailySpinData { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public GameEvent ResponseDailySpinConfig { get; set; } = null!;

    public GameEvent ResponseDailySpinWheel { get; set; } = null!;

    public GameEvent ResponseDailySpinWheelPurchase { get; set; } = null!;

    public static WebDailySpinManager Instance => SingletonManager<WebDailySpinManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The daily-spin block afresh, in the background.</summary>
    public void RequestDailySpinConfig() =>
        SendGetRequest(ConfigApiPath, ConfigApiVersion, isSequential: false, request =>
        {
            if (WebJson.TryDeserialize<DailySpinConfigDto>(request.Text, out var block))
            {
                ParseDailySpinWheel(block);
            }

            ResponseDailySpinConfig.Raise();
        }, null);

    /// <summary>The free spin. The GET changes the server, so its resends carry one idempotency key.</summary>
    public void RequestDailySpinWheel()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(SpinApiPath, SpinApiVersion, isSequential: true, request => ResponseHandlerDailySpinWheel(request), SpinFailed,
            failureCallback: _ => SpinFailed(), withIdempotencyKey: true);
    }

    /// <summary>The super spin of a paid token.</summary>
    public void RequestSuperSpinClaim()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendPostRequest(SuperSpinApiPath, SuperSpinApiVersion, "null", isSequential: true, (request, _) => ResponseHandlerDailySpinWheel(request), SpinFailed,
            failureCallback: _ => SpinFailed());
    }

    /// <summary>The ad claim of an extra spin was given up: the wheel gives its buttons back.</summary>
    public void FailedDailySpinAdWatch()
    {
        DailySpinData.IsClaimSuccess = false;
        ResponseDailySpinWheel.Raise();
    }

    /// <summary>
    /// Applies a daily-spin block: the event, the next free spin and, while the event runs, the wheels. A block
    /// without the event's state, or with a prize outside its wheel, is logged and leaves the previous data.
    /// </summary>
    public void ParseDailySpinWheel(DailySpinConfigDto? block)
    {
        if (block?.PlayerDailySpin is not { } eventState)
        {
            Log.Warning("A daily-spin block without the event's state; the daily spin is kept as it was.");
            return;
        }

        var items = ParseItems(block.Items);
        var superItems = ParseItems(block.SuperItems);
        if (items == null || superItems == null)
        {
            return;
        }

        var data = DailySpinData;
        var now = ServerTime.Value;
        data.IsAvailable = eventState.IsAvailable;
        if (eventState.NextChange != 0 && !data.CountdownData.SetEndTime(eventState.NextChange, now, 0))
        {
            data.CountdownData.AddBuffer(now, EndedEventSeconds);
            data.IsAvailable = false;
        }

        SetNextFreeSpin(block.NextDailySpin, now);
        if (data.IsAvailable)
        {
            data.ConfigId = eventState.LiveEventId ?? string.Empty;
            data.IsFreeSpinAvailable = block.IsAvailable;
            data.Items = items;
            data.SuperItems = superItems;
        }

        data.Milestones = block.Milestones ?? [];
        data.IapToken = block.IapToken;
        data.CurrentPoints = block.Points;
    }

    /// <summary>
    /// Applies a spin's answer (free, super, or the daily spin of an ad claim) and raises
    /// <see cref="ResponseDailySpinWheel"/>. No answer counts as a spin not granted.
    /// </summary>
    public void ParseDailySpinWheel(DailySpinResponse? answer, long statusCode)
    {
        var data = DailySpinData;
        if (answer == null)
        {
            data.IsClaimSuccess = false;
            ResponseDailySpinWheel.Raise();
            return;
        }

        if (answer.State != null)
        {
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, statusCode, false);
        }

        var now = ServerTime.Value;
        data.IsClaimSuccess = answer.IsSuccess && answer.Item != null;
        data.CurrentPoints = answer.Points;
        data.IapToken = answer.IapToken;
        if (data.IsClaimSuccess)
        {
            data.ItemIndexToBeClaimed = answer.Item!.Index;
            data.ItemToBeClaimed.Name = answer.Item.Name;
            data.ItemToBeClaimed.Value = answer.Item.Value;
            if (!data.CountdownData.SetEndTime(answer.NextDailySpin, now, 0))
            {
                data.CountdownData.RemainingTimeCountdown = 0;
            }
        }

        SetNextFreeSpin(answer.NextDailySpin, now);
        ResponseDailySpinWheel.Raise();
    }

    /// <summary>The store product of the super spin; only its validated purchase turns the wheel.</summary>
    public const string SuperSpinProductId = "SuperSpinBonusV2.0";

    /// <summary>
    /// A validated purchase of the super spin: the server drew its slice at validation. The prize, points, paid
    /// tokens and the next free spin come from the answer's draw; without one the wheel only hears the purchase
    /// was validated. It is the purchase's one signal to the wheel: a second while the wheel turns would end its
    /// spin early.
    /// </summary>
    public void ResponseHandlerDailySpinWheelPurchase(QZ.Modules.Shop.PurchaseDetails details, QZ.Modules.Shop.PurchaseV7ResponseDto answer)
    {
        if (!details.IsValidationSuccess || answer.Product?.Id != SuperSpinProductId)
        {
            return;
        }

        var data = DailySpinData;
        var now = ServerTime.Value;
        data.IsClaimSuccess = true;
        if (answer.Metadata is { Item: { } item } draw)
        {
            data.ItemIndexToBeClaimed = item.Index;
            data.ItemToBeClaimed.Name = item.Name;
            data.ItemToBeClaimed.Value = item.Value;
            data.CurrentPoints = draw.Points;
            data.IapToken = draw.IapToken;
            SetNextFreeSpin(draw.NextDailySpin, now);
        }

        if (data.CountdownData is { EndTime: > 0 } countdown && countdown.EndTime - now < 1000)
        {
            countdown.AddBuffer(now, 300);
            data.IsAvailable = false;
        }

        ResponseDailySpinWheelPurchase.Raise();
    }

    /// <summary>The countdown to the next free spin is the daily spin's own, not the one configs share by default.</summary>
    public const string NextFreeSpinCountdownName = "CountdownDataDailySpinNextClaim";

    protected override void Awake()
    {
        SingletonManager<WebDailySpinManager>.RegisterInstance(this);
        if (DailySpinData.CountdownDataNextClaim is null or { Name: nameof(Config.CountdownDataNextClaim) })
        {
            DailySpinData.CountdownDataNextClaim = SharedAssets.Current.Get<CountdownData>(NextFreeSpinCountdownName);
        }
    }

    protected override void OnDestroy()
    {
        SingletonManager<WebDailySpinManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void ResponseHandlerDailySpinWheel(FinishedRequest request)
    {
        WebJson.TryDeserialize<DailySpinResponse>(request.Text, out var answer);
        ParseDailySpinWheel(answer, request.ResponseCode);
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>A spin that failed or whose retry was given up: the lock goes and the wheel hears it was not granted.</summary>
    private void SpinFailed()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        DailySpinData.IsClaimSuccess = false;
        ResponseDailySpinWheel.Raise();
    }

    private void SetNextFreeSpin(long nextDailySpin, long now)
    {
        var data = DailySpinData;
        data.IsFreeSpinAvailable = nextDailySpin < 1 || !data.CountdownDataNextClaim.SetEndTime(nextDailySpin, now, 0);
    }

    /// <summary>Each prize at its own slice; null, logged, when a slice index lies outside the wheel or repeats.</summary>
    private static RewardDataObject?[]? ParseItems(List<DailySpinItemDto>? items)
    {
        var list = items ?? [];
        var wheel = new RewardDataObject?[list.Count];
        foreach (var item in list)
        {
            if (item.Index < 0 || item.Index >= wheel.Length || wheel[item.Index] != null)
            {
                Log.Warning("Daily spin prize outside the wheel or repeated: " + item.Index + "; the daily spin is kept as it was.");
                return null;
            }

            wheel[item.Index] = new RewardDataObject(item.Name, item.Value);
        }

        return wheel;
    }
}
