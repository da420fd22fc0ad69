using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using QZ;

namespace Game.Tests.FloatingIcons;

/// <summary>
/// The real main scene against the local server (with a shop coupon running): the running events' icons slide in and
/// open their panels.
/// </summary>
public sealed class FloatingIconRoadTests(CouponServerFixture server) : IClassFixture<CouponServerFixture>
{
    [Fact]
    public void The_running_events_show_in_their_columns_and_a_tap_opens_the_feature_panel_or_explains_its_lock()
    {
        using var road = new GameRoad(server) { RememberedGuest = true, CloseCouponPopup = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();

        host.RunFor(3);
        var column = host.Find("FloatingIconColumns")!.GetComponent<PanelHandlerFloatingIcons>()!;
        var shown = column.FloatingIcons.Where(i => i.IsVisible && i.SceneObject.ActiveInHierarchy).Select(i => i.Name).ToList();
        Assert.True(shown.Count >= 4, "Too few icons shown: " + string.Join(", ", shown) + "\n" + host.Dump());
        Assert.Contains("ID_LiveEvent", shown);
        Assert.Contains("ID_PiggyBank", shown);
        Assert.Contains("ID_Tournament", shown);
        Assert.Contains("ID_Shop_Coupon", shown);

        // A new player's tournament is still closed: its tap explains when it opens instead of opening it.
        road.Tap("Button_ID_Tournament");
        host.RunFor(0.5);
        Assert.Contains("Unlocks at level 10", host.VisibleTexts());
        Assert.DoesNotContain("Tournament", host.VisibleTexts());
        host.RunFor(3);

        // The live event's icon opens the event's progress info.
        road.Tap("Button_ID_LiveEvent");
        host.RunFor(1);
        Assert.True(host.Find("PanelHandlerLiveEventProgressInfo/PanelBase") != null, string.Join("\n", host.Logs.Select(l => l.Message)) + "\n" + host.Dump());

        // On the meta screen its own icons come: the chef skins slide in beside the build-all button.
        SharedAssets.Current.Get<MainFramework.Variables.StateVariableHolder>("CurrentGameState").GsValue = MainFramework.Variables.GameState.MetaBuilding;
        host.RunFor(2);
        var meta = host.Find("MetaFloatingIcons")!.GetComponent<PanelHandlerFloatingIconsMeta>()!;
        Assert.Contains(meta.LeftIcons, i => i.Name == "ID_CollectibleSkins" && i.IsVisible);
        Assert.True(meta.RightIcons.Single().IsVisible);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }
}
