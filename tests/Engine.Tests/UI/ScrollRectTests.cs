using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    // The viewport is 600 x 800 canvas units in the middle of the 540 x 960 window (scale 0.5): window pixels
    // 120..420 across and 280..680 down. The content is 3000 tall, pinned at its top.
    private const float ContentHeight = 3000;
    private const float ViewHeight = 800;

    private static (ScrollRect Scroll, RectTransform Content) Build(ScrollMovementType movement)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var view = SceneObject.CreateUI("View", canvas);
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, ViewHeight));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.AnchorMin = Vector2.Zero;
        content.RectTransform.AnchorMax = new Vector2(1, 0);
        content.RectTransform.Pivot = new Vector2(0.5f, 0);
        content.RectTransform.SizeDelta = new Vector2(0, ContentHeight);
        content.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        return (scroll, content.RectTransform);
    }

    [Fact]
    public void DragMovesContentAndInertiaCarriesItOnUntilItStops()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = Build(ScrollMovementType.Elastic);
        var reported = new List<float>();
        scroll.OnValueChanged.AddListener(p => reported.Add(p.Y));
        host.Step();

        // 180 window pixels of drag after the 10-pixel threshold: 360 canvas units up.
        host.Drag(new Vector2(270, 600), new Vector2(270, 400), frames: 10);
        var released = content.AnchoredPosition.Y;
        Assert.True(released < -360, $"content at {released}");
        Assert.True(scroll.Velocity.Y < 0);

        host.Step(5);
        Assert.True(content.AnchoredPosition.Y < released, "inertia keeps the content moving");

        host.Step(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        var rest = content.AnchoredPosition.Y;
        host.Step(10);
        Assert.Equal(rest, content.AnchoredPosition.Y);
        Assert.InRange(rest, -(ContentHeight - ViewHeight), 0);

        // Reported positions run from the top (0) towards the bottom (1) and end where the content rests.
        Assert.Equal(-rest / (ContentHeight - ViewHeight), reported[^1], 4);
        for (var i = 1; i < reported.Count; i++)
        {
            Assert.True(reported[i] >= reported[i - 1]);
        }
    }

    [Theory]
    // Pulling the content 360 canvas units down past its top edge: how far it goes at most, and where it ends.
    [InlineData(ScrollMovementType.Unrestricted, 360, 360)]
    [InlineData(ScrollMovementType.Elastic, 158.7f, 0)]
    [InlineData(ScrollMovementType.Clamped, 0, 0)]
    public void MovementTypeDecidesWhatHappensPastAnEdge(ScrollMovementType movement, float furthest, float end)
    {
        using var host = new HeadlessHost();
        var (scroll, content) = Build(movement);
        scroll.Inertia = false;
        var highest = 0f;
        scroll.OnValueChanged.AddListener(_ => highest = Math.Max(highest, content.AnchoredPosition.Y));
        host.Step();

        host.Drag(new Vector2(270, 400), new Vector2(270, 600), frames: 10);
        host.Step(120);
        Assert.Equal(furthest, highest, 0.5f);
        Assert.Equal(end, content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void WheelScrollsInsideTheViewportAndStopsAtTheEnds()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = Build(ScrollMovementType.Clamped);
        scroll.ScrollSensitivity = 100;
        host.Step();
        var inside = new Vector2(270, 480);

        // Below the viewport the content is masked away, so the wheel reaches nothing there.
        host.Scroll(new Vector2(270, 750), -1);
        Assert.Equal(0, content.AnchoredPosition.Y);

        host.Scroll(inside, -1);
        Assert.Equal(-100, content.AnchoredPosition.Y);
        Assert.Equal(100 / (ContentHeight - ViewHeight), scroll.NormalizedPosition.Y, 4);

        host.Scroll(inside, 5);
        Assert.Equal(0, content.AnchoredPosition.Y);

        host.Scroll(inside, -100);
        Assert.Equal(-(ContentHeight - ViewHeight), content.AnchoredPosition.Y);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 4);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(-(ContentHeight - ViewHeight) / 2, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Scrolled_content_taller_than_the_screen_repaints_only_its_viewport()
    {
        using var host = new HeadlessHost();
        var (_, content) = Build(ScrollMovementType.Clamped);
        host.Step(2);

        content.AnchoredPosition = new Vector2(0, -100);
        host.Step();

        // The content reaches far above and below the screen, but only what the mask lets through is painted.
        var list = host.Loop.DrawList;
        Assert.False(list.ScreenUnchanged);
        Assert.False(list.ScreenRepaintWhole);
        var region = list.ScreenRepaintRegion;
        Assert.True(region.X >= 115 && region.Y >= 275 && region.X + region.Z <= 425 && region.Y + region.W <= 685, $"{region} lies within the viewport");
    }
}
