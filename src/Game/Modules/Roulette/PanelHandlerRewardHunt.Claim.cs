using MainFramework.Ads;
using QZ.Modules.Analytics;
using QZ.Modules.Shop;

namespace QZ.Modules.Roulette;

/// <summary>A step of the hunt: the tap, the claim and its answer, the ad and the purchase, the claim animation and the hand-overs.</summary>
public sealed partial class PanelHandlerRewardHunt
{
    /// <summary>The claim animation running now or last.</summary>
    public Sequence? ClaimSequence { get; private set; }

    /// <summary>A plate was tapped: a claim for it, when the step may be claimed and the plate is still covered.</summary>
    public void OnRewardHuntCellClicked()
    {
        var index = ClickedRewardHuntCell.Value;
        var plate = PlateOf(index);
        if (isWaitingForClaimResult || isWaitingPurchaseResult || !canClaimReward || isClaimAnimationPlaying || !RewardHuntConfig.CanClaim)
        {
            plate?.LockClicked();
            return;
        }

        if (OpenShells.Contains(index))
        {
            return;
        }

        TappedPlate = index;
        ContentBlocker.SetActive(true);
        isWaitingForClaimResult = true;
        OpenShells.Add(index);
        Save();
        // A paid token pays for any step, an ad step too: only a step paid by the ad just watched is claimed as one.
        if (RewardHuntConfig.ClaimType == 1 && RewardHuntConfig.IapToken < 1)
        {
            RequestAdRareduzOdizu.Raise();
        }
        else
        {
            RequestRareduzOdizuClaim.Raise();
        }
    }

    /// <summary>The claim's answer: the animation of the won prize, or, when it failed, the plate covered again.</summary>
    public void ResponseRewardHuntClaim()
    {
        if (!isWaitingForClaimResult)
        {
            return;
        }

        var config = RewardHuntConfig;
        var won = PickedReward();
        hasChestReward = won?.ContainsReward(RewardKeys.Chest) == true;
        hasMiniGameReward = won?.ContainsMiniGameReward() == true;
        isWaitingForClaimResult = false;
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.RareduzOdizuStep(config, AnalyticsManager.PicnicHuntGameType);
        }

        if (config.IsClaimSuccess && won != null)
        {
            PlayClaimAnimation();
            return;
        }

        // Nothing was won: the plate was not uncovered after all, and the board is the player's again.
        canClaimReward = config.IapToken > 0;
        (hasChestReward, hasMiniGameReward) = (false, false);
        if (TappedPlate >= 0 && OpenShells.Remove(TappedPlate))
        {
            Save();
        }

        Log.Warning($"The reward hunt's claim for plate {TappedPlate} failed; the plate stays covered.");
        ContentBlocker.SetActive(false);
        SetButton();
        SetPlateAfterRewardCollection();
    }

    /// <summary>The tapped plate opens on the server's prize, the table ticks it, the rewards are collected and the next step is prepared.</summary>
    public void PlayClaimAnimation()
    {
        var config = RewardHuntConfig;
        var picked = config.PickedItemIndex;
        var plate = PlateOf(TappedPlate);
        var reward = config.Items[picked].Reward;
        isClaimAnimationPlaying = true;
        canClaimReward = config.IapToken > 0;
        AdButton.SceneObject.SetActive(false);
        BuyButton.SceneObject.SetActive(false);
        NextClaimTimer.SetActive(false);
        ClaimSequence?.Kill();
        var sequence = Tween.Sequence();
        sequence.InsertCallback(0f, () =>
        {
            plate?.SetReward(reward);
            plate?.OpenPlate();
        });
        sequence.InsertCallback(0.5f, () => plate?.AnimateReward());
        sequence.InsertCallback(1f, () =>
        {
            if (picked < ActiveRewards.Count)
            {
                ActiveRewards[picked].AnimateTickIcon();
            }
        });
        sequence.InsertCallback(1.5f, () =>
        {
            isClaimAnimationPlaying = false;
            if (RewardHuntConfig.IapToken < 1)
            {
                SetLockedPlates();
            }
        });
        sequence.InsertCallback(1.75f, AnimationEndRewardHunt.Raise);
        if (!hasChestReward && !hasMiniGameReward)
        {
            if (config.IsAvailable)
            {
                sequence.InsertCallback(2f, PrepareNextStep);
            }
            else
            {
                sequence.InsertCallback(3.5f, OpenCompletedPopup);
            }
        }

        sequence.SetLink(SceneObject);
        ClaimSequence = sequence;
    }

    /// <summary>The board for the next step, by its cost.</summary>
    public void PrepareNextStep()
    {
        switch (RewardHuntConfig.ClaimType)
        {
            case 0:
                SetUnlockedPlates();
                break;
            case 2:
                if (RewardHuntConfig.PlayerProduct is { } product && SingletonManager<StoreManager>.HasInstance)
                {
                    StoreManager.Instance.GetStoreProductsDetails([product], () =>
                    {
                        if (RewardHuntConfig.IapToken > 0)
                        {
                            SetUnlockedPlates();
                        }
                    }, isNeedForPurchasing: false);
                }
                else if (RewardHuntConfig.IapToken > 0)
                {
                    SetUnlockedPlates();
                }

                break;
        }

        SetButton();
        ContentBlocker.SetActive(false);
    }

    public void WatchClaimAd()
    {
        isWaitingPurchaseResult = true;
        EnumVariableHolderAdUnitPlacement.CurrentValue = AdUnitPlacement.RareduzOdizu;
        ShowRewardedAd.Raise();
    }

    /// <summary>The ad was watched: the plates open and the next tap claims the step.</summary>
    public void ObserveRewardedAd()
    {
        if (!IsVisible || !isWaitingPurchaseResult)
        {
            return;
        }

        isRewardedAdAccepted = true;
        RewardHuntConfig.CanClaim = true;
        ContentBlocker.SetActive(false);
        AdButton.SceneObject.SetActive(false);
        BuyButton.SceneObject.SetActive(false);
        NextClaimTimer.SetActive(false);
        isWaitingPurchaseResult = false;
        canClaimReward = true;
        SetUnlockedPlates();
    }

    public void FailedRewardedAd()
    {
        if (IsVisible && isWaitingPurchaseResult)
        {
            isWaitingPurchaseResult = false;
        }
    }

    public void BuyClaimProduct()
    {
        isWaitingPurchaseResult = true;
        SetWebshopReturnAction?.Invoke(OnWebshopReturn);
        if (BuyProduct is { } buy)
        {
            buy(RewardHuntConfig.PlayerProduct);
        }
        else if (SingletonManager<StoreManager>.HasInstance)
        {
            StoreManager.Instance.BuyProductID(RewardHuntConfig.PlayerProduct);
        }
        else
        {
            isWaitingPurchaseResult = false;
        }
    }

    /// <summary>Back from the web shop: the config is asked again, and its answer refreshes the shop's prices once.</summary>
    public void OnWebshopReturn()
    {
        isWaitingPurchaseResult = false;
        isReturnFromWebshop = true;
        RequestRareduzOdizuConfig.Raise();
    }

    /// <summary>The store's purchase was validated: the plates open for the step it paid.</summary>
    public void CheckRewardHuntPurchase()
    {
        if (!IsVisible || !isWaitingPurchaseResult)
        {
            return;
        }

        isWaitingPurchaseResult = false;
        if (PurchaseDetails.IsValidationSuccess)
        {
            AdButton.SceneObject.SetActive(false);
            BuyButton.SceneObject.SetActive(false);
            NextClaimTimer.SetActive(false);
            canClaimReward = true;
            SetUnlockedPlates();
        }
    }

    public void FailedIAP()
    {
        if (IsVisible)
        {
            isWaitingPurchaseResult = false;
        }
    }

    /// <summary>A config answer: a paid step opens the plates; after a web-shop return the shop's prices are refreshed.</summary>
    public void ObserveResponseConfigRareduzOdizu()
    {
        if (!IsVisible)
        {
            return;
        }

        canClaimReward = canClaimReward || RewardHuntConfig.IapToken > 0;
        if (canClaimReward)
        {
            SetUnlockedPlates();
        }

        SetButton();
        TextPanelScramblerCoin.UpdateVariableInstant();
        TextPanelScramblerEnergy.UpdateVariableInstant();
        if (isReturnFromWebshop)
        {
            isReturnFromWebshop = false;
            EventManager.Instance.Fire(new ForceRequestShopPricesEvent());
        }
    }

    /// <summary>An ad became ready or stopped being ready: the ad button says so while the step waits for one.</summary>
    public void CheckRewardedAdAvailability()
    {
        if (!IsVisible || RewardHuntConfig.ClaimType != 1 || isRewardedAdAccepted || RewardHuntConfig.CanClaim)
        {
            return;
        }

        BuyButton.SceneObject.SetActive(false);
        NextClaimTimer.SetActive(true);
        AdButton.SceneObject.SetActive(true);
        AdButton.SetClickable(IsRewardedAdReady.Value);
        TextAdButton.Text = IsRewardedAdReady.Value ? Words.PopupVideoPackWatch() : Words.PopupVideoPackLoading();
    }

    /// <summary>A won mini-game's splash shows: the popup hides and lets go of its locks until the game is over.</summary>
    public void MiniGameSplashScreenShowed()
    {
        if (!hasMiniGameReward)
        {
            return;
        }

        panelBase!.SetActive(false);
        ReleaseLocks();
    }

    public void ChestOpeningPhaseStarted()
    {
        if (hasChestReward)
        {
            ReleaseLocks();
        }
    }

    public void ChestOpeningPhaseEnded()
    {
        if (!hasChestReward)
        {
            return;
        }

        TakeLocksBack();
        hasChestReward = false;
        ReturnToBoard();
    }

    /// <summary>Back from a won mini-game, played or its splash closed unplayed: the board again.</summary>
    public void MiniGameCollected()
    {
        if (!hasMiniGameReward)
        {
            return;
        }

        hasMiniGameReward = false;
        panelBase!.SetActive(true);
        TakeLocksBack();
        ReturnToBoard();
    }

    public void SetInitialStatesOfPlates()
    {
        for (var i = 0; i < Math.Min(RewardHuntConfig.Items.Count, ActivePlates.Count); i++)
        {
            ActivePlates[i].SetInitialState(OpenShells.Contains(i), i, RewardHuntConfig.CanClaim);
        }
    }

    public void SetPlateAfterRewardCollection()
    {
        for (var i = 0; i < Math.Min(RewardHuntConfig.Items.Count, ActivePlates.Count); i++)
        {
            ActivePlates[i].SetPlateAfterRewardCollection(OpenShells.Contains(i), RewardHuntConfig.CanClaim);
        }
    }

    public void SetLockedPlates()
    {
        for (var i = 0; i < Math.Min(RewardHuntConfig.Items.Count, ActivePlates.Count); i++)
        {
            ActivePlates[i].SetLockedAfterClaim(OpenShells.Contains(ActivePlates[i].CurrentIndex));
        }
    }

    public void SetUnlockedPlates()
    {
        for (var i = 0; i < Math.Min(RewardHuntConfig.Items.Count, ActivePlates.Count); i++)
        {
            ActivePlates[i].OpenLockAfterPurchase(OpenShells.Contains(ActivePlates[i].CurrentIndex));
        }
    }

    private void ReturnToBoard()
    {
        if (!RewardHuntConfig.IsAvailable)
        {
            OpenCompletedPopup();
            return;
        }

        SetButton();
        SetPlateAfterRewardCollection();
        ContentBlocker.SetActive(false);
    }

    private void ReleaseLocks()
    {
        if (LockStateManager.Current is not { } locks)
        {
            return;
        }

        if (locks.ContainsId(PopupPriorityManager))
        {
            unlockedByPanel = true;
            locks.RestorePreservedLockStatesForcedByStringID(PopupPriorityManager);
        }

        locks.RestorePreservedLockStates(BaseObjectID);
    }

    private void TakeLocksBack()
    {
        var locks = LockStateManager.Current;
        locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        if (unlockedByPanel)
        {
            unlockedByPanel = false;
            locks?.PreserveCurrentLockStates(new BaseObjectID(PopupPriorityManager), LockTypes.Popup);
        }
    }

    private RewardHuntPlateCell? PlateOf(int index) => index >= 0 && index < ActivePlates.Count ? ActivePlates[index] : null;

    private RewardData? PickedReward() =>
        RewardHuntConfig is { } c && c.PickedItemIndex >= 0 && c.PickedItemIndex < c.Items.Count ? c.Items[c.PickedItemIndex].Reward : null;
}
