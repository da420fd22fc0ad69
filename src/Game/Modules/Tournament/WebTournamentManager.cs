using System.Globalization;
using Engine.Storage;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Utils;
using MainFramework.Variables;
using QZ.Modules.Tournament;

namespace QZ.WebManagers;

/// <summary>The solo tournament's server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebTournamentManager : HttpClientBase, ISingleton
{
    /// <summary>Old server tournament types and the types the config stores for them.</summary>
    public static readonly IReadOnlyDictionary<int, int> TournamentOldToNewMapper = new Dictionary<int, int>
    {
        [1] = 24, [2] = 25, [3] = 26, [4] = 27, [5] = 28, [6] = 29, [7] = 30, [8] = 31, [9] = 38, [10] = 39, [11] = 40, [12] = 32, [13] = 33,
    };

    public LongVariable ServerTime { get; set; } = null!;

    public TournamentConfig TournamentConfig { get; set; } = null!;

    public GameEvent ResponseTournament { get; set; } = null!;

    public LeaderboardDatabase TournamentLeaderboardDatabase { get; set; } = null!;

    public PlayerLeaderboardData PlayerTournamentLeaderboardData { get; set; } = null!;

    public IntVariable PlayerLeaderboardRankTournament { get; set; } = null!;

    public static WebTournamentManager Instance => SingletonManager<WebTournamentManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Applies the tournament block; an unavailable tournament changes only availability and end.</summary>
    public void ParseTournamentConfig(PlayerTournamentConfigExternal answer)
    {
        var config = TournamentConfig;
        config.IsAvailable = answer.IsAvailable;
        SetEnd(answer.Config?.EndsAt ?? 0);
        if (config.IsAvailable && answer.Player is { } player && answer.Config is { } external)
        {
            ServerTime.Value = answer.ServerTime;
            config.IsInLeaderboard = player.IsInLeaderboard;
            if (player.RoomId != null)
            {
                config.RoomId = player.RoomId;
            }

            ParseLeaderboard(player.Leaderboard);
            config.Rank = player.Rank;
            config.CurrentPoint = player.Points;
            config.IsCompleted = player.IsCompleted;
            config.CurrentMissionIndex = player.CurrentMissionIndex;
            config.CurrentMilestoneIndex = player.CurrentMilestoneIndex;
            var rows = TournamentLeaderboardDatabase.leaderboardList;
            for (var i = 0; i < 3 && i < rows.Count; i++)
            {
                Prefs.SetString(string.Format(CultureInfo.InvariantCulture, "TournamentTop_{0}", i), rows[i].Image ?? string.Empty);
            }

            Prefs.Save();
            PlayerTournamentLeaderboardData.Rank = config.Rank;
            PlayerLeaderboardRankTournament.Value = config.IsInLeaderboard ? config.Rank : -1;
            PlayerTournamentLeaderboardData.Points = config.CurrentPoint;
            config.Type = TournamentOldToNewMapper.TryGetValue(external.Type, out var mapped) ? mapped : external.Type;
            config.ConfigId = external.Id ?? string.Empty;
            config.Theme = external.Theme ?? string.Empty;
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

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseTournament.Raise();
    }

    protected override void Start() => SingletonManager<WebTournamentManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebTournamentManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void SetEnd(long endsAt)
    {
        TournamentConfig.EndsAt = endsAt;
        TournamentConfig.CountdownData.EndTime = endsAt;
    }

    private void ParseLeaderboard(List<TournamentLeaderboardElement>? leaderboard)
    {
        if (leaderboard == null)
        {
            return;
        }

        var rows = TournamentLeaderboardDatabase.leaderboardList;
        rows.Clear();
        foreach (var element in leaderboard)
        {
            rows.Add(new LeaderboardDataObject
            {
                FullName = element.Name,
                Points = element.Points,
                Rank = element.Rank,
                Image = element.Image,
                PlayerId = element.Id,
                IsVip = element.IsVip,
                IsCurrentUser = element.Id == PlayerId.Value,
            });
        }
    }

    private void ParseEndRewards(TournamentRewardsDto? rewards)
    {
        var config = TournamentConfig;
        config.TournamentEndTopRewards = new GenericDictionary<int, RewardData>();
        config.TournamentTieredEndTopRewards = new GenericDictionary<int, RewardData>();
        foreach (var tier in rewards?.Top ?? [])
        {
            var rank = tier.MaxRank;
            config.MaxRank = Math.Max(config.MaxRank, rank);
            config.TournamentEndTopRewards[rank] = Copy(string.Format(CultureInfo.InvariantCulture, "TournamentEndRestRewardRank{0}", rank), tier.Rewards);
            config.TournamentTieredEndTopRewards[rank] = Copy(string.Format(CultureInfo.InvariantCulture, "TournamentTieredEndRestRewardRank{0}", rank), tier.TieredRewards);
        }

        // The rest reward keeps its whole 64-bit amount, like the tiers above it.
        if (rewards?.Rest is { Count: > 0 } rest)
        {
            config.TournamentEndRestRewards = new RewardData { Id = "TournamentEndRestReward", RewardTrigger = -1 };
            config.TournamentEndRestRewards.ContainedRewards.Add(new RewardDataObject(rest[0].Name, rest[0].Value));
        }
    }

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
