using QZ.Modules.MiniGameFrame;
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Modules.Analytics;

namespace QZ.Modules.DailySpin;

/// <summary>
/// The daily spin's collect: the prize is collected through the pending rewards, the milestone bar fills with the
/// new points, a passed milestone's reward is shown, the bar moves on, and the wheel changes to the next open spin.
/// </summary>
public sealed partial class DailySpinController
{
    private bool isCollectButtonClicked;
    private bool progressBarFilled;
    private bool waitingForRewardCollection;
    private int currentMilestonePoints;

    /// <summary>The bar's fill, 0 to 1.</summary>
    public Image ProgressBarSlider { get; set; } = null!;

    public SceneObject ProgressBarTransform { get; set; } = null!;

    public TextBlock ProgressBarText { get; set; } = null!;

    /// <summary>The next milestone's reward by the bar: its icon, its info bubble on a tap and the collect sparkle.</summary>
    public UIRewardBackground ProgressMilestoneReward { get; set; } = null!;

    /// <summary>The wheel change under way, which a chest's collection completes before it starts the change again.</summary>
    public Sequence? WheelChangeSequence { get; private set; }

    /// <summary>The gold wheel waits for the store's details of the super spin (its price) before it comes in.</summary>
    public bool WaitingForStoreDetails { get; private set; }

    /// <summary>The points the bar shows, one step behind the daily spin's while a collect runs.</summary>
    public int CurrentMilestonePoints => currentMilestonePoints;

    public bool IsCollecting => isCollectButtonClicked && waitingForRewardCollection;

    /// <summary>Sets the bar up for the current points; hidden once every milestone is reached.</summary>
    public void SetProgressBar()
    {
        progressBarFilled = false;
        currentMilestonePoints = DailySpinData.CurrentPoints;
        var i = DailySpinData.GetMilestoneIndex(currentMilestonePoints);
        ProgressBarTransform.SetActive(i < DailySpinData.GetMilestoneCount());
        if (i >= DailySpinData.GetMilestoneCount())
        {
            return;
        }

        ShowMilestoneReward(i);
        ProgressBarSlider.FillAmount = DailySpinData.GetMilestoneProgress(i);
        SetBarText(currentMilestonePoints, i);
    }

    /// <summary>The collect tap: one collect a spin.</summary>
    public void CollectButtonClicked()
    {
        if (isCollectButtonClicked || !ButtonCollect.Interactable)
        {
            return;
        }

        CollectAndCheckMilestone().Forget();
    }

    /// <summary>How long after the collect tap the collected coins' or energy's sound plays.</summary>
    public float particleEffectStartTimestamp = 0.5f;

    public void PlayFlyingCoinAnimation() => MiniGameSounds.Play(CoinCollectSFX);

    public void PlayEnergyAnimation() => MiniGameSounds.Play(EnergyCollectSFX);

    /// <summary>
    /// A reward chest (a milestone's) has been collected: the wheel change under way is completed and the change to
    /// the next open spin's wheel runs again. Only while a collect is under way.
    /// </summary>
    public void RewardChestCollectionCompleted()
    {
        EndChestView();
        if (!isCollectButtonClicked)
        {
            return;
        }

        WheelChangeSequence?.Complete(true);
        CreateWheelChangeAnimation(DailySpinData.IsAdSpinAvailable).Forget();
    }

    /// <summary>
    /// The chest opening's picture over the wheel: the chests open in the main scene's world, whose camera draws into
    /// a texture that the hidden main pages would show; while the wheel shows, this view shows it instead.
    /// </summary>
    public RawImage? ChestPhaseView { get; set; }

    /// <summary>Lets the taps through to the opening chest while its view is up.</summary>
    public CanvasGroup? ScreenCanvasGroup { get; set; }

    /// <summary>A chest opening has started (a milestone's chest): its view comes over the wheel and takes the taps.</summary>
    public void OnChestOpeningPhaseStarted()
    {
        if (ChestPhaseView != null && Engine.World.Camera2D.Main?.TargetTexture is { } view)
        {
            ChestPhaseView.Texture = view;
            ChestPhaseView.SceneObject.SetActive(true);
            ChestPhaseView.SceneObject.SetAsLastSibling();
        }

        if (ScreenCanvasGroup != null)
        {
            ScreenCanvasGroup.BlocksRaycasts = false;
        }
    }

    private void EndChestView()
    {
        ChestPhaseView?.SceneObject.SetActive(false);
        if (ScreenCanvasGroup != null)
        {
            ScreenCanvasGroup.BlocksRaycasts = true;
        }
    }

    /// <summary>The pending rewards asked for are collected (or there were none).</summary>
    public void OnPendingRewardsCollectionCompletedForType() => waitingForRewardCollection = false;

    private async Task CollectAndCheckMilestone()
    {
        Locks?.PreserveCurrentLockStates(baseObjectId, LockTypes.Animation);
        try
        {
            isCollectButtonClicked = true;
            ButtonCollect.Interactable = false;
            waitingForRewardCollection = true;
            CloseButton.SceneObject.RectTransform.DoAnchorPosY(closeButtonPosition.Y, 0.5f);
            var prize = DailySpinData.ItemToBeClaimed;
            var trigger = SpinKindInProgress == SpinKind.Ad ? RewardTriggers.RewardedAdDailySpin : RewardTriggers.DailySpin;
            EventManager.Instance.Fire(new CheckPendingRewardsForTypeEvent(trigger, PendingRewardCollectionType.AutoCollect));
            if (prize.Name is "coin" or "energy")
            {
                FrameTasks.After(particleEffectStartTimestamp, prize.Name == "coin" ? PlayFlyingCoinAnimation : PlayEnergyAnimation, token: destroyed.Token);
            }

            await FrameTasks.WaitWhile(() => waitingForRewardCollection, destroyed.Token);
            (MainFramework.SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null)?.DailySpin(prize.Name == "coin" ? prize.Value : 0, prize.Name == "energy" ? prize.Value : 0);

            await UpdateProgressBar();
            await CheckMilestoneReward();
            await RenewProgressBar();
            try
            {
                await CreateWheelChangeAnimation(DailySpinData.IsAdSpinAvailable);
            }
            catch (OperationCanceledException) when (!destroyed.IsCancellationRequested)
            {
                // A chest's collection started a change of its own that took this one over; it hands the buttons back.
            }
        }
        finally
        {
            Locks?.RestorePreservedLockType(baseObjectId, LockTypes.Animation);
        }

        // A wheel bought in the web shop leaves its bonus goods pending beside the spin's prize.
        if (!destroyed.IsCancellationRequested)
        {
            EventManager.Instance.Fire(new StartWebshopBonusContentPendingQueue());
        }
    }

    /// <summary>The bar runs to the new points of its milestone; a passed milestone fills it.</summary>
    private async Task UpdateProgressBar()
    {
        var old = currentMilestonePoints;
        var points = DailySpinData.CurrentPoints;
        var iNew = DailySpinData.GetMilestoneIndex(points);
        var iOld = DailySpinData.GetMilestoneIndex(old);
        if (points == old || points > DailySpinData.GetLastMilestonePointGoal())
        {
            var g = DailySpinData.GetMilestonePointGoal(iNew);
            var p = DailySpinData.GetMilestonePointGoal(iNew - 1);
            ProgressBarText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Math.Min(points, g) - p, g - p);
            currentMilestonePoints = points;
            progressBarFilled = iOld < iNew;
            return;
        }

        currentMilestonePoints = points;
        var sequence = Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(ProgressBarSlider.DoFillAmount(DailySpinData.GetMilestoneProgress(iOld), 1f).SetEase(Ease.InOutQuad))
            .AppendCallback(() => SetBarText(points, iOld))
            .SetLink(SceneObject);
        if (iOld < iNew)
        {
            // A passed milestone: its reward sparkles away to be collected.
            sequence.Append(ProgressMilestoneReward.CollectAllRewardsWithSparkle(0.7f, 0.2f)).AppendInterval(0.25f);
        }

        await sequence.ToTask(destroyed.Token);
        progressBarFilled = iOld < iNew;
    }

    /// <summary>Shows a passed milestone's pending reward; waits for the pending rewards' answer either way.</summary>
    private async Task CheckMilestoneReward()
    {
        waitingForRewardCollection = true;
        EventManager.Instance.Fire(new CheckPendingRewardsForTypeEvent(RewardTriggers.DailySpinMilestone, PendingRewardCollectionType.Display));
        await FrameTasks.WaitWhile(() => waitingForRewardCollection, destroyed.Token);
        SetEmitting(RewardsBasic, false);
        SetEmitting(RewardsGold, false);
    }

    /// <summary>After a passed milestone the bar moves on to the next one, or shrinks away after the last.</summary>
    private async Task RenewProgressBar()
    {
        if (!progressBarFilled)
        {
            return;
        }

        progressBarFilled = false;
        var i = DailySpinData.GetMilestoneIndex(currentMilestonePoints);
        if (i < DailySpinData.GetMilestoneCount())
        {
            ProgressMilestoneReward.SceneObject.SetActive(false);
            var sequence = Tween.Sequence()
                .Append(ProgressBarSlider.DoFillAmount(DailySpinData.GetMilestoneProgress(i), 0.2f))
                .AppendInterval(0.2f)
                .AppendCallback(() =>
                {
                    SetBarText(currentMilestonePoints, i);
                    ShowMilestoneReward(i);
                })
                .SetLink(SceneObject);
            await sequence.ToTask(destroyed.Token);
            return;
        }

        var bar = ProgressBarTransform.Transform;
        bar.DoScale(0f, 0.75f).SetEase(Ease.InBack).OnComplete(() =>
        {
            bar.LocalScale = Vector2.One;
            ProgressBarTransform.SetActive(false);
        });
    }

    /// <summary>The wheel of the next open spin: basic for a free or ad spin, gold for the super spin.</summary>
    private async Task CreateWheelChangeAnimation(bool isAdSpinAvailable)
    {
        var gold = !(DailySpinData.IsFreeSpinAvailable || isAdSpinAvailable);
        if (gold && SuperSpinProduct() is { } product)
        {
            // The gold wheel shows the super spin's price: it waits for the store's details first.
            WaitingForStoreDetails = true;
            RequestStoreDetails(product, () => WaitingForStoreDetails = false);
            await FrameTasks.WaitWhile(() => WaitingForStoreDetails, destroyed.Token);
        }

        await ChangeWheelAnimation(gold);
    }

    /// <summary>
    /// The change to the gold or the basic wheel: the collect button and the fountains go, the spin button takes
    /// the next spin's look at once and comes back up; a wheel that changes its look drops out of view and comes
    /// back in the other one; the group's scale eases back and the disc turns back upright over a second; then the
    /// buttons are handed back.
    /// </summary>
    private async Task ChangeWheelAnimation(bool gold)
    {
        // Never two changes at once: one under way stops where it is and this one goes on from there.
        WheelChangeSequence?.Kill();
        var moves = gold != IsCurrentWheelGold;
        var looks = gold ? 1.7f : 2f;
        var handBack = gold ? 2.4f : 3f;
        var button = DailySpinButton.SceneObject.RectTransform;
        var group = Base.RectTransform;
        var disc = BaseWheel.Transform;
        ButtonCollect.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack).OnComplete(() => ButtonCollect.SceneObject.SetActive(false));
        HideFountains();
        if (gold)
        {
            SetPaidText();
        }
        else if (DailySpinData.IsFreeSpinAvailable)
        {
            DailySpinButtonText.Text = Words.DailySpinSpin();
            DailySpinButtonSprite.SetSprite("UIButtonGreenImage");
        }
        else
        {
            SetButtonAd();
        }

        var place = gold ? CurrentDesignConfig.GoldWheelPosition : CurrentDesignConfig.BasicWheelPosition;
        var target = new Vector2(place.X, -place.Y) * PixelsPerUnit;
        var sequence = Tween.Sequence()
            .Insert(0.5f, DailySpinButton.Transform.DoScale(spinButtonScale, 0.1f).SetEase(Ease.OutQuad))
            .Insert(0.5f, button.DoAnchorPos(spinButtonPosition, 0.5f).SetEase(Ease.OutQuad))
            .Insert(looks, Base.Transform.DoScale(1f, 0.5f).SetEase(Ease.InOutQuad))

            // The disc turns back upright the short way (at most half a turn).
            .Insert(looks, Tween.To(() => Upright(disc.LocalRotation), r => disc.LocalRotation = r, 0f, 1f).SetEase(Ease.OutQuad))
            .InsertCallback(looks, () =>
            {
                if (gold)
                {
                    SetGoldLook();
                    SetPaidText();
                }
                else
                {
                    SetBasicLook();
                }

                SetDailySpinPrizes();
            })
            .InsertCallback(handBack, () =>
            {
                IsWheelSpinning = false;
                isCollectButtonClicked = false;
                IsSuperSpinClicked = false;
                CloseButton.Interactable = true;
                SetSpinButtonClickable(gold || DailySpinData.IsFreeSpinAvailable || IsRewardedAdReady.Value);
            });
        if (moves)
        {
            // The wheel drops out of view and comes back up in its other look, at the other look's place.
            sequence
                .InsertCallback(1f, () => MiniGameSounds.Play(WheelMoveSFX))
                .Insert(1f, group.DoAnchorPosY(5.5f * PixelsPerUnit, 0.7f).SetEase(Ease.InBack))
                .InsertCallback(looks, () =>
                {
                    SetBasePosition(place);
                    group.AnchoredPosition = new Vector2(target.X, 5.5f * PixelsPerUnit);
                    MiniGameSounds.Play(WheelMoveSFX);
                })
                .Insert(looks, group.DoAnchorPos(target, 0.7f).SetEase(Ease.OutBack));
        }

        sequence.SetLink(SceneObject);
        WheelChangeSequence = sequence;
        try
        {
            await sequence.ToTask(destroyed.Token);
        }
        finally
        {
            if (WheelChangeSequence == sequence)
            {
                WheelChangeSequence = null;
            }
        }
    }

    /// <summary>An angle in degrees brought to -180..180, so that a turn to 0 from it takes the short way.</summary>
    private static float Upright(float degrees) => (((degrees % 360f) + 540f) % 360f) - 180f;

    private void SetBarText(int points, int index)
    {
        var g = DailySpinData.GetMilestonePointGoal(index);
        var p = DailySpinData.GetMilestonePointGoal(index - 1);
        ProgressBarText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", points - p, g - p);
    }

    /// <summary>The reward of milestone <paramref name="index"/> on the bar's reward display, with its info bubble.</summary>
    private void ShowMilestoneReward(int index)
    {
        var reward = DailySpinData.Milestones is { } list && index < list.Count ? list[index].Rewards : null;
        var record = new RewardData
        {
            Id = string.Format(CultureInfo.InvariantCulture, "DailySpinMilestoneFinal_{0}", index),
            RewardTrigger = (int)RewardTriggers.DailySpinMilestone,
            ContainedRewards = reward == null ? [] : [new RewardDataObject(reward.Name, reward.Value)],
        };
        ProgressMilestoneReward.ToggleInfoButtonVisibilityAndClickability(true, true);
        ProgressMilestoneReward.SetRewards(record, null, true, false);
        ProgressMilestoneReward.SceneObject.SetActive(reward != null);
    }
}
