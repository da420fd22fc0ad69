/*
 * Checks the multipack grid, where each column is a pack to buy and each row a mission with one
 * reward per column. Open builds the event, parses it into a config, shows the panel and lets its
 * opening run; a test then changes that config as a claim's answer would and calls
 * OnAchievementClaim. The config is shared by rig and panel, so it must be changed before the call
 * that reads it. Shown turns the scene's child order into rows, which is how the tests see a
 * finished row move to the bottom.
 */
using Engine.Core;
using Engine.Data;
using Game.Tests.Framework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Shop;
using QZ.WebManagers;
using static Game.Tests.Achievement.AchievementPanelRig;
using State = QZ.Modules.Achievement.AchievementRowObject.AchievementRowState;

namespace Game.Tests.Achievement;

/// <summary>The progress multipack's panel, headless, on an event of two rows in three columns applied by the server manager's parse.</summary>
public sealed class ProgressMultipackPanelTests : IDisposable
{
    private const int Energy = (int)AchievementType.SpendXEnergy;
    private const int Multipack = 6;
    private readonly AchievementPanelRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Opens the multipack with these columns bought, this energy spent and these claims; counts the price fetches.</summary>
    private (PanelHandlerProgressMultipack Panel, List<int> Priced) Open(int[] bought, long energy, long[] claimed)
    {
        // The config goes into the dictionary before the parse runs, which fills this same entry;
        // the panel is handed the same object later.
        var config = new AchievementConfig
        {
            GameType = Multipack,
            CountdownData = DataAsset.Create<CountdownData>("CountdownData_6"),
            CollectibleAmount = DataAsset.Create<IntVariable>("CollectibleAmount_6"),
        };
        rig.Manager.AchievementDictionary.AchievementConfigs[Multipack] = config;
        for (var column = 1; column <= 3; column++)
        {
            // The keys match the ProductId of the offers below, pack_1 to pack_3, which lets an
            // offer of the parsed config be traced back to its product.
            config.MultiProducts["pack_" + column] = DataAsset.Create<PlayerProduct>("ProgressMultipack" + column);
        }

        // Row r holds ids 10r + 1, 10r + 2 and 10r + 3 of columns 1 to 3: spend 10, then 100 energy.
        var achievements = new List<QZ.WebManagers.Achievement>();
        foreach (var (row, x) in new[] { (1, 10), (2, 100) })
        {
            for (var column = 1; column <= 3; column++)
            {
                // The id carries row and column: 10 * 2 + 3 = 23 is row 2, column 3. Rewards grow
                // by column, 100, 200 and 300 coins.
                achievements.Add(new() { Id = (10 * row) + column, Type = Energy, VarX = x, Day = 1, Column = column, Rewards = [new Reward { Name = "coin", Value = 100 * column }] });
            }
        }

        rig.Manager.CheckAndParseAchievementsConfig(
            new PlayerAchievementGame
            {
                PlayerAchievementGames = [new AchievementGames { GameType = Multipack, EventId = "multipack", EnergySpent = energy, PurchasedColumns = bought }],
                PlayerClaimedAchievements = [.. claimed.Select(id => new ClaimedAchievement { AchievementId = id })],
            },
            new ConfigAchievement
            {
                ConfigAchievements =
                [
                    new ConfigAchievementGame
                    {
                        GameType = Multipack, EventId = "multipack", StartedAt = Now - 1000, EndsAt = Now + 86_400_000L, EndOfDay = Now + 3_600_000, Achievements = [.. achievements],
                        Offers = [.. Enumerable.Range(1, 3).Select(c => new Offer { Column = c, ProductId = "pack_" + c, Reward = new Reward { Name = "chest", Value = c } })],
                    },
                ],
            });

        PanelHandlerProgressMultipack panel;
        // The panel is created within the loop's build scope, and the scope closes before the
        // first step runs.
        using (rig.Host.Loop.BeginBuild())
        {
            panel = ProgressMultipackBuild.Create(rig.Popups.Canvas);
        }

        panel.AchievementConfigProgressMultipack = config;
        var priced = new List<int>();
        // The replacement for the price fetch notes the column of each product asked for and
        // answers at once, so no store is needed. Single throws if a product belongs to no offer
        // or to two.
        panel.FetchPrices = (products, done) =>
        {
            priced.AddRange(products.Select(p => config.MultiOffers.Single(o => o.PlayerProduct == p).Column));
            done();
        };
        // One step runs between building and showing. The config response is then reported by
        // hand, and 1.3 seconds let the opening finish before a test looks at the rows.
        rig.Host.Step();
        panel.ShowPanel();
        panel.ReceivedConfigResponse();
        rig.Host.RunFor(1.3);
        return (panel, priced);
    }

    /// <summary>
    /// Rows come back in the order of the scene's children, not of panel.Rows, so a row that moved
    /// shows up in its new place. Inactive children are skipped, and an active child without a row
    /// makes Single throw.
    /// </summary>
    private static List<ProgressMultipackRow> Shown(PanelHandlerProgressMultipack panel) =>
        panel.RowsContent.Children.Where(c => c.ActiveSelf).Select(c => panel.Rows.Single(r => r.SceneObject == c)).ToList();

    [Fact]
    public void Every_pack_bought_and_claimed_shows_the_completed_ribbon_three_checks_and_no_price_is_fetched()
    {
        // An energy of 1000 is past both goals, 10 and 100, and the six ids cover both rows in all
        // three columns, so nothing is left to buy or claim.
        var (panel, priced) = Open([1, 2, 3], 1000, [11, 12, 13, 21, 22, 23]);

        Assert.True(panel.IsVisible);
        Assert.Empty(priced);
        Assert.True(panel.CompletedContent.ActiveSelf);
        Assert.False(panel.PurchasedContent.ActiveSelf || panel.NonPurchasedContent.ActiveSelf);
        Assert.All(panel.GrandPrizeCheckMarks, check => Assert.True(check.ActiveSelf));
        Assert.All(panel.PurchaseButtons, button => Assert.False(button.ActiveSelf));
    }

    [Fact]
    public void Only_unbought_packs_are_priced_and_a_press_in_an_unbought_column_toasts_and_sends_nothing()
    {
        // Only column 2 is bought and both missions are complete, so what still separates the
        // cells of a row is whether their pack was bought.
        var (panel, priced) = Open([2], 1000, []);
        var claims = 0;
        var row = Shown(panel)[0];
        // The listener counts claim requests as they are raised; no server answers them here.
        row.RequestProgressMultipackAchievementClaim.RegisterListener(new RecordingListener(() => claims++));

        Assert.Equal([1, 3], priced);
        Assert.Equal([true, false, true], panel.PurchaseButtons.Select(b => b.ActiveSelf));
        Assert.Equal([true, false, true], row.LockIcons.Select(l => l.ActiveSelf));
        // Cells are addressed by column counted from 1, while LockIcons and PurchaseButtons are
        // arrays counted from 0. The step gives the toast a frame to appear.
        panel.OnCellClicked(row, 1);
        rig.Host.Step();
        Assert.Equal(0, claims);
        Assert.Contains(rig.Toasts.SceneObject.GetComponentsInChildren<Engine.UI.TextBlock>(includeInactive: false), t => t.Text == "Buy the multipack first.");

        // The bought column's press raises the request during the call. It also leaves id 12, row
        // 1 and column 2, in the config for whoever sends the claim.
        panel.OnCellClicked(row, 2);
        Assert.Equal(1, claims);
        Assert.Equal((12L, 2), (rig.Config(Multipack).ClaimedAchievementId, rig.Config(Multipack).ClaimedColumn));
    }

    // A row: the mission's icon (the spin's sign for energy), its bar, and per column the open grid until the
    // mission is completed, then the completed grid. A claim flies the reward to the top bar along its parabola and the
    // row all claimed slides to the bottom while the row below rises into its place.
    [Fact]
    public void A_claimed_reward_flies_to_the_top_bar_and_its_row_slides_to_the_bottom()
    {
        // An energy of 50 completes row 1 (goal 10, bar capped at 1) and half fills row 2 (50 of
        // 100). Ids 12 and 13 are claimed, so 11 is the last open reward of its row.
        var (panel, _) = Open([1, 2, 3], 50, [12, 13]);
        var rows = Shown(panel);
        Assert.True(rows[0].SpinIconObject!.ActiveSelf);
        Assert.Equal([1f, 0.5f], rows.Select(r => r.ProgressBar.ProgressBarSlider.Value));
        // The open and completed grids exclude each other: row 1 shows only completed cells, and
        // row 2, short of its goal, shows open ones.
        Assert.Equal([false, false, false], rows[0].NonCompletedContent.Select(c => c.ActiveSelf));
        Assert.Equal([true, true, true], rows[1].NonCompletedContent.Select(c => c.ActiveSelf));
        Assert.Equal([true, true, true], rows[0].CompletedContent.Select(c => c.ActiveSelf));

        SceneObject topBar;
        using (rig.Host.Loop.BeginBuild())
        {
            topBar = SceneObject.CreateUI("TopBarTarget", rig.Popups.Canvas);
        }

        // The target stands far from the rows, so the reward's approach can be measured as a
        // shrinking distance.
        topBar.Transform.WorldPosition = new System.Numerics.Vector2(0, -600);
        panel.AnimationTargetUpperScene!.SceneObjectHeld = topBar;
        var config = rig.Config(Multipack);
        // These fields are what a successful answer leaves behind: the reward marked claimed, its
        // id and column, and the success flag. OnAchievementClaim takes no arguments, so they must
        // be set first.
        config.Achievements[11].IsClaimed = true;
        (config.ClaimedAchievementId, config.ClaimedColumn, config.IsAchievementClaimSuccess) = (11, 1, true);
        var flight = rows[0].UIRewardBackgroundAnimationsCompleted[0];
        // Start point and second row's place are taken before the claim, because the animations
        // move both.
        var start = rows[0].UIRewardBackgroundsCompleted[0].Transform.WorldPosition;
        var secondRow = rows[1].SceneObject.RectTransform.AnchoredPosition;
        panel.OnAchievementClaim();
        // At 0.9 seconds the reward is still in the air; a longer run here would find it landed
        // and hidden.
        rig.Host.RunFor(0.9);
        Assert.True(flight.SceneObject.ActiveSelf);
        Assert.True(System.Numerics.Vector2.Distance(flight.Transform.WorldPosition, topBar.Transform.WorldPosition)
            < System.Numerics.Vector2.Distance(start, topBar.Transform.WorldPosition), "the reward on its way to the top bar");

        // At 1.4 seconds in all the flight is over and the row's slide is under way, seen by its
        // scale below 0.95.
        rig.Host.RunFor(0.5);
        Assert.False(flight.SceneObject.ActiveSelf);
        Assert.True(rows[0].Transform.LocalScale.X < 0.95f, "the row shrunk while it slides");
        rig.Host.RunFor(1);
        Assert.Equal([21L, 11L], Shown(panel).Select(r => r.orderId));
        // The row below has risen by one row height, compared to one decimal place. Y grows
        // downwards here, so rising means a smaller value.
        Assert.Equal(secondRow.Y - PanelHandlerProgressMultipack.RowHeight, rows[1].SceneObject.RectTransform.AnchoredPosition.Y, 1);
        // The blocker must be off once the slide ends, or the content would stay closed to
        // touches.
        Assert.False(panel.ContentBlocker.ActiveSelf);
    }

    [Fact]
    public void A_row_all_claimed_goes_down_and_a_columns_last_claim_swaps_its_prize_for_the_check()
    {
        // Columns 2 and 3 are claimed in both rows, so their prizes show checks from the start,
        // while column 1 still lacks 11 and 21.
        var (panel, _) = Open([1, 2, 3], 1000, [12, 13, 22, 23]);
        Assert.Equal([11L, 21L], Shown(panel).Select(r => r.orderId));
        Assert.Equal([false, true, true], panel.GrandPrizeCheckMarks.Select(c => c.ActiveSelf));
        var config = rig.Config(Multipack);
        // Applies one successful claim in column 1 and runs 1.2 seconds, long enough for the rows
        // to stand in their new order before the next assertion.
        void Claim(long id)
        {
            config.Achievements[id].IsClaimed = true;
            config.ClaimedAchievementId = id;
            config.ClaimedColumn = 1;
            config.IsAchievementClaimSuccess = true;
            panel.OnAchievementClaim();
            rig.Host.RunFor(1.2);
        }

        // Claiming 11 completes row 1 but not column 1, which still waits for 21: the row moves
        // down, the first check stays off and the purchased look remains.
        Claim(11);
        Assert.Equal([21L, 11L], Shown(panel).Select(r => r.orderId));
        Assert.Equal(State.Collected, Shown(panel)[1].States[0]);
        Assert.Equal([false, true, true], panel.GrandPrizeCheckMarks.Select(c => c.ActiveSelf));
        Assert.True(panel.PurchasedContent.ActiveSelf);

        // Claiming 21 finishes column 1 and with it the whole card, so its prize gives way to the
        // check and the completed content replaces the purchased one.
        Claim(21);
        Assert.Equal([true, true, true], panel.GrandPrizeCheckMarks.Select(c => c.ActiveSelf));
        Assert.False(panel.GrandPrizes[0].SceneObject.ActiveSelf);
        Assert.True(panel.CompletedContent.ActiveSelf);
        Assert.False(panel.ContentBlocker.ActiveSelf);
    }
}
