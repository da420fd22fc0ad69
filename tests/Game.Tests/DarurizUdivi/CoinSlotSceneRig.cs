using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.DarurizUdivi.WheelGame;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.DarurizUdivi;

/// <summary>
/// The coin slot's scene alone, headless, with the run's event bus and locks: its config set as a block would set
/// it, spins answered by the test (the manager's own answer path), and the events the scene raises recorded.
/// </summary>
internal sealed class CoinSlotSceneRig : IDisposable
{
    public CoinSlotSceneRig(int missionIndex = 0, long points = 0, int missions = 10, long coins = 1_000_000, int missionType = 0)
    {
        Host = new HeadlessHost();
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
            Manager = managers.AddWired(new WebDarurizUdiviManager());
        }

        Assets.Get<LongVariable>("PlayerCoin").Value = coins;
        foreach (var id in new[] { "ID_MiniGame_DarurizUdivi", "ID_Popup_MiniGameCompleted", "ID_Popup_CoinSlotOutOfCoin", "ID_Popup_Info_CoinSlot" })
        {
            Assets.Get<StringVariable>(id).Value = id;
        }

        Manager.ServerTime.Value = 1_000_000;
        Manager.ParseMagicalSlotConfig(Block(missionIndex, points, missions, missionType));
        Host.Loop.Scenes.Register(new DarurizUdiviGameScene());
        Host.Loop.Scenes.LoadSceneNow(DarurizUdiviGameScene.SceneName);
        Host.Step(2);
        using (Host.Loop.BeginBuild())
        {
            foreach (var name in new[] { "DisableAutoSpinDarurizUdivi", "SpinEndEventDarurizUdivi", "RequestSpinDarurizUdivi", "OnButtonClickedCloseMagicalSlotGame" })
            {
                SceneWiring.Listen(Root, name, () => Raised.Add(name));
            }
        }

        EventManager.Instance.Subscribe<QuestGameCollectEntryRewardEvent>(() => Raised.Add("entry reward"));
        Assets.Get<GameEvent>("ResponseConfigDarurizUdivi").Raise();
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public WebDarurizUdiviManager Manager { get; }

    public List<string> Raised { get; } = new();

    public SharedAssets Assets => SharedAssets.Current;

    public DarurizUdiviConfig Config => Manager.DarurizUdiviConfig;

    public SceneObject Root => Host.Loop.Scenes.GetSceneByName(DarurizUdiviGameScene.SceneName)!.Find("DarurizUdiviGameRoot")!;

    public SlotMachineControllerDarurizUdivi Slot => Root.GetComponent<SlotMachineControllerDarurizUdivi>()!;

    public T Part<T>() where T : Component => Root.GetComponentInChildren<T>(includeInactive: true)!;

    public BoolVariable AutoSpin => Assets.Get<BoolVariable>("IsAutoSpinEnabled");

    /// <summary>A spin the server answers with <paramref name="code"/> and the mission after it; steps until its reels have stopped.</summary>
    public void SpinAndStop(int code, int[] reels, int missionIndex, long points, long coin = 0, int bonusIndex = 0, bool auto = false)
    {
        Slot.OnButtonClickSpin();
        Assert.True(Assets.Get<BoolVariable>("IsSlotSpinning").Value, "the spin started");

        // As a hold does, automatic spinning switches on while the spin it started runs.
        AutoSpin.Value = auto;
        Answer(code, reels, missionIndex, points, coin, bonusIndex);
    }

    /// <summary>Answers the running spin as the server would, then steps until the reels have stopped.</summary>
    public void Answer(int code, int[] reels, int missionIndex, long points, long coin = 0, int bonusIndex = 0)
    {
        var mission = missionIndex < Config.Missions.Count ? Mission(missionIndex) : null;
        Manager.ApplySpin(new SpinCoinSlotResponse
        {
            IsSuccess = true,
            Reels = reels,
            Code = code,
            Coin = coin,
            BonusOutcomeIndex = bonusIndex,
            Bets = [1000, 5000],
            CurrentMissionIndex = missionIndex,
            CurrentMissionPoints = points,
            IsMissionsCompleted = missionIndex >= Config.Missions.Count,
            Mission = mission,
        }, 200);
        Assets.Get<GameEvent>("ResponseSpinDarurizUdivi").Raise();
        var waited = 0;
        while (!Slot.IsSlotSpinningCompleted || Assets.Get<BoolVariable>("IsSlotSpinning").Value)
        {
            Host.Step();
            Assert.True(++waited < 2000, "the reels never stopped");
        }
    }

    /// <summary>The reward chain's step end, as the pending-reward controller raises it after a collection.</summary>
    public void CollectionStepEnded() => Assets.Get<GameEvent>("PendingRewardCollectionStepCompletedForCurrentRewardType").Raise();

    public void Dispose() => Host.Dispose();

    private static CoinSlotMissionDto Mission(int i, int type = 0) => new() { Type = type, PointGoal = 5, Rewards = [new RewardDataObject("coin", 100 * (i + 1))] };

    private static CoinSlotConfigResponse Block(int index, long points, int missions, int type) => new()
    {
        IsActive = true,
        GameType = 1,
        EventEndsAt = 10_000_000,
        Bets = [1000, 5000],
        BonusOutcomes = [2, 3, 2, 5, 2, 3, 10, 2, 3, 5, 2, 4],
        CurrentMissionIndex = index,
        CurrentMissionPoints = points,
        Mission = index < missions ? Mission(index, type) : null,
        AllMissions = [.. Enumerable.Range(0, missions).Select(i => Mission(i, type))],
    };
}
