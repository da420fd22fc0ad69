namespace QZ.Modules.Achievement;

/// <summary>
/// The merchant madness panel: a missions tab whose claims pay merchant tokens into the counter, and a rewards tab
/// whose offers are bought with them, each bought reward flying into the bag of this opening's purchases. The
/// panel asks for nothing itself: its rows and offers raise the claim and purchase requests, and it plays the
/// answers the server manager writes into the event's config.
/// </summary>
public sealed partial class PanelHandlerMerchantMadness : AchievementEventPanel
{
    public const string PanelId = "ID_Achievement_MerchantMadness";
    public const string InfoPanelId = "ID_Popup_Info_MerchantMadness";

    /// <summary>How far the rows below a claimed row rise.</summary>
    public const float RowRise = 120f;

    public Image Icon { get; set; } = null!;
    public List<Image> ButtonImages { get; set; } = new();

    /// <summary>Index 0 the look of the selected tab, index 1 of the other.</summary>
    public string[] ButtonSprites { get; set; } = ["UIButtonGreenImage", "UIButtonGrayImage"];

    public SceneObject Missions { get; set; } = null!;
    public SceneObject Rewards { get; set; } = null!;
    public SceneObject MissionNotification { get; set; } = null!;
    public SceneObject RewardNotification { get; set; } = null!;
    public SceneObject RewardsContent { get; set; } = null!;
    public SceneObject OffersParent { get; set; } = null!;
    public List<MerchantMadnessShopProduct> MerchantOffers { get; set; } = new();
    public Func<SceneObject, int, MerchantMadnessShopProduct> ProductTemplate { get; set; } =
        (parent, index) => MerchantMadnessShopProduct.Create(parent, "MerchantMadnessShopProduct" + index.ToString(CultureInfo.InvariantCulture));

    public UIInventory UIInventory { get; set; } = null!;
    public DesignConfigMerchantMadness DesignConfigMerchantMadness { get; set; } = new();

    /// <summary>The player's merchant tokens, from the wallet.</summary>
    public IntVariable MerchantToken { get; set; } = null!;

    /// <summary>The tokens the last purchase spent, which the game-action tracker counts.</summary>
    public IntVariable MerchantTokenSpend { get; set; } = null!;

    public StringVariable ID_Popup_Info_MerchantMadness { get; set; } = null!;

    /// <summary>Raised once <see cref="MerchantTokenSpend"/> holds a purchase's tokens, for the game-action tracker.</summary>
    public GameEvent MerchantMadnessTokensSpent { get; set; } = null!;
    public GameEvent UIDisabledButtonClick { get; set; } = null!;
    public TextBlock TextMerchantToken { get; set; } = null!;
    public SceneObject BarShine { get; set; } = null!;
    public float TransitionDuration { get; set; } = 0.2f;

    /// <summary>Opens the info panel through the panel queue.</summary>
    public Action<StringVariable>? OpenPanelDirect { get; set; }

    public bool tabTransitionInProgress;
    public long currentTokenAmount;

    private Sequence? tabSequence;

    /// <summary>Rows shown first when the panel opens: the first five in screen order come in one by one.</summary>
    public const int EnteringRows = 5;

    public override void ObserveResponseConfigAchievements()
    {
        if (!isRequestSentToOpenPanel || AchievementGetGameType.Value != AchievementConfig.GameType)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        SetOffers();
        SetRows(isThereAnimation: true);
        var design = DesignConfigMerchantMadness;
        LoadSprites(SetPanel, (design.Background, Background), (design.Icon, Icon));
    }

    /// <summary>The counter, the missions tab, an empty bag; then the panel shows and its rows come in.</summary>
    public void SetPanel()
    {
        currentTokenAmount = MerchantToken.Value;
        SetTokenText(MerchantToken.Value);
        UIInventory.SceneObject.SetActive(true);
        ShowTab(missions: true);
        Missions.RectTransform.AnchoredPosition = Vector2.Zero;
        RewardsContent.RectTransform.AnchoredPosition = Vector2.Zero;
        UIInventory.RewardData.Id = string.Empty;
        UIInventory.RewardData.ContainedRewards.Clear();
        UIInventory.UpdateCountWithText();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ShowPanelNow();
        CreateRowAnimation();
    }

    private void ShowTab(bool missions)
    {
        Missions.SetActive(missions);
        Rewards.SetActive(!missions);
        ButtonImages[0].SetSprite(ButtonSprites[missions ? 0 : 1]);
        ButtonImages[1].SetSprite(ButtonSprites[missions ? 1 : 0]);
    }

    private void SetTokenText(long tokens) => TextMerchantToken.Text = tokens.ToString(CultureInfo.InvariantCulture);

    /// <summary>One product per offer, in the offers' order; products are only ever added.</summary>
    public void SetOffers()
    {
        var offers = AchievementConfig.MerchantOffers.Values.ToList();
        while (MerchantOffers.Count < offers.Count)
        {
            MerchantOffers.Add(ProductTemplate(OffersParent, MerchantOffers.Count));
        }

        for (var i = 0; i < MerchantOffers.Count; i++)
        {
            var product = MerchantOffers[i];
            product.SceneObject.SetActive(i < offers.Count);
            if (i >= offers.Count)
            {
                continue;
            }

            var offer = offers[i];
            product.MerchantMadnessConfig = AchievementConfig;
            product.MerchantToken = MerchantToken;
            product.SetRewards(offer.Rewards, panelBase?.RectTransform);
            product.SetCount(offer.UsedCount, offer.Limit);
            product.SetCostText(offer.Price, offer.UsedCount >= offer.Limit);
            product.SetData(offer.Id, offer.Price);
            var column = i % 3;
            var line = i / 3;
            product.SceneObject.RectTransform.AnchoredPosition = new Vector2(150 + (column * 300), 200 + (line * 400));
        }

        SetRewardsNotification();
    }

    /// <summary>
    /// The rewards tab's mark: an offer that is not sold out and that the tokens held pay for. An offer costing
    /// exactly the tokens held is affordable, so it lights the mark too.
    /// </summary>
    public void SetRewardsNotification() =>
        RewardNotification.SetActive(AchievementConfig.MerchantOffers.Values.Any(o => o.UsedCount < o.Limit && o.Price <= MerchantToken.Value));

    public void SetMissionsNotification() => MissionNotification.SetActive(AchievementConfig.CollectibleAmount.Value > 0);

    /// <summary>The event's missions: collectible first by id, then open ones by id, then the claimed ones by id.</summary>
    public void SetRows(bool isThereAnimation)
    {
        SetMissionRows(false, isThereAnimation, null, RowRise, static (achievement, row) =>
        {
            row.SetRightIconAmountText(achievement.Rewards.ContainedRewards.Count > 0 ? achievement.Rewards.ContainedRewards[0].Value : 0);
            var state = !achievement.IsCompleted ? AchievementRowObject.AchievementRowState.Normal
                : achievement.IsClaimed ? AchievementRowObject.AchievementRowState.Collected
                : AchievementRowObject.AchievementRowState.Collectible;
            row.SetState(state, hasRightSideIcon: true, hasReward: false, isMerchantMadness: true);
            return state;
        });
        SetMissionsNotification();
    }

    /// <summary>The first five rows come in one after another; at 0.95 s every row is shown and touches come back.</summary>
    public void CreateRowAnimation() => PlayRowsEntrance(EnteringRows);


    public void OnInfoButtonClicked() => OpenPanelDirect?.Invoke(ID_Popup_Info_MerchantMadness);

    public void OnMissionsButtonClicked() => SwitchTab(missions: true);

    public void OnRewardsButtonClicked() => SwitchTab(missions: false);

    /// <summary>
    /// A tab press, ignored while a slide runs: the shown content slides out by its width, the other slides in to
    /// x 0 after it, each in <see cref="TransitionDuration"/>.
    /// </summary>
    private void SwitchTab(bool missions)
    {
        if (tabTransitionInProgress || Missions.ActiveSelf == missions)
        {
            return;
        }

        tabTransitionInProgress = true;
        ButtonImages[0].SetSprite(ButtonSprites[missions ? 0 : 1]);
        ButtonImages[1].SetSprite(ButtonSprites[missions ? 1 : 0]);
        var (leaving, leavingRect, coming, comingRect, direction) = missions
            ? (Rewards, RewardsContent.RectTransform, Missions, Missions.RectTransform, 1f)
            : (Missions, Missions.RectTransform, Rewards, RewardsContent.RectTransform, -1f);
        Tween.Kill(RowsContent.RectTransform);
        Tween.Kill(OffersParent.RectTransform);
        var width = leavingRect.SizeDelta.X;
        tabSequence = Tween.Sequence().SetLink(SceneObject);
        tabSequence.Insert(0f, leavingRect.DoAnchorPosX(direction * width, TransitionDuration).SetEase(Ease.InOutCubic));
        tabSequence.InsertCallback(TransitionDuration, () =>
        {
            leaving.SetActive(false);
            comingRect.AnchoredPosition = new Vector2(-direction * width, 0);
            coming.SetActive(true);
        });
        tabSequence.Insert(TransitionDuration, comingRect.DoAnchorPosX(0f, TransitionDuration).SetEase(Ease.InOutCubic));
        tabSequence.InsertCallback(2f * TransitionDuration, () => tabTransitionInProgress = false);
        BarShine.Transform.LocalScale = new Vector2(0.6f, 1f);
        BarShine.Transform.DoScale(1f, 2f * TransitionDuration).SetEase(Ease.OutQuad).SetLink(BarShine);
        UIDisabledButtonClick.Raise();
    }

    /// <summary>A purchase was asked for: the tokens before it are kept for the count-down, the bag closes, touches wait.</summary>
    public void OnRequestMerchantMadnessOfferClaim()
    {
        if (!IsVisible)
        {
            return;
        }

        currentTokenAmount = MerchantToken.Value;
        UIInventory.CloseContentIfVisible();
        SetContentBlocker(true);
    }

    /// <summary>A claim was asked for: the tokens before it are kept for the count-up.</summary>
    public override void OnRequestAchievementClaim()
    {
        if (!IsVisible)
        {
            return;
        }

        currentTokenAmount = MerchantToken.Value;
        SetContentBlocker(true);
    }

    /// <summary>
    /// The purchase's answer: a refusal only lifts the blocker. A purchase flies the offer's reward into the bag,
    /// counts the tokens down to the wallet's and, at 2.16 s, shrinks the offer away and back with its new count.
    /// </summary>
    public void OnMerchantMadnessOfferClaim()
    {
        if (!IsVisible)
        {
            return;
        }

        if (!AchievementConfig.IsOfferClaimSuccess)
        {
            SetContentBlocker(false);
            return;
        }

        Analytics?.MerchantMadnessPurchase();
        var product = MerchantOffers.FirstOrDefault(p => p.SceneObject.ActiveSelf && p.Id == AchievementConfig.PurchasedMerchantOfferId);
        var offer = AchievementConfig.GetClaimedMerchantOffer();
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.InsertCallback(0f, () =>
        {
            if (offer?.Rewards.ContainedRewards is { Count: > 0 } rewards)
            {
                var line = rewards[0];
                UIInventory.RewardData.ContainedRewards.Add(new RewardDataObject { Name = line.Name, Value = line.Value });
                UIInventory.RewardData.Id = UIInventory.RewardData.ContainedRewards.Count.ToString(CultureInfo.InvariantCulture);
            }

            if (product != null)
            {
                FlyToBag(product.UIRewardBackgroundSecond.SceneObject, product.SceneObject);
            }
            else
            {
                UIInventory.UpdateCountWithText();
            }

            MerchantTokenSpend.Value = (int)(currentTokenAmount - MerchantToken.Value);
            MerchantMadnessTokensSpent.Raise();
            CountTokens(currentTokenAmount, MerchantToken.Value, 0f, 0.25f);
        });
        sequence.InsertCallback(2.16f, () =>
        {
            if (product == null)
            {
                SetOffers();
                SetContentBlocker(false);
                return;
            }

            product.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack).SetLink(product.SceneObject).OnComplete(() =>
            {
                SetOffers();
                SetContentBlocker(false);
                product.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack).SetLink(product.SceneObject);
            });
        });
    }

    /// <summary>The offer's reward twin grows from nothing as it flies to the bag, which counts and bounces on arrival.</summary>
    private void FlyToBag(SceneObject grid, SceneObject home)
    {
        var start = grid.Transform.WorldPosition;
        grid.SetParent(panelContent);
        grid.SetAsLastSibling();
        grid.Transform.WorldPosition = start;
        grid.Transform.LocalScale = Vector2.Zero;
        grid.SetActive(true);
        grid.Transform.DoScale(1f, 0.5f).SetEase(Ease.InQuad).SetLink(grid);
        var target = UIInventory.Transform.WorldPosition;
        Tween.To(() => grid.Transform.WorldPosition, p => grid.Transform.WorldPosition = p, target, 1f).SetEase(Ease.InQuart).SetLink(grid).OnComplete(() =>
        {
            UIInventory.UpdateCountWithText();
            UIInventory.PlayBounceAnimation();
            grid.SetActive(false);
            grid.SetParent(home);
        });
    }

    /// <summary>The counter counts from <paramref name="from"/> to <paramref name="to"/>, ending on the exact total.</summary>
    private void CountTokens(long from, long to, float delay, float seconds)
    {
        var shown = from;
        Tween.To(() => shown, value =>
            {
                shown = value;
                SetTokenText(value);
            }, to, seconds)
            .SetDelay(delay).SetEase(Ease.OutCirc).SetLink(SceneObject).OnComplete(() => SetTokenText(to));
    }

    /// <summary>
    /// A mission claim's answer: a refusal only lifts the blocker. A claim flies the row's tokens to the counter,
    /// which counts up; the row turns collected and goes to the bottom while the rows below rise; at 2 s the rows
    /// are refilled.
    /// </summary>
    public override void OnAchievementClaim()
    {
        if (!IsVisible)
        {
            return;
        }

        if (!AchievementConfig.IsAchievementClaimSuccess)
        {
            SetContentBlocker(false);
            return;
        }

        Analytics?.MerchantMadnessAchievementCompleted();
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        if (ClaimedRow() is { } row)
        {
            var icons = TakeFlyingIcons(row);
            var rows = ShownMissionRows();
            var claimedIndex = rows.IndexOf(row.SceneObject);
            if (claimedIndex == rows.Count - 1 || claimedIndex < 0)
            {
                sequence.InsertCallback(1.25f, () => row.SetState(AchievementRowObject.AchievementRowState.Collected, true, true, true));
            }
            else
            {
                var last = rows[^1].RectTransform.AnchoredPosition;
                var below = rows.Skip(claimedIndex + 1).ToList();
                sequence.InsertCallback(1.25f, () =>
                {
                    row.SetState(AchievementRowObject.AchievementRowState.Collected, true, false, true);
                    row.Transform.DoScale(0.9f, 0.25f).SetLink(row.SceneObject);
                });
                sequence.InsertCallback(1.5f, () =>
                {
                    row.SceneObject.RectTransform.DoAnchorPos(last, 0.5f).SetEase(Ease.InQuart).SetLink(row.SceneObject);
                    foreach (var other in below)
                    {
                        other.RectTransform.DoAnchorPosY(other.RectTransform.AnchoredPosition.Y - RowRise, 0.5f).SetLink(other);
                    }
                });
                sequence.InsertCallback(1.75f, () => row.Transform.DoScale(1f, 0.25f).SetLink(row.SceneObject));
            }

            sequence.InsertCallback(0f, () =>
            {
                for (var k = 0; k < icons.Count; k++)
                {
                    FlyIcon(icons[k], 0.4f + (0.1f * k), 0.8f + (0.1f * k));
                }
            });
            if (icons.Count > 0)
            {
                sequence.InsertCallback(0f, () => CountTokens(currentTokenAmount, MerchantToken.Value, 0.8f, 0.4f));
            }
        }

        sequence.InsertCallback(2f, () =>
        {
            SetIsPopupDisplayedBefore();
            SetRows(isThereAnimation: false);
            SetRewardsNotification();
            SetTokenText(MerchantToken.Value);
            SetContentBlocker(false);
        });
        sequence.Restart();
    }

    /// <summary>Closing empties the bag: what was bought waits as pending rewards.</summary>
    public override void HidePanel()
    {
        UIInventory.RewardData.ContainedRewards.Clear();
        base.HidePanel();
    }

    public void SetRewardContentPosition(float x, float y) => RewardsContent.RectTransform.AnchoredPosition = new Vector2(x, y);

    public void SetRowContentPosition(float x, float y) => RowsContent.RectTransform.AnchoredPosition = new Vector2(x, y);

    /// <summary>Off screen to the left of a rect: its width beyond its pivot.</summary>
    public static float GetOffscreenX(RectTransform rect, bool toLeft) =>
        toLeft ? -rect.SizeDelta.X * (1f - rect.Pivot.X) : rect.SizeDelta.X * rect.Pivot.X;
}

/// <summary>The merchant madness panel's downloadable pictures (the rows keep the merchant look of their states).</summary>
public sealed class DesignConfigMerchantMadness
{
    public string Background { get; set; } = "MerchantMadness/Background.png";
    public string Icon { get; set; } = "MerchantMadness/Token.png";
}
