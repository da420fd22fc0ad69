namespace QZ;

/// <summary>A request row's accept found no card sends left: the row of <see cref="RequestId"/> shows its limit notice.</summary>
public sealed class CardSendLimitReachedEvent(string requestId)
{
    public string RequestId { get; } = requestId;
}

/// <summary>A request row hid itself after its request was deleted: the gifts panel lays its rows out again.</summary>
public sealed class OnCardRequestHideResizeParent
{
}

/// <summary>A card-request, tradable-copies or gift-list call failed (no answer came): the screens waiting for it stop waiting.</summary>
public sealed class CardTradeCallFailedEvent
{
}

/// <summary>The server refused a new card request (or its answer could not be read): the notice says the request failed.</summary>
public sealed class CardRequestRefusedEvent
{
}
