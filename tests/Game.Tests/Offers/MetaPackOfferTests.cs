/*
 * Checks the one panel that serves several shortages, telling them apart by the popup id it is
 * given. The constructor builds the panel, stubs its loader, store and analytics, and registers a
 * small catalogue whose amounts the expected results rest on. A test sets the data cells the panel
 * reads, calls Open, which leaves the sprite requests pending in loads, and then LoadAll, which
 * answers them and lets the panel appear. Tests that show the panel more than once hide it and run
 * a second in between.
 */
using Engine.Assets;
using Engine.Data;
using Game.Tests.CardCollection;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.EagleGame;
using QZ.Modules.Offers;
using QZ.Modules.Shop;

namespace Game.Tests.Offers;

/// <summary>
/// The out-of-goods offer by its panel ids: the product that covers the shortage, the shell game's lists by level,
/// the ids that sell nothing, the coin analytics, the sprites each showing waits for and the energy timer.
/// </summary>
public sealed class MetaPackOfferTests : IDisposable
{
    private readonly CardRig rig = new();
    private readonly PanelHandlerOfferMetaPack offer;
    /// <summary>
    /// Sprite requests not yet answered; the panel stays hidden until the test calls their
    /// callbacks.
    /// </summary>
    private readonly List<(string Address, Action<Sprite?> Loaded)> loads = [];
    /// <summary>
    /// Counts the "not enough coins" events in place of sending them.
    /// </summary>
    private int outOfCoins;

    /// <summary>
    /// Runs anew for each case, as xUnit creates an instance per case. The catalogue keeps each
    /// list in rising order of amount, and the shell game has two lists, the "v2" one with larger
    /// packs, so that the level rule can be seen.
    /// </summary>
    public MetaPackOfferTests()
    {
        rig.Build(static canvas => new Engine.Core.SceneObject("EventBus", canvas).AddComponent<EventManager>());
        offer = rig.Build(PanelHandlerOfferMetaPack.Create);
        offer.LoadSprite = (address, loaded) => loads.Add((address, loaded));
        offer.SendOutOfCoins = () => outOfCoins++;
        offer.BuyProduct = static _ => { };
        Pack("out_of_coin_1", ("coin", 10_000));
        Pack("out_of_coin_2", ("coin", 50_000));
        Pack("out_of_coin_3", ("coin", 250_000));
        Pack("out_of_shell_coin_1", ("coin", 20_000));
        Pack("out_of_shell_coin_2", ("coin", 100_000));
        Pack("out_of_shell_coin_v2_1", ("coin", 200_000));
        Pack("out_of_shell_coin_v2_2", ("coin", 1_000_000));
        Pack("out_of_eagle_coin_1", ("coin", 20_000));
        Pack("out_of_dice_1", ("dice_1", 10));
        Pack("out_of_energy_1", ("energy", 150));
    }

    public void Dispose() => rig.Dispose();

    // Each case: the panel id, the amount its opener found missing, the player level, the product sold, its amount text.
    [Theory]
    [InlineData("ID_Popup_OutOfCoin", 30_000L, 5, "out_of_coin_2", "+50K")]
    [InlineData("ID_Popup_OutOfCoin", 400_000L, 5, "out_of_coin_3", "+250K")]
    [InlineData("ID_Popup_OutOfCoin", 10_000L, 5, "out_of_coin_1", "+10K")]
    [InlineData("ID_Popup_CoinSlotOutOfCoin", 60_000L, 5, "out_of_coin_3", "+250K")]
    [InlineData("ID_Popup_OutOfShellGame", 50_000L, 24, "out_of_shell_coin_2", "+100K")]
    [InlineData("ID_Popup_OutOfShellGame", 50_000L, 25, "out_of_shell_coin_v2_1", "+200K")]
    [InlineData("ID_Popup_OutOfBoardGame1", 0L, 5, "out_of_dice_1", "+10")]
    public void Each_id_sells_the_first_pack_that_covers_the_shortage_else_the_largest(string id, long missing, int level, string sold, string amount)
    {
        // The same amount goes into the three cells because each panel id reads its own; the case
        // then needn't know which. With 30,000 missing, 10K is too little and 50K is the first to
        // cover it; exactly 10,000 is covered by the 10K pack; 400,000 is beyond every coin pack,
        // so the largest, 250K, is sold.
        Cell<LongVariable>("RequiredCoinForUpgrade").Value = missing;
        Cell<LongVariable>("RequiredCoinForCoinSlot").Value = missing;
        Cell<LongVariable>("RequiredCurrencyForRevive").Value = missing;
        // Only the shell game's cases depend on it: for 50,000 missing, level 24 takes 100K from
        // the first list, and level 25 takes 200K from the "v2" list, where the smallest pack
        // already covers it.
        Cell<IntVariable>("PlayerLevel").Value = level;

        Open(id);
        LoadAll();

        Assert.True(offer.IsVisible);
        Assert.Equal(sold, offer.CurrentProduct!.Name);
        Assert.Equal(amount, offer.TextAmountCurrency.Text);
        Assert.True(offer.CheckQueueAvailability());
    }

    [Theory]
    [InlineData("ID_Popup_NoSuchShortage", EagleGameConfig.OfferType.Coin)]
    [InlineData(PanelHandlerOfferMetaPack.OutOfEagleGameId, EagleGameConfig.OfferType.None)]
    public void An_id_of_no_shortage_sells_nothing_and_its_queue_check_says_no(string id, EagleGameConfig.OfferType eagle)
    {
        Cell<EagleGameConfig>("EagleGameConfig").CurrentOfferType = eagle;
        // A valid shortage is shown first so that the panel holds a product; the later null check
        // then proves that an id which sells nothing clears it, not merely that it was never set.
        Open("ID_Popup_OutOfCoin");
        LoadAll();
        offer.HidePanel();
        rig.Host.RunFor(1);

        offer.SetPopupTypeID(Id(id));
        offer.ShowPanel();
        // Runs as long as a normal showing would need after its pictures, so a panel that appeared
        // late would be noticed.
        rig.Host.RunFor(0.5);

        Assert.False(offer.CheckQueueAvailability());
        Assert.Null(offer.CurrentProduct);
        Assert.False(offer.IsVisible);
        Assert.Empty(loads);
    }

    [Fact]
    public void Only_the_coin_shortages_send_not_enough_coins_once_a_showing()
    {
        foreach (var (id, sends) in new[] { ("ID_Popup_OutOfCoin", 1), ("ID_Popup_OutOfShellGame", 1), ("ID_Popup_OutOfBoardGame1", 0), ("ID_Popup_OutOfEnergy", 0) })
        {
            outOfCoins = 0;
            Open(id);
            // Checked before the pictures are answered: the event belongs to the opening, not to
            // the moment the panel becomes visible. Resetting the counter for each id also shows
            // that one opening sends it just once.
            Assert.Equal(sends, outOfCoins);
            LoadAll();
            offer.HidePanel();
            rig.Host.RunFor(1);
        }
    }

    [Fact]
    public void Every_showing_waits_for_both_pictures_and_a_buy_sells_the_chosen_pack()
    {
        // The second round shows that pictures are requested again for each showing, not only for
        // the first.
        for (var showing = 0; showing < 2; showing++)
        {
            Open("ID_Popup_OutOfBoardGame1");
            Assert.Equal(2, loads.Count);
            loads[0].Loaded(null);
            // Removed so that LoadAll answers only the picture still missing and doesn't call the
            // first callback twice.
            loads.RemoveAt(0);
            rig.Host.RunFor(0.2);
            Assert.False(offer.IsVisible);
            LoadAll();
            Assert.True(offer.IsVisible);
            Assert.Equal("Out of dice!", offer.TextInfo.Text);
            offer.HidePanel();
            rig.Host.RunFor(1);
        }

        PlayerProduct? bought = null;
        // Replaces the constructor's stub, which ignores purchases, to catch the product handed to
        // the store.
        offer.BuyProduct = p => bought = p;
        Open("ID_Popup_OutOfBoardGame1");
        LoadAll();
        offer.OnButtonClickPurchase();
        Assert.Equal("out_of_dice_1", bought?.Name);
        // Stands in for the moment after a purchase has gone through; the panel then closes
        // itself.
        offer.CheckSuccessfulIAP();
        rig.Host.RunFor(1);
        Assert.False(offer.IsVisible);
    }

    /// <summary>
    /// 125 seconds must read 02:05, and 64 must read 01:04 after an update. Once the panel shows
    /// the dice shortage, the timer is hidden and an update must leave its text as it was.
    /// </summary>
    [Fact]
    public void The_energy_timer_ticks_only_while_the_offer_shows_the_energy_shortage()
    {
        var countdown = Cell<CountdownData>("CountdownDataPlayerEnergy");
        countdown.RemainingTimeCountdown = 125;
        Open("ID_Popup_OutOfEnergy");
        LoadAll();
        Assert.True(offer.TextTimer.SceneObject.ActiveSelf);
        Assert.Contains("02:05", offer.TextTimer.Text, StringComparison.Ordinal);

        countdown.RemainingTimeCountdown = 64;
        offer.UpdateEnergyCountdown();
        Assert.Contains("01:04", offer.TextTimer.Text, StringComparison.Ordinal);

        offer.HidePanel();
        rig.Host.RunFor(1);
        Open("ID_Popup_OutOfBoardGame1");
        LoadAll();
        // Taken before the countdown changes, so equality afterwards proves that the update wrote
        // nothing, even to the hidden text.
        var shown = offer.TextTimer.Text;
        countdown.RemainingTimeCountdown = 10;
        offer.UpdateEnergyCountdown();
        Assert.False(offer.TextTimer.SceneObject.ActiveSelf);
        Assert.Equal(shown, offer.TextTimer.Text);
    }

    // Each case: the game state, seconds left on the pass when the offer opens and when the shortcut is pressed,
    // shown, then opened over the offer (else the offer closed).
    [Theory]
    [InlineData(GameState.Core, 181, 180, true, true)]
    [InlineData(GameState.Core, 181, 179, true, false)]
    [InlineData(GameState.Core, 180, 180, false, false)]
    [InlineData(GameState.MetaBuilding, 5000, 5000, false, false)]
    public void The_golden_pass_shortcut_shows_in_the_main_game_with_more_than_three_minutes_left_and_its_tap_opens_the_pass(
        GameState state, long atOpen, long atPress, bool shown, bool opens)
    {
        // The last case has 5,000 seconds left and still hides the shortcut, so the game state
        // alone can rule it out. In the main game, opening needs more than 180 seconds, while a
        // tap is still accepted at exactly 180.
        var pass = DataAsset.Create<AchievementConfig>("GoldenPassUnderTest");
        pass.IsAvailable = true;
        pass.CountdownData = DataAsset.Create<CountdownData>("CountdownData_GoldenPassUnderTest");
        pass.CountdownData.RemainingTimeCountdown = atOpen;
        pass.IdPopup = Cell<StringVariable>("ID_Popup_GoldenPass");
        var passes = Cell<AchievementDictionary>("AchievementDictionary");
        passes.GoldenPassAchievementConfigs.Clear();
        passes.GoldenPassAchievementConfigs.Add(pass);
        Cell<StateVariableHolder>("CurrentGameState").GsValue = state;
        var opened = new List<StringVariable>();
        // Collects the popup ids that would be opened, so no real pass panel is needed.
        offer.OpenPanelDirect = opened.Add;
        Cell<LongVariable>("RequiredCoinForUpgrade").Value = 30_000;

        Open("ID_Popup_OutOfCoin");
        LoadAll();
        Assert.True(offer.IsVisible);
        Assert.Equal(shown, offer.GoldenPassArea.ActiveInHierarchy);
        if (!shown)
        {
            return;
        }

        // The player taps the shortcut where it shows.
        pass.CountdownData.RemainingTimeCountdown = atPress;
        // Goes through the scene by path instead of calling the handler, so it also proves that
        // the area can be tapped and is wired to it.
        rig.Host.Tap("PanelHandlerOfferMetaPack/PanelBase/PanelContent/GoldenPassArea");
        rig.Host.RunFor(1);
        Assert.Equal(opens ? [pass.IdPopup] : [], opened);
        Assert.Equal(opens, offer.IsVisible);
    }

    /// <summary>
    /// The id is set before showing because it selects the shortage. A single frame is enough for
    /// the event and the sprite requests, but the panel isn't visible yet.
    /// </summary>
    private void Open(string id)
    {
        offer.SetPopupTypeID(Id(id));
        offer.ShowPanel();
        rig.Host.Step();
    }

    /// <summary>
    /// Completes the pending requests with null sprites, working on a copy because a callback may
    /// add to the list, then runs long enough for the panel to appear.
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

    private static T Cell<T>(string name)
        where T : DataAsset, new() => CardRig.Get<T>(name);

    /// <summary>
    /// Puts an available product into the shared product table under its placement, replacing an
    /// earlier entry of that name, with one reward for each pair given.
    /// </summary>
    private static void Pack(string placement, params (string Name, long Value)[] goods)
    {
        var product = CardRig.Get<PlayerProducts>(nameof(PlayerProducts)).AllPlayerProducts[placement] = DataAsset.Create<PlayerProduct>(placement);
        product.IsAvailable = true;

        // As the catalogue lists them: a countdown record that runs only for offers with a cooldown.
        product.CountdownData = DataAsset.Create<CountdownData>("CountdownData_" + placement);
        product.StoreProduct = new StoreProduct { LocalizedPriceString = "$1.99" };
        foreach (var (name, value) in goods)
        {
            product.Rewards.ContainedRewards.Add(new RewardDataObject(name, value));
        }
    }
}
