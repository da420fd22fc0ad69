namespace QZ.WebManagers;

/// <summary>
/// A request failed in a way the player must see. <paramref name="NoRetry"/> says the request was not kept,
/// so the panel must not offer Retry for it.
/// </summary>
public readonly record struct FailedToSendLastRequestEvent(RequestFailReason FailReason, bool NoRetry);
