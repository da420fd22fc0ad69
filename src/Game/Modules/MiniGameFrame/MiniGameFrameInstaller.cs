using Engine.Skeletal;
using QZ.Scenes;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// Builds the frame the mini-games share: the completion popup, the quit and revive popup under its three ids, the
/// generic splash popup (in its four forms), the token refund inside the reward panel, and the splash controller that announces the
/// won shell and eagle games and starts the wild game.
/// </summary>
internal static class MiniGameFrameInstaller
{
    public const string CompletedPopupId = "ID_Popup_MiniGameCompleted";
    public const string GenericSplashPopupId = "ID_Popup_GenericSplashSpine";

    public static void Build(MainSceneLayers layers)
    {
        MainScenePanels.Register(CompletedPopupId, PanelHandlerMiniGameCompleted.Template);
        MainScenePanels.Register(GenericSplashPopupId, new SceneTemplate(nameof(PanelHandlerGenericSplashSpine), parent => PanelHandlerGenericSplashSpine.Create(parent).SceneObject));
        var quit = MainScenePanels.RegistryOf(new SceneTemplate(nameof(PanelHandlerMiniGameQuit), parent => BuildQuit(parent).SceneObject));
        foreach (var id in new[] { PanelHandlerMiniGameQuit.ID_Popup_MiniGameQuitName, PanelHandlerMiniGameQuit.ID_Popup_ShellGameFailOfferName, PanelHandlerMiniGameQuit.ID_Popup_EagleGameFailOfferName })
        {
            MainScenePanels.Register(id, quit);
        }

        if (layers.Popups.GetComponentInChildren<PanelHandlerRewardPending>(includeInactive: true) is { } rewardPanel)
        {
            BuildRefund(rewardPanel);
        }

        BuildSplash(layers);
    }

    /// <summary>The refund inside the reward panel, over its tap area: the panel's tap collects it, the collection closes it.</summary>
    public static PanelHandlerMiniGameRefund BuildRefund(PanelHandlerRewardPending rewardPanel)
    {
        var refund = PanelHandlerMiniGameRefund.Create(rewardPanel.PopupParent);
        rewardPanel.PanelMiniGameRefundPopup = refund;
        return refund;
    }

    private static PanelHandlerMiniGameQuit BuildQuit(SceneObject? parent)
    {
        var quit = PanelHandlerMiniGameQuit.Create(parent);
        var holder = quit.SceneObject;
        foreach (var answer in new[]
                 {
                     "ResponseShellGameQuitWithRewards", "ResponseShellGameGiveUp", "AcceptedRewardAd",
                     "ResponseShellGamePayOffer", "ResponseEagleGamePayOffer", "ResponseEagleGameQuit",
                 })
        {
            SceneWiring.Listen(holder, answer, quit.CloseOnAnswer);
        }

        SceneWiring.Listen(holder, "RewardedAdInterrupted", quit.AdFailed);
        SceneWiring.Listen(holder, "RejectedRewardAd", quit.AdFailed);
        return quit;
    }

    private static MiniGameSplashAnimationController BuildSplash(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI("MiniGameSplash", layers.Popups);
        root.RectTransform.Stretch();
        var background = SceneObject.CreateUI("SplashBackground", root);
        background.RectTransform.Stretch();
        var dim = background.AddComponent<Image>();
        dim.Color = DialogParts.Dim;
        dim.ShowPlaceholderLabel = false;
        background.SetActive(false);

        var screen = SceneObject.CreateUI("SplashScreen", root);
        screen.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 1100), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var character = SceneObject.CreateUI("SplashCharacter", screen);
        character.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 800), new Vector2(0, -40), new Vector2(0.5f, 0.5f));
        // The game's character as a still picture (the steward for the shell game, the eagle for the eagle game),
        // under the animated one, whose animation data this build does not carry.
        var picture = SceneObject.CreateUI("SplashCharacterPicture", character);
        picture.RectTransform.Stretch();
        var pictureImage = picture.AddComponent<Image>();
        pictureImage.SetSprite(ShellGameCharacter);
        pictureImage.PreserveAspect = true;
        pictureImage.RaycastTarget = false;
        var skeleton = character.AddComponent(new SkeletonGraphic { RaycastTarget = false });
        var animator = character.AddComponent<Animator>();
        // The title keeps clear of the close button's column on both sides; a long name shrinks instead.
        var title = DialogParts.Text(screen, "SplashTitle", string.Empty, 72, 120, new Vector2(680, 140), bold: true);
        title.Color = Color.White;
        title.AutoSize = true;
        title.MinFontSize = 44f;
        var warp = title.SceneObject.AddComponent(new TMProWarpText { Text = title, Enabled = false });
        screen.SetActive(false);

        var start = SplashButton(root, "SplashStartButton", "SplashStartButton", new Vector2(0.5f, 0.78f), new Vector2(900, 400));
        // Above the title's line, at the right: the title is never cut by it.
        var close = SplashButton(root, "SplashCloseButton", "UIButtonClose", new Vector2(0.87f, 0.13f), new Vector2(110, 110));

        var controller = new MiniGameSplashAnimationController
        {
            SplashScreen = screen,
            StartButton = start,
            CloseButton = close,
            Background = background,
            TitleText = title,
            TitleWarp = warp,
            SplashCharacter = skeleton,
            SplashAnimator = animator,
            Discard = static (type, gameType) =>
            {
                if (!SingletonManager<WebShellGameManager>.HasInstance)
                {
                    return;
                }

                if (type == MiniGameSplashAnimationController.SplashType.EagleGame)
                {
                    WebShellGameManager.Instance.DiscardEagleGame(gameType);
                }
                else if (type == MiniGameSplashAnimationController.SplashType.ShellGame)
                {
                    WebShellGameManager.Instance.DiscardShellGame(gameType);
                }
            },
        };
        var shown = assets.Get<GameEvent>("MiniGameSplashShown");
        controller.SplashShownEvent[MiniGameSplashAnimationController.SplashType.ShellGame] = shown;
        controller.SplashShownEvent[MiniGameSplashAnimationController.SplashType.EagleGame] = shown;
        controller.StartEvent[MiniGameSplashAnimationController.SplashType.ShellGame] = assets.Get<GameEvent>("StartShellGame");
        controller.StartEvent[MiniGameSplashAnimationController.SplashType.EagleGame] = assets.Get<GameEvent>("StartEagleGame");
        controller.StartEvent[MiniGameSplashAnimationController.SplashType.WildGame] = assets.Get<GameEvent>("StartWildGame");
        controller.CancelEvent[MiniGameSplashAnimationController.SplashType.ShellGame] = assets.Get<GameEvent>("CancelShellGame");
        controller.CancelEvent[MiniGameSplashAnimationController.SplashType.EagleGame] = assets.Get<GameEvent>("CancelEagleGame");
        if (layers.Managers.GetComponentInChildren<PendingRewardsController>(includeInactive: true) is { } pending)
        {
            controller.CurrentPendingGameType = () => pending.CurrentPendingGameType;
        }

        root.AddWired(controller);
        start.OnClick.AddListener(controller.OnButtonClickedStart);
        close.OnClick.AddListener(controller.OnButtonClickedClose);
        start.SceneObject.SetActive(false);
        close.SceneObject.SetActive(false);

        // The reward queues wait while a won game's splash and game run, and go on when it ends or is closed.
        if (layers.Managers.GetComponentInChildren<PendingRewardsQueueManager>(includeInactive: true) is { } queues)
        {
            SceneWiring.Listen(root, "MiniGameSplashShown", queues.ObserveMiniGameSplashDisplayed);
            foreach (var end in new[] { "ShellGameEnded", "EagleGameEnded", "CancelShellGame", "CancelEagleGame" })
            {
                SceneWiring.Listen(root, end, queues.ObserveMinigameEndOrCancel);
            }
        }

        SceneWiring.Listen(root, "MiniGameSplashShown", () => pictureImage.SetSprite(
            controller.currentSplashType == MiniGameSplashAnimationController.SplashType.EagleGame ? EagleGameCharacter : ShellGameCharacter));

        // The chain's requests to play a won game are answered by the splash.
        SceneWiring.Listen(root, "RequestShellGameAsPendingReward", controller.ShowSplashShellGame);
        // Over the coin slot, the coin slot's own splash announces a won eagle game.
        SceneWiring.Listen(root, "RequestEagleGameAsPendingReward", () =>
        {
            if (EngineLoop.Current.Scenes.GetSceneByName(DarurizUdiviGameScene.SceneName) == null)
            {
                controller.ShowSplashEagleGame();
            }
        });
        return controller;
    }

    private const string ShellGameCharacter = "SplashCharacterShellGame";

    private const string EagleGameCharacter = "SplashCharacterEagleGame";

    private static Button SplashButton(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 size)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(anchor, size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite(sprite);
        image.PreserveAspect = true;
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
