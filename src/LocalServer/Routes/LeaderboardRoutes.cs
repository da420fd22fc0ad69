/*
 * Answers two GET requests from standings that the stores load, and keeps no state between
 * requests. Both handlers read the star board through RankedAsync. The first takes ranks from its
 * order and splits it into three lists in one pass. The second walks the arena standings, which
 * bring their own ranks, and uses the star board only to look up pictures, countries and the
 * player's own entry. Row shapes the list rows of both answers, so a change there shows in both.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The leaderboards, v2: "leaderboard" ranks everyone by stars globally, within the player's country and among the
/// player and their friends, with the player's three ranks (the friends rank 0 without friends); "arena/leaderboard"
/// ranks the running arena season (<see cref="ArenaStore.StandingsAsync"/>, its computer players included) with the
/// score in "crown", the player's rank 0 while they have not picked an arena level this season. Each list
/// carries its first <see cref="LeaderboardStore.ListLimit"/> rows.
/// </summary>
internal static class LeaderboardRoutes
{
    public const int Version = 2;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(Version, "leaderboard"), async (string playerId, LeaderboardStore boards, FriendStore friends, TimeProvider clock, HttpContext http) =>
        {
            var ranked = await boards.RankedAsync(http.RequestAborted);
            // Only rows whose status is Friends count, so other entries of the friend list don't
            // reach the friends ranking.
            var friendIds = new HashSet<string>(StringComparer.Ordinal);
            foreach (var row in await friends.ListAsync(playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted))
            {
                if (row.Status == FriendStore.Friends)
                {
                    friendIds.Add(row.Id);
                }
            }

            // A player missing from the star board gets a zero-star entry, so the country list is
            // the default country's and all three ranks stay 0.
            var own = ranked.Find(e => e.Id == playerId) ?? new LeaderboardEntry(playerId, "Guest", string.Empty, LeaderboardStore.DefaultCountry, 0);
            var global = new JsonArray();
            var country = new JsonArray();
            var friendRows = new JsonArray();
            int globalRank = 0, countryRank = 0, friendsRank = 0;
            int countryCount = 0, friendCount = 0;
            // The loop runs past the list limit because the player may stand lower, and the
            // counters must still reach them. Ranks are positions, so equal stars still get
            // different ranks. With A (country X), friend B (country Y) and then the player
            // (country X), the player is 3 globally, 2 in the country and 2 among friends.
            for (var i = 0; i < ranked.Count; i++)
            {
                var entry = ranked[i];
                var isOwn = entry.Id == playerId;
                if (isOwn)
                {
                    globalRank = i + 1;
                }

                Add(global, entry, i + 1);
                if (entry.Country == own.Country)
                {
                    countryCount++;
                    countryRank = isOwn ? countryCount : countryRank;
                    Add(country, entry, countryCount);
                }

                // Without the count test, a player without friends would be listed alone with rank
                // 1.
                if (friendIds.Count > 0 && (isOwn || friendIds.Contains(entry.Id)))
                {
                    friendCount++;
                    friendsRank = isOwn ? friendCount : friendsRank;
                    Add(friendRows, entry, friendCount);
                }
            }

            var player = Player(own);
            player["ranks"] = new JsonObject { ["global"] = globalRank, ["country"] = countryRank, ["friends"] = friendsRank };
            return new Answer(StatusCodes.Status200OK, new JsonObject
            {
                ["global"] = global, ["country"] = country, ["friends"] = friendRows, ["player"] = player,
            }.ToJsonString());
        });

        players.MapGet(ApiPath.Player(Version, "arena/leaderboard"), async (string playerId, PlayerStore store, LeaderboardStore boards, TimeProvider clock, HttpContext http) =>
        {
            var arena = ArenaRoutes.Store(store);
            var standings = await arena.StandingsAsync(arena.SeasonAt(clock.GetUtcNow().ToUnixTimeMilliseconds()), http.RequestAborted);
            var ranked = await boards.RankedAsync(http.RequestAborted);
            var rows = new JsonArray();
            var rank = 0;
            var crown = 0;
            foreach (var standing in standings)
            {
                // The IsBot test comes first so that a computer player whose id equals the
                // player's is not taken for them.
                if (!standing.IsBot && standing.Id == playerId)
                {
                    rank = standing.Rank;
                    crown = standing.Score;
                }

                // A full list only stops the adding; the loop goes on to find the player's rank
                // and score further down.
                if (rows.Count < LeaderboardStore.ListLimit)
                {
                    rows.Add(Row(ArenaEntry(standing, ranked), standing.Rank, standing.Score));
                }
            }

            // Supplies only the id, name, country and image here; rank and crown come from the
            // season standing.
            var own = ranked.Find(e => e.Id == playerId) ?? new LeaderboardEntry(playerId, "Guest", string.Empty, LeaderboardStore.DefaultCountry, 0);
            return new Answer(StatusCodes.Status200OK, new JsonObject
            {
                ["leaderboard"] = rows,
                ["player"] = new JsonObject
                {
                    ["rank"] = rank, ["country"] = own.Country, ["crown"] = crown, ["image"] = own.Image, ["name"] = own.Name, ["id"] = own.Id,
                },
            }.ToJsonString());
        });
    }

    /// <summary>
    /// A season row as a leaderboard entry: a player with their picture and country from the star board, a computer
    /// player with the avatar and the country its id gives.
    /// </summary>
    private static LeaderboardEntry ArenaEntry(ArenaStanding standing, List<LeaderboardEntry> ranked)
    {
        // A player not found on the star board falls through to the entry below, which keeps the
        // standing's name and has 0 stars.
        if (!standing.IsBot)
        {
            foreach (var entry in ranked)
            {
                if (entry.Id == standing.Id)
                {
                    return entry;
                }
            }
        }

        return new LeaderboardEntry(standing.Id, standing.Name, BotPictures.ForId(standing.Id), LeaderboardStore.BotCountry(standing.Id), 0);
    }

    /// <summary>
    /// Drops the row once the list is full, so callers can keep counting ranks without checking the
    /// limit.
    /// </summary>
    private static void Add(JsonArray list, LeaderboardEntry entry, int rank)
    {
        if (list.Count < LeaderboardStore.ListLimit)
        {
            list.Add(Row(entry, rank, 0));
        }
    }

    private static JsonObject Row(LeaderboardEntry entry, int rank, int crown) => new()
    {
        ["id"] = entry.Id,
        ["rank"] = rank,
        ["star"] = entry.Star,
        ["crown"] = crown,
        ["totalCrown"] = crown,
        ["points"] = 0,
        ["name"] = entry.Name,
        ["country"] = entry.Country,
        ["image"] = entry.Image,
        ["isVip"] = false,
    };

    /// <summary>
    /// Carries the name as "fullName", unlike the list rows; the caller adds "ranks" afterwards.
    /// </summary>
    private static JsonObject Player(LeaderboardEntry entry) => new()
    {
        ["id"] = entry.Id,
        ["star"] = entry.Star,
        ["crown"] = 0,
        ["totalCrown"] = 0,
        ["fullName"] = entry.Name,
        ["country"] = entry.Country,
        ["image"] = entry.Image,
        ["isVip"] = false,
    };
}
