/*
 * Checks the code that fits the game to a screen: layout by aspect ratio, the page strip, the safe
 * area, group alpha and skeleton scaling, together with the parabolic path helper. Screen size and
 * safe area are set on the host before the components run. Those that work after a delay or at
 * start-up need RunFor or Step first, while SetAlpha, FitSkeletonToRect and the path helper act at
 * once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;

namespace Game.Tests.Framework.Device;

public class ScreenFittingTests
{
    // A screen narrower than 16:9 keeps the designed layout but shrinks the slot machine to keep its width in view.
    [Theory]
    [InlineData(1080, 1920, true, -3.7f, 1.17f)]
    [InlineData(1080, 2340, false, -4.23f, (16f / 9f) / (2340f / 1080f))]
    [InlineData(1000, 1700, false, -4.23f, 1f)]
    [InlineData(1000, 1800, false, -4.23f, (16f / 9f) / 1.8f)]
    [InlineData(1280, 720, false, -4.23f, 1f)]
    public void Only_a_16_by_9_portrait_screen_gets_the_fitted_layout(int width, int height, bool fitted, float fireworkY, float slotScale)
    {
        // Outside the fitted layout the scale is 16/9 divided by height/width, held at 1 or below.
        // For 1080 by 2340 that is 1.778 / 2.167, about 0.82. For 1000 by 1700 it would be 1.046
        // and so stays 1.
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(width, height) }, frameSeconds: 0.1f);
        var slot = new SceneObject("SlotMachine");
        var firework = new FloatVariable();
        var fitter = new SceneObject("Fitter").AddComponent<ObjectFitterForAspectRatio>();
        fitter.SlotMachineBaseObject = slot;
        fitter.FireworkPosY = firework;

        host.RunFor(0.4);
        // The fit is delayed: nothing is written by 0.4 s, and it is done by 0.6 s.
        Assert.Equal(0f, firework.Value);
        host.RunFor(0.2);

        // Despite its name, the method is true here for the exact 16:9 portrait screen and false
        // for the wider 1000 by 1700 one.
        Assert.Equal(fitted, Utilities.IsAspectRatioSuggestsTablet());
        Assert.Equal(fireworkY, firework.Value);
        Assert.Equal(slotScale, slot.Transform.LocalScale.X, 4);
        Assert.Equal(slotScale, slot.Transform.LocalScale.Y, 4);
    }

    /// <summary>
    /// With a canvas 720 wide, five pages give 5 x 720 = 3600 and no shift. Four give 2880 and a
    /// shift of 720 / 2 = 360.
    /// </summary>
    [Theory]
    [InlineData(5, 3600f, 0f)]
    [InlineData(4, 2880f, 360f)]
    public void The_page_strip_is_one_canvas_wide_per_page_and_an_even_count_shifts_half_a_page(int pages, float width, float offset)
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(720, 1280) }, frameSeconds: 0.25f);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(720, 1280);
        var main = SceneObject.CreateUI("CanvasMain", canvas);
        main.RectTransform.Stretch();
        var strip = SceneObject.CreateUI("Strip", main);
        for (var i = 0; i < pages; i++)
        {
            SceneObject.CreateUI($"Page{i}", strip);
        }

        // Added once the pages exist, as the strip's width depends on how many there are.
        var resizer = strip.AddComponent<MainScrollerResizer>();
        resizer.MainCanvas = canvas.RectTransform;
        resizer.CanvasMain = main.RectTransform;
        host.RunFor(1.1);

        Assert.Equal(width, strip.RectTransform.SizeDelta.X);
        // Equal left and right offsets move the stretched panel sideways without changing its
        // width.
        Assert.Equal(offset, main.RectTransform.OffsetMin.X);
        Assert.Equal(offset, main.RectTransform.OffsetMax.X);
    }

    [Fact]
    public void The_safe_area_anchors_the_panel_and_gives_the_heights_of_the_unsafe_strips()
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(1080, 1920) });
        // The vector holds x, y, width and height, with y counted from the bottom: 96 are unsafe
        // below and 48 above. The anchors follow as 96 / 1920 = 0.05 and (1920 - 48) / 1920 =
        // 0.975.
        host.Loop.SafeArea = new Vector4(0, 96, 1080, 1920 - 96 - 48);
        var canvasObject = SceneObject.CreateUI("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var panel = SceneObject.CreateUI("SafeArea", canvasObject);
        panel.AddComponent<SafeAreaSetter>().canvas = canvas;

        host.Step();

        Assert.Equal(new Vector2(0f, 0.05f), panel.RectTransform.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.975f), panel.RectTransform.AnchorMax);
        // X is the height of the bottom strip and Y that of the top one.
        Assert.Equal(new Vector2(96, 48), Utilities.SafeAreaHeights(canvas));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void A_sprite_group_keeps_its_alpha_within_0_and_1_and_gives_it_to_its_texts(float set, float stored)
    {
        using var host = new HeadlessHost();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var label = SceneObject.CreateUI("Label", canvas).AddComponent<TextBlock>();
        label.Color = new Color(1f, 0f, 0f);
        var group = canvas.AddComponent<SpriteGroup>();

        group.SetAlpha(set);

        Assert.Equal(stored, group.Alpha);
        // The text keeps its red, and its alpha alone is replaced, by the clamped value and not
        // the one passed in.
        Assert.Equal(new Color(1f, 0f, 0f, stored), label.Color);
    }

    /// <summary>
    /// From 200 by 100 to 100 by 100 the factors are 0.5 and 1. Preserving the aspect uses the
    /// smaller, 0.5, for both axes. An empty rectangle leaves the scale at 1 instead of shrinking
    /// the skeleton to nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 100f, 0.5f, 0.5f)]
    [InlineData(false, 100f, 100f, 0.5f, 1f)]
    [InlineData(true, 0f, 0f, 1f, 1f)]
    public void A_skeleton_scales_with_its_rectangle(bool preserveAspect, float width, float height, float scaleX, float scaleY)
    {
        using var host = new HeadlessHost();
        var skeleton = new FakeSkeleton { PixelAdjustedRect = new Vector4(0, 0, width, height), SkeletonScale = Vector2.One };
        var scaler = new SceneObject("Skeleton").AddComponent<SkeletonRectScaler>();
        scaler.SkeletonGraphic = skeleton;
        scaler.m_preserveAspectRatio = preserveAspect;
        scaler.m_initialRectWithBounds = new Vector4(0, 0, 200, 100);
        scaler.m_initialSkeletonScale = Vector2.One;

        scaler.FitSkeletonToRect();

        Assert.Equal(new Vector2(scaleX, scaleY), skeleton.SkeletonScale);
    }

    [Fact]
    public void A_path_runs_from_the_start_to_the_end_in_resolution_plus_one_points()
    {
        using var host = new HeadlessHost();
        var start = new SceneObject("From").Transform;
        var end = new SceneObject("To").Transform;
        end.LocalPosition = new Vector2(4, 2);

        // No resolution is passed, so the default of 50 steps gives 51 points.
        var path = Utilities.GenerateParabolicPath(start, end, 5f);

        Assert.Equal(51, path.Length);
        Assert.Equal(Vector3.Zero, path[0]);
        Assert.Equal(new Vector3(4, 2, 0), path[^1]);
        // Halfway along, the straight line is at (2, 1). The curve is 2.5 above it, half of the 5
        // passed as height.
        Assert.Equal(new Vector3(2f, 3.5f, 0f), path[25]);
    }

    /// <summary>
    /// Its methods do nothing and it always reports a skeleton, so the scale that the scaler writes
    /// is the one effect to observe.
    /// </summary>
    private sealed class FakeSkeleton : ISkeletonUIRenderer
    {
        public Vector4 PixelAdjustedRect { get; set; }

        public bool HasSkeleton => true;

        public Vector2 SkeletonScale { get; set; }

        public void Initialize(bool overwrite)
        {
        }

        public void SetToSetupPose()
        {
        }

        public void UpdateWorldTransform()
        {
        }
    }
}
