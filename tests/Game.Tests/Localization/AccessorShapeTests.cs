/*
 * Tests the LocalizationManager's accessors against a fake service holding a single table, so that
 * a wrong key or a wrong table shows up as NOT_FOUND. One theory checks how keys are built, the
 * next how placeholders in the text are filled, and the rest cover accessors with rules of their
 * own: optional arguments, loyalty tiers, random lines and button pictures. The theory rows carry
 * the accessor as a delegate, which runs on a manager built afresh for each check. Random draws go
 * through the manager's replaceable RandomRange, which the tests seed to make them repeatable.
 */
using QZ.Modules.Localization;

namespace Game.Tests.Localization;

/// <summary>
/// An accessor that builds its key from an argument belongs in BuiltKeys, and one that fills
/// markers in its text belongs in FormattedTexts.
/// </summary>
public class AccessorShapeTests
{
    /// <summary>
    /// The table references are assigned here because accessors read through them; every table but
    /// the named one is missing from the service, and lookups there end as NOT_FOUND.
    /// </summary>
    private static LocalizationManager Manager(string table, params (string Key, string Text)[] entries)
    {
        var manager = new LocalizationManager(new FakeLocalizationService().With(table, entries));
        manager.AssignDefaultTableReferences();
        return manager;
    }

    /// <summary>
    /// Each row gives the table, the exact key and the accessor call. Padding is a minimum width
    /// and never cuts: 7 becomes Level0007 but 12345 stays Level12345, and reward type 7 becomes 07
    /// while 102 keeps its three digits. Other keys, such as Day7 or EagleGame_Info3, take the
    /// number unpadded. Text arguments are joined as they are, and a null coupon type leaves just
    /// the prefix CouponTitle_ instead of throwing.
    /// </summary>
    public static TheoryData<string, string, Func<LocalizationManager, string>> BuiltKeys() => new()
    {
        { "MapLevels", "Level0007", m => m.MapLevelName(7) },
        { "MapLevels", "Level12345", m => m.MapLevelName(12345) },
        { "PopupCollectibleCards", "Album_012", m => m.AlbumNames(12) },
        { "PopupCollectibleCards", "Album_1234", m => m.AlbumNames(1234) },
        { "PopupCollectibleCards", "AlbumCookbook_007", m => m.AlbumCookbookNames(7) },
        { "PopupGenericInfo", "Info_Cards_Seasonal_Title_007", m => m.InfoCollectibleCardsSeasonalTitle(7) },
        { "PopupGenericInfo", "Info_Cards_Seasonal_Title_1234", m => m.InfoCollectibleCardsSeasonalTitle(1234) },
        { "PopupPendingRewards", "RewardTypeName_07", m => m.PopupPendingRewardInfoText(7) },
        { "PopupPendingRewards", "RewardTypeName_102", m => m.PopupPendingRewardInfoText(102) },
        { "PopupTutorialSteps", "Tutorial_Step03", m => m.AssetTutorialStep(3) },
        { "PopupTutorialSteps", "Tutorial_Step12", m => m.AssetTutorialStep(12) },
        { "PopupTutorialSteps", "Tutorial_Step03_T", m => m.AssetTutorialStep("Tutorial_Step03_T") },
        { "PopupTutorialSteps", "Tutorial_Chefs_Unlocked_2", m => m.TutorialUnlockedChefs(2) },
        { "PvP", "PVP_Title_2", m => m.PvPTitle(2) },
        { "DedavEdezGame", "TrailTitle_0", m => m.DedavEdezGameTitle(0) },
        { "Team", "Team_TeamTournament_Info_2", m => m.TeamTournamentInfo(2) },
        { "PopupMerchantMadness", "MerchantMadness_Info_1", m => m.MerchantMadnessInfo(1) },
        { "BuddyGames", "VizezAraruvu_Info4", m => m.VizezAraruvuInfo(4) },
        { "EagleGame", "EagleGame_Info3", m => m.EagleGameInfo(3) },
        { "PremiumMembership", "Offer_Benefit3", m => m.LoyaltyClubRememberBenefitDescriptions(3) },
        { "PopupSkinScreen", "Outfits_Info2", m => m.OutfitsInfo(2) },
        { "PopupRewardCalendar", "Day7", m => m.PopupRewardCalendarDay(7) },
        { "PopupGeneral", "OutOfOfferTitle_Dice1", m => m.PopupOutOfOfferTitle("Dice1") },
        { "PopupShop", "CouponTitle_X", m => m.PopupShopCouponTitle("X") },
        { "PopupShop", "CouponTitle_", m => m.PopupShopCouponTitle(null!) },
        { "Boosters", "CoinCraze_Title", m => m.BoosterPanelTitle("CoinCraze") },
        { "Boosters", "CoinCraze_GreenButton", m => m.BoosterPanelGreenButton("CoinCraze") },
        { "PopupProgressPack", "TokensForTokens_Title", m => m.TokensForTokensTitle("TokensForTokens") },
        { "PopupNoInternet", "Title_NoInternet", m => m.PopupNoInternetTitle("NoInternet") },
        { "PopupNoInternet", "Info_NoInternet", m => m.PopupNoInternetDescription("NoInternet") },
        { "Buttons", "SkipAd", m => m.ButtonText("SkipAd") },
        { "PopupCollectibleCards", "Tutorial_Button", m => m.TutorialOk() },
        { "Notification", "Notification_BetUnlock", m => m.NotificationBetLocked() },
        { "Notification", "Notification_NotEnoughCurrency", m => m.NotificationPlayerNotEnoughCurrency() },
        { "PopupGeneral", "RefreshInTimer", m => m.DisplayNotificationCommunityWheelRefresh("1h") },
        { "PopupShop", "WebShop_DescDaily", m => m.PopupShopWebShopDescription(true) },
        { "PopupShop", "WebShop_DescNormal", m => m.PopupShopWebShopDescription(false) },
        { "PopupShop", "WebShop_ButtonDaily", m => m.PopupShopWebShopButton(true) },
        { "PopupShop", "WebShop_ButtonNormal", m => m.PopupShopWebShopButton(false) },
        { "ShellGame", "INFO_Quit_Lose", m => m.MiniGameQuitInfoText(true) },
        { "ShellGame", "INFO_Quit_Leave", m => m.MiniGameQuitInfoText(false) },
        { "PopupTutorialSteps", "", m => m.AssetTutorialStepInfo(null) },
    };

    /// <summary>Each accessor reads exactly the key it is built to read, and only from its own table.</summary>
    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void Accessors_read_their_key_from_their_table(string table, string key, Func<LocalizationManager, string> read)
    {
        // The first check finds the text under the exact key. The second offers only a longer key,
        // which catches matching by prefix, and the third puts the right key into another table,
        // which catches a fallback across tables.
        Assert.Equal("hit", read(Manager(table, (key, "hit"))));
        Assert.Equal(LocalizationManager.NotFound, read(Manager(table, (key + "_other", "hit"))));
        Assert.Equal(LocalizationManager.NotFound, read(Manager("Elsewhere", (key, "hit"))));
    }

    /// <summary>
    /// Each row gives the table, the stored text, the expected result and the call. Two kinds of
    /// marker occur: names in braces, and the plain words TMP_VALUE and TMP_COLOR, which are
    /// replaced wherever they appear. Text without markers comes back unchanged, and a brace name
    /// the accessor does not supply, such as {OTHER}, stays as written. Tournament icons pad to two
    /// digits, so 3 gives Tournament03_Icon and 123 gives Tournament123_Icon. Rich-text tags passed
    /// as values come through unescaped.
    /// </summary>
    public static TheoryData<string, string, string, Func<LocalizationManager, string>> FormattedTexts() => new()
    {
        { "PopupPendingRewards", "{AMOUNT} of {TOTAL}", "2 of 5", m => m.ChestNext(2, 5) },
        { "BuddyGames", "{AMOUNT}", "5000000000", m => m.VizezAraruvuNextLevel(5_000_000_000) },
        { "PopupCollectibleCards", "in {X} days", "in 0 days", m => m.CardSeasonEndsInXDays(0) },
        { "PopupRewardCalendar", "{TIME}|{DAY}", "1h|3", m => m.NotificationPremiumCalendarClaim("1h", "3") },
        { "PuzzleGame", "Level {LEVEL}", "Level 5", m => m.PuzzleLevelText(5) },
        { "PopupGeneral", "{VAR} min ago", "< 1 min ago", m => m.PopupGeneralMinAgo("< 1") },
        { "PopupGeneral", "{DISCOUNT}", "<color=#f00>30%</color>", m => m.PopupGeneralDiscount("<color=#f00>30%</color>") },
        { "PopupNewsfeed", "Heist! {coin}", "Heist! 1,500", m => m.PopupNewsfeedHeist("1,500") },
        { "PopupNewsfeed", "Heist! {coin}", "Heist! ", m => m.PopupNewsfeedHeistFailSafe() },
        { "PopupDailyAchievement", "All done", "All done", m => m.DailyAchievementDefaultDescription() },
        {
            "PopupRewardCalendar", "In {DAY} days, {DAY}! {OTHER}", "In 3 days, 3! {OTHER}",
            m => m.PopupRewardCalendarNextMilestone(3)
        },
        { "PopupSkinScreen", "Heist TMP_COLOR TMP_COLOR", "Heist #FFAB00 #FFAB00", m => m.SkinScreenIncreaseHeistReward("#FFAB00") },
        {
            "PopupSkinScreen", "<color=TMP_COLOR>level TMP_VALUE</color>", "<color=#FFAB00>level 54</color>",
            m => m.SkinScreenReachLevelXToUnlock("#FFAB00", "54")
        },
        { "PopupSkinScreen", "No markers", "No markers", m => m.SkinScreenReachLevelXToUnlock("#FFAB00", "54") },
        {
            "PopupMiniGameRefund", "TMP_VALUE and TMP_VALUE",
            "<sprite name=\"Rewards_dice_1\"> and <sprite name=\"Rewards_dice_1\">", m => m.PopupMiniGameInfo1JoinText("dice_1")
        },
        { "PopupMiniGameRefund", "No token", "No token", m => m.PopupMiniGameInfo1JoinText("dice_1") },
        {
            "PopupMiniGameRefund", "Each TMP_VALUE gave {AMOUNT} energy",
            "Each <sprite name=\"Rewards_wheel_token\"> gave 10 energy", m => m.PopupMiniGameInfo2JoinText("wheel_token", "10")
        },
        {
            "PopupTournament", "Collect TMP_VALUE!", "Collect <sprite name=\"Tournament03_Icon\">!",
            m => m.PopupTournamentJoinText(3)
        },
        { "PopupTournament", "TMP_VALUE", "<sprite name=\"Tournament12_Icon\">", m => m.PopupTournamentJoinText(12) },
        { "PopupTournament", "TMP_VALUE", "<sprite name=\"Tournament123_Icon\">", m => m.PopupTournamentJoinText(123) },
        {
            "PopupTournament", "TMP_VALUE or TMP_VALUE",
            "<sprite name=\"TeamTournament01_Icon\"> or <sprite name=\"TeamTournament01_Icon\">",
            m => m.PopupTeamTournamentJoinText(1)
        },
        // The join texts are not smart-formatted, so braces stay as written.
        { "PopupTournament", "Join {now}", "Join {now}", m => m.PopupTeamTournamentJoinText(1) },
    };

    [Theory]
    [MemberData(nameof(FormattedTexts))]
    public void Accessors_fill_their_text(string table, string text, string expected, Func<LocalizationManager, string> read)
    {
        // The row's text is stored under all these keys, so a row needs to name only its table.
        // This test therefore checks the filling and not which key was read; a new accessor's key
        // must be added here, or its row gets NOT_FOUND.
        var keys = new[]
        {
            "Chest_Next", "VizezAraruvuNextLevel", "SeasonEndsInXDays", "PremiumCalendarClaimNotification",
            "Puzzle_Level", "NEWSFEED_MinAgo", "General_Discount", "Heist", "DailyAchievement_Description",
            "NextMilestone", "SkinScreen_LockedInfoHeist", "SkinScreen_LockedChefUnlockLevel", "Info_01", "Info_02",
            "JoinTournament",
        };
        var manager = Manager(table, keys.Select(key => (key, text)).ToArray());

        Assert.Equal(expected, read(manager));
    }

    /// <summary>
    /// The type name gets underscores around its X and Y to form the key: TournamentTopXRepeatY
    /// becomes TournamentTop_X_Repeat_Y. Only the exact text "0" withholds Y, so a text that uses
    /// {Y} then fails as NOT_FOUND, while "00" and an empty Y are passed on and printed. A text
    /// without markers needs neither value.
    /// </summary>
    [Theory]
    [InlineData("LoginXDays", "3", "0", "Log in {X}", "Log in 3")]
    [InlineData("LoginXDays", "3", "0", "{X} {Y}", LocalizationManager.NotFound)]
    [InlineData("TournamentTopXRepeatY", "10", "00", "Top {X} {Y} times", "Top 10 00 times")]
    [InlineData("TournamentTopXRepeatY", "10", "", "Top {X} [{Y}]", "Top 10 []")]
    [InlineData("None", "1", "2", "Nothing", "Nothing")]
    public void AchievementType_builds_its_key_from_the_type_and_passes_Y_unless_it_is_zero(
        string type, string x, string y, string text, string expected)
    {
        // All three keys hold the same text, so a wrongly built key shows up as NOT_FOUND even in
        // rows whose text has no markers.
        var keys = new[] { "Login_X_Days", "TournamentTop_X_Repeat_Y", "None" };
        var manager = Manager("Achievement", keys.Select(key => (key, text)).ToArray());

        Assert.Equal(expected, manager.AchievementType(type, x, y));
    }

    /// <summary>
    /// An empty x still counts as given and fills {X} with nothing. With a null x the text is
    /// formatted without arguments, so "Build!" passes, but "Top {X}" has a marker nobody fills and
    /// yields NOT_FOUND.
    /// </summary>
    [Theory]
    [InlineData("5", "Top {X}", "Top 5")]
    [InlineData("", "Top [{X}]", "Top []")]
    [InlineData(null, "Build!", "Build!")]
    [InlineData(null, "Top {X}", LocalizationManager.NotFound)]
    public void GoldenPassAchievementType_formats_without_arguments_only_when_x_is_absent(
        string? x, string text, string expected)
    {
        Assert.Equal(expected, Manager("Achievement", ("Tournament", text)).GoldenPassAchievementType("Tournament", x));
    }

    /// <summary>
    /// The number is not padded here, unlike in the map level keys, and upper case applies to the
    /// word taken from the table: "Level" becomes "LEVEL 12".
    /// </summary>
    [Theory]
    [InlineData(12, false, "Level 12")]
    [InlineData(12, true, "LEVEL 12")]
    [InlineData(7, false, "Level 7")]
    public void GeneralLevel_joins_the_word_and_the_unpadded_number(int level, bool isUpper, string expected)
    {
        Assert.Equal(expected, Manager("General", ("Level", "Level")).GeneralLevel(level, isUpper));
    }

    /// <summary>
    /// A missing word must not be joined with the number, or the screen would show "NOT_FOUND 12".
    /// </summary>
    [Fact]
    public void GeneralLevel_without_its_word_is_NOT_FOUND_alone()
    {
        Assert.Equal(LocalizationManager.NotFound, Manager("General").GeneralLevel(12, true));
    }

    /// <summary>
    /// The outer text and the tier's name are two separate lookups, and the second result is put
    /// into the first. Tier 2 is Gold in both accessors, but they use different keys and different
    /// fallbacks.
    /// </summary>
    [Fact]
    public void Loyalty_texts_take_the_tier_texts_through_their_own_accessors()
    {
        var manager = Manager(
            "PremiumMembership",
            ("LoyaltyClubScreen_RememberBenefits", "Your {TIER} benefits"),
            ("LoyaltyClubInfo_CollectToUpgrade", "{AMOUNT} to {MEMBER}"),
            ("LoyaltyClubScreen_Gold", "Gold"),
            ("LoyaltyClub_GoldMember", "Gold Member"));

        // The tier name is put into upper case here, so the stored "Gold" appears as GOLD; the
        // member text further down keeps its case.
        Assert.Equal("Your GOLD benefits", manager.LoyaltyClubRememberBenefits(2));
        // Tier 7 is unknown and gives a dash without a lookup. Tier 0 does have a key, but this
        // table lacks it, so only the inserted part reads NOT_FOUND and the sentence around it
        // survives.
        Assert.Equal("Your - benefits", manager.LoyaltyClubRememberBenefits(7));
        Assert.Equal("Your NOT_FOUND benefits", manager.LoyaltyClubRememberBenefits(0));
        Assert.Equal("100 to Gold Member", manager.LoyaltyClubCollectToUpgrade(100, 2));
        // The same unknown tier reads "Invalid Tier" here instead of a dash.
        Assert.Equal("100 to Invalid Tier", manager.LoyaltyClubCollectToUpgrade(100, 7));
    }

    /// <summary>
    /// The number of tips is taken from the table, so added tips join the draw without a code
    /// change.
    /// </summary>
    [Fact]
    public void LoadingRandomInfoText_draws_among_all_the_tips_of_the_loading_table()
    {
        var tips = Enumerable.Range(0, 12).Select(i => ($"Info_{i:00}", $"tip {i}")).ToArray();
        var manager = Manager("PopupLoading", tips);
        var bounds = new List<(int Min, int Max)>();
        var random = new Random(7);
        // The replacement records the bounds of each draw. The upper bound is exclusive, as in
        // Random.Next, so (0, 12) covers Info_00 to Info_11.
        manager.RandomRange = (min, max) =>
        {
            bounds.Add((min, max));
            return random.Next(min, max);
        };

        // With the fixed seed, 300 draws reach all twelve tips on every run; a tip that could not
        // be drawn would be missing from the set.
        var seen = Enumerable.Range(0, 300).Select(_ => manager.LoadingRandomInfoText()).ToHashSet();

        Assert.Equal(tips.Select(tip => tip.Item2).ToHashSet(), seen);
        Assert.All(bounds, bound => Assert.Equal((0, 12), bound));
    }

    /// <summary>
    /// With no tips there is nothing to draw, and the caller gets the usual NOT_FOUND text instead
    /// of an exception.
    /// </summary>
    [Fact]
    public void LoadingRandomInfoText_over_an_empty_table_is_NOT_FOUND()
    {
        Assert.Equal(LocalizationManager.NotFound, Manager("PopupLoading").LoadingRandomInfoText());
    }

    /// <summary>
    /// Unlike the loading tips, the range here is fixed at five lines and does not follow the
    /// table.
    /// </summary>
    [Fact]
    public void ShellGameRandomSuccessText_draws_one_of_the_five_success_lines()
    {
        var lines = Enumerable.Range(0, 6).Select(i => ($"Success_{i:00}", $"line {i}")).ToArray();
        var manager = Manager("ShellGame", lines);
        var random = new Random(3);
        manager.RandomRange = (min, max) => random.Next(min, max);

        var seen = Enumerable.Range(0, 200).Select(_ => manager.ShellGameRandomSuccessText()).ToHashSet();

        Assert.Equal(new[] { "line 0", "line 1", "line 2", "line 3", "line 4" }.ToHashSet(), seen);
    }

    /// <summary>
    /// Pictures are not remembered between calls, so a change in what the service delivers shows at
    /// the next call.
    /// </summary>
    [Fact]
    public void The_spin_button_pictures_are_asked_of_the_asset_tables_on_every_call()
    {
        var service = new FakeLocalizationService();
        var manager = new LocalizationManager(service);
        manager.AssignDefaultTableReferences();

        Assert.Equal("ButtonSpin/SpinButton", manager.AssetSpinButton());
        Assert.Equal("ButtonSpin/SpinButton", manager.AssetSpinButton());
        Assert.Equal("ButtonSpin/SpinStopButton", manager.AssetSpinButtonStop());
        // Three calls make three requests, although the first two ask for the same picture; a
        // cached picture would leave the count at 2.
        Assert.Equal(3, service.SpriteRequests.Count);

        // A picture the service does not have comes back as null, whereas an exception thrown by
        // the service reaches the caller unchanged.
        service.Sprites = (_, _) => null;
        Assert.Null(manager.AssetSpinButton());
        service.Sprites = (_, _) => throw new InvalidDataException("broken table");
        Assert.Throws<InvalidDataException>(() => manager.AssetSpinButton());
        // An unassigned table reference is treated as a set-up error and throws, unlike a missing
        // picture, which is an ordinary null.
        manager.TableButtonSpin = null;
        Assert.Throws<InvalidOperationException>(() => manager.AssetSpinButtonStop());
    }
}
