/*
 * Builds the urn scene in a headless host with no server, so that a test can play both the player
 * and the server. Start parses a config and a player state from JSON, loads the scene, attaches
 * its counters and only then initializes the controller. From there a test taps an urn, advances
 * the host's clock, and calls Answer to feed the step's result through the manager and the shared
 * response event. Keys, config and events come from the shared assets that the scene itself uses,
 * so a change made here reaches the scene directly.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Utils;
using QZ.Modules.ZidaviviRevuderi;
using QZ.Scenes;
using QZ.WebManagers;
using Game.Tests.PearlGame;

namespace Game.Tests.ZidaviviRevuderi;

/// <summary>
/// The urn scene on its own, headless, with a data folder of its own and no server: a started game in its phase with
/// three collectibles (goals 2, 3, 5), the step's request counted, and a test answering it as the server would.
/// </summary>
internal sealed class ZidaviviRevuderiScreenRig : IDisposable
{
    public const string EventId = "egypt_test";

    /// <summary>
    /// The goals 2, 3 and 5 are successive milestones of collectible 1. Collectible 2 has a single
    /// goal of 1, so one point completes it, and collectible 3 has a single goal of 4. Tests rely
    /// on these numbers in bar texts such as "1/2" and "0/3".
    /// </summary>
    public const string Collectibles = """[{"id":1,"missions":[{"pointGoal":2,"reward":{"name":"coin","value":100}},{"pointGoal":3,"reward":{"name":"energy","value":20}},{"pointGoal":5,"reward":{"name":"coin","value":900}}]},{"id":2,"missions":[{"pointGoal":1,"reward":{"name":"coin","value":50}}]},{"id":3,"missions":[{"pointGoal":4,"reward":{"name":"energy","value":5}}]}]""";

    /// <summary>
    /// Passed back on Dispose with the folder. A test that gives its own folder can start several
    /// rigs on it in turn and deletes it itself.
    /// </summary>
    private bool ownsData;

    private ZidaviviRevuderiScreenRig(HeadlessHost host, string data, WebZidaviviRevuderiManager manager)
    {
        Host = host;
        Data = data;
        Manager = manager;
    }

    public HeadlessHost Host { get; }

    public string Data { get; }

    public WebZidaviviRevuderiManager Manager { get; }

    public ZidaviviRevuderiController Controller { get; private set; } = null!;

    public ZidaviviRevuderiConfig Config => Manager.ZidaviviRevuderiConfig;

    public IntVariable Keys => SharedAssets.Current.Get<IntVariable>("PlayerEgyptKey");

    public int Requests { get; private set; }

    public int OutOfKeys { get; private set; }

    /// <summary>
    /// Names of the popups asked for, in order; an OpenPanel raised with no clicked ID adds an
    /// empty string.
    /// </summary>
    public List<string> Opened { get; } = new();

    public static ZidaviviRevuderiScreenRig Start(int keys, int urns = 6, int step = 0, int phase = 0, int phases = 3, string progress = "[]", string? data = null)
    {
        (var host, data, var ownsData) = ShellSceneRigParts.Host(data, "quillmarsh-urns-");
        var manager = ShellSceneRigParts.Managers(host, () => new WebZidaviviRevuderiManager
        {
            ZidaviviRevuderiConfig = SharedAssets.Current.Get<ZidaviviRevuderiConfig>("ZidaviviRevuderiConfig"),
            ServerTime = new LongVariable { Value = 1_000_000_000 },
            ResponseZidaviviRevuderiStep = SharedAssets.Current.Get<GameEvent>("ResponseZidaviviRevuderiStep"),
        });
        manager.ZidaviviRevuderiConfig.CountdownData ??= new CountdownData();

        var game = $$"""{"isInGame":true,"currentGameType":4,"currentPhase":{{phase}},"currentPhaseShellCount":{{urns}},"totalPhaseCount":{{phases}},"currentStep":{{step}},"currentPhaseJackpot":[{"name":"coin","value":100}],"lastPhaseJackpot":[{"name":"coin","value":900}],"playerCollectibles":{{progress}} }""";
        Assert.True(WebJson.TryDeserialize<PearlGameConfigDto>($$"""{"isEventActive":true,"eventId":"{{EventId}}","eventEndsAt":{{1_000_000_000 + 3_600_000}},"collectibles":{{Collectibles}} }""", out var config));
        Assert.True(WebJson.TryDeserialize<PlayerPearlGameConfigDto>(game, out var player));
        manager.ParseZidaviviRevuderiConfigInit(config, player);
        var rig = new ZidaviviRevuderiScreenRig(host, data, manager) { ownsData = ownsData };
        // Set before the scene loads, so the controller starts with this key count.
        rig.Keys.Value = keys;
        host.Loop.Scenes.Register(new ZidaviviRevuderiScene());
        host.Loop.Scenes.LoadSceneNow(ZidaviviRevuderiScene.SceneName);
        host.Step(2);
        rig.Controller = host.Find(ZidaviviRevuderiScene.SceneName + "Canvas")!.GetComponent<ZidaviviRevuderiController>()!;
        // The listeners go on before InitializeScene, so whatever it sets off is recorded. The
        // clicked ID is read at the moment OpenPanel is raised, because the variable is shared and
        // the next popup overwrites it.
        using (host.Loop.BeginBuild())
        {
            SceneWiring.Listen(rig.Controller.SceneObject, "RequestZidaviviRevuderiStep", () => rig.Requests++);
            SceneWiring.Listen(rig.Controller.SceneObject, "OpenPanel", () => rig.Opened.Add(SharedAssets.Current.Get<IDVariableHolder>("ID_Clicked").Value?.Name ?? string.Empty));
        }

        EventManager.Instance.Subscribe<OutOfEgyptGame>(() => rig.OutOfKeys++);
        rig.Controller.InitializeScene();
        return rig;
    }

    /// <summary>Taps urn <paramref name="index"/> as a player would.</summary>
    public void Tap(int index) => Host.Tap(ZidaviviRevuderiScene.SceneName + "Canvas/SceneElementsToScale/ShellParent/Shell" + index);

    public string Text(string path) => Host.Find(ZidaviviRevuderiScene.SceneName + "Canvas/" + path)!.GetComponent<Engine.UI.TextBlock>()!.Text;

    /// <summary>The server's answer to the step sent: its type and rewards, the phase after it and the keys left.</summary>
    public void Answer(int type, string rewards, int keysAfter, bool success = true, int? stepAfter = null, int? phaseAfter = null, int? urnsAfter = null, bool inGame = true, string jackpot = """[{"name":"coin","value":300}]""", string progress = "null")
    {
        // Values left out are taken from the config as it stands before the answer: the step goes
        // up by one, while phase and urn count stay. A test for a phase change must therefore pass
        // all three.
        var json = ShellSceneRigParts.StepJson(success, inGame, type, stepAfter ?? Config.CurrentStep + 1, phaseAfter ?? Config.CurrentPhase, urnsAfter ?? Config.CurrentPhaseShellCount, rewards, jackpot, ",\"playerCollectibles\":" + progress);
        Assert.True(WebJson.TryDeserialize<StepResponse>(json, out var answer));
        // The event comes last because the scene reacts to it: by then the config and the key
        // count must already be those of the answer.
        Manager.ApplyStep(answer, 200);
        Keys.Value = keysAfter;
        Manager.ResponseZidaviviRevuderiStep.Raise();
    }

    /// <summary>Runs until the urns take taps again, at most <paramref name="seconds"/>.</summary>
    public bool RunUntilPlayable(float seconds = 10) =>
        Host.RunUntil(() => !Controller.IsBusy && Controller.CreatedShells.Count > 0 && Controller.CreatedShells.All(s => s.IsShellClickable), maxFrames: (int)(seconds * 60));

    public void Dispose() => ShellSceneRigParts.Dispose(Host, Data, ownsData);
}
