using Engine.Rendering;
using Engine.UI;
using Game.Tests.Road;
using QZ.Modules.DailySpin;
using QZ.Scenes;

namespace Game.Tests.DailySpin;

/// <summary>
/// What the daily spin's turning wheel costs to paint, headless in the real game against the local server: the
/// back picture and its front layer are one opaque picture painted once, and while the wheel turns its disc, with
/// the blurred copy and the eight prizes on it, is one picture drawn as one turned quad, painted again only on the
/// frames its blurred copy fades; at rest the disc and its prizes are drawn as themselves again.
/// </summary>
[RunsLong]
public sealed class DailySpinPaintRoadTests(DailySpinServerFixture server) : IClassFixture<DailySpinServerFixture>
{
    [Fact]
    public void The_turning_disc_is_one_kept_picture_painted_again_only_while_its_blurred_copy_fades()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        host.Loop.ScreenSize = new System.Numerics.Vector2(540, 960);
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && DailySpinRoadTests.InputFree(), "the wheel, ready to spin");
        var backdrop = host.Find(DailySpinScene.SceneName + "Canvas/Backdrop")!.GetComponent<KeptPicture>()!.Texture;
        var backdropPaints = backdrop.RedrawCount;
        Assert.True(ScreenDraws(host, "Prize0"), "the prizes at rest are drawn as themselves");

        road.Tap("DailySpinButton");
        road.StepUntil(() => wheel!.IsWheelSpinning, "the turn's start");
        var disc = wheel!.WheelPicture!.Texture;
        int turning = 0, repaints = 0, repaintsWithoutFade = 0;
        var blur = wheel.WheelBlurredRenderer!.Color.A;
        while (wheel.IsWheelSpinning && wheel.WheelPicture.Enabled && turning < 60 * 20)
        {
            host.Step();
            if (!wheel.WheelPicture.Enabled)
            {
                break;
            }

            turning++;
            var faded = wheel.WheelBlurredRenderer.Color.A != blur;
            blur = wheel.WheelBlurredRenderer.Color.A;
            if (disc.LastRedrawnFrame == host.Loop.Clock.FrameCount)
            {
                repaints++;
                repaintsWithoutFade += faded ? 0 : 1;
            }

            Assert.False(ScreenDraws(host, "Prize0"), $"turning frame {turning} drew a prize on the screen, not in the disc's picture");
        }

        // The turn lasts about eight seconds; the blurred copy fades in and out over its first two and a half.
        Assert.InRange(turning, 6 * 60, 20 * 60);
        Assert.InRange(repaintsWithoutFade, 0, 1);
        Assert.InRange(repaints, 1, 3 * 60);
        Assert.Equal(backdropPaints, backdrop.RedrawCount);

        road.StepUntil(() => wheel.ButtonCollect.Interactable, "the wheel stopped");
        Assert.True(ScreenDraws(host, "Prize0"), "the prizes at rest are drawn as themselves again");
    }

    /// <summary>Whether a screen command (outside render textures) comes from an object of that name or one under it.</summary>
    internal static bool ScreenDraws(Engine.Hosting.HeadlessHost host, string name)
    {
        var inTarget = false;
        foreach (var c in host.Loop.DrawList.Commands)
        {
            if (c.Kind is DrawKind.BeginTarget or DrawKind.EndTarget)
            {
                inTarget = c.Kind == DrawKind.BeginTarget;
                continue;
            }

            for (var o = c.Source; !inTarget && o != null; o = o.Parent)
            {
                if (o.Name == name)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
