/*
 * Checks that world objects are drawn, converted to screen positions and tapped consistently
 * through one camera. The helpers build a camera and named sprites in the current headless host,
 * so the host has to be created before they are called. The drawing test compares the frame's
 * commands with hand-computed pixels, and the tap test converts world points with the same camera
 * and reads the order of clicks from a shared list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.World;

namespace Engine.Tests.World;

public class WorldSpaceTests
{
    private sealed class ClickLog : Component, IPointerClickHandler
    {
        /// <summary>
        /// Settable so that several targets can write to one list, which keeps the order of clicks
        /// across objects.
        /// </summary>
        public List<string> Clicks { get; set; } = new();

        public void OnPointerClick(PointerEventData eventData) => Clicks.Add(Name);
    }

    private static Camera2D Camera(Vector2 position)
    {
        var o = new SceneObject("Camera");
        o.Transform.LocalPosition = position;
        var camera = o.AddComponent<Camera2D>();
        // Half the height in view: 5 shows 10 units from top to bottom, which every pixel value
        // below relies on.
        camera.OrthographicSize = 5;
        return camera;
    }

    private static SpriteRenderer Sprite(string name, Vector2 position, int order)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.SetSprite(name);
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void CameraDrawsSpritesInSortingOrderWhereTheyAreOnScreen()
    {
        using var host = new HeadlessHost();
        // Away from the origin on purpose: world (1, 0) now falls on the screen's centre (270,
        // 480), so a conversion that forgot the camera's position would fail.
        var camera = Camera(new Vector2(1, 0));
        var top = Sprite("Top", new Vector2(2, 1), 5);
        top.FlipX = true;
        var bottom = Sprite("Bottom", new Vector2(1, 0), -1);
        bottom.Size = new Vector2(2, 1);
        host.Step();

        // 960 pixels show 10 world units: 96 pixels a unit, y growing downwards as on the canvas.
        Assert.Equal(new Vector2(270 + 96, 480 + 96), camera.WorldToScreen(new Vector2(2, 1)));
        Assert.Equal(new Vector2(2, 1), camera.ScreenToWorld(new Vector2(270 + 96, 480 + 96)));

        // Collected in draw order, since the order itself is checked: Top is created first but
        // must come after Bottom, as 5 sorts above -1.
        var sprites = new List<DrawCommand>();
        foreach (var c in host.Loop.DrawList.Commands)
        {
            if (c.Source == top.SceneObject || c.Source == bottom.SceneObject)
            {
                sprites.Add(c);
            }
        }

        Assert.Equal(new[] { bottom.SceneObject, top.SceneObject }, sprites.Select(c => c.Source));
        // Bottom stands where the camera does, so its pivot is at the screen's centre; 2 × 1 units
        // make 192 × 96 pixels, with the pivot at half of that.
        Assert.Equal(new Vector2(270, 480), sprites[0].Origin);
        Assert.Equal(new Vector2(192, 96), sprites[0].Size);
        Assert.Equal(new Vector2(96, 48), sprites[0].PivotOffset);

        // A placeholder is 128 pixels at 100 pixels a unit; mirrored, it keeps its place with a negative width.
        var side = 1.28f * 96;
        Assert.Equal(new Vector2(366, 576), sprites[1].Origin);
        Assert.Equal(new Vector2(-side, side), sprites[1].Size);
        // Only the width changes sign when mirrored; the pivot offset stays positive.
        Assert.Equal(new Vector2(side / 2, side / 2), sprites[1].PivotOffset);
        Assert.Same(top.Sprite, sprites[1].Sprite);
    }

    [Fact]
    public void TapReachesTheTopMostWorldObjectUnlessTheUiCoversIt()
    {
        using var host = new HeadlessHost();
        var camera = Camera(Vector2.Zero);
        var clicks = new List<string>();
        // Puts the click log and the collider on the sprite's own object, so the sprite's sorting
        // order decides which collider gets the tap.
        ClickLog Target(string name, Vector2 position, int order, Action<SceneObject> collider)
        {
            var log = Sprite(name, position, order).AddComponent<ClickLog>();
            log.Clicks = clicks;
            collider(log.SceneObject);
            return log;
        }

        // The box spans -1..1 across; the circle, enabled later but sorted lower, overlaps it from 0.5 to 2.5.
        Target("Box", Vector2.Zero, 2, o => o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2));
        var circle = Target("Circle", new Vector2(1.5f, 0), 1, o => o.AddComponent<CircleCollider2D>().Radius = 1);
        host.Step();

        // x 0.8 lies in both shapes and goes to the box by its higher order, x 2 lies only in the
        // circle, and (0, 3) hits neither and must add no entry.
        host.TapAt(camera.WorldToScreen(new Vector2(0.8f, 0)));
        host.TapAt(camera.WorldToScreen(new Vector2(2f, 0)));
        host.TapAt(camera.WorldToScreen(new Vector2(0, 3)));
        Assert.Equal(new[] { "Box", "Circle" }, clicks);

        // With equal orders the one enabled last is on top.
        circle.GetComponent<SpriteRenderer>()!.SortingOrder = 2;
        host.TapAt(camera.WorldToScreen(new Vector2(0.8f, 0)));
        Assert.Equal("Circle", clicks[^1]);

        // A button drawn over the world takes the tap.
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var button = SceneObject.CreateUI("Button", canvas);
        // The tap at world x 0.8 lands 76.8 pixels right of the screen's centre, over this centred
        // button, so the circle beneath must stay silent.
        button.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("Button"));
        host.TapAt(camera.WorldToScreen(new Vector2(0.8f, 0)));
        Assert.Equal(new[] { "Box", "Circle", "Circle", "Button" }, clicks);
    }
}
