/*
 * Holds one static table, registered under the name InGameNotifications, that pairs each shared
 * asset name with the type of asset expected under it.
 */
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Achievement;

namespace QZ;

/// <summary>The shared asset names InGameNotifications declares: each name once, with the type of asset it holds.</summary>
internal static class InGameNotificationsNames
{
    /// <summary>
    /// The inner braces create no new Assets object; they write through the indexer of the one the
    /// table already holds, so Assets must not be null once the constructor has run.
    /// </summary>
    public static readonly SharedNameTable Table = new("InGameNotifications")
    {
        Assets =
        {
            ["ID_Achievement_DailyAchievement"] = typeof(StringVariable),
            ["ID_Achievement_InviteMadness"] = typeof(StringVariable),
            ["ID_Achievement_MerchantMadness"] = typeof(StringVariable),
            ["ID_Achievement_ProgressMultipack"] = typeof(StringVariable),
            ["ID_Achievement_ProgressPack"] = typeof(StringVariable),
            ["ID_Achievement_TaskEvent"] = typeof(StringVariable),
            ["ID_Achievement_WeeklyAchievement"] = typeof(StringVariable),
            ["ID_Popup_GoldenPass"] = typeof(StringVariable),
            ["currentAchievementConfig"] = typeof(AchievementConfig),
            ["popupToDirectTo"] = typeof(StringVariable),
        },
    };
}
