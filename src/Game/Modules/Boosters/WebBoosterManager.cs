using QZ.Modules.Boosters;

namespace QZ.WebManagers;

/// <summary>
/// The booster server manager: the running boosters and their descriptions from the start-up answer, and the
/// running boosters asked for afresh with "boosters" (after a booster reward was collected, or for the event
/// blast). It installs the booster texts of reward lines.
/// </summary>
public sealed class WebBoosterManager : HttpClientBase, ISingleton
{
    public const string BoostersApiPath = "boosters";
    public const int BoostersApiVersion = 1;

    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>Where the answer's player state goes; the run's state manager when none is set.</summary>
    public WebStateManager? WebStateManager { get; set; }

    /// <summary>Raised after every answer of <see cref="RequestBoosterConfigs"/>, read or not.</summary>
    public GameEvent ResponseConfigBoosters { get; set; } = null!;

    /// <summary>Raised after every answer of <see cref="RequestEventBlastConfig"/>, read or not.</summary>
    public GameEvent ResponseConfigEventBlast { get; set; } = null!;

    public BoosterConfig BetBlastConfig { get; set; } = null!;

    public BoosterConfig RarodivUvudiConfig { get; set; } = null!;

    public BoosterConfig VillageMasterConfig { get; set; } = null!;

    public BoosterConfig UltraAttackConfigConfig { get; set; } = null!;

    public BoosterConfig CardsBoomConfig { get; set; } = null!;

    public BoosterConfig EventBlastConfig { get; set; } = null!;

    public BoosterConfig CoinCrazeConfig { get; set; } = null!;

    public BoosterConfig PiggyBankBoosterConfig { get; set; } = null!;

    /// <summary>The ultra-attack icon, whose skin shows the attack type.</summary>
    public DesignConfigFloatingIcon DesignConfigFloatingIconUltraAttack { get; set; } = null!;

    public static WebBoosterManager Instance => SingletonManager<WebBoosterManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Asks for the running boosters; <see cref="ResponseConfigBoosters"/> follows the answer.</summary>
    public void RequestBoosterConfigs() => Request(() => ResponseConfigBoosters);

    /// <summary>Asks for the running boosters for the event blast; <see cref="ResponseConfigEventBlast"/> follows the answer.</summary>
    public void RequestEventBlastConfig() => Request(() => ResponseConfigEventBlast);

    /// <summary>
    /// Applies a "boosters" answer and its player state. The answer is read before anything changes: one that
    /// cannot be read, or lacks its booster list, leaves every booster as it was (a reset first would drop them
    /// all). The locks are released and <paramref name="answered"/> is raised either way, so that the collection
    /// chain's booster steps, which wait for it, go on.
    /// </summary>
    public void ParseConfig(FinishedRequest request, GameEvent answered)
    {
        try
        {
            if (WebJson.TryDeserialize<BoosterEvents>(request.Text, out var answer) && answer.Boosters != null)
            {
                ResetAll();
                ParsePlayerBoosters(answer.Boosters);
                (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
            }
            else
            {
                Log.Warning("A boosters answer could not be read; the boosters stay as they were.");
            }
        }
        finally
        {
            Release();
            answered.Raise();
        }
    }

    /// <summary>Marks every booster off, then applies the running boosters and, when present, the descriptions.</summary>
    public void CheckAndParseBoosterConfig(BoosterEvents? boosterEvents)
    {
        ResetAll();
        if (boosterEvents == null)
        {
            return;
        }

        ParsePlayerBoosters(boosterEvents.Boosters);
        if (boosterEvents.BoosterData != null)
        {
            ParseBoosterData(boosterEvents.BoosterData);
        }
    }

    protected override void Awake()
    {
        base.Awake();

        // Reward grids and bubbles show a booster line's percentage or duration through this lookup.
        BoosterRewardValueText.Provider = BoosterConfig.GetBoosterRewardValueText;
    }

    protected override void Start() => SingletonManager<WebBoosterManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebBoosterManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void Request(Func<GameEvent> answered)
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(
            BoostersApiPath,
            BoostersApiVersion,
            isSequential: false,
            request => ParseConfig(request, answered()),
            () => { },
            failureCallback: _ =>
            {
                // A failed answer changes nothing, but the waits on the answer end.
                Release();
                answered().Raise();
            });
    }

    private void Release() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    private IEnumerable<BoosterConfig> AllConfigs() =>
        [BetBlastConfig, RarodivUvudiConfig, VillageMasterConfig, UltraAttackConfigConfig, CardsBoomConfig, EventBlastConfig, CoinCrazeConfig, PiggyBankBoosterConfig];

    private void ResetAll()
    {
        foreach (var config in AllConfigs())
        {
            config.IsAvailable = false;
        }

        UltraAttackConfigConfig.CurrentStatus = false;
    }

    private BoosterConfig? ConfigOf(int serverId) => serverId switch
    {
        1 => BetBlastConfig,
        2 => RarodivUvudiConfig,
        3 => VillageMasterConfig,
        4 => UltraAttackConfigConfig,
        5 => CardsBoomConfig,
        6 => EventBlastConfig,
        8 => CoinCrazeConfig,
        9 => PiggyBankBoosterConfig,
        _ => null,
    };

    private void ParsePlayerBoosters(List<Booster>? boosters)
    {
        foreach (var booster in boosters ?? [])
        {
            if (ConfigOf(booster.BoosterType) is not { } config)
            {
                continue;
            }

            config.ConfigId = booster.EventId ?? string.Empty;
            config.IsAvailable = true;
            config.CountdownData.EndTime = booster.EndsAt - config.GetCountdownBuffer();
            var left = config.CountdownData.EndTime - ServerTime.Value;
            config.CountdownData.RemainingTimeCountdown = left / 1000;
            if (left <= 999)
            {
                config.CountdownData.RemainingTimeCountdown = 0;
                config.IsAvailable = false;
            }

            if (booster.BoosterType == 4 && booster.UltraAttack is { } ultra)
            {
                DesignConfigFloatingIconUltraAttack.CurrentSkin = ultra.Type.ToString(CultureInfo.InvariantCulture);
                config.Type = ultra.Type;
                config.TotalEffectAmount = ultra.TotalEffectAmount;
                config.UsedEffectAmount = ultra.UsedEffectAmount;
                config.BoostAmount = ultra.Hits;
                config.BoosterId = int.Parse(
                    ultra.Type.ToString(CultureInfo.InvariantCulture) + ultra.TotalEffectAmount.ToString(CultureInfo.InvariantCulture),
                    CultureInfo.InvariantCulture);
            }
            else if (booster.BoosterType == 5 && booster.CardsBoom is { } cards)
            {
                config.BoostAmount = cards.Percent;
            }
            else if (booster.BoosterType == 8 && booster.CoinCraze is { } coins)
            {
                config.BoostAmount = coins.Percent;
            }
            else if (booster.BoosterType == 3 && booster.VillageMaster is { } village)
            {
                config.RewardData = Bundle("VillageMasterReward_", booster, village.Rewards);
            }
            else if (booster.BoosterType == 9 && booster.PiggyBank is { } piggy)
            {
                config.RewardData = Bundle("PiggyBankReward_", booster, piggy.Rewards);
            }
        }
    }

    private static RewardData Bundle(string prefix, Booster booster, List<RewardDataObject>? rewards)
    {
        var bundle = new RewardData { Id = prefix + booster.BoosterType.ToString(CultureInfo.InvariantCulture) + "_" + Utilities.GenerateRandomAlphaNumericStr(4) };
        foreach (var reward in rewards ?? [])
        {
            bundle.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
        }

        return bundle;
    }

    private void ParseBoosterData(BoosterDataDto data)
    {
        BoosterConfig.ResetData();
        Describe(data.BetBlastData, "bet_blast_{0}", BoosterType.BetBlast, BetBlastConfig, d => (d.Duration / 1000, 0, 0));
        Describe(data.UltraAttackData, "ultra_attack_{0}", BoosterType.UltraAttack, UltraAttackConfigConfig, d => (d.Duration / 1000, d.Duration / 1000, d.Hits));
        Describe(data.RarodivUvudiData, "village_mania_{0}", BoosterType.RarodivUvudi, RarodivUvudiConfig, d => (d.Discount, d.Duration / 1000, 0));
        Describe(data.CardsBoomData, "cards_boom_{0}", BoosterType.CardsBoom, CardsBoomConfig, d => (d.Percent, d.Duration / 1000, 0));
        Describe(data.CoinCrazeData, "coin_craze_{0}", BoosterType.CoinCraze, CoinCrazeConfig, d => (d.Percent, d.Duration / 1000, 0));
    }

    private static void Describe(List<WebManagers.BoosterData>? list, string keyFormat, BoosterType type, BoosterConfig config, Func<WebManagers.BoosterData, (long Value, long Duration, int Repeat)> values)
    {
        foreach (var record in list ?? [])
        {
            var (value, duration, repeat) = values(record);
            var description = new BoosterConfig.BoosterData { Id = record.Id, Type = type, SubType = 0, Value = value, Duration = duration, Repeat = repeat };
            config.BoosterDataObject = description;
            BoosterConfig.AddBoosterDataToStaticMap(string.Format(CultureInfo.InvariantCulture, keyFormat, record.Id), description);
        }
    }
}
