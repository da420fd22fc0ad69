namespace QZ.Modules.PearlGame;

/// <summary>
/// The pearl game's launcher, opened for the game's id: with a started game it goes straight on into the scene;
/// otherwise it asks the server to start game type 3 and goes on once the answer has put the player in a game. It
/// never shows itself.
/// </summary>
public sealed class PanelHandlerPearlGameEntry : PanelHandler
{
    public const string PanelId = "ID_MiniGame_PearlGame";
    public const int PearlGameHardConfig = 3;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPearlGameEntry), parent => Create(parent).SceneObject);

    private bool isButtonClickedBefore;

    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    public GameEvent RequestPearlGameStart { get; set; } = null!;

    public GameEvent StartPearlGame { get; set; } = null!;

    public GameEvent PearlGameSplashScreenShowed { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public static PanelHandlerPearlGameEntry Create(SceneObject? parent)
    {
        var root = new SceneObject(nameof(PanelHandlerPearlGameEntry), parent);
        var panel = new PanelHandlerPearlGameEntry();
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerPearlGameEntry), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        QZ.Scenes.SceneWiring.Listen(root, "ResponsePearlGameStart", panel.ResponsePearlGameStart);
        QZ.Scenes.SceneWiring.Listen(root, "ResponsePearlGameConfig", panel.ResponseConfig);
        return panel;
    }

    public override void ShowPanel()
    {
        if (ID_Clicked.Value?.Value != PanelId)
        {
            return;
        }

        if (PearlGameConfig.IsInGame)
        {
            GoOn();
            return;
        }

        PearlGameConfig.ClickedGameType = PearlGameHardConfig;
        RequestPearlGameStart.Raise();
    }

    /// <summary>The start's answer: in a game now, the way into the scene; otherwise the player stays where they are.</summary>
    public void ResponsePearlGameStart()
    {
        if (PearlGameConfig.IsInGame)
        {
            HidePanel();
            GoOn();
        }
    }

    /// <summary>A refresh that finds the game gone hides the panel.</summary>
    public void ResponseConfig()
    {
        if (IsVisible && !PearlGameConfig.GetAvailability())
        {
            HidePanel();
        }
    }

    /// <summary>A row's choice of game type, once per panel.</summary>
    public void OnButtonClickedEnterPearlGameWithIndex(int gameType)
    {
        if (isButtonClickedBefore)
        {
            return;
        }

        isButtonClickedBefore = true;
        PearlGameConfig.ClickedGameType = gameType;
        RequestPearlGameStart.Raise();
    }

    private void GoOn()
    {
        PearlGameSplashScreenShowed.Raise();
        StartPearlGame.Raise();
    }
}
