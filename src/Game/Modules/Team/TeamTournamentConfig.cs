namespace QZ.Modules.Team;

/// <summary>
/// The running team tournament: its id, the player's and the team's points, the room, the rules and the milestone
/// state, with the rules that say which milestone the player may claim. A milestone counts for the player only when
/// the team reached it after the player joined.
/// </summary>
public class TeamTournamentConfig : ConfigWithMissions
{
    public const int MinLevel = 12;

    public string EventId = string.Empty;

    public int TournamentType;

    public int PlayerPoints;

    public int TeamPoints;

    public string RoomId = string.Empty;

    public bool IsPlayerParticipating;

    /// <summary>The team points the last attack earned.</summary>
    public int PointsEarned;

    /// <summary>Kept and updated in place by every answer.</summary>
    public TournamentData TournamentData = new();

    /// <summary>When the player joined the tournament with the current team, server milliseconds; 0 when not joined.</summary>
    public long TeamTournamentJoinedAt;

    public bool IsEventActive;

    public IntVariable PlayerLevel { get; set; } = null!;

    /// <summary>The point goals of the team milestones, in order.</summary>
    public IReadOnlyList<int> MilestoneGoals
    {
        get
        {
            var milestones = TournamentData.TeamMilestones;
            if (milestones == null)
            {
                return [];
            }

            var goals = new int[milestones.Count];
            for (var i = 0; i < goals.Length; i++)
            {
                goals[i] = milestones[i].PointGoal;
            }

            return goals;
        }
    }

    /// <summary>A team tournament runs and the player has its level.</summary>
    public override bool GetAvailability() => IsEventActive && PlayerLevel != null && PlayerLevel.Value >= MinLevel;

    /// <summary>The team has reached milestone <paramref name="index"/>.</summary>
    public bool IsMilestonePassed(int index) => Find(TournamentData.TeamCompletedMilestones, index) != null;

    /// <summary>
    /// The team reached milestone <paramref name="index"/> before the player joined at <paramref name="teamJoinedAt"/>;
    /// with no join time, any reached milestone counts as reached before.
    /// </summary>
    public bool IsMilestoneAlreadyPassed(int index, long teamJoinedAt)
    {
        if (teamJoinedAt == 0)
        {
            return IsMilestonePassed(index);
        }

        foreach (var reached in TournamentData.TeamCompletedMilestones ?? [])
        {
            if (reached.Index == index && reached.CreatedAt < teamJoinedAt)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsMilestoneClaimedByPlayer(int index) => Find(TournamentData.PlayerClaimedMilestones, index) != null;

    public bool IsMilestoneReadyForClaim(int index) =>
        IsMilestonePassed(index) && !IsMilestoneAlreadyPassed(index, TeamTournamentJoinedAt) && !IsMilestoneClaimedByPlayer(index);

    public bool IsAnyMilestoneReadyForClaim() => GetEarliestMilestoneAvailableForClaim() >= 0;

    /// <summary>The smallest milestone index the player may claim now, or -1.</summary>
    public int GetEarliestMilestoneAvailableForClaim()
    {
        var count = TournamentData.TeamCompletedMilestones?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (IsMilestoneReadyForClaim(i))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The player has the points to show in the rankings (else the panel shows its pre view).</summary>
    public bool HasEnoughPointsToParticipate => PlayerPoints >= TournamentData.PointsToParticipate;

    private static TeamTournamentClaimedMilestoneInfo? Find(List<TeamTournamentClaimedMilestoneInfo>? list, int index)
    {
        if (list == null)
        {
            return null;
        }

        foreach (var entry in list)
        {
            if (entry.Index == index)
            {
                return entry;
            }
        }

        return null;
    }
}
