using QZ.Modules.MiniGameFrame;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.DiggingGame;

/// <summary>
/// The ways to the digging game and back: its config (game type 1), the event icon's tap (while the game can be
/// played and nothing else moves the screen) playing the way into the side scene (the game has no entry popup), and
/// the scene's close playing the way back, after which the configs are asked for afresh and the visit's rewards shown.
/// </summary>
internal static class DiggingGameInstaller
{
    public const string ConfigName = "DiggingGameConfig";
    public const string IconId = "ID_DiggingGame";
    public const string InfoPopupId = "ID_Popup_Info_DiggingGame";
    public const int GameType = 1;

    /// <summary>The config of the built-in digging game, with its shared cells.</summary>
    public static DiggingGameConfig Config()
    {
        var assets = SharedAssets.Current;
        var config = assets.Get<DiggingGameConfig>(ConfigName);
        config.GameType = GameType;
        config.PlayerId ??= assets.Get<StringVariable>("PlayerId");
        config.PlayerDiggingGameCount ??= assets.Get<IntVariable>("PlayerDiggingGame1Count");
        config.CountdownData ??= assets.Get<CountdownData>("CountdownData_" + IconId);
        return config;
    }

    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var assets = SharedAssets.Current;
        var config = Config();
        assets.Get<StringVariable>(IconId).Value = IconId;
        assets.Get<StringVariable>(MiniGameFrame.PanelHandlerMiniGameCompleted.ID_MINIGAME_DIGGING_GAME).Value = MiniGameFrame.PanelHandlerMiniGameCompleted.ID_MINIGAME_DIGGING_GAME;
        var holder = SideSceneWays.Holder(layers, "DiggingGame");
        SideSceneWays.WayOn(holder, "OnButtonClicked_" + IconId, transitions, TransitionType.GoingFromCoreToDiggingGame, SideSceneWays.Tappable(config));
        SideSceneWays.WayBackWhileShown(holder, "OnButtonClickedCloseDiggingGame", transitions, DiggingGameScene.SceneName, TransitionType.ReturningFromDiggingGameToCore, static () =>
        {
            if (SingletonManager<WebDiggingGameManager>.HasInstance)
            {
                WebDiggingGameManager.Instance.RequestDiggingGameConfig();
            }
        });
    }
}
