/*
 * Checks that team events are dropped when the data they need is missing, and that role numbers
 * map to names. Each case in Calls arranges the fixture's team with one thing broken; some also
 * make the call that would send, and the test adds KickMember for the others.
 */
using Engine.Core;
using QZ.Modules.Analytics;

namespace Game.Tests.Analytics;

/// <summary>A team event whose team, member or card cannot be read is not sent; the role names.</summary>
public class TeamEventFailureTests
{
    /// <summary>
    /// Computed on each read, so it may stand above Calls; an initialised property here would find
    /// Calls still null.
    /// </summary>
    public static TheoryData<string> Cases => new(Calls.Keys);

    private static readonly Dictionary<string, Action<AnalyticsManager>> Calls = new()
    {
        ["no team"] = m => TeamAnalyticsFixture.Arrange(m).TeamConfig.IsInTeam = false,
        ["unknown member"] = m => TeamAnalyticsFixture.Arrange(m).OtherTeamMemberId.Value = "stranger",
        ["no helpers"] = m => TeamAnalyticsFixture.Arrange(m).ReceiveTeamHelp("energy", 6, []),
        ["card without deck"] = m => TeamAnalyticsFixture.Arrange(m).RequestTeamHelpCard("card", "joker"),
        ["card not a number"] = m => TeamAnalyticsFixture.Arrange(m).DonateTeamHelpCard("card", "a_b"),
        ["team not in the ranking"] = m =>
        {
            TeamAnalyticsFixture.Arrange(m).LeaderboardTeamDatabase.LeaderboardTeamMap.Clear();
            m.TeamTournamentEnd();
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Nothing_is_sent(string caseName)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();

        Calls[caseName](rig.Manager);
        // These two cases only prepare the state. Without this call nothing would try to send and
        // they would pass for no reason.
        if (caseName is "no team" or "unknown member")
        {
            rig.Manager.KickMember();
        }

        Assert.Empty(rig.Recorder.Events);
    }

    /// <summary>
    /// The numbers have a gap: 1 lies between Member and CoLeader but names no role.
    /// </summary>
    [Theory]
    [InlineData(0, "Member")]
    [InlineData(1, "Unknown")]
    [InlineData(2, "CoLeader")]
    [InlineData(3, "Leader")]
    [InlineData(4, "Unknown")]
    [InlineData(-1, "Unknown")]
    public void Role_numbers_name_their_role(int role, string name) => Assert.Equal(name, AnalyticsManager.RoleName(role));
}
