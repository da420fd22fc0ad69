using System.Globalization;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.PremiumCalendar;

namespace QZ.WebManagers;

/// <summary>The premium calendars' server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebPremiumCalendarManager : HttpClientBase, ISingleton
{
    public GenericDictionary<int, PremiumCalendarConfig> PremiumCalendarConfigs { get; set; } = new();

    public LongVariable ServerTime { get; set; } = null!;

    public static WebPremiumCalendarManager Instance => SingletonManager<WebPremiumCalendarManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void ParsePremiumCalendarConfigs(List<PremiumCalendarConfigDTO> calendars)
    {
        foreach (var config in PremiumCalendarConfigs.Values)
        {
            config.IsAvailable = false;
        }

        foreach (var record in calendars)
        {
            ParseConfig(record);
        }
    }

    protected override void Start() => SingletonManager<WebPremiumCalendarManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebPremiumCalendarManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void ParseConfig(PremiumCalendarConfigDTO record)
    {
        if (!PremiumCalendarConfigs.TryGetValue(record.GameType, out var config))
        {
            return;
        }

        config.CurrentStatus = (PremiumCalendarStatus)record.Status;
        if (config.CurrentStatus is not (PremiumCalendarStatus.NotPurchased or PremiumCalendarStatus.Purchased))
        {
            config.IsAvailable = false;
            return;
        }

        config.IsAvailable = true;
        config.ConfigId = record.LiveEventId ?? string.Empty;
        config.CurrentMissionIndex = record.MissionIndex;
        config.CountdownData.EndTime = config.CurrentStatus == PremiumCalendarStatus.Purchased ? record.GameEndsAt : record.EndAt;
        config.MissionCountdown.EndTime = record.MissionEndsAt;
        var now = ServerTime.Value;
        if (config.CountdownData.EndTime < now)
        {
            config.IsAvailable = false;
            return;
        }

        config.IsCurrentMissionClaimable = config.CurrentStatus == PremiumCalendarStatus.Purchased && record.MissionEndsAt < now;
        config.NotificationAmount.Value = config.IsCurrentMissionClaimable ? 1 : 0;
        config.Missions = new List<ConfigWithMissions.Mission>();
        var days = record.Missions ?? [];
        for (var i = 0; i < days.Count; i++)
        {
            var day = new ConfigWithMissions.Mission();
            var reward = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "PremiumCalendar_{0}_Cell_{1}", record.GameType, i), RewardTrigger = -1 };
            foreach (var line in days[i].Rewards ?? [])
            {
                reward.ContainedRewards.Add(new RewardDataObject(line.Name, line.Value));
            }

            day.Milestones.Add(new ConfigWithMissions.Milestone { Rewards = reward });
            config.Missions.Add(day);
        }
    }
}
