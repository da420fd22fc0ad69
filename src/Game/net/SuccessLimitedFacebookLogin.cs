namespace QZ.WebManagers;

/// <summary>The limited social login succeeded; <see cref="Token"/> is null when a returning player is logged in automatically.</summary>
public sealed record SuccessLimitedFacebookLogin(string? Token);
