using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.World;
using QZ.Modules.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>Where the hand lands: over a UI target by the centre of its rect, over a world target through the page's camera.</summary>
public sealed class TutorialHandPlacementTests
{
    public static TheoryData<string, float, float, float, float, bool, float, float> Cases => new()
    {
        // kind, target x, y (canvas pixels from the top-left for UI, world units for world), offset x, y (window
        // pixels), shown, expected window x, y. The canvas draws at half scale on the 540 × 960 window, so the
        // 200 × 100 target at (100, 300) covers (50, 150)-(150, 200).
        { "ui", 100, 300, 0, 0, true, 100, 175 },
        { "ui", 100, 300, 10, -20, true, 110, 155 },
        // Camera at (1, -2) with 96 pixels a unit on the 540 × 960 window: (2, 0) is 1 right and 2 down of it.
        { "world", 2, 0, 0, 0, true, 366, 672 },
        { "world", 1, -2, 0, 0, true, 270, 480 },
        { "world-no-camera", 2, 0, 0, 0, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hand_lands_on_its_target(string kind, float x, float y, float offsetX, float offsetY, bool shown, float expectedX, float expectedY)
    {
        SceneObject? target = null;
        SceneObject? hand = null;
        using var rig = new TutorialRig(
            [s =>
            {
                s.expectedActionToEndStep = ExpectedActionType.OkButtonClick;
                s.isPointerEnabled = true;
                s.pointerDelay = 0.5f;
                s.pointerOffset = new Vector3(offsetX, offsetY, 0);
            }],
            c =>
            {
                var canvas = c.TutorialUIController!.SceneObject;
                hand = SceneObject.CreateUI("Hand", canvas);
                hand.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), Vector2.Zero, new Vector2(0.5f, 0.5f));
                hand.SetActive(false);
                c.Pointer = hand;
                if (kind == "ui")
                {
                    target = SceneObject.CreateUI("Target", canvas);
                    target.RectTransform.Place(Vector2.Zero, new Vector2(200, 100), new Vector2(x, y), Vector2.Zero);
                    return;
                }

                target = new SceneObject("WorldTarget");
                target.Transform.LocalPosition = new Vector2(x, y);
                if (kind == "world")
                {
                    var cameraObject = new SceneObject("PageCamera");
                    cameraObject.Transform.LocalPosition = new Vector2(1, -2);
                    var camera = cameraObject.AddComponent<Camera2D>();
                    camera.OrthographicSize = 5f;
                    c.WorldToWindow = world => camera.WorldToScreen(world);
                }
            });
        rig.Controller.Steps(Tutorials.Main)[0].targetObject = target;

        rig.Controller.StartMainTutorial();
        rig.Host.RunFor(1.5);

        Assert.Equal(shown, hand!.ActiveInHierarchy);
        if (shown)
        {
            var b = hand.RectTransform.WorldBounds;
            Assert.Equal(expectedX, b.X + (b.Z / 2), 0.5f);
            Assert.Equal(expectedY, b.Y + (b.W / 2), 0.5f);
        }
    }
}
