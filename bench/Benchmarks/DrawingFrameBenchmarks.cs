using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using Engine.World;
using QZ;

namespace Benchmarks;

/// <summary>
/// One headless frame of the drawing effects at work: a title bent along its warp curve whose height changes every
/// frame, a skeleton looping an animation with events, a picture with a material and a masked mesh under a still
/// world mask. The goal is 0 bytes allocated a frame.
/// </summary>
[MemoryDiagnoser]
public class DrawingFrameBenchmarks
{
    private EngineLoop loop = null!;
    private TMProWarpText warp = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(new EngineServices());
        using (loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var title = SceneObject.CreateUI("Title", canvas);
            title.RectTransform.Place(Vector2.Zero, new Vector2(800, 130), new Vector2(540, 300), new Vector2(0.5f, 0.5f));
            var text = title.AddComponent<TextBlock>();
            text.Text = "Golden Pass";
            text.FontSize = 96f;
            warp = title.AddComponent(new TMProWarpText { Text = text, YCurveScaling = 40f });

            var chef = SceneObject.CreateUI("Chef", canvas).AddComponent<SkeletonGraphic>();
            chef.SkeletonDataAsset = new SkeletonDataAsset("Chef")
                .Add(new SkeletonAnimationClip("Cheer", 0.5f, new SkeletonEventKey("clap", 0.1f), new SkeletonEventKey("clap", 0.3f)));
            chef.StartingAnimation = "Cheer";
            chef.StartingLoop = true;

            var picture = SceneObject.CreateUI("Picture", canvas).AddComponent<Image>();
            picture.Material = new Material(Shader.Find("UI/Shine"));
            picture.Material.SetFloat("_ShinePosition", 0.5f);

            new SceneObject("Camera").AddComponent<Camera2D>();
            var board = new SceneObject("Board");
            var mesh = new SceneObject("Plate", board).AddComponent<MeshRenderer>();
            mesh.Mesh = new Mesh();
            MainFramework.AlphaMask.AlphaMask.GetMaskQuad(mesh.Mesh, new Vector4(-1, -1, 2, 2));
            mesh.SharedMaterial = new Material(Shader.Find(MainFramework.AlphaMask.AlphaMask.MASKED_UNLIT_SHADER));
            new SceneObject("Mask", board).AddComponent<MainFramework.AlphaMask.AlphaMask>();
        }

        for (var i = 0; i < 10; i++)
        {
            loop.Step(1 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void DrawingFrame()
    {
        warp.YCurveScaling = 30f + (frame++ % 20);
        loop.Step(1 / 60.0);
    }
}
