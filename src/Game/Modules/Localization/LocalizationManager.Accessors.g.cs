// Generated from LocalizationAccessors.txt by the localization generator (tests/Game.Tests/Localization); do not edit.
// To regenerate: REGENERATE_LOCALIZATION=1 dotnet test tests/Game.Tests --filter GeneratedLocalizationFiles
#nullable enable

namespace QZ.Modules.Localization;

public sealed partial class LocalizationManager
{
    /// <summary>PopupProgressPack: {0}_Title.</summary>
    public string TokensForTokensTitle(string id) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupProgressPack, ref tablePopupProgressPack, Key("{0}_Title", id))));

    /// <summary>PopupProgressPack: TokensForTokens_Get.</summary>
    public string TokensForTokensDescription(int amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupProgressPack, ref tablePopupProgressPack, "TokensForTokens_Get"), ("AMOUNT", Decimal(amount))));

    /// <summary>PopupWeeklyAchievement: WeeklyAchievement_Day.</summary>
    public string WeeklyAchievementDay(string day) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupWeeklyAchievement, ref tablePopupWeeklyAchievement, "WeeklyAchievement_Day"), ("AMOUNT", day)));

    /// <summary>PopupWeeklyAchievement: WeeklyAchievement_ClaimNotification.</summary>
    public string WeeklyAchievementClaimNotification(string day) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupWeeklyAchievement, ref tablePopupWeeklyAchievement, "WeeklyAchievement_ClaimNotification"), ("DAY", day)));

    /// <summary>PopupDailyAchievement: DailyAchievement_Complete.</summary>
    public string DailyAchievementComplete(string no) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupDailyAchievement, ref tablePopupDailyAchievement, "DailyAchievement_Complete"), ("NO", no)));

    /// <summary>PopupDailyAchievement: DailyAchievement_CompletedDescription.</summary>
    public string DailyAchievementCompletedDescription() =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupDailyAchievement, ref tablePopupDailyAchievement, "DailyAchievement_CompletedDescription")));

    /// <summary>PopupDailyAchievement: DailyAchievement_Description.</summary>
    public string DailyAchievementDefaultDescription() =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupDailyAchievement, ref tablePopupDailyAchievement, "DailyAchievement_Description")));

    /// <summary>PopupDailyAchievement: DailyAchievement_DaysLeft.</summary>
    public string DailyAchievementDayLeft(string day) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupDailyAchievement, ref tablePopupDailyAchievement, "DailyAchievement_DaysLeft"), ("DAY", day)));

    /// <summary>PopupProgressPack: ProgressPack_Reward.</summary>
    public string ProgressPackReward(string type, string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupProgressPack, ref tablePopupProgressPack, "ProgressPack_Reward"), ("AMOUNT", amount), ("TYPE", type)));

    /// <summary>PopupProgressPack: {0}.</summary>
    public string ProgressPackTitle(string key) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupProgressPack, ref tablePopupProgressPack, key)));

    /// <summary>PopupProgressPack: {0}.</summary>
    public string ProgressPackTopDescription(string key) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupProgressPack, ref tablePopupProgressPack, key)));

    /// <summary>PopupProgressPack: {0}.</summary>
    public string ProgressPackBottomInfo(string key) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupProgressPack, ref tablePopupProgressPack, key)));

    /// <summary>PopupProgressPack: ProgressPack_Notification.</summary>
    public string ProgressPackNotification() =>
        ExecuteInTryCatch(() => Entry(TablePopupProgressPack, ref tablePopupProgressPack, "ProgressPack_Notification"));

    /// <summary>General: Completed.</summary>
    public string ProgressBarCompletedText() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "Completed"));

    /// <summary>General: Play.</summary>
    public string ProgressBarPlayText() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "Play"));

    /// <summary>PopupMerchantMadness: MerchantMadness_Notification.</summary>
    public string MerchantMadnessNotification() =>
        ExecuteInTryCatch(() => Entry(TablePopupMerchantMadness, ref tablePopupMerchantMadness, "MerchantMadness_Notification"));

    /// <summary>PopupMerchantMadness: MerchantMadness_Info_{0}.</summary>
    public string MerchantMadnessInfo(int index) =>
        ExecuteInTryCatch(() => Entry(TablePopupMerchantMadness, ref tablePopupMerchantMadness, Key("MerchantMadness_Info_{0}", index)));

    /// <summary>PopupMerchantMadness: MerchantMadness_Title_2.</summary>
    public string MerchantMadnessTitle() =>
        ExecuteInTryCatch(() => Entry(TablePopupMerchantMadness, ref tablePopupMerchantMadness, "MerchantMadness_Title_2"));

    /// <summary>PopupMerchantMadness: MerchantMadness_BottomInfo.</summary>
    public string MerchantMadnessBottomInfo() =>
        ExecuteInTryCatch(() => Entry(TablePopupMerchantMadness, ref tablePopupMerchantMadness, "MerchantMadness_BottomInfo"));

    /// <summary>PopupAchievementPack: StampPanel_Description.</summary>
    public string StampEventDescription(int amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupAchievementPack, ref tablePopupAchievementPack, "StampPanel_Description"), ("AMOUNT", Decimal(amount))));

    /// <summary>Achievement: TaskEvent_TaskFailed.</summary>
    public string TaskFailedText() =>
        ExecuteInTryCatch(() => Entry(TableAchievement, ref tableAchievement, "TaskEvent_TaskFailed"));

    /// <summary>Achievement: TaskEvent_TaskSuccessful.</summary>
    public string TaskCompletedText() =>
        ExecuteInTryCatch(() => Entry(TableAchievement, ref tableAchievement, "TaskEvent_TaskSuccessful"));

    /// <summary>Achievement: TaskEvent_Idle.</summary>
    public string TaskIdleText() =>
        ExecuteInTryCatch(() => Entry(TableAchievement, ref tableAchievement, "TaskEvent_Idle"));

    /// <summary>PopupGeneral: VideoPack_Watch.</summary>
    public string PopupGeneralWatch() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "VideoPack_Watch"));

    /// <summary>General: VideoPack_Skip.</summary>
    public string PopupGeneralSkipAd() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "VideoPack_Skip"));

    /// <summary>PopupGeneral: General_Free.</summary>
    public string PopupGeneralFree() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "General_Free"));

    /// <summary>General: New.</summary>
    public string PopupGeneralNew() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "New"));

    /// <summary>General: New_Skin.</summary>
    public string PopupGeneralNewSkin() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "New_Skin"));

    /// <summary>General: Mini_Game.</summary>
    public string PopupGeneralMiniGame() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "Mini_Game"));

    /// <summary>General: Completed.</summary>
    public string PopupGeneralCompleted() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "Completed"));

    /// <summary>General: Send.</summary>
    public string PopupGeneralSend() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "Send"));

    /// <summary>General: Ask.</summary>
    public string PopupGeneralAsk() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "Ask"));

    /// <summary>General: Ok.</summary>
    public string PopupGeneralOk() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "Ok"));

    /// <summary>General: Interstitial_Ad_Reward.</summary>
    public string InterstitialAdReward(string count) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "Interstitial_Ad_Reward"), ("COUNT", count)));

    /// <summary>Boosters: {0}_Title.</summary>
    public string BoosterPanelTitle(string boosterType) =>
        ExecuteInTryCatch(() => Entry(TableBoosters, ref tableBoosters, Key("{0}_Title", boosterType)));

    /// <summary>Boosters: {0}_GreenButton.</summary>
    public string BoosterPanelGreenButton(string boosterType) =>
        ExecuteInTryCatch(() => Entry(TableBoosters, ref tableBoosters, Key("{0}_GreenButton", boosterType)));

    /// <summary>Boosters: CoinCrazeDescription.</summary>
    public string BoosterCoinCrazeDescription(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableBoosters, ref tableBoosters, "CoinCrazeDescription"), ("AMOUNT", amount)));

    /// <summary>Boosters: CardsBoom_Off.</summary>
    public string BoosterCardsBoomOff(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableBoosters, ref tableBoosters, "CardsBoom_Off"), ("AMOUNT", amount)));

    /// <summary>Boosters: CardsBoomChestMore.</summary>
    public string BoosterCardsBoomChestMore(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableBoosters, ref tableBoosters, "CardsBoomChestMore"), ("AMOUNT", amount)));

    /// <summary>Boosters: RarodivUvudi_Description_2.</summary>
    public string BoosterRarodivUvudiDescription(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableBoosters, ref tableBoosters, "RarodivUvudi_Description_2"), ("AMOUNT", amount)));

    /// <summary>Boosters: UltraAttack_Description_3.</summary>
    public string BoosterUltraAttackDescription(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableBoosters, ref tableBoosters, "UltraAttack_Description_3"), ("AMOUNT", amount)));

    /// <summary>PopupPendingRewards: Chest_Next.</summary>
    public string ChestNext(int current, int total) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupPendingRewards, ref tablePopupPendingRewards, "Chest_Next"), ("AMOUNT", Decimal(current)), ("TOTAL", Decimal(total))));

    /// <summary>BuddyGames: Separator_Buddy_Pending.</summary>
    public string PopupFriendsSeparatorBuddyPending() =>
        ExecuteInTryCatch(() => Entry(TableBuddyGames, ref tableBuddyGames, "Separator_Buddy_Pending"));

    /// <summary>BuddyGames: Separator_Buddy_Request.</summary>
    public string PopupFriendsSeparatorBuddyRequest() =>
        ExecuteInTryCatch(() => Entry(TableBuddyGames, ref tableBuddyGames, "Separator_Buddy_Request"));

    /// <summary>BuddyGames: Separator_Buddy_Friend.</summary>
    public string PopupFriendsSeparatorBuddyFriend() =>
        ExecuteInTryCatch(() => Entry(TableBuddyGames, ref tableBuddyGames, "Separator_Buddy_Friend"));

    /// <summary>BuddyGames: Separator_Buddy_Suggested.</summary>
    public string PopupFriendsSeparatorBuddySuggested() =>
        ExecuteInTryCatch(() => Entry(TableBuddyGames, ref tableBuddyGames, "Separator_Buddy_Suggested"));

    /// <summary>BuddyGames: VizezAraruvu_Title.</summary>
    public string VizezAraruvuTitle() =>
        ExecuteInTryCatch(() => Entry(TableBuddyGames, ref tableBuddyGames, "VizezAraruvu_Title"));

    /// <summary>BuddyGames: VizezAraruvu_Info{0}.</summary>
    public string VizezAraruvuInfo(int index) =>
        ExecuteInTryCatch(() => Entry(TableBuddyGames, ref tableBuddyGames, Key("VizezAraruvu_Info{0}", index)));

    /// <summary>BuddyGames: VizezAraruvuNextLevel.</summary>
    public string VizezAraruvuNextLevel(long amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableBuddyGames, ref tableBuddyGames, "VizezAraruvuNextLevel"), ("AMOUNT", Decimal(amount))));

    /// <summary>PopupCollectibleCards: Album_{0:000}.</summary>
    public string AlbumNames(int id) =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, Key("Album_{0:000}", id)));

    /// <summary>PopupCollectibleCards: AlbumCookbook_{0:000}.</summary>
    public string AlbumCookbookNames(int id) =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, Key("AlbumCookbook_{0:000}", id)));

    /// <summary>PopupCollectibleCards: AlbumTitle_{0:000}.</summary>
    public string PopupSeasonalEndingTitle(int albumId) =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, Key("AlbumTitle_{0:000}", albumId)));

    /// <summary>CollectibleCardsDeckNames: {0}.</summary>
    public string DeckNames(string id) =>
        ExecuteInTryCatch(() => Entry(TableCollectibleCardsDeckNames, ref tableCollectibleCardsDeckNames, id));

    /// <summary>CollectibleCardsCardNames: {0}.</summary>
    public string CardNames(string id) =>
        ExecuteInTryCatch(() => Entry(TableCollectibleCardsCardNames, ref tableCollectibleCardsCardNames, id));

    /// <summary>PopupCollectibleCards: UnlocksAt.</summary>
    public string PopupCollectibleCardsUnlocksAt(string time) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "UnlocksAt"), ("VALUE", time)));

    /// <summary>PopupCollectibleCards: ChestContent_JokerInfo.</summary>
    public string PopupCollectibleCardsChestContentJokerInfo(string value) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "ChestContent_JokerInfo"), ("VALUE", value)));

    /// <summary>PopupCollectibleCards: SentYouCard.</summary>
    public string PopupCollectibleCardsSentYouCard() =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "SentYouCard"));

    /// <summary>PopupCollectibleCards: CardGift_UnlocksAt.</summary>
    public string PopupCollectibleCardsCardGiftUnlocksAt(string level) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "CardGift_UnlocksAt"), ("LEVEL", level)));

    /// <summary>PopupCollectibleCards: AlbumProgressBar_Completed.</summary>
    public string AlbumProgressBarCompleted() =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "AlbumProgressBar_Completed"));

    /// <summary>PopupCollectibleCards: ToEnd.</summary>
    public string PopupSeasonalCardEnd() =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "ToEnd"));

    /// <summary>PopupCollectibleCards: TimeRunningOut.</summary>
    public string PopupSeasonalTimeRunningOut() =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "TimeRunningOut"));

    /// <summary>PopupCollectibleCards: CompleteAlbumNow.</summary>
    public string PopupSeasonalCompleteAlbumNow() =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "CompleteAlbumNow"));

    /// <summary>PopupCollectibleCards: SeasonEndsInXDays.</summary>
    public string CardSeasonEndsInXDays(int day) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "SeasonEndsInXDays"), ("X", Decimal(day))));

    /// <summary>PopupCollectibleCards: CardSeasonStarted.</summary>
    public string CardSeasonStarted() =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "CardSeasonStarted"));

    /// <summary>PopupCollectibleCards: CardSeasonEndsToday.</summary>
    public string CardSeasonEndsToday() =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "CardSeasonEndsToday"));

    /// <summary>PopupCollectibleCards: CompleteYourAlbum.</summary>
    public string CardSeasonCompleteYourAlbum() =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "CompleteYourAlbum"));

    /// <summary>PopupCollectibleCards: CardSeasonRestartWithGreaterRewards.</summary>
    public string CardSeasonRestartWithGreaterRewards() =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "CardSeasonRestartWithGreaterRewards"));

    /// <summary>General: GameSlot_Full.</summary>
    public string GameSlotFull() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "GameSlot_Full"));

    /// <summary>General: GameSlot_AllWinsX.</summary>
    public string GameSlotAllWinsX(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "GameSlot_AllWinsX"), ("AMOUNT", amount)));

    /// <summary>General: GameSlot_MaxBetX.</summary>
    public string GameSlotMaxBetX(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "GameSlot_MaxBetX"), ("AMOUNT", amount)));

    /// <summary>General: GameSlot_BetX.</summary>
    public string GameSlotBetX(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "GameSlot_BetX"), ("AMOUNT", amount)));

    /// <summary>General: GameSlot_XEnergy.</summary>
    public string GameSlotXEnergy(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "GameSlot_XEnergy"), ("AMOUNT", amount)));

    /// <summary>General: GameSlot_XEnergyInT.</summary>
    public string GameSlotXEnergyInYTime(string timeRemaining, string count) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "GameSlot_XEnergyInT"), ("TIME", timeRemaining), ("COUNT", count)));

    /// <summary>General: SLOT_OutcomeEnergy.</summary>
    public string GameSlotOutcomeEnergy(string energyCount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "SLOT_OutcomeEnergy"), ("AMOUNT", energyCount)));

    /// <summary>General: SLOT_OutcomeShield.</summary>
    public string GameSlotOutcomeShield(string shieldCount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "SLOT_OutcomeShield"), ("AMOUNT", shieldCount)));

    /// <summary>General: SLOT_OutcomeSabotage.</summary>
    public string GameSlotOutcomeSabotage()
    {
        try
        {
            return Entry(TableGeneral, ref tableGeneral, "SLOT_OutcomeSabotage");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>General: SLOT_OutcomeHeist.</summary>
    public string GameSlotOutcomeHeist()
    {
        try
        {
            return Entry(TableGeneral, ref tableGeneral, "SLOT_OutcomeHeist");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>General: SLOT_OutcomeNoReward.</summary>
    public string GameSlotOutcomeNoReward()
    {
        try
        {
            return Entry(TableGeneral, ref tableGeneral, "SLOT_OutcomeNoReward");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>General: Generic_UnlocksAtLevel.</summary>
    public string GeneralUnlocksAtLevel(string level) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "Generic_UnlocksAtLevel"), ("LEVEL", level)));

    /// <summary>General: Notification_Shield_Title.</summary>
    public string NotificationTitle() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "Notification_Shield_Title"));

    /// <summary>General: Notification_Shield_Body.</summary>
    public string NotificationBody() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "Notification_Shield_Body"));

    /// <summary>MagicalSlotGame: {0}.</summary>
    public string CoinSlotTitle(string getString) =>
        ExecuteInTryCatch(() => Entry(TableMagicalSlotGame, ref tableMagicalSlotGame, getString));

    /// <summary>MagicalSlotGame: {0}.</summary>
    public string CoinSlotText(string key) =>
        ExecuteInTryCatch(() => Entry(TableMagicalSlotGame, ref tableMagicalSlotGame, key));

    /// <summary>MagicalSlotGame: Mission_SpinXTimes.</summary>
    public string CoinSlotGameMissionSpinXTimes(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableMagicalSlotGame, ref tableMagicalSlotGame, "Mission_SpinXTimes"), ("AMOUNT", amount)));

    /// <summary>MagicalSlotGame: Mission_WinXCoins.</summary>
    public string CoinSlotGameMissionWinXCoins(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableMagicalSlotGame, ref tableMagicalSlotGame, "Mission_WinXCoins"), ("AMOUNT", amount)));

    /// <summary>MagicalSlotGame: Mission_WinXCoinsInBonus.</summary>
    public string CoinSlotGameMissionWinXCoinsInBonus(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableMagicalSlotGame, ref tableMagicalSlotGame, "Mission_WinXCoinsInBonus"), ("AMOUNT", amount)));

    /// <summary>DailySpin: DAILY_SPIN_Spin.</summary>
    public string DailySpinSpin() =>
        ExecuteInTryCatch(() => Entry(TableDailySpin, ref tableDailySpin, "DAILY_SPIN_Spin"));

    /// <summary>DailySpin: DAILY_SPIN_Watch.</summary>
    public string DailySpinWatch() =>
        ExecuteInTryCatch(() => Entry(TableDailySpin, ref tableDailySpin, "DAILY_SPIN_Watch"));

    /// <summary>EagleGame: EagleGame_Info{0}.</summary>
    public string EagleGameInfo(int index) =>
        ExecuteInTryCatch(() => Entry(TableEagleGame, ref tableEagleGame, Key("EagleGame_Info{0}", index)));

    /// <summary>PopupFriends: InviteFriends_Info{0}.</summary>
    public string InviteFriendsInfo(int index) =>
        ExecuteInTryCatch(() => Entry(TablePopupFriends, ref tablePopupFriends, Key("InviteFriends_Info{0}", index)));

    /// <summary>ZidaviviRevuderi: Title.</summary>
    public string ZidaviviRevuderiTitle() =>
        ExecuteInTryCatch(() => Entry(TableZidaviviRevuderi, ref tableZidaviviRevuderi, "Title"));

    /// <summary>ZidaviviRevuderi: InfoPopup_TopInfo.</summary>
    public string ZidaviviRevuderiTopInfo() =>
        ExecuteInTryCatch(() => Entry(TableZidaviviRevuderi, ref tableZidaviviRevuderi, "InfoPopup_TopInfo"));

    /// <summary>ZidaviviRevuderi: InfoPopup_{0}.</summary>
    public string ZidaviviRevuderiInfo(int index) =>
        ExecuteInTryCatch(() => Entry(TableZidaviviRevuderi, ref tableZidaviviRevuderi, Key("InfoPopup_{0}", index)));

    /// <summary>CollectWithFriends: Title.</summary>
    public string CollectWithFriendsTitle() =>
        ExecuteInTryCatch(() => Entry(TableCollectWithFriends, ref tableCollectWithFriends, "Title"));

    /// <summary>CollectWithFriends: CollectWithFriends_Info{0}.</summary>
    public string CollectWithFriendsInfo(int index) =>
        ExecuteInTryCatch(() => Entry(TableCollectWithFriends, ref tableCollectWithFriends, Key("CollectWithFriends_Info{0}", index)));

    /// <summary>PremiumMembership: Offer_Benefit{0}.</summary>
    public string LoyaltyClubRememberBenefitDescriptions(int benefitIndex) =>
        ExecuteInTryCatch(() => Entry(TablePremiumMembership, ref tablePremiumMembership, Key("Offer_Benefit{0}", benefitIndex)));

    /// <summary>PremiumMembership: LoyaltyClubScreen_RefreshesIn.</summary>
    public string LoyaltyClubRefreshesIn(string timeText) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClubScreen_RefreshesIn"), ("TIME", timeText)));

    /// <summary>PremiumMembership: LoyaltyClubScreen_ExpiresIn.</summary>
    public string LoyaltyClubMembershipExpiresIn(string timeText) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClubScreen_ExpiresIn"), ("TIME", timeText)));

    /// <summary>PremiumMembership: LoyaltyClubScreen_MoreRewards.</summary>
    public string LoyaltyClubMoreRewards(int bonusPercentage) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClubScreen_MoreRewards"), ("AMOUNT", Decimal(bonusPercentage))));

    /// <summary>PremiumMembership: Offer_DisclaimerTrial.</summary>
    public string LoyaltyClubOfferDisclaimerTrial(string price) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePremiumMembership, ref tablePremiumMembership, "Offer_DisclaimerTrial"), ("AMOUNT", price)));

    /// <summary>PremiumMembership: LoyaltyClub_EndingInDays.</summary>
    public string LoyaltyClubMembershipEndingInDays(string days) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClub_EndingInDays"), ("AMOUNT", days)));

    /// <summary>PremiumMembership: LoyaltyClub_3DayTrial.</summary>
    public string LoyaltyClubTrialButtonText(string days) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClub_3DayTrial"), ("AMOUNT", days)));

    /// <summary>PremiumMembership: LoyaltyClub_SavePercent.</summary>
    public string LoyaltyClubSavePercent(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClub_SavePercent"), ("AMOUNT", amount)));

    /// <summary>PremiumMembership: Offer_TryForFree.</summary>
    public string LoyaltyClubTryForFree() =>
        ExecuteInTryCatch(() => Entry(TablePremiumMembership, ref tablePremiumMembership, "Offer_TryForFree"));

    /// <summary>PremiumMembership: LoyaltyClub_DontMissOut.</summary>
    public string LoyaltyClubDontMissOut() =>
        ExecuteInTryCatch(() => Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClub_DontMissOut"));

    /// <summary>PremiumMembership: LoyaltyClub_ExpiringSoon.</summary>
    public string LoyaltyClubExpiringSoon() =>
        ExecuteInTryCatch(() => Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClub_ExpiringSoon"));

    /// <summary>PremiumMembership: LoyaltyClub_Subscribe.</summary>
    public string LoyaltyClubStartButton() =>
        ExecuteInTryCatch(() => Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClub_Subscribe"));

    /// <summary>PremiumMembership: LoyaltyClub_ShopSliderButton.</summary>
    public string LoyaltyClubShopSliderButtonText()
    {
        try
        {
            return Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClub_ShopSliderButton");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>PremiumMembership: LoyaltyClub_AddTime.</summary>
    public string LoyaltyClubButtonAddTimeText() =>
        ExecuteInTryCatch(() => Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClub_AddTime"));

    /// <summary>PremiumMembership: LoyaltyClub_LastOneDay.</summary>
    public string LoyaltyClubOneDayText() =>
        ExecuteInTryCatch(() => Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClub_LastOneDay"));

    /// <summary>PremiumMembership: LoyaltyClub_Free.</summary>
    public string LoyaltyClubFreeText() =>
        ExecuteInTryCatch(() => Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClub_Free"));

    /// <summary>PremiumMembership: LoyaltyClub_Renew.</summary>
    public string LoyaltyClubRenewText() =>
        ExecuteInTryCatch(() => Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClub_Renew"));

    /// <summary>Map: FeatureTitle.</summary>
    public string MapFeatureTitle() =>
        ExecuteInTryCatch(() => Entry(TableMap, ref tableMap, "FeatureTitle"));

    /// <summary>Map: {0}.</summary>
    public string MapFeatureX(string featureId) =>
        ExecuteInTryCatch(() => Entry(TableMap, ref tableMap, featureId));

    /// <summary>Map: Meta_ArenaTitle.</summary>
    public string MapMetaArenaTitle() =>
        ExecuteInTryCatch(() => Entry(TableMap, ref tableMap, "Meta_ArenaTitle"));

    /// <summary>MapLevels: Level{0:D4}.</summary>
    public string MapLevelName(int level) =>
        ExecuteInTryCatch(() => Entry(TableMapLevels, ref tableMapLevels, Key("Level{0:D4}", level)));

    /// <summary>PopupGeneral: META_LevelCompleted.</summary>
    public string PopupGeneralMetaLevelCompleted() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "META_LevelCompleted"));

    /// <summary>General: Meta_RepairNow.</summary>
    public string GeneralMetaRepairNow() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "Meta_RepairNow"));

    /// <summary>PopupMiniGameCompleted: {0}.</summary>
    public string PopupMiniGameCompletedType(string miniGame) =>
        ExecuteInTryCatch(() => Entry(TablePopupMiniGameCompleted, ref tablePopupMiniGameCompleted, miniGame));

    /// <summary>PopupGeneral: TapToCollect.</summary>
    public string PopupGeneralTapToCollect() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "TapToCollect"));

    /// <summary>PopupGeneral: TapToContinue.</summary>
    public string PopupGeneralTapToContinue() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "TapToContinue"));

    /// <summary>PearlGame: PearlGame_Title.</summary>
    public string PearlGameTitle() =>
        ExecuteInTryCatch(() => Entry(TablePearlGame, ref tablePearlGame, "PearlGame_Title"));

    /// <summary>PearlGame: PearlGame_Info{0}.</summary>
    public string PearlGameInfo(int index) =>
        ExecuteInTryCatch(() => Entry(TablePearlGame, ref tablePearlGame, Key("PearlGame_Info{0}", index)));

    /// <summary>PearlGame: PearlGame_Info4.</summary>
    public string PearlGameBottomInfo() =>
        ExecuteInTryCatch(() => Entry(TablePearlGame, ref tablePearlGame, "PearlGame_Info4"));

    /// <summary>PopupNoInternet: Title_{0}.</summary>
    public string PopupNoInternetTitle(string suffix) =>
        ExecuteInTryCatch(() => Entry(TablePopupNoInternet, ref tablePopupNoInternet, Key("Title_{0}", suffix)));

    /// <summary>PopupNoInternet: Info_{0}.</summary>
    public string PopupNoInternetDescription(string suffix) =>
        ExecuteInTryCatch(() => Entry(TablePopupNoInternet, ref tablePopupNoInternet, Key("Info_{0}", suffix)));

    /// <summary>PopupNoInternet: RetryButton.</summary>
    public string PopupNoInternetRetry() =>
        ExecuteInTryCatch(() => Entry(TablePopupNoInternet, ref tablePopupNoInternet, "RetryButton"));

    /// <summary>PopupGeneral: Reload.</summary>
    public string PopupNoInternetReload() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "Reload"));

    /// <summary>Notification: Notification_TeamFull.</summary>
    public string NotificationTeamFull()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_TeamFull");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_AlreadyAppliedToTeam.</summary>
    public string NotificationAlreadyAppliedToTeam()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_AlreadyAppliedToTeam");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_NeedMoreStars.</summary>
    public string NotificationNeedMoreStars()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_NeedMoreStars");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_CardMissing.</summary>
    public string NotificationCardMissing()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_CardMissing");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_EmoteMissing.</summary>
    public string NotificationEmoteMissing()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_EmoteMissing");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_EnergyAlreadySent.</summary>
    public string NotificationEnergyAlreadySent()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_EnergyAlreadySent");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_CantDonateYourself.</summary>
    public string NotificationCantDonateYourself()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_CantDonateYourself");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_CantClaimOldOffer.</summary>
    public string NotificationCantClaimOldOffer()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_CantClaimOldOffer");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_ReachedMaxTeamMemberCount.</summary>
    public string NotificationReachedMaxTeamMemberCount()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_ReachedMaxTeamMemberCount");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_ReceivedCard.</summary>
    public string NotificationReceivedCard()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_ReceivedCard");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_ReceivedEnergy.</summary>
    public string NotificationReceivedEnergy()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_ReceivedEnergy");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_TeamStarsCantExceedPlayerStars.</summary>
    public string NotificationTeamStarsCantExceedPlayerStars()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_TeamStarsCantExceedPlayerStars");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_NameYourTeam.</summary>
    public string NotificationNameYourTeam()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_NameYourTeam");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_SearchTooShort.</summary>
    public string NotificationSearchTooShort()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_SearchTooShort");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_SearchNoResult.</summary>
    public string NotificationSearchNoResult()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_SearchNoResult");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_NotEnoughCoins.</summary>
    public string NotificationNotEnoughCoins()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_NotEnoughCoins");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_NeedPurchaseMultipack.</summary>
    public string NotificationNeedPurchaseMultipack()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_NeedPurchaseMultipack");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_FriendLimit.</summary>
    public string NotificationFriendLimit()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_FriendLimit");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_SelectAllPersonalizedOffers.</summary>
    public string NotificationSelectAllPersonalizedOffers()
    {
        try
        {
            return Entry(TableNotification, ref tableNotification, "Notification_SelectAllPersonalizedOffers");
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return NotFound;
        }
    }

    /// <summary>Notification: Notification_UnknownError.</summary>
    public string NotificationUnknownErrorOccured() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_UnknownError"));

    /// <summary>Notification: Notification_BuddyGameReachLimit.</summary>
    public string NotificationBuddyGameReachLimit() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_BuddyGameReachLimit"));

    /// <summary>Notification: Notification_InviteAlreadySent.</summary>
    public string NotificationInviteAlreadySent() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_InviteAlreadySent"));

    /// <summary>Notification: Notification_InviteDeclinedByOtherPlayer.</summary>
    public string NotificationInviteAlreadyDeclinedByOtherPlayer() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_InviteDeclinedByOtherPlayer"));

    /// <summary>Notification: Notification_PremiumCalendarPurchase.</summary>
    public string NotificationPremiumCalendarPurchase() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_PremiumCalendarPurchase"));

    /// <summary>Notification: Notification_CardForChest.</summary>
    public string NotificationCardForChest() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_CardForChest"));

    /// <summary>Notification: Notification_BetUnlock.</summary>
    public string NotificationBetLocked() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_BetUnlock"));

    /// <summary>Notification: Notification_MaximumBet.</summary>
    public string NotificationMaximumBet() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_MaximumBet"));

    /// <summary>Notification: Notification_MinimumBet.</summary>
    public string NotificationMinimumBet() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_MinimumBet"));

    /// <summary>Notification: Notification_PlayerIdCopied.</summary>
    public string NotificationPlayerIdCopied() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_PlayerIdCopied"));

    /// <summary>Notification: Notification_BetAlreadyPlaced.</summary>
    public string NotificationBetAlreadyPlaced() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_BetAlreadyPlaced"));

    /// <summary>Notification: Notification_EnergyMissing.</summary>
    public string NotificationEnergyMissing() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_EnergyMissing"));

    /// <summary>Notification: Notification_NotEnoughCurrency.</summary>
    public string NotificationPlayerNotEnoughCurrency() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_NotEnoughCurrency"));

    /// <summary>Notification: Notification_CardsComingSoon.</summary>
    public string NotificationCardsComingSoon() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_CardsComingSoon"));

    /// <summary>Notification: Notification_ChatTooFast.</summary>
    public string NotificationChatTooFast() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_ChatTooFast"));

    /// <summary>Notification: Notification_ChatMessageRefused.</summary>
    public string NotificationChatMessageRefused() =>
        ExecuteInTryCatch(() => Entry(TableNotification, ref tableNotification, "Notification_ChatMessageRefused"));

    /// <summary>Notification: Notification_BuddyGameMinLevel.</summary>
    public string DisplayNotificationBuddyGameMinLevel(int level) =>
        ExecuteInTryCatch(() => Smart(Entry(TableNotification, ref tableNotification, "Notification_BuddyGameMinLevel"), ("LEVEL", Decimal(level))));

    /// <summary>PopupGeneral: RefreshInTimer.</summary>
    public string DisplayNotificationCommunityWheelRefresh(string remainingTime) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "RefreshInTimer"), ("TIME", remainingTime)));

    /// <summary>CorgiSkinNames: {0}.</summary>
    public string CorgiSkinNames(string id) =>
        ExecuteInTryCatch(() => Entry(TableCorgiSkinNames, ref tableCorgiSkinNames, id));

    /// <summary>PopupSkinScreen: SkinScreen_RewardInfo_00.</summary>
    public string SkinScreenIncreaseCoinReward() =>
        ExecuteInTryCatch(() => Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "SkinScreen_RewardInfo_00"));

    /// <summary>PopupSkinScreen: SkinScreen_RewardInfo_Eagle.</summary>
    public string SkinScreenIncreaseSabotageReward() =>
        ExecuteInTryCatch(() => Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "SkinScreen_RewardInfo_Eagle"));

    /// <summary>PopupSkinScreen: SkinScreen_LockedInfoSabotage.</summary>
    public string SkinScreenIncreaseSabotageReward(string color) =>
        ExecuteInTryCatch(() => Replace(Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "SkinScreen_LockedInfoSabotage"), "TMP_COLOR", color));

    /// <summary>PopupSkinScreen: SkinScreen_RewardInfo_Monkey.</summary>
    public string SkinScreenIncreaseHeistReward() =>
        ExecuteInTryCatch(() => Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "SkinScreen_RewardInfo_Monkey"));

    /// <summary>PopupSkinScreen: SkinScreen_LockedInfoHeist.</summary>
    public string SkinScreenIncreaseHeistReward(string color) =>
        ExecuteInTryCatch(() => Replace(Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "SkinScreen_LockedInfoHeist"), "TMP_COLOR", color));

    /// <summary>PopupSkinScreen: SkinScreen_LockedChefUnlockLevel.</summary>
    public string SkinScreenReachLevelXToUnlock(string color, string value) =>
        ExecuteInTryCatch(() => Replace(Replace(Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "SkinScreen_LockedChefUnlockLevel"), "TMP_VALUE", value), "TMP_COLOR", color));

    /// <summary>PopupSkinScreen: SkinScreen_Level.</summary>
    public string PopupSkinScreenLevel() =>
        ExecuteInTryCatch(() => Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "SkinScreen_Level"));

    /// <summary>PopupSkinScreen: PanelSkinWon_Dress.</summary>
    public string PopupDress() =>
        ExecuteInTryCatch(() => Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "PanelSkinWon_Dress"));

    /// <summary>PopupSkinScreen: PanelSkinWon_NewSkin.</summary>
    public string PopupSkinScreenSkinWonPanelNewSkin() =>
        ExecuteInTryCatch(() => Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "PanelSkinWon_NewSkin"));

    /// <summary>PopupSkinScreen: PanelSkinWon_NewChefUnlocked.</summary>
    public string PopupSkinScreenSkinWonPanelNewChefUnlocked() =>
        ExecuteInTryCatch(() => Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "PanelSkinWon_NewChefUnlocked"));

    /// <summary>PopupSkinScreen: PanelSkinWon_Get.</summary>
    public string PopupSkinScreenSkinWonPanelGet() =>
        ExecuteInTryCatch(() => Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "PanelSkinWon_Get"));

    /// <summary>PopupSkinScreen: Outfits_InfoTitle.</summary>
    public string OutfitsInfoTitle() =>
        ExecuteInTryCatch(() => Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, "Outfits_InfoTitle"));

    /// <summary>PopupSkinScreen: Outfits_Info{0}.</summary>
    public string OutfitsInfo(int index) =>
        ExecuteInTryCatch(() => Entry(TablePopupSkinScreen, ref tablePopupSkinScreen, Key("Outfits_Info{0}", index)));

    /// <summary>PopupFriends: Separator_Friends.</summary>
    public string PopupFriendsSeparatorFriend() =>
        ExecuteInTryCatch(() => Entry(TablePopupFriends, ref tablePopupFriends, "Separator_Friends"));

    /// <summary>PopupFriends: Separator_Suggested.</summary>
    public string PopupFriendsSeparatorSuggested() =>
        ExecuteInTryCatch(() => Entry(TablePopupFriends, ref tablePopupFriends, "Separator_Suggested"));

    /// <summary>PopupFriends: Separator_Requests.</summary>
    public string PopupFriendsSeparatorRequests() =>
        ExecuteInTryCatch(() => Entry(TablePopupFriends, ref tablePopupFriends, "Separator_Requests"));

    /// <summary>PopupFriends: Separator_Pending.</summary>
    public string PopupFriendsSeparatorPending() =>
        ExecuteInTryCatch(() => Entry(TablePopupFriends, ref tablePopupFriends, "Separator_Pending"));

    /// <summary>PopupFriends: Separator_CardRequestPending.</summary>
    public string PopupFriendsSeparatorCardRequestPending() =>
        ExecuteInTryCatch(() => Entry(TablePopupFriends, ref tablePopupFriends, "Separator_CardRequestPending"));

    /// <summary>PopupFriends: Separator_CardRequestNoExtra.</summary>
    public string PopupFriendsSeparatorCardRequestNoExtra() =>
        ExecuteInTryCatch(() => Entry(TablePopupFriends, ref tablePopupFriends, "Separator_CardRequestNoExtra"));

    /// <summary>PopupFriends: MutualFriends.</summary>
    public string PopupFriendsMutualFriend(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupFriends, ref tablePopupFriends, "MutualFriends"), ("AMOUNT", amount)));

    /// <summary>PopupConnectWithFacebook: Banner_Default.</summary>
    public string PopupConnectWithFacebookBannerDefault() =>
        ExecuteInTryCatch(() => Entry(TablePopupConnectWithFacebook, ref tablePopupConnectWithFacebook, "Banner_Default"));

    /// <summary>PopupConnectWithFacebook: Banner_Team.</summary>
    public string PopupConnectWithFacebookBannerTeam() =>
        ExecuteInTryCatch(() => Entry(TablePopupConnectWithFacebook, ref tablePopupConnectWithFacebook, "Banner_Team"));

    /// <summary>PopupGeneral: Invite_PlayLBWithMe.</summary>
    public string PopupInvitePlayWithMe() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "Invite_PlayLBWithMe"));

    /// <summary>PopupGeneral: Button_Invite.</summary>
    public string PopupInviteButton() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "Button_Invite"));

    /// <summary>PopupGeneral: Button_Claim.</summary>
    public string PopupClaimButton() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "Button_Claim"));

    /// <summary>PopupGeneral: HeistSabotageInfo_BetMultiplierWinX.</summary>
    public string PopupHeistSabotageInfoBetMultiplierWinX(string winText) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "HeistSabotageInfo_BetMultiplierWinX"), ("AMOUNT", winText)));

    /// <summary>PopupGeneral: Sabotage_ResultInfoNew.</summary>
    public string PopupSabotageResult(string playerName) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "Sabotage_ResultInfoNew"), ("PLAYER", RichTextEscaper.Escape(playerName))));

    /// <summary>PopupGeneral: SabotageBlocked_ResultInfoNew.</summary>
    public string PopupSabotageBlockedResult(string playerName) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "SabotageBlocked_ResultInfoNew"), ("PLAYER", RichTextEscaper.Escape(playerName))));

    /// <summary>PopupGeneral: UltraSabotage_ResultInfoNew.</summary>
    public string PopupUltraSabotageResult(string playerName) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "UltraSabotage_ResultInfoNew"), ("PLAYER", RichTextEscaper.Escape(playerName))));

    /// <summary>PopupGeneral: UltraSabotageBlocked_ResultInfoNew.</summary>
    public string PopupUltraSabotageBlockedResult(string playerName) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "UltraSabotageBlocked_ResultInfoNew"), ("PLAYER", RichTextEscaper.Escape(playerName))));

    /// <summary>PopupGeneral: Heist_ResultInfoNew.</summary>
    public string PopupHeistResult() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "Heist_ResultInfoNew"));

    /// <summary>PopupGeneral: Wild_ResultInfoNew.</summary>
    public string PopupWildResult() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "Wild_ResultInfoNew"));

    /// <summary>PopupNewsfeed: SabotageSuccessful.</summary>
    public string PopupNewsfeedSabotageSuccessful() =>
        ExecuteInTryCatch(() => Entry(TablePopupNewsfeed, ref tablePopupNewsfeed, "SabotageSuccessful"));

    /// <summary>PopupNewsfeed: SabotageFail.</summary>
    public string PopupNewsfeedSabotageFail() =>
        ExecuteInTryCatch(() => Entry(TablePopupNewsfeed, ref tablePopupNewsfeed, "SabotageFail"));

    /// <summary>PopupNewsfeed: Heist.</summary>
    public string PopupNewsfeedHeist(string coinText) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupNewsfeed, ref tablePopupNewsfeed, "Heist"), ("coin", coinText)));

    /// <summary>PopupNewsfeed: Heist.</summary>
    public string PopupNewsfeedHeistFailSafe() =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupNewsfeed, ref tablePopupNewsfeed, "Heist"), ("coin", "")));

    /// <summary>PopupRevenge: Revenge.</summary>
    public string PopupRevengeRevenge() =>
        ExecuteInTryCatch(() => Entry(TablePopupRevenge, ref tablePopupRevenge, "Revenge"));

    /// <summary>PopupRevenge: Sabotage.</summary>
    public string PopupRevengeSabotage() =>
        ExecuteInTryCatch(() => Entry(TablePopupRevenge, ref tablePopupRevenge, "Sabotage"));

    /// <summary>PopupRevenge: Random.</summary>
    public string PopupRevengeRandom() =>
        ExecuteInTryCatch(() => Entry(TablePopupRevenge, ref tablePopupRevenge, "Random"));

    /// <summary>PopupRevenge: Empty.</summary>
    public string PopupRevengeEmpty() =>
        ExecuteInTryCatch(() => Entry(TablePopupRevenge, ref tablePopupRevenge, "Empty"));

    /// <summary>PopupChestSelection: {0}.</summary>
    public string TitleChestSelection(string id) =>
        ExecuteInTryCatch(() => Entry(TablePopupChestSelection, ref tablePopupChestSelection, id));

    /// <summary>PopupLadderTitle: {0}.</summary>
    public string PopupLadderTitle(string id) =>
        ExecuteInTryCatch(() => Entry(TablePopupLadderTitle, ref tablePopupLadderTitle, id));

    /// <summary>PopupOnePlusMany: {0}.</summary>
    public string PopupOnePlusManyTitleTitle(string id) =>
        ExecuteInTryCatch(() => Entry(TablePopupOnePlusMany, ref tablePopupOnePlusMany, id));

    /// <summary>PopupOnePlusMany: Ladder_Promotion_Message.</summary>
    public string PopupOnePlusManyPromotionTitle(string stepCount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupOnePlusMany, ref tablePopupOnePlusMany, "Ladder_Promotion_Message"), ("COUNT", stepCount)));

    /// <summary>PopupGenericOfferTitle: {0}.</summary>
    public string PopupGenericOfferTitle(string type) =>
        ExecuteInTryCatch(() => Entry(TablePopupGenericOfferTitle, ref tablePopupGenericOfferTitle, type));

    /// <summary>PopupOfferBody: {0}.</summary>
    public string PopupOfferBody(string type) =>
        ExecuteInTryCatch(() => Entry(TablePopupOfferBody, ref tablePopupOfferBody, type));

    /// <summary>PopupGeneral: Available.</summary>
    public string PopupGeneralAvailable(string availableRatio) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "Available"), ("AMOUNT", availableRatio)));

    /// <summary>PopupGeneral: General_Level.</summary>
    public string PopupGeneralLevel(string level) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "General_Level"), ("LEVEL", level)));

    /// <summary>PopupGeneral: General_Discount.</summary>
    public string PopupGeneralDiscount(string discount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "General_Discount"), ("DISCOUNT", discount)));

    /// <summary>PopupGeneral: OfferPack_PercentMore.</summary>
    public string PopupOfferPackPercentMore(string percent) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "OfferPack_PercentMore"), ("AMOUNT", percent)));

    /// <summary>PopupGeneral: EndsInTimer.</summary>
    public string PopupGeneralEndsInTimer(string remainingTime) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "EndsInTimer"), ("TIME", remainingTime)));

    /// <summary>PopupGeneral: MissionsRefreshInTimer.</summary>
    public string PopupGeneralMissionsRefreshInTimer(string remainingTime) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "MissionsRefreshInTimer"), ("TIME", remainingTime)));

    /// <summary>PopupGeneral: OutOfEnergy_Wait.</summary>
    public string PopupGeneralOutOfEnergyWait(string time) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "OutOfEnergy_Wait"), ("VAR", time)));

    /// <summary>PopupGeneral: OutOfOfferTitle_{0}.</summary>
    public string PopupOutOfOfferTitle(string type) =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, Key("OutOfOfferTitle_{0}", type)));

    /// <summary>PopupShop: Offer_PercentOff.</summary>
    public string PopupPercentOff(int percentage) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupShop, ref tablePopupShop, "Offer_PercentOff"), ("AMOUNT", Decimal(percentage))));

    /// <summary>PopupPendingRewards: RewardTypeName_{0:D2}.</summary>
    public string PopupPendingRewardInfoText(int triggeredAnimationType) =>
        ExecuteInTryCatch(() => Entry(TablePopupPendingRewards, ref tablePopupPendingRewards, Key("RewardTypeName_{0:D2}", triggeredAnimationType)));

    /// <summary>PopupRewardCalendar: RefreshesIn.</summary>
    public string PopupRewardCalendarRefreshesIn(string remainingTime) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupRewardCalendar, ref tablePopupRewardCalendar, "RefreshesIn"), ("TIME", remainingTime)));

    /// <summary>PopupRewardCalendar: BUTTON_Collect.</summary>
    public string PopupRewardCalendarCollect() =>
        ExecuteInTryCatch(() => Entry(TablePopupRewardCalendar, ref tablePopupRewardCalendar, "BUTTON_Collect"));

    /// <summary>PopupRewardCalendar: TapToClaim.</summary>
    public string PopupRewardCalendarTapToClaim() =>
        ExecuteInTryCatch(() => Entry(TablePopupRewardCalendar, ref tablePopupRewardCalendar, "TapToClaim"));

    /// <summary>PopupRewardCalendar: TapToClose.</summary>
    public string PopupRewardCalendarTapToClose() =>
        ExecuteInTryCatch(() => Entry(TablePopupRewardCalendar, ref tablePopupRewardCalendar, "TapToClose"));

    /// <summary>PopupRewardCalendar: Day{0}.</summary>
    public string PopupRewardCalendarDay(int day) =>
        ExecuteInTryCatch(() => Entry(TablePopupRewardCalendar, ref tablePopupRewardCalendar, Key("Day{0}", day)));

    /// <summary>PopupRewardCalendar: NextMilestone.</summary>
    public string PopupRewardCalendarNextMilestone(int day) =>
        ExecuteInTryCatch(() => Replace(Entry(TablePopupRewardCalendar, ref tablePopupRewardCalendar, "NextMilestone"), "{DAY}", Decimal(day)));

    /// <summary>PopupRewardCalendar: NextMilestoneTomorrow.</summary>
    public string PopupRewardCalendarNextMilestoneTomorrow() =>
        ExecuteInTryCatch(() => Entry(TablePopupRewardCalendar, ref tablePopupRewardCalendar, "NextMilestoneTomorrow"));

    /// <summary>PopupRewardCalendar: PremiumCalendarClaimNotification.</summary>
    public string NotificationPremiumCalendarClaim(string remainingTime, string day) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupRewardCalendar, ref tablePopupRewardCalendar, "PremiumCalendarClaimNotification"), ("TIME", remainingTime), ("DAY", day)));

    /// <summary>PopupShop: CouponTitle_{0}.</summary>
    public string PopupShopCouponTitle(string season) =>
        ExecuteInTryCatch(() => Entry(TablePopupShop, ref tablePopupShop, Key("CouponTitle_{0}", season)));

    /// <summary>PopupShop: CouponInfoPopup.</summary>
    public string PopupShopCouponInfoPopup(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupShop, ref tablePopupShop, "CouponInfoPopup"), ("AMOUNT", amount)));

    /// <summary>PopupShop: CouponBannerSpin.</summary>
    public string PopupShopCouponBannerSpin(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupShop, ref tablePopupShop, "CouponBannerSpin"), ("AMOUNT", amount)));

    /// <summary>PopupShop: CouponBannerCoin.</summary>
    public string PopupShopCouponBannerCoin(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupShop, ref tablePopupShop, "CouponBannerCoin"), ("AMOUNT", amount)));

    /// <summary>PopupShop: CouponBannerDiamond.</summary>
    public string PopupShopCouponBannerDiamond(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupShop, ref tablePopupShop, "CouponBannerDiamond"), ("AMOUNT", amount)));

    /// <summary>PopupShop: FloatingIconNotification.</summary>
    public string PopupShopFiNotification(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupShop, ref tablePopupShop, "FloatingIconNotification"), ("AMOUNT", amount)));

    /// <summary>PopupShop: FirstPurchaseBonus.</summary>
    public string PopupShopFirstPurchaseBonus(string value) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupShop, ref tablePopupShop, "FirstPurchaseBonus"), ("VALUE", value)));

    /// <summary>PopupShop: WebShop_NameFI.</summary>
    public string PopupShopWebShopNameFI() =>
        ExecuteInTryCatch(() => Entry(TablePopupShop, ref tablePopupShop, "WebShop_NameFI"));

    /// <summary>PopupGeneral: Shop_Watch.</summary>
    public string PopupShopWatch() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "Shop_Watch"));

    /// <summary>PopupGeneral: Shop_Food.</summary>
    public string PopupShopFood() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "Shop_Food"));

    /// <summary>PopupGeneral: Shop_Exp.</summary>
    public string PopupShopExp() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "Shop_Exp"));

    /// <summary>PopupGeneral: FreePack_Available.</summary>
    public string PopupShopFreePackAvailable() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "FreePack_Available"));

    /// <summary>PopupGeneral: VideoPack_Watch.</summary>
    public string PopupVideoPackWatch() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "VideoPack_Watch"));

    /// <summary>PopupGeneral: VideoPack_Loading.</summary>
    public string PopupVideoPackLoading() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "VideoPack_Loading"));

    /// <summary>PopupGeneral: ShellGame_Loading.</summary>
    public string PopupShellGameLoading() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "ShellGame_Loading"));

    /// <summary>PopupPurchaseResultInfo: Title_Success.</summary>
    public string PopupPurchaseResultInfoTitleSuccess() =>
        ExecuteInTryCatch(() => Entry(TablePopupPurchaseResultInfo, ref tablePopupPurchaseResultInfo, "Title_Success"));

    /// <summary>PopupPurchaseResultInfo: Info_Success.</summary>
    public string PopupPurchaseResultInfoBodySuccess() =>
        ExecuteInTryCatch(() => Entry(TablePopupPurchaseResultInfo, ref tablePopupPurchaseResultInfo, "Info_Success"));

    /// <summary>PopupPurchaseResultInfo: Info_Paid_Instead.</summary>
    public string PopupPurchaseResultInfoBodyPaidInstead() =>
        ExecuteInTryCatch(() => Entry(TablePopupPurchaseResultInfo, ref tablePopupPurchaseResultInfo, "Info_Paid_Instead"));

    /// <summary>PopupPurchaseResultInfo: Title_Pending.</summary>
    public string PopupPurchaseResultInfoTitlePending() =>
        ExecuteInTryCatch(() => Entry(TablePopupPurchaseResultInfo, ref tablePopupPurchaseResultInfo, "Title_Pending"));

    /// <summary>PopupPurchaseResultInfo: Info_Pending.</summary>
    public string PopupPurchaseResultInfoBodyPending() =>
        ExecuteInTryCatch(() => Entry(TablePopupPurchaseResultInfo, ref tablePopupPurchaseResultInfo, "Info_Pending"));

    /// <summary>PopupPurchaseResultInfo: Title_Error.</summary>
    public string PopupPurchaseResultInfoTitleError() =>
        ExecuteInTryCatch(() => Entry(TablePopupPurchaseResultInfo, ref tablePopupPurchaseResultInfo, "Title_Error"));

    /// <summary>PopupPurchaseResultInfo: Info_Error_Purchasing_Unavailable.</summary>
    public string PopupPurchaseResultInfoBodyPurchasingUnavailable() =>
        ExecuteInTryCatch(() => Entry(TablePopupPurchaseResultInfo, ref tablePopupPurchaseResultInfo, "Info_Error_Purchasing_Unavailable"));

    /// <summary>PopupPurchaseResultInfo: Info_Error_Product_Unavailable.</summary>
    public string PopupPurchaseResultInfoBodyProductUnavailable() =>
        ExecuteInTryCatch(() => Entry(TablePopupPurchaseResultInfo, ref tablePopupPurchaseResultInfo, "Info_Error_Product_Unavailable"));

    /// <summary>PopupPurchaseResultInfo: Info_Error_Payment_Declined.</summary>
    public string PopupPurchaseResultInfoBodyPaymentDeclined() =>
        ExecuteInTryCatch(() => Entry(TablePopupPurchaseResultInfo, ref tablePopupPurchaseResultInfo, "Info_Error_Payment_Declined"));

    /// <summary>PopupPurchaseResultInfo: Title_User_Cancelled.</summary>
    public string PopupPurchaseResultInfoTitleUserCancelled() =>
        ExecuteInTryCatch(() => Entry(TablePopupPurchaseResultInfo, ref tablePopupPurchaseResultInfo, "Title_User_Cancelled"));

    /// <summary>PopupPurchaseResultInfo: Info_Error_User_Cancelled.</summary>
    public string PopupPurchaseResultInfoBodyUserCancelled() =>
        ExecuteInTryCatch(() => Entry(TablePopupPurchaseResultInfo, ref tablePopupPurchaseResultInfo, "Info_Error_User_Cancelled"));

    /// <summary>PopupTournamentGeneral: YouWonInfo.</summary>
    public string PopupTournamentGeneralWinInfo() =>
        ExecuteInTryCatch(() => Entry(TablePopupTournamentGeneral, ref tablePopupTournamentGeneral, "YouWonInfo"));

    /// <summary>PopupTournamentGeneral: YouStillWonInfo.</summary>
    public string PopupTournamentGeneralStillWinInfo() =>
        ExecuteInTryCatch(() => Entry(TablePopupTournamentGeneral, ref tablePopupTournamentGeneral, "YouStillWonInfo"));

    /// <summary>PopupTournament: TournamentGiftsCollected.</summary>
    public string PopupTournamentGiftsCollected() =>
        ExecuteInTryCatch(() => Entry(TablePopupTournament, ref tablePopupTournament, "TournamentGiftsCollected"));

    /// <summary>Team: Team_TeamTournament_Title.</summary>
    public string TeamTournamentTitle() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_TeamTournament_Title"));

    /// <summary>Team: Team_TeamTournament_Info_{0}.</summary>
    public string TeamTournamentInfo(int index) =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, Key("Team_TeamTournament_Info_{0}", index)));

    /// <summary>PvP: PVP_Title_{0}.</summary>
    public string PvPTitle(int type) =>
        ExecuteInTryCatch(() => Entry(TablePvP, ref tablePvP, Key("PVP_Title_{0}", type)));

    /// <summary>PvP: PVP_Level.</summary>
    public string PvPLevel(string level) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePvP, ref tablePvP, "PVP_Level"), ("LEVEL", level)));

    /// <summary>PvP: PVP_Winner.</summary>
    public string PvPWinner() =>
        ExecuteInTryCatch(() => Entry(TablePvP, ref tablePvP, "PVP_Winner"));

    /// <summary>PvP: PVP_Draw.</summary>
    public string PvPDraw() =>
        ExecuteInTryCatch(() => Entry(TablePvP, ref tablePvP, "PVP_Draw"));

    /// <summary>PvP: PVP_Loser.</summary>
    public string PvPLoser() =>
        ExecuteInTryCatch(() => Entry(TablePvP, ref tablePvP, "PVP_Loser"));

    /// <summary>PvP: PVP_Okay.</summary>
    public string PvPOkay() =>
        ExecuteInTryCatch(() => Entry(TablePvP, ref tablePvP, "PVP_Okay"));

    /// <summary>PvP: PVP_FirstBattle.</summary>
    public string PvPFirstBattle() =>
        ExecuteInTryCatch(() => Entry(TablePvP, ref tablePvP, "PVP_FirstBattle"));

    /// <summary>PvP: PVP_BattleAgain.</summary>
    public string PvPBattleAgain() =>
        ExecuteInTryCatch(() => Entry(TablePvP, ref tablePvP, "PVP_BattleAgain"));

    /// <summary>PuzzleGame: Puzzle_Level.</summary>
    public string PuzzleLevelText(int level) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePuzzleGame, ref tablePuzzleGame, "Puzzle_Level"), ("LEVEL", Decimal(level))));

    /// <summary>PopupRareduzOdizu: RareduzOdizu_NextCook.</summary>
    public string PopupRareduzOdizuNextCook(string time) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupRareduzOdizu, ref tablePopupRareduzOdizu, "RareduzOdizu_NextCook"), ("TIME", time)));

    /// <summary>PopupRareduzOdizu: RewardHunt_NextHunt.</summary>
    public string PopupRewardHuntNextHunt(string time) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupRareduzOdizu, ref tablePopupRareduzOdizu, "RewardHunt_NextHunt"), ("TIME", time)));

    /// <summary>PopupRouletteGame: {0}.</summary>
    public string PopupRouletteGameTitle(string type) =>
        ExecuteInTryCatch(() => Entry(TablePopupRouletteGame, ref tablePopupRouletteGame, type));

    /// <summary>ShellGame: SHELL_WorldTour.</summary>
    public string ShellGameSplashTitle() =>
        ExecuteInTryCatch(() => Entry(TableShellGame, ref tableShellGame, "SHELL_WorldTour"));

    /// <summary>ShellGame: BadLuck.</summary>
    public string ShellGameBadLuck() =>
        ExecuteInTryCatch(() => Entry(TableShellGame, ref tableShellGame, "BadLuck"));

    /// <summary>ShellGame: LetsChooseACard.</summary>
    public string ShellGameLetsChooseACard() =>
        ExecuteInTryCatch(() => Entry(TableShellGame, ref tableShellGame, "LetsChooseACard"));

    /// <summary>ShellGame: ChooseACard.</summary>
    public string ShellGameChooseACard() =>
        ExecuteInTryCatch(() => Entry(TableShellGame, ref tableShellGame, "ChooseACard"));

    /// <summary>ShellGame: Bye.</summary>
    public string ShellGameBye() =>
        ExecuteInTryCatch(() => Entry(TableShellGame, ref tableShellGame, "Bye"));

    /// <summary>ShellGame: SHELL_Intro.</summary>
    public string ShellGameIntro() =>
        ExecuteInTryCatch(() => Entry(TableShellGame, ref tableShellGame, "SHELL_Intro"));

    /// <summary>DedavEdezGame: GO.</summary>
    public string DedavEdezGameGo() =>
        ExecuteInTryCatch(() => Entry(TableDedavEdezGame, ref tableDedavEdezGame, "GO"));

    /// <summary>DedavEdezGame: STOP.</summary>
    public string DedavEdezGameStop() =>
        ExecuteInTryCatch(() => Entry(TableDedavEdezGame, ref tableDedavEdezGame, "STOP"));

    /// <summary>DedavEdezGame: FromLevelX.</summary>
    public string DedavEdezGameFromLevelX(string winText) =>
        ExecuteInTryCatch(() => Smart(Entry(TableDedavEdezGame, ref tableDedavEdezGame, "FromLevelX"), ("VALUE", winText)));

    /// <summary>DedavEdezGame: NextRewardInX.</summary>
    public string DedavEdezNextRewardInX(string remainingStep) =>
        ExecuteInTryCatch(() => Smart(Entry(TableDedavEdezGame, ref tableDedavEdezGame, "NextRewardInX"), ("VALUE", remainingStep)));

    /// <summary>DedavEdezGame: TrailTitle_{0}.</summary>
    public string DedavEdezGameTitle(int type) =>
        ExecuteInTryCatch(() => Entry(TableDedavEdezGame, ref tableDedavEdezGame, Key("TrailTitle_{0}", type)));

    /// <summary>Wild: WILD_Free.</summary>
    public string WildFreeText(string count) =>
        ExecuteInTryCatch(() => Smart(Entry(TableWild, ref tableWild, "WILD_Free"), ("COUNT", count)));

    /// <summary>Team: Team_Received_Card.</summary>
    public string PopupNewsfeedTeamCardReceived() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Received_Card"));

    /// <summary>Team: Team_Chat_EnergyRequest.</summary>
    public string TeamChatEnergyRequest() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Chat_EnergyRequest"));

    /// <summary>Team: Team_Chat_CardRequest.</summary>
    public string TeamChatCardRequest() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Chat_CardRequest"));

    /// <summary>Team: Team_Chat_TournamentStartInfo.</summary>
    public string TeamChatTournamentStartInfo() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Chat_TournamentStartInfo"));

    /// <summary>Team: Team_Chat_TournamentEndInfo.</summary>
    public string TeamChatTournamentEndInfo() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Chat_TournamentEndInfo"));

    /// <summary>Team: Team_Chat_TeamOfferPurchase.</summary>
    public string TeamChatTeamOfferPurchaseInfo() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Chat_TeamOfferPurchase"));

    /// <summary>Team: Team_Chat_TeamOfferYouCollected.</summary>
    public string TeamChatTeamOfferYouCollectedInfo() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Chat_TeamOfferYouCollected"));

    /// <summary>Team: Team_Chat_TeamOfferAllCollected.</summary>
    public string TeamChatTeamOfferAllCollectedInfo() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Chat_TeamOfferAllCollected"));

    /// <summary>Team: Team_Chat_TeamOfferGiftExpired.</summary>
    public string TeamChatTeamOfferGiftExpired() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Chat_TeamOfferGiftExpired"));

    /// <summary>Team: Team_Chat_Claim.</summary>
    public string TeamChatClaim() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Chat_Claim"));

    /// <summary>Team: Team_Open.</summary>
    public string TeamOpen() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Open"));

    /// <summary>Team: Team_Closed.</summary>
    public string TeamClosed() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Closed"));

    /// <summary>Team: Team_Teams.</summary>
    public string TeamTeams() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Teams"));

    /// <summary>Team: Team_Create.</summary>
    public string TeamCreate() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Create"));

    /// <summary>Team: Team_Browse.</summary>
    public string TeamBrowse() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_Browse"));

    /// <summary>Team: Team_MyTeam.</summary>
    public string TeamMyTeam() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Team_MyTeam"));

    /// <summary>Team: Table_Team_Button_Join.</summary>
    public string TeamButtonJoin() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Table_Team_Button_Join"));

    /// <summary>Team: Table_Team_Button_Apply.</summary>
    public string TeamButtonApply() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Table_Team_Button_Apply"));

    /// <summary>Team: Table_Team_Button_Pending.</summary>
    public string TeamButtonPending() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Table_Team_Button_Pending"));

    /// <summary>Team: Table_Team_Button_Request.</summary>
    public string TeamButtonRequest() =>
        ExecuteInTryCatch(() => Entry(TableTeam, ref tableTeam, "Table_Team_Button_Request"));

    /// <summary>Team: Team_Received_Energy.</summary>
    public string PopupNewsfeedTeamEnergyReceived(string amount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableTeam, ref tableTeam, "Team_Received_Energy"), ("AMOUNT", amount)));

    /// <summary>Team: Team_Chat_JoinRequest.</summary>
    public string TeamChatJoinRequest(string playerName) =>
        ExecuteInTryCatch(() => Smart(Entry(TableTeam, ref tableTeam, "Team_Chat_JoinRequest"), ("NAME", RichTextEscaper.Escape(playerName))));

    /// <summary>Team: Team_Chat_JoinInfo.</summary>
    public string TeamChatJoinInfo(string playerName) =>
        ExecuteInTryCatch(() => Smart(Entry(TableTeam, ref tableTeam, "Team_Chat_JoinInfo"), ("NAME", RichTextEscaper.Escape(playerName))));

    /// <summary>Team: Team_Chat_LeaveInfo.</summary>
    public string TeamChatLeaveInfo(string playerName) =>
        ExecuteInTryCatch(() => Smart(Entry(TableTeam, ref tableTeam, "Team_Chat_LeaveInfo"), ("NAME", RichTextEscaper.Escape(playerName))));

    /// <summary>PopupTutorialSteps: Tutorial_Step{0:D2}.</summary>
    public string AssetTutorialStep(int index) =>
        ExecuteInTryCatch(() => Entry(TablePopupTutorialSteps, ref tablePopupTutorialSteps, Key("Tutorial_Step{0:D2}", index)));

    /// <summary>PopupTutorialSteps: {0}.</summary>
    public string AssetTutorialStep(string key) =>
        ExecuteInTryCatch(() => Entry(TablePopupTutorialSteps, ref tablePopupTutorialSteps, key));

    /// <summary>PopupTutorialSteps: Tutorial_Extra_Shield_Info.</summary>
    public string PopupTutorialStepsExtraShield(string count) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupTutorialSteps, ref tablePopupTutorialSteps, "Tutorial_Extra_Shield_Info"), ("COUNT", count)));

    /// <summary>PopupTutorialSteps: Tutorial_Cards_Unlocked_{0}.</summary>
    public string TutorialUnlockedCollectibleCards(int index) =>
        ExecuteInTryCatch(() => Entry(TablePopupTutorialSteps, ref tablePopupTutorialSteps, Key("Tutorial_Cards_Unlocked_{0}", index)));

    /// <summary>PopupTutorialSteps: Tutorial_Chefs_Unlocked_{0}.</summary>
    public string TutorialUnlockedChefs(int index) =>
        ExecuteInTryCatch(() => Entry(TablePopupTutorialSteps, ref tablePopupTutorialSteps, Key("Tutorial_Chefs_Unlocked_{0}", index)));

    /// <summary>PopupTutorialSteps: Tutorial_Skins_UnlockedTitle.</summary>
    public string TutorialUnlockedTitleCollectibleSkins() =>
        ExecuteInTryCatch(() => Entry(TablePopupTutorialSteps, ref tablePopupTutorialSteps, "Tutorial_Skins_UnlockedTitle"));

    /// <summary>PopupTutorialSteps: Tutorial_Chefs_UnlockedTitle.</summary>
    public string TutorialUnlockedTitleChefs() =>
        ExecuteInTryCatch(() => Entry(TablePopupTutorialSteps, ref tablePopupTutorialSteps, "Tutorial_Chefs_UnlockedTitle"));

    /// <summary>PopupTutorialSteps: Tutorial_Cards_UnlockedTitle.</summary>
    public string TutorialUnlockedTitleCollectibleCards() =>
        ExecuteInTryCatch(() => Entry(TablePopupTutorialSteps, ref tablePopupTutorialSteps, "Tutorial_Cards_UnlockedTitle"));

    /// <summary>PopupTutorialSteps: Tutorial_Button_Explore.</summary>
    public string TutorialExplore() =>
        ExecuteInTryCatch(() => Entry(TablePopupTutorialSteps, ref tablePopupTutorialSteps, "Tutorial_Button_Explore"));

    /// <summary>PopupCollectibleCards: Tutorial_Button.</summary>
    public string TutorialOk() =>
        ExecuteInTryCatch(() => Entry(TablePopupCollectibleCards, ref tablePopupCollectibleCards, "Tutorial_Button"));

    /// <summary>PopupGenericInfo: Info_Cards_Seasonal_Title_{0:000}.</summary>
    public string InfoCollectibleCardsSeasonalTitle(int index) =>
        ExecuteInTryCatch(() => Entry(TablePopupGenericInfo, ref tablePopupGenericInfo, Key("Info_Cards_Seasonal_Title_{0:000}", index)));

    /// <summary>PopupGenericInfo: Info_Cards_Seasonal_{0}.</summary>
    public string InfoCollectibleCardsSeasonal(int index) =>
        ExecuteInTryCatch(() => Entry(TablePopupGenericInfo, ref tablePopupGenericInfo, Key("Info_Cards_Seasonal_{0}", index)));

    /// <summary>PopupGenericInfo: Info_Cards_Seasonal_TopInfo.</summary>
    public string InfoCollectibleCardsSeasonalTopInfo() =>
        ExecuteInTryCatch(() => Entry(TablePopupGenericInfo, ref tablePopupGenericInfo, "Info_Cards_Seasonal_TopInfo"));

    /// <summary>PopupGenericInfo: Info_Cards_Seasonal_BottomInfo.</summary>
    public string InfoCollectibleCardsSeasonalBottomInfo() =>
        ExecuteInTryCatch(() => Entry(TablePopupGenericInfo, ref tablePopupGenericInfo, "Info_Cards_Seasonal_BottomInfo"));

    /// <summary>General: UTIL_Days.</summary>
    public string PopupGeneralXDays(string dayCount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "UTIL_Days"), ("AMOUNT", dayCount)));

    /// <summary>General: UTIL_Hours.</summary>
    public string PopupGeneralXHour(string hourCount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "UTIL_Hours"), ("AMOUNT", hourCount)));

    /// <summary>General: UTIL_Min.</summary>
    public string PopupGeneralXMin(string minCount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "UTIL_Min"), ("AMOUNT", minCount)));

    /// <summary>General: UTIL_Secs.</summary>
    public string PopupGeneralXSec(string secCount) =>
        ExecuteInTryCatch(() => Smart(Entry(TableGeneral, ref tableGeneral, "UTIL_Secs"), ("AMOUNT", secCount)));

    /// <summary>General: UTIL_Day_Short.</summary>
    public string DayShort() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "UTIL_Day_Short"));

    /// <summary>General: UTIL_Hour_Short.</summary>
    public string HourShort() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "UTIL_Hour_Short"));

    /// <summary>General: UTIL_Minute_Short.</summary>
    public string MinuteShort() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "UTIL_Minute_Short"));

    /// <summary>General: UTIL_Second_Short.</summary>
    public string SecondShort() =>
        ExecuteInTryCatch(() => Entry(TableGeneral, ref tableGeneral, "UTIL_Second_Short"));

    /// <summary>PopupGeneral: NEWSFEED_DayAgo.</summary>
    public string PopupGeneralDayAgo(string dayCount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "NEWSFEED_DayAgo"), ("VAR", dayCount)));

    /// <summary>PopupGeneral: NEWSFEED_HourAgo.</summary>
    public string PopupGeneralHourAgo(string hourCount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "NEWSFEED_HourAgo"), ("VAR", hourCount)));

    /// <summary>PopupGeneral: NEWSFEED_MinAgo.</summary>
    public string PopupGeneralMinAgo(string minCount) =>
        ExecuteInTryCatch(() => Smart(Entry(TablePopupGeneral, ref tablePopupGeneral, "NEWSFEED_MinAgo"), ("VAR", minCount)));

    /// <summary>PopupGeneral: LimitedTime.</summary>
    public string PopupGeneralLimitedTime() =>
        ExecuteInTryCatch(() => Entry(TablePopupGeneral, ref tablePopupGeneral, "LimitedTime"));

    /// <summary>Buttons: {0}.</summary>
    public string ButtonText(string buttonText) =>
        ExecuteInTryCatch(() => Entry(TableButtons, ref tableButtons, buttonText));

    /// <summary>Leaderboard: PlayingSince.</summary>
    public string PlayingSinceDate(string formattedDate) =>
        ExecuteInTryCatch(() => Smart(Entry(TableLeaderboard, ref tableLeaderboard, "PlayingSince"), ("DATE", formattedDate)));

    /// <summary>BoardGame: BoardGame_Title.</summary>
    public string BoardGameTitle() =>
        ExecuteInTryCatch(() => Entry(TableBoardGame, ref tableBoardGame, "BoardGame_Title"));
}
