using QZ;

namespace MainFramework.Platforms.Appsflyer;

/// <summary>
/// Asks the player before a gift code that arrived with a link is redeemed: the code, "Redeem" and the close
/// button. Only "Redeem" redeems; a second link while the question is open replaces the code asked about.
/// </summary>
public sealed class PanelHandlerRedeemCodeConfirm : PanelHandler, IRedeemCodeConfirmation
{
    public const string TitleText = "Redeem gift code?";
    public const string RedeemText = "Redeem";

    // Above the main screen's popups, below the outside services' own screens.
    private const int PanelSortOrder = 920;

    private Action? confirmed;
    private InterfaceLabels labels = new();

    public TextBlock CodeText { get; set; } = null!;

    /// <summary>Builds the panel on its own canvas that survives scene loads, hidden until a code asks.</summary>
    public static PanelHandlerRedeemCodeConfirm Create()
    {
        using var build = EngineLoop.Current.BeginBuild();
        var canvas = SceneObject.CreateUI(nameof(PanelHandlerRedeemCodeConfirm));
        canvas.AddComponent<Canvas>().SortOrder = PanelSortOrder;
        canvas.SurviveSceneLoads();
        var (root, panelBase, window) = DialogParts.Frame(canvas, "RedeemCodeConfirm", new Vector2(860, 700));
        var labels = new InterfaceLabels();
        labels.Add(DialogParts.Text(window, "TitleText", TitleText, 60, 130, new Vector2(760, 120), bold: true), TitleText);
        var code = DialogParts.Text(window, "CodeText", string.Empty, 56, 300, new Vector2(760, 110));
        code.RichTextEnabled = false;
        var redeem = DialogParts.Button(window, "RedeemButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 130);
        labels.Add(redeem.MainTextGroup, RedeemText);
        var panel = new PanelHandlerRedeemCodeConfirm { panelBase = panelBase, panelContent = window, CodeText = code, labels = labels };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerRedeemCodeConfirm), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        redeem.AddAction(panel.RedeemClicked);
        return panel;
    }

    public void Ask(string code, Action confirmed)
    {
        this.confirmed = confirmed;
        CodeText.Text = code;

        // The panel lives for the whole run: its labels follow the language selected when it opens.
        labels.Refresh();
        ShowPanel();
    }

    public void RedeemClicked()
    {
        var action = confirmed;
        confirmed = null;
        HidePanel();
        action?.Invoke();
    }

    /// <summary>Every close that is not "Redeem" drops the code.</summary>
    public override void HidePanel()
    {
        confirmed = null;
        base.HidePanel();
    }
}
