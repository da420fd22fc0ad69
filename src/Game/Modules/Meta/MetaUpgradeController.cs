using QZ.Modules.Boosters;
using QZ.Modules.LoyaltyClub;

namespace QZ.Modules.Meta.Scripts;

/// <summary>
/// The older controller of the building page: the same builds, queue, charging, stars and side flows as the
/// current one, but it drives four world-space build buttons of its own, which it places per level, hides while
/// their structure cannot be improved, shrinks away during a rebuild and grows back after it. Taps come straight
/// from its buttons (no bus event, no spacing between taps), and a build-all's stars add nothing. Only one of the
/// two controllers may be in a scene: both answer the same build answers.
/// </summary>
public sealed class MetaUpgradeController : MetaUpgradeControllerGlimmerhop, IMetaUpgradeButtons
{
    private const float ButtonSeconds = 0.5f;

    private EventManager? bus;

    /// <summary>The build buttons, in structure order.</summary>
    public List<MetaBuildButton> metaBuildButtons { get; set; } = new();

    public BoosterConfig RarodivUvudiConfig { get; set; } = null!;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    public string SkipRepairSprite { get; set; } = "MetaRepairMark";

    protected override bool SpacesTaps => false;

    protected override bool AnswersButtonEvents => false;

    protected override IMetaUpgradeButtons Buttons => this;

    /// <summary>Below the top level, or at it and damaged.</summary>
    public bool IsUpgradeable(int index) =>
        PlayerMetaData.GetItemLevel(index) < KitchenConfig.MaxItemLevel
        || (PlayerMetaData.GetItemLevel(index) == KitchenConfig.MaxItemLevel && PlayerMetaData.IsItemConditionDamaged(index));

    /// <summary>Whether the coins pay each structure's next step.</summary>
    public bool[] CreateButtonAvailabilityArray() => [HasCurrency(0), HasCurrency(1), HasCurrency(2), HasCurrency(3)];

    public void ShowButtons()
    {
        for (var i = 0; i < metaBuildButtons.Count; i++)
        {
            DetermineMetaBuildButtonsVisibility(i);
        }
    }

    void IMetaUpgradeButtons.HideButtons()
    {
        foreach (var button in metaBuildButtons)
        {
            button.SceneObject.SetActive(false);
        }

        ButtonRepairAd?.SetActive(false);
    }

    public void ToggleButtons(bool on)
    {
        foreach (var button in metaBuildButtons)
        {
            button.SceneObject.SetActive(on);
        }
    }

    public void ToggleButtonClickability(bool on)
    {
        foreach (var button in metaBuildButtons)
        {
            button.SetClickable(on);
        }
    }

    public void ToggleButtonClickabilityAtIndex(int index, bool on) => metaBuildButtons[index].SetClickable(on);

    /// <summary>Hidden on a completed level; left alone while shrinking; else shown exactly while it can be improved.</summary>
    public void DetermineMetaBuildButtonsVisibility(int index)
    {
        var button = metaBuildButtons[index];
        if (PlayerMetaData.IsRestaurantCompleted())
        {
            button.SceneObject.SetActive(false);
            return;
        }

        if (button.CurrentButtonAnimationState == ButtonAnimationState.ScalingDown)
        {
            return;
        }

        var shown = IsUpgradeable(index);
        button.SceneObject.SetActive(shown);
        if (shown)
        {
            button.Transform.LocalScale = Vector2.One;
            button.SetClickable(true);
        }
    }

    /// <summary>The button grows back after its structure's rebuild, then takes taps again.</summary>
    public void DetermineMetaBuildButtonsVisibilityWithAnimation(int index)
    {
        var button = metaBuildButtons[index];
        if (!IsUpgradeable(index))
        {
            button.SceneObject.SetActive(false);
            return;
        }

        SetButtonAvailability(index);
        button.CurrentButtonAnimationState = ButtonAnimationState.ScalingUp;
        button.SceneObject.SetActive(true);
        Tween.Kill(button);
        Tween.Sequence()
            .Append(button.Transform.DoScale(1f, ButtonSeconds).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                button.SetClickable(true);
                button.CurrentButtonAnimationState = ButtonAnimationState.Idle;
            })
            .SetId(button);
    }

    public void SetButtonAvailability(int index)
    {
        var button = metaBuildButtons[index];
        var damaged = PlayerMetaData.IsItemConditionDamaged(index);
        if (!HasCurrency(index))
        {
            button.CantEitherUpgradeOrRepair(damaged);
        }
        else if (PlayerMetaData.GetItemLevel(index) != 0)
        {
            button.CanEitherUpgradeOrRepair(damaged);
        }
        else
        {
            button.UpdateUpgradeButtonIcon(MetaBuildButton.Upgrade);
            button.UpdatePriceTextFontMaterial(MetaBuildButton.Upgrade);
        }
    }

    public void UpdateSingleButtonStars(int index) =>
        metaBuildButtons[index].UpdateMetaBuildingStars(PlayerMetaData.GetItemLevel(index), PlayerMetaData.IsItemConditionDamaged(index));

    /// <summary>A finished structure hides its button; otherwise the button shows its next step's price.</summary>
    public void UpdateMetaButtonPrice(int index)
    {
        var text = PlayerMetaData.LevelMetaAtIndex(index);
        if (text == MetaData.CompletedStructure)
        {
            metaBuildButtons[index].SceneObject.SetActive(false);
            return;
        }

        if (KitchenConfig.TryGetPrice(index, text, out var price))
        {
            metaBuildButtons[index].SetPrice(price);
        }
    }

    /// <summary>Places button <paramref name="index"/> at its place in the level's design; a level without one leaves it.</summary>
    public void SetButtonPosition(int level, int index)
    {
        if (MetaSkinController.GetMappedMetaSpriteData(level) is not { } design)
        {
            Log.Error("No meta sprite data for level " + level + "; the build buttons stay where they are.");
            return;
        }

        metaBuildButtons[index].Transform.LocalPosition = design.buttonPositions[index];
    }

    public void SetButtonPositions(int level)
    {
        for (var i = 0; i < metaBuildButtons.Count; i++)
        {
            SetButtonPosition(level, i);
        }
    }

    /// <summary>Re-places and refreshes every button but the rebuilding one and those still shrinking.</summary>
    public void SetButtonPositionAndAvailabilityOnUpgrade(int level, int index)
    {
        for (var i = 0; i < metaBuildButtons.Count; i++)
        {
            if (i != index && metaBuildButtons[i].CurrentButtonAnimationState != ButtonAnimationState.ScalingDown)
            {
                SetButtonPosition(level, i);
                UpdateButtonInfoAt(i);
            }
        }
    }

    public void UpdateMetaBuildingStars()
    {
        for (var i = 0; i < metaBuildButtons.Count; i++)
        {
            if (metaBuildButtons[i].CurrentButtonAnimationState != ButtonAnimationState.ScalingDown)
            {
                UpdateSingleButtonStars(i);
            }
        }
    }

    public void SetAllMetaButtonsStarCountsOn(int count)
    {
        foreach (var button in metaBuildButtons)
        {
            button.CalculateAndSetButtonStarPlaces(count);
        }
    }

    /// <summary>The first-time tutorial is passed: the page is set up for the player.</summary>
    public void ObserveFirstTimePassedTutorial()
    {
        InitializeMetaScene();
        UpdateMetaButtonsForPlayer();
    }

    /// <summary>A club member who may skip ads repairs without one; everyone else sees the ad's face.</summary>
    public override void CheckRewardedAdAvailability()
    {
        var skip = LoyaltyClubConfig.IsMember() && SingletonManager<DataManager>.HasInstance && DataManager.Instance.IsAdSkipEnabled;
        if (!skip)
        {
            base.CheckRewardedAdAvailability();
            return;
        }

        RepairButtonImage?.SetSprite(SkipRepairSprite);
        SkipRepairCrownImage?.SetActive(true);
        if (RepairWatchText != null)
        {
            RepairWatchText.Text = LocalizationManager.Instance.PopupGeneralSkipAd();
        }

        if (RepairButton != null)
        {
            RepairButton.Interactable = true;
        }
    }

    public override void SuccessfulMetaItemRepairWithAd()
    {
        var index = GetMetaIndex(SabotageRecoverConfig.Structure);
        if (index >= 0 && index < metaBuildButtons.Count)
        {
            AnimateButton(index);
        }

        base.SuccessfulMetaItemRepairWithAd();
    }

    public override void UpgradeMetaAtIndexForTutorial(int index)
    {
        var accepted = index >= 0 && index < metaBuildButtons.Count && PlayerMetaData.GetItemLevel(index) <= 1 && HasCurrency(index);
        base.UpgradeMetaAtIndexForTutorial(index);
        if (accepted)
        {
            AnimateButton(index);
        }
    }

    // IMetaUpgradeButtons: what the shared flows ask of the buttons.
    public void DetermineAllMetaButtonStates()
    {
        SetButtonPositions(PlayerMetaData.Level);
        for (var i = 0; i < metaBuildButtons.Count; i++)
        {
            SetButtonAvailability(i);
        }
    }

    public void DetermineMetaButtonState(int index) => SetButtonAvailability(index);

    public void UpdateAllStars() => UpdateMetaBuildingStars();

    public void UpdateStars(int index) => UpdateSingleButtonStars(index);

    public void UpdateMetaButtonPrices()
    {
        for (var i = 0; i < metaBuildButtons.Count; i++)
        {
            UpdateMetaButtonPrice(i);
        }
    }

    public void UpdatePrice(int index) => UpdateMetaButtonPrice(index);

    public void UpdateAllBackgrounds() => SetAllMetaButtonsStarCountsOn(KitchenConfig.MaxItemLevel);

    void IMetaUpgradeButtons.UpdateButtonInfo(int index) => UpdateButtonInfoAt(index);

    void IMetaUpgradeButtons.SetRarodivUvudiOnButtons()
    {
        for (var i = 0; i < metaBuildButtons.Count; i++)
        {
            metaBuildButtons[i].SetDiscount(RarodivUvudiConfig.IsAvailable, RarodivUvudiConfig.BoostAmount);
            UpdateButtonInfoAt(i);
        }
    }

    /// <summary>The button shrinks away while its structure is rebuilt; the other buttons are re-placed.</summary>
    public void AnimateButton(int index)
    {
        SetButtonPositionAndAvailabilityOnUpgrade(PlayerMetaData.Level, index);
        var button = metaBuildButtons[index];
        button.CurrentButtonAnimationState = ButtonAnimationState.ScalingDown;
        button.SetClickable(false);
        Tween.Kill(button);
        Tween.Sequence()
            .Append(button.Transform.DoScale(0f, ButtonSeconds).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                button.CurrentButtonAnimationState = ButtonAnimationState.Hidden;
                UpdateButtonInfoAt(index);
            })
            .SetId(button);
    }

    public void FinishAnimatingButton(int index) => DetermineMetaBuildButtonsVisibilityWithAnimation(index);

    public void SetStarCountForTutorial(int count) => SetAllMetaButtonsStarCountsOn(count);

    /// <summary>The tutorial's first layout: only the statue's button, ready to build.</summary>
    void IMetaUpgradeButtons.ShowButtonsForTutorial()
    {
        SetButtonPositions(PlayerMetaData.Level);
        metaBuildButtons[3].UpdateUpgradeButtonIcon(MetaBuildButton.Upgrade);
        metaBuildButtons[3].UpdatePriceTextFontMaterial(MetaBuildButton.Upgrade);
        ToggleButtons(false);
        metaBuildButtons[3].SceneObject.SetActive(PlayerMetaData.LevelMetaAtIndex(3) != MetaData.CompletedStructure);
    }

    /// <summary>The tutorial's second layout: all four, none affordable.</summary>
    void IMetaUpgradeButtons.ShowButtonsForTutorial2()
    {
        SetButtonPositions(PlayerMetaData.Level);
        foreach (var button in metaBuildButtons)
        {
            button.UpdateUpgradeButtonIcon(MetaBuildButton.CantUpgrade);
            button.UpdatePriceTextFontMaterial(MetaBuildButton.CantUpgrade);
            button.SceneObject.SetActive(true);
        }
    }

    protected override int BuildAllStars(int stages) => 0;

    /// <summary>Above the damaged structure's build button, not the structure.</summary>
    protected override Vector2 RepairButtonBase(int index) => metaBuildButtons[index].Transform.LocalPosition;

    protected override void AfterRepairWithAd() => CheckLevelCompleted();

    protected override void Start()
    {
        base.Start();
        bus = EventManager.Instance;
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(OnFirstTimePassedTutorial);
    }

    protected override void OnDestroy()
    {
        foreach (var button in metaBuildButtons)
        {
            Tween.Kill(button);
        }

        if (bus.IsAlive())
        {
            bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(OnFirstTimePassedTutorial);
        }

        base.OnDestroy();
    }

    private void OnFirstTimePassedTutorial(FirstTimeSceneOpeningPassedTutorialEvent e) => ObserveFirstTimePassedTutorial();

    private void UpdateButtonInfoAt(int index)
    {
        SetButtonAvailability(index);
        UpdateSingleButtonStars(index);
        UpdateMetaButtonPrice(index);
    }
}
