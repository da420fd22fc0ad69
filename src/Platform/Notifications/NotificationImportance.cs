/*
 * Grades a channel's importance; numeric order is not rank, since Default is zero.
 */
namespace Platform.Notifications;

public enum NotificationImportance
{
    Default,
    None,
    Low,
    High,
}
