using Engine.Assets;
using QZ.Modules.Shop;

namespace QZ.Modules.Achievement;

/// <summary>
/// The progress multipack: one mission a row and, in three columns, each column's reward for it. A column is a pack
/// bought on its own; only a bought column's rewards claim, and a column all claimed shows its grand prize ticked.
/// Rows whose three rewards are claimed go to the bottom. Opening fetches the event and the prices of the packs not
/// bought yet.
/// </summary>
public sealed class PanelHandlerProgressMultipack : PanelHandler
{
    public const int Columns = 3;

    /// <summary>Rows the entrance brings in one by one (fewer when there are fewer).</summary>
    public const int EnteringRows = 7;

    public const float RowHeight = 130f;

    public const string PanelId = "ID_Achievement_ProgressMultipack";

    public AchievementConfig AchievementConfigProgressMultipack { get; set; } = null!;
    public IntVariable AchievementGetGameType { get; set; } = null!;
    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;
    public List<ProgressMultipackRow> Rows { get; set; } = new();
    public Func<SceneObject, ProgressMultipackRow> RowTemplate { get; set; } = null!;
    public List<UIRewardBackground> GrandPrizes { get; set; } = new();
    public List<SceneObject> GrandPrizeCheckMarks { get; set; } = new();
    public SceneObject RowsContent { get; set; } = null!;
    public SceneObject ContentBlocker { get; set; } = null!;
    public List<SceneObject> PurchaseButtons { get; set; } = new();
    public List<TextBlock> PurchaseButtonTexts { get; set; } = new();
    public SceneObject NonPurchasedContent { get; set; } = null!;
    public SceneObject PurchasedContent { get; set; } = null!;
    public SceneObject CompletedContent { get; set; } = null!;

    /// <summary>The panel's look: its background, the rows' background and the ribbon's.</summary>
    public DesignConfigProgressMultipack DesignConfigProgressMultipack { get; set; } = new();
    public Image? BackgroundImage { get; set; }
    public Image? RowBackgroundImage { get; set; }
    public Image? RibbonImage { get; set; }

    /// <summary>Where a claimed reward flies: the top bar.</summary>
    public SceneObjectLocator? AnimationTargetUpperScene { get; set; }

    private int spritesToLoad;
    private int spritesLoaded;

    /// <summary>Asks the store for the prices of the packs not bought yet; the store client's by default.</summary>
    public Action<List<PlayerProduct>, Action> FetchPrices { get; set; } = static (products, done) =>
    {
        if (StoreManager.HasInstance)
        {
            StoreManager.Instance.GetStoreProductsDetails(products, done, isNeedForPurchasing: false);
        }
        else
        {
            done();
        }
    };

    public Action<PlayerProduct> BuyProduct { get; set; } = static product => StoreManager.Instance.BuyProductID(product);

    public Action<Action?> SetWebShopReturn { get; set; } = static action =>
    {
        if (SingletonManager<WebUtilsManager>.HasInstance)
        {
            WebUtilsManager.Instance.SetWebShopEvent(action);
        }
    };

    internal bool isRequestSentToOpenPanel;
    internal bool isRefreshAfterPurchase;
    internal bool IsAllColumnClaimed;

    private AchievementConfig Config => AchievementConfigProgressMultipack;

    public override void ShowPanel(float delay)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: false);
        After(delay, ShowPanel, DestroyToken);
    }

    /// <summary>The panel opens after a fresh fetch of the event: the request now, the showing with the answer.</summary>
    public override void ShowPanel()
    {
        if (IsVisible || isRequestSentToOpenPanel)
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: false);
        isRequestSentToOpenPanel = true;
        AchievementGetGameType.Value = Config.GameType;
        EventManager.Instance.Fire(new ForceRequestAchievementsEvent());
    }

    public override bool CheckQueueAvailability() => Config.IsAvailable;

    public override void SetPopupTypeID(StringVariable stringVariableID) => PopupTypeID = stringVariableID;

    public override void SetIsPopupDisplayedBefore()
    {
        if (Config.ConfigId is { Length: > 0 } id && DisplayedConfigDictionary.Elements.ContainsKey(id))
        {
            DisplayedConfigDictionary.Elements[id] = true;
        }
    }

    /// <summary>
    /// The event's answer: the opening asks the store for the prices of the packs not bought (none when every pack
    /// is bought) and then shows the panel; after a purchase, the open panel is redrawn.
    /// </summary>
    public void ReceivedConfigResponse()
    {
        if (isRefreshAfterPurchase && IsVisible && AchievementGetGameType.Value == Config.GameType)
        {
            isRefreshAfterPurchase = false;
            SetPanelAfterPurchase();
            return;
        }

        if (!isRequestSentToOpenPanel || AchievementGetGameType.Value != Config.GameType)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        var unbought = Config.MultiOffers.Where(o => !IsBought(o.Column) && o.PlayerProduct != null).Select(o => o.PlayerProduct!).ToList();
        if (unbought.Count == 0)
        {
            SetSprites();
            return;
        }

        FetchPrices(unbought, SetSprites);
    }

    /// <summary>The design's three pictures: the ribbon, the background and the rows' background; a failed load counts.</summary>
    public void SetSprites()
    {
        if (!this.IsAlive())
        {
            return;
        }

        var design = DesignConfigProgressMultipack;
        (string Address, Image? Image)[] sprites = [(design.Ribbon, RibbonImage), (design.Background, BackgroundImage), (design.RowBackground, RowBackgroundImage)];
        spritesToLoad = sprites.Length;
        spritesLoaded = 0;
        foreach (var (address, image) in sprites)
        {
            Utilities.LoadAssetAsync<Sprite>(address, handle =>
            {
                // An image shows nothing until its picture has come.
                if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null && image.IsAlive())
                {
                    image!.Sprite = handle.Result;
                    image.Color = Color.White;
                }

                if (++spritesLoaded >= spritesToLoad && this.IsAlive())
                {
                    spritesLoaded = 0;
                    spritesToLoad = 0;
                    SetPanel();
                }
            });
        }
    }

    /// <summary>The opening's fetch failed: the opening is given up and its lock let go.</summary>
    public void ReceivedConfigResponseFailed()
    {
        isRefreshAfterPurchase = false;
        if (isRequestSentToOpenPanel)
        {
            isRequestSentToOpenPanel = false;
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    private bool IsBought(int column) => Config.PurchasedMultiOffers.Contains(column);

    public void SetPanel()
    {
        if (!this.IsAlive())
        {
            return;
        }

        SetIsPopupDisplayedBefore();
        ContentBlocker.SetActive(false);
        SetHeader();
        SetRows(reposition: true, isThereAnimation: true);
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        base.ShowPanel();
        CreateRowAnimation();
    }

    /// <summary>After a purchase: the buy buttons, the ribbon, the grand prizes and the rows again.</summary>
    public void SetPanelAfterPurchase()
    {
        SetHeader();
        SetRows(reposition: false, isThereAnimation: false);
    }

    private void SetHeader()
    {
        SetPurchaseButtons();
        SetRibbon();
        SetGrandPrizes();
    }

    /// <summary>A buy button per pack not bought, with its store price.</summary>
    public void SetPurchaseButtons()
    {
        for (var i = 0; i < PurchaseButtons.Count; i++)
        {
            PurchaseButtons[i].SetActive(false);
        }

        foreach (var offer in Config.MultiOffers)
        {
            var index = offer.Column - 1;
            if (index < 0 || index >= PurchaseButtons.Count || IsBought(offer.Column))
            {
                continue;
            }

            PurchaseButtons[index].SetActive(true);
            PurchaseButtonTexts[index].Text = offer.PlayerProduct?.StoreProduct?.LocalizedPriceString ?? string.Empty;
        }
    }

    /// <summary>The ribbon: not bought, every pack bought, or every pack bought and every reward claimed.</summary>
    public void SetRibbon()
    {
        var allClaimed = Config.IsClaimedAllAchievements();
        var allBought = Config.MultiOffers.Count > 0 && Config.MultiOffers.All(o => IsBought(o.Column));
        NonPurchasedContent.SetActive(!allClaimed && !allBought);
        PurchasedContent.SetActive(allBought && !allClaimed);
        CompletedContent.SetActive(allBought && allClaimed);
    }

    /// <summary>Each column's grand prize, or its check once every reward of the column is claimed.</summary>
    public void SetGrandPrizes()
    {
        for (var column = 1; column <= Columns && column <= GrandPrizes.Count; column++)
        {
            var claimed = IsColumnClaimed(column);
            GrandPrizes[column - 1].SceneObject.SetActive(!claimed);
            GrandPrizes[column - 1].Transform.LocalScale = Vector2.One;
            GrandPrizeCheckMarks[column - 1].SetActive(claimed);
            GrandPrizeCheckMarks[column - 1].Transform.LocalScale = Vector2.One;
            if (Config.MultiOffers.FirstOrDefault(o => o.Column == column) is { } offer)
            {
                GrandPrizes[column - 1].ToggleInfoButtonVisibilityAndClickability(false, true);
                GrandPrizes[column - 1].SetRewards(offer.RewardData, panelBase?.RectTransform);
            }
        }
    }

    public bool IsColumnClaimed(int column)
    {
        var any = false;
        foreach (var achievement in Config.Achievements.Values)
        {
            if (achievement.Column != column)
            {
                continue;
            }

            any = true;
            if (!achievement.IsClaimed)
            {
                return false;
            }
        }

        return any;
    }

    /// <summary>
    /// Row r holds the r-th mission of each column; the mission's text and progress are column 1's. Rows with all
    /// three rewards claimed follow the others, each group by column 1's id.
    /// </summary>
    public void SetRows(bool reposition, bool isThereAnimation)
    {
        if (reposition)
        {
            RowsContent.RectTransform.AnchoredPosition = Vector2.Zero;
        }

        var byColumn = new List<AchievementConfig.Achievement>[Columns];
        for (var c = 0; c < Columns; c++)
        {
            byColumn[c] = Config.Achievements.Values.Where(a => a.Column == c + 1).ToList();
        }

        while (Rows.Count < byColumn[0].Count)
        {
            Rows.Add(RowTemplate(RowsContent));
        }

        foreach (var row in Rows)
        {
            row.SceneObject.SetActive(false);
        }

        var ordered = new List<(bool Collected, long Order, ProgressMultipackRow Row)>();
        for (var r = 0; r < byColumn[0].Count; r++)
        {
            var row = Rows[r];
            var first = byColumn[0][r];
            row.SceneObject.SetActive(!isThereAnimation);
            row.Transform.LocalScale = isThereAnimation ? Vector2.Zero : Vector2.One;
            row.SetMissionIcon(first.Type);
            row.SetMissionText(first.Type, first.VarX, first.VarY);
            var progress = first.VarY != 0 ? Config.GetAchievementProgressY(first.Id) : Config.GetAchievementProgressX(first.Id);
            row.SetProgressBar((long)progress[0], (long)progress[1]);
            row.orderId = first.Id;
            row.ids.Clear();
            for (var c = 0; c < Columns; c++)
            {
                if (r < byColumn[c].Count)
                {
                    row.SetCell(c + 1, byColumn[c][r], IsBought(c + 1), panelBase?.RectTransform);
                }
            }

            ordered.Add((Config.IsMultipackRowAllCollected(first.Id), first.Id, row));
        }

        var index = 0;
        foreach (var (_, _, row) in ordered.OrderBy(o => o.Collected).ThenBy(o => o.Order))
        {
            row.SceneObject.SetSiblingIndex(index);
            row.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, index * RowHeight);
            index++;
        }
    }

    /// <summary>The first seven rows (fewer when there are fewer) come in one after another; at 1.15 s every row shows.</summary>
    public void CreateRowAnimation()
    {
        var rows = RowsContent.Children.Where(c => Rows.Take(RowCount()).Any(r => r.SceneObject == c)).ToList();
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.AppendCallback(() => ContentBlocker.SetActive(true));
        for (var i = 0; i < Math.Min(EnteringRows, rows.Count); i++)
        {
            var row = rows[i];
            sequence.InsertCallback(0.25f + (0.1f * i), () =>
            {
                row.Transform.LocalScale = Vector2.Zero;
                row.SetActive(true);
                row.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutCubic).SetLink(row).OnComplete(() => row.Transform.LocalScale = Vector2.One);
            });
        }

        sequence.InsertCallback(1.15f, () =>
        {
            foreach (var row in rows)
            {
                row.Transform.LocalScale = Vector2.One;
                row.SetActive(true);
            }

            ContentBlocker.SetActive(false);
        });
        sequence.Restart();
    }

    private int RowCount() => Config.Achievements.Values.Count(a => a.Column == 1);

    /// <summary>A cell's press: a pack not bought toasts and sends nothing; a completed, unclaimed reward is claimed.</summary>
    public void OnCellClicked(ProgressMultipackRow row, int column)
    {
        if (!IsBought(column))
        {
            row.NotificationControllerLocator?.ObjectHeld?.DisplayNotificationNeedPurchaseMultipack();
            return;
        }

        if (!row.ids.TryGetValue(column, out var id) || !Config.Achievements.TryGetValue(id, out var achievement) || !achievement.IsCompleted || achievement.IsClaimed)
        {
            return;
        }

        ContentBlocker.SetActive(true);
        row.ClaimedAchievementGameType.Value = Config.GameType;
        Config.ClaimedAchievementId = id;
        Config.ClaimedColumn = column;
        row.RequestProgressMultipackAchievementClaim.Raise();
    }

    /// <summary>
    /// A claim's answer: a refusal lifts the blocker only. A claim pops the cell's reward away, then the rows are
    /// redrawn (a row now all claimed goes down) and a column now all claimed swaps its grand prize for its check.
    /// </summary>
    public void OnAchievementClaim()
    {
        if (!IsVisible || row(Config.ClaimedAchievementId) is not { } claimed)
        {
            return;
        }

        if (!Config.IsAchievementClaimSuccess)
        {
            ContentBlocker.SetActive(false);
            return;
        }

        var column = Config.GetAchievementColumn(Config.ClaimedAchievementId);
        var flight = claimed.GetAnimationReward(Config.ClaimedColumn).SceneObject;
        var home = flight.Parent;
        var start = flight.Transform.WorldPosition;
        if (panelContent != null)
        {
            flight.SetParent(panelContent);
            flight.SetAsLastSibling();
            flight.Transform.WorldPosition = start;
        }

        flight.Transform.LocalScale = Vector2.Zero;
        flight.SetActive(true);
        flight.Transform.DoScale(2f, 0.5f).SetEase(Ease.InQuad).SetLink(flight);
        FlyToTopBar(flight, () =>
        {
            flight.SetParent(home);
            flight.SetActive(false);
            RowCompletionAnimation(claimed, () =>
            {
                SetRows(reposition: false, isThereAnimation: false);
                if (IsColumnClaimed(column) && column >= 1 && column <= GrandPrizes.Count)
                {
                    IsAllColumnClaimed = true;
                    SwapForCheck(column - 1);
                    SetRibbon();
                }

                ContentBlocker.SetActive(false);
            });
        });

        ProgressMultipackRow? row(long id) => Rows.FirstOrDefault(r => r.SceneObject.ActiveSelf && r.ids.ContainsValue(id));
    }

    /// <summary>The flight grid follows a parabola to the top bar in a second; without a top bar it lands at once.</summary>
    private void FlyToTopBar(SceneObject flyer, Action arrived)
    {
        var target = AnimationTargetUpperScene?.SceneObjectHeld is { } held && held.IsAlive() ? held.Transform : null;
        if (target == null)
        {
            arrived();
            return;
        }

        var path = Utilities.GenerateParabolicPath(flyer.Transform, target, 5f * FlightHeightScale);
        Tween.To(static () => 0f, t => flyer.Transform.WorldPosition = Sample(path, t), 1f, 1f)
            .SetEase(Ease.InQuart).SetLink(flyer).OnComplete(arrived);
    }

    private const float FlightHeightScale = 100f;

    private static Vector2 Sample(Vector3[] path, float t)
    {
        if (path.Length == 0)
        {
            return Vector2.Zero;
        }

        var at = Math.Clamp(t, 0f, 1f) * (path.Length - 1);
        var i = Math.Max(Math.Min((int)at, path.Length - 2), 0);
        var next = Math.Min(i + 1, path.Length - 1);
        var point = Vector3.Lerp(path[i], path[next], at - i);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>
    /// A row whose three rewards are now claimed slides to the bottom: it shrinks to 0.9, moves to the last row's
    /// place and grows back while the rows below it rise by a row; a row already last, or not all claimed, stays.
    /// </summary>
    private void RowCompletionAnimation(ProgressMultipackRow row, Action completed)
    {
        if (!Config.IsMultipackRowAllCollected(row.orderId))
        {
            completed();
            return;
        }

        if (Config.Achievements.TryGetValue(Config.ClaimedAchievementId, out var claimed))
        {
            row.SetState(claimed.IsClaimed ? AchievementRowObject.AchievementRowState.Collected : AchievementRowObject.AchievementRowState.Collectible, Config.ClaimedColumn);
        }

        var shown = RowsContent.Children.Where(c => c.ActiveSelf).ToList();
        var index = shown.IndexOf(row.SceneObject);
        if (index < 0 || index == shown.Count - 1)
        {
            completed();
            return;
        }

        var last = shown[^1].RectTransform.AnchoredPosition;
        var below = shown.Skip(index + 1).ToList();
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.InsertCallback(0f, () => row.Transform.DoScale(0.9f, 0.25f).SetEase(Ease.OutQuad).SetLink(row.SceneObject));
        sequence.InsertCallback(0.35f, () =>
        {
            row.SceneObject.RectTransform.DoAnchorPos(last, 0.45f).SetEase(Ease.InQuart).SetLink(row.SceneObject);
            foreach (var other in below)
            {
                other.RectTransform.DoAnchorPosY(other.RectTransform.AnchoredPosition.Y - RowHeight, 0.45f).SetEase(Ease.InQuart).SetLink(other);
            }
        });
        sequence.InsertCallback(0.6f, () => row.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutQuad).SetLink(row.SceneObject));
        sequence.InsertCallback(0.85f, completed);
        sequence.Restart();
    }

    private void SwapForCheck(int index)
    {
        var prize = GrandPrizes[index];
        var check = GrandPrizeCheckMarks[index];
        Tween.Kill(prize.Transform);
        Tween.Kill(check.Transform);
        check.SetActive(false);
        prize.Transform.DoScale(0f, 0.25f).SetEase(Ease.InBack).SetLink(prize.SceneObject).OnComplete(() =>
        {
            prize.SceneObject.SetActive(false);
            check.Transform.LocalScale = Vector2.Zero;
            check.SetActive(true);
            check.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(check);
        });
    }

    /// <summary>A column's buy button: the web shop's return closes the panel; the store client buys the column's pack.</summary>
    public void OnPurchaseButtonClicked(int column)
    {
        foreach (var offer in Config.MultiOffers)
        {
            if (offer.Column == column && offer.PlayerProduct != null)
            {
                SetWebShopReturn(ReturnFromWebshop);
                BuyProduct(offer.PlayerProduct);
            }
        }
    }

    /// <summary>A validated purchase of a column: the event is fetched again and the open panel redrawn with the answer.</summary>
    public void OnPurchaseValidated()
    {
        if (!IsVisible)
        {
            return;
        }

        isRefreshAfterPurchase = true;
        AchievementGetGameType.Value = Config.GameType;
        EventManager.Instance.Fire(new ForceRequestAchievementsEvent());
    }

    public void ReturnFromWebshop()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        HidePanel();
    }

    public override void OnPanelPostClose()
    {
        base.OnPanelPostClose();
        EventManager.Instance.Fire(new OnClosedAchievementsPanelEvent());
    }

    protected override void OnDestroy()
    {
        if (isRequestSentToOpenPanel)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }

        base.OnDestroy();
    }
}

/// <summary>
/// One row of the multipack: the mission's icon, text and progress bar, and a cell per column: the open grid before
/// the mission is completed, the completed grid after it (with "Collect" until claimed, the tick and the collected box
/// once claimed), the lock of a pack not bought, and a copy of the reward for its flight.
/// </summary>
public sealed class ProgressMultipackRow : Component
{
    public TextBlock TextMission { get; set; } = null!;
    public UIProgressBarController ProgressBar { get; set; } = null!;
    public Image IconMission { get; set; } = null!;

    /// <summary>Shown for the missions that spend energy, as the slot's spin does.</summary>
    public SceneObject? SpinIconObject { get; set; }

    /// <summary>The mission icon by achievement type written as decimal text.</summary>
    public Dictionary<string, string> LeftIconDictionary { get; set; } = AchievementConfigAssets.MissionSprites.ToDictionary(m => m.Type, m => m.Sprite);

    public List<UIRewardBackground> UIRewardBackgroundsCompleted { get; set; } = new();
    public List<UIRewardBackground> UIRewardBackgroundAnimationsCompleted { get; set; } = new();
    public List<UIRewardBackground> UIRewardBackgroundsNonCompleted { get; set; } = new();
    public List<SceneObject> NonCompletedContent { get; set; } = new();
    public List<SceneObject> CompletedContent { get; set; } = new();
    public List<SceneObject> TickIcons { get; set; } = new();
    public List<SceneObject> CollectTexts { get; set; } = new();
    public List<SceneObject> CollectedBoxes { get; set; } = new();
    public List<SceneObject> LockIcons { get; set; } = new();
    public TieredRewardConfig TieredRewardConfig { get; set; } = null!;
    public NotificationControllerLocator? NotificationControllerLocator { get; set; }
    public IntVariable ClaimedAchievementGameType { get; set; } = null!;
    public GameEvent RequestProgressMultipackAchievementClaim { get; set; } = null!;

    /// <summary>Column to the achievement id of that column's cell.</summary>
    public Dictionary<int, long> ids { get; } = new();

    public long orderId;

    /// <summary>The row's achievement type (column 1's).</summary>
    public int missionType;

    /// <summary>The state of each column's cell, column 1 first.</summary>
    public AchievementRowObject.AchievementRowState[] States { get; } = new AchievementRowObject.AchievementRowState[PanelHandlerProgressMultipack.Columns];

    /// <summary>The mission's icon; the spin's sign only for the missions that spend energy.</summary>
    public void SetMissionIcon(int type)
    {
        missionType = type;
        IconMission.SetSprite(LeftIconDictionary.TryGetValue(type.ToString(CultureInfo.InvariantCulture), out var sprite) ? sprite : AchievementRowObject.LeftIconSprite(type));
        SpinIconObject?.SetActive(type == (int)AchievementType.SpendXEnergy);
    }

    public void SetMissionText(int type, long x, long y) =>
        TextMission.Text = LocalizationManager.Instance?.AchievementType(((AchievementType)type).ToString(), Utilities.ToKMB(x), Utilities.ToKMB(y)) ?? string.Empty;

    /// <summary>The bar at current / total, its text the two numbers in short form.</summary>
    public void SetProgressBar(long current, long total)
    {
        ProgressBar.ProgressBarSlider.SetValueWithoutNotify(total > 0 ? Math.Clamp((float)current / total, 0f, 1f) : 0f);
        ProgressBar.SetSliderText(Utilities.ToKMB(current) + "/" + Utilities.ToKMB(total));
    }

    /// <summary>A column's cell: its reward in both grids and the flight copy, its state and, for a completed, unclaimed reward of a pack not bought, its lock.</summary>
    public void SetCell(int column, AchievementConfig.Achievement achievement, bool bought, RectTransform? panel)
    {
        var i = column - 1;
        ids[column] = achievement.Id;
        SetRewards(achievement.Rewards, achievement.TieredRewards, panel, column);
        LockIcons[i].SetActive(false);
        var state = !achievement.IsCompleted
            ? AchievementRowObject.AchievementRowState.Normal
            : achievement.IsClaimed ? AchievementRowObject.AchievementRowState.Collected : AchievementRowObject.AchievementRowState.Collectible;
        SetState(state, column);
        if (achievement.IsCompleted)
        {
            LockIcons[i].SetActive(!bought);
        }
    }

    /// <summary>
    /// The cell's reward: the open grid's info button only for a chest or a skin; the completed grid the same reward;
    /// the flight copy hidden, without texts or info button, under the completed grid's parent.
    /// </summary>
    public void SetRewards(RewardData rewards, RewardData? tiered, RectTransform? panel, int column)
    {
        var i = column - 1;
        var reward = TieredRewardConfig.GetTieredReward(tiered, rewards);
        var info = reward.ContainedRewards.Any(r => r.Name is RewardKeys.Chest or RewardKeys.Skin);
        UIRewardBackgroundsNonCompleted[i].ToggleInfoButtonVisibilityAndClickability(info, info);
        UIRewardBackgroundsNonCompleted[i].SetRewards(reward, panel);
        UIRewardBackgroundsCompleted[i].SetRewards(reward, panel);
        var flight = UIRewardBackgroundAnimationsCompleted[i];
        flight.SceneObject.SetActive(false);
        flight.ToggleInfoButtonVisibilityAndClickability(false, false);
        flight.SetRewards(reward, null);
        flight.SceneObject.SetParent(UIRewardBackgroundsCompleted[i].SceneObject.Parent);
        flight.Transform.LocalScale = Vector2.One;
    }

    /// <summary>Normal shows the open grid; Collectible the completed grid with "Collect"; Collected the completed grid, the tick and the box.</summary>
    public void SetState(AchievementRowObject.AchievementRowState state, int column)
    {
        var i = column - 1;
        States[i] = state;
        NonCompletedContent[i].SetActive(state == AchievementRowObject.AchievementRowState.Normal);
        CompletedContent[i].SetActive(state is AchievementRowObject.AchievementRowState.Collectible or AchievementRowObject.AchievementRowState.Collected);
        TickIcons[i].SetActive(state == AchievementRowObject.AchievementRowState.Collected);
        CollectedBoxes[i].SetActive(state == AchievementRowObject.AchievementRowState.Collected);
        CollectTexts[i].SetActive(state == AchievementRowObject.AchievementRowState.Collectible);
    }

    /// <summary>The cell's reward copy at the completed grid's place, ready to fly.</summary>
    public UIRewardBackground GetAnimationReward(int column)
    {
        var i = Math.Clamp(column - 1, 0, UIRewardBackgroundAnimationsCompleted.Count - 1);
        var copy = UIRewardBackgroundAnimationsCompleted[i];
        copy.Transform.WorldPosition = UIRewardBackgroundsCompleted[i].Transform.WorldPosition;
        return copy;
    }
}

/// <summary>The multipack's look: its background, its rows' background and its ribbon (sprite addresses).</summary>
public sealed class DesignConfigProgressMultipack : DesignConfig
{
    public string Background { get; set; } = "ProgressMultipack/Background.png";
    public string RowBackground { get; set; } = "ProgressMultipack/RowBackground.png";
    public string Ribbon { get; set; } = "PurpleRibbonBanner";
}
