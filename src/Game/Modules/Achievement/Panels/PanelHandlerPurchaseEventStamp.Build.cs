/*
 * Builds the stamp card in code: Create hands the window's content to the shared panel frame, and
 * Stamps lays out the two stamp grids, one of three big stamps and one of six small ones. Both
 * grids are made up front and hidden, because the running event is only known when the panel is
 * shown and SetStampArea then picks one or neither. The panel object is made last in the content
 * callback, once the parts it refers to exist, and its close button is set only after the frame
 * has returned.
 */
namespace QZ.Modules.Achievement;

public sealed partial class PanelHandlerPurchaseEventStamp
{
    /// <summary>The stamp events by game type with the popup id each one's icon and queue open the card under.</summary>
    public static readonly (AchievementGameType GameType, string PanelId)[] Events =
    [
        (AchievementGameType.PurchaseStamp3, "ID_Achievement_PurchaseStamp3"),
        (AchievementGameType.PurchaseStampSingle, "ID_Achievement_PurchaseStampSingle"),
        (AchievementGameType.PurchaseStamp6, "ID_Achievement_PurchaseStamp6"),
        (AchievementGameType.PurchaseStamp3to6, "ID_Achievement_PurchaseStamp3to6"),
    ];

    /// <summary>
    /// The factory runs only when the template is instantiated, so each instance gets freshly built
    /// objects.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPurchaseEventStamp), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(900, 1150);

    /// <summary>Builds the card under <paramref name="parent"/>, wired by name, hidden; it reads the four stamp events' configs.</summary>
    public static PanelHandlerPurchaseEventStamp Create(SceneObject? parent)
    {
        PanelHandlerPurchaseEventStamp? built = null;
        var panel = AchievementPanelFrame.Build(parent, WindowSize, (window, assets) =>
        {
            var title = DialogParts.Text(window, "TitleText", InterfaceTexts.Get("Stamp Card"), 56, 90, new Vector2(700, 90), bold: true);
            title.RaycastTarget = false;
            var timer = AchievementPanelFrame.EndsInTimer(window, assets, 160);
            var description = DialogParts.Text(window, "DescriptionText", string.Empty, 36, 230, new Vector2(760, 70), bold: true);

            // Both grids sit at the same place in the window, which works because SetStampArea
            // shows at most one. A goal of 4 in the three-to-six event uses the small grid and
            // hides its last two stamps.
            var (area3, big) = Stamps(window, "StampArea3", 3, 1, 200);
            var (area6, small) = Stamps(window, "StampArea6", 3, 2, 140);

            var rewardHolder = SceneObject.CreateUI("StampRewards", window);
            rewardHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260, 200), new Vector2(0, 760), new Vector2(0.5f, 0.5f));
            var rewards = UIRewardBackground.Create(rewardHolder, "UIRewardBackground");
            rewards.SceneObject.RectTransform.Stretch();
            var tick = DialogParts.Picture(window, "TickIcon", "AchievementRowTick", 760, new Vector2(120, 120));
            // Moves the tick off the reward's centre at (0, 760), 90 sideways and 40 along the
            // other axis, so it marks the reward without covering its middle.
            tick.SceneObject.RectTransform.AnchoredPosition = new Vector2(90, 800);
            tick.SceneObject.SetActive(false);

            var ok = DialogParts.Button(window, "OkButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 110, new Vector2(360, 130));
            ok.MainTextGroup.Text = InterfaceTexts.Get("OK");

            var dictionary = AchievementConfigAssets.Dictionary(assets);
            // The configs keep the order of Events, and ShowPanel takes the first available one,
            // so reordering that table changes which card wins when two events run together.
            // CloseButton holds the window only until Create replaces it below.
            built = new PanelHandlerPurchaseEventStamp
            {
                DescriptionText = description,
                RemainingTime = timer,
                StampArea3 = area3,
                BigStamps = big,
                StampArea6 = area6,
                SmallStamps = small,
                StampRewards = rewards,
                TickIcon = tick.SceneObject,
                CloseButton = window,
                PurchaseEventStampConfigs = [.. Events.Select(e => dictionary.AchievementConfigs[(int)e.GameType])],
                ClaimedAchievementGameType = assets.Get<IntVariable>("ClaimedAchievementGameType"),
                RequestAchievementClaim = assets.Get<GameEvent>("RequestAchievementClaim"),
            };
            // OK and the frame's close button share this handler, so neither closes the card while
            // it is animating.
            ok.AddAction(built.OnButtonClicked);
            return built;
        }, p => p.OnButtonClicked);

        // The frame's close button (x) is the card's close: hidden with the OK while a full card is being won.
        panel.CloseButton = panel.panelContent!.Children.Last(c => c.Name == "CloseButton");
        return panel;
    }

    /// <summary>A stamp area of <paramref name="columns"/> by <paramref name="rows"/> stamps of <paramref name="size"/>, hidden.</summary>
    private static (SceneObject Area, List<PurchaseEventStampArea> Stamps) Stamps(SceneObject window, string name, int columns, int rows, float size)
    {
        // The area is sized from its cells, each a stamp plus 30 of spacing: 3 by 1 at 200 gives
        // 690 by 230, and 3 by 2 at 140 gives 510 by 340.
        var area = SceneObject.CreateUI(name, window);
        area.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(columns * (size + 30), rows * (size + 30)), new Vector2(0, 300), new Vector2(0.5f, 0f));
        var stamps = new List<PurchaseEventStampArea>();
        for (var i = 0; i < columns * rows; i++)
        {
            var holder = SceneObject.CreateUI("Stamp" + i, area);
            // Fills row by row, with 15 as half the spacing. In the small grid, stamp 4 is column
            // 1, row 1, so it lands at (185, 185).
            holder.RectTransform.Place(Vector2.Zero, new Vector2(size, size), new Vector2(15 + ((i % columns) * (size + 30)), 15 + ((i / columns) * (size + 30))), Vector2.Zero);
            var image = holder.AddComponent<Image>();
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            // StampGraphic has to be set before SetState, which writes the sprite and scale to it.
            var stamp = holder.AddComponent(new PurchaseEventStampArea { StampGraphic = image });
            stamp.SetState(PurchaseEventStampArea.Empty);
            // List order is stamping order: the panel uses the purchase count as an index into
            // this list.
            stamps.Add(stamp);
        }

        area.SetActive(false);
        return (area, stamps);
    }
}
