/*
 * Drives two pack panels on a card rig whose product table the constructor fills through Pack. A
 * test sets the shared variables the panel reads, shows it, runs the host so that the showing can
 * finish, and then checks the product and texts. BuyProduct is replaced by a delegate that records
 * the product, so no store is involved. The variables must be set before the panel is shown, since
 * the pack is chosen at the showing.
 */
using Engine.Assets;
using Engine.Data;
using Game.Tests.CardCollection;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.EagleGame;
using QZ.Modules.Offers;
using QZ.Modules.Shop;

namespace Game.Tests.Offers;

/// <summary>
/// The packs with panels of their own: the mini-games' revive pack (its list by game, level and offer type, the pack
/// that covers what the revive lacks, chosen afresh at each showing) and the energy pack (its background before it
/// shows, its counter on every tick).
/// </summary>
public sealed class OwnPackOfferTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of this class for each test case, so every case
    /// starts with its own rig and product table.
    /// </summary>
    private readonly CardRig rig = new();

    /// <summary>
    /// Each currency list has a small pack and a larger one, so a shortage can fall below the
    /// first, between the two or above both. The event bus is built here too, because the energy
    /// test subscribes through EventManager.Instance.
    /// </summary>
    public OwnPackOfferTests()
    {
        rig.Build(static canvas => new Engine.Core.SceneObject("EventBus", canvas).AddComponent<EventManager>());
        Pack("out_of_shell_coin_1", ("coin", 20_000));
        Pack("out_of_shell_coin_2", ("coin", 100_000));
        Pack("out_of_shell_coin_v2_1", ("coin", 200_000));
        Pack("out_of_shell_coin_v2_2", ("coin", 1_000_000));
        Pack("out_of_eagle_coin_1", ("coin", 20_000));
        Pack("out_of_eagle_coin_2", ("coin", 100_000));
        Pack("out_of_eagle_diamond_1", ("diamond", 20));
        Pack("out_of_eagle_diamond_2", ("diamond", 100));
        Pack("out_of_energy_1", ("energy", 150));
    }

    public void Dispose() => rig.Dispose();

    // Each case: the id the quit panel opens, the player level, the eagle game's offer type, what the revive lacks,
    // the pack sold and its amount text.
    [Theory]
    [InlineData(PanelHandlerOfferMetaPack.OutOfShellGameId, 24, EagleGameConfig.OfferType.None, 50_000L, "out_of_shell_coin_2", "+100K")]
    [InlineData(PanelHandlerOfferMetaPack.OutOfShellGameId, 25, EagleGameConfig.OfferType.None, 50_000L, "out_of_shell_coin_v2_1", "+200K")]
    [InlineData(PanelHandlerOfferMetaPack.OutOfShellGameId, 25, EagleGameConfig.OfferType.None, 5_000_000L, "out_of_shell_coin_v2_2", "+1M")]
    [InlineData(PanelHandlerOfferMetaPack.OutOfShellGameId, 24, EagleGameConfig.OfferType.None, 1L, "out_of_shell_coin_1", "+20K")]
    [InlineData(PanelHandlerOfferMetaPack.OutOfEagleGameId, 30, EagleGameConfig.OfferType.Coin, 30_000L, "out_of_eagle_coin_2", "+100K")]
    [InlineData(PanelHandlerOfferMetaPack.OutOfEagleGameId, 30, EagleGameConfig.OfferType.Diamond, 30L, "out_of_eagle_diamond_2", "+100")]
    [InlineData(PanelHandlerOfferMetaPack.OutOfEagleGameId, 30, EagleGameConfig.OfferType.Diamond, 500L, "out_of_eagle_diamond_2", "+100")]
    public void The_revive_pack_sells_the_first_pack_of_its_games_list_that_covers_the_shortage(string id, int level, EagleGameConfig.OfferType eagle, long lacking, string sold, string amount)
    {
        // Take a shortage of 50,000 at level 24: the 20,000 pack falls short, so the 100,000 one
        // is sold. At level 25 the shell game moves to its v2 list, whose first pack of 200,000
        // already covers it. When no pack is enough, as with 5,000,000, the last one is sold. The
        // eagle game's list follows its offer type instead, and at level 30 it still sells its
        // plain packs.
        var pack = rig.Build(PanelHandlerOfferShellGamePack.Create);
        CardRig.Get<IntVariable>("PlayerLevel").Value = level;
        CardRig.Get<EagleGameConfig>("EagleGameConfig").CurrentOfferType = eagle;
        CardRig.Get<LongVariable>("RequiredCurrencyForRevive").Value = lacking;
        PlayerProduct? bought = null;
        pack.BuyProduct = p => bought = p;

        pack.SetPopupTypeID(Id(id));
        pack.ShowPanel();
        rig.Host.RunFor(0.5);

        Assert.True(pack.IsVisible);
        Assert.Equal(amount, pack.TextAmountCoin.Text);
        Assert.Equal("$1.99", pack.TextPrice.Text);
        pack.OnButtonClickPurchase();
        Assert.Equal(sold, bought?.Name);
        // The recording delegate completes no purchase, so the success is reported by hand, and
        // the panel must close in answer to it.
        pack.CheckSuccessfulIAP();
        rig.Host.RunFor(1);
        Assert.False(pack.IsVisible);
    }

    [Fact]
    public void Each_showing_chooses_the_game_list_and_pack_afresh()
    {
        // One panel serves all three showings, so a choice kept from an earlier showing would make
        // a later one fail.
        var pack = rig.Build(PanelHandlerOfferShellGamePack.Create);
        var lacking = CardRig.Get<LongVariable>("RequiredCurrencyForRevive");
        CardRig.Get<IntVariable>("PlayerLevel").Value = 24;
        // The diamond offer type stays set throughout; the two shell showings must ignore it and
        // still sell coins.
        CardRig.Get<EagleGameConfig>("EagleGameConfig").CurrentOfferType = EagleGameConfig.OfferType.Diamond;
        // The second entry keeps the list but outgrows its 20,000 pack, and the third switches to
        // the eagle list, where 20 diamonds cover the 10 needed.
        foreach (var (type, need, sold) in new[]
        {
            (PanelHandlerOfferShellGamePack.ShellGameType, 10_000L, "out_of_shell_coin_1"),
            (PanelHandlerOfferShellGamePack.ShellGameType, 90_000L, "out_of_shell_coin_2"),
            (PanelHandlerOfferShellGamePack.EagleGameType, 10L, "out_of_eagle_diamond_1"),
        })
        {
            lacking.Value = need;
            pack.ShowPanelWithType(type);
            rig.Host.RunFor(0.5);
            Assert.Equal(sold, pack.CurrentProduct?.Name);
            pack.HidePanel();
            rig.Host.RunFor(1);
        }
    }

    [Fact]
    public void The_energy_pack_shows_once_its_background_is_in_and_its_counter_follows_every_tick_shown_or_not()
    {
        var pack = rig.Build(PanelHandlerOfferOutOfEnergyPack.Create);
        // Holds the load callbacks unanswered, so the test decides when the background arrives and
        // can look at the panel before that.
        var loads = new List<Action<Sprite?>>();
        pack.Sprites.LoadSprite = (_, loaded) => loads.Add(loaded);
        var spritesIn = 0;
        EventManager.Instance.Subscribe<PanelSpritesLoadedEvent>(() => spritesIn++);
        var countdown = CardRig.Get<CountdownData>("CountdownDataPlayerEnergy");
        // 125 seconds are 2 minutes and 5 seconds, hence the "02:05" expected below.
        countdown.RemainingTimeCountdown = 125;

        Assert.True(pack.CheckQueueAvailability());
        pack.ShowPanel();
        rig.Host.RunFor(0.5);
        Assert.False(pack.IsVisible);
        Assert.Single(loads);
        // Answering with no sprite still counts as loaded: the panel appears and the loaded event
        // is raised once.
        loads[0](null);
        rig.Host.RunFor(0.5);
        Assert.True(pack.IsVisible);
        Assert.Equal(1, spritesIn);
        Assert.Equal(("150", "$1.99"), (pack.TextAmount.Text, pack.TextPrice.Text));
        Assert.Contains("02:05", pack.TextOutOfEnergyPackCounter.Text, StringComparison.Ordinal);

        PlayerProduct? bought = null;
        pack.BuyProduct = p => bought = p;
        pack.OnButtonClickPurchase();
        Assert.Equal("out_of_energy_1", bought?.Name);
        pack.HidePanel();
        rig.Host.RunFor(1);

        // The panel is hidden by now, yet a tick must still rewrite its counter: 64 seconds become
        // "01:04".
        countdown.RemainingTimeCountdown = 64;
        pack.UpdateCountdown();
        Assert.Contains("01:04", pack.TextOutOfEnergyPackCounter.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Makes a separate cell holding the id, which is what SetPopupTypeID takes in place of a plain
    /// string.
    /// </summary>
    private static StringVariable Id(string id)
    {
        var cell = DataAsset.Create<StringVariable>(id);
        cell.Value = id;
        return cell;
    }

    /// <summary>
    /// Registers an available product under its placement, replacing one already there. The asset
    /// is created with the placement as its name, which is why the tests can compare Name with it.
    /// All packs share one price, so only the name and amount tell them apart.
    /// </summary>
    private static void Pack(string placement, params (string Name, long Value)[] goods)
    {
        var product = CardRig.Get<PlayerProducts>(nameof(PlayerProducts)).AllPlayerProducts[placement] = DataAsset.Create<PlayerProduct>(placement);
        product.IsAvailable = true;
        product.CountdownData = DataAsset.Create<CountdownData>("CountdownData_" + placement);
        product.StoreProduct = new StoreProduct { LocalizedPriceString = "$1.99" };
        foreach (var (name, value) in goods)
        {
            product.Rewards.ContainedRewards.Add(new RewardDataObject(name, value));
        }
    }
}
