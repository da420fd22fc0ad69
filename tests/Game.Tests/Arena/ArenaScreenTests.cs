/*
 * Runs the arena's panels in the main scene and checks them by advancing the host's time. The rig
 * supplies the scene, the shared variables and the bus; Find fetches a panel and ShowSelection
 * plays the transition that fills the level cards. Time adds up within a test, so the RunFor calls
 * depend on those before them. Where a delay matters, a test checks shortly before and shortly
 * after it.
 */
using Engine.Core;
using Engine.Storage;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Arena;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace Game.Tests.Arena;

/// <summary>
/// The arena's screens on the real main scene, headless: the three cards of the selection, the tutorial hand, the
/// curtain, the introduction's continue and the season result's rank.
/// </summary>
public sealed class ArenaScreenTests : IDisposable
{
    private readonly Meta.MetaRig rig = new();

    public ArenaScreenTests()
    {
        Selection = Find<ArenaSelectionController>();
        // A fixed seed makes the same levels come up on each run.
        Selection.Random = new Random(5);
        // Prefs is static and could still hold the mark from an earlier test, which would keep the
        // tutorial hand away.
        Prefs.DeleteKey(ArenaSelectionController.TutorialPreference);
    }

    private ArenaSelectionController Selection { get; }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void An_arena_transition_puts_three_different_levels_on_the_cards_in_ascending_order_and_moves_them_to_the_end_of_the_list()
    {
        var available = rig.Get<IntListVariable>("ArenaAvailableRestaurants");
        available.Value = [21, 22, 23, 24, 25];

        ShowSelection(TransitionType.GoingFromPopupArenaIntroductionToMapArenaLevelSelection);

        var shown = Selection.LevelCards.Select(c => c.LevelNumber).ToList();
        Assert.Equal(3, shown.Distinct().Count());
        Assert.Equal(shown.OrderBy(l => l), shown);
        Assert.All(shown, l => Assert.InRange(l, 21, 25));
        Assert.Equal([21, 22, 23, 24, 25], available.Value.Order());
        // With five levels, skipping two leaves the three just shown. They moved behind the
        // others, so levels not yet offered come first next time. Sorting leaves their order at
        // the end of the list open.
        Assert.Equal(shown, available.Value.Skip(2).Order());
        Assert.All(Selection.LevelCards, c => Assert.True(c.clickableObject!.Interactable));

        // The cards slide in from off screen to their resting places on either side.
        rig.Host.RunFor(1.5);
        // The first and third card rest on the left, the second on the right. The comparison is
        // exact, so the slide must be over by now.
        Assert.Equal([-0.69f * ArenaSelectionController.UnitsPerWorld, 0.69f * ArenaSelectionController.UnitsPerWorld, -0.69f * ArenaSelectionController.UnitsPerWorld],
            Selection.LevelCards.Select(c => c.SceneObject.RectTransform.AnchoredPosition.X));
    }

    [Theory]
    [InlineData(new[] { 7, 3, 5 }, new[] { 3, 5, 7 })]
    [InlineData(new[] { 8, 2 }, new[] { 2, 8 })]
    public void Three_or_fewer_levels_left_are_all_offered(int[] left, int[] expected)
    {
        rig.Get<IntListVariable>("ArenaAvailableRestaurants").Value = left.ToList();

        ShowSelection(TransitionType.GoingFromPopupArenaIntroductionToMapArenaLevelSelection);

        // With two levels left the third card is inactive and has to be filtered out, since its
        // object still exists in LevelCards.
        var shown = Selection.LevelCards.Where(c => c.SceneObject.ActiveSelf).Select(c => c.LevelNumber);
        Assert.Equal(expected, shown);
        Assert.Equal(expected.Length, Selection.LevelCards.Count(c => c.clickableObject!.Interactable));
    }

    [Fact]
    public void A_transition_that_is_not_the_arenas_leaves_the_cards_alone()
    {
        rig.Get<IntListVariable>("ArenaAvailableRestaurants").Value = [21, 22, 23, 24];

        ShowSelection(TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed);

        // Level 0 means that no level was ever put on the card.
        Assert.All(Selection.LevelCards, c => Assert.Equal(0, c.LevelNumber));
        Assert.Equal([21, 22, 23, 24], rig.Get<IntListVariable>("ArenaAvailableRestaurants").Value);
    }

    [Fact]
    public void The_tutorial_hand_taps_the_three_cards_the_first_time_only()
    {
        var available = rig.Get<IntListVariable>("ArenaAvailableRestaurants");
        available.Value = [1, 2, 3, 4, 5];
        var finger = Selection.TutorialFinger!;
        var touches = finger.GetComponent<Animator>()!;

        ShowSelection(TransitionType.GoingFromPopupArenaIntroductionToMapArenaLevelSelection);
        rig.Host.RunFor(0.2);
        Assert.True(finger.ActiveSelf);
        // The mark is set as soon as the hand appears, not when it has finished, so a tutorial
        // broken off early does not return.
        Assert.True(Prefs.GetBool(ArenaSelectionController.TutorialPreference));
        rig.Host.RunFor(7.5);
        // After 7.7 seconds in all there has been one tap for each of the three cards.
        Assert.Equal(3, touches.TriggerCount);

        ShowSelection(TransitionType.GoingFromPopupArenaIntroductionToMapArenaLevelSelection);
        rig.Host.RunFor(7.5);
        Assert.False(finger.ActiveSelf);
        // The count runs on across both showings, so 3 here means that no further tap was made.
        Assert.Equal(3, touches.TriggerCount);
    }

    [Fact]
    public void The_curtain_closes_opens_and_hides_itself_two_point_six_five_seconds_after_showing()
    {
        var curtain = Find<PanelHandlerArenaCurtain>();
        var closed = 0;
        curtain.Closed = () => closed++;

        curtain.ShowPanel();
        rig.Host.RunFor(1.1);
        Assert.Equal(1, closed);
        Assert.True(curtain.SkeletonGraphicCurtain!.IsClosed);
        // This reaches 2.55 seconds, when the curtain is open again but its panel still visible;
        // the next 0.15 make 2.7, just past the 2.65 at which it hides.
        rig.Host.RunFor(1.45);
        Assert.True(curtain.IsVisible);
        Assert.False(curtain.SkeletonGraphicCurtain.IsClosed);
        rig.Host.RunFor(0.15);
        Assert.False(curtain.IsVisible);
    }

    [Fact]
    public void The_introductions_continue_cannot_be_tapped_before_three_seconds_and_then_leads_on_and_hides_a_second_later()
    {
        PanelHandlerArenaIntroduction intro;
        // The introduction is built by the test beside the curtain, and the build scope is closed
        // before the panel is shown.
        using (rig.Host.Loop.BeginBuild())
        {
            intro = ArenaParts.BuildIntroduction(Find<PanelHandlerArenaCurtain>().SceneObject.Parent);
        }

        var onward = 0;
        rig.Get<GameEvent>("OpenMapViewAfterArenaIntroductionPopupClosedForLevelAdvancement").RegisterListener(new Framework.RecordingListener(() => onward++));
        intro.ShowPanel();
        // Waiting for the panel to be visible gives the measured times a fixed start: 2.8 seconds
        // is too early, 3.2 is late enough.
        rig.Host.RunUntil(() => intro.IsVisible);

        rig.Host.RunFor(2.8);
        Assert.False(intro.ButtonContinue.Interactable);
        // Called directly, past the button, to show that the method itself refuses while the
        // button is locked.
        intro.TriggerMapSelectionThenHidePanel();
        Assert.Equal(0, onward);

        rig.Host.RunFor(0.4);
        Assert.True(intro.ButtonContinue.Interactable);
        intro.TriggerMapSelectionThenHidePanel();
        Assert.Equal(1, onward);
        // The map opens at once but the panel stays: still visible after 0.9 seconds, gone after
        // 1.5.
        rig.Host.RunFor(0.9);
        Assert.True(intro.IsVisible);
        rig.Host.RunFor(0.6);
        Assert.False(intro.IsVisible);
        // The hidden panel must not leave a lock behind under its own id.
        Assert.False(rig.Locks.GetLockingIDs().ContainsKey(intro.BaseObjectID.ID));
    }

    [Fact]
    public void On_the_arena_the_meta_screens_arena_icon_shows_the_rank_and_the_score()
    {
        rig.Get<EnumVariableHolder>("CurrentArenaStatus").Value = ArenaStatus.OnCurrentArena;
        rig.Get<IntVariable>("PlayerLeaderboardRankArena").Value = 5;
        rig.Get<IntVariable>("PlayerLeaderboardScoreArena").Value = 120;
        rig.Get<StateVariableHolder>("CurrentGameState").GsValue = GameState.MetaBuilding;
        var meta = Find<PanelHandlerFloatingIconsMeta>();

        meta.DetermineEnabledFloatingIconsInvoke();
        // The icon has to be enabled first; raising this event afterwards is the last step before
        // its text is read.
        rig.Get<GameEvent>("ResponseRodizaRuzuArena").Raise();

        var icon = Assert.Single(meta.LeftIcons, i => i.Name == "ID_Arena");
        Assert.Equal("#5 · 120", icon.CustomText!.Text);
    }

    [Fact]
    public void The_return_from_the_arena_selection_puts_the_strip_on_the_slot_with_its_state_and_the_building_page_then_shows_the_arena_icon()
    {
        var pages = Find<ScreenSelectionController>();
        var state = rig.Get<StateVariableHolder>("CurrentGameState");
        // Starts on the building page, so that the move to page 0 below is a real change.
        pages.ChangeScreenToIndexWithoutAnim(1);
        rig.Get<EnumVariableHolder>("CurrentArenaStatus").Value = ArenaStatus.OnCurrentArena;

        var machine = rig.Get<TransitionStateMachine>("TransitionStateMachine");
        machine.TransitionTypeIndex = TransitionType.GoingFromArenaLevelSelectionToCore;
        rig.Bus.Fire(new SceneTransitionReturnFromSideEvent());
        machine.TransitionTypeIndex = TransitionType.None;

        // The slot's state and the slot's page go together; the building page shown under it would never refresh.
        Assert.Equal((GameState.Core, 0), (state.GsValue, rig.Get<IntVariable>("ScreenIndex").Value));
        pages.ChangeScreenToIndexWithoutAnim(1);
        rig.Host.RunFor(0.2);
        Assert.Contains(Find<PanelHandlerFloatingIconsMeta>().LeftIcons, i => i.Name == "ID_Arena" && i.IsActive);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "1")]
    [InlineData(37, "37")]
    public void The_season_results_rank_is_its_number_and_nothing_for_no_rank(int rank, string shown) =>
        Assert.Equal(shown, PanelHandlerArenaCompleted.ResultText(rank));

    /// <summary>
    /// The event carries no type, so listeners read it from the state machine while Fire runs. It
    /// must therefore be set before the event, and is reset afterwards so that nothing later
    /// mistakes it for a running transition.
    /// </summary>
    private void ShowSelection(TransitionType type)
    {
        rig.Get<TransitionStateMachine>("TransitionStateMachine").TransitionTypeIndex = type;
        rig.Bus.Fire(new SceneTransitionToDisplaySideEvent());
        rig.Get<TransitionStateMachine>("TransitionStateMachine").TransitionTypeIndex = TransitionType.None;
    }

    /// <summary>
    /// Inactive objects are included because panels may be hidden when a test asks for them. Single
    /// throws if no root or more than one root holds the component.
    /// </summary>
    private T Find<T>() where T : class =>
        rig.Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).Single(c => c != null)!;
}
