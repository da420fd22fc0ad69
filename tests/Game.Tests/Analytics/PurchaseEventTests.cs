/*
 * Checks what the manager sends when a purchase starts, succeeds, fails or is cancelled, and when
 * a payment choice is shown or made. Arranged fills the manager's PurchaseDetails with a validated
 * purchase at level 17, and the tests change only what their case needs before they call the
 * manager. Value then reduces each recorded parameter to a plain object, so that whole events can
 * be compared as ordered lists.
 */
using Engine.Core;
using Engine.Data;
using Platform.Analytics;
using Platform.Store;
using QZ;
using QZ.Modules.Analytics;
using QZ.Modules.Shop;

namespace Game.Tests.Analytics;

/// <summary>The purchase funnel's events: the validated purchase with its chosen rewards last, failures, cancels and the choice panels.</summary>
public class PurchaseEventTests
{
    /// <summary>
    /// Serves as the purchase's payload; its readable middle part lets the test search the event
    /// for a leaked token.
    /// </summary>
    private const string Token = "a.purchase-token-that-must-not-leave-the-device";

    /// <summary>The rows these tests send.</summary>
    internal static IEnumerable<AnalyticsEventDefinition> CoveredRows =>
    [
        AnalyticsEvents.Purchase, AnalyticsEvents.PurchaseCancelled, AnalyticsEvents.PurchaseFailed, AnalyticsEvents.PurchaseValidationFailed,
        AnalyticsEvents.PaymentSelectionShown, AnalyticsEvents.PaymentSelectionMade, AnalyticsEvents.PurchaseStarted,
    ];

    [Fact]
    public async Task A_validated_personalized_purchase_names_its_chosen_rewards_last_and_carries_only_a_digest_of_its_token()
    {
        using var loop = new EngineLoop();
        var rig = await Arranged(personalized: true);

        // These marks have to be set before the purchase is sent, since the first event must carry
        // both of them.
        rig.Manager.ObserveDeferredPurchaseValidationSucceeded();
        rig.Manager.ObserveResponseLuckySpinPurchase();
        rig.Manager.CheckAndSendIAPResponseData();

        Assert.Equal(["purchase", "purchase"], rig.Recorder.Names);
        var first = rig.Recorder.Events[0].Parameters!;
        // The fixed names come from the event's own definition; the name and value pairs of the
        // chosen rewards follow, numbered from 0.
        Assert.Equal(
            [.. AnalyticsEvents.Purchase.Parameters!.Select(p => p.Name), "personalizedRewardName0", "personalizedRewardValue0", "personalizedRewardName1", "personalizedRewardValue1"],
            first.Select(p => p.Name));
        Assert.Equal(
            ["shop_energy_1", 1.99, 17L, 3L, "energy_1", null, null, 1L, 1L, "LS.1", AnalyticsManager.TokenDigest(Token), "coin", 500L, "energy", 30L],
            first.Select(Value));
        Assert.Equal(32, AnalyticsManager.TokenDigest(Token).Length);
        Assert.DoesNotContain(first, p => p.TextValue?.Contains("purchase-token", StringComparison.Ordinal) == true);

        // The lucky spin and the deferral belong to the one purchase they came with.
        var second = rig.Recorder.Events[1].Parameters!;
        Assert.Equal((0L, 0L), (second.Single(p => p.Name == "is_lucky_spin").LongValue, second.Single(p => p.Name == "is_deferred").LongValue));
    }

    // Each case: what happened, and the events and the last two values ("reason", "message") where a failure is sent.
    [Theory]
    [InlineData("cancelled at the store", "purchase_cancelled", null, null)]
    [InlineData("store not connected", "purchase_failed", "no_reason", "no_message")]
    [InlineData("payment declined", "purchase_failed", "payment_declined", "no_message")]
    [InlineData("refused by the server", "purchase_failed", null, null)]
    [InlineData("validated for a tester", "", null, null)]
    public async Task A_purchase_that_ends_without_goods_sends_its_context_and_a_tester_sends_no_purchase(string what, string events, string? reason, string? message)
    {
        using var loop = new EngineLoop();
        var rig = await Arranged(personalized: false);
        // The store's failures go through OnPurchaseFailed with a reason, the server's refusal and
        // the tester through the response check.
        switch (what)
        {
            case "cancelled at the store":
                rig.Manager.OnPurchaseFailed(StorePurchaseFailureReason.UserCancelled, null);
                break;
            case "store not connected":
                // This reason has no text of its own and is sent as no_reason, whereas a declined
                // payment is named; a null message becomes no_message in both cases.
                rig.Manager.OnPurchaseFailed(StorePurchaseFailureReason.StoreNotConnected, null);
                break;
            case "payment declined":
                rig.Manager.OnPurchaseFailed(StorePurchaseFailureReason.PaymentDeclined, null);
                break;
            case "refused by the server":
                // Arranged sets the validation to true, so a refusal has to turn it off. The event
                // sent then has no reason or message.
                rig.Manager.PurchaseDetails.IsValidationSuccess = false;
                rig.Manager.CheckAndSendIAPResponseData();
                break;
            default:
                // The purchase is still a validated one here, so only the tester flag can hold the
                // event back.
                rig.Manager.IsPlayerTester.Value = true;
                rig.Manager.CheckAndSendIAPResponseData();
                break;
        }

        Assert.Equal(events.Length == 0 ? [] : [events], rig.Recorder.Names);
        if (events.Length == 0)
        {
            return;
        }

        var sent = rig.Recorder.Events[0].Parameters!;
        // The 13 values shared by cancels and failures start with the store's product id, not the
        // shop id that a validated purchase sends.
        var context = new object?[] { "com.quillmarsh.glimmerpack_1.99", 17L, "energy_1", 0L, 0L, 0L, 0L, 0.0, string.Empty, -1L, -1.0, -1L, null };
        // A null reason in the row means that the two last parameters are absent, not that they
        // are sent as null.
        Assert.Equal(reason == null ? context : [.. context, reason, message], sent.Select(Value));
    }

    [Fact]
    public async Task The_choice_panels_events_carry_the_common_level_then_the_players_and_a_ladder_type_only_for_a_ladder()
    {
        using var loop = new EngineLoop();
        var rig = await Arranged(personalized: false);
        // The ladder type is set for the whole test, yet the first panel sends null for it: only
        // the call with true sends the "4".
        rig.Manager.CurrentLadderType.Value = 4;

        rig.Manager.PaymentSelectionShown(9, "shop_energy_1", "energy_1", false, "discount");
        rig.Manager.PaymentSelectionShown(9, "ladder_step_2", "ladder", true, "bonus");
        rig.Manager.PaymentSelectionMade(9, "shop_energy_1", "energy_1", "web");
        // Takes no argument, so the shop id it sends comes from the product that Arranged put in
        // PurchaseDetails.
        rig.Manager.PurchaseStarted();

        // 17 is the common level from the rig and 9 the level passed by the caller; different
        // numbers show that neither replaces the other.
        Assert.Equal(
            [
                [17L, 9L, "shop_energy_1", "energy_1", null, "discount"],
                [17L, 9L, "ladder_step_2", "ladder", "4", "bonus"],
                new object?[] { 17L, 9L, "shop_energy_1", "energy_1", "web" },
                ["shop_energy_1"],
            ],
            rig.Recorder.Events.Select(e => e.Parameters!.Select(Value).ToArray()));
    }

    /// <summary>
    /// Starts the rig, then fills in the product and the purchase. The details belong to the
    /// manager, so a test can still change them before its call.
    /// </summary>
    private static async Task<AnalyticsRig> Arranged(bool personalized)
    {
        var rig = await AnalyticsRig.Started();
        rig.Meta._level = 17;
        var product = DataAsset.Create<PlayerProduct>("energy_1");
        product.Id = "shop_energy_1";
        product.StoreProduct = new StoreProduct { ProductId = "com.quillmarsh.glimmerpack_1.99", GenericPrice = 1.99 };
        if (personalized)
        {
            product.IsPersonalized = true;
            product.PersonalizedRewards[0] = Bundle(("energy", 10), ("coin", 500));
            product.PersonalizedRewards[1] = Bundle(("energy", 30), ("coin", 900));
            // One choice per bundle, as an index into its lines: 1 for the first and 0 for the
            // second.
            product.SelectedPersonalizedRewards = [1, 0];
        }

        var details = rig.Manager.PurchaseDetails;
        (details.PlayerProduct, details.TransactionId, details.Payload, details.IsValidationSuccess) = (product, "LS.1", Token, true);
        rig.Manager.TotalPurchaseCount.Value = 3;
        return rig;
    }

    /// <summary>
    /// Keeps the lines in the order given, which matters because the player's choice is an index
    /// into them.
    /// </summary>
    private static QZ.RewardData Bundle(params (string Name, long Value)[] lines)
    {
        var bundle = new QZ.RewardData();
        foreach (var (name, value) in lines)
        {
            bundle.ContainedRewards.Add(new QZ.RewardDataObject { Name = name, Value = value });
        }

        return bundle;
    }

    /// <summary>
    /// Reads the field that fits the parameter's kind. Whole numbers come back as boxed longs, so
    /// expected values need the L suffix: a boxed int 17 doesn't equal a boxed 17L.
    /// </summary>
    private static object? Value(AnalyticsParameter parameter) => parameter.Kind switch
    {
        AnalyticsParameterKind.Int64 => parameter.LongValue,
        AnalyticsParameterKind.Double => parameter.DoubleValue,
        _ => parameter.TextValue,
    };
}
