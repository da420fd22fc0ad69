using QZ.Modules.Friends;
using QZ.Modules.MiniGameFrame;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.BuddyGame;

/// <summary>
/// The ways to the plant-buddies game and back: its one config (game type 1) in the server manager's map, the
/// friends panel's buddy page, the entry popup's button and the event icon's tap playing the way into the side scene
/// "VizezAraruvu" (the icon's while the game is available and nothing else moves the screen), and the scene's close playing the way back, after which
/// the manager asks for the games afresh and the rewards the server holds for the visit are shown.
/// </summary>
internal static class BuddyGameInstaller
{
    public const string ConfigName = "BuddyGameConfig";
    public const int GameType = 1;
    public const string IconId = "ID_VizezAraruvu";

    /// <summary>The config with its cells; the server manager's map holds it under its game type.</summary>
    public static BuddyGameConfig Config(SharedAssets assets)
    {
        var config = assets.Get<BuddyGameConfig>(ConfigName);
        config.BuddyId ??= assets.Get<StringVariable>("BuddyId");
        config.PlayerId ??= assets.Get<StringVariable>("PlayerId");
        return config;
    }

    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions, PanelHandlerFriends friends)
    {
        var assets = SharedAssets.Current;
        var config = Config(assets);
        var holder = SideSceneWays.Holder(layers, "BuddyGame");
        SideSceneWays.ShowIcon(IconId, "plant_token/default");
        MainScenePanels.Register(PanelHandlerVizezAraruvuEntry.PanelId, PanelHandlerVizezAraruvuEntry.Template);
        friends.BuddyGame = new BuddyGameFriends(config, static () => SingletonManager<WebBuddyGamesManager>.HasInstance ? WebBuddyGamesManager.Instance : null);

        SideSceneWays.WayOn(holder, "OnButtonClicked_" + IconId, transitions, TransitionType.GoingFromAnyPlaceToBuddyGame, SideSceneWays.Tappable(config));
        SideSceneWays.WayOn(holder, "OnButtonClickedVizezAraruvuEntry", transitions, TransitionType.GoingFromAnyPlaceToBuddyGame);
        SideSceneWays.WayBackWhileShown(holder, "OnButtonClickedCloseBuddyGames", transitions, QZ.Scenes.VizezAraruvuScene.SceneName, TransitionType.ReturningFromBuddyGameToCore);
    }
}
