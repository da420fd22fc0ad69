namespace LocalServer.Data;

/// <summary>One computer friend: its id, name, picture, map level, stars and the friends it has in common with anyone.</summary>
internal sealed record FriendBot(string Id, string Name, string Image, int Level, int Star, int CommonFriends);
