/*
 * Checks how the feature tutorials start, play through and end on a shared TutorialRig. A test
 * lends the rig's main step list to one feature's popup-only list, starts that tutorial through
 * its settings starter or through the end of the popup queues, and clicks OK through the steps.
 * The outcome is read from the controller, from shared cells such as IsTutorialCompleted, and from
 * the stored card key. Time is run before each click, so that the step on show has begun.
 */
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>The feature tutorials started from their starters: each plays its own list; one without steps starts and holds nothing.</summary>
public sealed class FeatureTutorialTests
{
    /// <summary>
    /// Makes OK the ending action, so a test can end the step by calling ReceivedOKButtonClick
    /// itself.
    /// </summary>
    private static readonly Action<TutorialStep> OkStep = static s => s.expectedActionToEndStep = ExpectedActionType.OkButtonClick;

    [Theory]
    [InlineData(Tutorials.Chef)]
    [InlineData(Tutorials.BetMultiplier)]
    [InlineData(Tutorials.CollectibleChefSkins)]
    [InlineData(Tutorials.CollectibleCards)]
    public void A_feature_tutorial_plays_its_own_steps_and_its_end_leaves_the_tutorial_completed(Tutorials tutorial)
    {
        using var rig = new TutorialRig([OkStep, OkStep], c =>
        {
            // The test's list serves as the tutorial's popup-only list.
            switch (tutorial)
            {
                // Only the tutorial under test gets steps here, so a starter that read another
                // feature's list would fail the test.
                case Tutorials.Chef: c.tutorialStepsBaseChefPopupOnly = c.tutorialStepsBaseMain; break;
                case Tutorials.BetMultiplier: c.tutorialStepsBaseBetMultiplierPopupOnly = c.tutorialStepsBaseMain; break;
                case Tutorials.CollectibleChefSkins: c.tutorialStepsBaseCollectibleSkinsPopupOnly = c.tutorialStepsBaseMain; break;
                default: c.tutorialStepsBaseCollectibleCardsPopupOnly = c.tutorialStepsBaseMain; break;
            }
        });
        var completed = rig.Get<BoolVariable>("IsTutorialCompleted");
        // Set beforehand because the start is expected to clear this cell and the end to set it
        // again. Left false, the check after the start would prove nothing.
        completed.Value = true;
        var ended = rig.Count("QueuedTutorialsEnded");

        Start(rig.Controller, tutorial);
        rig.Host.RunFor(0.5);
        Assert.Equal(tutorial, rig.Controller.TutorialNumber);
        Assert.True(rig.Controller.IsCurrentStepStarted);
        Assert.True(rig.Get<BoolVariable>("IsTutorialActive").Value);
        Assert.False(completed.Value);

        // One click for each of the two steps, with half a second before it for the step to come
        // up.
        for (var i = 0; i < 2; i++)
        {
            rig.Host.RunFor(0.5);
            rig.Controller.ReceivedOKButtonClick();
        }

        Assert.Null(rig.Controller.CurrentStep);
        Assert.True(completed.Value);
        Assert.False(rig.Get<BoolVariable>("IsTutorialActive").Value);
        Assert.False(rig.Controller.IsQueuedTutorialActive);
        // The count began before the start, so this allows one raise for the whole run and not one
        // for each step.
        Assert.Equal(1, ended());
    }

    [Theory]
    [InlineData(Tutorials.Chef)]
    [InlineData(Tutorials.BetMultiplier)]
    [InlineData(Tutorials.CollectibleChefSkins)]
    [InlineData(Tutorials.CollectibleCards)]
    public void A_feature_tutorial_without_steps_starts_nothing_and_leaves_the_cells_as_they_were(Tutorials tutorial)
    {
        // The single step goes to the main list alone. With the feature lists left unfilled, the
        // starter has nothing to play.
        using var rig = new TutorialRig([OkStep]);
        rig.Get<BoolVariable>("IsTutorialCompleted").Value = true;
        // Level 4 is the one at which the card tutorial may start, so the check below is turned
        // down for its missing steps and not for the level.
        rig.Get<IntVariable>("PlayerLevel").Value = 4;

        Start(rig.Controller, tutorial);
        rig.Controller.CheckTutorialCollectibleCardsStartCondition();
        rig.Host.RunFor(0.5);

        Assert.Null(rig.Controller.CurrentStep);
        Assert.False(rig.Controller.IsQueuedTutorialActive);
        Assert.True(rig.Get<BoolVariable>("IsTutorialCompleted").Value);
        Assert.False(rig.Get<BoolVariable>("IsTutorialActive").Value);
        // The card tutorial keeps its chance for when its panel exists.
        Assert.Equal(0, Engine.Storage.Prefs.GetInt(TutorialController.CardsCompletedKey));
    }

    /// <summary>
    /// The level must become 4 from a lower one that is not 0: 3 to 4 starts, while 0 to 4, 4 to 5
    /// and 4 to 4 do not. The fourth row writes the 4 twice and must still start.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false, true)]
    [InlineData(0, 4, false, false)]
    [InlineData(4, 5, false, false)]
    [InlineData(3, 4, true, true)]
    [InlineData(4, 4, false, false)]
    public void The_card_tutorial_starts_after_the_popup_queues_once_for_a_player_who_has_just_reached_level_4(int before, int level, bool writtenAgain, bool starts)
    {
        using var rig = new TutorialRig([OkStep, OkStep, OkStep], c => c.tutorialStepsBaseCollectibleCardsPopupOnly = c.tutorialStepsBaseMain);
        rig.Get<BoolVariable>("IsTutorialCompleted").Value = true;
        var cell = rig.Get<IntVariable>("PlayerLevel");
        cell.Value = before;

        // The login's queues end below the card level; the level-up's end after it, the cell written again by a
        // state answer meanwhile (its previous value then is the new level too).
        rig.Controller.ReceivedEndOfPopupAndPendingRewardQueues();
        rig.Host.RunFor(1);
        cell.Value = level;
        if (writtenAgain)
        {
            cell.Value = level;
        }

        rig.Controller.ReceivedEndOfPopupAndPendingRewardQueues();
        rig.Host.RunFor(0.5);
        Assert.Equal(starts, rig.Controller.IsQueuedTutorialActive);
        // The key is written at the start and not at the end: it already reads 1 here, while all
        // three steps still wait for their clicks.
        Assert.Equal(starts ? 1 : 0, Engine.Storage.Prefs.GetInt(TutorialController.CardsCompletedKey));
        if (!starts)
        {
            return;
        }

        Assert.Equal(Tutorials.CollectibleCards, rig.Controller.TutorialNumber);
        for (var i = 0; i < 3; i++)
        {
            rig.Host.RunFor(0.5);
            rig.Controller.ReceivedOKButtonClick();
        }

        Assert.False(rig.Controller.IsQueuedTutorialActive);
        // The level still reads 4, yet another end of the queues must not bring the finished
        // tutorial back.
        rig.Controller.ReceivedEndOfPopupAndPendingRewardQueues();
        Assert.False(rig.Controller.IsQueuedTutorialActive);
    }

    /// <summary>
    /// Calls the settings starter of the given tutorial. The default arm means the collectible
    /// cards, here and in the set-up switch above, so a tutorial added to the theories without arms
    /// of its own would play the cards instead.
    /// </summary>
    private static void Start(TutorialController controller, Tutorials tutorial)
    {
        switch (tutorial)
        {
            case Tutorials.Chef: controller.StartTutorialChefFromSettings(); break;
            case Tutorials.BetMultiplier: controller.StartTutorialBetMultiplierStartConditionFromSettings(); break;
            case Tutorials.CollectibleChefSkins: controller.StartTutorialCollectibleSkinsStartConditionFromSettings(); break;
            default: controller.StartTutorialCollectibleCardsFromSettings(); break;
        }
    }
}
