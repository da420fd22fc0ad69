/*
 * Checks the settings panel and the link helpers used for its pages and support mail. The panel
 * tests build a SettingsRig, seed shared variables or preferences before the panel opens, then tap
 * by visible text and read the panel, the variables and the stored preferences. The link tests
 * need just a headless host and a local opener or composer that records what it was given.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Settings;

namespace Game.Tests.Settings;

/// <summary>The settings panel, opened from the menu's settings button.</summary>
public sealed class SettingsPanelTests
{
    [Fact]
    public void The_panel_shows_the_labelled_id_and_version_and_copies_the_bare_id()
    {
        using var rig = new SettingsRig();
        // The variable holds the bare id. The label is added for display, so the copy below must
        // give the value without it.
        rig.Assets.Get<StringVariable>("PlayerId").Value = "p-12345";
        rig.OpenMenu();
        rig.Host.Tap("Settings");
        rig.Host.RunFor(0.5);

        var texts = rig.Host.VisibleTexts();
        Assert.Contains("Player ID: p-12345", texts);
        Assert.Contains("v2.3.4", texts);

        rig.Host.Tap("Copy");
        Assert.Equal("p-12345", rig.Host.Loop.Clipboard.GetText());
        rig.Host.RunFor(0.5);
        Assert.Contains("Player ID copied.", rig.Host.VisibleTexts());
    }

    [Fact]
    public void A_stored_off_switch_shows_off_and_a_tap_turns_it_on_stores_it_and_asks_the_audio_to_refresh()
    {
        using var rig = new SettingsRig();
        var refreshes = 0;
        // Preference and shared variable are both set to off, so the two sources agree before the
        // panel opens.
        PlayerPrefsX.SetBool(PanelHandlerSettings.IsMusicEnabledKey, false);
        rig.Assets.Get<BoolVariable>("IsMusicEnabled").Value = false;
        using (rig.Host.Loop.BeginBuild())
        {
            var probe = new SceneObject("Probe").AddComponent<GameEventListener>();
            probe.Event = rig.Assets.Get<GameEvent>("RefreshAudioSettings");
            probe.Response.AddWired(() => refreshes++);
        }

        var panel = rig.Open<PanelHandlerSettings>("ID_Popup_Settings");
        Assert.False(panel.ToggleMusicEnabled.IsOn);
        // Showing the stored value must not count as a change: the count is 0 after opening and 1
        // after the tap.
        Assert.Equal(0, refreshes);

        rig.Host.Tap("Music");
        Assert.True(panel.ToggleMusicEnabled.IsOn);
        Assert.True(rig.Assets.Get<BoolVariable>("IsMusicEnabled").Value);
        // With false as the fallback, this holds only if true was really stored.
        Assert.True(PlayerPrefsX.GetBool(PanelHandlerSettings.IsMusicEnabledKey, false));
        Assert.Equal(1, refreshes);
    }

    [Fact]
    public void The_general_notification_switch_turns_the_push_wrappers_local_notifications_off_and_on()
    {
        using var rig = new SettingsRig();
        var push = MainFramework.PushNotificationManager.Instance!;
        var panel = rig.Open<PanelHandlerSettings>("ID_Popup_Settings");
        Assert.True(panel.ToggleGeneralNotificationsEnabled.IsOn);

        rig.Host.Tap("General Notifications");
        Assert.False(push.AreLocalNotificationsEnabled);
        // The fallback is true here, so a missing entry would fail the check.
        Assert.False(PlayerPrefsX.GetBool(PanelHandlerSettings.IsGeneralNotificationsEnabledKey, true));

        rig.Host.Tap("General Notifications");
        Assert.True(push.AreLocalNotificationsEnabled);
    }

    /// <summary>
    /// The first two rows differ only in the scheme, so it alone decides. An address without a
    /// scheme is refused too.
    /// </summary>
    [Theory]
    [InlineData("https://www.quillmarsh.example/privacy", true)]
    [InlineData("http://www.quillmarsh.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("www.quillmarsh.example", false)]
    public void Pages_open_only_as_https_addresses(string address, bool opens)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var opener = new Platform.Links.LocalUrlOpener();

        SettingsLinks.OpenPage(opener, address);

        Assert.Equal(opens ? 1 : 0, opener.Opened.Count);
    }

    [Theory]
    [InlineData("support@quillmarsh.example", "mailto:support@quillmarsh.example")]
    [InlineData("Someone <support@quillmarsh.example>", null)]
    [InlineData("support@quillmarsh.example?bcc=all@example.com", null)]
    public void The_support_link_opens_a_mail_only_for_one_plain_address(string address, string? expected)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var composer = new Platform.Links.LocalEmailComposer();

        SettingsLinks.ComposeEmail(composer, address);

        // A refused address leaves the list empty, which gives null. SingleOrDefault also throws
        // if more than one mail was composed.
        Assert.Equal(expected, composer.Composed.SingleOrDefault()?.AbsoluteUri);
    }
}
