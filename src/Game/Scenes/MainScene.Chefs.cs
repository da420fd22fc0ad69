using Engine.Core;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Chef;
using QZ.WebManagers;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    internal const string ChefBoostEndedEvent = "ChefBoostCountdownEnded";

    /// <summary>
    /// The chef manager's calls as the chef screens and the ad wrapper raise them, and the chefs' boost countdowns: when
    /// a boost runs out, the chefs are asked for again, so the slot chef changes its outfit.
    /// </summary>
    internal static void BuildChefCalls(SceneObject holder, WebChefManager chefs, MainSceneLayers layers)
    {
        chefs.ConfigManager = () => layers.Managers.GetComponentInChildren<WebConfigManager>();
        SceneWiring.Listen(holder, "RequestConfigsChefs", chefs.RequestChefsConfig);
        SceneWiring.Listen(holder, "RequestSetChefId", chefs.RequestSetChefIdWithoutSkin);
        SceneWiring.Listen(holder, "RequestSetChefSkin", chefs.RequestSetChefSkin);
        SceneWiring.Listen(holder, "RequestChefFeedFree", chefs.RequestChefFeedFree);
        SceneWiring.Listen(holder, "RequestChefFeedFood", chefs.RequestChefFeedFood);
        SceneWiring.Listen(holder, "RequestChefUseExp", chefs.RequestChefUseExp);
        SceneWiring.Listen(holder, "AcceptedRewardAd", chefs.RequestCollectRewardedAdPendingReward);

        var assets = SharedAssets.Current;
        var player = assets.Get<ChefSkinPlayer>(nameof(ChefSkinPlayer));
        player.EnsureBoostCountdowns();
        var countdowns = assets.Get<CountdownDataHolder>(nameof(CountdownDataHolder));
        var ended = assets.Get<GameEvent>(ChefBoostEndedEvent);
        foreach (var boost in player.CountdownDataPlayerChefActiveBoost)
        {
            if (!countdowns.List.Contains(boost))
            {
                countdowns.List.Add(boost);
            }

            if (!boost.CountdownEndEvents.Contains(ended))
            {
                boost.CountdownEndEvents.Add(ended);
            }
        }

        SceneWiring.Listen(holder, ChefBoostEndedEvent, chefs.RequestChefsConfig);
    }
}
