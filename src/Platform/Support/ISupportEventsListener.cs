/*
 * Callbacks for the object given to SetEventsListener; LocalSupportChatService holds one listener,
 * a later call replacing it.
 */
namespace Platform.Support;

/// <summary>Receives the support-chat service's events.</summary>
public interface ISupportEventsListener
{
    void HandleHelpshiftEvent(string eventName, IReadOnlyDictionary<string, object> eventData);

    void AuthenticationFailedForUser(string reason);
}
