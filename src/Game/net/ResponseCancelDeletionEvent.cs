namespace QZ.WebManagers;

/// <summary>How the request to take back the deletion mark ended.</summary>
public readonly record struct ResponseCancelDeletionEvent(bool IsSuccess);
