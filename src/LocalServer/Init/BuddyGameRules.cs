using System.Globalization;
using LocalServer.Data;

namespace LocalServer.Init;

/// <summary>
/// The built-in plant-buddies game (game type 1): the plant-token kind of the calendar, what a spin costs, the bets,
/// the wheel's twelve values, the missions every plant grows through with their rewards, the grand prize of four
/// grown plants, and the three computer buddies. A computer buddy accepts an invite <see cref="BotAcceptDelayMs"/>
/// after it was sent, invites the player once per event, and as a buddy earns 5 to 15 points each server minute.
/// </summary>
internal static class BuddyGameRules
{
    public const int GameType = 1;

    public const int EventNumber = 90_006;

    /// <summary>Plant tokens a spin costs at bet 1.</summary>
    public const int SpinCost = 10;

    public const int MaxMatches = 4;

    public const int MissionTrigger = 72;

    public const int GrandPrizeTrigger = 73;

    public const long BotAcceptDelayMs = 5_000;

    public static readonly int[] Bets = [1, 2, 3, 5];

    public static readonly int[] WheelValues = [5, 10, 15, 20, 5, 25, 10, 30, 15, 40, 10, 50];

    public static IReadOnlyList<(int Points, (string Name, long Value)[] Rewards)> Missions { get; } =
    [
        (100, [("coin", 20_000)]),
        (200, [("energy", 10)]),
        (300, [("coin", 50_000)]),
        (400, [("energy", 20)]),
        (500, [("coin", 100_000)]),
        (600, [("energy", 30)]),
        (700, [("coin", 200_000)]),
        (800, [("energy", 40)]),
        (900, [("coin", 400_000), ("energy", 50)]),
    ];

    public static readonly (string Name, long Value)[] GrandPrize = [("coin", 2_000_000), ("energy", 100)];

    /// <summary>The computer buddies; the last one invites every player once per event.</summary>
    public static IReadOnlyList<FriendBot> Bots { get; } =
    [
        new("bot_ivy", "Ivy", BotPictures.ForId("bot_ivy"), 5, 12, 0),
        new("bot_basil", "Basil", BotPictures.ForId("bot_basil"), 7, 20, 0),
        new("bot_fern", "Fern", BotPictures.ForId("bot_fern"), 3, 8, 0),
    ];

    public static FriendBot InvitingBot => Bots[^1];

    public static MiniGameKind Kind => MiniGameCalendar.Kinds.First(k => k.TokenName == "plant_token");

    /// <summary>The points every plant's missions need together.</summary>
    public static long TotalPoints => Missions.Sum(m => (long)m.Points);

    public static FriendBot? FindBot(string id) => Bots.FirstOrDefault(b => b.Id == id);

    public static string EventId(long instance) => "plant-buddies-" + instance.ToString(CultureInfo.InvariantCulture);

    /// <summary>The mission reached by <paramref name="joint"/> points and the points inside it (the count and 0 once all are done).</summary>
    public static (int Index, int Points) Progress(long joint)
    {
        var left = joint;
        for (var i = 0; i < Missions.Count; i++)
        {
            if (left < Missions[i].Points)
            {
                return (i, (int)left);
            }

            left -= Missions[i].Points;
        }

        return (Missions.Count, 0);
    }

    /// <summary>What a computer buddy earns in minute <paramref name="minute"/> of its match: 5 to 15, the same every time it is asked.</summary>
    public static int BotPoints(string playerId, string botId, long minute)
    {
        var hash = 17u;
        foreach (var c in playerId + "|" + botId + "|" + minute.ToString(CultureInfo.InvariantCulture))
        {
            hash = unchecked((hash * 31) + c);
        }

        return 5 + (int)(hash % 11);
    }
}
