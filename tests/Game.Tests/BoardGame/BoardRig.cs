/*
 * Builds the board game's scene on a headless host and lets a test act as its server. The
 * constructor sets up the host, texts and managers, fills the shared config, loads the scene and
 * then replaces the controller's outgoing requests with recorders. A test calls Ready to set the
 * board up, triggers a roll, passes the result to Answer and steps the host until the controller
 * is idle. What the scene asked for can be read from the recorded rolls, resets and close clicks.
 * Disposing the rig ends the host and removes its temporary folder.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.BoardGame;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.BoardGame;

/// <summary>
/// The board's side scene alone, headless, over the run-wide managers it expects. The test plays the server: it
/// fills the config as an answer would, raises the readiness signals and answers the rolls the scene asks for.
/// </summary>
internal sealed class BoardRig : IDisposable
{
    /// <summary>
    /// The arguments describe the player's place before the scene loads. A stageIndex equal to
    /// stages means a finished board, as the last valid index is one lower.
    /// </summary>
    public BoardRig(int stages = 3, int stageIndex = 0, int tile = 0, int points = 0, int dice = 10, long lastChange = 0)
    {
        // A folder of its own keeps saved data and preferences from leaking between rigs.
        Data = Directory.CreateTempSubdirectory("board-rig").FullName;
        // At 0.05 seconds a frame, 20 frames make a second; frame limits and Step counts in the
        // tests rest on this.
        Host = new HeadlessHost(new EngineServices
        {
            PersistentDataPath = Data,
            PreferencesPath = Path.Combine(Data, "prefs.json"),
        }, frameSeconds: 0.05f);
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            // The managers must outlive the scene load further down, which the board scene depends
            // on.
            managers.SurviveSceneLoads();
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
        }

        // The config is a shared asset that the scene reads too, so it is filled in place, before
        // the load, rather than replaced.
        Config = Assets.Get<BoardGameConfig>("BoardGameConfig");
        Config.GameType = 1;
        Config.IsAvailable = Config.IsActive = true;
        // The end lies at half the range of a long, far beyond any time the tests set, so the
        // event does not run out.
        Config.EventInfo = new IEventDto { LiveEventId = "board_1", LastChange = lastChange, NextChange = long.MaxValue / 2, IsActive = true };
        Config.BoardGameData = Board(stages);
        Config.ActivePlayerData = new ActivePlayerBoardGameEntry { GameType = 1, StageIndex = stageIndex, TileIndex = tile, StagePoints = points };
        Config.RewardDataInventory.ContainedRewards.Clear();
        Dice.Value = dice;
        Host.Loop.Scenes.Register(new BoardGameScene());
        Host.Loop.Scenes.LoadSceneNow(BoardGameScene.SceneName);
        Host.Step();
        // The controller exists only once the scene is loaded, so the recorders are attached here.
        // They store the game type and send nothing, and a roll stays open until the test answers
        // it.
        Controller.RequestRoll = type => Rolls.Add(type);
        Controller.RequestReset = type => Resets.Add(type);
        EventManager.Instance.Subscribe<OutOfBoardGame>(() => OutOfDice++);
        using (Host.Loop.BeginBuild())
        {
            // Stands in for whatever hears the close button outside the board scene, and counts
            // the requests to leave.
            var ear = new SceneObject("CloseEar");
            ear.SurviveSceneLoads();
            SceneWiring.Listen(ear, "OnButtonClickedCloseBoardGame", () => Closed++);
        }
    }

    public HeadlessHost Host { get; }

    public string Data { get; }

    public SharedAssets Assets => SharedAssets.Current;

    public BoardGameConfig Config { get; }

    public IntVariable Dice => Assets.Get<IntVariable>("PlayerDice1Count");

    public List<int> Rolls { get; } = new();

    public List<int> Resets { get; } = new();

    public int OutOfDice { get; private set; }

    public int Closed { get; private set; }

    /// <summary>
    /// Searched for again at every access, inactive objects included, so it throws when the scene
    /// holds no such component.
    /// </summary>
    public BoardGameController Controller => Find<BoardGameController>();

    public BoardGameButtonController Button => Find<BoardGameButtonController>();

    public bool Locked => LockStateManager.Current!.IsPlayerInteractionLocked();

    /// <summary>Stages of twenty tiles: a coin on tile 0, 3 points on tile 5, a die on tile 10, 1 point elsewhere; targets 4, 6, 8, …</summary>
    public static BoardGameDataDTO Board(int stages) => new()
    {
        Stages = Enumerable.Range(0, stages).Select(s => new BoardGameStageDTO
        {
            StageOrder = s + 1,
            PointTarget = 4 + (2 * s),
            Rewards = s == stages - 1 ? [new RewardDataObject("coin", 9000)] : [new RewardDataObject("coin", 1000 * (s + 1)), new RewardDataObject("energy", 10)],
            Tiles = Enumerable.Range(0, 20).Select(t => t switch
            {
                0 => new BoardGameTileDTO { Reward = new RewardDataObject("coin", 500) },
                5 => new BoardGameTileDTO { Points = 3 },
                10 => new BoardGameTileDTO { Reward = new RewardDataObject("dice_1", 1) },
                _ => new BoardGameTileDTO { Points = 1 },
            }).ToList(),
        }).ToList(),
    };

    public T Find<T>()
        where T : Component =>
        Host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots).Select(r => r.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c != null)
        ?? throw new InvalidOperationException(typeof(T).Name + " is not in the scene.");

    /// <summary>The scene's load and the all-games answer: the two signals that set the board up.</summary>
    public void Ready()
    {
        // Both signals are needed, and the two frames after them let the set-up begin. Timings
        // measured after Ready already include that tenth of a second.
        Assets.Get<GameEvent>(AdditiveSceneLoader.SceneLoadedEventName).Raise();
        Assets.Get<GameEvent>("ResponseAllBoardGameConfigs").Raise();
        Host.Step(2);
    }

    /// <summary>A roll answer: the die, the place after it and the dice left.</summary>
    public void Answer(int die, int stageIndex, int tile, int points)
    {
        // The outcome, the new place and the dice count are written before the event, because its
        // handlers run inside Fire and read them from the shared assets. The place is the one
        // after the roll, worked out by the caller.
        Config.CurrentDiceOutcome = die;
        Config.ActivePlayerData = new ActivePlayerBoardGameEntry { GameType = 1, StageIndex = stageIndex, TileIndex = tile, StagePoints = points };
        Dice.Value--;
        EventManager.Instance.Fire(new ResponseBoardGameRollEvent(true));
    }

    /// <summary>
    /// The default limit is 60 seconds of game time. Running out gives false rather than an
    /// exception, so callers need to assert the result.
    /// </summary>
    public bool RunUntilIdle(int maxFrames = 1200) => Host.RunUntil(() => !Controller.IsRolling, maxFrames);

    public void Dispose()
    {
        // The host goes first, so that it no longer works in the folder being deleted. A folder
        // that cannot be removed is left behind rather than failing the test.
        Host.Dispose();
        try
        {
            Directory.Delete(Data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
