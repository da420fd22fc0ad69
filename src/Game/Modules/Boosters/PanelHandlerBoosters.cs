using Engine.Assets;

namespace QZ.Modules.Boosters;

/// <summary>
/// The booster popup: one panel for the six boosters that have an icon. The clicked id picks the booster's
/// config and look; the popup shows that booster's content (its description, the wild food, the ultra attack's
/// uses left, the Village Master's rewards), its timer and its green button, and opens once its background has
/// loaded.
/// </summary>
public sealed partial class PanelHandlerBoosters : PanelHandler
{
    public const string DefaultBackgroundAddress = "Assets/AssetBundles/Boosters/BoosterBackground.png";

    /// <summary>The id cells' texts are "ID_Booster_" and the booster's name, the key of its title and button texts.</summary>
    public const string IdPrefix = "ID_Booster_";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerBoosters), parent => Create(parent).SceneObject);

    private int pendingBackgroundLoads;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Booster_BetBlast { get; set; } = null!;

    public StringVariable ID_Booster_CoinCraze { get; set; } = null!;

    public StringVariable ID_Booster_CardsBoom { get; set; } = null!;

    public StringVariable ID_Booster_UltraAttack { get; set; } = null!;

    public StringVariable ID_Booster_RarodivUvudi { get; set; } = null!;

    public StringVariable ID_Booster_VillageMaster { get; set; } = null!;

    /// <summary>Set while the popup priority queue runs: the Rarodiv Uvudi close event then waits for the queue.</summary>
    public BoolVariable IsPriorityQueueActive { get; set; } = null!;

    public GameEvent OnButtonClickedShop { get; set; } = null!;

    public GameEvent ResetShopContentPositionToChests { get; set; } = null!;

    public GameEvent OnButtonClickedCloseRarodivUvudi { get; set; } = null!;

    public Dictionary<StringVariable, SceneObject> BoosterContents { get; } = new();

    public Dictionary<StringVariable, DesignConfigBooster> BoosterDesignConfigs { get; } = new();

    public Dictionary<StringVariable, BoosterConfig> BoosterConfigs { get; } = new();

    public Image BackgroundImage { get; set; } = null!;

    public GenericButtonObject GreenButton { get; set; } = null!;

    public TextBlock TextGreenButton { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;

    public TextBlock CoinCrazeDescriptionText { get; set; } = null!;

    public TextBlock UltraAttackDescriptionText { get; set; } = null!;

    public TextBlock RarodivUvudiDescriptionText { get; set; } = null!;

    public TextBlock UltraAttackEnergyText { get; set; } = null!;

    public Image WildIcon { get; set; } = null!;

    /// <summary>The level's wild food picture; the reels' food until the level visuals exist.</summary>
    public string WildFoodSprite { get; set; } = "ReelFood";

    public UIRewardBackground UIRewardBackgroundVillageMaster { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    public BoosterConfig? currentConfig;

    public DesignConfigBooster? currentDesignConfig;

    /// <summary>The booster the popup shows, or null before it first opened.</summary>
    public StringVariable? CurrentBoosterId => PopupTypeID;

    /// <summary>Takes the popup lock now and opens after <paramref name="delay"/> seconds of game time.</summary>
    public override void ShowPanel(float delay)
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        After(delay, ShowPanel, DestroyToken);
    }

    /// <summary>
    /// Sets the popup up for the clicked booster and opens it once its background has loaded. An id with no
    /// booster of this popup releases the lock and opens nothing.
    /// </summary>
    public override void ShowPanel()
    {
        if (currentPanelStatus == PanelStatus.Visible || pendingBackgroundLoads > 0)
        {
            return;
        }

        var locks = LockStateManager.Instance;
        locks.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        if (ID_Clicked.Value is { } clicked)
        {
            SetPopupTypeID(clicked);
        }

        SetPanelConfigByTypeIndex();
        if (PopupTypeID is not { } id || currentConfig == null || currentDesignConfig == null)
        {
            Engine.Diagnostics.Log.Warning($"The booster popup has no booster for the id '{PopupTypeID?.Value}'.");
            locks.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        PanelPostCloseEvent.RemoveAllListeners();
        GreenButton.Action?.RemoveAllListeners();
        foreach (var (booster, content) in BoosterContents)
        {
            content.SetActive(booster == id);
        }

        var key = LocalizationKey(id);
        var words = LocalizationManager.Instance;
        TextGreenButton.Text = words.BoosterPanelGreenButton(key);
        if (currentDesignConfig.IsTitleEnabled)
        {
            TextTitle.Text = words.BoosterPanelTitle(key);
        }

        SetContent(id, currentConfig, words);
        ApplyLayout(currentDesignConfig);
        PanelHandlerTimer.SetCountdownData(currentConfig.CountdownData);
        PanelHandlerTimer.UpdateCountdown();
        pendingBackgroundLoads = 1;
        Utilities.LoadAssetAsync<Sprite>(BackgroundOf(currentConfig, currentDesignConfig), OnBackgroundLoaded);
    }

    /// <summary>The popup may open from a queue while its booster runs.</summary>
    public override bool CheckQueueAvailability() => currentConfig?.IsAvailable == true;

    /// <summary>The popup type and the clicked id both become <paramref name="stringVariableID"/>.</summary>
    public override void SetPopupTypeID(StringVariable stringVariableID)
    {
        PopupTypeID = stringVariableID;
        ID_Clicked.Value = stringVariableID;
    }

    /// <summary>Picks the booster's config and look by the popup type.</summary>
    public override void SetPanelConfigByTypeIndex()
    {
        currentConfig = null;
        currentDesignConfig = null;
        if (PopupTypeID is not { } id)
        {
            return;
        }

        currentConfig = BoosterConfigs.GetValueOrDefault(id);
        currentDesignConfig = BoosterDesignConfigs.GetValueOrDefault(id);
    }

    /// <summary>Cards Boom's green button: the shop opens at its chests.</summary>
    public void InvokeShopOpeningToChests()
    {
        OnButtonClickedShop.Raise();
        ResetShopContentPositionToChests.Raise();
    }

    /// <summary>Rarodiv Uvudi's close event, unless the popup queue runs (it goes on by itself then).</summary>
    public void InvokeCloseRarodivUvudi()
    {
        if (!IsPriorityQueueActive.Value)
        {
            OnButtonClickedCloseRarodivUvudi.Raise();
        }
    }

    /// <summary>"ID_Booster_CoinCraze" is the booster "CoinCraze", the key of its texts.</summary>
    public static string LocalizationKey(StringVariable id)
    {
        var value = id.Value ?? string.Empty;
        return value.StartsWith(IdPrefix, StringComparison.Ordinal) ? value[IdPrefix.Length..] : value;
    }

    private void SetContent(StringVariable id, BoosterConfig config, LocalizationManager words)
    {
        var amount = config.BoostAmount.ToString(CultureInfo.InvariantCulture);
        if (id == ID_Booster_CoinCraze)
        {
            CoinCrazeDescriptionText.Text = words.BoosterCoinCrazeDescription(amount);
            WildIcon.SetSprite(WildFoodSprite);
            GreenButton.AddAction(HidePanel);
        }
        else if (id == ID_Booster_CardsBoom)
        {
            GreenButton.AddAction(InvokeShopOpeningToChests);
            GreenButton.AddAction(HidePanel);
        }
        else if (id == ID_Booster_UltraAttack)
        {
            UltraAttackDescriptionText.Text = words.BoosterUltraAttackDescription(amount);
            UltraAttackEnergyText.Text = (config.TotalEffectAmount - config.UsedEffectAmount).ToString(CultureInfo.InvariantCulture);
            GreenButton.AddAction(HidePanel);
        }
        else if (id == ID_Booster_RarodivUvudi)
        {
            RarodivUvudiDescriptionText.Text = words.BoosterRarodivUvudiDescription(amount);
            PanelPostCloseEvent.AddListener(InvokeCloseRarodivUvudi);
            GreenButton.AddAction(HidePanel);
        }
        else if (id == ID_Booster_VillageMaster)
        {
            UIRewardBackgroundVillageMaster.ToggleInfoButtonVisibilityAndClickability(false, true);
            UIRewardBackgroundVillageMaster.SetRewards(ChestInTheMiddle(config.RewardData), panelBase?.RectTransform, true, true);
            GreenButton.AddAction(HidePanel);
        }
        else
        {
            GreenButton.AddAction(HidePanel);
        }
    }

    private void ApplyLayout(DesignConfigBooster design)
    {
        PanelHandlerTimer.GetCountdownObject().RectTransform.AnchoredPosition = design.TimerPosition;
        CloseButton.SceneObject.RectTransform.AnchoredPosition = design.CloseButtonPosition;
        var green = GreenButton.SceneObject.RectTransform;
        green.AnchoredPosition = design.GreenButtonPosition;
        green.SizeDelta = design.GreenButtonSize;
        TextTitle.SceneObject.SetActive(design.IsTitleEnabled);
        if (!design.IsTitleEnabled)
        {
            return;
        }

        var title = TextTitle.SceneObject.RectTransform;
        title.AnchoredPosition = design.TitlePosition;
        title.SizeDelta = design.TitleRectSize;
        design.TitleFontMaterial?.ApplyTo(TextTitle);
    }

    private static AssetReference BackgroundOf(BoosterConfig config, DesignConfigBooster design) =>
        design.HasSkin && design.SkinBackgroundAddresses.TryGetValue(config.Type, out var skin) ? skin : design.BackgroundAddress;

    private void OnBackgroundLoaded(AssetHandle<Sprite> handle)
    {
        // The popup may be gone by the time a slow download completes.
        if (!this.IsAlive())
        {
            return;
        }

        BackgroundImage.Sprite = handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
        pendingBackgroundLoads = 0;
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        base.ShowPanel();
    }

    /// <summary>The bundle's lines with the chest line in the middle place, as the popup shows them.</summary>
    private static RewardData ChestInTheMiddle(RewardData bundle)
    {
        var lines = new List<RewardDataObject>(bundle.ContainedRewards);
        var chest = lines.FindIndex(static l => l.Name == RewardKeys.Chest);
        if (chest >= 0)
        {
            var line = lines[chest];
            lines.RemoveAt(chest);
            lines.Insert(lines.Count / 2, line);
        }

        var copy = new RewardData { Id = bundle.Id, RewardTrigger = bundle.RewardTrigger };
        copy.ContainedRewards.AddRange(lines);
        return copy;
    }
}
