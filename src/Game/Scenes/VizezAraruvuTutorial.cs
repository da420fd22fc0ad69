using System.Numerics;
using Engine.Core;
using Engine.UI;
using QZ.Modules.BuddyGame;
using MainFramework;
using QZ.Modules.Tutorial;

namespace QZ.Scenes;

/// <summary>
/// The plant buddies' tutorial layer, last on the scene's canvas: the darkening backdrop with its hole around the lit
/// element, the hand, the five notes and the advance button. Each lit element carries a listener for its step and a
/// hidden glow (the step's mask) a little larger than itself, which the hole follows.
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

    public static TutorialControllerBuddyGame Build(SceneObject canvas, SceneObject firstPot)
    {
        var layer = FeatureTutorialsInstaller.FeatureTutorialLayer(canvas, nameof(TutorialControllerBuddyGame), out var backdrop);
        backdrop.SceneObject.Name = "BackdropWorld";
        backdrop.SceneObject.AddComponent<TutorialOverlay>();
        var tutorial = new TutorialControllerBuddyGame
        {
            Backdrop = backdrop,
            TutorialHand = FeatureTutorialsInstaller.TutorialHand(canvas),
            Info_AddFriend = FeatureTutorialsInstaller.TutorialNote(layer, "Info_AddFriend", AddFriendText, 330),
            Info_FriendFound = FeatureTutorialsInstaller.TutorialNote(layer, "Info_FriendFound", FriendFoundText, 330),
            Info_SpinWheel = FeatureTutorialsInstaller.TutorialNote(layer, "Info_SpinWheel", SpinWheelText, 330),
            Info_ShowBar = FeatureTutorialsInstaller.TutorialNote(layer, "Info_ShowBar", ShowBarText, 1400),
            Info_ShowBuddies = FeatureTutorialsInstaller.TutorialNote(layer, "Info_ShowBuddies", ShowBuddiesText, 1400),
            Mask_BuddySelect1 = Light(firstPot, "Mask_BuddySelect1", TutorialControllerBuddyGame.BuddySelect, interactive: true),
            Mask_BuddySelect2 = Light(firstPot, "Mask_BuddySelect2", TutorialControllerBuddyGame.BuddyFound, interactive: true),
        };
        tutorial.AdvanceButton = FeatureTutorialsInstaller.TutorialAdvanceButton(layer, tutorial.OnAdvanceButtonClicked);
        layer.AddComponent(tutorial);
        layer.SetActive(false);
        return tutorial;
    }

    /// <summary>
    /// Lights <paramref name="element"/> at <paramref name="step"/>: its hidden glow, in which the backdrop's hole
    /// opens (the element takes taps there when <paramref name="interactive"/>, with the hand on it).
    /// </summary>
    public static SceneObject Light(SceneObject element, string maskName, int step, bool interactive)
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
        element.AddComponent(new UIObjectTutorialListenerNew
        {
            TutorialTypeToCheck = TutorialType.BuddyGame,
            TutorialIndexToCheck = step,
            TargetOverride = mask.RectTransform,
            IsInteractive = interactive,
            UseTutorialHand = interactive,
            HandOffset = new Vector3(60, 90, 0),
        });
        return mask;
    }
}

/// <summary>The tutorial layer over the finished scene, and the panel openings that end its first part.</summary>
internal static class VizezAraruvuTutorialWiring
{
    public static void Wire(SceneObject canvas, BuddyGameController controller)
    {
        var tutorial = VizezAraruvuTutorial.Build(canvas, controller.BuddyCells[0].SceneObject);
        controller.TutorialController = tutorial;
        SceneWiring.Listen(canvas, "UIPanelOpening", () =>
        {
            tutorial.UIPanelOpening();
            controller.ObserveUIPanelOpening();
        });
    }
}
