using Game.Tests.Boot;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Login;

/// <summary>
/// The server runs a guest's refresh login (spending the old token) and its answer never arrives. Whatever the player
/// does next (quit and start again, at once or a day later, or Retry minutes later) signs in as the same guest: the
/// login is sent again under its first key, which the device keeps until an answer comes.
/// </summary>
public sealed class LostLoginAnswerRoadTests(ExpiredTokenRoadTests.MovableClockServer server) : IClassFixture<ExpiredTokenRoadTests.MovableClockServer>
{
    [Theory]
    [InlineData("a restart")]
    [InlineData("a restart a day later")]
    [InlineData("Retry two minutes later")]
    [InlineData("Retry a day later")]
    public void A_lost_login_answer_keeps_the_guest_account(string then)
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the first run's loading scene");
        var player = PlayerId();

        server.Server.Faults.LoseAnswer("login/guest", times: 1);
        host = road.Restart();
        var failures = new List<RequestFailReason>();
        EventManager.Instance.Subscribe<FailedToSendLastRequestEvent>(e => failures.Add(e.FailReason));
        road.StepUntil(() => failures.Count > 0, "the lost login's failure");
        var spent = SaucepotConstants.GetPlayerPrefsRefreshToken();
        Assert.NotEqual(string.Empty, SaucepotConstants.GetPlayerPrefsPendingLogin());

        switch (then)
        {
            case "a restart":
                host = road.Restart();
                break;
            case "a restart a day later":
                server.Clock.Advance(TimeSpan.FromDays(1));
                host = road.Restart();
                break;
            case "Retry two minutes later":
            case "Retry a day later":
                server.Clock.Advance(then == "Retry a day later" ? TimeSpan.FromDays(1) : TimeSpan.FromMinutes(2));
                var retry = LocalizationManager.Instance.PopupNoInternetRetry();
                // The panel takes taps once its opening animation has ended: the tap is repeated until the login goes.
                road.StepUntil(
                    () =>
                    {
                        if (road.Loaded(SceneNames.Loading))
                        {
                            return true;
                        }

                        if (host.Find(retry) is { } button && Engine.Hosting.UiQuery.CoveredBy(host.Loop, button) == null)
                        {
                            road.Tap(retry);
                        }

                        return host.RunUntil(() => road.Loaded(SceneNames.Loading), maxFrames: (int)Math.Ceiling(0.5 / host.FrameSeconds));
                    },
                    "the loading scene after Retry");
                break;
        }

        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the loading scene after the lost answer");
        Assert.Equal(player, PlayerId());
        Assert.NotEqual(spent, SaucepotConstants.GetPlayerPrefsRefreshToken());
        Assert.Equal(string.Empty, SaucepotConstants.GetPlayerPrefsPendingLogin());
        Assert.DoesNotContain(WebLoginManager.RefreshTokenRefusedText, host.VisibleTexts());
    }

    private static string PlayerId() => SharedAssets.Current.Get<StringVariable>("PlayerId").Value;
}
