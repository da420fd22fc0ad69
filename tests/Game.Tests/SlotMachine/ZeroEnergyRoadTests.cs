using Engine.Core;
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SlotMachine;

namespace Game.Tests.SlotMachine;

/// <summary>
/// A player with no energy on the real main screen against the local server: the spin button is greyed, and a tap
/// runs the out-of-energy popups instead of sending a spin.
/// </summary>
public sealed class ZeroEnergyRoadTests(ZeroEnergyRoadTests.EmptyBarServer server) : IClassFixture<ZeroEnergyRoadTests.EmptyBarServer>
{
    private static T Find<T>(Engine.Hosting.HeadlessHost host)
        where T : Component =>
        host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<T>(includeInactive: true))
            .First(c => c != null)!;

    [Fact]
    public void A_tap_at_zero_energy_shows_the_out_of_energy_popup_and_sends_no_spin()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var spinsAsked = 0;
        assets.Get<MainFramework.Events.GameEvent>("RequestSpin").RegisterListener(new Framework.RecordingListener(() => spinsAsked++));
        var results = 0;
        EventManager.Instance.Subscribe<SpinResultEvent>(_ => results++);
        road.StepUntil(() => host.VisibleTexts().Contains("0 / 50"), "the empty energy bar");
        host.RunFor(0.5);
        var button = Find<PlayButtonController>(host);
        Assert.True(button.IsShowingCannotSpin);
        Assert.Equal(PlayButtonController.CannotSpinTint, button.spriteRendererSpinButton.Color);

        host.Tap("SpinButton");
        road.StepUntil(() => host.Find("PanelHandlerOutOfEnergy/PanelBase") != null, "the out-of-energy popup");
        host.RunFor(0.5);

        var texts = host.VisibleTexts();
        Assert.Contains("Out of energy!", texts);
        Assert.Contains(texts, t => t.StartsWith("Next energy in ", StringComparison.Ordinal));
        Assert.Equal((0, 0), (spinsAsked, results));
        Assert.False(Find<SlotMachineController>(host).IsSlotSpinning.Value);
        var (_, serverEnergy, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        Assert.Equal(0, serverEnergy);

        // Closed, the queue ends and the slot screen is free again; the next tap shows the popup again.
        host.Tap("OkayButton");
        road.StepUntil(GameRoad.LoginQueueDone, "the queue's end");
        host.Tap("SpinButton");
        road.StepUntil(() => host.Find("PanelHandlerOutOfEnergy/PanelBase") != null, "the out-of-energy popup again");
        Assert.Equal(0, spinsAsked);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>New players start with an empty energy bar.</summary>
    public sealed class EmptyBarServer : LocalServerFixture
    {
        protected override void Configure(LocalServer.LocalServerOptions options) => options.StartingEnergy = 0;
    }
}
