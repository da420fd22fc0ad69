namespace QZ.WebManagers;

/// <summary>The card gifts the player received, and how many card trades are left today.</summary>
public class PlayerGiftsConfig
{
    [JsonPropertyName("receivedCardGifts")] public List<ReceivedGift>? ReceivedCardGifts;

    [JsonPropertyName("cardTradesLeft")] public int CardTradesLeft;
}
