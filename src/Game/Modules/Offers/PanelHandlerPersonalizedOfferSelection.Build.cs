/*
 * Builds the scene tree of the selection popup and connects it to its handler. Create makes three
 * option boxes, the info area for a chest's contents and the confirm button, wires the shared
 * assets, then adds the panel to the root. The cell, box, reward grid and tick of one slot go into
 * four parallel lists, which the handler indexes with the same slot number. Confirm and close both
 * hide the panel, and the pre-close listener tells them apart. HitArea also serves the cells of
 * the offer itself.
 */
namespace QZ.Modules.Offers;

/// <summary>The selection's parts: three option boxes with their rewards and ticks, the chest's contents, the confirm button.</summary>
public sealed partial class PanelHandlerPersonalizedOfferSelection
{
    public const int SlotCount = 3;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPersonalizedOfferSelection), parent => Create(parent).SceneObject);

    public static PanelHandlerPersonalizedOfferSelection Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerPersonalizedOfferSelection), backgroundSmallSize);
        var title = DialogParts.Text(window, "TextTitle", InterfaceTexts.Get("Choose your reward"), 36, 55, new Vector2(400, 60), bold: true);
        title.RectTransform.AnchoredPosition = new Vector2(-40, 55);
        var panel = new PanelHandlerPersonalizedOfferSelection
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundRectTransform = window.RectTransform,
        };
        for (var i = 0; i < SlotCount; i++)
        {
            // Each tap handler needs its own copy: a lambda that captured i would see 3, its value
            // after the loop, for every box.
            var index = i;
            var cell = SceneObject.CreateUI("Option" + i.ToString(CultureInfo.InvariantCulture), window);
            // The x offsets come out as -170, 0 and 170. A glowing box is 146 wide, which leaves
            // 24 between neighbours even at the larger size.
            cell.RectTransform.Place(new Vector2(0.5f, 0f), rewardBoxGlowSize, new Vector2((i - 1) * 170, 200), new Vector2(0.5f, 0.5f));
            var box = DialogParts.Picture(cell, "RewardBox", RewardBoxSprite, rewardBoxGlowSize.Y / 2, rewardBoxSize);
            // The handler switches the box between two sizes with different proportions, so its
            // picture must stretch with the rect.
            box.PreserveAspect = false;
            box.ShowPlaceholderLabel = false;
            var rewards = UIRewardBackground.Create(cell, "UIRewardBackground");
            rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 150));
            rewards.SetCellSize(110);
            var tick = DialogParts.Picture(cell, "Tick", "UIRewardTick", 20, new Vector2(56, 56));
            tick.SceneObject.RectTransform.Place(new Vector2(1f, 0f), new Vector2(56, 56), new Vector2(-6, 6), new Vector2(1f, 0f));
            tick.SceneObject.SetActive(false);
            // Added after the box, the rewards and the tick, so that it lies over them.
            HitArea(cell, () => panel.OnCellClicked(index));
            panel.Cells.Add(cell);
            panel.RewardBoxImages.Add(box);
            panel.UIRewardBackgrounds.Add(rewards);
            panel.TickObjects.Add(tick.SceneObject);
            // Stays off until SetRewards finds an option for the slot.
            cell.SetActive(false);
        }

        // The chest's contents, below the options, with its pointer up to the chosen box.
        var info = SceneObject.CreateUI("RewardInfo", window);
        // With its centre at 450 and a height of 220 the area spans 340 to 560. That runs past the
        // small background's 440.5 and fits into the big one's 679, so the popup has to grow
        // whenever this is shown.
        info.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(540, 220), new Vector2(0, 450), new Vector2(0.5f, 0.5f));
        var infoImage = info.AddComponent<Image>();
        infoImage.Color = new Color(0.90f, 0.84f, 0.72f);
        infoImage.ShowPlaceholderLabel = false;
        var notch = SceneObject.CreateUI("RewardInfoNotch", info);
        // Spans -24 to 0, so it sits right on the info's top edge. As a child of the info it
        // disappears when the info is scaled to zero.
        notch.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(40, 24), new Vector2(0, -12), new Vector2(0.5f, 0.5f));
        var notchImage = notch.AddComponent<Image>();
        notchImage.Color = infoImage.Color;
        notchImage.ShowPlaceholderLabel = false;
        var chest = UIRewardBackground.Create(info, "UIRewardBackgroundChest");
        chest.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200), new Vector2(-50, 0));
        var joker = SceneObject.CreateUI("JokerReward", info);
        // In the 540 wide info the grid covers 20 to 420, and the joker, centred at 475, covers
        // 420 to 530, so the two meet without overlapping.
        joker.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(110, 150), new Vector2(-65, 0), new Vector2(0.5f, 0.5f));
        DialogParts.Picture(joker, "JokerImage", "joker/default", 55, new Vector2(90, 90));
        var jokerText = DialogParts.Text(joker, "JokerRewardText", string.Empty, 22, 125, new Vector2(110, 40));
        joker.SetActive(false);
        var confirm = DialogParts.Button(window, "ConfirmButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 65, new Vector2(300, 90));
        confirm.SetMainTextDirect(InterfaceTexts.Get("Confirm"));
        confirm.AddAction(panel.OnConfirmButtonClicked);
        panel.ConfirmButton = confirm;
        panel.RewardInfoRectTransform = info.RectTransform;
        panel.RewardInfoNotchRectTransform = notch.RectTransform;
        panel.UIRewardBackgroundChest = chest;
        panel.JokerReward = joker;
        panel.JokerRewardText = jokerText;
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerPersonalizedOfferSelection), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        panel.PanelPreClosingEvent.AddListener(panel.ObservePanelPreClose);
        // Hidden by scale and not by SetActive, which is also how the handler shows and hides it.
        info.RectTransform.LocalScale = Vector2.Zero;
        return panel;
    }

    /// <summary>A clear layer over the whole of <paramref name="parent"/> that takes its taps before the reward icons under it.</summary>
    public static Button HitArea(SceneObject parent, Action onClick)
    {
        var hit = SceneObject.CreateUI("HitArea", parent);
        hit.RectTransform.Stretch();
        var image = hit.AddComponent<Image>();
        // Alpha 0 keeps the layer unseen while the image still serves as the button's target.
        image.Color = new Color(1, 1, 1, 0);
        image.ShowPlaceholderLabel = false;
        var button = hit.AddComponent<Button>();
        button.TargetGraphic = image;
        // Tinting is off so that a press does not colour the clear layer.
        button.UseTint = false;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
