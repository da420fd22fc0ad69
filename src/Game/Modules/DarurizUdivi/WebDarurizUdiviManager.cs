using QZ.Modules.DarurizUdivi;

namespace QZ.WebManagers;

/// <summary>
/// The Daruriz Udivi server manager: the coin slot's block (from "init", and GET "coin-slot/get" whenever the way
/// into the slot or back from it has loaded) and its spin, POST "coin-slot/spin" with the bet. A spin answer sets
/// the reels, the result looked up by its "code", the wheel's slice, the win, the bets and the missions; an answer
/// that is no record, says "isSuccess" false or names a code outside the result table is the no-reward result.
/// </summary>
public sealed class WebDarurizUdiviManager : HttpClientBase, ISingleton
{
    public const string ConfigApiPath = "coin-slot/get";
    public const string SpinApiPath = "coin-slot/spin";
    public const int ConfigApiVersion = 1;
    public const int SpinApiVersion = 1;

    /// <summary>The spin-result table by "code": coins won, a bonus-wheel spin, no reward (the failure path's element 2).</summary>
    public static readonly IReadOnlyList<(string Asset, string Code)> SpinResultRecords =
    [
        ("SpinResultMagicalSlotCoin", "MagicalSlotCoin"),
        ("SpinResultMagicalSlotBonusWheel", "MagicalSlotBonusWheel"),
        ("SpinResultMagicalSlotNoReward", "MagicalSlotNoReward"),
    ];

    /// <summary>The element of <see cref="SpinResults"/> the failure path uses.</summary>
    public const int NoRewardIndex = 2;

    /// <summary>The spin results by "code", filled from <see cref="SpinResultRecords"/> when the scene is built.</summary>
    public List<SpinResultData> SpinResults { get; } = new();

    public LongVariable DarurizUdiviBetValue { get; set; } = null!;

    /// <summary>The symbols of the last answer as the server sent them (the reels turn the cell's into strip places).</summary>
    public int[] LastAnsweredReels { get; private set; } = [];

    public SpinResultHolder SpinResultHolderMagicalSlot { get; set; } = null!;

    public IntArrayVariable SlotResultsDarurizUdivi { get; set; } = null!;

    public LongVariable SpinCoinAmountDarurizUdivi { get; set; } = null!;

    public IntVariable DarurizUdiviWheelOutcomeIndex { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public GameEvent ResponseConfigDarurizUdivi { get; set; } = null!;

    public GameEvent ResponseSpinDarurizUdivi { get; set; } = null!;
    public DarurizUdiviConfig DarurizUdiviConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>The theme shared by every Daruriz Udivi component.</summary>
    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    public DesignConfigFloatingIcon BaseFloatingIconDesignConfig { get; set; } = null!;

    public LongListVariable DarurizUdiviAvailableBetValueList { get; set; } = null!;

    /// <summary>The saga panel's list of every mission's rewards.</summary>
    public List<RewardData> DarurizUdiviSagaRewards { get; set; } = new();

    public static WebDarurizUdiviManager Instance => SingletonManager<WebDarurizUdiviManager>.Instance;

    /// <summary>The live manager, or none in a run without the server.</summary>
    public static WebDarurizUdiviManager? InstanceOrNull => SingletonManager<WebDarurizUdiviManager>.HasInstance ? Instance : null;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The loaded scene of a transition: the way into the slot (26) and back (27) ask for the block afresh.</summary>
    public void ObserveOnLoadingSceneCompleted()
    {
        if (TransitionStateMachine.TransitionTypeIndex is TransitionStateMachine.TransitionType.GoingFromAnyPlaceToDarurizUdiviGame
            or TransitionStateMachine.TransitionType.ReturningFromDarurizUdiviGameToCore)
        {
            RequestConfigMagicalSlot();
        }
    }

    public void RequestConfigMagicalSlot() =>
        SendGetRequest(ConfigApiPath, ConfigApiVersion, isSequential: true, ResponseHandlerConfigMagicalSlot, static () => { });

    /// <summary>The block's answer; a body that is no record leaves the config as it was. The config event is raised either way.</summary>
    public void ResponseHandlerConfigMagicalSlot(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<CoinSlotConfigResponse>(request.Text, out var record))
        {
            ParseMagicalSlotConfig(record);
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(record.State, request.ResponseCode, false);
        }

        ResponseConfigDarurizUdivi.Raise();
    }

    /// <summary>The slot's spin request: the current bet.</summary>
    public void RequestSpinMagicalSlot()
    {
        var body = WebJson.Serialize(new RequestCoinSlotSpin { Bet = DarurizUdiviBetValue.Value });
        SendPostRequest(SpinApiPath, SpinApiVersion, body, isSequential: true, (request, _) => ResponseHandlerSpinMagicalSlot(request), static () => { });
    }

    public void ResponseHandlerSpinMagicalSlot(FinishedRequest request)
    {
        WebJson.TryDeserialize<SpinCoinSlotResponse>(request.Text, out var record);
        ApplySpin(record, request.ResponseCode);
        ResponseSpinDarurizUdivi.Raise();
    }

    /// <summary>
    /// Applies a spin answer. No record, "isSuccess" false, reels that are not three or a code outside the result
    /// table: the no-reward result, with nothing else changed.
    /// </summary>
    public void ApplySpin(SpinCoinSlotResponse? record, long statusCode)
    {
        if (record is not { IsSuccess: true } || record.Reels is not { Length: 3 } || record.Code < 0 || record.Code >= SpinResults.Count)
        {
            SetNoRewardResultDueToNoResponseReceivedOrNoSuccess();
            return;
        }

        SlotResultsDarurizUdivi.Value = (int[])record.Reels.Clone();
        LastAnsweredReels = (int[])record.Reels.Clone();
        SpinResultHolderMagicalSlot.SetValue(SpinResults[record.Code]);
        DarurizUdiviWheelOutcomeIndex.Value = record.BonusOutcomeIndex;
        SpinCoinAmountDarurizUdivi.Value = record.Coin;
        var bets = DarurizUdiviAvailableBetValueList.Value;
        DarurizUdiviAvailableBetValueList.Value = record.Bets ?? [];
        if (!ReferenceEquals(bets, DarurizUdiviAvailableBetValueList.Value))
        {
            bets.Clear();
        }

        var config = DarurizUdiviConfig;
        config.IsMissionsCompleted = record.IsMissionsCompleted;
        config.CurrentMissionIndex = record.CurrentMissionIndex;
        config.CurrentPoint = record.CurrentMissionPoints;
        config.CurrentMissionAchievedAmount = config.CurrentPoint;
        ParseMission(record.Mission);
        PatchEndMission();
        if (record.State != null)
        {
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(record.State, statusCode, false);
        }
    }

    /// <summary>The no-reward result: reels 1, 0, 2 and no coins.</summary>
    public void SetNoRewardResultDueToNoResponseReceivedOrNoSuccess()
    {
        if (SpinResults.Count > NoRewardIndex)
        {
            SpinResultHolderMagicalSlot.SetValue(SpinResults[NoRewardIndex]);
        }

        var reels = SlotResultsDarurizUdivi.Value.Length == 3 ? SlotResultsDarurizUdivi.Value : new int[3];
        reels[0] = 1;
        reels[1] = 0;
        reels[2] = 2;
        SlotResultsDarurizUdivi.Value = reels;
        LastAnsweredReels = [1, 0, 2];
        SpinCoinAmountDarurizUdivi.Value = 0;
    }

    /// <summary>The event id of an instance is this and the instance's end, in milliseconds.</summary>
    public const string EventIdPrefix = "DarurizUdivi_";

    public void ParseMagicalSlotConfig(CoinSlotConfigResponse record)
    {
        var config = DarurizUdiviConfig;
        config.IsActive = record.IsActive;
        config.IsAvailable = record.IsActive;
        if (record.EventEndsAt != 0)
        {
            // The block names no event; its end names the instance, which the entry popups' mark is kept for.
            config.ConfigId = EventIdPrefix + record.EventEndsAt.ToString(System.Globalization.CultureInfo.InvariantCulture);
            config.EndsAt = record.EventEndsAt;
            config.CountdownData.EndTime = record.EventEndsAt - config.GetCountdownBuffer();
            var left = config.CountdownData.EndTime - ServerTime.Value;
            config.CountdownData.RemainingTimeCountdown = left / 1000;
            if (left <= 999)
            {
                // Five seconds, as every other event's last-second end gets; the count is in seconds.
                config.IsAvailable = false;
                config.IsActive = false;
                config.CountdownData.AddBuffer(ServerTime.Value, 5);
            }
        }

        if (!config.IsActive)
        {
            return;
        }

        var theme = record.GameType switch
        {
            3 => "ZivezazOruz",
            2 => "ZizezedovAdaroze",
            _ => "DarurizUdivi",
        };
        CurrentDesignConfigCoinSlot.Value = theme;
        BaseFloatingIconDesignConfig.CurrentSkin = theme;
        DarurizUdiviAvailableBetValueList.Value.Clear();
        DarurizUdiviAvailableBetValueList.Value = record.Bets ?? [];
        config.WheelValues = record.BonusOutcomes;
        config.IsMissionsCompleted = record.IsMissionsCompleted;
        config.CurrentMissionIndex = record.CurrentMissionIndex;
        config.CurrentPoint = record.CurrentMissionPoints;
        config.CurrentMissionAchievedAmount = config.CurrentPoint;
        ParseMission(record.Mission);
        ParseAllMissions(record.AllMissions);
        PatchEndMission();
    }

    /// <summary>The current mission from its record; none changes nothing.</summary>
    public void ParseMission(CoinSlotMissionDto? record)
    {
        if (record == null)
        {
            return;
        }

        var config = DarurizUdiviConfig;
        config.CurrentMission = BuildMission(record, config.CurrentMissionIndex);
        config.CurrentMissionType = (MissionType)record.Type;
        config.CurrentMissionTargetAmount = record.PointGoal;
    }

    /// <summary>Every mission, at most ten, and the saga's list of their rewards; none changes nothing.</summary>
    public void ParseAllMissions(List<CoinSlotMissionDto>? records)
    {
        if (records == null)
        {
            return;
        }

        var config = DarurizUdiviConfig;
        DarurizUdiviSagaRewards = new List<RewardData>();
        config.Missions = new List<ConfigWithMissions.Mission>();
        for (var i = 0; i < records.Count && i < DarurizUdiviConfig.MaxMissions; i++)
        {
            var mission = BuildMission(records[i], i);
            config.Missions.Add(mission);
            DarurizUdiviSagaRewards.Add(mission.Milestones[0].Rewards);
        }
    }

    /// <summary>An index of ten or more is the finished quest, standing at the last mission's goal.</summary>
    public void PatchEndMission()
    {
        var config = DarurizUdiviConfig;
        if (config.CurrentMissionIndex >= DarurizUdiviConfig.MaxMissions && config.Missions.Count > 0)
        {
            config.IsMissionsCompleted = true;
            config.CurrentPoint = config.Missions[^1].Milestones[0].PointGoal;
        }
    }

    protected override void Awake()
    {
        SingletonManager<WebDarurizUdiviManager>.RegisterInstance(this);
        if (SpinResults.Count == 0)
        {
            foreach (var (asset, code) in SpinResultRecords)
            {
                var result = SharedAssets.Current.Get<SpinResultData>(asset);
                result.ResultCode = code;
                SpinResults.Add(result);
            }
        }
    }

    protected override void OnDestroy()
    {
        SingletonManager<WebDarurizUdiviManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static ConfigWithMissions.Mission BuildMission(CoinSlotMissionDto record, int index)
    {
        var mission = new ConfigWithMissions.Mission();
        mission.Milestones.Add(new ConfigWithMissions.Milestone
        {
            Type = record.Type,
            PointGoal = record.PointGoal,
            Rewards = new RewardData
            {
                Id = string.Format(CultureInfo.InvariantCulture, "DarurizUdiviMission_{0}", index),
                RewardTrigger = (int)RewardTriggers.MagicalSlotMission,
                ContainedRewards = record.Rewards ?? [],
            },
        });
        return mission;
    }
}
