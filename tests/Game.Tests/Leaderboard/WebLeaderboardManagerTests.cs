/*
 * Hands made-up answers straight to the leaderboard manager's handlers and checks the stores, the
 * own records and the rank variables they fill. Row and Board write the JSON with single quotes,
 * and Answer adds the outer braces, turns the quotes into double ones and wraps the text in a
 * finished request. Only the swipe test calls the request methods, and it looks at the wire
 * recorder to see that nothing went out.
 */
using Game.Tests.Net;
using MainFramework.Variables;
using QZ.Modules.Tournament;
using QZ.WebManagers;

namespace Game.Tests.Leaderboard;

/// <summary>The leaderboard and arena answers: the stores, the own record and the rank cells.</summary>
public sealed class WebLeaderboardManagerTests : IDisposable
{
    private readonly WireRecorder wire = new() { HoldNext = int.MaxValue };
    private readonly NetRig net;
    private readonly WebLeaderboardManager manager;

    public WebLeaderboardManagerTests()
    {
        net = new NetRig(wire.BaseAddress);
        manager = net.Add(new WebLeaderboardManager());
        // The ID decides which rows count as the player's own, so it is set before any answer is
        // handled.
        manager.PlayerID.Value = "me";
    }

    /// <summary>
    /// Doubled braces give single ones in the text. Stars are 100 minus the rank, so rank 1 has 99.
    /// A name must not contain an apostrophe, since Answer turns each one into a double quote.
    /// </summary>
    private static string Row(string id, int rank, string name) => $"{{'id':'{id}','rank':{rank},'star':{100 - rank},'name':'{name}','country':'US'}}";

    /// <summary>
    /// The player's 7 stars differ from the 99 in the player's list rows, so a test can tell that
    /// the own record is filled from the player object and not from a row.
    /// </summary>
    private static string Board(int friendsRank, string global) =>
        $"'global':[{global}],'country':[{Row("me", 1, "Me")},{Row("p2", 2, "Two")}],'friends':[{Row("me", 1, "Me")},{Row("", 2, "Nameless")}]," +
        $"'player':{{'id':'me','star':7,'crown':2,'totalCrown':9,'fullName':'Me','country':'US','image':'a:3','isVip':true,'ranks':{{'global':5,'country':1,'friends':{friendsRank}}}}}";

    [Fact]
    public void The_answer_fills_the_stores_marks_the_own_row_only_in_the_global_and_country_lists_and_a_friends_rank_of_0_keeps_the_last()
    {
        // Counting starts before the answers; the returned function is read at the end and gives
        // the number so far.
        var answers = net.Count("ResponseLeaderboardData");
        manager.ResponseHandlerLeaderboard(Answer(Board(3, Row("p1", 1, "One") + "," + Row("me", 2, "Me"))));
        // The second answer differs only in its friends rank of 0, and the 3 from the first one
        // has to survive it.
        manager.ResponseHandlerLeaderboard(Answer(Board(0, Row("p1", 1, "One") + "," + Row("me", 2, "Me"))));

        Assert.Equal([false, true], manager.GlobalLeaderboard.leaderboardList.Select(r => r.IsCurrentUser));
        Assert.Equal([true, false], manager.CountryLeaderboard.leaderboardList.Select(r => r.IsCurrentUser));
        // The friends list also holds the player, at rank 1, yet no row in it is marked.
        Assert.All(manager.FriendsLeaderboard.leaderboardList, r => Assert.False(r.IsCurrentUser));
        Assert.Equal("Nameless", manager.FriendsLeaderboard.leaderboardList[1].PlayerId);
        Assert.Equal((5, 1, 3), (manager.PlayerLeaderboardRankGlobal.Value, manager.PlayerLeaderboardRankCountry.Value, manager.PlayerLeaderboardRankFriends.Value));
        var own = manager.PlayerLeaderboardData;
        Assert.Equal(("me", "Me", 7, 9, true, true), (own.PlayerId, own.FullName, own.Star, own.TotalCrown, own.IsVip, own.IsCurrentUser));
        // This answer fills the tournament's record too, which the arena answer leaves alone.
        Assert.Equal(("me", "Me", "a:3"), (manager.PlayerTournamentLeaderboardData.PlayerId, manager.PlayerTournamentLeaderboardData.FullName, manager.PlayerTournamentLeaderboardData.Image));
        Assert.Equal(2, answers());
    }

    [Fact]
    public void An_empty_global_list_empties_the_store_and_an_unreadable_answer_keeps_every_row()
    {
        manager.ResponseHandlerLeaderboard(Answer(Board(1, Row("p1", 1, "One"))));
        manager.ResponseHandlerLeaderboard(Answer(Board(1, string.Empty)));
        Assert.Empty(manager.GlobalLeaderboard.leaderboardList);

        var failed = net.Count("ResponseLeaderboardFailed");
        // Proper JSON, but without the other lists and the player. It counts as failed as a whole,
        // so the two country rows from before stay.
        manager.ResponseHandlerLeaderboard(Answer("'global':[]"));
        Assert.Equal(2, manager.CountryLeaderboard.leaderboardList.Count);
        Assert.Equal(1, failed());
    }

    [Fact]
    public void The_arena_answer_changes_the_own_record_and_arena_rank_but_not_the_tournaments_record()
    {
        // A name that no answer contains, so any write to the tournament's record would show.
        manager.PlayerTournamentLeaderboardData.FullName = "Before";
        // The arena's player object is flat, with its rank and name directly in it, unlike the
        // nested ranks of the other answer.
        manager.ResponseHandlerArena(Answer($"'leaderboard':[{Row("me", 1, "Me")},{Row("p2", 2, "Two")}],'player':{{'rank':1,'country':'DE','crown':12,'image':'a:1','name':'Arena Me','id':'me'}}"));

        Assert.Equal(("Arena Me", 12, "DE"), (manager.PlayerLeaderboardData.FullName, manager.PlayerLeaderboardData.Crown, manager.PlayerLeaderboardData.Country));
        Assert.Equal((1, 12), (manager.PlayerLeaderboardRankArena.Value, manager.PlayerLeaderboardCrown.Value));
        Assert.Equal("Before", manager.PlayerTournamentLeaderboardData.FullName);
        // The player is in this list at rank 1 and is still not marked as the current user.
        Assert.All(manager.ArenaLeaderboardDatabase.leaderboardList, r => Assert.True(r.IsOnArena && !r.IsCurrentUser));
    }

    [Fact]
    public void No_request_goes_out_while_the_pages_are_swiped()
    {
        manager.IsPanelsMovingBySwipe.Value = true;
        manager.RequestLeaderboard();
        manager.RequestLeaderboardArena();
        // Gives a request that slipped through time to reach the recorder before it is checked.
        net.Host.Step(3);

        Assert.Empty(wire.Requests);
    }

    private static FinishedRequest Answer(string body) =>
        new(new BaseRequest(), new Uri("http://127.0.0.1/api/v2/players/p/leaderboard"), 200, ("{" + body + "}").Replace('\'', '"'));

    /// <summary>
    /// The net side goes first, as it talks to the recorder's address.
    /// </summary>
    public void Dispose()
    {
        net.Dispose();
        wire.Dispose();
    }
}
