/*
 * Moves server answers for the trail into DedavEdezConfig and the shared variables, then raises a
 * game event so that listeners can read them. Control starts at GetDedavEdezData or
 * RequestTrailSpin and comes back through an answer handler or a given-up handler, and both
 * restore the lock before raising the event. ApplySpin works on the missions and step held from
 * before the spin, so it hands the answer's new config to ParseConfig only at its end. ParseConfig
 * stores milestone goals as running totals over the whole trail, and ApplySpin counts on that when
 * it compares them with the current step.
 */
using QZ.Modules.DedavEdez;

namespace QZ.WebManagers;

/// <summary>
/// The Dedav Edez server manager: the trail's config on the way into the game and back (GET "trail", or
/// "trail/reset" once the trail is completed) and the spin (POST "trail/spin" with the bet), each under the request
/// lock until its answer is applied. A config or spin answer that breaks the trail's limits (a mission index off
/// the missions, a pattern length of 0, more milestones reached than missions left) is logged and refused: the
/// config stays as it was. A spin that failed, was given up or was refused reports itself as not successful, so the
/// console gives the wheel and its buttons back.
/// </summary>
public sealed class WebDedavEdezManager : HttpClientBase, ISingleton
{
    public const string TrailApiPath = "trail";
    public const string TrailResetApiPath = "trail/reset";
    public const string TrailSpinApiPath = "trail/spin";
    public const int TrailApiVersion = 1;

    /// <summary>
    /// Holds the bus that Start subscribed to, so that OnDestroy unsubscribes from that same one.
    /// </summary>
    private EventManager? subscribedBus;

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public IntListVariable DedavEdezBetMultiplierAvailableList { get; set; } = null!;

    public DesignConfigFloatingIcon DesignConfigFloatingIconDedavEdez { get; set; } = null!;

    public IntVariable DedavEdezBetMultiplier { get; set; } = null!;

    public IntVariable DedavEdezOutcomeIndex { get; set; } = null!;

    public IntVariable DedavEdezOutcomeValue { get; set; } = null!;

    public IntVariable DedavEdezBonusIndex { get; set; } = null!;

    public IntVariable DedavEdezBonusValue { get; set; } = null!;

    public IntVariable DedavEdezStepType { get; set; } = null!;

    public GameEvent ResponseDedavEdezGet { get; set; } = null!;

    public GameEvent ResponseDedavEdezSpin { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public static WebDedavEdezManager Instance => SingletonManager<WebDedavEdezManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The side scene of the way in has loaded, or the way back has shown the main screen: the trail afresh.</summary>
    public void ObserveOnLoadingSceneCompleted()
    {
        // The return event can belong to another transition, so the trail is fetched only when the
        // state machine reports a trail transition.
        if (TransitionStateMachine.IsTransitionDedavEdez())
        {
            GetDedavEdezData();
        }
    }

    /// <summary>The trail's config; a completed trail is started anew instead.</summary>
    public void GetDedavEdezData()
    {
        // Taken before the request goes out and restored under the same BaseObjectID in
        // ConfigAnswered or ConfigGivenUp; a new way out of the request must restore it too.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        if (DedavEdezConfig.IsCompleted)
        {
            // Restarting the trail changes the player's progress although it is sent as a GET, so
            // it carries an idempotency key, which lets a repeated request be recognised as the
            // same one. The plain fetch below goes without.
            SendGetRequest(TrailResetApiPath, TrailApiVersion, isSequential: true, ConfigAnswered, ConfigGivenUp,
                failureCallback: _ => ConfigGivenUp(), withIdempotencyKey: true);
        }
        else
        {
            SendGetRequest(TrailApiPath, TrailApiVersion, isSequential: true, ConfigAnswered, ConfigGivenUp, failureCallback: _ => ConfigGivenUp());
        }
    }

    /// <summary>A spin at the selected bet multiplier.</summary>
    public void RequestTrailSpin()
    {
        // The bet is read when the request is built, so a later change of the multiplier does not
        // affect this spin.
        var body = WebJson.Serialize(new TrailSpinRequestBody { Bet = DedavEdezBetMultiplier.Value });
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendPostRequest(TrailSpinApiPath, TrailApiVersion, body, isSequential: true, (request, _) => TrailSpinResponseHandler(request), SpinGivenUp,
            failureCallback: _ => SpinGivenUp());
    }

    /// <summary>Applies a spin answer; the lock is released and <see cref="ResponseDedavEdezSpin"/> raised in every case.</summary>
    public void TrailSpinResponseHandler(FinishedRequest request)
    {
        var config = DedavEdezConfig;
        try
        {
            // Cleared before reading, so an answer that cannot be deserialized counts as an
            // unsuccessful spin instead of keeping the last spin's result.
            config.IsSpinSuccess = false;
            if (WebJson.TryDeserialize<TrailSpinResponse>(request.Text, out var answer))
            {
                ApplySpin(answer, request.ResponseCode);
            }
        }
        catch (Exception e)
        {
            // ApplySpin may already have set the flag to true before it threw, so it is cleared
            // again here.
            config.IsSpinSuccess = false;
            Log.Exception(e);
        }
        finally
        {
            // The lock is restored before the event is raised, so listeners run without this
            // request's lock.
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            ResponseDedavEdezSpin.Raise();
        }
    }

    /// <summary>The spin answer's cells, milestones and step rewards, then its config and state.</summary>
    public void ApplySpin(TrailSpinResponse answer, long responseCode)
    {
        var config = DedavEdezConfig;
        config.IsSpinSuccess = answer.IsSuccess;
        if (!answer.IsSuccess)
        {
            // An unsuccessful answer changes nothing but the flag: outcome, rewards, config and
            // state all stay as they were.
            return;
        }

        // The milestones reached follow the missions not reached before this spin; more than those break the trail.
        var reached = 0;
        // Counts the missions whose first milestone lies at or before the step held from before
        // the spin. Goals are running totals, so with goals 10, 25 and 45 and the player on step
        // 25, reached is 2.
        foreach (var mission in config.Missions)
        {
            if (mission.Milestones.Count > 0 && mission.Milestones[0].PointGoal <= config.CurrentTrailStep)
            {
                reached++;
            }
        }

        var milestones = answer.MilestoneRewards ?? [];
        // Checked before anything is written, so a refused answer leaves the outcome variables and
        // the trail untouched. With 3 missions and 2 already reached, one new milestone fits (3 is
        // not above 3), while two make 4 and are refused. The answer's config is tested here
        // whether or not it is marked active.
        if (reached + milestones.Count > config.Missions.Count || (answer.Config != null && RefusalOf(answer.Config) != null))
        {
            Log.Warning("A trail spin answer outside the trail's limits was refused; the trail is kept as it was.");
            config.IsSpinSuccess = false;
            return;
        }

        DedavEdezOutcomeIndex.Value = answer.OutcomeIndex;
        DedavEdezOutcomeValue.Value = answer.OutcomeValue;
        DedavEdezStepType.Value = answer.StepType;
        if (answer.BonusHit is { } bonus)
        {
            DedavEdezBonusIndex.Value = bonus.Index;
            DedavEdezBonusValue.Value = bonus.Value;
        }
        else
        {
            // An index of -1 means that no bonus slice was hit; the bonus value is not written in
            // this case, so the index has to be looked at first.
            DedavEdezBonusIndex.Value = -1;
        }

        // The two lists run in parallel: the step at a position belongs to the reward at the same
        // position.
        config.MilestoneRewards = new List<RewardData>();
        config.MilestoneRewardSteps = new List<int>();
        // The answer does not say which missions its milestones belong to, so they are matched in
        // order from the first mission not yet reached. With reached at 2, the first entry takes
        // Missions[2]. The limit check above keeps k inside the list.
        var k = reached;
        foreach (var entry in milestones)
        {
            config.MilestoneRewardSteps.Add((int)config.Missions[k].Milestones[0].PointGoal);
            var reward = new RewardData { RewardTrigger = (int)RewardTriggers.TrailGameMilestoneReward };
            // An entry without a pending reward still adds a reward, with no contents and the
            // default trigger, so the lists keep equal length.
            if (entry.PendingReward is { } pending)
            {
                reward.Id = pending.Id;
                reward.RewardTrigger = pending.RewardTrigger;
                foreach (var line in pending.Rewards ?? [])
                {
                    reward.ContainedRewards.Add(new RewardDataObject(line.Name, line.Value));
                }
            }

            config.MilestoneRewards.Add(reward);
            k++;
        }

        if (answer.StepRewards is { } steps)
        {
            config.StepRewards = new List<RewardData>(steps.Count);
            foreach (var _ in steps)
            {
                // The rewards are added without contents; the length of the list tells how many
                // were earned.
                config.StepRewards.Add(new RewardData { RewardTrigger = (int)RewardTriggers.TrailGameMilestoneReward });
            }
        }

        // Must come after the milestone steps above, because it replaces the missions and the
        // current step they were worked out from. A null config leaves the trail as it is, and the
        // player state is handled last.
        ParseConfig(answer.Config);
        if (answer.State != null)
        {
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, responseCode, false);
        }
    }

    /// <summary>
    /// Copies a server record into the shared config as far as its status allows: null changes
    /// nothing, an unavailable record only turns the two flags off, an inactive one sets the
    /// countdown to its start, and an active one fills in the whole trail.
    /// </summary>
    public void ParseConfig(TrailConfigExternal? record)
    {
        if (record == null)
        {
            return;
        }

        // Only a record that is both available and active is checked, since the missions and
        // patterns of any other are not read below.
        if (record.IsAvailable && record.IsActive && RefusalOf(record) is { } refusal)
        {
            Log.Warning("A trail config outside the trail's limits was refused (" + refusal + "); the trail is kept as it was.");
            return;
        }

        var config = DedavEdezConfig;
        // Turned off first, so that the early return for an unavailable record leaves the event
        // inactive as well.
        config.IsActive = false;
        config.IsAvailable = record.IsAvailable;
        if (!config.IsAvailable)
        {
            return;
        }

        config.EventId = record.EventId;
        config.IsActive = record.IsActive;
        // Replaces the value taken from the record above: an event that has yet to start is not
        // available, although its countdown is still filled in.
        config.IsAvailable = record.IsActive;
        config.IsCompleted = record.IsCompleted;
        config.ConfigId = record.EventId ?? string.Empty;
        var now = ServerTime.Value;
        if (!record.IsActive)
        {
            if (record.EventStartsAt is { } start)
            {
                config.EventStartsAt = start;
                // The countdown ends ahead of the start by the config's buffer. Times are in
                // milliseconds and the remaining time in seconds, so 90500 left becomes 90, while
                // 999 or less, even below zero, becomes 5.
                config.CountdownData.EndTime = start - config.GetCountdownBuffer();
                var untilStart = config.CountdownData.EndTime - now;

                // Below a second the start is due: a short wait, in seconds like every other countdown here.
                config.CountdownData.RemainingTimeCountdown = untilStart < 1000 ? 5 : untilStart / 1000;
            }

            return;
        }

        // With 1500 milliseconds left the countdown shows 1. With 999 or less it shows 0 and the
        // event becomes unavailable, but the trail below is still filled in.
        if (record.EventEndsAt is { } end)
        {
            config.EventEndsAt = end;
            config.CountdownData.EndTime = end;
            var left = config.CountdownData.EndTime - now;
            config.CountdownData.RemainingTimeCountdown = left / 1000;
            if (left < 1000)
            {
                config.CountdownData.RemainingTimeCountdown = 0;
                config.IsAvailable = false;
            }
        }

        config.TrailItems.Value = record.TrailItems;
        config.CurrentTrailType = record.CurrentTrailType;
        DesignConfigFloatingIconDedavEdez.CurrentSkin = record.CurrentTrailType.ToString(CultureInfo.InvariantCulture);
        config.CurrentTrailStep = record.CurrentTrailStep;
        config.TrailLength = record.TrailLength;
        config.WheelValues = new List<int>(record.WheelValues ?? []);
        // Starts from 0, so an absent or empty wheel gives a maximum of 0.
        config.MaxWheelValue = 0;
        foreach (var value in config.WheelValues)
        {
            config.MaxWheelValue = Math.Max(config.MaxWheelValue, value);
        }

        config.NearMissProbabilities = new List<float>(record.NearMissProbabilities ?? []);
        config.NearWinProbabilities = new List<float>(record.NearWinProbabilities ?? []);
        config.Bets = record.Bets ?? [];
        DedavEdezBetMultiplierAvailableList.Value = config.Bets;
        config.PatternLength = record.PatternLength;
        var missions = record.Missions ?? [];
        // Relies on the RefusalOf check above, which guarantees an index within the missions and
        // at least one milestone in each.
        var current = missions[record.CurrentMissionIndex].Milestones!;
        // Picks the first milestone whose goal lies beyond the points made in this mission, or the
        // last one when none does. With goals 10 and 20, 10 points pick the second. These are the
        // record's own goals, not the running totals built below.
        var milestone = current.Find(m => m.PointGoal > record.CurrentMissionPoints) ?? current[^1];
        config.CoinAmount = milestone.CoinValue;
        config.EnergyAmount = milestone.EnergyValue;

        config.CoinPatterns = Patterns(record.CoinPatterns);
        config.EnergyPatterns = Patterns(record.EnergyPatterns);
        config.DoubleMovePatterns = Patterns(record.DoubleMovePatterns);
        config.CurrentMissionIndex = record.CurrentMissionIndex;
        config.CurrentPoint = record.CurrentMissionPoints;
        config.Missions = new List<ConfigWithMissions.Mission>();
        // Runs on across all missions and is not reset between them: single-milestone missions
        // with goals 10, 15 and 20 are stored as 10, 25 and 45, which puts them on the same scale
        // as CurrentTrailStep.
        long total = 0;
        for (var i = 0; i < missions.Count; i++)
        {
            var mission = new ConfigWithMissions.Mission();
            var milestones = missions[i].Milestones ?? [];
            for (var j = 0; j < milestones.Count; j++)
            {
                total += milestones[j].PointGoal;
                // The id is built from the mission and milestone positions, as the record's
                // milestones carry none.
                var reward = new RewardData
                {
                    Id = DedavEdezConfig.MilestoneRewardId(i, j),
                    RewardTrigger = (int)RewardTriggers.TrailGameMilestoneReward,
                };
                foreach (var line in milestones[j].Rewards ?? [])
                {
                    reward.ContainedRewards.Add(new RewardDataObject(line.Name, line.Value));
                }

                mission.Milestones.Add(new ConfigWithMissions.Milestone { PointGoal = total, Rewards = reward });
            }

            config.Missions.Add(mission);
        }

        config.Bonuses = (record.Bonuses ?? []).Select(b => new DedavEdezConfig.BonusData { Index = b.Index, Value = b.Value }).ToList();
    }

    /// <summary>
    /// Takes over only the player's progress; missions, wheel and patterns stay as ParseConfig last
    /// set them. A null record changes nothing.
    /// </summary>
    public void ParsePlayer(PlayerTrailConfig? player)
    {
        if (player == null)
        {
            return;
        }

        var config = DedavEdezConfig;
        config.IsCompleted = player.IsCompleted;
        config.TrailItems.Value = player.TrailItems;
        // The player record has no trail type, so the skin follows the one already in the config.
        DesignConfigFloatingIconDedavEdez.CurrentSkin = config.CurrentTrailType.ToString(CultureInfo.InvariantCulture);
        config.Bets = player.Bets ?? [];
        DedavEdezBetMultiplierAvailableList.Value = config.Bets;
        config.CurrentTrailStep = player.CurrentTrailStep;
        config.CurrentMissionIndex = player.CurrentMissionIndex;
        // The player record has no milestone index either, so it is set back to the first.
        config.CurrentMilestoneIndex = 0;
    }

    /// <summary>
    /// Registers in Awake, ahead of Start, so that Instance can be found by the time other
    /// components start.
    /// </summary>
    protected override void Awake() => SingletonManager<WebDedavEdezManager>.RegisterInstance(this);

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveOnLoadingSceneCompleted);
    }

    protected override void OnDestroy()
    {
        // The bus may be gone before this object at teardown, so it is used only while alive.
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveOnLoadingSceneCompleted);
        }

        SingletonManager<WebDedavEdezManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    /// <summary>Why an active trail record cannot be played, or null: its mission index, its missions or its pattern length.</summary>
    private static string? RefusalOf(TrailConfigExternal record)
    {
        // Absent missions count as none, so even index 0 is then refused, as "mission index 0 of 0
        // missions".
        var missions = record.Missions ?? [];
        if (record.CurrentMissionIndex < 0 || record.CurrentMissionIndex >= missions.Count)
        {
            return "mission index " + record.CurrentMissionIndex + " of " + missions.Count + " missions";
        }

        // Catches both a null and an empty milestone list; ParseConfig takes the last milestone of
        // the current mission and ApplySpin the first of a reached one, and both would throw
        // without any.
        if (missions.Exists(m => m.Milestones is not { Count: > 0 }))
        {
            return "a mission without milestones";
        }

        return record.PatternLength <= 0 ? "pattern length " + record.PatternLength : null;
    }

    /// <summary>A config or reset answer; one that cannot be read is logged, and the lock goes and the answer event follows in every case.</summary>
    private void ConfigAnswered(FinishedRequest request)
    {
        try
        {
            if (WebJson.TryDeserialize<TrailConfigExternal>(request.Text, out var record))
            {
                ParseConfig(record);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            ResponseDedavEdezGet.Raise();
        }
    }

    /// <summary>
    /// Ends a fetch that failed or was given up: the config is left alone, and the answer event is
    /// still raised so that whoever waits for it can go on with the trail as it was.
    /// </summary>
    private void ConfigGivenUp()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseDedavEdezGet.Raise();
    }

    /// <summary>A spin that failed or whose retry was given up: the lock goes and the console hears it was not successful.</summary>
    private void SpinGivenUp()
    {
        // Set before the event is raised, so that listeners do not see the result of an earlier
        // spin.
        DedavEdezConfig.IsSpinSuccess = false;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseDedavEdezSpin.Raise();
    }

    /// <summary>
    /// Keys the pattern lists by their position and copies them: [[1, 3], [2]] becomes 0 with 1 and
    /// 3, and 1 with 2. Null gives an empty dictionary.
    /// </summary>
    private static GenericDictionary<int, List<int>> Patterns(List<List<int>>? patterns)
    {
        var dictionary = new GenericDictionary<int, List<int>>();
        var list = patterns ?? [];
        for (var i = 0; i < list.Count; i++)
        {
            dictionary[i] = new List<int>(list[i]);
        }

        return dictionary;
    }
}
