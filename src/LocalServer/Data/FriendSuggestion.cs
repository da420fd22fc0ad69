namespace LocalServer.Data;

/// <summary>A player suggested as a friend, with the number of friends in common.</summary>
internal sealed record FriendSuggestion(string Id, string? Name, string? Image, int CommonFriends);
