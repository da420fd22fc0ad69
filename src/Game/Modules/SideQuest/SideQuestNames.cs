/*
 * Declares, in one static table, the event names and the typed asset names that the side quests
 * share. SideQuestInstaller listens to events and fetches assets by these same strings, partly
 * putting them together from a prefix and a panel id, as in "CountdownData_" + id. A name changed
 * here therefore has to change there too, and the type beside it has to stay the type it is
 * fetched as.
 */
using QZ;
using QZ.Modules.SideQuest;

namespace QZ.WebManagers;

/// <summary>The shared asset names SideQuest declares: each name once, with the type of asset it holds.</summary>
internal static class SideQuestNames
{
    /// <summary>
    /// Events are plain names, assets map a name to its type. A further quest type needs its own
    /// config, panel id and countdown names, as types 1 and 2 have.
    /// </summary>
    public static readonly SharedNameTable Table = new("SideQuest")
    {
        Events =
        [
            "CheckPendingRewardsSideQuestMission",
            "OnButtonClicked_ID_SideQuest",
            "OnButtonClicked_ID_SideQuestMultiple",
            "RequestProgressSideQuest",
            "RequestSideQuestConfig",
            "ResponseSideEventConfig",
            "ResponseSideEventConfigFailed",
            "ResponseSideQuestProgressEvent",
            "ResponseSideQuestProgressFailed",
            "SideQuestMissionClaimed",
        ],
        Assets =
        {
            ["CountdownData_ID_SideQuest"] = typeof(CountdownData),
            ["CountdownData_ID_SideQuestMultiple"] = typeof(CountdownData),
            ["DesignConfigHolderSideQuest"] = typeof(DesignConfigHolder),
            ["ID_SideQuest"] = typeof(StringVariable),
            ["ID_SideQuestMultiple"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerSideQuest"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerSideQuestMultiple"] = typeof(PanelHandlerRegistry),
            ["QuestType"] = typeof(IntVariable),
            ["SideQuestConfig1"] = typeof(SideQuestConfig),
            ["SideQuestConfig2"] = typeof(SideQuestConfig),
            ["SideQuestEntries"] = typeof(StringVariableConfigDictionary),
            ["SideQuestParticleTarget1"] = typeof(SceneObjectLocator),
            ["SideQuestParticleTarget2"] = typeof(SceneObjectLocator),
            ["SideQuestRewardDatabaseHolder"] = typeof(SideQuestRewardDatabaseHolder),
            ["SideQuestSpriteDataHolder"] = typeof(SideQuestSpriteDataHolder),
        },
    };
}
