using QZ.Modules.MiniGameFrame;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.PuzzleGame;

/// <summary>
/// The ways to the puzzle game and back: its config (game type 1) in the server manager's map, the entry popup
/// (opened by the game's icon) playing the way into the puzzle's side scene, and the scene's close playing the way
/// back, after which the configs are asked for afresh and the rewards the server holds for the visit are shown.
/// </summary>
internal static class PuzzleGameInstaller
{
    public const string ConfigName = "PuzzleGameConfig1";
    public const int GameType = 1;

    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var assets = SharedAssets.Current;
        var config = assets.Get<PuzzleGameConfig>(ConfigName);
        config.GameType = GameType;
        config.PlayerId = assets.Get<StringVariable>("PlayerId");
        config.PlayerPuzzleGameCount = assets.Get<IntVariable>("PlayerPuzzleGame1Count");
        config.CountdownData ??= assets.Get<CountdownData>("CountdownData_" + PanelHandlerPuzzleGameEntry.PanelId);
        var info = assets.Get<StringVariable>("ID_Popup_Info_PuzzleGame");
        info.Value = "ID_Popup_Info_PuzzleGame";
        MainScenePanels.Register(PanelHandlerPuzzleGameEntry.PanelId, PanelHandlerPuzzleGameEntry.Template);
        var holder = SideSceneWays.Holder(layers, "PuzzleGame");
        SideSceneWays.WayOn(holder, "OnButtonClickedPuzzleGameEntry", transitions, TransitionType.GoingFromCoreToPuzzleGame);
        SideSceneWays.WayBackWhileShown(holder, "OnButtonClickedClosePuzzleGame", transitions, PuzzleGameScene.SceneName, TransitionType.ReturningFromPuzzleGameToCore, static () =>
        {
            if (SingletonManager<WebPuzzleGameManager>.HasInstance)
            {
                WebPuzzleGameManager.Instance.RequestAllPuzzleGameConfigs();
            }
        });
    }
}
