using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The cuisine party's blocks: the player's state in the running instance (its type, the cost of the next step
/// and when it turns free, the cells still open, the paid steps) and the cells' prizes. The state is the one
/// record of "init", of "cuisine-party/get", of the claims and of a party purchase's answer.
/// </summary>
internal static class RareduzOdizuBlock
{
    public static JsonObject BuildRareduzOdizuPlayer(InitContext context)
    {
        var instance = Instance(context);
        var length = MiniGameCalendar.Length(PartyEvent.Kind, context.EventMinutes);
        var party = context.Party;
        var open = IsOpen(context);
        var flags = new JsonArray();
        if (open)
        {
            foreach (var taken in party.Taken)
            {
                flags.Add(!taken);
            }
        }

        var variant = PartyEvent.VariantOf(party.Steps, party.NextFreeAt, context.Now);
        var record = new JsonObject
        {
            ["isAvailable"] = open && party.AnyLeft,
            ["type"] = PartyEvent.TypeOf(instance, context.PartyType),
            ["eventId"] = PartyEvent.EventId(instance),
            ["eventStartsAt"] = open && party.AnyLeft ? instance * length : (instance + 1) * length,
            ["eventEndsAt"] = (instance + 1) * length,
            // A step may be claimed as it stands when it is free or already paid; an ad or purchase step waits for its payment.
            ["canClaim"] = open && party.AnyLeft && (variant == PartyEvent.Free || party.IapTokens > 0),
            ["variant"] = variant,
            ["productId"] = ShopBlock.TierIdPrefix + ShopBlock.PartyStepPrice,
            ["nextClaimAt"] = variant == PartyEvent.Free ? 0 : party.NextFreeAt,
            ["itemsAvailable"] = flags,
            ["iapToken"] = party.IapTokens,
        };
        if (variant == PartyEvent.Purchase)
        {
            record["productIdGeneric"] = PartyEvent.ProductId;
        }

        return record;
    }

    public static JsonObject BuildRareduzOdizuData(InitContext context)
    {
        var type = PartyEvent.TypeOf(Instance(context), context.PartyType);
        var items = new JsonArray();
        for (var i = 0; i < PartyEvent.CellCount; i++)
        {
            items.Add(new JsonObject { ["rewards"] = Rewards(PartyEvent.Cell(type, i)) });
        }

        return new JsonObject { ["items"] = items };
    }

    public static bool IsOpen(InitContext context) => context.Progress.Level >= PartyEvent.StartLevel;

    public static long Instance(InitContext context) => MiniGameCalendar.InstanceAt(PartyEvent.Kind, context.Now, context.EventMinutes);
}
