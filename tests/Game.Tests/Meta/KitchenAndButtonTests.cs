/*
 * Checks how the kitchen config takes in a prices answer, and how the four upgrade buttons turn
 * level texts, prices and coins into what they show and allow. The config tests work on plain
 * objects, while the button tests use a MetaRig and call UpdateMetaButtonsForPlayer after changing
 * its data, which makes the buttons read it again. Taps and direct upgrade calls are judged by the
 * requests the rig has recorded.
 */
using Engine.Diagnostics;
using MainFramework.Variables;
using QZ.Modules.Boosters;
using QZ.Modules.Meta;

namespace Game.Tests.Meta;

/// <summary>The kitchen prices and what the upgrade buttons show and allow from them.</summary>
public sealed class KitchenAndButtonTests
{
    [Fact]
    public void Without_boosted_prices_the_booster_leaves_the_plain_prices_and_its_discount_is_the_servers_percentage()
    {
        var booster = new BoosterConfig { IsAvailable = true };
        var kitchen = new KitchenConfig { RarodivUvudiConfig = booster };
        var prices = MetaRig.Prices();
        prices.Discount = 25;
        // The boosted list has the same values as the plain one, so the checks compare references
        // to tell which list was picked.
        prices.BoostedPrices = MetaRig.Prices().Prices;
        kitchen.ParseKitchenConfig(prices);
        Assert.True(kitchen.HasBoostedPrices);
        Assert.Same(kitchen.BoostedFarm, kitchen.PriceListForStructureIndex(1));

        // Parsing again without boosted prices must also undo what the first parse stored,
        // although the booster itself is still available.
        prices.BoostedPrices = null;
        kitchen.ParseKitchenConfig(prices);

        Assert.Equal(25f, booster.BoostAmount);
        Assert.False(kitchen.HasBoostedPrices);
        Assert.Same(kitchen.Farm, kitchen.PriceListForStructureIndex(1));
        // The structures are indexed 0 to 3, and an index past them gives null instead of
        // throwing.
        Assert.Null(kitchen.PriceListForStructureIndex(4));
    }

    [Fact]
    public void The_prices_answer_keeps_the_completion_rewards_and_a_designed_config_keeps_the_keys_it_lacks()
    {
        var kitchen = new KitchenConfig();
        kitchen.ParseKitchenConfig(MetaRig.Prices());
        var rewards = kitchen.CompleteRewards;
        var later = MetaRig.Prices();
        later.CompleteRewards = null;

        // The answer carries no rewards, so without this flag there would be nothing to show that
        // the earlier ones are kept.
        kitchen.ParsePrices(later, keepCompleteRewards: true);
        Assert.Same(rewards, kitchen.CompleteRewards);

        var tutorial = new KitchenConfig();
        tutorial.Building["0"] = 7;
        // Merges key by key: "0" takes the new price 7, while "122", which was not set in the
        // designed config, keeps its 1000.
        kitchen.UpdateValues(tutorial);
        Assert.Equal((7L, 1000L), (kitchen.Building["0"], kitchen.Building["122"]));
    }

    /// <summary>
    /// Damage outranks the rest: 521 asks for a repair although 522 counts as completed, and a
    /// damaged structure without enough coins has a state of its own. Ribbon 0 means affordable, 1
    /// too expensive, and -1 skips the ribbon and price checks for a completed structure.
    /// </summary>
    [Theory]
    [InlineData("321", 1_000_000L, UpgradeState.Repair, true, 0)]
    [InlineData("321", 10L, UpgradeState.DamagedAndNotEnoughCurrency, true, 1)]
    [InlineData("322", 1_000_000L, UpgradeState.Upgrade, false, 0)]
    [InlineData("322", 10L, UpgradeState.NotEnoughCoin, false, 1)]
    [InlineData("522", 1_000_000L, UpgradeState.Completed, false, -1)]
    [InlineData("521", 1_000_000L, UpgradeState.Repair, true, 0)]
    public void A_button_shows_its_state_repair_mark_ribbon_and_stars_from_the_level_text_prices_and_coins(string text, long coins, UpgradeState state, bool fix, int ribbon)
    {
        using var rig = new MetaRig(coins, "0", text, "0", "0");
        rig.Controller.UpdateMetaButtonsForPlayer();
        var button = rig.Buttons.MetaUpgradeButtons[1];

        Assert.Equal(state, button.CurrentUpgradeState);
        Assert.Equal(fix, button.FixObject.ActiveSelf);
        Assert.Equal(state == UpgradeState.Completed, button.CompletedObject.ActiveSelf);
        // A button the player cannot afford stays clickable; only completion takes the tap away.
        Assert.Equal(state != UpgradeState.Completed, button.IsClickable);
        if (ribbon >= 0)
        {
            Assert.Same(button.PriceRibbonSprites[ribbon], button.PriceRibbon.Sprite);
            Assert.Equal(MetaUpgradeButton.CoinSpriteTag + "2K", button.PriceText.Text);
        }

        var level = MetaData.GetItemLevel(text);
        Assert.Equal(level, button.Stars.Count(s => s.Enabled));
        // Only the highest lit star shows the damage: at 321 that is the third one, Stars[2]. The
        // index needs a level of at least one, which each row has.
        Assert.Equal(MetaData.IsItemConditionDamaged(text), button.Stars[level - 1].Sprite == button.StarSprites[1]);
    }

    [Fact]
    public void A_tap_on_a_finished_structure_is_ignored()
    {
        using var rig = new MetaRig(1_000_000, "522", "0", "0", "0");
        var coins = rig.Coins.Value;
        rig.Host.Tap("MetaUpgradeButtonBuilding");
        // The direct call goes past the button, so the controller has to refuse a finished
        // structure by itself too.
        rig.Controller.UpgradeMetaAtIndex(0);
        rig.Host.RunFor(1);

        Assert.Empty(rig.Requests);
        Assert.Equal(coins, rig.Coins.Value);
    }

    [Fact]
    public void While_the_booster_runs_the_badge_reads_its_percentage_on_every_structure_still_to_finish()
    {
        using var rig = new MetaRig(1_000_000, "522", "0", "0", "0");
        var booster = rig.Get<BoosterConfig>("RarodivUvudiConfig");
        booster.IsAvailable = true;
        booster.BoostAmount = 25;
        rig.Controller.UpdateMetaButtonsForPlayer();

        Assert.False(rig.Buttons.MetaUpgradeButtons[0].DiscountObject.ActiveSelf);
        Assert.True(rig.Buttons.MetaUpgradeButtons[1].DiscountObject.ActiveSelf);
        Assert.Equal("-25%", rig.Buttons.MetaUpgradeButtons[1].DiscountText.Text);
        // Also looks for the text among what the host really shows, since an active badge could
        // still sit under a hidden parent.
        Assert.Contains("-25%", rig.Host.VisibleTexts());
    }

    [Fact]
    public void A_structure_whose_price_the_server_left_out_stays_untappable_and_the_gap_is_logged_once()
    {
        using var rig = new MetaRig(1_000_000);
        rig.Kitchen.ParseKitchenConfig(MetaRig.Prices(withoutStatue: true));
        // Updating twice meets the missing price twice, yet the log check below accepts a single
        // warning.
        rig.Controller.UpdateMetaButtonsForPlayer();
        rig.Controller.UpdateMetaButtonsForPlayer();

        Assert.False(rig.Buttons.MetaUpgradeButtons[3].IsClickable);
        Assert.True(rig.Buttons.MetaUpgradeButtons[2].IsClickable);
        rig.Controller.UpgradeMetaAtIndex(3);
        rig.Host.RunFor(1);
        Assert.Empty(rig.Requests);
        Assert.Single(rig.Host.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("structure 3", StringComparison.Ordinal));
    }
}
