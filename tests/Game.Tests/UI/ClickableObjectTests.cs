/*
 * Checks how a tappable world object answers a press and release while different shared flags
 * block it, and when a generic button released early acts. WorldRig sets up a camera, a target
 * with collider, sprite and sound, and one flag cell per block, then plays the pointer at the
 * screen centre. Tests read the outcome from the scale, the click count, the sounds played and the
 * press lock.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.World;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Controllers.Scripts;

namespace Game.Tests.UI;

public class ClickableObjectTests
{
    /// <summary>
    /// The rig moves neither camera nor target from where they are created, so this point hits the
    /// target.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(270, 480);

    /// <summary>
    /// Names the one thing that stands in the way in a case; the rig turns it into the matching
    /// cell or flag and leaves the others open.
    /// </summary>
    public enum Block
    {
        None,
        UiBlocking,
        SoftBlock,
        ScreenLocked,
        NotClickable,
        Transition,
    }

    [Theory]
    // block, scale after the press, clicks, sounds, scale at the end, press lock left set
    [InlineData(Block.None, 0.9f, 1, 1, 1f, false)]
    [InlineData(Block.UiBlocking, 1f, 0, 0, 1f, false)]
    [InlineData(Block.SoftBlock, 0.9f, 0, 0, 0.9f, true)]
    [InlineData(Block.ScreenLocked, 1f, 0, 0, 1f, false)]
    [InlineData(Block.NotClickable, 1f, 0, 1, 1f, false)]
    [InlineData(Block.Transition, 0.9f, 0, 1, 1f, false)]
    public void Press_and_release_follow_the_world_object_blocks(
        Block block, float pressedScale, int clicks, int sounds, float endScale, bool pressLockSet)
    {
        using var rig = new WorldRig<ClickableObject>(block);

        // The press takes one 0.05 s frame and the wait two more, after which the scale must have
        // settled.
        rig.Press();
        rig.Host.RunFor(0.1);
        Assert.Equal(pressedScale, rig.Scale, 3);
        rig.Release();
        rig.Host.RunFor(0.1);

        // The blocks act at different moments. UiBlocking and ScreenLocked stop the press itself;
        // SoftBlock lets it shrink the object but ignores the release, so scale 0.9 and the lock
        // remain; Transition lets both through with the sound and withholds just the click.
        Assert.Equal(clicks, rig.Clicks);
        Assert.Equal(sounds, rig.Audio.Played.Count);
        Assert.Equal(endScale, rig.Scale, 3);
        Assert.Equal(pressLockSet, rig.PressLock.Value);
        Assert.Equal(Color.White, rig.Renderer.Color);
    }

    [Fact]
    public void A_generic_button_released_early_acts_on_the_first_frame_after_its_press_tween()
    {
        // Frames of 0.01 s make the frame count below fine enough to tell when the click comes.
        using var rig = new WorldRig<GenericButton>(Block.None, frameSeconds: 0.01f);

        rig.Press();
        rig.Host.RunFor(0.04);
        rig.Release();
        var framesToClick = 0;
        // The limit of 100 frames, one second, turns a click that does not come into a failed
        // range check instead of an endless loop.
        while (rig.Clicks == 0 && framesToClick < 100)
        {
            rig.Host.Step();
            framesToClick++;
        }

        // The press began 0.05 s earlier: its 0.2 s tween ends about 15 frames later, and the click follows it.
        Assert.InRange(framesToClick, 14, 17);
        Assert.Single(rig.Audio.Played);
        rig.Host.RunFor(0.2);
        Assert.Equal(1f, rig.Scale, 3);
        Assert.False(rig.PressLock.Value);
    }

    /// <summary>A camera over one tappable world object, with every shared cell its blocks read.</summary>
    private sealed class WorldRig<T> : IDisposable
        where T : ClickableObject, new()
    {
        public WorldRig(Block block, float frameSeconds = 0.05f)
        {
            // Audio can be used here because property initializers run before the constructor
            // body.
            Host = new HeadlessHost(new EngineServices { Audio = Audio }, frameSeconds);
            new SceneObject("Camera").AddComponent<Camera2D>();
            var target = new SceneObject("Chest");
            target.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            Renderer = target.AddComponent<SpriteRenderer>();
            var source = target.AddComponent<AudioSource>();
            source.Clip = "Click";
            Clickable = target.AddComponent<T>();
            Clickable.HasScaleAnimation = true;
            Clickable.ObjectToScale = target;
            Clickable.AudioSource = source;
            Clickable.IsAudioEnabled = Cell(true);
            Clickable.IsUIBlockingWorldObject = Cell(block == Block.UiBlocking);
            Clickable.IsUISoftBlockWorldObjects = Cell(block == Block.SoftBlock);
            Clickable.IsScreenChangeLocked = Cell(block == Block.ScreenLocked);
            Clickable.IsScreenChangingTransitionOngoing = Cell(block == Block.Transition);
            // Shared with the test, which reads whether the object gave the lock back after the
            // release.
            Clickable.IsScreenChangeLockedByButtonPress = PressLock;
            Clickable.isClickable = block != Block.NotClickable;
            Clickable.ActionToInvoke = () => Clicks++;
            // One frame before the first press, so the object has been set up and updated when
            // input arrives.
            Host.Step();
        }

        public Engine.Audio.SilentAudio Audio { get; } = new();

        public HeadlessHost Host { get; }

        public T Clickable { get; }

        public SpriteRenderer Renderer { get; }

        public BoolVariable PressLock { get; } = new();

        public int Clicks { get; private set; }

        public float Scale => Clickable.Transform.LocalScale.X;

        public void Press()
        {
            Host.Loop.Input.SetPointer(ScreenCentre, true);
            Host.Step();
        }

        public void Release()
        {
            Host.Loop.Input.SetPointer(ScreenCentre, false);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Makes a new cell each time, so flags are not shared between rigs.
        /// </summary>
        private static BoolVariable Cell(bool value) => new() { Value = value };
    }
}
