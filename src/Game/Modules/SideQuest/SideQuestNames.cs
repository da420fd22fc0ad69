using MainFramework;
using MainFramework.Variables;
using QZ.Modules.SideQuest;

namespace QZ.WebManagers;

/// <summary>The shared asset names SideQuest declares: each name once, with the type of asset it holds.</summary>
internal static class SideQuestNames
{
    public static readonly SharedNameTable Table = new("SideQuest")
    {
        RaisedUnheard =
        [
            "ResponseSideEventConfig",
        ],
        Assets =
        {
            ["QuestType"] = typeof(IntVariable),
            ["SideQuestRewardDatabaseHolder"] = typeof(SideQuestRewardDatabaseHolder),
        },
    };
}
