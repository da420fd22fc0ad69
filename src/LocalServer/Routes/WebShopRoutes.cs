using System.Security.Cryptography;
using System.Text.Json.Nodes;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>The outside web shop: whether it is open, and the two logins that lead the player's browser to it.</summary>
internal static class WebShopRoutes
{
    public const string CheckoutAddress = "https://checkout.quillmarsh.com";

    /// <summary>The path of a checkout's page, followed by its id.</summary>
    public const string CheckoutPathPrefix = "/checkout/";
    private const int MaxTokenLength = 128;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "webshop"), (TimeProvider clock, Data.PlayerStore store) =>
            new Answer(StatusCodes.Status200OK, ShopBlock.BuildWebshop(new InitContext("", Data.StartingState.Progress, new Dictionary<string, long>(), clock.GetUtcNow().ToUnixTimeMilliseconds()) { WebShop = store.WebShopOpen }).ToJsonString()));

        // The deep link's public token is exchanged for a one-time page of the checkout.
        players.MapPost(ApiPath.Player(1, "appcharge-otp"), async (HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }
            var token = body["publicToken"] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
            var ok = token is { Length: > 0 and <= MaxTokenLength } && token.All(c => c is > ' ' and <= '~');
            var answer = new JsonObject { ["ok"] = ok, ["url"] = ok ? CheckoutAddress + "/otp/" + Uri.EscapeDataString(token!) : null };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "appcharge-seamless-auth"), () =>
        {
            var session = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            var answer = new JsonObject { ["url"] = CheckoutAddress + "/session/" + session + "?source=game&step=login" };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }
}
