using Engine.UI;
using Game.Tests.DailySpin;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.ZiziWheel;
using QZ.Scenes;

namespace Game.Tests.ZiziWheel;

/// <summary>
/// What the Zizi wheel's turn costs to paint, headless in the real game against the local server: the back picture,
/// the halo and the stage are one opaque picture painted once, and while the wheel turns its disc with the twelve
/// slices and the shade over its rim is one picture drawn as one turned quad, painted again only on the steps of the
/// slices' blur fade and of their sparkles, and as its picture is round its turn repaints the square round the wheel;
/// at rest the slices are drawn as themselves again.
/// </summary>
[RunsLong]
public sealed class ZiziWheelPaintRoadTests(ZiziWheelServerFixture server) : IClassFixture<ZiziWheelServerFixture>
{
    private const string Canvas = ZiziWheelScene.SceneName + "Canvas";
    private const string EntryPopup = "PanelHandlerZiziWheelEntry/PanelBase/PanelContent";

    [Fact]
    public void The_turning_wheel_is_one_kept_picture_painted_again_only_while_its_slices_change()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        host.Loop.ScreenSize = new System.Numerics.Vector2(540, 960);
        road.EnterAsGuest();
        road.StepUntilPastCardSeason(() => CloseTrailEntry(road) && EntryPopupOpen(road), "the wheel's entry popup in the login queue");
        host.RunFor(0.5);
        road.Tap(EntryPopup + "/LetsGoButton");
        ZiziWheelController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(Canvas)?.GetComponent<ZiziWheelController>()) is { IsSceneInitialized: true } w && !w.IsWheelSpinning.Value && InputFree(), "the wheel, ready to spin");
        host.RunFor(0.5);
        var backdrop = host.Find(Canvas + "/Backdrop")!.GetComponent<KeptPicture>()!.Texture;
        var backdropPaints = backdrop.RedrawCount;
        Assert.True(DailySpinPaintRoadTests.ScreenDraws(host, "Slice0"), "the slices at rest are drawn as themselves");

        road.Tap(Canvas + "/PlayButton");
        road.StepUntil(() => wheel!.WheelPicture!.Enabled, "the turn's start");
        var picture = wheel!.WheelPicture!;
        var blurs = Blurs(wheel);
        int turning = 0, repaints = 0, repaintsOfNothing = 0, changedFrames = 0;
        while (picture.Enabled && turning < 60 * 20)
        {
            var sparkling = Sparkling(wheel);
            host.Step();
            if (!picture.Enabled)
            {
                break;
            }

            turning++;
            var now = Blurs(wheel);
            var changed = now != blurs || sparkling || Sparkling(wheel);
            blurs = now;
            if (picture.Texture.LastRedrawnFrame == host.Loop.Clock.FrameCount)
            {
                repaints++;
                repaintsOfNothing += changed ? 0 : 1;
            }

            Assert.False(DailySpinPaintRoadTests.ScreenDraws(host, "Slice0"), $"turning frame {turning} drew a slice on the screen, not in the wheel's picture");
            Assert.False(DailySpinPaintRoadTests.ScreenDraws(host, "WheelFrameInsideBlurSpriteRenderer"), $"turning frame {turning} drew the rim's shade on the screen, not in the wheel's picture");

            // The disc's picture is round: its turn repaints the square round the wheel (a 400-pixel square about the
            // window's middle), not the rectangle round its turned corners, up to 566 pixels wide.
            var list = host.Loop.DrawList;
            if (!list.ScreenUnchanged)
            {
                var region = list.ScreenRepaintRegion;
                Assert.False(list.ScreenRepaintWhole, $"turning frame {turning} repainted the whole screen");
                Assert.True(region.X >= 270 - 200 - 4 && region.X + region.Z <= 270 + 200 + 4, $"turning frame {turning} repainted {region}");
                changedFrames++;
            }
        }

        // The turn lasts a few seconds; the slices' blur fades in over its first part and out over its last.
        Assert.InRange(turning, 2 * 60, 20 * 60);
        Assert.InRange(repaintsOfNothing, 0, 1);

        // The picture is painted when the turn starts, on each step of the blur's fade in and out, and on the steps
        // of the sparkles that are still out when the turn starts: a few frames of a turn of some 300, not every
        // frame of the fades (90 of them when the blur and the sparkles changed smoothly).
        var sparkleSteps = (int)MathF.Ceiling(0.7f / ZiziWheelScene.SparkleStepSeconds);
        Assert.InRange(repaints, 1, 1 + (2 * ZiziWheelSlice.BlurSteps) + sparkleSteps);
        Assert.InRange(changedFrames, turning / 2, turning);
        Assert.Equal(backdropPaints, backdrop.RedrawCount);

        road.StepUntil(() => !wheel.IsWheelSpinning.Value && InputFree(), "the spin's end");
        Assert.True(DailySpinPaintRoadTests.ScreenDraws(host, "Slice0"), "the slices at rest are drawn as themselves again");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>The sum of the slices' blur alphas, which fade in and out over the turn.</summary>
    private static float Blurs(ZiziWheelController wheel)
    {
        var sum = 0f;
        foreach (var slice in wheel.WheelSlices)
        {
            sum += slice.SliceBlur.Color.A + slice.SliceBlurBack.Color.A;
        }

        return sum;
    }

    /// <summary>Whether a slice's sparkles or turn puff have particles out.</summary>
    private static bool Sparkling(ZiziWheelController wheel) =>
        wheel.WheelSlices.Any(s => s.ShineAnimationParticle is { Pool.Count: > 0 } || s.TurnParticle is { Pool.Count: > 0 });

    private static bool CloseTrailEntry(GameRoad road)
    {
        const string close = "PopupCanvas/PanelHandlerDedavEdezEntry/PanelBase/PanelContent/CloseButton";
        if (road.Host.Find(close)?.GetComponentInParent<QZ.Modules.DedavEdezGame.PanelHandlerDedavEdezEntry>() is { IsVisible: true, IsVisibilityAnimationOngoing: false })
        {
            road.Host.Tap(close);
        }

        return true;
    }

    private static bool EntryPopupOpen(GameRoad road) =>
        road.Host.Find(EntryPopup)?.GetComponentInParent<PanelHandlerZiziWheelEntry>() is { IsVisible: true, IsVisibilityAnimationOngoing: false };

    private static bool InputFree() =>
        QZ.Modules.Utils.LockStateManager.Current?.IsAnimationRunning() == false && !SharedAssets.Current.Get<BoolVariable>("IsUIBlockingWorldObjects").Value;
}
