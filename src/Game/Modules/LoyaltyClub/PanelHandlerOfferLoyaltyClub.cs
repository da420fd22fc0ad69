/*
 * Builds and runs the popup that offers club subscriptions, choosing its look from the player's
 * membership and trial state. Create lays out the possible titles, areas and buttons once.
 * ShowPanel then loads prices, lets CheckMembershipStatus set defaults, and lets SetView pick a
 * view that may override them, so that order matters. Each view starts from DisableAll and
 * switches on what it needs. Choosing and buying an offer is delegated to Slots, while event
 * subscriptions made in Start bring in the subscription success and the club status that can close
 * the popup after a web shop visit.
 */
using Engine.Rendering;
using QZ.Modules.Shop;

namespace QZ.Modules.LoyaltyClub;

/// <summary>
/// The popup that sells the club: to newcomers (with the free or paid trial), to members in their last days, to
/// players whose membership ended within a week and to players whose trial just ended. It sells the weekly,
/// monthly and yearly subscriptions with the savings of the longer ones, and turns into a congratulation when a
/// subscription succeeds while it is open.
/// </summary>
public sealed class PanelHandlerOfferLoyaltyClub : PanelHandler
{
    /// <summary>
    /// The three close button values go through SetCloseY, which inverts them, so a larger value
    /// gives a smaller anchored Y.
    /// </summary>
    public const float CloseButtonYPositionRegular = 10;
    public const float CloseButtonYPositionCongrats = -77;
    public const float CloseButtonYPositionTall = 85;
    public const string RegularTitleText = "Join the Loyalty Club";
    public const string CongratsTitleText = "Congratulations!";
    public const string MembershipEndedTitleText = "Your membership has ended";
    public const string TrialEndedTitleText = "Your free trial has ended";
    public const string SuccessText = "Welcome to the club! Your benefits start now.";
    public const string OkayText = "Okay";
    public const int BenefitCount = 4;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferLoyaltyClub), parent => Create(parent).SceneObject);

    /// <summary>
    /// The big and small offsets differ by 100 in Y. The small one moves the benefit list up,
    /// making room for the trial text or following the layout of the ended and last-days views.
    /// </summary>
    public static readonly Vector2 TopOffsetBig = new(0, 556);
    public static readonly Vector2 TopOffsetSmall = new(0, 456);
    public static readonly Vector2 BannerTextSizeWithTimer = new(480, 80);
    /// <summary>
    /// Banner text positions are offsets from the text's resting place in the banner; ShowBanner
    /// adds 55 to Y.
    /// </summary>
    public static readonly Vector2 BannerTextPositionWithTimer = new(50, 0);
    public static readonly Vector2 BannerTextSizeRegular = new(550, 95);
    public static readonly Vector2 BannerTextPositionRegular = new(0, 4);

    private static readonly Color BackgroundBig = DialogParts.WindowColor;
    private static readonly Color BackgroundSmall = new(0.95f, 0.92f, 0.98f);
    private static readonly Color BackgroundSuccess = new(0.92f, 0.98f, 0.90f);

    /// <summary>
    /// The running bubble animation, or null before the first one. It is killed before a new one
    /// starts, on each show and on destruction.
    /// </summary>
    private Sequence? infoBubbleSequence;
    /// <summary>
    /// Only remembered here; the image changes colour when SetSprites runs, so a SetBackground call
    /// needs a later SetSprites to become visible.
    /// </summary>
    private Color currentBackground;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    /// <summary>
    /// Create assigns this, and prices, the trial lookup and purchases all read from it.
    /// </summary>
    public LoyaltyClubProducts Products { get; set; } = null!;

    /// <summary>The benefits popup's id; its info button opens it directly.</summary>
    public StringVariable BenefitsPopupID { get; set; } = null!;

    public SceneObject TopArea { get; private set; } = null!;

    public List<UIRewardBackground> FirstTimeRewards { get; } = [];

    public GenericButtonObject BuyButton { get; private set; } = null!;

    public GenericButtonObject OkayButton { get; private set; } = null!;

    public RectTransform CloseButtonRectTransform { get; private set; } = null!;

    public Image BannerImage { get; private set; } = null!;

    public TextBlock BannerText { get; private set; } = null!;

    public SceneObject RegularTitle { get; private set; } = null!;

    public SceneObject CongratsTitle { get; private set; } = null!;

    public SceneObject LastDaysTitle { get; private set; } = null!;

    /// <summary>
    /// The text block on the same object as LastDaysTitle. It is kept separately because its
    /// wording depends on the days left, unlike the other titles, which are fixed when built.
    /// </summary>
    public TextBlock LastDaysTitleText { get; private set; } = null!;

    public SceneObject MembershipEndedTitle { get; private set; } = null!;

    public SceneObject TrialEndedTitle { get; private set; } = null!;

    public Image backgroundImage { get; private set; } = null!;

    public List<SceneObject> InfoButtons { get; } = [];

    public SceneObject InfoBubble { get; private set; } = null!;

    public TextBlock InfoBubbleText { get; private set; } = null!;

    public SceneObject SubscriptionSuccessArea { get; private set; } = null!;

    public SceneObject TrialInfoArea { get; private set; } = null!;

    public SceneObject InstantRewardsArea { get; private set; } = null!;

    public LoyaltyClubSubscriptionSlots Slots { get; private set; } = null!;

    /// <summary>
    /// The slots own this area; the popup only toggles its visibility.
    /// </summary>
    public SceneObject SubscriptionOffersArea => Slots.Area;

    public SceneObject SpacingArea { get; private set; } = null!;

    public SceneObject BannerArea { get; private set; } = null!;

    public SceneObject SpacingUnderBanner { get; private set; } = null!;

    public SceneObject SpacingUnderBenefits { get; private set; } = null!;

    public TextBlock ButtonText => BuyButton.MainTextGroup;

    public TextBlock ButtonTrialText { get; private set; } = null!;

    public TextBlock TrialText { get; private set; } = null!;

    /// <summary>
    /// True when the trial product has a store product behind it. Recomputed by
    /// CheckMembershipStatus on each show.
    /// </summary>
    public bool IsTrialPaid { get; private set; }

    /// <summary>The background the current view asked for: big, small or success.</summary>
    public string CurrentBackgroundName { get; private set; } = "big";

    public static PanelHandlerOfferLoyaltyClub Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferLoyaltyClub), new Vector2(980, 1450));
        var panel = new PanelHandlerOfferLoyaltyClub { panelBase = panelBase, panelContent = window };
        // Relies on DialogParts.Frame having put an Image on the window; SetSprites writes to it
        // without a null check.
        panel.backgroundImage = window.GetComponent<Image>()!;

        panel.BannerArea = SceneObject.CreateUI("BannerArea", window);
        panel.BannerArea.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700, 110), new Vector2(0, 90), new Vector2(0.5f, 0.5f));
        panel.BannerImage = panel.BannerArea.AddComponent<Image>();
        panel.BannerImage.SetSprite("FI_TimerBackground");
        panel.BannerImage.Type = ImageType.Sliced;
        panel.BannerImage.ShowPlaceholderLabel = false;
        panel.BannerText = DialogParts.Text(panel.BannerArea, "BannerText", string.Empty, 44, 55, BannerTextSizeRegular, bold: true);
        panel.BannerText.Color = Color.White;

        // The titles share the same spot at 230, so no more than one may be active at a time.
        // DisableAll, run at the start of each view, keeps it that way.
        panel.RegularTitle = DialogParts.Text(window, "RegularTitle", InterfaceTexts.Get(RegularTitleText), 64, 230, new Vector2(860, 110), bold: true).SceneObject;
        panel.CongratsTitle = DialogParts.Text(window, "CongratsTitle", InterfaceTexts.Get(CongratsTitleText), 72, 230, new Vector2(860, 110), bold: true).SceneObject;
        panel.LastDaysTitleText = DialogParts.Text(window, "LastDaysTitle", string.Empty, 64, 230, new Vector2(860, 110), bold: true);
        panel.LastDaysTitle = panel.LastDaysTitleText.SceneObject;
        panel.MembershipEndedTitle = DialogParts.Text(window, "MembershipEndedTitle", InterfaceTexts.Get(MembershipEndedTitleText), 60, 230, new Vector2(860, 110), bold: true).SceneObject;
        panel.TrialEndedTitle = DialogParts.Text(window, "TrialEndedTitle", InterfaceTexts.Get(TrialEndedTitleText), 60, 230, new Vector2(860, 110), bold: true).SceneObject;
        panel.SpacingUnderBanner = SceneObject.CreateUI("SpacingUnderBanner", window);

        panel.TopArea = SceneObject.CreateUI("TopArea", window);
        panel.TopArea.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860, 330), TopOffsetBig, new Vector2(0.5f, 0.5f));
        var texts = LocalizationManager.Instance;
        for (var i = 0; i < BenefitCount; i++)
        {
            var row = DialogParts.Text(panel.TopArea, "Benefit" + (i + 1), texts.LoyaltyClubRememberBenefitDescriptions(i + 1), 42, 20 + (i * 80), new Vector2(640, 70));
            // The lambda needs its own copy, because a for loop has a single variable shared by
            // the closures. Capturing i directly would make each button pass 4 after the loop,
            // which ShowInfoBubble rejects as out of range.
            var index = i;
            var info = SceneObject.CreateUI("InfoButton" + (i + 1), panel.TopArea);
            info.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(64, 64), new Vector2(360, 20 + (i * 80)), new Vector2(0.5f, 0.5f));
            var infoImage = info.AddComponent<Image>();
            infoImage.SetSprite("UIInfoButton");
            var button = info.AddComponent<Button>();
            button.TargetGraphic = infoImage;
            button.OnClick.AddListener(() => panel.ShowInfoBubble(index));
            panel.InfoButtons.Add(info);
            _ = row;
        }

        panel.SpacingUnderBenefits = SceneObject.CreateUI("SpacingUnderBenefits", window);
        panel.SpacingArea = SceneObject.CreateUI("SpacingArea", window);

        panel.TrialInfoArea = SceneObject.CreateUI("TrialInfoArea", window);
        panel.TrialInfoArea.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860, 120), new Vector2(0, 800), new Vector2(0.5f, 0.5f));
        panel.TrialText = DialogParts.Text(panel.TrialInfoArea, "TrialText", string.Empty, 36, 60, new Vector2(820, 110));

        panel.InstantRewardsArea = SceneObject.CreateUI("InstantRewardsArea", window);
        panel.InstantRewardsArea.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860, 200), new Vector2(0, 800), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 3; i++)
        {
            var cell = UIRewardBackground.Create(panel.InstantRewardsArea, "FirstTimeReward" + (i + 1));
            cell.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(180, 180), new Vector2((i - 1) * 220, 0), new Vector2(0.5f, 0.5f));
            panel.FirstTimeRewards.Add(cell);
        }

        // The slots report a click through OnOfferSelected, the same method ShowPanel uses to
        // preselect the weekly offer.
        panel.Slots = new LoyaltyClubSubscriptionSlots(window, 1050, 1f, 5f, panel.OnOfferSelected);

        panel.SubscriptionSuccessArea = SceneObject.CreateUI("SubscriptionSuccessArea", window);
        panel.SubscriptionSuccessArea.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860, 300), new Vector2(0, 700), new Vector2(0.5f, 0.5f));
        DialogParts.Text(panel.SubscriptionSuccessArea, "SuccessText", InterfaceTexts.Get(SuccessText), 48, 150, new Vector2(820, 240));

        // The buy and okay buttons are placed at the same height as alternatives: the selling
        // views activate the first, the congratulation the second.
        panel.BuyButton = DialogParts.Button(window, "BuyButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 140, new Vector2(560, 170));
        panel.ButtonTrialText = DialogParts.Text(panel.BuyButton.SceneObject, "ButtonTrialText", string.Empty, 30, 138, new Vector2(500, 40));
        panel.ButtonTrialText.Color = Color.White;
        panel.OkayButton = DialogParts.Button(window, "OkayButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 140, new Vector2(480, 160));
        panel.OkayButton.MainTextGroup.Text = InterfaceTexts.Get(OkayText);

        panel.InfoBubble = SceneObject.CreateUI("InfoBubble", window);
        panel.InfoBubble.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(520, 150), Vector2.Zero, new Vector2(1f, 1f));
        var bubble = panel.InfoBubble.AddComponent<Image>();
        bubble.SetSprite("FI_WidgetBubble");
        bubble.Type = ImageType.Sliced;
        bubble.ShowPlaceholderLabel = false;
        // The bubble must not catch pointer input, or it would block the controls it covers while
        // visible.
        bubble.RaycastTarget = false;
        panel.InfoBubbleText = DialogParts.Text(panel.InfoBubble, "InfoBubbleText", string.Empty, 34, 75, new Vector2(480, 130));
        panel.InfoBubble.SetActive(false);

        panel.Products = LoyaltyClubInstaller.Products();
        panel.BenefitsPopupID = QZ.Modules.Settings.SettingsPopupIds.Cell(LoyaltyClubInstaller.PopupBenefitsId);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferLoyaltyClub), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        var close = DialogParts.CloseButton(window, panel.HidePanel);
        panel.CloseButtonRectTransform = close.SceneObject.RectTransform;
        // Gives the button an action from the start; CheckMembershipStatus clears and adds it
        // again on each show, so it doesn't pile up.
        panel.BuyButton.AddAction(panel.OnSubscriptionButtonClicked);
        return panel;
    }

    public string CurrentOffer => Slots.CurrentOffer;

    /// <summary>Builds the popup for the player's standing (prices, status, view, the weekly slot) and shows it.</summary>
    public override void ShowPanel()
    {
        // The popup may be reopened while an earlier bubble is still animating, so the animation
        // is stopped and the bubble hidden before anything else.
        infoBubbleSequence?.Kill();
        InfoBubble.SetActive(false);
        // The store is asked only if a store manager exists and there are periods to ask about; a
        // null or empty list skips the request. The answer arrives through the callback, which
        // writes the slot prices again.
        if (StoreManager.HasInstance && Products.Periods() is { Count: > 0 } periods)
        {
            StoreManager.Instance.GetStoreProductsDetails(periods, () => Slots.SetPrices(Products), isNeedForPurchasing: false);
        }

        // Fills the slots at once with what Products already holds, without waiting for the
        // store's answer.
        SetPrices();
        // Must run before SetView: it resets background, button text, trial area and benefit
        // position, and the ended and last-days views then replace some of these. The regular view
        // keeps them.
        CheckMembershipStatus();
        SetView();
        Slots.Forget();
        OnOfferSelected(LoyaltyClubSubscriptionSlots.Weekly);
        // Comes after the steps that may choose a background, so the last choice is the one
        // painted.
        SetSprites();
        base.ShowPanel();
    }

    /// <summary>
    /// The login queue and the other queues show the popup only to a member in the last three days, a player whose
    /// membership ended within a week, or one whose trial ended within the last day.
    /// </summary>
    public override bool CheckQueueAvailability()
    {
        // A missing config or an unavailable club answers false, which keeps the popup out of the
        // queue.
        var club = LoyaltyClubConfig;
        return club != null && club.IsAvailable
            && (club.IsLastDaysOfMembership(3) || (club.UsedToBeAMember() && club.IsWithinOneWeekAfterMembershipEnd()) || club.GetRemainingDaysInTrial() == 0);
    }

    /// <summary>
    /// Hands the slots the button's text transform and the trial line's object along with the
    /// config, so the slots can adapt the buy button to the selected offer.
    /// </summary>
    public void OnOfferSelected(string id) => Slots.OnOfferSelected(id, LoyaltyClubConfig, ButtonText.SceneObject.RectTransform, ButtonTrialText.SceneObject);

    public void OnSubscriptionButtonClicked() => Slots.Buy(LoyaltyClubConfig, Products, ReturnFromWebshop);

    /// <summary>Back from the web shop: the club's status is asked for, and its answer closes the popup.</summary>
    public void ReturnFromWebshop() => Slots.ReturnFromWebShop(() => LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.WebRequestNew));

    /// <summary>
    /// Status messages also arrive for other reasons. Only one that follows a web shop return, as
    /// reported by TakeWebShopReturn, closes the popup; otherwise it stays open.
    /// </summary>
    public void OnLoyaltyClubStatusReceived()
    {
        if (Slots.TakeWebShopReturn())
        {
            HidePanel();
        }
    }

    public void ShowInfoPanel()
    {
        PanelQueueManager.Instance?.OpenPanelDirect(BenefitsPopupID);
    }

    /// <summary>
    /// Takes a zero-based index, while the description texts count from 1, so index 0 shows
    /// description 1. The old animation is killed even if the index turns out to be invalid.
    /// </summary>
    public void ShowInfoBubble(int index)
    {
        infoBubbleSequence?.Kill();
        if (index < 0 || index >= InfoButtons.Count)
        {
            return;
        }

        InfoBubbleText.Text = LocalizationManager.Instance.LoyaltyClubRememberBenefitDescriptions(index + 1);
        infoBubbleSequence = LoyaltyClubSubscriptionSlots.PopBubble(InfoBubble, InfoButtons[index], new Vector2(0, 20), SceneObject);
    }

    /// <summary>A subscription succeeded while the popup is open: the congratulation, whatever the trial flag.</summary>
    public void OnSubscriptionSuccess(WebResponseLoyaltyClubSubscriptionSuccess success)
    {
        if (!IsVisible)
        {
            return;
        }

        // Only records the colour; the SetSprites call at the end of the method paints it.
        SetBackground("success", BackgroundSuccess);
        // Needed separately, because DisableAll doesn't include the trial area in its list.
        TrialInfoArea.SetActive(false);
        DisableAll();
        // Has to follow DisableAll, which puts the close button back at its regular height.
        SetCloseY(CloseButtonYPositionCongrats);
        CongratsTitle.SetActive(true);
        OkayButton.SceneObject.SetActive(true);
        SubscriptionSuccessArea.SetActive(true);
        // Cleared first so that a second success message while the popup is open doesn't attach
        // the handler twice.
        OkayButton.RemoveAllActions();
        OkayButton.AddAction(OnOkayButtonClick);
        SetSprites();
    }

    public void OnOkayButtonClick() => HidePanel();

    protected override void Start()
    {
        base.Start();
        // Both subscriptions are undone in OnDestroy; an event added here needs its counterpart
        // there.
        EventManager.Instance.Subscribe<WebResponseLoyaltyClubSubscriptionSuccess>(OnSubscriptionSuccess);
        EventManager.Instance.Subscribe<LoyaltyClubGetStatus>(OnLoyaltyClubStatusReceived);
    }

    protected override void OnDestroy()
    {
        infoBubbleSequence?.Kill();
        // During shutdown the event manager may already be gone, in which case there is nothing to
        // unsubscribe from and the rest of the cleanup still runs.
        if (EventManagerAlive() is { } bus)
        {
            bus.Unsubscribe<WebResponseLoyaltyClubSubscriptionSuccess>(OnSubscriptionSuccess);
            bus.Unsubscribe<LoyaltyClubGetStatus>(OnLoyaltyClubStatusReceived);
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Turns the InvalidOperationException from the Instance getter into null. Other exceptions
    /// still reach the caller.
    /// </summary>
    internal static EventManager? EventManagerAlive()
    {
        try
        {
            return EventManager.Instance;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void SetPrices()
    {
        Slots.SetPrices(Products);
    }

    private void CheckMembershipStatus()
    {
        var trial = Products.Trial();
        // A missing trial and a trial without a store product both count as not paid, which later
        // selects the try-for-free wording.
        IsTrialPaid = trial?.StoreProduct != null;
        SetBackground("big", BackgroundBig);
        TrialInfoArea.SetActive(false);
        var entries = LoyaltyClubConfig.DataLoyaltyClub?.FirstTimeRewards ?? [];
        for (var i = 0; i < FirstTimeRewards.Count; i++)
        {
            var cell = FirstTimeRewards[i];
            // Decides cell by cell: with two entries the third cell is switched off. Whether the
            // row as a whole is visible is left to the view through InstantRewardsArea.
            cell.SceneObject.SetActive(i < entries.Count);
            if (i < entries.Count)
            {
                cell.SetRewards(new RewardData { ContainedRewards = [new RewardDataObject { Name = entries[i].Name, Value = entries[i].Value }] }, null, true, true);
            }
        }

        var texts = LocalizationManager.Instance;
        var record = LoyaltyClubConfig.PlayerLoyaltyClub;
        TopArea.RectTransform.AnchoredPosition = TopOffsetBig;
        // A player who has claimed the entry reward or ever started a trial gets the plain start
        // button, even if the record still carries a trial duration. A null record fails this test
        // and the next, and ends in the last branch.
        if (record is { IsClaimedEntryReward: true } || record?.TrialStartedAt != null)
        {
            ButtonText.Text = texts.LoyaltyClubStartButton();
        }
        else if (record is { TrialDurationDays: > 0 })
        {
            TrialInfoArea.SetActive(true);
            TopArea.RectTransform.AnchoredPosition = TopOffsetSmall;
            SetBackground("small", BackgroundSmall);
            // IsTrialPaid is true only when both trial and its StoreProduct are non-null, which is
            // what justifies the null-forgiving operators. A price without text leaves the label
            // empty.
            ButtonText.Text = IsTrialPaid ? trial!.StoreProduct!.LocalizedPriceString ?? string.Empty : texts.LoyaltyClubTryForFree();
        }
        else
        {
            ButtonText.Text = texts.LoyaltyClubStartButton();
        }

        // Removing before adding leaves one purchase action however often the popup is shown;
        // otherwise a single press could start several purchases.
        BuyButton.RemoveAllActions();
        BuyButton.AddAction(OnSubscriptionButtonClicked);
        // The disclaimer names the weekly price, the empty string standing in when the product or
        // its price isn't loaded.
        TrialText.Text = texts.LoyaltyClubOfferDisclaimerTrial(Products.Weekly()?.StoreProduct?.LocalizedPriceString ?? string.Empty);
    }

    /// <summary>The trial-ended, membership-ended, last-days or regular view, the first that holds.</summary>
    private void SetView()
    {
        var club = LoyaltyClubConfig;
        var texts = LocalizationManager.Instance;
        // Written for all views; a player without a record gets 0 days in the text.
        ButtonTrialText.Text = texts.LoyaltyClubTrialButtonText((club.PlayerLoyaltyClub?.TrialDurationDays ?? 0).ToString(CultureInfo.CurrentCulture));
        // The order sets the priority: a player whose trial has 0 days left sees the trial-ended
        // title even if a later condition holds too.
        if (club.GetRemainingDaysInTrial() == 0)
        {
            EndedView(TrialEndedTitle);
        }
        else if (club.UsedToBeAMember() && club.IsWithinOneWeekAfterMembershipEnd())
        {
            EndedView(MembershipEndedTitle);
        }
        else if (club.GetRemainingDaysInMembership() is >= 0 and <= 3 and var days)
        {
            // Both ends are included: 0 and 3 days left give the last-days view, while 4 or a
            // negative number falls through to the regular one. The pattern also binds days for
            // the call.
            LastDaysView(days);
        }
        else
        {
            RegularView();
        }
    }

    /// <summary>
    /// Whether the entry rewards are on offer: a record exists, the reward is unclaimed and no
    /// trial is available. The views use it for the reward area, and DisableAll uses its opposite
    /// for the spacers.
    /// </summary>
    private bool Instant => LoyaltyClubConfig.PlayerLoyaltyClub is { IsClaimedEntryReward: false, IsTrialAvailable: false };

    /// <summary>
    /// Leaves background, button text, trial area and benefit position as CheckMembershipStatus set
    /// them.
    /// </summary>
    private void RegularView()
    {
        DisableAll();
        BuyButton.SceneObject.SetActive(true);
        RegularTitle.SetActive(true);
        InstantRewardsArea.SetActive(Instant);
        // A null record doesn't match the pattern, so the subscription slots stay hidden for a
        // player without one as well as for one who can still take the trial.
        SubscriptionOffersArea.SetActive(LoyaltyClubConfig.PlayerLoyaltyClub is { IsTrialAvailable: false });
    }

    private void LastDaysView(int days)
    {
        var texts = LocalizationManager.Instance;
        DisableAll();
        // Overrides the small background that CheckMembershipStatus may have chosen for a record
        // with trial days.
        SetBackground("big", BackgroundBig);
        SetCloseY(CloseButtonYPositionTall);
        InstantRewardsArea.SetActive(Instant);
        SubscriptionOffersArea.SetActive(true);
        TopArea.RectTransform.AnchoredPosition = TopOffsetSmall;
        TrialInfoArea.SetActive(false);
        LastDaysTitle.SetActive(true);
        BuyButton.SceneObject.SetActive(true);
        // Replaces the start or trial label, since this player is extending a running membership.
        ButtonText.Text = texts.LoyaltyClubButtonAddTimeText();
        ShowBanner(1, BannerTextSizeWithTimer, BannerTextPositionWithTimer, texts.LoyaltyClubExpiringSoon());
        // Only exactly 1 uses the one-day wording; 0, 2 and 3 go through the text that takes a
        // number.
        LastDaysTitleText.Text = days == 1 ? texts.LoyaltyClubOneDayText() : texts.LoyaltyClubMembershipEndingInDays(days.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>
    /// Shared by the trial-ended and membership-ended cases, which differ only in the title passed
    /// in. It keeps the button label chosen by CheckMembershipStatus.
    /// </summary>
    private void EndedView(SceneObject title)
    {
        DisableAll();
        SetBackground("big", BackgroundBig);
        SetCloseY(CloseButtonYPositionTall);
        TopArea.RectTransform.AnchoredPosition = TopOffsetSmall;
        InstantRewardsArea.SetActive(Instant);
        SubscriptionOffersArea.SetActive(true);
        TrialInfoArea.SetActive(false);
        title.SetActive(true);
        BuyButton.SceneObject.SetActive(true);
        ShowBanner(0, BannerTextSizeRegular, BannerTextPositionRegular, LocalizationManager.Instance.LoyaltyClubDontMissOut());
    }

    /// <summary>
    /// The sprite argument only selects a tint: 1 gives the red banner of the last days, any other
    /// value the blue one.
    /// </summary>
    private void ShowBanner(int sprite, Vector2 size, Vector2 position, string text)
    {
        BannerArea.SetActive(true);
        BannerImage.Color = sprite == 1 ? new Color(0.80f, 0.25f, 0.20f) : new Color(0.25f, 0.45f, 0.75f);
        BannerText.SceneObject.RectTransform.SizeDelta = size;
        // The text was built with its centre at 55, half the banner's height of 110, and the
        // offset is added to that. The regular offset of 4 gives 59, the timer layout's 0 gives
        // 55.
        BannerText.SceneObject.RectTransform.AnchoredPosition = new Vector2(position.X, 55 + position.Y);
        BannerText.Text = text;
    }

    /// <summary>
    /// The common starting point of the views and the congratulation. A new part that only some
    /// views show belongs in this list, or it would remain visible when another view follows.
    /// TrialInfoArea and TopArea are handled by the callers.
    /// </summary>
    private void DisableAll()
    {
        foreach (var part in new[]
        {
            CongratsTitle, OkayButton.SceneObject, SubscriptionSuccessArea, SpacingArea, BuyButton.SceneObject, RegularTitle, InstantRewardsArea,
            SubscriptionOffersArea, BannerArea, LastDaysTitle, MembershipEndedTitle, TrialEndedTitle, SpacingUnderBanner, SpacingUnderBenefits,
        })
        {
            part.SetActive(false);
        }

        // The two spacers are switched off with the rest and come back only when no entry rewards
        // are on offer. SpacingArea stays off.
        var spacing = !Instant;
        SpacingUnderBanner.SetActive(spacing);
        SpacingUnderBenefits.SetActive(spacing);
        // Views that need another height must call SetCloseY after DisableAll.
        SetCloseY(CloseButtonYPositionRegular);
    }

    /// <summary>
    /// Keeps X and mirrors Y around the regular value: 10 gives 20, -77 gives 107 and 85 gives -55.
    /// </summary>
    private void SetCloseY(float y) => CloseButtonRectTransform.AnchoredPosition = new Vector2(CloseButtonRectTransform.AnchoredPosition.X, 20 - y + CloseButtonYPositionRegular);

    private void SetBackground(string name, Color color)
    {
        CurrentBackgroundName = name;
        currentBackground = color;
    }

    /// <summary>
    /// Tints the window's existing image; ShowPanel and OnSubscriptionSuccess call it after their
    /// last SetBackground.
    /// </summary>
    private void SetSprites() => backgroundImage.Color = currentBackground;
}
