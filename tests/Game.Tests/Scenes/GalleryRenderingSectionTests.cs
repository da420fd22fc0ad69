/*
 * Loads the gallery with the repository's real assets and checks its drawing section: the curved
 * title, the shaders on picture and text, and the skeleton's animation. ScrollTo brings an element
 * into view, which a tap on it needs. The checks depend on elapsed time, so the order and length
 * of the runs matter.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using Game.Tests.Localization;
using QZ.Scenes;

namespace Game.Tests.Scenes;

public class GalleryRenderingSectionTests
{
    [Fact]
    public void The_drawing_section_bends_its_title_shades_its_picture_and_text_and_its_skeleton_cheers_on_a_tap()
    {
        using var host = new HeadlessHost(new Engine.Core.EngineServices { AssetsRoot = Path.Combine(RepositoryPaths.Root, "assets") }, frameSeconds: 0.05f);
        host.Loop.Scenes.Register(new GalleryScene());
        host.Loop.Scenes.LoadSceneNow(GalleryScene.SceneName);
        host.RunFor(0.5);
        ScrollTo(host, "Rendering/CurvedTitle");

        var title = host.Find("Rendering/CurvedTitle")!;
        var glyphs = host.Loop.DrawList.Commands.ToArray().Where(c => c.Source == title).ToArray();
        Assert.Equal(10, glyphs.Length);
        // The first glyph turns one way and the last the other, which is what tells a curve from a
        // title that is merely tilted.
        Assert.True(glyphs[0].Rotation < 0f && glyphs[^1].Rotation > 0f);

        var picture = host.Find("Rendering/ShadedPicture")!.GetComponent<Image>()!;
        // The shine has not begun at this point, so the picture has no material yet; the next 0.6
        // seconds bring it on. A longer run before this line could break the check.
        Assert.Null(picture.Material);
        host.RunFor(0.6);
        Assert.Equal(GalleryRenderingSection.ShineShader, picture.Material!.Shader!.Name);
        Assert.Contains("_ShinePosition", picture.Material.Shader.Uniforms.Select(u => u.Name));
        Assert.Equal(GalleryRenderingSection.GradientShader, host.Find("Rendering/GradientText")!.GetComponent<TextBlock>()!.Material!.Shader!.Name);

        var chef = host.Find("Rendering/Chef")!.GetComponent<SkeletonGraphic>()!;
        Assert.Equal("Idle", chef.CurrentPicture!.Placeholder.Label);
        ScrollTo(host, "Rendering/Cheer");
        host.Tap("Rendering/Cheer");
        Assert.Equal("Cheer", chef.AnimationState!.GetCurrent(0)!.Animation.Name);
        // This is long enough for the cheer to play out, so the claps are counted and the track is
        // back on Idle.
        host.RunFor(0.9);
        Assert.Contains("Claps: 2", host.VisibleTexts());
        Assert.Equal("Idle", chef.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>Scrolls the sheet so that the element's top is in the middle of the view.</summary>
    private static void ScrollTo(HeadlessHost host, string path)
    {
        var viewport = host.Find("GalleryCanvas/Viewport")!;
        var content = host.Find("GalleryCanvas/Viewport/Content")!.RectTransform.WorldBounds;
        var view = viewport.RectTransform.WorldBounds;
        var target = host.Find(path)!.RectTransform.WorldBounds;
        var scroll = viewport.GetComponent<ScrollRect>()!;
        // Subtracting content.Y makes the distance independent of the current scroll. With a
        // target 1500 down, a view 800 high and content 3000 high, this is (1500 - 400) / 2200 =
        // 0.5. Near either end the clamp wins and the element stays off the middle. The content
        // must be taller than the view.
        scroll.VerticalNormalizedPosition = Math.Clamp((target.Y - content.Y - (view.W / 2)) / (content.W - view.W), 0f, 1f);
        host.Step(2);
    }
}
