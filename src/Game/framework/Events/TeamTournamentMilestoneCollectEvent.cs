namespace QZ;

/// <summary>A team milestone's reward waits to be shown: the pending-reward queue of team milestones starts, unless a queue runs.</summary>
public sealed class TeamTournamentMilestoneCollectEvent
{
}
