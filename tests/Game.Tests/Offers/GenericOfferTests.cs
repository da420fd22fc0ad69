/*
 * Builds the two offer panels on a CardRig without real art or a real store, and checks what they
 * show, sell and close. Sprite requests land in loads and stay unanswered until a test invokes
 * their callbacks, which is how the tests control when the single-product offer may appear.
 * Purchases land in bought instead of reaching a store. A test first registers its products with
 * Product, then creates the panel with Generic or Mini, and then opens it by id with Open or
 * OpenMini.
 */
using Engine.Assets;
using Engine.Data;
using Game.Tests.CardCollection;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Offers;
using QZ.Modules.Shop;

namespace Game.Tests.Offers;

/// <summary>
/// The single-product offer by its ids (availability, level, title, banner loads, the Zozav Uzor trail's offer)
/// and the mini offer's kinds (cells, queue check, golden-pass shortcut), as their players see them.
/// </summary>
public sealed class GenericOfferTests : IDisposable
{
    private readonly CardRig rig = new();
    /// <summary>
    /// Sprite requests the offer has made and not yet had answered, in order; the test plays the
    /// loader by calling Loaded.
    /// </summary>
    private readonly List<(string Address, Action<Sprite?> Loaded)> loads = [];
    private readonly List<PlayerProduct> bought = [];

    /// <summary>
    /// The event bus goes on the canvas before a test builds its panel. xUnit creates a new
    /// instance for each case, so the rig and both lists start fresh.
    /// </summary>
    public GenericOfferTests() => rig.Build(static canvas => new Engine.Core.SceneObject("EventBus", canvas).AddComponent<EventManager>());

    public void Dispose() => rig.Dispose();

    // Each case: the product's limit and purchases, the text shown (null: hidden).
    [Theory]
    [InlineData(4, 1, "Available: 3/4")]
    [InlineData(5, 2, "Available: 3/5")]
    [InlineData(0, 0, null)]
    public void The_availability_reads_what_is_left_of_the_limit_and_hides_without_one(int limit, int purchases, string? shown)
    {
        // Limit 4 with 1 bought leaves 3, shown as "3/4"; a limit of 0 stands for no limit, so the
        // text object is switched off rather than reading "0/0".
        var product = Product("offer_zozav_uzor_1", ("trail_item", 60));
        (product.Limit, product.Bought) = (limit, purchases);
        var offer = Generic();

        Open(offer, OfferProductLists.OutOfZozavUzorItemId);
        LoadAll();

        Assert.True(offer.IsVisible);
        Assert.Equal(shown != null, offer.TextAvailable.SceneObject.ActiveSelf);
        if (shown != null)
        {
            Assert.Equal(shown, offer.TextAvailable.Text);
        }

        Assert.Equal("Zozav Uzor Supplies", offer.TextTitle.Text);
        Assert.Equal("$1.99", offer.TextPrice.Text);
    }

    /// <summary>
    /// The level is rounded down, not to the nearest: 27 gives 25 and 23 gives 20, while 30 is
    /// already a multiple of five and stays.
    /// </summary>
    [Theory]
    [InlineData(27, "25")]
    [InlineData(23, "20")]
    [InlineData(30, "30")]
    public void The_level_text_takes_the_level_down_to_a_multiple_of_five(int level, string shown)
    {
        Product("offer_zozav_uzor_1", ("trail_item", 60));
        CardRig.Get<IntVariable>("PlayerLevel").Value = level;
        var offer = Generic();
        offer.IsLevelTextEnabled = true;

        Open(offer, OfferProductLists.OutOfZozavUzorItemId);
        LoadAll();

        Assert.Equal(shown, offer.TextLevel.Text);
    }

    /// <summary>
    /// The background is requested in both cases and a named banner adds a second request, so the
    /// number of loads equals the number of pictures the offer must wait for.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("PurpleRibbonBanner", 2)]
    public void The_offer_waits_for_its_background_and_a_banner_only_when_it_names_one(string banner, int awaited)
    {
        Product("offer_zozav_uzor_1", ("trail_item", 60));
        var offer = Generic();
        offer.BannerAddress = banner;

        Open(offer, OfferProductLists.OutOfZozavUzorItemId);

        Assert.Equal(awaited, loads.Count);
        Assert.Equal(awaited == 2, offer.BannerImage.SceneObject.ActiveSelf);
        // Before each callback the offer must still be hidden, so with two loads the first answer
        // alone is not enough. A null sprite counts as an answer.
        for (var i = 0; i < awaited; i++)
        {
            Assert.False(offer.IsVisible);
            loads[i].Loaded(null);
        }

        rig.Host.RunFor(0.5);
        Assert.True(offer.IsVisible);
    }

    [Fact]
    public void Out_of_zozav_uzor_items_opens_its_offer_while_other_trails_open_nothing()
    {
        Product("offer_zozav_uzor_1", ("trail_item", 60));
        var offer = Generic();

        // Trail type 1 is not the trail this offer serves, so no sprite may be requested; the
        // empty loads list shows that the panel never began to open.
        offer.OnOutOfTrailItem(new OutOfTrailItem(1));
        rig.Host.Step();
        Assert.Empty(loads);

        offer.OnOutOfTrailItem(new OutOfTrailItem(QZ.Modules.DedavEdez.DedavEdezConfig.ZozavUzorTrailType));
        rig.Host.Step();
        LoadAll();
        Assert.True(offer.IsVisible);
        Assert.Equal("offer_zozav_uzor_1", offer.CurrentProduct!.Name);
        Assert.Equal("Zozav Uzor Supplies", offer.TextTitle.Text);

        // The buy only records the product, so the offer stays open until CheckSuccessfulIAP is
        // called by hand in place of a finished purchase.
        offer.OnButtonClickPurchase();
        Assert.Equal(["offer_zozav_uzor_1"], bought.Select(p => p.Name));
        offer.CheckSuccessfulIAP();
        rig.Host.RunFor(1);
        Assert.False(offer.IsVisible);
    }

    [Fact]
    public void An_id_without_a_title_shows_offer_and_an_id_without_products_sells_nothing()
    {
        var texts = QZ.Modules.Localization.LocalizationManager.Instance;
        Assert.Equal(PanelHandlerOfferGeneric.FallbackTitle, PanelHandlerOfferGeneric.Title(texts, "ID_Popup_NoSuchOffer"));

        // No product is registered for this id, so opening must stop before any picture is
        // requested, the queue check must refuse it, and a click on buy must not reach BuyProduct.
        var offer = Generic();
        Open(offer, "ID_Popup_NoSuchOffer");
        Assert.Empty(loads);
        Assert.False(offer.IsVisible);
        Assert.False(offer.CheckQueueAvailability());
        offer.OnButtonClickPurchase();
        Assert.Empty(bought);
    }

    /// <summary>
    /// The second product has no goods. The cells close the gap and show products 1 and 3, yet
    /// purchase index 1 still means the second entry of the product list, so the buy yields Coin_2
    /// and not the pack in the second visible cell.
    /// </summary>
    [Fact]
    public void A_mini_product_without_rewards_is_skipped_in_the_cells_while_the_index_counts_the_list()
    {
        Product("ID_OfferMini_Coin_1", ("coin", 50_000));
        Product("ID_OfferMini_Coin_2");
        Product("ID_OfferMini_Coin_3", ("coin", 1_000_000));
        var mini = Mini();

        OpenMini(mini, PanelHandlerOfferGenericMini.CoinId);

        Assert.True(mini.IsVisible);
        Assert.Equal(["ID_OfferMini_Coin_1", "ID_OfferMini_Coin_3"], mini.OfferProducts.Where(c => c.SceneObject.ActiveSelf).Select(c => c.CurrentProduct!.Name));
        Assert.Equal(["50K", "1M"], mini.OfferProducts.Where(c => c.SceneObject.ActiveSelf).Select(c => c.textAmount.Text));
        // One product without rewards among the three is enough for the queue check to refuse;
        // with three filled packs, as in the test of each kind, it accepts.
        Assert.False(mini.CheckQueueAvailability());
        mini.OnButtonClickPurchaseIndex(1);
        Assert.Equal(["ID_OfferMini_Coin_2"], bought.Select(p => p.Name));
    }

    // Each case: the kind's id, its reward, the logo (else the piggy) title, the energy timer shown.
    [Theory]
    [InlineData(PanelHandlerOfferGenericMini.CoinId, "coin", true, false)]
    [InlineData(PanelHandlerOfferGenericMini.EnergyId, "energy", true, true)]
    [InlineData(PanelHandlerOfferGenericMini.TrailItemId, "trail_item", false, false)]
    [InlineData(PanelHandlerOfferGenericMini.ZiziItemId, "wheel_token", false, false)]
    [InlineData(PanelHandlerOfferGenericMini.ShellCoinId, "coin", false, false)]
    public void Each_kind_sells_its_own_three_packs_with_its_title_view_and_timer(string id, string reward, bool logo, bool timer)
    {
        // Amounts of 10, 20 and 30 differ, so the later check proves the order of the cells as
        // well as their number.
        for (var i = 1; i <= 3; i++)
        {
            Product(id + "_" + i, (reward, 10 * i));
        }

        var mini = Mini();
        OpenMini(mini, id);

        Assert.True(mini.CheckQueueAvailability());
        Assert.Equal(["10", "20", "30"], mini.OfferProducts.Select(c => c.textAmount.Text));
        // The logo and piggy titles exclude each other, so one flag describes both; only the
        // energy kind shows the timer.
        Assert.Equal((logo, !logo, timer), (mini.LogoTitle.ActiveSelf, mini.PiggyTitle.ActiveSelf, mini.TextTimer.SceneObject.ActiveSelf));
        // The fallback title would mean the id has no text of its own.
        Assert.NotEqual(PanelHandlerOfferGeneric.FallbackTitle, mini.TextTitle.Text);
    }

    // Each case: seconds left on the pass when the offer opens, when the shortcut is pressed, shown, then opened (else closed).
    [Theory]
    [InlineData(181, 180, true, true)]
    [InlineData(181, 179, true, false)]
    [InlineData(180, 180, false, false)]
    public void The_golden_pass_shortcut_needs_more_than_three_minutes_and_closes_the_offer_below_them(long atOpen, long atPress, bool shown, bool opens)
    {
        // The limit is 180 seconds, but the two checks treat it differently: opening needs more
        // than 180 (181 shows the shortcut, 180 hides it), while a press still works at exactly
        // 180 and fails at 179.
        Product("ID_OfferMini_Coin_1", ("coin", 50_000));
        var pass = DataAsset.Create<AchievementConfig>("GoldenPassUnderTest");
        pass.IsAvailable = true;
        pass.CountdownData = DataAsset.Create<CountdownData>("CountdownData_GoldenPassUnderTest");
        pass.CountdownData.RemainingTimeCountdown = atOpen;
        pass.IdPopup = CardRig.Get<StringVariable>("ID_Popup_GoldenPass");
        var passes = CardRig.Get<AchievementDictionary>("AchievementDictionary");
        // Leaves the pass under test as the only one in the list, so no other pass can decide
        // whether the shortcut shows.
        passes.GoldenPassAchievementConfigs.Clear();
        passes.GoldenPassAchievementConfigs.Add(pass);
        CardRig.Get<StateVariableHolder>("CurrentGameState").GsValue = GameState.Core;
        var opened = new List<StringVariable>();
        var mini = Mini();
        mini.OpenPanelDirect = opened.Add;

        OpenMini(mini, PanelHandlerOfferGenericMini.CoinId);
        Assert.Equal(shown, mini.GoldenPassArea.ActiveSelf);
        if (!shown)
        {
            return;
        }

        // The time is changed after the offer opened, as if the pass had run down while the player
        // looked at it.
        pass.CountdownData.RemainingTimeCountdown = atPress;
        mini.OnGoldenPassButtonClicked();
        rig.Host.RunFor(1);
        Assert.Equal(opens ? 1 : 0, opened.Count);
        // A press in time opens the pass and keeps the offer up; a late press opens nothing and
        // closes the offer.
        Assert.Equal(opens, mini.IsVisible);
    }

    /// <summary>
    /// Replaces the loader and the store before the panel is first shown, so the first sprite
    /// request is already caught.
    /// </summary>
    private PanelHandlerOfferGeneric Generic()
    {
        var offer = rig.Build(PanelHandlerOfferGeneric.Create);
        offer.LoadSprite = (address, loaded) => loads.Add((address, loaded));
        offer.BuyProduct = bought.Add;
        return offer;
    }

    private PanelHandlerOfferGenericMini Mini()
    {
        var mini = rig.Build(PanelHandlerOfferGenericMini.Create);
        mini.BuyProduct = bought.Add;
        return mini;
    }

    /// <summary>
    /// The id must be set before ShowPanel, since it decides which products the panel shows. One
    /// frame is stepped so that the sprite requests are made; the offer is still waiting for them
    /// on return.
    /// </summary>
    private void Open(PanelHandler panel, string id)
    {
        panel.SetPopupTypeID(Id(id));
        panel.ShowPanel();
        rig.Host.Step();
    }

    /// <summary>
    /// The mini offer gets no sprite stub and waits for no callback from the test; half a second is
    /// enough for it to become visible.
    /// </summary>
    private void OpenMini(PanelHandlerOfferGenericMini mini, string id)
    {
        Open(mini, id);
        rig.Host.RunFor(0.5);
    }

    /// <summary>
    /// Answers the waiting requests with null, then gives the panel half a second to appear.
    /// Iterating over a copy lets a callback ask for another sprite without breaking the loop, and
    /// clearing the list keeps a later showing from answering old requests.
    /// </summary>
    private void LoadAll()
    {
        foreach (var (_, loaded) in loads.ToList())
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

    /// <summary>
    /// Registers an available product under its placement name, replacing one already there, so it
    /// must run before the panel opens. Passing no goods gives a product with an empty reward list,
    /// which the mini offer treats as a pack to skip.
    /// </summary>
    private static PlayerProduct Product(string placement, params (string Name, long Value)[] goods)
    {
        var product = CardRig.Get<PlayerProducts>(nameof(PlayerProducts)).AllPlayerProducts[placement] = DataAsset.Create<PlayerProduct>(placement);
        product.IsAvailable = true;
        product.StoreProduct = new StoreProduct { LocalizedPriceString = "$1.99" };
        foreach (var (name, value) in goods)
        {
            product.Rewards.ContainedRewards.Add(new RewardDataObject(name, value));
        }

        return product;
    }
}
