/*
 * Runs skeleton components in a HeadlessHost and checks the draw command each one produces, along
 * with the state of its animation. A test sets the data asset, animation and skin first, then
 * calls Initialize, which makes the AnimationState it goes on to use, and then steps the host so
 * that time advances and a frame is drawn. Picture finds the command by its source object. The
 * cases cover canvas and world skeletons, scaled and real time, animator triggers, allocation in a
 * frame, and the choice of picture file.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using Engine.World;

namespace Engine.Tests.Skeletal;

public class SkeletonRendererTests
{
    /// <summary>
    /// The size matters to the placement checks: the picture is 200 by 100 before the skeleton's
    /// own scale. "Arena" is the only skin added, yet a skeleton without a chosen skin shows under
    /// the name "default".
    /// </summary>
    private static SkeletonDataAsset Chef() => new SkeletonDataAsset("Chef") { Size = new Vector2(200, 100) }
        .Add(new SkeletonAnimationClip("Idle", 1f))
        .Add(new SkeletonAnimationClip("Cheer", 0.5f, new SkeletonEventKey("clap", 0.25f)))
        .AddSkin("Arena");

    [Fact]
    public void A_canvas_skeleton_shows_its_animation_as_a_labelled_picture_on_the_frame_clock()
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(1080, 1920) }, frameSeconds: 0.1f);
        var canvas = SceneObject.CreateUI("Canvas");
        // Constant pixel size keeps one canvas unit equal to one pixel, so the rect's numbers can
        // be compared directly with the draw command's.
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var holder = SceneObject.CreateUI("Chef", canvas);
        holder.RectTransform.Place(Vector2.Zero, new Vector2(200, 100), new Vector2(100, 100), Vector2.Zero);
        var graphic = holder.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataAsset = Chef();
        graphic.StartingAnimation = "Cheer";
        graphic.InitialSkinName = "Arena";
        graphic.Initialize(overwrite: true);
        var claps = 0;
        // Subscribed after Initialize, since AnimationState may be null before it.
        graphic.AnimationState!.Event += (_, key) => claps += key.Name == "clap" ? 1 : 0;
        host.Step();

        var picture = Picture(host, holder);
        Assert.Equal("Chef/Arena/Cheer", picture.Sprite!.Address);
        Assert.Equal("Cheer", picture.Sprite.Placeholder.Label);
        Assert.Equal(new Vector4(100, 100, 200, 100), new Vector4(picture.Origin, picture.Size.X, picture.Size.Y));

        // Frames last 0.1 s and one has passed, so this reaches 0.3 s: beyond the clap at 0.25 but
        // short of the end at 0.5, which the next two frames reach.
        host.Step(2);
        Assert.Equal(1, claps);
        Assert.True(graphic.AnimationState.GetCurrent(0)!.IsComplete is false);
        host.Step(2);
        Assert.True(graphic.AnimationState.GetCurrent(0)!.IsComplete);

        // Scaled about the rect's centre; a frozen skeleton keeps its time.
        holder.RectTransform.SizeDelta = new Vector2(400, 100);
        holder.RectTransform.AnchoredPosition = new Vector2(0, 100);
        graphic.Skeleton!.Scale = new Vector2(0.5f, 0.5f);
        graphic.AnimationState.SetAnimation(0, "Idle", loop: true);
        graphic.Freeze = true;
        host.Step(3);
        // Fetched again, because a command describes only the frame it was taken from.
        picture = Picture(host, holder);
        Assert.Equal("Chef/Arena/Idle", picture.Sprite!.Address);
        // The rect spans 0 to 400 by 100 to 200, so its centre is (200, 150). Half of 200 by 100
        // is 100 by 50, which puts the origin at (150, 125). The wider rect does not stretch the
        // picture.
        Assert.Equal(new Vector4(150, 125, 100, 50), new Vector4(picture.Origin, picture.Size.X, picture.Size.Y));
        // Freezing stops time only: the animation set just before it is already the one shown,
        // still at 0.
        Assert.Equal(0f, graphic.AnimationState.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void A_skeleton_on_real_time_plays_on_while_the_game_is_paused()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var scaled = World("Scaled", unscaled: false);
        var real = World("Real", unscaled: true);
        // Stops scaled time only, so five frames of 0.1 s give the unscaled skeleton 0.5 s and the
        // other none.
        Time.TimeScale = 0f;

        host.Step(5);

        Assert.Equal(0f, scaled.AnimationState!.GetCurrent(0)!.TrackTime);
        Assert.Equal(0.5f, real.AnimationState!.GetCurrent(0)!.TrackTime, 3);
    }

    [Fact]
    public void An_animator_driven_skeleton_plays_the_animation_named_by_each_trigger()
    {
        using var host = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera2D>();
        var holder = new SceneObject("Chef");
        var animator = holder.AddComponent<Animator>();
        var skeleton = holder.AddComponent<SkeletonMecanim>();
        skeleton.SkeletonDataAsset = Chef();
        skeleton.StartingAnimation = "Idle";
        skeleton.Initialize(overwrite: true);
        host.Step();
        Assert.Equal("Chef/default/Idle", Picture(host, holder).Sprite!.Address);

        animator.SetTrigger("Cheer");
        host.Step();
        Assert.Equal("Chef/default/Cheer", Picture(host, holder).Sprite!.Address);

        // The data has no "Wave". A trigger without an animation of that name leaves the current
        // one playing, whereas SetAnimation throws for an unknown name.
        animator.SetTrigger("Wave");
        host.Step();
        Assert.Equal("Cheer", skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void The_first_showing_of_another_animation_of_the_skin_allocates_nothing_in_its_frame()
    {
        using var host = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera2D>();
        var holder = new SceneObject("Chef");
        var skeleton = holder.AddComponent<SkeletonMecanim>();
        skeleton.SkeletonDataAsset = Chef();
        skeleton.StartingAnimation = "Idle";
        skeleton.Initialize(overwrite: true);
        // Several frames with "Idle" come first, so that one-time costs are paid before the
        // measured frame.
        host.Step(3);

        // The track entry is made by the call; the frame that first draws the reaction looks nothing up.
        skeleton.AnimationState!.SetAnimation(0, "Cheer", loop: false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Chef/default/Cheer", Picture(host, holder).Sprite!.Address);
    }

    /// <summary>Pictures on disk: an animation's own, and the one a skin shares among its animations.</summary>
    [Theory]
    [InlineData("Arena", "Idle", "Chef/Arena/Idle", false)]
    [InlineData("Arena", "Cheer", "Chef/Arena", false)]
    [InlineData("default", "Cheer", "Chef/default/Cheer", true)]
    public void A_skeleton_shows_its_animations_own_picture_else_its_skins_else_a_labelled_placeholder(
        string skin, string animation, string address, bool placeholder)
    {
        var root = Directory.CreateTempSubdirectory("skeleton-pictures-").FullName;
        try
        {
            // "Arena" gets a picture for "Idle" and one for the whole skin, while "default" gets
            // none; that yields the three outcomes in the cases.
            Directory.CreateDirectory(Path.Combine(root, "Chef", "Arena"));
            File.WriteAllBytes(Path.Combine(root, "Chef", "Arena", "Idle.png"), PngHeader(64, 64));
            File.WriteAllBytes(Path.Combine(root, "Chef", "Arena.png"), PngHeader(128, 128));
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it reads from.
            using var host = new HeadlessHost(new EngineServices { AssetsRoot = root, ScreenSize = new Vector2(1080, 1920) });
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var holder = SceneObject.CreateUI("Chef", canvas);
            holder.RectTransform.Place(Vector2.Zero, new Vector2(200, 100), new Vector2(100, 100), Vector2.Zero);
            var graphic = holder.AddComponent<SkeletonGraphic>();
            graphic.SkeletonDataAsset = Chef();
            graphic.StartingAnimation = animation;
            // Null leaves the skin unchosen, so the last case also checks that this comes out as
            // the default skin.
            graphic.InitialSkinName = skin == SkeletonDataAsset.DefaultSkinName ? null : skin;
            graphic.Initialize(overwrite: true);
            host.Step();

            var sprite = Picture(host, holder).Sprite!;
            Assert.Equal(address, sprite.Address);
            Assert.Equal(placeholder, sprite.IsPlaceholder);
            Assert.Same(sprite, graphic.CurrentPicture);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // The signature and the header chunk are all the asset service reads of a picture.
    private static byte[] PngHeader(int width, int height)
    {
        // 8 bytes of signature, 4 of chunk length, 4 of chunk type, 13 of header data and 4 of
        // checksum. The fields after the height and the checksum stay zero, so this is enough to
        // be measured but is not a picture that can be decoded.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        // PNG stores numbers big-endian; 13 is the length of the header data, not of the whole
        // chunk.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// Everything is set before Initialize, so the skeleton is already playing "Idle" when it is
    /// returned.
    /// </summary>
    private static SkeletonAnimation World(string name, bool unscaled)
    {
        var skeleton = new SceneObject(name).AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = Chef();
        skeleton.AnimationName = "Idle";
        skeleton.Loop = true;
        skeleton.UnscaledTime = unscaled;
        skeleton.Initialize(overwrite: true);
        return skeleton;
    }

    /// <summary>
    /// Single also makes this a check: it throws when the object drew nothing in the last frame or
    /// drew more than once.
    /// </summary>
    private static DrawCommand Picture(HeadlessHost host, SceneObject holder) =>
        host.Loop.DrawList.Commands.ToArray().Single(c => c.Source == holder);
}
