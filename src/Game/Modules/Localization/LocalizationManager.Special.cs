namespace QZ.Modules.Localization;

// The accessors whose shape does not fit one line of LocalizationAccessors.txt: composed texts, switches,
// texts chosen by a flag, sprite tags, random keys and the spin button's pictures.
public sealed partial class LocalizationManager
{
    private const string SpinButtonEntry = "SpinButton";
    private const string SpinStopButtonEntry = "SpinStopButton";

    private static readonly string[] MemberLevelKeys =
    {
        "LoyaltyClub_BronzeMember", "LoyaltyClub_SilverMember", "LoyaltyClub_GoldMember",
        "LoyaltyClub_PlatinumMember", "LoyaltyClub_DiamondMember",
    };

    private static readonly string[] TierNameKeys =
    {
        "LoyaltyClubScreen_Bronze", "LoyaltyClubScreen_Silver", "LoyaltyClubScreen_Gold",
        "LoyaltyClubScreen_Platinum", "LoyaltyClubScreen_Diamond",
    };

    /// <summary>
    /// The mission text of an achievement type: the type's name becomes its key (every X written _X_,
    /// a final Y written _Y), filled with X, and with Y unless <paramref name="y"/> is "0".
    /// </summary>
    public string AchievementType(string type, string x, string y) => ExecuteInTryCatch(() =>
    {
        CheckAndLoadTable(TableAchievement, ref tableAchievement);
        var key = type.Replace("X", "_X_", StringComparison.Ordinal);
        if (key.EndsWith('Y'))
        {
            key = key[..^1] + "_Y";
        }

        var text = tableAchievement!.GetEntry(key);
        return y != "0" ? Smart(text, ("X", x), ("Y", y)) : Smart(text, ("X", x));
    });

    /// <summary>The golden pass's text of an achievement category; with no <paramref name="x"/> the
    /// text is formatted without arguments (an empty one still counts as given).</summary>
    public string GoldenPassAchievementType(string type, string? x = null) => ExecuteInTryCatch(() =>
    {
        var text = Entry(TableAchievement, ref tableAchievement, type);
        return x == null ? Smart(text) : Smart(text, ("X", x));
    });

    /// <summary>The word for a level, upper-cased when asked, a space and the level's number.</summary>
    public string GeneralLevel(int levelNo, bool isUpper) => ExecuteInTryCatch(() =>
    {
        var text = Entry(TableGeneral, ref tableGeneral, "Level");
        if (isUpper)
        {
            text = text.ToUpper(CultureInfo.CurrentCulture);
        }

        return text + " " + Decimal(levelNo);
    });

    /// <summary>The member title of a loyalty tier (0 bronze to 4 diamond); "Invalid Tier" outside.</summary>
    public string LoyaltyClubTitleMemberLevel(int tierIndex) =>
        tierIndex is >= 0 and < 5
            ? ExecuteInTryCatch(() => Entry(TablePremiumMembership, ref tablePremiumMembership, MemberLevelKeys[tierIndex]))
            : "Invalid Tier";

    /// <summary>The name of a loyalty tier (0 bronze to 4 diamond); "-" outside.</summary>
    public string LoyaltyClubTitleMemberTierName(int tierIndex) =>
        tierIndex is >= 0 and < 5
            ? ExecuteInTryCatch(() => Entry(TablePremiumMembership, ref tablePremiumMembership, TierNameKeys[tierIndex]))
            : "-";

    public string LoyaltyClubRememberBenefits(int tierIndex) => ExecuteInTryCatch(() =>
    {
        var text = Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClubScreen_RememberBenefits");
        var tier = LoyaltyClubTitleMemberTierName(tierIndex).ToUpper(CultureInfo.CurrentCulture);
        return Smart(text, ("TIER", tier));
    });

    public string LoyaltyClubCollectToUpgrade(int amount, int tierIndex) => ExecuteInTryCatch(() =>
    {
        var text = Entry(TablePremiumMembership, ref tablePremiumMembership, "LoyaltyClubInfo_CollectToUpgrade");
        return Smart(text, ("AMOUNT", Decimal(amount)), ("MEMBER", LoyaltyClubTitleMemberLevel(tierIndex)));
    });

    /// <summary>The refund line with the token's sprite in place of each TMP_VALUE.</summary>
    public string PopupMiniGameInfo1JoinText(string value) => ExecuteInTryCatch(() =>
        Replace(Entry(TablePopupMiniGameRefund, ref tablePopupMiniGameRefund, "Info_01"), "TMP_VALUE", RewardSpriteTag(value)));

    /// <summary>The refund line filled with the conversion rate, then the token's sprite in place of each TMP_VALUE.</summary>
    public string PopupMiniGameInfo2JoinText(string value, string amount) => ExecuteInTryCatch(() =>
    {
        var text = Smart(Entry(TablePopupMiniGameRefund, ref tablePopupMiniGameRefund, "Info_02"), ("AMOUNT", amount));
        return Replace(text, "TMP_VALUE", RewardSpriteTag(value));
    });

    public string MiniGameQuitInfoText(bool isLost) => ExecuteInTryCatch(() =>
        Entry(TableShellGame, ref tableShellGame, isLost ? "INFO_Quit_Lose" : "INFO_Quit_Leave"));

    /// <summary>A loading tip drawn afresh on every call from all the tips of the loading table.</summary>
    public string LoadingRandomInfoText() => ExecuteInTryCatch(() =>
    {
        CheckAndLoadTable(TablePopupLoading, ref tablePopupLoading);
        var index = RandomRange(0, tablePopupLoading!.Count);
        return tablePopupLoading.GetEntry(Key("Info_{0:D2}", index));
    });

    public string PopupShopWebShopDescription(bool hasDaily) => ExecuteInTryCatch(() =>
        Entry(TablePopupShop, ref tablePopupShop, hasDaily ? "WebShop_DescDaily" : "WebShop_DescNormal"));

    public string PopupShopWebShopButton(bool hasDaily) => ExecuteInTryCatch(() =>
        Entry(TablePopupShop, ref tablePopupShop, hasDaily ? "WebShop_ButtonDaily" : "WebShop_ButtonNormal"));

    /// <summary>The join text with the tournament theme's icon in place of each TMP_VALUE.</summary>
    public string PopupTournamentJoinText(int value) => ExecuteInTryCatch(() =>
        Replace(Entry(TablePopupTournament, ref tablePopupTournament, "JoinTournament"), "TMP_VALUE",
            Key("<sprite name=\"Tournament{0:D2}_Icon\">", value)));

    /// <summary>The join text with the team tournament theme's icon in place of each TMP_VALUE.</summary>
    public string PopupTeamTournamentJoinText(int value) => ExecuteInTryCatch(() =>
        Replace(Entry(TablePopupTournament, ref tablePopupTournament, "JoinTournament"), "TMP_VALUE",
            Key("<sprite name=\"TeamTournament{0:D2}_Icon\">", value)));

    /// <summary>One of the shell game's five success lines, drawn afresh on every call.</summary>
    public string ShellGameRandomSuccessText() => ExecuteInTryCatch(() =>
    {
        CheckAndLoadTable(TableShellGame, ref tableShellGame);
        return tableShellGame!.GetEntry(Key("Success_{0:D2}", RandomRange(0, 5)));
    });

    /// <summary>A tutorial text by the step's own key; an absent key is looked up as the empty key.</summary>
    public string AssetTutorialStepInfo(string? stepKey) => ExecuteInTryCatch(() =>
        Entry(TablePopupTutorialSteps, ref tablePopupTutorialSteps, stepKey ?? string.Empty));

    /// <summary>
    /// The spin button's "spin" picture in the selected locale, asked of the asset tables on every call.
    /// Failures reach the caller: there is no text to fall back on.
    /// </summary>
    public string? AssetSpinButton() => SpinButtonSprite(SpinButtonEntry);

    /// <summary>The spin button's "stop" picture in the selected locale; see <see cref="AssetSpinButton"/>.</summary>
    public string? AssetSpinButtonStop() => SpinButtonSprite(SpinStopButtonEntry);

    private string? SpinButtonSprite(string entry)
    {
        var table = TableButtonSpin ?? throw new InvalidOperationException("The spin-button asset table is not set.");
        return Service.AssetDatabase.GetLocalizedSprite(table.TableName, entry);
    }

    private static string RewardSpriteTag(string? rewardKey) => "<sprite name=\"Rewards_" + rewardKey + "\">";
}
