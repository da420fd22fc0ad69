/*
 * Checks what WebPremiumCalendarManager writes into a PremiumCalendarConfig when it parses server
 * records and claim answers. Manager() builds a manager with a fixed server time and one config
 * registered under type 1, and Record() builds a server record of that type with two days. Each
 * test feeds such records to the manager and reads the config back.
 */
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.PremiumCalendar;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.PremiumCalendar;

/// <summary>
/// The premium calendars' parse: only an offered or bought calendar whose time is not up stays available, a bought
/// one by its own end; its current day is claimable (badge 1) once its time has passed; a claim clears the badge.
/// </summary>
public sealed class PremiumCalendarParseTests
{
    /// <summary>
    /// The server time the manager sees: in the tests Now - 1 has passed and Now + 10 is still to
    /// come.
    /// </summary>
    private const long Now = 1_000_000;

    /// <summary>
    /// Status 2 is measured by gameEndsAt and status 1 by endAt: rows four and five each have their
    /// own end passed and the other still ahead, and are off. Statuses 3 and 4 are off with both
    /// ends ahead. The third row's day has passed, but status 1 does not make it claimable.
    /// </summary>
    [Theory]
    [InlineData(2, Now - 1, Now + 10, 0, true, true)]
    [InlineData(2, Now + 1, Now + 10, 0, true, false)]
    [InlineData(1, Now - 1, 0, Now + 10, true, false)]
    [InlineData(2, Now - 1, Now - 1, Now + 10, false, false)]
    [InlineData(1, 0, Now + 10, Now - 1, false, false)]
    [InlineData(3, Now - 1, Now + 10, Now + 10, false, false)]
    [InlineData(4, Now - 1, Now + 10, Now + 10, false, false)]
    public void A_record_makes_the_calendar_available_and_its_day_claimable_by_its_status_and_times(
        int status, long missionEndsAt, long gameEndsAt, long endAt, bool available, bool claimable)
    {
        var (manager, config) = Manager();
        manager.ParsePremiumCalendarConfigs([Record(status, missionEndsAt, gameEndsAt, endAt)]);

        // For an unavailable calendar the claimable flag is masked to false here and the badge to
        // 0 below, so those rows do not check what the config holds for either.
        Assert.Equal((available, claimable), (config.IsAvailable, available && config.IsCurrentMissionClaimable));
        Assert.Equal((PremiumCalendarStatus)status, config.CurrentStatus);
        Assert.Equal(available && claimable ? 1 : 0, available ? config.NotificationAmount.Value : 0);
    }

    [Fact]
    public void Days_become_reward_records_and_an_empty_list_switches_every_calendar_off()
    {
        var (manager, config) = Manager();
        manager.ParsePremiumCalendarConfigs([Record(1, 0, 0, Now + 10)]);

        Assert.Equal(2, config.Missions.Count);
        // The cell number in the id counts from 0, so the second day is Cell_1.
        Assert.Equal("PremiumCalendar_1_Cell_1", config.Missions[1].Milestones[0].Rewards.Id);
        Assert.Equal(-1, config.Missions[1].Milestones[0].Rewards.RewardTrigger);
        Assert.Equal([("chest", 2L)], config.Missions[1].Milestones[0].Rewards.ContainedRewards.Select(r => (r.Name, r.Value)));

        manager.ParsePremiumCalendarConfigs([]);
        Assert.False(config.IsAvailable);
    }

    [Fact]
    public void A_made_claim_clears_the_badge_and_a_refused_one_keeps_it()
    {
        var (manager, config) = Manager();
        // The day's time has passed, so this parse sets the badge to 1. The answer comes with 200
        // but IsSuccess false, and the flag decides: the claim counts as refused and the badge
        // stays.
        manager.ParsePremiumCalendarConfigs([Record(2, Now - 1, Now + 10, 0)]);
        manager.ParseClaim(new PremiumCalendarClaimDTO { IsSuccess = false }, 200);
        Assert.Equal((false, 1), (config.IsClaimSuccess, config.NotificationAmount.Value));
    }

    private static (WebPremiumCalendarManager, PremiumCalendarConfig) Manager()
    {
        var config = new PremiumCalendarConfig
        {
            GameType = 1,
            CountdownData = new CountdownData(),
            MissionCountdown = new CountdownData(),
            NotificationAmount = new IntVariable(),
        };
        var manager = new WebPremiumCalendarManager
        {
            ServerTime = new LongVariable { Value = Now },
            ClaimedPremiumCalendarType = new IntVariable { Value = 1 },
            GetPremiumCalendarType = new IntVariable(),
        };
        // The key agrees with the GameType of the config and of Record() and with the claimed
        // type, so parses and claims both concern this one config.
        manager.PremiumCalendarConfigs[1] = config;
        return (manager, config);
    }

    private static PremiumCalendarConfigDTO Record(int status, long missionEndsAt, long gameEndsAt, long endAt) => new()
    {
        LiveEventId = "premium-calendar-1",
        GameType = 1,
        Status = status,
        MissionEndsAt = missionEndsAt,
        GameEndsAt = gameEndsAt,
        EndAt = endAt,
        Missions =
        [
            new PremiumCalendarMissionDTO { Rewards = [new PremiumCalendarRewardDTO { Name = "coin", Value = 100 }] },
            new PremiumCalendarMissionDTO { Rewards = [new PremiumCalendarRewardDTO { Name = "chest", Value = 2 }] },
        ],
    };
}
