/*
 * Checks when a camera's render texture is painted again, on a small scene stepped frame by frame
 * without a window. The constructor builds a camera drawing into the texture, one sprite for it to
 * see, and a raw image stretched over a canvas that shows the texture. Each test lets the scene
 * settle, alters or hides something, steps the host, and then reads the texture's redraw counters
 * and the Skip flag of the begin-target command in the host's draw list. The draw list describes
 * the latest frame, so quads and commands must be read between the right steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.World;

namespace Engine.Tests.Rendering;

/// <summary>
/// A camera's render texture is painted again only when something it draws changed and something shows it;
/// between those frames the backend keeps showing the last picture (its begin-target command is skipped).
/// </summary>
public sealed class RenderTextureRedrawTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RenderTexture texture = new("View");
    private readonly Camera2D camera;
    private readonly SpriteRenderer sprite;
    private readonly RawImage image;

    public RenderTextureRedrawTests()
    {
        // The host's field initializer has run by now. Scene objects are never handed the host,
        // yet its steps draw them, so keep the host's creation ahead of these lines.
        camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.TargetTexture = texture;
        sprite = new SceneObject("Tree").AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(1, 1);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = SceneObject.CreateUI("Panel", canvas);
        panel.RectTransform.Stretch();
        image = panel.AddComponent<RawImage>();
        image.Texture = texture;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Finds the first begin-target command in the current list and returns it by reference, so
    /// call it anew after a step instead of keeping the result. It throws when there is none,
    /// because a skipped target still has its command: Skip being true must not be confused with
    /// the camera having drawn nothing.
    /// </summary>
    private ref readonly DrawCommand BeginTarget()
    {
        var commands = host.Loop.DrawList.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind == DrawKind.BeginTarget)
            {
                return ref commands[i];
            }
        }

        throw new InvalidOperationException("The camera drew no target.");
    }

    [Fact]
    public void A_static_world_is_painted_once_and_then_shown_as_it_was()
    {
        host.Step();
        var first = host.Loop.Clock.FrameCount;
        Assert.False(BeginTarget().Skip);

        host.Step(30);

        // After 31 steps the last painted frame is still the first one and the count is still 1,
        // so a second paint in any of the 30 later frames fails here.
        Assert.Equal((first, 1), (texture.LastRedrawnFrame, texture.RedrawCount));
        Assert.True(BeginTarget().Skip);

        // The camera still draws its view each frame, so the list tells what it shows.
        Assert.Equal(host.Loop.Clock.FrameCount, texture.LastDrawnFrame);
        Assert.Contains(host.Loop.DrawList.Commands.ToArray(), c => c.Source?.Name == "Tree");
    }

    /// <summary>
    /// Each string is a case label in Change. A string without a matching case would alter nothing
    /// there, and the theory would fail with 0 painted frames instead of 4.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "the sprite moves", "the sprite turns", "the sprite's colour", "the sprite's picture", "the camera moves",
        "the camera's zoom", "the camera's background", "a material value", "the property block", "a mask moves",
        "a world text", "a world text written as characters", "a new sprite", "a sprite goes", "the window size",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_of_what_the_camera_draws_paints_it_again_that_frame(string change)
    {
        // The material, mask and label are set up for every row, even those that don't use them,
        // and the three steps let that setup be painted before the count is taken. Otherwise the
        // setup's own paint would be counted as the change's.
        var material = new Material((Shader?)null);
        sprite.SharedMaterial = material;
        var mask = new AlphaMaskSettings { MaskSprite = host.Loop.Assets.GetSprite("Mask") };
        sprite.AlphaMask = mask;
        var text = new SceneObject("Label").AddComponent<TextRenderer>();
        text.Text = "Hello";
        host.Step(3);
        var before = texture.RedrawCount;

        // Counts the steps whose own frame was painted. A paint that came one frame late would
        // give 3 here, while the redraw count checked below also rules out a frame counted twice.
        var frames = 0;
        for (var step = 1; step <= 4; step++)
        {
            Change(change, step, material, mask, text);
            host.Step();
            frames += texture.LastRedrawnFrame == host.Loop.Clock.FrameCount ? 1 : 0;
        }

        Assert.Equal(4, frames);
        Assert.Equal(before + 4, texture.RedrawCount);
        Assert.False(BeginTarget().Skip);

        // Once the change stops, the picture stands again.
        host.Step(2);
        Assert.True(BeginTarget().Skip);
    }

    /// <summary>
    /// Applies one change for a step from 1 to 4. The values depend on the step so that each call
    /// differs from the one before; the alpha, for example, goes 0.9, 0.8, 0.7, 0.6. Repeating a
    /// value would leave a frame without a change and break the count of 4.
    /// </summary>
    private void Change(string change, int step, Material material, AlphaMaskSettings mask, TextRenderer text)
    {
        switch (change)
        {
            case "the sprite moves":
                sprite.Transform.LocalPosition = new Vector2(0.1f * step, 0);
                break;
            case "the sprite turns":
                sprite.Transform.LocalRotation = 10f * step;
                break;
            case "the sprite's colour":
                sprite.Color = new Color(1, 1, 1, 1f - (0.1f * step));
                break;
            case "the sprite's picture":
                sprite.Sprite = host.Loop.Assets.GetSprite("Picture" + step);
                break;
            case "the camera moves":
                camera.Transform.LocalPosition = new Vector2(0, 0.25f * step);
                break;
            case "the camera's zoom":
                camera.OrthographicSize = 5f + step;
                break;
            case "the camera's background":
                camera.BackgroundColor = new Color(0.1f * step, 0, 0);
                break;
            case "a material value":
                // The sprite itself is not touched: the change is made inside the material it
                // already holds, so it is noticed only if the material's values count towards what
                // is drawn.
                material.SetFloat("_Glow", step);
                break;
            case "the property block":
                var block = new MaterialPropertyBlock();
                block.SetFloat("_Glow", step);
                sprite.SetPropertyBlock(block);
                break;
            case "a mask moves":
                // As with the material, only the settings object that the sprite already refers to
                // changes.
                mask.WorldToMask = Matrix3x2.CreateTranslation(step, 0);
                break;
            case "a world text":
                text.Text = "Hello " + step;
                break;
            case "a world text written as characters":
                // Written in place into the renderer's one buffer, so the kept commands point at the new characters.
                Span<char> chars = ['H', 'i', ' ', (char)('0' + step)];
                // The texts run from "Hi 1" to "Hi 4", four characters each, so neither the length
                // nor the buffer tells them apart, only the characters.
                text.SetText(chars);
                break;
            case "a new sprite":
                new SceneObject("Bush" + step).AddComponent<SpriteRenderer>().Size = new Vector2(1, 1);
                break;
            case "a sprite goes":
                // The sprite can go only once, so step 1 disables it and the label carries on:
                // hidden at step 2, shown at step 3, hidden at step 4. Each step thus still
                // changes the picture.
                if (step == 1)
                {
                    sprite.Enabled = false;
                }
                else
                {
                    text.SceneObject.SetActive(step % 2 == 1);
                }

                break;
            case "the window size":
                host.Loop.ScreenSize = new Vector2(540 + step, 960);
                break;
        }
    }

    [Fact]
    public void A_texture_nothing_shows_is_not_painted_and_is_painted_anew_once_shown()
    {
        host.Step(2);
        var painted = texture.RedrawCount;
        image.SceneObject.SetActive(false);
        // A real change is made while the image is hidden, so the unchanged count below comes from
        // nothing showing the texture and not from a still scene.
        sprite.Transform.LocalPosition = new Vector2(1, 0);
        host.Step(3);

        Assert.Equal(painted, texture.RedrawCount);
        Assert.True(BeginTarget().Skip);

        // Shown again with nothing changed since it was hidden: the last painted picture is out of date, so paint.
        image.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(painted + 1, texture.RedrawCount);
        Assert.False(BeginTarget().Skip);
    }

    [Fact]
    public void A_released_texture_is_painted_again_although_nothing_changed()
    {
        host.Step(3);
        var painted = texture.RedrawCount;
        // The expected count of one more also means that Release leaves RedrawCount as it was
        // instead of starting it from zero.
        texture.Release();
        host.Step();

        Assert.Equal(painted + 1, texture.RedrawCount);
        Assert.False(BeginTarget().Skip);
    }

    /// <summary>The sprite's quad in the texture (x, y, width, height in pixels).</summary>
    private Vector4 SpriteQuad()
    {
        foreach (var c in host.Loop.DrawList.Commands)
        {
            // Matches the object itself and not its name, and takes its first sprite command.
            if (c.Kind == DrawKind.Sprite && c.Source == sprite.SceneObject)
            {
                // Origin is the pivot's place, so taking off the pivot offset gives the top left
                // corner: origin (100, 100) with offset (20, 20) starts at (80, 80).
                return new Vector4(c.Origin.X - c.PivotOffset.X, c.Origin.Y - c.PivotOffset.Y, c.Size.X, c.Size.Y);
            }
        }

        throw new InvalidOperationException("The tree is not drawn.");
    }

    /// <summary>
    /// Z and W are width and height, and touching edges count as held. An outer (0, 0, 100, 100)
    /// does not hold (60, 0, 50, 10), as 110 lies beyond 100.
    /// </summary>
    private static bool Holds(Vector4 outer, Vector4 inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Z >= inner.X + inner.Z && outer.Y + outer.W >= inner.Y + inner.W;

    [Fact]
    public void A_small_move_repaints_only_where_the_sprite_was_and_is_in_the_texture_and_on_the_screen()
    {
        // The ground lies behind the tree through its lower sorting order. It stays still during
        // the small move and later serves as the change that covers most of the picture.
        var ground = new SceneObject("Ground").AddComponent<SpriteRenderer>();
        ground.Size = new Vector2(8, 8);
        ground.SortingOrder = -1;
        host.Step(2);
        var before = SpriteQuad();

        sprite.Transform.LocalPosition = new Vector2(0.2f, 0);
        host.Step();
        var after = SpriteQuad();

        Assert.Equal(host.Loop.Clock.FrameCount, texture.LastRedrawnFrame);
        Assert.False(texture.RepaintWhole);
        var region = texture.RepaintRegion;
        Assert.True(Holds(region, before) && Holds(region, after), $"{region} holds {before} and {after}");
        // On a 540 x 960 texture the limit is 103,680 of 518,400 pixels, which keeps a region that
        // merely covers everything from passing the check above.
        Assert.True(region.Z * region.W < 0.2f * texture.Size.X * texture.Size.Y, $"{region} is a small part");

        // The screen shows the texture over all of it, so the same part of the screen is painted again.
        Assert.False(host.Loop.DrawList.ScreenUnchanged);
        Assert.False(host.Loop.DrawList.ScreenRepaintWhole);
        Assert.True(Holds(host.Loop.DrawList.ScreenRepaintRegion, region), $"{host.Loop.DrawList.ScreenRepaintRegion} holds {region}");

        // A change over most of the picture paints it all.
        ground.Size = new Vector2(9, 9);
        host.Step();
        Assert.True(texture.RepaintWhole);
        Assert.True(host.Loop.DrawList.ScreenRepaintWhole);

        // A new command paints it all too, and a still frame paints nothing.
        new SceneObject("Bush").AddComponent<SpriteRenderer>().Size = new Vector2(1, 1);
        host.Step();
        Assert.True(texture.RepaintWhole);
        var painted = texture.RedrawCount;
        host.Step();
        Assert.Equal(painted, texture.RedrawCount);
        Assert.True(host.Loop.DrawList.ScreenUnchanged);
    }
}
