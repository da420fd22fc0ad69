/*
 * Holds one chat message in a single flat shape, with text, picture, emote, card, promotion and
 * purchase data side by side. What the JSON leaves out keeps its default: numbers read 0 and the
 * other fields null, so an EmoteId of 0 can also mean that none was sent.
 */
namespace QZ.WebManagers;

/// <summary>A chat message as the chat answers send it.</summary>
public class MessageDto
{
    [JsonPropertyName("messageId")] public string? MessageId;

    [JsonPropertyName("playerId")] public string? PlayerId;

    [JsonPropertyName("messageType")] public int MessageType;

    [JsonPropertyName("player")] public MessagePlayer? Player;

    [JsonPropertyName("createdAt")] public long CreatedAt;

    [JsonPropertyName("currentFillAmount")] public int CurrentFillAmount;

    [JsonPropertyName("currentHelpers")] public List<string>? CurrentHelpers;

    [JsonPropertyName("messageText")] public string? MessageText;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("emoteId")] public int EmoteId;

    [JsonPropertyName("cardName")] public string? CardName;

    [JsonPropertyName("promotion")] public ChatPromotion? Promotion;

    [JsonPropertyName("data")] public TeamOfferPurchaseMessageData? Data;
}
