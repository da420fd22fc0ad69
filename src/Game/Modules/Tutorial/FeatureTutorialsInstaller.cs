using QZ.Modules.Team;
using QZ.Scenes;

namespace QZ.Modules.Tutorial;

/// <summary>
/// Builds and wires the feature tutorials' screen parts: the team tutorial over the team screen (its backdrop,
/// three notes and the advance button above the screen's content), started when that screen has opened with
/// teams in its list; and, while the chef page exists, the chef tutorial on a canvas of its own over the screens
/// (its popup, the chef icon on the slot page that leads to the chef page, its notes, the hand), started when
/// the popup queue has finished. The feed and experience buttons come above its backdrop for their steps.
/// Places are canvas pixels, y growing downwards.
/// </summary>
internal static class FeatureTutorialsInstaller
{
    internal const string TeamWelcomeText = "Welcome to Teams! Join a team or create your own.";
    internal const string TeamListText = "These are teams you can join. Tap one to see its members.";
    internal const string TeamJoinText = "Join a team that suits you, or keep browsing.";
    internal const string TutorialNextText = "Next";
    internal const string ChefFoodText = "Feed your chef with food to start a boost.";
    internal const string ChefTimerText = "The boost lasts while its timer runs.";
    internal const string ChefBoostsText = "A boosted chef gives you more from your spins.";
    internal const string ChefExpText = "Use experience to level up your chef.";
    internal const string ChefUnlockedPopupId = "ID_Popup_ChefUnlockedPopup";

    private const int ChefTutorialCanvasOrder = TutorialInstaller.TutorialCanvasOrder - 1;

    private static readonly Vector2 TutorialNoteSize = new(860, 300);

    /// <summary>The team screen's two tabs together (each 400 wide, 420 apart, 110 below the window's top), with a margin.</summary>
    private static readonly Vector2 TeamTabsSize = new(860, 140);
    private const float TeamTabsY = 110;

    private static readonly Color TeamTutorialBackdropColor = new(0.02f, 0.04f, 0.08f, 0.72f);

    internal static void BuildTeamTutorial(PanelHandlerTeam team)
    {
        var layer = FeatureTutorialLayer(team.SceneObject, "TeamTutorial", out var backdrop);
        var controller = new TutorialControllerTeam
        {
            Backdrop = backdrop,
            Info_Welcome = TutorialNote(layer, "Info_Welcome", TeamWelcomeText, 760),
            Info_TeamList = TutorialNote(layer, "Info_TeamList", TeamListText, 260),
            Info_JoinOrBrowse = TutorialNote(layer, "Info_JoinOrBrowse", TeamJoinText, 260),
            LeaderboardTeamDatabaseSearch = team.LeaderboardTeamDatabaseSearch,
        };
        controller.AdvanceButton = TutorialAdvanceButton(layer, controller.OnButtonClick);
        layer.AddWired(controller);
        LightTeamTutorialElements(team, backdrop);
        SceneWiring.Listen(layer, "TeamPanelOpenedTutorial", controller.ObserveTeamPanelOpenedTutorial);
        team.PanelPreClosingEvent.AddWired(controller.ObserveTeamPanelClosed);

        // The list comes after the screen has opened: its first answer on the open screen counts as the opening.
        SceneWiring.Listen(layer, "ResponseTeamSearch", () =>
        {
            if (team.IsShown)
            {
                controller.ObserveTeamPanelOpenedTutorial();
            }
        });
    }

    /// <summary>
    /// The team tutorial's backdrop darkens all but the element its step is about: the Teams and Create tabs (step 1)
    /// and the team list (step 2), each seen through its hole but not touched, as the advance button leads on.
    /// </summary>
    private static void LightTeamTutorialElements(PanelHandlerTeam team, Image backdrop)
    {
        backdrop.Color = TeamTutorialBackdropColor;
        backdrop.SceneObject.AddComponent<TutorialOverlay>();
        var tabs = team.PanelBaseTab00.SceneObject;
        var both = SceneObject.CreateUI("TeamTutorialTabs", tabs.Parent!);
        both.RectTransform.Place(new Vector2(0.5f, 0f), TeamTabsSize, new Vector2(0, TeamTabsY), new Vector2(0.5f, 0.5f));
        tabs.AddComponent(new UIObjectTutorialListenerNew
        {
            TutorialTypeToCheck = TutorialType.Team, TutorialIndexToCheck = 1, TargetOverride = both.RectTransform, IsInteractive = false,
        });
        team.RecyclableScrollRectTeams.SceneObject.AddComponent(new UIObjectTutorialListenerNew
        {
            TutorialTypeToCheck = TutorialType.Team, TutorialIndexToCheck = 2, IsInteractive = false,
        });
    }

    /// <summary>The slot page's chef icon: the columns' icon size, right of the cards' icon, at the bottom band's second slot.</summary>
    internal static readonly Vector2 ChefIconSize = new(80, 80);

    internal const float ChefIconX = 160;

    internal const float ChefIconRise = 190;

    internal static void BuildChefTutorial(SceneObject strip, ScreenSelectionController selection, QZ.Modules.Chef.PanelHandlerChefSkinSelect screen)
    {
        var assets = SharedAssets.Current;
        var id = Modules.Chef.ChefInstaller.Id(ChefUnlockedPopupId, ChefUnlockedPopupId);
        MainScenePanels.Register(ChefUnlockedPopupId, PanelHandlerChefTutorialController.Template);

        var canvas = SceneUi.Canvas("ChefTutorialCanvas", ChefTutorialCanvasOrder);
        canvas.RectTransform.Stretch();
        var locator = assets.Get<SceneObjectLocator>("ChefTutorialCanvasHolder");
        locator.SceneObjectHeld = canvas;
        var layer = FeatureTutorialLayer(canvas, "ChefTutorial", out var backdrop);
        var hand = TutorialHand(canvas);

        var controller = new TutorialControllerChef
        {
            Backdrop = backdrop,
            TutorialHand = hand,
            ID_Popup_ChefUnlockedPopup = id,
            Info_Food = TutorialNote(layer, "Info_Food", ChefFoodText, 300),
            Info_Timer = TutorialNote(layer, "Info_Timer", ChefTimerText, 300),
            Info_Boosts = TutorialNote(layer, "Info_Boosts", ChefBoostsText, 300),
            Info_Exp = TutorialNote(layer, "Info_Exp", ChefExpText, 300),
        };
        controller.AdvanceButton = TutorialAdvanceButton(layer, controller.OnButtonClick);
        layer.AddWired(controller);
        SceneWiring.Listen(layer, "PopupPriorityQueueManagerEnded", controller.ObservePopupPriorityQueueFinished);
        SceneWiring.Listen(layer, "RequestChefFeedFood", controller.ObserveOnButtonClickFood);
        screen.ExpButton.SceneObject.GetComponent<Button>()?.OnClick.AddListener(controller.ObserveOnButtonClickExp);
        foreach (var (button, step) in new[] { (screen.NormalFoodButton.SceneObject, 3), (screen.ExpButton.SceneObject, 6) })
        {
            button.AddWired(new UIObjectTutorialListener { TutorialTypeToCheck = TutorialType.Chef, TutorialIndexToCheck = step, CanvasLocator = locator });
        }

        // The chef icon on the slot page, its way to the chef page: an icon of the columns' size beside the cards' icon,
        // in the bottom band's second slot, between the energy bar and the chef's head (over the head it hid the chef).
        var corePage = strip.Find("CorePage") ?? strip;
        var icon = FloatingIcon.Create(corePage);
        icon.SceneObject.Name = "ChefIcon";
        icon.Id = id;
        icon.rectTransform.Place(new Vector2(0f, 1f), ChefIconSize, new Vector2(ChefIconX, -FloatingIconsInstaller.ColumnBottom - ChefIconRise), new Vector2(0.5f, 0.5f));
        icon.SetSpriteDirectly("FI_CollectibleSkins");
        icon.IsActive = true;
        icon.Button!.OnClick.RemoveAllListeners();
        icon.Button.OnClick.AddListener(() =>
        {
            selection.OnClickButtonIndex(-1);
            controller.ObserveOnButtonClickSkinCollection();
        });
        icon.SceneObject.AddWired(new FloatingIconTutorialListener { AssignedFloatingIcon = icon, ID_Popup_ChefUnlockedPopup = id, CanvasLocator = locator });
    }

    /// <summary>A stretched layer last under <paramref name="parent"/> with its hidden dark backdrop, which takes the taps it covers.</summary>
    internal static SceneObject FeatureTutorialLayer(SceneObject parent, string name, out Image backdrop)
    {
        var layer = SceneObject.CreateUI(name, parent);
        layer.RectTransform.Stretch();
        var back = SceneObject.CreateUI("Backdrop", layer);
        back.RectTransform.Stretch();
        backdrop = back.AddComponent<Image>();
        backdrop.Color = new Color(0, 0, 0, 0);
        backdrop.ShowPlaceholderLabel = false;
        back.SetActive(false);
        return layer;
    }

    /// <summary>The hidden pointing hand, placed by the lit element of a step.</summary>
    internal static SceneObject TutorialHand(SceneObject parent)
    {
        var hand = SceneObject.CreateUI("TutorialHand", parent);
        hand.RectTransform.Place(Vector2.Zero, new Vector2(120, 150), Vector2.Zero, new Vector2(0.25f, 0.05f));
        var handImage = hand.AddComponent<Image>();
        handImage.SetSprite("TutorialHand");
        handImage.RaycastTarget = false;
        hand.SetActive(false);
        return hand;
    }

    /// <summary>A hidden note window centred <paramref name="top"/> pixels below the layer's top.</summary>
    internal static SceneObject TutorialNote(SceneObject layer, string name, string text, float top)
    {
        var note = SceneObject.CreateUI(name, layer);
        note.RectTransform.Place(new Vector2(0.5f, 0f), TutorialNoteSize, new Vector2(0, top), new Vector2(0.5f, 0.5f));
        var image = note.AddComponent<Image>();
        image.SetSprite(DialogParts.WindowSprite);
        image.Type = Engine.Rendering.ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        DialogParts.Text(note, "Text", InterfaceTexts.Get(text), 44, TutorialNoteSize.Y / 2, new Vector2(TutorialNoteSize.X - 80, TutorialNoteSize.Y - 60));
        note.SetActive(false);
        return note;
    }

    internal static SceneObject TutorialAdvanceButton(SceneObject layer, Action onClick)
    {
        var button = GenericButtonObject.Create(layer, "AdvanceButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, new Vector2(380, 130));
        button.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(380, 130), new Vector2(0, -260), new Vector2(0.5f, 0.5f));
        button.MainTextGroup.Text = InterfaceTexts.Get(TutorialNextText);
        button.AddAction(onClick);
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
