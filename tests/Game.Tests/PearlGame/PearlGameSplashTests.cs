/*
 * Drives the pearl game's splash controller through one pass on a headless host, checking the
 * screen, the input lock and the fired events. A small scene is built first, with an event
 * manager, a lock manager, a hidden screen and listeners that count two events. Simulated time
 * then stops just before and just after each expected change, so an early change fails as well as
 * a late one.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.PearlGame;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.PearlGame;

/// <summary>The sea curtain on the way into the pearl game: the input held from the call to the start, then out when the sea shows.</summary>
public sealed class PearlGameSplashTests
{
    [Fact]
    public void A_delayed_splash_holds_the_input_announces_itself_starts_the_game_08_s_later_and_goes_out_when_the_sea_shows()
    {
        using var host = new HeadlessHost();
        var showed = 0;
        var started = 0;
        PearlGameSplashAnimationController splash;
        LockStateManager locks;
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            locks = managers.AddComponent(new LockStateManager());
            SharedAssets.Current.Wire(locks);
            var screen = SceneObject.CreateUI("SplashScreen", managers);
            splash = managers.AddComponent(new PearlGameSplashAnimationController
            {
                SplashScreen = screen,
                SplashGroup = screen.AddComponent<CanvasGroup>(),
                StartPearlGame = SharedAssets.Current.Get<GameEvent>("StartPearlGame"),
                PearlGameSplashScreenShowed = SharedAssets.Current.Get<GameEvent>("PearlGameSplashScreenShowed"),
            });
            // The screen starts hidden, so finding it active later shows that the controller
            // turned it on.
            screen.SetActive(false);
            SceneWiring.Listen(managers, "StartPearlGame", () => started++);
            SceneWiring.Listen(managers, "PearlGameSplashScreenShowed", () => showed++);
        }

        host.Step(1);
        splash.ShowSplashScreenWithDelay(0.5f);
        Assert.True(locks.IsAnyAnimationPlaying.Value, "held from the call");
        host.RunFor(0.45);
        Assert.Equal((0, false), (showed, splash.SplashScreen.ActiveSelf));
        host.RunFor(0.1);
        Assert.Equal((1, true, "In"), (showed, splash.SplashScreen.ActiveSelf, splash.LastTrigger));
        // The screen came up at about 0.5 s and the start is due 0.8 s later, near 1.3 s. The
        // clock stands at 0.55 here, so 0.7 more gives 1.25, just short of it, and the next 0.1
        // gives 1.35, just past.
        host.RunFor(0.7);
        Assert.Equal(0, started);
        Assert.True(locks.IsAnyAnimationPlaying.Value, "held until the start");
        host.RunFor(0.1);
        Assert.Equal(1, started);
        Assert.False(locks.IsAnyAnimationPlaying.Value);

        // The trigger is read straight after Fire with no step between, so the controller must
        // react within the call.
        EventManager.Instance.Fire(new SceneTransitionToDisplaySideEvent());
        Assert.Equal("Out", splash.LastTrigger);
        host.RunFor(0.4);
        Assert.False(splash.SplashScreen.ActiveSelf);
    }
}
