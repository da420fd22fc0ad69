using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using Engine.World;
using Game.Tests.Analytics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.ChestOpening;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.ChestOpening;

/// <summary>
/// The chest-opening overlay as the main scene builds it, headless, under a main camera, with the bus, the lock manager
/// and the texts; the test plays the server: it sees each open request and answers it (or not) when it likes.
/// </summary>
internal sealed class ChestOpeningRig : IDisposable
{
    public ChestOpeningRig()
    {
        Host = new HeadlessHost(frameSeconds: 0.02f);
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        Analytics = new AnalyticsRig();
        var config = Get<ChestConfig>("ChestConfig");
        foreach (var (id, name, kind) in new[] { (1, "Wood", 1), (2, "Gold", 1), (3, "CardPack", 3), (4, "Pinata", 2), (5, "GiftBox", 0), (75, "Cloche", 4) })
        {
            config.Chests[id] = new ChestConfig.Chest { SkinId = id, Name = name, DisplayType = (ChestRewards.DisplayType)kind };
        }

        using (Host.Loop.BeginBuild())
        {
            Locks = new SceneObject("Managers").AddWired(new LockStateManager());
            var camera = new SceneObject("MainCamera").AddComponent<Camera2D>();
            camera.IsMain = true;
            Get<SceneObjectLocator>("MainCameraHolder").SceneObjectHeld = camera.SceneObject;
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            Controller = ChestOpeningOverlay.Build(canvas);
            Listen("RequestOpenPendingChest", () => Requests.Add((Get<StringVariable>("ChestIdToOpen").Value, Get<BoolVariable>("IsRequestedChestIsDefault").Value)));
            Listen("ChestOpeningPhaseStart", () => Starts++);
            Listen("ChestOpeningPhaseEnded", () => Ends++);
            Listen("RegularChestOpened", () => Openings++);
            Listen("PlayStarParticleAnimation", () => StarFlights.Add((ParticleCount.Value, ParticleStartPositions.Value[0])));
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AnalyticsRig Analytics { get; }

    public LockStateManager Locks { get; private set; } = null!;

    public ChestOpeningController Controller { get; }

    /// <summary>Each open request: the chest and whether it counted as a default chest.</summary>
    public List<(string Id, bool IsDefault)> Requests { get; } = new();

    /// <summary>The queue as each chest's answer found it, in <see cref="PlayToTheEnd"/>.</summary>
    public List<(bool Shown, string Text)> Queue { get; } = new();

    public List<(int Count, Vector3 From)> StarFlights { get; } = new();

    public int Starts { get; private set; }

    public int Ends { get; private set; }

    public int Openings { get; private set; }

    public IntVariable ParticleCount => Get<IntVariable>("ParticleCountToAnimate");

    public Vector3ListVariable ParticleStartPositions => Get<Vector3ListVariable>("ParticleStartPositions");

    public CardRewards Cards => Get<CardRewards>("PendingCardRewardsToBeCollected");

    public ChestRewards ToCollect => Get<ChestRewards>("PendingChestRewardsToBeCollected");

    public static T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>Pending chests by skin id, with ids "c0", "c1"… in list order; then the chest list's answer.</summary>
    public void Pending(params int[] skins)
    {
        for (var i = 0; i < skins.Length; i++)
        {
            var id = "c" + i;
            var chest = new ChestRewards.ChestData { Id = id, SkinId = skins[i], RewardTrigger = 1 };
            ToCollect.ChestRewardsList[id] = chest;
            Get<ChestRewards>("PendingChestRewards").ChestRewardsList[id] = new ChestRewards.ChestData { Id = id, SkinId = skins[i] };
        }

        Controller.ResponseGetAllPendingChests();
    }

    /// <summary>The server's answer for the chest being opened: its reward lines and cards.</summary>
    public void Answer(params CardRewards.CardData[] cards) => Answer([("coin", 5_000)], cards);

    public void Answer((string Name, long Value)[] rewards, params CardRewards.CardData[] cards)
    {
        var chest = ToCollect.ChestRewardsList[Get<StringVariable>("ChestIdToOpen").Value];
        foreach (var (name, value) in rewards)
        {
            chest.ContainedRewards.Add(new RewardDataObject(name, value));
        }

        Cards.CardRewardsList.Clear();
        Cards.CardRewardsList.AddRange(cards);
        Get<BoolVariable>("PendingCardRewardsHasJoker").Value = cards.Any(c => c.IsJoker);
        Controller.ResponseOpenChestWithId();
    }

    /// <summary>Plays the phase to its end: answers every request at once, taps pinatas and card reveals as a player does.</summary>
    public void PlayToTheEnd(int maxFrames = 20_000)
    {
        var answered = 0;
        var frames = 0;
        while (Ends == 0 && frames++ < maxFrames)
        {
            if (Requests.Count > answered)
            {
                answered++;
                Queue.Add((Controller.ShouldDisplayChestQueue, Controller.ChestQueueText));
                Answer();
            }

            if (Controller.ButtonChest.SceneObject.ActiveInHierarchy && Controller.CanHit)
            {
                Host.Tap("ChestOpeningOverlay/ButtonChest");
            }

            if (Controller.CanMoveCardsOut)
            {
                Host.Tap("ChestOpeningOverlay/ChestCollider");
            }

            Host.Step();
        }

        Assert.True(Ends > 0, "the phase did not end");
    }

    public static CardRewards.CardData Card(string name, int star, bool isNew, int type = 0) => new() { NameCard = name, Star = star, IsNew = isNew, Type = type };

    public void Dispose() => Host.Dispose();

    private static void Listen(string name, Action response)
    {
        var listener = new SceneObject(name + "TestListener").AddComponent<GameEventListener>();
        listener.Event = SharedAssets.Current.Get<GameEvent>(name);
        listener.Response.AddWired(response);
    }
}
