/*
 * Shows one mission of a trio event and carries its claim from the request to the end of the
 * animation. SetAchievement must run first: it fills the area and keeps the panel, config and
 * achievement that the later steps read. ClaimAchievement writes the achievement's id into the
 * shared config and raises the request; the answer comes back through one of two methods, which do
 * nothing unless that id is this area's. A claim that went through plays one timed sequence, which
 * also drives the panel's flames. Locks are held under the area's own BaseObjectID, first for the
 * request and then for the animation.
 */
namespace QZ.Modules.Achievement;

/// <summary>
/// One achievement of a trio event: its mission, progress and reward, the claim button once it is reached, and the
/// claim's animation, whose fire flies to the stove's next flame and lights it.
/// </summary>
public sealed class TrioEventAchievementArea : Component
{
    /// <summary>The progress bar's least fill, so a started mission always shows some.</summary>
    public const float SliderBuffer = 0.05f;

    public SceneObject CompleteIcon { get; set; } = null!;
    public GenericButtonObject ClaimButton { get; set; } = null!;
    public SceneObject ProgressArea { get; set; } = null!;
    public Slider ProgressSlider { get; set; } = null!;
    public SceneObject ProgressFillObject { get; set; } = null!;
    public TextBlock ProgressText { get; set; } = null!;
    public Image ImageAchievementType { get; set; } = null!;
    /// <summary>
    /// Keyed by the achievement type's number written as text; SetAchievement builds a sprite name
    /// for a type that has no entry here.
    /// </summary>
    public GenericDictionary<string, string> AchievementTypeSpriteDictionary { get; set; } = new();
    public TextBlock AchievementTypeText { get; set; } = null!;
    public SceneObject RewardArea { get; set; } = null!;
    public UIRewardBackground AchievementReward { get; set; } = null!;
    public SceneObject RewardTick { get; set; } = null!;
    public SceneObject FireIcon { get; set; } = null!;
    public IntVariable ClaimedAchievementGameType { get; set; } = null!;
    public GameEvent RequestAchievementClaim { get; set; } = null!;

    // The claim's sounds: the claim itself, the reward's tick, the flame lit on the stove and the complete stamp.
    public string ClaimSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.RewardClaim;
    public string CollectSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.RewardCollect;
    public string FlameSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.FlameIgnite;
    public string StampSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.CompleteStamp;

    internal IPurchaseEventTrioPanelHandler? currentPanelHandler;
    internal AchievementConfig? currentConfig;
    internal AchievementConfig.Achievement? currentAchievement;
    internal int achievementOrder;
    /// <summary>
    /// The fire's local resting place, read once on the first SetAchievement. A claim leaves the
    /// icon at the flame, so reading it again later would take the wrong spot as the start.
    /// </summary>
    private Vector2 fireStart;
    private bool fireStartKept;

    public BaseObjectID BaseObjectID { get; }

    public TrioEventAchievementArea()
    {
        // The id is bound to this instance, so restoring its locks concerns this area's own and
        // not those of its siblings.
        BaseObjectID = new BaseObjectID(nameof(TrioEventAchievementArea), this);
    }

    /// <summary>The area shows <paramref name="achievement"/>, the <paramref name="order"/>-th (from 1) of the event.</summary>
    public void SetAchievement(IPurchaseEventTrioPanelHandler panel, AchievementConfig config, AchievementConfig.Achievement achievement, int order)
    {
        currentPanelHandler = panel;
        currentConfig = config;
        currentAchievement = achievement;
        achievementOrder = order;
        if (!fireStartKept)
        {
            fireStart = FireIcon.Transform.LocalPosition;
            fireStartKept = true;
        }

        FireIcon.Transform.LocalPosition = fireStart;
        FireIcon.SetActive(false);
        // PlayClaim shrinks the progress and reward areas to zero and rescales the two marks, so
        // an area that is filled again needs full scale back before anything is shown.
        foreach (var part in (ReadOnlySpan<SceneObject>)[ProgressArea, RewardArea, CompleteIcon, RewardTick])
        {
            part.Transform.LocalScale = Vector2.One;
        }

        // A claimed achievement shows just its tick and complete mark. The return skips mission
        // text, progress and rewards, whose areas are hidden.
        if (achievement.IsClaimed)
        {
            ProgressArea.SetActive(false);
            RewardArea.SetActive(false);
            CompleteIcon.SetActive(true);
            RewardTick.SetActive(true);
            ClaimButton.SceneObject.SetActive(false);
            return;
        }

        ProgressArea.SetActive(true);
        RewardArea.SetActive(true);
        CompleteIcon.SetActive(false);
        RewardTick.SetActive(false);
        ClaimButton.SceneObject.SetActive(achievement.IsCompleted);
        var type = achievement.Type.ToString(CultureInfo.InvariantCulture);
        // A type 7 without a dictionary entry gets the sprite "Achievement_Type_7".
        ImageAchievementType.SetSprite(AchievementTypeSpriteDictionary.TryGetValue(type, out var sprite) ? sprite : "Achievement_Type_" + type);
        SetMissionText(achievement);
        SetProgress(achievement);
        AchievementReward.SetRewards(achievement.Rewards);
    }

    /// <summary>The fill (at least the buffer once started) and "n/m", or the claim word once reached.</summary>
    public void SetProgress(AchievementConfig.Achievement achievement)
    {
        // The fill is hidden at zero progress, so the slider's minimum fill is not seen on a
        // mission that has not started.
        ProgressFillObject.SetActive(achievement.CurrentX != 0);
        // The cast keeps the fraction: 3 of 12 gives 0.25. Progress past the goal is held at 1,
        // and a goal of zero or less gives 0 instead of a division by zero. The text below is not
        // clamped.
        var ratio = achievement.VarX > 0 ? Math.Clamp((float)achievement.CurrentX / achievement.VarX, 0f, 1f) : 0f;
        ProgressSlider.SetValueWithoutNotify(UIProgressBarController.BufferValue(ratio, SliderBuffer));
        ProgressText.Text = achievement.IsCompleted
            ? LocalizationManager.Instance?.PopupClaimButton() ?? string.Empty
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", achievement.CurrentX, achievement.VarX);
    }

    /// <summary>The mission by its golden-pass category (a tournament's with its goal); a type without one keeps the text.</summary>
    private void SetMissionText(AchievementConfig.Achievement achievement)
    {
        // With no category for the type, or no localization instance, the method returns and the
        // label stays as it was, including text from an achievement shown earlier.
        if (!AchievementConfig.GoldenPassAchievementCategoriesMap.TryGetValue((AchievementType)achievement.Type, out var category)
            || LocalizationManager.Instance is not { } texts)
        {
            return;
        }

        AchievementTypeText.Text = category == GoldenPassAchievementCategory.Tournament
            ? texts.GoldenPassAchievementType(category.ToString(), achievement.VarX.ToString(CultureInfo.InvariantCulture))
            : texts.GoldenPassAchievementType(category.ToString());
    }

    /// <summary>The claim button: a reached, unclaimed achievement is claimed unless an animation or a call is under way.</summary>
    public void ClaimAchievement()
    {
        // Checked again here rather than relying on the button being hidden, since an achievement
        // may be claimed or replaced after the button was shown.
        if (currentAchievement is not { IsClaimed: false, IsCompleted: true } achievement || currentConfig == null)
        {
            return;
        }

        // Looks for locks of any holder, not just this area's, so one claim or animation elsewhere
        // also blocks the press. Without a lock manager the check is skipped.
        if (LockStateManager.Current is { } locks && (locks.AnyLockTypePresent(LockTypes.Animation) || locks.AnyLockTypePresent(LockTypes.WebRequest)))
        {
            return;
        }

        // The game type and the id are set before the event is raised, because its listeners may
        // read them, and the id is what later tells the areas whose claim was answered.
        ClaimedAchievementGameType.Value = currentConfig.GameType;
        currentConfig.ClaimedAchievementId = achievement.Id;
        RequestAchievementClaim.Raise();
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
    }

    /// <summary>
    /// The claim's answer is applied: for this area's claim the locks go and, when it went through, the reward flies
    /// off, the fire lights the next flame, the areas shrink and the tick and complete mark pop in.
    /// </summary>
    public void OnAchievementClaimed()
    {
        // Several areas can share one config, so the claimed id decides which of them reacts.
        if (currentConfig == null || currentAchievement == null || currentConfig.ClaimedAchievementId != currentAchievement.Id)
        {
            return;
        }

        if (SingletonManager<Analytics.AnalyticsManager>.HasInstance)
        {
            Analytics.AnalyticsManager.Instance.TrioEventAchievementClaim(currentConfig, currentAchievement, achievementOrder);
        }

        // The request's locks go before PlayClaim takes the animation lock. Both use the same id,
        // so restoring afterwards would release the animation's lock too early.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        // An answer that left the achievement unclaimed ends here, with the locks released and the
        // claim button still showing.
        if (!currentAchievement.IsClaimed)
        {
            return;
        }

        PlayClaim();
    }

    /// <summary>The claim got no answer: the area lets its locks go and stays claimable.</summary>
    public void OnAchievementClaimFailed()
    {
        if (currentConfig != null && currentAchievement != null && currentConfig.ClaimedAchievementId == currentAchievement.Id)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    /// <summary>
    /// Builds the whole sequence on a running time, in seconds. With a flame: rewards fly at 0.5,
    /// fire leaves at 0.83, flame lights and areas shrink at 1.58, tick at 2.41, complete mark at
    /// 2.81, locks released at 3.61. Without a flame, each step from the shrink on comes 0.75
    /// earlier.
    /// </summary>
    private void PlayClaim()
    {
        ClaimButton.SceneObject.SetActive(false);
        Play(ClaimSFX);
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        var at = 0.5f;
        sequence.InsertCallback(at, () =>
        {
            var over = SceneObject.Parent ?? SceneObject;
            foreach (var reward in AchievementReward.CurrentlyActiveUIRewardObjects)
            {
                // A clone does the flying while the original is hidden, so the reward's own object
                // keeps its place in the area.
                Utilities.CloneRewardAndAnimate(reward, over, null, 1f);
                reward.SceneObject.SetActive(false);
            }
        });
        at += 0.33f;
        // Read while the sequence is being built, because whether a flame exists decides the
        // timing of the later steps. Its position is read only when the fire takes off.
        var flame = currentPanelHandler?.GetCurrentFlame();
        if (flame != null)
        {
            sequence.InsertCallback(at, () =>
            {
                FireIcon.SetActive(true);
                // Moves in world space because the flame need not share the fire's parent;
                // SetAchievement puts the icon back by its local position.
                Tween.To(() => FireIcon.Transform.WorldPosition, v => FireIcon.Transform.WorldPosition = v, flame.Transform.WorldPosition, 0.75f)
                    .SetEase(Ease.InBack).SetLink(FireIcon);
            });
            at += 0.75f;
            sequence.InsertCallback(at, () =>
            {
                FireIcon.SetActive(false);
                // A flame was found through the panel, so the panel is not null here. The missions
                // and the full-completion check follow the lighting, so they run with the new
                // flame already lit; when no flame was found, none of these three calls is made.
                currentPanelHandler!.IgniteCurrentFlame();
                Play(FlameSFX);
                currentPanelHandler.SetMissions();
                currentPanelHandler.CheckFullCompletion();
            });
        }

        sequence.InsertCallback(at, () =>
        {
            ProgressArea.Transform.DoScale(0f, 0.33f).SetEase(Ease.InBack).SetLink(ProgressArea);
            RewardArea.Transform.DoScale(0f, 0.33f).SetEase(Ease.InBack).SetLink(RewardArea);
        });
        // 0.33 lets the shrink finish, and 0.5 is a pause before the tick appears.
        at += 0.33f + 0.5f;
        sequence.InsertCallback(at, () =>
        {
            RewardTick.Transform.LocalScale = Vector2.Zero;
            RewardTick.SetActive(true);
            RewardTick.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack).SetLink(RewardTick);
            Play(CollectSFX);
        });
        at += 0.4f;
        sequence.InsertCallback(at, () =>
        {
            // Starts oversized and drops to normal size like a stamp, with its sound on landing.
            // The pulse after it runs 0.2 out and 0.2 back, ending at scale 1.
            CompleteIcon.Transform.LocalScale = new Vector2(1.33f);
            CompleteIcon.SetActive(true);
            CompleteIcon.Transform.DoScale(1f, 0.4f).SetEase(Ease.InQuad).SetLink(CompleteIcon).OnComplete(() =>
            {
                Play(StampSFX);
                CompleteIcon.Transform.DoScale(1.25f, 0.2f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetLink(CompleteIcon);
            });
        });
        // Covers the stamp's drop (0.4) and its pulse (0.4), so the locks are released once both
        // are over.
        at += 0.4f + 0.4f;
        sequence.InsertCallback(at, () => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID));
        sequence.Restart();
    }

    private static void Play(string clip) => MainFramework.Audio.AudioManager.Instance?.PlaySFX(clip);

    protected override void OnDestroy()
    {
        // The sequence is linked to the scene object, so its last callback may not run if the area
        // goes mid-claim; the locks are given back here instead.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        base.OnDestroy();
    }
}
