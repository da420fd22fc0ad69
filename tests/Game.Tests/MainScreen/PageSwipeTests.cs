/*
 * Moves the main screen between the core page, index 0, and the meta page, index 1, by drags,
 * arrow keys, buttons and direct calls, and checks that index, game state, strip position and
 * locks agree afterwards. A chosen page's state is written at once, while the index follows when
 * the strip arrives at -1080 canvas units times that index; a screen-change lock covers the time
 * between. Tests that start an animated move by click or key therefore run the host before reading
 * the index.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Utils;
using static QZ.TransitionStateMachine;

namespace Game.Tests.MainScreen;

public class PageSwipeTests
{
    // The window is 540 px wide, so the dead zone is 27 px: a release exactly there snaps back (the strip had
    // moved further on the way), one pixel more changes the page; a drag towards no page never moves the strip.
    [Theory]
    [InlineData(new[] { 240f, 273f }, 0, 1)]
    [InlineData(new[] { 240f, 272f }, 1, 1)]
    [InlineData(new[] { 150f, 100f }, 1, 1)]
    [InlineData(new[] { 280f, 290f }, 0, 0)]
    [InlineData(new[] { 350f, 400f }, 0, 0)]
    public void A_release_changes_the_page_only_past_five_percent_of_the_width(float[] path, int page, int raised)
    {
        using var rig = new PagesRig();
        // The rig may have raised changes while it was being set up, so the drag's own are counted
        // as a difference from here.
        var before = rig.ScreenChanges;

        // The press is at x = 300 and the last value is the release: 273 is 27 px to the left and
        // snaps back, 272 is 28 px and changes the page.
        rig.Drag(300, path);

        Assert.Equal(page, rig.ScreenIndex);
        Assert.Equal(page == 1 ? GameState.MetaBuilding : GameState.Core, rig.State.GsValue);
        Assert.Equal(-1080f * page, rig.StripX, 0.01f);
        // A snap back counts as a change too once the strip has moved: 240 then 273 raises one,
        // while 280 then 290 stays inside the dead zone and raises none.
        Assert.Equal(raised, rig.ScreenChanges - before);
        Assert.False(rig.HoldsScreenChangeLock);
    }

    [Fact]
    public void The_strip_follows_the_finger_beyond_the_dead_zone()
    {
        using var rig = new PagesRig();
        var input = rig.Host.Loop.Input;
        input.SetPointer(new(300, 600), true);
        rig.Host.Step();
        // The button stays down and is never released here, so the strip is read in the middle of
        // a drag, before any snap to a page.
        input.SetPointer(new(200, 600), true);
        rig.Host.Step();

        // 100 px less the 27 px dead zone, at 2 canvas units a pixel.
        Assert.Equal(-146f, rig.StripX, 0.01f);
        // The published amount has the opposite sign to the strip's position: a swipe to the left
        // moves the strip to -146 and is reported as +146.
        Assert.Equal(146f, rig.Get<FloatVariable>("ScreenPageSwipedAmount").Value, 0.01f);
        Assert.True(rig.Get<BoolVariable>("IsPanelsMovingBySwipe").Value);
    }

    // Where a page left of the core screen exists, a player at level 1 still never steps down to it.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, -1)]
    public void At_level_one_the_core_screen_never_steps_down(int level, int page)
    {
        using var rig = new PagesRig(level);
        // This opens a page to the left of the core screen, so the level is what decides whether
        // the 200 px drag to the right may step down.
        rig.Swipe.MinPageIndex = -1;

        rig.Drag(200, 300, 400);

        Assert.Equal(page, rig.ScreenIndex);
        Assert.Equal(GameState.Core, rig.State.GsValue);
        // At level 2 the step is taken, but page -1 has no game state: the index moves, the state
        // stays Core and an error is logged. At level 1 nothing is attempted, so there is no error
        // either.
        Assert.Equal(level == 2, rig.Host.Logs.Any(l => l.Level == LogLevel.Error && l.Message.Contains("no page -1", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_on_a_swipe_blocker_starts_no_drag(bool onBlocker)
    {
        using var rig = new PagesRig();
        var hud = rig.Host.Find("MainCanvas/Hud")!;
        var slider = SceneObject.CreateUI("Slider", hud);
        // The canvas has 2 units to a window pixel, so 1080 by 400 units covers the full 540 px
        // width and 200 px of height.
        slider.RectTransform.Place(new(0, 0), new(1080, 400), pivot: new(0, 0));
        slider.AddComponent<Image>();
        slider.AddComponent<SwipeBlocker>();
        rig.Host.Step();

        // The blocker covers the top 200 window pixels.
        var y = onBlocker ? 100f : 600f;
        // The pointer is driven by hand because the height of the press matters here. Both rows
        // move 300 px to the left, far past the dead zone, so the blocker alone makes the
        // difference.
        var input = rig.Host.Loop.Input;
        input.SetPointer(new(400, y), true);
        rig.Host.Step();
        input.SetPointer(new(100, y), true);
        rig.Host.Step();
        input.SetPointer(new(100, y), false);
        rig.Host.RunFor(1);

        Assert.Equal(onBlocker ? 0 : 1, rig.ScreenIndex);
    }

    [Theory]
    [InlineData(false, GameState.Core)]
    [InlineData(true, GameState.Heist)]
    [InlineData(true, GameState.Shop)]
    [InlineData(true, GameState.DefaultEmpty)]
    public void No_swipe_before_the_first_time_tutorial_nor_outside_the_two_screens(bool tutorialPassed, GameState state)
    {
        using var rig = new PagesRig(tutorialPassed: tutorialPassed);
        // The first row keeps the swipeable Core state, so the tutorial alone has to stop it; the
        // other rows have passed the tutorial and are stopped by their state.
        rig.State.GsValue = state;

        rig.Drag(400, 300, 100);
        // The arrow key is tried after the drag because it is a second way to change the page and
        // must obey the same conditions.
        rig.Host.PressKey(Key.Right);
        rig.Host.RunFor(1);

        Assert.Equal((0, state, 0f), (rig.ScreenIndex, rig.State.GsValue, rig.StripX));
    }

    [Fact]
    public void A_page_change_writes_the_state_at_once_and_the_index_when_the_strip_arrives_under_the_screen_change_lock()
    {
        using var rig = new PagesRig();
        var before = rig.ScreenChanges;

        rig.Selection.OnClickButtonIndex(1);

        // During the move the two disagree: the state already names the page being gone to, while
        // the index still names the page left behind.
        Assert.Equal((GameState.MetaBuilding, 0), (rig.State.GsValue, rig.ScreenIndex));
        Assert.True(rig.HoldsScreenChangeLock);
        Assert.True(rig.Get<BoolVariable>("IsScreenChanging").Value);
        Assert.True(rig.Get<BoolVariable>("IsScreenChangedLocally").Value);

        rig.Host.RunFor(1);

        Assert.Equal((GameState.MetaBuilding, 1, -1080f), (rig.State.GsValue, rig.ScreenIndex, rig.StripX));
        Assert.False(rig.HoldsScreenChangeLock);
        Assert.False(rig.Get<BoolVariable>("IsScreenChanging").Value);
        Assert.Equal(1, rig.ScreenChanges - before);
    }

    [Fact]
    public void The_arrow_keys_step_a_page_and_stop_at_the_last()
    {
        using var rig = new PagesRig();

        rig.Host.PressKey(Key.Right);
        rig.Host.RunFor(1);
        Assert.Equal((1, GameState.MetaBuilding), (rig.ScreenIndex, rig.State.GsValue));

        // Already on the last page, the key must neither raise the index nor leave the strip
        // beyond -1080.
        rig.Host.PressKey(Key.Right);
        rig.Host.RunFor(1);
        Assert.Equal((1, -1080f), (rig.ScreenIndex, rig.StripX));

        rig.Host.PressKey(Key.Left);
        rig.Host.RunFor(1);
        Assert.Equal((0, GameState.Core, 0f), (rig.ScreenIndex, rig.State.GsValue, rig.StripX));
    }

    [Fact]
    public void A_page_without_a_state_is_refused_with_an_error_and_takes_no_lock()
    {
        using var rig = new PagesRig();

        rig.Selection.ChangeScreenToIndex(-1);
        rig.Host.RunFor(1);

        Assert.Equal((GameState.Core, 0, 0f), (rig.State.GsValue, rig.ScreenIndex, rig.StripX));
        // A refused move has no arriving strip to release a lock, so one taken before the refusal
        // would stay held.
        Assert.False(rig.Locks.IsAnyObjectIdLocking());
        Assert.Contains(rig.Host.Logs, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Corner_navigation_during_auto_spin_moves_only_once_auto_spin_was_turned_off()
    {
        using var rig = new PagesRig();
        var autoSpin = rig.Get<BoolVariable>("IsAutoSpinEnabled");
        autoSpin.Value = true;

        // Nothing in the test has turned auto spin off yet, so the click must leave the page
        // alone.
        rig.Selection.OnClickButtonCornerNavigation(1);
        Assert.Equal(GameState.Core, rig.State.GsValue);

        // The listener clears the flag while the click is being handled. The second click moves,
        // which shows that the navigation raises this event first and reads the flag after it.
        rig.Get<MainFramework.Events.GameEvent>("TurnOffAutoSpin").RegisterListener(new Framework.RecordingListener(() => autoSpin.Value = false));
        rig.Selection.OnClickButtonCornerNavigation(1);
        rig.Host.RunFor(1);
        Assert.Equal((GameState.MetaBuilding, 1), (rig.State.GsValue, rig.ScreenIndex));
    }

    // Coming back from a visit or the level map puts the core page in place at once and frees the strip's locks;
    // other returns leave the strip to whoever moves it.
    [Theory]
    [InlineData(TransitionType.SceneTransitionToDisplayMetaVisitingClosed, true)]
    [InlineData(TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed, true)]
    [InlineData(TransitionType.GoingFromCoreToDailySpin, false)]
    public void A_return_from_a_visit_or_the_map_places_the_core_page_at_once(TransitionType type, bool placed)
    {
        using var rig = new PagesRig();
        rig.Selection.ChangeScreenToMeta();
        // This puts a lock under the selection's own id, so the test can tell whether the return
        // released it.
        rig.Locks.PreserveCurrentLockStates(rig.Selection.BaseObjectID, LockTypes.Transition);
        rig.Get<TransitionStateMachine>("TransitionStateMachine").TransitionTypeIndex = type;

        rig.Bus.Fire(new SceneTransitionReturnFromSideEvent());

        // No frame runs after the event, so a placed page has to jump to index 0 and strip 0
        // without an animation; otherwise both keep the meta page's values.
        Assert.Equal(placed ? (0, 0f) : (1, -1080f), (rig.ScreenIndex, rig.StripX));
        Assert.Equal(!placed, rig.Locks.ContainsId(rig.Selection.BaseObjectID.ID));
    }
}
