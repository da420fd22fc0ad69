using QZ.Modules.Analytics;
using QZ.Modules.MiniGameFrame;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.BoardGame;

/// <summary>
/// The ways to the board and back: the event icon's tap (while the game runs and nothing else moves the screen)
/// opens the entry popup, whose button plays the way into the side scene; the board's back, its end or its
/// finished board play the way back. The board is drawn below the main canvas, so the top bar and the popups stay
/// above it; the main pages are hidden while it shows.
/// </summary>
internal static class BoardGameInstaller
{
    public const string IconId = "ID_BoardGame";
    public const int GameType = 1;

    /// <summary>The board game's config under its game type, for the server manager and the analytics.</summary>
    public static void RegisterConfig(WebBoardGamesManager manager)
    {
        var config = SharedAssets.Current.Get<BoardGameConfig>("BoardGameConfig");
        config.GameType = GameType;
        manager.BoardGameConfigs[GameType] = config;
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.BoardGameConfigs[GameType] = config;
        }
    }

    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var assets = SharedAssets.Current;
        var holder = SideSceneWays.Holder(layers, "BoardGame");
        var config = assets.Get<BoardGameConfig>("BoardGameConfig");
        config.ServerTime ??= assets.Get<LongVariable>("ServerTime");
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.BoardGameConfigs[GameType] = config;
        }

        SideSceneWays.ShowIcon(IconId, "dice_1/default");
        MainScenePanels.Register(PanelHandlerBoardGameEntry.PanelId, PanelHandlerBoardGameEntry.Template);
        assets.Get<StringVariable>(PanelHandlerBoardGameEntry.PanelId).Value = PanelHandlerBoardGameEntry.PanelId;
        SideSceneWays.OpenPanelOn(holder, "OnButtonClicked_" + IconId, PanelHandlerBoardGameEntry.PanelId, SideSceneWays.Tappable(config));
        SideSceneWays.WayOn(holder, "OnButtonClickedBoardGameTransition", transitions, TransitionType.GoingFromCoreToBoardGame, config.GetAvailability);
        SideSceneWays.WayOn(holder, "OnButtonClickedCloseBoardGame", transitions, TransitionType.ReturningFromBoardGameToCore);
    }
}
