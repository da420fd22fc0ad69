using LocalServer.Records;

namespace LocalServer.Data;

/// <summary>
/// One drawn spin: the outcome code and the row of the table it came from, the three symbol ids, what it credits
/// (in the order of the answer's "rewards"), the live-event points it earns, and the block of the answer its outcome needs.
/// </summary>
internal sealed record SpinOutcome
{
    public required int Code { get; init; }
    public required int ResultIndex { get; init; }
    public required int[] Reels { get; init; }
    public IReadOnlyList<(string Currency, long Amount)> Credits { get; init; } = [];
    public SabotageTargetDto? Sabotage { get; init; }
    public SabotageTargetDto? MegaSabotage { get; init; }
    public Heist? Heist { get; init; }
    public WildResultDto? Wild { get; init; }

    /// <summary>The live-event points the spin earns; 0 for an outcome without the event.</summary>
    public int EventPoints { get; init; }

    /// <summary>The player's live-event progress after the points, set when the spin earned some.</summary>
    public PlayerLiveEventProgressDto? Event { get; init; }

    /// <summary>The side-quest points the spin earned and the player's standing after them, set when it earned any.</summary>
    public SpinSideQuestsDto? SideQuests { get; init; }

    /// <summary>What the spin put into the piggy bank; set for every played spin.</summary>
    public SpinPiggyBankDto? PiggyBank { get; init; }

    /// <summary>The raise of the coin win by a running booster, set when one raised it.</summary>
    public BoostsDto? Boosts { get; init; }
}
