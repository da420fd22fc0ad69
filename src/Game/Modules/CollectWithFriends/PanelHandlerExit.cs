/*
 * Builds a two-button dialog in code and turns the player's choice into either a plain hide or a
 * shared event. The static template runs Create, which lays out the frame, texts and buttons, then
 * makes the handler, wires it and attaches it to the root. The panel itself moves no scene: Leave
 * only raises the event, and its listeners do the rest.
 */
namespace QZ.Modules.CollectWithFriends;

/// <summary>
/// Asks whether to leave a game of collect with friends that has begun: the coins of its piggy bank are paid only
/// when the game ends, so leaving now leaves them behind. Leave closes the game; Stay goes back to it.
/// </summary>
public sealed class PanelHandlerExit : PanelHandler
{
    public const string PanelId = "ID_Popup_CollectWithFriendsExit";
    public const string TitleLabel = "Leave the game?";
    public const string BodyLabel = "The coins in the piggy bank are lost if you leave before the game ends.";
    public const string LeaveLabel = "Leave";
    public const string StayLabel = "Stay";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerExit), parent => Create(parent).SceneObject);

    /// <summary>
    /// Leave raises this without a null check, so it must be set before the button can be tapped.
    /// </summary>
    public GameEvent CloseCollectWithFriendsGame { get; set; } = null!;

    public static PanelHandlerExit Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerExit), new Vector2(860, 720));
        DialogParts.Text(window, "Title", InterfaceTexts.Get(TitleLabel), 60, 130, new Vector2(760, 100), bold: true);
        DialogParts.Text(window, "Body", InterfaceTexts.Get(BodyLabel), 44, 320, new Vector2(740, 220));
        var leave = DialogParts.Button(window, "LeaveButton", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, 140, new Vector2(340, 130));
        leave.MainTextGroup.Text = InterfaceTexts.Get(LeaveLabel);
        // Both buttons are 340 wide; moving them 190 either way puts their centres 380 apart,
        // which leaves a gap of 40.
        leave.SceneObject.RectTransform.AnchoredPosition += new Vector2(-190, 0);
        var stay = DialogParts.Button(window, "StayButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140, new Vector2(340, 130));
        stay.MainTextGroup.Text = InterfaceTexts.Get(StayLabel);
        stay.SceneObject.RectTransform.AnchoredPosition += new Vector2(190, 0);

        var panel = new PanelHandlerExit { panelBase = panelBase, panelContent = window, panelBaseRectTransform = panelBase.RectTransform };
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerExit), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        leave.AddAction(panel.Leave);
        stay.AddAction(panel.HidePanel);
        DialogParts.CloseButton(window, panel.HidePanel);
        // Only the panel's base is switched off, so the dialog starts hidden while the root
        // holding the handler is left as it is.
        panelBase.SetActive(false);
        return panel;
    }

    public void Leave()
    {
        // Hiding comes before the event, so its listeners run after the panel has been told to
        // close.
        HidePanel();
        CloseCollectWithFriendsGame.Raise();
    }
}
