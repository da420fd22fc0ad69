using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The built-in server's Dedav Edez trail: twelve wheel values, the bonus slice, the bets, the reward patterns and
/// five missions of one milestone each, the last of which stands at the trail's end. A step pays coins or energy
/// by the patterns (coins beat energy, a double-move step pays none, a milestone step only its milestone), at the
/// amounts of the mission the step lies in, times the bet.
/// </summary>
internal static class TrailRules
{
    public const int StepRewardTrigger = 32;
    public const int MilestoneTrigger = 33;
    public const int DoubleMoveStepType = 4;
    public const int CoinStepType = 1;
    public const int EnergyStepType = 2;
    public const int MilestoneStepType = 3;

    public static readonly int[] WheelValues = [2, 4, 1, 6, 3, 8, 2, 5, 1, 10, 3, 4];

    public static readonly int[] Bets = [1, 2, 3, 5];

    /// <summary>Slice index → multiplier: a spin that lands there draws its outcome again and multiplies it.</summary>
    public static readonly (int Index, int Value)[] Bonuses = [(2, 2)];

    public const int PatternLength = 10;

    public static readonly int[][] CoinPatterns = [[2, 7], [5]];

    public static readonly int[][] EnergyPatterns = [[4], [1, 8]];

    public static readonly int[][] DoubleMovePatterns = [[9], []];

    /// <summary>Each mission's one milestone: the steps from the previous one, its reward, the step amounts meanwhile.</summary>
    public static readonly TrailMilestone[] Milestones =
    [
        new(15, [("coin", 20_000)], 1_000, 2),
        new(20, [("energy", 25)], 1_500, 3),
        new(25, [("coin", 60_000), ("energy", 20)], 2_000, 4),
        new(40, [("chest", 2)], 3_000, 5),
        new(50, [("coin", 250_000), ("chest", 3)], 5_000, 6),
    ];

    /// <summary>The trail's last step: the goal of the last milestone.</summary>
    public static int TrailLength { get; } = Milestones.Sum(m => m.PointGoal);

    /// <summary>The trail step of milestone <paramref name="index"/>: the running total of the goals.</summary>
    public static int GoalAt(int index) => Milestones.Take(index + 1).Sum(m => m.PointGoal);

    /// <summary>The mission a step lies in: the number of milestones at or behind it, at most the last.</summary>
    public static int MissionAt(int step)
    {
        var index = 0;
        while (index < Milestones.Length - 1 && GoalAt(index) <= step)
        {
            index++;
        }

        return index;
    }

    /// <summary>The points made in the mission of <paramref name="step"/>.</summary>
    public static int PointsAt(int step)
    {
        var mission = MissionAt(step);
        return step - (mission == 0 ? 0 : GoalAt(mission - 1));
    }

    public static bool IsMilestoneStep(int step)
    {
        for (var i = 0; i < Milestones.Length; i++)
        {
            if (GoalAt(i) == step)
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsDoubleMoveStep(int step) => !IsMilestoneStep(step) && InPattern(DoubleMovePatterns, step);

    /// <summary>The kind of a step and the reward it pays at bet 1 (none for a double-move or milestone step).</summary>
    public static (int StepType, string? Name, long Value) StepReward(int step)
    {
        if (IsMilestoneStep(step))
        {
            return (MilestoneStepType, null, 0);
        }

        if (InPattern(DoubleMovePatterns, step))
        {
            return (DoubleMoveStepType, null, 0);
        }

        var milestone = Milestones[MissionAt(step)];
        if (InPattern(CoinPatterns, step))
        {
            return (CoinStepType, "coin", milestone.CoinValue);
        }

        if (InPattern(EnergyPatterns, step))
        {
            return (EnergyStepType, "energy", milestone.EnergyValue);
        }

        return (0, null, 0);
    }

    /// <summary>The slice a spin lands on: any of the twelve, alike.</summary>
    public static int DrawSlice(Random random) => random.Next(WheelValues.Length);

    /// <summary>The outcome slice after a bonus: any slice that is no bonus.</summary>
    public static int DrawOutcome(Random random)
    {
        var plain = Enumerable.Range(0, WheelValues.Length).Where(i => BonusAt(i) == null).ToArray();
        return plain[random.Next(plain.Length)];
    }

    public static int? BonusAt(int index)
    {
        foreach (var (i, value) in Bonuses)
        {
            if (i == index)
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>The missions as the config carries them.</summary>
    public static JsonArray MissionsJson()
    {
        var missions = new JsonArray();
        foreach (var m in Milestones)
        {
            var rewards = Rewards(m.Rewards);
            missions.Add(new JsonObject
            {
                ["milestones"] = Array(new JsonObject
                {
                    ["pointGoal"] = m.PointGoal,
                    ["rewards"] = rewards,
                    ["coinValue"] = m.CoinValue,
                    ["energyValue"] = m.EnergyValue,
                }),
            });
        }

        return missions;
    }

    public static JsonArray PatternsJson(int[][] patterns) => new(patterns.Select(p => (JsonNode?)Ints(p)).ToArray());

    private static bool InPattern(int[][] patterns, int step)
    {
        if (patterns.Length == 0)
        {
            return false;
        }

        var pattern = patterns[(step / PatternLength) % patterns.Length];
        return System.Array.IndexOf(pattern, step % PatternLength) >= 0;
    }
}

/// <summary>One milestone of the trail: the steps to it from the previous one, its reward and the step amounts before it.</summary>
internal sealed record TrailMilestone(int PointGoal, (string Name, long Value)[] Rewards, long CoinValue, int EnergyValue);
