namespace LocalServer.Data;

/// <summary>How a player first came in; the numbers are the client's "login_type".</summary>
internal enum LoginKind
{
    Guest = 0,
    Facebook = 1,
    Apple = 2,
}

/// <summary>One row of the players table.</summary>
internal sealed record PlayerRecord(
    string Id,
    string? FullName,
    string? Image,
    string? CountryCode,
    string? FacebookId,
    string? AppleId,
    LoginKind LoginType,
    bool TutorialCompleted,
    bool Status,
    long CreatedAt,
    long? MarkedForDeletionAt);
