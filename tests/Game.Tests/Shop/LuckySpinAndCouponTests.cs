/*
 * Plays the lucky spin wheel and the coupon popup inside a CardRig, with time moved by
 * rig.Host.RunFor. The panels read the same config assets that CardRig.Get returns, so a test
 * steers them by writing to the config, then checks the panel, the config and the events recorded.
 * The event bus is built in the constructor, before any panel, and Wheel fills the config before
 * it builds and opens the wheel.
 */
using Game.Tests.CardCollection;
using MainFramework;
using MainFramework.Audio;
using MainFramework.Events;
using QZ;
using QZ.Modules.Shop;
using QZ.WebManagers;

namespace Game.Tests.Shop;

/// <summary>
/// The lucky spin's wheel (its timeline, the slot it lands on, a second answer, a close without buying) and the
/// coupon popup (one apply per showing, the shop once it has closed).
/// </summary>
public sealed class LuckySpinAndCouponTests : IDisposable
{
    private readonly CardRig rig = new();

    public LuckySpinAndCouponTests() => rig.Build(static canvas => new Engine.Core.SceneObject("EventBus", canvas).AddComponent<EventManager>());

    public void Dispose() => rig.Dispose();

    // Each case: the slot the server drew, the slot the wheel lands on, when the settle starts and the collect shows.
    [Theory]
    [InlineData(0, 0, 6.03, 6.78)]
    [InlineData(11, 11, 6.94, 7.69)]
    [InlineData(13, 1, 6.11, 6.86)]
    public void The_wheel_lands_on_the_slot_drawn_and_offers_its_collect_on_time(int drawn, int slot, double settle, double collect)
    {
        using (rig.Host.Loop.BeginBuild())
        {
            AudioManager.Create();
        }

        var wheel = Wheel();
        var config = CardRig.Get<LuckySpinConfig>(nameof(LuckySpinConfig));
        // The slot is the drawn index modulo 12, so 13 lands on 1. Each further slot delays the
        // settle by about 0.083 s (6.03 at slot 0, 6.94 at slot 11), and the collect follows 0.75
        // s after the settle.
        config.RewardIndex = drawn;
        var played = ((Engine.Audio.SilentAudio)rig.Host.Loop.Audio).Played;

        // The wheel's sound starts with its first turn, a second after the lights.
        wheel.PlaySpinAnimation();
        rig.Host.RunFor(0.9);
        Assert.DoesNotContain(AudioClipAddresses.LuckyWheel, played);
        rig.Host.RunFor(0.2);
        Assert.Single(played, AudioClipAddresses.LuckyWheel);
        // The clock already stands at 1.1 s, so this stops 0.06 s before the settle. The next run
        // ends 0.06 s before the collect and the last one 0.04 s after it, which leaves the button
        // a window of 0.1 s to appear in.
        rig.Host.RunFor(settle - 0.06 - 1.1);
        var beforeSettle = wheel.BaseWheel.Transform.LocalRotation;
        rig.Host.RunFor(collect - settle);
        Assert.NotEqual(beforeSettle, wheel.BaseWheel.Transform.LocalRotation);
        Assert.False(wheel.isFromPurchase);
        rig.Host.RunFor(0.1);

        Assert.True(wheel.isFromPurchase);
        Assert.Equal("Collect", wheel.SpinButton.MainTextGroup.Text, ignoreCase: true);
        // A slot is 30 degrees wide: slot 1 needs 330, slot 11 needs 30, and slot 0 gives 360,
        // which the remainder turns into 0.
        Assert.Equal((360f - (30f * slot)) % 360f, Turn(wheel.BaseWheel.Transform.LocalRotation), 0.5f);
        Assert.Equal("x" + config.WheelValues[slot], wheel.RewardTexts[slot].Text);
    }

    [Fact]
    public void A_second_answer_while_the_wheel_turns_changes_nothing_and_the_collect_hands_the_winnings_on()
    {
        var wheel = Wheel();
        var config = CardRig.Get<LuckySpinConfig>(nameof(LuckySpinConfig));
        var raised = rig.Record("OnClosedLuckySpinPurchase");
        config.RewardIndex = 3;

        wheel.PlaySpinAnimation();
        rig.Host.RunFor(2);
        // Index 7 would end at 150 degrees. The wheel must still stop at 270, which is 360 - 3 *
        // 30, from the first answer.
        config.RewardIndex = 7;
        wheel.PlaySpinAnimation();
        rig.Host.RunFor(6);

        Assert.Equal(270f, Turn(wheel.BaseWheel.Transform.LocalRotation), 0.5f);
        rig.Host.Tap("SpinButton");
        rig.Host.RunFor(0.5);
        Assert.Equal(["OnClosedLuckySpinPurchase"], raised);
        Assert.False(config.IsAvailable || wheel.IsVisible);
    }

    [Fact]
    public void Closing_the_wheel_without_buying_drops_the_offer_and_hands_nothing_on()
    {
        var wheel = Wheel();
        var raised = rig.Record("OnClosedLuckySpinPurchase");

        rig.Host.Tap("PanelHandlerLuckySpin/PanelBase/PanelContent/CloseButton");
        rig.Host.RunFor(0.5);

        Assert.Empty(raised);
        Assert.False(CardRig.Get<LuckySpinConfig>(nameof(LuckySpinConfig)).IsAvailable);
        Assert.False(wheel.IsVisible);
    }

    [Fact]
    public void More_values_than_slots_fill_the_slots_and_log_the_rest()
    {
        var config = CardRig.Get<LuckySpinConfig>(nameof(LuckySpinConfig));
        // Values 13 and 14 have no slot to go to; they stay in the config and must not disturb the
        // twelve that do.
        var wheel = Wheel([.. Enumerable.Range(1, 14)]);

        Assert.Equal(Enumerable.Range(1, 12).Select(v => "x" + v), wheel.RewardTexts.Select(t => t.Text));
        Assert.Equal(14, config.WheelValues.Count);
    }

    [Fact]
    public void The_coupon_popup_opened_twice_keeps_one_apply_and_its_apply_opens_the_shop_once_it_has_closed()
    {
        var coupon = CardRig.Get<CouponConfig>(nameof(CouponConfig));
        (coupon.IsAvailable, coupon.Percent) = (true, 20);
        var popup = rig.Build(PanelHandlerCoupon.Create);
        var raised = rig.Record("OnButtonClickedShop");

        popup.ShowPanel();
        rig.Host.RunFor(0.6);
        Assert.True(popup.IsVisible, string.Join("\n", rig.Host.Logs.Select(l => l.Message)));
        Assert.Contains("Get 20% more on your next purchase!", rig.Host.VisibleTexts());
        popup.HidePanel();
        rig.Host.RunFor(0.6);
        // Were the button's listener added again on each showing, this second one would make the
        // tap raise the shop event twice.
        popup.ShowPanel();
        rig.Host.RunFor(0.6);
        rig.Host.Tap("ApplyButton");
        // The event waits for the popup to close, so nothing may be raised right after the tap.
        Assert.Empty(raised);
        rig.Host.RunFor(0.6);

        Assert.Equal(["OnButtonClickedShop"], raised);
        Assert.True(EncryptedPlayerPrefs.GetBool(WebConfigManager.CouponApplyConditionKey));
        Assert.True(popup.CheckQueueAvailability());
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to, but not including, 360. The % operator keeps
    /// the sign, so -30 stays -30 until 360 is added and the second remainder gives 330.
    /// </summary>
    private static float Turn(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>The wheel shown for a coin pack on offer, its twelve slots (or <paramref name="values"/>) written.</summary>
    private PanelHandlerLuckySpin Wheel(List<int>? values = null)
    {
        var config = CardRig.Get<LuckySpinConfig>(nameof(LuckySpinConfig));
        config.SetWheelValues(values ?? [2, 3, 2, 5, 2, 4, 2, 3, 10, 2, 3, 6]);
        config.IsAvailable = true;
        config.PlayerProduct = new PlayerProduct { Id = "shop_coin_1", StoreProduct = new StoreProduct { LocalizedPriceString = "$0.99" } };
        var wheel = rig.Build(PanelHandlerLuckySpin.Create);
        wheel.CheckOpening();
        rig.Host.RunFor(0.8);
        Assert.True(wheel.IsVisible);
        Assert.Contains("$0.99", rig.Host.VisibleTexts());
        return wheel;
    }
}
