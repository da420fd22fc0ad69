/*
 * Runs a social login all the way to the local server and then an automatic login, expecting the
 * same player both times. The social manager's success event is wired to the web login manager,
 * which sends the login; the test waits on the count of login responses before reading the player
 * id.
 */
using Engine.Core;
using Game.Tests.Framework;
using Game.Tests.Net;
using MainFramework.Events;
using Platform.SocialLogin;
using QZ;
using QZ.Modules.Login;
using QZ.WebManagers;

namespace Game.Tests.Login;

/// <summary>The stand-in's logins against the local server, through the login manager as the scenes wire it.</summary>
public sealed class SocialLoginServerTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public SocialLoginServerTests(LocalServerFixture server)
    {
        this.server = server;
        // The server is shared by the class through its fixture, so it is reset before each test.
        server.Reset();
    }

    [Fact]
    public void ASignInIsAPlayerOnTheServerAndTheNextStartOfTheDeviceIsTheSamePlayer()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        using (rig.Host.Loop.BeginBuild())
        {
            LockRig.AddManager(new SceneObject("LockStateManager"));
        }

        var logins = rig.Count("ResponsePlayerLogin");
        var login = rig.Add(new WebLoginManager());
        var service = new LocalSocialLoginService(new EncryptedSocialLoginStore())
        {
            AutoAnswer = SocialLoginAutoAnswer.Succeed,
            AutoAnswerName = "Ann",
        };
        var social = FacebookManager.Create(service);
        using (rig.Host.Loop.BeginBuild())
        {
            var listener = new SceneObject("SuccessFacebookLoginListener").AddComponent<GameEventListener>();
            listener.Event = social.SuccessFacebookLogin;
            // This is the link between the two managers: a successful social sign-in raises the
            // event, and the listener answers by calling AuthFacebook.
            listener.Response.AddWired(login.AuthFacebook);
        }

        social.InitializeFacebookSdk();
        rig.StepUntil(() => social.IsFacebookInitializationFinished.Value, "the service start");
        social.LoginFacebook();
        rig.StepUntil(() => logins() == 1, "the first login");
        var player = rig.PlayerId.Value;
        Assert.Equal(1, login.LoginType.Value);

        // Without the refresh token the server can only know the player by the stand-in's token.
        SaucepotConstants.SetPlayerPrefsRefreshToken(string.Empty);
        social.CheckFacebookLoginStatusOnAutoLogin();
        // The player id still holds the first login's value here, so comparing before the second
        // response arrives would pass without testing anything.
        rig.StepUntil(() => logins() == 2, "the automatic login");

        Assert.Equal(player, rig.PlayerId.Value);
        Assert.True(SaucepotConstants.GetPlayerPrefsIsFacebookLoggedIn());
    }
}
