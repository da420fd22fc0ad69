namespace Platform.AppleSignIn;

/// <summary>The answer of a sign-in: the account's user id and identity token, or a cancel, or an error.</summary>
public sealed record AppleSignInResult(string? UserId, string? IdentityToken, bool Cancelled, string? Error);
