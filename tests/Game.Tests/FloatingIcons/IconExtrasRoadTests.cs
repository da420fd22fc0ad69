using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.FloatingIcons;

/// <summary>The team adventure's icon for a level-12 player without a team, against the local server.</summary>
public sealed class TeamAdventureIconRoadTests(TeamRoadTests.TeamServer server) : IClassFixture<TeamRoadTests.TeamServer>
{
    [Fact]
    public void The_team_adventure_icon_asks_a_player_without_a_team_to_join_one()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var column = host.Find("FloatingIconColumns")!.GetComponent<PanelHandlerFloatingIcons>()!;

        // The running adventure is asked for as after an attack; its answer brings the icon.
        SharedAssets.Current.Get<MainFramework.Events.GameEvent>("RequestTeamTournamentConfig").Raise();
        road.StepUntil(() => column.FloatingIcons.Any(i => i.Name == "ID_Popup_TeamAdventure" && i.IsVisible), "the team adventure's icon");
        host.RunFor(1);

        var adventure = column.FloatingIcons.Single(i => i.Name == "ID_Popup_TeamAdventure");
        Assert.True(adventure.CustomText!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Join", adventure.CustomText.Text);
        Assert.False(adventure.TimerText!.Enabled);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }
}

/// <summary>
/// The heist outcome's icon in the real main scene: none while no heist target is known; with one, a tap opens the
/// target's popup, which goes when the icons slide out.
/// </summary>
public sealed class HeistOutcomeIconRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void With_a_known_target_the_icon_opens_its_popup_until_the_icons_go()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var column = host.Find("FloatingIconColumns")!.GetComponent<PanelHandlerFloatingIcons>()!;
        var handler = column.SceneObject.GetComponent<FloatingIconsUpdateHandlerMain>()!;
        var popup = handler.PanelHandlerHeistOutcomeInfo!.panelBase!;
        var icon = handler.FloatingIconHeistOutcomeInfo!.SceneObject;
        road.StepUntil(() => column.isFloatingIconsVisible && !column.isFloatingIconsSlideOnGoing, "the icons in");
        Assert.False(icon.ActiveInHierarchy);

        // A heist's answer names the next target, as the case game's does; the icons come in again after it.
        SharedAssets.Current.Get<StringVariable>("HeistPlayerFullName").Value = "Road Raider";
        column.SlideOutFloatingIcons();
        host.RunFor(1);
        column.SlideInFloatingIcons();
        road.StepUntil(() => icon.ActiveInHierarchy, "the heist icon");
        Assert.False(popup.ActiveInHierarchy);

        road.Tap("Button_HeistOutcomeInfo");
        road.StepUntil(() => popup.ActiveInHierarchy && host.VisibleTexts().Contains("Road Raider"), "the target's popup");

        column.SlideOutFloatingIcons();
        road.StepUntil(() => !popup.ActiveInHierarchy, "the popup gone with the icons");
        Assert.False(icon.ActiveSelf);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }
}
