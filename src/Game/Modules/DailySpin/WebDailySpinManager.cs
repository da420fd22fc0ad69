using Engine.Diagnostics;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.DailySpin;

namespace QZ.WebManagers;

/// <summary>The daily spin's server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebDailySpinManager : HttpClientBase, ISingleton
{
    private const int EndedEventSeconds = 300;

    public DailySpinData DailySpinData { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public static WebDailySpinManager Instance => SingletonManager<WebDailySpinManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The ad claim of an extra spin was given up; the wheel offers the ad again once it can show one.</summary>
    public void FailedDailySpinAdWatch() => Log.Warning("The daily spin's ad was not confirmed; no extra spin.");

    /// <summary>Applies a daily-spin block: the event, the next free spin and, while the event runs, the wheels.</summary>
    public void ParseDailySpinWheel(DailySpinConfigDto? block)
    {
        if (block == null)
        {
            return;
        }

        var data = DailySpinData;
        var now = ServerTime.Value;
        var eventState = block.PlayerDailySpin;
        data.IsAvailable = eventState?.IsAvailable ?? false;
        if (eventState is { NextChange: not 0 } && !data.CountdownData.SetEndTime(eventState.NextChange, now, 0))
        {
            data.CountdownData.AddBuffer(now, EndedEventSeconds);
            data.IsAvailable = false;
        }

        if (block.NextDailySpin >= 1)
        {
            data.IsFreeSpinAvailable = !data.CountdownDataNextClaim.SetEndTime(block.NextDailySpin, now, 0);
        }
        else
        {
            data.IsFreeSpinAvailable = true;
        }

        if (data.IsAvailable)
        {
            data.ConfigId = eventState?.LiveEventId ?? string.Empty;
            data.IsFreeSpinAvailable = block.IsAvailable;
            data.Items = ParseItems(block.Items);
            data.SuperItems = ParseItems(block.SuperItems);
        }

        data.Milestones = block.Milestones;
        data.IapToken = block.IapToken;
        data.CurrentPoints = block.Points;
    }

    protected override void Awake() => SingletonManager<WebDailySpinManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebDailySpinManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    /// <summary>Each prize at its own slice; a slice index outside the wheel is logged and left out.</summary>
    private static RewardDataObject?[] ParseItems(List<DailySpinItemDto>? items)
    {
        var list = items ?? [];
        var wheel = new RewardDataObject?[list.Count];
        foreach (var item in list)
        {
            if (item.Index < 0 || item.Index >= wheel.Length)
            {
                Log.Warning("Daily spin prize outside the wheel: " + item.Index);
                continue;
            }

            wheel[item.Index] = new RewardDataObject(item.Name, item.Value);
        }

        return wheel;
    }
}
