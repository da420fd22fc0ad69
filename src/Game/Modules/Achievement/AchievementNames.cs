using MainFramework;
using QZ;
using QZ.Modules.Achievement;

namespace QZ.WebManagers;

/// <summary>The shared asset names Achievement declares: each name once, with the type of asset it holds.</summary>
internal static class AchievementNames
{
    public static readonly SharedNameTable Table = new("Achievement")
    {
        Assets =
        {
            ["AchievementDictionary"] = typeof(AchievementDictionary),
            ["CountdownDataEndOfTheDay"] = typeof(CountdownData),
        },
    };
}
