namespace LocalServer.Init;

/// <summary>
/// The live event running at a moment: events follow one another every three days of server time, each with three
/// missions of three milestones that collect the event's item. A spin's event points come from "spinRewards".
/// </summary>
internal sealed record LiveEventDefinition(string Id, int Index, string Theme, long EndTime, IReadOnlyList<IReadOnlyList<LiveEventMilestone>> Missions)
{
    public const long Length = 3 * InitContext.Day;
    public const int RewardTrigger = 3;
    public const int MinLevel = 4;
    public const string Item = "pumpkin";

    /// <summary>Points per bet of the event outcomes, in this order: coin and event, event, raid and event, wild and event.</summary>
    public static readonly int[] SpinRewards = [1, 2, 5, 10];

    public static LiveEventDefinition At(long now)
    {
        var number = now / Length;
        var missions = new List<IReadOnlyList<LiveEventMilestone>>();
        for (var m = 0; m < 3; m++)
        {
            var milestones = new List<LiveEventMilestone>();
            for (var k = 1; k <= 3; k++)
            {
                var goal = (m + 1) * k * 20;
                milestones.Add(new LiveEventMilestone(goal, [("coin", goal * 1_000L), ("energy", 5)], [("coin", goal * 500L)]));
            }

            missions.Add(milestones);
        }

        return new LiveEventDefinition("live_event_harvest_" + number, 1, ((number % 3) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), (number + 1) * Length, missions);
    }

    /// <summary>The event points an outcome code earns at a bet, or 0 for an outcome that is no event outcome.</summary>
    public static int PointsFor(int outcomeCode, int bet) => outcomeCode switch
    {
        2 => SpinRewards[0] * bet,
        9 => SpinRewards[1] * bet,
        11 or 12 => SpinRewards[2] * bet,
        13 => SpinRewards[3] * bet,
        _ => 0,
    };
}
