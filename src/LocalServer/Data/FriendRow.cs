namespace LocalServer.Data;

/// <summary>One friendship as the player sees it: the other player and the status (0 sent, 1 received, 2 friends).</summary>
internal sealed record FriendRow(string Id, string? Name, string? Image, int Level, long Star, int Status);
