using QZ.Modules.BuddyGame;
using QZ.Modules.Tutorial;

namespace QZ.Scenes;

/// <summary>
/// The plant buddies' tutorial layer, last on the scene's canvas: the darkening backdrop, the hand, the five notes
/// and the advance button. Each lit element carries a listener for its step, which brings it above the backdrop
/// for the step, and a hidden glow (the step's mask) a little larger than itself.
/// </summary>
internal static class VizezAraruvuTutorial
{
    internal const string AddFriendText = "Tap the pot to find a buddy to grow plants with.";
    internal const string FriendFoundText = "You have a buddy! Tap your pot to play together.";
    internal const string SpinWheelText = "Tap the button to spin the wheel and earn points.";
    internal const string ShowBarText = "Your points fill the bar. Every mission done grows your plant and pays its reward.";
    internal const string ShowBuddiesText = "Your buddy's points count too: grow every plant together!";

    private const float MaskMargin = 16;

    private static readonly Color MaskColor = new(1f, 0.9f, 0.4f, 0.18f);

    public static TutorialControllerBuddyGame Build(SceneObject canvas, BuddyGameController scene)
    {
        var layer = FeatureTutorialsInstaller.FeatureTutorialLayer(canvas, nameof(TutorialControllerBuddyGame), out var backdrop);
        backdrop.SceneObject.Name = "BackdropWorld";
        var firstPot = scene.BuddyCells[0].SceneObject;
        var wheel = scene.BuddyGameWheelController;
        var tutorial = new TutorialControllerBuddyGame
        {
            Backdrop = backdrop,
            TutorialHand = FeatureTutorialsInstaller.TutorialHand(canvas),
            Info_AddFriend = FeatureTutorialsInstaller.TutorialNote(layer, "Info_AddFriend", AddFriendText, 330),
            Info_FriendFound = FeatureTutorialsInstaller.TutorialNote(layer, "Info_FriendFound", FriendFoundText, 330),
            Info_SpinWheel = FeatureTutorialsInstaller.TutorialNote(layer, "Info_SpinWheel", SpinWheelText, 330),
            Info_ShowBar = FeatureTutorialsInstaller.TutorialNote(layer, "Info_ShowBar", ShowBarText, 1250),
            Info_ShowBuddies = FeatureTutorialsInstaller.TutorialNote(layer, "Info_ShowBuddies", ShowBuddiesText, 1250),
            Mask_BuddySelect1 = Light(firstPot, "Mask_BuddySelect1", TutorialControllerBuddyGame.BuddySelect),
            Mask_BuddySelect2 = Light(firstPot, "Mask_BuddySelect2", TutorialControllerBuddyGame.BuddyFound),
            Mask_BuddyActive = Light(wheel.ActiveBuddyCell.SceneObject, "Mask_BuddyActive", TutorialControllerBuddyGame.ShowBuddies, withHand: false),

            // The spin button and the bar carry their own listeners: only their glows are added here.
            Mask_SpinButton = Glow(wheel.VizezAraruvuButtonController.SceneObject, "Mask_SpinButton"),
            Mask_ProgressBar = Glow(wheel.BuddyGameProgressBarController.SceneObject, "Mask_ProgressBar"),
        };
        tutorial.AdvanceButton = FeatureTutorialsInstaller.TutorialAdvanceButton(layer, tutorial.OnAdvanceButtonClicked);
        layer.AddComponent(tutorial);
        layer.SetActive(false);
        return tutorial;
    }

    /// <summary>Lights <paramref name="element"/> at <paramref name="step"/>: above the backdrop with its glow, the hand on it.</summary>
    private static SceneObject Light(SceneObject element, string maskName, int step, bool withHand = true)
    {
        element.AddComponent(new UIObjectTutorialListener
        {
            TutorialTypeToCheck = TutorialType.BuddyGame,
            TutorialIndexToCheck = step,
            UseTutorialHand = withHand,
            CanvasLocator = SharedAssets.Current.Get<SceneObjectLocator>("VizezAraruvuCanvasLocator"),
        });
        return Glow(element, maskName);
    }

    /// <summary>The hidden glow a little larger than <paramref name="element"/>, drawn over it.</summary>
    private static SceneObject Glow(SceneObject element, string maskName)
    {
        var mask = SceneObject.CreateUI(maskName, element);
        mask.RectTransform.Stretch();
        mask.RectTransform.OffsetMin = new Vector2(-MaskMargin, -MaskMargin);
        mask.RectTransform.OffsetMax = new Vector2(MaskMargin, MaskMargin);
        var glow = mask.AddComponent<Image>();
        glow.Color = MaskColor;
        glow.ShowPlaceholderLabel = false;
        glow.RaycastTarget = false;
        mask.SetActive(false);
        return mask;
    }
}

/// <summary>The tutorial layer over the finished scene, and the scene's events its steps follow.</summary>
internal static class VizezAraruvuTutorialWiring
{
    public static void Wire(SceneObject canvas, BuddyGameController controller)
    {
        var tutorial = VizezAraruvuTutorial.Build(canvas, controller);
        controller.TutorialController = tutorial;
        SceneWiring.Listen(canvas, "UIPanelOpening", () =>
        {
            tutorial.UIPanelOpening();
            controller.ObserveUIPanelOpening();
        });
        SceneWiring.Listen(canvas, "RequestSpinBuddyGames", tutorial.SpinRequestSent);
        SceneWiring.Listen(canvas, "ResponseSpinBuddyGames", () => tutorial.SpinAnswered(controller.BuddyGameWheelController.BuddyGameWheelResult() is { IsSuccess: true }));
    }
}
