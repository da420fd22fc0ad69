/*
 * Runs the pearl scene headless with a manager whose answers the test supplies. Start fills the
 * config from JSON, sets the tridents, loads the scene, hooks up the counters and only then
 * initializes the controller. A test taps a shell, sees Requests rise, and calls Answer to apply a
 * step and raise the response event the scene waits for. Config, tridents and the step event come
 * from the shared assets, which is how manager and scene see the same objects.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.PearlGame;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.PearlGame;

/// <summary>
/// The pearl scene on its own, headless, with a data folder of its own and no server: a started game in its phase,
/// the step's request counted, and a test answering it as the server would through <see cref="Answer"/>.
/// </summary>
internal sealed class PearlGameScreenRig : IDisposable
{
    public const string EventId = "pearl_game_test";

    /// <summary>
    /// Comes from the host helper together with the data folder, and goes back to the matching
    /// Dispose helper with it.
    /// </summary>
    private bool ownsData;

    private PearlGameScreenRig(HeadlessHost host, string data, WebPearlGameManager manager)
    {
        Host = host;
        Data = data;
        Manager = manager;
    }

    public HeadlessHost Host { get; }

    public string Data { get; }

    public WebPearlGameManager Manager { get; }

    /// <summary>
    /// Null until Start has loaded the scene and found the controller on its canvas.
    /// </summary>
    public PearlGameController Controller { get; private set; } = null!;

    public PearlGameConfig Config => Manager.PearlGameConfig;

    public IntVariable Tridents => SharedAssets.Current.Get<IntVariable>("PlayerTrident");

    public int Requests { get; private set; }

    public int OutOfTridents { get; private set; }

    public int InfoPopups { get; private set; }

    public static PearlGameScreenRig Start(int tridents, int shells = 6, int step = 0, int phase = 0, int phases = 4, string? data = null)
    {
        (var host, data, var ownsData) = ShellSceneRigParts.Host(data, "quillmarsh-pearl-");
        // The config and the step event are the shared assets, since the scene works with those.
        // The refresh and start events are new objects, as Start applies the game's state
        // directly.
        var manager = ShellSceneRigParts.Managers(host, () => new WebPearlGameManager
        {
            PearlGameConfig = SharedAssets.Current.Get<PearlGameConfig>("PearlGameConfig"),
            ServerTime = new LongVariable { Value = 1_000_000_000 },
            ResponsePearlGameConfig = new GameEvent(),
            ResponsePearlGameStart = new GameEvent(),
            ResponsePearlGameStep = SharedAssets.Current.Get<GameEvent>("ResponsePearlGameStep"),
        });
        manager.PearlGameConfig.CountdownData ??= new CountdownData();

        // The defaults describe a fresh game: phase 0 of 4, six shells, no step taken. Phases
        // count from 0, so phase 3 of 4 is the last.
        var game = $$"""{"isInGame":true,"currentGameType":3,"currentPhase":{{phase}},"currentPhaseShellCount":{{shells}},"totalPhaseCount":{{phases}},"currentStep":{{step}},"currentPhaseJackpot":[{"name":"coin","value":100}],"lastPhaseJackpot":[{"name":"coin","value":900}]}""";
        // The event ends 3,600,000 ms, one hour, after the server time given to the manager above.
        Assert.True(WebJson.TryDeserialize<PearlGameConfigDto>($$"""{"isEventActive":true,"eventId":"{{EventId}}","eventEndsAt":{{1_000_000_000 + 3_600_000}} }""", out var config));
        Assert.True(WebJson.TryDeserialize<PlayerPearlGameConfigDto>(game, out var player));
        manager.ParsePearlGameConfigInit(config, player);
        var rig = new PearlGameScreenRig(host, data, manager) { ownsData = ownsData };
        // Set before the scene loads, so that the scene starts from the test's count.
        rig.Tridents.Value = tridents;
        host.Loop.Scenes.Register(new PearlGameScene());
        host.Loop.Scenes.LoadSceneNow(PearlGameScene.SceneName);
        host.Step(2);
        rig.Controller = host.Find(PearlGameScene.SceneName + "Canvas")!.GetComponent<PearlGameController>()!;
        using (host.Loop.BeginBuild())
        {
            SceneWiring.Listen(rig.Controller.SceneObject, "RequestPearlGameStep", () => rig.Requests++);
        }

        // Both counters are attached before InitializeScene, so a request or popup event raised
        // during it would be counted too.
        EventManager.Instance.Subscribe<OutOfPearlGame>(() => rig.OutOfTridents++);
        rig.Controller.InitializeScene();
        return rig;
    }

    /// <summary>The shells of the phase that show as opened (their hole).</summary>
    public int[] Opened => Controller.PhaseShells.Where(s => s.HoleIndex >= 0).Select(s => s.ShellIndex).ToArray();

    /// <summary>Taps shell <paramref name="index"/> as a player would.</summary>
    public void Tap(int index) => Host.Tap(PearlGameScene.SceneName + "Canvas/SceneElementsToScale/ShellParent/Shell" + index);

    /// <summary>The server's answer to the step sent: its type and rewards, the phase after it and the tridents left.</summary>
    public void Answer(int type, string rewards, int tridentsAfter, bool success = true, int? stepAfter = null, int? phaseAfter = null, int? shellsAfter = null, bool inGame = true, string jackpot = """[{"name":"coin","value":300}]""")
    {
        // What a test leaves out follows from the config: one step more, with phase and shell
        // count unchanged. At step 2 the answer says step 3 in the same phase.
        var json = ShellSceneRigParts.StepJson(success, inGame, type, stepAfter ?? Config.CurrentStep + 1, phaseAfter ?? Config.CurrentPhase, shellsAfter ?? Config.CurrentPhaseShellCount, rewards, jackpot);
        Assert.True(WebJson.TryDeserialize<StepResponse>(json, out var answer));
        // The order matters: config first, then tridents, then the event, so that listeners find
        // both already updated when it is raised.
        Manager.ApplyStep(answer, 200);
        Tridents.Value = tridentsAfter;
        Manager.ResponsePearlGameStep.Raise();
    }

    /// <summary>Runs until the shells take taps again, at most <paramref name="seconds"/>.</summary>
    public bool RunUntilPlayable(float seconds = 10) =>
        Host.RunUntil(() => !Controller.IsBusy && Controller.CreatedShells.Count > 0 && Controller.CreatedShells.All(s => s.IsShellClickable), maxFrames: (int)(seconds * 60));

    public void Dispose() => ShellSceneRigParts.Dispose(Host, Data, ownsData);
}
