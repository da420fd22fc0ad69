using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The team block and the emotes: a new player is in no team and owns the first three emotes.</summary>
internal static class TeamsBlock
{
    public const int TeamUnlockLevel = TeamStore.UnlockLevel;

    /// <summary>The emotes every player owns.</summary>
    public static readonly int[] OwnedEmoteIds = [1, 2, 3];

    public static JsonObject Build(InitContext context)
    {
        var config = Config(context.Progress.Level, context.Team ?? new TeamState(null, 0, []), context.OpenRequests.Energy, context.OpenRequests.Card);
        if (context.TeamTournament is { } tournament)
        {
            config["teamTournamentConfig"] = tournament;
        }

        return config;
    }

    /// <summary>The player's team state as the start-up answer and every team answer carry it.</summary>
    public static JsonObject Config(int level, TeamState state, bool energyOpen = false, bool cardOpen = false)
    {
        var requests = new JsonArray();
        foreach (var id in state.Requests)
        {
            requests.Add(id);
        }

        var config = new JsonObject
        {
            ["isAvailable"] = level >= TeamUnlockLevel,
            ["isInTeam"] = state.Team != null,
            ["joinedAt"] = state.JoinedAt,
            ["teamCreationPrice"] = TeamStore.CreationPrice,
            ["energyRequest"] = Request(energyOpen),
            ["cardRequest"] = Request(cardOpen),
            ["teamOffers"] = TeamOffers(),
            ["joinRequests"] = requests,
        };
        if (state.Team is { } team)
        {
            config["team"] = Team(team);
        }

        return config;
    }

    /// <summary>The energy or card request block: a player may ask while no request of theirs is open.</summary>
    /// <summary>The team offer on sale, with the gift its purchase posts for the buyer's team mates.</summary>
    public static JsonArray TeamOffers() =>
    [
        new JsonObject { ["type"] = 1, ["data"] = new JsonObject { ["giftRewards"] = InitJson.Rewards(ShopBlock.TeamOfferGift) } },
    ];

    public static JsonObject Request(bool open) => new() { ["isAvailable"] = !open, ["availableAt"] = 0 };

    public static JsonObject Team(TeamView team)
    {
        var members = new JsonArray();
        foreach (var m in team.Members)
        {
            members.Add(new JsonObject { ["id"] = m.Id, ["name"] = m.Name ?? string.Empty, ["role"] = m.Role, ["image"] = m.Image ?? string.Empty, ["star"] = m.Star, ["isVip"] = false });
        }

        return new JsonObject
        {
            ["id"] = team.Id,
            ["name"] = team.Name,
            ["badge"] = team.Badge,
            ["description"] = team.Description,
            ["population"] = team.Members.Count,
            ["members"] = members,
            ["maxPopulation"] = TeamStore.MaxMembers,
            ["totalStars"] = team.TotalStars,
            ["isOpen"] = team.IsOpen,
            ["requiredStars"] = team.RequiredStars,
        };
    }

    /// <summary>A row of a team list: its stars, id, name, badge and member count.</summary>
    public static JsonObject Entry(TeamView team) => new()
    {
        ["star"] = team.TotalStars,
        ["id"] = team.Id,
        ["name"] = team.Name,
        ["badge"] = team.Badge,
        ["population"] = team.Members.Count,
    };

    public static JsonObject BuildEmotes(InitContext context) => Emotes();

    /// <summary>All emotes with their names, and the ones the player owns.</summary>
    public static JsonObject Emotes()
    {
        var owned = new JsonArray();
        foreach (var id in OwnedEmoteIds)
        {
            owned.Add(new JsonObject { ["id"] = id });
        }

        var all = new JsonArray();
        string[] names = ["Wave", "Laugh", "Cheer", "Cry", "Angry", "Love"];
        for (var i = 0; i < names.Length; i++)
        {
            all.Add(new JsonObject { ["id"] = i + 1, ["name"] = names[i] });
        }

        return new JsonObject
        {
            ["emotes"] = all,
            ["playerEmotes"] = owned,
        };
    }
}
