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
        if (!isCollectButtonClicked)
        {
            return;
        }

        CreateWheelChangeAnimation(DailySpinData.IsAdSpinAvailable).Forget();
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
            await CreateWheelChangeAnimation(DailySpinData.IsAdSpinAvailable);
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
        // Never two changes at once: one under way is completed first.
        WheelChangeSequence?.Complete(true);
        var gold = !(DailySpinData.IsFreeSpinAvailable || isAdSpinAvailable);
        if (gold && SuperSpinProduct() is { } product)
        {
            // The gold wheel shows the super spin's price: it waits for the store's details first.
            WaitingForStoreDetails = true;
            RequestStoreDetails(product, () => WaitingForStoreDetails = false);
            await FrameTasks.WaitWhile(() => WaitingForStoreDetails, destroyed.Token);
        }

        var wasGold = IsCurrentWheelGold;
        ButtonCollect.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack).OnComplete(() => ButtonCollect.SceneObject.SetActive(false));
        var moves = gold != wasGold;
        HideFountains();
        var sequence = Tween.Sequence()
            .InsertCallback(0.5f, () => DailySpinButton.Transform.DoScale(1f, 0.1f).SetEase(Ease.OutQuad))
            .InsertCallback(1f, () =>
            {
                if (moves)
                {
                    Base.RectTransform.DoAnchorPosY(5.5f * PixelsPerUnit, 0.7f).SetEase(Ease.InBack);
                    MiniGameSounds.Play(WheelMoveSFX);
                }
            })
            .InsertCallback(gold ? 1.7f : 2f, () =>
            {
                if (gold)
                {
                    SetGoldLook();
                    SetPaidText();
                }
                else
                {
                    SetBasicLook();
                    if (DailySpinData.IsFreeSpinAvailable)
                    {
                        DailySpinButtonText.Text = Words.DailySpinSpin();
                        DailySpinButtonSprite.SetSprite("UIButtonGreenImage");
                    }
                    else
                    {
                        SetButtonAd();
                    }
                }

                SetDailySpinPrizes();
                if (moves)
                {
                    SetBasePosition(gold ? CurrentDesignConfig.GoldWheelPosition : CurrentDesignConfig.BasicWheelPosition);
                    var target = Base.RectTransform.AnchoredPosition;
                    Base.RectTransform.AnchoredPosition = new Vector2(target.X, 5.5f * PixelsPerUnit);
                    Base.RectTransform.DoAnchorPos(target, 0.7f).SetEase(Ease.OutBack);
                    MiniGameSounds.Play(WheelMoveSFX);
                }
            })
            .AppendInterval(gold ? 0.7f : 1f)
            .SetLink(SceneObject);
        WheelChangeSequence = sequence;
        await sequence.ToTask(destroyed.Token);
        if (WheelChangeSequence != sequence)
        {
            // A chest's collection completed this change and started another, which ends the screen's wait.
            return;
        }

        WheelChangeSequence = null;
        BaseWheel.Transform.LocalRotation = 0;
        IsWheelSpinning = false;
        isCollectButtonClicked = false;
        IsSuperSpinClicked = false;
        CloseButton.Interactable = true;
        SetSpinButtonClickable(gold || DailySpinData.IsFreeSpinAvailable || IsRewardedAdReady.Value);
    }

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
