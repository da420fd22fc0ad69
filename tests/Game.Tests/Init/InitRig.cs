using System.Reflection;
using Engine.Core;
using Engine.Data;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Ads;
using MainFramework.Variables;
using QZ;
using QZ.Modules.BoardGame;
using QZ.Modules.PvP;
using QZ.Modules.Rewards;
using QZ.Modules.Shop;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>
/// The config manager with every receiver of the "init" answer, wired by name the way the scene builders wire
/// them; the configs get countdowns and cells of their own, as their assets would hold. A record of the hand-over
/// lists each step's name as it starts, and <c>ResponseInitialConfig</c> when it is raised.
/// </summary>
internal sealed class InitRig : IDisposable
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

    public InitRig(Uri server, bool withConfigManager = true)
    {
        Net = new NetRig(server);
        Bus = Net.Bus;
        using (Net.Host.Loop.BeginBuild())
        {
            var holder = new SceneObject("InitListener");
            holder.SurviveSceneLoads();
            var listener = holder.AddComponent<MainFramework.Events.GameEventListener>();
            listener.Event = Assets.Get<MainFramework.Events.GameEvent>("ResponseInitialConfig");
            listener.Response.AddWired(() => Record.Add("ResponseInitialConfig raised"));
        }

        new SceneObject("MaxManager").AddComponent<MaxManager>();
        new SceneObject("StoreManager").AddComponent<StoreManager>();
        new SceneObject("PendingRewardsController").AddComponent(Assets.Wire(new PendingRewardsController()));
        Net.Add(new WebVersionManager());
        State = Net.Add(new WebStateManager());
        Net.Add(new WebChestManager());
        Net.Add(new WebLoyaltyClubManager());
        Net.Add(new WebDedavEdezManager());
        Net.Add(new WebCardCollectionManager());
        Net.Add(new WebTournamentManager());
        Net.Add(new WebChefManager());
        Net.Add(new WebDailySpinManager());
        Net.Add(new WebRareduzOdizuManager());
        Net.Add(new WebZiravoDivavoManager());
        Net.Add(new WebIAPLadderManager());
        Net.Add(new WebLiveEventManager());
        Net.Add(new WebArenaManager());
        Net.Add(new WebNewsFeedManager());
        Net.Add(new WebPearlGameManager());
        Net.Add(new WebZidaviviRevuderiManager());
        Net.Add(new WebDarurizUdiviManager());
        Net.Add(new WebHeistManager());
        Net.Add(new WebTeamManager());
        Net.Add(new WebFriendshipManager());
        Net.Add(new WebZiziWheelManager());
        Net.Add(new WebPvPManager(), m => m.PvPConfigs[1] = NewConfig<PvPConfig>("PvPConfigCoinRace"));
        Net.Add(new WebAchievementManager());
        Net.Add(new WebBuddyGamesManager());
        Net.Add(new WebBoardGamesManager(), m => m.BoardGameConfigs[1] = NewConfig<BoardGameConfig>("BoardGameConfig1"));
        Net.Add(new WebPuzzleGameManager());
        Net.Add(new WebDiggingGameManager());
        Net.Add(new WebSideQuestsManager());
        Net.Add(new WebBoosterManager());
        Net.Add(new WebCollectWithFriendsManager());
        Net.Add(new WebPremiumCalendarManager());
        Utils = Net.Add(new WebUtilsManager());
        if (withConfigManager)
        {
            Config = AddConfigManager();
        }
    }

    public NetRig Net { get; }

    public EventManager Bus { get; }

    public SharedAssets Assets => SharedAssets.Current;

    public WebStateManager State { get; }

    public WebUtilsManager Utils { get; }

    public WebConfigManager Config { get; private set; } = null!;

    /// <summary>The hand-over's step names as they started, and the raise of the start-up event.</summary>
    public List<string> Record { get; } = new();

    public T Asset<T>(string name)
        where T : DataAsset, new() => Assets.Get<T>(name);

    /// <summary>Adds the config manager; its start sends "init" with the rig's player.</summary>
    public WebConfigManager AddConfigManager()
    {
        GiveAssetsTheirOwnParts();
        var manager = new WebConfigManager();
        Config = Net.Add(manager, m => m.HandOverObserver = Record.Add);
        GiveAssetsTheirOwnParts();
        return manager;
    }

    /// <summary>Hands out an answer as the request layer would after a successful "init".</summary>
    public void HandOut(string json, bool skipStateUpdate = false)
    {
        var request = new BaseRequest { ApiPath = WebConfigManager.InitApiPath, ApiVersion = WebConfigManager.InitApiVersion };
        Config.ResponseHandlerInitialConfig(new FinishedRequest(request, new Uri("http://127.0.0.1/init"), 200, json), skipStateUpdate);
    }

    public void Dispose() => Net.Dispose();

    /// <summary>A config asset under its own name, with its own countdowns and cells.</summary>
    private static T NewConfig<T>(string name)
        where T : DataAsset, new()
    {
        var config = SharedAssets.Current.Get<T>(name);
        FillOwnParts(config);
        return config;
    }

    /// <summary>
    /// Every shared asset's empty asset fields (its countdowns, its cells) get assets of their own, named after the
    /// owner, as the designer's assets hold; a field that names another shared asset is wired to it.
    /// </summary>
    private void GiveAssetsTheirOwnParts()
    {
        var assets = typeof(SharedAssets).GetField("assets", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(Assets) as Dictionary<string, DataAsset>;
        foreach (var asset in assets!.Values.ToList())
        {
            FillOwnParts(asset);
        }
    }

    private static void FillOwnParts(DataAsset asset, int depth = 0)
    {
        foreach (var field in asset.GetType().GetFields(Public))
        {
            if (field.FieldType.IsSubclassOf(typeof(DataAsset)) && !field.FieldType.IsAbstract && field.GetValue(asset) == null)
            {
                if (SharedAssets.Current.TryGet<DataAsset>(field.Name, out var shared) && field.FieldType.IsInstanceOfType(shared))
                {
                    field.SetValue(asset, shared);
                    continue;
                }

                var part = (DataAsset)Activator.CreateInstance(field.FieldType)!;
                part.Name = asset.Name + "." + field.Name;
                field.SetValue(asset, part);
                if (depth < 2)
                {
                    FillOwnParts(part, depth + 1);
                }
            }
            else if (field.FieldType == typeof(CountdownData[]) && field.GetValue(asset) is CountdownData[] { Length: 0 })
            {
                field.SetValue(asset, new[] { new CountdownData(), new CountdownData(), new CountdownData() });
            }
        }
    }
}
