/*
 * Builds the chef popup in code and turns its closing into a tutorial signal. Create lays out the
 * dialog and gives the close button and OK the same action, HidePanel, which fires the forced end
 * of chef step 1 and then runs the base hide. The running step is not checked here, so each call
 * to HidePanel fires the event.
 */
namespace QZ.Modules.Tutorial;

/// <summary>The chef-unlocked popup: its close lets the chef tutorial move on to the chef icon.</summary>
public sealed class PanelHandlerChefTutorialController : PanelHandler
{
    public const string TitleTextValue = "Chefs unlocked!";
    public const string MessageTextValue = "Feed your chef to earn boosts.";
    public const string OkTextValue = "OK";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerChefTutorialController), parent => Create(parent).SceneObject);

    public static PanelHandlerChefTutorialController Create(SceneObject? parent)
    {
        // Held until Create returns, so layout, wiring and button actions all happen inside one
        // build scope.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerChefTutorialController), new Vector2(860, 820));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 60, 90, new Vector2(780, 100), bold: true);
        DialogParts.Picture(window, "ChefImage", "skin/Chef", 200, new Vector2(260, 260));
        DialogParts.Text(window, "MessageText", InterfaceTexts.Get(MessageTextValue), 44, 480, new Vector2(760, 120));
        var ok = DialogParts.Button(window, "OkButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 110);
        ok.MainTextGroup.Text = InterfaceTexts.Get(OkTextValue);
        // Made before the buttons get their actions, since both bind to this instance's HidePanel.
        var panel = new PanelHandlerChefTutorialController { panelBase = panelBase, panelContent = window };
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerChefTutorialController), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        ok.AddAction(panel.HidePanel);
        return panel;
    }

    public override void HidePanel()
    {
        // Step 1 comes just before ChefIconStep (2), where FloatingIconTutorialListener lifts the
        // icon.
        EventManager.Instance.Fire(new ForceFinishTutorialStepEvent(1, TutorialType.Chef));
        base.HidePanel();
    }
}
