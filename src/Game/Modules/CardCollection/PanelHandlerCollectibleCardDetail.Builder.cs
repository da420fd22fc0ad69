/*
 * Builds the whole object tree of the card detail panel in code and hands back a hidden,
 * ready-to-use handler. Create makes the frame, the three card views, the text blocks, the buttons
 * and the bubbles, storing each in the handler property that the other half of the class toggles
 * and fills at every opening. The Button and Bubble helpers keep placement and text lookup
 * uniform. Texts that depend on the card start empty, and the handler joins the tree only after
 * its parts are in place and it has been wired.
 */
namespace QZ.Modules.CardCollection;

/// <summary>The panel's template: the card large in one of its three views, the lines above it, the buttons below and the three bubbles.</summary>
public sealed partial class PanelHandlerCollectibleCardDetail
{
    /// <summary>
    /// These English sentences and labels are themselves the argument given to InterfaceTexts.Get,
    /// so rewording one also changes what is looked up.
    /// </summary>
    public const string GoldenLine = "This card is golden and cannot be sent.";
    public const string GoldenBubbleTitle = "Golden card";
    public const string GoldenBubbleLine = "Golden cards cannot be sent.";
    public const string SeasonalBubbleTitle = "Seasonal card";
    public const string SeasonalBubbleLine = "This card cannot be sent.";
    public const string LimitBubbleTitle = "No sends left";
    public const string LimitBubbleLine = "Send cards again tomorrow.";
    public const string AskLabel = "Ask";
    public const string RequestLabel = "Request";
    public const string ConfirmLabel = "Confirm";
    public const string CancelLabel = "Cancel";
    public const string JokerLine = "Turn the joker into this card?";

    /// <summary>
    /// Used twice for the old look: for the star placements set in Create and for SetCardStars at
    /// each filling. Both must use the same factor or the stars leave their places.
    /// </summary>
    public const float OldLookStarScale = 3f;
    public const float NewLookStarScale = 1f;

    private static readonly Vector2 WindowSize = new(900, 1300);

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCollectibleCardDetail), parent => Create(parent).SceneObject);

    public static PanelHandlerCollectibleCardDetail Create(SceneObject? parent)
    {
        // The build scope is disposed when the method returns, so wiring and attaching the handler
        // also happen inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCollectibleCardDetail), WindowSize);
        var panel = new PanelHandlerCollectibleCardDetail { panelBase = panelBase, panelContent = window };

        // The three views sit in the middle of the window, the card drawn at double size.
        var views = SceneObject.CreateUI("CardViews", window);
        views.RectTransform.Place(new Vector2(0.5f, 0.5f), CardFaces.CanvasCardSize, new Vector2(0, -120));
        panel.UIPanelCollectibleCard = CardFaces.CreateCanvasCard(views);
        panel.UIPanelCollectibleCard.ToggleClickability(false);
        panel.UIPanelCollectibleIngredient = CardFaces.CreateIngredient(views);
        panel.UIPanelCollectibleIngredientNew = CardFaces.CreateIngredientNew(views);
        // Each view fills the shared holder, so switching views never moves the card. A view that
        // carries a Button has it made non-interactable, because the large card is only looked at
        // here.
        foreach (var view in new SceneObject[] { panel.UIPanelCollectibleCard.SceneObject, panel.UIPanelCollectibleIngredient.SceneObject, panel.UIPanelCollectibleIngredientNew.SceneObject })
        {
            view.RectTransform.Stretch();
            if (view.GetComponent<Button>() is { } tap)
            {
                tap.Interactable = false;
            }
        }

        // Every view is drawn at double size (the new look is scaled so by the filling); the old look's stars are
        // placed at three times their layout, so its layout is the card tile's a third as wide.
        panel.UIPanelCollectibleCard.SceneObject.Transform.LocalScale = new Vector2(2f);
        panel.UIPanelCollectibleIngredient.SceneObject.Transform.LocalScale = new Vector2(2f);
        panel.UIPanelCollectibleIngredient.StarPositions = CardFaces.CanvasStarPlacementsFor(OldLookStarScale);

        // Shares its height, 90, with the joker line below; SetCardData keeps this text off during
        // a joker selection, so the two don't overlap.
        panel.ThisCardIsGoldenText = DialogParts.Text(window, "ThisCardIsGoldenText", InterfaceTexts.Get(GoldenLine), 32, 90, new Vector2(760, 50)).SceneObject;
        // The gift and joker texts hang under stretched containers, so one SetActive on the
        // container shows or hides the whole group.
        var gift = SceneObject.CreateUI("PanelGiftExtras", window);
        gift.RectTransform.Stretch();
        panel.PanelGiftExtras = gift;
        panel.TextCardWithNameReceivedAsGift = DialogParts.Text(gift, "TextCardWithNameReceivedAsGift", string.Empty, 34, 140, new Vector2(760, 90), bold: true);
        var joker = SceneObject.CreateUI("JokerSelectionArea", window);
        joker.RectTransform.Stretch();
        panel.JokerSelectionArea = joker;
        DialogParts.Text(joker, "JokerSelectionLine", InterfaceTexts.Get(JokerLine), 32, 90, new Vector2(760, 50));
        panel.JokerSelectionCardName = DialogParts.Text(joker, "JokerSelectionCardName", string.Empty, 38, 140, new Vector2(760, 60), bold: true);

        var area = SceneObject.CreateUI("ButtonsArea", window);
        // ButtonsAreaY is negative and is negated here: the area's centre lies at y 342, where
        // larger values are lower in the window. ApplyButtons uses the same sign rule when it
        // moves the area.
        area.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(840, 140), new Vector2(0, -ButtonsAreaY));
        panel.ButtonsArea = area;
        var halo = SceneObject.CreateUI("SendHalo", area);
        halo.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(380, 200), new Vector2(-210, 0));
        var haloImage = halo.AddComponent<Image>();
        haloImage.SetSprite("UIRewardHalo");
        // The halo, 380 by 200, reaches past the 360 by 120 button, so it must not catch taps.
        haloImage.RaycastTarget = false;
        panel.SendHalo = halo;
        // Two slots serve five buttons: Send, Confirm and Request at x -210, Ask and Cancel at x
        // 210. With a width of 360 they span -390 to -30 and 30 to 390, inside the 840 wide area.
        // ApplyButtons sets which are active.
        panel.ButtonSend = Button(area, "ButtonSend", ButtonType.Green, string.Empty, -210, panel.OnButtonClickedSend);
        // The same text block as the Send button's label, so writing ButtonText turns that button
        // into OK or Send.
        panel.ButtonText = panel.ButtonSend.MainTextGroup;
        panel.ButtonAsk = Button(area, "ButtonAsk", ButtonType.Orange, AskLabel, 210, panel.OnButtonClickedAsk);
        panel.ConfirmButton = Button(area, "ConfirmButton", ButtonType.Green, ConfirmLabel, -210, panel.OnButtonClickedJokerConfirm);
        panel.RequestButton = Button(area, "RequestButton", ButtonType.Green, RequestLabel, -210, panel.OnButtonClickedRequest);
        panel.CancelButton = Button(area, "CancelButton", ButtonType.Red, CancelLabel, 210, panel.HidePanel);

        panel.UIGenericInfoPanelGolden = Bubble(window, "UIGenericInfoPanelGolden", GoldenBubbleTitle, GoldenBubbleLine);
        panel.UIGenericInfoPanelSeasonal = Bubble(window, "UIGenericInfoPanelSeasonal", SeasonalBubbleTitle, SeasonalBubbleLine);
        panel.UIGenericInfoPanelLimit = Bubble(window, "UIGenericInfoPanelLimit", LimitBubbleTitle, LimitBubbleLine);

        // Each opening shows what its mode needs; built, only the card and the Send button show.
        foreach (var modal in new[] { panel.ThisCardIsGoldenText, gift, joker, panel.ButtonAsk.SceneObject, panel.ConfirmButton.SceneObject, panel.RequestButton.SceneObject, panel.CancelButton.SceneObject })
        {
            modal.SetActive(false);
        }

        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerCollectibleCardDetail), panel);
        // Create assigns none of the shared variables, configs and events itself; the panel is
        // handed over for wiring before it becomes a component of the tree.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        panel.ButtonClose = DialogParts.CloseButton(window, panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }

    private static GenericButtonObject Button(SceneObject area, string name, ButtonType type, string label, float x, Action onClick)
    {
        var button = GenericButtonObject.Create(area, name, type, GenericButtonObject.DirectTextKey, new Vector2(360, 120));
        button.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 120), new Vector2(x, 0));
        // An empty label skips the lookup; Send is built that way because its text is chosen at
        // each opening.
        button.MainTextGroup.Text = label.Length == 0 ? string.Empty : InterfaceTexts.Get(label);
        button.AddAction(onClick);
        return button;
    }

    /// <summary>A bubble over the buttons: a title and a line, opened by a rule of the Send button.</summary>
    private static UIGenericInfoPanel Bubble(SceneObject window, string name, string title, string line)
    {
        var root = SceneObject.CreateUI(name, window);
        // The centre lies at 342 - 180 = 162, so with a height of 180 the bubble ends at 252, 20
        // above the top of the button area at 272.
        root.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 180), new Vector2(0, -ButtonsAreaY - 180));
        var info = root.AddComponent<UIGenericInfoPanel>();
        var bubble = SceneObject.CreateUI("Bubble", root);
        bubble.RectTransform.Stretch();
        var plate = bubble.AddComponent<Image>();
        plate.Color = new Engine.Core.Color(0.95f, 0.93f, 0.85f);
        // The component sits on the outer object and only this inner one is switched off, so the
        // component's own object stays active while the bubble is closed.
        info.PanelBase = bubble;
        info.TokenText = DialogParts.Text(bubble, "Title", InterfaceTexts.Get(title), 36, 50, new Vector2(560, 56), bold: true);
        info.NameText = DialogParts.Text(bubble, "Line", InterfaceTexts.Get(line), 30, 120, new Vector2(560, 80));
        bubble.SetActive(false);
        return info;
    }
}
