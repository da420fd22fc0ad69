/*
 * Takes one account through the whole deletion road in a single run over the shared server
 * fixture. Each StepUntil drives the game until its condition holds, so the order matters: main
 * scene, answer to the mark, splash reload, panel, then the main scene again. The player id read
 * at the start is the yardstick for the end.
 */
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Login;
using QZ.WebManagers;

namespace Game.Tests.Settings;

/// <summary>An account marked for deletion, from the mark to its cancellation, against the local server.</summary>
public sealed class MarkedForDeletionRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void A_marked_account_stops_at_the_deletion_panel_and_keeping_it_restarts_into_the_game()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntil(() => road.Loaded(SceneNames.Main), "the main scene");
        var player = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;

        var answers = new List<bool>();
        EventManager.Instance.Subscribe<ResponseMarkForDeletionEvent>(e => answers.Add(e.IsSuccess));
        WebLoginManager.Instance!.RequestMarkAccountForDeletion();
        road.StepUntil(() => answers.Count > 0, "the mark-for-deletion answer");
        Assert.Equal([true], answers);

        SharedAssets.Current.Get<SceneLoader>("SceneLoader").LoadSplash();
        road.StepUntil(() => host.VisibleTexts().Contains(AccountMarkedForDeletion.TitleTextValue), "the deletion panel");
        // The loading scene must still be absent here, which shows that start-up waits at the
        // panel.
        Assert.False(road.Loaded(SceneNames.Loading));

        host.RunFor(0.5);
        road.Tap(AccountMarkedForDeletion.ContinueButtonText);
        road.StepUntil(() => road.Loaded(SceneNames.Main), "the main scene after the cancellation");

        // An equal id shows that the account was kept, not replaced by a new one.
        Assert.Equal(player, SharedAssets.Current.Get<StringVariable>("PlayerId").Value);
        Assert.DoesNotContain(AccountMarkedForDeletion.TitleTextValue, host.VisibleTexts());
    }
}
