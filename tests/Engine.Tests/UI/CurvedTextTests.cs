/*
 * Checks that a text block with a curve is drawn as one command per visible glyph, moved and
 * turned along the curve, and that without one it goes back to a single run. Label builds the same
 * canvas and text for both tests, host.Step draws a frame, and Commands picks that text's draw
 * commands out of the frame's list. The list is read after each step, since a change to the curve
 * shows only in the next frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class CurvedTextTests
{
    private sealed class Arch(float height) : ITextCurve
    {
        public float Height { get; set; } = height;

        /// <summary>
        /// A parabola that is 0 at both ends and -Height in the middle; y grows downwards, so a
        /// negative offset lifts. With a height of 40, 1/8 across gives -40 * 4 * 0.125 * 0.875 =
        /// -17.5.
        /// </summary>
        public float OffsetAt(float across) => -Height * 4f * across * (1f - across);
    }

    [Fact]
    public void A_curved_text_is_drawn_glyph_by_glyph_along_its_curve_and_turned_with_it()
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(1080, 1920) });
        var text = Label(host, "A BC");
        var arch = new Arch(40f);
        text.Curve = arch;
        host.Step();

        // Four characters of 22 units each (the headless measure of a 40-unit font) centred in a 400-wide rect;
        // the space takes its room but draws nothing.
        var glyphs = Commands(host, text);
        Assert.Equal(["A", "B", "C"], glyphs.Select(g => g.Text!.Substring(g.TextStart, g.TextLength)));
        // The text is 88 wide and starts at (400 - 88) / 2 = 156, so the centres are 156 + 11 =
        // 167, then 189 for the space, 211 and 233.
        Assert.Equal([167f, 211f, 233f], glyphs.Select(g => g.Origin.X), Tolerance);

        // Lifted by the arch at each glyph's centre (1/8, 5/8 and 7/8 across), the middle most.
        var straightCentreY = 100f + 50f;
        Assert.Equal(
            [straightCentreY - 17.5f, straightCentreY - 37.5f, straightCentreY - 17.5f],
            glyphs.Select(g => g.Origin.Y),
            Tolerance);
        // A stands where the arch rises and C where it falls, so they turn in opposite directions.
        Assert.True(glyphs[0].Rotation < -20f);
        Assert.True(glyphs[2].Rotation > 20f);
        // The pivot is half the glyph's size, so a glyph turns about its centre and Origin is that
        // centre.
        Assert.All(glyphs, g => Assert.Equal(g.Size / 2, g.PivotOffset));

        // The curve is read while drawing: a flatter arch needs no new layout.
        arch.Height = 0f;
        host.Step();
        Assert.All(Commands(host, text), g => Assert.Equal(straightCentreY, g.Origin.Y, 3));
        Assert.All(Commands(host, text), g => Assert.Equal(0f, g.Rotation, 3));
    }

    [Fact]
    public void Without_a_curve_the_text_is_one_straight_run_again()
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(1080, 1920) });
        var text = Label(host, "A BC");
        text.Curve = new Arch(40f);
        host.Step();

        text.Curve = null;
        host.Step();

        // One command covers the whole string, the space included.
        var run = Assert.Single(Commands(host, text));
        Assert.Equal("A BC", run.Text!.Substring(run.TextStart, run.TextLength));
        Assert.Equal(0f, run.Rotation);
    }

    /// <summary>
    /// Lets whole arrays of floats be compared with a tolerance. The hash is the same for all
    /// values, because two floats that count as equal must not differ in hash.
    /// </summary>
    private static readonly IEqualityComparer<float> Tolerance = EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 0.01f, v => 0);

    private static TextBlock Label(HeadlessHost host, string value)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        // At constant pixel size the canvas is not scaled to the screen, so the tests can reckon
        // in plain units.
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var holder = SceneObject.CreateUI("Title", canvas);
        holder.RectTransform.Place(Vector2.Zero, new Vector2(400, 100), new Vector2(0, 100), Vector2.Zero);
        var text = holder.AddComponent<TextBlock>();
        text.Text = value;
        text.FontSize = 40f;
        text.LineSpacing = 1f;
        return text;
    }

    private static DrawCommand[] Commands(HeadlessHost host, TextBlock text) =>
        host.Loop.DrawList.Commands.ToArray().Where(c => c.Source == text.SceneObject).ToArray();
}
