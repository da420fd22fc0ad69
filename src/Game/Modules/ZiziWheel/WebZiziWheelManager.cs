/*
 * Asks the server for the wheel's config and spins and writes the answers into the shared
 * ZiziWheelConfig. A request takes the lock, its handler parses the answer, and the lock is
 * released before the event is fired, so listeners find the config filled and the lock gone. A
 * spin relies on an earlier config answer, because the won item and the jackpot are looked up in
 * the levels and jackpots stored then. The full parse replaces definitions and progress, while the
 * parse after a spin moves progress on and remembers the level before it.
 */
using QZ.Modules.ZiziWheel;

namespace QZ.WebManagers;

/// <summary>
/// The Zizi wheel's server manager: it fills <see cref="ZiziWheelConfig"/> from the start-up answer, from the
/// config call ("token-wheel/get") and from each spin ("token-wheel/spin"), and announces each answer on the bus.
/// Each call holds the request lock under the manager's id until its answer is handled; an answer that cannot be
/// read is logged, lets go of the lock and is announced as a spin not granted, so the wheel gives its buttons back.
/// </summary>
public sealed class WebZiziWheelManager : HttpClientBase, ISingleton
{
    public const string ConfigApiPath = "token-wheel/get";
    public const string SpinApiPath = "token-wheel/spin";
    public const int ApiVersion = 1;

    /// <summary>The spin's body: the JSON of an empty text.</summary>
    public const string SpinBody = "\"\"";

    public ZiziWheelConfig ZiziWheelConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public static WebZiziWheelManager Instance => SingletonManager<WebZiziWheelManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>
    /// Both halves are needed: with either one missing, the event is switched off and the stored
    /// levels and missions are left alone.
    /// </summary>
    public void CheckAndParseZiziWheelConfig(ZiziWheelData? data, ZiziWheelPlayer? player)
    {
        if (data != null && player != null)
        {
            ParseZiziWheelConfig(data, player);
        }
        else
        {
            ZiziWheelConfig.IsEventActive = false;
            ZiziWheelConfig.IsAvailable = false;
        }
    }

    /// <summary>The config and the player's progress afresh.</summary>
    public void RequestZiziWheelConfig()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        // A failed call just lets go of the lock: the config stays as it was and, unlike after a
        // failed spin, no event is fired.
        SendGetRequest(ConfigApiPath, ApiVersion, isSequential: true, ZiziWheelConfigResponseHandler, static () => { }, failureCallback: _ => Release());
    }

    /// <summary>One spin, for one wheel token.</summary>
    public void RequestZiziWheelSpin()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendPostRequest(SpinApiPath, ApiVersion, SpinBody, isSequential: true, ZiziWheelSpinResponseHandler, static () => { }, failureCallback: _ => SpinFailed());
    }

    /// <summary>
    /// The event is fired even when the answer could not be read, so a listener cannot take it as
    /// proof of fresh data.
    /// </summary>
    public void ZiziWheelConfigResponseHandler(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<ZiziWheelConfigDto>(request.Text, out var answer))
        {
            ZiziWheelConfig.IsAvailable = answer.IsFeatureAvailable;
            CheckAndParseZiziWheelConfig(answer.Config, answer.Player);
        }
        else
        {
            Log.Warning("The Zizi wheel's config answer could not be read; the wheel is kept as it was.");
        }

        Release();
        EventManager.Instance.Fire(new WebZiziWheelConfigResponseEvent());
    }

    public void ZiziWheelSpinResponseHandler(FinishedRequest request, string? body)
    {
        if (!WebJson.TryDeserialize<ZiziWheelSpinResponse>(request.Text, out var answer))
        {
            Log.Warning("The Zizi wheel's spin answer could not be read; the spin counts as not granted.");
            SpinFailed();
            return;
        }

        ParseZiziWheelSpin(answer, request.ResponseCode);
        Release();
        EventManager.Instance.Fire(new WebZiziWheelSpinResponseEvent());
    }

    /// <summary>Applies a spin's answer: the won item and its reward, the progress after it and the player state.</summary>
    public void ParseZiziWheelSpin(ZiziWheelSpinResponse answer, long statusCode)
    {
        var config = ZiziWheelConfig;
        // With the event over, nothing else in the answer is applied: no item, no progress and no
        // player state.
        if (!answer.IsEventActive)
        {
            config.IsClaimSuccess = false;
            return;
        }

        // Cleared for each applied answer, so that an earlier jackpot win does not carry over to
        // this spin.
        config.IsClaimJackpot = false;
        config.IsEventActive = true;
        config.IsClaimSuccess = answer.IsSuccess;
        config.IsAvailable = answer.IsFeatureAvailable;
        if (!answer.IsFeatureAvailable)
        {
            config.IsEventActive = false;
        }

        config.ItemIndexToBeClaimed = answer.RewardIndex;
        // Just the first reward is taken as the claim, its amount cast to int. An empty list is
        // normal for a jackpot item, whose prize comes from the stored jackpot level.
        if (answer.Rewards is { Count: > 0 } rewards)
        {
            config.ClaimedReward = rewards[0].Name;
            config.ClaimedRewardAmount = (int)rewards[0].Value;
        }
        else if (ItemAt(config.CurrentLevel, answer.RewardIndex) is { IsJackpot: true } && CurrentJackpotReward() is { } jackpot)
        {
            // The jackpot item pays the jackpot level the spin was made at, read before the progress moves it on.
            config.IsClaimJackpot = true;
            config.ClaimedReward = jackpot.Name;
            config.ClaimedRewardAmount = (int)jackpot.Value;
        }
        else
        {
            // Reached when no reward was sent and the item is not a jackpot, the index lies
            // outside the level, or no jackpot level matches. Progress and player state are still
            // applied below.
            Log.Error("Non-jackpot reward was empty.");
        }

        // Must follow the reward lookup, which needs the wheel level the spin was made at; this
        // call overwrites CurrentLevel.
        if (answer.Player != null)
        {
            ParseZiziWheelPlayerPostSpin(answer.Player);
        }

        if (answer.State != null)
        {
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, statusCode, false);
        }
    }

    /// <summary>The progress after a spin; the definitions and the availability stay.</summary>
    public void ParseZiziWheelPlayerPostSpin(ZiziWheelPlayer player)
    {
        var config = ZiziWheelConfig;
        var mine = config.PlayerCollectibles ?? [];
        var theirs = player.Collectibles ?? [];
        // Entries are paired by position, and surplus ones on either side are ignored. The old
        // index is saved before it is overwritten: going from 1 to 2 leaves 1 as previous and 2 as
        // current.
        for (var i = 0; i < mine.Count && i < theirs.Count; i++)
        {
            mine[i].PreviousMissionIndex = mine[i].MissionIndex;
            mine[i].MissionIndex = theirs[i].MissionIndex;
            mine[i].CollectibleType = theirs[i].CollectibleType;
            mine[i].MissionPoints = theirs[i].MissionPoints;
        }

        // Keep this order: copying after the new level is set would make both equal and hide a
        // level change.
        config.PreviousLevel = config.CurrentLevel;
        config.CurrentLevel = player.WheelLevel;
        config.CurrentMissionIndex = player.MissionIndex;
        config.CurrentPoint = player.MissionPoints;
        config.ClaimedIndexes.Clear();
        config.ClaimedIndexes.AddRange(player.ClaimedRewards ?? []);
        // An index past the end keeps the former CurrentMission: with three missions
        // LastMissionIndex is 2, so an index of 3 changes nothing here.
        if (config.Missions.Count > 0 && config.CurrentMissionIndex <= config.LastMissionIndex)
        {
            config.CurrentMission = config.Missions[config.CurrentMissionIndex];
        }

        // HasJackpot comes from the last full config; without jackpots the server's jackpot
        // numbers are ignored and zeros stored.
        if (config.HasJackpot)
        {
            config.JackpotIndex = player.JackpotIndex;
            config.JackpotLevelIndex = player.JackpotLevelIndex;
            config.JackpotPoints = player.JackpotPoints;
        }
        else
        {
            config.JackpotIndex = 0;
            config.JackpotLevelIndex = 0;
            config.JackpotPoints = 0;
        }
    }

    /// <summary>
    /// Fills the config in stages and stops early when the event cannot run; levels, missions and
    /// progress then keep their earlier values.
    /// </summary>
    public void ParseZiziWheelConfig(ZiziWheelData data, ZiziWheelPlayer player)
    {
        var config = ZiziWheelConfig;
        config.IsEventActive = data.IsEventActive;
        config.IsAvailable = player.IsFeatureAvailable;
        var now = ServerTime.Value;
        // An end time of 0 skips the countdown. If SetEndTime returns false, the event is treated
        // as not running.
        if (data.EndTime != 0 && !config.CountdownData.SetEndTime(data.EndTime, now, config.GetCountdownBuffer()))
        {
            config.CountdownData.AddBuffer(now, 5);
            config.IsAvailable = false;
            config.IsEventActive = false;
            return;
        }

        // Either flag being false turns both off, so later code never sees an available wheel
        // without an active event from this parse.
        if (!config.IsAvailable || !config.IsEventActive)
        {
            config.IsAvailable = false;
            config.IsEventActive = false;
            return;
        }

        config.PlayerCollectibles = player.Collectibles;
        config.DataCollectibles = data.Collectibles;
        config.HasCollectibles = data.Collectibles is { Count: > 0 };
        config.CurrentLevel = player.WheelLevel;
        // Previous and current start out equal, here and for the points below, so a fresh load
        // does not look like progress.
        config.PreviousLevel = player.WheelLevel;
        config.CurrentMissionIndex = player.MissionIndex;
        config.CurrentPoint = player.MissionPoints;
        config.PreviousPoint = config.CurrentPoint;
        config.ClaimedIndexes.Clear();
        config.ClaimedIndexes.AddRange(player.ClaimedRewards ?? []);
        if (data.EventId != null)
        {
            config.ConfigId = data.EventId;
        }

        // Rebuilt from nothing, in the server's order. The order matters: ItemAt finds a level by
        // its place in this list, not by its Level value, and an item's Index is its place in the
        // level's rewards.
        config.Levels.Clear();
        foreach (var level in data.Levels ?? [])
        {
            var built = new ZiziWheelConfig.ZiziLevel { Level = level.Level };
            var rewards = level.Rewards ?? [];
            for (var i = 0; i < rewards.Count; i++)
            {
                built.Items.Add(new ZiziWheelConfig.ZiziItem
                {
                    Index = i,
                    IsGrandPrize = rewards[i].IsGrandPrize,
                    IsJackpot = rewards[i].IsJackpot,
                    CollectibleType = rewards[i].CollectibleType,
                    Reward = (rewards[i].Rewards ?? []).Select(r => new RewardDataObject(r.Name, r.Value)).ToList(),
                });
            }

            config.Levels.Add(built);
        }

        ParseJackpots(data, player);
        // Needs CurrentMissionIndex, set above, to pick the current mission.
        ParseMissions(data);
    }

    protected override void Awake() => SingletonManager<WebZiziWheelManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebZiziWheelManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    /// <summary>
    /// Restores the lock states preserved under the same id when the request was sent, so every way
    /// a request ends has to come through here.
    /// </summary>
    private void Release() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    /// <summary>A spin that failed, was given up or could not be read: the lock goes and the wheel hears it was not granted.</summary>
    private void SpinFailed()
    {
        Release();
        ZiziWheelConfig.IsClaimSuccess = false;
        EventManager.Instance.Fire(new WebZiziWheelSpinResponseEvent());
    }

    /// <summary>
    /// Levels count from 1 and items from 0: level 2 with index 0 gives levels[1].Items[0]. Level
    /// 0, a level past the end or a bad index gives null.
    /// </summary>
    private ZiziWheelConfig.ZiziItem? ItemAt(int level, int index)
    {
        var levels = ZiziWheelConfig.Levels;
        var items = level >= 1 && level <= levels.Count ? levels[level - 1].Items : null;
        return items != null && index >= 0 && index < items.Count ? items[index] : null;
    }

    /// <summary>
    /// Both jackpot indexes count from 0. Null when no jackpots are stored or either index is out
    /// of range, which sends the spin parse to its error log.
    /// </summary>
    private RewardDataObject? CurrentJackpotReward()
    {
        var config = ZiziWheelConfig;
        var jackpots = config.Jackpots;
        if (jackpots == null || config.JackpotIndex < 0 || config.JackpotIndex >= jackpots.Count)
        {
            return null;
        }

        var levels = jackpots[config.JackpotIndex].JackpotLevels;
        return config.JackpotLevelIndex >= 0 && config.JackpotLevelIndex < levels.Count ? levels[config.JackpotLevelIndex].Reward : null;
    }

    private void ParseJackpots(ZiziWheelData data, ZiziWheelPlayer player)
    {
        var config = ZiziWheelConfig;
        // A missing list and an empty one both mean no jackpot; the stored jackpots are left as
        // they are and HasJackpot tells they do not apply.
        if (data.Jackpots is not { Count: > 0 } jackpots)
        {
            config.HasJackpot = false;
            return;
        }

        config.HasJackpot = true;
        config.JackpotIndex = player.JackpotIndex;
        config.JackpotLevelIndex = player.JackpotLevelIndex;
        config.JackpotPoints = player.JackpotPoints;
        config.Jackpots ??= new List<ZiziWheelConfig.ZiziJackpot>();
        config.Jackpots.Clear();
        foreach (var jackpot in jackpots)
        {
            // A level without a reward gets an empty reward object, not null, so
            // CurrentJackpotReward still returns something for it.
            config.Jackpots.Add(new ZiziWheelConfig.ZiziJackpot
            {
                JackpotLevels = (jackpot.Levels ?? []).Select(l => new ZiziWheelConfig.ZiziJackpotLevel
                {
                    PointGoal = l.PointGoal,
                    Reward = l.Reward == null ? new RewardDataObject() : new RewardDataObject(l.Reward.Name, l.Reward.Value),
                }).ToList(),
            });
        }
    }

    private void ParseMissions(ZiziWheelData data)
    {
        var config = ZiziWheelConfig;
        config.HasMission = data.Missions != null;
        // Null and empty differ: null clears HasMission and keeps the old missions, while an empty
        // list sets HasMission, empties the missions and makes LastMissionIndex -1.
        if (data.Missions == null)
        {
            return;
        }

        config.Missions.Clear();
        foreach (var mission in data.Missions)
        {
            // A mission is built with exactly one milestone, which carries its goal and both
            // reward sets.
            var built = new ConfigWithMissions.Mission();
            built.Milestones.Add(new ConfigWithMissions.Milestone
            {
                PointGoal = mission.PointGoal,
                Rewards = new RewardData { ContainedRewards = mission.Rewards ?? [] },
                TieredRewards = new RewardData { ContainedRewards = mission.TieredRewards ?? [] },
            });
            config.Missions.Add(built);
        }

        config.PreviousMissionIndex = config.CurrentMissionIndex;
        config.LastMissionIndex = config.Missions.Count - 1;
        // A player who has finished the last mission may have an index beyond it; CurrentMission
        // is then not replaced, which also avoids reading past the list.
        if (config.CurrentMissionIndex <= config.LastMissionIndex)
        {
            config.CurrentMission = config.Missions[config.CurrentMissionIndex];
        }
    }
}
