using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The news of the attacks on the player and the visits of other islands. "news-feed" (v3) answers
/// {"shouldOpen","list"}, newest first; "news-feed/read" (v1) marks everything up to now read. "visit-player/{id}"
/// (v1) answers a local player (the asker too: the own profile card) or a computer player as others see them
/// ({"isSuccess","target"}) with the profile statistics of <see cref="ProfileStats"/>, "isSuccess" false for anyone else.
/// </summary>
internal static class NewsRoutes
{
    public const string FeedPath = "news-feed";
    public const int FeedVersion = 3;
    public const string ReadPath = "news-feed/read";
    public const int ReadVersion = 1;
    public const string VisitPath = "visit-player";
    public const int VisitVersion = 1;

    /// <summary>When the computer players joined, as their profile cards show it (1 January 2024).</summary>
    public const long BotsJoinedAt = 1_704_067_200_000;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(FeedVersion, FeedPath), async (string playerId, RaidStore news, TimeProvider clock, HttpContext http) =>
            new Answer(StatusCodes.Status200OK, (await news.FeedAsync(playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted)).ToJsonString()));

        players.MapGet(ApiPath.Player(ReadVersion, ReadPath), async (string playerId, RaidStore news, TimeProvider clock, HttpContext http) =>
        {
            await news.MarkReadAsync(playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, new JsonObject { ["isSuccess"] = true }.ToJsonString());
        });

        players.MapGet(ApiPath.Player(VisitVersion, VisitPath + "/{targetId}"), async (string playerId, string targetId, PlayerStore store, ChefStore chefs, ProfileStats stats, TeamStore teams, TimeProvider clock, HttpContext http) =>
        {
            var local = await LocalTargetAsync(store, chefs, targetId, http.RequestAborted);
            var target = local ?? BotTarget(targetId);
            if (local != null && (await teams.StateAsync(targetId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted)).Team is { } team)
            {
                local["team"] = new JsonObject { ["id"] = team.Id, ["name"] = team.Name, ["badge"] = team.Badge };
            }

            if (target != null)
            {
                var (won, streak, longest, sets, cards, energy) = await stats.GetAsync(targetId, http.RequestAborted);
                target["tournamentsWon"] = won;
                target["loginStreak"] = streak;
                target["maxLoginStreak"] = longest;
                target["cardSetsCompleted"] = sets;
                target["cardsSent"] = cards;
                target["energySent"] = energy;
            }

            var answer = new JsonObject { ["isSuccess"] = target != null };
            if (target != null)
            {
                answer["target"] = target;
            }

            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    private static async Task<JsonObject?> LocalTargetAsync(PlayerStore store, ChefStore chefs, string id, CancellationToken ct)
    {
        if (await store.FindAsync(id, ct) is not { MarkedForDeletionAt: null } player)
        {
            return null;
        }

        var progress = await store.GetProgressAsync(id, ct);
        var wallet = await store.GetWalletAsync(id, ct);
        var chef = await chefs.GetAsync(id, ct);
        var skin = chef.Find(chef.CurrentChefId)?.SelectedSkinId ?? ChefRules.SkinId(chef.CurrentChefId, 1);
        return Target(id, player.FullName ?? "Guest", player.Image ?? string.Empty, wallet.GetValueOrDefault("coin"),
            (int)wallet.GetValueOrDefault("star"), progress.Level, [progress.Building, progress.Farm, progress.Vehicle, progress.Statue], chef.CurrentChefId, skin, player.CreatedAt);
    }

    /// <summary>
    /// A computer player: its island on its friend level, else the level its id names (1 without one); or a computer
    /// team's member; null for any other id.
    /// </summary>
    private static JsonObject? BotTarget(string id)
    {
        if (BotTargets.Find(id) is { } bot)
        {
            var cut = id.LastIndexOf('_');
            // A computer friend stands on the level the friends' lists and the level map show it on, with the stars
            // the leaderboards rank it by.
            var level = FriendBots.Find(id)?.Level
                ?? (int.TryParse(id.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var named) && named >= 1 ? named : 1);
            return ComputerTarget(id, bot.Name, bot.Image, FriendBots.Find(id)?.Star ?? level * 20, level);
        }

        // A computer team's member, as its team's member list shows it; its level follows its stars.
        if (TeamBots.IsMemberId(id) && TeamBots.ParseMemberId(id) is var (team, member)
            && team >= 0 && team < TeamBots.Teams.Length && member >= 0 && member < TeamBots.Teams[team].Members)
        {
            var stars = (int)TeamBots.MemberStars(team, member);
            return ComputerTarget(id, TeamBots.MemberName(team, member), BotPictures.ForId(id), stars, Math.Clamp(1 + (stars / 60), 1, 30));
        }

        return null;
    }

    /// <summary>A computer player's island: its structures, coins and chef drawn from its id, the same every visit.</summary>
    private static JsonObject ComputerTarget(string id, string name, string image, int stars, int level)
    {
        var random = new Random(StableHash(id));
        var values = new int[4];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = random.Next(6) * 10 + (random.Next(3) == 0 ? 1 : 2);
            values[i] = values[i] < 10 ? 0 : values[i];
        }

        var chef = 1 + random.Next(3);
        return Target(id, name, image, 100_000L * (1 + random.Next(50)), stars, level, values, chef, ChefRules.SkinId(chef, 1), BotsJoinedAt);
    }

    private static JsonObject Target(string id, string name, string image, long coins, int stars, int level, int[] structures, int chefId, int skinId, long createdAt) => new()
    {
        ["id"] = id,
        ["name"] = name,
        ["image"] = image,
        ["wallet"] = new JsonObject { ["coin"] = coins, ["star"] = stars },
        ["restaurant"] = new JsonObject
        {
            ["level"] = level,
            ["building"] = structures[0],
            ["farm"] = structures[1],
            ["vehicle"] = structures[2],
            ["statue"] = structures[3],
        },
        ["chef"] = new JsonObject { ["chef_id"] = chefId, ["skin_id"] = skinId },
        ["isVip"] = false,
        ["loyaltyTier"] = 0,
        ["createdAtMillis"] = createdAt,
        ["createdAtISO"] = DateTimeOffset.FromUnixTimeMilliseconds(createdAt).ToString("O", CultureInfo.InvariantCulture),
        ["tournamentsWon"] = 0,
        ["loginStreak"] = 0,
        ["maxLoginStreak"] = 0,
        ["cardSetsCompleted"] = 0,
        ["cardsSent"] = 0,
        ["energySent"] = 0,
    };

    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text)
        {
            hash = unchecked((hash * 31) + c);
        }

        return hash;
    }
}
