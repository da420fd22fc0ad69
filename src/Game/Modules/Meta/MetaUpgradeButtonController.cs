using Engine.Assets;
using Engine.Tasks;
using QZ.Modules.Boosters;

namespace QZ.Modules.Meta;

/// <summary>
/// Owns the four upgrade buttons (0 building, 1 farm, 2 vehicle, 3 statue): decides each one's state from the
/// player's level texts, the active prices and the coins, shows stars, prices and the booster's discount, and
/// sends taps to the upgrade controller, or during the first-time tutorial to the tutorial. A structure whose
/// price is missing from the prices is never tappable.
/// </summary>
public sealed class MetaUpgradeButtonController : Component, IMetaUpgradeButtons
{
    private readonly CancellationTokenSource lifetime = new();

    public MetaData PlayerMetaData { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public KitchenConfig KitchenConfig { get; set; } = null!;

    public BoosterConfig RarodivUvudiConfig { get; set; } = null!;

    public BoolVariable IsTutorialActive { get; set; } = null!;

    /// <summary>The four buttons in structure order.</summary>
    public List<MetaUpgradeButton> MetaUpgradeButtons { get; set; } = new();

    /// <summary>
    /// With the older layout the page's build buttons stand in the world and the canvas has none: the tutorial's
    /// questions about the buttons (which one to point at, when a structure has its stars) are answered from these.
    /// </summary>
    public IReadOnlyList<MetaBuildButton>? WorldButtons { get; set; }

    /// <summary>How many build buttons the page shows, canvas or world.</summary>
    public int ButtonCount => WorldButtons?.Count ?? MetaUpgradeButtons.Count;

    /// <summary>The build button of structure <paramref name="index"/>, canvas or world.</summary>
    public SceneObject ButtonObject(int index) => WorldButtons is { } world ? world[index].SceneObject : MetaUpgradeButtons[index].SceneObject;

    /// <summary>The structure whose build button <paramref name="button"/> is; -1 for none.</summary>
    public int IndexOfButton(SceneObject? button)
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            if (button != null && ButtonObject(i) == button)
            {
                return i;
            }
        }

        return -1;
    }

    private int ActiveStars(int index) => WorldButtons is { } world ? (int)world[index].activeStarCount : MetaUpgradeButtons[index].ActiveStarsCount;

    public void HideButtons() => SetButtonsActive(false);

    public void ShowButtons() => SetButtonsActive(true);

    public void ToggleButtonClickability(bool on)
    {
        foreach (var button in MetaUpgradeButtons)
        {
            button.SetClickable(on);
        }
    }

    public void ToggleButtonClickabilityAtIndex(int index, bool on) => MetaUpgradeButtons[index].SetClickable(on);

    /// <summary>During the tutorial a structure is done when it has the stars shown; otherwise at the last level.</summary>
    public bool IsIndexCompleted(int index)
    {
        var level = PlayerMetaData.GetItemLevel(index);
        return IsTutorialActive.Value ? level == ActiveStars(index) : level == KitchenConfig.MaxItemLevel;
    }

    public bool IsIndexDamaged(int index) => PlayerMetaData.IsItemConditionDamaged(index);

    public bool HasCurrency(int index)
    {
        if (IsIndexCompleted(index) && !IsIndexDamaged(index))
        {
            return false;
        }

        return KitchenConfig.TryGetPrice(index, PlayerMetaData.LevelMetaAtIndex(index), out var price) && PlayerCoin.Value >= price;
    }

    public void DetermineMetaButtonState(int index)
    {
        var button = MetaUpgradeButtons[index];
        UpgradeState state;
        if (IsIndexCompleted(index) && !IsIndexDamaged(index))
        {
            state = UpgradeState.Completed;
        }
        else if (IsIndexDamaged(index))
        {
            state = HasCurrency(index) ? UpgradeState.Repair : UpgradeState.DamagedAndNotEnoughCurrency;
        }
        else
        {
            state = HasCurrency(index) ? UpgradeState.Upgrade : UpgradeState.NotEnoughCoin;
        }

        button.SetUpgradeState(state);

        // A step whose price the server did not send cannot be bought.
        if (state != UpgradeState.Completed && !KitchenConfig.TryGetPrice(index, PlayerMetaData.LevelMetaAtIndex(index), out _))
        {
            button.SetClickable(false);
        }
    }

    public void DetermineAllMetaButtonStates()
    {
        for (var i = 0; i < MetaUpgradeButtons.Count; i++)
        {
            DetermineMetaButtonState(i);
        }
    }

    public void UpdateStars(int index) =>
        MetaUpgradeButtons[index].UpdateStars(PlayerMetaData.GetItemLevel(index), IsIndexDamaged(index));

    public void UpdateAllStars()
    {
        for (var i = 0; i < MetaUpgradeButtons.Count; i++)
        {
            UpdateStars(i);
        }
    }

    public void UpdateAllStarsToValue(int value)
    {
        foreach (var button in MetaUpgradeButtons)
        {
            button.UpdateStars(value, false);
        }
    }

    public void UpdateAllBackgrounds()
    {
        foreach (var button in MetaUpgradeButtons)
        {
            button.SetStarBackgrounds(KitchenConfig.MaxItemLevel);
        }
    }

    /// <summary>The price of the structure's next step; a finished structure has none.</summary>
    public void UpdatePrice(int index)
    {
        var text = PlayerMetaData.LevelMetaAtIndex(index);
        if (text == MetaData.CompletedStructure)
        {
            return;
        }

        if (KitchenConfig.TryGetPrice(index, text, out var price))
        {
            MetaUpgradeButtons[index].SetPrice(price);
        }
        else
        {
            MetaUpgradeButtons[index].SetNoPrice();
        }
    }

    public void UpdateMetaButtonPrices()
    {
        for (var i = 0; i < MetaUpgradeButtons.Count; i++)
        {
            UpdatePrice(i);
        }
    }

    public void UpdateButtonInfo(int index)
    {
        DetermineMetaButtonState(index);
        UpdateStars(index);
        UpdatePrice(index);
    }

    /// <summary>The discount badge on every structure still to finish while the booster runs.</summary>
    public void SetRarodivUvudiOnButtons()
    {
        for (var i = 0; i < MetaUpgradeButtons.Count; i++)
        {
            var completed = IsIndexCompleted(i) && !IsIndexDamaged(i);
            MetaUpgradeButtons[i].SetDiscount(RarodivUvudiConfig.IsAvailable && !completed, RarodivUvudiConfig.BoostAmount);
            UpdateButtonInfo(i);
        }
    }

    /// <summary>A tap: to the upgrade controller, or during the tutorial to the tutorial's own upgrade.</summary>
    public void OnIndexClicked(int index)
    {
        if (!IsTutorialActive.Value)
        {
            EventManager.Instance.Fire(new MetaUpgradeAtIndexEvent(index));
            return;
        }

        if (index < 0 || index >= ButtonCount || PlayerMetaData.GetItemLevel(index) == ActiveStars(index))
        {
            return;
        }

        // A world button is animated by its own controller's tutorial build.
        if (WorldButtons == null)
        {
            AnimateButtonForTutorial(index, 0.75f);
        }

        EventManager.Instance.Fire(new TutorialMetaUpgradeButtonClickedEvent(index));
    }

    public void AnimateButton(int index)
    {
        MetaUpgradeButtons[index].SetClickable(false);
        MetaUpgradeButtons[index].PlayUpgradeAnimation();
    }

    public void AnimateButtonForTutorial(int index, float delay)
    {
        AnimateButton(index);
        ClickableAgainLater(index, delay).Forget();
    }

    public void FinishAnimatingButton(int index) => MetaUpgradeButtons[index].AnimateButtonAfterUpgrade();

    public void SetItemSpriteAtIndex(int index, Sprite? sprite)
    {
        if (index >= 0 && index < MetaUpgradeButtons.Count)
        {
            MetaUpgradeButtons[index].SetItemIcon(sprite);
        }
    }

    /// <summary>
    /// The first button whose structure is affordable and not finished; the tutorial points at it. Of the world
    /// buttons only one that shows counts (the tutorial's layout shows the statue's alone).
    /// </summary>
    public SceneObject? GetFirstAvailableButton()
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            if (HasCurrency(i) && !IsIndexCompleted(i) && (WorldButtons == null || ButtonObject(i).ActiveSelf))
            {
                return ButtonObject(i);
            }
        }

        return null;
    }

    public void ShowButtonsForTutorial()
    {
        for (var i = 0; i < MetaUpgradeButtons.Count; i++)
        {
            SetButtonForTutorialAtIndex(i, i == 3 ? UpgradeState.Upgrade : UpgradeState.NotEnoughCoin, i == 3);
        }
    }

    public void ShowButtonsForTutorial2()
    {
        foreach (var button in MetaUpgradeButtons)
        {
            button.SetUpgradeState(UpgradeState.NotEnoughCoin);
        }
    }

    public void SetButtonForTutorialAtIndex(int index, UpgradeState state, bool clickable)
    {
        MetaUpgradeButtons[index].SetUpgradeState(state);
        MetaUpgradeButtons[index].SetClickable(clickable);
    }

    public void SetStarCountForTutorial(int count)
    {
        foreach (var button in MetaUpgradeButtons)
        {
            button.SetStarBackgrounds(count);
        }
    }

    public void SetToZeroStarsForTutorial() => UpdateAllStarsToValue(0);

    public void EnableButtonsForTutorial()
    {
        for (var i = 0; i < MetaUpgradeButtons.Count; i++)
        {
            MetaUpgradeButtons[i].SetClickable(!IsIndexCompleted(i));
        }
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
    }

    private async Task ClickableAgainLater(int index, float delay)
    {
        var token = lifetime.Token;
        await FrameTasks.Delay(delay, realTime: true, token);
        if (!token.IsCancellationRequested && !IsIndexCompleted(index))
        {
            MetaUpgradeButtons[index].SetClickable(true);
        }
    }

    private void SetButtonsActive(bool active)
    {
        foreach (var button in MetaUpgradeButtons)
        {
            button.SceneObject.SetActive(active);
        }
    }
}
