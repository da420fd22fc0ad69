namespace Platform.Support;

/// <summary>The open conversation of one player: what was written before and the way to add a message.</summary>
public sealed class SupportConversation(string userId, IReadOnlyList<SupportMessage> history, Func<string, SupportMessage?> send)
{
    public string UserId { get; } = userId;

    public IReadOnlyList<SupportMessage> History { get; } = history;

    /// <summary>Records a message; null when the text was empty or too long and nothing was recorded.</summary>
    public SupportMessage? Send(string text) => send(text);
}
