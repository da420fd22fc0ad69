using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using QZ.Modules.Achievement;
using QZ.Modules.ZidaviviRevuderi;

namespace Game.Tests.ZidaviviRevuderi;

/// <summary>The Zidavivi revuderi in the real game against the local server: an urn opened spends a key, which the achievements count at once and the server counts too.</summary>
public sealed class ZidaviviRevuderiRoadTests(ZidaviviRevuderiRoadTests.Fixture server) : IClassFixture<ZidaviviRevuderiRoadTests.Fixture>
{
    [Fact]
    public void An_opened_urn_counts_one_egypt_key_spent_in_the_running_events_and_on_the_server()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();

        // The login queue of a level-17 player offers the day's mini-games: each popup is closed as it stands open.
        road.StepUntilPastCardSeason(() =>
        {
            CloseOpenPopup(host);
            return GameRoad.LoginQueueDone();
        }, "the login queue");

        road.StepUntil(() => host.Find("ID_Popup_ZidaviviRevuderiEntry") != null, "the game's icon");
        IconBands.ScrollIntoView(host, "ID_Popup_ZidaviviRevuderiEntry");
        road.Tap("ID_Popup_ZidaviviRevuderiEntry");
        road.StepUntil(() => host.Find("Let's go!") != null, "the entry popup");
        host.RunFor(0.5);
        road.Tap("Let's go!");
        ZidaviviRevuderiController? game = null;
        var infoSeen = false;
        road.StepUntil(() =>
        {
            game ??= host.Find(ZidaviviRevuderiScene.SceneName + "Canvas")?.GetComponentInChildren<ZidaviviRevuderiController>(includeInactive: true);
            var info = host.Find("PopupCanvas/PanelHandlerGenericInfoPopup")?.GetComponent<QZ.PanelHandler>();
            if (info is { IsVisible: true, IsVisibilityAnimationOngoing: false } && host.VisibleTexts().Contains("Every step brings a reward."))
            {
                infoSeen = true;
                road.Tap("PopupCanvas/PanelHandlerGenericInfoPopup/PanelBase/PanelContent/GreenButton");
            }

            return infoSeen && info is not { IsVisible: true } && game != null && game.CreatedShells.All(u => u.IsShellClickable);
        }, "the first visit's info closed and the urns taking taps");
        host.RunFor(0.5);
        Assert.Equal(0, AchievementCounts.Weekly.GetXAmount(AchievementType.SpendXEgyptKey));

        road.Tap(ZidaviviRevuderiScene.SceneName + "Canvas/SceneElementsToScale/ShellParent/Shell4");
        road.StepUntil(() => AchievementCounts.Weekly.GetXAmount(AchievementType.SpendXEgyptKey) == 1, "the key counted");
        host.RunFor(3);
        AchievementCounts.Refresh(road);
        Assert.Equal(1, AchievementCounts.Weekly.GetXAmount(AchievementType.SpendXEgyptKey));
    }

    // Taps the close button of a popup that stands open.
    private static void CloseOpenPopup(Engine.Hosting.HeadlessHost host)
    {
        foreach (var root in host.Find("PopupCanvas")?.Children ?? [])
        {
            if (root.GetComponent<QZ.PanelHandler>() is { IsVisible: true, IsVisibilityAnimationOngoing: false }
                && host.Find("PopupCanvas/" + root.Name + "/PanelBase/PanelContent/CloseButton") is { ActiveInHierarchy: true })
            {
                host.Tap("PopupCanvas/" + root.Name + "/PanelBase/PanelContent/CloseButton");
                return;
            }
        }
    }

    /// <summary>A player at the Egypt keys' level whose pearl-game event starts with the urns.</summary>
    public sealed class Fixture : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) =>
            (options.StartingLevel, options.PearlGameEgyptRunning, options.ChestSeed) = (17, true, 3);
    }
}
