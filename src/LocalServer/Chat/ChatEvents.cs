namespace LocalServer.Chat;

/// <summary>The four events the chat socket pushes to a team's members.</summary>
internal static class ChatEvents
{
    /// <summary>A message added to the timeline.</summary>
    public const string NewMessage = "newMessage";

    /// <summary>A message changed: a request filled, a gift collected.</summary>
    public const string UpdateMessage = "updateMessage";

    /// <summary>A member's role changed: {"playerId", "role"}.</summary>
    public const string UpdateMember = "updateMember";

    /// <summary>A message taken off the timeline (an answered application).</summary>
    public const string DeleteMessage = "deleteMessage";
}
