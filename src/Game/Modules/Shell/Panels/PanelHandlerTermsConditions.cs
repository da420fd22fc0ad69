namespace QZ;

/// <summary>The terms-and-conditions panel shown with the login panels; it has the base panel's behaviour only.</summary>
public sealed class PanelHandlerTermsConditions : PanelHandler
{
    public const string TitleTextValue = "Terms and conditions";
    public const string InfoTextValue = "By playing you accept our terms of service and our privacy policy.";
    public const string AcceptTextValue = "Accept";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerTermsConditions), parent => Create(parent).SceneObject);

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>: a banner along the bottom of the screen that leaves the
    /// login buttons above it free to tap; its accept button closes it.
    /// </summary>
    public static PanelHandlerTermsConditions Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(PanelHandlerTermsConditions), parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        var banner = SceneObject.CreateUI("PanelContent", panelBase);
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1040, 190), new Vector2(0, -12), new Vector2(0.5f, 1f));
        var image = banner.AddComponent<Image>();
        image.Color = DialogParts.WindowColor;
        image.ShowPlaceholderLabel = false;

        var title = DialogParts.Text(banner, "TitleText", InterfaceTexts.Get(TitleTextValue), 40, 45, new Vector2(680, 60), bold: true);
        title.SceneObject.RectTransform.AnchoredPosition = new Vector2(-160, 45);
        var info = DialogParts.Text(banner, "InfoText", InterfaceTexts.Get(InfoTextValue), 32, 120, new Vector2(680, 100));
        info.SceneObject.RectTransform.AnchoredPosition = new Vector2(-160, 120);
        var accept = GenericButtonObject.Create(banner, "AcceptButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, new Vector2(280, 110));
        accept.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(280, 110), new Vector2(-30, 0), new Vector2(1f, 0.5f));
        accept.MainTextGroup.Text = InterfaceTexts.Get(AcceptTextValue);

        // No dimmed background and no tap-to-close: only the banner takes taps.
        var panel = new PanelHandlerTermsConditions { panelBase = panelBase, panelContent = banner, isBackButtonFunctional = false };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerTermsConditions), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        accept.AddAction(panel.HidePanel);
        return panel;
    }

    /// <summary>Does nothing: the panel opens through the base panel's show.</summary>
    public void ShowTermsConditionsPanel()
    {
    }

    /// <summary>Does nothing: accepting closes the panel through the base panel's hide.</summary>
    public void AcceptTermsAndConditions()
    {
    }
}
