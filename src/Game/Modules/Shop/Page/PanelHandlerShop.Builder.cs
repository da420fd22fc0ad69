/*
 * Builds the shop page's object tree and stacks its sections down the scroll area. Create makes
 * the dialog frame and the panel object first, then hands the panel to helpers that fill its
 * fields as they build the counters, slider, coupon strip, product rows and chests. The panel is
 * attached to the root near the end, and the dialog's base is left inactive. Sections are all
 * built at the top of the content and overlap until LayOut places them by their active state and
 * height. A nested scroll class passes drags on the slider to the panel's paging methods.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using MainFramework;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;

namespace QZ.Modules.Shop;

/// <summary>The shop page's parts: the wallet, the slider with its dots, the coupon strip, the rows of cells and the chests.</summary>
public sealed partial class PanelHandlerShop
{
    public const string TitleTextValue = "Shop";
    /// <summary>
    /// Row centres its cells with the offset (i - 1), which is symmetrical for three cells, so this
    /// count and that formula have to change together.
    /// </summary>
    public const int CellsPerRow = 3;
    /// <summary>
    /// SetDots caps the page count at the number of dots, so this also limits how many slider pages
    /// a drag can reach.
    /// </summary>
    public const int DotCount = 3;
    public static readonly Vector2 WindowSize = new(1040, 1800);

    private const float SliderHeight = 560f;
    private const float RowHeight = 470f;
    /// <summary>
    /// The step from one coupon to the next; the banner itself is 8 shorter, which leaves the gap
    /// between them.
    /// </summary>
    private const float CouponRowHeight = 70f;
    private const float ContentWidth = 980f;

    /// <summary>
    /// Create attaches the panel to the dialog's root, so the panel's SceneObject is that root.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerShop), parent => Create(parent).SceneObject);

    /// <summary>The sections in their order down the page.</summary>
    private IEnumerable<SceneObject> Sections() => [PanelSliderBase, CouponGroup, EnergyGroup, CoinGroup, DiamondGroup, PanelChefProductsBase, PanelChestBase];

    /// <summary>Stacks the visible sections down the scroll content.</summary>
    private void LayOut()
    {
        var y = 0f;
        foreach (var section in Sections())
        {
            // A hidden section takes no height, so those after it move up. With the coupons
            // hidden, the energy row starts at 560; with them shown, at 560 + 230 = 790.
            if (!section.ActiveSelf)
            {
                continue;
            }

            section.RectTransform.AnchoredPosition = new Vector2(0, y);
            y += section.RectTransform.SizeDelta.Y;
        }

        // The scroll range follows the visible sections: 3140 when all seven show (560 + 230 + 5 *
        // 470). The width part is kept because the content's anchors already span the viewport.
        ScrollContent.SizeDelta = ScrollContent.SizeDelta with { Y = y };
    }

    public static PanelHandlerShop Create(SceneObject? parent)
    {
        // The scope stays open until the method returns, so the whole tree, including the
        // attaching of the panel, is built inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerShop), WindowSize);
        var background = CardPartsPicture(window, "BackgroundImage");
        background.SceneObject.RectTransform.Stretch(12, 12, 12, 12);
        background.Color = new Engine.Core.Color(1f, 1f, 1f, 0.25f);
        var banner = CardPartsPicture(window, "BannerImage");
        banner.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000, 150), new Vector2(0, 20), new Vector2(0.5f, 0f));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 72, 95, new Vector2(700, 110), bold: true);

        // The panel exists as a plain object from here, so the helpers can store their parts in
        // it; it joins the scene only at root.AddComponent, once those references are set.
        var panel = new PanelHandlerShop { panelBase = panelBase, panelContent = window, panelBaseRectTransform = panelBase.RectTransform, BackgroundImage = background, BannerImage = banner };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerShop), panel);
        SharedAssets.Current.Wire(panel);

        // Counter runs the binding before it returns, so PlayerCoin, PlayerEnergy and
        // PlayerDiamond are read during the build, and whatever sets them has to come earlier.
        // Coins go through the long variable, the other two through the int one.
        panel.TextPanelScramblerCoin = Counter(window, "Coin", "TopBarCoinIcon", -330, c => (c.longVariable, c.ShowIntVariable) = (panel.PlayerCoin, false));
        panel.TextPanelScramblerEnergy = Counter(window, "Energy", "TopBarEnergyIcon", 0, c => c.intVariable = panel.PlayerEnergy);
        panel.TextPanelScramblerDiamond = Counter(window, "Diamond", "TopBarDiamondIcon", 330, c => c.intVariable = panel.PlayerDiamond);

        // The top inset of 270 clears the counters, which are 80 tall and centred at 200, so they
        // end at 240.
        var (content, scroll) = VerticalScroll(window, new Vector4(30, 270, 30, 30));
        panel.ScrollContent = content.RectTransform;
        // A provisional height, replaced by the sum of the visible sections when LayOut runs.
        content.RectTransform.SizeDelta = new Vector2(0, 2400);

        BuildSlider(panel, content);
        panel.CouponGroup = Section(content, "CouponGroup", (CouponRowHeight * 3) + 20);
        for (var i = 0; i < 3; i++)
        {
            // Coupons and CouponBannerImages are filled in step, so one index picks the text and
            // the banner of the same coupon.
            var (coupon, image) = CouponBanner(panel.CouponGroup, i);
            panel.Coupons.Add(coupon);
            panel.CouponBannerImages.Add(image);
        }

        panel.EnergyGroup = Row(content, "EnergyGroup", "Energy", "EnergyProduct", "energy/default", out panel.EnergyProducts);
        panel.CoinGroup = Row(content, "CoinGroup", "Coins", "CoinProduct", "coin/default", out panel.CoinProducts);
        panel.DiamondGroup = Row(content, "DiamondGroup", "Diamonds", "DiamondProduct", "diamond/default", out panel.DiamondProducts);
        panel.PanelChefProductsBase = Row(content, "PanelChefProductsBase", "Chef packs", "ChefProduct", "chef_food/default", out panel.ChefFoodExpProducts);
        // The chest row alone asks for cells with rewards; the other rows keep the default of
        // false.
        panel.PanelChestBase = Row(content, "PanelChestBase", "Card packs", "ChestProduct", "chest_cardpack/default", out panel.ChestProducts, withRewards: true);

        // The card-boom booster's badge on each chest, in the cell's top corner, shown while the booster runs.
        foreach (var chest in panel.ChestProducts)
        {
            var badge = SceneObject.CreateUI(CardsBoomBadgeName, chest.SceneObject);
            badge.RectTransform.Place(new Vector2(1f, 0f), new Vector2(96, 96), new Vector2(-4, 4), new Vector2(1f, 0f));
            var badgeImage = badge.AddComponent<Image>();
            badgeImage.SetSprite(CardsBoomBadgeSprite);
            badgeImage.PreserveAspect = true;
            badgeImage.RaycastTarget = false;
            badge.SetActive(false);
            // Added in the order of ChestProducts, so icon i belongs to chest i.
            panel.CardsBoomIcons.Add(badgeImage);
        }
        // Cells in the same column share an offset: 0, 0.4 and 0.8 from left to right. The energy
        // row's length serves for all four arrays because Row gives each CellsPerRow cells. Chests
        // get no offset here.
        for (var i = 0; i < panel.EnergyProducts.Length; i++)
        {
            foreach (var cells in new[] { panel.EnergyProducts, panel.CoinProducts, panel.DiamondProducts, panel.ChefFoodExpProducts })
            {
                cells[i].AnimationOffset = i * 0.4f;
            }
        }

        var blocker = SceneObject.CreateUI("PanelContentBlocker", window);
        blocker.RectTransform.Stretch();
        // Invisible, but RaycastTarget is left at its default, unlike on the decorative images
        // that turn it off. It starts inactive and is kept in PanelContentBlocker for switching
        // on.
        var blockerImage = blocker.AddComponent<Image>();
        blockerImage.Color = Engine.Core.Color.Clear;
        blockerImage.ShowPlaceholderLabel = false;
        blocker.SetActive(false);
        panel.PanelContentBlocker = blocker;

        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.OnButtonClickedClose);
        // Only panelBase is switched off here, not the root that carries the panel component.
        panelBase.SetActive(false);
        _ = scroll;
        return panel;
    }

    private static void BuildSlider(PanelHandlerShop panel, SceneObject content)
    {
        var section = Section(content, "PanelSliderBase", SliderHeight);
        panel.PanelSliderBase = section;
        var viewport = SceneObject.CreateUI("SliderViewport", section);
        // The viewport is as wide as the step between pages in PlaceSliderPages and
        // UpdateDotSprites, so at rest it frames one page and the mask cuts off its neighbours.
        viewport.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(panel.sliderPanelWidth, UIPanelShopSliderPack.Size.Y + 20), new Vector2(0, 10), new Vector2(0.5f, 0f));
        viewport.AddComponent<Image>().Color = Engine.Core.Color.Clear;
        viewport.AddComponent<RectMask>();
        var pages = SceneObject.CreateUI("SliderContent", viewport);
        // Anchor and pivot sit on the left edge, so X = 0 shows page 0 and X = -n *
        // sliderPanelWidth shows page n. The paging code relies on this.
        pages.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(panel.sliderPanelWidth, UIPanelShopSliderPack.Size.Y), Vector2.Zero, new Vector2(0f, 0.5f));
        panel.SliderContent = pages.RectTransform;
        // Without inertia or elastic limits the content stays where the finger leaves it.
        // UpdateDotSprites needs that: it reads the position to find the drag's direction, then
        // runs its own tween, which a moving scroll would disturb.
        var drag = viewport.AddComponent(new ShopSliderScroll { Page = panel, Content = pages.RectTransform, Vertical = false, Inertia = false, MovementType = ScrollMovementType.Unrestricted });
        _ = drag;

        UIPanelShopSliderPack Page(string name, string title)
        {
            var pack = UIPanelShopSliderPack.Create(pages, name, title);
            // Both pages start at this same spot; PlaceSliderPages then overwrites X with the
            // page's index times the slider width.
            pack.SceneObject.RectTransform.Place(new Vector2(0f, 0.5f), UIPanelShopSliderPack.Size, new Vector2((panel.sliderPanelWidth - UIPanelShopSliderPack.Size.X) / 2, 0), new Vector2(0f, 0.5f));
            return pack;
        }

        panel.ItemVideoPack = Page("ItemVideoPack", "Video pack");
        panel.ItemFreePack = Page("ItemFreePack", "Daily free pack");
        panel.SliderWatchImage = panel.ItemVideoPack.Background;
        panel.SliderFreeImage = panel.ItemFreePack.Background;
        panel.SliderPremiumImage = CardPartsPicture(section, "SliderPremiumImage");
        panel.SliderPremiumBenefitsImage = CardPartsPicture(section, "SliderPremiumBenefitsImage");
        panel.SliderPremiumImage.SceneObject.SetActive(false);
        panel.SliderPremiumBenefitsImage.SceneObject.SetActive(false);

        // The dots hang on the section, not on the viewport, so they are not masked and stay put
        // while the pages slide.
        var dots = SceneObject.CreateUI("Dots", section);
        dots.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(200, 40), new Vector2(0, -30), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < DotCount; i++)
        {
            var dot = ShopSliderDot.Create(dots, "Dot" + i);
            // Centres the dots around the middle: with three, X is -56, 0 and 56. Dividing by 2f
            // keeps the half step that an even count would need.
            dot.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(36, 36), new Vector2((i - ((DotCount - 1) / 2f)) * 56, 0));
            panel.Dots.Add(dot);
        }
    }

    private static SceneObject Section(SceneObject content, string name, float height)
    {
        // The anchors meet in one point, so SizeDelta.Y is the section's real height, which LayOut
        // adds up. The top pivot lets LayOut use the running total directly as the position.
        var section = SceneObject.CreateUI(name, content);
        section.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(ContentWidth, height), Vector2.Zero, new Vector2(0.5f, 0f));
        return section;
    }

    private static SceneObject Row(SceneObject content, string name, string title, string cellName, string picture, out ShopProductHandler[] cells, bool withRewards = false)
    {
        var section = Section(content, name, RowHeight);
        DialogParts.Text(section, "Header", InterfaceTexts.Get(title), 46, 30, new Vector2(900, 60), bold: true);
        cells = new ShopProductHandler[CellsPerRow];
        for (var i = 0; i < CellsPerRow; i++)
        {
            var cell = ShopProductHandler.Create(section, cellName + i, picture, withRewards);
            // The cells sit one cell width plus 20 apart, the middle one centred; the 70 at the
            // top leaves room for the header.
            cell.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), ShopProductHandler.Size, new Vector2((i - 1) * (ShopProductHandler.Size.X + 20), 70), new Vector2(0.5f, 0f));
            cells[i] = cell;
        }

        return section;
    }

    private static (ShopCouponText Coupon, Image Banner) CouponBanner(SceneObject group, int index)
    {
        var row = SceneObject.CreateUI("Coupon" + index, group);
        // The banners start at 10, 80 and 150 and are 62 tall, so the last ends at 212 inside the
        // 230 of the group.
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, CouponRowHeight - 8), new Vector2(0, 10 + (index * CouponRowHeight)), new Vector2(0.5f, 0f));
        var image = row.AddComponent<Image>();
        image.Color = new Engine.Core.Color(1f, 0.92f, 0.6f);
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        var text = SceneObject.CreateUI("CouponText", row);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 60), new Vector2(-120, 0));
        var label = text.AddComponent<TextBlock>();
        label.FontSize = 36;
        label.Bold = true;
        label.Color = DialogParts.Ink;
        label.RaycastTarget = false;
        var timerHolder = SceneObject.CreateUI("Timer", row);
        timerHolder.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(240, 60), new Vector2(-20, 0), new Vector2(1f, 0.5f));
        var timer = SceneObject.CreateUI("CouponTimerText", timerHolder);
        timer.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 50));
        var timerLabel = timer.AddComponent<TextBlock>();
        timerLabel.FontSize = 32;
        timerLabel.Color = DialogParts.Ink;
        timerLabel.RaycastTarget = false;
        // The timer's rect is the holder, not the label, so moving or scaling it carries the timer
        // text along.
        var coupon = row.AddComponent(new ShopCouponText { CouponText = label, CouponTimerText = timerLabel, TimerRectTransform = timerHolder.RectTransform });
        return (coupon, image);
    }

    /// <summary>A currency counter at the window's top: its frame, icon and amount, bound to its cell by <paramref name="bind"/>.</summary>
    internal static TextPanelScrambler Counter(SceneObject window, string name, string icon, float x, Action<TextPanelScrambler> bind)
    {
        var holder = SceneObject.CreateUI(name + "Counter", window);
        // Counters are 300 wide and the shop places them 330 apart, which leaves 30 between
        // neighbours.
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 80), new Vector2(x, 200), new Vector2(0.5f, 0.5f));
        var frame = holder.AddComponent<Image>();
        frame.SetSprite("TopBarCounterFrame");
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var picture = SceneObject.CreateUI("Icon", holder);
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70, 70), new Vector2(5, 0), new Vector2(0f, 0.5f));
        var image = picture.AddComponent<Image>();
        image.SetSprite(icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var text = SceneObject.CreateUI("Amount", holder);
        // The left inset of 80 keeps the amount clear of the icon, which ends at 75.
        text.RectTransform.Stretch(80, 0, 10, 0);
        var label = text.AddComponent<TextBlock>();
        label.FontSize = 40;
        label.Bold = true;
        label.Color = Engine.Core.Color.White;
        label.RaycastTarget = false;
        var counter = holder.AddComponent(new TextPanelScrambler { AmountTextField = label });
        // Bound after AmountTextField is set, so the callback gets a counter that already has its
        // label.
        bind(counter);
        return counter;
    }

    private static Image CardPartsPicture(SceneObject parent, string name)
    {
        var holder = SceneObject.CreateUI(name, parent);
        var image = holder.AddComponent<Image>();
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }

    private static (SceneObject Content, ScrollRect Scroll) VerticalScroll(SceneObject window, Vector4 insets)
    {
        var viewport = SceneObject.CreateUI("ScrollRectShop", window);
        viewport.RectTransform.Stretch(insets.X, insets.Y, insets.Z, insets.W);
        viewport.AddComponent<Image>().Color = Engine.Core.Color.Clear;
        viewport.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("ShopContent", viewport);
        // The content spans the viewport's width and hangs from its top edge, so SizeDelta.X of 0
        // means full width, SizeDelta.Y is the true height, and added height grows downwards.
        content.RectTransform.AnchorMin = Vector2.Zero;
        content.RectTransform.AnchorMax = new Vector2(1f, 0f);
        content.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        return (content, scroll);
    }

    /// <summary>The slider's drag: the content follows the finger; letting go steps one page and lights its dot.</summary>
    private sealed class ShopSliderScroll : ScrollRect
    {
        /// <summary>
        /// Has to be set in the initializer, as BuildSlider does, because both drag handlers use it
        /// without a null check.
        /// </summary>
        public PanelHandlerShop Page { get; init; } = null!;

        public override void OnBeginDrag(PointerEventData eventData)
        {
            base.OnBeginDrag(eventData);
            // Stores the content's X at the start of the drag, which UpdateDotSprites compares
            // with the X at release.
            Page.BeginDrag();
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            base.OnEndDrag(eventData);
            // Runs after the base has ended the drag. From page 0, a release at X = -80 gives 0 -
            // (-80) > 0, so page 1 is next if it exists; there is no minimum distance.
            Page.UpdateDotSprites();
        }
    }
}
