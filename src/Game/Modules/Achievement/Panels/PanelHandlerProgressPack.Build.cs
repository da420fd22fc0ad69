/*
 * Builds the window that the progress pack and invite madness share, and fills the two tables that
 * tell them apart. Create hands AchievementPanelFrame.Build a callback that lays out the pictures,
 * texts, buttons and rows' holder, then makes the handler that refers to them, and last adds what
 * needs the handler: the config and look of each entry in Events, the purchase action and the
 * first rows. Many parts start empty or hidden. At opening, SetPanelConfigByTypeIndex looks the
 * popup id up in both tables, and SetUp with its helpers fills and shows the parts for that event.
 */
namespace QZ.Modules.Achievement;

public sealed partial class PanelHandlerProgressPack
{
    /// <summary>The two events' popup ids, by game type, with their looks.</summary>
    public static readonly (AchievementGameType GameType, string PanelId, DesignConfigProgressPack Design)[] Events =
    [
        (AchievementGameType.ProgressPack, "ID_Achievement_ProgressPack", new DesignConfigProgressPack { HasRewardInfoText = true }),
        (AchievementGameType.InviteMadness, "ID_Achievement_InviteMadness", new DesignConfigProgressPack
        {
            Background = "InviteMadness/Background.png",
            RowBackground = "InviteMadness/RowBackground.png",
            GrandPrize = "InviteMadness/GrandPrize.png",
            GrandPrizeBottom = "InviteMadness/GrandPrizeBottom.png",
            TitleKey = "InviteMadness_Title",
            PaidDescriptionKey = "InviteMadness_Description",
            UnpaidDescriptionKey = "InviteMadness_Description",
            CompletedDescriptionKey = "InviteMadness_Completed",
            BottomInfoKey = "InviteMadness_BottomInfo",
        }),
    ];

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerProgressPack), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(1000, 1460);

    /// <summary>The progress pack's backdrop inside the window's frame.</summary>
    public const string BackgroundSprite = "ProgressPackBackground";

    /// <summary>The rows' list starts this far below the window's top.</summary>
    private const float RowsTop = 560;

    /// <summary>Builds the panel under <paramref name="parent"/>, wired by name, hidden; its tables hold the two events.</summary>
    public static PanelHandlerProgressPack Create(SceneObject? parent) => AchievementPanelFrame.Build(parent, WindowSize, (window, assets) =>
    {
        // Both backdrops share this shape, set 24 in from the window's edges. They take no
        // raycasts, so they do not catch clicks.
        Image Backdrop(string name)
        {
            var holder = SceneObject.CreateUI(name, window);
            holder.RectTransform.Stretch(24, 24, 24, 24);
            var image = holder.AddComponent<Image>();
            image.RaycastTarget = false;
            image.ShowPlaceholderLabel = false;
            return image;
        }

        // The progress pack's own backdrop (invite madness draws its design's picture over the other backdrop instead).
        var background = Backdrop("Background");
        background.SetSprite(BackgroundSprite);
        // SetUp loads the chosen design's Background into this image for either event, but
        // OnOpenRequested enables it only for invite madness and then hides the other backdrop.
        var inviteBackground = Backdrop("InviteMadnessBackground");
        var title = DialogParts.Text(window, "TextTitle", string.Empty, 60, 90, new Vector2(760, 100), bold: true);
        var timerText = DialogParts.Text(window, "Timer", string.Empty, 34, 160, new Vector2(300, 50), bold: true);
        // The timer handler sits on the text's own object, so when SetTimer deactivates it for an
        // event without countdown data, the text goes too.
        var timer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { TextCountdown = timerText, IsUIObject = true, Type = TimerType.EndsIn });
        // The tick listener has an object of its own beside the timer. Each CountdownTimerTicked
        // event calls UpdateCountdown, which SetTimer also calls once by itself so that the first
        // text does not wait for a tick.
        var ticks = new SceneObject("CountdownTimerTickedListener", window).AddComponent<GameEventListener>();
        ticks.Event = assets.Get<GameEvent>("CountdownTimerTicked");
        ticks.Response.AddWired(timer.UpdateCountdown);

        // The grand prize on the right of the top: its picture, its stand, the reward and the tick once it is won.
        var grandPrize = DialogParts.Picture(window, "GrandPrize", string.Empty, 300, new Vector2(260, 200));
        grandPrize.SceneObject.RectTransform.AnchoredPosition = new Vector2(300, 300);
        grandPrize.ShowPlaceholderLabel = false;
        // The stand just under the prize, so the prize stands on it rather than floating above it.
        var grandPrizeBottom = DialogParts.Picture(window, "GrandPrizeBottom", string.Empty, 370, new Vector2(260, 60));
        grandPrizeBottom.SceneObject.RectTransform.AnchoredPosition = new Vector2(300, 370);
        grandPrizeBottom.ShowPlaceholderLabel = false;
        // The reward grid is centred on the same point as the grand prize picture, (300, 300).
        // SetGrandPrize fills it for both events, while the picture is active only for invite
        // madness.
        var prizeHolder = SceneObject.CreateUI("GrandPrizeReward", window);
        prizeHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220, 160), new Vector2(300, 300), new Vector2(0.5f, 0.5f));
        var prize = UIRewardBackground.Create(prizeHolder, "UIRewardBackground");
        prize.SceneObject.RectTransform.Stretch();
        // Sits 60 right of the prize's centre and 40 below it, since y grows downwards from the
        // window's top. It stays hidden until the last mission is claimed.
        var tick = DialogParts.Picture(window, "ImageTick", "AchievementRowTick", 300, new Vector2(110, 110));
        tick.SceneObject.RectTransform.AnchoredPosition = new Vector2(360, 340);
        tick.SceneObject.SetActive(false);

        // This size and place hold only until SetPanelContents runs, which takes both from the
        // design's paid or unpaid values. To move the text for good, change
        // DesignConfigProgressPack.
        var infoTop = DialogParts.Text(window, "TextInfoTop", string.Empty, 34, 300, new Vector2(560, 90));
        // SetTexts shows this holder only when the look has HasRewardInfoText and the missions'
        // energy adds up to more than zero, so the text inside needs no switch of its own.
        var rewardInfo = SceneObject.CreateUI("RewardInfo", window);
        rewardInfo.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560, 60), new Vector2(-130, 230), new Vector2(0.5f, 0.5f));
        var reward = DialogParts.Text(rewardInfo, "TextReward", string.Empty, 40, 30, new Vector2(560, 60), bold: true);
        reward.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 60));
        rewardInfo.SetActive(false);

        // The button's main text becomes TextPrice, into which SetTexts writes the store's
        // localized price. SetPanelContents shows the button only while the pack is sold and not
        // yet bought.
        var buy = GenericButtonObject.Create(window, "PurchaseButton", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(260, 100));
        buy.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260, 100), new Vector2(-130, 420), new Vector2(0.5f, 0.5f));
        var discount = DialogParts.Picture(window, "Discount", string.Empty, 370, new Vector2(130, 70));
        discount.SceneObject.RectTransform.AnchoredPosition = new Vector2(20, 370);
        discount.ShowPlaceholderLabel = false;
        // The percentage is a child of the badge, so switching the badge on or off covers both.
        // The badge needs an unbought pack and a look with HasDiscountIcon.
        var more = DialogParts.Text(discount.SceneObject, "TextMore", string.Empty, 30, 35, new Vector2(130, 70), bold: true);
        more.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 70));
        buy.SceneObject.SetActive(false);
        discount.SceneObject.SetActive(false);

        var infoBackground = DialogParts.Picture(window, "InfoBackground", string.Empty, 480, new Vector2(880, 80));
        infoBackground.ShowPlaceholderLabel = false;
        infoBackground.SceneObject.SetActive(false);
        var infoRows = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            var row = DialogParts.Picture(window, "InfoRow" + i, string.Empty, 480, new Vector2(260, 70));
            // The three places are x = -290, 0 and 290; with rows 260 wide, that leaves a gap of
            // 30 between neighbours. SetPanelContents shows as many of them as the design has info
            // rows.
            row.SceneObject.RectTransform.AnchoredPosition = new Vector2(-290 + (290 * i), 480);
            row.ShowPlaceholderLabel = false;
            row.SceneObject.SetActive(false);
            infoRows.Add(row);
        }

        // SetUp reads these by index: 0 holds the row background that is copied to every row, and
        // 1 takes any info picture past the panel's three. Both must exist, though neither is ever
        // shown here.
        var spares = new List<Image>();
        for (var i = 0; i < 2; i++)
        {
            var spare = SceneObject.CreateUI("SpareImage" + i, window).AddComponent<Image>();
            spare.SceneObject.SetActive(false);
            spares.Add(spare);
        }

        var info = SceneObject.CreateUI("InfoButton", window);
        info.RectTransform.Place(new Vector2(0f, 0f), new Vector2(80, 80), new Vector2(40, 40), Vector2.Zero);
        info.AddComponent<Image>().SetSprite("UIButtonInfo");
        info.SetActive(false);

        // The rows' content moves inside its holder: its place (0, 0) is the top of the list.
        var rowsHolder = SceneObject.CreateUI("RowsHolder", window);
        // The height fits seven rows, the number the entrance brings in one by one, each counted
        // with the gap of 4 that RowRise adds to a row's height.
        rowsHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(AchievementRowObject.Width, EnteringRows * RowRise), new Vector2(0, RowsTop), new Vector2(0.5f, 0f));
        var rows = SceneObject.CreateUI("RowsContent", rowsHolder);
        rows.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(AchievementRowObject.Width, EnteringRows * RowRise), Vector2.Zero, new Vector2(0.5f, 0f));
        var infoBottom = DialogParts.Text(window, "TextInfoBottom", string.Empty, 30, WindowSize.Y - 60, new Vector2(860, 70));
        // Made after the rows' holder, so it comes later among the window's children than the
        // rows, even those added further down. OnRequestAchievementClaim turns it on, and the
        // claim's answer turns it off again.
        var blocker = DialogParts.ContentBlocker(window);

        var dictionary = AchievementConfigAssets.Dictionary(assets);
        // AchievementConfig starts as the progress pack's, the first entry of Events, so it is set
        // before any opening. ShowChosen replaces it with the config picked by the popup id.
        var panel = new PanelHandlerProgressPack
        {
            AchievementConfig = dictionary.AchievementConfigs[(int)Events[0].GameType],
            Background = background,
            InviteMadnessBackground = inviteBackground,
            GrandPrize = grandPrize,
            GrandPrizeBottom = grandPrizeBottom,
            Discount = discount,
            InfoBackground = infoBackground,
            InfoRows = infoRows,
            SpareImages = spares,
            TextReward = reward,
            TextMore = more,
            TextPrice = buy.MainTextGroup,
            TextInfoTop = infoTop,
            TextInfoBottom = infoBottom,
            TextTitle = title,
            PurchaseButton = buy.SceneObject,
            RewardInfo = rewardInfo,
            InfoButton = info,
            ImageTick = tick.SceneObject,
            UIRewardBackground = prize,
            PanelHandlerTimer = timer,
            RowsContent = rows,
            ContentBlocker = blocker,
            AchievementGetGameType = assets.Get<IntVariable>("AchievementGetGameType"),
            ClaimedAchievementGameType = assets.Get<IntVariable>("ClaimedAchievementGameType"),
            AnimationTargetUpperScene = assets.Get<SceneObjectLocator>("DefaultAnimationTarget"),
            DisplayedConfigDictionary = assets.Get<StringBoolDictionary>("DisplayedConfigDictionary"),
            ID_Clicked = assets.Get<IDVariableHolder>("ID_Clicked"),
            TieredRewardConfig = assets.Get<TieredRewardConfig>("TieredRewardConfig"),
        };
        // Each event's id variable gets its own name as value and then becomes the key in both
        // tables. Both entries are needed: if the config or the look is not found, ShowChosen only
        // restores the locks and the panel does not open.
        foreach (var (gameType, id, design) in Events)
        {
            var cell = assets.Get<StringVariable>(id);
            cell.Value = id;
            panel.AchievementConfigs[cell] = dictionary.AchievementConfigs[(int)gameType];
            panel.DesignConfigs[cell] = design;
        }

        // Added only now because the action is a method of the handler, which itself needed the
        // button's object and text.
        buy.AddAction(panel.MakePurchase);
        // Five rows are made ahead and kept hidden in Rows, the list SetUp walks to hand out the
        // loaded row background.
        for (var i = 0; i < 5; i++)
        {
            var row = panel.RowTemplate(rows);
            row.SceneObject.SetActive(false);
            panel.Rows.Add(row);
        }

        return panel;
    });
}
