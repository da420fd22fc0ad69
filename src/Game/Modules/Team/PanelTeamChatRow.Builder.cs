/*
 * Builds the object tree of one team chat row: a bubble with its texts, reward bar, asked cards,
 * emote and buttons, and an avatar. Create makes the row component first, hangs the parts under
 * the root while storing them in the row's properties, then wires the row, attaches it and calls
 * HideAll. One row carries the parts for several kinds of message, so a part is built whether or
 * not a given message needs it. Small helpers build the repeated kinds of part and turn row units
 * into canvas units.
 */
using QZ.Modules.CardCollection;
using QZ.Modules.Profile;

namespace QZ.Modules.Team;

/// <summary>The chat row's parts; positions are in the row's own units times <see cref="Scale"/>.</summary>
public sealed partial class PanelTeamChatRow
{
    /// <summary>
    /// Gives the row an age-text object of its own, shared with no other row; a list passes one
    /// object for its rows to the other overload.
    /// </summary>
    public static RectTransform Create(SceneObject parent) => Create(parent, new ChatAgeTexts());

    /// <summary>A row of a list whose rows share <paramref name="ageTexts"/>.</summary>
    public static RectTransform Create(SceneObject parent, ChatAgeTexts ageTexts)
    {
        var root = SceneObject.CreateUI("PanelTeamChatRow", parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(TeamChatRowRules.ChatPanelWidth, 150) * Scale);
        // The component exists before its parts so that they can be stored in it and the buttons
        // below can bind to this row's click methods.
        var row = new PanelTeamChatRow { AgeTexts = ageTexts };

        // The bubble and the avatar are siblings under this panel, so either can move without the
        // other. Both start at its centre; nothing here gives them a side.
        var chat = SceneObject.CreateUI("ChatPanelBase", root);
        chat.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(TeamChatRowRules.ChatPanelWidth, 150) * Scale);
        row.ChatPanelBase = chat;

        var content = SceneObject.CreateUI("ContentPanelBase", chat);
        content.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(415, 150) * Scale);
        row.ContentPanelBase = content;
        var background = SceneObject.CreateUI("Background", content);
        background.RectTransform.Stretch();
        row.Background = background.AddComponent<Image>();
        // Slicing keeps the border stroke's thickness when the bubble changes size, and
        // NotchOverlap relies on that thickness.
        row.Background.Type = Engine.Rendering.ImageType.Sliced;
        row.Background.ShowPlaceholderLabel = false;
        row.Background.RaycastTarget = false;
        // The notches stand out of the bubble towards the avatar, their inner stroke over the bubble's border.
        row.PanelChatNotch = Notch(content, "PanelChatNotch", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), NotchOverlap, "TeamChat/Notch");
        // Mirror of the notch above: it hangs on the right edge by its left side, so the overlap
        // is negative to reach back into the bubble.
        row.PanelChatNotchSelf = Notch(content, "PanelChatNotchSelf", new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), -NotchOverlap, "TeamChat/NotchSelf");

        var avatar = SceneObject.CreateUI("ImageAvatar", chat);
        avatar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80) * Scale);
        row.ImageAvatar = avatar.AddComponent<Image>();
        row.ImageAvatar.PreserveAspect = true;
        row.ImageAvatar.RaycastTarget = false;
        var crown = SceneObject.CreateUI("ProfilePicturePremiumCrown", avatar);
        crown.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(50, 30) * Scale, new Vector2(0, -8) * Scale);
        crown.AddComponent<Image>().SetSprite("ProfilePicturePremiumCrown");
        row.ProfilePicturePremiumCrown = crown;

        row.TextName = TopLeftText(content, "TextName", 22, new Vector2(300, 30), NameAt, bold: true);
        row.TextMessage = TopLeftText(content, "TextMessage", 21, new Vector2(355, 90), new Vector2(20, 45));
        row.TextMessage.KeepsParsedText = true;

        // The row texts name players through escaped runs, and a chat text is escaped likewise: what a player wrote shows as written.
        row.TextMessage.RichTextEnabled = true;
        row.TextDate = TopLeftText(content, "TextDate", 16, new Vector2(150, 24), new Vector2(20, 8));
        // The helper's left alignment and top-left place are both replaced, so the date hangs from
        // the bubble's right edge and stays there at any bubble width.
        row.TextDate.Alignment = TextAlignment.Right;
        row.TextDate.SceneObject.RectTransform.Place(new Vector2(1f, 0f), new Vector2(150, 24) * Scale, new Vector2(-85, 20) * Scale);
        row.TextAlreadyCollected = TopLeftText(content, "TextAlreadyCollected", 20, new Vector2(300, 30), new Vector2(20, 130));

        var bar = SceneObject.CreateUI("PanelRewardFillBar", content);
        // The pivot is the middle of the left side, so the bar starts 130 from the bubble's left
        // and its centre is 112 down: it spans 130 to 360 across and 95 to 129 down.
        bar.RectTransform.Place(new Vector2(0f, 0f), new Vector2(230, 34) * Scale, new Vector2(130, 112) * Scale, new Vector2(0f, 0.5f));
        var barBack = bar.AddComponent<Image>();
        barBack.Color = new Color(0.25f, 0.17f, 0.10f, 0.6f);
        barBack.ShowPlaceholderLabel = false;
        var fill = SceneObject.CreateUI("Fill", bar);
        // The inset of 4 on each side is not multiplied by Scale, unlike the sizes around it.
        fill.RectTransform.Stretch(4, 4, 4, 4);
        row.FillBarFill = fill.AddComponent<Image>();
        row.FillBarFill.Color = new Color(0.45f, 0.78f, 0.25f);
        row.FillBarFill.Type = Engine.Rendering.ImageType.Filled;
        row.FillBarFill.ShowPlaceholderLabel = false;
        // The count stands in the middle of the bar (its centre half the bar's height below the bar's top).
        row.FillBarText = DialogParts.Text(bar, "Text", string.Empty, 20 * Scale, 17 * Scale, new Vector2(230, 34) * Scale);
        row.FillBarText.RichTextEnabled = false;
        row.FillBarText.Color = Color.White;
        row.PanelRewardFillBar = bar;

        // The asked card beside the ask's text, in both season looks; only looked at here, so a tap opens nothing.
        row.PanelCardRewardOld = ChatCard(CardFaces.CreateIngredient(content));
        row.PanelCardRewardNew = ChatCard(CardFaces.CreateIngredientNew(content));
        row.PanelChatEmote = QZ.Modules.Team.PanelChatEmote.Create(content);
        row.PanelChatEmote.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130) * Scale, new Vector2(0, 10) * Scale);

        // A notice's rewards under its text, kept inside the notice's 125 so they never reach the next row; a gift's
        // box at its bar's end.
        row.UIRewardBackground = UIRewardBackground.Create(content, "UIRewardBackground");
        // Centred 38 below the middle and 40 high, the rewards span 18 to 58 below it; half of a
        // notice's 125 is 62.5, so they stay inside.
        row.UIRewardBackground.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 40) * Scale, new Vector2(-50, 38) * Scale);
        row.UIRewardBackground.ToggleBackgroundImageVisibility(false);
        row.GiftBox = UIRewardBackground.Create(bar, "GiftBox");
        // Being the bar's child, the box moves with the bar and is hidden with it.
        row.GiftBox.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(64, 64) * Scale, new Vector2(10, 0) * Scale);
        row.GiftBox.ShowAsGiftBox = true;
        row.IconTournament = Picture(content, "IconTournament", "TeamChat/TournamentIcon", new Vector2(90, 90), new Vector2(-185, 0));

        row.ButtonDonate = RowButton(content, "ButtonDonate", ButtonType.Green, "Send", new Vector2(130, 50), row.OnButtonClickedDonate);
        row.ButtonDonate.SceneObject.RectTransform.Place(new Vector2(1f, 0f), new Vector2(130, 50) * Scale, new Vector2(-80, 120) * Scale);
        row.ButtonAccept = RowButton(content, "ButtonAccept", ButtonType.Green, "Accept", new Vector2(110, 50), row.OnButtonClickedAccept);
        row.ButtonAccept.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(110, 50) * Scale, new Vector2(-190, 20) * Scale);
        row.ButtonReject = RowButton(content, "ButtonReject", ButtonType.Red, "Reject", new Vector2(110, 50), row.OnButtonClickedReject);
        // Accept and Reject share anchor and size, and their offsets differ by 120; at 110 wide
        // that leaves a gap of 10 units between them.
        row.ButtonReject.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(110, 50) * Scale, new Vector2(-70, 20) * Scale);
        row.TournamentGetButton = RowButton(content, "TournamentGetButton", ButtonType.Green, "Claim", new Vector2(120, 50), row.OnButtonClickedTournamentClaim);
        row.TournamentGetButton.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(120, 50) * Scale, new Vector2(-80, 20) * Scale);

        row.SpriteCollectionAvatars = ProfileAvatars.NewCollection();
        SharedAssets.Current.Wire(row);
        // Attached only after wiring, so the component is already wired when it joins the root.
        root.AddComponent(row);
        // Has to follow the building of the parts, since the properties they are kept in are null
        // before that.
        row.HideAll();
        // Callers get the root's rect, not the row; the row itself is the component on that
        // object.
        return root.RectTransform;
    }

    /// <summary>
    /// How far a notch reaches into its bubble (the bubble's units, which are its picture's pixels): its stroke on
    /// the bubble's side then lies on the bubble's border stroke.
    /// </summary>
    private const float NotchOverlap = 7.2f;

    private static SceneObject Notch(SceneObject parent, string name, Vector2 edge, Vector2 pivot, float overlap, string sprite)
    {
        var notch = SceneObject.CreateUI(name, parent);
        // Edge and pivot lie on opposite sides, so with no overlap the notch would stand wholly
        // outside the bubble, just touching it. The overlap moves it inwards and stays unscaled,
        // while the notch's size is scaled.
        notch.RectTransform.Place(edge, new Vector2(24, 30) * Scale, new Vector2(overlap, 0), pivot);
        var image = notch.AddComponent<Image>();
        image.SetSprite(sprite);
        image.ShowPlaceholderLabel = false;
        image.RaycastTarget = false;
        return notch;
    }

    /// <summary>The size a chat row gives the asked card, in the row's units.</summary>
    private static readonly Vector2 ChatCardSize = new(100, 140);

    /// <summary>
    /// Fits a full card face into the row as a picture: sized, scaled down, without its tap action
    /// and switched off until a message needs it.
    /// </summary>
    private static T ChatCard<T>(T card)
        where T : UIPanelCollectibleIngredientBase
    {
        var rect = card.SceneObject.RectTransform;
        rect.Place(new Vector2(0.5f, 0.5f), CardFaces.CanvasCardSize, new Vector2(-140, 0) * Scale);
        // The card keeps its canvas size and is scaled as a whole, so its inner parts shrink with
        // it. Height alone sets the factor: the card ends up 140 row units high, leaving 5 above
        // and below in a bubble of 150, and its width follows its own proportions.
        card.SceneObject.Transform.LocalScale = new Vector2(ChatCardSize.Y * Scale / CardFaces.CanvasCardSize.Y);
        card.SceneObject.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        card.SceneObject.SetActive(false);
        return card;
    }

    private static TextBlock TopLeftText(SceneObject parent, string name, float size, Vector2 box, Vector2 at, bool bold = false)
    {
        var holder = SceneObject.CreateUI(name, parent);
        // Anchor and pivot are both the top-left corner, so the offset is the gap from the
        // parent's corner to the text's. The message, at 20, 45 with a box of 355 by 90, ends at
        // 375, 135 within the 415 by 150 bubble.
        holder.RectTransform.Place(new Vector2(0f, 0f), box * Scale, at * Scale, new Vector2(0f, 0f));
        var text = holder.AddComponent<TextBlock>();
        text.FontSize = size * Scale;
        text.Bold = bold;
        text.Color = Brown;
        text.Alignment = TextAlignment.Left;
        // Off by default, so markup typed into a name shows as plain characters; a text that turns
        // it on must have player text escaped first.
        text.RichTextEnabled = false;
        text.RaycastTarget = false;
        return text;
    }

    private static Image Picture(SceneObject parent, string name, string sprite, Vector2 size, Vector2 at)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), size * Scale, at * Scale);
        var image = holder.AddComponent<Image>();
        image.SetSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static GenericButtonObject RowButton(SceneObject parent, string name, ButtonType type, string label, Vector2 size, Action onClick)
    {
        // The button is made at zero and only its size is settled here; each caller places it
        // afterwards and repeats the same size there, so change both together.
        var button = TeamUi.Button(parent, name, type, label, size * Scale, Vector2.Zero, onClick);
        return button;
    }
}
