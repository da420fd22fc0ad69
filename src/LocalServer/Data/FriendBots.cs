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
        new("bot_penny", "Penny", BotPictures.ForId("bot_penny"), 4, 14, 3),
        new("bot_rufus", "Rufus", BotPictures.ForId("bot_rufus"), 6, 22, 2),
        new("bot_mabel", "Mabel", BotPictures.ForId("bot_mabel"), 3, 9, 1),
        new("bot_otto", "Otto", BotPictures.ForId("bot_otto"), 8, 31, 1),
        new("bot_greta", "Greta", BotPictures.ForId("bot_greta"), 2, 5, 0),
    ];

    public static FriendBot? Find(string id) => Array.Find(All, b => b.Id == id);

    public static bool IsBot(string id) => id.Contains('_', StringComparison.Ordinal);
}
