using Game.Tests.Net;
using Game.Tests.Road;
using QZ.Modules.Localization;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Settings;

/// <summary>A change of language on the real scenes: the game restarts and comes back in the new language.</summary>
public sealed class LanguageChangeRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void Choosing_German_restarts_into_the_main_screen_in_German()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilMainSceneAlone();
        road.StepUntilLoginQueueDone();
        var mainBefore = host.Loop.Scenes.GetSceneByName(SceneNames.Main);

        LocalizationManager.Instance.Service.SelectedLocale = "de";

        // The restart goes through the splash; a guest's second login on a device still asks how to log in,
        // now in German.
        road.StepUntil(() => host.Loop.Scenes.GetSceneByName(SceneNames.Main) == null, "the restart");
        road.StepUntil(() => host.Find("Als Gast spielen") != null, "the German login choice");
        road.EnterAsGuestByButtonNames();

        road.StepUntil(() => host.Loop.Scenes.GetSceneByName(SceneNames.Main) is { } main && main != mainBefore && road.MainSceneAlone(), "the main scene after the restart");
        road.StepUntilLoginQueueDone();
        Assert.Equal("de", LocalizationManager.Instance.Service.SelectedLocale);
        Assert.Equal("Spielen", LocalizationManager.Instance.ProgressBarPlayText());
    }
}
