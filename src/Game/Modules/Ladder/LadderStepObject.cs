using MainFramework.Ads;
using QZ.Modules.Shop;

namespace QZ.Modules.Ladder;

/// <summary>
/// One step cell of a ladder popup: the step's rewards, its claim button in the look of its kind, its mission
/// points, and the lock, tick and glow that show where the player is. A tap on an open cell fires the claim of
/// its kind on the bus; a tap on a locked one shakes the lock and fires nothing.
/// </summary>
public sealed class LadderStepObject : Component
{
    public const float ButtonPositionNoMission = 0f;
    public const float ButtonPositionMission = -29f;

    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);

    public int StepType { get; private set; } = -1;

    public RectTransform RectTransform { get; set; } = null!;

    public NotificationControllerLocator? NotificationControllerLocator { get; set; }

    public GenericButtonObject VariablePriceButton { get; set; } = null!;

    public PlayerProduct? CurrentPlayerProduct => currentPlayerProduct;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public SceneObject PointObject { get; set; } = null!;

    /// <summary>The mission-point badge's picture, in the ladder's banner colour.</summary>
    public Image? PointObjectImage { get; set; }

    public Image StepImage { get; set; } = null!;

    public Image StepPointImage { get; set; } = null!;

    public TextBlock TextStepPoint { get; set; } = null!;

    public SceneObject TickSprite { get; set; } = null!;

    public Image ParentLockImage { get; set; } = null!;

    /// <summary>The cell's glow; a cell may have none.</summary>
    public LadderStepGlow? StepGlow { get; set; }

    /// <summary>The bursts the success and the tick set off; either may be unset.</summary>
    public SceneObject? StepSuccessParticle { get; set; }

    public SceneObject? CollectParticle { get; set; }

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public GameEvent ShowRewardedAd { get; set; } = null!;

    /// <summary>The cell accepts a claim: set by unlocking, cleared by a claim.</summary>
    public bool IsClickable { get; private set; }

    /// <summary>The player can pay for the step; false marks a token step the player cannot afford.</summary>
    public bool IsClaimable { get; private set; } = true;

    /// <summary>How many times a locked cell was tapped (its lock shook).</summary>
    public int LockShakes { get; private set; }

    private IAPLadderConfig.Step? currentStep;
    private PlayerProduct? currentPlayerProduct;
    private string journeyCurrencyType = WebManagers.WebIAPLadderManager.JourneyTokenRewards[0].RewardName;

    public IAPLadderConfig.Step? GetCurrentStep() => currentStep;

    public Image GetStepPointImage() => StepPointImage;

    /// <summary>The full set-up of the cell for a step; a missing step hides the cell.</summary>
    public void SetStepData(IAPLadderConfig.Step? step, RectTransform? basePanel, bool hasMission, bool missionRewardClaimed)
    {
        SceneObject.SetActive(step != null);
        if (step == null)
        {
            currentStep = null;
            return;
        }

        currentStep = step;
        SetStepRewards(step, basePanel);
        StepGlow?.CreateBoxGlow();
        SetStepButton(step);
        SetButtonPosition(new Vector2(ButtonPositionNoMission, VariablePriceButton.SceneObject.RectTransform.AnchoredPosition.Y));
        PointObject.SetActive(false);
        if (hasMission && step.MissionPoints >= 0)
        {
            SetButtonPosition(new Vector2(ButtonPositionMission, VariablePriceButton.SceneObject.RectTransform.AnchoredPosition.Y));
            PointObject.SetActive(true);
            StepPointImage.SceneObject.SetActive(!missionRewardClaimed);
            TextStepPoint.SceneObject.SetActive(true);
            TextStepPoint.Transform.LocalScale = missionRewardClaimed ? Vector2.Zero : Vector2.One;
            TextStepPoint.Text = step.MissionPoints.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetStepRewards(IAPLadderConfig.Step step, RectTransform? basePanel)
    {
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true);
        UIRewardBackground.SetRewards(step.Rewards, basePanel);
    }

    /// <summary>The button for the step's kind: free, ad, the store price, or the price in journey tokens.</summary>
    public void SetStepButton(IAPLadderConfig.Step step)
    {
        StepType = step.StepType;
        currentPlayerProduct = step.PlayerProduct;
        if (CurrentPlayerProduct != null && step.WebShopCampaignType != null)
        {
            CurrentPlayerProduct.WebshopCampaignType = step.WebShopCampaignType;
        }

        if (CurrentPlayerProduct != null && step.WebShopBonusContent.ContainedRewards.Count > 0)
        {
            CurrentPlayerProduct.WebshopBonusContent = new List<RewardDataObject>(step.WebShopBonusContent.ContainedRewards);
        }

        VariablePriceButton.SetAlignment(TextAlignment.Center);
        switch (StepType)
        {
            case 0:
                VariablePriceButton.SetButtonGreen();
                VariablePriceButton.MainTextGroup.Text = Localization.LocalizationManager.Instance.ButtonText(FreeText);
                break;
            case 1:
                VariablePriceButton.ChangeButtonType(ButtonType.Blue);
                VariablePriceButton.MainTextGroup.Text = Localization.LocalizationManager.Instance.ButtonText(AdText);
                break;
            case 2:
                VariablePriceButton.SetButtonGreen();
                VariablePriceButton.MainTextGroup.Text = CurrentPlayerProduct?.StoreProduct?.LocalizedPriceString ?? string.Empty;
                break;
            case 3:
                VariablePriceButton.MainTextGroup.Text = Utilities.GetCurrencyPriceText(new RewardDataObject(journeyCurrencyType, step.JourneyTokenCost));
                VariablePriceButton.SetAlignment(TextAlignment.Left);
                break;
        }
    }

    /// <summary>The button texts' keys of the free and the ad steps.</summary>
    public const string FreeText = "Free";
    public const string AdText = "Watch";

    /// <summary>The button's tap.</summary>
    public void OnButtonClickedStep()
    {
        if (!IsClickable)
        {
            ShakeLock();
            return;
        }

        if (!IsClaimable)
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationNotEnoughCurrency();
            return;
        }

        IsClickable = false;
        switch (StepType)
        {
            case 0:
                EventManager.Instance.Fire(new OnButtonClickedLadderStepFreeEvent());
                break;
            case 1:
                EnumVariableHolderAdUnitPlacement.CurrentValue = AdUnitPlacement.IapLadder;
                ShowRewardedAd.Raise();
                break;
            case 2:
                EventManager.Instance.Fire(new OnButtonClickedLadderStepIAPEvent { StepProduct = CurrentPlayerProduct });
                break;
            case 3:
                EventManager.Instance.Fire(new LadderJourneyStepClickEvent { ClickedStep = currentStep });
                EventManager.Instance.Fire(new OnButtonClickedLadderStepFreeEvent());
                break;
        }
    }

    /// <summary>Shows or hides the lock over the button; a locked cell takes no claim.</summary>
    public void UpdateLockIcon(bool locked)
    {
        ParentLockImage.SceneObject.SetActive(locked);
        ParentLockImage.Transform.LocalRotation = 0f;
        ParentLockImage.Transform.LocalScale = Vector2.One;
        IsClickable = !locked;
    }

    /// <summary>The lock opens: it grows and fades out.</summary>
    public void PlayUnlockAnimation(float speed)
    {
        var lockIcon = ParentLockImage.Transform;
        Tween.Kill(lockIcon);
        lockIcon.DoScale(1.4f, 0.3f / speed).SetEase(Ease.OutBack).SetId(lockIcon).SetLink(SceneObject)
            .OnComplete(() => ParentLockImage.SceneObject.SetActive(false));
    }

    public void ScaleDownStepButton(float duration, Action? onComplete)
    {
        var button = VariablePriceButton.Transform;
        button.DoScale(0f, duration).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() =>
        {
            onComplete?.Invoke();
            VariablePriceButton.SceneObject.SetActive(false);
        });
    }

    public void ScaleDownStepButtonInstant()
    {
        VariablePriceButton.Transform.LocalScale = Vector2.Zero;
        VariablePriceButton.SceneObject.SetActive(false);
    }

    public void ScaleUpStepButtonInstant()
    {
        VariablePriceButton.Transform.LocalScale = Vector2.One;
        VariablePriceButton.SceneObject.SetActive(true);
    }

    /// <summary>The tick grows in with an overshoot.</summary>
    public void PlayTickAnimation()
    {
        TickSprite.SetActive(true);
        TickSprite.Transform.LocalScale = Vector2.Zero;
        TickSprite.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject);
        if (CollectParticle is { } collect)
        {
            Utilities.Invoke(() => SwitchOn(collect), 0.1f, SceneObject);
        }
    }

    /// <summary>The step's success burst.</summary>
    public void PlayStepSuccessAnimation()
    {
        if (StepSuccessParticle is { } success)
        {
            SwitchOn(success);
        }
    }

    /// <summary>The success burst, then the rewards collected with their sparkle.</summary>
    public void CollectWithSparkle()
    {
        PlayStepSuccessAnimation();
        UIRewardBackground.CollectAllRewardsWithSparkle(0.7f, 0.2f);
    }

    // An effect plays each time it is switched on.
    private static void SwitchOn(SceneObject effect)
    {
        effect.SetActive(false);
        effect.SetActive(true);
    }

    public void UpdateTickIcon(bool shown)
    {
        TickSprite.SetActive(shown);
        TickSprite.Transform.LocalScale = Vector2.One;
    }

    public void ToggleRewards(bool shown) => UIRewardBackground.SceneObject.SetActive(shown);

    public void ToggleGlow(bool on)
    {
        if (on)
        {
            StepGlow?.ActivateBoxGlow();
        }
        else
        {
            StepGlow?.DeactivateBoxGlow();
        }
    }

    public void ToggleStepClickability(bool clickable) => IsClickable = clickable;

    public void ToggleStepClaimability(bool claimable)
    {
        IsClaimable = claimable;
        SetButtonAvailability(claimable);
    }

    public void SetJourneyCurrencyType(string rewardName) => journeyCurrencyType = rewardName;

    /// <summary>The green look of a step the player can pay for, the gray one otherwise.</summary>
    public void SetButtonAvailability(bool available)
    {
        if (available)
        {
            VariablePriceButton.SetButtonGreen();
        }
        else
        {
            VariablePriceButton.SetButtonGray();
        }
    }

    public void SetButtonPosition(Vector2 position)
    {
        if (position.LengthSquared() >= 1e-10f)
        {
            VariablePriceButton.SceneObject.RectTransform.AnchoredPosition = position;
        }
    }

    public void SetStepSprite(string sprite) => StepImage.SetSprite(sprite);

    /// <summary>The cell's colours; with a duration they tween to it.</summary>
    public void SetSpriteColors(Color color, float duration)
    {
        if (duration > 0)
        {
            Tween.To(() => StepImage.Color, c => StepImage.Color = c, color, duration).SetLink(SceneObject);
        }
        else
        {
            StepImage.Color = color;
        }
    }

    public void SetRewardHolderPosition(Vector2 size, Vector2 position)
    {
        UIRewardBackground.SceneObject.RectTransform.SizeDelta = size;
        UIRewardBackground.SceneObject.RectTransform.AnchoredPosition = position;
    }

    public void HideContentPanel()
    {
    }

    private void ShakeLock()
    {
        LockShakes++;
        var lockIcon = ParentLockImage.Transform;
        Tween.Kill(lockIcon);
        lockIcon.LocalRotation = 0f;
        lockIcon.LocalScale = Vector2.One;
        lockIcon.DoRotate(25f, 0.1f).SetEase(Ease.OutQuad).SetLoops(5, LoopType.Yoyo).SetId(lockIcon).SetLink(SceneObject)
            .OnComplete(() => lockIcon.LocalRotation = 0f);
        lockIcon.DoScale(1.3f, 0.25f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetId(lockIcon).SetLink(SceneObject);
    }
}
