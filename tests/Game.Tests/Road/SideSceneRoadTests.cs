using Engine.Core;
using Game.Tests.Net;
using MainFramework.Audio;
using QZ;
using static QZ.TransitionStateMachine;

namespace Game.Tests.Road;

/// <summary>
/// A side game reached from the real main screen: its scene is the one part a mini-game adds, so the test stands
/// one in. The main scene's curtain, bundle delivery, side-scene loader and the run's music do the rest.
/// </summary>
public sealed class SideSceneRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string SideScene = "DailySpin";

    private sealed class StandInSideGame : SceneDefinition
    {
        public override string Name => SideScene;

        // Its own preparation is the one confirmation the main scene cannot give.
        public override void Build(Scene scene) => new SceneObject("DailySpinGame").AddComponent<ConfirmsItsTransition>();
    }

    private sealed class ConfirmsItsTransition : Component
    {
        protected override void Start() =>
            EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionType.GoingFromCoreToDailySpin));
    }

    [Fact]
    public void A_side_game_opens_on_top_of_the_main_screen_behind_the_curtain_with_its_music_and_goes_on_the_return()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        host.Loop.Scenes.Register(new StandInSideGame());
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.StepUntilMainSceneAlone();
        var main = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!;
        var transitions = main.Roots.Select(r => r.GetComponentInChildren<TransitionAnimationController>()).Single(c => c != null)!;
        var music = AudioManager.Instance!.sourceBackgroundLoop;
        Assert.StartsWith("Audio/Music/CoreMeta", music.Clip, StringComparison.Ordinal);

        transitions.PlayTransitionAnimation(TransitionType.GoingFromCoreToDailySpin);
        road.StepUntil(() => !transitions.IsTransitionAnimationPlaying(), "the curtain to open on the side game");
        Assert.Equal([SceneNames.Main, SideScene], host.Loop.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Audio/Music/MiniGame", music.Clip);
        Assert.True(music.IsPlaying);

        transitions.PlayTransitionAnimation(TransitionType.ReturningFromDailySpinToCore);
        road.StepUntil(() => !transitions.IsTransitionAnimationPlaying(), "the curtain to open on the main screen");
        road.StepUntilMainSceneAlone();
        Assert.StartsWith("Audio/Music/CoreMeta", music.Clip, StringComparison.Ordinal);
        Assert.True(music.IsPlaying);
    }
}
