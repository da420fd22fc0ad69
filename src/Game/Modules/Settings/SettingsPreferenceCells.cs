using Engine.Core;
using MainFramework;
using MainFramework.Variables;

namespace QZ.Modules.Settings;

/// <summary>
/// Fills the settings' shared cells from their stored switches when the main scene starts (a switch never
/// stored reads as on), and hands the notification switches to the local notifications whenever the settings
/// panel changes them. The general switch is the one that turns the game's local notifications on and off; the
/// social switch concerns messages about friends and teams, which the game does not schedule itself.
/// </summary>
public sealed class SettingsPreferenceCells : Component
{
    public BoolVariable IsMusicEnabled { get; set; } = null!;

    public BoolVariable IsAudioEnabled { get; set; } = null!;

    public BoolVariable IsHapticEnabled { get; set; } = null!;

    public BoolVariable IsSocialNotificationsEnabled { get; set; } = null!;

    public BoolVariable IsGeneralNotificationsEnabled { get; set; } = null!;

    /// <summary>Switches the game's local notifications; the scene points it at the push wrapper.</summary>
    public Action<bool>? SetLocalNotificationsEnabled { get; set; }

    public void ApplyNotificationSettings() => SetLocalNotificationsEnabled?.Invoke(IsGeneralNotificationsEnabled.Value);

    protected override void Awake()
    {
        IsMusicEnabled.Value = PlayerPrefsX.GetBool(PanelHandlerSettings.IsMusicEnabledKey, true);
        IsAudioEnabled.Value = PlayerPrefsX.GetBool(PanelHandlerSettings.IsAudioEnabledKey, true);
        IsHapticEnabled.Value = PlayerPrefsX.GetBool(PanelHandlerSettings.IsHapticEnabledKey, true);
        IsSocialNotificationsEnabled.Value = PlayerPrefsX.GetBool(PanelHandlerSettings.IsSocialNotificationsEnabledKey, true);
        IsGeneralNotificationsEnabled.Value = PlayerPrefsX.GetBool(PanelHandlerSettings.IsGeneralNotificationsEnabledKey, true);
    }

    protected override void Start() => ApplyNotificationSettings();
}
