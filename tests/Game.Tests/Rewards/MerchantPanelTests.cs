/*
 * Drives PanelHandlerMerchant through its public methods, with the nested Rig supplying the lock
 * manager, a canvas and the shared assets. A test queues offers in the shared list, shows the
 * panel and calls the button handlers; the purchase answer is played by calling the panel's
 * observer. Outcomes are read from event counters, shared variables and the names of the out-of
 * popups the rig records. Offers must be queued before Show, because an empty queue never makes
 * the panel visible.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Rewards;

namespace Game.Tests.Rewards;

/// <summary>
/// The merchant popup on its own: an offer is bought when its own currency covers the price (equal is enough) and
/// otherwise opens that currency's out-of popup with the missing amount, keeping the offer; offers follow each other
/// 0.1 s after a close, and the end of the queue (or an empty one) tells the chain.
/// </summary>
public sealed class MerchantPanelTests
{
    /// <summary>
    /// The missing amount is price minus balance: 5 - 4 = 1 diamond, 20,000 - 1,500 = 18,500 coins.
    /// When the balance equals the price nothing is missing and no popup opens.
    /// </summary>
    [Theory]
    [InlineData("diamond", 5, 5, null, 0)]
    [InlineData("diamond", 4, 5, "ID_Popup_OutOfDiamond", 1)]
    [InlineData("coin", 20_000, 20_000, null, 0)]
    [InlineData("coin", 1_500, 20_000, "ID_Popup_OutOfCoin", 18_500)]
    public void An_offer_is_bought_when_its_currency_covers_the_price_and_else_opens_its_out_of_popup(string currency, long owned, long price, string? popup, long missing)
    {
        using var rig = new Rig();
        // The other currency is set to zero, so a panel that compared the price with the wrong
        // balance would fail the covered cases.
        rig.Assets.Get<IntVariable>("PlayerDiamond").Value = currency == "diamond" ? (int)owned : 0;
        rig.Assets.Get<LongVariable>("PlayerCoin").Value = currency == "coin" ? owned : 0;
        rig.Queue(("a", currency, price));
        var purchases = rig.Net.Count("RequestPendingMerchantPurchase");
        rig.Show();

        rig.Panel.OnAcceptButtonClicked();

        // SingleOrDefault gives null when no popup was opened and throws when there were several,
        // so this also checks that at most one opens.
        Assert.Equal(popup, rig.OpenedPopups.SingleOrDefault());
        Assert.Equal(popup == null ? 1 : 0, purchases());
        Assert.Equal(popup == null ? "a" : "", rig.Assets.Get<StringVariable>("PurchasedMerchant").Value ?? "");
        // Each currency has its own variable for the missing amount, and it stays 0 when the price
        // is covered.
        var required = currency == "diamond" ? "RequiredDiamondForPurchase" : "RequiredCoinForUpgrade";
        Assert.Equal(missing, rig.Assets.Get<LongVariable>(required).Value);
        // Accepting only sends the request or opens a popup; the offer leaves the queue later, on
        // the purchase answer or a refusal.
        Assert.Single(rig.Offers.Elements);
        Assert.True(rig.Panel.IsVisible);
    }

    [Fact]
    public void A_bought_offer_closes_and_the_next_shows_a_tenth_of_a_second_later_and_refusing_the_last_tells_the_chain()
    {
        using var rig = new Rig();
        rig.Queue(("a", "coin", 10), ("b", "diamond", 3));
        var closed = rig.Net.Count("OnClosedMerchantPopup");
        rig.Show();
        Assert.Equal("<sprite name=\"Rewards_coin\">10", rig.Panel.PriceText.Text);

        rig.Panel.ObserveResponsePendingMerchantPurchase();
        rig.Net.StepUntil(() => !rig.Panel.IsVisibilityAnimationOngoing, "the close");
        Assert.False(rig.Panel.IsVisible);
        Assert.Equal(["b"], rig.Offers.Elements.Select(o => o.Id));
        // The first run of 0.05 s ends inside the 0.1 s gap, so the panel must still be hidden;
        // the further 0.2 s takes it past the gap.
        rig.Net.Host.RunFor(0.05);
        Assert.False(rig.Panel.IsVisible);
        rig.Net.Host.RunFor(0.2);
        Assert.True(rig.Panel.IsVisible);
        Assert.Equal("<sprite name=\"Rewards_diamond\">3", rig.Panel.PriceText.Text);
        Assert.Equal(0, closed());

        // The second press comes while the panel is already closing; it must not report the end of
        // the queue twice, which the count of 1 below checks.
        rig.Panel.OnRefuseButtonClicked();
        rig.Panel.OnRefuseButtonClicked();
        rig.Net.Host.RunFor(1);

        Assert.False(rig.Panel.IsVisible);
        Assert.Empty(rig.Offers.Elements);
        Assert.Equal(1, closed());
        Assert.False(QZ.Modules.Utils.LockStateManager.Instance.IsAnyObjectIdLocking(), QZ.Modules.Utils.LockStateManager.Instance.LockingIDsToString());
    }

    [Fact]
    public void Opened_with_no_offer_it_tells_the_chain_at_once_and_stays_closed()
    {
        using var rig = new Rig();
        var closed = rig.Net.Count("OnClosedMerchantPopup");

        // Calls ShowPanel directly because the rig's Show waits for a visible panel, which an
        // empty queue never brings.
        rig.Panel.ShowPanel();
        rig.Net.Host.RunFor(1);

        Assert.Equal(1, closed());
        Assert.False(rig.Panel.IsVisible);
        Assert.False(QZ.Modules.Utils.LockStateManager.Instance.IsAnyObjectIdLocking());
    }

    /// <summary>
    /// Amounts below a thousand stay whole, while 12500 becomes 12.5K. A missing currency name, or
    /// one containing markup characters, drops the icon and leaves the bare amount, so the name
    /// cannot add tags to the text.
    /// </summary>
    [Theory]
    [InlineData("diamond", 12, "<sprite name=\"Rewards_diamond\">12")]
    [InlineData("coin", 20000, "<sprite name=\"Rewards_coin\">20K")]
    [InlineData("coin", 12500, "<sprite name=\"Rewards_coin\">12.5K")]
    [InlineData("diamond", 999, "<sprite name=\"Rewards_diamond\">999")]
    [InlineData("energy", 7, "<sprite name=\"Rewards_energy\">7")]
    [InlineData("\"><b>x", 3, "3")]
    [InlineData(null, 3, "3")]
    public void The_price_text_is_the_currency_icon_and_the_compact_amount_with_no_space(string? currency, long price, string text) =>
        Assert.Equal(text, PanelHandlerMerchant.FormatPrice(currency, price));

    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Net = new NetRig(new Uri("http://127.0.0.1:9/"));
            // Frames of 0.02 s are short enough to stop inside the panel's 0.1 s gap between
            // offers.
            Net.Host.FrameSeconds = 0.02f;
            using (Net.Host.Loop.BeginBuild())
            {
                LockRig.AddManager(new SceneObject("LockStateManager"));
                var canvas = SceneObject.CreateUI("PopupCanvas");
                canvas.AddComponent<Canvas>();
                Panel = PanelHandlerMerchant.Create(canvas);
                // Records the popup's name instead of opening it, so the out-of popups need not
                // exist in this rig.
                Panel.OpenOutOfCurrencyPopup = id => OpenedPopups.Add(id.Name);
            }

            // The queue is a shared asset, so it is emptied to keep offers already in it out of
            // the test.
            Offers.Elements.Clear();
            Net.Host.Step();
        }

        public NetRig Net { get; }

        public SharedAssets Assets => Net.Assets;

        public PanelHandlerMerchant Panel { get; }

        public List<string> OpenedPopups { get; } = new();

        public PendingMerchantRewards Offers => Assets.Get<PendingMerchantRewards>(nameof(PendingMerchantRewards));

        /// <summary>
        /// Offers are shown in the order given here. They all carry the same reward, since the
        /// tests look only at id, currency and price.
        /// </summary>
        public void Queue(params (string Id, string Currency, long Price)[] offers)
        {
            foreach (var (id, currency, price) in offers)
            {
                Offers.Elements.Add(new PendingMerchantData
                {
                    Id = id,
                    PaymentType = currency,
                    Price = price,
                    RewardData = new RewardData { Id = id, ContainedRewards = [new RewardDataObject { Name = "energy", Value = 5 }] },
                });
            }
        }

        /// <summary>
        /// Waits for the opening animation to end as well, because the panel can count as visible
        /// while it is still moving.
        /// </summary>
        public void Show()
        {
            Panel.ShowPanel();
            Net.StepUntil(() => Panel.IsVisible && !Panel.IsVisibilityAnimationOngoing, "the offer");
        }

        public void Dispose() => Net.Dispose();
    }
}
