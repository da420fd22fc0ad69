/*
 * Checks the curved title text through the draw commands it produces, not through the warp
 * component's own state. A FontWrapper passes one string and one warp to two identical layers;
 * after a step, the height and rotation of each letter are read from the host's draw list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using QZ;

namespace Game.Tests.Hud;

public class WarpTextTests
{
    [Fact]
    public void Set_warp_bends_every_layer_of_a_styled_title_upwards_in_the_middle_and_a_disabled_warp_straightens_it()
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(1080, 1920) });
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var wrapper = SceneObject.CreateUI("Title", canvas).AddComponent<FontWrapper>();
        for (var i = 0; i < 2; i++)
        {
            var layer = SceneObject.CreateUI("Layer" + i, wrapper.SceneObject);
            layer.RectTransform.Place(Vector2.Zero, new Vector2(600, 100), new Vector2(0, 200), Vector2.Zero);
            var text = layer.AddComponent<TextBlock>();
            wrapper.Texts.Add(text);
            wrapper.Warps.Add(layer.AddComponent(new TMProWarpText { Text = text }));
        }

        wrapper.SetTextString("GOLDEN");
        wrapper.SetWarp(30f);
        // The draw list is read only after a step, so that it holds a frame with the new text and
        // warp.
        host.Step();

        foreach (var text in wrapper.Texts)
        {
            var glyphs = Glyphs(host, text);
            Assert.Equal(6, glyphs.Length);

            // Lifted most in the middle (the canvas grows downwards), the two ends alike, turned towards the ends.
            Assert.True(glyphs[2].Origin.Y < glyphs[0].Origin.Y);
            // GOLDEN gives glyphs 0 to 5, so 0 and 5 are the two ends and 2 lies beside the
            // middle.
            Assert.Equal(glyphs[0].Origin.Y, glyphs[5].Origin.Y, 3);
            Assert.Equal(-glyphs[0].Rotation, glyphs[5].Rotation, 3);
            Assert.True(glyphs[0].Rotation < 0f);
        }

        var bentY = Glyphs(host, wrapper.Texts[0])[2].Origin.Y;
        wrapper.Warps[0].Enabled = false;
        host.Step();

        // A straight layer is drawn by a single command, where the bent one took one for each of
        // its six letters.
        Assert.Single(host.Loop.DrawList.Commands.ToArray(), c => c.Source == wrapper.Texts[0].SceneObject);
        // Both layers share text and rectangle, so layer 1 still at layer 0's former height proves
        // that its own warp stayed on.
        Assert.Equal(bentY, Glyphs(host, wrapper.Texts[1])[2].Origin.Y);
    }

    private static DrawCommand[] Glyphs(HeadlessHost host, TextBlock text) =>
        host.Loop.DrawList.Commands.ToArray().Where(c => c.Source == text.SceneObject).ToArray();
}
