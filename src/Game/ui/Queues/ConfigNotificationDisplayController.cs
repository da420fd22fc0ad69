using System.Globalization;
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.LiveEvent;

namespace QZ;

/// <summary>
/// Keeps the daily cooldowns of feature popups (offers, tournaments, live events, video packs): a shared flag per
/// config id, true while that config's popup was shown in the last 24 hours or is switched off by the designers.
/// Popups read the flag before a queue shows them and set it when shown; the controller records the time of each
/// new showing when a popup closes and recomputes every flag when the feature configs arrive.
/// </summary>
public sealed class ConfigNotificationDisplayController : Component
{
    public const long OneDay = 86_400_000;
    public const string PreviousShowTimeKeyPrefix = "PreviousShowTime_";

    private Dictionary<string, bool>? displayedConfigDictionaryCopy;
    private Dictionary<StringVariable, Config>? allConfigsDictionary;

    /// <summary>Every feature config that can have a cooldown, by its id cell.</summary>
    public StringVariableConfigDictionary StringVariableToConfigDictionaryAll { get; set; } = null!;

    /// <summary>Ids whose popups are always on cooldown.</summary>
    public StringVariableListVariable StringVariableListToDisableNotifications { get; set; } = null!;

    /// <summary>The server clock in milliseconds.</summary>
    public LongVariable ServerTime { get; set; } = null!;

    public BoolVariable IsPriorityQueueActive { get; set; } = null!;

    /// <summary>The shared flags: config id to on-cooldown.</summary>
    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;

    /// <summary>The cooldown test of a popup: on cooldown when its config's flag is set; no flag is no cooldown.</summary>
    public static bool IsOnCooldown(StringBoolDictionary flags, string configId) =>
        flags.Elements.TryGetValue(configId, out var onCooldown) && onCooldown;

    /// <summary>What a popup with a cooldown does when it is shown: its flag, where it has one, turns on.</summary>
    public static void MarkDisplayed(StringBoolDictionary flags, string configId)
    {
        if (flags.Elements.ContainsKey(configId))
        {
            flags.Elements[configId] = true;
        }
    }

    /// <summary>Recomputes every flag from the stored showing times; not while a popup queue runs.</summary>
    public void CheckCooldowns()
    {
        if (IsPriorityQueueActive.Value)
        {
            return;
        }

        allConfigsDictionary ??= new Dictionary<StringVariable, Config>(StringVariableToConfigDictionaryAll.Elements);
        var flags = DisplayedConfigDictionary.Elements;
        flags.Clear();
        foreach (var config in allConfigsDictionary.Values)
        {
            if (string.IsNullOrEmpty(config.ConfigId) || !config.GetAvailability() || flags.ContainsKey(config.ConfigId))
            {
                continue;
            }

            var stored = EncryptedPlayerPrefs.GetString(PreviousShowTimeKeyPrefix + config.ConfigId, "0");
            var shownAt = long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms) ? ms : 0;
            flags.Add(config.ConfigId, ServerTime.Value - shownAt < OneDay + 1);
        }

        foreach (var id in StringVariableListToDisableNotifications.Value)
        {
            if (allConfigsDictionary.TryGetValue(id, out var config))
            {
                flags[config.ConfigId] = true;
            }
        }

        displayedConfigDictionaryCopy = new Dictionary<string, bool>(flags);
    }

    /// <summary>Bound to the close of popups: every flag turned on since the last look records its showing time now.</summary>
    public void PopupClosed()
    {
        if (displayedConfigDictionaryCopy == null || displayedConfigDictionaryCopy.Count == 0)
        {
            return;
        }

        var flags = DisplayedConfigDictionary.Elements;
        foreach (var key in displayedConfigDictionaryCopy.Keys.ToList())
        {
            if (flags.TryGetValue(key, out var current) && current != displayedConfigDictionaryCopy[key])
            {
                displayedConfigDictionaryCopy[key] = current;
                EncryptedPlayerPrefs.SetString(PreviousShowTimeKeyPrefix + key, ServerTime.Value.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    protected override void Start()
    {
        EventManager.Instance.Subscribe<ResponseLiveEventConfigEvent>(CheckCooldowns);
        EventManager.Instance.Subscribe<WebZiziWheelConfigResponseEvent>(CheckCooldowns);
    }

    protected override void OnDestroy()
    {
        EventManager.Instance.Unsubscribe<ResponseLiveEventConfigEvent>(CheckCooldowns);
        EventManager.Instance.Unsubscribe<WebZiziWheelConfigResponseEvent>(CheckCooldowns);
    }
}
