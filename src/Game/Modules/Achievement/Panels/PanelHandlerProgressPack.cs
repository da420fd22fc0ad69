using QZ.Modules.Shop;

namespace QZ.Modules.Achievement;

/// <summary>
/// The progress pack and invite madness panel, one for both events: the id it is opened with picks the event's
/// config and look. It lists the event's missions with the grand prize (the last mission's reward), the timer and
/// the texts; a pack sold and not bought shows its price, its discount and locks on the claims, and refreshes into
/// the paid look in place once its purchase is validated.
/// </summary>
public sealed partial class PanelHandlerProgressPack : AchievementEventPanel
{
    /// <summary>How far the rows below a claimed row rise.</summary>
    public const float RowRise = AchievementRowObject.Height + 4f;

    /// <summary>Rows the entrance brings in one by one; the rest show at <see cref="EntranceEnd"/>.</summary>
    public const int EnteringRows = 7;

    public const float EntranceEnd = 1.15f;

    /// <summary>The single reward's place on a row: 148 from its right end.</summary>
    public static readonly Vector2 RewardSinglePosition = new(AchievementRowObject.Width - 148, 0);

    public GenericDictionary<StringVariable, DesignConfigProgressPack> DesignConfigs { get; set; } = new();
    public GenericDictionary<StringVariable, AchievementConfig> AchievementConfigs { get; set; } = new();

    /// <summary>Holds the id of the panel being opened.</summary>
    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public TieredRewardConfig TieredRewardConfig { get; set; } = null!;

    public Image InviteMadnessBackground { get; set; } = null!;
    public Image GrandPrize { get; set; } = null!;
    public Image GrandPrizeBottom { get; set; } = null!;
    public Image Discount { get; set; } = null!;
    public Image InfoBackground { get; set; } = null!;
    public List<Image> InfoRows { get; set; } = new();

    /// <summary>Hidden images that take the pictures with no place of their own: the rows' background (copied to every row) and info rows past the panel's.</summary>
    public List<Image> SpareImages { get; set; } = new();

    public TextBlock TextReward { get; set; } = null!;
    public TextBlock TextMore { get; set; } = null!;
    public TextBlock TextPrice { get; set; } = null!;
    public TextBlock TextInfoTop { get; set; } = null!;
    public TextBlock TextInfoBottom { get; set; } = null!;
    public TextBlock TextTitle { get; set; } = null!;

    public SceneObject PurchaseButton { get; set; } = null!;
    public SceneObject RewardInfo { get; set; } = null!;
    public SceneObject InfoButton { get; set; } = null!;
    public SceneObject ImageTick { get; set; } = null!;

    /// <summary>The grand prize's reward grid.</summary>
    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;

    /// <summary>Buys the pack's product; the store client's by default.</summary>
    public Action<PlayerProduct> BuyProduct { get; set; } = static product => StoreManager.Instance.BuyProductID(product);

    /// <summary>Keeps the action to run when the player comes back from the web shop; the web-utils manager's by default.</summary>
    public Action<Action?> SetWebShopReturn { get; set; } = static action =>
    {
        if (SingletonManager<WebUtilsManager>.HasInstance)
        {
            WebUtilsManager.Instance.SetWebShopEvent(action);
        }
    };

    /// <summary>Asks the store for the pack's price before the panel shows; the store client's by default.</summary>
    public Action<PlayerProduct, Action> FetchPrice { get; set; } = static (product, done) =>
    {
        if (StoreManager.HasInstance)
        {
            StoreManager.Instance.GetStoreProductsDetails([product], done, isNeedForPurchasing: false);
        }
        else
        {
            done();
        }
    };

    public AchievementConfig? currentAchievementConfig;
    public DesignConfigProgressPack? currentDesignConfig;

    /// <summary>The queue's path: the id was set, the event follows it, the opening waits the delay.</summary>
    public override void ShowPanel(float delay)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: false);
        SetPanelConfigByTypeIndex();
        After(delay, ShowChosen, DestroyToken);
    }

    /// <summary>The direct path: the clicked id picks the event, when both tables know it.</summary>
    public override void ShowPanel()
    {
        if (ID_Clicked.Value is { } id && AchievementConfigs.ContainsKey(id))
        {
            PopupTypeID = id;
        }

        SetPanelConfigByTypeIndex();
        ShowChosen();
    }

    private void ShowChosen()
    {
        if (currentAchievementConfig == null || currentDesignConfig == null)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        AchievementConfig = currentAchievementConfig;
        base.ShowPanel();
    }

    public override void SetPopupTypeID(StringVariable stringVariableID) => PopupTypeID = stringVariableID;

    /// <summary>The progress pack's id picks its config and look, invite madness's its own; any other id picks nothing.</summary>
    public override void SetPanelConfigByTypeIndex()
    {
        currentAchievementConfig = PopupTypeID != null && AchievementConfigs.TryGetValue(PopupTypeID, out var config) ? config : null;
        currentDesignConfig = PopupTypeID != null && DesignConfigs.TryGetValue(PopupTypeID, out var design) ? design : null;
    }

    public override bool CheckQueueAvailability()
    {
        SetPanelConfigByTypeIndex();
        return currentAchievementConfig?.IsAvailable ?? false;
    }

    /// <summary>The event's popup counts as seen once it is shown (an id not yet a key is not added).</summary>
    public override void SetIsPopupDisplayedBefore()
    {
        if (currentAchievementConfig?.ConfigId is { Length: > 0 } id && DisplayedConfigDictionary.Elements.ContainsKey(id))
        {
            DisplayedConfigDictionary.Elements[id] = true;
        }
    }

    /// <summary>The view of the chosen event, before its fresh data comes.</summary>
    protected override void OnOpenRequested()
    {
        var invite = currentAchievementConfig?.GameType == (int)AchievementGameType.InviteMadness;
        TextTitle.SceneObject.SetActive(invite);
        GrandPrize.SceneObject.SetActive(invite);
        Background.SceneObject.SetActive(!invite);
        InviteMadnessBackground.Enabled = invite;
    }

    /// <summary>Whether the pack is sold and not bought yet.</summary>
    private bool IsUnbought => AchievementConfig.IsPurchasable && !AchievementConfig.IsPaid;

    public override void ObserveResponseConfigAchievements()
    {
        if (!isRequestSentToOpenPanel || currentAchievementConfig == null || AchievementGetGameType.Value != currentAchievementConfig.GameType)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        if (IsUnbought && AchievementConfig.AchievementProduct is { } product)
        {
            FetchPrice(product, SetUp);
            return;
        }

        SetUp();
    }

    /// <summary>The pictures the chosen look loads: four always, the discount's and the info's when the look has them.</summary>
    public static List<string> SpriteAddresses(DesignConfigProgressPack design)
    {
        var addresses = new List<string> { design.Background, design.GrandPrize, design.GrandPrizeBottom, design.RowBackground };
        if (design.HasDiscountIcon)
        {
            addresses.Add(design.DiscountIcon);
        }

        if (design.HasInfo)
        {
            addresses.Add(design.InfoBackground);
            addresses.AddRange(design.InfoRows);
        }

        return addresses;
    }

    /// <summary>The pictures, the texts and the rows; the panel shows once every picture has answered.</summary>
    private void SetUp()
    {
        if (!this.IsAlive())
        {
            return;
        }

        var design = currentDesignConfig!;
        var rowBackground = SpareImages[0];
        var sprites = new List<(string, Image)>
        {
            (design.Background, InviteMadnessBackground),
            (design.GrandPrize, GrandPrize),
            (design.GrandPrizeBottom, GrandPrizeBottom),
            (design.RowBackground, rowBackground),
        };
        if (design.HasDiscountIcon)
        {
            sprites.Add((design.DiscountIcon, Discount));
        }

        if (design.HasInfo)
        {
            sprites.Add((design.InfoBackground, InfoBackground));
            for (var i = 0; i < design.InfoRows.Count; i++)
            {
                sprites.Add((design.InfoRows[i], i < InfoRows.Count ? InfoRows[i] : SpareImages[1]));
            }
        }

        SetTexts();
        SetRows(reposition: true, isThereAnimation: true);
        LoadSprites(() =>
        {
            foreach (var row in Rows)
            {
                if (rowBackground.Sprite != null)
                {
                    row.NormalBackground.Sprite = rowBackground.Sprite;
                }
            }

            SetIsPopupDisplayedBefore();
            SetPanelContents();
            SetGrandPrize();
            SetTimer();
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            ShowPanelNow();
            CreateRowAnimation();
        }, [.. sprites]);
    }

    /// <summary>The energy all the missions pay, the price and discount of an unbought pack, the title and the two infos.</summary>
    public void SetTexts()
    {
        var texts = LocalizationManager.Instance;
        var design = currentDesignConfig!;
        RewardInfo.SetActive(false);
        if (design.HasRewardInfoText)
        {
            var energy = TotalEnergy();
            RewardInfo.SetActive(energy > 0);
            TextReward.Text = texts?.ProgressPackReward("Energy", Utilities.ToKMB(energy)) ?? string.Empty;
        }

        if (AchievementConfig.AchievementProduct is { } product && IsUnbought)
        {
            TextPrice.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;
            TextMore.Text = texts?.PopupGeneralDiscount(string.Format(CultureInfo.InvariantCulture, "{0}%", product.PlayerProductOffer.AddPercent)) ?? string.Empty;
        }

        TextTitle.Text = texts?.ProgressPackTitle(design.TitleKey) ?? string.Empty;
        TextInfoTop.Text = texts?.ProgressPackTopDescription(TopDescriptionKey()) ?? string.Empty;
        TextInfoBottom.Text = texts?.ProgressPackBottomInfo(design.BottomInfoKey) ?? string.Empty;
    }

    /// <summary>The top info's text: completed once a bought pack is all claimed, paid, or unpaid; an event not sold reads paid.</summary>
    public string TopDescriptionKey()
    {
        var design = currentDesignConfig!;
        if (!AchievementConfig.IsPurchasable)
        {
            return design.PaidDescriptionKey;
        }

        if (!AchievementConfig.IsPaid)
        {
            return design.UnpaidDescriptionKey;
        }

        return AchievementConfig.IsClaimedAllAchievements() ? design.CompletedDescriptionKey : design.PaidDescriptionKey;
    }

    /// <summary>The energy of every mission's reward (its tiered reward where it has one), added up.</summary>
    public long TotalEnergy()
    {
        long sum = 0;
        foreach (var achievement in AchievementConfig.Achievements.Values)
        {
            var reward = TieredRewardConfig.GetTieredReward(achievement.TieredRewards, achievement.Rewards);
            foreach (var line in reward.ContainedRewards)
            {
                if (line.Name == "energy")
                {
                    sum += line.Value;
                }
            }
        }

        return sum;
    }

    /// <summary>The purchase button, the top info's place, the discount badge and the info button, by the pack's state and look.</summary>
    public void SetPanelContents()
    {
        var design = currentDesignConfig!;
        var unbought = IsUnbought;
        PurchaseButton.SetActive(unbought);
        TextInfoTop.SceneObject.RectTransform.AnchoredPosition = unbought ? design.UnpaidTopInfoPosition : design.PaidTopInfoPosition;
        TextInfoTop.SceneObject.RectTransform.SizeDelta = unbought ? design.UnpaidTopInfoRectSize : design.PaidTopInfoRectSize;
        Discount.SceneObject.SetActive(unbought && design.HasDiscountIcon);
        InfoButton.SetActive(design.HasInfo);
        InfoBackground.SceneObject.SetActive(design.HasInfo);
        for (var i = 0; i < InfoRows.Count; i++)
        {
            InfoRows[i].SceneObject.SetActive(design.HasInfo && i < design.InfoRows.Count);
        }
    }

    /// <summary>The last mission's reward is the grand prize; its tick shows once that mission is claimed.</summary>
    public void SetGrandPrize()
    {
        var last = AchievementConfig.Achievements.Values.LastOrDefault();
        ImageTick.SetActive(last?.IsClaimed ?? false);
        if (last == null)
        {
            return;
        }

        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true);
        UIRewardBackground.SetRewards(TieredRewardConfig.GetTieredReward(last.TieredRewards, last.Rewards), panelBase?.RectTransform);
    }

    private void SetTimer()
    {
        PanelHandlerTimer.SceneObject.SetActive(AchievementConfig.CountdownData != null);
        if (AchievementConfig.CountdownData != null)
        {
            PanelHandlerTimer.SetCountdownData(AchievementConfig.CountdownData);
            PanelHandlerTimer.UpdateCountdown();
        }
    }

    /// <summary>
    /// The event's missions: collectible rows first by id (locked while a sold pack is not bought), then the open
    /// ones by id, then the claimed ones by id.
    /// </summary>
    public void SetRows(bool reposition, bool isThereAnimation) =>
        SetMissionRows(reposition, isThereAnimation, RewardSinglePosition, RowRise, (achievement, row) => ShowMissionState(row, achievement, IsUnbought));

    /// <summary>The first seven rows (fewer when there are fewer) come in one after another; at 1.15 s every row shows.</summary>
    public void CreateRowAnimation() => PlayRowsEntrance(EnteringRows, EntranceEnd);

    public override void OnRequestAchievementClaim()
    {
        if (currentAchievementConfig != null && IsVisible)
        {
            SetContentBlocker(true);
        }
    }

    /// <summary>
    /// A claim's answer: a refusal lifts the blocker only. A claim of the last mission ticks the grand prize at once;
    /// the reward flies to the top bar, the row goes to the bottom while the rows below rise, and at 1.6 s the
    /// rows are refilled.
    /// </summary>
    public override void OnAchievementClaim()
    {
        if (currentAchievementConfig == null || !IsVisible || ClaimedAchievementGameTypeValue() != AchievementConfig.GameType)
        {
            return;
        }

        if (!AchievementConfig.IsAchievementClaimSuccess)
        {
            SetContentBlocker(false);
            return;
        }

        if (AchievementConfig.IsClaimedAllAchievements())
        {
            TextInfoTop.Text = LocalizationManager.Instance?.ProgressPackTopDescription(currentDesignConfig!.CompletedDescriptionKey) ?? string.Empty;
        }

        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        var rows = ShownMissionRows();
        if (ClaimedRow() is { } row)
        {
            if (AchievementConfig.Achievements.Values.LastOrDefault()?.Id == row.Id)
            {
                ImageTick.SetActive(true);
            }

            InsertClaimedRowMoves(sequence, rows, row, RowRise);
        }

        sequence.InsertCallback(1.6f, () =>
        {
            SetRows(reposition: false, isThereAnimation: false);
            SetContentBlocker(false);
        });
        sequence.Restart();
    }

    /// <summary>The game type of the claim being answered.</summary>
    public IntVariable? ClaimedAchievementGameType { get; set; }

    private int ClaimedAchievementGameTypeValue() => ClaimedAchievementGameType?.Value ?? AchievementConfig.GameType;

    /// <summary>The purchase button: the web shop's return closes the panel; the store client buys the pack.</summary>
    public void MakePurchase()
    {
        if (AchievementConfig.AchievementProduct is not { } product)
        {
            return;
        }

        SetWebShopReturn(ReturnFromWebshop);
        BuyProduct(product);
    }

    /// <summary>Back from the web shop: the locks kept for the panel go back and the panel hides.</summary>
    public void ReturnFromWebshop()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        HidePanel();
    }

    /// <summary>A validated purchase of the pack: the badge counts again and the panel turns into the paid look in place.</summary>
    public void OnPurchase()
    {
        if (currentAchievementConfig == null || !IsVisible)
        {
            return;
        }

        AchievementConfig.SetCollectibleAmount();
        EventManager.Instance.Fire(new UpdateFloatingIconNotifications());
        SetPanelContents();
        SetTexts();
        SetRows(reposition: true, isThereAnimation: false);
    }
}

/// <summary>The look of one progress-pack event: its pictures, which parts it has, their places and its texts' keys.</summary>
public sealed class DesignConfigProgressPack
{
    public string Background { get; set; } = "ProgressPack/Background.png";
    public string RowBackground { get; set; } = "ProgressPack/RowBackground.png";
    public string GrandPrize { get; set; } = "ProgressPack/GrandPrize.png";
    public string GrandPrizeBottom { get; set; } = "ProgressPack/GrandPrizeBottom.png";
    public string DiscountIcon { get; set; } = "ProgressPack/Discount.png";
    public string InfoBackground { get; set; } = "ProgressPack/InfoBackground.png";
    public List<string> InfoRows { get; set; } = new();

    public bool HasDiscountIcon { get; set; }
    public bool HasRewardInfoText { get; set; }
    public bool HasInfo { get; set; }

    public Vector2 PaidTopInfoRectSize { get; set; } = new(560, 90);
    public Vector2 PaidTopInfoPosition { get; set; } = new(-130, 300);
    public Vector2 UnpaidTopInfoRectSize { get; set; } = new(560, 90);
    public Vector2 UnpaidTopInfoPosition { get; set; } = new(-130, 300);

    public string TitleKey { get; set; } = "ProgressPack_Title";
    public string PaidDescriptionKey { get; set; } = "ProgressPack_Paid";
    public string UnpaidDescriptionKey { get; set; } = "ProgressPack_Unpaid";
    public string CompletedDescriptionKey { get; set; } = "ProgressPack_Completed";
    public string BottomInfoKey { get; set; } = "ProgressPack_BottomInfo";
}
