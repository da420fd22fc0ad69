/*
 * Feeds hand-built duel answers to a WebPvPManager and reads the outcome from its two PvPConfig
 * objects, with no server involved. Answers go in through SetConfigValues for one kind, or through
 * ParsePvPConfigAll and CheckAndParsePvPConfig for a whole list. Kind 1 is the coin race and kind
 * 2 the arena, the keys under which PvPConfigs holds them. ServerTime is pinned to Now before the
 * first parse, so the expected countdowns are exact numbers.
 */
using Engine.Hosting;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.PvP;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.PvP;

/// <summary>The duel manager's parse of the duel answers into the two configs, and the configs' own rules.</summary>
public sealed class PvPConfigTests : IDisposable
{
    /// <summary>
    /// Server time in milliseconds; the answers place their starts and ends around it, so an offset
    /// of 60_000 is one minute.
    /// </summary>
    private const long Now = 5_000_000;

    private readonly HeadlessHost host = new();
    private readonly WebPvPManager manager;

    public PvPConfigTests()
    {
        // The configs are assigned before Wire runs, and ServerTime is written after it but before
        // any parse, because the countdowns are measured against it.
        manager = SharedAssets.Current.Wire(new WebPvPManager { PvPConfigs = PvPConfigAssets.ByGameType(SharedAssets.Current) });
        manager.ServerTime.Value = Now;
    }

    private PvPConfig CoinRace => manager.PvPConfigs[1];

    private PvPConfig Arena => manager.PvPConfigs[2];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With the defaults the mission began a minute ago and the opponent needs two, so the
    /// opponent's end lies at Now + 60,000. Goals and rewards grow with the mission, 1000 and 100
    /// for the first, 2000 and 200 for the second, so a wrong index shows in the values. Passing 0
    /// missions gives an empty list, not null.
    /// </summary>
    private static GetPvPResponse Game(int type, PlayerPvPStatus status, int missionIndex = 0, int missions = 3, long startedAt = Now - 60_000,
        float completion = 2f, long opponentPoints = 0) => new()
    {
        LiveEventId = "duel",
        GameType = type,
        Status = status,
        MissionIndex = missionIndex,
        MissionStartedAt = startedAt,
        EndAt = Now + 3_600_000,
        Points = 300,
        Missions = Enumerable.Range(0, missions).Select(i => new MissionDto
        {
            Id = i + 1,
            PointGoal = 1000 * (i + 1),
            TimeLimitMinutes = 10,
            Rewards = [new RewardDataObject("coin", 100 * (i + 1))],
        }).ToList(),
        Opponent = new OpponentDto { Id = "bot", Name = "Otto", Chef = 2, Skin = 2001, Points = opponentPoints, CompletionTimeMinutes = completion },
    };

    /// <summary>
    /// Remaining seconds are the end minus Now in whole seconds: (1,090,000 - 5,000,000) / 1000 =
    /// -3910, so a past end goes negative, while 500 ms reads as 0.
    /// </summary>
    [Theory]
    // The opponent's end from the mission start: 1.5 minutes after 1,000,000 ms.
    [InlineData(PlayerPvPStatus.Waiting, 1_000_000L, 1.5f, 1_090_000L, -3910L)]
    // Playing with 500 ms to the opponent's end: held at 3 s from now.
    [InlineData(PlayerPvPStatus.Playing, Now - 59_500, 1f, Now + 3_000, 3L)]
    // The same end while waiting is left as it is: 0 s.
    [InlineData(PlayerPvPStatus.Waiting, Now - 59_500, 1f, Now + 500, 0L)]
    // Well ahead it is kept.
    [InlineData(PlayerPvPStatus.Playing, Now, 2f, Now + 120_000, 120L)]
    public void The_opponents_countdown_runs_from_the_mission_start_with_a_three_second_floor_while_playing(
        PlayerPvPStatus status, long startedAt, float completion, long end, long seconds)
    {
        manager.SetConfigValues(1, Game(1, status, startedAt: startedAt, completion: completion));

        Assert.Equal((end, seconds), (CoinRace.CountdownDataOpponentWinsMissionEnd.EndTime, CoinRace.CountdownDataOpponentWinsMissionEnd.RemainingTimeCountdown));
        // The mission's own end is its ten-minute limit, 600,000 ms, after the start. In the first
        // row that is 1,600,000, already behind Now, and the duel still counts as available.
        Assert.Equal(startedAt + 600_000, CoinRace.CountdownDataMissionEnd.EndTime);
        Assert.True(CoinRace.IsAvailable);
    }

    /// <summary>
    /// The bound is one full second: 999 ms left closes the event, 1,000 ms keeps it open with a
    /// countdown of 1.
    /// </summary>
    [Theory]
    [InlineData(999, false, 5)]
    [InlineData(1_000, true, 1)]
    [InlineData(60_000, true, 60)]
    public void An_open_event_ending_in_under_a_second_is_made_unavailable_with_five_seconds_more(long left, bool available, long seconds)
    {
        manager.ParsePvPConfigAll(new GetAllPvPResponse { EligiblePvpGames = [new GetEligiblePvPResponse { IsActive = true, GameType = 2, EndAt = Now + left }] });

        Assert.Equal((available, seconds), (Arena.IsAvailable, Arena.CountdownData.RemainingTimeCountdown));
        // Only the countdown gets the extra seconds; the stored end stays exactly as the answer
        // gave it.
        Assert.Equal(Now + left, Arena.CountdownDataEndAt);
    }

    [Fact]
    public void A_pvp_answer_listing_one_kind_leaves_the_other_as_it_was_and_the_init_parse_turns_absent_kinds_off()
    {
        // A null answer names neither kind, so the init parse turns both off. This also gives the
        // rest of the test a known start.
        manager.CheckAndParsePvPConfig(null);
        Assert.False(CoinRace.IsAvailable || Arena.IsAvailable);

        // The arena is filled first and then left out of the list, so a Playing status afterwards
        // can only have survived the second parse.
        manager.SetConfigValues(2, Game(2, PlayerPvPStatus.Playing));
        manager.ParsePvPConfigAll(new GetAllPvPResponse { PvpGames = [Game(1, PlayerPvPStatus.Waiting)] });
        Assert.True(CoinRace.IsAvailable && Arena.IsAvailable);
        Assert.Equal(PlayerPvPStatus.Playing, Arena.Status);
    }

    [Fact]
    public void The_last_mission_won_ends_rematches_at_once_and_availability_once_its_result_was_shown()
    {
        // Mission indexes count from zero, so index 2 of three missions is the last one.
        manager.SetConfigValues(1, Game(1, PlayerPvPStatus.FinishedWinner, missionIndex: 2));
        // False means the result has not been shown: rematches are already closed, yet the config
        // stays available until the showing.
        CoinRace.SetWaitingStatus(false);

        Assert.True(CoinRace.IsOnLastMissionAndCompletedChallenge);
        Assert.False(CoinRace.IsAvailableForRematch);
        Assert.True(CoinRace.GetAvailability());
        Assert.True(CoinRace.IsCompletedButNotShown);

        // The flag is the only thing changed since the checks above, so the loss of availability
        // comes from it alone.
        CoinRace.SetWaitingStatus(true);
        Assert.False(CoinRace.GetAvailability());
        Assert.False(CoinRace.IsCompletedButNotShown);

        // A mission before the last one stays open for the next battle.
        manager.SetConfigValues(1, Game(1, PlayerPvPStatus.FinishedWinner, missionIndex: 1));
        Assert.True(CoinRace.IsAvailableForRematch && CoinRace.GetAvailability());
    }

    [Fact]
    public void Every_mission_gets_its_own_reward_id_of_32_letters_and_digits_and_the_kinds_trigger()
    {
        manager.SetConfigValues(1, Game(1, PlayerPvPStatus.Waiting));

        var ids = CoinRace.PVPMissions.Select(m => m.Rewards.Id).ToList();
        Assert.Equal(3, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Matches("^[A-Za-z0-9]{32}$", id));
        // The ids are generated by the parse, but the reward amounts must still be those of the
        // answer, in mission order.
        Assert.Equal([100L, 200L, 300L], CoinRace.PVPMissions.Select(m => m.Rewards.ContainedRewards[0].Value));
        Assert.Equal((int)RewardTriggers.PvPReward, CoinRace.RewardTrigger);
        // No arena answer is parsed in this test, so the arena's trigger must not depend on one.
        Assert.Equal((int)RewardTriggers.PvPReward2, Arena.RewardTrigger);
    }

    /// <summary>
    /// The goal is 1000 * (missionIndex + 1). The arena writes it in full on a second line, 3000
    /// for index 2, while the coin race shortens it, 2000 for index 1 becoming 2K.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Heist \n1000")]
    [InlineData(2, 2, "Heist \n3000")]
    [InlineData(1, 1, "2K")]
    public void The_mission_text_names_the_heists_in_the_arena_and_the_short_goal_in_the_coin_race(int type, int missionIndex, string text)
    {
        manager.SetConfigValues(type, Game(type, PlayerPvPStatus.Playing, missionIndex: missionIndex));

        Assert.Equal(text, manager.PvPConfigs[type].GetMissionText());
    }

    /// <summary>
    /// The three ways to miss the mission: an empty list, an index one past the end, and a negative
    /// index.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(-1, 3)]
    public void A_duel_without_its_current_mission_is_made_unavailable(int missionIndex, int missions)
    {
        // The capture must be open before the parse, which writes the message looked for below.
        using var log = new LogCapture();
        manager.SetConfigValues(1, Game(1, PlayerPvPStatus.Playing, missionIndex: missionIndex, missions: missions));

        Assert.False(CoinRace.IsAvailable);
        Assert.False(CoinRace.GetAvailability());
        // Without a current mission the goal reads as 0 instead of throwing on the bad index.
        Assert.Equal(0, CoinRace.CurrentPointGoalPvP);
        Assert.Contains(log.Messages, w => w.Contains("made unavailable", StringComparison.Ordinal));
    }

    [Fact]
    public void An_entry_of_a_kind_without_a_config_is_skipped_with_a_log_line()
    {
        using var log = new LogCapture();
        // One unknown kind goes in each list, 7 among the running duels and 9 among the eligible
        // ones, hence two log lines. The second is active with a minute left, so only its kind can
        // be the reason to skip it.
        manager.ParsePvPConfigAll(new GetAllPvPResponse
        {
            PvpGames = [Game(7, PlayerPvPStatus.Playing)],
            EligiblePvpGames = [new GetEligiblePvPResponse { IsActive = true, GameType = 9, EndAt = Now + 60_000 }],
        });

        Assert.False(CoinRace.IsAvailable || Arena.IsAvailable);
        Assert.Equal(2, log.Messages.Count(w => w.Contains("has no config", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first mission's goal is 1000, so 999 points fall short and 1000 reach it. A draw or an
    /// arena duel does not count, even at 999.
    /// </summary>
    [Theory]
    [InlineData(1, PlayerPvPStatus.FinishedLoser, 999, true)]
    [InlineData(1, PlayerPvPStatus.FinishedLoser, 1000, false)]
    [InlineData(1, PlayerPvPStatus.Draw, 999, false)]
    [InlineData(2, PlayerPvPStatus.FinishedLoser, 999, false)]
    public void Only_a_lost_coin_race_whose_opponent_stayed_below_the_goal_counts_as_not_finished(int type, PlayerPvPStatus status, long opponentPoints, bool didntFinish)
    {
        manager.SetConfigValues(type, Game(type, status, opponentPoints: opponentPoints));

        Assert.Equal(didntFinish, manager.PvPConfigs[type].OpponentDidntFinish);
    }
}
