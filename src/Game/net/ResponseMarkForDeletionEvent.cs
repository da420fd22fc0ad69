namespace QZ.WebManagers;

/// <summary>How the request to mark the account for deletion ended.</summary>
public readonly record struct ResponseMarkForDeletionEvent(bool IsSuccess);
