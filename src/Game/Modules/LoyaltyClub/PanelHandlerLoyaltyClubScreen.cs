/*
 * Shows the member's club and plays the points gained since the last synchronisation. ShowPanel
 * fills everything from the stored record, then CheckForUpdate copies that record into the
 * previous values, takes the web lock and asks for a recount. ApplyPointUpdate turns the
 * difference into one tween sequence, whose last step stores the new values, fires the pending
 * rewards and releases the lock. Answers about the daily gift, the status and a subscription
 * arrive through the event bus, subscribed in Start and dropped in OnDestroy. Update refreshes the
 * timers when the second changes.
 */
using Engine.Rendering;
using QZ.Modules.Shop;

namespace QZ.Modules.LoyaltyClub;

/// <summary>
/// The member's club screen: a badge per tier, the points, the milestone bar with its next reward, the daily gift
/// with its claim and timer, the membership's end and the three subscription slots. Each showing asks the server
/// to count the player's points, and animates what changed since the screen last synchronised.
/// </summary>
public sealed class PanelHandlerLoyaltyClubScreen : PanelHandler
{
    public const string TitleTextValue = "Loyalty Club";
    public const string ClaimText = "Claim";
    public const string TokenCountFormat = "<sprite name=PremiumIcon_01> {0}";
    /// <summary>
    /// The badges are built once for this many tiers; SetTiers hides those the club's data has no
    /// tier for.
    /// </summary>
    public const int BadgeCount = 5;

    /// <summary>
    /// Seconds an arc takes to fill. The sequence waits the same time after starting the tween in a
    /// callback, so the next step finds it finished.
    /// </summary>
    public const float TierFill = 0.5f;
    /// <summary>
    /// Seconds of one half of the badge's pulse; the sequence waits for the growing half and goes
    /// on while the badge shrinks back.
    /// </summary>
    public const float TierGrow = 0.4f;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerLoyaltyClubScreen), parent => Create(parent).SceneObject);

    /// <summary>
    /// Kept so that a new tap can stop the running one, as the badges share one bubble.
    /// </summary>
    private Sequence? infoBubbleSequence;
    /// <summary>
    /// The four previous values are the state the animation starts from: CheckForUpdate takes them
    /// from the record and the end of the sequence moves them on.
    /// </summary>
    private int previousTierIndex;
    private int previousTierPoints;
    private int previousMilestoneIndex;
    private int previousMilestonePoints;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    public LoyaltyClubProducts Products { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_LoyaltyClubScreenBenefits { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public List<MembershipLevel> Tiers { get; } = [];

    public MembershipLevel BannerTier { get; private set; } = null!;

    public List<SceneObject> TierInfoButtons { get; } = [];

    public SceneObject TierInfoBubble { get; private set; } = null!;

    public TextBlock TierInfoReachText { get; private set; } = null!;

    public TextBlock TokenCount { get; private set; } = null!;

    public LoyaltyClubProgressBar ProgressBar { get; private set; } = null!;

    public UIRewardBackground DailyPremiumGift { get; private set; } = null!;

    public TextBlock RefreshesInText { get; private set; } = null!;

    public GenericButtonObject ClaimButton { get; private set; } = null!;

    public TextBlock MembershipExpiresInText { get; private set; } = null!;

    public LoyaltyClubSubscriptionSlots Slots { get; private set; } = null!;

    public GenericButtonObject BuyButton { get; private set; } = null!;

    public TextBlock ButtonText => BuyButton.MainTextGroup;

    public TextBlock ButtonTrialText { get; private set; } = null!;

    public string CurrentOffer => Slots.CurrentOffer;

    /// <summary>The point animation being played, if any.</summary>
    public Sequence? PointSequence { get; private set; }

    public (int TierIndex, int TierPoints, int MilestoneIndex, int MilestonePoints) Previous =>
        (previousTierIndex, previousTierPoints, previousMilestoneIndex, previousMilestonePoints);

    /// <summary>
    /// Builds the window with fixed offsets, wires the shared assets before the panel joins the
    /// root, and connects the claim and buy buttons last. LoyaltyClubConfig is not assigned by name
    /// here, yet it must hold a value before the panel is shown, because SetAssets reads it without
    /// a null check.
    /// </summary>
    public static PanelHandlerLoyaltyClubScreen Create(SceneObject? parent)
    {
        // The build scope lasts until the method returns or throws, so the whole tree is made
        // inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerLoyaltyClubScreen), new Vector2(1000, 1720));
        var panel = new PanelHandlerLoyaltyClubScreen { panelBase = panelBase, panelContent = window };
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 68, 100, new Vector2(760, 110), bold: true);
        panel.BannerTier = MembershipLevel.Create(window, "BannerTier", new Vector2(0, 270), 170);
        panel.BannerTier.tierName.SceneObject.SetActive(false);
        panel.TokenCount = DialogParts.Text(window, "TokenCount", string.Empty, 48, 410, new Vector2(500, 70), bold: true);

        for (var i = 0; i < BadgeCount; i++)
        {
            // Five badges stand at −360, −180, 0, 180 and 360; SetTiers centres them again for the
            // real number of tiers.
            var badge = MembershipLevel.Create(window, "Tier" + (i + 1), new Vector2((i - 2) * 180, 545), 120);
            panel.Tiers.Add(badge);
            // A copy for the handler: the loop variable is shared by the closures, and each badge
            // would otherwise pass 5 after the loop.
            var index = i;
            var button = badge.SceneObject.AddComponent<Button>();
            button.OnClick.AddListener(() => panel.ShowInfoBubble(index));
            panel.TierInfoButtons.Add(badge.SceneObject);
        }

        panel.ProgressBar = LoyaltyClubProgressBar.Create(window, 720);
        DialogParts.Text(window, "DailyGiftTitle", InterfaceTexts.Get("Daily gift"), 44, 830, new Vector2(600, 60), bold: true);
        panel.DailyPremiumGift = UIRewardBackground.Create(window, "DailyPremiumGift");
        panel.DailyPremiumGift.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170, 170), new Vector2(-180, 940), new Vector2(0.5f, 0.5f));
        panel.ClaimButton = DialogParts.Button(window, "ClaimButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 780, new Vector2(320, 130));
        panel.ClaimButton.SceneObject.RectTransform.AnchoredPosition += new Vector2(120, 0);
        panel.ClaimButton.MainTextGroup.Text = InterfaceTexts.Get(ClaimText);
        // Takes turns with the claim button: SetDailyTimer hides one as it shows the other.
        panel.RefreshesInText = DialogParts.Text(window, "RefreshesInText", string.Empty, 36, 940, new Vector2(400, 60));
        panel.RefreshesInText.SceneObject.RectTransform.AnchoredPosition += new Vector2(150, 0);
        panel.MembershipExpiresInText = DialogParts.Text(window, "MembershipExpiresInText", string.Empty, 36, 1070, new Vector2(800, 60));

        // OnOfferSelected needs BuyButton, which is made on the next line; this works because the
        // slots call it on a click and not while they are built.
        panel.Slots = new LoyaltyClubSubscriptionSlots(window, 1260, 1.05f, 3f, panel.OnOfferSelected);
        panel.BuyButton = DialogParts.Button(window, "BuyButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 130, new Vector2(520, 150));
        panel.ButtonText.Text = LocalizationManager.Instance.LoyaltyClubButtonAddTimeText();
        panel.ButtonTrialText = DialogParts.Text(panel.BuyButton.SceneObject, "ButtonTrialText", string.Empty, 28, 122, new Vector2(480, 36));
        panel.ButtonTrialText.Color = Color.White;

        var info = SceneObject.CreateUI("InfoButton", window);
        info.RectTransform.Place(new Vector2(0f, 0f), new Vector2(90, 90), new Vector2(40, 40), new Vector2(0f, 0f));
        var infoImage = info.AddComponent<Image>();
        infoImage.SetSprite("UIInfoButton");
        var infoButton = info.AddComponent<Button>();
        infoButton.TargetGraphic = infoImage;
        infoButton.OnClick.AddListener(panel.OnInfoButtonClicked);

        panel.TierInfoBubble = SceneObject.CreateUI("TierInfoBubble", window);
        panel.TierInfoBubble.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260, 90), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var bubble = panel.TierInfoBubble.AddComponent<Image>();
        bubble.SetSprite("FI_WidgetBubble");
        bubble.Type = ImageType.Sliced;
        bubble.ShowPlaceholderLabel = false;
        bubble.RaycastTarget = false;
        panel.TierInfoReachText = DialogParts.Text(panel.TierInfoBubble, "TierInfoReachText", string.Empty, 36, 45, new Vector2(240, 70), bold: true);
        panel.TierInfoBubble.SetActive(false);

        panel.Products = LoyaltyClubInstaller.Products();
        panel.ID_Popup_LoyaltyClubScreenBenefits = QZ.Modules.Settings.SettingsPopupIds.Cell(LoyaltyClubInstaller.ScreenBenefitsId);
        // The id under which this panel preserves and later restores its lock states.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerLoyaltyClubScreen), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.TryHidePanel);
        panel.ClaimButton.AddAction(panel.OnDailyClaimButtonClicked);
        panel.BuyButton.AddAction(panel.OnSubscriptionButtonClicked);
        return panel;
    }

    public override void ShowPanel()
    {
        // Runs before the base shows the panel, so it opens with the current values.
        SetAssets();
        base.ShowPanel();
    }

    public void SetAssets()
    {
        SetTiers();
        SetDailyPremiumGift();
        SetProgressBar();
        // Periods lists only subscriptions that already have a store product; with none, the store
        // is not asked.
        if (StoreManager.HasInstance && Products.Periods() is { Count: > 0 } periods)
        {
            StoreManager.Instance.GetStoreProductsDetails(periods, () => Slots.SetPrices(Products), isNeedForPurchasing: false);
        }

        // Shows the prices known now; the callback above writes them again when the store's
        // details arrive.
        Slots.SetPrices(Products);
        // Without this a reopened panel would still have weekly as its current offer, and the
        // selection below would return early without refreshing the trial's line.
        Slots.Forget();
        OnOfferSelected(LoyaltyClubSubscriptionSlots.Weekly);
        // Comes last, as the animation it may start builds on the values drawn above.
        CheckForUpdate();
    }

    public void OnOfferSelected(string id) => Slots.OnOfferSelected(id, LoyaltyClubConfig, ButtonText.SceneObject.RectTransform, ButtonTrialText.SceneObject);

    public void OnSubscriptionButtonClicked() => Slots.Buy(LoyaltyClubConfig, Products, ReturnFromWebshop);

    /// <summary>
    /// Buy hands this to the web shop. It marks the return, releases the lock and asks for the
    /// status, whose answer OnLoyaltyClubStatusReceived takes.
    /// </summary>
    public void ReturnFromWebshop() => Slots.ReturnFromWebShop(ReleaseWebLock);

    /// <summary>
    /// Closes the panel only for the status awaited after the web shop; taking the mark clears it,
    /// so later status answers leave the panel open.
    /// </summary>
    public void OnLoyaltyClubStatusReceived()
    {
        if (Slots.TakeWebShopReturn())
        {
            HidePanel();
        }
    }

    /// <summary>Badge i full below the player's tier, the player's tier at its ratio with the indicator, the rest empty.</summary>
    public void SetTiers()
    {
        var club = LoyaltyClubConfig;
        var t = club.GetTierIndex();
        var count = club.DataLoyaltyClub?.Tiers?.Count ?? 0;
        var texts = LocalizationManager.Instance;
        for (var i = 0; i < Tiers.Count; i++)
        {
            var badge = Tiers[i];
            badge.SceneObject.SetActive(i < count);
            // Centres the visible badges: three tiers stand at −180, 0 and 180, four at −270, −90,
            // 90 and 270.
            badge.SceneObject.RectTransform.AnchoredPosition = new Vector2((i - ((Math.Min(count, Tiers.Count) - 1) / 2f)) * 180, badge.SceneObject.RectTransform.AnchoredPosition.Y);
            badge.SetName(texts.LoyaltyClubTitleMemberTierName(i));
            badge.SetSprite(i);
            badge.SetFillRatio(i < t ? 1f : i == t ? club.GetCurrentTierRatio() : 0f, 0f);
            badge.ToggleIndicator(i == t);
        }

        BannerTier.SetSprite(t);
        // A tier index at or past the count, as with no tier data, leaves the banner's arc empty.
        BannerTier.SetFillRatio(t >= count ? 0f : club.GetCurrentTierRatio(), 0f);
    }

    public void SetDailyPremiumGift()
    {
        DailyPremiumGift.SetTextVisibilityType(TextVisibility.Disabled);
        // Without a reward the gift keeps what it showed before.
        if (LoyaltyClubConfig.GetCurrentDailyReward() is { } reward)
        {
            DailyPremiumGift.SetRewards(new RewardData { ContainedRewards = [new RewardDataObject { Name = reward.Name, Value = reward.Value }] }, null, true, true);
        }

        SetDailyTimer();
    }

    /// <summary>The membership's end, the claim button unless today's gift was claimed, and the time to the next gift.</summary>
    public void SetDailyTimer()
    {
        var club = LoyaltyClubConfig;
        var next = club.CountdownDataNextClaim;
        // Whole seconds to the next claim, or −1 when no countdown is set. Division truncates
        // towards zero, so 500 ms past the end still gives 0 and only a full second past it gives
        // −1.
        var s = next.EndTime == 0 ? -1 : (next.EndTime - Now) / 1000;
        var texts = LocalizationManager.Instance;
        if (club.PlayerLoyaltyClub?.SubscriptionEndAt is { } end && (end - Now) / 1000 > 0)
        {
            MembershipExpiresInText.Text = texts.LoyaltyClubMembershipExpiresIn(Utilities.ToDH((end - Now) / 1000));
        }

        // The claimed flag counts only while the countdown runs, so the button comes back when the
        // time is over even if the record still says claimed.
        var claimed = s >= 0 && club.PlayerLoyaltyClub is { IsClaimedDailyReward: true };
        ClaimButton.SceneObject.SetActive(!claimed);
        RefreshesInText.SceneObject.SetActive(claimed);
        RefreshesInText.Text = texts.LoyaltyClubRefreshesIn(Utilities.ToHMS(Math.Max(0, s), true));
    }

    public void ObserveCountdownTimerTicked() => SetDailyTimer();

    public void SetProgressBar()
    {
        ProgressBar.Setup(LoyaltyClubConfig);
        // Written at once, which also leaves the text from which a later animated SetGoalText
        // reads its start values.
        ProgressBar.SetGoalText(LoyaltyClubConfig.GetCurrentMilestonePoints(), LoyaltyClubConfig.GetCurrentMilestoneGoal(), 0f);
        SetTokenCountText(LoyaltyClubConfig.PlayerLoyaltyClub?.TierPoints ?? 0);
    }

    public void SetTokenCountText(int amount) => TokenCount.Text = string.Format(CultureInfo.CurrentCulture, TokenCountFormat, amount);

    /// <summary>Remembers the record's values, then asks the server to count the points; its answer animates them.</summary>
    public void CheckForUpdate()
    {
        // A missing record counts as zeros.
        var record = LoyaltyClubConfig.PlayerLoyaltyClub;
        previousTierIndex = record?.TierIndex ?? 0;
        previousTierPoints = record?.TierPoints ?? 0;
        previousMilestoneIndex = record?.MilestoneIndex ?? 0;
        previousMilestonePoints = record?.MilestonePoints ?? 0;
        // Taken before the request, so that the answer or a cancellation has a lock to release.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestNew);
        // With no manager no answer can come, so the update is applied at once, which also
        // releases the lock.
        if (!SingletonManager<WebLoyaltyClubManager>.HasInstance)
        {
            ApplyPointUpdate(true);
            return;
        }

        // A cancelled update releases the screen's lock too.
        WebLoyaltyClubManager.Instance.RequestLoyaltyClubUpdate(() => ApplyPointUpdate(true), ReleaseWebLock);
    }

    /// <summary>
    /// An update is due when the loyalty points differ from the tier points last shown, or when
    /// milestone points wait to be spent; without a record there is none.
    /// </summary>
    public bool NeedsPointUpdate() =>
        LoyaltyClubConfig.PlayerLoyaltyClub is { } record && (record.LoyaltyPoints != previousTierPoints || record.MilestonePointsSpendable != 0);

    /// <summary>Animates the points, tiers and milestones gained since the last synchronisation, then shows the club's pending rewards.</summary>
    public void ApplyPointUpdate(bool check)
    {
        var club = LoyaltyClubConfig;
        // With check set, nothing due means nothing to play; a subscription success passes false
        // to skip that test. This way out must still fire the pending rewards and release the
        // lock, as no sequence will do it.
        if ((check && !NeedsPointUpdate()) || club.PlayerLoyaltyClub is not { } record)
        {
            EventManager.Instance.Fire(new LoyaltyClubProcessPendingRewards(true));
            ReleaseWebLock();
            return;
        }

        var sequence = Tween.Sequence();
        sequence.AppendInterval(0.66f);
        var analytics = SingletonManager<Analytics.AnalyticsManager>.HasInstance ? Analytics.AnalyticsManager.Instance : null;
        if (previousTierPoints != record.TierPoints)
        {
            // The tween moves this local copy, so previousTierPoints keeps its value until the
            // sequence ends.
            var from = previousTierPoints;
            sequence.Append(Tween.To(() => from, v => { from = v; SetTokenCountText(v); }, record.TierPoints, TierFill));
            // Capped at the last badge: tier index 7 with five badges stops at 4.
            var last = Math.Min(record.TierIndex, Tiers.Count - 1);
            // From tier 1 to tier 3, badges 1 and 2 fill and pulse, then badge 3 moves to the
            // current ratio.
            for (var i = previousTierIndex; i <= last; i++)
            {
                var badge = Tiers[Math.Clamp(i, 0, Tiers.Count - 1)];
                if (i < record.TierIndex)
                {
                    // Sent while the sequence is being built, not when the step plays; i + 1 is
                    // the tier reached.
                    analytics?.LoyaltyTierUpgrade(i + 1, record.TierPoints);
                    var next = i + 1;
                    // The tweens start inside the callback, so each begins from the arc's value
                    // when its step is played.
                    sequence.AppendCallback(() =>
                    {
                        BannerTier.SetFillRatio(1f, TierFill);
                        badge.SetFillRatio(1f, TierFill);
                    });
                    sequence.AppendInterval(TierFill);
                    sequence.AppendCallback(() =>
                    {
                        // The banner stands for one tier at a time: once full, it takes the next
                        // tier's sprite and starts again from empty.
                        BannerTier.SetSprite(next);
                        BannerTier.SetFillRatio(0f, 0f);
                        BannerTier.SceneObject.Transform.DoScale(1.25f, TierGrow).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo).SetLink(SceneObject);
                        badge.SceneObject.Transform.DoScale(1.25f, TierGrow).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo).SetLink(SceneObject);
                    });
                    sequence.AppendInterval(TierGrow);
                }
                else
                {
                    sequence.AppendCallback(() =>
                    {
                        // The ratio is read when the step plays, not when the sequence is built.
                        BannerTier.SetFillRatio(club.GetCurrentTierRatio(), TierFill);
                        badge.SetFillRatio(club.GetCurrentTierRatio(), TierFill);
                    });
                    sequence.AppendInterval(TierFill);
                }
            }
        }

        // These steps are appended after the tier steps, so the milestone bar moves once the
        // badges are done.
        if (previousMilestonePoints != record.MilestonePoints)
        {
            var count = club.DataLoyaltyClub?.Milestones?.Count ?? 0;
            // From milestone 0 to 2, milestones 0 and 1 each fill, pulse and hand over to the next
            // reward; milestone 2 then moves to its current ratio.
            for (var i = previousMilestoneIndex; i <= record.MilestoneIndex; i++)
            {
                // A copy for the callbacks, which run after the loop variable has moved on.
                var index = i;
                if (i < record.MilestoneIndex)
                {
                    // The milestone passed and the milestone points; a tier sends the tier reached and the tier points.
                    analytics?.LoyaltyMissionChange(i, record.MilestonePoints);
                    var goal = club.GetMilestoneGoalAtIndex(index);
                    sequence.AppendCallback(() =>
                    {
                        ProgressBar.SetGoalText(goal, goal, TierFill);
                        ProgressBar.UpdateProgress(1f, TierFill);
                    });
                    sequence.AppendInterval(TierFill);
                    // The pulse takes 0.33 s each way, so the 0.66 s wait ends with it, before the
                    // reward is exchanged.
                    sequence.AppendCallback(() => ProgressBar.UpdateRewardItem(0.33f));
                    sequence.AppendInterval(0.66f);
                    sequence.AppendCallback(() =>
                    {
                        ProgressBar.SetReward(club, index + 1);
                        // With three milestones, passing index 2 leaves no next one: the bar stays
                        // full, the goal of 0 shows the points alone, and SetReward has hidden the
                        // icon.
                        if (index >= count - 1)
                        {
                            ProgressBar.UpdateProgress(1f, 0f);
                            ProgressBar.SetGoalText(record.MilestonePoints, 0, 0f);
                        }
                        else
                        {
                            ProgressBar.UpdateProgress(0f, 0f);
                            // Writes zero over the next goal, from which the next animated text
                            // starts counting.
                            ProgressBar.SetGoalText(0, club.GetMilestoneGoalAtIndex(index + 1), 0f);
                        }
                    });
                }
                else
                {
                    sequence.AppendCallback(() =>
                    {
                        ProgressBar.SetGoalText(club.GetCurrentMilestonePoints(), club.GetCurrentMilestoneGoal(), 0.5f);
                        ProgressBar.UpdateProgress(club.GetCurrentMilestoneRatio(), 0.5f);
                    });
                    sequence.AppendInterval(0.5f);
                }
            }
        }

        // The new values become the starting point only after all has played, and the lock taken
        // in CheckForUpdate is held until here.
        sequence.AppendCallback(() =>
        {
            previousTierIndex = record.TierIndex;
            previousTierPoints = record.TierPoints;
            previousMilestoneIndex = record.MilestoneIndex;
            previousMilestonePoints = record.MilestonePoints;
            EventManager.Instance.Fire(new LoyaltyClubProcessPendingRewards(true));
            ReleaseWebLock();
        });
        sequence.SetLink(SceneObject);
        PointSequence = sequence;
    }

    /// <summary>The points a tier above the player's needs; nothing for the player's tier or a lower one.</summary>
    public void ShowInfoBubble(int index)
    {
        var club = LoyaltyClubConfig;
        // The bounds test also protects the read of tiers[index] below; missing tier data shows no
        // bubble.
        if (index <= club.GetTierIndex() || club.DataLoyaltyClub?.Tiers is not { } tiers || index >= tiers.Count)
        {
            return;
        }

        // The shared bubble is about to move to another badge; the old sequence would otherwise
        // shrink and hide it there.
        infoBubbleSequence?.Kill();
        TierInfoReachText.Text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", club.PlayerLoyaltyClub?.LoyaltyPoints ?? 0, tiers[index].MinPoints);
        infoBubbleSequence = LoyaltyClubSubscriptionSlots.PopBubble(TierInfoBubble, TierInfoButtons[index], new Vector2(0, 160), SceneObject);
    }

    public void OnInfoButtonClicked()
    {
        if (UiClicksBlocked())
        {
            return;
        }

        // Raise carries no argument, so the id of the popup has to be set before it.
        ID_Clicked.Value = ID_Popup_LoyaltyClubScreenBenefits;
        OpenPanel.Raise();
    }

    public void OnDailyClaimButtonClicked()
    {
        if (UiClicksBlocked() || !SingletonManager<WebLoyaltyClubManager>.HasInstance)
        {
            return;
        }

        // Held until OnDailyClaimResponse releases it.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestNew, true);
        WebLoyaltyClubManager.Instance.RequestClaimDailyRewards();
    }

    public void OnDailyClaimResponse(WebResponseLoyaltyClubDailyReward response)
    {
        if (!IsVisible)
        {
            return;
        }

        // Released before the branch, so a failed claim that closes the panel gives the lock back
        // too.
        ReleaseWebLock();
        if (response.IsSuccess)
        {
            ClaimButton.SceneObject.SetActive(false);
            // Has the last word on the button, which it sets from the record's claimed flag and
            // countdown.
            SetDailyTimer();
        }
        else
        {
            HidePanel();
        }
    }

    public void OnSubscriptionSuccess(WebResponseLoyaltyClubSubscriptionSuccess success)
    {
        if (IsVisible)
        {
            // Plays whatever differs from the previous values, without asking whether an update is
            // due.
            ApplyPointUpdate(false);
        }
    }

    /// <summary>
    /// The close button's way out, refused while clicks are blocked; a failed claim and the web
    /// shop's return call HidePanel directly.
    /// </summary>
    public void TryHidePanel()
    {
        if (!UiClicksBlocked())
        {
            HidePanel();
        }
    }

    protected override void Start()
    {
        base.Start();
        // Each subscription here has its counterpart in OnDestroy; add or remove them in pairs.
        var bus = EventManager.Instance;
        bus.Subscribe<WebResponseLoyaltyClubDailyReward>(OnDailyClaimResponse);
        bus.Subscribe<LoyaltyClubGetStatus>(OnLoyaltyClubStatusReceived);
        bus.Subscribe<WebResponseLoyaltyClubSubscriptionSuccess>(OnSubscriptionSuccess);
    }

    protected override void Update()
    {
        // The timers move once a second at most; a frame between changes costs nothing.
        if (IsVisible && LoyaltyClubConfig != null)
        {
            var second = Now / 1000;
            if (second != lastTimerSecond)
            {
                lastTimerSecond = second;
                SetDailyTimer();
            }
        }
    }

    protected override void OnDestroy()
    {
        // Stops both sequences, so that their callbacks do not run on a destroyed panel.
        infoBubbleSequence?.Kill();
        PointSequence?.Kill();
        // The bus can be gone before the panel is; then there is nothing to unsubscribe from.
        if (PanelHandlerOfferLoyaltyClub.EventManagerAlive() is { } bus)
        {
            bus.Unsubscribe<WebResponseLoyaltyClubDailyReward>(OnDailyClaimResponse);
            bus.Unsubscribe<LoyaltyClubGetStatus>(OnLoyaltyClubStatusReceived);
            bus.Unsubscribe<WebResponseLoyaltyClubSubscriptionSuccess>(OnSubscriptionSuccess);
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Starts at −1, a second the clock does not give, so the first visible frame refreshes the
    /// timers.
    /// </summary>
    private long lastTimerSecond = -1;

    /// <summary>
    /// Milliseconds, from the panel's own clock, else the config's, else 0.
    /// </summary>
    private long Now => ServerTime?.Value ?? LoyaltyClubConfig.ServerTime?.Value ?? 0;

    /// <summary>
    /// Without a lock manager clicks count as free.
    /// </summary>
    private static bool UiClicksBlocked() => LockStateManager.Current is { } locks && locks.UIClickBlocked();

    /// <summary>
    /// Counterpart of the PreserveCurrentLockStates calls: the id and lock type must match theirs.
    /// </summary>
    private void ReleaseWebLock() => LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.WebRequestNew);
}
