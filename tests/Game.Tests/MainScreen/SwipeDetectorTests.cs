/*
 * Flicks the pointer across a headless host and checks which directions the swipe detector
 * reports. Build makes a detector whose four events write their names into one list, Flick plays a
 * press, a movement and a release frame by frame, and the test compares the list. Build has to
 * come first, since it also gives the detector a frame before any input arrives.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using QZ;
using QZ.Modules.Tutorial;

namespace Game.Tests.MainScreen;

public class SwipeDetectorTests
{
    /// <summary>
    /// Gives a fixed answer, so a test changes the tutorial's state by assigning another instance
    /// to the detector.
    /// </summary>
    private sealed class Tutorial(bool started) : ITutorialProgress
    {
        public bool IsCurrentStepStarted => started;
    }

    // Frames are 1/60 s: 6 frames is a flick of 0.1 s, 19 frames one of 0.32 s. Screen y grows downwards.
    [Theory]
    [InlineData(100f, 0f, 6, "right")]
    [InlineData(-100f, 0f, 6, "left")]
    [InlineData(0f, -100f, 6, "up")]
    [InlineData(100f, 100f, 6, "right down")]
    [InlineData(50f, 0f, 6, "")]
    [InlineData(100f, 0f, 19, "")]
    public void A_quick_flick_past_the_distance_reports_its_directions(float dx, float dy, int frames, string expected)
    {
        using var host = new HeadlessHost();
        var (detector, seen) = Build(host);

        Flick(host, dx, dy, frames);

        // Joining fixes the order as well as the content: a diagonal must report the horizontal
        // direction before the vertical one, and no report at all gives the empty string.
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_tutorial_step_that_has_not_started_ignores_flicks()
    {
        using var host = new HeadlessHost();
        var (detector, seen) = Build(host);
        detector.TutorialController = new Tutorial(false);

        Flick(host, 100, 0, 6);
        detector.TutorialController = new Tutorial(true);
        Flick(host, -100, 0, 6);

        // The first flick is dropped, not held back: starting the step later does not bring its
        // "right" into the list.
        Assert.Equal(["left"], seen);
    }

    private static (SwipeDetector, List<string>) Build(HeadlessHost host)
    {
        var seen = new List<string>();
        var detector = new SceneObject("SwipeDetector").AddComponent(new SwipeDetector());
        detector.OnSwipeRight.AddListener(() => seen.Add("right"));
        detector.OnSwipeLeft.AddListener(() => seen.Add("left"));
        detector.OnSwipeUp.AddListener(() => seen.Add("up"));
        detector.OnSwipeDown.AddListener(() => seen.Add("down"));
        host.Step();
        return (detector, seen);
    }

    private static void Flick(HeadlessHost host, float dx, float dy, int frames)
    {
        var input = host.Loop.Input;
        var start = new Vector2(270, 480);
        input.SetPointer(start, false);
        host.Step();
        input.SetPointer(start, true);
        host.Step();
        // Moves in equal parts and leaves the last one to the release. With dx 100 and 6 frames x
        // runs 286.7, 303.3, 320, 336.7, 353.3 and is let go at 370, six frames after the press.
        for (var i = 1; i < frames; i++)
        {
            input.SetPointer(start + (new Vector2(dx, dy) * i / frames), true);
            host.Step();
        }

        input.SetPointer(start + new Vector2(dx, dy), false);
        host.Step();
    }
}
