/*
 * Opens the live-event info panel in a headless host and checks what it shows and when it appears,
 * closes and unlocks. Each test fills the panel's config through Event, then calls ShowPanel,
 * which reads it, and runs the host so that loading and animations can progress. Opening may wait
 * for pictures, and player interaction is locked during that wait, so timing and lock state are
 * checked together.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using QZ;
using QZ.Modules.LiveEvent;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.LiveEvent;

/// <summary>The live-event progress info panel: its rows, crowns and slider, its design, its pictures' wait and its bubble.</summary>
public sealed class LiveEventProgressInfoPanelTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);
    private readonly PanelHandlerLiveEventProgressInfo panel;

    /// <summary>
    /// The event and lock managers are created before the panel in the same build scope, and one
    /// frame is stepped so that all three are running before a test uses them.
    /// </summary>
    public LiveEventProgressInfoPanelTests()
    {
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            new SceneObject("Locks").AddWired(new LockStateManager());
            panel = PanelHandlerLiveEventProgressInfo.Create(null);
        }

        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Replaces the missions instead of adding to them, so the count is exactly the one asked for.
    /// Goals and coins grow with the index: mission 2 has goal 30 and pays 3000 coins. An existing
    /// countdown is kept.
    /// </summary>
    private void Event(int missions, int current, string? theme = "1")
    {
        var config = panel.LiveEventConfig;
        config.IsAvailable = true;
        config.Theme = theme;
        config.Missions.Clear();
        for (var m = 0; m < missions; m++)
        {
            var mission = new ConfigWithMissions.Mission { PointGoal = 10 * (m + 1) };
            mission.Milestones.Add(new ConfigWithMissions.Milestone
            {
                PointGoal = 10 * (m + 1),
                Rewards = new RewardData { ContainedRewards = [new RewardDataObject("coin", 1000 * (m + 1))] },
            });
            config.Missions.Add(mission);
        }

        config.CurrentMissionIndex = current;
        config.CountdownData ??= new CountdownData();
        config.SpinRewards = [1, 2, 5, 10];
    }

    /// <summary>
    /// The rows start at the current mission but no later than the fourth from the end, and not
    /// below 0. With 7 missions and current 4 they start at 3, so the current one is the second
    /// row: two crowns and a slider at 0.25. The slider is full once the current mission is the
    /// last. With 3 missions the fourth row is -1.
    /// </summary>
    [Theory]
    [InlineData(7, 1, new[] { 1, 2, 3, 4 }, 1, 0f)]
    [InlineData(7, 4, new[] { 3, 4, 5, 6 }, 2, 0.25f)]
    [InlineData(7, 6, new[] { 3, 4, 5, 6 }, 4, 1f)]
    [InlineData(3, 1, new[] { 0, 1, 2, -1 }, 2, 0.25f)]
    [InlineData(3, 2, new[] { 0, 1, 2, -1 }, 3, 1f)]
    public void The_rows_show_four_missions_with_crowns_up_to_the_current_and_the_slider_follows(
        int missions, int current, int[] rows, int crowns, float slider)
    {
        Event(missions, current);

        panel.ShowPanel();
        host.RunFor(0.5);

        Assert.True(panel.IsVisible);
        Assert.Equal(rows, panel.RowMissions);
        Assert.True(panel.RowCrowned[0]);
        Assert.Equal(crowns, panel.RowCrowned.Count(c => c));
        Assert.Equal(slider, panel.ProgressBar!.FillAmount, 3);
        // Rows holding -1 must have their background switched off, so 3 missions leave three
        // active.
        Assert.Equal(rows.Count(r => r >= 0), panel.UIRewardBackgrounds.Count(g => g.SceneObject.ActiveSelf));
        Assert.Equal(["1", "2", "5", "10"], panel.SpinRewardTexts.Select(t => t.Text));
    }

    [Fact]
    public void A_theme_without_a_design_uses_the_design_keyed_0()
    {
        Event(4, 0, theme: "9");

        panel.ShowPanel();

        // Checked without stepping a frame, so the design has to be chosen inside ShowPanel
        // itself.
        Assert.Same(panel.LiveEventSpriteDataHolder.DesignConfigHolderLiveEvent.DesignConfigs["0"], panel.ShownDesign);
    }

    [Fact]
    public void A_picture_that_never_loads_opens_the_panel_after_the_time_out_and_lets_the_lock_go()
    {
        Event(4, 0);
        // Delays each download by 60 seconds. One second in, the panel must still be hidden with
        // the player locked out. Running the full time-out on top of that second passes the limit
        // counted from ShowPanel.
        host.Loop.Downloads.LoadDelay = 60f;

        panel.ShowPanel();
        host.RunFor(1);
        Assert.False(panel.IsVisible);
        Assert.True(LockStateManager.Instance.IsPlayerInteractionLocked());

        host.RunFor(PanelHandlerLiveEventProgressInfo.PictureTimeoutSeconds);
        Assert.True(panel.IsVisible);
        Assert.False(panel.IsLoadingPictures);

        // Closed, the panel leaves nothing locked.
        panel.HidePanel();
        host.RunFor(1);
        Assert.False(LockStateManager.Instance.IsPlayerInteractionLocked());
    }

    [Fact]
    public void A_design_without_picture_keys_opens_at_once()
    {
        Event(4, 0);
        var design = (DesignConfigLiveEvent)panel.LiveEventSpriteDataHolder.DesignConfigHolderLiveEvent.DesignConfigs["-1"];
        // The design is changed in place, so its references are saved here and put back in the
        // finally block even if an assertion fails. Otherwise later users of the same object would
        // find it without pictures.
        var (background, header) = (design.AssetReferenceBackground, design.AssetReferenceHeader);
        design.AssetReferenceBackground = design.AssetReferenceHeader = null;
        try
        {
            panel.ShowPanel();
            host.RunFor(0.5);
            Assert.True(panel.IsVisible);

            // The header's ribbon has no words of its own: the title names the event on it.
            Assert.True(panel.TitleText!.SceneObject.ActiveInHierarchy);
            Assert.Equal("Live Event", panel.TitleText.Text);
        }
        finally
        {
            (design.AssetReferenceBackground, design.AssetReferenceHeader) = (background, header);
        }
    }

    [Fact]
    public void Event_blast_switching_on_while_open_closes_the_panel()
    {
        Event(4, 0);
        panel.ShowPanel();
        host.RunFor(0.5);
        Assert.True(panel.IsVisible);

        // The flag has to be set before the handler is called, as the handler reacts to the config
        // it finds.
        panel.BoosterConfigEventBlast.IsAvailable = true;
        panel.OnBoosterConfigResponseReceived();
        host.RunFor(1);

        Assert.False(panel.IsVisible);
        panel.BoosterConfigEventBlast.IsAvailable = false;
    }

    /// <summary>
    /// The second tap comes 0.1 seconds into the growth. If it counted as a close, the bubble would
    /// be gone at 0.4 seconds, when it is checked. By 3.9 seconds it must have closed without
    /// another tap.
    /// </summary>
    [Fact]
    public void A_second_info_tap_while_the_bubble_grows_is_ignored_and_the_bubble_closes_itself()
    {
        Event(4, 0);
        panel.ShowPanel();
        host.RunFor(0.5);

        panel.OnButtonClickedInfo();
        host.RunFor(0.1);
        panel.OnButtonClickedInfo();
        host.RunFor(0.3);
        Assert.True(panel.IsInfoPanelVisible);
        Assert.True(panel.PanelInfoPopup!.ActiveSelf);

        host.RunFor(3.5);
        Assert.False(panel.IsInfoPanelVisible);
        Assert.False(panel.PanelInfoPopup.ActiveSelf);
    }
}
