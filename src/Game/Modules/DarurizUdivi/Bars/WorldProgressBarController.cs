/*
 * Drives a world bar from the difference between the mission, milestone and points it remembers
 * and those in Config. InitialProgressBarUpdate must run first, since it alone measures the fill's
 * travel. CheckForChangeInProgress then starts UpdateProgressBar on a difference, whose sequence
 * animates the fill and the percentage and ends in AfterFill. In the collect-at-each mode a
 * reached milestone blinks, requests its reward and blocks further checks until
 * ReceivedProgressRewardCollectionEnd empties the bar and checks again. Animation locks are
 * preserved when an update starts and restored when it or its blink ends, or on destroy.
 */
using Engine.World;
using MainFramework.Audio;

namespace QZ.Modules.DarurizUdivi;

/// <summary>How a world bar meets a reached milestone: its reward collected at each one, or only once all are done.</summary>
public enum ProgressionType
{
    /// <summary>
    /// AfterFill blinks, requests the reward and holds the bar until
    /// ReceivedProgressRewardCollectionEnd is called.
    /// </summary>
    CollectRewardAtEachMilestoneReached = 0,
    /// <summary>
    /// AfterFill only remembers the config's state and restores the locks; it requests no reward
    /// and leaves the bar free to update.
    /// </summary>
    WaitForWholeCompletion = 1,
}

/// <summary>
/// A mission bar in the world: a fill between two points with its percentage and the milestones reached. A change
/// fills it; a reached milestone fills it to the end, blinks and asks for its reward to be collected; after the
/// collection it starts again from empty. Once everything is done it hides.
/// </summary>
public sealed class WorldProgressBarController : Component
{
    /// <summary>
    /// With lastMilestoneIndex and lastPoints, this is what CheckForChangeInProgress compares with
    /// Config. After a reached milestone it advances by one instead of jumping to the config's
    /// index.
    /// </summary>
    private int lastMissionIndex;
    private int lastMilestoneIndex;
    private long lastPoints;
    private long lastPointsGoal;
    private float fillRatio;
    /// <summary>
    /// The ratio the percentage counts up from in the next update. It takes the new target before
    /// the animation starts, whereas lastPositionBar follows only when the fill has ended.
    /// </summary>
    private float lastFillRatio;
    private Vector2 totalDifference;
    /// <summary>
    /// An offset from FillStartPoint, not a position: zero is an empty bar and totalDifference a
    /// full one.
    /// </summary>
    private Vector2 lastPositionBar;
    /// <summary>
    /// While set, CheckForChangeInProgress ignores changes, so no update can overwrite a bar whose
    /// reward is still to be collected.
    /// </summary>
    private bool isWaitingToCollectMilestoneRewardsToContinue;
    private bool isProgressionTotallyCompleted;
    private Sequence? sequence;

    public WorldProgressBarController()
    {
        BaseObjectID = new BaseObjectID(nameof(WorldProgressBarController), this);
    }

    public BaseObjectID BaseObjectID { get; set; }

    public ConfigWithMissions Config { get; set; } = null!;

    public TextRenderer? TextProgressPercentage { get; set; }

    public TextRenderer? MilestoneProgressText { get; set; }

    public SceneObject ProgressBarBase { get; set; } = null!;

    public SpriteRenderer ProgressBarFill { get; set; } = null!;

    public SpriteRenderer? ProgressBarFillBlink { get; set; }

    public Vector2 FillEndPoint { get; set; }

    public Vector2 FillStartPoint { get; set; }

    /// <summary>Asks for the reached milestone's reward once the bar has blinked.</summary>
    public Action? RequestRewardCollectionForProgressCompletion { get; set; }

    public string ProgressBar_SFX { get; set; } = AudioClipAddresses.SlotWin;

    public float DesignatedZPos { get; set; }

    public ProgressionType CurrentProgressionType { get; set; }

    public float progressBarAnimDuration { get; set; } = 1f;

    public bool IsWaitingForCollection => isWaitingToCollectMilestoneRewardsToContinue;

    public float FillRatio => fillRatio;

    public bool IsAnimating => sequence is { IsActive: true };

    protected override void OnDestroy()
    {
        sequence?.Kill();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>Places the bar for the config's state, without animation; hidden once everything is done.</summary>
    public void InitialProgressBarUpdate()
    {
        isProgressionTotallyCompleted = IsLastMissionCompleted();
        ProgressBarBase.SetActive(!isProgressionTotallyCompleted);
        if (isProgressionTotallyCompleted)
        {
            return;
        }

        // Remember comes before Ratio, which reads the points and goal it stores.
        Remember();
        totalDifference = FillEndPoint - FillStartPoint;
        fillRatio = lastFillRatio = Ratio(lastPoints, lastPointsGoal);
        lastPositionBar = totalDifference * fillRatio;
        WriteTexts();
        ProgressBarFill.Color = ProgressBarFill.Color.WithAlpha(1f);
        if (ProgressBarFillBlink != null)
        {
            ProgressBarFillBlink.Color = ProgressBarFillBlink.Color.WithAlpha(0f);
        }

        PlaceFill(lastPositionBar);
        ProgressBarBase.SetActive(!IsLastMissionCompleted());
    }

    /// <summary>After a spin: an update when the mission, milestone or points moved.</summary>
    public void CheckForChangeInProgress()
    {
        if (isWaitingToCollectMilestoneRewardsToContinue)
        {
            return;
        }

        if (lastMissionIndex == Config.CurrentMissionIndex && lastMilestoneIndex == Config.CurrentMilestoneIndex && lastPoints == Config.GetCurrentPoint())
        {
            // Nothing moved, yet all may be done: this hides the full bar once the last reward has
            // been collected.
            if (IsLastMissionCompleted())
            {
                ProgressBarBase.SetActive(false);
            }

            return;
        }

        UpdateProgressBar();
    }

    /// <summary>The reached milestone's reward was collected: the bar starts again (full once everything is done).</summary>
    public void ReceivedProgressRewardCollectionEnd()
    {
        if (!isWaitingToCollectMilestoneRewardsToContinue)
        {
            return;
        }

        // Cleared before the check at the end of this method, which would otherwise return at
        // once. That check picks up any mission the config is still ahead by.
        isWaitingToCollectMilestoneRewardsToContinue = false;
        fillRatio = lastFillRatio = IsLastMissionCompleted() ? 1f : 0f;
        lastPositionBar = totalDifference * fillRatio;
        PlaceFill(lastPositionBar);
        WriteTexts();
        CheckForChangeInProgress();
    }

    public void ToggleProgressBarBaseObject(bool shown) => ProgressBarBase.SetActive(shown);

    private void UpdateProgressBar()
    {
        if (IsLastMissionCompleted() && isProgressionTotallyCompleted)
        {
            ProgressBarBase.SetActive(false);
            return;
        }

        WriteMilestoneText();
        PlaceFill(totalDifference * Ratio(lastPoints, lastPointsGoal));
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        // Both comparisons need the old indices, so they are taken before Remember can overwrite
        // them below.
        var sameMission = lastMissionIndex == Config.CurrentMissionIndex;
        var reached = lastMissionIndex < Config.CurrentMissionIndex || lastMilestoneIndex < Config.CurrentMilestoneIndex;
        if (lastMissionIndex > Config.CurrentMissionIndex)
        {
            // A new event: the bar starts from what the config holds now.
            Remember();
            reached = false;
            sameMission = true;
        }

        // Only points and goal are taken over here. The remembered indices stay behind until
        // AfterFill, which needs the old mission index for a reached milestone.
        lastPoints = Config.GetCurrentPoint();
        lastPointsGoal = Config.GetCurrentPointGoal();
        fillRatio = Ratio(lastPoints, lastPointsGoal);
        if (reached)
        {
            // The config already holds the next milestone's points, so their ratio would stop the
            // fill short; a reached milestone has to run to the end first.
            fillRatio = 1f;
        }

        // Completion counts as reached even if neither index moved, so the last mission also fills
        // up and, in the collect-at-each mode, asks for its reward.
        var everything = IsLastMissionCompleted();
        if (everything)
        {
            reached = true;
            fillRatio = 1f;
            isProgressionTotallyCompleted = true;
        }

        // Rounded down, so 45 of 60 points gives 75 and 100 shows only for a full bar.
        var from = (int)MathF.Floor(lastFillRatio * 100f);
        var to = (int)MathF.Floor(fillRatio * 100f);
        lastFillRatio = fillRatio;
        sequence?.Kill();
        sequence = Tween.Sequence();
        sequence.InsertCallback(0f, () => EventManager.Instance.Fire(new PlaySFXEvent(ProgressBar_SFX, true)));
        sequence.Insert(0f, Tween.To(() => (float)from, v => WritePercentage((int)v), to, 0.5f));
        // The text takes 0.5 s and the fill progressBarAnimDuration, both from time 0; the
        // callback appended below follows the longer of the two.
        sequence.Insert(0f, Tween.To(() => lastPositionBar, PlaceFill, totalDifference * fillRatio, progressBarAnimDuration));
        sequence.AppendCallback(() =>
        {
            lastPositionBar = totalDifference * fillRatio;
            WriteMilestoneText();
            AfterFill(reached, sameMission);
        });
        sequence.SetLink(SceneObject);
    }

    private void AfterFill(bool reached, bool sameMission)
    {
        if (CurrentProgressionType == ProgressionType.WaitForWholeCompletion)
        {
            // The remembered mission moves on with the config, so a change of mission draws once and lets go.
            Remember();
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        if (reached)
        {
            // Set before the increment, so Config.LastMissionIndex names the mission whose reward
            // is about to be requested.
            Config.LastMissionIndex = lastMissionIndex;
            if (!IsLastMissionCompleted())
            {
                // One step per collection: remembered 1 with the config at 3 becomes 2, and the
                // check after the collection still finds a difference, so the bar fills and asks
                // once more before reaching 3. After the last mission there is no next one to step
                // to.
                lastMissionIndex++;
            }

            // Set before the blink, so changes arriving during its 1.4 s are held back as well.
            isWaitingToCollectMilestoneRewardsToContinue = true;
            Blink(() =>
            {
                LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
                RequestRewardCollectionForProgressCompletion?.Invoke();
            }, 2, 0.1f, 0.35f);
            return;
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        if (!sameMission)
        {
            Remember();
        }
    }

    /// <summary>Fades the fill out and the blink in and back, <paramref name="count"/> times; <paramref name="done"/> runs 1.4 s after the start.</summary>
    private void Blink(Action done, int count, float duration, float interval)
    {
        // Kept apart from the sequence field, so IsAnimating does not cover the blink and killing
        // that field does not stop it.
        var blink = Tween.Sequence();
        var t = 0f;
        for (var i = 0; i < count; i++)
        {
            blink.Insert(t, Tween.To(() => ProgressBarFill.Color.A, a => ProgressBarFill.Color = ProgressBarFill.Color.WithAlpha(a), 0f, duration));
            blink.Insert(t + interval, Tween.To(() => ProgressBarFill.Color.A, a => ProgressBarFill.Color = ProgressBarFill.Color.WithAlpha(a), 1f, duration));
            if (ProgressBarFillBlink is { } glow)
            {
                blink.Insert(t, Tween.To(() => glow.Color.A, a => glow.Color = glow.Color.WithAlpha(a), 1f, duration));
                blink.Insert(t + interval, Tween.To(() => glow.Color.A, a => glow.Color = glow.Color.WithAlpha(a), 0f, duration));
            }

            // With a duration of 0.1 and an interval of 0.35 the second round starts at 0.47 s and
            // its fade back ends at 0.92 s, before done runs at 1.4 s. More rounds or longer times
            // could outlast that fixed moment.
            t += interval + (1.2f * duration);
        }

        blink.InsertCallback(1.4f, done);
        blink.SetLink(SceneObject);
    }

    /// <summary>
    /// An empty mission list counts as not completed, so the bar stays visible without missions.
    /// </summary>
    private bool IsLastMissionCompleted() => Config.Missions.Count > 0 && Config.IsLastMissionCompleted();

    private void Remember()
    {
        lastMissionIndex = Config.CurrentMissionIndex;
        lastMilestoneIndex = Config.CurrentMilestoneIndex;
        lastPoints = Config.GetCurrentPoint();
        // Without missions the goal becomes 0, which Ratio turns into an empty bar.
        lastPointsGoal = Config.Missions.Count > 0 ? Config.GetCurrentPointGoal() : 0;
    }

    private void PlaceFill(Vector2 offset) =>
        ProgressBarFill.Transform.LocalPosition = new Vector2(FillStartPoint.X + offset.X, FillStartPoint.Y + offset.Y);

    private void WriteTexts()
    {
        WritePercentage((int)MathF.Floor(fillRatio * 100f));
        WriteMilestoneText();
    }

    private void WritePercentage(int percent)
    {
        if (TextProgressPercentage != null)
        {
            TextProgressPercentage.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
        }
    }

    private void WriteMilestoneText()
    {
        if (MilestoneProgressText != null)
        {
            MilestoneProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Config.CurrentMilestoneIndex, Config.TotalMilestoneCount);
        }
    }

    /// <summary>
    /// A goal of zero or less gives 0 instead of a division by zero, and points past the goal stay
    /// at 1: 150 of 100 is a full bar.
    /// </summary>
    private static float Ratio(long points, long goal) => goal <= 0 ? 0f : Math.Clamp((float)points / goal, 0f, 1f);
}
