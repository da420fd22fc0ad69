/*
 * Drives a five-tab bar and the page strip it slides, built on a bare canvas with a lock manager
 * and analytics. The constructor gives the bar a 0.4 s animation and player level 2, counts the
 * auto-spin-off events, and places the main tab, index 2, without animation. From there the tests
 * change tab by call or by tap, run the host past or partway through the animation, and read strip
 * position, marker, button sizes and state variables.
 */
using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Analytics;
using Game.Tests.Framework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Hud;

/// <summary>The tab bar over its page strip, on the default width of 640.</summary>
public sealed class TabBarTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly PanelHandlerBottomTabBar bar;
    private readonly RectTransform strip;
    private int autoSpinOffs;

    public TabBarTests()
    {
        _ = new AnalyticsRig();
        using (host.Loop.BeginBuild())
        {
            new SceneObject("Managers").AddWired(new QZ.Modules.Utils.LockStateManager());
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var space = SceneObject.CreateUI("Space", canvas);
            space.AddComponent<HudSpace>();
            strip = SceneObject.CreateUI("Strip", space).RectTransform;
            strip.Stretch();
            // The duration and the level are fresh assets, so a test can change them on the bar
            // without touching the shared ones.
            bar = PanelHandlerBottomTabBar.Create(space, strip, b =>
            {
                b.BaseAnimationDuration = DataAsset.Create<FloatVariable>("Duration");
                b.BaseAnimationDuration.Value = 0.4f;
                b.PlayerLevel = DataAsset.Create<IntVariable>("Level");
                b.PlayerLevel.Value = 2;
            });
        }

        bar.TurnOffAutoSpin.RegisterListener(new RecordingListener(() => autoSpinOffs++));
        host.Step();
        // The main tab is the rest position: strip and marker both stand at 0, and the positions
        // in the tests are measured from it.
        bar.ChangeScreenToIndexWithoutAnim(2);
        host.RunFor(0.5);
    }

    public void Dispose() => host.Dispose();

    private float MarkerX => bar.HoverPanelToMove.AnchoredPosition.X;

    [Fact]
    public void The_third_tab_slides_the_strip_a_page_left_and_settles_its_index_only_on_arrival()
    {
        bar.ChangeScreenToIndex(3);
        // Halfway through the 0.4 s slide the index must still be the old one while the changing
        // flag is already up.
        host.RunFor(0.2);
        Assert.Equal(2, bar.ScreenIndex.Value);
        Assert.True(bar.isScreenChanging.Value);

        host.RunFor(0.5);

        // One page is as wide as the 640 canvas, so tab 3, one step right of the main tab, puts
        // the strip at -640.
        Assert.Equal(-640f, strip.AnchoredPosition.X, 1);
        Assert.Equal(115f, MarkerX, 1);
        // The selected tab grows from 100 to 160 in width and shows its label; the height stays
        // the same for all five.
        Assert.Equal([100f, 100f, 100f, 160f, 100f], bar.buttonLayoutElements.Select(e => MathF.Round(e.PreferredWidth)));
        Assert.All(bar.buttonLayoutElements, e => Assert.Equal(120f, e.PreferredHeight, 1));
        Assert.Equal([false, false, false, true, false], bar.buttonTexts.Select(t => t.SceneObject.ActiveSelf));
        Assert.Equal(3, bar.ScreenIndex.Value);
        Assert.False(bar.isScreenChanging.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_tabs_without_a_page_move_nothing_but_still_turn_auto_spin_off_above_level_1(int tab)
    {
        host.Tap("Tab" + tab);
        host.RunFor(0.6);

        Assert.Equal(0f, strip.AnchoredPosition.X, 1);
        Assert.Equal(0f, MarkerX, 1);
        Assert.Equal((GameState)2, bar.CurrentScreenState.GsValue);
        // The single event comes from the tap: placing the main tab in the constructor raises
        // none, as the count of 0 in the level 1 test shows.
        Assert.Equal(1, autoSpinOffs);
        Assert.True(bar.IsScreenChangedLocally.Value);
    }

    [Fact]
    public void On_level_1_a_teaser_plays_once_however_often_its_tab_is_tapped_and_each_tab_shakes_its_own_lock()
    {
        // The constructor left the level at 2, where a tap turns auto spin off instead of only
        // teasing.
        bar.PlayerLevel.Value = 1;
        host.Tap("Tab1");
        host.RunFor(1);
        // This tap comes 1 s into the 2.3 s teaser and must not restart it. At the later check 2.5
        // s have passed since the first tap but only 1.5 s since this one, so a restarted teaser
        // would still be playing.
        host.Tap("Tab1");
        host.RunFor(0.5);
        Assert.True(bar.IsTeaserPlaying(chef: true));
        Assert.Equal(1f, bar.UnlockPopupChef.Transform.LocalScale.X, 2);
        Assert.Equal(0f, bar.LockPopupPuzzle.Transform.LocalRotation);

        // The first teaser's 2.3 s are over, so a tap now plays it again from the start.
        host.RunFor(1);
        Assert.False(bar.IsTeaserPlaying(chef: true));
        Assert.Equal(0f, bar.UnlockPopupChef.Transform.LocalScale.X, 2);

        host.Tap("Tab0");
        // The wait ends while the lock is still shaking, since its rotation is what tells the two
        // locks apart.
        host.RunFor(0.45);
        Assert.NotEqual(0f, bar.LockPopupPuzzle.Transform.LocalRotation);
        Assert.Equal(0f, bar.LockPopupChef.Transform.LocalRotation);
        Assert.Equal(0, autoSpinOffs);
        Assert.Equal(0f, strip.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Placing_the_main_tab_can_keep_the_screen_change_lock()
    {
        bar.ChangeScreenToIndex(4);
        // The move to tab 4 is finished first; the 0.1 s after the placement is shorter than an
        // animation, so the strip can be back at 0 only if it jumped.
        host.RunFor(0.5);

        bar.ChangeToMainWithoutDelayWithoutAnimation(true);
        host.RunFor(0.1);

        Assert.Equal(0f, strip.AnchoredPosition.X, 1);
        Assert.Equal(2, bar.ScreenIndex.Value);
        Assert.True(bar.IsScreenChangeLocked.Value);
    }

    [Fact]
    public void The_main_tab_keeps_its_colour_when_selected_and_the_others_take_the_pressed_one()
    {
        // Selecting the main tab leaves all five icons in the normal colour, its own included.
        bar.SetButtonColourToSelected(2);
        Assert.All(bar.buttonIcons, i => Assert.Equal(bar.ColorNormal, i.Color));

        bar.SetButtonColourToSelected(4);
        Assert.Equal(bar.ColorPressed, bar.buttonIcons[4].Color);
        Assert.Equal(4, bar.buttonIcons.Count(i => i.Color == bar.ColorNormal));
    }
}
