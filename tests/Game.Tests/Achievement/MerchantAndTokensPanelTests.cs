/*
 * Opens the merchant and tokens event panels on made-up server data and checks their offers,
 * claims, tabs and entrance. OpenMerchant and OpenTokens apply an event through the rig and show
 * its panel. A purchase or claim is then played in two halves: the request handler is called, the
 * config and token variables are changed as an answer would change them, and the answer handler is
 * called. Time is run forward between assertions, since blockers, counters and row positions
 * change during animations.
 */
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Achievement;
using QZ.WebManagers;
using static Game.Tests.Achievement.AchievementPanelRig;
using State = QZ.Modules.Achievement.AchievementRowObject.AchievementRowState;

namespace Game.Tests.Achievement;

/// <summary>The merchant madness and tokens-for-tokens panels, headless, on events applied by the server manager's parse.</summary>
public sealed class MerchantAndTokensPanelTests : IDisposable
{
    private const int Energy = (int)AchievementType.SpendXEnergy;
    private const int Merchant = 3;
    private const int Dizid = 10;
    private readonly AchievementPanelRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The reward grows with the id, so offer 7 pays 7000 coins and offer 8 pays 8000.
    /// </summary>
    private static MerchantOffer Offer(long id, long price, int limit) =>
        new() { Id = id, Price = price, Limit = limit, Rewards = [new Reward { Name = "coin", Value = 1000 * id }] };

    /// <summary>The merchant event with one mission and these offers, each bought as often as given; the wallet holds <paramref name="tokens"/>.</summary>
    private PanelHandlerMerchantMadness OpenMerchant(int tokens, params (MerchantOffer Offer, int Bought)[] offers)
    {
        // The mission needs 10 energy and only 5 is spent, so it stays open and nothing in it can
        // be collected. Purchase counts are matched to offers by id.
        rig.Apply(Merchant, [Mission(1, Energy, 10)], new AchievementGames { EnergySpent = 5 }, [], 0,
            [.. offers.Select(o => o.Offer)], [.. offers.Select(o => new PurchasedMerchantOffer { OfferId = o.Offer.Id, PurchaseCount = o.Bought })]);
        var panel = rig.Panel(PanelHandlerMerchantMadness.Create, Merchant);
        // The wallet is filled before the panel opens, so the affordability mark and the counter
        // start from this amount.
        panel.MerchantToken.Value = tokens;
        rig.Open(panel);
        return panel;
    }

    /// <summary>
    /// Inactive products are left out, so only the offers on show are counted.
    /// </summary>
    private static IEnumerable<MerchantMadnessShopProduct> Products(PanelHandlerMerchantMadness panel) => panel.MerchantOffers.Where(p => p.SceneObject.ActiveSelf);

    // Bought of a limit of 5: the count shown, sold out, a press asking for the purchase.
    [Theory]
    [InlineData(2, "3/5", false, 1)]
    [InlineData(5, "0/5", true, 0)]
    public void An_offer_shows_the_purchases_left_and_sold_out_it_ignores_presses(int bought, string count, bool soldOut, int asked)
    {
        // The wallet of 10,000 far exceeds the price of 100, so only the limit can stop a press: 2
        // bought of 5 leaves 3/5, and 5 bought leaves 0/5 and sold out.
        var panel = OpenMerchant(10_000, (Offer(7, 100, 5), bought));
        var product = Products(panel).Single();
        var requests = 0;
        product.RequestMerchantMadnessOfferClaim.RegisterListener(new RecordingListener(() => requests++));

        product.OnButtonClickedOffer();
        rig.Host.RunFor(0.5);

        // The count is read after the press and still shows the earlier purchases only, as a
        // request by itself uses nothing up.
        Assert.Equal(count, product.CountText.Text);
        Assert.Equal(soldOut, product.HasPurchased);
        Assert.Equal(!soldOut, product.Button.Interactable);
        Assert.Equal(soldOut ? string.Empty : "100", product.CostText.Text);
        Assert.Equal(soldOut, product.CheckIconImage.ActiveSelf);
        Assert.Equal(asked, requests);
    }

    // Tokens held and an offer's price: the press asks for the purchase or toasts with its sound; the rewards mark.
    [Theory]
    [InlineData(500, 600, false, true)]
    [InlineData(500, 500, true, false)]
    [InlineData(500, 499, true, false)]
    public void A_press_short_of_tokens_toasts_and_sends_nothing_and_an_offer_costing_the_tokens_held_lights_the_mark(int tokens, long price, bool bought, bool toasted)
    {
        var panel = OpenMerchant(tokens, (Offer(7, price, 1), 0));
        var product = Products(panel).Single();
        var requests = 0;
        product.RequestMerchantMadnessOfferClaim.RegisterListener(new RecordingListener(() => requests++));
        // Cleared first, so that a 7 found afterwards can only come from the press and a 0 shows
        // that it wrote nothing.
        panel.AchievementConfig.PurchasedMerchantOfferId = 0;

        // The mark follows tokens >= price: 500 against 500 or 499 lights it, 500 against 600 does
        // not. The same comparison decides whether the press below sends a request.
        Assert.Equal(bought, panel.RewardNotification.ActiveSelf);
        product.OnButtonClickedOffer();
        rig.Host.RunFor(0.5);

        Assert.Equal(bought ? 1 : 0, requests);
        Assert.Equal(bought ? 7 : 0, panel.AchievementConfig.PurchasedMerchantOfferId);
        Assert.Equal(toasted, rig.Host.VisibleTexts().Contains("Merchant Madness has started!"));
        Assert.Equal(toasted ? ["LockedButton"] : [], rig.Popups.Sounds.Select(s => s.Clip).Where(c => c == "LockedButton"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_purchase_flies_its_reward_into_the_bag_counts_the_tokens_down_and_a_refusal_only_lifts_the_blocker(bool success)
    {
        var panel = OpenMerchant(900, (Offer(7, 600, 2), 0), (Offer(8, 100, 1), 0));
        var product = Products(panel).First(p => p.Id == 7);
        panel.OnRewardsButtonClicked();
        rig.Host.RunFor(0.5);
        // The request half: the offer's id is stored and the handler raises the blocker, which has
        // to stay up until the answer has been dealt with.
        panel.AchievementConfig.PurchasedMerchantOfferId = 7;
        panel.OnRequestMerchantMadnessOfferClaim();
        Assert.True(panel.ContentBlocker.ActiveSelf);

        // The server manager's answer: the offer's count and the wallet's tokens.
        panel.AchievementConfig.IsOfferClaimSuccess = success;
        if (success)
        {
            // A successful answer uses up one purchase and takes 600 of the 900 tokens. A refusal
            // leaves both alone, so the labels must keep 900 and 2/2.
            panel.AchievementConfig.MerchantOffers[7].UsedCount++;
            panel.MerchantToken.Value = 300;
        }

        panel.OnMerchantMadnessOfferClaim();
        // On success the blocker is still up after 1.5 s, while the reward flies; after a refusal
        // it is gone within 0.1 s.
        rig.Host.RunFor(success ? 1.5 : 0.1);
        Assert.Equal(success, panel.ContentBlocker.ActiveSelf);
        rig.Host.RunFor(2.5);

        Assert.False(panel.ContentBlocker.ActiveSelf);
        Assert.Equal(success ? 1 : 0, panel.UIInventory.RewardData.ContainedRewards.Count);
        Assert.Equal(success ? "300" : "900", panel.TextMerchantToken.Text);
        // The amount spent is 900 - 300 = 600, and nothing is recorded for a refusal.
        Assert.Equal(success ? 600 : 0, panel.MerchantTokenSpend.Value);
        Assert.Equal(success ? "1/2" : "2/2", product.CountText.Text);
        Assert.Equal(1f, product.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_tab_press_during_the_slide_is_ignored_and_the_slide_ends_on_the_pressed_tab()
    {
        var panel = OpenMerchant(100, (Offer(7, 100, 1), 0));

        panel.OnRewardsButtonClicked();
        // Only 0.1 s has passed, so the second press lands in the middle of the slide and must be
        // dropped, not queued for later.
        rig.Host.RunFor(0.1);
        panel.OnMissionsButtonClicked();
        rig.Host.RunFor(0.6);

        Assert.True(panel.Rewards.ActiveSelf);
        Assert.False(panel.Missions.ActiveSelf);
        Assert.Equal(0f, panel.RewardsContent.RectTransform.AnchoredPosition.X, 0.5f);
        // The same press works once the slide is over, which shows that the earlier one was
        // ignored because of the slide.
        panel.OnMissionsButtonClicked();
        rig.Host.RunFor(0.6);
        Assert.True(panel.Missions.ActiveSelf);
    }

    [Fact]
    public void A_claimed_mission_flies_its_tokens_to_the_counter_and_the_rows_below_rise_120()
    {
        // With 50 energy only the first mission, needing 10, is complete; 500 and 600 stay out of
        // reach.
        rig.Apply(Merchant, [Mission(1, Energy, 10), Mission(2, Energy, 500), Mission(3, Energy, 600)], new AchievementGames { EnergySpent = 50 }, [], 0);
        var panel = rig.Panel(PanelHandlerMerchantMadness.Create, Merchant);
        panel.MerchantToken.Value = 40;
        rig.Open(panel);
        var rows = VisibleRows(panel).ToList();
        Assert.Equal([1L, 2L, 3L], rows.Select(r => r.Id));
        Assert.Equal([0f, 120f, 240f], rows.Select(r => r.SceneObject.RectTransform.AnchoredPosition.Y));

        // Request first, then the answer's changes, then its handler. The wallet goes from 40 to
        // 140 in between, the new total the counter has to reach.
        panel.OnRequestAchievementClaim();
        var config = panel.AchievementConfig;
        config.ClaimedAchievementId = 1;
        config.Achievements[1].IsClaimed = true;
        config.IsAchievementClaimSuccess = true;
        panel.MerchantToken.Value = 140;
        panel.OnAchievementClaim();
        rig.Host.RunFor(1.75);

        // Under way: the claimed row sinks to the bottom while the rows below it rise.
        var y = rows.Select(r => r.SceneObject.RectTransform.AnchoredPosition.Y).ToList();
        // The bounds leave out both ends of each path, 0 to 240 for the claimed row and 120 to 0
        // for the next, so a row that has not started or has already arrived fails.
        Assert.InRange(y[0], 1f, 239f);
        Assert.InRange(y[1], 1f, 119f);
        Assert.Equal("140", panel.TextMerchantToken.Text);
        rig.Host.RunFor(0.6);
        // The list keeps the old order, so the first value belongs to the claimed row, now at the
        // bottom. The next check reads the children again and finds them reordered to match.
        Assert.Equal([240f, 0f, 120f], rows.Select(r => r.SceneObject.RectTransform.AnchoredPosition.Y));
        Assert.Equal([2L, 3L, 1L], VisibleRows(panel).Select(r => r.Id));
        Assert.Equal(State.Collected, rows[0].CurrentState);
        Assert.False(panel.ContentBlocker.ActiveSelf);
    }

    private PanelHandlerTokensForTokens OpenTokens(QZ.WebManagers.Achievement[] missions, long energy, long[] claimed)
    {
        rig.Apply(Dizid, missions, new AchievementGames { EnergySpent = energy }, claimed, 0);
        var panel = rig.Panel(PanelHandlerTokensForTokens.Create, Dizid);
        // The configs are keyed by variable objects, so the key is found by its text. Single
        // throws unless exactly one matches, and the clicked id must then be that same key object.
        var id = panel.AchievementConfigs.Keys.Single(k => k.Value == "ID_Achievement_TokensForTokensDizid");
        panel.AchievementConfigs[id] = rig.Config(Dizid);
        panel.ID_Clicked.Value = id;
        panel.ShowPanel();
        // Returns without waiting for the panel to be visible, so callers can time the entrance
        // themselves.
        panel.ObserveResponseConfigAchievements();
        return panel;
    }

    private static QZ.WebManagers.Achievement Paying(long id, int x, long tokens) =>
        new() { Id = id, Type = Energy, VarX = x, Day = 1, Rewards = [new Reward { Name = "wheelToken", Value = tokens }] };

    [Fact]
    public void The_description_adds_up_the_first_rewards_and_a_collectible_row_comes_first_whatever_its_id()
    {
        // With 50 energy only mission 9, needing 30, is complete, so it moves ahead of 1 and 2.
        // The description totals 10 + 20 + 30 = 60 whether or not the missions are complete.
        var panel = OpenTokens([Paying(1, 100, 10), Paying(2, 200, 20), Paying(9, 30, 30)], 50, []);
        rig.Host.RunFor(1.5);

        Assert.True(panel.IsVisible);
        Assert.Equal("Get 60 tokens", panel.DescriptionText.Text);
        Assert.Equal("Wheel Tokens for Tokens", panel.TitleText.Text);
        Assert.Equal([9L, 1L, 2L], VisibleRows(panel).Select(r => r.Id));
        Assert.Equal([State.Collectible, State.Normal, State.Normal], VisibleRows(panel).Select(r => r.CurrentState));
    }

    // Missions on the list: rows shown at 0.7 s of the entrance, and at its end.
    [Theory]
    [InlineData(3, 3)]
    [InlineData(8, 5)]
    public void The_entrance_brings_in_the_first_five_rows_one_by_one_and_the_rest_at_095_s(int missions, int enteredEarly)
    {
        var panel = OpenTokens([.. Enumerable.Range(1, missions).Select(i => Paying(i, 1000, i))], 0, []);
        rig.Host.Step();

        // At this point a list of eight shows five rows and a list of three is complete. The
        // remaining rows must be there 0.3 s later, with the blocker lifted.
        rig.Host.RunFor(0.8);
        Assert.Equal(enteredEarly, VisibleRows(panel).Count());
        rig.Host.RunFor(0.3);
        Assert.Equal(missions, VisibleRows(panel).Count());
        Assert.False(panel.ContentBlocker.ActiveSelf);
    }

    [Fact]
    public void The_last_claim_asks_for_the_events_again_and_closes_the_panel_16_s_after_its_answer()
    {
        // Mission 1 is already claimed and mission 2 is complete at 20 of 50 energy, so the claim
        // below leaves nothing open.
        var panel = OpenTokens([Paying(1, 10, 5), Paying(2, 20, 5)], 50, [1]);
        rig.Host.RunFor(1.5);
        var refreshes = 0;
        EventManager.Instance.Subscribe<ForceRequestAchievementsEvent>(_ => refreshes++);
        var config = panel.AchievementConfig;

        panel.OnRequestAchievementClaim();
        config.ClaimedAchievementId = 2;
        config.Achievements[2].IsClaimed = true;
        config.IsAchievementClaimSuccess = true;
        panel.OnAchievementClaim();
        // At 1.5 s the panel is still open and nothing has been fetched. By 3 s it must have
        // closed after exactly one fetch, which places the closing between those two moments.
        rig.Host.RunFor(1.5);
        Assert.True(panel.IsVisible);
        Assert.Equal(0, refreshes);
        rig.Host.RunFor(1.5);

        Assert.Equal(1, refreshes);
        Assert.False(panel.IsVisible);
    }

    /// <summary>
    /// Rows come in child order, which the reordering tests depend on, and each active child is
    /// expected to carry a row component.
    /// </summary>
    private static IEnumerable<AchievementRowObject> VisibleRows(AchievementEventPanel panel) =>
        panel.RowsContent.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<AchievementRowObject>()!);
}
