namespace Platform.Support;

/// <summary>
/// The chat window of the local support stand-in. The game draws it in its own window, since this layer knows
/// nothing of the game's panels.
/// </summary>
public interface ISupportChatWindow
{
    void Show(SupportConversation conversation);
}
