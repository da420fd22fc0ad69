/*
 * Covers three separate behaviours, each test building its own headless host and scene: the order
 * of commands when a camera draws into a texture that the UI shows, the order of hits under a
 * point, and the release of textures by their owner. Scenes take effect through host.Step, so each
 * test steps before it reads the draw list, the hits or the released state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.World;

namespace Engine.Tests.Rendering;

public class RenderTextureTests
{
    // A camera with a target draws its world between the target's begin and end, before any UI, and a raw
    // image shows that texture; a camera that is switched off leaves its texture's last frame standing.
    [Fact]
    public void A_camera_draws_into_its_texture_and_a_raw_image_shows_it()
    {
        using var host = new HeadlessHost();
        var texture = new RenderTexture("Screen");
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera2D>();
        camera.TargetTexture = texture;
        camera.BackgroundColor = Color.Clear;
        var sprite = new SceneObject("Tree").AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(1, 1);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = SceneObject.CreateUI("Panel", canvas);
        panel.RectTransform.Stretch();
        panel.AddComponent<RawImage>().Texture = texture;

        host.Step();

        var kinds = host.Loop.DrawList.Commands.ToArray().Select(c => (c.Kind, c.Source?.Name)).ToList();
        Assert.Equal(
            [(DrawKind.BeginTarget, "Camera"), (DrawKind.Sprite, "Tree"), (DrawKind.EndTarget, "Camera"), (DrawKind.Sprite, "Panel")],
            kinds);
        // Index 3 is the panel's command, as the order just checked shows. A raw image is an
        // ordinary sprite command that carries the texture.
        Assert.Same(texture, host.Loop.DrawList.Commands[3].RenderTexture);
        // No size was given to the texture; after one step it has that of the 540 x 960 screen.
        Assert.Equal(new Vector2(540, 960), texture.Size);
        var drawnAt = texture.LastDrawnFrame;
        Assert.Equal(host.Loop.Clock.FrameCount, drawnAt);

        cameraObject.SetActive(false);
        host.Step(3);
        Assert.Equal(drawnAt, texture.LastDrawnFrame);
        // With the camera off, its begin, its end and the tree all leave the list, and only the
        // panel's command remains.
        Assert.Equal([DrawKind.Sprite], host.Loop.DrawList.Commands.ToArray().Select(c => c.Kind));
    }

    [Fact]
    public void Raycast_all_lists_every_element_under_a_point_top_most_first()
    {
        using var host = new HeadlessHost();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var back = SceneObject.CreateUI("Back", canvas);
        back.RectTransform.Stretch();
        back.AddComponent<Image>();
        var front = SceneObject.CreateUI("Front", canvas);
        // Anchored and pivoted at the corner, so (50, 50) falls inside the front element and (300,
        // 300) beyond its 200 units, where only the stretched one is left.
        front.RectTransform.Place(new Vector2(0, 0), new Vector2(200, 200), pivot: new Vector2(0, 0));
        front.AddComponent<Image>();
        host.Step();

        var hits = new List<SceneObject>();
        host.Loop.Ui.RaycastAll(new Vector2(50, 50), hits);
        Assert.Equal(["Front", "Back"], hits.Select(h => h.Name));

        // The same list is passed again without clearing it, so the single expected name also
        // shows that RaycastAll drops earlier hits.
        host.Loop.Ui.RaycastAll(new Vector2(300, 300), hits);
        Assert.Equal(["Back"], hits.Select(h => h.Name));
    }

    [Fact]
    public void The_owner_gives_its_textures_up_when_its_object_goes()
    {
        using var host = new HeadlessHost();
        // Never given to the owner, so it shows that only the textures in the owner's list are
        // released.
        var kept = new RenderTexture("Kept");
        var owned = new RenderTexture("Owned");
        var owner = new SceneObject("World").AddComponent<RenderTextureOwner>();
        owner.Textures.Add(owned);
        host.Step();
        Assert.False(owned.IsReleased);

        owner.SceneObject.Destroy();
        host.Step();

        Assert.True(owned.IsReleased);
        Assert.False(kept.IsReleased);
    }
}
