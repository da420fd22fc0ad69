namespace QZ.Modules.Team;

/// <summary>
/// How one milestone shows for the player: its claim button (reached after joining, not claimed), its check mark at
/// full scale (reached before joining, or claimed; the slot hides then) and its chest open.
/// </summary>
public readonly record struct MilestoneState(bool ClaimShown, bool CheckFull, bool ChestOpen)
{
    public static MilestoneState Of(TeamTournamentConfig config, int index)
    {
        var passed = config.IsMilestonePassed(index);
        var claimed = config.IsMilestoneClaimedByPlayer(index);
        var early = config.IsMilestoneAlreadyPassed(index, config.TeamTournamentJoinedAt);
        return new MilestoneState(
            ClaimShown: passed && !claimed && !early,
            CheckFull: early || (passed && claimed),
            ChestOpen: ((passed || early) && !config.IsMilestoneReadyForClaim(index)) || claimed);
    }
}
