/*
 * Drives the chef and team tutorial controllers directly, calling their observers and button
 * handlers where the game would, and moving time on with the rig's Wait. The rig records started
 * and finished step numbers, so a doubled tap or event shows up as a repeated entry. TutorialStep
 * is 0 before a run and -1 once it is completed, and a preference marks completion so that a later
 * visit does not start it again. Most steps begin only after a delay, and many checks aim at input
 * that arrives during that delay.
 */
using MainFramework;
using QZ;
using MainFramework.Variables;
using QZ.Modules.Team;
using QZ.Modules.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>The chef tutorial from its popup to the experience item, and the team tutorial's three panels.</summary>
public sealed class FeatureTutorialControllerTests
{
    /// <summary>
    /// Level 2 is too early and leaves no mark. Level 4 is past the start, so the tutorial is
    /// marked done without having been shown.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, false, true)]
    public void The_chef_tutorial_starts_only_at_level_three_and_is_marked_done_past_it(int level, bool opens, bool done)
    {
        var opened = new List<string>();
        using var rig = Chef(opened);
        rig.Controller.PlayerLevel.Value = level;

        rig.Controller.ObservePopupPriorityQueueFinished();
        // The queue can finish more than once in a session; the repeat must neither open the popup
        // again nor move the step on.
        rig.Controller.ObservePopupPriorityQueueFinished();

        Assert.Equal(opens ? ["ID_Popup_ChefUnlockedPopup"] : Array.Empty<string>(), opened);
        Assert.Equal(opens ? 1 : 0, rig.Controller.TutorialStep);
        Assert.Equal(done, PlayerPrefsX.GetBool(TutorialControllerChef.PlayerPrefsKey));
    }

    [Fact]
    public void A_done_chef_tutorial_never_opens_its_popup()
    {
        var opened = new List<string>();
        using var rig = Chef(opened);
        // Level 3 would open the popup, so the preference set here is the only thing holding it
        // back.
        PlayerPrefsX.SetBool(TutorialControllerChef.PlayerPrefsKey, true);
        rig.Controller.PlayerLevel.Value = 3;

        rig.Controller.ObservePopupPriorityQueueFinished();

        Assert.Empty(opened);
        Assert.Equal(0, rig.Controller.TutorialStep);
    }

    [Fact]
    public void The_chef_tutorial_walks_its_six_steps_and_a_feed_with_no_food_ends_the_food_step()
    {
        using var rig = Chef(new List<string>());
        var c = rig.Controller;
        c.PlayerLevel.Value = 3;
        c.ObservePopupPriorityQueueFinished();

        // The popup's close, twice during the wait: one step 2, not two.
        EventManager.Instance.Fire(new ForceFinishTutorialStepEvent(1, TutorialType.Chef));
        rig.Wait(0.5);
        EventManager.Instance.Fire(new ForceFinishTutorialStepEvent(1, TutorialType.Chef));
        // Step 1 is the popup itself and is not recorded as a start, so the list stays empty until
        // step 2 begins.
        Assert.Empty(rig.Starts);
        rig.Wait(1.0);
        Assert.Equal([2], rig.Starts);
        // A second start queued by the repeated event would have come due within this wait, so the
        // list still holding one entry proves the event was dropped.
        rig.Wait(1.5);
        Assert.Equal([2], rig.Starts);
        Assert.Equal(2, c.TutorialStep);
        Assert.True(rig.Controller.Backdrop!.SceneObject.ActiveSelf);

        c.ObserveOnButtonClickSkinCollection();
        // The second click arrives after step 2 has finished but before step 3 starts, and must
        // not finish step 2 twice.
        c.ObserveOnButtonClickSkinCollection();
        Assert.Equal([2], rig.Finishes);
        rig.Wait(1.4);
        Assert.Equal(3, c.TutorialStep);
        Assert.True(rig.Info[0].ActiveSelf);
        Assert.True(c.CanProceed);
        // Step 3 has no advance button because feeding ends it, not a tap; the button returns with
        // step 4.
        Assert.False(c.AdvanceButton!.ActiveSelf);

        // The chef screen's feed with no food left ends the step as a feed does.
        EventManager.Instance.Fire(new ForceFinishTutorialStepEvent(3, TutorialType.Chef));
        Assert.False(rig.Info[0].ActiveSelf);
        Assert.Equal([2, 3], rig.Finishes);
        // The wait after feeding is longer than the others, so step 4 is looked for only after 3.1
        // seconds.
        rig.Wait(3.1);
        Assert.Equal(4, c.TutorialStep);
        Assert.True(rig.Info[1].ActiveSelf);
        Assert.True(c.AdvanceButton.ActiveSelf);

        // A second tap within the wait does nothing.
        c.OnButtonClick();
        c.OnButtonClick();
        rig.Wait(0.3);
        // Only 0.3 seconds after the first tap the next step has not begun, so this third tap is
        // ignored as well. Step 4 is finished once and step 5 started once.
        c.OnButtonClick();
        rig.Wait(0.5);
        Assert.Equal([2, 3, 4], rig.Finishes);
        Assert.Equal([2, 3, 4, 5], rig.Starts);
        Assert.True(rig.Info[2].ActiveSelf);

        c.OnButtonClick();
        rig.Wait(0.7);
        Assert.Equal(6, c.TutorialStep);
        Assert.True(rig.Info[3].ActiveSelf);
        // The last step cannot be tapped away: only the click on the experience item ends it.
        Assert.False(c.CanProceed);
        // The done mark is written at the very end, so a run broken off at step 6 would not count
        // as completed.
        Assert.False(PlayerPrefsX.GetBool(TutorialControllerChef.PlayerPrefsKey));

        c.ObserveOnButtonClickExp();
        Assert.Equal(-1, c.TutorialStep);
        Assert.False(rig.Info[3].ActiveSelf);
        Assert.Equal([2, 3, 4, 5, 6], rig.Finishes);
        Assert.True(PlayerPrefsX.GetBool(TutorialControllerChef.PlayerPrefsKey));
        Assert.False(rig.HoldsLocks);
        // The backdrop is checked after a short wait, while the step, locks and preference are
        // settled at once.
        rig.Wait(0.3);
        Assert.False(rig.Controller.Backdrop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Handlers_out_of_their_step_change_nothing()
    {
        using var rig = Chef(new List<string>());
        var c = rig.Controller;
        c.ObserveOnButtonClickSkinCollection();
        c.ObserveOnButtonClickFood();
        c.OnButtonClick();
        c.ObserveOnButtonClickExp();
        // Wrong in both respects: the event is for the other tutorial, and the chef tutorial is
        // not at step 1.
        EventManager.Instance.Fire(new ForceFinishTutorialStepEvent(1, TutorialType.Team));
        // Long enough for a step to have started if one of the calls above had queued it.
        rig.Wait(2);

        Assert.Equal(0, c.TutorialStep);
        Assert.Empty(rig.Starts);
        Assert.Empty(rig.Finishes);
        Assert.False(PlayerPrefsX.GetBool(TutorialControllerChef.PlayerPrefsKey));
    }

    /// <summary>
    /// At level 12 an empty team list only postpones the tutorial: it neither starts nor is marked
    /// done. At level 13 it is marked done unseen, even with teams listed.
    /// </summary>
    [Theory]
    [InlineData(11, 3, false, false)]
    [InlineData(12, 0, false, false)]
    [InlineData(12, 3, true, false)]
    [InlineData(13, 3, false, true)]
    public void The_team_tutorial_starts_only_at_level_twelve_with_teams_listed(int level, int teams, bool starts, bool done)
    {
        using var rig = Team(teams);
        var started = rig.Count(rig.Controller.OnTeamTutorialStarted);
        rig.Controller.PlayerLevel.Value = level;

        rig.Controller.ObserveTeamPanelOpenedTutorial();
        rig.Wait(1.4);

        Assert.Equal(starts ? 1 : 0, started());
        Assert.Equal(starts ? [1] : Array.Empty<int>(), rig.Starts);
        Assert.Equal(done, PlayerPrefsX.GetBool(TutorialControllerTeam.PlayerPrefsKey));
    }

    [Fact]
    public void The_team_tutorial_shows_its_three_panels_and_starts_on_a_later_opening_with_teams()
    {
        using var rig = Team(0);
        var c = rig.Controller;
        var advanced = rig.Count(c.OnAdvanceToShowTeamInfoTeamTutorial);
        var ended = rig.Count(c.OnTeamTutorialEnded);
        c.PlayerLevel.Value = 12;
        c.ObserveTeamPanelOpenedTutorial();
        rig.Wait(1.4);
        // The opening without teams leaves the step at 0, which is what lets the later opening
        // start the run.
        Assert.Equal(0, c.TutorialStep);

        c.LeaderboardTeamDatabaseSearch.LeaderboardTeamList.Add(new LeaderboardTeamDataObject());
        c.ObserveTeamPanelOpenedTutorial();
        // The second opening falls in the first wait and must not start panel 1 again.
        c.ObserveTeamPanelOpenedTutorial();
        rig.Wait(1.4);
        Assert.Equal([1], rig.Starts);
        Assert.True(rig.Info[0].ActiveSelf);
        Assert.True(c.AdvanceButton!.ActiveSelf);

        c.OnButtonClick();
        // The repeated tap is dropped during the wait; otherwise the run would skip past the team
        // list panel.
        c.OnButtonClick();
        rig.Wait(0.7);
        Assert.True(rig.Info[1].ActiveSelf);
        Assert.False(rig.Info[0].ActiveSelf);
        c.OnButtonClick();
        // The event that reveals the team info fires with the tap that leaves panel 2, before the
        // wait for panel 3.
        Assert.Equal(1, advanced());
        rig.Wait(1.0);
        Assert.True(rig.Info[2].ActiveSelf);
        Assert.Equal([1, 2, 3], rig.Starts);

        c.OnButtonClick();
        Assert.Equal(-1, c.TutorialStep);
        Assert.Equal(1, ended());
        Assert.False(c.AdvanceButton.ActiveSelf);
        Assert.True(PlayerPrefsX.GetBool(TutorialControllerTeam.PlayerPrefsKey));
        Assert.False(rig.HoldsLocks);
    }

    [Fact]
    public void A_team_screen_closed_during_the_run_stops_it_and_the_next_opening_starts_it_again()
    {
        using var rig = Team(3);
        var c = rig.Controller;
        c.PlayerLevel.Value = 12;
        c.ObserveTeamPanelOpenedTutorial();
        rig.Wait(1.4);
        c.OnButtonClick();
        rig.Wait(0.7);
        Assert.Equal(2, c.TutorialStep);

        // Closing the screen returns the step to 0 and not to -1, and leaves the preference unset,
        // so the run counts as interrupted and can start again from its first panel.
        c.ObserveTeamPanelClosed();

        Assert.Equal(0, c.TutorialStep);
        Assert.False(rig.HoldsLocks);
        Assert.False(rig.Info[1].ActiveSelf);
        Assert.False(c.Backdrop!.SceneObject.ActiveSelf);
        Assert.False(c.AdvanceButton!.ActiveSelf);
        Assert.False(PlayerPrefsX.GetBool(TutorialControllerTeam.PlayerPrefsKey));

        // Closed again during the first wait of the next run: nothing shows later.
        c.ObserveTeamPanelOpenedTutorial();
        // The start is still pending here, so closing has to cancel it; otherwise panel 1 would
        // appear over a closed screen 1.4 seconds later.
        c.ObserveTeamPanelClosed();
        rig.Wait(1.4);
        Assert.Equal(0, c.TutorialStep);
        Assert.False(rig.HoldsLocks);

        c.ObserveTeamPanelOpenedTutorial();
        rig.Wait(1.4);
        Assert.Equal(1, c.TutorialStep);
        Assert.True(rig.Info[0].ActiveSelf);
    }

    /// <summary>
    /// Opening a panel is replaced by noting its name in the given list, so no real popup is
    /// needed. The info objects are numbered in the order shown: 0 food, 1 timer, 2 boosts, 3
    /// experience.
    /// </summary>
    private static FeatureTutorialRig<TutorialControllerChef> Chef(List<string> opened) =>
        new((c, info) =>
        {
            c.OpenPanelDirect = id => opened.Add(id.Name);
            c.Info_Food = info[0];
            c.Info_Timer = info[1];
            c.Info_Boosts = info[2];
            c.Info_Exp = info[3];
        });

    /// <summary>
    /// The listed teams are blank entries, as these tests depend on whether the list is empty and
    /// not on its content. Info objects 0 to 2 are the three panels in order.
    /// </summary>
    private static FeatureTutorialRig<TutorialControllerTeam> Team(int teams) =>
        new((c, info) =>
        {
            c.Info_Welcome = info[0];
            c.Info_TeamList = info[1];
            c.Info_JoinOrBrowse = info[2];
            c.LeaderboardTeamDatabaseSearch = new LeaderboardTeamDatabase { Name = "LeaderboardTeamDatabaseSearch" };
            for (var i = 0; i < teams; i++)
            {
                c.LeaderboardTeamDatabaseSearch.LeaderboardTeamList.Add(new LeaderboardTeamDataObject());
            }
        });
}
