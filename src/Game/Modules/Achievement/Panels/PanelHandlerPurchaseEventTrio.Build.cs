/*
 * Builds the trio panel in code: a stove with three flames and their count, a grand prize, and
 * three achievement columns that each have their own claim button. Template decides between the
 * default and the seasonal panel type when it is instantiated, and both go through the same
 * generic Create, which gives the seasonal one its extra sprites and backgrounds at the end. Area
 * builds one column and wires its button to that column's own claim method. The three columns
 * share one game type variable and one claim event, taken from the frame's assets.
 */
namespace QZ.Modules.Achievement;

public partial class PanelHandlerPurchaseEventTrio
{
    /// <summary>The trio events by game type with the popup id each one's icon and toasts open the panel under.</summary>
    public static readonly (AchievementGameType GameType, string PanelId)[] Events =
    [
        (AchievementGameType.TrioGame1, "ID_Achievement_TrioGame1"),
        (AchievementGameType.TrioGame2, "ID_Achievement_TrioGame2"),
        (AchievementGameType.TrioGame3, "ID_Achievement_TrioGame3"),
        (AchievementGameType.TrioGame4, "ID_Achievement_TrioGame4"),
    ];

    /// <summary>The season whose trio panel is the seasonal one.</summary>
    public const string SeasonalSeason = "SuperBowl";

    /// <summary>The default panel, or the seasonal one while any of the season's names is <see cref="SeasonalSeason"/>.</summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPurchaseEventTrio), parent =>
        (IsSeasonal() ? Create<PanelHandlerPurchaseEventTrio_Superbowl>(parent) : Create<PanelHandlerPurchaseEventTrio>(parent)).SceneObject);

    /// <summary>
    /// Used for the three flames, the fire in the stove and the fire icon in each column, so a new
    /// picture here changes them together.
    /// </summary>
    public const string FlameSprite = "TrioEventFlame";
    public const string StoveSprite = "TrioEventStove";
    /// <summary>
    /// Marks both a completed column and the won grand prize.
    /// </summary>
    public const string CompletedSprite = "TrioEventCompleted";

    private static readonly Vector2 WindowSize = new(1000, 1350);

    private static bool IsSeasonal()
    {
        // HasInstance is tested first so that Instance is only read when a data manager exists.
        // Without one, or without season info, the default panel is built.
        if (!SingletonManager<DataManager>.HasInstance || DataManager.Instance.CurrentSeasonInfo is not { } season)
        {
            return false;
        }

        // A match in one of the three names is enough, so the seasonal panel also appears when the
        // season is only a sub-season.
        return season.Season == SeasonalSeason || season.SubSeason1 == SeasonalSeason || season.SubSeason2 == SeasonalSeason;
    }

    /// <summary>Builds the panel under <paramref name="parent"/>, wired by name, hidden; its areas claim through the achievement manager.</summary>
    public static T Create<T>(SceneObject? parent)
        where T : PanelHandlerPurchaseEventTrio, new() => AchievementPanelFrame.Build(parent, WindowSize, (window, assets) =>
    {
        var title = DialogParts.Text(window, "TitleText", InterfaceTexts.Get("Light the Stove"), 56, 90, new Vector2(760, 90), bold: true);
        title.RaycastTarget = false;
        var timer = AchievementPanelFrame.EndsInTimer(window, assets, 160);

        // The stove with its fire and three flames, the count of flames lit and the grand prize beside it.
        var stove = DialogParts.Picture(window, "Stove", StoveSprite, 220, new Vector2(300, 230));
        stove.RaycastTarget = false;
        stove.SceneObject.RectTransform.AnchoredPosition = new Vector2(-180, 275);
        // The fire is a child of the stove, so its position is relative to the stove and it moves
        // along with it. It starts hidden.
        var fire = DialogParts.Picture(stove.SceneObject, "StoveFire", FlameSprite, 95, new Vector2(110, 110));
        fire.RaycastTarget = false;
        fire.SceneObject.SetActive(false);
        var flames = new List<Image>();
        var backgrounds = new List<Image>();
        // Flames stand 120 apart at x = -300, -180 and -60, which centres the row on -180, the x
        // of the stove above and of the count below.
        for (var k = 0; k < 3; k++)
        {
            var background = DialogParts.Picture(window, "FlameBackground" + k, "UIRewardHalo", 500, new Vector2(120, 120));
            background.RaycastTarget = false;
            background.SceneObject.RectTransform.AnchoredPosition = new Vector2(-300 + (120 * k), 500);
            // Backgrounds are built for both panel types but start hidden, and only the seasonal
            // panel is handed the list.
            background.SceneObject.SetActive(false);
            backgrounds.Add(background);
            var flame = DialogParts.Picture(window, "Flame" + k, FlameSprite, 500, new Vector2(90, 110));
            flame.RaycastTarget = false;
            flame.SceneObject.RectTransform.AnchoredPosition = new Vector2(-300 + (120 * k), 500);
            // Each flame starts in the unlit colour, so a new panel shows no progress before it is
            // filled.
            flame.Color = UnlitFlame;
            flames.Add(flame);
        }

        var count = DialogParts.Text(window, "MissionCountText", string.Empty, 44, 590, new Vector2(300, 60), bold: true);
        // Replaces the position given at creation, to line the count up under the flames.
        count.SceneObject.RectTransform.AnchoredPosition = new Vector2(-180, 590);
        var prizeHolder = SceneObject.CreateUI("GrandPrize", window);
        prizeHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 260), new Vector2(230, 360), new Vector2(0.5f, 0.5f));
        DialogParts.Text(prizeHolder, "GrandPrizeText", InterfaceTexts.Get("Grand prize"), 36, 0, new Vector2(300, 50), bold: true).RaycastTarget = false;
        var prize = UIRewardBackground.Create(prizeHolder, "GrandPrizeRewardBackground");
        prize.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260, 190), new Vector2(0, 150), new Vector2(0.5f, 0.5f));
        // The tick hangs on the window rather than in the prize holder, so its x of 230 repeats
        // the holder's. Move both together.
        var prizeTick = DialogParts.Picture(window, "GrandPrizeTick", CompletedSprite, 360, new Vector2(140, 140));
        prizeTick.SceneObject.RectTransform.AnchoredPosition = new Vector2(230, 380);
        prizeTick.SceneObject.SetActive(false);

        // Loaded once and passed to each column, so a claim from any of them is announced through
        // the same variable and event.
        var gameType = assets.Get<IntVariable>("ClaimedAchievementGameType");
        var claim = assets.Get<GameEvent>("RequestAchievementClaim");
        var areas = new List<TrioEventAchievementArea>();
        for (var k = 0; k < 3; k++)
        {
            areas.Add(Area(window, k, gameType, claim));
        }

        var dictionary = AchievementConfigAssets.Dictionary(assets);
        // Keyed by the popup id variable instead of the game type, so the id a panel was opened
        // under leads to its event's config. Each entry in Events needs both an id asset and a
        // config.
        var configs = new GenericDictionary<StringVariable, AchievementConfig>();
        foreach (var (type, id) in Events)
        {
            configs[assets.Get<StringVariable>(id)] = dictionary.AchievementConfigs[(int)type];
        }

        // The new() constraint on T makes this possible: both panel types receive the same parts
        // through the base type's properties.
        var panel = new T
        {
            AchievementAreas = areas,
            RemainingTime = timer,
            Flames = flames,
            StoveFire = fire,
            GrandPrize = prize,
            GrandPrizeTick = prizeTick.SceneObject,
            MissionCountText = count,
            PurchaseEventAchievementConfigs = configs,
        };
        // Only the seasonal type has these members. Its sprites and backgrounds are assigned
        // before ShowFlame is called, and that call puts each flame into the seasonal unlit look
        // in place of the default one set above.
        if (panel is PanelHandlerPurchaseEventTrio_Superbowl seasonal)
        {
            seasonal.FlameSpritesOn = ["TrioEventSeasonalFlame1", "TrioEventSeasonalFlame2", "TrioEventSeasonalFlame3"];
            seasonal.FlameBackgrounds = backgrounds;
            foreach (var flame in flames)
            {
                seasonal.ShowFlame(flame, lit: false, 0);
            }
        }

        return panel;
    }, p => p.TryHidePanel);

    /// <summary>The <paramref name="k"/>-th achievement's column: mission, bar, reward, claim button, marks and the fire that flies.</summary>
    private static TrioEventAchievementArea Area(SceneObject window, int k, IntVariable gameType, GameEvent claim)
    {
        var area = SceneObject.CreateUI("AchievementArea" + k, window);
        // Columns are 290 wide and 310 apart, centred at x = -310, 0 and 310. Together they span
        // 910 of the window's 1000, with gaps of 20.
        area.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(290, 560), new Vector2(-310 + (310 * k), 680), new Vector2(0.5f, 0f));
        var back = area.AddComponent<Image>();
        back.SetSprite(UIRewardContentPanel.BubbleSprite);
        back.Type = Engine.Rendering.ImageType.Sliced;
        back.RaycastTarget = false;
        // The picture and the text below it start empty because the mission is not known while
        // building.
        var typeImage = DialogParts.Picture(area, "ImageAchievementType", string.Empty, 20, new Vector2(110, 110));
        var typeText = DialogParts.Text(area, "AchievementTypeText", string.Empty, 28, 140, new Vector2(260, 90), bold: true);
        var progress = SceneObject.CreateUI("ProgressArea", area);
        progress.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(250, 44), new Vector2(0, 250), new Vector2(0.5f, 0.5f));
        var track = progress.AddComponent<Image>();
        track.Color = new Color(0.12f, 0.13f, 0.18f);
        track.ShowPlaceholderLabel = false;
        var fill = SceneObject.CreateUI("Fill", progress);
        // An inset of 4 on each side leaves the track visible as a border, so the full bar is 242
        // by 36 inside the 250 by 44 track.
        fill.RectTransform.Stretch(4, 4, 4, 4);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.98f, 0.55f, 0.15f);
        fillImage.ShowPlaceholderLabel = false;
        var slider = progress.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // The slider only displays progress and must not be dragged by the player.
        slider.Interactable = false;
        slider.Enabled = false;
        var progressText = DialogParts.Text(progress, "ProgressText", string.Empty, 28, 0, new Vector2(240, 40), bold: true);
        // Stretches the text over the whole bar, replacing the size passed at creation.
        progressText.SceneObject.RectTransform.Stretch();
        progressText.Color = Color.White;
        var rewardArea = SceneObject.CreateUI("RewardArea", area);
        rewardArea.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 140), new Vector2(0, 360), new Vector2(0.5f, 0.5f));
        var reward = UIRewardBackground.Create(rewardArea, "AchievementReward");
        reward.SceneObject.RectTransform.Stretch();
        // A claimed mission keeps its picture and text; its stamp and the reward's tick take the bar's and the reward's place.
        var rewardTick = DialogParts.Picture(area, "RewardTick", "UIGreenCheck", 425, new Vector2(90, 90));
        rewardTick.SceneObject.SetActive(false);
        var complete = DialogParts.Picture(area, "CompleteIcon", CompletedSprite, 285, new Vector2(140, 140));
        complete.SceneObject.SetActive(false);
        // The fire icon starts hidden at the height of the progress bar.
        var fire = DialogParts.Picture(area, "FireIcon", FlameSprite, 250, new Vector2(70, 80));
        fire.RaycastTarget = false;
        fire.SceneObject.SetActive(false);
        var button = DialogParts.Button(area, "ClaimButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 40, new Vector2(230, 96));
        button.MainTextGroup.Text = InterfaceTexts.Get("Claim");
        // Starts hidden, so the button cannot be pressed before the column has an achievement to
        // claim.
        button.SceneObject.SetActive(false);

        var holder = area.AddComponent(new TrioEventAchievementArea
        {
            CompleteIcon = complete.SceneObject,
            ClaimButton = button,
            ProgressArea = progress,
            ProgressSlider = slider,
            ProgressFillObject = fill,
            ProgressText = progressText,
            ImageAchievementType = typeImage,
            AchievementTypeText = typeText,
            RewardArea = rewardArea,
            AchievementReward = reward,
            RewardTick = rewardTick.SceneObject,
            FireIcon = fire.SceneObject,
            ClaimedAchievementGameType = gameType,
            RequestAchievementClaim = claim,
        });
        // Each column gets its own copy of the mission-to-sprite table, so changing one column's
        // entries leaves the others alone.
        foreach (var (type, sprite) in AchievementConfigAssets.MissionSprites)
        {
            holder.AchievementTypeSpriteDictionary[type] = sprite;
        }

        // Wired after the holder exists, so each button claims only its own column's achievement.
        button.AddAction(holder.ClaimAchievement);
        return holder;
    }
}
