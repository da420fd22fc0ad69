using System.Globalization;
using LocalServer.Data;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// Computer players that attacks won on the slot go to, on the player's own level, so there is always a
/// target without other players on this server.
/// </summary>
internal static class BotTargets
{
    private const int MaxStructureLevel = 5;

    private static readonly (string Name, string Image)[] Bots =
        [.. BotPictures.Names.Select(name => (name, BotPictures.ForName(name, string.Empty)))];

    /// <summary>One of the computer players, at random: its id ("bot_" and the lowered name), name and picture.</summary>
    public static (string Id, string Name, string Image) Pick(Func<int, int> draw)
    {
        var (name, image) = Bots[draw(Bots.Length)];
        return ("bot_" + name.ToLowerInvariant(), name, image);
    }

    /// <summary>The computer player of an id "bot_name" or "bot_name_level"; null for any other id.</summary>
    public static (string Name, string Image)? Find(string id)
    {
        foreach (var (name, image) in Bots)
        {
            var prefix = "bot_" + name.ToLowerInvariant();
            if (id == prefix || (id.StartsWith(prefix + "_", StringComparison.Ordinal) && int.TryParse(id.AsSpan(prefix.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out _)))
            {
                return (name, image);
            }
        }

        return null;
    }

    /// <summary>A sabotage target with <paramref name="hits"/> attacks (1, or 3 for a mega sabotage) and at least one structure built.</summary>
    public static SabotageTargetDto Sabotage(Random random, int level, int hits)
    {
        var (name, image) = Bots[random.Next(Bots.Length)];
        var levels = new int[4];
        do
        {
            for (var i = 0; i < levels.Length; i++)
            {
                levels[i] = random.Next(MaxStructureLevel + 1);
            }
        }
        while (levels.All(l => l == 0));

        return new SabotageTargetDto
        {
            Id = string.Create(CultureInfo.InvariantCulture, $"bot_{name.ToLowerInvariant()}_{level}"),
            Name = name,
            Image = image,
            Hits = hits,
            Kitchen = new Kitchen
            {
                ActualLevel = level,
                Level = level,
                Structures = new StructuresStringDto
                {
                    Building = LevelText(levels[0]),
                    Farm = LevelText(levels[1]),
                    Statue = LevelText(levels[2]),
                    Vehicle = LevelText(levels[3]),
                },
            },
        };
    }

    /// <summary>"0" for a structure not built, else the level times 100 plus 22 (built and intact).</summary>
    private static string LevelText(int structureLevel) =>
        structureLevel == 0 ? "0" : ((structureLevel * 100) + 22).ToString(CultureInfo.InvariantCulture);
}
