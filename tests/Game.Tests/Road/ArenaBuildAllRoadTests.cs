using Engine.Input;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Meta;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>
/// The building page's build-all on an arena level, headless, against the local server: a club member past the last
/// map level picks an arena level, and the build-all builds what the coins pay for there, the arena's own prices.
/// </summary>
public sealed class ArenaBuildAllRoadTests(ArenaServerFixture server) : IClassFixture<ArenaServerFixture>
{
    [Fact]
    public void A_club_members_build_all_on_an_arena_level_builds_its_affordable_steps()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var playerId = assets.Get<StringVariable>("PlayerId").Value;
        road.StepUntil(() => assets.Get<IntListVariable>("ArenaAvailableRestaurants").Value.Count > 0, "the arena levels on offer");
        var picks = 0;
        assets.Get<GameEvent>("ResponseRodizaRuzuArenaPick").RegisterListener(new Framework.RecordingListener(() => picks++));
        WebArenaManager.Instance.SelectedMapIndexToOpen.Value = assets.Get<IntListVariable>("ArenaAvailableRestaurants").Value[0];
        WebArenaManager.Instance.RequestArenaPick();
        road.StepUntil(() => picks == 1, "the pick's answer");

        // A month of the club, as a paid membership would give; the game asks the club's status afresh.
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        server.Sql(
            "INSERT INTO loyalty_club (player_id, membership_started_at, subscription_end_at, paid_ever, entry_claimed) VALUES ($id, $now, $end, 1, 1)",
            ("$id", playerId), ("$now", now), ("$end", now + (long)TimeSpan.FromDays(30).TotalMilliseconds));
        var club = assets.Get<LoyaltyClubConfig>("LoyaltyClubConfig");
        WebLoyaltyClubManager.Instance.RequestLoyaltyClubStatus();
        road.StepUntil(() => club.IsMember() && GameRoad.LoginQueueDone(), "the club's membership");

        // Coins for the arena level's building, all five steps, and the farm's first.
        var prices = assets.Get<KitchenConfig>("KitchenConfig");
        var coins = new[] { "0", "122", "222", "322", "422" }.Sum(step => prices.Building[step]) + prices.Farm["0"] + 1;
        server.Sql("UPDATE wallet SET amount = $coins WHERE player_id = $id AND currency = 'coin'", ("$coins", coins), ("$id", playerId));
        ResponseRestaurantBuildAllEvent? answer = null;
        EventManager.Instance.Subscribe<ResponseRestaurantBuildAllEvent>(e => answer = e);

        host.PressKey(Key.Right);
        road.StepUntil(() => host.Find("Button_BuildAll")?.ActiveInHierarchy == true && GameRoad.LoginQueueDone(), "the building page's build-all");
        host.RunFor(1);
        road.Tap("Button_BuildAll");
        road.StepUntil(() => answer != null, "the build-all's answer");

        Assert.True(answer!.IsSuccess);
        Assert.Equal(["building", "building", "building", "building", "building", "farm"], answer.BuildOperations.Select(o => o.Structure));
        Assert.Equal(1, assets.Get<LongVariable>("PlayerCoin").Value);
        Assert.Equal(1, server.GetWallet(playerId, assets.Get<StringVariable>("Jwt").Value).Coins);
        var meta = assets.Get<MetaData>("PlayerMetaData");
        Assert.Equal(("522", "122", "0"), (meta.levelBuilding, meta.levelFarm, meta.levelVehicle));
    }
}
