/*
 * Drives the game's main scene headless against a local server and reads results from the scene,
 * the logs and the draw list. Each test builds its own GameRoad on the server shared by the class,
 * enters as a guest, and lets the login queue finish before it taps anything. From there it
 * alternates taps with StepUntil waits on visible state, then runs half a second more before the
 * next tap or reading. Both tests end with the queue done and no error or exception logged.
 */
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
/// runs the out-of-energy popups (the popup, then the unfinished invitation ladder) instead of sending a spin.
/// </summary>
public sealed class ZeroEnergyRoadTests(ZeroEnergyRoadTests.EmptyBarServer server) : IClassFixture<ZeroEnergyRoadTests.EmptyBarServer>
{
    /// <summary>
    /// Searches the roots of the main scene with inactive objects included, so a popup that is
    /// still closed can be found before it is shown. It throws when no root holds a T.
    /// </summary>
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
        // The counter starts only after the login queue is done, and it stays registered for the
        // rest of the test, so the last check covers both taps on the spin button.
        assets.Get<MainFramework.Events.GameEvent>("RequestSpin").RegisterListener(new Framework.RecordingListener(() => spinsAsked++));
        var results = 0;
        EventManager.Instance.Subscribe<SpinResultEvent>(_ => results++);
        // The button's state is read only after the bar shows the zero, because the assertions
        // below would otherwise race the energy value's arrival.
        road.StepUntil(() => host.VisibleTexts().Contains("0 / 50"), "the empty energy bar");
        host.RunFor(0.5);
        var button = Find<PlayButtonController>(host);
        Assert.True(button.IsShowingCannotSpin);
        Assert.Equal(PlayButtonController.CannotSpinTint, button.spriteRendererSpinButton.Color);

        road.Tap("SpinButton");
        road.StepUntil(() => host.Find("PanelHandlerOfferOutOfEnergyPack/PanelBase") != null, "the out-of-energy popup");
        host.RunFor(0.5);

        var texts = host.VisibleTexts();
        Assert.Contains("150", texts);
        Assert.Contains("$2.99", texts);
        Assert.Contains(texts, t => t.StartsWith("Next energy in ", StringComparison.Ordinal));
        Assert.Equal((0, 0), (spinsAsked, results));
        Assert.False(Find<SlotMachineController>(host).IsSlotSpinning.Value);
        // Asks the server itself, using the id and token that the guest login left in the shared
        // variables, so the zero does not rest on the client's display alone.
        var (_, serverEnergy, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        Assert.Equal(0, serverEnergy);

        // Closed, the queue offers the unfinished invitation ladder next; its close ends the queue and the slot
        // screen is free again. The ladder's own rule holds only in this queue: elsewhere it waits for rows to claim.
        road.Tap("PanelHandlerOfferOutOfEnergyPack/PanelBase/PanelContent/CloseButton");
        var ladder = Find<QZ.Modules.Friends.PanelHandlerInviteFriends>(host);
        // Both conditions matter: the offer popup has a CloseButton of its own, and the next tap
        // uses that bare name, so the offer must be gone first.
        road.StepUntil(() => ladder.IsVisible && host.Find("PanelHandlerOfferOutOfEnergyPack/PanelBase") == null, "the invitation ladder");
        // True here and false after the queue ends, with no invitation progress made in between.
        Assert.True(ladder.CheckQueueAvailability());
        host.RunFor(0.5);
        road.Tap("CloseButton");
        road.StepUntil(GameRoad.LoginQueueDone, "the queue's end");
        Assert.False(ladder.CheckQueueAvailability());
        road.Tap("SpinButton");
        road.StepUntil(() => host.Find("PanelHandlerOfferOutOfEnergyPack/PanelBase") != null, "the out-of-energy popup again");
        Assert.Equal(0, spinsAsked);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void The_ladders_info_button_opens_its_info_popup_with_its_pictures_and_steps_over_the_ladder()
    {
        // The assets root gives the host the repository's picture files, which the placeholder
        // check further down depends on.
        using var road = new GameRoad(server) { AssetsRoot = Path.Combine(Localization.RepositoryPaths.Root, "assets") };
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.StepUntil(() => host.VisibleTexts().Contains("0 / 50"), "the empty energy bar");
        host.RunFor(0.5);
        road.Tap("SpinButton");
        road.StepUntil(() => host.Find("PanelHandlerOfferOutOfEnergyPack/PanelBase") != null, "the out-of-energy popup");
        host.RunFor(0.5);
        road.Tap("PanelHandlerOfferOutOfEnergyPack/PanelBase/PanelContent/CloseButton");
        var ladder = Find<QZ.Modules.Friends.PanelHandlerInviteFriends>(host);
        road.StepUntil(() => ladder.IsVisible && host.Find("PanelHandlerOfferOutOfEnergyPack/PanelBase") == null, "the invitation ladder");
        host.RunFor(0.5);

        road.Tap("InfoButton");
        var info = Find<PanelHandlerStandardInfoPopup>(host);
        road.StepUntil(() => info.IsVisible && info.CloseButton.ActiveInHierarchy, "the ladder's info popup, its steps in");
        var texts = host.VisibleTexts();
        Assert.Contains("Share your invite link with your friends.", texts);
        Assert.Contains("Each friend who joins the game with your link moves you up the ladder.", texts);
        Assert.Contains("Every row you reach pays its rewards; the last row holds the grand prize.", texts);
        Assert.Contains("Open the ladder again to claim the rows your friends completed.", texts);
        var pictures = new List<Engine.Assets.Sprite>();
        // Collects from the draw list, so a picture counts only if it is really drawn in this
        // frame. Distinct and the ordinal sort below make the check independent of draw order and
        // repeats.
        foreach (var command in host.Loop.DrawList.Commands)
        {
            if (command.Sprite is { } sprite && sprite.Address.StartsWith("InfoPopup", StringComparison.Ordinal))
            {
                pictures.Add(sprite);
            }
        }

        Assert.Equal(["InfoPopupArrow", "InfoPopupInviteFriendsIcon1", "InfoPopupInviteFriendsIcon2", "InfoPopupInviteFriendsIcon3", "InfoPopupInviteFriendsTitle"],
            pictures.Select(p => p.Address).Distinct().Order(StringComparer.Ordinal));
        Assert.DoesNotContain(pictures, p => p.IsPlaceholder);

        // Closed, the ladder is back on top and its queue goes on when it closes.
        road.Tap(info.CloseButton.Name);
        road.StepUntil(() => !info.IsVisible && ladder.IsVisible, "the info popup's close");
        host.RunFor(0.5);
        road.Tap("CloseButton");
        road.StepUntil(GameRoad.LoginQueueDone, "the queue's end");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>New players start with an empty energy bar.</summary>
    public sealed class EmptyBarServer : LocalServerFixture
    {
        /// <summary>
        /// Applies to the one server that serves the whole class, so each new guest starts at 0.
        /// </summary>
        protected override void Configure(LocalServer.LocalServerOptions options) => options.StartingEnergy = 0;
    }
}
