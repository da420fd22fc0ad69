namespace Platform.Support;

/// <summary>One line of a support conversation: who wrote it, when (UTC) and what.</summary>
public sealed record SupportMessage(string UserId, DateTimeOffset SentAt, string Text);
