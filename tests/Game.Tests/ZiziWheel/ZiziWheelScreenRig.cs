/*
 * Runs the wheel's scene in a HeadlessHost and stands in for the server. Open builds the managers,
 * fills the config and the token count, loads the scene and waits for the set-up. A test then taps
 * the play button, calls Answer to apply a result and fire the response event, and calls
 * StepUntilSpinEnds before it looks at the outcome. The manager and the wheel share one config,
 * which is how an answer reaches the screen. Dispose ends the host, so a rig belongs in a using.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Utils;
using QZ.Modules.ZiziWheel;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.ZiziWheel;

/// <summary>
/// The wheel's scene on its own, headless, with a config of one or more levels of twelve items and no server: the
/// spin's request is counted, and a test answers it as the server would through <see cref="Answer"/>.
/// </summary>
internal sealed class ZiziWheelScreenRig : IDisposable
{
    /// <summary>
    /// Private because the wheel exists only after the scene is loaded; Open keeps that order.
    /// </summary>
    private ZiziWheelScreenRig(HeadlessHost host, ZiziWheelController wheel, WebZiziWheelManager manager)
    {
        Host = host;
        Wheel = wheel;
        Manager = manager;
    }

    public HeadlessHost Host { get; }

    public ZiziWheelController Wheel { get; }

    public WebZiziWheelManager Manager { get; }

    /// <summary>
    /// Answer reads the current level and claims from here and writes through Manager, so both must
    /// refer to the same config.
    /// </summary>
    public ZiziWheelConfig Config => Wheel.ZiziWheelConfig;

    public IntVariable Tokens => Wheel.PlayerWheelToken;

    /// <summary>
    /// Raised by the RequestSpin delegate that Open installs; no answer follows by itself, so the
    /// spin waits until the test calls Answer.
    /// </summary>
    public int Requests { get; private set; }

    /// <summary>
    /// Counts the OutOfZiziWheel events fired since Open subscribed.
    /// </summary>
    public int OutOfTokens { get; private set; }

    /// <summary>The item rewards of level n, item i: coins 100·n + i, item 0 the grand prize, item 3 two wheel tokens.</summary>
    public static ZiziWheelData Levels(int count, bool jackpot = false) => new()
    {
        IsEventActive = true,
        EventId = "zw_test",
        Levels = Enumerable.Range(1, count).Select(n => new ZiziWheelLevel
        {
            Level = n,
            Rewards = Enumerable.Range(0, 12).Select(i => new ZiziWheelReward
            {
                IsGrandPrize = i == 0,
                IsJackpot = jackpot && i == 6,
                Rewards = jackpot && i == 6 ? [] : [i == 3 ? new RewardDataObject("wheel_token", 2) : new RewardDataObject("coin", (100 * n) + i)],
            }).ToList(),
        }).ToList(),
        Missions = [new ZiziWheelMission { PointGoal = 3, Rewards = [new RewardDataObject("coin", 5000)] }, new ZiziWheelMission { PointGoal = 5, Rewards = [new RewardDataObject("energy", 20)] }],
        Jackpots = jackpot ? [new ZiziWheelJackpot { Levels = [new ZiziWheelJackpotLevel { PointGoal = 3, Reward = new RewardDataObject("coin", 900) }, new ZiziWheelJackpotLevel { PointGoal = 0, Reward = new RewardDataObject("coin", 2000) }] }] : [],
    };

    public static ZiziWheelScreenRig Open(int tokens, ZiziWheelData? data = null, ZiziWheelPlayer? player = null)
    {
        var host = new HeadlessHost();
        WebZiziWheelManager manager;
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            // The managers must outlive the scene load below, or the wheel would start without its
            // event and lock managers.
            managers.SurviveSceneLoads();
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
            manager = new WebZiziWheelManager
            {
                ZiziWheelConfig = SharedAssets.Current.Get<ZiziWheelConfig>("ZiziWheelConfig"),
                ServerTime = new LongVariable { Value = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() },
            };
            manager.ZiziWheelConfig.CountdownData ??= new CountdownData();
        }

        // The config and the token count are filled before the scene loads, so the wheel finds
        // them at set-up. The default player is on level 1 with none of the twelve items claimed.
        manager.CheckAndParseZiziWheelConfig(data ?? Levels(3), player ?? new ZiziWheelPlayer { IsFeatureAvailable = true, WheelLevel = 1, ClaimedRewards = [.. new bool[12]] });
        SharedAssets.Current.Get<IntVariable>("PlayerWheelToken").Value = tokens;
        host.Loop.Scenes.Register(new ZiziWheelScene());
        host.Loop.Scenes.LoadSceneNow(ZiziWheelScene.SceneName);
        host.Step(2);
        var wheel = host.Find(ZiziWheelScene.SceneName + "Canvas")!.GetComponent<ZiziWheelController>()!;
        var rig = new ZiziWheelScreenRig(host, wheel, manager);
        // The request and the event are hooked up before the wheel is shown, so nothing sent from
        // then on escapes the counts.
        wheel.RequestSpin = () => rig.Requests++;
        EventManager.Instance.Subscribe<OutOfZiziWheel>(() => rig.OutOfTokens++);
        wheel.SetAndShowZiziWheel();
        // Gives the set-up time to finish, so a test can tap at once.
        host.RunFor(2);
        return rig;
    }

    /// <summary>The server's answer to the spin sent: item <paramref name="index"/> with its reward, the wallet after it.</summary>
    public void Answer(int index, int tokensAfter, bool success = true, int? wheelLevel = null, int missionIndex = 0, long missionPoints = 1, int jackpotLevel = 0, int jackpotPoints = 0)
    {
        var item = Config.Levels[Config.CurrentLevel - 1].Items[index];
        // A copy, so the config's own list changes only when the manager applies the answer.
        var claimed = Config.ClaimedIndexes.ToList();
        claimed[index] = true;
        // A jackpot item has no rewards to copy, so its answer carries an empty list and the
        // manager must find the jackpot's reward itself. Without a wheelLevel the player stays on
        // the current level.
        Manager.ParseZiziWheelSpin(new ZiziWheelSpinResponse
        {
            IsFeatureAvailable = true,
            IsEventActive = true,
            IsSuccess = success,
            RewardIndex = index,
            Rewards = item.Reward.Select(r => new RewardDataObject(r.Name, r.Value)).ToList(),
            Player = new ZiziWheelPlayer { IsFeatureAvailable = true, WheelLevel = wheelLevel ?? Config.CurrentLevel, MissionIndex = missionIndex, MissionPoints = missionPoints, ClaimedRewards = claimed, JackpotLevelIndex = jackpotLevel, JackpotPoints = jackpotPoints },
        }, 200);
        // The wallet is set before the event is fired, because the event's listeners read both the
        // config and the token count.
        Tokens.Value = tokensAfter;
        EventManager.Instance.Fire(new WebZiziWheelSpinResponseEvent());
    }

    /// <summary>Steps until the spin has ended: the wheel stands and nothing holds the screen.</summary>
    public void StepUntilSpinEnds()
    {
        // Two frames pass first, so the end is not tested in the same frame as the answer. The
        // wait then fails after 1800 frames instead of hanging.
        Host.Step(2);
        Assert.True(Host.RunUntil(() => !Wheel.IsWheelSpinning.Value && LockStateManager.Current?.IsAnimationRunning() == false, maxFrames: 60 * 30), "the spin's end");
    }

    /// <summary>
    /// Brings the rotation into 0 up to 360, since the remainder of a negative number is negative
    /// in C#: both -270 and 450 give 90.
    /// </summary>
    public float WheelRest => ((Wheel.WheelTransform.Transform.LocalRotation % 360f) + 360f) % 360f;

    public void Dispose() => Host.Dispose();
}
