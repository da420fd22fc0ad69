using Engine.Storage;
using QZ.Modules.DedavEdez;
using QZ.Modules.PearlGame;

namespace QZ.Modules.Analytics;

/// <summary>
/// The mini-game events: what the family shares (the session id a started event draws, the last mini-game record
/// in the preferences, the reward summaries and the guard against faults while the values are read), built by one
/// builder, and the pearl game's started, step and end events.
/// </summary>
public sealed partial class AnalyticsManager : QZ.Modules.DedavEdezGame.IDedavEdezAnalytics
{
    public const string LastMiniGameNameKey = "lastMiniGameName";
    public const string LastMiniGameMissionKey = "lastMiniGameMission";
    public const string LastMiniGameProgressKey = "lastMiniGameProgress";
    public const string LastMiniGameMissionLimitKey = "lastMiniGameMissionLimit";
    public const string PearlName = "pearl";
    public const string DedavEdezName = "dedavEdez";

    public const string ZidaviviRevuderiName = "zidaviviRevuderi";

    public const string CoinSlotName = "coinSlot";

    public const string ShellName = "shell";

    public const string EagleName = "eagle";

    public QZ.Modules.EagleGame.EagleGameConfig EagleGameConfig { get; set; } = null!;

    public QZ.Modules.ShellGame.ShellGameData ShellGameData { get; set; } = null!;

    /// <summary>The coin price of going on after a bomb in the shell game.</summary>
    public LongVariable ShellGameOfferAmount { get; set; } = null!;

    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    public QZ.Modules.DarurizUdivi.DarurizUdiviConfig DarurizUdiviConfig { get; set; } = null!;

    public LongVariable DarurizUdiviBetValue { get; set; } = null!;

    public LongVariable SpinCoinAmountDarurizUdivi { get; set; } = null!;

    public IntVariable PlayerTrident { get; set; } = null!;

    public QZ.Modules.ZidaviviRevuderi.ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    public IntVariable PlayerEgyptKey { get; set; } = null!;

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    public IntVariable PlayerDedavEdezToken { get; set; } = null!;

    public IntVariable DedavEdezBetMultiplier { get; set; } = null!;

    public IntVariable DedavEdezResult { get; set; } = null!;

    /// <summary>
    /// An index over a limit in single precision; 0 (logged) where the limit is 0, whose ratio (not a number, or
    /// infinite) neither a JSON event nor the JSON preferences file can hold.
    /// </summary>
    public static float MiniGameRatio(int index, int limit)
    {
        var ratio = (float)index / limit;
        if (float.IsFinite(ratio))
        {
            return ratio;
        }

        Log.Warning($"A mini-game ratio of {index} over a limit of {limit} is no number; 0 is sent and stored.");
        return 0f;
    }

    /// <summary>An index over a limit as a whole-number quotient, rounded toward zero; 0 where the limit is 0.</summary>
    public static long MiniGameQuotient(int index, int limit) => limit == 0 ? 0 : index / limit;

    public void PearlGameStarted() => SendMiniGameEvent(AnalyticsEvents.PearlGameStarted, startsSession: true, PearlRecord, () =>
    {
        var c = PearlGameConfig;
        return [PearlName, c.CurrentPhase, c.TotalPhaseCount, MiniGameQuotient(c.CurrentPhase, c.TotalPhaseCount), PlayerTrident.Value, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    public void PearlGameStep(bool isPearl, bool isTridentReward) => SendMiniGameEvent(AnalyticsEvents.PearlGameStep, startsSession: false, PearlRecord, () =>
    {
        var c = PearlGameConfig;
        var inventory = c.RewardDataInventory;
        var selected = c.SelectedShellReward ?? new RewardData();
        return
        [
            PearlName, CalculateLevelWithArena(), miniGameSessionId, c.TotalPhaseCount, c.CurrentPhase,
            MiniGameQuotient(c.CurrentPhase, c.TotalPhaseCount), PlayerTrident.Value, isPearl,
            inventory.GetTotalEnergyReward(), inventory.GetTotalCoinReward(), inventory.GetChestRewards().Count,
            selected.GetEnergyReward(), selected.GetCoinReward(), selected.GetChestRewards().Count,
            isTridentReward ? selected.ContainedRewards[0].Value : 0L,
        ];
    });

    public void PearlGameEnd(bool isCompleted) => SendMiniGameEvent(AnalyticsEvents.PearlGameEnd, startsSession: false, PearlRecord, () =>
    {
        var c = PearlGameConfig;
        return
        [
            PearlName, c.TotalPhaseCount, c.CurrentPhase + (isCompleted ? 1 : 0), (double)MiniGameRatio(c.CurrentPhase, c.TotalPhaseCount),
            PlayerTrident.Value, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId,
        ];
    });

    public void ZidaviviRevuderiStart() => SendMiniGameEvent(AnalyticsEvents.ZidaviviRevuderiStart, startsSession: true, ZidaviviRevuderiRecord, () =>
    {
        var c = ZidaviviRevuderiConfig;
        return [ZidaviviRevuderiName, c.CurrentPhase, c.TotalPhaseCount, (double)MiniGameRatio(c.CurrentPhase, c.TotalPhaseCount), PlayerEgyptKey.Value, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    public void ZidaviviRevuderiStep(bool isIdol, bool isEgyptKeyReward) => SendMiniGameEvent(AnalyticsEvents.ZidaviviRevuderiStep, startsSession: false, ZidaviviRevuderiRecord, () =>
    {
        var c = ZidaviviRevuderiConfig;
        var inventory = c.RewardDataInventory;
        var selected = c.SelectedShellReward ?? new RewardData();
        long MissionOf(int i) => i < c.Collectibles.Count ? c.Collectibles[i].CurrentMissionIndex : 0;
        return
        [
            ZidaviviRevuderiName, CalculateLevelWithArena(), miniGameSessionId, c.TotalPhaseCount, c.CurrentPhase,
            (double)MiniGameRatio(c.CurrentPhase, c.TotalPhaseCount), MissionOf(0), MissionOf(1), MissionOf(2), PlayerEgyptKey.Value, isIdol,
            inventory.GetTotalEnergyReward(), inventory.GetTotalCoinReward(), inventory.GetChestRewards().Count,
            selected.GetEnergyReward(), selected.GetCoinReward(), selected.GetChestRewards().Count,
            isEgyptKeyReward && selected.ContainedRewards.Count > 0 ? selected.ContainedRewards[0].Value : 0L,
        ];
    });

    public void ZidaviviRevuderiEnd(bool isCompleted) => SendMiniGameEvent(AnalyticsEvents.ZidaviviRevuderiEnd, startsSession: false, ZidaviviRevuderiRecord, () =>
    {
        var c = ZidaviviRevuderiConfig;
        return
        [
            ZidaviviRevuderiName, c.TotalPhaseCount, c.CurrentPhase + (isCompleted ? 1 : 0), (double)MiniGameRatio(c.CurrentPhase, c.TotalPhaseCount),
            PlayerEgyptKey.Value, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId,
        ];
    });

    /// <summary>The shell game's run starts: a new session, the record "shell" with -1 throughout, the wallet.</summary>
    public void ShellGameStarted() => SendMiniGameEvent(AnalyticsEvents.ShellGameStarted, startsSession: true, null, () =>
    {
        SetMiniGameDataToLocal(ShellName, -1, -1f, -1);
        var c = ShellGameData;
        return [ShellName, 0L, (long)c.LastStep, (long)c.CurrentStepIndex, 0L, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    /// <summary>The picked card opened: whether it held a prize, the bag so far and what the card held.</summary>
    public void ShellGameStep(bool isSuccess) => SendMiniGameEvent(AnalyticsEvents.ShellGameStep, startsSession: false, ShellRecord, () =>
    {
        var c = ShellGameData;
        var bag = c.CollectedRewards;
        var chosen = c.CurrentStepData?.ChosenCard ?? throw new ArgumentOutOfRangeException(nameof(isSuccess), "the step being played has no record");
        double Of(string name) => chosen.Name == name ? (double)(float)chosen.Value : 0d;
        var (energy, coin, chest) = chosen.Name switch
        {
            "coin" => (0d, Of("coin"), 0d),
            "energy" => (Of("energy"), 0d, 0d),
            "chest" => (0d, 0d, Of("chest")),
            _ => (0d, 0d, 0d),
        };
        return
        [
            ShellName, CalculateLevelWithArena(), miniGameSessionId, (long)c.LastStep, (long)c.CurrentStepIndex, 0L, isSuccess,
            bag.GetTotalEnergyReward(), bag.GetTotalCoinReward(), bag.GetChestRewards().Count, energy, coin, chest,
        ];
    });

    /// <summary>The player went on after a bomb: "coin" or "ad".</summary>
    public void ShellGameFailPay(string type) => SendMiniGameEvent(AnalyticsEvents.ShellGameFailPay, startsSession: false, null, () =>
    {
        var c = ShellGameData;
        return PaidBy(ShellName, type, ShellGameOfferAmount.Value, c.LastStep, c.CurrentStepIndex, c.CollectedRewards);
    });

    /// <summary>The run is over, at the step counter's value.</summary>
    public void ShellGameEnd(int lastStepIndex) => SendMiniGameEvent(AnalyticsEvents.ShellGameEnd, startsSession: false, ShellRecord, () =>
    {
        var c = ShellGameData;
        return [ShellName, (long)c.LastStep, (long)lastStepIndex, MiniGameQuotient(c.CurrentStepIndex, c.steps.Count), 0L, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    /// <summary>The eagle game's run starts: a new session, the record "eagle" with -1 throughout, the wallet.</summary>
    public void EagleGameStarted() => SendMiniGameEvent(AnalyticsEvents.EagleGameStarted, startsSession: true, null, () =>
    {
        SetMiniGameDataToLocal(EagleName, -1, -1f, -1);
        var c = EagleGameConfig;
        return [EagleName, 0L, (long)c.Steps.Count, (long)c.CurrentStepData.Index, 0L, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    /// <summary>A pick's answer: a prize (the index has moved on already) or the snake, and the total so far.</summary>
    public void EagleGameStep(bool isSuccess) => SendMiniGameEvent(AnalyticsEvents.EagleGameStep, startsSession: false, EagleRecord, () =>
    {
        var c = EagleGameConfig;
        var total = c.CollectedReward;
        var index = isSuccess ? c.CurrentStepData.Index - 1 : c.CurrentStepData.Index;
        return
        [
            EagleName, CalculateLevelWithArena(), miniGameSessionId, (long)index, (long)c.Steps.Count, 0L, isSuccess,
            total.GetTotalEnergyReward(), total.GetTotalCoinReward(), total.GetChestRewards().Count,
        ];
    });

    /// <summary>The player went on after a snake: "coin" or "ad".</summary>
    public void EagleGameFailPay(string type) => SendMiniGameEvent(AnalyticsEvents.EagleGameFailPay, startsSession: false, null, () =>
    {
        var c = EagleGameConfig;
        return PaidBy(EagleName, type, c.CurrentStepResult.Offer, c.Steps.Count, c.CurrentStepData.Index, c.CollectedReward);
    });

    // The way on after a bomb or a snake: the price asked, where the run stands and the first energy and coin lines
    // of the bag (not their totals, as the steps send).
    private object?[] PaidBy(string name, string type, long requiredCoin, int missionLimit, int missionIndex, RewardData bag) =>
    [
        miniGameSessionId, CalculateLevelWithArena(), "mini_game", name, type, requiredCoin, (long)missionLimit, (long)missionIndex,
        bag.GetEnergyReward(), bag.GetCoinReward(), (long)bag.GetChestRewards().Count,
    ];

    /// <summary>The run is over at the step reached.</summary>
    public void EagleGameEnd() => SendMiniGameEvent(AnalyticsEvents.EagleGameEnd, startsSession: false, EagleRecord, () =>
    {
        var c = EagleGameConfig;
        return [EagleName, (long)c.Steps.Count, (long)c.CurrentStepData.Index, MiniGameQuotient(c.CurrentStepData.Index, c.Steps.Count), 0L, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    /// <summary>The coin slot opened: a new session, the mission reached and its progress, the wallet.</summary>
    public void MagicalSlotStarted() => SendMiniGameEvent(AnalyticsEvents.MagicalSlotStarted, startsSession: true, CoinSlotRecord, () =>
    {
        var c = DarurizUdiviConfig;
        return [CoinSlotName, (long)c.CurrentMissionIndexValue, (long)c.Missions.Count, CoinSlotProgress(), 0L, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    /// <summary>A coin-slot spin has ended: the mission, its reward, the bet and the coins won.</summary>
    public void MagicalSlotStep() => SendMiniGameEvent(AnalyticsEvents.MagicalSlotStep, startsSession: false, CoinSlotRecord, () =>
    {
        var c = DarurizUdiviConfig;
        var reward = c.CurrentRewardData;
        return
        [
            CoinSlotName, CalculateLevelWithArena(), miniGameSessionId, (long)c.CurrentMissionIndexValue, (long)c.Missions.Count, CoinSlotProgress(), 0L,
            reward.GetTotalEnergyReward(), reward.GetTotalCoinReward(), reward.GetChestRewards().Count, DarurizUdiviBetValue.Value, SpinCoinAmountDarurizUdivi.Value,
        ];
    });

    /// <summary>The coin slot's back button: the mission ended on (one past the last when it is done) and the wallet.</summary>
    public void MagicalSlotEnd() => SendMiniGameEvent(AnalyticsEvents.MagicalSlotEnd, startsSession: false, CoinSlotRecord, () =>
    {
        var c = DarurizUdiviConfig;
        var end = c.CurrentMissionIndexValue + (c.Missions.Count > 0 && c.IsLastMissionCompleted() ? 1 : 0);
        return [CoinSlotName, (long)c.Missions.Count, (long)end, CoinSlotProgress(), 0L, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    /// <summary>The trail's scene is set up.</summary>
    public void DedavEdezStarted() => SendMiniGameEvent(AnalyticsEvents.DedavEdezStarted, startsSession: true, DedavEdezRecord, () =>
    {
        var c = DedavEdezConfig;
        return [DedavEdezName, c.CurrentMissionIndexValue, c.Missions.Count, MiniGameQuotient(c.CurrentMissionIndexValue, c.Missions.Count), PlayerDedavEdezToken.Value, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    /// <summary>A spin of the trail has been played: the mission's progress, the reward ahead, the bet and the result.</summary>
    public void DedavEdezStep() => SendMiniGameEvent(AnalyticsEvents.DedavEdezStep, startsSession: false, DedavEdezRecord, () =>
    {
        var c = DedavEdezConfig;
        var reward = c.CurrentRewardData;
        var goal = c.PointGoalOfMissionMilestone(c.CurrentMissionIndexValue);
        return
        [
            DedavEdezName, CalculateLevelWithArena(), miniGameSessionId, c.Missions.Count, c.CurrentMissionIndexValue,
            (double)(goal == 0 ? 0f : (float)(c.CurrentPointValue - c.PreviousPoint) / goal), PlayerDedavEdezToken.Value,
            reward.GetTotalEnergyReward(), reward.GetTotalCoinReward(), reward.GetChestRewards().Count, DedavEdezBetMultiplier.Value, DedavEdezResult.Value,
        ];
    });

    /// <summary>The player leaves the trail by the top bar's back button.</summary>
    public void DedavEdezEnd() => SendMiniGameEvent(AnalyticsEvents.DedavEdezEnd, startsSession: false, DedavEdezRecord, () =>
    {
        var c = DedavEdezConfig;
        return
        [
            DedavEdezName, c.Missions.Count, c.CurrentMissionIndexValue + (c.IsCompleted ? 1 : 0), MiniGameQuotient(c.CurrentMissionIndexValue, c.Missions.Count),
            PlayerDedavEdezToken.Value, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId,
        ];
    });

    /// <summary>A daily-spin prize was collected: what it gave in coins and energy, and the wallet after it.</summary>
    public void DailySpin(long coinReward, long energyReward) =>
        Send(AnalyticsEvents.DailySpin, () => [coinReward, PlayerCoin.Value, energyReward, PlayerEnergy.Value]);

    /// <summary>The points over the goal of the coin slot's mission; 0 (logged) for a goal of 0, whose ratio is no number.</summary>
    private double CoinSlotProgress()
    {
        var c = DarurizUdiviConfig;
        var ratio = (float)c.CurrentMissionAchievedAmount / c.CurrentMissionTargetAmount;
        if (float.IsFinite(ratio))
        {
            return ratio;
        }

        Log.Warning($"The coin slot's progress of {c.CurrentMissionAchievedAmount} over a goal of {c.CurrentMissionTargetAmount} is no number; 0 is sent.");
        return 0d;
    }

    private (string Name, int Mission, int Limit) CoinSlotRecord() => (CoinSlotName, DarurizUdiviConfig.CurrentMissionIndexValue, DarurizUdiviConfig.Missions.Count);

    private (string Name, int Mission, int Limit) DedavEdezRecord() => (DedavEdezName, DedavEdezConfig.CurrentMissionIndexValue, DedavEdezConfig.Missions.Count);

    private (string Name, int Mission, int Limit) ShellRecord() => (ShellName, ShellGameData.CurrentStepIndex, ShellGameData.steps.Count);

    private (string Name, int Mission, int Limit) ZidaviviRevuderiRecord() => (ZidaviviRevuderiName, ZidaviviRevuderiConfig.CurrentPhase, ZidaviviRevuderiConfig.TotalPhaseCount);

    private (string Name, int Mission, int Limit) EagleRecord() => (EagleName, EagleGameConfig.CurrentStepData.Index, EagleGameConfig.Steps.Count);

    private (string Name, int Mission, int Limit) PearlRecord() => (PearlName, PearlGameConfig.CurrentPhase, PearlGameConfig.TotalPhaseCount);

    /// <summary>
    /// The family's one builder: a started event first draws a new session id, then the record is written (when the
    /// event writes one), then the values are read in the row's order and the event is sent or queued. A runtime
    /// fault while the sources are read is logged and nothing is sent; what was done before it stays done.
    /// </summary>
    private void SendMiniGameEvent(AnalyticsEventDefinition definition, bool startsSession, Func<(string Name, int Mission, int Limit)>? record, Func<object?[]> values) =>
        SendMiniGameEvent(definition, startsSession, record, values, extra: null);

    /// <summary>The same, with parameters of a number that varies (<paramref name="extra"/>) after the row's.</summary>
    private void SendMiniGameEvent(AnalyticsEventDefinition definition, bool startsSession, Func<(string Name, int Mission, int Limit)>? record, Func<object?[]> values, Action<List<EventParameter>>? extra)
    {
        List<EventParameter>? parameters;
        try
        {
            if (startsSession)
            {
                miniGameSessionId = Guid.NewGuid().ToString();
            }

            if (record != null)
            {
                var (name, mission, limit) = record();
                SetMiniGameDataToLocal(name, mission, limit);
            }

            parameters = definition.Build(values());
            if (parameters != null)
            {
                extra?.Invoke(parameters);
            }
        }
        catch (Exception exception) when (exception is NullReferenceException or IndexOutOfRangeException or ArgumentOutOfRangeException
                                              or KeyNotFoundException or InvalidCastException)
        {
            Log.Exception(exception);
            return;
        }

        CheckSdkInitAndSendOrStoreEvent(definition.Name, parameters);
    }

    /// <summary>Writes the last mini-game record that <see cref="GetLastMiniGameInfo"/> reads back.</summary>
    private void SetMiniGameDataToLocal(string name, int mission, int limit) => SetMiniGameDataToLocal(name, mission, MiniGameRatio(mission, limit), limit);

    private void SetMiniGameDataToLocal(string name, int mission, float progress, int limit)
    {
        Prefs.SetString(LastMiniGameNameKey, name);
        Prefs.SetInt(LastMiniGameMissionKey, mission);
        Prefs.SetFloat(LastMiniGameProgressKey, progress);
        Prefs.SetInt(LastMiniGameMissionLimitKey, limit);
    }
}
