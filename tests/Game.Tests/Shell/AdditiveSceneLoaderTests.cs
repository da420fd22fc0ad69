/*
 * Covers loading side scenes on top of the main scene and unloading them on the way back. The
 * first test runs the whole chain of transition, loader, game state and music. The others use
 * Build, which makes just a bus and a loader, and play the rest themselves: they set
 * TransitionTypeIndex, report the download as completed and step the host. Results are read both
 * from the loader's maps and from the scenes that are really loaded.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Audio;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using static QZ.TransitionStateMachine;

namespace Game.Tests.Shell;

public class AdditiveSceneLoaderTests
{
    /// <summary>
    /// Without a build action the scene is empty, which is enough where only loading and unloading
    /// matter.
    /// </summary>
    private sealed class NamedScene(string name, Action<Scene>? build = null) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(Scene scene) => build?.Invoke(scene);
    }

    /// <summary>A side game's controller: once its scene has started it confirms its transition.</summary>
    private sealed class SideGameStart : Component
    {
        public TransitionType Transition { get; set; }

        protected override void Start() => EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(Transition));
    }

    [Fact]
    public void ASideGameOpensOnTopOfTheMainSceneAndGoesOnTheReturn()
    {
        using var host = new HeadlessHost(frameSeconds: 0.01f);
        var scenes = host.Loop.Scenes;
        TransitionRig? rig = null;
        AdditiveSceneLoader? loader = null;
        AudioManager? audio = null;
        // The locals are filled inside the scene's Build, so they stay null until LoadSceneNow
        // runs it. The rig does not step by itself here, and the host.Step() after the load does
        // that for all the objects together.
        scenes.Register(new NamedScene(SceneNames.Main, _ =>
        {
            rig = new TransitionRig(host, stepAfterBuild: false);
            loader = AdditiveSceneLoader.Create();
            GameStateController.Create();
            audio = AudioManager.Create();
        }));
        scenes.Register(new NamedScene("DailySpin", _ =>
            new SceneObject("DailySpinGame").AddComponent(new SideGameStart { Transition = TransitionType.GoingFromCoreToDailySpin })));
        scenes.LoadSceneNow(SceneNames.Main);
        host.Step();
        var shared = SharedAssets.Current;
        var state = shared.Get<StateVariableHolder>(nameof(GameStateController.CurrentGameState));
        Assert.Equal(GameState.Core, state.GsValue);

        // The bundle delivery, with everything cached: done as soon as it is asked.
        var delivered = shared.Get<GameEvent>(AdditiveSceneLoader.DownloadCompletedEventName);
        shared.Get<GameEvent>(nameof(TransitionAnimationController.DownloadAddressablesForTransition))
            .RegisterListener(new RecordingListener(delivered.Raise));
        // Called by hand, as the audio manager's own required download is not part of this test.
        audio!.ObserveRequiredAddressablesDownloadCompleted();

        rig!.Controller.PlayTransitionAnimation(TransitionType.GoingFromCoreToDailySpin);
        host.RunFor(3);
        Assert.Equal(new[] { "to side" }, rig.Fired.Select(f => f.Name));
        // Boot is left out of the comparison. The remaining order shows that the side scene was
        // added after the main scene, not put in its place.
        Assert.Equal(new[] { SceneNames.Main, "DailySpin" }, scenes.LoadedScenes.Select(s => s.Name).Where(n => n != "Boot"));
        Assert.True(loader!.LoadedSceneMap["DailySpin"]);
        Assert.Equal(GameState.DailySpinWheel, state.GsValue);
        Assert.Equal(AudioClipAddresses.Music[4], audio.sourceBackgroundLoop.Clip);
        // The type must be back at None when the way out is over, before the return is played.
        Assert.Equal(TransitionType.None, rig.Type);

        rig.Controller.PlayTransitionAnimation(TransitionType.ReturningFromDailySpinToCore);
        host.RunFor(3);
        Assert.Equal(new[] { "to side", "return" }, rig.Fired.Select(f => f.Name));
        Assert.Equal(new[] { SceneNames.Main }, scenes.LoadedScenes.Select(s => s.Name).Where(n => n != "Boot"));
        Assert.False(loader.LoadedSceneMap["DailySpin"]);
        Assert.Equal(GameState.Core, state.GsValue);
        // Only the start of the address is checked, so any clip under that prefix will do.
        Assert.StartsWith("Audio/Music/CoreMeta", audio.sourceBackgroundLoop.Clip, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondReadyEventWhileTheSceneLoadsLoadsItOnce()
    {
        using var host = new HeadlessHost();
        var (loader, state, completions) = Build(host);
        // A load takes ten frames, so the second ready event, three steps in, falls in the middle
        // of it. The twenty steps after that leave room for the load to end.
        host.Loop.Scenes.LoadFrames = 10;
        host.Loop.Scenes.Register(new NamedScene("DailySpin"));
        state.TransitionTypeIndex = TransitionType.GoingFromCoreToDailySpin;

        loader.ObserveAddressablesDownloadCompletedForTransition();
        host.Step(3);
        loader.ObserveAddressablesDownloadCompletedForTransition();
        host.Step(20);

        Assert.Single(host.Loop.Scenes.LoadedScenes, s => s.Name == "DailySpin");
        // One completion for two ready events: the second neither starts a load nor reports one.
        Assert.Equal(1, completions());
        Assert.False(loader.CurrentlyLoadingSceneMap["DailySpin"]);
    }

    [Fact]
    public void AFailedLoadClearsItsLoadingFlagSoTheSceneCanBeTriedAgain()
    {
        using var host = new HeadlessHost();
        var (loader, state, completions) = Build(host);
        // ShellGame is not registered yet, so the load must fail. The loader logs the error,
        // leaves both flags false and reports no completion.
        state.TransitionTypeIndex = TransitionType.GoingFromAnyPlaceToShellGame;

        loader.ObserveAddressablesDownloadCompletedForTransition();
        host.Step(5);
        Assert.False(loader.CurrentlyLoadingSceneMap["ShellGame"]);
        Assert.False(loader.LoadedSceneMap["ShellGame"]);
        Assert.Contains(host.Logs, l => l.Message == "The side scene ShellGame could not be loaded: Unknown scene 'ShellGame'.");
        Assert.Equal(0, completions());

        // Once the scene is registered, the same call works with the same type, because the
        // loading flag no longer blocks it. Completions go from 0 to 1.
        host.Loop.Scenes.Register(new NamedScene("ShellGame"));
        loader.ObserveAddressablesDownloadCompletedForTransition();
        host.Step(5);
        Assert.True(loader.LoadedSceneMap["ShellGame"]);
        Assert.Equal(1, completions());
    }

    // Only a return from a side scene unloads; every loaded side scene goes and the main scene stays.
    [Theory]
    [InlineData(TransitionType.ReturningFromDailySpinToCore, true)]
    [InlineData(TransitionType.ReturningFromStealGameToCore, true)]
    [InlineData(TransitionType.SceneTransitionToReturnFromVariousPlacesToCoreScreenClosed, false)]
    [InlineData(TransitionType.GoingFromCoreToDailySpin, false)]
    public void AReturnUnloadsEverySideSceneButKeepsTheMainScene(TransitionType returning, bool unloads)
    {
        using var host = new HeadlessHost();
        var scenes = host.Loop.Scenes;
        scenes.Register(new NamedScene(SceneNames.Main));
        scenes.LoadSceneNow(SceneNames.Main);
        var (loader, state, _) = Build(host);
        // The loader picks the scene from the type that is current when the download is reported,
        // so each side scene gets its five steps before the type changes again.
        foreach (var (name, type) in new[] { ("DailySpin", TransitionType.GoingFromCoreToDailySpin), ("StealGame", TransitionType.GoingFromCoreToStealGame) })
        {
            scenes.Register(new NamedScene(name));
            state.TransitionTypeIndex = type;
            loader.ObserveAddressablesDownloadCompletedForTransition();
            host.Step(5);
        }

        state.TransitionTypeIndex = returning;
        // The same event is fired for each row, so the type alone decides whether anything
        // unloads.
        EventManager.Instance.Fire(new SceneTransitionReturnFromSideEvent());
        host.Step(3);

        var expected = unloads ? new[] { SceneNames.Main } : new[] { SceneNames.Main, "DailySpin", "StealGame" };
        Assert.Equal(expected, scenes.LoadedScenes.Select(s => s.Name));
        // The map has to agree with the scenes: after an unload the entry is false, otherwise it
        // stays true.
        Assert.Equal(!unloads, loader.LoadedSceneMap["DailySpin"]);
        Assert.Equal(!unloads, loader.LoadedSceneMap["StealGame"]);
    }

    [Fact]
    public void EndingASideGameUnloadsItsSceneOnlyWhenLoaded()
    {
        using var host = new HeadlessHost();
        var (loader, state, _) = Build(host);
        host.Loop.Scenes.Register(new NamedScene("PearlGame"));
        state.TransitionTypeIndex = TransitionType.GoingFromAnyPlaceToPearlGame;
        loader.ObserveAddressablesDownloadCompletedForTransition();
        host.Step(5);

        // The call only begins the unload. The map still says true right after it, and the next
        // step removes the scene and clears the entry.
        loader.UnloadPearlGameScene();
        Assert.True(loader.LoadedSceneMap["PearlGame"]);
        host.Step();
        Assert.False(loader.LoadedSceneMap["PearlGame"]);
        Assert.Null(host.Loop.Scenes.GetSceneByName("PearlGame"));

        // PearlGame is already gone and ShellGame was never loaded, so neither call may log
        // anything. An equal log count before and after proves it.
        var logged = host.Logs.Count;
        loader.UnloadPearlGameScene();
        loader.UnloadShellGameScene();
        host.Step();
        Assert.Equal(logged, host.Logs.Count);
    }

    /// <summary>
    /// Adds the bus before the loader and runs one step, so both have started when a test begins.
    /// </summary>
    private static (AdditiveSceneLoader Loader, TransitionStateMachine State, Func<int> Completions) Build(HeadlessHost host)
    {
        new SceneObject("Bus").AddComponent<EventManager>();
        var loader = AdditiveSceneLoader.Create();
        var completions = 0;
        loader.OnSceneLoadingCompletedForTransition.RegisterListener(new RecordingListener(() => completions++));
        host.Step();
        // The counter is returned as a function, because a plain int in the tuple would be a copy
        // that stays at 0.
        return (loader, loader.TransitionStateMachine, () => completions);
    }
}
