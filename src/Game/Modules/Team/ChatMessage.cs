namespace QZ.Modules.Team;

/// <summary>
/// One message of the team chat, as the chat store keeps it and the socket sends it. A key missing from a socket
/// payload leaves its field at the default below; a message without an id is never stored (its key would be shared).
/// </summary>
public class ChatMessage
{
    public const int EnergyRequestType = 2;
    public const int CardRequestType = 3;
    public const int JoinRequestType = 5;

    [JsonIgnore] public int MessageIndex;

    private ChatRowCache? rowCache;

    [JsonPropertyName("messageId")] public string? MessageId;

    [JsonPropertyName("playerId")] public string? PlayerId;

    [JsonPropertyName("messageType")] public int MessageType;

    [JsonPropertyName("promotion")] public PromotionInternal? Promotion = new();

    [JsonPropertyName("data")] public TeamOfferPurchaseMessageData? Data = new();

    [JsonPropertyName("playerName")] public string? PlayerName;

    [JsonPropertyName("playerImage")] public string? PlayerImage;

    [JsonPropertyName("cardName")] public string? CardName;

    [JsonPropertyName("currentFillAmount")] public int CurrentFillAmount;

    [JsonPropertyName("currentHelpers")] public List<string>? CurrentHelpers = new();

    [JsonPropertyName("messageText")] public string? MessageText;

    [JsonPropertyName("emoteId")] public int EmoteId = 1;

    [JsonPropertyName("createdAt")] public long CreatedAt;

    [JsonPropertyName("player")] public PlayerInternal? Player = new();

    /// <summary>What the chat rows made for this message once; made by the first row that shows it.</summary>
    [JsonIgnore] public ChatRowCache RowCache => rowCache ??= new ChatRowCache();

    /// <summary>The row must lay itself out again.</summary>
    [JsonIgnore] public bool HasPendingVisualSizeChange { get; set; }

    public TeamChatMessageType Type => (TeamChatMessageType)MessageType;

    public bool IsEnergyRequest() => MessageType == EnergyRequestType;

    public bool IsCardRequest() => MessageType == CardRequestType;

    public bool IsTypeOfRequest(int messageType) => MessageType == messageType;

    /// <summary>The author summary of a message.</summary>
    public class PlayerInternal
    {
        [JsonPropertyName("name")] public string? Name;

        [JsonPropertyName("image")] public string? Image;

        [JsonPropertyName("isVip")] public bool IsVip;
    }

    /// <summary>The claimable reward of a team tournament notice.</summary>
    public class PromotionInternal
    {
        [JsonPropertyName("id")] public string? Id = string.Empty;

        [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards = new();
    }
}
