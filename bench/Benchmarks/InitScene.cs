/*
 * Builds the object graph that the "init" answer is handed out to and returns the config manager
 * that does the handing out. The event, data, store and reward objects come first, then the web
 * managers, each wired to the shared assets, and the config manager last. Empty parts of those
 * assets are filled through reflection before and after that last wiring. The caller makes its
 * loop before calling this and steps it afterwards.
 */
using System.Reflection;
using Engine.Core;
using Engine.Data;
using MainFramework;
using MainFramework.Ads;
using QZ;
using QZ.Modules.Rewards;
using QZ.Modules.Shop;
using QZ.WebManagers;

namespace Benchmarks;

/// <summary>The config manager and every receiver of the "init" answer, wired by name as the scenes wire them.</summary>
internal static class InitScene
{
    public static WebConfigManager Build()
    {
        new SceneObject("EventManager").AddComponent<EventManager>();
        new SceneObject("DataManager").AddComponent<DataManager>();
        new SceneObject("MaxManager").AddComponent<MaxManager>();
        new SceneObject("StoreManager").AddComponent<StoreManager>();
        new SceneObject("PendingRewardsController").AddComponent<PendingRewardsController>();
        Add(new WebVersionManager());
        Add(new WebStateManager());
        Add(new WebChestManager());
        Add(new WebLoyaltyClubManager());
        Add(new WebDedavEdezManager());
        Add(new WebCardCollectionManager());
        Add(new WebTournamentManager());
        Add(new WebChefManager());
        Add(new WebDailySpinManager());
        Add(new WebRareduzOdizuManager());
        Add(new WebZiravoDivavoManager());
        Add(new WebIAPLadderManager());
        Add(new WebLiveEventManager());
        Add(new WebArenaManager());
        Add(new WebNewsFeedManager());
        Add(new WebPearlGameManager());
        Add(new WebZidaviviRevuderiManager());
        Add(new WebDarurizUdiviManager());
        Add(new WebHeistManager());
        Add(new WebTeamManager());
        Add(new WebFriendshipManager());
        Add(new WebZiziWheelManager());
        Add(new WebPvPManager());
        Add(new WebAchievementManager());
        Add(new WebBuddyGamesManager());
        Add(new WebBoardGamesManager());
        Add(new WebPuzzleGameManager());
        Add(new WebDiggingGameManager());
        Add(new WebSideQuestsManager());
        Add(new WebBoosterManager());
        Add(new WebCollectWithFriendsManager());
        Add(new WebPremiumCalendarManager());
        Add(new WebUtilsManager());
        // Run on both sides of the config manager's wiring: the second pass also covers assets
        // that first appear during it, and leaves fields already filled as they are.
        FillOwnParts();
        var config = SharedAssets.Current.Wire(new WebConfigManager { ServerSettings = Settings });
        FillOwnParts();
        return config;
    }

    private static ServerSettings Settings { get; } = new() { BaseAddress = "http://127.0.0.1:9" };

    /// <summary>
    /// Settings and shared assets are in place before the component joins its object. T is inferred
    /// from the argument, so the object takes the concrete class name, such as "WebHeistManager".
    /// </summary>
    private static void Add<T>(T manager)
        where T : HttpClientBase
    {
        manager.ServerSettings = Settings;
        new SceneObject(typeof(T).Name).AddComponent(SharedAssets.Current.Wire(manager));
    }

    /// <summary>The configs' countdowns and cells of their own, as their assets hold them.</summary>
    private static void FillOwnParts()
    {
        // Reads a private field by name: renaming it in SharedAssets still compiles but fails here
        // at run time.
        var assets = (Dictionary<string, DataAsset>)typeof(SharedAssets).GetField("assets", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(SharedAssets.Current)!;
        // Loops over a copy, so a lookup below that adds an asset cannot break the enumeration;
        // such an asset waits for the next pass.
        foreach (var asset in assets.Values.ToList())
        {
            foreach (var field in asset.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                // Only null fields of a concrete DataAsset subclass are filled, so references set
                // by the wiring are kept.
                if (field.FieldType.IsSubclassOf(typeof(DataAsset)) && !field.FieldType.IsAbstract && field.GetValue(asset) == null)
                {
                    // A shared asset named like the field wins if its type fits; otherwise a
                    // private instance is made, which needs a public parameterless constructor.
                    // That instance is not added to the dictionary, so its own fields are not
                    // visited.
                    var part = SharedAssets.Current.TryGet<DataAsset>(field.Name, out var shared) && field.FieldType.IsInstanceOfType(shared)
                        ? shared!
                        : (DataAsset)Activator.CreateInstance(field.FieldType)!;
                    field.SetValue(asset, part);
                    if (part is PlayerProduct product)
                    {
                        product.CountdownData = new CountdownData();
                    }
                }
                else if (field.FieldType == typeof(CountdownData[]) && field.GetValue(asset) is CountdownData[] { Length: 0 })
                {
                    // Only an empty array is replaced; a null one does not match the pattern and
                    // stays null.
                    field.SetValue(asset, new[] { new CountdownData(), new CountdownData(), new CountdownData() });
                }
            }
        }
    }
}
