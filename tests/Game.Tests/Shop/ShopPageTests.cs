/*
 * Checks the shop page in a headless scene by writing values into shared config objects, building
 * the page and reading back what its cells, dots and texts show. The tests get the page from Shop,
 * which fills the energy packs, sets the slider's configs, builds the panel and runs SetShop.
 * State passes through the objects returned by CardRig.Get and through DataManager.Instance, so a
 * config must be set before Shop runs, or be followed by a refresh such as SetShopPrices or
 * SetProduct. Chest, Pack and Drag are the shared steps for stocking the page and moving its
 * slider.
 */
using System.Numerics;
using Game.Tests.CardCollection;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Rewards;
using QZ.Modules.Shop;
using QZ.WebManagers;

namespace Game.Tests.Shop;

/// <summary>
/// The shop page built headless from its configs: the slider's pages and dots, the coin shop's chests, and what
/// each product cell shows (amounts, coupon boost, first-purchase bonus, chef lines, the ad cell's texts).
/// </summary>
public sealed class ShopPageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case, including each
    /// InlineData row, starts on its own rig.
    /// </summary>
    private readonly CardRig rig = new();

    /// <summary>
    /// The event manager is in the scene before any test builds a page.
    /// </summary>
    public ShopPageTests() => rig.Build(static canvas => new Engine.Core.SceneObject("EventBus", canvas).AddComponent<EventManager>());

    public void Dispose() => rig.Dispose();

    // Each case: store slider packs on sale, the video pack, the free pack; the pages the slider shows.
    [Theory]
    [InlineData(0, false, false, 0)]
    [InlineData(0, false, true, 1)]
    [InlineData(0, true, true, 2)]
    [InlineData(3, true, true, 3)]
    public void The_slider_shows_a_page_per_pack_up_to_its_dots_and_none_without_packs(int storePacks, bool video, bool free, int pages)
    {
        // The last case asks for 3 + 1 + 1 = 5 packs and expects 3 pages, so it is the one that
        // reaches the cap; the others stay below it.
        var shop = Shop(video, free, claimable: true, storePacks);

        Assert.Equal(pages, shop.ActiveSliderPackCount);
        Assert.Equal(pages > 0, shop.PanelSliderBase.ActiveSelf);
        // Compares the whole row of dots: with 2 pages the first two must be on and the rest off.
        // It also fails if the page has more or fewer dots than DotCount.
        Assert.Equal(Enumerable.Range(0, PanelHandlerShop.DotCount).Select(i => i < pages), shop.Dots.Select(d => d.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_drag_steps_one_page_with_a_slide_and_a_drag_past_either_end_stays_without_one()
    {
        // Video and free pack make two pages, so index 0 is the left end and index 1 the right
        // end.
        var shop = Shop(video: true, free: true, claimable: true);
        var width = shop.sliderPanelWidth;

        // Already on the first page: the content must be back at 0 as soon as the drag is
        // released. No frame runs before the assert, so a slide back would fail here.
        Drag(shop, +120);
        Assert.Equal((0, 0f), (shop.CurrentIndex, shop.SliderContent.AnchoredPosition.X));

        Drag(shop, -120);
        // The index changes at the release, while the content is still on its way; only after the
        // slide's time has run does it rest at one panel width to the left.
        Assert.Equal(1, shop.CurrentIndex);
        Assert.NotEqual(-width, shop.SliderContent.AnchoredPosition.X);
        rig.Host.RunFor(PanelHandlerShop.SlideSeconds + 0.1);
        Assert.Equal(-width, shop.SliderContent.AnchoredPosition.X, 0.01f);

        // The same at the right end: index 1 stays, and the content is back at -width with no
        // frame in between.
        Drag(shop, -120);
        Assert.Equal((1, -width), (shop.CurrentIndex, shop.SliderContent.AnchoredPosition.X));
    }

    [Fact]
    public void The_free_packs_dot_blinks_red_off_its_page_is_white_on_it_and_off_when_not_claimable()
    {
        var shop = Shop(video: true, free: true, claimable: true);
        // The video pack takes page 0, so the free pack's dot is index 1 and the page opens away
        // from it.
        var dot = shop.Dots[1];

        Assert.True(dot.IsRed && shop.IsFreePackBlinking && dot.DotImageActive.SceneObject.ActiveSelf);
        Assert.Equal(2 * ShopSliderDot.FadeSeconds, shop.freePackSequence!.Duration, 0.001f);

        // Over two cycles of 0.75 s out and 0.75 s in, the lit dot goes out and comes back, twice.
        var seen = new List<float>();
        // 30 samples 0.1 s apart cover 3 s, two cycles of 1.5 s, so each half of the list holds
        // one cycle. The limits 0.1 and 0.9 leave room for samples that miss the exact ends of a
        // fade.
        for (var i = 0; i < 30; i++)
        {
            rig.Host.RunFor(0.1);
            seen.Add(dot.DotImageActive.Color.A);
        }

        Assert.True(seen.Take(15).Min() < 0.1f && seen.Take(15).Max() > 0.9f && seen.Skip(15).Min() < 0.1f && seen.Skip(15).Max() > 0.9f, string.Join(", ", seen));

        // Moves onto the free pack's page. The blink can stop at any point of a fade, so the alpha
        // must be set back to 1 or the dot would stay dim.
        Drag(shop, -120);
        Assert.False(dot.IsRed || shop.IsFreePackBlinking);
        Assert.True(dot.DotImageActive.SceneObject.ActiveSelf);
        Assert.Equal(1f, dot.DotImageActive.Color.A);

        // A second page on the same rig; Shop overwrites the shared free pack config before
        // building it. The pack keeps its page but shows its timer in place of the button.
        var notClaimable = Shop(video: true, free: true, claimable: false);
        Assert.False(notClaimable.IsFreePackBlinking || notClaimable.Dots[1].DotImageActive.SceneObject.ActiveSelf);
        Assert.True(notClaimable.ItemFreePack.TimerObject!.ActiveSelf);
        Assert.False(notClaimable.ItemFreePack.CallToActionButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_chest_the_coin_shop_lacks_is_skipped_the_next_moves_up_and_the_first_cell_is_the_ad_cell_while_the_ad_runs()
    {
        var coinShop = CardRig.Get<CurrencyStoreProducts>(nameof(CurrencyStoreProducts));
        coinShop.FillDesignerProducts();
        Chest(coinShop, "card_pack_1", 50_000, 6);
        // The product stays in the list but has no rewards, which is what makes the page treat
        // this chest as lacking.
        coinShop.CoinProducts["card_pack_2"].GenericId = "card_pack_2";
        coinShop.CoinProducts["card_pack_2"].Rewards = new RewardData();
        Chest(coinShop, "card_pack_3", 200_000, 8);
        CardRig.Get<EnergyGrindConfig>("CoinShopPlacementConfig").IsAvailable = true;

        var shop = Shop(video: false, free: false, claimable: false);

        Assert.True(shop.PanelChestBase.ActiveSelf);
        // Two chests are left for three cells: card_pack_1 in cell 0, card_pack_3 in cell 1, and
        // the last cell is hidden.
        Assert.Equal([true, true, false], shop.ChestProducts.Select(c => c.SceneObject.ActiveSelf));
        Assert.True(shop.ChestProducts[0].IsAdCell);
        Assert.False(shop.ChestProducts[1].IsAdCell);
        Assert.EndsWith("200K", shop.ChestProducts[1].textPrice.Text);

        // A tap on a coin chest opens the card-pack panel of that pack.
        var raised = rig.Record("OpenPanel");
        shop.ChestProducts[1].buttonPurch.OnClick.Invoke();
        Assert.Equal(["OpenPanel"], raised);
        // The id is 2 although the tapped cell has index 1.
        Assert.Equal(2, CardRig.Get<IntVariable>("ClickedChestId").Value);

        // Cards switched off: no chests.
        DataManager.Instance.IsPermanentCardsDisabled = true;
        // The open page picks up the flag only with this refresh. The flag is on the shared
        // DataManager, so it is put back afterwards.
        shop.SetShopPrices();
        Assert.False(shop.PanelChestBase.ActiveSelf);
        DataManager.Instance.IsPermanentCardsDisabled = false;
    }

    // The chests wear the card-boom booster's badge exactly while the booster runs.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chests_wear_the_card_boom_badge_while_the_booster_runs(bool boosted)
    {
        var coinShop = CardRig.Get<CurrencyStoreProducts>(nameof(CurrencyStoreProducts));
        coinShop.FillDesignerProducts();
        Chest(coinShop, "card_pack_1", 50_000, 6);
        Chest(coinShop, "card_pack_2", 100_000, 7);
        Chest(coinShop, "card_pack_3", 200_000, 8);
        CardRig.Get<QZ.Modules.Boosters.BoosterConfig>("CardsBoomConfig").IsAvailable = boosted;

        var shop = Shop(video: false, free: false, claimable: false);

        Assert.Equal(3, shop.CardsBoomIcons.Count);
        // Looks the badge up by name under each chest, which proves that every chest has its own;
        // the later check goes through the page's list of icons.
        Assert.All(shop.ChestProducts, c => Assert.Equal(boosted, c.SceneObject.Find(PanelHandlerShop.CardsBoomBadgeName)!.ActiveSelf));

        // The booster ends (or starts) while the page is open: the next price refresh follows it.
        CardRig.Get<QZ.Modules.Boosters.BoosterConfig>("CardsBoomConfig").IsAvailable = !boosted;
        shop.SetShopPrices();
        Assert.All(shop.CardsBoomIcons, b => Assert.Equal(!boosted, b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_first_purchase_bonus_loops_every_seven_seconds_and_a_bonus_of_zero_shows_the_plain_cell()
    {
        var shop = Shop(video: false, free: false, claimable: false);
        // Shop gives energy_1 a bonus of 20 and energy_2 none, so the first two cells show both
        // forms side by side.
        var bonus = shop.EnergyProducts[0];
        var plain = shop.EnergyProducts[1];

        Assert.True(bonus.FirstPurchasePanel.ActiveSelf);
        Assert.False(bonus.ProductImage.SceneObject.ActiveSelf);
        Assert.Equal(ShopProductHandler.FirstPurchaseCycle, bonus.firstPurchaseSequence!.Duration, 0.001f);
        Assert.Contains("20", bonus.TextFirstPurchaseReward.Text);
        Assert.Null(plain.firstPurchaseSequence);
        Assert.True(plain.ProductImage.SceneObject.ActiveSelf && !plain.FirstPurchasePanel.ActiveSelf);
    }

    // While the coupon runs a pack with coupon goods shows them, the percent with "%" after it, and its plain amount.
    [Theory]
    [InlineData(true, "120", "20% OFF", "100")]
    [InlineData(false, "100", null, null)]
    public void A_running_coupon_shows_the_boosted_amount_the_percent_and_the_plain_amount(bool coupon, string amount, string? badge, string? plainAmount)
    {
        // Set before Shop, because the cells and banners are filled while the page is built.
        var config = CardRig.Get<CouponConfig>("CouponConfig");
        (config.IsAvailable, config.Percent) = (coupon, 20);
        var shop = Shop(video: false, free: false, claimable: false);
        // The second energy pack has no first-purchase bonus, so only the coupon affects its cell:
        // 100 energy plain, 120 in its coupon rewards.
        var cell = shop.EnergyProducts[1];

        Assert.Equal(amount, cell.textAmount.Text);
        Assert.Equal(coupon, cell.PanelMore.ActiveSelf);
        Assert.Equal(coupon, cell.textDiscountedAmount.SceneObject.ActiveSelf);
        Assert.Equal(coupon, shop.CouponGroup.ActiveSelf);
        if (coupon)
        {
            Assert.StartsWith(badge!, cell.textDiscount.Text);
            Assert.Equal(plainAmount, cell.textDiscountedAmount.Text);
            // The banners name what the coupon boosts: the energy packs here, not the closed diamonds.
            var banners = shop.Coupons.Where(c => c.SceneObject.ActiveSelf).Select(c => c.CouponText.Text).ToList();
            Assert.Contains("+20% spins", banners);
            Assert.DoesNotContain("+20% diamonds", banners);
        }
    }

    [Fact]
    public void A_chef_pack_shows_its_food_and_its_experience_on_two_lines()
    {
        var cell = Shop(video: false, free: false, claimable: false).EnergyProducts[0];

        // Called directly on a finished cell, replacing the energy amount: 1,500 is shortened to
        // 1.5K, while 40 is written out.
        cell.SetChefProductAmounts(1_500, 40);

        Assert.True(cell.textAmountLine2.SceneObject.ActiveSelf);
        Assert.Equal(("1.5K food", "40 XP"), (cell.textAmount.Text, cell.textAmountLine2.Text));
    }

    // The ad cell's text: the skip for a club member with ad skipping, else watch or loading by the ad's readiness.
    [Theory]
    [InlineData(true, true, true, "Skip")]
    [InlineData(false, true, false, "Watch")]
    [InlineData(false, false, false, "Loading...")]
    public void The_ad_cell_reads_skip_watch_or_loading(bool member, bool ready, bool adSkip, string text)
    {
        // The page is built first and the ad's state set after it, so the cell shows that state
        // only through the SetProduct call below.
        var cell = Shop(video: false, free: false, claimable: false).EnergyProducts[0];
        CardRig.Get<LoyaltyClubConfig>("LoyaltyClubConfig").PlayerLoyaltyClub = new PlayerLoyaltyClubDTO { IsMember = member };
        DataManager.Instance.IsAdSkipEnabled = adSkip;
        CardRig.Get<BoolVariable>("IsRewardedAdReady").Value = ready;
        var placement = new EnergyGrindConfig { IsAvailable = true };
        var raised = rig.Record("ShowRewardedAd");

        // No product is passed, only an available placement, and that makes the cell an ad cell.
        cell.SetProduct(null, "$1.99", 10, 0, null, placement);
        cell.buttonPurch.OnClick.Invoke();

        Assert.True(cell.IsAdCell);
        Assert.StartsWith(text, cell.textPrice.Text, StringComparison.OrdinalIgnoreCase);
        // Skip and Watch both raise the event on a tap; while the ad is loading the same tap
        // raises nothing.
        Assert.Equal(ready ? ["ShowRewardedAd"] : [], raised);
        DataManager.Instance.IsAdSkipEnabled = false;
    }

    /// <summary>A drag of the slider's content by <paramref name="dx"/> and its release.</summary>
    private static void Drag(PanelHandlerShop shop, float dx)
    {
        shop.BeginDrag();
        shop.SliderContent.AnchoredPosition += new Vector2(dx, 0);
        // Stands for the release: it picks the page from how far the content has moved since
        // BeginDrag. A negative dx pulls the content left, towards the next page.
        shop.UpdateDotSprites();
    }

    private static void Chest(CurrencyStoreProducts coinShop, string name, long price, int chest)
    {
        // Changes an existing entry, so FillDesignerProducts must have run on the coin shop
        // before.
        var product = coinShop.CoinProducts[name];
        (product.GenericId, product.Price, product.PriceCurrency) = (name, price, "coin");
        product.Rewards = new RewardData { ContainedRewards = [new RewardDataObject("chest", chest)] };
    }

    /// <summary>The page with the shop's energy packs (the first with a first-purchase bonus) and the slider's packs as asked.</summary>
    private PanelHandlerShop Shop(bool video, bool free, bool claimable, int storePacks = 0)
    {
        var products = CardRig.Get<PlayerProducts>("PlayerProducts");
        products.FillDesignerProducts(CardRig.Get<PiggyBankConfig>("PiggyBankConfig"));
        Pack(products, "energy_1", 100, 20, 120);
        Pack(products, "energy_2", 100, 0, 120);
        CardRig.Get<VideoPackConfig>("VideoPackConfig").IsAvailable = video;
        var freePack = CardRig.Get<FreePackConfig>("FreePackConfig");
        (freePack.IsAvailable, freePack.IsClaimable) = (free, claimable);
        // The configs above are in place before this; the store packs are added after it but
        // before SetShop, which has to find them in ItemSliderPack to count them as pages.
        var shop = rig.Build(PanelHandlerShop.Create);
        for (var i = 0; i < storePacks; i++)
        {
            var pack = UIPanelShopSliderPack.Create(shop.SliderContent.SceneObject, "StorePack" + i, "Pack");
            // Alternates between coin_1 and coin_2, so three packs use coin_1, coin_2, coin_1, and
            // the first and third share one product object.
            var product = Pack(products, "coin_" + (1 + (i % 2)), 1000, 0, 0);
            product.StoreProduct = new StoreProduct { LocalizedPriceString = "$0.99" };
            pack.SetPlayerProduct(product);
            shop.ItemSliderPack.Add(pack);
        }

        shop.SetShop();
        // Lets a few frames pass so the tests read a page that has been running.
        rig.Host.RunFor(0.1);
        return shop;
    }

    private static PlayerProduct Pack(PlayerProducts products, string placement, long energy, long bonus, long boosted)
    {
        var product = products.AllPlayerProducts[placement];
        product.IsAvailable = true;
        product.Rewards = new RewardData { ContainedRewards = [new RewardDataObject("energy", energy)] };
        // A bonus of 0 becomes an empty reward list and not a reward of zero energy; the coupon
        // rewards follow the same rule.
        product.FirstPurchaseRewards = new RewardData { ContainedRewards = bonus > 0 ? [new RewardDataObject("energy", bonus)] : [] };
        product.CouponRewards = new RewardData { ContainedRewards = boosted > 0 ? [new RewardDataObject("energy", boosted)] : [] };
        return product;
    }
}
