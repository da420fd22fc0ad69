using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.Login;

/// <summary>The social login on the real start-up scenes, headless, with the stand-in's dialog and the local server.</summary>
public sealed class SocialLoginStartupTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void AFreshDeviceSignsInThroughTheDialogAndTheNextStartIsTheSamePlayerWithoutIt()
    {
        using var road = new GameRoad(server);
        var host = road.Start();

        road.StepUntil(() => host.Find("SocialLoginButton") != null, "the login choice");
        Assert.Null(host.Find("ImpersonateLogin"));
        road.Tap("SocialLoginButton");
        road.StepUntil(() => host.Find("SignInButton") != null, "the sign-in dialog");
        road.Tap("NameField");
        foreach (var c in "Ann")
        {
            host.Loop.Input.Type(c);
        }

        host.Step();
        road.Tap("SignInButton");
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the loading scene");
        var player = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;
        Assert.NotEmpty(player);
        Assert.Equal(1, SharedAssets.Current.Get<IntVariable>("LoginType").CurrentValue);

        SharedAssets.Current.Get<SceneLoader>("SceneLoader").LoadSplash();
        road.StepUntil(() => !road.Loaded(SceneNames.Loading), "the restart");
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the loading scene after the restart");
        Assert.Equal(player, SharedAssets.Current.Get<StringVariable>("PlayerId").Value);

        // The first sign-in's dialog may still be playing its close when a quick restart is back at the loading
        // scene; a dialog that asked again would stand open, waiting for a name.
        host.RunFor(2);
        Assert.Null(host.Find("SignInButton"));
    }
}
