/*
 * Sends purchase validations from WebIAPManager to the local test server and follows the answers
 * back through game events. The first two tests use a new guest, register listeners before
 * SendPurchaseRequest, then step the rig until the last expected event before they check the
 * results. Their receipts come from Token, signed with the server's key or, for a false one, a
 * random key. The last test sends nothing: it builds the request body alone and reads its JSON.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Data;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Achievement;
using QZ.Modules.Shop;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Shop;

/// <summary>
/// The validation calls of each product label against the local server: which answer event ends each, that the
/// validation event comes first and by status, that only a validated purchase counts as bought, and that a refusal
/// never takes a paid pack or pass back. And the body each label sends.
/// </summary>
public sealed class PurchaseCallTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public PurchaseCallTests(LocalServerFixture server)
    {
        this.server = server;
        // xUnit builds this class anew for each case while the fixture's server is shared, so the
        // reset keeps one case's state from reaching the next.
        server.Reset();
    }

    // Each case: the product's label, whether its token is genuine, and the events the answer raises in order.
    [Theory]
    [InlineData(StoreProductLabel.ShopEnergy, true, "IAPValidationSucceeded ResponseIAPPurchase", 1)]
    [InlineData(StoreProductLabel.ShopEnergy, false, "IAPValidationFailed ResponseIAPPurchase", 0)]
    [InlineData(StoreProductLabel.OfferLadder, true, "IAPValidationFailed ResponseIAPPurchaseLadderStep", 0)]
    [InlineData(StoreProductLabel.OfferPiggyBank, false, "IAPValidationFailed ResponseIAPPurchasePiggyBank", 0)]
    [InlineData(StoreProductLabel.MiniGameRareduzOdizu, false, "IAPValidationFailed ResponseIAPPurchaseRareduzOdizu ResponseConfigRareduzOdizu", 0)]
    [InlineData(StoreProductLabel.OfferProgressPack, false, "IAPValidationFailed ResponseIAPPurchaseProgressPack", 0)]
    [InlineData(StoreProductLabel.OfferProgressMultipack, false, "IAPValidationFailed ResponseIAPPurchaseProgressMultipack", 0)]
    [InlineData(StoreProductLabel.SeasonPassGoldenPass, false, "IAPValidationFailed ResponseIAPPurchase", 0)]
    [InlineData(StoreProductLabel.MiniGameDailySpin, false, "IAPValidationFailed ResponseDailySpinWheelPurchase", 0)]
    [InlineData(StoreProductLabel.LoyaltyClub, true, "IAPValidationFailed", 0)]
    public async Task Each_label_ends_with_its_answer_event_after_the_validation_by_status(StoreProductLabel label, bool genuine, string events, int bought)
    {
        // A genuine token is not enough: the ladder and loyalty club cases are refused with one.
        // LoyaltyClub also ends on the validation event, with no answer event after it.
        var (playerId, jwt) = await server.NewGuestAsync();
        using var rig = new NetRig(server.Server.BaseAddress);
        var locks = new SceneObject("Locks").AddComponent(SharedAssets.Current.Wire(new LockStateManager()));
        new SceneObject("Data").AddWired(new DataManager());
        var state = rig.Add(new WebStateManager());
        var manager = rig.Add(new WebIAPManager { WebStateManager = state });
        (rig.PlayerId.Value, rig.Jwt.Value) = (playerId, jwt);
        var raised = new List<string>();
        // The three common events are listened to in every case, so one raised by mistake shows up
        // in the list; Distinct keeps an event from being recorded twice.
        foreach (var name in events.Split(' ').Concat(["IAPValidationSucceeded", "IAPValidationFailed", "ResponseIAPPurchase"]).Distinct())
        {
            rig.Assets.Get<MainFramework.Events.GameEvent>(name).RegisterListener(new Framework.RecordingListener(() => raised.Add(name)));
        }

        // Paid before: a refusal must not take it back.
        manager.ProgressPackConfig.IsPaid = true;
        var product = DataAsset.Create<PlayerProduct>("energy_1");
        (product.Id, product.StoreProductLabel) = ("shop_energy_1", label);
        product.StoreProduct = new StoreProduct { ProductId = "com.quillmarsh.glimmerpack_1.99", LocalizedPrice = 1.99m, IsoCurrencyCode = "USD" };
        var details = manager.PurchaseDetails;
        details.PlayerProduct = product;
        // The same id goes into the token as its order id, and it differs by label.
        details.TransactionId = "LS." + label;
        // A random 32-byte key gives a well-formed token whose signature the server cannot match.
        details.Payload = Token(genuine ? LocalServerFixture.StoreReceiptKey : RandomNumberGenerator.GetBytes(32), details.TransactionId, "com.quillmarsh.glimmerpack_1.99", playerId);

        manager.SendPurchaseRequest();
        var last = events.Split(' ')[^1];
        rig.StepUntil(() => raised.Contains(last), "the answer's last event");
        // Two more steps give a surplus event the chance to arrive before the lists are compared.
        rig.Host.Step(2);

        Assert.Equal(events, string.Join(' ', raised));
        // The count and the success flag must agree: Bought rises to 1 just where validation
        // succeeded.
        Assert.Equal((bought, bought == 1), (product.Bought, details.IsValidationSuccess));
        Assert.True(manager.ProgressPackConfig.IsPaid);
        // The manager's lock must be released after a refusal as well as after a success.
        Assert.False(locks.GetLockingIDs().ContainsKey(manager.BaseObjectID.ID));
    }

    // Each case: a genuine order of a pack or pass that the server (running no purchase event, the player below the
    // pass's level) cannot open: it is validated and paid in diamonds, and the game opens neither pack nor pass.
    [Theory]
    [InlineData(StoreProductLabel.OfferProgressPack, "progress_pack_1", "4.99", 125)]
    [InlineData(StoreProductLabel.SeasonPassGoldenPass, "golden_pass_1", "9.99", 250)]
    public async Task An_order_paid_in_other_goods_is_validated_and_opens_no_pack_or_pass(StoreProductLabel label, string productId, string price, long diamonds)
    {
        var (playerId, jwt) = await server.NewGuestAsync();
        using var rig = new NetRig(server.Server.BaseAddress);
        new SceneObject("Locks").AddComponent(SharedAssets.Current.Wire(new LockStateManager()));
        new SceneObject("Data").AddWired(new DataManager());
        var state = rig.Add(new WebStateManager());
        var pass = DataAsset.Create<AchievementConfig>("pass");
        pass.IsAvailable = true;
        // The pass is handed in through GoldenPassConfigs and is available but unpaid, so opening
        // it by mistake would show in IsPaid.
        var manager = rig.Add(new WebIAPManager { WebStateManager = state, GoldenPassConfigs = () => [pass] });
        (rig.PlayerId.Value, rig.Jwt.Value) = (playerId, jwt);
        var succeeded = false;
        rig.Assets.Get<MainFramework.Events.GameEvent>("IAPValidationSucceeded").RegisterListener(new Framework.RecordingListener(() => succeeded = true));
        var ended = false;
        // The progress pack ends with its own answer event, the golden pass with the general one.
        var last = label == StoreProductLabel.OfferProgressPack ? "ResponseIAPPurchaseProgressPack" : "ResponseIAPPurchase";
        rig.Assets.Get<MainFramework.Events.GameEvent>(last).RegisterListener(new Framework.RecordingListener(() => ended = true));

        var product = DataAsset.Create<PlayerProduct>(productId);
        (product.Id, product.StoreProductLabel) = (productId, label);
        var tier = "com.quillmarsh.glimmerpack_" + price;
        // Parsed with the invariant culture, as 4.99 would read differently on a machine that uses
        // a decimal comma.
        product.StoreProduct = new StoreProduct { ProductId = tier, LocalizedPrice = decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture), IsoCurrencyCode = "USD" };
        var details = manager.PurchaseDetails;
        details.PlayerProduct = product;
        details.TransactionId = "PI." + label;
        details.Payload = Token(LocalServerFixture.StoreReceiptKey, details.TransactionId, tier, playerId);

        manager.SendPurchaseRequest();
        rig.StepUntil(() => ended, "the answer's last event");

        Assert.True(succeeded && details.IsValidationSuccess);
        // Success here means the order was accepted, not that the goods were opened: PaidInstead
        // names the diamonds given, 125 or 250, and both IsPaid flags stay false.
        Assert.Equal([("diamond", diamonds)], details.PaidInstead!.Select(r => (r.Name, r.Value)));
        Assert.False(manager.ProgressPackConfig.IsPaid);
        Assert.False(pass.IsPaid);
    }

    // Each case: the label, and the body's optional members it sends (null for one left out).
    [Theory]
    [InlineData(StoreProductLabel.ShopCoin, true, "[2,0,1]", null)]
    [InlineData(StoreProductLabel.OfferPiggyBank, true, null, null)]
    [InlineData(StoreProductLabel.MiniGameDailySpin, true, null, null)]
    [InlineData(StoreProductLabel.OfferLadder, null, null, "ladder_7")]
    [InlineData(StoreProductLabel.SeasonPassGoldenPass, null, null, null)]
    public void Each_label_sends_what_its_validation_needs_and_a_personalized_offer_its_choices_in_cell_order(StoreProductLabel label, bool? luckySpin, string? choices, string? ladder)
    {
        using var loop = new EngineLoop();
        using (loop.BeginBuild())
        {
            new SceneObject("Data").AddWired(new DataManager());
        }

        var manager = SharedAssets.Current.Wire(new WebIAPManager());
        // The lucky spin, the ladder id and the choices are set for all labels, so a member
        // missing from the body is left out because of the label.
        manager.LuckySpinConfig.IsAvailable = true;
        manager.CurrentLadderId.Value = "ladder_7";
        var product = DataAsset.Create<PlayerProduct>("offer");
        (product.Id, product.StoreProductLabel, product.IsPersonalized, product.SelectedPersonalizedRewards) = ("offer_1", label, true, [2, 0, 1]);
        product.StoreProduct = new StoreProduct { LocalizedPrice = 4.99m, IsoCurrencyCode = "EUR" };

        // The body goes through the game's own serializer and back, so the checks see the real
        // JSON names; a member left out reads as null.
        var body = JsonNode.Parse(WebJson.Serialize(manager.BuildPurchaseBody(product)))!;

        Assert.Equal(luckySpin, body["isLuckySpin"]?.GetValue<bool>());
        // The text [2,0,1] pins the order: cell 0 took choice 2, cell 1 choice 0 and cell 2 choice
        // 1. Sorting them would give the cells the wrong choices.
        Assert.Equal(choices, body["customOffer"]?["choices"]?.ToJsonString());
        Assert.Equal(ladder, body["ladderId"]?.GetValue<string>());
        Assert.Equal((4.99m, "EUR", "offer_1"), (body["localizedPrice"]!.GetValue<decimal>(), body["localizedCurrency"]!.GetValue<string>(), body["productId"]!.GetValue<string>()));
    }

    /// <summary>
    /// Builds the receipt by hand in the form the server checks: URL-safe Base64 of the JSON
    /// claims, a dot, then an HMAC-SHA256 over the ASCII bytes of that encoded text, not over the
    /// raw JSON.
    /// </summary>
    private static string Token(byte[] key, string orderId, string tier, string account)
    {
        var body = Url(Encoding.UTF8.GetBytes(new JsonObject { ["orderId"] = orderId, ["productId"] = tier, ["accountId"] = account, ["purchaseTime"] = 1, ["state"] = "paid" }.ToJsonString()));
        return body + "." + Url(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body)));
    }

    /// <summary>
    /// URL-safe Base64 without padding: 32 bytes give 44 characters ending in one equals sign, so
    /// 43 remain.
    /// </summary>
    private static string Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
