/*
 * Calls two static functions of the reward panel directly, with no rig or scene: Choose, which
 * turns trigger numbers and two flags into a presentation, and GetCellSize.
 */
using QZ.Modules.Rewards;
using D = QZ.Modules.Rewards.PanelHandlerRewardPending.DisplayType;

namespace Game.Tests.Rewards;

/// <summary>How the reward panel presents a selection: the first rule that holds for its triggers.</summary>
public sealed class RewardPanelRulesTests
{
    /// <summary>
    /// Rows with two triggers show which rule comes first: 9 wins over 23, 28 over 41 and 83 over
    /// 5. The last two pairs keep the display type and change only combine, from true to false.
    /// Trigger 16 needs the calendar flag for the milestone popup; without it the dark background
    /// is used even in the initial queue, where 11 and 1 get the popup.
    /// </summary>
    [Theory]
    [InlineData(new[] { 11 }, false, false, D.WithDarkBackground, false, 1f, true)]
    [InlineData(new[] { 11 }, true, false, D.WithPopup, true, 1f, true)]
    [InlineData(new[] { 1 }, true, false, D.WithPopup, true, 1f, true)]
    [InlineData(new[] { 16 }, true, true, D.WithTournamentMilestoneCompletionPopup, false, 3.5f, true)]
    [InlineData(new[] { 16 }, true, false, D.WithDarkBackground, false, 1f, true)]
    [InlineData(new[] { 9, 23 }, false, false, D.WithArenaCompletionPopup, false, 1f, false)]
    [InlineData(new[] { 23 }, false, false, D.WithCardCollectionCompletionPopup, false, 1f, false)]
    [InlineData(new[] { 28, 41 }, false, false, D.WithTournamentMilestoneCompletionPopup, false, 3.5f, true)]
    [InlineData(new[] { 41 }, false, false, D.WithTournamentMilestoneCompletionPopup, true, 3.5f, true)]
    [InlineData(new[] { 0 }, false, false, D.WithTournamentCompletionPopup, true, 1.5f, false)]
    [InlineData(new[] { 83 }, false, false, D.WithPopup, false, 1f, true)]
    [InlineData(new[] { 5, 83 }, false, false, D.WithPopup, false, 1f, true)]
    [InlineData(new[] { 5 }, false, false, D.WithPopup, true, 1f, true)]
    public void The_first_rule_that_holds_picks_the_presentation(int[] triggers, bool initialQueue, bool calendarMilestone, D type, bool combine, float doneAfter, bool backAndTap)
    {
        var choice = PanelHandlerRewardPending.Choose(triggers, initialQueue, calendarMilestone);

        // One comparison covers all four values, so a row fails if any of them differs.
        Assert.Equal(new PanelHandlerRewardPending.Presentation(type, combine, doneAfter, backAndTap), choice);
    }

    /// <summary>
    /// The size falls from 160 to 135 to 120 and stays there, as 3 and 9 rewards give the same
    /// cell.
    /// </summary>
    [Theory]
    [InlineData(1, 160f)]
    [InlineData(2, 135f)]
    [InlineData(3, 120f)]
    [InlineData(9, 120f)]
    public void The_grid_cells_shrink_with_the_number_of_rewards(int count, float size) =>
        Assert.Equal(size, PanelHandlerRewardPending.GetCellSize(count));
}
