/*
 * Builds the friends popup's scene tree in code and fills the panel's references to it. Template
 * calls Create, which makes the frame, then the pictures, texts, list and buttons, and attaches
 * the panel to the root. No friend data is read here: the count stays empty and the list unstarted
 * until the panel's show methods call SetFriendCountText and UpdatePanel.
 */
using Engine.Rendering;

namespace QZ.Modules.Friends;

/// <summary>The friends popup's template: the title, the friend count, the list and the invite button.</summary>
public sealed partial class PanelHandlerFriends
{
    public const string PanelId = "ID_Popup_Friends";

    private static readonly Vector2 WindowSize = new(1000, 1600);

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerFriends), parent => Create(parent).SceneObject);

    public static PanelHandlerFriends Create(SceneObject? parent)
    {
        // The scope lasts until the method returns, so the whole tree is made inside one build.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerFriends), WindowSize);
        var panel = new PanelHandlerFriends { panelBase = panelBase, panelContent = window };

        // NormalBackground and NormalDecor already hold their initial values here; UpdatePanel
        // sets both sprites and the decor's position again for each view.
        var background = SceneObject.CreateUI("BackgroundImage", window);
        background.RectTransform.Stretch(30, 200, 30, 200);
        panel.BackgroundImage = background.AddComponent<Image>();
        panel.BackgroundImage.SetSprite(panel.NormalBackground);
        panel.BackgroundImage.Type = ImageType.Sliced;
        panel.BackgroundImage.ShowPlaceholderLabel = false;
        panel.BackgroundImage.RaycastTarget = false;
        var decor = SceneObject.CreateUI("BackgroundDecor", window);
        decor.RectTransform.Place(new Vector2(0.5f, 0.5f), DecorSize, NormalDecorPosition, new Vector2(0.5f, 0.5f));
        panel.BackgroundDecor = decor.AddComponent<Image>();
        panel.BackgroundDecor.SetSprite(panel.NormalDecor);
        panel.BackgroundDecor.PreserveAspect = true;
        panel.BackgroundDecor.ShowPlaceholderLabel = false;
        panel.BackgroundDecor.RaycastTarget = false;

        DialogParts.Text(window, "TitleText", InterfaceTexts.Get("Friends"), 72, 100, new Vector2(600, 110), bold: true);
        panel.FriendCountText = DialogParts.Text(window, nameof(FriendCountText), string.Empty, 44, 100, new Vector2(220, 80), bold: true);
        panel.FriendCountText.SceneObject.RectTransform.AnchoredPosition = new Vector2(250, 100);

        // The insets of 200 above and below leave 1600 - 400 = 1200, the height the content gets
        // below; change them together.
        var view = SceneObject.CreateUI("Viewport", window);
        view.RectTransform.Stretch(30, 200, 30, 200);
        var mask = view.AddComponent<Image>();
        mask.Color = new Color(0, 0, 0, 0);
        mask.ShowPlaceholderLabel = false;
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(FriendshipRowObject.Width, WindowSize.Y - 400));
        var prototype = FriendshipRowObject.Create(content);
        var list = view.AddComponent<RecyclableScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = view.RectTransform;
        list.PrototypeCell = prototype;
        list.CellFactory = FriendshipRowObject.Create;
        list.Direction = RecyclableScrollRect.DirectionType.Vertical;
        // The list must not start by itself, as it has no data yet: ShowStore calls Initialize
        // with the first store and ReloadData afterwards.
        list.SelfInitialize = false;
        panel.RecyclableScrollRect = list;

        var invite = DialogParts.Button(window, "ButtonInviteFriends", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 110, new Vector2(520, 140));
        invite.MainTextGroup.Text = InterfaceTexts.Get("Invite Friends");
        invite.AddAction(panel.OnButtonClickInviteFriends);

        // Needed before the panel is shown, since ShowPanel and ReceivedFriendsResponse take and
        // restore their locks under this id.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerFriends), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }
}
