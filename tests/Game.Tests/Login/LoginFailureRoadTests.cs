/*
 * Drives the start-up screen through a guest login that fails and a social login that succeeds,
 * headless against the local server. Each test builds its own GameRoad, starts it, and steps
 * frames until a text, a button or the loading scene appears, so the order of waits is the order
 * in which the player would see things.
 */
using Game.Tests.Net;
using Game.Tests.Road;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Login;

/// <summary>
/// A login the server refuses or answers with something unreadable: the start-up screen says that signing in
/// failed instead of "Signing in…" for good, and the guest gets the login choice back.
/// </summary>
public sealed class LoginFailureRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Theory]
    [InlineData("malformed")]
    [InlineData("refused")]
    public void A_failed_guest_login_says_so_and_the_player_can_try_again(string fault)
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        // The fault is armed before the road starts, so the first guest login meets it. It is
        // spent after one request, which lets the second login further down reach the loading
        // scene.
        if (fault == "malformed")
        {
            server.Server.Faults.MalformedBody("login/guest", times: 1);
        }
        else
        {
            server.Server.Faults.Status("login/guest", 401, times: 1);
        }

        var host = road.Start();
        road.StepUntil(() => host.VisibleTexts().Contains(InitializationScene.SignInFailedText), "the failure message");
        Assert.DoesNotContain("Signing in…", host.VisibleTexts());

        road.StepUntil(() => host.Find("Play as Guest") != null, "the login choice");
        host.RunFor(1);
        road.EnterAsGuest();
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the loading scene");
    }

    [Fact]
    public void The_name_typed_for_the_social_login_stays_out_of_the_log()
    {
        var social = new Platform.SocialLogin.LocalSocialLoginService
        {
            AutoAnswer = Platform.SocialLogin.SocialLoginAutoAnswer.Succeed,
            AutoAnswerName = "Zebediah Quill",
        };
        using var road = new GameRoad(server) { SocialLogin = social };
        var host = road.Start();
        road.StepUntil(() => host.Find("Log in with Facebook") != null, "the login choice");
        road.Tap("Log in with Facebook");
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the loading scene");

        // The log is read after the loading scene is reached, so it covers the whole sign-in.
        // Searching for the first name alone also catches a line that holds just part of the typed
        // name.
        Assert.DoesNotContain(host.Logs, e => e.Message.Contains("Zebediah", StringComparison.Ordinal));
    }
}
