namespace QZ;

/// <summary>Asks the card manager to ask the friend <see cref="FriendId"/> for the card <see cref="CardId"/>.</summary>
public sealed class WebPostCreateCardRequestEvent(string cardId, string friendId) : WebRequestEvent
{
    public string CardId { get; } = cardId;

    public string FriendId { get; } = friendId;
}
