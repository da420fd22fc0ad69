/*
 * Drives the pick-one, one-plus-one and team offer popups in a headless host, with picture loading
 * and buying replaced by two lists. A test first seeds products under their placement names in the
 * shared PlayerProducts, then builds the popup, wires it, sets its popup ID and shows it. Picture
 * requests wait in loads until LoadAll answers them, so a test decides when a popup has what it
 * needs to appear. Purchases land in bought, where their order and number are checked without a
 * store.
 */
using Engine.Assets;
using Engine.Data;
using Game.Tests.CardCollection;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Offers;
using QZ.Modules.Shop;
using QZ.Modules.Team;

namespace Game.Tests.Offers;

/// <summary>
/// The store offers with icons: the pick-one columns, buy-all and queue check; the one-plus-one's delayed opening,
/// its discounts and its return from a shell game; the team offer sold to team members only.
/// </summary>
public sealed class StoreOfferTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the shared assets that CardRig.Get hands out
    /// can be seeded before a popup is built.
    /// </summary>
    private readonly CardRig rig = new();
    /// <summary>
    /// Callbacks of picture loads that a popup has requested and that are still unanswered; an
    /// opening popup stays hidden while they wait.
    /// </summary>
    private readonly List<Action<Sprite?>> loads = [];
    /// <summary>
    /// Products handed to BuyProduct, in order. A popup that refuses a purchase leaves the list
    /// unchanged.
    /// </summary>
    private readonly List<PlayerProduct> bought = [];

    public StoreOfferTests()
    {
        // The event manager goes under the rig's canvas before any offer is built, as the offers
        // are built later in the test bodies.
        rig.Build(static canvas => new Engine.Core.SceneObject("EventBus", canvas).AddComponent<EventManager>());
    }

    public void Dispose() => rig.Dispose();

    // Products in the list, whether the fourth has a store price, the buy-all panel, the availability text.
    [Theory]
    [InlineData(3, false, false, true)]
    [InlineData(4, true, true, false)]
    [InlineData(4, false, false, true)]
    public void Pick_one_offers_buy_all_only_for_a_fourth_product_with_a_store_price(int count, bool priced, bool buyAll, bool available)
    {
        PickOneProducts(count, lastPriced: priced);
        var offer = OpenPickOne();

        Assert.True(offer.IsVisible);
        // The two are exclusive: the buy-all panel takes the place of the availability text, and a
        // fourth product without a store price keeps the text.
        Assert.Equal((buyAll, available), (offer.BuyAllPanel.SceneObject.ActiveSelf, offer.TextAvailable.SceneObject.ActiveSelf));
        // Three columns whatever the count: the fourth product is the buy-all bundle and gets no
        // column of its own.
        Assert.Equal(["$1.99", "$4.99", "$9.99"], offer.PickOneColumns.Select(c => c.TextPrice.Text));
        if (available)
        {
            // PickOneProducts sets a limit of 3 with 1 bought, which leaves 2 of 3.
            Assert.Contains("2/3", offer.TextAvailable.Text, StringComparison.Ordinal);
        }

        // Called directly, even where the panel is hidden. With three products it buys nothing;
        // with four it passes on the bundle even when that has no store price, because the price
        // decides the panel and not this call.
        offer.BuyAllProducts();
        offer.PickOneColumns[1].OnButtonClickPurchase();
        Assert.Equal(count > 3 ? ["offer_pick_one_all", "offer_pick_one_2"] : new[] { "offer_pick_one_2" }, bought.Select(p => p.Name));
    }

    /// <summary>
    /// The spoiled value picks what is wrong with an otherwise good set of three: -1 nothing, 1
    /// takes the second product off sale, 2 empties the third one's rewards. A set of two fails by
    /// its count alone.
    /// </summary>
    [Theory]
    [InlineData(3, -1, true)]
    [InlineData(2, -1, false)]
    [InlineData(3, 1, false)]
    [InlineData(3, 2, false)]
    public void The_queue_takes_the_pick_one_offer_only_with_three_available_products_that_carry_rewards(int count, int spoiled, bool taken)
    {
        PickOneProducts(count, lastPriced: false);
        if (spoiled == 1)
        {
            Product("offer_pick_one_2").IsAvailable = false;
        }
        else if (spoiled == 2)
        {
            Product("offer_pick_one_3").Rewards.ContainedRewards.Clear();
        }

        // Built but never shown: the queue asks before opening, so the answer must come from the
        // products and the popup ID alone.
        var offer = rig.Build(PanelHandlerOfferPickOne.Create);
        offer.SetPopupTypeID(Id(PanelHandlerOfferPickOne.PanelId));

        Assert.Equal(taken, offer.CheckQueueAvailability());
    }

    [Fact]
    public void A_pick_one_column_of_n_rewards_spaces_them_evenly_over_its_height()
    {
        PickOneProducts(3, lastPriced: false);
        var offer = OpenPickOne();

        // The columns hold two, three and three rewards.
        for (var i = 0; i < 3; i++)
        {
            var column = offer.PickOneColumns[i];
            var n = column.UIRewardBackground.CurrentlyActiveUIRewardObjects.Count;
            Assert.Equal(i == 0 ? 2 : 3, n);
            var height = column.UIRewardBackgroundRect.SizeDelta.Y;
            // With 100 units of height for each reward, the rest is split into n + 1 gaps: one
            // above, one below and one between neighbours.
            Assert.Equal((height - (100 * n)) / (n + 1), column.UIRewardBackground.GetCellSpacing().Y, 3);
        }

        // Two rewards take 200 of 320, and the remaining 120 over three gaps gives 40.
        Assert.Equal(40f, OfferPickOneColumn.Spacing(320, 2));
    }

    [Fact]
    public void A_one_plus_one_offer_opened_with_a_delay_opens_once_details_and_pictures_are_in_with_fresh_discounts()
    {
        var product = Offer(PanelHandlerOfferOnePlusOne.Placements[PanelHandlerOfferOnePlusOne.PanelId][0], ("coin", 300_000));
        product.ExtraRewards.ContainedRewards.Add(new RewardDataObject("energy", 100));
        product.PlayerProductOffer.AddPercent = 40;
        Action? detailsReady = null;
        var offer = rig.Build(PanelHandlerOfferOnePlusOne.Create);
        Wire(offer.Sprites);
        // Keeps the ready callback instead of calling it, so the test chooses the moment the store
        // details arrive.
        offer.GetStoreProductsDetails = (_, ready) => detailsReady = ready;
        offer.BuyProduct = bought.Add;
        offer.SetPopupTypeID(Id(PanelHandlerOfferOnePlusOne.PanelId));

        // The 30 seconds far exceed the time this test runs, so the popup can open only because
        // details and pictures are in, not because the delay ran out.
        offer.ShowPanel(30f);
        rig.Host.RunFor(0.5);
        // No picture is requested until the store details are ready.
        Assert.Empty(loads);
        detailsReady!();

        // The background, the banner and the plus sign (the default look has no cell picture): shown with the last.
        Assert.Equal(3, loads.Count);
        // Two of three answers must not open the popup. They are then removed from the list, so
        // that LoadAll does not answer them a second time.
        loads[0](null);
        loads[1](null);
        loads.RemoveRange(0, 2);
        rig.Host.RunFor(0.5);
        Assert.False(offer.IsVisible);
        LoadAll();
        Assert.True(offer.IsVisible);
        Assert.Equal((1, 1), (offer.UIRewardBackground.CurrentlyActiveUIRewardObjects.Count, offer.UIRewardBackgroundExtra.CurrentlyActiveUIRewardObjects.Count));
        Assert.True(offer.OfferDiscount!.RewardsBadgeArea.ActiveSelf);

        offer.HidePanel();
        rig.Host.RunFor(1);
        // The badge was on at 40 percent. Reopening the same popup at 0 must turn it off, which
        // fails if the discount is read just once.
        product.PlayerProductOffer.AddPercent = 0;
        offer.ShowPanel(30f);
        detailsReady();
        LoadAll();
        Assert.True(offer.IsVisible);
        Assert.False(offer.OfferDiscount.RewardsBadgeArea.ActiveSelf);

        offer.OnButtonClickPurchase();
        // BuyProduct only records here, so the success is reported by hand; that is what closes
        // the popup.
        offer.CheckSuccessfulIAP();
        rig.Host.RunFor(1);
        Assert.Equal([product], bought);
        Assert.False(offer.IsVisible);
    }

    [Fact]
    public void A_shell_game_won_from_the_one_plus_one_offer_hides_it_and_the_return_scales_it_back_in_after_the_pause()
    {
        Offer(PanelHandlerOfferOnePlusOne.Placements[PanelHandlerOfferOnePlusOne.PanelId][0], ("shell_game", 1));
        var offer = rig.Build(PanelHandlerOfferOnePlusOne.Create);
        Wire(offer.Sprites);
        offer.SetPopupTypeID(Id(PanelHandlerOfferOnePlusOne.PanelId));
        offer.ShowPanel();
        LoadAll();
        var transitions = CardRig.Get<TransitionStateMachine>(nameof(TransitionStateMachine));

        // Hides the panel base and marks the popup as the one to come back to after the shell
        // game.
        offer.ShellGameSplashScreenShowed();
        Assert.False(offer.panelBase!.ActiveSelf);

        // A return from another side scene leaves it hidden; the shell game's brings it back.
        transitions.TransitionTypeIndex = TransitionStateMachine.TransitionType.GoingFromCoreToDailySpin;
        offer.ObserveSceneTransitionReturnFromSide();
        Assert.False(offer.panelBase.ActiveSelf);
        transitions.TransitionTypeIndex = TransitionStateMachine.TransitionType.SceneTransitionToReturnFromShellGameToCoreClosed;
        offer.ObserveSceneTransitionReturnFromSide();
        Assert.True(offer.panelBase.ActiveSelf);
        // Half a second into the return the base is active but still scaled to zero, and the flag
        // stays set. By 0.9 seconds it has full size and the flag is cleared.
        rig.Host.RunFor(0.5);
        Assert.Equal(0f, offer.panelBase.Transform.LocalScale.X);
        Assert.True(offer.HasShellGameRewardOpenedFromThisPanel);
        rig.Host.RunFor(0.4);
        Assert.Equal(1f, offer.panelBase.Transform.LocalScale.X, 3);
        Assert.False(offer.HasShellGameRewardOpenedFromThisPanel);
    }

    [Fact]
    public void The_team_offer_sells_only_to_a_team_member_and_without_an_available_product_holds_none()
    {
        var placement = PanelHandlerOfferTeamOffer.TeamOfferPlacements[0];
        var product = Offer(placement, ("coin", 500_000));
        var team = CardRig.Get<TeamConfig>("TeamConfig");
        CardRig.Get<ProductBonusGift>("TeamOfferBonusGift").BonusRewards.ContainedRewards.Add(new RewardDataObject("coin", 50_000));
        var offer = rig.Build(PanelHandlerOfferTeamOffer.Create);
        Wire(offer.Sprites);
        offer.BuyProduct = bought.Add;

        // The order matters: bought is shared by both passes, so it must be empty after the
        // outsider's press and hold one product after the member's.
        foreach (var inTeam in new[] { false, true })
        {
            team.IsInTeam = inTeam;
            offer.SetPopupTypeID(Id(PanelHandlerOfferTeamOffer.PanelId));
            offer.ShowPanel();
            LoadAll();
            Assert.True(offer.IsVisible);
            Assert.Single(offer.TeamRewards.CurrentlyActiveUIRewardObjects);
            offer.OnButtonClickPurchase();
            Assert.Equal(inTeam ? [product] : [], bought);
            offer.HidePanel();
            rig.Host.RunFor(1);
        }

        // Each opening looks again: with nothing on sale the list is empty, not the product of an earlier opening.
        product.IsAvailable = false;
        offer.ShowPanel();
        LoadAll();
        Assert.Empty(offer.CurrentPlayerOffers);
        Assert.False(offer.CheckQueueAvailability());
        // The player is still in a team from the last pass, so this press is refused for want of a
        // product, and the count stays at the one earlier purchase.
        offer.OnButtonClickPurchase();
        Assert.Single(bought);
    }

    /// <summary>
    /// Opens the popup fully, pictures included. The products must be seeded before this call.
    /// </summary>
    private PanelHandlerOfferPickOne OpenPickOne()
    {
        var offer = rig.Build(PanelHandlerOfferPickOne.Create);
        Wire(offer.Sprites);
        offer.BuyProduct = bought.Add;
        offer.SetPopupTypeID(Id(PanelHandlerOfferPickOne.PanelId));
        offer.ShowPanel();
        LoadAll();
        return offer;
    }

    /// <summary>
    /// Seeds the first count placements, each limited to 3 with 1 bought. The lastPriced flag
    /// matters only for a count of four: the first three are always priced.
    /// </summary>
    private static void PickOneProducts(int count, bool lastPriced)
    {
        string[] prices = ["$1.99", "$4.99", "$9.99", "$12.99"];
        var names = PanelHandlerOfferPickOne.Placements[PanelHandlerOfferPickOne.PanelId];
        for (var i = 0; i < count; i++)
        {
            var product = Offer(names[i], ("coin", 80_000 * (i + 1)), ("energy", 40 * (i + 1)));
            if (i > 0)
            {
                // Skipped for the first product, which gives the columns two, three and three
                // rewards.
                product.Rewards.ContainedRewards.Add(new RewardDataObject("diamond", 10 * i));
            }

            (product.IsLimited, product.Limit, product.Bought) = (true, 3, 1);
            // Replaces the default price set by Offer; null stands for a product the store has no
            // details for.
            product.StoreProduct = i < 3 || lastPriced ? new StoreProduct { LocalizedPriceString = prices[i] } : null;
        }
    }

    private static PlayerProduct Product(string placement) => CardRig.Get<PlayerProducts>(nameof(PlayerProducts)).AllPlayerProducts[placement];

    /// <summary>
    /// Registers an available product under its placement, replacing an earlier one of that name,
    /// with a countdown, a default price and the given rewards.
    /// </summary>
    private static PlayerProduct Offer(string placement, params (string Name, long Value)[] goods)
    {
        var product = DataAsset.Create<PlayerProduct>(placement);
        CardRig.Get<PlayerProducts>(nameof(PlayerProducts)).AllPlayerProducts[placement] = product;
        product.IsAvailable = true;
        product.CountdownData = DataAsset.Create<CountdownData>("CountdownData_" + placement);
        product.StoreProduct = new StoreProduct { LocalizedPriceString = "$3.99" };
        foreach (var (name, value) in goods)
        {
            product.Rewards.ContainedRewards.Add(new RewardDataObject(name, value));
        }

        return product;
    }

    private void Wire(OfferSpriteLoads sprites) => sprites.LoadSprite = (_, loaded) => loads.Add(loaded);

    /// <summary>
    /// Steps once so that pending requests get queued, answers them, and runs half a second for the
    /// opening. A null sprite still counts as a finished load. The loop walks a copy because a
    /// callback may add to loads, which would break the enumeration; a request added that way is
    /// dropped by the Clear.
    /// </summary>
    private void LoadAll()
    {
        rig.Host.Step();
        foreach (var loaded in loads.ToList())
        {
            loaded(null);
        }

        loads.Clear();
        rig.Host.RunFor(0.5);
    }

    private static StringVariable Id(string id)
    {
        var cell = DataAsset.Create<StringVariable>(id);
        cell.Value = id;
        return cell;
    }
}
