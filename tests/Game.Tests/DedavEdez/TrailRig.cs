/*
 * Gives each test its own trail scene in a headless host and lets the test drive it. The
 * constructor fills the shared config and variables first, then loads the scene and runs one
 * frame. A test calls Answer to bring the board up, taps or calls SpinAnswer, and steps the host
 * until the move is over. Cells, switches and the config are shared assets found by name, so what
 * a helper writes is what the scene reads; the helpers therefore write their values before they
 * raise an event.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DedavEdez;
using QZ.Modules.DedavEdezGame;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.DedavEdez;

/// <summary>
/// The trail's side scene alone, headless, over the run-wide managers it expects. The test plays the server: it
/// fills the config as an answer would and raises the config and spin answers the scene listens to.
/// </summary>
internal sealed class TrailRig : IDisposable
{
    public TrailRig(int[]? bets = null)
    {
        // A fresh folder per rig keeps the preferences file, and with it a remembered bet, from
        // reaching another test.
        Data = Directory.CreateTempSubdirectory("trail-rig").FullName;
        // A frame lasts 0.05 s, so 20 frames make a second. Frame counts in the tests rest on
        // this: Step(10) is half a second.
        Host = new HeadlessHost(new EngineServices
        {
            PersistentDataPath = Data,
            PreferencesPath = Path.Combine(Data, "prefs.json"),
        }, frameSeconds: 0.05f);
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        // The managers are built before the scene loads and marked to survive scene loads, so they
        // are still there when the trail scene replaces what was loaded.
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
        }

        Config = Assets.Get<DedavEdezConfig>("DedavEdezConfig");
        Config.IsAvailable = Config.IsActive = true;
        Config.TrailLength = 300;
        Config.PatternLength = 10;
        // Twelve values make twelve slices of 30 degrees. Tests work out spin results from this
        // list, such as index 7 with value 5.
        Config.WheelValues = [2, 4, 1, 6, 3, 8, 2, 5, 1, 10, 3, 4];
        Config.TrailItems.Value = 50;
        // Without bets the list is 1, 2, 3. The values are copied into a new list, so the caller's
        // array isn't shared.
        Assets.Get<IntListVariable>("DedavEdezBetMultiplierAvailableList").Value = [.. bets ?? [1, 2, 3]];
        // The last goal equals TrailLength, which puts the final milestone at the end of the
        // trail.
        Missions(25, 45, 300);
        Host.Loop.Scenes.Register(new DedavEdezGameScene());
        Host.Loop.Scenes.LoadSceneNow(DedavEdezGameScene.SceneName);
        Host.Step();
        // Needs the EventManager made above. The list then shows a test how often, and for which
        // trail type, a lack of tokens was reported.
        EventManager.Instance.Subscribe<OutOfTrailItem>(e => OutOfTokens.Add(e.TrailType));
    }

    public HeadlessHost Host { get; }

    public string Data { get; }

    public SharedAssets Assets => SharedAssets.Current;

    public DedavEdezConfig Config { get; }

    public List<int> OutOfTokens { get; } = new();

    public DedavEdezController Controller => Find<DedavEdezController>();

    public DedavEdezConsole Console => Find<DedavEdezConsole>();

    public DedavEdezWheel Wheel => Find<DedavEdezWheel>();

    public DedavEdezButtonControllerNew Button => Find<DedavEdezButtonControllerNew>();

    public IntVariable Cell(string name) => Assets.Get<IntVariable>(name);

    public BoolVariable Switch(string name) => Assets.Get<BoolVariable>(name);

    /// <summary>
    /// Searches the roots of the loaded scenes afresh at each call, inactive objects included, and
    /// throws when nothing matches, so a missing component fails with its name rather than as a
    /// null.
    /// </summary>
    public T Find<T>()
        where T : Component =>
        Host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots).Select(r => r.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c != null)
        ?? throw new InvalidOperationException(typeof(T).Name + " is not in the scene.");

    /// <summary>One milestone per mission, at the given trail steps.</summary>
    public void Missions(params int[] steps)
    {
        // Starts from an empty list, so a second call replaces the earlier missions. The coin
        // reward tells them apart: mission 0 pays 1000, mission 1 pays 2000.
        Config.Missions = [];
        for (var i = 0; i < steps.Length; i++)
        {
            var mission = new ConfigWithMissions.Mission();
            mission.Milestones.Add(new ConfigWithMissions.Milestone
            {
                PointGoal = steps[i],
                Rewards = new RewardData { Id = DedavEdezConfig.MilestoneRewardId(i, 0), ContainedRewards = [new RewardDataObject("coin", 1000 * (i + 1))] },
            });
            Config.Missions.Add(mission);
        }
    }

    /// <summary>The config answer, with the steward's step.</summary>
    public void Answer(int step = 0)
    {
        // Set before the event is raised, because listeners run on the raise and read the step
        // from the config.
        Config.CurrentTrailStep = step;
        Assets.Get<MainFramework.Events.GameEvent>("ResponseDedavEdezGet").Raise();
        Host.Step(2);
    }

    /// <summary>A spin answer: the slice won, the steps, the server's new step and what the spin reached.</summary>
    public void SpinAnswer(int outcomeIndex, int outcomeValue, int newStep, int stepType = 0, int bonusIndex = -1, int bonusValue = 0, int[]? milestones = null)
    {
        Config.IsSpinSuccess = true;
        Cell("DedavEdezOutcomeIndex").Value = outcomeIndex;
        Cell("DedavEdezOutcomeValue").Value = outcomeValue;
        Cell("DedavEdezStepType").Value = stepType;
        Cell("DedavEdezBonusIndex").Value = bonusIndex;
        Cell("DedavEdezBonusValue").Value = bonusValue;
        Config.MilestoneRewardSteps = [.. milestones ?? []];
        // One empty reward per reached milestone keeps this list as long as MilestoneRewardSteps.
        Config.MilestoneRewards = (milestones ?? []).Select(_ => new RewardData()).ToList();
        Config.StepRewards = [];
        Config.CurrentTrailStep = newStep;
        // No frame is run here, unlike in Answer, so a test can check the state right after the
        // answer and then step at its own pace.
        Assets.Get<MainFramework.Events.GameEvent>("ResponseDedavEdezSpin").Raise();
    }

    /// <summary>Runs until the move after the wheel has ended (the wheel stopped and the step is over).</summary>
    public bool RunUntilIdle(int maxFrames = 4000) =>
        Host.RunUntil(() => !Switch("IsTrailGameWheelSpinning").Value && !Switch("DedavEdezIsGameStepOngoing").Value && Controller.HopLog.Count > 0, maxFrames);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            // The host is disposed first because its files live in this folder. A file that can't
            // be deleted must not fail a test that has passed, hence the swallowed IOException.
            Directory.Delete(Data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
