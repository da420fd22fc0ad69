/*
 * Plays the urn scene through ZidaviviRevuderiScreenRig and checks it at chosen moments of its
 * animations. Most tests run 2.1 s first, because urns refuse taps until 2 s after the start, then
 * tap, answer as the server and step the clock to just before and just after an expected change.
 * The waits add up within a test, so changing one RunFor moves every later check. Where no time is
 * run between an answer and an assertion, the effect has to be immediate.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.PearlGame;
using QZ.Modules.ZidaviviRevuderi;

namespace Game.Tests.ZidaviviRevuderi;

/// <summary>
/// The urn scene as a player meets it: urns laid out by phase (those saved as opened shown open), a tap that spends a
/// key on a step, what each outcome plays in the tapped urn, the collectibles' bars, the idol's panel and the phase
/// change, the end of the game, and the last key's popups.
/// </summary>
public sealed class ZidaviviRevuderiScreenTests
{
    private const string Urns = "SceneElementsToScale/ShellParent/";

    [Fact]
    public void Urns_appear_by_index_take_taps_at_2_s_with_the_first_visits_info_and_a_tap_spends_one_key_on_one_step()
    {
        using var rig = ZidaviviRevuderiScreenRig.Start(keys: 5);
        var urns = rig.Controller.CreatedShells;
        rig.Host.RunFor(1.1);
        // At 1.1 s only the urns at index 0 and 3 have begun to grow; by 1.6 s all six have.
        Assert.Equal([true, false, false, true, false, false], urns.Select(u => u.Transform.LocalScale.X > 0));
        rig.Host.RunFor(0.5);
        Assert.All(urns, u => Assert.True(u.Transform.LocalScale.X > 0));
        Assert.All(urns, u => Assert.False(u.IsShellClickable));
        Assert.Empty(rig.Opened);
        // This brings the clock to 2.05 s, just past the moment when taps are accepted and the
        // info popup is asked for.
        rig.Host.RunFor(0.45);
        Assert.All(urns, u => Assert.True(u.IsShellClickable));
        Assert.Equal([InfoPopupDesigns.ZidaviviRevuderiId], rig.Opened);

        rig.Tap(4);
        // The first step is still unanswered, so this second tap must not send another. The tapped
        // urn leaves CreatedShells at once, before any answer.
        rig.Tap(2);
        Assert.Equal(1, rig.Requests);
        Assert.DoesNotContain(rig.Controller.CreatedShells, u => u.ShellIndex == 4);
        Assert.All(rig.Controller.CreatedShells, u => Assert.False(u.IsShellClickable));
    }

    /// <summary>
    /// All rows start with 5 keys and spend one. In the row that finds a key the answer already
    /// says 5, yet the counter still shows 4 at 1.6 s and reaches 5 only later, once the find has
    /// played. Type 9 is expected to play out like type 0.
    /// </summary>
    public static TheoryData<int, string, int, string, int> Outcomes => new()
    {
        // step type, rewards, keys after; then the key count shown just before and after 1.675 s, and the bag's count
        { 0, "[]", 4, "4", 0 },
        { 2, """[{"name":"coin","value":500}]""", 4, "4", 1 },
        { 3, """[{"name":"egypt_key","value":1}]""", 5, "4", 0 },
        { 9, "[]", 4, "4", 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void An_outcome_opens_the_tapped_urn_saves_it_and_gives_the_urns_back(int type, string rewards, int keysAfter, string keysShown, int bagged)
    {
        using var rig = ZidaviviRevuderiScreenRig.Start(keys: 5);
        rig.Host.RunFor(2.1);
        rig.Tap(1);
        rig.Answer(type, rewards, keysAfter);
        // No frame has run since the answer, so the opened urn is saved immediately and not at the
        // end of its animation.
        Assert.Equal([1], rig.Controller.SaveFile.Load().openShells!);
        rig.Host.RunFor(1.6);
        Assert.Equal(keysShown, rig.Text("EgyptKeyHolder/EgyptKeyCountText"));
        Assert.True(rig.RunUntilPlayable(3), "the urns take taps again");
        Assert.Equal(keysAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Text("EgyptKeyHolder/EgyptKeyCountText"));
        rig.Host.RunFor(1);
        Assert.Equal(bagged, rig.Controller.UIInventory.RewardCount);
        // Six urns less the opened one.
        Assert.Equal(5, rig.Controller.CreatedShells.Count);
        Assert.Equal(0, rig.OutOfKeys);
    }

    [Fact]
    public void A_found_collectible_fills_its_bar_pays_the_milestone_into_the_bag_and_shows_the_next_one_at_1_66_s()
    {
        // One point of the first goal of 2 is already there, so a single find reaches the
        // milestone. The answer then moves the player to mission 1 with 0 points, whose goal is 3
        // and whose reward is 20 energy.
        using var rig = ZidaviviRevuderiScreenRig.Start(keys: 5, progress: """[{"collectibleId":1,"currentMissionIndex":0,"currentMissionPoints":1}]""");
        var bar = rig.Controller.RewardBarControllers[0];
        Assert.Equal("1/2", bar.TextProgression.Text);
        rig.Host.RunFor(2.1);
        rig.Tap(0);
        rig.Answer(2, """[{"name":"collectible_001","value":1}]""", keysAfter: 4, progress: """[{"collectibleId":1,"currentMissionIndex":1,"currentMissionPoints":0}]""");
        // The answer's type is 2, but the config works out its own: 4 for a find that reaches a
        // milestone, 5 for one that only counts, as the next test shows.
        Assert.Equal(4, rig.Config.SelectedShellRewardType);
        Assert.Empty(rig.Config.RewardDataInventory.ContainedRewards);
        rig.Host.RunFor(1.7);
        Assert.Equal("coin", Assert.Single(rig.Config.RewardDataInventory.ContainedRewards).Name);
        // At 2.25 s the bar shows the old goal filled, although the answer has already moved on to
        // the next mission. By 3.35 s it has switched to "0/3".
        rig.Host.RunFor(0.55);
        Assert.Equal("2/2", bar.TextProgression.Text);
        rig.Host.RunFor(1.1);
        Assert.Equal("0/3", bar.TextProgression.Text);
        Assert.True(bar.WorldRewardHolder.ActiveSelf);
        Assert.Equal("20", bar.RewardAmount.Text);
        Assert.Equal(1, rig.Controller.UIInventory.RewardCount);
    }

    [Fact]
    public void A_bar_at_its_last_goal_shows_completed_and_a_find_on_it_only_counts()
    {
        // Collectible 2 has a single goal of 1, so one point already completes it. Its bar is at
        // index 1, one less than its id.
        using var rig = ZidaviviRevuderiScreenRig.Start(keys: 5, progress: """[{"collectibleId":2,"currentMissionIndex":0,"currentMissionPoints":1}]""");
        var bar = rig.Controller.RewardBarControllers[1];
        Assert.Equal(InterfaceTextsOf("Completed"), bar.TextProgression.Text);
        Assert.False(bar.WorldRewardHolder.ActiveSelf);
        rig.Host.RunFor(2.1);
        rig.Tap(0);
        rig.Answer(2, """[{"name":"collectible_002","value":1}]""", keysAfter: 4, progress: """[{"collectibleId":2,"currentMissionIndex":0,"currentMissionPoints":2}]""");
        Assert.Equal(5, rig.Config.SelectedShellRewardType);
        Assert.True(rig.RunUntilPlayable(4));
        rig.Host.RunFor(1);
        // The find raises the points from 1 to 2, past the only goal, and must not pay the reward
        // a second time.
        Assert.Empty(rig.Config.RewardDataInventory.ContainedRewards);
        Assert.Equal(InterfaceTextsOf("Completed"), bar.TextProgression.Text);
    }

    [Fact]
    public void An_idol_opens_its_panel_whose_claim_moves_the_bar_and_builds_the_next_phase_at_1_5_s_taking_taps_2_s_later()
    {
        using var rig = ZidaviviRevuderiScreenRig.Start(keys: 3, phases: 3);
        rig.Host.RunFor(2.1);
        rig.Tap(0);
        rig.Tap(3);
        rig.Answer(1, """[{"name":"coin","value":100}]""", keysAfter: 2, stepAfter: 0, phaseAfter: 1, urnsAfter: 9);
        // The saved urns belong to one phase, so the answer that moves to phase 1 empties the list
        // instead of adding urn 0.
        Assert.Empty(rig.Controller.SaveFile.Load().openShells!);
        Assert.Equal("coin", Assert.Single(rig.Config.RewardDataInventory.ContainedRewards).Name);
        var panel = rig.Host.Find(nameof(PanelHandlerZidaviviRevuderiReward))!.GetComponent<PanelHandlerZidaviviRevuderiReward>()!;
        // The panel opens between 1.9 s and 2 s after the answer.
        rig.Host.RunFor(1.9);
        Assert.False(panel.IsVisible);
        rig.Host.RunFor(0.1);
        Assert.True(panel.IsVisible);
        // 100 is the jackpot of the phase just won, as set by Start; the answer already carries
        // 300 for the next phase, which must not show here.
        Assert.Equal(100, Assert.Single(rig.Config.PreviousPhaseGrandPrize!.ContainedRewards).Value);
        rig.Host.RunFor(0.6);
        rig.Host.Tap(nameof(PanelHandlerZidaviviRevuderiReward) + "/PanelBase");
        rig.Host.RunFor(PhasePrizePanel.ClaimTimes(1).Hidden + 0.05);
        Assert.False(panel.IsVisible);
        Assert.True(rig.Controller.IsBusy);
        // Counted from the panel's hiding, the checks fall at 1.45 s (old urns gone, none built),
        // 1.65 s (nine new ones), 3.45 s (still no taps) and 3.55 s (taps accepted). They bracket
        // the build at 1.5 s and the release 2 s after it.
        rig.Host.RunFor(1.4);
        Assert.Empty(rig.Controller.PhaseShells);
        rig.Host.RunFor(0.2);
        Assert.Equal(9, rig.Controller.CreatedShells.Count);
        Assert.All(rig.Controller.CreatedShells, u => Assert.False(u.IsShellClickable));
        rig.Host.RunFor(1.8);
        Assert.All(rig.Controller.CreatedShells, u => Assert.False(u.IsShellClickable));
        rig.Host.RunFor(0.1);
        Assert.All(rig.Controller.CreatedShells, u => Assert.True(u.IsShellClickable));
        Assert.False(rig.Controller.IsBusy);
        Assert.Equal("1/3", rig.Text("ProgressBarBackgroundSpriteRenderer/PhaseProgressText"));
    }

    [Fact]
    public void The_last_idol_opens_the_completed_panel_075_s_after_the_bar_starts()
    {
        using var rig = ZidaviviRevuderiScreenRig.Start(keys: 3, phase: 2, phases: 3);
        rig.Host.RunFor(2.1);
        rig.Tap(0);
        // The phase stays at 2 and inGame turns false, which is how the answer tells that the game
        // is over. The progress text must still end at "3/3".
        rig.Answer(1, """[{"name":"coin","value":900}]""", keysAfter: 2, stepAfter: 0, phaseAfter: 2, inGame: false, jackpot: "[]");
        rig.Host.RunFor(2.6);
        rig.Host.Tap(nameof(PanelHandlerZidaviviRevuderiReward) + "/PanelBase");
        // Drops the first visit's info popup from the record, so that only what the claim opens is
        // left.
        rig.Opened.Clear();
        rig.Host.RunFor(PhasePrizePanel.ClaimTimes(1).Hidden + 0.7);
        Assert.Empty(rig.Opened);
        rig.Host.RunFor(0.1);
        Assert.Equal(["ID_Popup_MiniGameCompleted"], rig.Opened);
        Assert.Equal("ID_MiniGame_ZidaviviRevuderi", SharedAssets.Current.Get<StringVariable>("CompletedMiniGameId").Value);
        Assert.Equal("3/3", rig.Text("ProgressBarBackgroundSpriteRenderer/PhaseProgressText"));
    }

    [Fact]
    public void A_failed_step_gives_every_closed_urn_the_tapped_one_too_and_the_bag_back()
    {
        using var rig = ZidaviviRevuderiScreenRig.Start(keys: 5);
        rig.Host.RunFor(2.1);
        rig.Tap(2);
        // No time is run after the failed answer, so the urns must be back at once. Tapping urn 2
        // again then sends a second request, which shows that the tapped urn itself was restored.
        rig.Answer(0, "[]", keysAfter: 5, success: false);
        Assert.False(rig.Controller.IsBusy);
        Assert.Equal(6, rig.Controller.CreatedShells.Count);
        Assert.All(rig.Controller.CreatedShells, u => Assert.True(u.IsShellClickable));
        rig.Tap(2);
        Assert.Equal(2, rig.Requests);
    }

    [Fact]
    public void The_last_key_spent_starts_the_out_of_keys_popups_half_a_second_after_the_answer_and_a_tap_without_keys_sends_nothing()
    {
        using var rig = ZidaviviRevuderiScreenRig.Start(keys: 1);
        rig.Host.RunFor(2.1);
        rig.Tap(0);
        rig.Answer(0, "[]", keysAfter: 0);
        // The checks at 0.45 s and 0.55 s bracket the half second.
        rig.Host.RunFor(0.45);
        Assert.Equal(0, rig.OutOfKeys);
        rig.Host.RunFor(0.1);
        Assert.Equal(1, rig.OutOfKeys);
        Assert.True(rig.RunUntilPlayable(3));
        rig.Tap(1);
        // The tap with no keys left raises the out-of-keys event a second time, while the request
        // count stays at 1.
        Assert.Equal((1, 2), (rig.Requests, rig.OutOfKeys));
        Assert.False(rig.Controller.OutOfQueueActive, "no queue runs here, so the back button is not refused for good");
    }

    [Fact]
    public void Coming_back_in_the_same_phase_shows_the_saved_urns_open_without_the_info_and_more_saved_than_steps_resets()
    {
        // The test makes the folder itself because three rigs in turn have to find the same save
        // file in it.
        var data = Directory.CreateTempSubdirectory("quillmarsh-urns-").FullName;
        try
        {
            using (var first = ZidaviviRevuderiScreenRig.Start(keys: 5, data: data))
            {
                first.Host.RunFor(2.1);
                first.Tap(3);
                first.Answer(0, "[]", keysAfter: 4);
                first.Host.RunFor(2.5);
            }

            // One step taken and one urn saved agree, so urn 3 stays open and the info is not
            // shown again.
            using (var back = ZidaviviRevuderiScreenRig.Start(keys: 4, step: 1, data: data))
            {
                Assert.DoesNotContain(back.Controller.CreatedShells, u => u.ShellIndex == 3);
                Assert.Equal(5, back.Controller.CreatedShells.Count);
                back.Host.RunFor(2.1);
                Assert.Empty(back.Opened);
            }

            // One saved urn against step 0 cannot belong to this game, so the save is dropped: all
            // six urns return and the info counts as unseen. This rig is disposed on leaving the
            // try block, before the folder is deleted.
            using var reset = ZidaviviRevuderiScreenRig.Start(keys: 4, step: 0, data: data);
            Assert.Equal(6, reset.Controller.CreatedShells.Count);
            reset.Host.RunFor(2.1);
            Assert.Equal([InfoPopupDesigns.ZidaviviRevuderiId], reset.Opened);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// With room for 4, 6 and 9 urns in the list, 7 urns skip the first two entries and get 0.7.
    /// Exactly 4 still fits the first entry, and 10 fits none, which leaves the zoom at 1.
    /// </summary>
    public static TheoryData<int, float> Zooms => new() { { 7, 0.7f }, { 4, 0.9f }, { 10, 1f } };

    [Theory]
    [MemberData(nameof(Zooms))]
    public void The_zoom_is_the_first_entry_in_list_order_with_room_for_the_phases_urns(int urns, float zoom)
    {
        var design = new DesignConfigZidaviviRevuderi
        {
            ShellCountZoomAmounts = [new() { ShellCount = 4, Amount = 0.9f }, new() { ShellCount = 6, Amount = 0.8f }, new() { ShellCount = 9, Amount = 0.7f }],
        };
        Assert.Equal(zoom, design.ZoomFor(urns));
    }

    /// <summary>
    /// Looks the label up as the game does, so the expected text follows the language in use.
    /// </summary>
    private static string InterfaceTextsOf(string english) => QZ.Modules.Localization.InterfaceTexts.Get(english);
}
