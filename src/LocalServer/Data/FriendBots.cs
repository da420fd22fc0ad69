namespace LocalServer.Data;

/// <summary>
/// The computer players every player is offered as friends, so the friends list has someone in it on a server
/// without other players. Their ids hold a "_", which no real player id does; they accept a request
/// <see cref="AcceptDelayMs"/> after it arrives.
/// </summary>
internal static class FriendBots
{
    public const long AcceptDelayMs = 5_000;

    public static readonly FriendBot[] All =
    [
        new("bot_penny", "Penny", "b:10001500", 4, 14, 3),
        new("bot_rufus", "Rufus", "b:10001501", 6, 22, 2),
        new("bot_mabel", "Mabel", "b:10001502", 3, 9, 1),
        new("bot_otto", "Otto", "b:10001503", 8, 31, 1),
        new("bot_greta", "Greta", "b:10001504", 2, 5, 0),
    ];

    public static FriendBot? Find(string id) => Array.Find(All, b => b.Id == id);

    public static bool IsBot(string id) => id.Contains('_', StringComparison.Ordinal);
}
