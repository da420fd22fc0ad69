/*
 * Checks the pixel layout of world text and the host's way of finding and pressing world objects
 * by name. Both tests look through a camera at the origin, where world (0, 0) is screen (270, 480)
 * and a unit is 96 pixels. The text test steps a frame and reads its draw commands, while the
 * query test asks the host directly and then moves the camera to bring another object into view.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.World;

namespace Engine.Tests.World;

public class WorldTextAndQueryTests
{
    /// <summary>
    /// Logs down and up apart, so a test can see that a press is held until it is released.
    /// </summary>
    private sealed class PressLog : Component, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    }

    private static Camera2D Camera(Vector2 position)
    {
        var o = new SceneObject("Camera");
        o.Transform.LocalPosition = position;
        return o.AddComponent<Camera2D>();
    }

    [Fact]
    public void WorldTextIsDrawnCentredOnItsObjectAtItsWorldHeight()
    {
        using var host = new HeadlessHost();
        Camera(Vector2.Zero);
        var label = new SceneObject("Label");
        // On screen this is (270 + 96, 480 - 96) = (366, 384); a negative y is above the centre.
        label.Transform.LocalPosition = new Vector2(1, -1);
        var text = label.AddComponent<TextRenderer>();
        text.Text = "one\ntwo";
        text.FontSize = 0.5f;
        host.Step();

        var lines = host.Loop.DrawList.Commands.ToArray().Where(c => c.Source == label && c.Kind == DrawKind.Text).ToList();

        // 96 pixels a unit: a 0.5-unit font is 48 pixels, two lines 1.15 apart, centred on (366, 384).
        Assert.Equal(2, lines.Count);
        Assert.All(lines, c => Assert.Equal(48f, c.FontSize, 3));
        // A command gives its line as a range of Text, so the line has to be cut out before
        // comparing.
        Assert.Equal("one", lines[0].Text!.Substring(lines[0].TextStart, lines[0].TextLength));
        Assert.Equal("two", lines[1].Text!.Substring(lines[1].TextStart, lines[1].TextLength));
        // The block is 48 + 55.2 = 103.2 pixels high, so its first line starts 51.6 above the
        // centre, at 332.4.
        Assert.Equal(384f - ((48f + (48f * 1.15f)) / 2), lines[0].Origin.Y, 3);
        Assert.Equal(366f, lines[0].Origin.X + (lines[0].Size.X / 2), 3);
        Assert.Contains("one\ntwo", host.VisibleTexts());
    }

    [Fact]
    public void HostFindsAndPressesWorldTargetsThatACameraShows()
    {
        using var host = new HeadlessHost();
        var camera = Camera(Vector2.Zero);
        var button = new SceneObject("SpinButton");
        button.Transform.LocalPosition = new Vector2(0, 2);
        button.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var log = button.AddComponent<PressLog>();
        var far = new SceneObject("FarButton");
        far.Transform.LocalPosition = new Vector2(40, 0);
        far.AddComponent<BoxCollider2D>();

        Assert.Equal(new Vector2(270, 480 + 192), host.CentreOf("SpinButton"));
        // Holds the pointer down; only Release below brings the up event.
        host.PressOn("SpinButton");
        Assert.Equal(["down"], log.Events);
        host.Release();
        Assert.Equal(["down", "up"], log.Events);

        // Out of every camera's view it is not visible.
        Assert.Null(host.Find("FarButton"));
        // Moving the camera is enough: the button stays 40 units out, and the next lookup sees it
        // without a step.
        camera.Transform.LocalPosition = new Vector2(40, 0);
        Assert.NotNull(host.Find("FarButton"));
    }
}
