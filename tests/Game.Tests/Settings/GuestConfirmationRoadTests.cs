/*
 * Walks a new device from the login choice to the main scene through the guest confirmation, using
 * GameRoad against a local server fixture shared by the class. It waits for each stage by stepping
 * the host until a condition holds.
 */
using Game.Tests.Net;
using Game.Tests.Road;
using QZ;

namespace Game.Tests.Settings;

/// <summary>A fresh device through the login choice's guest confirmation, headless, against the local server.</summary>
public sealed class GuestConfirmationRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void Play_as_guest_asks_first_and_a_double_tap_on_the_confirmation_logs_in_once()
    {
        using var road = new GameRoad(server);
        var host = road.Start();

        road.StepUntil(() => host.Find("Play as Guest") != null, "the login choice");
        road.Tap("Play as Guest");
        host.RunFor(0.5);
        Assert.Contains("Play as a guest?", host.VisibleTexts());
        Assert.Contains("Connect with Facebook", host.VisibleTexts());
        // The first tap only asks; loading must not begin before the confirmation.
        Assert.False(host.Loop.Scenes.GetSceneByName(SceneNames.Loading) != null);

        road.Tap("Continue as Guest");
        // Both taps come before any further stepping here, yet the login count must end at 1.
        road.Tap("Continue as Guest");
        road.StepUntilMainSceneAlone();

        Assert.DoesNotContain("Play as a guest?", host.VisibleTexts());
        Assert.Equal(1, SaucepotConstants.GetPlayerPrefsGuestLoginCount());
    }
}
