using Engine.Core;
using Engine.Assets;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Audio;
using MainFramework.Events;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>
/// The progress bar of every screen: a slider with a progress text, a completion text, a reward display at the
/// end, an icon, milestone markers along the bar and a fill with a blink twin. The screen that owns it drives it
/// through the operations here; it has no per-frame work of its own. Its partial files hold the marker layouts,
/// the animations and config-driven fill, and the tournament and side-quest fills.
/// </summary>
public partial class UIProgressBarController : Component
{
    public enum ProgressionType
    {
        /// <summary>The tournament fill stops at each reached mission for its reward to be collected.</summary>
        CollectRewardAtEachMilestoneReached = 0,

        /// <summary>The tournament fill runs through all reached missions at once.</summary>
        WaitForWholeCompletion = 1,
    }

    /// <summary>The id under which the bar holds its animation lock.</summary>
    public BaseObjectID BaseObjectID { get; set; } = null!;

    public Slider ProgressBarSlider { get; set; } = null!;

    public TextBlock? CompletionText { get; set; }

    public TextBlock ProgressText { get; set; } = null!;

    public UIRewardBackground? UIRewardBackground { get; set; }

    public SceneObject? MilestonesBase { get; set; }

    /// <summary>The check mark shown by the reward-calendar layout.</summary>
    public SceneObject? RedCheckObject { get; set; }

    /// <summary>The milestone markers, in bar order.</summary>
    public List<ProgressBarMilestoneObject> ProgressDays { get; set; } = new();

    public Image? BarIcon { get; set; }

    /// <summary>Raised when a fill has ended.</summary>
    public GameEvent UIProgressBarFilled { get; set; } = null!;

    /// <summary>Raised when a side-quest fill has ended; may be absent.</summary>
    public GameEvent? SideQuestProgressBarFilled { get; set; }

    /// <summary>Held for the tournament event icon, which raises it.</summary>
    public GameEvent? ProgressBarAnimationFinished { get; set; }

    /// <summary>Asks the pending-reward flow to collect a reached tournament milestone.</summary>
    public GameEvent? CheckPendingRewardsTournamentMilestoneSingle { get; set; }

    public TieredRewardConfig? TieredRewardConfig { get; set; }

    public AudioSourceHolder? AudioSourceHolder { get; set; }

    /// <summary>Played when a mission is completed; may be empty.</summary>
    public string? SFXToPlayOnMissionComplete { get; set; }

    public Image? ProgressBarFill { get; set; }

    public Image? ProgressBarFillBlink { get; set; }

    /// <summary>Switched on once the reward display has been hidden; may be absent.</summary>
    public SceneObject? CollectParticle { get; set; }

    /// <summary>The mission config the bar follows (a tournament config in tournament mode).</summary>
    public ConfigWithMissions? ProgressConfig { get; set; }

    public SceneObjectLocator? SceneObjectLocatorUIRewardContentPanel { get; set; }

    /// <summary>The panel under which the reward content panel opens.</summary>
    public Transform? BasePanelParent { get; set; }

    public bool ShowAsGiftBox { get; set; }

    public bool UseNewGiftBoxes { get; set; }

    /// <summary>Every unreached marker gets a halo, not only the last.</summary>
    public bool ShouldShowHalo { get; set; } = true;

    public ProgressionType CurrentProgressionType { get; set; } = ProgressionType.WaitForWholeCompletion;

    /// <summary>Fill durations are divided by it.</summary>
    public float animationSpeed { get; set; } = 1.5f;

    /// <summary>Days of the reward-calendar layout.</summary>
    public int totalDays { get; set; } = 30;

    /// <summary>The marker whose halo <see cref="ClearTweens"/> puts back.</summary>
    public int indexToKillTweenProgress { get; set; }

    /// <summary>Rotation and scale tweens of one marker's halo.</summary>
    public Tween? rotateTweenProgress { get; set; }

    public Tween? scaleTweenProgress { get; set; }

    /// <summary>Count-up time of the tournament text, seconds.</summary>
    public float textAnimDuration { get; set; } = 0.8f;

    /// <summary>Base fill time, seconds.</summary>
    public float progressBarAnimDuration { get; set; } = 1f;

    public float animationSpeedMultiplier => 1f / animationSpeed;

    /// <summary>The mission the bar has shown so far.</summary>
    internal int LastMissionIndex => lastMissionIndex;

    internal float LastFillRatio => lastFillRatio;

    internal bool IsWaitingForRewardCollection => isSentRequestWaitingForResponse;

    // The bar's own rect, looked up the first time a marker layout runs.
    private RectTransform? baseRectTransform;
    private int rewardDateDay;
    private bool isSentRequestWaitingForResponse;
    private List<RewardData> _rewardDataList = new();
    private long lastPoints;
    private float lastFillRatio;
    private int lastMilestoneIndex;
    private int lastMissionIndex;
    private long prevPoint;
    private long currentPoint;
    private long prevGoal;
    private long currentGoal;

    /// <summary>
    /// The share of a bar cut into one equal segment per goal, whatever the goals' spans; the padding keeps the
    /// fill off the segment ends so that a marker is not covered before it is reached.
    /// </summary>
    public static float CalculateSegmentedProgress(int currentPoints, IReadOnlyList<int> milestoneGoals, float segmentPadding)
    {
        var count = milestoneGoals.Count;
        var segment = 1f / count;
        var previous = 0;
        for (var i = 0; i < count; i++)
        {
            var goal = milestoneGoals[i];
            if (goal >= currentPoints)
            {
                var t = goal == previous ? 1f : (currentPoints - previous) / (float)(goal - previous);
                t = Math.Clamp(t, 0f, 1f);
                return (segment * i) + (segment * (((1 - (2 * segmentPadding)) * t) + segmentPadding));
            }

            previous = goal;
        }

        return 1f;
    }

    /// <summary>Small values rise faster (the root of <paramref name="exponent"/>), never past the threshold.</summary>
    public static float ConvergeValue(float input, float exponent, float threshold) =>
        input > threshold ? input : Math.Min(threshold, MathF.Pow(input, 1f / exponent));

    /// <summary>At least <paramref name="buffer"/>; from there the rest of the bar scaled in (it jumps at the buffer).</summary>
    public static float BufferValue(float input, float buffer) =>
        input < buffer ? buffer : buffer + ((1 - buffer) * input);

    public static float PadValue(float input, float buffer) => buffer + ((1 - buffer) * input);

    public void SetSliderValue(float value)
    {
        ProgressBarSlider.SetValueWithoutNotify(value);
        SliderTween(value, 0f);
    }

    public void SetSliderValueInstantFromConfig(float value)
    {
        lastMissionIndex = ProgressConfig!.CurrentMissionIndex;
        ProgressBarSlider.Value = value;
    }

    public Tween SetSliderValueWithDuration(float value, float duration, Action? callback)
    {
        var tween = SliderTween(value, duration);
        if (callback != null)
        {
            tween.OnComplete(callback);
        }

        return tween;
    }

    public float GetSliderFillAmount() => ProgressBarSlider.Value;

    public void SetSliderText(string text) => ProgressText.Text = text;

    public void ToggleProgressBarText(bool visible) => ProgressText.SceneObject.SetActive(visible);

    public void SetProgressBarTextCompleted() => ShowCompletion(LocalizationManager.Instance.ProgressBarCompletedText());

    public void SetProgressBarTextPlay() => ShowCompletion(LocalizationManager.Instance.ProgressBarPlayText());

    public void SetFrameIcon(Sprite? sprite)
    {
        if (BarIcon == null)
        {
            return;
        }

        BarIcon.Sprite = sprite;
        BarIcon.PreserveAspect = true;
    }

    public void ToggleFrameIcon(bool visible) => BarIcon?.SceneObject.SetActive(visible);

    public void DisableBarComponents() => MilestonesBase?.SetActive(false);

    public void SetRewards(RewardData rewards, RectTransform? basePanelParent) =>
        UIRewardBackground?.SetRewards(rewards, basePanelParent, shouldAutosizeRewardText: true, force: false);

    public void SetRewardDataList(List<RewardData> rewards) => _rewardDataList = rewards;

    public UIRewardBackground? GetUIRewardBackground() => UIRewardBackground;

    public void SetGiftBoxSkinNumber(int skin) => UIRewardBackground?.SetGiftBoxSkinIndex(skin);

    public void ToggleChestInfoPopups(bool visible) => UIRewardBackground?.ToggleInfoButtonVisibilityAndClickability(visible, true, null);

    public void ToggleProgressBarRewardsInfoButtonVisibilityAndClickability(bool visible, bool clickable) =>
        UIRewardBackground?.ToggleInfoButtonVisibilityAndClickability(visible, clickable, null);

    /// <summary>Takes the animation lock under the bar's id, without the waiting circle.</summary>
    public void ActivateAnimationLock() => LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);

    public void OpenChestAtIndex(int index) => ProgressDays[index].OpenChest();

    public void CloseChestAtIndex(int index) => ProgressDays[index].CloseChest();

    private ValueTween<float> SliderTween(float value, float duration) =>
        Tween.To(() => ProgressBarSlider.Value, v => ProgressBarSlider.Value = v, value, duration)
            .SetEase(Ease.Linear)
            .SetLink(SceneObject);

    private void ShowCompletion(string text)
    {
        if (CompletionText != null)
        {
            CompletionText.Text = text;
            CompletionText.SceneObject.SetActive(true);
        }

        UIRewardBackground?.SceneObject.SetActive(false);
    }

    private RectTransform BaseRect => baseRectTransform ??= SceneObject.RectTransform;
}
