using Engine.Rendering;
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Scenes;

namespace QZ.Modules.Achievement;

// The claims: the completed-missions popup and its collect, the answers of mission and step claims, the bar's fills
// and the trail to the vertical bar's lock, the purchase and its unlock, and the three popups.
public sealed partial class PanelHandlerGoldenPass
{
    /// <summary>The popups' background alpha.</summary>
    public const float PopupAlpha = 0.5f;

    /// <summary>True while the points of a mission claim are in the air; their landing fills the bar once.</summary>
    public bool IsAwaitingPoints { get; private set; }

    /// <summary>True from the collect's first claim to the answer of its last.</summary>
    public bool IsCollecting => collectIndex >= 0;

    /// <summary>The missions of today completed and not claimed, each as a row of the popup, which opens with them; none past the last step.</summary>
    public void OpenCompletedAchievementsPopUpIfNeeded()
    {
        if (!shouldOpenCheckpointsCompletedPanel || areAllMissionsCompleted || currentAchievementConfig is not { } config || !IsVisible)
        {
            return;
        }

        ClearCompletedRows();
        foreach (var achievement in config.Achievements.Values)
        {
            if (achievement.Day != config.CompletedDay + 1 || !achievement.IsCompleted || achievement.IsClaimed)
            {
                continue;
            }

            claimedMilestoneIndexes.Add(achievement.Column - 1);
            var row = CompletedRowTemplate(CompletedAchievementsContainer);
            row.Configs = Rows.Count > 0 ? Rows[0].Configs : row.Configs;
            row.SetReward(achievement.Rewards, achievement.TieredRewards, panelBase?.RectTransform);
            row.SetData(achievement.Id, config.GameType, achievement.Type);
            row.SetLeftIcon(achievement.Type);
            row.SetRightIcon(config.GameType, withAnimation: true);
            row.SetRightIconAmountText(achievement.PassPoints);
            row.SetMissionText(achievement.Type, achievement.VarX, achievement.VarY);
            var progress = achievement.VarY != 0 ? config.GetAchievementProgressY(achievement.Id) : config.GetAchievementProgressX(achievement.Id);
            row.SetProgressBar(progress[0], progress[1], isWithCompletedText: false);
            row.SetState(AchievementRowObject.AchievementRowState.Normal, true, achievement.Rewards.ContainedRewards.Count > 0, false);
            row.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, completedAchievementsRowObjects.Count * AchievementRowObject.Spacing);
            completedAchievementsRowObjects.Add(row);
        }

        if (completedAchievementsRowObjects.Count > 0)
        {
            OpenPopup(PanelBaseCompletedAchievementsPopup, PopupAlpha);
        }

        shouldOpenCheckpointsCompletedPanel = false;
    }

    private void ClearCompletedRows()
    {
        foreach (var row in completedAchievementsRowObjects)
        {
            row.SceneObject.Destroy();
        }

        completedAchievementsRowObjects.Clear();
        claimedMilestoneIndexes.Clear();
    }

    /// <summary>
    /// The popup's collect: its missions are claimed one after another, each once the answer of the one before is in.
    /// A refused, failed or unsendable claim ends its wait and flies nothing; the points of those that went through fly
    /// when the last answer is in.
    /// </summary>
    public void OnButtonClickedCollectOnCompletedAchievementsPopUp()
    {
        if (IsCollecting)
        {
            return;
        }

        totalAchievementCountToBeCollected = completedAchievementsRowObjects.Count;
        achievementCounter = 0;
        flyingOrigins.Clear();
        collectIndex = 0;
        HidePopup(PanelBaseCompletedAchievementsPopup, null);
        CollectNext();
    }

    private void CollectNext()
    {
        while (collectIndex >= 0 && collectIndex < completedAchievementsRowObjects.Count)
        {
            if (completedAchievementsRowObjects[collectIndex].OnAchievementCollected())
            {
                WaitingForResponse = true;
                return;
            }

            collectIndex++;
        }

        FinishCollect();
    }

    private void FinishCollect()
    {
        collectIndex = -1;
        WaitingForResponse = false;
        achievementCounter = 0;
        totalAchievementCountToBeCollected = 0;
        ClearCompletedRows();
        if (flyingOrigins.Count == 0)
        {
            SetContentBlocker(false);
            return;
        }

        FlyPoints(flyingOrigins);
        flyingOrigins.Clear();
    }

    /// <summary>The pass points fly from the mission rows; the bar moves once they land (or, with nothing to fly them, a moment later).</summary>
    private void FlyPoints(IReadOnlyList<int> origins)
    {
        IsAwaitingPoints = true;
        SetContentBlocker(true);
        foreach (var origin in origins)
        {
            EventManager.Instance.Fire(new Rewards.PlayGoldenPassParticleAnimation(origin));
        }

        Utilities.Invoke(ObservePointsLanded, PointsFlightSeconds, SceneObject);
    }

    /// <summary>The longest the bar waits for the points' landing.</summary>
    public const float PointsFlightSeconds = 1.5f;

    /// <summary>The flying pass points landed: the bar moves, once per flight.</summary>
    public void ObservePointsLanded()
    {
        if (!IsAwaitingPoints)
        {
            return;
        }

        IsAwaitingPoints = false;
        UpdateProgressBarAfterAchievementClaim();
    }

    /// <summary>A mission claim was asked for: touches wait for its answer.</summary>
    public void ObserveRequestAchievementClaim()
    {
        if (currentAchievementConfig != null && IsVisible)
        {
            SetContentBlocker(true);
        }
    }

    /// <summary>
    /// A mission claim's answer. A refusal lets the touches go; a success of a single claim flies its points, one of
    /// the collect counts and asks for the next claim.
    /// </summary>
    public void ObserveResponseAchievementClaim()
    {
        if (currentAchievementConfig == null || !IsVisible)
        {
            return;
        }

        Analytics?.GoldenPassAchievementCompleted();
        WaitingForResponse = false;
        var success = currentAchievementConfig.IsAchievementClaimSuccess;
        if (!IsCollecting)
        {
            if (!success)
            {
                SetContentBlocker(false);
                return;
            }

            var column = ColumnOf(currentAchievementConfig.ClaimedAchievementId);
            FlyPoints([column]);
            return;
        }

        if (success)
        {
            achievementCounter++;
            if (collectIndex < claimedMilestoneIndexes.Count)
            {
                flyingOrigins.Add(claimedMilestoneIndexes[collectIndex]);
            }
        }

        collectIndex++;
        CollectNext();
    }

    /// <summary>A mission claim without an answer: as a refusal.</summary>
    public void ObserveResponseAchievementClaimFailed()
    {
        if (currentAchievementConfig == null || !IsVisible)
        {
            return;
        }

        WaitingForResponse = false;
        if (IsCollecting)
        {
            collectIndex++;
            CollectNext();
            return;
        }

        SetContentBlocker(false);
    }

    private int ColumnOf(long achievementId)
    {
        foreach (var (column, id) in achievementMissionIds)
        {
            if (id == achievementId)
            {
                return column;
            }
        }

        return 0;
    }

    /// <summary>After a mission claim: the rows and the bar move now, the touches come back when the bar is done.</summary>
    public void UpdateProgressBarAfterAchievementClaim()
    {
        if (currentAchievementConfig == null)
        {
            return;
        }

        var duration = GetProgressBarClaimDuration();
        SetContentBlocker(true);
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.InsertCallback(0f, () =>
        {
            SetAchievementMissionList();
            SetProgressBarValueAfterClaim();
        });
        sequence.InsertCallback(duration, () => SetContentBlocker(false));
        sequence.Restart();
    }

    /// <summary>
    /// The bar fills to each step gained (0.6 s apart), then to the points now; a step gained sends its analytics,
    /// raises the level-up and, once the last fill is done, sends the trail to the vertical bar.
    /// </summary>
    public void SetProgressBarValueAfterClaim()
    {
        var config = currentAchievementConfig!;
        var points = config.PassMilestonePoints;
        var index = config.PassMilestoneIndex;
        var milestones = FirstMilestones;
        if (milestones.Count == 0)
        {
            return;
        }

        if (index < milestones.Count)
        {
            var goal = milestones[index].PointGoal;
            var sequence = Tween.Sequence().SetLink(SceneObject);
            sequence.Pause();
            var position = 0f;
            var gained = previousMilestoneIndex < index;
            while (previousMilestoneIndex < index)
            {
                var from = previousPoints;
                var step = previousMilestoneIndex;
                var stepGoal = milestones[step].PointGoal;
                sequence.InsertCallback(position, () => AnimateProgressBarWithDuration(from, stepGoal, stepGoal, durationProgressBar, step + 1, true, null, false));
                previousPoints = 0;
                previousMilestoneIndex++;
                position += durationProgressBar + intervalProgressBar;
            }

            Action? completion = null;
            if (gained)
            {
                LevelProgressed();
                completion = PlayTrailAnimation;
            }

            sequence.InsertCallback(position, () =>
            {
                AnimateProgressBarWithDuration(previousPoints, points, goal, durationProgressBar, index, false, completion, false);
                previousPoints = points;
            });
            sequence.Restart();
            return;
        }

        Action? finish = null;
        if (previousMilestoneIndex < milestones.Count)
        {
            LevelProgressed();
            finish = PlayTrailAnimation;
        }

        currentProgressBarFrame?.SetActive(false);
        var last = Math.Min(previousMilestoneIndex, milestones.Count - 1);
        var lastGoal = milestones[last].PointGoal;
        AnimateProgressBarWithDuration(previousPoints, lastGoal, lastGoal, durationProgressBar, last, false, finish, true);
        previousMilestoneIndex = index;
        previousPoints = points;
    }

    private void LevelProgressed()
    {
        Analytics?.GoldenPassMilestoneProgressedEvent();
        GoldenPassLevelProgressed.Raise();
    }

    /// <summary>One fill of the bar from <paramref name="from"/> to <paramref name="to"/> of <paramref name="goal"/>, its text counting along.</summary>
    public void AnimateProgressBarWithDuration(long from, long to, long goal, float duration, int milestoneValue, bool resetAtEnd, Action? completion, bool complete)
    {
        var bar = currentProgressBarBase ?? ProgressBarBasePrePass;
        EventManager.Instance.Fire(new PlaySFXEvent(ProgressBarFillingSFX, true));
        var shown = (float)from;
        var goalText = ((double)goal).ToString(CultureInfo.InvariantCulture);
        Tween.To(() => shown, value =>
            {
                shown = value;
                SetBarTexts(((long)value).ToString(CultureInfo.InvariantCulture) + "/" + goalText);
            }, to, duration).SetLink(SceneObject);
        bar.SetSliderValueWithDuration(goal > 0 ? Math.Clamp((float)to / goal, 0f, 1f) : 1f, duration, () =>
        {
            var number = (milestoneValue + 1).ToString(CultureInfo.InvariantCulture);
            ProgressBarMilestoneTextPrePass.Text = number;
            ProgressBarMilestoneTextPostPass.Text = number;
            completion?.Invoke();
            if (resetAtEnd)
            {
                bar.SetSliderValue(0f);
                SetBarTexts(string.Empty);
                PlaySFXOnProgressBarFilled();
            }
            else if (complete)
            {
                bar.SetSliderText(CompletedText);
            }
        });
    }

    public void PlaySFXOnProgressBarFilled()
    {
        var vfx = currentProgressBarBase == ProgressBarBasePrePass ? PrePurchaseProgressBarVFX : AfterPurchaseProgressBarVFX;
        vfx.SetActive(true);
        Utilities.Invoke(() => vfx.SetActive(false), 0.5f, vfx);
        EventManager.Instance.Fire(new PlaySFXEvent(ProgressBarFilledSFX, true));
    }

    /// <summary>A spark jumps from the bar's frame to the vertical bar's lock, which then opens and the bar climbs; the rows are redrawn after.</summary>
    public void PlayTrailAnimation()
    {
        if (verticalProgressBar is not { } bar || !bar.IsAlive() || trailParticle is not { } trail || currentProgressBarFrame is not { } frame)
        {
            RefreshMilestoneRows();
            return;
        }

        var path = Utilities.GenerateHorizontalParabolicPath(frame.Transform, bar.GetLockTransform(), 2f * 100f, curveToRight: true, resolution: 50);
        var home = trail.Transform.WorldPosition;
        trail.SetActive(true);
        var glow = trailGlowParticle;
        var glowImage = glow?.GetComponent<Image>();
        if (glow != null && glowImage != null)
        {
            // The glow burns round the spark while it flies: it pulses, and dies out when the spark lands.
            glow.SetActive(true);
            glowImage.Color = glowImage.Color with { A = 0.8f };
            glow.Transform.LocalScale = Vector2.One;
            glow.Transform.DoScale(1.3f, 0.2f).SetEase(Ease.InOutQuad).SetLoops(5, LoopType.Yoyo).SetLink(glow);
        }

        EventManager.Instance.Fire(new PlaySFXEvent(TrailParticleJumpSFX, true));
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.Insert(0f, Tween.To(static () => 0f, t => trail.Transform.WorldPosition = Sample(path, t), 1f, 1f).SetLink(trail));
        sequence.InsertCallback(1f, () => glowImage?.DoFade(0f, 0.3f).SetLink(glowImage.SceneObject));
        sequence.InsertCallback(1.3f, () =>
        {
            if (trailSpawnParticle is { } spawn && spawn.IsAlive())
            {
                spawn.SceneObject.Transform.WorldPosition = bar.GetLockTransform().WorldPosition;
                spawn.SceneObject.SetActive(false);
                spawn.SceneObject.SetActive(true);
            }
        });
        sequence.InsertCallback(1.4f, () =>
        {
            trail.SetActive(false);
            trail.Transform.WorldPosition = home;
            if (bar.IsAlive())
            {
                bar.StartProgressBarAnimation(RefreshMilestoneRows);
            }
        });
        sequence.Restart();
    }

    private static Vector2 Sample(Vector3[] path, float t)
    {
        if (path.Length == 0)
        {
            return Vector2.Zero;
        }

        var at = Math.Clamp(t, 0f, 1f) * (path.Length - 1);
        var i = Math.Min((int)at, Math.Max(0, path.Length - 2));
        var point = Vector3.Lerp(path[i], path[Math.Min(i + 1, path.Length - 1)], at - i);
        return new Vector2(point.X, point.Y);
    }

    public void RefreshMilestoneRows()
    {
        if (currentAchievementConfig == null)
        {
            return;
        }

        SetPanelConfigByTypeIndex();
        SetTexts();
        SetAchievementMissionList();
        SetMilestoneRows();
    }

    /// <summary>A step claim's answer redraws the panel; with nothing left to claim the panel closes 1.5 s later.</summary>
    public void ObserveResponseMilestoneClaim()
    {
        if (currentAchievementConfig == null || !IsVisible)
        {
            return;
        }

        SetPanelContent(null);
        if (!currentAchievementConfig.HasClaimablePassMilestones())
        {
            SetContentBlocker(true);
            Utilities.Invoke(() =>
            {
                SetContentBlocker(false);
                HidePanel();
            }, LastClaimCloseSeconds, SceneObject);
        }
    }

    public const float LastClaimCloseSeconds = 1.5f;

    public void OnButtonClickedPurchasePopup() => OpenPopup(PanelBasePurchasePopup, PopupAlpha);

    /// <summary>Buys the pass at the store; the popup goes in any case.</summary>
    public void OnButtonClickPurchaseAchievementProduct()
    {
        if (currentAchievementConfig?.AchievementProduct is { } product)
        {
            BuyProduct(product);
        }

        HidePopup(PanelBasePurchasePopup, null);
    }

    public void OnButtonClickedHidePurchasePopup() => HidePopup(PanelBasePurchasePopup, null);

    public void OnButtonClickedInfoPopup() => OpenPopup(PanelBaseInfoPopup, PopupAlpha);

    public void OnButtonClickedHideInfoPopup() => HidePopup(PanelBaseInfoPopup, null);

    /// <summary>The pass was bought: its paid side opens.</summary>
    public void ObservePurchaseSuccess(GoldenPassUnlockAnimationEvent unlocked)
    {
        if (currentAchievementConfig == null || !IsVisible)
        {
            return;
        }

        wasIsPaidFalseOnPanelOpen = false;
        Analytics?.GoldenPassPurchase();
        UnlockAsync().Forget();
    }

    /// <summary>A purchase's answer while the panel is open: a pass not bought at the opening and bought now opens its paid side.</summary>
    public void ObserveWebShopGoldenPassPurchase()
    {
        if (wasIsPaidFalseOnPanelOpen && currentAchievementConfig is { IsPaid: true } && IsVisible)
        {
            ObservePurchaseSuccess(new GoldenPassUnlockAnimationEvent());
        }
    }

    /// <summary>The paid look at the shown step, a second's pause, every row's lock opening, then a fresh fetch that animates the bar.</summary>
    private async Task UnlockAsync()
    {
        var (index, points) = (previousMilestoneIndex, previousPoints);
        SetPanelContent(index);
        (previousMilestoneIndex, previousPoints) = (index, points);
        verticalProgressBar?.ResetSliderToMilestone(index);
        await Engine.Tasks.FrameTasks.Delay(1f, token: DestroyToken);
        foreach (var row in AchievementMilestones)
        {
            if (row.SceneObject.ActiveSelf)
            {
                row.PlayUnlockGoldenPassAnimation();
            }
        }

        NeedsNewConfig = true;
        EventManager.Instance.Fire(new ForceRequestAchievementsEvent());
    }

    /// <summary>After the unlock's fetch, the bar animates from the values it showed.</summary>
    public void PlayProgressBarAnimationAfterPurchase()
    {
        if (!NeedsNewConfig)
        {
            return;
        }

        NeedsNewConfig = false;
        SetProgressBarValueAfterClaim();
    }

    /// <summary>A popup fades its background to <paramref name="alpha"/> and its window pops in, after the panel's own opening.</summary>
    public void OpenPopup(SceneObject popup, float alpha)
    {
        var image = popup.GetComponent<Image>();
        var window = popup.Children.Count > 0 ? popup.Children[0] : null;
        if (image != null)
        {
            image.Color = image.Color with { A = 0f };
        }

        Utilities.Invoke(() =>
        {
            popup.SetActive(true);
            image?.DoFade(alpha, moveInAnimationDuration).SetLink(popup);
            if (window != null)
            {
                window.Transform.LocalScale = Vector2.Zero;
                window.Transform.DoScale(1f, moveInAnimationDuration).SetEase(Ease.OutCirc).SetLink(window);
            }
        }, moveInAnimationDuration + 0.25f, popup);
    }

    public void HidePopup(SceneObject popup, Action? completed)
    {
        var image = popup.GetComponent<Image>();
        var window = popup.Children.Count > 0 ? popup.Children[0] : null;
        image?.DoFade(0f, moveInAnimationDuration).SetLink(popup);
        window?.Transform.DoScale(0f, moveInAnimationDuration).SetEase(Ease.InCirc).SetLink(window);
        Utilities.Invoke(() =>
        {
            popup.SetActive(false);
            completed?.Invoke();
        }, moveInAnimationDuration, SceneObject);
    }
}
