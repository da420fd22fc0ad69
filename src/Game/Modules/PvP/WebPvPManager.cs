using MainFramework;
using MainFramework.Variables;
using QZ.Modules.PvP;

namespace QZ.WebManagers;

/// <summary>The duel server manager. For now it holds what the start-up answer gives it: the duels the player is in.</summary>
public sealed class WebPvPManager : HttpClientBase, ISingleton
{
    private const int RewardIdLength = 32;

    /// <summary>The config of each game type; designer data.</summary>
    public GenericDictionary<int, PvPConfig> PvPConfigs { get; set; } = new();

    public LongVariable ServerTime { get; set; } = null!;

    public static WebPvPManager Instance => SingletonManager<WebPvPManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Marks every duel off, then applies the list; a game type absent from it stays off.</summary>
    public void CheckAndParsePvPConfig(List<GetPvPResponse>? games)
    {
        foreach (var config in PvPConfigs.Values)
        {
            config.IsAvailable = false;
            config.isSendingNewRequest = false;
        }

        foreach (var game in games ?? [])
        {
            SetConfigValues(game.GameType, game);
        }
    }

    public void SetConfigValues(int gameType, GetPvPResponse game)
    {
        if (!PvPConfigs.TryGetValue(gameType, out var config))
        {
            return;
        }

        var now = ServerTime.Value;
        config.IsAvailable = true;
        config.ConfigId = game.LiveEventId ?? string.Empty;
        config.CountdownDataEndAt = game.EndAt;
        config.CountdownData.EndTime = game.EndAt;
        config.CountdownData.RemainingTimeCountdown = (game.EndAt - now) / 1000;
        config.GameType = game.GameType;
        config.MissionStartedAt = game.MissionStartedAt ?? 0;
        config.GamePoints = game.GamePoints;
        config.MissionIndex = game.MissionIndex;
        config.Points = game.Points;
        config.Status = game.Status;
        config.PVPMissions = new List<PvPConfig.PvPMission>();
        if (game.Opponent is { } opponent)
        {
            config.Opponent = new PvPConfig.OpponentPlayer
            {
                Id = opponent.Id ?? string.Empty,
                Name = opponent.Name ?? string.Empty,
                Image = opponent.Image ?? string.Empty,
                Chef = opponent.Chef,
                Skin = opponent.Skin,
                Points = opponent.Points,
                CompletionTimeInMinutes = opponent.CompletionTimeMinutes,
            };
        }

        var opponentEnd = config.CountdownDataOpponentWinsMissionEnd;
        opponentEnd.EndTime = config.MissionStartedAt + (int)Math.Floor(config.Opponent.CompletionTimeInMinutes * 60 * 1000);
        if (config.Status == PlayerPvPStatus.Playing && opponentEnd.EndTime - now <= 999)
        {
            opponentEnd.EndTime = now + 3000;
            opponentEnd.RemainingTimeCountdown = 3;
        }
        else
        {
            opponentEnd.RemainingTimeCountdown = (opponentEnd.EndTime - now) / 1000;
        }

        foreach (var mission in game.Missions ?? [])
        {
            config.PVPMissions.Add(new PvPConfig.PvPMission
            {
                Id = mission.Id,
                PointGoal = mission.PointGoal,
                TimeLimitInMinutes = mission.TimeLimitMinutes,
                Rewards = new RewardData { Id = Utilities.GenerateRandomAlphaNumericStr(RewardIdLength), ContainedRewards = mission.Rewards ?? [] },
            });
        }

        // An index past the missions would stop the whole hand-over; such a mission has no end to count to.
        if (config.MissionIndex >= 0 && config.MissionIndex < config.PVPMissions.Count)
        {
            var missionEnd = config.CountdownDataMissionEnd;
            missionEnd.EndTime = config.MissionStartedAt + (config.PVPMissions[config.MissionIndex].TimeLimitInMinutes * 60000L);
            missionEnd.RemainingTimeCountdown = (missionEnd.EndTime - now) / 1000;
        }
    }

    protected override void Start() => SingletonManager<WebPvPManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebPvPManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
