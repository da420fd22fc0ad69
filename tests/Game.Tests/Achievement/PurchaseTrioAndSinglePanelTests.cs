/*
 * Covers two purchase events. The trio has three missions whose claims add points and light flames
 * towards a grand prize; the single event has one mission and one button that claims or closes.
 * The constructor registers a config for both, OpenTrio and OpenSingle parse an event into it and
 * show the panel, and the tests then play the server by changing the config before calling the
 * panel's or area's answer method. Locks and sounds are read to see when an animation or request
 * has let go.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Data;
using Game.Tests.Framework;
using MainFramework.Audio;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.Achievement;

/// <summary>The trio event's panel and the single purchase event's panel, headless, on events applied by the server manager's parse.</summary>
public sealed class PurchaseTrioAndSinglePanelTests : IDisposable
{
    private const int Trio = (int)AchievementGameType.TrioGame1;
    private const int Single = (int)AchievementGameType.PurchaseStampSingle;
    private const int Purchase = (int)AchievementType.MakeXPurchase;
    private readonly AchievementPanelRig rig = new();
    private readonly List<CollectPendingAchievementsEvent> collections = [];

    public PurchaseTrioAndSinglePanelTests()
    {
        // The test framework makes a new instance for each case, so both configs start empty every
        // time.
        foreach (var gameType in new[] { Trio, Single })
        {
            rig.Manager.AchievementDictionary.AchievementConfigs[gameType] = new AchievementConfig
            {
                GameType = gameType,
                CountdownData = DataAsset.Create<CountdownData>("CountdownData_" + gameType),
                CollectibleAmount = DataAsset.Create<IntVariable>("CollectibleAmount_" + gameType),
            };
        }

        EventManager.Instance.Subscribe<CollectPendingAchievementsEvent>(collections.Add);
    }

    public void Dispose()
    {
        // The shared event manager outlives this test, so the list is unsubscribed before the rig
        // goes.
        EventManager.Instance.Unsubscribe<CollectPendingAchievementsEvent>(collections.Add);
        rig.Dispose();
    }

    /// <summary>
    /// True only if this object has an entry among the locks and the entry includes the type;
    /// panels and mission areas hold locks under separate ids.
    /// </summary>
    private bool Holds(BaseObjectID id, LockTypes type) =>
        rig.Popups.Locks.GetLockingIDs().TryGetValue(id.ID, out var locks) && locks.Contains(type);

    /// <summary>
    /// Each mission is worth 1 point, so with the default goal of 3 all three claims are needed for
    /// the grand prize.
    /// </summary>
    private static QZ.WebManagers.Achievement Mission(long id, int x) =>
        new() { Id = id, Type = Purchase, VarX = x, Day = 1, Points = 1, Rewards = [new Reward { Name = "coin", Value = 100 }] };

    /// <summary>A trio of three purchase missions (goal 3 points) at <paramref name="purchases"/>, <paramref name="claimed"/> of them claimed.</summary>
    // A claimed mission keeps its picture and its text readable: its complete stamp and its reward's tick stand
    // where its bar and its reward were, over neither.
    [Fact]
    public void A_claimed_missions_stamp_and_tick_leave_its_picture_and_text_clear()
    {
        // One purchase reaches the goal of all three missions, as each asks for 1; the first two
        // are claimed, so area 0 shows its finished look.
        var panel = OpenTrio<PanelHandlerPurchaseEventTrio>(1, 2);
        rig.Host.RunFor(1);

        var area = panel.AchievementAreas[0];
        Assert.True(area.CompleteIcon.ActiveSelf && area.RewardTick.ActiveSelf);
        var picture = area.ImageAchievementType.SceneObject.RectTransform.WorldBounds;
        var text = area.AchievementTypeText.SceneObject.RectTransform.WorldBounds;
        // Both marks are tested against both things they could cover, and the mark's name in the
        // message tells which one failed.
        foreach (var mark in new[] { area.CompleteIcon, area.RewardTick })
        {
            var bounds = mark.RectTransform.WorldBounds;
            Assert.False(Overlap(bounds, picture), mark.Name + " over the mission's picture");
            Assert.False(Overlap(bounds, text), mark.Name + " over the mission's text");
        }
    }

    /// <summary>
    /// X and Y are the corner, Z the width and W the height. The comparisons are strict, so boxes
    /// that only touch do not overlap: one from 0 to 10 and one starting at 10 fail 10 &lt; 10.
    /// </summary>
    private static bool Overlap(System.Numerics.Vector4 a, System.Numerics.Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    /// <summary>
    /// Opens a trio with the given purchases, where the claimed number sets both the points and the
    /// ids 1 to claimed. The type parameter lets the seasonal panel run through the same steps, and
    /// a goal above 3 allows more points than flames.
    /// </summary>
    private T OpenTrio<T>(int purchases, int claimed, int goal = 3)
        where T : PanelHandlerPurchaseEventTrio, new()
    {
        var config = rig.Apply(Trio, [Mission(1, 1), Mission(2, 1), Mission(3, 1)],
            new AchievementGames { PurchaseCount = purchases, MilestonePoints = claimed }, [.. Enumerable.Range(1, claimed).Select(i => (long)i)], 0, goal);
        T panel;
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerPurchaseEventTrio.Create<T>(rig.Popups.Canvas);
        }

        // The panel asks for its event through this function, so it is set before ShowPanel; the
        // table of other purchase events stays empty.
        panel.CurrentTrioEventConfig = () => config;
        panel.PurchaseEventAchievementConfigs = new();
        rig.Host.Step();
        panel.ShowPanel();
        return panel;
    }

    // Progress and goal: the bar's fill (at least the buffer, the rest scaled in) and its text.
    [Theory]
    [InlineData(4, 100, 0.05f, "4/100")]
    [InlineData(50, 100, 0.525f, "50/100")]
    [InlineData(0, 100, 0.05f, "0/100")]
    public void A_trio_missions_bar_fills_past_its_buffer_and_shows_its_progress(long current, long goal, float fill, string text)
    {
        var panel = OpenTrio<PanelHandlerPurchaseEventTrio>(0, 0);
        var area = panel.AchievementAreas[0];
        // The achievement is made by hand and is not part of the event, so the bar is tested apart
        // from any mission's real progress.
        var achievement = new AchievementConfig.Achievement { Id = 99, VarX = goal, CurrentX = current };

        area.SetProgress(achievement);

        // Progress of 4 in 100 lies under the buffer and stays at 0.05, while 50 in 100 gives 0.05
        // + 0.95 * 0.5 = 0.525. At zero the value is still 0.05, so the fill object is hidden to
        // make the bar look empty.
        Assert.Equal(fill, area.ProgressSlider.Value, 3);
        Assert.Equal((text, current != 0), (area.ProgressText.Text, area.ProgressFillObject.ActiveSelf));
    }

    [Fact]
    public void The_third_claim_lights_the_last_flame_shows_three_of_three_and_wins_the_grand_prize_while_the_close_waits()
    {
        var claims = 0;
        using (rig.Host.Loop.BeginBuild())
        {
            AudioManager.Create();
        }

        // Two of three missions are claimed and the single purchase has completed the third, so
        // the next claim wins the grand prize.
        var panel = OpenTrio<PanelHandlerPurchaseEventTrio>(1, 2);
        Assert.NotNull(panel.StoveFlicker);
        panel.AchievementAreas[2].RequestAchievementClaim.RegisterListener(new RecordingListener(() => claims++));
        Assert.Equal("2/3", panel.MissionCountText.Text);
        Assert.Equal([Color.White, Color.White, PanelHandlerPurchaseEventTrio.UnlitFlame], panel.Flames.Select(f => f.Color));
        // The current flame is the next one to light, here the third, and it becomes null once
        // none is left.
        Assert.Same(panel.Flames[2], panel.GetCurrentFlame());
        Assert.Equal((false, true), (panel.AchievementAreas[0].ClaimButton.SceneObject.ActiveSelf, panel.AchievementAreas[2].ClaimButton.SceneObject.ActiveSelf));

        var area = panel.AchievementAreas[2];
        // The second call comes before any answer and must not send another claim.
        area.ClaimAchievement();
        area.ClaimAchievement();
        Assert.Equal(1, claims);

        // The answer as the server manager applies it: claimed, a point more.
        var config = rig.Config(Trio);
        // The config has to hold the new state before the area is told: mission 3 claimed and the
        // points raised from 2 to 3.
        config.IsAchievementClaimSuccess = true;
        config.Achievements[3].IsClaimed = true;
        config.CurrentPoint = config.CurrentPointValue + 1;
        area.OnAchievementClaimed();
        rig.Host.RunFor(2);

        Assert.Equal("3/3", panel.MissionCountText.Text);
        Assert.Equal(Color.White, panel.Flames[2].Color);
        Assert.Null(panel.GetCurrentFlame());
        // Two seconds in, the counter and flame are done but the grand prize is not, so this
        // attempt to close must leave the panel open.
        panel.TryHidePanel();
        Assert.True(panel.IsVisible);

        // After six seconds in all, the prize has been swapped for its tick and the mission
        // carries its complete stamp.
        rig.Host.RunFor(4);
        Assert.Equal((true, false), (panel.GrandPrizeTick.ActiveSelf, panel.GrandPrize.SceneObject.ActiveSelf));
        Assert.True(area.CompleteIcon.ActiveSelf);

        // The claim, the flame lit on the stove, the reward's tick and the complete stamp, each with its sound; the
        // stove still flickers.
        string[] sounds = [AudioClipAddresses.RewardClaim, AudioClipAddresses.FlameIgnite, AudioClipAddresses.RewardCollect, AudioClipAddresses.CompleteStamp];
        // Other sounds are filtered out, and the rest must match in order and number, so a sound
        // played twice fails as well.
        Assert.Equal(sounds, ((SilentAudio)rig.Host.Loop.Audio).Played.Where(sounds.Contains));
        Assert.NotNull(panel.StoveFlicker);
        // With the animation lock released, the same call that was turned down earlier now closes
        // the panel.
        Assert.False(Holds(panel.BaseObjectID, LockTypes.Animation));
        panel.TryHidePanel();
        rig.Host.RunFor(1);
        Assert.False(panel.IsVisible);
    }

    [Fact]
    public void A_refused_trio_claim_lets_the_area_go_and_lights_nothing()
    {
        // No mission is claimed yet and the purchase has completed the first, so its area can send
        // a claim.
        var panel = OpenTrio<PanelHandlerPurchaseEventTrio>(1, 0);
        var area = panel.AchievementAreas[0];
        area.ClaimAchievement();
        // Only the success flag is set; the mission stays unclaimed and the points stay at 0.
        rig.Config(Trio).IsAchievementClaimSuccess = false;

        area.OnAchievementClaimed();
        rig.Host.RunFor(3);

        Assert.Equal(("0/3", PanelHandlerPurchaseEventTrio.UnlitFlame), (panel.MissionCountText.Text, panel.Flames[0].Color));
        // The claim button is back and the area's request lock is gone, so the player can try
        // again.
        Assert.True(area.ClaimButton.SceneObject.ActiveSelf);
        Assert.False(Holds(area.BaseObjectID, LockTypes.WebRequest));
    }

    // Points past the flames (a goal larger than the stove) light every flame and leave none to light, in both panels.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Points_beyond_the_flames_light_them_all_and_leave_no_next_flame(bool seasonal)
    {
        // Five points of six with only three flames: the counter shows the true points, while the
        // stage stops at 3 instead of running past the last flame.
        PanelHandlerPurchaseEventTrio panel = seasonal ? OpenTrio<PanelHandlerPurchaseEventTrio_Superbowl>(1, 5, 6) : OpenTrio<PanelHandlerPurchaseEventTrio>(1, 5, 6);

        Assert.Equal("5/6", panel.MissionCountText.Text);
        Assert.Null(panel.GetCurrentFlame());
        Assert.Equal(3, panel.Stage);
        if (panel is PanelHandlerPurchaseEventTrio_Superbowl superbowl)
        {
            Assert.All(superbowl.FlameBackgrounds, b => Assert.True(b.SceneObject.ActiveSelf));
        }
    }

    // The seasonal panel's flames are its own pictures, never tinted: the lit one in its colours, the others cold.
    [Fact]
    public void The_seasonal_panel_shows_a_lit_flame_in_its_own_picture_and_the_unlit_ones_as_cold_braziers()
    {
        // One claimed mission gives one lit flame and two unlit ones, so both pictures appear in
        // the same panel.
        var panel = OpenTrio<PanelHandlerPurchaseEventTrio_Superbowl>(1, 1);

        string[] sprites = ["TrioEventSeasonalFlame1", PanelHandlerPurchaseEventTrio_Superbowl.UnlitFlameSprite, PanelHandlerPurchaseEventTrio_Superbowl.UnlitFlameSprite];
        Assert.Equal(sprites, panel.Flames.Select(f => f.Sprite?.Address));
        // The base panel marks unlit flames by colour; here white on all three shows that the
        // picture alone makes the difference.
        Assert.All(panel.Flames, f => Assert.Equal(Color.White, f.Color));
        // A flame's background is active only while that flame is lit.
        Assert.Equal([true, false, false], panel.FlameBackgrounds.Select(b => b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_tapped_trio_icon_makes_its_event_the_trio_panels_and_opens_it()
    {
        var opened = 0;
        var id = DataAsset.Create<StringVariable>("ID_Achievement_TrioGame1");
        // The id's value is set to its own asset name.
        id.Value = id.Name;
        var config = rig.Config(Trio);
        rig.Manager.PurchaseEventAchievementConfigs[id] = config;
        rig.Manager.ID_Clicked = DataAsset.Create<IDVariableHolder>("ID_Clicked");
        rig.Manager.OpenPanel = DataAsset.Create<GameEvent>("OpenPanel");
        rig.Manager.OpenPanel.RegisterListener(new RecordingListener(() => opened++));
        // The clicked id is the key under which the manager finds the tapped event, so the config
        // is registered under the same asset first.
        rig.Manager.ID_Clicked.Value = id;

        rig.Manager.ObserveOpenPurchaseEventPanel();

        Assert.Same(config, rig.Manager.CurrentTrioEventConfig);
        // The event found becomes the current trio event, the open request is raised once, and the
        // clicked id is the tapped one afterwards.
        Assert.Equal((1, id), (opened, rig.Manager.ID_Clicked.Value));
    }

    /// <summary>
    /// Opens the single event with mission 7, whose goal is one purchase: 0 leaves it unreached and
    /// 1 makes it claimable. The half second lets the opening pass before a button is pressed.
    /// </summary>
    private PanelHandlerPurchaseEventSingle OpenSingle(int purchases)
    {
        rig.Apply(Single, [Mission(7, 1)], new AchievementGames { PurchaseCount = purchases }, [], 0);
        PanelHandlerPurchaseEventSingle panel;
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerPurchaseEventSingle.Create(rig.Popups.Canvas);
        }

        panel.SingleAchievementConfig = rig.Config(Single);
        rig.Host.Step();
        panel.ShowPanel();
        rig.Host.RunFor(0.5);
        return panel;
    }

    [Fact]
    public void A_single_event_not_reached_yet_reads_got_it_and_its_button_closes_the_panel()
    {
        var claims = 0;
        // With no purchase the button has nothing to claim, so its press must close the panel
        // without sending a request.
        var panel = OpenSingle(0);
        panel.RequestAchievementClaim.RegisterListener(new RecordingListener(() => claims++));
        Assert.Equal("Got it!", panel.ButtonTextEvent.Text);

        panel.OnButtonClicked();
        rig.Host.RunFor(1);

        Assert.Equal((0, false), (claims, panel.IsVisible));
    }

    // The claim's answer: paid, refused or lost.
    [Theory]
    [InlineData("paid")]
    [InlineData("refused")]
    [InlineData("lost")]
    public void A_reached_single_event_claims_and_waits_for_the_answer_before_its_reward_or_its_release(string answer)
    {
        var claims = 0;
        var panel = OpenSingle(1);
        panel.RequestAchievementClaim.RegisterListener(new RecordingListener(() => claims++));
        Assert.Equal("Claim", panel.ButtonTextEvent.Text);

        // The second press falls in the wait for the answer and must be ignored; the close button
        // is hidden for the same time.
        panel.OnButtonClicked();
        panel.OnButtonClicked();
        Assert.Equal(1, claims);
        Assert.False(panel.CloseButton.ActiveSelf);
        var config = rig.Config(Single);
        // Both answers with a result go through OnAchievementClaim, which reads the success flag,
        // so the config is changed before the call. A lost request has its own method and changes
        // nothing in the config.
        switch (answer)
        {
            case "paid":
                config.IsAchievementClaimSuccess = true;
                config.Achievements[7].IsClaimed = true;
                panel.OnAchievementClaim();
                break;
            case "refused":
                config.IsAchievementClaimSuccess = false;
                panel.OnAchievementClaim();
                break;
            default:
                panel.OnAchievementClaimFailed();
                break;
        }

        rig.Host.RunFor(2.5);
        var paid = answer == "paid";
        // Only a paid claim announces a reward and shows the tick. The ad lock and the animating
        // flag are released in all three cases.
        Assert.Equal((paid ? 1 : 0, paid), (collections.Count, panel.TickIcon.ActiveSelf));
        Assert.False(Holds(panel.BaseObjectID, LockTypes.Ad));
        Assert.False(panel.animating);
        if (paid)
        {
            Assert.True(collections[0].IsPurchaseEvent);
            // Once the reward is reported as collected, the panel closes by itself within a
            // second.
            panel.ObservePendingRewardCollectionCompletedForCurrentRewardType();
            rig.Host.RunFor(1);
            Assert.False(panel.IsVisible);
        }
        else
        {
            // Without payment the panel stays open with both ways out restored: the button offers
            // the claim again and the close button is back.
            Assert.Equal((true, true, "Claim"), (panel.IsVisible, panel.CloseButton.ActiveSelf, panel.ButtonTextEvent.Text));
        }
    }
}
