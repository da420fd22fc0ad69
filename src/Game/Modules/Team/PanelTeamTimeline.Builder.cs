/*
 * Lays out the my-team tab from the team's row down, as children of the given timeline object.
 * Build creates the panel first, so that the buttons and the text field can be bound to its
 * methods, then adds the parts and stores those it keeps in the panel's properties. Shared assets
 * are wired and the panel is attached to the timeline only after that. Later the curtain's status
 * check calls MakeRoomForBanner, which stretches the list again with the same insets except for
 * the top.
 */
namespace QZ.Modules.Team;

/// <summary>The my-team tab's parts under the team's row: the chat list, the ask buttons, the field and the emote picker.</summary>
public sealed partial class PanelTeamTimeline
{
    /// <summary>Where the chat list starts below the team's row, and the room the team tournament's curtain takes there.</summary>
    public const float ListTop = 190f;
    /// <summary>
    /// The curtain is 6 shorter than this and starts 2 below ListTop, so it ends at 190 + 2 + 104 =
    /// 296, just above the moved list's top at 300. Change the two together.
    /// </summary>
    public const float BannerHeight = 110f;
    /// <summary>
    /// Room for the two bottom rows: the ask buttons reach 220 above the tab's bottom edge, which
    /// leaves 20 free under the list.
    /// </summary>
    private const float ListBottom = 240f;

    /// <summary>Moves the chat list below the team tournament's curtain while it shows, back up when it hides.</summary>
    public void MakeRoomForBanner(bool banner) =>
        RecyclableScrollRectMessages.SceneObject.RectTransform.Stretch(10, ListTop + (banner ? BannerHeight : 0f), 10, ListBottom);

    public static PanelTeamTimeline Build(SceneObject timeline)
    {
        var panel = new PanelTeamTimeline();
        var view = SceneObject.CreateUI("RecyclableScrollRectMessages", timeline);
        view.RectTransform.Stretch(10, ListTop, 10, ListBottom);
        var back = view.AddComponent<Image>();
        back.Color = new Color(1f, 1f, 1f, 0.35f);
        back.ShowPlaceholderLabel = false;
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        // Uses the rows' own scale, so a change of PanelTeamChatRow.Scale widens the list's
        // content with the rows.
        var width = TeamChatRowRules.ChatPanelWidth * PanelTeamChatRow.Scale;
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(width, 400));
        // One instance goes to the prototype and to each row the factory makes, so the rows share
        // it.
        var ageTexts = new ChatAgeTexts();
        var prototype = PanelTeamChatRow.Create(content, ageTexts);
        var list = view.AddComponent<RecyclableScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = view.RectTransform;
        list.PrototypeCell = prototype;
        list.CellFactory = parent => PanelTeamChatRow.Create(parent, ageTexts);
        list.Direction = RecyclableScrollRect.DirectionType.UnevenVertical;
        list.SelfInitialize = false;
        list.Spacing = 12f;
        list.StartPadding = 12f;
        list.EndPadding = 12f;
        panel.RecyclableScrollRectMessages = list;
        // Leaves the curtain inactive, which matches the list's starting top without BannerHeight.
        BuildCurtain(timeline, panel);

        panel.ButtonTeamRequestEnergy = Bottom(timeline, "ButtonTeamRequestEnergy", ButtonType.Green, "Request", new Vector2(260, 100), new Vector2(-310, -170), panel.OnButtonClickedSendResourceRequest);
        Icon(panel.ButtonTeamRequestEnergy.SceneObject, "IconEnergy", "TopBarEnergyIcon");
        panel.ButtonTeamRequestCard = Bottom(timeline, "ButtonTeamRequestCard", ButtonType.Gray, "Request", new Vector2(260, 100), new Vector2(-30, -170), panel.OnButtonClickedOpenPopupTeamRequestCard);
        Icon(panel.ButtonTeamRequestCard.SceneObject, "IconCard", "TeamChat/Card");

        // While card asks are not possible the button has no words: its padlock says so, as on the bottom bar.
        var padlock = SceneObject.CreateUI("IconLocked", panel.ButtonTeamRequestCard.SceneObject);
        padlock.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2(10, 0));
        var padlockImage = padlock.AddComponent<Image>();
        padlockImage.SetSprite("BottomBarLockIcon");
        padlockImage.PreserveAspect = true;
        // Lets a tap on the padlock reach the button beneath it.
        padlockImage.RaycastTarget = false;
        padlock.SetActive(false);
        panel.CardRequestLock = padlock;
        Bottom(timeline, "ButtonTeamEmotes", ButtonType.Orange, "Emotes", new Vector2(240, 100), new Vector2(300, -170), panel.OnButtonClickedEmotes);

        var field = SceneObject.CreateUI("chatInputField", timeline);
        // Spans -470 to 230 across from the centre; the send button starts at 245, so widening
        // either one soon makes them overlap.
        field.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700, 90), new Vector2(-120, -60), new Vector2(0.5f, 0.5f));
        field.AddComponent<Image>().Color = Color.White;
        var text = TeamUi.Label(field, "Text", 36, new Vector2(660, 90), new Vector2(20, 0));
        var hint = TeamUi.Label(field, "Placeholder", 36, new Vector2(660, 90), new Vector2(20, 0));
        hint.Color = new Color(0.6f, 0.55f, 0.5f);
        hint.Text = InterfaceTexts.Get("Write a message");
        var input = field.AddComponent<InputField>();
        input.TextComponent = text;
        input.Placeholder = hint;
        input.CharacterLimit = ChatCharacterLimit;
        input.OnEndEdit.AddListener(panel.OnChatFieldEndEdit);
        panel.ChatInputField = input;
        Bottom(timeline, "ButtonTeamChat", ButtonType.Green, "Send", new Vector2(200, 90), new Vector2(345, -60), panel.OnButtonClickedChat);

        panel.PanelTeamEmoteSelection = PanelTeamEmoteSelection.Create(timeline);
        SharedAssets.Current.Wire(panel);
        timeline.AddComponent(panel);
        return panel;
    }

    /// <summary>A button placed from the tab's bottom centre.</summary>
    private static GenericButtonObject Bottom(SceneObject parent, string name, ButtonType type, string label, Vector2 size, Vector2 at, Action onClick)
    {
        var button = TeamUi.Button(parent, name, type, label, size, Vector2.Zero, onClick);
        // Replaces the placement given by TeamUi.Button. The pivot is the middle, so the position
        // is the button's centre and a negative y goes up: -170 with a height of 100 covers 120 to
        // 220 above the bottom edge.
        button.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), size, at, new Vector2(0.5f, 0.5f));
        return button;
    }

    private static void Icon(SceneObject button, string name, string sprite)
    {
        var holder = SceneObject.CreateUI(name, button);
        // Hangs over the button's left edge: 20 of its 50 units lie outside, 30 inside.
        holder.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50, 50), new Vector2(-20, 0), new Vector2(0f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
