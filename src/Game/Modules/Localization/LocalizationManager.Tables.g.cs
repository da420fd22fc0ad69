// Generated from LocalizationTables.txt by the localization generator (tests/Game.Tests/Localization); do not edit.
// To regenerate: REGENERATE_LOCALIZATION=1 dotnet test tests/Game.Tests --filter GeneratedLocalizationFiles
#nullable enable

namespace QZ.Modules.Localization;

public sealed partial class LocalizationManager
{
    /// <summary>The asset table of the spin button's pictures.</summary>
    public const string ButtonSpinTableName = "ButtonSpin";

    /// <summary>The string tables, in declaration order.</summary>
    public static IReadOnlyList<string> StringTableNames { get; } = new[]
    {
        "General",
        "PopupGeneral",
        "PopupLoading",
        "PopupPendingRewards",
        "PopupPurchaseResultInfo",
        "PopupRewardCalendar",
        "ShellGame",
        "DedavEdezGame",
        "PopupNewsfeed",
        "DailySpin",
        "Map",
        "Wild",
        "PopupTutorialSteps",
        "MapLevels",
        "PopupRevenge",
        "CollectibleCardsDeckNames",
        "CollectibleCardsCardNames",
        "PopupCollectibleCards",
        "PopupRareduzOdizu",
        "PopupLadderTitle",
        "PopupGenericOfferTitle",
        "PopupRouletteGame",
        "PopupLiveEventTitle",
        "PopupTournamentGeneral",
        "PopupTournament",
        "PopupNoInternet",
        "PopupSkinScreen",
        "CorgiSkinNames",
        "MagicalSlotGame",
        "PopupMiniGameRefund",
        "PopupShop",
        "PopupOfferBody",
        "Team",
        "Notification",
        "DizidWheel",
        "Achievement",
        "PopupWeeklyAchievement",
        "PopupDailyAchievement",
        "PopupProgressPack",
        "PopupMerchantMadness",
        "PopupMiniGameCompleted",
        "PopupConnectWithFacebook",
        "PopupFriends",
        "ZidaviviRevuderi",
        "PearlGame",
        "EagleGame",
        "PopupChestSelection",
        "PopupOnePlusMany",
        "Boosters",
        "CollectWithFriends",
        "PopupGenericInfo",
        "PvP",
        "BuddyGames",
        "PremiumMembership",
        "Buttons",
        "Leaderboard",
        "PopupAchievementPack",
        "PuzzleGame",
        "BoardGame",
        "DiggingGame",
    };

#pragma warning disable CS0414 // assigned but never read
    private StringTable? tableGeneral;
    private StringTable? tablePopupGeneral;
    private StringTable? tablePopupLoading;
    private StringTable? tablePopupPendingRewards;
    private StringTable? tablePopupPurchaseResultInfo;
    private StringTable? tablePopupRewardCalendar;
    private StringTable? tableShellGame;
    private StringTable? tableDedavEdezGame;
    private StringTable? tablePopupNewsfeed;
    private StringTable? tableDailySpin;
    private StringTable? tableMap;
    private StringTable? tableWild;
    private StringTable? tablePopupTutorialSteps;
    private StringTable? tableMapLevels;
    private StringTable? tablePopupRevenge;
    private StringTable? tableCollectibleCardsDeckNames;
    private StringTable? tableCollectibleCardsCardNames;
    private StringTable? tablePopupCollectibleCards;
    private StringTable? tablePopupRareduzOdizu;
    private StringTable? tablePopupLadderTitle;
    private StringTable? tablePopupGenericOfferTitle;
    private StringTable? tablePopupRouletteGame;
    private StringTable? tablePopupLiveEventTitle;
    private StringTable? tablePopupTournamentGeneral;
    private StringTable? tablePopupTournament;
    private StringTable? tablePopupNoInternet;
    private StringTable? tablePopupSkinScreen;
    private StringTable? tableCorgiSkinNames;
    private StringTable? tableMagicalSlotGame;
    private StringTable? tablePopupMiniGameRefund;
    private StringTable? tablePopupShop;
    private StringTable? tablePopupOfferBody;
    private StringTable? tableTeam;
    private StringTable? tableNotification;
    private StringTable? tableDizidWheel;
    private StringTable? tableAchievement;
    private StringTable? tablePopupWeeklyAchievement;
    private StringTable? tablePopupDailyAchievement;
    private StringTable? tablePopupProgressPack;
    private StringTable? tablePopupMerchantMadness;
    private StringTable? tablePopupMiniGameCompleted;
    private StringTable? tablePopupConnectWithFacebook;
    private StringTable? tablePopupFriends;
    private StringTable? tableZidaviviRevuderi;
    private StringTable? tablePearlGame;
    private StringTable? tableEagleGame;
    private StringTable? tablePopupChestSelection;
    private StringTable? tablePopupOnePlusMany;
    private StringTable? tableBoosters;
    private StringTable? tableCollectWithFriends;
    private StringTable? tablePopupGenericInfo;
    private StringTable? tablePvP;
    private StringTable? tableBuddyGames;
    private StringTable? tablePremiumMembership;
    private StringTable? tableButtons;
    private StringTable? tableLeaderboard;
    private StringTable? tablePopupAchievementPack;
    private StringTable? tablePuzzleGame;
    private StringTable? tableBoardGame;
    private StringTable? tableDiggingGame;
#pragma warning restore CS0414

    public LocalizationTableReference? TableGeneral { get; set; }

    public LocalizationTableReference? TablePopupGeneral { get; set; }

    public LocalizationTableReference? TablePopupLoading { get; set; }

    public LocalizationTableReference? TablePopupPendingRewards { get; set; }

    public LocalizationTableReference? TablePopupPurchaseResultInfo { get; set; }

    public LocalizationTableReference? TablePopupRewardCalendar { get; set; }

    public LocalizationTableReference? TableShellGame { get; set; }

    public LocalizationTableReference? TableDedavEdezGame { get; set; }

    public LocalizationTableReference? TablePopupNewsfeed { get; set; }

    public LocalizationTableReference? TableDailySpin { get; set; }

    public LocalizationTableReference? TableMap { get; set; }

    public LocalizationTableReference? TableWild { get; set; }

    public LocalizationTableReference? TablePopupTutorialSteps { get; set; }

    public LocalizationTableReference? TableMapLevels { get; set; }

    public LocalizationTableReference? TablePopupRevenge { get; set; }

    public LocalizationTableReference? TableCollectibleCardsDeckNames { get; set; }

    public LocalizationTableReference? TableCollectibleCardsCardNames { get; set; }

    public LocalizationTableReference? TablePopupCollectibleCards { get; set; }

    public LocalizationTableReference? TablePopupRareduzOdizu { get; set; }

    public LocalizationTableReference? TablePopupLadderTitle { get; set; }

    public LocalizationTableReference? TablePopupGenericOfferTitle { get; set; }

    public LocalizationTableReference? TablePopupRouletteGame { get; set; }

    public LocalizationTableReference? TablePopupLiveEventTitle { get; set; }

    public LocalizationTableReference? TablePopupTournamentGeneral { get; set; }

    public LocalizationTableReference? TablePopupTournament { get; set; }

    public LocalizationTableReference? TablePopupNoInternet { get; set; }

    public LocalizationTableReference? TablePopupSkinScreen { get; set; }

    public LocalizationTableReference? TableCorgiSkinNames { get; set; }

    public LocalizationTableReference? TableMagicalSlotGame { get; set; }

    public LocalizationTableReference? TablePopupMiniGameRefund { get; set; }

    public LocalizationTableReference? TablePopupShop { get; set; }

    public LocalizationTableReference? TablePopupOfferBody { get; set; }

    public LocalizationTableReference? TableTeam { get; set; }

    public LocalizationTableReference? TableNotification { get; set; }

    public LocalizationTableReference? TableDizidWheel { get; set; }

    public LocalizationTableReference? TableAchievement { get; set; }

    public LocalizationTableReference? TablePopupWeeklyAchievement { get; set; }

    public LocalizationTableReference? TablePopupDailyAchievement { get; set; }

    public LocalizationTableReference? TablePopupProgressPack { get; set; }

    public LocalizationTableReference? TablePopupMerchantMadness { get; set; }

    public LocalizationTableReference? TablePopupMiniGameCompleted { get; set; }

    public LocalizationTableReference? TablePopupConnectWithFacebook { get; set; }

    public LocalizationTableReference? TablePopupFriends { get; set; }

    public LocalizationTableReference? TableZidaviviRevuderi { get; set; }

    public LocalizationTableReference? TablePearlGame { get; set; }

    public LocalizationTableReference? TableEagleGame { get; set; }

    public LocalizationTableReference? TablePopupChestSelection { get; set; }

    public LocalizationTableReference? TablePopupOnePlusMany { get; set; }

    public LocalizationTableReference? TableBoosters { get; set; }

    public LocalizationTableReference? TableCollectWithFriends { get; set; }

    public LocalizationTableReference? TablePopupGenericInfo { get; set; }

    public LocalizationTableReference? TablePvP { get; set; }

    public LocalizationTableReference? TableBuddyGames { get; set; }

    public LocalizationTableReference? TablePremiumMembership { get; set; }

    public LocalizationTableReference? TableButtons { get; set; }

    public LocalizationTableReference? TableLeaderboard { get; set; }

    public LocalizationTableReference? TablePopupAchievementPack { get; set; }

    public LocalizationTableReference? TablePuzzleGame { get; set; }

    public LocalizationTableReference? TableBoardGame { get; set; }

    public LocalizationTableReference? TableDiggingGame { get; set; }

    /// <summary>Empties every cached table, so each loads again in the selected locale.</summary>
    public void ResetAllTables()
    {
        tableGeneral = null;
        tablePopupGeneral = null;
        tablePopupLoading = null;
        tablePopupPendingRewards = null;
        tablePopupPurchaseResultInfo = null;
        tablePopupRewardCalendar = null;
        tableShellGame = null;
        tableDedavEdezGame = null;
        tablePopupNewsfeed = null;
        tableDailySpin = null;
        tableMap = null;
        tableWild = null;
        tablePopupTutorialSteps = null;
        tableMapLevels = null;
        tablePopupRevenge = null;
        tableCollectibleCardsDeckNames = null;
        tableCollectibleCardsCardNames = null;
        tablePopupCollectibleCards = null;
        tablePopupRareduzOdizu = null;
        tablePopupLadderTitle = null;
        tablePopupGenericOfferTitle = null;
        tablePopupRouletteGame = null;
        tablePopupLiveEventTitle = null;
        tablePopupTournamentGeneral = null;
        tablePopupTournament = null;
        tablePopupNoInternet = null;
        tablePopupSkinScreen = null;
        tableCorgiSkinNames = null;
        tableMagicalSlotGame = null;
        tablePopupMiniGameRefund = null;
        tablePopupShop = null;
        tablePopupOfferBody = null;
        tableTeam = null;
        tableNotification = null;
        tableDizidWheel = null;
        tableAchievement = null;
        tablePopupWeeklyAchievement = null;
        tablePopupDailyAchievement = null;
        tablePopupProgressPack = null;
        tablePopupMerchantMadness = null;
        tablePopupMiniGameCompleted = null;
        tablePopupConnectWithFacebook = null;
        tablePopupFriends = null;
        tableZidaviviRevuderi = null;
        tablePearlGame = null;
        tableEagleGame = null;
        tablePopupChestSelection = null;
        tablePopupOnePlusMany = null;
        tableBoosters = null;
        tableCollectWithFriends = null;
        tablePopupGenericInfo = null;
        tablePvP = null;
        tableBuddyGames = null;
        tablePremiumMembership = null;
        tableButtons = null;
        tableLeaderboard = null;
        tablePopupAchievementPack = null;
        tablePuzzleGame = null;
        tableBoardGame = null;
        tableDiggingGame = null;
    }

    /// <summary>Points every table reference at the service's table of the same name, as the scene does.</summary>
    public void AssignDefaultTableReferences()
    {
        TableButtonSpin = new LocalizationTableReference(ButtonSpinTableName);
        TableGeneral = new LocalizationTableReference("General");
        TablePopupGeneral = new LocalizationTableReference("PopupGeneral");
        TablePopupLoading = new LocalizationTableReference("PopupLoading");
        TablePopupPendingRewards = new LocalizationTableReference("PopupPendingRewards");
        TablePopupPurchaseResultInfo = new LocalizationTableReference("PopupPurchaseResultInfo");
        TablePopupRewardCalendar = new LocalizationTableReference("PopupRewardCalendar");
        TableShellGame = new LocalizationTableReference("ShellGame");
        TableDedavEdezGame = new LocalizationTableReference("DedavEdezGame");
        TablePopupNewsfeed = new LocalizationTableReference("PopupNewsfeed");
        TableDailySpin = new LocalizationTableReference("DailySpin");
        TableMap = new LocalizationTableReference("Map");
        TableWild = new LocalizationTableReference("Wild");
        TablePopupTutorialSteps = new LocalizationTableReference("PopupTutorialSteps");
        TableMapLevels = new LocalizationTableReference("MapLevels");
        TablePopupRevenge = new LocalizationTableReference("PopupRevenge");
        TableCollectibleCardsDeckNames = new LocalizationTableReference("CollectibleCardsDeckNames");
        TableCollectibleCardsCardNames = new LocalizationTableReference("CollectibleCardsCardNames");
        TablePopupCollectibleCards = new LocalizationTableReference("PopupCollectibleCards");
        TablePopupRareduzOdizu = new LocalizationTableReference("PopupRareduzOdizu");
        TablePopupLadderTitle = new LocalizationTableReference("PopupLadderTitle");
        TablePopupGenericOfferTitle = new LocalizationTableReference("PopupGenericOfferTitle");
        TablePopupRouletteGame = new LocalizationTableReference("PopupRouletteGame");
        TablePopupLiveEventTitle = new LocalizationTableReference("PopupLiveEventTitle");
        TablePopupTournamentGeneral = new LocalizationTableReference("PopupTournamentGeneral");
        TablePopupTournament = new LocalizationTableReference("PopupTournament");
        TablePopupNoInternet = new LocalizationTableReference("PopupNoInternet");
        TablePopupSkinScreen = new LocalizationTableReference("PopupSkinScreen");
        TableCorgiSkinNames = new LocalizationTableReference("CorgiSkinNames");
        TableMagicalSlotGame = new LocalizationTableReference("MagicalSlotGame");
        TablePopupMiniGameRefund = new LocalizationTableReference("PopupMiniGameRefund");
        TablePopupShop = new LocalizationTableReference("PopupShop");
        TablePopupOfferBody = new LocalizationTableReference("PopupOfferBody");
        TableTeam = new LocalizationTableReference("Team");
        TableNotification = new LocalizationTableReference("Notification");
        TableDizidWheel = new LocalizationTableReference("DizidWheel");
        TableAchievement = new LocalizationTableReference("Achievement");
        TablePopupWeeklyAchievement = new LocalizationTableReference("PopupWeeklyAchievement");
        TablePopupDailyAchievement = new LocalizationTableReference("PopupDailyAchievement");
        TablePopupProgressPack = new LocalizationTableReference("PopupProgressPack");
        TablePopupMerchantMadness = new LocalizationTableReference("PopupMerchantMadness");
        TablePopupMiniGameCompleted = new LocalizationTableReference("PopupMiniGameCompleted");
        TablePopupConnectWithFacebook = new LocalizationTableReference("PopupConnectWithFacebook");
        TablePopupFriends = new LocalizationTableReference("PopupFriends");
        TableZidaviviRevuderi = new LocalizationTableReference("ZidaviviRevuderi");
        TablePearlGame = new LocalizationTableReference("PearlGame");
        TableEagleGame = new LocalizationTableReference("EagleGame");
        TablePopupChestSelection = new LocalizationTableReference("PopupChestSelection");
        TablePopupOnePlusMany = new LocalizationTableReference("PopupOnePlusMany");
        TableBoosters = new LocalizationTableReference("Boosters");
        TableCollectWithFriends = new LocalizationTableReference("CollectWithFriends");
        TablePopupGenericInfo = new LocalizationTableReference("PopupGenericInfo");
        TablePvP = new LocalizationTableReference("PvP");
        TableBuddyGames = new LocalizationTableReference("BuddyGames");
        TablePremiumMembership = new LocalizationTableReference("PremiumMembership");
        TableButtons = new LocalizationTableReference("Buttons");
        TableLeaderboard = new LocalizationTableReference("Leaderboard");
        TablePopupAchievementPack = new LocalizationTableReference("PopupAchievementPack");
        TablePuzzleGame = new LocalizationTableReference("PuzzleGame");
        TableBoardGame = new LocalizationTableReference("BoardGame");
        TableDiggingGame = new LocalizationTableReference("DiggingGame");
    }
}
