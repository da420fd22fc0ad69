namespace QZ.Modules.Achievement;

public partial class AchievementConfig
{
    /// <summary>The mission wording of golden-pass rows by achievement type; a type outside it has none.</summary>
    public static readonly IReadOnlyDictionary<AchievementType, GoldenPassAchievementCategory> GoldenPassAchievementCategoriesMap =
        new Dictionary<AchievementType, GoldenPassAchievementCategory>
        {
            [AchievementType.BuildXTimes] = GoldenPassAchievementCategory.Build,
            [AchievementType.CollectXRegularCards] = GoldenPassAchievementCategory.Collect,
            [AchievementType.CollectXCards] = GoldenPassAchievementCategory.Collect,
            [AchievementType.TournamentTopXRepeatY] = GoldenPassAchievementCategory.Tournament,
            [AchievementType.SpendXTrailItem] = GoldenPassAchievementCategory.Spend,
            [AchievementType.SpendXTrident] = GoldenPassAchievementCategory.Spend,
            [AchievementType.SpendXEgyptKey] = GoldenPassAchievementCategory.Spend,
            [AchievementType.SpendXEnergy] = GoldenPassAchievementCategory.Spend,
            [AchievementType.HeistXTimes] = GoldenPassAchievementCategory.Heist,
            [AchievementType.SabotageXTimes] = GoldenPassAchievementCategory.Sabotage,
            [AchievementType.WildXTimes] = GoldenPassAchievementCategory.Wild,
            [AchievementType.SabotageXTimesWithChefBoost] = GoldenPassAchievementCategory.SabotageBoost,
            [AchievementType.WildXTimesWithChefBoost] = GoldenPassAchievementCategory.WildBoost,
            [AchievementType.MakeXPurchase] = GoldenPassAchievementCategory.Purchase,
        };

    /// <summary>The config kind of each independent event that runs on an achievement config; the inactive-event list switches them off.</summary>
    public static readonly IReadOnlyDictionary<IndependentEventID, AchievementGameType> IndependentEventIdToAchievementGameType =
        new Dictionary<IndependentEventID, AchievementGameType>
        {
            [IndependentEventID.WeeklyAchievement] = AchievementGameType.WeeklyAchievements,
            [IndependentEventID.DailyQuickWins] = AchievementGameType.DailyQuickWins,
            [IndependentEventID.MerchantMadness] = AchievementGameType.MerchantMadness,
            [IndependentEventID.ProgressPackWithSabotage] = AchievementGameType.ProgressPack,
            [IndependentEventID.ProgressPackWithHeist] = AchievementGameType.ProgressPack,
            [IndependentEventID.InviteMadness] = AchievementGameType.InviteMadness,
            [IndependentEventID.ProgressMultiPack] = AchievementGameType.ProgressMultipack,
            [IndependentEventID.TokensForTokensTrident] = AchievementGameType.TokensForTokensTrident,
            [IndependentEventID.TokensForTokensEgypt] = AchievementGameType.TokensForTokensEgypt,
            [IndependentEventID.TokensForTokensArcade] = AchievementGameType.TokensForTokensArcade,
            [IndependentEventID.TokensForTokensDizid] = AchievementGameType.TokensForTokensDizid,
            [IndependentEventID.GoldenPass] = AchievementGameType.GoldenPass,
            [IndependentEventID.TrioGame1] = AchievementGameType.TrioGame1,
            [IndependentEventID.TrioGame2] = AchievementGameType.TrioGame2,
            [IndependentEventID.TrioGame3] = AchievementGameType.TrioGame3,
            [IndependentEventID.TrioGame4] = AchievementGameType.TrioGame4,
            [IndependentEventID.PurchaseStamp1] = AchievementGameType.PurchaseStamp3,
            [IndependentEventID.PurchaseStamp2] = AchievementGameType.PurchaseStampSingle,
            [IndependentEventID.PurchaseStamp3] = AchievementGameType.PurchaseStamp6,
            [IndependentEventID.TaskRush1] = AchievementGameType.TaskEvent,
            [IndependentEventID.GoldenPass2] = AchievementGameType.GoldenPass2,
        };
}
