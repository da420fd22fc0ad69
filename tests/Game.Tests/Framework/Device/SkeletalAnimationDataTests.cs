/*
 * Checks SkeletalAnimationData, a record that gives its skeleton to three kinds of renderer and
 * loads a texture into its material. The load tests hold the returned task and advance the host
 * until it completes, so its timing can be read frame by frame. The last test joins record,
 * graphic, SkeletonRectScaler and draw list into one path, from a resized rectangle to the drawn
 * picture.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using MainFramework;

namespace Game.Tests.Framework.Device;

public class SkeletalAnimationDataTests
{
    private const string Texture = "Assets/AssetBundles/Skeletons/GiftBox.png";

    /// <summary>
    /// Each call builds a new record with its own material, so a texture set in one test cannot
    /// show up in another.
    /// </summary>
    private static SkeletalAnimationData GiftBox() => new()
    {
        SkeletonDataAsset = new SkeletonDataAsset("GiftBox") { Size = new Vector2(200, 100) }
            .Add(new SkeletonAnimationClip("Idle", 1f))
            .Add(new SkeletonAnimationClip("Open", 0.5f, new SkeletonEventKey("burst", 0.3f))),
        Material = new Material(new Shader("Skeleton", null)),
        StartingAnimationName = "Idle",
        RefTexture = new AssetReference(Texture),
    };

    [Fact]
    public void Each_renderer_kind_gets_the_records_skeleton()
    {
        using var host = new HeadlessHost();
        var data = GiftBox();
        var ui = SceneObject.CreateUI("Ui").AddComponent<SkeletonGraphic>();
        var world = new SceneObject("World").AddComponent<SkeletonAnimation>();
        var driven = new SceneObject("Driven").AddComponent<SkeletonMecanim>();

        data.AssignToUIRenderer(ui);
        data.AssignToWorldRenderer(world);
        data.AssignToAnimatorRenderer(driven);
        // A missing renderer is accepted and must not throw.
        data.AssignToUIRenderer(null);

        Assert.All(new object?[] { ui.SkeletonDataAsset, world.SkeletonDataAsset, driven.SkeletonDataAsset }, d => Assert.Same(data.SkeletonDataAsset, d));
    }

    [Fact]
    public void A_loaded_texture_becomes_the_materials_main_texture_when_the_load_is_over()
    {
        using var host = new HeadlessHost();
        var data = GiftBox();
        // With a delay of 0.2 s the load is still open at 0.1 s and over by 0.3 s.
        host.Loop.Downloads.LoadDelay = 0.2f;

        var load = data.LoadSpineDataFromAddressable();
        host.RunFor(0.1);
        Assert.False(load.IsCompleted);
        host.RunFor(0.2);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(Texture, data.Material!.MainTexture!.Address);
    }

    [Fact]
    public void A_failed_load_leaves_the_texture_waits_a_tenth_of_a_second_of_real_time_and_completes_quietly()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var data = GiftBox();
        // A known texture is put in first, so that a failed load which cleared or replaced it
        // would be noticed.
        var before = host.Loop.Assets.GetSprite("Before");
        data.Material!.MainTexture = before;
        host.Loop.Downloads.SetFailure(Texture);
        // With game time stopped, the wait can end only if it counts real time.
        Time.TimeScale = 0f;

        var load = data.LoadTextureFromAsset();
        // Three frames of 0.02 s make 0.06 s, short of the 0.1 s wait. The next 0.1 s takes it
        // past the end.
        host.Step(3);
        Assert.False(load.IsCompleted);
        host.RunFor(0.1);

        // The failure does not reach the caller as an exception: the task ends as a success and
        // the old texture stays.
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Same(before, data.Material.MainTexture);
    }

    [Fact]
    public void A_canvas_skeleton_is_fitted_to_its_rect_by_the_scaler_and_drawn_at_that_scale()
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(1080, 1920) });
        var canvas = SceneObject.CreateUI("Canvas");
        // Constant pixel size keeps one canvas unit at one pixel, so the sizes set here can be
        // compared directly with the drawn ones.
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var holder = SceneObject.CreateUI("GiftBox", canvas);
        holder.RectTransform.Place(Vector2.Zero, new Vector2(200, 100), Vector2.Zero, Vector2.Zero);
        var graphic = holder.AddComponent<SkeletonGraphic>();
        var data = GiftBox();
        data.AssignToUIRenderer(graphic);
        graphic.StartingAnimation = data.StartingAnimationName;
        var scaler = holder.AddComponent<SkeletonRectScaler>();
        // The wrapper lets the scaler, which works on an ISkeletonUIRenderer, drive the real
        // graphic.
        scaler.SkeletonGraphic = new SkeletonUIRenderer(graphic);
        scaler.m_initialRectWithBounds = new Vector4(0, 0, 200, 100);
        scaler.m_initialSkeletonScale = Vector2.One;
        // The scaler has to initialise at the full 200 by 100 before the rectangle changes below.
        host.Step();
        Assert.True(scaler.m_isInitialized);

        // Only the width is halved. The expected scale is still 0.5 on both axes, the smaller of
        // 100 / 200 and 100 / 100.
        holder.RectTransform.SizeDelta = new Vector2(100, 100);
        host.Step(2);

        Assert.Equal(new Vector2(0.5f, 0.5f), graphic.Skeleton!.Scale);
        var picture = host.Loop.DrawList.Commands.ToArray().Single(c => c.Source == holder);
        Assert.Equal("GiftBox/default/Idle", picture.Sprite!.Address);
        // At half scale the 200 by 100 skeleton is drawn 100 by 50. Centred in a height of 100, it
        // starts at (100 - 50) / 2 = 25.
        Assert.Equal(new Vector4(0, 25, 100, 50), new Vector4(picture.Origin, picture.Size.X, picture.Size.Y));
        Assert.True(graphic.Skeleton.WorldTransformCount > 0);
    }
}
