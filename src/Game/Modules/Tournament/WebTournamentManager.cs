/*
 * Fetches the running and the last ended solo tournament and copies each answer into objects
 * assigned from outside: the tournament config, the leaderboard databases and the player's rank
 * data. A request method preserves the lock states and sends; its handler parses the answer, fills
 * those objects, restores the locks and raises the matching event last, so listeners read finished
 * data. The two paths meet in the stored preferences: parsing a running tournament saves its theme
 * under its id, and the ended tournament's handler looks the theme up by that id. Start registers
 * the instance that the static accessor returns, and OnDestroy takes it out again.
 */
using Engine.Storage;
using QZ.Modules.Tournament;

namespace QZ.WebManagers;

/// <summary>
/// The solo tournament's server manager: the running tournament ("tournament/get", also the start-up answer's block)
/// and the last ended one ("tournament/old"), each under the request lock, released with the answer or its failure.
/// </summary>
public sealed class WebTournamentManager : HttpClientBase, ISingleton
{
    /// <summary>Old server tournament types and the types the config stores for them.</summary>
    public static readonly IReadOnlyDictionary<int, int> TournamentOldToNewMapper = new Dictionary<int, int>
    {
        [1] = 24, [2] = 25, [3] = 26, [4] = 27, [5] = 28, [6] = 29, [7] = 30, [8] = 31, [9] = 38, [10] = 39, [11] = 40, [12] = 32, [13] = 33,
    };

    /// <summary>
    /// Written only when an answer holds an available tournament with both its player and config
    /// blocks; otherwise it keeps its value.
    /// </summary>
    public LongVariable ServerTime { get; set; } = null!;

    public TournamentConfig TournamentConfig { get; set; } = null!;

    public GameEvent ResponseTournament { get; set; } = null!;

    public LeaderboardDatabase TournamentLeaderboardDatabase { get; set; } = null!;

    public PlayerLeaderboardData PlayerTournamentLeaderboardData { get; set; } = null!;

    /// <summary>
    /// Holds -1 while the player is not in the leaderboard, unlike the config's Rank, which takes
    /// the server's number either way.
    /// </summary>
    public IntVariable PlayerLeaderboardRankTournament { get; set; } = null!;

    public GameEvent ResponseTournamentOld { get; set; } = null!;

    public LeaderboardDatabase TournamentLeaderboardDatabaseOld { get; set; } = null!;

    /// <summary>
    /// Optional: when null, the ended tournament's player state goes to that manager's singleton
    /// instead.
    /// </summary>
    public WebStateManager? WebStateManager { get; set; }

    public const string TournamentGetApiPath = "tournament/get";
    public const string TournamentOldApiPath = "tournament/old";
    public const int TournamentApiVersion = 2;

    public static WebTournamentManager Instance => SingletonManager<WebTournamentManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Asks for the running tournament; its answer raises <see cref="ResponseTournament"/>.</summary>
    public void RequestTournamentGet()
    {
        // Taken before sending, under this object's id. Each way out of the request must restore
        // under the same id: ParseTournamentConfig does so for a readable answer, Failed for the
        // rest.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(TournamentGetApiPath, TournamentApiVersion, isSequential: true, ResponseHandlerTournament, static () => { }, failureCallback: _ => Failed(ResponseTournament));
    }

    /// <summary>Asks for the last ended tournament; its answer raises <see cref="ResponseTournamentOld"/>.</summary>
    public void RequestTournamentOldGet()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(TournamentOldApiPath, TournamentApiVersion, isSequential: true, ResponseHandlerTournamentOld, static () => { }, failureCallback: _ => FailedOld());
    }

    /// <summary>
    /// Reads the running tournament's answer. An unreadable one goes the same way as a failed
    /// request, leaving the config as it was.
    /// </summary>
    public void ResponseHandlerTournament(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<PlayerTournamentConfigExternal>(request.Text, out var answer))
        {
            Failed(ResponseTournament);
            return;
        }

        // Runs before availability is looked at, so the average is stored even for an unavailable
        // tournament. The key starts with the tournament's id, so an id of "t7" gives
        // "t7_AvgRank5" and tournaments do not overwrite each other.
        if (answer.Player != null && answer.Config?.Id != null)
        {
            Prefs.SetFloat(answer.Config.Id + "_AvgRank5", answer.Player.AvgRank5);
        }

        // Restores the locks and raises the event itself, so nothing may follow here that
        // listeners depend on.
        ParseTournamentConfig(answer);
    }

    /// <summary>Applies an ended tournament: its theme by the id stored when it ran ("-1" when unknown), its final room, rewards and the player's result.</summary>
    public void ResponseHandlerTournamentOld(FinishedRequest request)
    {
        var config = TournamentConfig;
        // Reset first, so an unreadable or unsuccessful answer, or one without a tournament,
        // cannot leave an earlier tournament's theme showing.
        config.ThemeOld = "-1";
        if (WebJson.TryDeserialize<OldTournamentResultResponse>(request.Text, out var answer) && answer.IsSuccess)
        {
            if (answer.Tournament is { } tournament)
            {
                // ParseTournamentConfig wrote this entry while the tournament ran; a device that
                // never received it then gets "-1".
                config.ThemeOld = Prefs.GetString(tournament.IEventID ?? string.Empty, "-1");
                FillRows(TournamentLeaderboardDatabaseOld, tournament.Leaderboard, ended: true);
                ParseTournamentEndRewards(tournament.EndRewards, true);
            }

            // Read apart from the tournament block: either may be missing without holding back the
            // other.
            if (answer.Player is { } player)
            {
                config.OldPlayerRank = player.Rank;
                config.OldPlayerTournamentPoints = player.Points;
                if (player.RoomId != null)
                {
                    config.OldRoomId = player.RoomId;
                }
            }

            if (answer.State != null)
            {
                (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerState(answer.State, 200, false);
            }
        }

        // Reached on success and on a bad answer alike; the locks go back before the event, so its
        // listeners run without this request's lock.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseTournamentOld.Raise();
    }

    /// <summary>Replaces the chosen tournament's band dictionaries; ids carry "Old" for the ended tournament.</summary>
    public void ParseTournamentEndRewards(TournamentEndRewards? rewards, bool isOldTournament)
    {
        var config = TournamentConfig;
        // Filled aside and assigned together after the loop, so the config never holds a
        // half-built set.
        var top = new GenericDictionary<int, RewardData>();
        var tiered = new GenericDictionary<int, RewardData>();
        var maxRank = 0;
        var old = isOldTournament ? "Old" : string.Empty;
        // Missing rewards count as no bands: both dictionaries end up empty and the largest rank
        // 0.
        foreach (var band in rewards?.TopRewards ?? [])
        {
            var rank = band.MaxRank;
            maxRank = Math.Max(maxRank, rank);
            // The key is the band's last rank, and a second band with the same one replaces the
            // first. Rank 3 gives the id "TournamentEndRestRewardRankOld3" for an ended tournament
            // and "TournamentEndRestRewardRank3" otherwise.
            top[rank] = Copy(string.Format(CultureInfo.InvariantCulture, "TournamentEndRestRewardRank{0}{1}", old, rank), band.Rewards);
            tiered[rank] = Copy(string.Format(CultureInfo.InvariantCulture, "TournamentTieredEndRestRewardRank{0}{1}", old, rank), band.TieredRewards);
        }

        // The largest band of this answer: a later tournament with fewer bands must not keep an earlier one's.
        if (isOldTournament)
        {
            (config.TournamentEndTopRewardsOld, config.TournamentTieredEndTopRewardsOld, config.OldMaxRank) = (top, tiered, maxRank);
        }
        else
        {
            (config.TournamentEndTopRewards, config.TournamentTieredEndTopRewards, config.MaxRank) = (top, tiered, maxRank);
        }
    }

    /// <summary>Applies the tournament block; an unavailable tournament changes only availability and end.</summary>
    public void ParseTournamentConfig(PlayerTournamentConfigExternal answer)
    {
        var config = TournamentConfig;
        config.IsAvailable = answer.IsAvailable;
        // Set outside the availability check; an answer without a config makes the end 0.
        SetEnd(answer.Config?.EndsAt ?? 0);
        if (config.IsAvailable && answer.Player is { } player && answer.Config is { } external)
        {
            ServerTime.Value = answer.ServerTime;
            config.IsInLeaderboard = player.IsInLeaderboard;
            if (player.RoomId != null)
            {
                config.RoomId = player.RoomId;
            }

            // Must come before the rows are read below for the top pictures.
            ParseLeaderboard(player.Leaderboard);
            config.Rank = player.Rank;
            config.CurrentPoint = player.Points;
            config.IsCompleted = player.IsCompleted;
            config.CurrentMissionIndex = player.CurrentMissionIndex;
            config.CurrentMilestoneIndex = player.CurrentMilestoneIndex;
            var rows = TournamentLeaderboardDatabase.leaderboardList;
            // Stores at most three pictures, under TournamentTop_0 to TournamentTop_2; with two
            // rows only the first two keys are written.
            for (var i = 0; i < 3 && i < rows.Count; i++)
            {
                Prefs.SetString(string.Format(CultureInfo.InvariantCulture, "TournamentTop_{0}", i), rows[i].Image ?? string.Empty);
            }

            Prefs.Save();
            PlayerTournamentLeaderboardData.Rank = config.Rank;
            PlayerLeaderboardRankTournament.Value = config.IsInLeaderboard ? config.Rank : -1;
            PlayerTournamentLeaderboardData.Points = config.CurrentPoint;
            // Translates only the types the map knows: 9 becomes 38, while 24 is not a key and
            // stays 24.
            config.Type = TournamentOldToNewMapper.TryGetValue(external.Type, out var mapped) ? mapped : external.Type;
            config.ConfigId = external.Id ?? string.Empty;
            config.Theme = external.Theme ?? string.Empty;
            // ResponseHandlerTournamentOld reads this entry once the tournament has ended, so key
            // and value must keep this form.
            Prefs.SetString(config.ConfigId, config.Theme);
            config.Missions = external.Missions ?? [];
            config.MinPointsToEnterLeaderboard = external.MinPointsToEnterLeaderboard;
            SetEnd(external.EndsAt);
            config.PointsOnSabotageMiss = external.PointsOnSabotageMiss;
            config.PointsOnSabotageHit = external.PointsOnSabotageHit;
            config.PointsOnHeistRegular = external.PointsOnHeistRegular;
            config.PointsOnHeistPerfect = external.PointsOnHeistPerfect;
            ParseEndRewards(external.EndRewards);
        }

        // Outside the condition, so an unavailable tournament also frees the locks and informs its
        // listeners.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseTournament.Raise();
    }

    protected override void Start() => SingletonManager<WebTournamentManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebTournamentManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    /// <summary>A failed or unreadable answer lets the lock go and still raises its event, so nothing waits for good.</summary>
    private void Failed(GameEvent response)
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        response.Raise();
    }

    /// <summary>
    /// Resets the theme as the answer's handler does; the other results of the ended tournament
    /// stay as they were.
    /// </summary>
    private void FailedOld()
    {
        TournamentConfig.ThemeOld = "-1";
        Failed(ResponseTournamentOld);
    }

    /// <summary>
    /// Keeps the config's end and its countdown on the same value; change the end through here
    /// only.
    /// </summary>
    private void SetEnd(long endsAt)
    {
        TournamentConfig.EndsAt = endsAt;
        TournamentConfig.CountdownData.EndTime = endsAt;
    }

    private void ParseLeaderboard(List<TournamentLeaderboardElement>? leaderboard)
    {
        // Without a list the rows already in the database stay.
        if (leaderboard == null)
        {
            return;
        }

        FillRows(TournamentLeaderboardDatabase, leaderboard, ended: false);
    }

    private void FillRows(LeaderboardDatabase database, List<TournamentLeaderboardElement>? leaderboard, bool ended) =>
        Modules.Leaderboard.LeaderboardParser.Parse(leaderboard, database, isOnArena: false, isEndedEvent: ended, PlayerId.Value);

    /// <summary>
    /// Does for the running tournament what ParseTournamentEndRewards does for a chosen one, but
    /// from another answer type and straight into the config. Bands ending at 1, 3 and 10 give the
    /// keys 1, 3 and 10 and a MaxRank of 10.
    /// </summary>
    private void ParseEndRewards(TournamentRewardsDto? rewards)
    {
        var config = TournamentConfig;
        // New dictionaries each time, so bands missing from this answer disappear.
        config.TournamentEndTopRewards = new GenericDictionary<int, RewardData>();
        config.TournamentTieredEndTopRewards = new GenericDictionary<int, RewardData>();
        var maxRank = 0;
        foreach (var tier in rewards?.Top ?? [])
        {
            var rank = tier.MaxRank;
            maxRank = Math.Max(maxRank, rank);
            config.TournamentEndTopRewards[rank] = Copy(string.Format(CultureInfo.InvariantCulture, "TournamentEndRestRewardRank{0}", rank), tier.Rewards);
            config.TournamentTieredEndTopRewards[rank] = Copy(string.Format(CultureInfo.InvariantCulture, "TournamentTieredEndRestRewardRank{0}", rank), tier.TieredRewards);
        }

        // Each answer's own largest band: a later tournament with fewer bands must not keep an earlier one's.
        config.MaxRank = maxRank;

        // The rest reward keeps its whole 64-bit amount, like the tiers above it.
        if (rewards?.Rest is { Count: > 0 } rest)
        {
            config.TournamentEndRestRewards = new RewardData { Id = "TournamentEndRestReward", RewardTrigger = -1 };
            // Takes only the first entry of the list, whereas the bands copy all of theirs.
            config.TournamentEndRestRewards.ContainedRewards.Add(new RewardDataObject(rest[0].Name, rest[0].Value));
        }
    }

    /// <summary>
    /// Builds a bundle with its own reward objects, carrying over name and value, so it shares none
    /// with the answer. A null list gives an empty bundle, not null.
    /// </summary>
    private static RewardData Copy(string id, List<RewardDataObject>? rewards)
    {
        var bundle = new RewardData { Id = id, RewardTrigger = -1 };
        foreach (var reward in rewards ?? [])
        {
            bundle.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
        }

        return bundle;
    }
}
