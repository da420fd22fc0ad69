using Platform.Support;

namespace MainFramework.Platforms.Helpshift;

/// <summary>
/// Receives the support service's events. Only the unread-message count is looked at, and it is not passed on:
/// the unread count the menu shows is set through <see cref="HelpshiftManager.SetUnreadMessageCount"/> alone.
/// </summary>
public sealed class HelpshiftEventListener : ISupportEventsListener
{
    public const string ReceivedUnreadMessageCount = "receivedUnreadMessageCount";

    public void HandleHelpshiftEvent(string eventName, IReadOnlyDictionary<string, object> eventData)
    {
        if (eventName != ReceivedUnreadMessageCount)
        {
            return;
        }

        try
        {
            _ = eventData.TryGetValue("count", out var count) ? count : eventData["fromCache"];
        }
        catch (SystemException)
        {
            // An event without either entry is of no use and is dropped.
        }
    }

    public void AuthenticationFailedForUser(string reason)
    {
    }
}
