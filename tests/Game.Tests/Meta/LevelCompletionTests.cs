/*
 * Follows a finished level through the star bar, the completion check, the celebration and the tap
 * that leaves it. The tests find each controller in the loaded scene, set the shared variables it
 * reads, call it directly and let the host run past its delays. What comes out is seen in recorded
 * events, in the locks held under a controller's name and in the objects shown. A test must set
 * the shared state before the call, since the controllers read it when they act.
 */
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Arena;
using QZ.Modules.Localization;
using QZ.Modules.Meta;
using QZ.Modules.Meta.Scripts;
using QZ.Modules.Rewards;

namespace Game.Tests.Meta;

/// <summary>
/// The star bar, the level completion and the celebration's routes on the real main scene, headless, resting on
/// the building page.
/// </summary>
public sealed class LevelCompletionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with a fresh rig
    /// and Dispose ends it.
    /// </summary>
    private readonly MetaRig rig = new();

    public void Dispose() => rig.Dispose();

    private T Find<T>() where T : class =>
        rig.Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).Single(c => c != null)!;

    /// <summary>
    /// Returns a live list with one entry per raise, so a test can check that an event came exactly
    /// once, and not only that it came. Only raises after this call are recorded.
    /// </summary>
    private List<string> Record(string gameEvent)
    {
        var raised = new List<string>();
        rig.Get<GameEvent>(gameEvent).RegisterListener(new Framework.RecordingListener(() => raised.Add(gameEvent)));
        return raised;
    }

    private void CompleteLevel()
    {
        // The coins are passed back unchanged, so that completing the level alters the structures
        // alone.
        rig.SetLevel(rig.Coins.Value, [MetaData.CompletedStructure, MetaData.CompletedStructure, MetaData.CompletedStructure, MetaData.CompletedStructure]);
        rig.Get<BoolVariable>("IsScreenChangedLocally").Value = true;
    }

    [Fact]
    public void The_bar_reads_the_levels_stars_and_name_and_shows_only_the_first_completion_reward_as_its_own()
    {
        var bar = Find<MetaProgressBarController>();
        rig.Get<IntVariable>("PlayerStarLevelSpecific").Value = 7;
        rig.Get<IntVariable>("PlayerLevel").Value = 4;
        rig.Kitchen.CompleteRewards = [new RewardDataObject("coin", 500), new RewardDataObject("energy", 20), new RewardDataObject("shield", 1)];
        bar.SetProgressBar();

        Assert.Equal("7/20", bar.ProgressText!.Text);
        // 7 of 20 stars is a fill of 0.35.
        Assert.Equal(0.35f, bar.FillBar!.FillAmount, 3);
        Assert.Equal("4. " + LocalizationManager.Instance.MapLevelName(4), bar.KitchenNameText!.Text);
        var shown = bar.UIRewardBackground!.CurrentRewardData!;
        // The bar wraps the first reward in a data object of its own with the id -1, and the
        // energy and the shield are left out of it.
        Assert.Equal("-1", shown.Id);
        Assert.Equal("coin", Assert.Single(shown.ContainedRewards).Name);
        Assert.False(bar.GiftImage!.SceneObject.ActiveSelf);

        // A landed star counts on from what the bar reads.
        bar.IncrementProgressBar();
        Assert.Equal("8/20", bar.ProgressText.Text);

        // On an arena level the name is the arena's, numbered after the arena levels already completed.
        bar.IsOnArena = static () => true;
        // The number comes from how many arena levels are done, not from their values: 11 and 12
        // are two entries, so the current one is the third.
        bar.ArenaCompletedRestaurants.AddRange([11, 12]);
        bar.SetProgressBar();
        Assert.Equal("3. " + LocalizationManager.Instance.MapMetaArenaTitle(), bar.KitchenNameText.Text);
    }

    [Fact]
    public void A_complete_level_locks_the_map_and_completes_after_its_delay_and_the_last_level_asks_for_the_arena_at_once()
    {
        var completion = Find<LevelCompletionController>();
        var completed = Record("MetaLevelCompleted");
        var arena = Record("RequestRodizaRuzuArena");
        CompleteLevel();

        completion.CheckLevelUp();
        Assert.True(rig.Locks.ContainsId(nameof(LevelCompletionController)));
        // The lock is held from the check on, while the event itself waits for the delay; the lock
        // goes once the event has been raised.
        Assert.Empty(completed);
        rig.Host.RunFor(LevelCompletionController.CompletionDelaySeconds + 0.1);
        Assert.Single(completed);
        Assert.False(rig.Locks.ContainsId(nameof(LevelCompletionController)));
        Assert.Empty(arena);

        rig.Kitchen.IsLastLevel = true;
        completion.CheckLevelUp();
        // The arena request is raised inside the call, with no delay and no lock left behind. The
        // further second shows that the last level does not also raise the ordinary completion
        // again.
        Assert.Single(arena);
        Assert.False(rig.Locks.ContainsId(nameof(LevelCompletionController)));
        rig.Host.RunFor(1);
        Assert.Single(completed);
    }

    [Fact]
    public void The_celebration_shows_the_level_up_energy_as_its_prize_every_time_and_ignores_a_second_start()
    {
        var celebration = Find<MetaLevelCompleteAnimationController>();
        var pending = rig.Get<PendingRewards>("PlayerPendingRewards");
        var reward = new RewardData { RewardTrigger = (int)RewardTriggers.LevelUpReward };
        // The coins come first in the list, so the prize has to be found by being energy and not
        // by its position.
        reward.ContainedRewards.Add(new RewardDataObject("coin", 50_000));
        reward.ContainedRewards.Add(new RewardDataObject("energy", 500));
        pending.pendingRewards.Add(reward);

        // The second round starts with the same reward still pending, which shows that the
        // celebration reads it without using it up.
        for (var round = 0; round < 2; round++)
        {
            celebration.StartAnimation();
            Assert.True(celebration.isCompletionAnimationActive);
            rig.Host.RunFor(MetaLevelCompleteAnimationController.PopupDelay + 0.5);
            // The second start comes while the popup is up. If it began the animation anew, the
            // prize checked next would not be standing there.
            celebration.StartAnimation();
            Assert.True(celebration.PrizeHolder!.ActiveInHierarchy, $"the prize in round {round}");
            Assert.Equal("500", celebration.PrizeText!.Text);
            rig.Host.RunFor(MetaLevelCompleteAnimationController.ButtonAppearsAt + 0.5);
            Assert.True(celebration.NextLevelButton!.SceneObject.ActiveInHierarchy, $"the button in round {round}");
            // The reset has to come before the next round, because a start is ignored while the
            // celebration is active.
            celebration.ResetAnimation();
            Assert.False(celebration.PrizeHolder.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_level_up_answer_slower_than_the_popup_brings_its_prize_into_the_celebration_already_up()
    {
        var celebration = Find<MetaLevelCompleteAnimationController>();
        celebration.StartAnimation();
        rig.Host.RunFor(MetaLevelCompleteAnimationController.PopupDelay + 0.5);
        // With no reward pending the popup still appears, only without its prize.
        Assert.True(celebration.TextLevelCompleted!.SceneObject.ActiveInHierarchy);
        Assert.False(celebration.PrizeHolder!.ActiveInHierarchy);

        var reward = new RewardData { RewardTrigger = (int)RewardTriggers.LevelUpReward };
        reward.ContainedRewards.Add(new RewardDataObject("energy", 75));
        // The reward must be in the list before the event is raised: the handler runs within
        // Raise, and the prize is checked without another frame.
        rig.Get<PendingRewards>("PlayerPendingRewards").pendingRewards.Add(reward);
        rig.Get<GameEvent>("ResponseRestaurantLevelUp").Raise();
        Assert.True(celebration.PrizeHolder.ActiveInHierarchy);
        Assert.Equal("75", celebration.PrizeText!.Text);

        // Once the celebration is gone, a late answer shows nothing.
        celebration.ResetAnimation();
        rig.Get<GameEvent>("ResponseRestaurantLevelUp").Raise();
        Assert.False(celebration.PrizeHolder.ActiveInHierarchy);
    }

    [Fact]
    public void On_the_last_level_without_an_arena_pick_the_start_stops_and_a_later_arena_answer_that_lets_the_player_on_starts_it()
    {
        var celebration = Find<MetaLevelCompleteAnimationController>();
        rig.Kitchen.IsLastLevel = true;
        rig.Kitchen.IsLevelCompleted = true;
        rig.Get<BoolVariable>("ArenaCanPick").Value = false;

        celebration.StartAnimation();
        // The start gives up without leaving its lock behind, which would otherwise hold input
        // with no celebration to release it.
        Assert.False(celebration.isCompletionAnimationActive);
        Assert.False(rig.Locks.ContainsId(nameof(MetaLevelCompleteAnimationController)));

        // The handler looks at the pick again, so it has to be allowed before the answer arrives;
        // the celebration then starts without another call to StartAnimation.
        rig.Get<BoolVariable>("ArenaCanPick").Value = true;
        celebration.ResponseRodizaRuzuArena();
        Assert.True(celebration.isCompletionAnimationActive);
        Assert.True(rig.Locks.ContainsId(nameof(MetaLevelCompleteAnimationController)));
    }

    /// <summary>
    /// Only an allowed pick with the status OnCurrentArena leads away from the map: to the arena
    /// selection while the arena is active, otherwise to the coming soon panel. Without a pick, or
    /// with the arena not started or already completed, the tap goes to the map.
    /// </summary>
    [Theory]
    [InlineData(false, ArenaStatus.OnCurrentArena, true, "map")]
    [InlineData(true, ArenaStatus.NotStarted, true, "map")]
    [InlineData(true, ArenaStatus.OnCurrentArena, true, "arena")]
    [InlineData(true, ArenaStatus.OnCurrentArena, false, "coming soon")]
    [InlineData(true, ArenaStatus.OnCurrentArenaCompleted, true, "map")]
    [InlineData(true, ArenaStatus.OnCurrentArenaCompleted, false, "map")]
    public void The_next_level_tap_goes_to_the_map_the_arena_selection_or_the_coming_soon_panel(bool canPick, ArenaStatus status, bool arenaActive, string expected)
    {
        var celebration = Find<MetaLevelCompleteAnimationController>();
        rig.Get<BoolVariable>("ArenaCanPick").Value = canPick;
        rig.Get<EnumVariableHolder>("CurrentArenaStatus").Value = status;
        rig.Get<ArenaConfig>("ArenaConfig").IsActive = arenaActive;
        var routes = new List<string>();
        // A named function, so that the same handler can be handed to Unsubscribe after the tap.
        void Map(OpenMapViewAfterLevelAdvancementEvent _) => routes.Add("map");
        rig.Bus.Subscribe<OpenMapViewAfterLevelAdvancementEvent>(Map);
        rig.Get<GameEvent>("OpenArenaLevelSelectionAfterLevelAdvancement").RegisterListener(new Framework.RecordingListener(() => routes.Add("arena")));
        rig.Get<GameEvent>("OpenPanel").RegisterListener(new Framework.RecordingListener(() =>
        {
            // OpenPanel does not say which panel is meant, so the clicked id is compared, and the
            // opening of another panel is not recorded as a route.
            if (rig.Get<IDVariableHolder>("ID_Clicked").Value == rig.Get<StringVariable>("ID_NewLevelsComingSoon"))
            {
                routes.Add("coming soon");
            }
        }));

        celebration.OnButtonClickedNextLevel();
        rig.Bus.Unsubscribe<OpenMapViewAfterLevelAdvancementEvent>(Map);

        // Comparing the whole list also fails a tap that takes two routes or the same one twice.
        Assert.Equal([expected], routes);
    }
}
