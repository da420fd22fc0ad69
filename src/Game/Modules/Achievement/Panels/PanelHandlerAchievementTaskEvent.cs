using Engine.Assets;
using Engine.Tasks;
using MainFramework.Audio;

namespace QZ.Modules.Achievement;

/// <summary>
/// The task event's panel: a ladder of checkpoints that a flying piggy climbs, the running task with its progress
/// and its countdown, the start of a new task, and the outcome of the last one (a completed task is claimed as the
/// panel opens and climbs the ladder; a failed one is shown once). What the player has seen is kept in the event's
/// save file, so each opening plays only what happened since the one before.
/// </summary>
public sealed partial class PanelHandlerAchievementTaskEvent : PanelHandler
{
    public const string PanelId = "ID_Achievement_TaskEvent";
    public const float PigStartY = -770f;
    public const float PigFlyingOffsetY = 120f;
    public const float ContentBottomY = 60f;
    public const float ContentMoveAmount = 240f;

    /// <summary>The pictures, the checkpoint looks and the piggy's animations the panel waits for.</summary>
    public const int ExpectedLoads = 8;

    public const string TaskEventSpineLabel = "TaskEvent_Spine";
    public const string MissingReferenceError = "Reference missing - ";
    public const string TaskMissingError = "Task achievement is null or not claimed, event probably ended lol";

    public TaskEventConfig TaskEventConfig { get; set; } = null!;
    public IntVariable ClaimedAchievementGameType { get; set; } = null!;

    public AssetReference? TitleAssetReference { get; set; }
    public AssetReference? BackgroundAssetReference { get; set; }
    public AssetReference? LighthouseAssetReference { get; set; }
    public AssetReference? SliderBGAssetReference { get; set; }
    public AssetReference? SliderFillAssetReference { get; set; }
    public string CheckpointItemAssetReference { get; set; } = "TaskEventCheckpoint";
    public string CheckpointItemClaimedAssetReference { get; set; } = "TaskEventCheckpointClaimed";
    public Image TitleImage { get; set; } = null!;
    public Image BackgroundImage { get; set; } = null!;
    public Image LighthouseImage { get; set; } = null!;
    public Image SliderBgImage { get; set; } = null!;
    public Image SliderFillImage { get; set; } = null!;

    public List<TaskEventCheckpointItem> CheckpointObjects { get; set; } = new();
    public Func<SceneObject, int, TaskEventCheckpointItem> CheckpointTemplate { get; set; } = null!;
    public Slider ProgressSlider { get; set; } = null!;
    public TextBlock ProgressedLevelsText { get; set; } = null!;
    public Vector2 ProgressedLevelsTargetPosition { get; set; }
    public SceneObject FlyingPiggy { get; set; } = null!;
    public Animator FlyingPiggyAnimator { get; set; } = null!;
    public SceneObject PiggySmoke { get; set; } = null!;
    public Animator PiggySmokeAnimator { get; set; } = null!;

    public SceneObject GrandPrizeArea { get; set; } = null!;
    public UIRewardBackground GrandPrizeRewardBackground { get; set; } = null!;
    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;

    public SceneObject BottomArea { get; set; } = null!;
    public SceneObject PostTaskCompletionArea { get; set; } = null!;
    public SceneObject CurrentTaskArea { get; set; } = null!;
    public SceneObject AllFinishedArea { get; set; } = null!;
    public TextBlock TaskProgressTextMission { get; set; } = null!;
    public TextBlock TaskProgressTextButtons { get; set; } = null!;

    public Dictionary<string, string> AchievementTypeSpriteDictionary { get; set; } = new();
    public Image ImageAchievementType { get; set; } = null!;
    public TextBlock AchievementTypeText { get; set; } = null!;
    public Slider AchievementProgressBar { get; set; } = null!;
    public TextBlock AchievementProgressText { get; set; } = null!;
    public UIRewardBackground AchievementRewardBackground { get; set; } = null!;
    public PanelHandlerTimer TaskRemainingTimer { get; set; } = null!;

    public string CollectSFX { get; set; } = "AchievementClaim";
    public SceneObject TickIcon { get; set; } = null!;
    public TextBlock FinishText { get; set; } = null!;

    public RectTransform BackgroundRectTransform { get; set; } = null!;
    public RectTransform ContentArea { get; set; } = null!;
    public SceneObject ContentBlocker { get; set; } = null!;

    /// <summary>Starts a task; the server manager's by default.</summary>
    public Action<TaskEventConfig> StartTask { get; set; } = static config => (SingletonManager<WebAchievementManager>.HasInstance ? SingletonManager<WebAchievementManager>.Instance : null)?.StartAchievementTask(config);

    /// <summary>Claims the config's <see cref="AchievementConfig.ClaimedAchievementId"/>; the server manager's by default.</summary>
    public Action RequestClaim { get; set; } = static () => (SingletonManager<WebAchievementManager>.HasInstance ? SingletonManager<WebAchievementManager>.Instance : null)?.RequestAchievementClaim();

    /// <summary>The debug operations answer only where the developer login is on.</summary>
    public Func<bool> DeveloperToolsEnabled { get; set; } = static () => false;

    public int expectedLoads;
    public int completedLoads;
    public bool waitingForAchievementClaim;
    public int lastSeenPoint;
    public int debugLevel;

    private EventManager? bus;
    private BaseObjectID? animationLockId;

    private BaseObjectID AnimationLockId => animationLockId ??= new BaseObjectID(nameof(PanelHandlerAchievementTaskEvent) + "Animation", this);

    /// <summary>Counts the success animations played, for the checks that one plays once.</summary>
    public int SuccessAnimationsPlayed { get; private set; }

    public int FailAnimationsPlayed { get; private set; }

    /// <summary>The scroll content's height for checkpoint index <paramref name="i"/> (upward): 0 below 1, else −(240 i + 60).</summary>
    public static float ContentPositionFor(int i) => i < 1 ? 0f : -((i * ContentMoveAmount) + ContentBottomY);

    /// <summary>The piggy's height for checkpoint index <paramref name="i"/> (upward): −770 below 1, else 240 i − 650.</summary>
    public static float PiggyPositionFor(int i) => i < 1 ? PigStartY : PigStartY + PigFlyingOffsetY + (i * ContentMoveAmount);

    /// <summary>The screen's y grows downward: an upward height is placed mirrored.</summary>
    private static float ScreenY(float upward) => -upward;

    protected override void Awake()
    {
        base.Awake();
        bus = EventManager.Instance;
        bus.Subscribe<AchievementTaskStartedEvent>(ObserveAchievementTaskStartedEvent);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<AchievementTaskStartedEvent>(ObserveAchievementTaskStartedEvent);
        }

        ReleaseAllLocks();
        base.OnDestroy();
    }

    private IReadOnlyList<ConfigWithMissions.Milestone> Milestones => TaskEventConfig.Missions.Count > 0 ? TaskEventConfig.Missions[0].Milestones : [];

    private int CurrentPoints => (int)TaskEventConfig.CurrentPointValue;

    /// <summary>Opening: the timer, the ladder, the current task and the bottom text, then the pictures; it shows once all are in.</summary>
    public override void ShowPanel()
    {
        if (IsVisible || expectedLoads is > 0 and < 9999)
        {
            return;
        }

        if (SingletonManager<PopupPriorityQueueManager>.HasInstance && TaskEventConfig.IdPopup != null)
        {
            PopupPriorityQueueManager.Instance.RemoveFromReturnToCoreQueue(TaskEventConfig.IdPopup);
        }

        SetPanelConfigByTypeIndex();
        SetIsPopupDisplayedBefore();
        PanelHandlerTimer.SetCountdownData(TaskEventConfig.CountdownData);
        PanelHandlerTimer.UpdateCountdown();
        SetLadder();
        SetCurrentTask();
        SetBottomText();
        LoadAssets();
    }

    /// <summary>One checkpoint per milestone of the first mission, each with its goal and rewards; the grand prize the last's.</summary>
    public void SetLadder()
    {
        var milestones = Milestones;
        while (CheckpointObjects.Count < milestones.Count)
        {
            CheckpointObjects.Add(CheckpointTemplate(ContentArea.SceneObject, CheckpointObjects.Count));
        }

        for (var i = 0; i < CheckpointObjects.Count; i++)
        {
            var checkpoint = CheckpointObjects[i];
            checkpoint.SceneObject.SetActive(i < milestones.Count);
            if (i < milestones.Count)
            {
                checkpoint.SetCheckpointLevel(milestones[i].PointGoal);
                checkpoint.SetRewards(milestones[i].Rewards, BottomArea.RectTransform);
            }
        }

        if (milestones.Count > 0)
        {
            GrandPrizeRewardBackground.SetRewards(milestones[^1].Rewards, panelBase?.RectTransform, shouldAutosizeRewardText: true, force: false);
        }
    }

    /// <summary>The running task: its type, mission, reward, progress and countdown (nothing without a task).</summary>
    public void SetCurrentTask()
    {
        if (TaskEventConfig.GetCurrentTaskAchievement() is not { } task)
        {
            return;
        }

        var typeKey = task.Type.ToString(CultureInfo.InvariantCulture);
        ImageAchievementType.SetSprite(AchievementTypeSpriteDictionary.TryGetValue(typeKey, out var sprite) ? sprite : AchievementRowObject.LeftIconSprite(task.Type));
        AchievementRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true);
        AchievementRewardBackground.SetRewards(task.Rewards, panelBase?.RectTransform, shouldAutosizeRewardText: true, force: false);
        TickIcon.SetActive(false);
        AchievementTypeText.Text = MissionText(task);
        var shown = Math.Min(task.CurrentX, task.VarX);
        AchievementProgressBar.Value = task.VarX > 0 ? (float)shown / task.VarX : 0f;
        AchievementProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, task.VarX);
        TaskRemainingTimer.SetCountdownData(TaskEventConfig.CurrentTaskEndsAt);
        TaskRemainingTimer.UpdateCountdown();
    }

    /// <summary>The mission by its golden-pass category where it has one, else by its type.</summary>
    private static string MissionText(AchievementConfig.Achievement task)
    {
        var texts = LocalizationManager.Instance;
        if (texts == null)
        {
            return string.Empty;
        }

        if (AchievementConfig.GoldenPassAchievementCategoriesMap.TryGetValue((AchievementType)task.Type, out var category))
        {
            return category == GoldenPassAchievementCategory.Tournament
                ? texts.GoldenPassAchievementType(category.ToString(), task.VarX.ToString(CultureInfo.InvariantCulture))
                : texts.GoldenPassAchievementType(category.ToString());
        }

        var name = Enum.GetName(typeof(AchievementType), task.Type) ?? task.Type.ToString(CultureInfo.InvariantCulture);
        return texts.AchievementType(name, Utilities.ToKMB(task.VarX), Utilities.ToKMB(task.VarY));
    }

    /// <summary>The outcome not yet seen (failed, or completed and unclaimed) words the bottom; otherwise the idle text.</summary>
    public void SetBottomText()
    {
        var texts = LocalizationManager.Instance;
        var save = TaskEventConfig.GetSaveData();
        if (TaskEventConfig.Task is { } task && !save.EventFinishSeen)
        {
            if (task.TaskStatus == 3)
            {
                FinishText.Text = texts?.TaskFailedText() ?? string.Empty;
                return;
            }

            if (TaskEventConfig.CanClaimCurrentTask())
            {
                FinishText.Text = texts?.TaskCompletedText() ?? string.Empty;
                return;
            }
        }

        FinishText.Text = texts?.TaskIdleText() ?? string.Empty;
    }

    /// <summary>
    /// The five pictures, the two checkpoint looks and the piggy's animations load under the panel's waiting circle.
    /// A missing picture reference is logged and counts as loaded, so the panel still opens.
    /// </summary>
    private void LoadAssets()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        expectedLoads = ExpectedLoads;
        completedLoads = 0;
        foreach (var (reference, image) in new[]
                 {
                     (TitleAssetReference, TitleImage), (BackgroundAssetReference, BackgroundImage), (LighthouseAssetReference, LighthouseImage),
                     (SliderBGAssetReference, SliderBgImage), (SliderFillAssetReference, SliderFillImage),
                 })
        {
            if (reference == null)
            {
                Log.Error(MissingReferenceError + image.SceneObject.Name);
                image.Enabled = false;
                CountLoad();
                continue;
            }

            image.Enabled = true;
            var target = image;
            Utilities.LoadAssetAsync<Sprite>(reference, handle =>
            {
                if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null && target.IsAlive())
                {
                    target.Sprite = handle.Result;
                }

                CountLoad();
            });
        }

        foreach (var checkpoint in CheckpointObjects)
        {
            checkpoint.SetSpriteNormal(CheckpointItemAssetReference);
            checkpoint.SetSpriteClaimed(CheckpointItemClaimedAssetReference);
        }

        CountLoad();
        CountLoad();
        Utilities.DownloadDependenciesAsync(TaskEventSpineLabel, handle =>
        {
            if (handle.Status != AsyncOperationStatus.Succeeded && handle.OperationException is { } exception)
            {
                Log.Exception(exception);
            }

            CountLoad();
        });
    }

    private void CountLoad()
    {
        completedLoads++;
        if (completedLoads != expectedLoads || !this.IsAlive())
        {
            return;
        }

        // Stray completions after this do nothing.
        expectedLoads = 9999;
        completedLoads = 0;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        lastSeenPoint = TaskEventConfig.GetSaveData().LastSeenPoint;
        SetSlider(lastSeenPoint, 0f);
        SetBottomProgressTexts(lastSeenPoint);
        var index = TaskEventConfig.GetMilestoneIndex(lastSeenPoint);
        PlacePiggy(index);
        IdleNextFrame(index).Forget();
        foreach (var checkpoint in CheckpointObjects.Where(c => c.SceneObject.ActiveSelf && c.CheckpointLevel <= lastSeenPoint))
        {
            checkpoint.SetRewardsClaimed();
        }

        CheckTaskStatus();
        base.ShowPanel();
    }

    /// <summary>One frame after the opening the piggy idles in the air, or on the ground below the first checkpoint.</summary>
    private async Task IdleNextFrame(int index)
    {
        await FrameTasks.NextFrame(DestroyToken);
        FlyingPiggyAnimator.SetBool("IsGrounded", index == 0);
        FlyingPiggyAnimator.SetTrigger(index == 0 ? "GroundIdle" : "AirIdle");
    }

    /// <summary>The content and the piggy at the places of checkpoint index <paramref name="index"/>.</summary>
    private void PlacePiggy(int index)
    {
        ContentArea.AnchoredPosition = new Vector2(ContentArea.AnchoredPosition.X, ScreenY(ContentPositionFor(index)));
        var piggy = FlyingPiggy.RectTransform;
        piggy.AnchoredPosition = new Vector2(piggy.AnchoredPosition.X, ScreenY(PiggyPositionFor(index) + PiggyFootOffset));
    }

    /// <summary>
    /// The ladder's fill for <paramref name="target"/> points: each checkpoint passed fills its share and looks
    /// claimed; the one not reached fills its share in proportion and looks unclaimed; those after keep their look.
    /// </summary>
    public static float SliderFill(IReadOnlyList<long> levels, long target, Action<int, bool>? look = null)
    {
        if (levels.Count == 0)
        {
            return 0f;
        }

        var share = 1f / levels.Count;
        var fill = 0f;
        var previous = 0f;
        for (var i = 0; i < levels.Count; i++)
        {
            if (target < levels[i])
            {
                fill += share * (target - previous) / (levels[i] - previous);
                look?.Invoke(i, false);
                break;
            }

            fill += share;
            look?.Invoke(i, true);
            previous = levels[i];
        }

        return fill;
    }

    private void SetSlider(long target, float seconds)
    {
        var levels = CheckpointObjects.Where(c => c.SceneObject.ActiveSelf).Select(c => c.CheckpointLevel).ToList();
        var fill = SliderFill(levels, target, (i, claimed) =>
        {
            if (claimed)
            {
                CheckpointObjects[i].SetClaimed();
            }
            else
            {
                CheckpointObjects[i].SetUnclaimed();
            }
        });
        if (seconds <= 0f)
        {
            ProgressSlider.Value = fill;
            return;
        }

        Tween.To(() => ProgressSlider.Value, v => ProgressSlider.Value = v, fill, seconds).SetEase(Ease.OutQuad).SetLink(SceneObject);
    }

    /// <summary>"n/goal" with n the points + 1, at most the goal.</summary>
    public void SetBottomProgressTexts(long points)
    {
        var goal = TaskEventConfig.GetPointGoal();
        var shown = Math.Min(points + 1, goal);
        TaskProgressTextMission.Text = TaskProgressTextButtons.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, goal);
    }

    /// <summary>
    /// What the task's state asks for: no task, the start area; a completed unclaimed task, its claim and the
    /// climb; a failed task not seen yet, the fail animation; otherwise the task running or the start area.
    /// </summary>
    private void CheckTaskStatus()
    {
        var save = TaskEventConfig.GetSaveData();
        if (TaskEventConfig.Task is not { } task)
        {
            ShowBottom(PostTaskCompletionArea);
            GrandPrizePreview();
            return;
        }

        if (task.TaskStatus != 3 && TaskEventConfig.CanClaimCurrentTask())
        {
            ShowBottom(CurrentTaskArea);
            save.EventFinishSeen = true;
            ClaimTask();
            save.LastSeenPoint = CurrentPoints;
            TaskEventConfig.SaveData();
            return;
        }

        if (task.TaskStatus != 3 || save.EventFinishSeen)
        {
            ShowBottom(task is { TaskStatus: 1, IsActive: true } ? CurrentTaskArea : PostTaskCompletionArea);
            GrandPrizePreview();
        }
        else
        {
            ShowBottom(CurrentTaskArea);
            save.EventFinishSeen = true;
            FailAnimation();
        }

        save.LastSeenPoint = CurrentPoints;
        TaskEventConfig.SaveData();
    }

    private void ShowBottom(SceneObject area)
    {
        foreach (var candidate in new[] { PostTaskCompletionArea, CurrentTaskArea, AllFinishedArea })
        {
            candidate.Transform.LocalScale = Vector2.One;
            candidate.SetActive(candidate == area);
        }
    }

    /// <summary>The completed task's claim: touches wait for its answer, which plays the climb.</summary>
    private void ClaimTask()
    {
        waitingForAchievementClaim = true;
        ClaimedAchievementGameType.Value = TaskEventConfig.GameType;
        TaskEventConfig.ClaimedAchievementId = TaskEventConfig.GetCurrentTaskAchievement()!.Id;
        ContentBlocker.SetActive(true);
        RequestClaim();
    }

    /// <summary>The claim's answer (success or refusal): what the panel has seen is saved and the climb plays.</summary>
    public void OnResponseAchievementClaim()
    {
        if (!waitingForAchievementClaim)
        {
            return;
        }

        waitingForAchievementClaim = false;
        var save = TaskEventConfig.GetSaveData();
        save.EventFinishSeen = true;
        save.LastSeenPoint = CurrentPoints;
        TaskEventConfig.SaveData();
        SuccessAnimation();
    }

    /// <summary>The claim got no answer: the wait ends, touches and locks come back; the task stays to be claimed.</summary>
    public void OnResponseAchievementClaimFailed()
    {
        if (!waitingForAchievementClaim)
        {
            return;
        }

        waitingForAchievementClaim = false;
        ContentBlocker.SetActive(false);
        ReleaseAllLocks();
    }

    /// <summary>
    /// The climb after a claimed task: the reward collects and ticks, the points gained fly to the ladder, the
    /// piggy rejoices or climbs to the next checkpoint, and the start area (or, all finished, the last area) comes in.
    /// </summary>
    public void SuccessAnimation()
    {
        SuccessAnimationsPlayed++;
        var current = CurrentPoints;
        var gain = current - lastSeenPoint;
        var oldIndex = TaskEventConfig.GetMilestoneIndex(lastSeenPoint);
        var newIndex = TaskEventConfig.GetMilestoneIndex(current);
        var allFinished = current >= TaskEventConfig.GetPointGoal();
        LockStateManager.Current?.PreserveCurrentLockStates(AnimationLockId, LockTypes.Animation, requestWaitingCircle: false);
        var task = TaskEventConfig.GetCurrentTaskAchievement();
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.AppendInterval(0.16f);
        sequence.AppendCallback(() =>
        {
            if (task is not { IsClaimed: true })
            {
                ContentBlocker.SetActive(false);
                Log.Error(TaskMissingError);
                sequence.Kill();
                ReleaseAllLocks();
                HidePanel();
            }
        });
        sequence.AppendInterval(0.9f);
        sequence.AppendCallback(() =>
        {
            TickIcon.Transform.LocalScale = Vector2.Zero;
            TickIcon.SetActive(true);
            TickIcon.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack).SetLink(TickIcon);
            EventManager.Instance.Fire(new PlaySFXEvent(CollectSFX, true));
        });
        sequence.AppendInterval(1.66f);
        if (gain != 0)
        {
            AppendGain(sequence, gain, current);
            sequence.AppendCallback(() => PiggySmoke.SetActive(true));
            sequence.AppendInterval(0.25f);
        }

        if (oldIndex >= newIndex && !allFinished)
        {
            sequence.AppendCallback(() => FlyingPiggyAnimator.SetTrigger("Happy"));
            sequence.AppendInterval(0.5f);
        }
        else if (allFinished)
        {
            sequence.AppendCallback(() => CheckpointObjects[Math.Min(Milestones.Count, CheckpointObjects.Count) - 1].CollectRewardsWithSparkle());
            sequence.AppendInterval(1.25f);
            sequence.AppendCallback(() => FlyingPiggyAnimator.SetTrigger("Happy"));
            sequence.AppendInterval(0.5f);
        }
        else
        {
            sequence.AppendCallback(() =>
            {
                CheckpointObjects[oldIndex].SetClaimed();
                CheckpointObjects[oldIndex].CollectRewards();
            });
            sequence.AppendInterval(0.75f);
            sequence.AppendCallback(() =>
            {
                PiggySmokeAnimator.SetTrigger("Ascent");
                FlyingPiggyAnimator.SetTrigger("Ascent");
                FlyingPiggyAnimator.SetBool("IsGrounded", false);
            });
            sequence.AppendInterval(0.8f);
            sequence.AppendCallback(() =>
            {
                ContentArea.DoAnchorPosY(ScreenY(ContentPositionFor(newIndex)), 0.5f).SetEase(Ease.OutQuad).SetLink(SceneObject);
                FlyingPiggy.RectTransform.DoAnchorPosY(ScreenY(PiggyPositionFor(newIndex) + PiggyFootOffset), 0.5f).SetEase(Ease.OutQuad).SetLink(FlyingPiggy);
            });
            sequence.AppendInterval(0.75f);
        }

        sequence.AppendCallback(() => CurrentTaskArea.Transform.DoScale(0f, 0.4f).SetEase(Ease.InBack).SetLink(CurrentTaskArea).OnComplete(() => CurrentTaskArea.SetActive(false)));
        sequence.AppendInterval(0.73f);
        sequence.AppendCallback(() =>
        {
            var area = allFinished ? AllFinishedArea : PostTaskCompletionArea;
            if (!allFinished)
            {
                FinishText.Text = LocalizationManager.Instance?.TaskCompletedText() ?? string.Empty;
            }

            area.Transform.LocalScale = Vector2.Zero;
            area.SetActive(true);
            area.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack).SetLink(area);
        });
        sequence.AppendInterval(1.25f);
        sequence.AppendCallback(() =>
        {
            ContentBlocker.SetActive(false);
            LockStateManager.Current?.RestorePreservedLockType(AnimationLockId, LockTypes.Animation);
            if (allFinished)
            {
                ReleaseAllLocks();
                HidePanel();
            }
        });
    }

    /// <summary>A failed task, shown once: the points it still gained climb, the piggy is sad, the start area comes in.</summary>
    public void FailAnimation()
    {
        FailAnimationsPlayed++;
        var current = CurrentPoints;
        var gain = current - lastSeenPoint;
        ContentBlocker.SetActive(true);
        LockStateManager.Current?.PreserveCurrentLockStates(AnimationLockId, LockTypes.Animation, requestWaitingCircle: false);
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.AppendInterval(0.16f);
        if (gain != 0)
        {
            AppendGain(sequence, gain, current);
            sequence.AppendInterval(0.25f);
        }

        sequence.AppendCallback(() =>
        {
            if (TaskEventConfig.GetMilestoneIndex(current) > 0)
            {
                FlyingPiggyAnimator.SetTrigger("Sad");
            }

            CurrentTaskArea.Transform.DoScale(0f, 0.4f).SetEase(Ease.InBack).SetLink(CurrentTaskArea).OnComplete(() => CurrentTaskArea.SetActive(false));
        });
        sequence.AppendInterval(0.73f);
        sequence.AppendCallback(() =>
        {
            PostTaskCompletionArea.Transform.LocalScale = Vector2.Zero;
            PostTaskCompletionArea.SetActive(true);
            PostTaskCompletionArea.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack).SetLink(PostTaskCompletionArea);
        });
        sequence.AppendInterval(0.66f);
        sequence.AppendCallback(() =>
        {
            ContentBlocker.SetActive(false);
            LockStateManager.Current?.RestorePreservedLockType(AnimationLockId, LockTypes.Animation);
        });
    }

    /// <summary>The gain's text pops, flies to the ladder and shrinks; then the ladder fills to the points.</summary>
    private void AppendGain(Sequence sequence, int gain, int current)
    {
        var text = ProgressedLevelsText.SceneObject;
        var start = text.RectTransform.AnchoredPosition;
        sequence.AppendCallback(() =>
        {
            ProgressedLevelsText.Text = GainText(gain);
            text.Transform.LocalScale = Vector2.Zero;
            text.SetActive(true);
            text.Transform.DoScale(1f, 0.66f).SetEase(Ease.OutBack).SetLink(text);
        });
        sequence.AppendInterval(1f);
        sequence.AppendCallback(() =>
        {
            text.RectTransform.DoAnchorPos(ProgressedLevelsTargetPosition, 0.5f).SetEase(Ease.OutQuad).SetLink(text);
            text.Transform.DoScale(0.4f, 0.5f).SetEase(Ease.OutQuad).SetLink(text).OnComplete(() =>
            {
                SetBottomProgressTexts(current);
                text.RectTransform.AnchoredPosition = start;
                text.SetActive(false);
            });
        });
        sequence.AppendInterval(0.66f);
        sequence.AppendCallback(() => SetSlider(current, 0.5f));
    }

    /// <summary>The gain as shown: "+n", or the bare number below 1.</summary>
    public static string GainText(int gain) =>
        gain < 1 ? gain.ToString(CultureInfo.InvariantCulture) : string.Format(CultureInfo.InvariantCulture, "+{0}", gain);

    /// <summary>The grand prize's preview, once a run: it pops in, stays 4 s and goes.</summary>
    private void GrandPrizePreview()
    {
        if (TaskEventConfig.GrandRewardShown)
        {
            return;
        }

        TaskEventConfig.SetGrandRewardShown(true);
        var area = GrandPrizeArea;
        Tween.Sequence().SetLink(SceneObject)
            .AppendInterval(0.4f)
            .AppendCallback(() =>
            {
                area.Transform.LocalScale = Vector2.Zero;
                area.SetActive(true);
                area.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack).SetLink(area);
            })
            .AppendInterval(4.4f)
            .AppendCallback(() => area.Transform.DoScale(0f, 0.4f).SetEase(Ease.InBack).SetLink(area).OnComplete(() => area.SetActive(false)))
            .AppendInterval(0.4f);
    }

    /// <summary>The start button: touches wait while the server picks the next task.</summary>
    public void StartNewTask()
    {
        ContentBlocker.SetActive(true);
        StartTask(TaskEventConfig);
    }

    /// <summary>A task start's answer: a failure closes the panel; a start shows the new task in place of the start area.</summary>
    public void ObserveAchievementTaskStartedEvent(AchievementTaskStartedEvent started)
    {
        if (!IsVisible)
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(AnimationLockId, LockTypes.Animation, requestWaitingCircle: false);
        TaskEventConfig.GetSaveData().EventFinishSeen = false;
        TaskEventConfig.SaveData();
        if (!started.IsSuccess)
        {
            ContentBlocker.SetActive(false);
            ReleaseAllLocks();
            HidePanel();
            return;
        }

        ContentBlocker.SetActive(true);
        SetCurrentTask();
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Append(PostTaskCompletionArea.Transform.DoScale(0f, 0.25f).SetEase(Ease.InBack));
        sequence.AppendCallback(() =>
        {
            PostTaskCompletionArea.SetActive(false);
            CurrentTaskArea.Transform.LocalScale = Vector2.Zero;
            CurrentTaskArea.SetActive(true);
            CurrentTaskArea.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(CurrentTaskArea);
        });
        sequence.AppendInterval(0.58f);
        sequence.AppendCallback(() =>
        {
            ContentBlocker.SetActive(false);
            LockStateManager.Current?.RestorePreservedLockType(AnimationLockId, LockTypes.Animation);
        });
    }

    /// <summary>The close button: refused while an animation runs.</summary>
    public void TryHidePanel()
    {
        if (LockStateManager.Current?.IsAnimationRunning() == true || LockStateManager.Current?.AnyLockTypePresent(LockTypes.Animation) == true)
        {
            return;
        }

        HidePanel();
    }

    /// <summary>The background follows the content at three quarters of its height.</summary>
    public void OnScrollRectChanged(Vector2 position) =>
        BackgroundRectTransform.AnchoredPosition = new Vector2(BackgroundRectTransform.AnchoredPosition.X, ContentArea.AnchoredPosition.Y * 0.75f);

    public override void OnPanelPostClose()
    {
        base.OnPanelPostClose();
        EventManager.Instance.Fire(new OnClosedAchievementsPanelEvent());
    }

    public override void HidePanel()
    {
        expectedLoads = 0;
        base.HidePanel();
    }

    private void ReleaseAllLocks()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        LockStateManager.Current?.RestorePreservedLockStates(AnimationLockId);
    }

    /// <summary>Debug: a new save record. Only where the developer login is on.</summary>
    public void OnDebugDeleteClicked()
    {
        if (DeveloperToolsEnabled())
        {
            TaskEventConfig.CreateNewSaveData();
        }
    }

    /// <summary>Debug: the points set to <see cref="debugLevel"/>. Only where the developer login is on.</summary>
    public void HackTaskPoints()
    {
        if (DeveloperToolsEnabled())
        {
            TaskEventConfig.CurrentPoint = debugLevel;
        }
    }

    /// <summary>Debug: the climb from <see cref="debugLevel"/> by one point. Only where the developer login is on.</summary>
    public void TestSuccessAnimation()
    {
        if (!DeveloperToolsEnabled())
        {
            return;
        }

        lastSeenPoint = debugLevel;
        TaskEventConfig.CurrentPoint = debugLevel + 1;
        SuccessAnimation();
    }
}
