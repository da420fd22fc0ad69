/*
 * Drives a guest from login to the open roulette popup and reads that player's identity from the
 * shared assets. Open works on the given road and polls Popup until the popup has settled; Player
 * reads two shared variables that must be filled by then.
 */
using Engine.Hosting;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Roulette;

namespace Game.Tests.Roulette;

/// <summary>The way to the roulette popup from a new player's first screen: the login queue's popups closed, then the game's icon.</summary>
internal static class RouletteRoads
{
    public static PanelHandlerRouletteGame Open(GameRoad road, string iconId)
    {
        var host = road.Host;
        road.EnterAsGuest();
        road.StepUntilPastCardSeason(() =>
        {
            host.TapIfShown("PopupCanvas/PanelHandlerDedavEdezEntry/PanelBase/PanelContent/CloseButton");
            host.TapIfShown("Not now");
            return GameRoad.LoginQueueDone();
        }, "the login queue");
        host.Tap(iconId);
        PanelHandlerRouletteGame? popup = null;
        // A null lookup fails the pattern too, so once the condition holds popup is set. Waiting
        // out both animations hands the caller a popup at rest.
        road.StepUntil(() => (popup = Popup(host)) is { IsVisible: true, isRouletteGameAnimationPlaying: false, IsVisibilityAnimationOngoing: false }, "the roulette popup, open");
        return popup!;
    }

    public static PanelHandlerRouletteGame? Popup(HeadlessHost host) =>
        host.Find("PopupCanvas/" + nameof(PanelHandlerRouletteGame))?.GetComponent<PanelHandlerRouletteGame>();

    public static (string PlayerId, string Token) Player() =>
        (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);
}
