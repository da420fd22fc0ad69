namespace QZ.Modules.CardCollection;

/// <summary>The body of a gift's collection: the gift.</summary>
public sealed class CollectCardsRequestDto
{
    [JsonPropertyName("giftId")]
    public string GiftId { get; set; } = string.Empty;
}
