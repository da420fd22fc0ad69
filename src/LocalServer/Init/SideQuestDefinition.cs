namespace LocalServer.Init;

/// <summary>One mission of a side quest: the points it needs on its own (not counted from the quest's start) and what it pays.</summary>
internal sealed record SideQuestMission(int PointTarget, IReadOnlyList<(string Name, long Value)> Rewards);

/// <summary>
/// The side quests the server runs by itself, each of its own quest type for one server week: ten missions, and the
/// points the slot outcomes earn (shield 3, chef wild 8, the live event's wild 13). Quest type 1 and quest type 2 run
/// side by side, as independent events 95 and 97.
/// </summary>
internal sealed record SideQuestDefinition(int QuestType, int IndependentEventId, IReadOnlyList<SideQuestMission> Missions, IReadOnlyDictionary<int, int> SlotPoints)
{
    /// <summary>Pending rewards of a claimed mission carry this trigger.</summary>
    public const int RewardTrigger = 89;

    public const long Week = 7 * InitContext.Day;

    public static readonly IReadOnlyList<SideQuestDefinition> All =
    [
        new(1, 95, MissionsOf([20, 30, 40, 50, 60, 80, 100, 120, 150, 200]), new Dictionary<int, int> { [3] = 10, [8] = 25, [13] = 25 }),
        new(2, 97, MissionsOf([30, 30, 40, 60, 60, 90, 100, 140, 160, 240]), new Dictionary<int, int> { [3] = 15, [8] = 30, [13] = 30 }),
    ];

    /// <summary>The definition of <paramref name="questType"/>; null for a type the server does not run.</summary>
    public static SideQuestDefinition? Of(int questType) => All.FirstOrDefault(d => d.QuestType == questType);

    /// <summary>The id of this quest's event in the server week of <paramref name="now"/>; a new week starts the quest afresh.</summary>
    public string EventId(long now) => "side_quest_" + QuestType + "_" + (now / Week);

    public long StartsAt(long now) => now / Week * Week;

    public long EndsAt(long now) => StartsAt(now) + Week;

    /// <summary>The points <paramref name="code"/> earns in this quest; 0 for an outcome that earns none.</summary>
    public int PointsFor(int code) => SlotPoints.TryGetValue(code, out var points) ? points : 0;

    // Coins and energy in turn, growing, and a bigger last prize.
    private static List<SideQuestMission> MissionsOf(int[] targets)
    {
        var missions = new List<SideQuestMission>();
        for (var i = 0; i < targets.Length; i++)
        {
            (string, long)[] rewards = i == targets.Length - 1
                ? [("coin", 500_000), ("energy", 100)]
                : i % 2 == 0 ? [("coin", 20_000L * (i + 1))] : [("energy", 5L * (i + 1))];
            missions.Add(new SideQuestMission(targets[i], rewards));
        }

        return missions;
    }
}
