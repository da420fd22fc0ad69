using Engine.Core;
using Game.Tests.CollectWithFriends;
using Game.Tests.DailySpin;
using Game.Tests.Road;
using Game.Tests.Roulette;
using MainFramework;
using QZ.Modules.CollectWithFriends;
using QZ.Modules.DailySpin;
using QZ.Modules.Roulette;
using QZ.Scenes;

namespace Game.Tests.Scenes;

/// <summary>
/// The layout check over the mini-games a player opens from an icon, reached as a player reaches them against the
/// local server: each game's first screen and its screen after one step (a spin, a claim, a plate). Every shown text
/// keeps to the rules of <see cref="LayoutCheckTests"/>.
/// </summary>
[RunsLong]
public sealed class LayoutCheckDailySpinTests(DailySpinServerFixture server) : IClassFixture<DailySpinServerFixture>
{
    [Fact]
    public void The_daily_spins_wheel_before_and_after_a_spin_keeps_every_text_in_its_box_and_readable()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true }, "the wheel, ready to spin");
        host.RunFor(1);
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        LayoutCheckTests.Check(host.Loop, "daily spin first screen", host.Find(DailySpinScene.SceneName + "Canvas"), found);

        road.Tap("DailySpinButton");
        road.StepUntil(() => wheel!.ButtonCollect.Interactable, "the wheel stopped");
        host.RunFor(1);
        LayoutCheckTests.Check(host.Loop, "daily spin after a spin", host.Find(DailySpinScene.SceneName + "Canvas"), found);

        RoadGameFaults.Settle("daily spin", found);
    }
}

/// <summary>The Rareduz Odizu's popup, before and after its free step.</summary>
public sealed class LayoutCheckPartyTests(PartyServerFixture server) : IClassFixture<PartyServerFixture>
{
    [Fact]
    public void The_rareduz_odizu_popup_before_and_after_its_free_step_keeps_every_text_in_its_box_and_readable()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var popup = RouletteRoads.Open(road, PanelHandlerRouletteGame.RareduzOdizuId);
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        LayoutCheckTests.Check(host.Loop, "rareduz odizu first screen", popup.SceneObject, found);

        road.Tap("ClaimButton");
        road.StepUntil(() => !popup.isRouletteGameAnimationPlaying, "the reveal's end");
        host.RunFor(1);
        LayoutCheckTests.Check(host.Loop, "rareduz odizu after a step", popup.SceneObject, found);

        RoadGameFaults.Settle("rareduz odizu", found);
    }
}

/// <summary>Ziravo Divavo's popup, before and after a claim.</summary>
[RunsLong]
public sealed class LayoutCheckArcadeTests(ArcadeServerFixture server) : IClassFixture<ArcadeServerFixture>
{
    [Fact]
    public void The_ziravo_divavo_popup_before_and_after_a_claim_keeps_every_text_in_its_box_and_readable()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var popup = RouletteRoads.Open(road, PanelHandlerRouletteGame.ZiravoDivavoId);
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        LayoutCheckTests.Check(host.Loop, "ziravo divavo first screen", popup.SceneObject, found);

        road.Tap("RedButton");
        road.StepUntil(() => !popup.isRouletteGameAnimationPlaying, "the reveal's end");
        host.RunFor(1);
        LayoutCheckTests.Check(host.Loop, "ziravo divavo after a claim", popup.SceneObject, found);

        RoadGameFaults.Settle("ziravo divavo", found);
    }
}

/// <summary>The reward hunt's plates, before and after the free plate; alone, as the hunt's own road tests run.</summary>
[Collection(nameof(RewardHuntAloneCollection))]
public sealed class LayoutCheckRewardHuntTests(HuntServerFixture server) : IClassFixture<HuntServerFixture>
{
    [Fact]
    public void The_reward_hunts_plates_before_and_after_the_free_plate_keep_every_text_in_its_box_and_readable()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var hunt = RewardHuntRoadTests.Open(road);
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        LayoutCheckTests.Check(host.Loop, "reward hunt first screen", hunt.SceneObject, found);

        road.Tap("RewardHuntPlateCell5");
        road.StepUntil(() => hunt.isClaimAnimationPlaying, "the claim animation");
        road.StepUntil(() => !hunt.isClaimAnimationPlaying && !hunt.ContentBlocker.ActiveSelf, "the next step prepared");
        host.RunFor(1);
        LayoutCheckTests.Check(host.Loop, "reward hunt after a plate", hunt.SceneObject, found);

        RoadGameFaults.Settle("reward hunt", found);
    }
}

/// <summary>Collect with friends' ring, past its info, before and after a spin.</summary>
public sealed class LayoutCheckCollectWithFriendsTests(CollectWithFriendsRoadTests.FriendsServer server) : IClassFixture<CollectWithFriendsRoadTests.FriendsServer>
{
    [Fact]
    public void Collect_with_friends_ring_before_and_after_a_spin_keeps_every_text_in_its_box_and_readable()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var config = SharedAssets.Current.Get<CollectWithFriendsConfig>(nameof(CollectWithFriendsConfig));
        road.Tap("MetaBuildingButton");
        road.StepUntil(() => host.Find("ID_CollectWithFriends") != null, "the meta page's icon");
        host.RunFor(1);
        road.Tap("ID_CollectWithFriends");
        CollectWithFriendsController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(CollectWithFriendsScene.SceneName + "Canvas")?.GetComponent<CollectWithFriendsController>()) is { isAnyAnimationPlaying: false }
            && host.VisibleTexts().Contains("Explore"), "the ring with its info");
        host.RunFor(2);
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        LayoutCheckTests.Check(host.Loop, "collect with friends info", host.Find("PopupCanvas/PanelHandlerGenericInfoPopup"), found);
        road.Tap("Explore");
        road.StepUntil(() => !host.VisibleTexts().Contains("Explore"), "the info closed");
        host.RunFor(1);
        LayoutCheckTests.Check(host.Loop, "collect with friends first screen", host.Find(CollectWithFriendsScene.SceneName + "Canvas"), found);

        // The seeded server lands the first spin on a friend: the ring stays, and is checked again once the flight ends.
        road.Tap("SpinButton");
        road.StepUntil(() => config.CurrentSpin > 0 || wheel!.isWaitingPendingRewardCollectionForClosing || !wheel.IsAlive(), "the spin's answer");
        Assert.Equal(CollectWithFriendsConfig.CellType.Friend, config.Cells[config.SelectedCellIndex].Type);
        road.StepUntil(() => !wheel!.isAnyAnimationPlaying, "the spin's end");
        host.RunFor(1);
        LayoutCheckTests.Check(host.Loop, "collect with friends after a spin", host.Find(CollectWithFriendsScene.SceneName + "Canvas"), found);

        RoadGameFaults.Settle("collect with friends", found);
    }
}

/// <summary>
/// Faults the check still finds on these games, as "kind | game | text path", each waiting for its screen's fix; a
/// fault not listed fails its game's test, and so does a listed one that no longer shows, so the list only shrinks.
/// </summary>
internal static class RoadGameFaults
{
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
    };

    /// <summary>Fails with the faults found on the game's screens that are not listed, and the listed ones no longer found.</summary>
    public static void Settle(string game, IReadOnlyDictionary<string, string> found)
    {
        // "kind | daily spin first screen | path" is listed as "kind | daily spin | path".
        var faults = found.GroupBy(f => Ungamed(f.Key, game), StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().Value, StringComparer.Ordinal);
        var fresh = faults.Where(f => !Known.Contains(f.Key)).Select(f => f.Value);
        var gone = Known.Where(k => k.Split(" | ")[1] == game && !faults.ContainsKey(k)).Select(k => "fixed, take off the list: " + k);
        var report = fresh.Concat(gone).ToList();
        Assert.True(report.Count == 0, string.Join(Environment.NewLine, report));
    }

    private static string Ungamed(string key, string game)
    {
        var parts = key.Split(" | ");
        return $"{parts[0]} | {game} | {parts[2]}";
    }
}
