using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Meta;
using QZ.Modules.Meta.Scripts;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Meta;

/// <summary>
/// The real main scene without a server, headless, with the run's bus and lock manager, resting on the building
/// page. The test answers the build requests itself (<see cref="AnswerBuild"/>), as the server manager would: it
/// writes the state's strings and wallet and raises the build answer.
/// </summary>
internal sealed class MetaRig : IDisposable
{
    public MetaRig(long coins = 1_000_000, params string[] structures)
        : this(false, coins, structures)
    {
    }

    /// <summary>The same page; <paramref name="worldButtons"/> builds it with the older controller's world-space buttons.</summary>
    public MetaRig(bool worldButtons, long coins, params string[] structures)
    {
        Host = new HeadlessHost();
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            Bus = new SceneObject("EventManager", managers).AddComponent<EventManager>();
            Locks = managers.AddWired(new LockStateManager());
        }

        Get<BoolVariable>("IsTutorialCompleted").Value = true;
        Get<BoolVariable>(DeveloperSettings.WorldBuildButtonsCell).Value = worldButtons;
        Host.Loop.Scenes.Register(new MainScene());
        Host.Loop.Scenes.LoadSceneNow(SceneNames.Main);
        Host.Step(2);
        var roots = Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots;
        T Find<T>() where T : class => roots.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).Single(c => c != null)!;
        Controller = Find<MetaUpgradeControllerGlimmerhop>();
        Buttons = Find<MetaUpgradeButtonController>();
        Skins = Find<MetaSkinController>();
        Get<GameEvent>("RequestMetaUpgrade").RegisterListener(new Framework.RecordingListener(() => Requests.Add(Get<IntVariable>("MetaIndexToUpgrade").Value)));
        Kitchen.ParseKitchenConfig(Prices());
        SetLevel(coins, structures.Length == 4 ? structures : ["0", "0", "0", "0"]);
        Bus.Fire(new FirstTimeSceneOpeningPassedTutorialEvent());
        Host.Step();
        Find<ScreenSelectionController>().OnClickButtonIndex(1);
        Host.RunFor(1);
        Controller.InitializeMetaScene();
        Host.Step(3);
    }

    public HeadlessHost Host { get; }

    public EventManager Bus { get; }

    public LockStateManager Locks { get; }

    public MetaUpgradeControllerGlimmerhop Controller { get; }

    public MetaUpgradeButtonController Buttons { get; }

    public MetaSkinController Skins { get; }

    /// <summary>The structure index of each build request raised, in order.</summary>
    public List<int> Requests { get; } = new();

    public MetaData Player => Get<MetaData>("PlayerMetaData");

    public KitchenConfig Kitchen => Get<KitchenConfig>("KitchenConfig");

    public LongVariable Coins => Get<LongVariable>("PlayerCoin");

    public T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>Prices: structure s costs 1000 × (s + 1) per step from every level text, the repairs included.</summary>
    public static QZ.WebManagers.PlayerRestaurantPrices Prices(bool withoutStatue = false)
    {
        QZ.WebManagers.StructureCost Cost(int s) => new()
        {
            Cost0 = 1000 * (s + 1), Cost120 = 1000 * (s + 1), Cost121 = 1000 * (s + 1), Cost122 = 1000 * (s + 1), Cost221 = 1000 * (s + 1),
            Cost222 = 1000 * (s + 1), Cost321 = 1000 * (s + 1), Cost322 = 1000 * (s + 1), Cost421 = 1000 * (s + 1), Cost422 = 1000 * (s + 1),
            Cost521 = 1000 * (s + 1),
        };
        return new QZ.WebManagers.PlayerRestaurantPrices
        {
            Prices = new QZ.WebManagers.StructurePrices { Building = Cost(0), Farm = Cost(1), Vehicle = Cost(2), Statue = withoutStatue ? null : Cost(3) },
            CompleteRewards = [new QZ.RewardDataObject("coin", 5)],
        };
    }

    public void SetLevel(long coins, string[] structures)
    {
        Coins.Value = coins;
        for (var i = 0; i < 4; i++)
        {
            Player.SetAtIndex(i, structures[i]);
        }
    }

    /// <summary>The server's answer to the request in flight: the structure's next step built, and its wallet.</summary>
    public void AnswerBuild(long serverCoins, string newLevelText)
    {
        Player.SetAtIndex(Get<IntVariable>("MetaIndexToUpgrade").Value, newLevelText);
        Coins.Value = serverCoins;
        Get<GameEvent>("ResponseRestaurantBuild").Raise();
    }

    public void Dispose() => Host.Dispose();
}
