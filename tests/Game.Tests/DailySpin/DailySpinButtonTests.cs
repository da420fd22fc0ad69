/*
 * Runs the spin button on a bare canvas in a headless host and compares the face's position and
 * the number of actions at chosen moments. The nested rig builds the canvas, the button and its
 * face, and counts the button's actions. The tests tap, or press and release separately, then let
 * time pass in frames of 0.01 seconds, fine enough to look between a press and its action.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using QZ.Modules.DailySpin;
using QZ.Modules.SlotMachine;

namespace Game.Tests.DailySpin;

/// <summary>The wheel's spin button under a real tap: how far its face goes and when its action runs.</summary>
public sealed class DailySpinButtonTests
{
    /// <summary>
    /// The face's offset is measured from -0.17, the value at which it has not moved. A clickable
    /// button therefore travels 0.06 + 0.17 = 0.23 units, a half-clickable one 0.07, and the other
    /// two stay where they are.
    /// </summary>
    [Theory]
    [InlineData(ButtonState.Clickable, 1, 0.06f)]
    [InlineData(ButtonState.HalfClickable, 0, -0.1f)]
    [InlineData(ButtonState.NotClickable, 0, -0.17f)]
    [InlineData(ButtonState.PressedStuck, 0, -0.17f)]
    public void A_tap_moves_the_face_by_the_state_and_a_clickable_button_acts_once_the_face_is_down(ButtonState state, int actions, float downY)
    {
        using var rig = new Rig(state);
        rig.Host.Tap("Canvas/Spin");
        // No frame has run since the tap, so the action must not have fired yet.
        Assert.Equal(0, rig.Actions);

        // The finger is already up: the face stays down until the release's delay is over.
        rig.Host.RunFor(0.1);
        Assert.Equal(actions, rig.Actions);
        Assert.Equal(downY, rig.Button.ButtonY, 3);
        Assert.Equal((downY + 0.17f) * DailySpinButtonController.PixelsPerUnit, rig.Face.RectTransform.AnchoredPosition.Y, 2);

        // By now the face is back at its starting place, and the release has added no further
        // action.
        rig.Host.RunFor(0.5);
        Assert.Equal((actions, Vector2.Zero), (rig.Actions, rig.Face.RectTransform.AnchoredPosition));
    }

    [Fact]
    public void A_second_press_finishes_the_first_press_before_its_own_starts()
    {
        using var rig = new Rig(ButtonState.Clickable);
        rig.Host.PressOn("Canvas/Spin");
        rig.Host.RunFor(0.03);
        rig.Host.Release();
        Assert.Equal(0, rig.Actions);

        // The first press was let go after 0.03 seconds, before its action ran. The new press must
        // run that action at once, with no frame in between, so no press is lost.
        rig.Host.PressOn("Canvas/Spin");
        Assert.Equal(1, rig.Actions);
        rig.Host.RunFor(0.15);
        rig.Host.Release();
        Assert.Equal(2, rig.Actions);
    }

    private sealed class Rig : IDisposable
    {
        public Rig(ButtonState state)
        {
            using (Host.Loop.BeginBuild())
            {
                var canvas = SceneObject.CreateUI("Canvas");
                canvas.AddComponent<Canvas>();
                var o = SceneObject.CreateUI("Spin", canvas);
                o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 120));
                o.AddComponent<Image>().Color = Color.Clear;
                Face = SceneObject.CreateUI("ButtonTrigger", o);
                Face.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 120));
                Button = o.AddComponent(new DailySpinButtonController { ButtonTrigger = Face, CurrentButtonState = state });
                Button.ButtonActions.AddListener(() => Actions++);
            }

            Host.Step();
        }

        /// <summary>
        /// Property initializers run before the constructor's body, so the host already exists when
        /// the body builds the scene in its loop.
        /// </summary>
        public HeadlessHost Host { get; } = new(frameSeconds: 0.01f);

        public DailySpinButtonController Button { get; }

        public SceneObject Face { get; }

        public int Actions { get; private set; }

        public void Dispose() => Host.Dispose();
    }
}
