using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Login;

/// <summary>
/// The device id lives in the data folder and moves with it: a folder moved or restored to another path signs in
/// as the same player, a folder an earlier build made (which kept no id) too. A stored sign-in the server refuses
/// is forgotten, and the start-up screen says so and offers the ways back in.
/// </summary>
public sealed class MovedDataFolderRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Theory]
    [InlineData("moved")]
    [InlineData("made by the earlier build, then moved")]
    [InlineData("preferences copied without the folder's device id")]
    public void A_moved_data_folder_signs_in_as_the_same_player(string history)
    {
        using var road = new GameRoad(server);
        road.Start();
        road.EnterAsGuest();
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the first run's loading scene");
        var player = PlayerId();
        var deviceIdFile = Path.Combine(road.DataFolder, WebLoginManager.DeviceIdFileName);
        Assert.True(File.Exists(deviceIdFile));

        if (history == "made by the earlier build, then moved")
        {
            // The earlier build kept no id: this build's first start there keeps the one that build sent.
            road.Restart(folder => File.Delete(Path.Combine(folder, WebLoginManager.DeviceIdFileName)));
            road.EnterAsGuest();
            road.StepUntil(() => road.Loaded(SceneNames.Loading), "the loading scene at the old place");
            Assert.Equal(player, PlayerId());
        }

        var host = road.RestartMoved(folder =>
        {
            if (history == "preferences copied without the folder's device id")
            {
                File.Delete(Path.Combine(folder, WebLoginManager.DeviceIdFileName));
            }
        });
        var refusedToken = SaucepotConstants.GetPlayerPrefsRefreshToken();
        road.EnterAsGuest();
        if (history != "preferences copied without the folder's device id")
        {
            road.StepUntil(() => road.Loaded(SceneNames.Loading), "the loading scene at the new place");
            Assert.Equal(player, PlayerId());
            return;
        }

        // The token is bound to the old place's id: refused, forgotten, and the player is told and offered the way in.
        road.StepUntil(() => host.VisibleTexts().Contains(WebLoginManager.RefreshTokenRefusedText), "the refused sign-in's message");
        Assert.Equal(string.Empty, SaucepotConstants.GetPlayerPrefsRefreshToken());
        Assert.False(SaucepotConstants.GetPlayerPrefsIsGuestLoggedIn());
        road.StepUntil(() => host.Find("Play as Guest") != null && host.Find("Log in with Facebook") != null, "the login choice");
        host.RunFor(1);
        road.EnterAsGuest();
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the new guest's loading scene");
        Assert.NotEqual(player, PlayerId());
        Assert.NotEqual(refusedToken, SaucepotConstants.GetPlayerPrefsRefreshToken());
    }

    private static string PlayerId() => SharedAssets.Current.Get<StringVariable>("PlayerId").Value;
}
