using Engine.Rendering;
using Game.Tests.Localization;
using Game.Tests.Net;
using LocalServer;
using QZ.Modules.Chef;

namespace Game.Tests.Road;

/// <summary>
/// The main screen at rest, headless over the game's own assets and the local server: once it has settled, it
/// paints nothing again but what moves. The chef's idle reactions repaint only the chef's corner of the main
/// camera's picture and of the screen, the countdowns' ticks only their labels, and every other frame shows the kept
/// picture; the paced loop then steps a few frames a second instead of every frame.
/// </summary>
public sealed class MainScreenRestRoadTests(MainScreenRestRoadTests.MiddayServer server) : IClassFixture<MainScreenRestRoadTests.MiddayServer>
{
    [Fact]
    public void The_main_screen_at_rest_repaints_only_the_chefs_reactions_and_the_ticks_and_then_sleeps()
    {
        using var road = new GameRoad(server) { AssetsRoot = Path.Combine(RepositoryPaths.Root, "assets") };
        var host = road.Start();
        host.Loop.ScreenSize = new System.Numerics.Vector2(540, 960);
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(5);

        var chef = host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots)
            .Select(r => r.GetComponentInChildren<ChefFigureMotion>()).First(m => m != null)!;
        RenderTexture? view = null;
        foreach (var c in host.Loop.DrawList.Commands)
        {
            if (c.Kind == DrawKind.BeginTarget && c.RenderTexture?.Name == "MainCameraView")
            {
                view = c.RenderTexture;
            }
        }

        Assert.NotNull(view);
        const int Frames = 1200;
        int viewRepaints = 0, chefRepaints = 0, screenChanges = 0, wholeScreens = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            var moving = chef.IsMoving;
            host.Step();
            moving |= chef.IsMoving;
            if (view.LastRedrawnFrame == host.Loop.Clock.FrameCount)
            {
                viewRepaints++;
                chefRepaints += moving ? 1 : 0;
                Assert.False(view.RepaintWhole, $"frame {frame} painted the whole view again");
            }

            if (!host.Loop.DrawList.ScreenUnchanged)
            {
                screenChanges++;
                wholeScreens += host.Loop.DrawList.ScreenRepaintWhole ? 1 : 0;
            }
        }

        // The turn of a minute changes every icon's timer at once, whose changes together may span most of the
        // screen: the screen is painted whole at most that once in the 20 s watched.
        Assert.InRange(wholeScreens, 0, 1);

        // Only the chef moves the main camera's picture; beyond its frames the screen changes at most once a tick.
        Assert.Equal(viewRepaints, chefRepaints);
        Assert.InRange(screenChanges - viewRepaints, 0, (Frames / 60) + 1);
        // The chef's idle reactions come at random; still, two frames in three show the kept picture.
        Assert.InRange(screenChanges, 0, Frames / 3);

        // Paced as the window paces it, the resting screen steps a few frames a second, each one showing nothing new.
        host.RunUntil(() => !chef.IsMoving);
        var paced = 0;
        var stepped = 0;
        while (paced < 10 * 60 && !chef.IsMoving)
        {
            stepped += host.RunPaced(host.FrameSeconds);
            paced++;
        }

        Assert.InRange(stepped, 1, (paced / 5) + 2);
    }

    /// <summary>
    /// A server whose day stands at its middle: within the last hour of a server day the events' countdowns show
    /// their seconds, and the ticks of timers on both icon bands span the screen, so the count of whole repaints
    /// would depend on the hour the test runs at.
    /// </summary>
    public sealed class MiddayServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.Clock = new MiddayClock();
    }

    /// <summary>The real clock moved to the middle of today's server day; it runs on from there.</summary>
    private sealed class MiddayClock : TimeProvider
    {
        private readonly TimeSpan offset = DateTimeOffset.UtcNow.Date.AddHours(12) - DateTimeOffset.UtcNow;

        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + offset;
    }
}
