/*
 * Checks that an alpha mask set on a UI image or a world sprite reaches its draw command with a
 * matrix from window pixels to mask space. Each test builds one masked object, steps a frame,
 * picks the command by its source object and sends known points through the matrix. The UI test
 * also taps the panel, to show that clamping limits input as well as drawing data.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.World;

namespace Engine.Tests.Rendering;

public class AlphaMaskDrawTests
{
    private sealed class Taps : Component, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Count++;
    }

    [Theory]
    // A mask 100 pixels wide centred at x = 100, clamped or not; a tap at x = 100 is inside, at 400 outside it.
    [InlineData(true, 100f, 1)]
    [InlineData(true, 400f, 0)]
    [InlineData(false, 400f, 1)]
    public void Masked_ui_commands_carry_the_mask_and_taps_outside_a_clamped_mask_pass_through(bool clamp, float tapX, int taps)
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(540, 960) });
        var canvas = SceneObject.CreateUI("Canvas");
        // Keeps canvas units equal to window pixels, so the mask matrix below can be written in
        // pixels.
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var panel = SceneObject.CreateUI("Panel", canvas);
        panel.RectTransform.Stretch();
        var image = panel.AddComponent<Image>();
        var tapped = panel.AddComponent<Taps>();
        var mask = new AlphaMaskSettings
        {
            MaskSprite = host.Loop.Assets.GetSprite("Mask"),
            ClampHorizontal = clamp,
            WorldToMask = Matrix3x2.CreateTranslation(-100, -480) * Matrix3x2.CreateScale(1f / 100f),
        };
        image.AlphaMask = mask;
        host.Step();

        // Single also fails the test if the panel drew nothing or drew more than once.
        var command = host.Loop.DrawList.Commands.ToArray().Single(c => c.Source == panel);
        Assert.Same(mask, command.Mask);
        // The translation applies first: (150, 480) becomes (50, 0), and the scale by 1/100 makes
        // it (0.5, 0), the mask's right edge.
        Assert.Equal(new Vector2(0.5f, 0f), Vector2.Transform(new Vector2(150, 480), command.MaskMatrix));

        host.TapAt(new Vector2(tapX, 480));
        // A tap at x = 400 maps to 3 in mask space, far beyond that edge, so it counts only
        // without the clamp.
        Assert.Equal(taps, tapped.Count);
    }

    [Fact]
    public void A_masked_sprite_gets_the_window_to_mask_matrix_through_its_camera()
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(540, 960) });
        new SceneObject("Camera").AddComponent<Camera2D>();
        var sprite = new SceneObject("Shell");
        sprite.Transform.LocalPosition = new Vector2(2, 1);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.SetSprite("Shell");

        // Mask space centred on the sprite, one world unit across.
        renderer.AlphaMask = new AlphaMaskSettings
        {
            MaskSprite = host.Loop.Assets.GetSprite("Mask"),
            WorldToMask = Matrix3x2.CreateTranslation(-2, -1),
        };
        host.Step();

        var command = host.Loop.DrawList.Commands.ToArray().Single(c => c.Source == sprite);
        var screenCentreOfSprite = command.Origin;
        // The sprite stands at (2, 1) and the mask matrix subtracts just that, so its centre maps
        // to zero.
        Assert.Equal(Vector2.Zero, Vector2.Transform(screenCentreOfSprite, command.MaskMatrix));
        // Mask units equal world units here, so 48 pixels for half a unit means the camera shows
        // 96 pixels per unit, or 10 units over the 960-pixel height.
        Assert.Equal(0.5f, Vector2.Transform(screenCentreOfSprite + new Vector2(48, 0), command.MaskMatrix).X, 3);
    }
}
