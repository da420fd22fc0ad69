using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.World;
using Game.Tests.Net;

namespace Game.Tests.Road;

/// <summary>
/// The main screen at windows of every shape: the slot page fills the window, the bars stay inside it at their
/// designed height share, the slot machine's whole width is in view and the spin button stands clear of the bottom
/// bar, also after the window has been resized while the game runs.
/// </summary>
[RunsLong]
public sealed class ScreenFittingRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    /// <summary>Window sizes: the default, a larger 16:9, landscape, a tall phone, a square window.</summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 720, 1280 },
        { 1280, 720 },
        { 540, 1170 },
        { 900, 900 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_resized_window_keeps_the_slot_the_bars_and_the_pages_fitted(int width, int height)
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.StepUntilMainSceneAlone();

        host.Loop.ScreenSize = new Vector2(width, height);
        host.RunFor(1.5);

        var window = new Vector4(0, 0, width, height);
        AssertNear(window, Bounds(host, "CorePage"), "the slot page");

        var top = Bounds(host, "PanelTopBarBase");
        var bottom = Bounds(host, "PanelBottomBarBase");
        // The bars span the window's width, or on a window wider than 9:16 the slot's centred 9:16 column; the top
        // bar is whole, the bottom bar runs on past the window's lower edge by design, with at least its buttons'
        // height in view; neither grows past its share of the height.
        var column = MathF.Min(width, height * 9f / 16f);
        foreach (var (bar, name) in new[] { (top, "top bar"), (bottom, "bottom bar") })
        {
            Assert.True(MathF.Abs(bar.X - ((width - column) / 2f)) < 1 && MathF.Abs(bar.Z - column) < 1, $"The {name} {bar} does not span the {column} wide column of the {width} wide window.");
            Assert.True(bar.W <= height * 0.12f, $"The {name} takes {bar.W} of a {height} high window.");
        }

        Assert.True(top.Y >= -1 && top.Y + top.W < height / 2f, $"The top bar {top} is cut or out of place in a {height} high window.");
        Assert.True(bottom.Y > height / 2f && height - bottom.Y >= bottom.W * 0.6f, $"The bottom bar {bottom} is cut in a {height} high window.");

        var camera = Camera2D.Main!;
        var ppu = camera.PixelsPerUnit(host.Loop.ScreenSize);
        var slotRoot = host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots.First(r => r.Name == "CoreSlotScreen");
        var slot = slotRoot.Transform;
        var slotWidth = 5.625f * slot.LocalScale.X * ppu;
        Assert.True(slotWidth <= width + 1, $"The slot machine is {slotWidth} wide in a {width} wide window.");
        var spin = camera.WorldToScreen(slotRoot.Find("SpinButton")!.Transform.WorldPosition);
        Assert.True(spin.Y < bottom.Y && spin.Y > top.Y + top.W, $"The spin button's centre {spin} is not between the bars ({top}, {bottom}).");
    }

    private static Vector4 Bounds(HeadlessHost host, string name) =>
        (host.Find(name) ?? throw new InvalidOperationException(name + " is not on screen")).RectTransform.WorldBounds;

    private static void AssertNear(Vector4 expected, Vector4 actual, string what) =>
        Assert.True(Vector4.Distance(expected, actual) < 2f, $"Expected {what} at {expected}, found {actual}.");
}
