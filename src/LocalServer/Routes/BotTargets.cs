using System.Globalization;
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
    [
        ("Penny", "b:10001500"),
        ("Rufus", "b:10001501"),
        ("Mabel", "b:10001502"),
        ("Otto", "b:10001503"),
        ("Greta", "b:10001504"),
        ("Basil", "b:10001505"),
    ];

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
