using QZ.Modules.Map;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Achievement;
using QZ.Modules.Boosters;
using QZ.Modules.CollectWithFriends;
using QZ.Modules.DailySpin;
using QZ.Modules.LiveEvent;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.PvP;
using QZ.Modules.RewardCalendar;
using QZ.Modules.Shop;
using QZ.Modules.SideQuest;
using QZ.Modules.Team;
using QZ.Modules.Tournament;
using QZ.Scenes;
using QZ.WebManagers;
using Alignment = QZ.DesignConfigFloatingIcon.VerticalAlignmentFI;

namespace QZ;

/// <summary>
/// Builds the floating event icons of the slot and building pages with their columns, their tables for remote
/// config and their taps, and the in-game notifications (the toasts).
/// </summary>
internal static class FloatingIconsInstaller
{
    private const string SlotColumnName = "FloatingIconColumns";

    /// <summary>
    /// The slot screen's icon column, for the features built after it: it rides on the core page, not on the
    /// floating-icon layer, which holds it only where there are no pages.
    /// </summary>
    public static PanelHandlerFloatingIcons? SlotColumn(MainSceneLayers layers) =>
        SlotColumnParent(layers).Find(SlotColumnName)?.GetComponent<PanelHandlerFloatingIcons>();

    /// <summary>
    /// The chest-opening scene fills the slot page's view: its icons are not drawn over it and take no taps until the
    /// phase ends. Only their drawing stops (no slide, no new determination), so a phase with nothing to open, which
    /// starts and ends in one frame, shows no change.
    /// </summary>
    private static void HideWhileChestsOpen(SceneObject root)
    {
        var group = root.AddComponent<CanvasGroup>();
        SceneWiring.Listen(root, "ChestOpeningPhaseStart", () => (group.Alpha, group.BlocksRaycasts) = (0f, false));
        SceneWiring.Listen(root, "ChestOpeningPhaseEnded", () => (group.Alpha, group.BlocksRaycasts) = (1f, true));
    }

    private static SceneObject SlotColumnParent(MainSceneLayers layers) =>
        layers.Pages.Find(PagesInstaller.PagePath("CorePage")) ?? layers.FloatingIcons;

    /// <summary>Top and bottom of the icon columns: below the top bar and above the bottom bar.</summary>
    private const float ColumnTop = 260;
    internal const float ColumnBottom = 330;
    private const int ScrollSlots = 6;

    /// <summary>
    /// The icons the main screen knows, with their config, their default side and band and their look. Remote
    /// config's icon order places and orders them; icons it does not name keep the side given here.
    /// </summary>
    private static readonly FloatingIconEntry[] FloatingIconCatalog =
    [
        new("ID_LiveEvent", typeof(LiveEventConfig), "LiveEventConfig", HorizontalFamily.Left, Alignment.Top, HasTimer: true),
        new("ID_Tournament", typeof(TournamentConfig), "TournamentConfig", HorizontalFamily.Left, Alignment.Scroll, HasTimer: true, HasRank: true, Gated: true, LevelToUnlock: FeatureUnlockController.TournamentMinLevel),
        new(PanelHandlerTeamAdventure.PanelId, typeof(TeamTournamentConfig), nameof(TeamTournamentConfig), HorizontalFamily.Left, Alignment.Scroll, HasTimer: true),

        // The side quests: each quest type's icon shows its bar toward the current mission where others show their time.
        new(PanelHandlerSideQuest.PanelId, typeof(SideQuestConfig), "SideQuestConfig1", HorizontalFamily.Left, Alignment.Scroll, HasProgressBar: true),
        new(PanelHandlerSideQuestMultiple.PanelId, typeof(SideQuestConfig), "SideQuestConfig2", HorizontalFamily.Left, Alignment.Scroll, HasProgressBar: true),
        new("ID_DailySpin", typeof(DailySpinData), "DailySpinData", HorizontalFamily.Left, Alignment.Scroll, Gated: true, LevelToUnlock: FeatureUnlockController.DailySpinPopupMinLevel),

        // The trail shows while its event runs and the player takes part; a tap plays the way into its scene.
        new(Modules.DedavEdezGame.DedavEdezInstaller.IconId, typeof(Modules.DedavEdez.DedavEdezConfig), "DedavEdezConfig", HorizontalFamily.Left, Alignment.Scroll, HasTimer: true, Gated: true),
        new(Modules.PearlGame.PanelHandlerPearlGameEntryPopup.PanelId, typeof(Modules.PearlGame.PearlGameConfig), "PearlGameConfig", HorizontalFamily.Left, Alignment.Scroll, HasTimer: true),
        new(Modules.ZidaviviRevuderi.PanelHandlerZidaviviRevuderiEntry.PanelId, typeof(Modules.ZidaviviRevuderi.ZidaviviRevuderiConfig), "ZidaviviRevuderiConfig", HorizontalFamily.Left, Alignment.Scroll, HasTimer: true),

        // The board game shows while it runs; a tap opens its entry popup.
        new(Modules.BoardGame.BoardGameInstaller.IconId, typeof(Modules.BoardGame.BoardGameConfig), "BoardGameConfig", HorizontalFamily.Left, Alignment.Scroll, HasTimer: true, Gated: true),
        new(Modules.ZiziWheel.PanelHandlerZiziWheelEntry.PanelId, typeof(Modules.ZiziWheel.ZiziWheelConfig), "ZiziWheelConfig", HorizontalFamily.Left, Alignment.Scroll, HasTimer: true),
        new(Modules.PuzzleGame.PanelHandlerPuzzleGameEntry.PanelId, typeof(Modules.PuzzleGame.PuzzleGameConfig), Modules.PuzzleGame.PuzzleGameInstaller.ConfigName, HorizontalFamily.Right, Alignment.Scroll, HasTimer: true),

        // The roulettes: each icon opens the roulette popup under its game's id; the cuisine party's second skin opens the reward hunt.
        new(Modules.Roulette.PanelHandlerRouletteGame.ZiravoDivavoId, typeof(Modules.ZiravoDivavo.ZiravoDivavoConfig), "ZiravoDivavoConfig", HorizontalFamily.Right, Alignment.Scroll, HasTimer: true),
        new(Modules.Roulette.PanelHandlerRouletteGame.RareduzOdizuId, typeof(Modules.RareduzOdizu.RareduzOdizuConfig), "RareduzOdizuConfig", HorizontalFamily.Right, Alignment.Scroll, HasTimer: true),
        new(Modules.Roulette.PanelHandlerRewardHunt.PanelId, typeof(Modules.RareduzOdizu.RareduzOdizuConfig), "RewardHuntConfig", HorizontalFamily.Right, Alignment.Scroll, HasTimer: true),
        // The card icon's look is the one design the card manager marks with the season's last days and the joker.
        // Its slot is the bottom band's second, above the slot's chef, who stands in the first.
        new("ID_Popup_CollectionCards", typeof(Modules.CardCollection.CollectibleCardsFloatingIconConfig), "CollectibleCardsFloatingIconConfig", HorizontalFamily.Left, Alignment.Bottom, HasNotification: true, Gated: true, DesignAsset: "FI_DesignConfig_CollectionCards", BottomSlot: 1),

        // Plant buddies shows while it runs; its badge counts waiting buddy points and invites, a tap plays the way in.
        new(Modules.BuddyGame.BuddyGameInstaller.IconId, typeof(Modules.BuddyGame.BuddyGameConfig), Modules.BuddyGame.BuddyGameInstaller.ConfigName, HorizontalFamily.Left, Alignment.Scroll, HasTimer: true, HasNotification: true, Gated: true),

        // The digging game has no entry popup: its icon's tap plays the way into its scene.
        new(Modules.DiggingGame.DiggingGameInstaller.IconId, typeof(Modules.DiggingGame.DiggingGameConfig), Modules.DiggingGame.DiggingGameInstaller.ConfigName, HorizontalFamily.Left, Alignment.Scroll, HasTimer: true, Gated: true),

        // The card-trade game shows while it runs; a tap opens its popup.
        new(Modules.CardCollection.PanelHandlerGoldenHourPopup.PanelId, typeof(Modules.CardCollection.CardTradeGamesConfig), "CardTradeGamesConfig", HorizontalFamily.Left, Alignment.Scroll, HasTimer: true),
        // The coupon's icon opens the coupon's popup, which leads on to the shop.
        new("ID_Shop_Coupon", typeof(CouponConfig), "CouponConfig", HorizontalFamily.Right, Alignment.Top, HasTimer: true, Gated: true),
        new("ID_PiggyBank", typeof(PiggyBankConfig), "PiggyBankConfig", HorizontalFamily.Right, Alignment.Top),

        // The offer ladders, each opening its ladder popup; a free step shows the free ribbon.
        .. Modules.Ladder.LadderInstaller.Ladders.Where(l => l.PopupId != null).Select(l => new FloatingIconEntry(
            l.PopupId!, typeof(Modules.Ladder.IAPLadderConfig), l.ConfigName, HorizontalFamily.Right, Alignment.Scroll, HasTimer: true)),

        // The store offers with an icon, each shown while its product is on sale.
        .. Modules.Offers.OffersInstaller.OfferIcons.Select(o => new FloatingIconEntry(o.PanelId, typeof(Modules.Offers.OfferIconConfig), o.IconConfig, HorizontalFamily.Left, Alignment.Scroll, Sprite: o.Sprite)),

        // The calendar's tap asks the server for the day's state first; its answer opens the popup.
        new("ID_RewardCalendar", typeof(RewardCalendarConfig), "RewardCalendarConfig", HorizontalFamily.Right, Alignment.Scroll, HasTimer: true, Gated: true),
        new("ID_LoyaltyClub", typeof(LoyaltyClubConfig), "LoyaltyClubConfig", HorizontalFamily.Right, Alignment.Scroll),

        // A premium calendar shows while it is offered or bought; its badge counts the day ready to claim.
        new(Modules.PremiumCalendar.PanelHandlerPremiumCalendar.PanelId, typeof(Modules.PremiumCalendar.PremiumCalendarConfig), Modules.PremiumCalendar.PremiumCalendarInstaller.ConfigName, HorizontalFamily.Right, Alignment.Scroll, HasTimer: true, HasNotification: true),
        // The island icon leads to the building page, as the bottom bar's Build does; it holds the bottom band's first slot.
        new("ID_Meta", typeof(Config), "MetaFloatingIconConfig", HorizontalFamily.Right, Alignment.Bottom, Gated: true),

        // The duels: each opens its panel under its running or its completed id.
        new(PvPConfigAssets.CoinRaceId, typeof(PvPConfig), PvPConfigAssets.CoinRaceConfigName, HorizontalFamily.Left, Alignment.Scroll, HasTimer: true, Gated: true, LevelToUnlock: PvPConfigAssets.MinLevel),
        new(PvPConfigAssets.ArenaOfPowerId, typeof(PvPConfig), PvPConfigAssets.ArenaOfPowerConfigName, HorizontalFamily.Left, Alignment.Scroll, HasTimer: true, Gated: true, LevelToUnlock: PvPConfigAssets.MinLevel),

        // The boosters show while they run, with their time left; a tap opens the booster popup.
        new("ID_Booster_CoinCraze", typeof(BoosterConfig), "CoinCrazeConfig", HorizontalFamily.Right, Alignment.Scroll, HasTimer: true),
        new("ID_Booster_BetBlast", typeof(BoosterConfig), "BetBlastConfig", HorizontalFamily.Right, Alignment.Scroll, HasTimer: true),
        new("ID_Booster_CardsBoom", typeof(BoosterConfig), "CardsBoomConfig", HorizontalFamily.Right, Alignment.Scroll, HasTimer: true),
        new("ID_Booster_UltraAttack", typeof(BoosterConfig), "UltraAttackConfigConfig", HorizontalFamily.Right, Alignment.Scroll, HasTimer: true),
        new("ID_Booster_RarodivUvudi", typeof(BoosterConfig), "RarodivUvudiConfig", HorizontalFamily.Right, Alignment.Scroll, HasTimer: true),
        new("ID_Booster_VillageMaster", typeof(BoosterConfig), "VillageMasterConfig", HorizontalFamily.Right, Alignment.Scroll, HasTimer: true),

        // The coin slot, in the look of its theme; its tap leads into the slot.
        new(QZ.Modules.DarurizUdivi.DarurizUdiviInstaller.IconId, typeof(QZ.Modules.DarurizUdivi.DarurizUdiviConfig), "DarurizUdiviConfig", HorizontalFamily.Right, Alignment.Scroll, HasTimer: true, Gated: true, DesignAsset: "BaseFloatingIconDesignConfig"),

        // The achievement events with a panel of their own, with their time left and their claimable count.
        .. AchievementConfigAssets.Kinds.Where(k => k.PopupId != null && k.Icon).Select(k => new FloatingIconEntry(
            k.PopupId!, k.GameType == AchievementGameType.TaskEvent ? typeof(TaskEventConfig) : typeof(AchievementConfig), k.ConfigName,
            HorizontalFamily.Right, Alignment.Scroll, HasTimer: true, HasNotification: true,
            Gated: AchievementConfigAssets.IsPurchaseEventKind(k.GameType))),
    ];

    /// <summary>The meta screen's created icons: icon id, the config's shared name and its type.</summary>
    private static readonly (string Id, string ConfigName, Type ConfigType)[] MetaLeftIcons =
    [
        (OutfitsIconId, "CollectibleSkinsFloatingIconConfig", typeof(Config)),
        ("ID_Arena", nameof(ArenaFloatingIconConfig), typeof(ArenaFloatingIconConfig)),
        (CollectWithFriendsIconId, nameof(CollectWithFriendsConfig), typeof(CollectWithFriendsConfig)),
    ];

    /// <summary>The chefs' outfits on the meta screen: shown always, locked while the chefs are.</summary>
    public const string OutfitsIconId = "ID_CollectibleSkins";

    /// <summary>Collect with friends' icon on the meta screen: shown while the game runs, locked while it cannot be played.</summary>
    public const string CollectWithFriendsIconId = "ID_CollectWithFriends";

    /// <summary>Builds the floating event icons, their columns and the in-game notifications.</summary>
    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var opener = new SceneObject(nameof(FloatingIconPanelOpener), layers.Managers).AddWired(new FloatingIconPanelOpener());

        // The achievement configs bring their own countdowns and badge counters before the icons register theirs.
        var achievements = AchievementConfigAssets.Dictionary(assets);

        // The duel configs bring their own countdowns before the icons register theirs.
        var duels = PvPConfigAssets.ByGameType(assets);
        RegisterFloatingIcons(opener);

        // The icons' timers run on the countdown service; the main scene starts it with the first opening.
        var countdown = new SceneObject(nameof(CountdownController), layers.Managers).AddWired(new CountdownController
        {
            PlayerStateRequester = WebStateManager.Instance,
        });
        SceneWiring.Listen(countdown.SceneObject, "SceneOpenedFirstTime", countdown.StartCounters);

        // The arena season's countdown, which the state's arena block sets; its end asks for the arena afresh.
        var arenaSeason = assets.Get<CountdownData>("CountdownDataRodizaRuzu");
        arenaSeason.CountdownID = CountdownEventFactory.ArenaSeasonCompletedId;
        var countdowns = assets.Get<CountdownDataHolder>(nameof(CountdownDataHolder));
        if (!countdowns.List.Contains(arenaSeason))
        {
            countdowns.List.Add(arenaSeason);
        }

        // The columns ride on their screen's page, so a swipe takes them along; without pages they stand alone.
        var root = SceneObject.CreateUI(SlotColumnName, SlotColumnParent(layers));
        root.RectTransform.Stretch(0, ColumnTop, 0, ColumnBottom);
        root.AddComponent(new GameColumnFit { Top = ColumnTop, Bottom = ColumnBottom }).Fit();
        var column = new PanelHandlerFloatingIcons
        {
            Canvas = layers.Canvas.GetComponent<Canvas>(),
            ButtonFloatingIcon = FloatingIcon.Template,
            StringVariableToConfigDictionary = assets.Get<StringVariableConfigDictionary>("StringVariableConfigDictionary_Core"),
            DesignConfigHolder = assets.Get<DesignConfigHolderV2>("DesignConfigHolder"),
            LeftButtonParent = Band(root, "LeftButtonParent", 0),
            LeftBottomButtonParent = Band(root, "LeftBottomButtonParent", 0),
            RightButtonParent = Band(root, "RightButtonParent", 1),
            RightBottomButtonParent = Band(root, "RightBottomButtonParent", 1),
            FloatingIconsType = FloatingIconsType.Normal,
        };
        var leftScroller = Scroller(root, "LeftScrollButtonParent", 0, 50, 0);
        var rightScroller = Scroller(root, "RightScrollButtonParent", 1, -50, 175);
        column.LeftScrollButtonParent = leftScroller.contentRectTransform.SceneObject;
        column.RightScrollButtonParent = rightScroller.contentRectTransform.SceneObject;
        column.LeftFloatingIconScroller = leftScroller;
        column.RightFloatingIconScroller = rightScroller;

        var clicked = assets.Get<IDVariableHolder>("ID_Clicked");
        var displayed = assets.Get<StringBoolDictionary>("DisplayedConfigDictionary");
        var toasts = assets.Get<NotificationControllerLocator>(nameof(NotificationControllerLocator));
        var ultraAttack = assets.Get<StringVariable>("ID_Booster_UltraAttack");
        FloatingIconsUpdateHandlerMain? main = null;
        column.IconCreated = (id, icon) =>
        {
            icon.ID_Clicked = clicked;
            icon.DisplayedConfigDictionary = displayed;
            icon.NotificationControllerLocator = toasts;
            if (ReferenceEquals(id, ultraAttack) && main != null)
            {
                (main.UltraAttackEnergyBar, main.UltraAttackEnergyText) = UltraAttackEnergyBar(icon);
            }
        };
        column.FloatingIconPrefabDictionary = IconTemplates(TournamentIconParts.BuildRelay(root));
        var handler = new FloatingIconsUpdateHandlerMain
        {
            PanelHandlerFloatingIcons = column,
            LeftFloatingIcons = leftScroller,
            DailySpinStringVariable = assets.Get<StringVariable>("ID_DailySpin"),
            CardCollectionStringVariable = assets.Get<StringVariable>("ID_Popup_CollectionCards"),
            IDFloatingIconMeta = assets.Get<StringVariable>("ID_Meta"),
            LoyaltyClubStringVariable = assets.Get<StringVariable>("ID_LoyaltyClub"),
            TeamAdventureStringVariable = assets.Get<StringVariable>(PanelHandlerTeamAdventure.PanelId),
            UltraAttackStringVariable = ultraAttack,

            // A running ultra attack keeps the icon's own look.
            DesignConfigFloatingIconUltraAttackBase = column.DesignConfigHolder.DesignConfigs.TryGetValue(ultraAttack, out var ultraDesign) ? ultraDesign as DesignConfigFloatingIcon : null,
            FloatingIconHeistOutcomeInfo = HeistOutcomeIcon(column.RightButtonParent),
            PvPConfigs = duels,
        };
        main = handler;
        column.FloatingIconsUpdateHandler = root.AddWired(handler);
        WireGatedIconTaps(root, handler, opener);
        WireIconsWithAWayOfTheirOwn(root, layers, opener);
        WireTeamAdventureIcon(root, handler);
        root.AddComponent(column);
        HideWhileChestsOpen(root);
        SceneWiring.Listen(root, "CountdownTimerTicked", column.UpdateCountdowns);
        SceneWiring.Listen(root, "RequestCollectPendingRewardsAllSelectedIds", column.ObserveRequestCollectPendingRewardsAllSelectedIds);
        SceneWiring.Listen(root, "AnimationEndPendingRewardParticles", column.ObserveAnimationEndPendingRewardParticles);
        column.SideQuestConfigHolder = assets.Get<SideQuestConfigHolder>("SideQuestConfigHolder");
        SceneWiring.Listen(root, "ResponseSideEventConfig", column.SetSideQuestProgressBars);

        // The premium calendars asked for afresh may have started or ended one: the column looks again.
        SceneWiring.Listen(root, "ResponseAllPremiumCalendarConfigs", column.DetermineEnabledFloatingIcons);
        SceneWiring.Listen(root, "ResponseSideQuestProgressEvent", column.SetSideQuestProgressBars);
        SceneWiring.Listen(root, "SideQuestLastRewardItemTouchedEvent", column.UpdateSideQuestProgressBars);
        BuildInGameNotifications(layers, opener, achievements);
        BuildMetaFloatingIcons(layers, opener, clicked, toasts, handler.OnButtonClickedCollectWithFriends);
    }

    /// <summary>
    /// A side scene's icon column: the icons remote config places in that scene's context
    /// (<paramref name="iconListName"/>, such as "StringVariableConfigDictionary_Plant"), built from the main
    /// screen's icon widgets and bands, between <paramref name="top"/> and <paramref name="bottom"/> of
    /// <paramref name="parent"/>. The left side's three bands stand in one holder at the left edge, so a scene can move
    /// the whole left column aside. The icons come in when the way into the scene shows it.
    /// </summary>
    public static (PanelHandlerFloatingIcons Column, SceneObject Left) SideSceneColumn(SceneObject parent, Canvas? canvas, string iconListName, float top, float bottom)
    {
        var assets = SharedAssets.Current;
        var root = SceneObject.CreateUI("FloatingIconColumns", parent);
        root.RectTransform.Stretch(0, top, 0, bottom);
        root.AddComponent(new GameColumnFit { Top = top, Bottom = bottom }).Fit();
        var left = SceneObject.CreateUI("LeftScrollFIs", root);
        var leftRect = left.RectTransform;
        leftRect.AnchorMin = Vector2.Zero;
        leftRect.AnchorMax = new Vector2(0, 1);
        leftRect.Pivot = new Vector2(0, 0.5f);
        leftRect.SizeDelta = new Vector2(180, 0);
        leftRect.AnchoredPosition = Vector2.Zero;
        var column = new PanelHandlerFloatingIcons
        {
            Canvas = canvas,
            ButtonFloatingIcon = FloatingIcon.Template,
            StringVariableToConfigDictionary = assets.Get<StringVariableConfigDictionary>(iconListName),
            DesignConfigHolder = assets.Get<DesignConfigHolderV2>("DesignConfigHolder"),
            LeftButtonParent = Band(left, "LeftButtonParent", 0),
            LeftBottomButtonParent = Band(left, "LeftBottomButtonParent", 0),
            RightButtonParent = Band(root, "RightButtonParent", 1),
            RightBottomButtonParent = Band(root, "RightBottomButtonParent", 1),
            FloatingIconsType = FloatingIconsType.SideScene,
            FloatingIconPrefabDictionary = IconTemplates(null),
        };
        var leftScroller = Scroller(left, "LeftScrollButtonParent", 0, 50, 0);
        var rightScroller = Scroller(root, "RightScrollButtonParent", 1, -50, 175);
        column.LeftScrollButtonParent = leftScroller.contentRectTransform.SceneObject;
        column.RightScrollButtonParent = rightScroller.contentRectTransform.SceneObject;
        column.LeftFloatingIconScroller = leftScroller;
        column.RightFloatingIconScroller = rightScroller;
        var clicked = assets.Get<IDVariableHolder>("ID_Clicked");
        var displayed = assets.Get<StringBoolDictionary>("DisplayedConfigDictionary");
        var toasts = assets.Get<NotificationControllerLocator>(nameof(NotificationControllerLocator));
        column.IconCreated = (_, icon) =>
        {
            icon.ID_Clicked = clicked;
            icon.DisplayedConfigDictionary = displayed;
            icon.NotificationControllerLocator = toasts;
        };
        root.AddComponent(column);
        SceneWiring.Listen(root, "CountdownTimerTicked", column.UpdateCountdowns);
        return (column, left);
    }

    /// <summary>
    /// The meta screen's icons: the chef skins and the arena on the left, created while they run, and the
    /// build-all button on the right. They are refreshed whenever the meta screen becomes the current one.
    /// </summary>
    private static void BuildMetaFloatingIcons(MainSceneLayers layers, FloatingIconPanelOpener opener, IDVariableHolder clicked, NotificationControllerLocator toasts, Action collectWithFriendsTap)
    {
        var assets = SharedAssets.Current;
        var root = SceneObject.CreateUI("MetaFloatingIcons", layers.Pages.Find(PagesInstaller.PagePath("MetaPage")) ?? layers.FloatingIcons);
        root.RectTransform.Stretch(0, ColumnTop, 0, ColumnBottom);
        root.AddComponent(new GameColumnFit { Top = ColumnTop, Bottom = ColumnBottom }).Fit();
        // The level map's button holds the page's top-left corner: the left column starts under it, so no icon hides there.
        var left = Band(root, "MetaLeftButtonParent", 0, LevelMapParts.MapButtonBottom - ColumnTop);
        var right = Band(root, "MetaRightButtonParent", 1);
        var meta = new PanelHandlerFloatingIconsMeta { canvas = layers.Canvas.GetComponent<Canvas>(), LeftButtonParent = left };
        // The arena icon shows the player's rank and score in the season, written anew with every arena answer.
        FloatingIcon? arenaIcon = null;
        var arenaRank = assets.Get<IntVariable>("PlayerLeaderboardRankArena");
        var arenaScore = assets.Get<IntVariable>("PlayerLeaderboardScoreArena");
        void ShowArenaStanding()
        {
            if (arenaIcon.IsAlive())
            {
                arenaIcon.SetCustomText(true, string.Format(System.Globalization.CultureInfo.InvariantCulture, "#{0} · {1}", arenaRank.Value, arenaScore.Value));
            }
        }

        // The outfits icon is locked while the chefs are: its tap wobbles the lock and says the chefs are still to
        // come. The chefs open by no level in a player's build, so naming their level would promise what never comes.
        var unlocks = assets.Get<FeatureUnlockController>(nameof(FeatureUnlockController));
        var disabledClick = assets.Get<GameEvent>("UIDisabledButtonClick");
        FloatingIcon? outfits = null;
        meta.IconCreated = icon =>
        {
            icon.ID_Clicked = clicked;
            icon.NotificationControllerLocator = toasts;
            icon.SetSpriteDirectly("FI_" + icon.Name.Replace("ID_", string.Empty, StringComparison.Ordinal));
            if (icon.Name == OutfitsIconId)
            {
                outfits = icon;
                icon.DesignConfigFloatingIcon = new DesignConfigFloatingIcon
                {
                    Name = "FI_DesignConfig_CollectibleSkins",
                    LevelToUnlock = FeatureUnlockController.ChefsMinLevel,
                    HorizontalFamily = HorizontalFamily.Left,
                    VerticalFamily = Alignment.Top,
                };
                icon.SetLockIconStatus(!unlocks.IsChefsEnabled());
            }

            if (icon.Name == "ID_Arena")
            {
                arenaIcon = icon;
                ShowArenaStanding();
            }
        };
        foreach (var answer in new[] { "ResponseMetaUpgrade", "ResponseRodizaRuzuArena", "ResponseRodizaRuzuArenaPick", "ScreenStateChanged" })
        {
            SceneWiring.Listen(root, answer, ShowArenaStanding);
        }

        foreach (var (id, configName, type) in MetaLeftIcons)
        {
            var config = (Config)assets.Get(type, configName);
            if (config is ArenaFloatingIconConfig arena)
            {
                arena.FeatureUnlockController = assets.Get<FeatureUnlockController>(nameof(FeatureUnlockController));
            }

            config.OnButtonClickEvent = assets.Get<GameEvent>(ClickEventName(id));
            var cell = assets.Get<StringVariable>(id);
            cell.Value = id;
            if (config is CollectWithFriendsConfig)
            {
                // The game's tap decides: its info, the game, or the lock's time left.
                SceneWiring.Listen(root, config.OnButtonClickEvent.Name, collectWithFriendsTap);
            }
            else if (id == OutfitsIconId)
            {
                SceneWiring.Listen(root, config.OnButtonClickEvent.Name, () =>
                {
                    if (unlocks.IsChefsEnabled())
                    {
                        opener.Open(cell);
                    }
                    else if (outfits.IsAlive())
                    {
                        disabledClick.Raise();
                        outfits.PlayUnlocksLockIconAnimation();
                        toasts.ObjectHeld?.DisplayNotification(Modules.Localization.InterfaceTexts.Get(PlaceholderFeaturePanel.ComingSoonText), 0f);
                    }
                });
            }
            else
            {
                SceneWiring.Listen(root, config.OnButtonClickEvent.Name, () => opener.Open(cell));
            }

            meta.Configs[id] = config;
        }

        // Build all, for a player outside the club, opens the club's offer: the panel the club registers.
        var handler = root.AddWired(new FloatingIconsUpdateHandlerMeta
        {
            OpenPanelDirect = opener.Open,
            ID_LoyaltyClubOffer = QZ.Modules.Settings.SettingsPopupIds.Cell(QZ.Modules.Settings.SettingsPopupIds.LoyaltyClubOffer),
        });
        handler.ID_NewLevelsComingSoon.Value = handler.ID_NewLevelsComingSoon.Name;
        var buildAll = FloatingIcon.Create(right);
        buildAll.SceneObject.Name = "Button_BuildAll";
        buildAll.rectTransform.AnchorMin = buildAll.rectTransform.AnchorMax = new Vector2(1, 0.5f);
        buildAll.SetSpriteDirectly("FI_BuildAll");
        buildAll.SetCustomText(true, "Build all");

        // The building page's sky (its pale sun stands behind this corner) would swallow the white words: they stand
        // on a dark pill of their own.
        var buildAllPill = HudParts.Box(buildAll.SceneObject, "CustomTextPill", new Color(0.1f, 0.12f, 0.25f, 0.8f), new Vector2(0.5f, 0.5f), new Vector2(104, 32), new Vector2(-2, 40));
        buildAllPill.SceneObject.SetActive(true);
        buildAll.CustomText!.SceneObject.SetAsLastSibling();
        buildAll.IsActive = true;
        buildAll.Button!.OnClick.RemoveAllListeners();
        buildAll.Button.OnClick.AddListener(handler.OnBuildAllButtonPressed);
        meta.RightIcons.Add(buildAll);
        root.AddWired(meta);

        var states = assets.Get<StateVariableHolder>("CurrentGameState");
        foreach (var state in new[] { GameState.MetaBuilding, GameState.DefaultEmpty })
        {
            states.GsEnabled.TryAdd(state, assets.Get<GameEvent>("GameStateEnabled_" + state));
            SceneWiring.Listen(root, states.GsEnabled[state].Name, meta.DetermineEnabledFloatingIcons);
        }

        SceneWiring.Listen(root, "SceneOpenedFirstTime", meta.ReceivedFirstTimeSceneOpeningEvent);
        SceneWiring.Listen(root, "ResponseConfigCollectWithFriends", meta.UpdateAllFloatingIcons);
        SceneWiring.Listen(root, "CountdownTimerTicked", meta.UpdateCountdowns);
    }

    /// <summary>The toast queue and its three panels: attacks and team help at the bottom, achievements and duels at the top.</summary>
    private static void BuildInGameNotifications(MainSceneLayers layers, FloatingIconPanelOpener opener, AchievementDictionary achievements)
    {
        var holder = SceneObject.CreateUI("InGameNotifications", layers.Notifications);
        holder.RectTransform.Stretch();
        var queue = holder.AddComponent<InGameNotification>();
        AchievementConfigAssets.AttachNotifications(achievements, queue);
        if (WebStateManager.Instance is { } state)
        {
            state.InGameNotification = queue;
        }

        var audio = holder.AddWired(new PushNotificationAudioManager());
        var bottom = ToastPanel(holder, "InfoPanelToMoveBottom", 1);
        var avatar = ToastImage(bottom, "EnemyImage", new Vector2(-330, 0), new Vector2(150, 150));
        var name = ToastText(bottom, "NotificationNameText", new Vector2(70, -50), new Vector2(560, 50), 36, bold: true);
        var message = ToastText(bottom, "NotificationMessageText", new Vector2(70, 30), new Vector2(375, 60), 28);
        var reward = ToastImage(bottom, "ImageReward", new Vector2(360, 20), new Vector2(90, 90)).SceneObject;
        reward.GetComponent<Image>()!.SetSprite("Icon_Energy");
        var card = ToastText(bottom, "UIPanelCollectibleCard", new Vector2(360, 20), new Vector2(120, 90), 24, bold: true);
        var achievement = ToastPanel(holder, "InfoPanelToMoveTopAchievement", 0);
        var type = ToastImage(achievement, "ImageAchievementType", new Vector2(-330, 0), new Vector2(130, 130));
        var gameType = ToastImage(achievement, "ImageAchievementGameType", new Vector2(330, 0), new Vector2(130, 130));
        ToastText(achievement, "AchievementCompletedText", Vector2.Zero, new Vector2(480, 120), 36, bold: true).Text = "Achievement completed!";
        var pvp = ToastPanel(holder, "InfoPanelToMoveTopPvP", 0);
        ToastText(pvp, "PvPTitle", new Vector2(0, -40), new Vector2(700, 50), 34, bold: true).Text = "A duel has started!";
        var opponent = ToastText(pvp, "PvPOpponentNameText", new Vector2(0, 30), new Vector2(420, 50), 30);

        // The opponent's name is another player's text: shown as it is, never read as markup.
        opponent.RichTextEnabled = false;
        var banner = PvPInstaller.BuildDuelBanner(pvp);

        var toasts = new PanelHandlerPushNotification
        {
            InfoPanelToMoveBottom = bottom,
            InfoPanelToMoveTopAchievement = achievement,
            InfoPanelToMoveTopPvP = pvp,
            NotificationMessageText = message,
            NotificationNameText = name,
            EnemyImage = avatar,
            ImageReward = reward,
            UIPanelCollectibleCard = card,
            ImageAchievementType = type,
            ImageAchievementGameType = gameType,
            PvPOpponentNameText = opponent,
            PushNotificationPanelPvP = banner,
            InGameNotification = queue,
            PushNotificationAudioManager = audio,
            OpenPanelDirect = opener.Open,
            PvPConfigs = PvPConfigAssets.ByGameType(SharedAssets.Current),
            GoldenPassConfigs = achievements.GoldenPassAchievementConfigs,
        };

        // The achievement toast's two pictures: what the mission counts, and the event it belongs to.
        foreach (var (mission, sprite) in AchievementConfigAssets.MissionSprites)
        {
            toasts.AchievementTypeSpriteDictionary[mission] = sprite;
        }

        toasts.AchievementGameTypeSpriteDictionary["1"] = "FI_Achievement_WeeklyAchievement";
        toasts.AchievementGameTypeSpriteDictionary["2"] = "FI_Achievement_DailyAchievement";
        for (var i = 1; i <= 4; i++)
        {
            toasts.ID_Achievement_TrioGames.Add(SharedAssets.Current.Get<StringVariable>("ID_Achievement_TrioGame" + i));
        }

        // A tokens-for-tokens event's toast shows its icon and leads to its panel: the trident's (game type 7), Egypt's,
        // the arcade's and the wheel's (10).
        string[] tokens = ["Trident", "Egypt", "Arcade", "Dizid"];
        for (var i = 0; i < tokens.Length; i++)
        {
            toasts.AchievementGameTypeSpriteDictionary[(7 + i).ToString(System.Globalization.CultureInfo.InvariantCulture)] = "FI_Achievement_TokensForTokens" + tokens[i];
            toasts.ID_Achievement_TokensForTokens.Add(SharedAssets.Current.Get<StringVariable>("ID_Achievement_TokensForTokens" + tokens[i]));
        }

        holder.AddWired(toasts);
        foreach (var panel in new[] { bottom, achievement, pvp })
        {
            panel.AddComponent<Button>().OnClick.AddListener(() => toasts.OnNotificationClickReceived(panel));
        }

        SceneWiring.Listen(holder, "PopupPriorityQueueManagerEnded", toasts.ObservePopupPriorityManagerQueueCompleted);
        SceneWiring.Listen(holder, "PlayerAchievementCompleted", toasts.ObserveAchievementCompleteResponseWithNotification);

        // A team mate's help toasts with their name, a player's own text: never read as markup.
        name.RichTextEnabled = false;
        SceneWiring.Listen(holder, "SocketMessageReceivedUpdate", toasts.ObserveSocketMessageReceivedUpdate);

        // A duel's start toasts its opponent; a refused or failed start (nothing being played) toasts nothing.
        var duelType = SharedAssets.Current.Get<IntVariable>("PvPGameType");
        SceneWiring.Listen(holder, "ResponsePvPGameStart", () =>
        {
            if (toasts.PvPConfigs.TryGetValue(duelType.Value, out var duel) && duel.IsAvailable && duel.Status == QZ.WebManagers.PlayerPvPStatus.Playing)
            {
                toasts.ObserveResponsePvPStart();
            }
        });
        SceneWiring.Listen(holder, "ResponsePlayerStateAfterPushNotificationReceived", toasts.ObservePlayerStateResponseWithNotification);
    }

    /// <summary>A toast panel at the bottom (anchor 1) or the top (anchor 0) of the screen, hidden until shown.</summary>
    private static SceneObject ToastPanel(SceneObject parent, string name, float edge)
    {
        var panel = SceneObject.CreateUI(name, parent);
        panel.RectTransform.Place(new Vector2(0.5f, edge), new Vector2(940, 210), Vector2.Zero);
        var image = panel.AddComponent<Image>();
        image.SetSprite("InGameNotificationBackground");
        image.ShowPlaceholderLabel = false;
        image.Color = new Color(0.16f, 0.2f, 0.32f, 0.95f);
        panel.SetActive(false);
        return panel;
    }

    internal static Image ToastImage(SceneObject panel, string name, Vector2 position, Vector2 size)
    {
        var o = SceneObject.CreateUI(name, panel);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position);
        var image = o.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static TextBlock ToastText(SceneObject panel, string name, Vector2 position, Vector2 size, float fontSize, bool bold = false)
    {
        var o = SceneObject.CreateUI(name, panel);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position);
        var text = o.AddComponent<TextBlock>();
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = Color.White;
        text.WordWrap = true;
        text.AutoSize = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// The icons of features that may still be closed ask their gate first: a closed feature plays the icon's
    /// unlock hint, an open one opens its panel (the daily spin's way to its wheel is the daily spin's own).
    /// </summary>
    private static void WireGatedIconTaps(SceneObject root, FloatingIconsUpdateHandlerMain handler, FloatingIconPanelOpener opener)
    {
        var assets = SharedAssets.Current;
        var dailySpin = assets.Get<StringVariable>("ID_DailySpin");
        var cards = assets.Get<StringVariable>("ID_Popup_CollectionCards");
        SceneWiring.Listen(root, ClickEventName(dailySpin.Value), handler.OnButtonClickDailySpin);
        var albums = assets.Get<Modules.CardCollection.CollectibleCardsDeckConfig>("CollectibleCardsDeckConfig");
        SceneWiring.Listen(root, ClickEventName(cards.Value), () =>
        {
            // Without albums there is no level to quote: the tap goes to the Cards screen, which stays shut while its gate is closed.
            if (handler.FeatureUnlockController.IsCollectibleCardsEnabled() || albums.Albums.Count == 0)
            {
                opener.Open(cards);
                return;
            }

            handler.OnButtonClickCardCollection();
        });
        SceneWiring.Listen(root, ClickEventName(PvPConfigAssets.CoinRaceId), handler.ObserveOnButtonClickedCoinRace);
        SceneWiring.Listen(root, ClickEventName(PvPConfigAssets.ArenaOfPowerId), handler.ObserveOnButtonClickedArenaOfPower);
    }

    /// <summary>
    /// The icons that open no panel of their own id: the island icon goes to the building page through the bottom
    /// bar's Build (so the bar's locks and its marker follow), the coupon's icon opens the coupon's popup.
    /// </summary>
    private static void WireIconsWithAWayOfTheirOwn(SceneObject root, MainSceneLayers layers, FloatingIconPanelOpener opener)
    {
        PanelHandlerBottomBar? bar = null;
        SceneWiring.Listen(root, ClickEventName("ID_Meta"), () =>
        {
            // The Build button's own press: the bar's selection and the page strip's move both answer it.
            bar ??= layers.Hud.GetComponentInChildren<PanelHandlerBottomBar>(includeInactive: true);
            bar?.BottomBarButtons[PanelHandlerBottomBar.MetaButtonIndex].SceneObject.GetComponent<Button>()?.OnClick.Invoke();
        });
        // The coupon's popup is registered by the shop, after the icons: its cell is looked up at the tap.
        SceneWiring.Listen(root, ClickEventName("ID_Shop_Coupon"), () => opener.Open(QZ.Modules.Settings.SettingsPopupIds.Cell(QueuePopupIds.Coupon)));
    }

    private static string ClickEventName(string id) => "OnButtonClicked_" + id;

    /// <summary>The team adventure's icon follows the player's team and the team's milestones as their answers come.</summary>
    private static void WireTeamAdventureIcon(SceneObject root, FloatingIconsUpdateHandlerMain handler)
    {
        SceneWiring.Listen(root, "ResponseTeamConfig", handler.UpdateTeamAdventureIcon);
        SceneWiring.Listen(root, "OnTeamMilestoneClaimSuccess", handler.UpdateTeamAdventureIcon);
        SceneWiring.Listen(root, "ResponseTeamTournamentConfig", handler.UpdateTeamAdventureIconIfNecessary);
    }

    /// <summary>The ultra attack's energy left: a small pill behind its icon that slides out to the left now and then.</summary>
    private static (SceneObject Bar, TextBlock Text) UltraAttackEnergyBar(FloatingIcon icon)
    {
        var bar = SceneObject.CreateUI("UltraAttackEnergyBar", icon.SceneObject);
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(72, 32), new Vector2(27, 0));
        bar.SetSiblingIndex(0);
        var image = bar.AddComponent<Image>();
        image.SetSprite("FI_TimerBackground");
        image.ShowPlaceholderLabel = false;
        image.RaycastTarget = false;
        var energy = SceneObject.CreateUI("EnergyIcon", bar);
        energy.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(26, 26), new Vector2(14, 0));
        var energyImage = energy.AddComponent<Image>();
        energyImage.SetSprite("Icon_Energy");
        energyImage.PreserveAspect = true;
        energyImage.RaycastTarget = false;
        var text = ToastText(bar, "UltraAttackEnergyText", new Vector2(12, 0), new Vector2(44, 28), 24, bold: true);
        bar.SetActive(false);
        return (bar, text);
    }

    /// <summary>
    /// The heist outcome's icon, placed by its handler at the top of the right column rather than in the column's
    /// list; hidden until the icons first come in. Its tap is wired by the heist, which owns the popup.
    /// </summary>
    private static FloatingIcon HeistOutcomeIcon(SceneObject band)
    {
        var icon = FloatingIcon.Create(band);
        icon.SceneObject.Name = "Button_HeistOutcomeInfo";
        icon.Name = "HeistOutcomeInfo";
        icon.SetSpriteDirectly("FI_HeistOutcomeInfo");
        icon.IsActive = true;
        icon.Button!.OnClick.RemoveAllListeners();
        icon.SceneObject.SetActive(false);
        return icon;
    }

    /// <summary>
    /// The icons with a handler of their own: the daily spin's free state, the tournament's theme and bar, and the
    /// like. Without the tournament's bar (a side scene's column) the tournament's icon is the plain one.
    /// </summary>
    private static FloatingIconPrefabDictionary IconTemplates(TournamentProgressBarRelay? tournamentBar)
    {
        var assets = SharedAssets.Current;
        var templates = new FloatingIconPrefabDictionary { Name = nameof(FloatingIconPrefabDictionary) };
        templates.FloatingIconPrefabs[assets.Get<StringVariable>("ID_DailySpin")] = new SceneTemplate("FloatingIconDailySpin", parent =>
        {
            var icon = FloatingIcon.Create(parent);
            var timer = SceneObject.CreateUI("DailySpinTimer", icon.SceneObject);
            icon.SceneObject.AddWired(new FloatingIconDailySpinUpdateHandler { IconImage = icon.ImageIcon!, TimerText = timer, FreeText = icon.FreeRibbon! });
            return icon.SceneObject;
        });
        if (tournamentBar != null)
        {
            templates.FloatingIconPrefabs[assets.Get<StringVariable>("ID_Tournament")] = new SceneTemplate("FloatingIconTournament", parent =>
            {
                var icon = TournamentIconParts.Build(parent, tournamentBar);
                SceneWiring.Listen(icon, ClickEventName("ID_Tournament"), tournamentBar.Handler!.ObserveOnButtonTournamentClicked);
                return icon;
            });
        }

        var taskEvent = assets.Get<TaskEventConfig>("TaskEventConfig");
        templates.FloatingIconPrefabs[assets.Get<StringVariable>("ID_Achievement_TaskEvent")] = new SceneTemplate("FloatingIconTaskEvent", parent =>
        {
            var icon = FloatingIcon.Create(parent);
            icon.SceneObject.AddWired(new FloatingIconTaskEventUpdateHandler
            {
                ParentFloatingIcon = icon,
                TaskEventConfig = taskEvent,
                ProgressBarObject = icon.ProgressBar!,
                ProgressBarClaimObject = icon.ProgressBarClaimFrame!,
            });
            return icon.SceneObject;
        });
        // The journey's icon shows the player's journey tokens on its badge.
        var journey = assets.Get<Modules.Ladder.IAPLadderConfig>(Modules.Ladder.LadderInstaller.JourneyConfigName);
        templates.FloatingIconPrefabs[assets.Get<StringVariable>(Modules.Ladder.PanelHandlerLadderJourneyEvent.PopupId)] = new SceneTemplate("FloatingIconJourneyEvent", parent =>
        {
            var icon = FloatingIcon.Create(parent);
            icon.SceneObject.AddWired(new FloatingIconJourneyEventUpdateHandler
            {
                JourneyEventConfig = journey,
                NotificationRectTransform = icon.BackgroundNotification!.RectTransform,
                TokenCount = icon.TextNotification,
            });
            return icon.SceneObject;
        });
        var buddies = Modules.BuddyGame.BuddyGameInstaller.Config(assets);
        templates.FloatingIconPrefabs[assets.Get<StringVariable>(Modules.BuddyGame.BuddyGameInstaller.IconId)] = new SceneTemplate("FloatingIconVizezAraruvu", parent => BuddyIcon(parent, buddies));
        foreach (var (id, gameType) in (ReadOnlySpan<(string, int)>)[(PvPConfigAssets.CoinRaceId, 1), (PvPConfigAssets.ArenaOfPowerId, 2)])
        {
            var config = PvPConfigAssets.Config(assets, gameType);
            templates.FloatingIconPrefabs[assets.Get<StringVariable>(id)] = new SceneTemplate("FloatingIcon" + id["ID_".Length..], parent => DuelIcon(parent, config));
        }

        return templates;
    }

    /// <summary>The plant-buddies icon: the waiting buddy points or the claim look on its bar, and the time left once every pot is planted.</summary>
    private static SceneObject BuddyIcon(SceneObject? parent, Modules.BuddyGame.BuddyGameConfig config)
    {
        var icon = FloatingIcon.Create(parent);
        icon.SetSpriteDirectly("plant_token/default");
        var fill = icon.ProgressBarContent!.GetComponent<Image>()!;
        fill.Type = Engine.Rendering.ImageType.Filled;
        fill.FillMethod = Engine.Rendering.FillMethod.Horizontal;
        var points = TextOnBarAboveTimer(icon);
        var description = ToastText(icon.SceneObject, "Description", new Vector2(0, 34), new Vector2(110, 22), 16, bold: true);
        description.Text = "+";
        icon.SceneObject.AddWired(new FloatingIconVizezAraruvuUpdateHandler
        {
            CurrentBuddyGameConfig = config,
            Description = description,
            ProgressBarText = points,
            ProgressBarFill = fill,
            ProgressBarObject = icon.ProgressBar!,
            ProgressBarClaimObject = icon.ProgressBarClaimFrame!,
            TimerBackground = icon.BackgroundTimer,
            TimerText = icon.TimerText,
            IconAnimator = icon.SceneObject.AddComponent<FloatingIconAnimator>(),
        });
        return icon.SceneObject;
    }

    /// <summary>
    /// The text of an icon whose bar and timer show together: it is written on the bar, made tall enough to carry
    /// it; the timer takes the icon's foot, so the bar lies across the lower half of the picture, just above the timer.
    /// </summary>
    private static TextBlock TextOnBarAboveTimer(FloatingIcon icon)
    {
        var bar = icon.ProgressBar!;
        bar.RectTransform.SizeDelta = new Vector2(bar.RectTransform.SizeDelta.X, 20);
        bar.RectTransform.AnchoredPosition = new Vector2(0, -21);
        icon.ProgressBarClaimFrame!.RectTransform.Stretch();
        return ToastText(bar, "ProgressBarText", Vector2.Zero, new Vector2(80, 20), 16, bold: true);
    }

    /// <summary>A duel icon: its score bar with both sides' points, its timer, and the full bar to claim once won.</summary>
    private static SceneObject DuelIcon(SceneObject? parent, PvPConfig config)
    {
        var icon = FloatingIcon.Create(parent);
        var bar = icon.ProgressBar!;
        var fill = icon.ProgressBarContent!.GetComponent<Image>()!;
        fill.Type = Engine.Rendering.ImageType.Filled;
        fill.FillMethod = Engine.Rendering.FillMethod.Horizontal;
        var score = TextOnBarAboveTimer(icon);
        var description = ToastText(icon.SceneObject, "Description", new Vector2(0, 34), new Vector2(110, 22), 16, bold: true);
        description.Text = "!";
        icon.SceneObject.AddWired(new FloatingIconPvPUpdateHandler
        {
            ParentFloatingIcon = icon,
            CurrentPvpConfig = config,
            PvpProgressBarController = fill,
            ProgressBarText = score,
            TimerText = icon.TimerText!,
            Description = description,
            ProgressBarObject = bar,
            ProgressBarClaimObject = icon.ProgressBarClaimFrame!,
            TimerBackground = icon.BackgroundTimer,
            UpgradeAnimator = icon.SceneObject.AddComponent<FloatingIconAnimator>(),
        });
        return icon.SceneObject;
    }

    /// <summary>Puts every catalogued icon into the id, config and design tables that remote config fills.</summary>
    private static void RegisterFloatingIcons(FloatingIconPanelOpener opener)
    {
        var assets = SharedAssets.Current;
        var ids = assets.Get<StringStringVariable>("IdAll");
        var all = assets.Get<StringVariableConfigDictionary>("StringVariableConfigDictionary_All");
        var designs = assets.Get<DesignConfigHolderV2>("DesignConfigHolder");
        var countdowns = assets.Get<CountdownDataHolder>(nameof(CountdownDataHolder));
        foreach (var entry in FloatingIconCatalog)
        {
            var cell = assets.Get<StringVariable>(entry.Id);
            cell.Value = entry.Id;
            ids.Elements.TryAdd(entry.Id, cell);
            var config = (Config)assets.Get(entry.ConfigType, entry.ConfigName);
            if (config is Modules.PremiumCalendar.PremiumCalendarConfig calendar)
            {
                Modules.PremiumCalendar.PremiumCalendarInstaller.Prepare(calendar, assets);
            }

            if (config is Modules.CardCollection.CollectibleCardsFloatingIconConfig cards)
            {
                cards.FeatureUnlockController = assets.Get<FeatureUnlockController>(nameof(FeatureUnlockController));
                cards.CollectibleCardsDeckConfig = assets.Get<Modules.CardCollection.CollectibleCardsDeckConfig>("CollectibleCardsDeckConfig");
                cards.CollectibleCardsPlayerConfig = assets.Get<Modules.CardCollection.CollectibleCardsPlayerConfig>("CollectibleCardsPlayerConfig");
            }

            // Configs made by name share the default click event and countdown; each icon needs its own.
            if (config.OnButtonClickEvent == null || config.OnButtonClickEvent.Name == nameof(Config.OnButtonClickEvent))
            {
                config.OnButtonClickEvent = assets.Get<GameEvent>(ClickEventName(entry.Id));
                if (!entry.Gated)
                {
                    SceneWiring.Listen(opener.SceneObject, config.OnButtonClickEvent.Name, opener.OpenClickedFeature);
                }
            }

            if (config.CountdownData == null || config.CountdownData.Name == nameof(Config.CountdownData))
            {
                config.CountdownData = assets.Get<CountdownData>("CountdownData_" + entry.Id);
            }

            if (!countdowns.List.Contains(config.CountdownData))
            {
                countdowns.List.Add(config.CountdownData);
            }

            config.ConfigId = string.IsNullOrEmpty(config.ConfigId) ? entry.Id : config.ConfigId;

            // A bottom-band icon holds a slot of its own, counted from the column's bottom: the side's one counter
            // would number it after the side's scroll-band icons, which lifts it into the slot machine's energy bar
            // and onto the icons above as the events grow, and leaves a gap in the band where its number is.
            if (entry.Band == Alignment.Bottom)
            {
                config.FloatingIconOrder = entry.BottomSlot;
            }
            all.Elements.TryAdd(cell, config);
            if (!designs.DesignConfigs.ContainsKey(cell) && entry.DesignAsset != null)
            {
                // A design of its own, whose skins the feature fills.
                var design = assets.Get<DesignConfigFloatingIcon>(entry.DesignAsset);
                design.SpriteBackground = "FI_" + entry.Id["ID_".Length..];
                design.HorizontalFamily = entry.Side;
                design.VerticalFamily = entry.Band;
                design.HasTimer = entry.HasTimer;
                design.HasNotification = entry.HasNotification;
                design.LevelToUnlock = entry.LevelToUnlock;
                design.PositionType = PositionFor(entry);
                designs.DesignConfigs[cell] = design;
            }
            else if (!designs.DesignConfigs.ContainsKey(cell))
            {
                designs.DesignConfigs[cell] = new DesignConfigFloatingIcon
                {
                    Name = entry.DesignName ?? "FI_DesignConfig_" + entry.Id["ID_".Length..],
                    LevelToUnlock = entry.LevelToUnlock,
                    SpriteBackground = entry.Sprite ?? "FI_" + entry.Id["ID_".Length..],
                    HorizontalFamily = entry.Side,
                    VerticalFamily = entry.Band,
                    HasTimer = entry.HasTimer,
                    HasRank = entry.HasRank,
                    HasNotification = entry.HasNotification,
                    HasProgressBar = entry.HasProgressBar,
                    PositionType = PositionFor(entry),

                    // An achievement event's badge counts what can be claimed.
                    NotificationVariable = (config as AchievementConfig)?.CollectibleAmount ?? (config as Modules.PremiumCalendar.PremiumCalendarConfig)?.NotificationAmount
                        ?? (config as Modules.BuddyGame.BuddyGameConfig)?.NotificationCount,
                };
            }
        }
    }

    private static DesignConfigFloatingIcon.PositionTypeFI PositionFor(FloatingIconEntry entry) =>
        entry.Band == Alignment.Bottom ? DesignConfigFloatingIcon.PositionTypeFI.IgnoreSorted : DesignConfigFloatingIcon.PositionTypeFI.Sorted;

    /// <summary>A band holder at the column's left (0) or right (1) edge, as high as the column less <paramref name="top"/> at its top.</summary>
    private static SceneObject Band(SceneObject root, string name, float side, float top = 0)
    {
        var band = SceneObject.CreateUI(name, root);
        var rect = band.RectTransform;
        rect.AnchorMin = new Vector2(side, 0);
        rect.AnchorMax = new Vector2(side, 1);
        rect.Pivot = new Vector2(side, 0.5f);
        rect.SizeDelta = new Vector2(180, -top);
        rect.AnchoredPosition = new Vector2(0, top / 2);
        return band;
    }

    /// <summary>
    /// A scroll band of six slots, its top <paramref name="top"/> below the column's, with its up and down buttons.
    /// Six, as the side's top and bottom icons take slots of the same count: the events a player meets at once fit
    /// without scrolling, so the band never lies over the top icons that sit between its own.
    /// </summary>
    private static FloatingIconScroller Scroller(SceneObject root, string name, float side, float x, float top)
    {
        var band = SceneObject.CreateUI(name + "Scroll", root);
        band.RectTransform.Place(new Vector2(side, 0), new Vector2(110, (ScrollSlots * 89) + 25), new Vector2(x, top), new Vector2(0.5f, 0));
        var background = band.AddComponent<Image>();
        background.Color = new Color(0, 0, 0, 0.25f);
        background.ShowPlaceholderLabel = false;

        // The band's backdrop and mask take no taps: a fixed icon that sits between the band's slots keeps its own,
        // and the band's icons still carry its drags.
        background.RaycastTarget = false;
        var viewport = SceneObject.CreateUI("Viewport", band);
        viewport.RectTransform.Stretch();
        var mask = viewport.AddComponent<Image>();
        mask.Color = new Color(1, 1, 1, 0);
        mask.ShowPlaceholderLabel = false;
        mask.RaycastTarget = false;
        viewport.AddComponent<RectMask>();
        var content = SceneObject.CreateUI(name, viewport);
        content.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(110, 25), Vector2.Zero, new Vector2(0.5f, 0));
        var scroll = band.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content.RectTransform;
        scroll.Viewport = viewport.RectTransform;
        var scroller = new FloatingIconScroller
        {
            ScrollRectBackground = background,
            Scroll = scroll,
            ViewportMaskImage = mask,
            selfRectTransform = band.RectTransform,
            contentRectTransform = content.RectTransform,
        };
        scroller.UpButton = ScrollButton(band, "UpButton", 0, scroller.ScrollToTop);
        scroller.DownButton = ScrollButton(band, "DownButton", 1, scroller.ScrollToBottom);
        band.AddComponent(scroller);
        scroll.OnValueChanged.AddListener(scroller.UpdateButtonStatus);
        return scroller;
    }

    private static SceneObject ScrollButton(SceneObject band, string name, float edge, Action onClick)
    {
        var button = SceneObject.CreateUI(name, band);
        button.RectTransform.Place(new Vector2(0.5f, edge), new Vector2(60, 30), new Vector2(0, edge == 0 ? -16 : 16));
        var image = button.AddComponent<Image>();
        image.SetSprite(edge == 0 ? "FI_ScrollUp" : "FI_ScrollDown");
        button.AddComponent<Button>().OnClick.AddListener(onClick);
        return button;
    }

    private sealed record FloatingIconEntry(
        string Id,
        Type ConfigType,
        string ConfigName,
        HorizontalFamily Side,
        Alignment Band,
        bool HasTimer = false,
        bool HasRank = false,
        bool HasNotification = false,
        bool Gated = false,
        int LevelToUnlock = 0,
        string? DesignName = null,
        string? DesignAsset = null,
        bool HasProgressBar = false,
        string? Sprite = null,
        int BottomSlot = 0);
}
