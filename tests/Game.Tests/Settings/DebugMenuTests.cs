/*
 * Covers the developer menu from its absence in the main scene to the values it writes. The first
 * test uses the settings rig without the developer setting. The other two build the menu on a bare
 * canvas with enabled set to true, open it with its toggle button and work the near-miss editor.
 * Apply copies the fields into the shared SlotMachineNearMissConfig, which the tests read back.
 */
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using QZ.Modules.Settings;
using QZ.Modules.SlotMachine;

namespace Game.Tests.Settings;

/// <summary>The developer menu: gone from a player's build, an editor of the near-miss settings in a developer's.</summary>
public sealed class DebugMenuTests
{
    [Fact]
    public void Without_the_developer_setting_the_main_scene_has_no_developer_menu()
    {
        using var rig = new SettingsRig();

        Assert.Null(rig.Find<DebugMenuUIHandler>());
        Assert.Null(rig.Find<DebugMenuUINearMissDataSetter>());
        Assert.DoesNotContain(DebugMenuUIHandler.ToggleButtonText, rig.Host.VisibleTexts());
    }

    /// <summary>
    /// Apply reads the fields in order and stops at the first bad one. In the second row the start
    /// value 0.25 is stored, "x" fails, and the end value, duration and restart limit keep the 9
    /// they were given beforehand.
    /// </summary>
    [Theory]
    [InlineData("0.25", "0.5", "1.5", "3", 0.25f, 0.5f, 1.5f, 3)]
    [InlineData("0.25", "x", "1.5", "3", 0.25f, 9f, 9f, 9)]
    public void Values_are_read_with_a_decimal_point_in_any_language_and_a_bad_field_stops_there(
        string start, string end, string duration, string restarts, float startValue, float endValue, float durationValue, int restartValue)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes decimals with a comma and uses the dot to group digits, so parsing with
        // the current culture would read "0.25" as 25. The finally block puts the old culture
        // back, so that later code on this thread does not run in German.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var host = new HeadlessHost();
            var config = SharedAssets.Current.Get<SlotMachineNearMissConfig>(nameof(SlotMachineNearMissConfig));
            // Nine differs from every value typed in the rows, so a field that Apply did not touch
            // can be told from one it wrote.
            config.EndValue = 9f;
            config.Duration = 9f;
            config.RestartLimitForNearMiss = 9;
            DebugMenuUIHandler menu;
            using (host.Loop.BeginBuild())
            {
                var canvas = SceneObject.CreateUI("Canvas");
                canvas.AddComponent<Canvas>();
                menu = DebugMenuUIHandler.Create(canvas, enabled: true);
            }

            host.Step();
            host.Tap(DebugMenuUIHandler.ToggleButtonText);
            host.Step();
            var editor = menu.MenuPanel.GetComponent<DebugMenuUINearMissDataSetter>()!;
            // The list needs one option for each Ease value, because the enum's number is used
            // directly as the index of the option.
            Assert.Equal(Enum.GetValues<Ease>().Length, editor.EaseTypeDropdown.Options.Count);
            editor.InputFieldStartVal.Text = start;
            editor.InputFieldEndVal.Text = end;
            editor.InputFieldDuration.Text = duration;
            editor.InputFieldRestartTimes.Text = restarts;
            editor.EaseTypeDropdown.SetValueWithoutNotify((int)Ease.OutBack);

            host.Tap("Apply");

            Assert.Equal(startValue, config.StartValue);
            Assert.Equal(endValue, config.EndValue);
            Assert.Equal(durationValue, config.Duration);
            Assert.Equal(restartValue, config.RestartLimitForNearMiss);
            // The easing is selected in both rows but stored only if the fields before it were
            // good. After the "x" the config must still have the easing of a newly made one.
            Assert.Equal(end == "x" ? new SlotMachineNearMissConfig().EaseType : Ease.OutBack, config.EaseType);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_easing_is_picked_from_the_drop_down_list_and_applied()
    {
        using var host = new HeadlessHost();
        var config = SharedAssets.Current.Get<SlotMachineNearMissConfig>(nameof(SlotMachineNearMissConfig));
        DebugMenuUIHandler menu;
        using (host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            menu = DebugMenuUIHandler.Create(canvas, enabled: true);
        }

        host.Step();
        host.Tap(DebugMenuUIHandler.ToggleButtonText);
        var editor = menu.MenuPanel.GetComponent<DebugMenuUINearMissDataSetter>()!;
        // Takes the easing after the current one, so the pick is a real change. This needs the
        // current easing not to be the last in the enum.
        var picked = (Ease)((int)config.EaseType + 1);
        Assert.Equal(config.EaseType.ToString(), editor.EaseTypeDropdown.CaptionText!.Text);

        host.Tap("EaseTypeDropdown");
        Assert.True(editor.EaseTypeDropdown.IsExpanded);
        host.Tap(picked.ToString());
        host.Tap("Apply");

        Assert.False(editor.EaseTypeDropdown.IsExpanded);
        Assert.Equal(picked, config.EaseType);
        Assert.Equal(picked.ToString(), editor.EaseTypeDropdown.CaptionText.Text);
    }
}
