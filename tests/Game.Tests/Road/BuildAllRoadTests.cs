using Engine.Input;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Meta;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>
/// The building page's build all, tapped by a player who has completed the last level, headless, against the local
/// server: outside the club it opens the club's offer; a member is told that new levels are on the way. Neither is
/// the "Coming soon" stand-in.
/// </summary>
public sealed class BuildAllRoadTests(ArenaServerFixture server) : IClassFixture<ArenaServerFixture>
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Build_all_on_the_completed_last_level_opens_the_clubs_offer_or_for_a_member_the_new_levels_panel(bool member)
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var club = assets.Get<LoyaltyClubConfig>("LoyaltyClubConfig");
        if (member)
        {
            // A month of the club, as a paid membership would give; the game asks the club's status afresh.
            var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            server.Sql(
                "INSERT INTO loyalty_club (player_id, membership_started_at, subscription_end_at, paid_ever, entry_claimed) VALUES ($id, $now, $end, 1, 1)",
                ("$id", assets.Get<StringVariable>("PlayerId").Value), ("$now", now), ("$end", now + (long)TimeSpan.FromDays(30).TotalMilliseconds));
            WebLoyaltyClubManager.Instance.RequestLoyaltyClubStatus();
            road.StepUntil(() => club.IsMember() && GameRoad.LoginQueueDone(), "the club's membership");
        }

        var kitchen = assets.Get<KitchenConfig>("KitchenConfig");
        Assert.True(kitchen.IsLastLevel && kitchen.IsLevelCompleted);
        Assert.Equal(member, club.IsMember());

        host.PressKey(Key.Right);
        road.StepUntil(() => host.Find("Button_BuildAll")?.ActiveInHierarchy == true && GameRoad.LoginQueueDone(), "the building page's build-all");
        host.RunFor(1);
        PanelHandler? Shown() => host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots)
            .SelectMany(r => r.GetComponentsInChildren<PanelHandler>(includeInactive: true))
            .FirstOrDefault(p => member ? p is PanelHandlerNewLevelsComingSoon : p is PanelHandlerOfferLoyaltyClub);
        Assert.True(
            road.TapUntil(() => host.Tap("Button_BuildAll"), () => Shown() is { IsVisible: true, IsVisibilityAnimationOngoing: false }, "build all"),
            member ? "Build all did not open the new-levels panel" : "Build all did not open the club's offer");

        Assert.DoesNotContain(PlaceholderFeaturePanel.ComingSoonText, host.VisibleTexts());
        if (member)
        {
            Assert.Contains(PanelHandlerNewLevelsComingSoon.TitleText, host.VisibleTexts());
            road.Tap("OkButton");
            road.StepUntil(() => Shown() is { IsVisible: false }, "the new-levels panel closed");
        }
    }
}
