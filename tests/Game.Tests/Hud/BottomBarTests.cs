/*
 * Drives the bottom bar in a HudRig, by taps on the host or by direct calls, and reads back the
 * button states, the selected screen and the announced views. Values the bar needs from the start
 * are set in the callback passed to the rig; others are changed afterwards, followed by the check
 * method that re-reads them. Slides and button growth take time, so those tests advance the host
 * with RunFor before they compare positions or sizes.
 */
using Engine.Diagnostics;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.Meta;

namespace Game.Tests.Hud;

/// <summary>The bottom bar's presses, locks, badges and slides.</summary>
public sealed class BottomBarTests
{
    [Fact]
    public void A_level_11_player_pressing_teams_is_told_it_unlocks_at_12_and_stays_where_they_are()
    {
        using var rig = new HudRig(a => a.Get<IntVariable>("PlayerLevel").Value = 11);
        rig.Bottom.CheckButtonLocks();
        // Taken before the tap, so the later comparison holds whichever screen the rig starts on.
        var selectedBefore = rig.State.CurrentSelectedScreen;

        rig.Host.Tap("TeamsButton");
        rig.Host.RunFor(0.3);

        Assert.Contains("Unlocks at level 12", rig.Host.VisibleTexts());
        Assert.True(rig.Bottom.BottomBarButtons[PanelHandlerBottomBar.TeamsButtonIndex].IsLocked);
        Assert.False(rig.Bottom.BottomBarButtons[PanelHandlerBottomBar.TeamsButtonIndex].IsSelected);
        Assert.True(rig.Bottom.BottomBarButtons[PanelHandlerBottomBar.CoreButtonIndex].IsSelected);
        Assert.Equal(selectedBefore, rig.State.CurrentSelectedScreen);
        // A locked press must not announce a view, since listeners would change the screen even
        // though the button stays unselected.
        Assert.Empty(rig.Views);
    }

    [Theory]
    [InlineData("ShopButton", MainScreenViewType.Shop, PanelHandlerBottomBar.ShopButtonIndex)]
    [InlineData("CardCollectionButton", MainScreenViewType.CardCollection, PanelHandlerBottomBar.CardsButtonIndex)]
    [InlineData("MetaBuildingButton", MainScreenViewType.MetaBuilding, PanelHandlerBottomBar.MetaButtonIndex)]
    [InlineData("TeamsButton", MainScreenViewType.Teams, PanelHandlerBottomBar.TeamsButtonIndex)]
    public void A_press_selects_its_screen_and_lights_only_its_button(string button, MainScreenViewType view, int index)
    {
        // The cards button needs an enabled album whose MinLevel the player has reached; the other
        // three rows run with the same album and don't depend on it.
        using var rig = new HudRig(a => a.Get<CollectibleCardsDeckConfig>("CollectibleCardsDeckConfig").Albums["1"] = new CollectibleCardsDeckConfig.Album { Id = 1, MinLevel = 1, IsEnabled = true });

        rig.Host.Tap(button);
        rig.Host.RunFor(0.4);

        Assert.Equal([view], rig.Views);
        Assert.Equal(view, rig.State.CurrentSelectedScreen);
        // Pairs each button with its index and keeps the selected ones, so a second lit button
        // fails the test as surely as a missing one.
        Assert.Equal([index], rig.Bottom.BottomBarButtons.Select((b, i) => (b, i)).Where(p => p.b.IsSelected).Select(p => p.i));
        Assert.Equal(BottomBarInterfaceButtonUI.expandedHeight, rig.Bottom.BottomBarButtons[index].ButtonRectTransform.SizeDelta.Y, 1);
    }

    [Fact]
    public void Core_pressed_twice_announces_one_change_and_stays_selected()
    {
        using var rig = new HudRig();
        // Core is already selected in a new rig, so the shop is opened first to make the first
        // Core press a real change. Its own announcement is then cleared from the list.
        rig.Host.Tap("ShopButton");
        rig.Views.Clear();

        rig.Host.Tap("CoreButton");
        rig.Host.RunFor(0.4);
        rig.Host.Tap("CoreButton");
        rig.Host.RunFor(0.4);

        Assert.Equal([MainScreenViewType.Core], rig.Views);
        Assert.True(rig.Bottom.BottomBarButtons[PanelHandlerBottomBar.CoreButtonIndex].IsSelected);
    }

    [Theory]
    [InlineData(GameState.DedavEdezGame)]
    [InlineData(GameState.MagicalSlotGame)]
    public void The_shop_is_not_opened_from_the_coin_games(GameState state)
    {
        using var rig = new HudRig();
        rig.State.GsValue = state;

        // Two ways in are tried, the press itself and a selection of None; neither may announce a
        // view or move the selection off Core.
        rig.Bottom.ShopButtonPressed();
        rig.Bottom.OnBottomBarSelected(MainScreenViewType.None);

        Assert.Empty(rig.Views);
        Assert.True(rig.Bottom.BottomBarButtons[PanelHandlerBottomBar.CoreButtonIndex].IsSelected);
    }

    [Fact]
    public void The_bar_stays_between_the_slot_and_building_screens_and_slides_away_for_a_heist_in_0_3_s()
    {
        using var rig = new HudRig();
        rig.State.GsValue = GameState.MetaBuilding;
        rig.Host.RunFor(0.5);
        Assert.Equal(PanelHandlerBottomBar.ActiveY, rig.Bottom.AnchoredY, 1);

        rig.State.GsValue = GameState.Heist;
        // After 0.2 s the slide must still be under way; the further 0.15 s brings the total to
        // 0.35 s, just past its 0.3 s length. This catches a bar that jumps as well as one that is
        // too slow.
        rig.Host.RunFor(0.2);
        Assert.NotEqual(PanelHandlerBottomBar.InactiveY, rig.Bottom.AnchoredY, 1);
        rig.Host.RunFor(0.15);
        Assert.Equal(PanelHandlerBottomBar.InactiveY, rig.Bottom.AnchoredY, 1);
        Assert.False(rig.Bottom.IsActive);

        rig.State.GsValue = GameState.Core;
        rig.Host.RunFor(0.4);
        Assert.Equal(PanelHandlerBottomBar.ActiveY, rig.Bottom.AnchoredY, 1);
    }

    /// <summary>
    /// In the first row all four structures stand at 522, the last level, so even a billion coins
    /// show no dot. In the others only the farm can be raised: 500 coins meet its price exactly and
    /// count as enough, 499 do not.
    /// </summary>
    [Theory]
    [InlineData("522", "522", "522", "522", 1_000_000_000L, false)]
    [InlineData("522", "122", "522", "522", 500L, true)]
    [InlineData("522", "122", "522", "522", 499L, false)]
    public void The_meta_dot_shows_when_some_structure_below_the_last_level_is_affordable(string building, string farm, string vehicle, string statue, long coins, bool dot)
    {
        using var rig = new HudRig();
        var meta = rig.Get<MetaData>("PlayerMetaData");
        (meta.levelBuilding, meta.levelFarm, meta.levelVehicle, meta.levelStatue) = (building, farm, vehicle, statue);
        var kitchen = rig.Get<KitchenConfig>("KitchenConfig");
        // The price is filed under the farm's present level text, the same "122" that the rows put
        // in levelFarm.
        kitchen.Farm["122"] = 500;
        rig.Get<LongVariable>("PlayerCoin").Value = coins;

        rig.Bottom.CheckNotificationsAndTimers();

        Assert.Equal(dot, rig.Bottom.BottomBarButtons[PanelHandlerBottomBar.MetaButtonIndex].NotificationDot.ActiveSelf);
    }

    /// <summary>
    /// Keys "0" and "7" with two albums rule out finding the latest by count, as no key "2" exists.
    /// 100 seconds left is close enough to the end for the countdown, while 800,000 seconds, over
    /// nine days, is not.
    /// </summary>
    [Theory]
    [InlineData(false, 100L, true)]
    [InlineData(true, 800_000L, false)]
    [InlineData(true, 100L, true)]
    public void The_card_countdown_shows_only_for_a_running_album_about_to_end_whatever_its_key(bool keyedByCount, long secondsLeft, bool shown)
    {
        // Albums keyed "1" and "2", or "0" and "7": the latest album is the highest key present, also beyond the count.
        using var rig = new HudRig(a =>
        {
            var deck = a.Get<CollectibleCardsDeckConfig>("CollectibleCardsDeckConfig");
            var first = keyedByCount ? "1" : "0";
            var second = keyedByCount ? "2" : "7";
            deck.Albums[first] = new CollectibleCardsDeckConfig.Album { IsEnabled = true, EndAt = secondsLeft };
            deck.Albums[second] = new CollectibleCardsDeckConfig.Album { IsEnabled = true, EndAt = secondsLeft };
        });
        var logs = new List<LogEntry>();
        // Collects log entries during the check, because a failed album lookup could be logged
        // rather than thrown. The removal below passes a new delegate, which still equals this
        // one: same list, same method.
        Log.AddThreadSink(logs.Add);

        rig.Bottom.CheckNotificationsAndTimers();
        Log.RemoveThreadSink(logs.Add);

        Assert.Equal(shown, rig.Bottom.BottomBarButtons[PanelHandlerBottomBar.CardsButtonIndex].IsTimerShown);
        Assert.DoesNotContain(logs, l => l.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void The_tutorial_shows_only_the_slot_and_building_buttons_open_and_keeps_them_so()
    {
        using var rig = new HudRig();
        // The flag is set before both calls because CheckButtonLocks runs after SetForTutorial and
        // must not undo its locks by applying the usual level rules.
        rig.Get<BoolVariable>("IsTutorialActive").Value = true;

        rig.Bottom.SetForTutorial();
        rig.Bottom.CheckButtonLocks();

        // The list follows the button indexes, with true meaning locked: only positions 2 and 3
        // stay open.
        Assert.Equal([true, true, false, false, true], rig.Bottom.BottomBarButtons.Select(b => b.IsLocked));
    }
}
