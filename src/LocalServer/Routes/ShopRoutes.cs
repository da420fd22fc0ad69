using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The shop's refreshes between two start-ups: "shop/items" (the products, the eligible offers and the coupon)
/// and "piggy-bank/get", built from the same shop data as the blocks of "init"; and the validation of a store
/// purchase, "shop/purchase" (<see cref="PurchaseStore"/>), answered with its status, the product's goods, the
/// purchase counts, the catalogue, the coupon, the piggy bank and the player state; the claim of a piggy bank paid
/// on the web and the daily free offer's claim. A validated order that paid other goods than its product sells
/// (what it sells could no longer be given) answers them as the product's "rewards" and as "paidInstead".
/// </summary>
internal static class ShopRoutes
{
    /// <summary>The ladder steps sold through the store.</summary>
    private static IReadOnlyList<ShopProduct> LadderProducts => LadderDefinitions.Products;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(7, "shop/items"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var context = await InitContext.LoadAsync(store, ads, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            var answer = new JsonObject
            {
                ["shopCoupon"] = ShopBlock.BuildCoupon(context),
                ["iapProducts"] = ShopBlock.BuildProducts(context),
                ["eligibleIapOffers"] = ShopBlock.BuildEligibleOffers(context),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapPost(ApiPath.Player(7, "shop/purchase"), async (string playerId, PurchaseStore purchases, PlayerStore store, AdWatchStore ads, ChestDraws draws, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadAsync<ShopPurchaseRequest>(http);
            if (body is null)
            {
                return refusal!;
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var outcome = await purchases.ValidateWithSpinAsync(playerId, body.ProductId, body.TransactionId, body.PurchaseToken, now, draws.Next(), http.RequestAborted, choices: body.CustomOffer?.Choices, luckySpin: body.IsLuckySpin == true);
            var (status, product, spin) = outcome;
            var context = await DailySpinRoutes.ContextAsync(store, ads, playerId, now, http.RequestAborted);
            var metadata = spin == null ? null : DailySpinBlock.Spin(context, spin, context.DailySpin);
            var (total, today) = await purchases.CountsAsync(playerId, context.ServerDay * InitContext.Day, http.RequestAborted);
            var state = await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted);
            var answer = new JsonObject
            {
                ["isSuccess"] = status == PurchaseStore.Validated,
                ["status"] = status,
                ["product"] = product == null ? null : new JsonObject
                {
                    ["id"] = product.Id,
                    ["placementId"] = product.Placement,
                    ["type"] = "regular",
                    ["rewards"] = InitJson.Rewards(outcome.PaidInstead ?? product.Contents),
                    ["metadata"] = metadata?.DeepClone(),
                },
                ["paidInstead"] = outcome.PaidInstead is { } instead ? InitJson.Rewards(instead) : null,
                ["metadata"] = metadata,
                ["rareduzOdizu"] = product?.Id == PartyEvent.ProductId
                    ? RareduzOdizuBlock.BuildRareduzOdizuPlayer(await CuisinePartyRoutes.ContextAsync(store, ads, playerId, now, http.RequestAborted))
                    : null,
                ["luckySpin"] = outcome.LuckySpinOffered && product != null ? ShopBlock.BuildLuckySpin(product) : null,
                ["luckySpinResult"] = outcome.LuckySpin is { } wheel ? new JsonObject { ["rewardIndex"] = wheel.RewardIndex, ["multiplier"] = wheel.Multiplier } : null,
                ["playerPurchaseCounts"] = new JsonObject { ["totalPurchases"] = total, ["dailyPurchases"] = today },
                ["shopCoupon"] = ShopBlock.BuildCoupon(context),
                ["iapProducts"] = ShopBlock.BuildProducts(context),
                ["eligibleIapOffers"] = ShopBlock.BuildEligibleOffers(context),
                ["piggyBank"] = ShopBlock.BuildPiggyBank(context),
                ["state"] = JsonSerializer.SerializeToNode(state, Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        // The bank a web checkout paid for is broken here, once; without a paid checkout the claim pays nothing.
        players.MapPost(ApiPath.Player(1, "piggy-bank/claim"), async (string playerId, PiggyBankStore banks, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var claimed = await banks.ClaimAsync(playerId, now, http.RequestAborted);
            var context = await InitContext.LoadAsync(store, ads, playerId, now, http.RequestAborted);
            var answer = new JsonObject
            {
                ["isSuccess"] = claimed,
                ["piggyBank"] = ShopBlock.BuildPiggyBank(context),
                ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted), Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        // The shop's daily free offer, once a server day; its goods go straight to the wallet.
        players.MapPost(ApiPath.Player(1, "daily-free-offer/claim"), async (string playerId, DailyFreeOfferStore offers, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var claimed = await offers.ClaimAsync(playerId, now / InitContext.Day, now, http.RequestAborted);
            var context = await InitContext.LoadAsync(store, ads, playerId, now, http.RequestAborted);
            var offer = ShopBlock.BuildDailyFreeOffer(context);
            var answer = new JsonObject
            {
                ["IsSuccess"] = claimed,
                ["DailyFreeOffer"] = new JsonObject
                {
                    ["IsAvailable"] = offer["isAvailable"]!.DeepClone(),
                    ["IsClaimable"] = offer["isClaimable"]!.DeepClone(),
                    ["EndOfDay"] = offer["endOfDay"]!.DeepClone(),
                    ["Rewards"] = offer["rewards"]!.DeepClone(),
                    ["OfferId"] = offer["offerId"]!.DeepClone(),
                },
                ["State"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted), Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        // A checkout of the web shop: the address of its page, on the checkout host. Closed shops, unknown products
        // and products the web shop does not sell (it could not deliver them as the store would) make none.
        players.MapPost(ApiPath.Player(1, "create-checkout-session"), async (string playerId, WebCheckoutStore checkouts, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadAsync<WebShopPurchaseRequest>(http);
            if (body is null)
            {
                return refusal!;
            }

            if (!store.WebShopOpen)
            {
                return Answer.Json(new { error = "the web shop is closed" }, StatusCodes.Status409Conflict);
            }

            if (ShopBlock.Products.FirstOrDefault(p => p.Id == body.ProductId) is not { } product)
            {
                return Answer.Json(new { error = "unknown product" }, StatusCodes.Status404NotFound);
            }

            if (!WebCheckoutStore.Sells(product))
            {
                return Answer.Json(new { error = "not sold in the web shop" }, StatusCodes.Status404NotFound);
            }

            var id = await checkouts.CreateAsync(playerId, product, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, WebShopRoutes.CheckoutAddress + WebShopRoutes.CheckoutPathPrefix + id);
        });

        // A ladder step's validation shares the order check and the order table; a new order takes the current
        // step of the ladder named in "ladderId", when that step sells the product bought, in the order's
        // transaction: otherwise ("isStepSuccess" false) it pays the goods of the step that sells the product
        // instead, named in "paidInstead".
        players.MapPost(ApiPath.Player(7, "shop/purchase/ladder"), async (string playerId, PurchaseStore purchases, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadAsync<ShopPurchaseRequest>(http);
            if (body is null)
            {
                return refusal!;
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var stepTaken = false;
            var outcome = await purchases.ValidateWithSpinAsync(playerId, body.ProductId, body.TransactionId, body.PurchaseToken, now, null, http.RequestAborted, LadderProducts,
                ladderStep: async transaction => stepTaken = await LadderStore.ClaimAsync(transaction, playerId, body.LadderId, LadderStepKind.Store, body.ProductId, now, http.RequestAborted));
            var (status, product, _) = outcome;
            var context = await InitContext.LoadAsync(store, ads, playerId, now, http.RequestAborted);
            var ladder = LadderDefinitions.ForId(playerId, body.LadderId);
            var row = ladder == null ? LadderRow.New : LaddersBlock.Row(context, ladder);
            var (total, today) = await purchases.CountsAsync(playerId, context.ServerDay * InitContext.Day, http.RequestAborted);
            var answer = new JsonObject
            {
                ["isPurchaseSuccess"] = status == PurchaseStore.Validated,
                ["isStepSuccess"] = stepTaken,
                ["currentStep"] = row.CurrentStep,
                ["currentMission"] = ladder?.MissionIndex(row.CurrentPoints) ?? 0,
                ["currentPoints"] = row.CurrentPoints,
                ["ladderId"] = body.LadderId,
                ["ladderType"] = ladder?.Type ?? 0,
                ["status"] = status,
                ["product"] = product == null ? null : new JsonObject
                {
                    ["id"] = product.Id,
                    ["placementId"] = product.Placement,
                    ["type"] = "ladder",
                    ["rewards"] = InitJson.Rewards(outcome.PaidInstead ?? ladder?.Steps.FirstOrDefault(s => s.Product == product)?.Rewards ?? []),
                },
                ["paidInstead"] = outcome.PaidInstead is { } instead ? InitJson.Rewards(instead) : null,
                ["playerPurchaseCounts"] = new JsonObject { ["totalPurchases"] = total, ["dailyPurchases"] = today },
                ["shopCoupon"] = ShopBlock.BuildCoupon(context),
                ["iapProducts"] = ShopBlock.BuildProducts(context),
                ["eligibleIapOffers"] = ShopBlock.BuildEligibleOffers(context),
                ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted), Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapGet(ApiPath.Player(1, "piggy-bank/get"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var context = await InitContext.LoadAsync(store, ads, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, ShopBlock.BuildPiggyBank(context).ToJsonString());
        });
    }
}

/// <summary>The body of "shop/purchase": the store order to validate and what was bought.</summary>
internal sealed class ShopPurchaseRequest
{
    [JsonPropertyName("deviceType")] public int DeviceType { get; set; }

    [JsonPropertyName("purchaseToken")] public string? PurchaseToken { get; set; }

    [JsonPropertyName("productId")] public string? ProductId { get; set; }

    [JsonPropertyName("transactionId")] public string? TransactionId { get; set; }

    [JsonPropertyName("isLuckySpin")] public bool? IsLuckySpin { get; set; }

    [JsonPropertyName("ladderId")] public string? LadderId { get; set; }

    [JsonPropertyName("isDeferred")] public bool IsDeferred { get; set; }

    [JsonPropertyName("localizedPrice")] public decimal LocalizedPrice { get; set; }

    [JsonPropertyName("localizedCurrency")] public string? LocalizedCurrency { get; set; }

    /// <summary>A personalized offer's choices, one option index a cell in cell order.</summary>
    [JsonPropertyName("customOffer")] public PurchaseChoices? CustomOffer { get; set; }
}

/// <summary>The options a personalized order chose.</summary>
internal sealed class PurchaseChoices
{
    [JsonPropertyName("choices")] public List<int>? Choices { get; set; }
}

/// <summary>The body of "create-checkout-session": the product to buy in the web shop.</summary>
internal sealed class WebShopPurchaseRequest
{
    [JsonPropertyName("productId")] public string? ProductId { get; set; }

    [JsonPropertyName("isLuckySpin")] public bool IsLuckySpin { get; set; }

    [JsonPropertyName("customOffer")] public JsonObject? CustomOffer { get; set; }

    [JsonPropertyName("ladderId")] public string? LadderId { get; set; }
}
