using System.Globalization;
using LocalServer.Init;

namespace LocalServer.Data;

/// <summary>
/// A player's room in one tournament: the player and the computer players that fill it to
/// <see cref="TournamentRules.RoomSize"/>. Each bot's points rise along a curve of its own, drawn from a seed of the
/// tournament and the player, so every read of the room at the same time gives the same points. The leaderboard
/// lists whoever has reached <see cref="TournamentRules.MinPointsToEnterLeaderboard"/>, by points; the player goes
/// before bots with as many points.
/// </summary>
internal sealed class TournamentRoom
{
    private static readonly string[] Names =
    [
        "Penny", "Rufus", "Mabel", "Otto", "Greta", "Basil", "Hazel", "Jasper", "Clover", "Milo", "Juniper", "Fennel",
        "Tansy", "Barnaby", "Wren", "Ivo",
    ];

    private readonly (string Id, string Name, string Image, int FinalPoints, double Shape)[] bots;

    public TournamentRoom(TournamentDefinition tournament, string playerId)
    {
        Tournament = tournament;
        PlayerId = playerId;
        RoomId = "room_" + StableHash(tournament.Id + "/" + playerId).ToString("x8", CultureInfo.InvariantCulture);
        var random = new Random((int)StableHash(RoomId));
        bots = new (string, string, string, int, double)[TournamentRules.RoomSize - 1];
        // Each bot of the room gets a name of its own: a first name and an initial no other bot of the room has.
        var taken = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < bots.Length; i++)
        {
            string name;
            do
            {
                name = Names[random.Next(Names.Length)] + " " + (char)('A' + random.Next(26)) + ".";
            }
            while (!taken.Add(name));

            // Most bots end with a modest score, a few climb far; the curve's shape makes some start fast, some late.
            var final = (int)(8 + (Math.Pow(random.NextDouble(), 2.2) * 140));
            var shape = 0.6 + (random.NextDouble() * 1.4);
            var id = string.Create(CultureInfo.InvariantCulture, $"bot_t{i:00}_{RoomId}");
            bots[i] = (id, name, BotPictures.ForId(id), final, shape);
        }
    }

    public TournamentDefinition Tournament { get; }

    public string PlayerId { get; }

    public string RoomId { get; }

    /// <summary>The listed rows at <paramref name="now"/> with the player's <paramref name="playerPoints"/>, ranked from 1.</summary>
    public List<TournamentRow> Leaderboard(long now, int playerPoints, string playerName, string playerImage, bool playerIsVip)
    {
        var progress = Tournament.Progress(now);
        var rows = new List<TournamentRow>();
        if (playerPoints >= TournamentRules.MinPointsToEnterLeaderboard)
        {
            rows.Add(new TournamentRow(PlayerId, playerName, playerImage, playerPoints, 0, playerIsVip));
        }

        foreach (var bot in bots)
        {
            var points = (int)(bot.FinalPoints * Math.Pow(progress, bot.Shape));
            if (points >= TournamentRules.MinPointsToEnterLeaderboard)
            {
                rows.Add(new TournamentRow(bot.Id, bot.Name, bot.Image, points, 0, false));
            }
        }

        // A stable sort by points keeps the player (added first) before bots of the same points.
        var ranked = rows.Select((row, index) => (row, index)).OrderByDescending(r => r.row.Points).ThenBy(r => r.index).ToList();
        return ranked.Select((r, i) => r.row with { Rank = i + 1 }).ToList();
    }

    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
