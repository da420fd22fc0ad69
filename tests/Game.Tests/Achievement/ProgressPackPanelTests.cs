/*
 * Checks a single pack whose missions anyone can complete but whose rewards open only after buying
 * it. Open parses the missions into the rig's config, gives it a product with price and discount,
 * registers it under the pack's id and shows the panel as a click on the icon would. Tests then
 * read rows and texts, or change the config and call OnAchievementClaim or OnPurchase, which make
 * the panel read it again. Panel and rig share that one config object.
 */
using Engine.Data;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Shop;
using QZ.WebManagers;
using static Game.Tests.Achievement.AchievementPanelRig;
using State = QZ.Modules.Achievement.AchievementRowObject.AchievementRowState;

namespace Game.Tests.Achievement;

/// <summary>The progress pack panel, headless, on a pack applied by the server manager's parse: bought or not, its claims and its purchase.</summary>
public sealed class ProgressPackPanelTests : IDisposable
{
    private const int Heist = (int)AchievementType.HeistXTimes;
    private const int Pack = 4;
    private readonly AchievementPanelRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Builds a heist mission with goal x; its rewards keep the order given, so a mission may pay
    /// several kinds at once.
    /// </summary>
    private static QZ.WebManagers.Achievement Paying(long id, int x, params (string Name, long Value)[] rewards) =>
        new() { Id = id, Type = Heist, VarX = x, Day = 1, Rewards = [.. rewards.Select(r => new Reward { Name = r.Name, Value = r.Value })] };

    /// <summary>Opens the pack as its icon does: bought or not, with these missions, heists made and claims.</summary>
    private (PanelHandlerProgressPack Panel, int PriceFetches) Open(bool paid, QZ.WebManagers.Achievement[] missions, long heists, long[] claimed)
    {
        // The rig already holds a config for this pack, so it is adjusted here instead of created.
        var config = rig.Config(Pack);
        config.IsPurchasable = true;
        rig.Apply(Pack, missions, new AchievementGames { HeistCount = heists, IsPaid = paid }, claimed, 0);
        var product = DataAsset.Create<PlayerProduct>("ProgressPack");
        // The discount label is built from this number, 30 giving "30% OFF", and the price label
        // takes the localized string as it stands.
        product.PlayerProductOffer.AddPercent = 30;
        product.StoreProduct = DataAsset.Create<StoreProduct>("tier");
        product.StoreProduct.LocalizedPriceString = "$4.99";
        config.AchievementProduct = product;
        var panel = rig.Panel(PanelHandlerProgressPack.Create, Pack);
        // The panel keys its configs by id asset, not by name, so the asset is looked up by its
        // value and its entry is pointed at the rig's config.
        var id = panel.AchievementConfigs.Keys.Single(k => k.Value == "ID_Achievement_ProgressPack");
        panel.AchievementConfigs[id] = config;
        var fetches = 0;
        panel.FetchPrice = (_, done) =>
        {
            fetches++;
            done();
        };
        // The clicked id selects which pack is shown, so it is set before ShowPanel.
        panel.ID_Clicked.Value = id;
        panel.ShowPanel();
        panel.ObserveResponseConfigAchievements();
        rig.Host.RunFor(1.5);
        return (panel, fetches);
    }

    /// <summary>
    /// Lists the active rows in the order of the scene's children; Single insists that each active
    /// child belongs to exactly one row.
    /// </summary>
    private static List<AchievementRowObject> VisibleRows(PanelHandlerProgressPack panel) =>
        panel.RowsContent.Children.Where(c => c.ActiveSelf).Select(c => panel.Rows.Single(r => r.SceneObject == c)).ToList();

    // A look without discount or info loads four pictures; with both and three info rows, nine.
    [Theory]
    [InlineData(false, false, 0, 4)]
    [InlineData(true, false, 0, 5)]
    [InlineData(true, true, 3, 9)]
    public void The_look_loads_four_pictures_and_the_discounts_and_infos_when_it_has_them(bool discount, bool info, int infoRows, int loads)
    {
        var design = new DesignConfigProgressPack { HasDiscountIcon = discount, HasInfo = info, InfoRows = [.. Enumerable.Range(0, infoRows).Select(i => "Info" + i)] };
        // The counts follow from the cases: 4 pictures at least, 1 more for the discount, and 4
        // more for the info with its three rows, 4 + 1 + 4 = 9.
        Assert.Equal(loads, PanelHandlerProgressPack.SpriteAddresses(design).Count);
    }

    [Fact]
    public void Each_row_holds_its_reward_and_amount_and_the_rows_stand_apart()
    {
        var (panel, _) = Open(paid: false, [Paying(1, 1, ("coin", 100_000)), Paying(2, 2, ("coin", 40)), Paying(3, 3, ("coin", 300_000))], heists: 0, claimed: []);

        // Sorting by Y gives the order on screen from top to bottom, whatever order the children
        // have, so that each row can be compared with its neighbour.
        var rows = VisibleRows(panel).OrderBy(r => r.SceneObject.RectTransform.WorldBounds.Y).ToList();
        Assert.Equal(3, rows.Count);
        foreach (var row in rows)
        {
            var box = row.SceneObject.RectTransform.WorldBounds;
            var amount = Assert.Single(row.UIRewardBackground.CurrentlyActiveUIRewardObjects).RewardText!;
            Assert.NotEqual(string.Empty, amount.Text);
            var band = amount.RectTransform.WorldBounds;
            // In these bounds Y is the top edge and W the height. Both edges of the amount's text
            // must lie within its row, so a text that sticks out above or below fails.
            Assert.InRange(band.Y, box.Y, box.Y + box.W);
            Assert.InRange(band.Y + band.W, box.Y, box.Y + box.W);
        }

        for (var i = 1; i < rows.Count; i++)
        {
            var above = rows[i - 1].SceneObject.RectTransform.WorldBounds;
            // Touching rows pass: the bottom of the upper row may reach the top of the next, with
            // 0.01 allowed for rounding.
            Assert.True(above.Y + above.W <= rows[i].SceneObject.RectTransform.WorldBounds.Y + 0.01f, "row " + i + " overlaps the row above it");
        }
    }

    [Fact]
    public void An_unbought_pack_shows_its_price_discount_and_unpaid_text_and_locks_only_completed_unclaimed_rows()
    {
        // Two heists reach the goals 1 and 2 but not 9. The first two rows are thus collectible
        // yet locked for want of payment, and the third is normal and needs no lock.
        var (panel, fetches) = Open(paid: false, [Paying(1, 1, ("coin", 10)), Paying(2, 2, ("coin", 20)), Paying(3, 9, ("chest", 1))], heists: 2, claimed: []);

        Assert.True(panel.IsVisible);
        Assert.Equal(1, fetches);
        Assert.True(panel.PurchaseButton.ActiveSelf);
        Assert.Equal("$4.99", panel.TextPrice.Text);
        Assert.Equal("30% OFF", panel.TextMore.Text);
        Assert.Equal("Buy the pack to claim the rewards of your heists!", panel.TextInfoTop.Text);
        Assert.Equal("Progress Pack", panel.TextTitle.Text);
        Assert.Equal([1L, 2L, 3L], VisibleRows(panel).Select(r => r.Id));
        Assert.Equal([true, true, false], VisibleRows(panel).Select(r => r.LockIcon.ActiveSelf));
        Assert.Equal([State.Collectible, State.Collectible, State.Normal], VisibleRows(panel).Select(r => r.CurrentState));
    }

    // The energy of every mission's reward: shown added up when above 0, hidden otherwise.
    [Theory]
    [InlineData(new long[] { 50, 0, 200 }, true, "250 Energy")]
    [InlineData(new long[] { 0, 0, 0 }, false, null)]
    public void The_reward_info_adds_up_the_energy_every_mission_pays(long[] energy, bool shown, string? text)
    {
        // Every mission also pays 1000 coins, which must stay out of the sum: 50 + 0 + 200 gives
        // 250. The goal of 5 is unreached, so the total covers rewards not yet earned.
        var missions = energy.Select((e, i) => Paying(i + 1, 5, ("energy", e), ("coin", 1000))).ToArray();
        var (panel, _) = Open(paid: true, missions, heists: 0, claimed: []);

        Assert.Equal(shown, panel.RewardInfo.ActiveSelf);
        if (text != null)
        {
            Assert.Equal(text, panel.TextReward.Text);
        }
    }

    [Fact]
    public void The_last_missions_claim_ticks_the_grand_prize_at_once_and_shows_the_completed_text()
    {
        // Both goals are reached and the first reward is taken, so one claim is left. A paid pack
        // has no price to show and fetches none.
        var (panel, fetches) = Open(paid: true, [Paying(1, 1, ("coin", 10)), Paying(2, 2, ("chest", 1))], heists: 2, claimed: [1]);
        Assert.Equal(0, fetches);
        Assert.False(panel.ImageTick.ActiveSelf);
        Assert.False(panel.PurchaseButton.ActiveSelf);
        Assert.Equal("Complete heists and claim every reward of the pack!", panel.TextInfoTop.Text);

        var config = rig.Config(Pack);
        // The successful answer is written into the config by hand: the claimed mark, the id, the
        // success flag and the event type it belongs to. All are in place before the panel is
        // told.
        config.Achievements[2].IsClaimed = true;
        config.ClaimedAchievementId = 2;
        config.IsAchievementClaimSuccess = true;
        panel.ClaimedAchievementGameType!.Value = Pack;
        panel.OnAchievementClaim();

        // No time has run since the call, so tick and text cannot depend on an animation; only the
        // row's own change is given 1.7 seconds below.
        Assert.True(panel.ImageTick.ActiveSelf);
        Assert.Equal("You claimed every reward of the pack!", panel.TextInfoTop.Text);
        rig.Host.RunFor(1.7);
        Assert.Equal([State.Collected, State.Collected], VisibleRows(panel).Select(r => r.CurrentState));
        Assert.False(panel.ContentBlocker.ActiveSelf);
    }

    [Fact]
    public void A_validated_purchase_turns_the_open_pack_into_the_paid_look_in_place()
    {
        // One heist completes the first mission (goal 1) but not the second (goal 5), so the first
        // row starts out locked.
        var (panel, _) = Open(paid: false, [Paying(1, 1, ("coin", 10)), Paying(2, 5, ("chest", 1))], heists: 1, claimed: []);
        Assert.True(VisibleRows(panel)[0].LockIcon.ActiveSelf);

        // The flag is set first because OnPurchase rereads the config; the panel then changes
        // without being closed or given any time.
        rig.Config(Pack).IsPaid = true;
        panel.OnPurchase();

        Assert.True(panel.IsVisible);
        Assert.False(panel.PurchaseButton.ActiveSelf);
        Assert.Equal("Complete heists and claim every reward of the pack!", panel.TextInfoTop.Text);
        Assert.Equal([false, false], VisibleRows(panel).Select(r => r.LockIcon.ActiveSelf));
        // Paying turns the one completed, unclaimed mission into something to collect; the second
        // is not counted.
        Assert.Equal(1, rig.Config(Pack).CollectibleAmount.Value);
    }
}
