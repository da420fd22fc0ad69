using Engine.Core;
using QZ.Modules.Team;

namespace Game.Tests.Team;

/// <summary>The ended team tournament is due once per ended event the player took part in, even when they score in the next one first.</summary>
public sealed class TeamTournamentOldViewTests
{
    [Fact]
    public void An_event_played_is_due_once_after_it_ends_also_when_the_next_one_was_played_first()
    {
        using var loop = new EngineLoop();
        var config = new TeamTournamentConfig { IsEventActive = true, IsPlayerParticipating = true, EventId = "e1" };
        var beforeAnything = TeamTournamentOldView.TakeDue(config);
        TeamTournamentOldView.Remember(config);
        var whileRunning = TeamTournamentOldView.TakeDue(config);

        // The next event, not yet played: the first is due once.
        (config.EventId, config.IsPlayerParticipating) = ("e2", false);
        TeamTournamentOldView.Remember(config);
        var afterEnd = TeamTournamentOldView.TakeDue(config);
        var again = TeamTournamentOldView.TakeDue(config);

        // The player scores in e2 and e3 without opening the team screen in between: e2 is still due, once.
        config.IsPlayerParticipating = true;
        TeamTournamentOldView.Remember(config);
        config.EventId = "e3";
        TeamTournamentOldView.Remember(config);
        var missed = TeamTournamentOldView.TakeDue(config);
        var missedAgain = TeamTournamentOldView.TakeDue(config);

        Assert.Equal([false, false, true, false, true, false], [beforeAnything, whileRunning, afterEnd, again, missed, missedAgain]);
    }
}
