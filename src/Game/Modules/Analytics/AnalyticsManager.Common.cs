using Engine.Storage;
using QZ.Modules.Meta;

namespace QZ.Modules.Analytics;

/// <summary>The values several events share, and the analytics user id and user properties.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>The attribution keys that the conversion event forwards, and no others.</summary>
    public static readonly IReadOnlyList<string> AppsflyerConversionRequiredFields =
    [
        "ad_id", "adgroup", "adgroup_id", "adset", "adset_id", "advertising_id", "af_ad", "af_ad_id", "af_ad_type",
        "af_adset_id", "af_c_id", "af_channel", "af_siteid", "af_status", "campaign", "campaign_id", "game_id",
        "install_time", "is_first_launch", "is_retargeting", "media_source", "network",
    ];

    /// <summary>Levels from this value up stand for play on the current arena.</summary>
    public const int ArenaLevelBase = 10000;

    /// <summary>0 guest, 1 Facebook, 2 Apple.</summary>
    public IntVariable LoginType { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public StringVariable PlayerEmail { get; set; } = null!;

    public LongVariable PlayerCreatedDate { get; set; } = null!;

    public EnumVariableHolder CurrentArenaStatus { get; set; } = null!;

    public IntListVariable ArenaCompletedRestaurants { get; set; } = null!;

    public MetaData PlayerMetaData { get; set; } = null!;

    public BoolVariable IsPriorityQueueActive { get; set; } = null!;

    public StringVariableListVariable CurrentQueue { get; set; } = null!;

    public StringVariableListVariable LevelUpQueue { get; set; } = null!;

    public StringVariableListVariable LoginQueue { get; set; } = null!;

    public StringVariableListVariable OutOfEnergyQueue { get; set; } = null!;

    public StringVariableListVariable ReturnFromShopQueue { get; set; } = null!;

    public IntVariable HeistResultType { get; set; } = null!;

    /// <summary>
    /// Whether the player's e-mail address may go to the analytics service for conversion measurement.
    /// Off unless the build's settings turn it on: the address is personal data.
    /// </summary>
    public bool ShareEmailForConversionMeasurement { get; set; }

    /// <summary>Sets the crash reporter's user id; wired by the scene to the crash-report wrapper.</summary>
    public Action<string?>? SetCrashReporterUserId { get; set; }

    /// <summary>The attribution service's id of this installation; wired by the scene to the attribution wrapper.</summary>
    public Func<string?>? GetAttributionId { get; set; }

    /// <summary>The common "level": 10000 plus the completed arena restaurants on the current arena, else the stored player level.</summary>
    public int CalculateLevelWithArena() =>
        CurrentArenaStatus.Value == ArenaStatus.OnCurrentArena
            ? ArenaLevelBase + ArenaCompletedRestaurants.Value.Count
            : PlayerMetaData._level;

    /// <summary>
    /// Progress on the current map level: each built structure adds its level, a damaged one (condition digit 1)
    /// half a level less, and the sum is divided by 20.
    /// </summary>
    public float CalculateUpgradedItems()
    {
        var sum = 0f;
        foreach (var text in new[] { PlayerMetaData.levelBuilding, PlayerMetaData.levelFarm, PlayerMetaData.levelStatue, PlayerMetaData.levelVehicle })
        {
            var value = int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            if (value == 0)
            {
                continue;
            }

            sum += value / 100;
            if (value % 10 == 1)
            {
                sum -= 0.5f;
            }
        }

        return sum / 20f;
    }

    /// <summary>
    /// The name of the running popup queue, or null when none runs. The current-queue cell holds the very
    /// list of the queue it runs, so it is matched by identity: an equal copy is "uncategorized".
    /// </summary>
    public string? CheckActiveQueue()
    {
        if (!IsPriorityQueueActive.Value)
        {
            return null;
        }

        var current = CurrentQueue.Value;
        if (ReferenceEquals(current, LevelUpQueue.Value))
        {
            return "level_up";
        }

        if (ReferenceEquals(current, LoginQueue.Value))
        {
            return "login";
        }

        if (ReferenceEquals(current, OutOfEnergyQueue.Value))
        {
            return "out_of_energy";
        }

        return ReferenceEquals(current, ReturnFromShopQueue.Value) ? "return_from_shop" : "uncategorized";
    }

    /// <summary>The last mini-game record the mini-game events stored, with its defaults where absent.</summary>
    public (string Name, int Mission, float Progress, int MissionLimit) GetLastMiniGameInfo() =>
    (
        Prefs.GetString("lastMiniGameName", string.Empty),
        Prefs.GetInt("lastMiniGameMission", -1),
        Prefs.GetFloat("lastMiniGameProgress", -1),
        Prefs.GetInt("lastMiniGameMissionLimit", -1)
    );

    public string GetHeistResultName() => HeistResultType.Value switch
    {
        3 => "epic",
        2 => "amazing",
        _ => "big",
    };

    /// <summary>Sets the analytics and crash-report user id and the user properties once the login data are in their cells.</summary>
    public void SetPlayerProperties()
    {
        try
        {
            var loginType = LoginType.Value switch
            {
                0 => "guest",
                1 => "fb",
                2 => "apple",
                _ => string.Empty,
            };

            var playerId = PlayerId.Value;
            SetCrashReporterUserId?.Invoke(playerId);
            Service.SetUserId(playerId);

            if (ShareEmailForConversionMeasurement && !string.IsNullOrEmpty(PlayerEmail.Value))
            {
                Service.InitiateOnDeviceConversionMeasurementWithEmailAddress(PlayerEmail.Value);
            }

            Service.SetUserProperty("environment", "prod");
            Service.SetUserProperty("login_type", loginType);
            Service.SetUserProperty("created_date", PlayerCreatedDate.Value.ToString(CultureInfo.InvariantCulture));
            Service.SetUserProperty("appsflyer_id", GetAttributionId?.Invoke());
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
