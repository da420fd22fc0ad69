using MainFramework;
using QZ.Modules.Heist;

namespace Game.Tests.Road;

/// <summary>
/// The heist outcome popup after a real heist, headless, against the local server (a server of its own: its one
/// heist spin is this test's).
/// </summary>
public sealed class HeistOutcomeRoadTests(HeistServerFixture server) : IClassFixture<HeistServerFixture>
{
    [Fact]
    public void After_a_heist_the_outcome_popup_names_the_target_just_played_and_its_amount()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50"), "the full energy bar");

        var (name, amount) = HeistRoadTests.PlayTheHeist(road, host);
        Assert.False(string.IsNullOrEmpty(name));
        var popup = host.Find(nameof(PanelHandlerHeistOutcomeInfo))!.GetComponent<PanelHandlerHeistOutcomeInfo>()!;
        road.StepUntil(() => popup.panelBase?.ActiveInHierarchy == true, "the outcome popup after the heist");

        // The answer brought the next target already (by chance it can be the same player again); the popup names
        // the one the heist was played against, with that heist's amount.
        Assert.Equal((name, PanelHandlerHeistOutcomeInfo.CoinSpriteTag + MainFramework.Utilities.ToKMB(amount)), (popup.NameText.Text, popup.CoinText.Text));
        Assert.Contains(name, host.VisibleTexts());
        road.StepUntilMainSceneAlone();
        Assert.True(host.Find("Button_HeistOutcomeInfo")?.ActiveInHierarchy, "the outcome icon shows for the last target");
    }
}
