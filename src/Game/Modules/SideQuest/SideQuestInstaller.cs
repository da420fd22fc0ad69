using QZ.Modules.Analytics;
using QZ.Scenes;

namespace QZ.Modules.SideQuest;

/// <summary>
/// The side quests of the main scene: quest type 1 (the curved panel, "ID_SideQuest") and quest type 2 (the
/// straight panel, "ID_SideQuestMultiple") with their reward lists and looks, the panels' requests handed to the
/// server manager, and the claimed missions handed to the pending rewards and the analytics.
/// </summary>
internal static class SideQuestInstaller
{
    /// <summary>Each quest type with the id of its floating icon and panel, and its config's shared name.</summary>
    public static readonly (int QuestType, string Id, string ConfigName)[] Quests =
    [
        (1, PanelHandlerSideQuest.PanelId, "SideQuestConfig1"),
        (2, PanelHandlerSideQuestMultiple.PanelId, "SideQuestConfig2"),
    ];

    /// <summary>The looks by quest type, with "0" for any other.</summary>
    private static readonly (string Key, string Background, string Icon, string Decorator)[] Looks =
    [
        ("0", "CoreSlotBackground", "SlotCollectibleItem", ""),
        ("1", "CoreSlotBackground", "SlotCollectibleItem", "FI_SideQuest"),
        ("2", "MetaBuildingScreen", "IconStar", "FI_SideQuestMultiple"),
    ];

    public static void Build(MainSceneLayers layers, PendingRewardsController pending)
    {
        var assets = SharedAssets.Current;
        var entries = BuildDesignerData(assets);

        var single = (SideQuestPanelBase)MainScenePanels.Register(PanelHandlerSideQuest.PanelId, PanelHandlerSideQuest.Template).GetPanelHandler();
        var multiple = (SideQuestPanelBase)MainScenePanels.Register(PanelHandlerSideQuestMultiple.PanelId, PanelHandlerSideQuestMultiple.Template).GetPanelHandler();
        foreach (var panel in new[] { single, multiple })
        {
            panel.SideQuestEntries = entries;
            var o = panel.SceneObject;
            SceneWiring.Listen(o, "ResponseSideEventConfig", panel.ObserveConfigResponse);
            SceneWiring.Listen(o, "ResponseSideEventConfigFailed", panel.ObserveConfigFailed);
            SceneWiring.Listen(o, "ResponseSideQuestProgressEvent", panel.OnClaimAllResponse);
            SceneWiring.Listen(o, "ResponseSideQuestProgressFailed", panel.OnClaimAllFailed);
        }

        var holder = new SceneObject("SideQuests", layers.Managers);
        // The claimed missions' rewards show over the side-quest panel, which stays open under them.
        var pendingPanel = layers.Popups.GetComponentInChildren<PanelHandlerRewardPending>(includeInactive: true);
        SceneWiring.Listen(holder, "CheckPendingRewardsSideQuestMission", () =>
        {
            pendingPanel?.SceneObject.SetAsLastSibling();
            pending.CheckPendingRewardSideEventMission();
        });
        SceneWiring.Listen(holder, "SideQuestMissionClaimed", () =>
        {
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.SideQuestMissionCompleted();
            }
        });

        if (layers.Managers.GetComponentInChildren<WebSideQuestsManager>(includeInactive: true) is { } manager)
        {
            SceneWiring.Listen(manager.SceneObject, "RequestSideQuestConfig", manager.RequestSideQuestByType);
            SceneWiring.Listen(manager.SceneObject, "RequestProgressSideQuest", manager.RequestProgressSideQuestByQuestType);
        }
    }

    /// <summary>
    /// The quests' configs by type, their reward lists and looks; answers the entry ids with the quest each opens.
    /// </summary>
    public static StringVariableConfigDictionary BuildDesignerData(SharedAssets assets)
    {
        var configs = assets.Get<SideQuestConfigHolder>("SideQuestConfigHolder");
        configs.QuestType ??= assets.Get<IntVariable>("QuestType");
        var rewards = assets.Get<SideQuestRewardDatabaseHolder>("SideQuestRewardDatabaseHolder");
        var entries = assets.Get<StringVariableConfigDictionary>("SideQuestEntries");
        foreach (var (type, id, name) in Quests)
        {
            var config = assets.Get<SideQuestConfig>(name);
            config.QuestType = type;
            config.CountdownData ??= assets.Get<CountdownData>("CountdownData_" + id);
            configs.SideQuests[type] = config;
            if (!rewards.SideQuestRewards.ContainsKey(type))
            {
                rewards.SideQuestRewards[type] = new SideQuestRewardDatabase { Name = "SideQuestRewardDatabase" + type };
            }

            var cell = assets.Get<StringVariable>(id);
            cell.Value = id;
            entries.Elements[cell] = config;
        }

        var sprites = assets.Get<SideQuestSpriteDataHolder>("SideQuestSpriteDataHolder");
        sprites.QuestType ??= assets.Get<IntVariable>("QuestType");
        sprites.DesignConfigHolderSideQuest ??= assets.Get<DesignConfigHolder>("DesignConfigHolderSideQuest");
        foreach (var (key, background, icon, decorator) in Looks)
        {
            sprites.DesignConfigHolderSideQuest.DesignConfigs[key] = new DesignConfigSideQuest
            {
                Name = "DesignConfigSideQuest" + key,
                AssetReferenceBackground = background,
                Icon = icon,
                Decorator = decorator,
                HasDecorator = decorator.Length > 0,
            };
        }

        return entries;
    }
}
