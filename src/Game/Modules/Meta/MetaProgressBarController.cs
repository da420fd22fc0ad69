/*
 * Keeps the star bar in step with the player's progress and shows or hides it as the screen
 * changes. Start subscribes to the event bus, and those events lead either to SetProgressBar,
 * which redraws from the shared variables, or to ShowPanel and HidePanel, which scale the parts.
 * WriteProgress writes both text and fill from a star count and maxStarCount. The text also serves
 * as state: IncrementProgressBar reads the count back from it, so a landing star moves the bar
 * without touching PlayerStarLevelSpecific.
 */
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Modules.Arena;
using QZ.Modules.Meta.Scripts;

namespace QZ.Modules.Meta;

/// <summary>
/// The star bar above the building page: the level's stars out of its maximum with the fill, the level's number
/// and name, and the first completion reward (or the gift picture). It hides while a heist or sabotage plays or a
/// side view is shown, and comes back on the return only on the slot screen or the building page.
/// </summary>
public sealed class MetaProgressBarController : Component
{
    public const float PanelTweenSeconds = 0.3f;
    public const float CollectWithFriendsShowDelay = 0.1f;
    public const int CompletionRewardCellSize = 84;

    private readonly CancellationTokenSource lifetime = new();
    /// <summary>
    /// The bus subscribed to in Start, kept so that OnDestroy unsubscribes from that same one; null
    /// if Start has not run.
    /// </summary>
    private EventManager? subscribedBus;

    public KitchenConfig KitchenConfig { get; set; } = null!;

    public MetaData PlayerMetaData { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public IntVariable PlayerStarLevelSpecific { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public Image? FillBar { get; set; }

    public Image? GiftImage { get; set; }

    public TextBlock? ProgressText { get; set; }

    public TextBlock? KitchenNameText { get; set; }

    public SceneObject? Frame { get; set; }

    public SceneObject? ProgressBarHolder { get; set; }

    public UIRewardBackground? UIRewardBackground { get; set; }

    /// <summary>Whether the player is on an arena level; no arena reaches this client yet, so false.</summary>
    public Func<bool> IsOnArena { get; set; } = static () => false;

    /// <summary>The arena levels already completed.</summary>
    public List<int> ArenaCompletedRestaurants { get; } = new();

    public int maxStarCount { get; set; } = 20;

    protected override void Start()
    {
        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(HidePanel);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
        bus.Subscribe<MetaUpgradeAllEvent>(SetProgressBar);
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(SetProgressBar);
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        Kill();
        if (subscribedBus is not { } bus || !bus.IsAlive())
        {
            return;
        }

        bus.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
        bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(HidePanel);
        bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
        bus.Unsubscribe<MetaUpgradeAllEvent>(SetProgressBar);
        bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(SetProgressBar);
    }

    public void CheckScreenState()
    {
        // On other screens the call does nothing and the bar keeps its last values.
        if (CurrentGameState.GsValue is GameState.Core or GameState.MetaBuilding)
        {
            SetProgressBar();
        }
    }

    /// <summary>
    /// With a MaxItemLevel of 5 this gives 20, the same as the default. Neither setter redraws, so
    /// a new maximum shows at the next write of the progress.
    /// </summary>
    public void SetMaxStarCountToKitchenConfixMax() => maxStarCount = 4 * KitchenConfig.MaxItemLevel;

    public void SetMaxStarCountForLevel(int count) => maxStarCount = count;

    public void SetProgressBar()
    {
        var stars = PlayerStarLevelSpecific.Value;
        WriteProgress(stars);
        // On an arena level only the stars and the title change; the return leaves the gift and
        // the reward as they were. With 2 arena levels completed the title starts with "3.".
        if (IsOnArena())
        {
            if (KitchenNameText != null)
            {
                KitchenNameText.Text = string.Format(CultureInfo.InvariantCulture, "{0}. {1}", ArenaCompletedRestaurants.Count + 1, Texts.MapMetaArenaTitle());
            }

            return;
        }

        if (KitchenConfig.CompleteRewards is { Count: > 0 } rewards)
        {
            // SetRewards takes a whole RewardData, so the first completion reward is wrapped in
            // one of its own; further rewards in the list are not shown.
            var first = new RewardData { Id = "-1" };
            first.ContainedRewards.Add(rewards[0]);
            GiftImage?.SceneObject.SetActive(false);
            if (UIRewardBackground != null)
            {
                UIRewardBackground.SceneObject.SetActive(true);
                UIRewardBackground.SetCellSize(CompletionRewardCellSize);
                UIRewardBackground.SetRewards(first, null, shouldAutosizeRewardText: true, force: false);
            }
        }
        else
        {
            GiftImage?.SceneObject.SetActive(true);
            UIRewardBackground?.SceneObject.SetActive(false);
        }

        if (KitchenNameText != null)
        {
            KitchenNameText.Text = string.Format(CultureInfo.InvariantCulture, "{0}. {1}", PlayerLevel.Value, Texts.MapLevelName(PlayerLevel.Value));
        }
    }

    /// <summary>One star has landed: the number before the slash goes up by one.</summary>
    public void IncrementProgressBar()
    {
        var text = ProgressText?.Text ?? string.Empty;
        var slash = text.IndexOf('/');
        // With "7/20" the slash is at 1, "7" is parsed and 8 is written, giving "8/20". A missing
        // or empty text has no slash, so it is logged and the bar stays unchanged.
        if (slash < 0 || !int.TryParse(text.AsSpan(0, slash), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stars))
        {
            Log.Exception(new FormatException($"The star bar cannot read '{text}'."));
            return;
        }

        WriteProgress(stars + 1);
    }

    public void ShowPanelWithDelay(float seconds) => Delayed(seconds, ShowPanel).Forget();

    public void HidePanelWithDelay(float seconds) => Delayed(seconds, HidePanel).Forget();

    public void ShowPanel()
    {
        // Checked when the panel is about to show, so a delayed show also goes by the screen the
        // player is on at the end of the wait.
        if (CurrentGameState.GsValue is not (GameState.Core or GameState.MetaBuilding))
        {
            return;
        }

        foreach (var part in Parts())
        {
            // A hide still running is killed first, because its completion would switch the part
            // off again after this show.
            Tween.Kill(part);
            part.SetActive(true);
            part.Transform.DoScale(1f, PanelTweenSeconds).SetEase(Ease.OutBack).SetId(part).SetLink(this);
        }
    }

    public void HidePanel()
    {
        foreach (var part in Parts())
        {
            Tween.Kill(part);
            // Switched off only once the shrink has finished. Each pass of the loop has its own
            // part variable, so each callback switches off the right one.
            part.Transform.DoScale(0f, PanelTweenSeconds).SetEase(Ease.InBack).SetId(part).SetLink(this).OnComplete(() => part.SetActive(false));
        }
    }

    private void WriteProgress(int stars)
    {
        if (ProgressText != null)
        {
            ProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stars, maxStarCount);
        }
        if (FillBar != null)
        {
            // 7 of 20 stars fill 0.35. The cast avoids integer division, which would give 0 until
            // the bar is full, and a maximum of 0 gives an empty bar instead of a division by
            // zero.
            FillBar.FillAmount = maxStarCount > 0 ? (float)stars / maxStarCount : 0f;
        }
    }

    private void ObserveSpinResult(SpinResultEvent e)
    {
        // The codes are compared exactly, case included; other results leave the bar showing.
        if (e.Value.ResultCode is "heist" or "sabotage")
        {
            HidePanel();
        }
    }

    private void ObserveReturnFromSide()
    {
        if (TransitionStateMachine.IsTransitionCollectWithFriends())
        {
            ShowPanelWithDelay(CollectWithFriendsShowDelay);
        }
        else
        {
            ShowPanel();
        }
    }

    private async Task Delayed(float seconds, Action step)
    {
        // Pending calls do not cancel one another: a delayed show still runs after a hide made in
        // the meantime. Only the destroy ends the wait.
        await FrameTasks.Delay(seconds, token: lifetime.Token);
        step();
    }

    private IEnumerable<SceneObject> Parts()
    {
        // BuildProgressBar makes the holder a child of the frame, so their scales multiply during
        // a tween: with both at 0.5 the holder appears at 0.25. Parts not set are left out, which
        // spares the callers a null check.
        if (Frame != null)
        {
            yield return Frame;
        }

        if (ProgressBarHolder != null)
        {
            yield return ProgressBarHolder;
        }
    }

    private void Kill()
    {
        foreach (var part in Parts())
        {
            Tween.Kill(part);
        }
    }

    private static LocalizationManager Texts => LocalizationManager.Instance;
}
