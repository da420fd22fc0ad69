/*
 * Turns a match's mission points into a fill width and chooses between the bar with its reward and
 * the completed look. InitializeProgressBar stores the config and match, derives the progress
 * fields and calls SetProgressBar, which runs the bar steps only while missions remain.
 */
namespace QZ.Modules.BuddyGame;

/// <summary>
/// A pot's small bar: the points inside the current mission over the mission's goal, with that mission's rewards
/// beside it; a grown plant shows the completed look instead.
/// </summary>
public sealed class BuddyProgressBar : Component
{
    public SceneObject ProgressBar = null!;
    public RectTransform FillerTransform = null!;
    public SceneObject CompletedObject = null!;
    public UIRewardBackground WorldRewardHolder = null!;
    public Vector2 FillStartPoint;
    public Vector2 FillEndPoint;

    private bool isCompleted;
    private int currentProgress;
    private int totalProgress;
    private float fillRatio;
    private int currentIndex;
    private Vector2 totalDifference;
    private Vector2 lastPositionBar;
    private BuddyGameMatchExternalDto? currentMatch;
    private BuddyGameConfig? currentBuddyGameConfig;

    public bool IsCompleted => isCompleted;

    public float FillRatio => fillRatio;

    public void InitializeProgressBar(BuddyGameConfig config, BuddyGameMatchExternalDto match)
    {
        currentBuddyGameConfig = config;
        currentMatch = match;
        var missions = config.GameConfig?.Missions;
        var count = missions?.Count ?? 0;
        currentProgress = totalProgress = match.MissionPoints;
        // A mission index at or past the mission count means completed, so a config without
        // missions also counts as completed. With 3 missions, index 2 still fills the bar and
        // index 3 completes it.
        isCompleted = match.MissionIndex >= count;
        if (!isCompleted)
        {
            totalProgress = missions![match.MissionIndex].Points;
        }

        currentIndex = match.MissionIndex;
        SetProgressBar();
    }

    public void SetProgressBar()
    {
        ProgressBar.SetActive(!isCompleted);
        WorldRewardHolder.SceneObject.SetActive(!isCompleted);
        CompletedObject.SetActive(isCompleted);
        if (!isCompleted)
        {
            // The values come first, since SetProgressBarPosition reads the lastPositionBar
            // computed here.
            SetBarValues();
            SetProgressBarPosition();
            SetReward();
        }
    }

    public void SetBarValues()
    {
        totalDifference = FillEndPoint - FillStartPoint;
        // The cast keeps the fraction, and a goal of zero gives an empty bar instead of a division
        // by zero. For example, 30 of 120 points gives 0.25, so a 200-wide span fills to 50.
        fillRatio = totalProgress > 0 ? Math.Clamp((float)currentProgress / totalProgress, 0f, 1f) : 0f;
        lastPositionBar = totalDifference * fillRatio;
    }

    /// <summary>The filler's right edge at the fill: its width grows from the start point.</summary>
    public void SetProgressBarPosition() => FillerTransform.SizeDelta = new Vector2(Math.Max(0f, lastPositionBar.X), FillerTransform.SizeDelta.Y);

    public void SetReward()
    {
        var missions = currentBuddyGameConfig?.GameConfig?.Missions;
        // An absent or out-of-range mission leaves the reward holder's contents as they were.
        if (missions == null || currentIndex < 0 || currentIndex >= missions.Count)
        {
            return;
        }

        var rewards = new RewardData
        {
            Id = "BuddyGame_Match_" + (currentMatch?.MatchOrder ?? 0) + "_Mission_" + currentIndex,
            ContainedRewards = [.. missions[currentIndex].Rewards ?? []],
        };
        WorldRewardHolder.SetScale(0.75f);
        WorldRewardHolder.SetRewards(rewards);
    }

    /// <summary>
    /// Clears only the computed fill; the filler keeps its drawn width until SetProgressBarPosition
    /// runs.
    /// </summary>
    public void ResetProgressBar()
    {
        fillRatio = 0f;
        lastPositionBar = Vector2.Zero;
    }
}
