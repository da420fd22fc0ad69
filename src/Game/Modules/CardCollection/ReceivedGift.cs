/*
 * Feeds ReceivedGiftDatabase.Rebuild, which flattens the sender into plain fields and tolerates a
 * null one.
 */
namespace QZ.WebManagers;

/// <summary>One card a friend sent.</summary>
public class ReceivedGift
{
    [JsonPropertyName("giftId")] public string? GiftId;

    [JsonPropertyName("sender")] public GiftSenderDto? Sender;

    [JsonPropertyName("cardName")] public string? CardName;
}
