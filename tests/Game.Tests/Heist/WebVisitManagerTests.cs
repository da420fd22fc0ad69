/*
 * Checks how the answer to a visit request turns into shared variables, a "ResponseVisit" count
 * and a failure call. xUnit builds the class anew for each test case, so the rig, the recorder and
 * both counters start fresh. No test waits for a real answer: a hand-made FinishedRequest goes
 * straight to a response handler, and the recorder is read only for the path of an outgoing
 * request.
 */
using Game.Tests.Net;
using MainFramework.Variables;
using QZ.Modules.Meta;
using QZ.WebManagers;

namespace Game.Tests.Heist;

/// <summary>The visit and profile answers of "visit-player/{id}".</summary>
public sealed class WebVisitManagerTests : IDisposable
{
    private readonly WireRecorder wire = new() { HoldNext = int.MaxValue };
    private readonly NetRig net;
    private readonly WebVisitManager visits;
    private readonly Func<int> visitAnswers;
    private int failures;

    public WebVisitManagerTests()
    {
        net = new NetRig(wire.BaseAddress);
        visits = net.Add(new WebVisitManager());
        visits.ShowFailure = () => failures++;
        visitAnswers = net.Count("ResponseVisit");
    }

    private MetaData Visited => net.Assets.Get<MetaData>("VisitPlayerMetaData");

    /// <summary>
    /// Single quotes stand for double ones: Answer swaps them and adds the outer braces, so a value
    /// with an apostrophe would break the JSON.
    /// </summary>
    private static string Target(string id, int level, int building, int farm, int vehicle, int statue) =>
        $"'isSuccess':true,'target':{{'id':'{id}','name':'Penny','image':'b:7','wallet':{{'coin':123456,'star':9}},'restaurant':{{'level':{level},'building':{building},'farm':{farm},'vehicle':{vehicle},'statue':{statue}}},'chef':{{'chef_id':2,'skin_id':2003}},'isVip':true}}";

    /// <summary>
    /// A two-digit level becomes a text with a 2 set between its digits: 52 gives 522 and 10 gives
    /// 120, while a bare 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(52, 31, 10, 0, "522,321,120,0")]
    [InlineData(21, 22, 42, 51, "221,222,422,521")]
    public void A_visit_writes_the_visited_player_with_its_structures_as_level_texts(int building, int farm, int vehicle, int statue, string texts)
    {
        // The player's own level, 7, differs from the visited level, 3, so a write to the wrong
        // cell would show.
        var ownLevel = net.Assets.Get<IntVariable>("PlayerLevel");
        ownLevel.Value = 7;
        visits.VisitPlayerResponseHandler(Answer(Target("p2", 3, building, farm, vehicle, statue)));

        Assert.Equal(texts, string.Join(',', Visited.levelBuilding, Visited.levelFarm, Visited.levelVehicle, Visited.levelStatue));
        Assert.Equal(3, Visited.Level);

        // The visited level is the visited player's only: the player's own level cell stays where it was.
        Assert.Equal(7, ownLevel.Value);
        Assert.Equal(("Penny", "b:7", 123456L, true), (net.Assets.Get<StringVariable>("VisitPlayerFullName").Value, net.Assets.Get<StringVariable>("VisitPlayerImage").Value,
            net.Assets.Get<LongVariable>("VisitPlayerCoin").Value, net.Assets.Get<BoolVariable>("VisitPlayerIsVip").Value));
        // The map index to open takes the visited restaurant's level, hence 3.
        Assert.Equal((3, 2, 2003), (net.Assets.Get<IntVariable>("SelectedMapIndexToOpen").Value, net.Assets.Get<IntVariable>("VisitPlayerChefId").Value,
            net.Assets.Get<IntVariable>("VisitPlayerChefSkin").Value));
        Assert.Equal(1, visitAnswers());
    }

    [Fact]
    public void A_refused_visit_keeps_the_last_visit_and_enters_nothing()
    {
        // The accepted visit comes first so that the refusal has something to overwrite; the count
        // then staying at 1 shows that only the accepted answer was announced.
        visits.VisitPlayerResponseHandler(Answer(Target("p2", 3, 52, 31, 10, 0)));
        visits.VisitPlayerResponseHandler(Answer("'isSuccess':false"));

        Assert.Equal(("522", "Penny"), (Visited.levelBuilding, net.Assets.Get<StringVariable>("VisitPlayerFullName").Value));
        Assert.Equal((1, 1), (visitAnswers(), failures));
    }

    [Fact]
    public void A_refused_profile_keeps_the_last_player_says_so_and_opens_nothing()
    {
        var opened = 0;
        visits.RequestVisitForProfile("p2", () => opened++);
        net.StepUntil(() => wire.Requests.Count >= 1, "the profile request");
        Assert.EndsWith("/visit-player/p2", wire.Requests.First().Target, StringComparison.Ordinal);

        // The handler returns whether the answer was accepted. Even an accepted profile leaves the
        // "ResponseVisit" count at 0, unlike a visit.
        Assert.True(visits.PlayerProfileResponseHandler(Answer(Target("p2", 3, 52, 31, 10, 0))));
        Assert.False(visits.PlayerProfileResponseHandler(Answer("'isSuccess':false")));
        Assert.Equal("p2", visits.CurrentProfileTarget?.Id);
        Assert.Equal(0, visitAnswers());
    }

    [Fact]
    public void The_visited_id_is_sent_as_one_escaped_path_segment()
    {
        // Unescaped, the slashes and the ".." would let Uri fold the path to "visit-player/b%20c",
        // which names another player.
        net.Assets.Get<StringVariable>("VisitPlayerId").Value = "a/../b c";
        visits.RequestVisitPlayer();
        net.StepUntil(() => wire.Requests.Count >= 1, "the visit request");

        Assert.EndsWith("/visit-player/a%2F..%2Fb%20c", wire.Requests.First().Target, StringComparison.Ordinal);
    }

    private static FinishedRequest Answer(string body) =>
        new(new BaseRequest(), new Uri("http://127.0.0.1/api/v1/players/p/visit-player/p2"), 200, ("{" + body + "}").Replace('\'', '"'));

    public void Dispose()
    {
        net.Dispose();
        wire.Dispose();
    }
}
