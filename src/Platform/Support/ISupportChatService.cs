namespace Platform.Support;

/// <summary>The customer-support chat service: installed once, told the player and the language, then shown on demand.</summary>
public interface ISupportChatService
{
    void Install(string platformId, string domain, IReadOnlyDictionary<string, object> config);

    void SetEventsListener(ISupportEventsListener listener);

    void SetLanguage(string language);

    void Login(IReadOnlyDictionary<string, string> user);

    /// <summary>Opens the conversation; the options carry tags and custom issue fields.</summary>
    void ShowConversation(IReadOnlyDictionary<string, object> options);
}
