using Engine.Rendering;
using QZ.Modules.Shop;

namespace QZ.Modules.LoyaltyClub;

/// <summary>
/// The three subscription slots the club screen and the club's offer share: the selection of one (its sprite,
/// scale and text offsets, always from the initial geometry so they never add up), whether the trial is offered,
/// the purchase of the selected one (the free trial through <see cref="LoyaltyClubTrialFreePurchaseEvent"/>), the way
/// back from the web shop, and the info bubbles both panels pop over their buttons.
/// </summary>
public sealed class LoyaltyClubSubscriptionSlots
{
    public const string Weekly = "weekly";
    public const string Monthly = "monthly";
    public const string Yearly = "yearly";
    public const string NoSubscriptionSelected = "No subscription selected.";

    public const string MembershipSlot = "UIRewardObjectBackground";
    public const string MembershipSlotRibbon = "UIRewardObjectBackground";
    public const string MembershipSelectedSlot = "UIContentPanelBackground";
    public const string MembershipSelectedSlotRibbon = "UIContentPanelBackground";

    private static readonly Color Unselected = new(0.86f, 0.80f, 0.70f);
    private static readonly Color Selected = new(0.99f, 0.86f, 0.42f);

    /// <summary>How far the buy button's caption rises while the trial's line shows under it.</summary>
    public const float TrialCaptionRaise = 56;

    private readonly Slot[] slots;
    private float? buttonTextBottom;
    private readonly float scaleFactor;
    private readonly float textShift;

    public LoyaltyClubSubscriptionSlots(SceneObject parent, float top, float scaleFactor, float textShift, Action<string> onSelected)
    {
        this.scaleFactor = scaleFactor;
        this.textShift = textShift;
        Area = SceneObject.CreateUI("SubscriptionOffersArea", parent);
        Area.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 280), new Vector2(0, top), new Vector2(0.5f, 0.5f));
        slots =
        [
            new Slot(Area, Weekly, -300, ribbon: false, onSelected),
            new Slot(Area, Monthly, 0, ribbon: true, onSelected),
            new Slot(Area, Yearly, 300, ribbon: true, onSelected),
        ];
    }

    public SceneObject Area { get; }

    public string CurrentOffer { get; private set; } = string.Empty;

    public Image WeeklyButton => slots[0].Image;

    public Image MonthlyButton => slots[1].Image;

    public Image YearlyButton => slots[2].Image;

    public TextBlock WeeklyPriceText => slots[0].Price;

    public TextBlock MonthlyPriceText => slots[1].Price;

    public TextBlock YearlyPriceText => slots[2].Price;

    public TextBlock WeeklyTitleText => slots[0].Title;

    public TextBlock MonthlyTitleText => slots[1].Title;

    public TextBlock YearlyTitleText => slots[2].Title;

    public TextBlock MonthlyRibbonText => slots[1].Ribbon!;

    public TextBlock YearlyRibbonText => slots[2].Ribbon!;

    /// <summary>The trial is offered to a player who never claimed the entry rewards, while the record offers a trial.</summary>
    public static bool IsTrialOffered(LoyaltyClubConfig config) =>
        config.PlayerLoyaltyClub is { IsClaimedEntryReward: false, TrialDurationDays: > 0, IsTrialAvailable: true };

    /// <summary>The saving of a period against its weeks of weekly prices, to the nearest 5 %; 0 when it saves nothing.</summary>
    public static int CalculateDiscountPercent(decimal weeklyPrice, decimal periodPrice, int weeks)
    {
        var total = weeklyPrice * weeks;
        if (total <= 0)
        {
            return 0;
        }

        var percent = (total - periodPrice) / total * 100m;
        return percent <= 0 ? 0 : Utilities.RoundToNearestFive(percent);
    }

    /// <summary>
    /// Selects <paramref name="id"/>: nothing when it is already selected; otherwise every slot back to its initial
    /// geometry and unselected look, then the named slot selected, and the buy button's trial text as the trial is offered.
    /// </summary>
    public void OnOfferSelected(string id, LoyaltyClubConfig config, RectTransform buttonText, SceneObject buttonTrialText)
    {
        if (id == CurrentOffer)
        {
            return;
        }

        foreach (var slot in slots)
        {
            slot.Reset();
        }

        if (Array.Find(slots, s => s.Id == id) is { } chosen)
        {
            chosen.Select(scaleFactor, textShift);
        }

        // With the trial the buy button's caption moves up, above the trial's line.
        var trial = IsTrialOffered(config);
        buttonTextBottom ??= buttonText.OffsetMax.Y;
        buttonText.OffsetMax = new Vector2(buttonText.OffsetMax.X, buttonTextBottom.Value - (trial ? TrialCaptionRaise : 0));
        buttonTrialText.SetActive(trial);
        CurrentOffer = id;
    }

    /// <summary>
    /// Buys the selected subscription, or the trial while it is offered; the web shop's return goes to
    /// <paramref name="returnFromWebshop"/>.
    /// </summary>
    private bool returningFromWebShop;

    /// <summary>Back from the web shop: the panel's lock is released and the club's status asked for.</summary>
    public void ReturnFromWebShop(Action releaseLock)
    {
        returningFromWebShop = true;
        releaseLock();
        if (SingletonManager<WebLoyaltyClubManager>.HasInstance)
        {
            WebLoyaltyClubManager.Instance.RequestLoyaltyClubStatus();
        }
    }

    /// <summary>Whether a status answer is the one asked for on the way back from the web shop (asked once).</summary>
    public bool TakeWebShopReturn()
    {
        var returning = returningFromWebShop;
        returningFromWebShop = false;
        return returning;
    }

    /// <summary>An info bubble put on its button: it pops up, stays three seconds and shrinks away.</summary>
    public static Sequence PopBubble(SceneObject bubble, SceneObject button, Vector2 position, SceneObject link)
    {
        bubble.SetActive(true);
        bubble.SetParent(button);
        bubble.RectTransform.AnchoredPosition = position;
        bubble.Transform.LocalScale = Vector2.Zero;
        var sequence = Tween.Sequence();
        sequence.Append(bubble.Transform.DoScale(1f, 0.4f).SetEase(Ease.InOutBack));
        sequence.AppendInterval(3f);
        sequence.Append(bubble.Transform.DoScale(0f, 0.4f).SetEase(Ease.InOutBack));
        sequence.AppendCallback(() =>
        {
            if (bubble.IsAlive())
            {
                bubble.SetActive(false);
            }
        });
        sequence.SetLink(link);
        return sequence;
    }

    public void Buy(LoyaltyClubConfig config, LoyaltyClubProducts products, Action returnFromWebshop)
    {
        if (SingletonManager<WebUtilsManager>.HasInstance)
        {
            WebUtilsManager.Instance.SetWebShopEvent(returnFromWebshop);
        }

        PlayerProduct? product;
        if (IsTrialOffered(config) && products.Trial() is { } trial)
        {
            if (SingletonManager<DataManager>.HasInstance)
            {
                DataManager.Instance.ClickedProduct = trial;
            }

            if (trial.StoreProduct == null)
            {
                EventManager.Instance.Fire(new LoyaltyClubTrialFreePurchaseEvent());
                return;
            }

            product = trial;
        }
        else
        {
            product = CurrentOffer switch
            {
                Weekly => products.Weekly(),
                Monthly => products.Monthly(),
                Yearly => products.Yearly(),
                _ => null,
            };
            if (product == null)
            {
                Log.Error(NoSubscriptionSelected);
                return;
            }
        }

        if (StoreManager.HasInstance)
        {
            StoreManager.Instance.BuyProductID(product);
        }
    }

    /// <summary>The store's price texts and the savings of the longer periods.</summary>
    public void SetPrices(LoyaltyClubProducts products)
    {
        var weekly = products.Weekly()?.StoreProduct;
        var monthly = products.Monthly()?.StoreProduct;
        var yearly = products.Yearly()?.StoreProduct;
        WeeklyPriceText.Text = weekly?.LocalizedPriceString ?? string.Empty;
        MonthlyPriceText.Text = monthly?.LocalizedPriceString ?? string.Empty;
        YearlyPriceText.Text = yearly?.LocalizedPriceString ?? string.Empty;
        var texts = LocalizationManager.Instance;
        MonthlyRibbonText.Text = texts.LoyaltyClubSavePercent(CalculateDiscountPercent(weekly?.LocalizedPrice ?? 0, monthly?.LocalizedPrice ?? 0, 4).ToString(System.Globalization.CultureInfo.CurrentCulture));
        YearlyRibbonText.Text = texts.LoyaltyClubSavePercent(CalculateDiscountPercent(weekly?.LocalizedPrice ?? 0, yearly?.LocalizedPrice ?? 0, 52).ToString(System.Globalization.CultureInfo.CurrentCulture));
    }

    /// <summary>Lets the next selection of the same id rebuild the slots (a new showing starts afresh).</summary>
    public void Forget() => CurrentOffer = string.Empty;

    private sealed class Slot
    {
        private static readonly Vector2 PriceOffsetMax = new(-15, -70);
        private static readonly Vector2 TitleOffsetMax = new(-20, -25);

        private readonly bool ribbon;
        private readonly float titleOffsetMinY;
        private readonly float ribbonOffsetMinX;

        public Slot(SceneObject parent, string id, float x, bool ribbon, Action<string> onSelected)
        {
            Id = id;
            this.ribbon = ribbon;
            var root = SceneObject.CreateUI(id + "Slot", parent);
            root.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(270, 260), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
            Image = root.AddComponent<Image>();
            Image.SetSprite(ribbon ? MembershipSlotRibbon : MembershipSlot);
            Image.Type = ImageType.Sliced;
            Image.ShowPlaceholderLabel = false;
            var button = root.AddComponent<Button>();
            button.TargetGraphic = Image;
            button.OnClick.AddListener(() => onSelected(id));
            Title = Text(root, "TitleText", InterfaceTexts.Get(char.ToUpperInvariant(id[0]) + id[1..]), 38);
            Title.SceneObject.RectTransform.Stretch();
            titleOffsetMinY = 190;
            Price = Text(root, "PriceText", string.Empty, 44);
            Price.SceneObject.RectTransform.Stretch();
            if (ribbon)
            {
                Ribbon = Text(root, "RibbonText", string.Empty, 30);
                Ribbon.Color = new Color(0.75f, 0.15f, 0.1f);
                Ribbon.SceneObject.RectTransform.Stretch();
                ribbonOffsetMinX = 20;
            }

            Reset();
        }

        public string Id { get; }

        public Image Image { get; }

        public TextBlock Title { get; }

        public TextBlock Price { get; }

        public TextBlock? Ribbon { get; }

        /// <summary>The initial geometry and the unselected look.</summary>
        public void Reset()
        {
            Price.SceneObject.RectTransform.OffsetMax = PriceOffsetMax;
            Price.SceneObject.RectTransform.OffsetMin = new Vector2(15, 100);
            Title.SceneObject.RectTransform.OffsetMax = TitleOffsetMax;
            Title.SceneObject.RectTransform.OffsetMin = new Vector2(20, titleOffsetMinY);
            if (Ribbon != null)
            {
                Ribbon.SceneObject.RectTransform.OffsetMin = new Vector2(ribbonOffsetMinX, 20);
                Ribbon.SceneObject.RectTransform.OffsetMax = new Vector2(-20, -200);
            }

            Image.SetSprite(ribbon ? MembershipSlotRibbon : MembershipSlot);
            Image.Color = Unselected;
            Image.SceneObject.Transform.LocalScale = Vector2.One;
        }

        public void Select(float scale, float shift)
        {
            Image.SetSprite(ribbon ? MembershipSelectedSlotRibbon : MembershipSelectedSlot);
            Image.Color = Selected;
            Image.SceneObject.Transform.LocalScale = new Vector2(scale, scale);
            var price = Price.SceneObject.RectTransform;
            price.OffsetMax += new Vector2(-shift, -shift);
            var title = Title.SceneObject.RectTransform;
            title.OffsetMax += new Vector2(-shift, -shift);
            title.OffsetMin += new Vector2(shift, 0);
            if (Ribbon != null)
            {
                Ribbon.SceneObject.RectTransform.OffsetMin += new Vector2(0, shift);
            }
        }

        private static TextBlock Text(SceneObject parent, string name, string text, float size)
        {
            var holder = SceneObject.CreateUI(name, parent);
            var label = holder.AddComponent<TextBlock>();
            label.Text = text;
            label.FontSize = size;
            label.Bold = true;
            label.Color = DialogParts.Ink;
            label.RaycastTarget = false;
            return label;
        }
    }
}

/// <summary>The club's player products by placement, read at use: the catalogue fills them in place.</summary>
public sealed class LoyaltyClubProducts(PlayerProducts products)
{
    public PlayerProduct? Trial() => Get(PlayerProducts.LoyaltyClubTrialPlacement);

    public PlayerProduct? Weekly() => Get(PlayerProducts.LoyaltyClubWeeklyPlacement);

    public PlayerProduct? Monthly() => Get(PlayerProducts.LoyaltyClubMonthlyPlacement);

    public PlayerProduct? Yearly() => Get(PlayerProducts.LoyaltyClubYearlyPlacement);

    /// <summary>The three subscriptions whose store prices the slots show.</summary>
    public List<PlayerProduct> Periods()
    {
        var list = new List<PlayerProduct>(3);
        foreach (var product in new[] { Weekly(), Monthly(), Yearly() })
        {
            if (product is { StoreProduct: not null })
            {
                list.Add(product);
            }
        }

        return list;
    }

    private PlayerProduct? Get(string placement) =>
        products.AllPlayerProducts.TryGetValue(placement, out var product) ? product : null;
}
