using Engine.Tasks;
using QZ.Modules.Analytics;

namespace QZ.Modules.DarurizUdivi;

public sealed partial class SlotMachineControllerDarurizUdivi
{
    /// <summary>
    /// The spin's end: what it waits for by its outcome and by the missions it moved (a finished mission waits for
    /// its reward and the next gift box, the first one also stops automatic spinning), the spin-end and outcome
    /// events, then the next automatic spin when nothing holds it.
    /// </summary>
    public void SpinEnd()
    {
        ReleaseLocks();
        continueCheckingAutoSpin = false;
        var result = SpinResultHolderMagicalSlot.Value;
        var code = result?.ResultCode ?? string.Empty;
        if (code == ResultCoin && !IsAutoSpinEnabled.Value)
        {
            foreach (var column in Reels.ColumnsBase)
            {
                column.ShowGlow();
            }
        }

        switch (code)
        {
            case ResultBonusWheel:
                waitForWheelSpinAnimationEnd = true;
                break;
            case ResultCoin or ResultNoReward:
                continueCheckingAutoSpin = true;
                QuestGameProgressBarController?.StartProgressUpdate(null);
                break;
        }

        var last = lastMissionIndex;
        var current = DarurizUdiviConfig.CurrentMissionIndex;
        if (current == last)
        {
            if (last == DarurizUdiviConfig.Missions.Count - 1 && DarurizUdiviConfig.CurrentPoint == DarurizUdiviConfig.CurrentMissionTargetAmount)
            {
                continueCheckingAutoSpin = false;
                waitForPendingRewardCollectionStepEnd = true;
                waitForNewMilestoneRewardGiftBoxAnimationCompleted = false;
            }

            if (isProgressionTotallyCompleted)
            {
                waitForPendingRewardCollectionStepEnd = false;
                continueCheckingAutoSpin = !waitForNewMilestoneRewardGiftBoxAnimationCompleted;
            }

            isProgressionTotallyCompleted = IsLastMissionCompleted();
        }
        else
        {
            continueCheckingAutoSpin = false;
            waitForPendingRewardCollectionStepEnd = true;
            waitForNewMilestoneRewardGiftBoxAnimationCompleted = true;
            if (current == 1)
            {
                // The first mission's reward ends automatic spinning.
                DisableAutoSpin.Raise();
            }

            lastMissionIndex = current;
        }

        SpinEndEvent.Raise();
        result?.ResultEvent?.Raise();
        if (continueCheckingAutoSpin)
        {
            CheckForAutoSpin(AutoSpinDelay);
        }
    }

    /// <summary>The bonus wheel has stopped: the bar fills and the next spin may follow.</summary>
    public void ReceivedBonusWheelAnimationCompletion()
    {
        if (!waitForWheelSpinAnimationEnd)
        {
            return;
        }

        waitForWheelSpinAnimationEnd = false;
        QuestGameProgressBarController?.StartProgressUpdate(null);
        ReleaseLocks();
        CheckForAutoSpin(AutoSpinDelay);
    }

    /// <summary>The next mission's gift box has flown into its place.</summary>
    public void ReceivedNewMilestoneRewardGiftBoxAnimationCompleted()
    {
        if (!waitForNewMilestoneRewardGiftBoxAnimationCompleted)
        {
            return;
        }

        waitForNewMilestoneRewardGiftBoxAnimationCompleted = false;
        ReleaseLocks();
        CheckForAutoSpin(AutoSpinDelay);
    }

    /// <summary>A mission's reward was collected: after the last one the completed popup opens, else the next spin may follow.</summary>
    public void ReceivedPendingRewardCollectionStepCompletion()
    {
        if (!waitForPendingRewardCollectionStepEnd)
        {
            return;
        }

        waitForPendingRewardCollectionStepEnd = false;
        ReleaseLocks();
        if (IsLastMissionCompleted())
        {
            EventManager.Instance.Fire(new HideCoinBarExtraBottomEvent());
            CompletedMiniGameId.Value = ID_MiniGame_DarurizUdivi.Value;
            OpenDirect(ID_Popup_MiniGameCompleted);
            return;
        }

        CheckForAutoSpin(AutoSpinDelay);
    }

    public void CheckForAutoSpin() => CheckForAutoSpin(AutoSpinDelay);

    /// <summary>With nothing held: the next automatic spin after the delay, or with automatic spinning off the planned out-of-coins popup.</summary>
    public void CheckForAutoSpin(float delay)
    {
        if (IsWaiting)
        {
            return;
        }

        if (!IsAutoSpinEnabled.Value)
        {
            ShowPlannedOutOfCoin();
            return;
        }

        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.SlotMachineSpin);
        FrameTasks.After(delay, AutoSpinAfterDelay, token: Token);
    }

    /// <summary>Back: ignored while a spin, automatic spinning, a screen change or an animation runs.</summary>
    public void ReceivedOnButtonClickedTopBarBack()
    {
        if (IsBusy())
        {
            return;
        }

        OnButtonClickedCloseMagicalSlotGame.Raise();
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.MagicalSlotEnd();
        }
    }

    /// <summary>The event is over: automatic spinning stops, and the game closes once the machine is idle.</summary>
    public void CheckEventCondition()
    {
        if (DarurizUdiviConfig.IsAvailable)
        {
            return;
        }

        DisableAutoSpin.Raise();
        if (!IsBusy())
        {
            OnButtonClickedCloseMagicalSlotGame.Raise();
        }
    }

    /// <summary>Resolves the theme's look and loads its four parts; the design-loaded event follows the fourth.</summary>
    public void ApplyTheme()
    {
        var design = DesignConfigCoinSlot.Resolve(CurrentDesignConfigCoinSlot.Value);
        currentDesignConfig = design;
        themeLoadCount = 0;
        var assets = EngineLoop.Current.Assets;
        if (SlotMachineBackground != null)
        {
            SlotMachineBackground.Sprite = assets.GetSprite(design.BackgroundSlot);
        }

        CountThemeLoad();
        if (SlotMachineBody != null)
        {
            SlotMachineBody.Color = design.MachineTint;
        }

        CountThemeLoad();
        if (OutcomeAnimationController != null)
        {
            OutcomeAnimationController.Transform.LocalPosition = design.OutcomeHolderLocalPosition;
        }

        CountThemeLoad();
        design.UpdateReelData(() =>
        {
            Reels.AllReelItemData.Clear();
            Reels.AllReelItemData.AddRange(design.ReelData);
            Reels.HandleReelItems();
            if (IconBonus != null && Reels.ReelItemData.Count > 6)
            {
                IconBonus.Sprite = Reels.ReelItemData[6].icon;
            }

            CountThemeLoad();
        });
    }

    private void CountThemeLoad()
    {
        themeLoadCount++;
        if (themeLoadCount == ThemeLoads)
        {
            DesignLoaded.Raise();
        }
    }

    private bool IsBusy() => IsSlotSpinning.Value || IsAutoSpinEnabled.Value || IsScreenChangeLocked.Value || IsAnyAnimationPlaying.Value;

    private void AutoSpinAfterDelay()
    {
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.SlotMachineSpin);
        if (IsAutoSpinEnabled.Value)
        {
            Reels.ChangeSlotMachineSpinSpeedConfigToFast();
            Spin();
            return;
        }

        if (Reels.IsSlotSpinningCompleted && !IsSlotSpinning.Value)
        {
            ReleaseLocks();
        }

        Reels.ChangeSlotMachineSpinSpeedConfigToNormal();
    }

    private void ShowPlannedOutOfCoin()
    {
        if (!shouldOutOfCoinStart)
        {
            return;
        }

        shouldOutOfCoinStart = false;
        FrameTasks.After(OutOfCoinDelay, OpenOutOfCoin, token: Token);
    }
}
