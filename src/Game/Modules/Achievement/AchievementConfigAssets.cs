using Engine.Data;

namespace QZ.Modules.Achievement;

/// <summary>
/// The achievement events' configs as the scenes share them, one per game type, with the designer's values of
/// each kind: whether it closes once all is claimed, has a paid variant, toasts completions, shows the end of its
/// day, and the popup id of its panel (the id its event icon and its toasts open). Each config gets its own
/// countdown and badge counter the first time the dictionary is asked for.
/// </summary>
public static class AchievementConfigAssets
{
    /// <summary>The designer's table, in game-type order.</summary>
    public static readonly Kind[] Kinds =
    [
        new(AchievementGameType.WeeklyAchievements, "WeeklyAchievementConfig", "ID_Achievement_WeeklyAchievement", EndOfDay: true),
        new(AchievementGameType.DailyQuickWins, "DailyAchievementConfig", "ID_Achievement_DailyAchievement"),
        new(AchievementGameType.MerchantMadness, "MerchantMadnessConfig", "ID_Achievement_MerchantMadness"),
        new(AchievementGameType.ProgressPack, "ProgressPackConfig", "ID_Achievement_ProgressPack", Closeable: true, Purchasable: true),
        new(AchievementGameType.InviteMadness, "InviteMadnessConfig", "ID_Achievement_InviteMadness", Closeable: true),
        new(AchievementGameType.ProgressMultipack, "ProgressMultipackConfig", "ID_Achievement_ProgressMultipack", Closeable: true),
        new(AchievementGameType.TokensForTokensTrident, "TokensForTokensTridentConfig", "ID_Achievement_TokensForTokensTrident", Closeable: true),
        new(AchievementGameType.TokensForTokensEgypt, "TokensForTokensEgyptConfig", "ID_Achievement_TokensForTokensEgypt", Closeable: true),
        new(AchievementGameType.TokensForTokensArcade, "TokensForTokensArcadeConfig", "ID_Achievement_TokensForTokensArcade", Closeable: true),
        new(AchievementGameType.TokensForTokensDizid, "TokensForTokensDizidConfig", "ID_Achievement_TokensForTokensDizid", Closeable: true),
        new(AchievementGameType.GoldenPass, "GoldenPassConfig", "ID_Popup_GoldenPass", Purchasable: true, EndOfDay: true),
        new(AchievementGameType.TrioGame1, "TrioGame1Config", "ID_Achievement_TrioGame1", Closeable: true),
        new(AchievementGameType.TrioGame2, "TrioGame2Config", "ID_Achievement_TrioGame2", Closeable: true),
        new(AchievementGameType.TrioGame3, "TrioGame3Config", "ID_Achievement_TrioGame3", Closeable: true),
        new(AchievementGameType.TrioGame4, "TrioGame4Config", "ID_Achievement_TrioGame4", Closeable: true),
        new(AchievementGameType.PurchaseStamp3, "PurchaseStamp3Config", "ID_Achievement_PurchaseStamp3", Closeable: true),
        new(AchievementGameType.PurchaseStampSingle, "PurchaseStampSingleConfig", "ID_Achievement_PurchaseStampSingle", Closeable: true),
        new(AchievementGameType.PurchaseStamp6, "PurchaseStamp6Config", "ID_Achievement_PurchaseStamp6", Closeable: true),
        new(AchievementGameType.TaskEvent, "TaskEventConfig", "ID_Achievement_TaskEvent"),

        // The second pass opens the golden pass's panel too; its icon is the first pass's.
        new(AchievementGameType.GoldenPass2, "GoldenPass2Config", null, Purchasable: true, EndOfDay: true),
        new(AchievementGameType.PurchaseStamp3to6, "PurchaseStamp3to6Config", "ID_Achievement_PurchaseStamp3to6", Closeable: true),
    ];

    /// <summary>The run's dictionary, filled with every kind's config the first time.</summary>
    public static AchievementDictionary Dictionary(SharedAssets assets)
    {
        var dictionary = assets.Get<AchievementDictionary>(nameof(AchievementDictionary));
        if (dictionary.AchievementConfigs.Count > 0)
        {
            return dictionary;
        }

        var countdowns = assets.Get<CountdownDataHolder>(nameof(CountdownDataHolder));
        foreach (var kind in Kinds)
        {
            var config = kind.GameType == AchievementGameType.TaskEvent
                ? assets.Get<TaskEventConfig>(kind.ConfigName)
                : assets.Get<AchievementConfig>(kind.ConfigName);
            config.GameType = (int)kind.GameType;
            config.IsCloseable = kind.Closeable;
            config.IsPurchasable = kind.Purchasable;
            config.HasInGameNotification = true;
            config.CollectibleAmount = DataAsset.Create<IntVariable>("CollectibleAmount_" + kind.ConfigName);
            if (config.CountdownData == null || config.CountdownData.Name == nameof(Config.CountdownData))
            {
                config.CountdownData = DataAsset.Create<CountdownData>("CountdownData_" + kind.ConfigName);
            }

            AddCountdown(countdowns, config.CountdownData);

            // Made by name, a config holds the shared defaults; only the kinds that have these keep one.
            config.CountdownDataEndOfTheDay = kind.EndOfDay ? assets.Get<CountdownData>("CountdownDataEndOfTheDay") : null;
            config.IdPopup = kind.PopupId != null ? assets.Get<StringVariable>(kind.PopupId) : null;
            // The passes sell their paid side as the designer's pass product, the progress pack its claims; the
            // multipack sells each column as a product of its own, by the server's product id.
            var products = assets.Get<Shop.PlayerProducts>(nameof(Shop.PlayerProducts)).AllPlayerProducts;
            var placement = kind.GameType switch
            {
                AchievementGameType.GoldenPass or AchievementGameType.GoldenPass2 => Shop.PlayerProducts.GoldenPassPlacement,
                AchievementGameType.ProgressPack => Shop.PlayerProducts.ProgressPackPlacement,
                _ => null,
            };
            config.AchievementProduct = placement != null && products.TryGetValue(placement, out var sold) ? sold : null;
            if (kind.GameType == AchievementGameType.ProgressMultipack)
            {
                foreach (var (productId, columnPlacement) in Shop.PlayerProducts.MultipackColumns)
                {
                    if (products.TryGetValue(columnPlacement, out var column))
                    {
                        config.MultiProducts[productId] = column;
                    }
                }
            }

            if (config.CountdownDataEndOfTheDay != null)
            {
                AddCountdown(countdowns, config.CountdownDataEndOfTheDay);
            }

            if (config.IdPopup != null)
            {
                config.IdPopup.Value = kind.PopupId!;
            }

            if (config is TaskEventConfig taskEvent)
            {
                taskEvent.PlayerId = assets.Get<StringVariable>("PlayerId");
                taskEvent.ServerTime = assets.Get<LongVariable>("ServerTime");
                AddCountdown(countdowns, taskEvent.CurrentTaskEndsAt);
            }

            dictionary.AchievementConfigs[config.GameType] = config;
            if (kind.GameType is AchievementGameType.GoldenPass or AchievementGameType.GoldenPass2)
            {
                dictionary.GoldenPassAchievementConfigs.Add(config);
            }
        }

        return dictionary;
    }

    /// <summary>The pictures of what a mission counts, by achievement type, for the toasts and the trio's areas.</summary>
    public static readonly (string Type, string Sprite)[] MissionSprites =
        [("1", "FI_RewardCalendar"), ("2", "CardCollectionIcon"), ("3", "chest_default/Wood"), ("4", "FI_BuildAll"), ("5", "Icon_Energy"), ("17", "FI_HeistOutcomeInfo")];

    /// <summary>The purchase events (trio, single and stamps), whose icons open their panels through the server manager.</summary>
    public static bool IsPurchaseEventKind(AchievementGameType type) => type is (>= AchievementGameType.TrioGame1 and <= AchievementGameType.TrioGame4)
        or AchievementGameType.PurchaseStamp3 or AchievementGameType.PurchaseStampSingle or AchievementGameType.PurchaseStamp6
        or AchievementGameType.PurchaseStamp3to6;

    /// <summary>The purchase-event panels' popup ids with their configs: the trio and the stamp events, each under its own id.</summary>
    public static GenericDictionary<StringVariable, AchievementConfig> PurchaseEventConfigs(AchievementDictionary dictionary)
    {
        var table = new GenericDictionary<StringVariable, AchievementConfig>();
        foreach (var config in dictionary.AchievementConfigs.Values)
        {
            if ((config.IsTrioEvent() || config.IsPurchaseEvent()) && config.IdPopup != null)
            {
                table[config.IdPopup] = config;
            }
        }

        return table;
    }

    /// <summary>Completion toasts of every event go into the main screen's queue.</summary>
    public static void AttachNotifications(AchievementDictionary dictionary, InGameNotification queue)
    {
        foreach (var config in dictionary.AchievementConfigs.Values)
        {
            config.InGameNotification = queue;
        }
    }

    private static void AddCountdown(CountdownDataHolder countdowns, CountdownData countdown)
    {
        if (!countdowns.List.Contains(countdown))
        {
            countdowns.List.Add(countdown);
        }
    }

    /// <summary>One event kind's designer values.</summary>
    /// <remarks>
    /// <paramref name="Icon"/> false: the kind's panel opens by its id (a queue, a toast) but it has no icon of its own;
    /// the trident, Egypt and arcade tokens-for-tokens events wait for their mini-games' icons.
    /// </remarks>
    public sealed record Kind(AchievementGameType GameType, string ConfigName, string? PopupId, bool Closeable = false, bool Purchasable = false, bool EndOfDay = false, bool Icon = true);
}
