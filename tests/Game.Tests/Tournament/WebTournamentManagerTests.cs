/*
 * Feeds hand-made answers straight to the two response handlers of WebTournamentManager and checks
 * what they leave in the config, the leaderboard data and the preferences. Get wraps a body as an
 * answer about the running tournament and Old as one about the ended tournament; both go through
 * Finished, which builds a completed request without sending it. The two counters show that an
 * answer event is fired even when the content is refused. Some tests depend on order, because an
 * ended tournament takes its theme from an earlier running answer with the same id.
 */
using Engine.Storage;
using Game.Tests.Net;
using QZ.Modules.Tournament;
using QZ.WebManagers;

namespace Game.Tests.Tournament;

/// <summary>The two tournament answers: what they write into the config, the leaderboards and the preferences.</summary>
public sealed class WebTournamentManagerTests : IDisposable
{
    private readonly WireRecorder wire = new() { HoldNext = int.MaxValue };
    private readonly NetRig net;
    private readonly WebTournamentManager manager;
    private readonly Func<int> answers;
    private readonly Func<int> oldAnswers;

    public WebTournamentManagerTests()
    {
        net = new NetRig(wire.BaseAddress);
        net.Add(new WebStateManager());
        manager = net.Add(new WebTournamentManager());
        answers = net.Count("ResponseTournament");
        oldAnswers = net.Count("ResponseTournamentOld");
        // The leaderboard row with this id is the one expected to be marked as the current user.
        net.PlayerId.Value = "me";
    }

    private TournamentConfig Config => manager.TournamentConfig;

    /// <summary>
    /// 20 has no entry in the type table, so it is stored unchanged; the other four are translated,
    /// as 1 is to 24.
    /// </summary>
    [Theory]
    [InlineData(1, 24)]
    [InlineData(9, 38)]
    [InlineData(12, 32)]
    [InlineData(13, 33)]
    [InlineData(20, 20)]
    public void A_server_type_is_stored_through_the_type_table_and_an_unmapped_one_as_sent(int sent, int stored)
    {
        Get("'config':{'id':'T1','type':" + sent + ",'endsAt':1}");

        Assert.Equal(stored, Config.Type);
    }

    [Fact]
    public void Each_answer_sets_its_own_bands_and_max_rank_and_the_ended_ones_carry_old_in_their_ids()
    {
        Get("'config':{'id':'T1','endsAt':1,'endRewards':{'top':[" + Band(3) + "," + Band(10) + "," + Band(50) + "]}}");
        // The highest band's rank becomes the maximum, here 50 out of 3, 10 and 50.
        Assert.Equal(50, Config.MaxRank);
        Assert.Equal([3, 10, 50], Config.TournamentEndTopRewards.Keys.ToArray());
        Assert.Equal("TournamentEndRestRewardRank10", Config.TournamentEndTopRewards[10].Id);
        Assert.Equal("TournamentTieredEndRestRewardRank10", Config.TournamentTieredEndTopRewards[10].Id);

        // A later tournament with fewer bands has its own last rewarded rank.
        Get("'config':{'id':'T2','endsAt':1,'endRewards':{'top':[" + Band(25) + "]}}");
        // The maximum drops from 50 to 25, so it is worked out anew for each answer and not kept
        // as the largest seen.
        Assert.Equal(25, Config.MaxRank);

        Old("'isSuccess':true,'tournament':{'id':'T1','leaderboard':[],'endRewards':{'top':[" + Band(3) + "," + Band(8) + "]}},'player':{'rank':4,'points':20,'roomId':'r9'}");
        Assert.Equal(("TournamentEndRestRewardRankOld3", "TournamentTieredEndRestRewardRankOld3"),
            (Config.TournamentEndTopRewardsOld[3].Id, Config.TournamentTieredEndTopRewardsOld[3].Id));
        // The ended answer has its own maximum, 8, and its own player fields, apart from those of
        // the running tournament.
        Assert.Equal((8, 4, 20, "r9"), (Config.OldMaxRank, Config.OldPlayerRank, Config.OldPlayerTournamentPoints, Config.OldRoomId));
        Assert.Equal(1, oldAnswers());
    }

    [Fact]
    public void An_ended_tournament_takes_the_theme_stored_under_its_id_and_its_rows_are_ended_rows()
    {
        // This answer must come first: it stores theme 3 under T5, and the ended answer below
        // carries no theme of its own.
        Get("'config':{'id':'T5','theme':'3','endsAt':1}");
        Old("'isSuccess':true,'tournament':{'id':'T5','leaderboard':[{'id':'me','rank':2,'points':9,'name':'Me'},{'id':'b','rank':1,'points':12,'name':'Bo'}]}");

        Assert.Equal("3", Config.ThemeOld);
        var rows = manager.TournamentLeaderboardDatabaseOld.leaderboardList;
        Assert.Equal([(true, true), (true, false)], rows.Select(r => (r.IsEndedEvent, r.IsCurrentUser)).ToArray());

        // Unknown tournaments, failed answers and unreadable ones leave nothing to show, and still answer.
        Old("'isSuccess':true,'tournament':{'id':'never_seen'}");
        Assert.Equal("-1", Config.ThemeOld);
        Config.ThemeOld = "3";
        Old("'isSuccess':false");
        // The theme was set back to 3 just before the failed answer, so -1 here shows that this
        // answer cleared it and is not left over from the unknown tournament.
        Assert.Equal("-1", Config.ThemeOld);
        manager.ResponseHandlerTournamentOld(Finished("tournament/old", "not json"));
        // The four are the T5 answer, the unknown tournament, the failed answer and the text that
        // is not JSON.
        Assert.Equal(4, oldAnswers());
    }

    [Fact]
    public void An_unavailable_answer_changes_only_availability_and_end_and_still_answers()
    {
        // This body repeats the player object that Get already puts in front, and the later one
        // has to win: rank 57 is expected below, not 1.
        Get("'config':{'id':'T7','theme':'2','endsAt':9000,'minPointsToEnterLeaderboard':10},'player':{'rank':57,'points':3,'isInLeaderboard':false,'avgRank5':2.5}");
        // The data object keeps the real rank 57, while the leaderboard rank variable holds -1 for
        // a player who is not listed.
        Assert.Equal((57, -1), (manager.PlayerTournamentLeaderboardData.Rank, manager.PlayerLeaderboardRankTournament.Value));
        Assert.Equal(2.5f, Prefs.GetFloat("T7_AvgRank5", 0));

        // Built without Get, which would mark the answer as available. Its id and theme differ
        // from the stored ones, so taking either over would show below.
        manager.ResponseHandlerTournament(Finished("tournament/get", "{\"isAvailable\":false,\"config\":{\"id\":\"T8\",\"theme\":\"9\",\"endsAt\":5000}}"));

        // The new end time has to reach both the config and its countdown.
        Assert.Equal((false, 5000L, 5000L), (Config.IsAvailable, Config.EndsAt, Config.CountdownData.EndTime));
        Assert.Equal(("T7", "2", 10, 57), (Config.ConfigId, Config.Theme, Config.MinPointsToEnterLeaderboard, Config.Rank));
        Assert.Equal(2, answers());
    }

    /// <summary>
    /// One band covering ranks up to maxRank. The coin value equals the rank, and the tiered
    /// rewards are separate so that both tables get filled.
    /// </summary>
    private static string Band(int maxRank) =>
        "{'maxRank':" + maxRank + ",'rewards':[{'name':'coin','value':" + maxRank + "}],'tieredRewards':[{'name':'energy','value':1}]}";

    /// <summary>
    /// Bodies are written with single quotes for legibility and turned into JSON here, so no value
    /// may contain an apostrophe. The default player is listed at rank 1.
    /// </summary>
    private void Get(string body) =>
        manager.ResponseHandlerTournament(Finished("tournament/get", ("{'isAvailable':true,'serverTime':5,'player':{'rank':1,'isInLeaderboard':true}," + body + "}").Replace('\'', '"')));

    private void Old(string body) =>
        manager.ResponseHandlerTournamentOld(Finished("tournament/old", ("{" + body + "}").Replace('\'', '"')));

    /// <summary>
    /// The status is 200 for every answer, so a failure can only be expressed in the body.
    /// </summary>
    private static FinishedRequest Finished(string path, string text) =>
        new(new BaseRequest(), new Uri("http://127.0.0.1/api/v2/players/me/" + path), 200, text);

    /// <summary>
    /// The rig was built on the recorder's address, so it is disposed before the recorder.
    /// </summary>
    public void Dispose()
    {
        net.Dispose();
        wire.Dispose();
    }
}
