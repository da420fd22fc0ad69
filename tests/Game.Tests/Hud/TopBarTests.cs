/*
 * Checks the top bar through HudRig, which builds it beside the bottom bar with 50 ms frames, a
 * shield maximum of 3 and player level 20. Tests change a shared variable or fire a bus event,
 * call the bar's update method where one is needed, run the host, and read texts, positions and
 * flags. Setting a variable comes before the update call, because the bar takes the amount at the
 * time of the call. Timed counters are followed with the rig's Watch, which notes a text whenever
 * it differs from the previous frame's.
 */
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.Friends;

namespace Game.Tests.Hud;

/// <summary>The top bar's counters, badge, movement and buttons.</summary>
public sealed class TopBarTests
{
    [Fact]
    public void Coin_amounts_arriving_during_a_count_up_are_counted_to_one_after_another_in_0_4_s_each()
    {
        using var rig = new HudRig();
        var coins = rig.Get<LongVariable>("PlayerCoin");
        coins.Value = 1_000;
        rig.Top.UpdateCoin();
        // The first count-up is still running at 0.1 s, so the next two amounts have to wait in
        // the queue.
        rig.Host.RunFor(0.1);
        coins.Value = 2_000;
        rig.Top.UpdateCoin();
        coins.Value = 3_000;
        rig.Top.UpdateCoin();

        // Three count-ups take 1.2 s, of which 0.1 s has passed, so 1.4 s sees the last one land.
        var shown = rig.Watch(rig.Top.PlayerCoinText, 1.4);

        // Each target is reached once, in order, 0.4 s after the one before; the text ends on the last amount.
        string[] targets = [Utilities.ToPrice(1_000), Utilities.ToPrice(2_000), Utilities.ToPrice(3_000)];
        // The texts in between belong to the count-up itself; only the exact targets mark an
        // arrival.
        var landings = shown.Where(s => targets.Contains(s.Text)).ToList();
        Assert.Equal(targets, landings.Select(l => l.Text));
        Assert.Equal(0.4, landings[1].At - landings[0].At, 1);
        Assert.Equal(0.4, landings[2].At - landings[1].At, 1);
        Assert.Equal(targets[2], rig.Top.PlayerCoinText.Text);
        Assert.False(rig.Top.IsScrambleAnimationRunning);
    }

    /// <summary>
    /// 5 + 2^32 has the same low 32 bits as 5, so a comparison cut down to an int would take the
    /// second amount for a repeat and drop it.
    /// </summary>
    [Theory]
    [InlineData(5L, 5L, 1)]
    [InlineData(5L, 5L + (1L << 32), 2)]
    public void An_unchanged_amount_is_queued_once_but_amounts_that_differ_only_above_32_bits_are_both_queued(long first, long second, int countUps)
    {
        using var rig = new HudRig();
        var coins = rig.Get<LongVariable>("PlayerCoin");
        // Adds the count-up already running to those still waiting: 1 + 0 for the repeated amount,
        // 1 + 1 for two different ones.
        var queued = 0;
        coins.Value = first;
        rig.Top.UpdateCoin();
        queued += rig.Top.IsScrambleAnimationRunning ? 1 : 0;
        coins.Value = second;
        rig.Top.UpdateCoin();
        queued += rig.Top.QueuedCoinAmounts;

        rig.Host.RunFor(1);

        Assert.Equal(countUps, queued);
        Assert.Equal(Utilities.ToPrice(second), rig.Top.PlayerCoinText.Text);
    }

    /// <summary>
    /// Unlike UpdateCoin, the slower update does not skip a repeated amount: the first call starts
    /// a count-up and the other two wait, which gives a queue of 2.
    /// </summary>
    [Fact]
    public void A_slower_update_queues_the_amount_again_each_time()
    {
        using var rig = new HudRig();
        rig.Get<LongVariable>("PlayerCoin").Value = 500;
        rig.Top.UpdateCoinSlower();
        rig.Top.UpdateCoinSlower();
        rig.Top.UpdateCoinSlower();

        Assert.Equal(2, rig.Top.QueuedCoinAmounts);
        rig.Host.RunFor(2.5);
        Assert.Equal("500", rig.Top.PlayerCoinText.Text);
    }

    [Fact]
    public void Three_shields_gained_from_none_count_up_one_at_a_time_0_2_s_apart()
    {
        using var rig = new HudRig();
        rig.Get<IntVariable>("PlayerShield").Value = 3;

        rig.Top.UpdateShield();
        var shown = rig.Watch(rig.Top.TextShield, 0.6);

        // Leaves out the text that stood there before the first step.
        var steps = shown.Where(s => s.Text is "1/3" or "2/3" or "3/3").ToList();
        Assert.Equal(["1/3", "2/3", "3/3"], steps.Select(s => s.Text));
        Assert.Equal(0.2, steps[1].At - steps[0].At, 1);
        Assert.Equal(0.2, steps[2].At - steps[1].At, 1);
        // The first shield appears within two frames, so the 0.2 s gap lies between steps and not
        // before the first.
        Assert.True(steps[0].At <= 0.1);
        // The remembered count must have caught up with the wallet, or the next update would count
        // the same shields again.
        Assert.Equal(3, rig.Top.ShieldCountBefore);
    }

    [Fact]
    public void A_shield_arriving_after_the_display_caught_up_shows_the_real_count_not_the_maximum()
    {
        using var rig = new HudRig();
        // One shield of three keeps the real count and the maximum apart: a second update without
        // a gain must show neither 2/3 nor 3/3.
        rig.Get<IntVariable>("PlayerShield").Value = 1;
        rig.Top.UpdateShieldNew();
        rig.Host.RunFor(0.3);
        Assert.Equal("1/3", rig.Top.TextShield.Text);

        // The display already shows the wallet's count: it stays on it.
        rig.Top.UpdateShieldNew();
        rig.Host.RunFor(0.3);
        Assert.Equal("1/3", rig.Top.TextShield.Text);
    }

    /// <summary>
    /// The number is the sum of the three sources: 1 + 1 + 1 shows 3, 99 is still written out, and
    /// 1 + 99 = 100 turns into 99+. A sum of zero hides the dot and leaves the text at an
    /// exclamation mark.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false, "!")]
    [InlineData(1, 1, 1, true, "3")]
    [InlineData(0, 0, 99, true, "99")]
    [InlineData(1, 0, 99, true, "99+")]
    [InlineData(0, 0, 150, true, "99+")]
    public void The_menu_badge_counts_support_messages_gifts_and_pending_friend_requests(int unread, int gifts, int pending, bool dot, string text)
    {
        using var rig = new HudRig();
        rig.Get<IntVariable>("HelpshiftUnreadMessageCount").Value = unread;
        rig.Get<ReceivedGiftDatabase>("ReceivedGiftDatabase").receivedGiftList.AddRange(Enumerable.Range(0, gifts).Select(_ => new ReceivedGiftDataObject()));
        var friends = rig.Get<FriendshipDatabase>("FriendsDatabase").AllFriends;
        friends.AddRange(Enumerable.Range(0, pending).Select(_ => new FriendshipDataObject { Status = FriendshipStatus.Pending }));
        // An accepted friend is added in all the rows and must not count, otherwise the first row
        // would show a dot and the 99 row would read 99+.
        friends.Add(new FriendshipDataObject { Status = FriendshipStatus.Friends });

        rig.Top.CheckForNotification();

        Assert.Equal(dot, rig.Top.HamburgerMenuNotificationDot.ActiveSelf);
        Assert.Equal(text, rig.Top.HamburgerMenuNotificationCountText.Text);
    }

    [Theory]
    [InlineData("sabotage", 2.0)]
    [InlineData("heist", 3.5)]
    [InlineData("chefWild", 0.0)]
    public void Heist_sabotage_and_chef_outcomes_send_the_bar_up_after_their_delay(string code, double delay)
    {
        using var rig = new HudRig();
        rig.Bus.Fire(new SpinResultEvent(new SpinResultData { ResultCode = code }));

        // The bar must not have moved 0.1 s before the delay is over; a row without a delay has no
        // such moment to check.
        if (delay > 0)
        {
            rig.Host.RunFor(delay - 0.1);
            Assert.Equal(0f, rig.Top.RaisedBy);
        }

        // For the delayed outcomes this ends 0.6 s after the hide is due, time enough for the rise
        // to finish.
        rig.Host.RunFor(0.7);
        Assert.Equal(PanelHandlerTopBar.HiddenY, rig.Top.RaisedBy, 1);
        Assert.Equal(PanelStatus.Hidden, rig.Top.CurrentPanelStatus);
    }

    [Fact]
    public void A_heist_shown_back_before_its_hide_comes_down_and_then_goes_up_when_the_hide_fires()
    {
        using var rig = new HudRig();
        // The bar starts out hidden, so the show event has something to bring down while the
        // heist's 3.5 s hide is still pending.
        rig.Top.ShiftUpwardsInstant();
        rig.Bus.Fire(new SpinResultEvent(new SpinResultData { ResultCode = "heist" }));
        rig.Host.RunFor(1);

        rig.Bus.Fire(new ShowTopBarEvent(0f));
        rig.Host.RunFor(0.6);
        Assert.Equal(0f, rig.Top.RaisedBy, 1);

        // About 4.1 s have now passed since the heist result, so the pending hide has fired;
        // showing the bar in between did not cancel it.
        rig.Host.RunFor(2.5);
        Assert.Equal(PanelHandlerTopBar.HiddenY, rig.Top.RaisedBy, 1);
    }

    [Fact]
    public void The_back_button_raises_the_fail_actions_instead_while_input_is_locked()
    {
        using var rig = new HudRig();
        var back = 0;
        var failed = 0;
        rig.Top.OnButtonClickedTopBarBack.RegisterListener(new Framework.RecordingListener(() => back++));
        var fail = Engine.Data.DataAsset.Create<GameEvent>("SpinRunsFail");
        fail.RegisterListener(new Framework.RecordingListener(() => failed++));
        rig.Top.OnBackButtonClickFailActions.Add(fail);

        var spin = new QZ.Modules.Utils.BaseObjectID("Spin");
        // The locks are preserved under this id, and the same id is needed to restore them below.
        rig.Locks.PreserveCurrentLockStates(spin, QZ.Modules.Utils.LockTypes.SlotMachineSpin);
        rig.Top.OnButtonClickReceivedTopBarBack();
        Assert.Equal((0, 1), (back, failed));

        rig.Locks.RestorePreservedLockStates(spin);
        // Two changes put Shop and MetaBuilding after Core, so Core as the previous state at the
        // end is the back button's doing and not a leftover.
        rig.State.GsValue = GameState.Shop;
        rig.State.GsValue = GameState.MetaBuilding;
        rig.Top.OnButtonClickReceivedTopBarBack();
        Assert.Equal((1, 1), (back, failed));
        Assert.Equal(GameState.Core, rig.State.GsPreviousValue);
    }

    // The start-up answer can arrive while the main scene is still being built, so the first login's set-up may
    // measure the HUD before its first layout: the bar still rises as the pages move towards the chef page.
    [Fact]
    public void A_first_login_set_up_before_the_huds_first_layout_still_lets_the_bar_rise_as_the_pages_move()
    {
        using var rig = new HudRig();
        PanelHandlerTopBar top;
        // The set-up call stays inside the build scope, so it runs before this second HUD has had
        // a frame to be laid out in.
        using (rig.Host.Loop.BeginBuild())
        {
            var canvas = Engine.Core.SceneObject.CreateUI("LaterCanvas");
            canvas.AddComponent<Engine.UI.Canvas>();
            var space = Engine.Core.SceneObject.CreateUI("HudSpace", canvas);
            space.AddComponent<HudSpace>();
            top = PanelHandlerTopBar.Create(space, () => { });
            top.SetUIFirstLogin();
        }

        rig.Host.Step();
        var width = top.SceneObject.Parent!.RectTransform.Size.X;
        // A width of zero would make the swipe position below zero too, and the bar would have no
        // reason to move.
        Assert.True(width > 0f);
        // The pages stand half a page away from rest, so the bar is expected to have covered at
        // least half of its way.
        rig.Get<FloatVariable>("PanelPageScrollerSwipePositionX").Value = width / 2;
        rig.Get<BoolVariable>("IsScreenChanging").Value = true;
        rig.Host.Step();

        Assert.True(top.PanelTopBarBase.RectTransform.AnchoredPosition.Y <= -PanelHandlerTopBar.TopPoint / 2, $"the bar stands at {top.PanelTopBarBase.RectTransform.AnchoredPosition.Y}");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_first_player_state_sets_the_default_layout_once_with_the_menu_from_level_2(int level, bool menu)
    {
        // The level is set in the arrangement, which runs after the rig's own level 20 and before
        // the bars are created.
        using var rig = new HudRig(a => a.Get<IntVariable>("PlayerLevel").Value = level);
        rig.Get<IntVariable>("PlayerShield").Value = 2;
        rig.Get<IntVariable>("PlayerStar").Value = 7;
        // Puts the bar into another layout with the back button showing, so the checks below prove
        // that the event brought the default one back.
        rig.Top.SetTopBarToDedavEdez();

        rig.Bus.Fire(new WebPlayerStateResponseEvent());

        Assert.Equal(menu, rig.Top.PanelHamburgerMenuButton.ActiveSelf);
        Assert.True(rig.Top.PanelStarBar.ActiveSelf);
        Assert.False(rig.Top.PanelEnergyBar.ActiveSelf);
        Assert.False(rig.Top.PanelBackButton.ActiveSelf);
        Assert.Equal(("2/3", "7"), (rig.Top.TextShield.Text, rig.Top.PlayerStarText.Text));

        // Once per login: a later answer leaves a mini-game's layout alone.
        rig.Top.SetTopBarToDedavEdez();
        rig.Bus.Fire(new WebPlayerStateResponseEvent());
        Assert.True(rig.Top.PanelBackButton.ActiveSelf);
    }

    /// <summary>
    /// The shop counts as opened when the bus has announced its screen and the bottom bar has lit
    /// its button; from the building screen neither may happen.
    /// </summary>
    [Theory]
    [InlineData(GameState.Core, true)]
    [InlineData(GameState.MetaBuilding, false)]
    public void A_tap_on_the_coin_bar_opens_the_shop_from_the_slot_screen_only(GameState state, bool opens)
    {
        using var rig = new HudRig();
        rig.State.GsValue = state;

        rig.Host.Tap("CoinBarShop");

        Assert.Equal(opens, rig.Views.Contains(MainScreenViewType.Shop));
        Assert.Equal(opens, rig.Bottom.BottomBarButtons[PanelHandlerBottomBar.ShopButtonIndex].IsSelected);
    }
}
