using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>
/// A screen whose change lies in places far apart (coins flying over it) repaints a few small rectangles, one round
/// each place, instead of the one rectangle round all of them; places near one another share one. The last frame's
/// picture repainted in those rectangles only is the new frame's whole picture: here painted by a plain painter of
/// the list's colour quads, pixel by pixel.
/// </summary>
public sealed class RepaintPartsTests : IDisposable
{
    private static readonly Vector2 Screen = new(540, 960);
    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas;

    public RepaintPartsTests()
    {
        host.Loop.ScreenSize = Screen;
        canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = SceneObject.CreateUI("Backdrop", canvas);
        backdrop.RectTransform.Stretch();
        backdrop.AddComponent<Image>().Color = new Color(0.1f, 0.3f, 0.2f);
        var bar = SceneObject.CreateUI("Bar", canvas);
        bar.RectTransform.Place(Vector2.Zero, new Vector2(540, 120), Vector2.Zero, Vector2.Zero);
        bar.AddComponent<Image>().Color = new Color(0.5f, 0.2f, 0.6f);
    }

    public void Dispose() => host.Dispose();

    private Image Coin(string name, Vector2 place)
    {
        var obj = SceneObject.CreateUI(name, canvas);
        obj.RectTransform.Place(Vector2.Zero, new Vector2(40, 40), place, Vector2.Zero);
        var image = obj.AddComponent<Image>();
        image.Color = new Color(1f, 0.8f, 0.1f);
        return image;
    }

    public static TheoryData<string, int> Flights => new()
    {
        // What moves, and in how many rectangles the screen is repainted.
        { "two coins far apart", 2 },
        { "two coins side by side", 1 },
        { "a coin goes, another shows far from it", 2 },
        { "a dozen coins over the screen", 8 },
        { "a coin over the bar's edge", 1 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_change_far_apart_repaints_a_rectangle_round_each_place_and_the_picture_is_the_whole_repaint(string flight, int parts)
    {
        var coins = new List<Image>();
        switch (flight)
        {
            case "two coins far apart":
                coins.Add(Coin("Coin0", new Vector2(40, 200)));
                coins.Add(Coin("Coin1", new Vector2(460, 860)));
                break;
            case "two coins side by side":
                coins.Add(Coin("Coin0", new Vector2(100, 300)));
                coins.Add(Coin("Coin1", new Vector2(150, 300)));
                break;
            case "a coin goes, another shows far from it":
                coins.Add(Coin("Coin0", new Vector2(60, 400)));
                Coin("Shown", new Vector2(400, 800)).SceneObject.SetActive(false);
                break;
            case "a dozen coins over the screen":
                for (var i = 0; i < 12; i++)
                {
                    coins.Add(Coin("Coin" + i, new Vector2(30 + (i % 3 * 450), 150 + (i / 3 * 500))));
                }

                break;
            default:
                coins.Add(Coin("Coin0", new Vector2(250, 100)));
                break;
        }

        host.Step(2);
        Assert.True(host.Loop.DrawList.ScreenUnchanged);
        var before = Paint(host.Loop.DrawList.Commands, null, []);

        foreach (var coin in coins)
        {
            coin.RectTransform.AnchoredPosition += new Vector2(6, -4);
        }

        if (flight.StartsWith("a coin goes", StringComparison.Ordinal))
        {
            coins[0].SceneObject.SetActive(false);
            canvas.Children.Single(c => c.Name == "Shown").SetActive(true);
        }

        host.Step();
        var list = host.Loop.DrawList;
        Assert.False(list.ScreenRepaintWhole);
        var changed = list.ScreenRepaintParts.ToArray();
        Assert.True(parts == changed.Length, $"{parts} rectangles expected: {string.Join(" ", changed)}");

        // Apart, and small: a coin's rectangle is its old and new place with the margin round them.
        for (var i = 0; i < changed.Length; i++)
        {
            for (var j = i + 1; j < changed.Length; j++)
            {
                Assert.False(Overlap(changed[i], changed[j]), $"{changed[i]} and {changed[j]} overlap");
            }
        }

        if (flight.StartsWith("two coins far", StringComparison.Ordinal))
        {
            Assert.All(changed, r => Assert.True(r.Z * r.W <= 60 * 60, $"{r} is one coin's rectangle"));
        }

        var region = list.ScreenRepaintRegion;
        Assert.All(changed, r => Assert.True(r.X >= region.X && r.Y >= region.Y && r.X + r.Z <= region.X + region.Z && r.Y + r.W <= region.Y + region.W, $"{r} lies in {region}"));
        Assert.Equal(Paint(list.Commands, null, []), Paint(list.Commands, before, changed));
    }

    // Coins flying in a camera's picture that the screen shows whole (the main screen's world under its canvas): the
    // picture's change is two small rectangles, and so is the screen's, where the quad shows them.
    [Fact]
    public void Two_far_changes_in_a_camera_s_picture_repaint_two_small_rectangles_of_the_screen()
    {
        var texture = new RenderTexture("World");
        var camera = new SceneObject("Camera").AddComponent<Engine.World.Camera2D>();
        camera.TargetTexture = texture;
        camera.BackgroundColor = new Color(0.2f, 0.2f, 0.3f);
        var view = SceneObject.CreateUI("View", canvas);
        view.RectTransform.Stretch();
        view.AddComponent<RawImage>().Texture = texture;
        var coins = new[] { new Vector2(-2, 3), new Vector2(2, -3) }.Select((place, i) =>
        {
            var coin = new SceneObject("WorldCoin" + i).AddComponent<Engine.World.SpriteRenderer>();
            coin.Size = new Vector2(0.3f, 0.3f);
            coin.Transform.LocalPosition = place;
            return coin;
        }).ToArray();
        host.Step(3);
        Assert.True(host.Loop.DrawList.ScreenUnchanged);

        foreach (var coin in coins)
        {
            coin.Transform.LocalPosition += new Vector2(0.05f, 0.05f);
        }

        host.Step();
        Assert.False(texture.RepaintWhole);
        Assert.Equal(2, texture.RepaintParts.Length);
        var changed = host.Loop.DrawList.ScreenRepaintParts.ToArray();
        Assert.Equal(2, changed.Length);
        Assert.All(changed, r => Assert.True(r.Z * r.W <= 48 * 48, $"{r} is one coin's rectangle"));
        Assert.False(Overlap(changed[0], changed[1]), $"{changed[0]} and {changed[1]} overlap");
    }

    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    /// <summary>
    /// The screen's upright colour quads painted in order onto black, each pixel taking the colour of the last quad
    /// over its centre: the whole screen, or only the pixels of <paramref name="parts"/> over the last picture.
    /// </summary>
    private static uint[] Paint(ReadOnlySpan<DrawCommand> commands, uint[]? last, Vector4[] parts)
    {
        var width = (int)Screen.X;
        var height = (int)Screen.Y;
        var pixels = last is null ? new uint[width * height] : (uint[])last.Clone();
        Vector4[] areas = last is null ? [new Vector4(0, 0, width, height)] : parts;
        foreach (var area in areas)
        {
            for (var y = (int)area.Y; y < (int)(area.Y + area.W); y++)
            {
                for (var x = (int)area.X; x < (int)(area.X + area.Z); x++)
                {
                    pixels[(y * width) + x] = 0xff000000;
                }
            }

            var inTarget = false;
            foreach (ref readonly var c in commands)
            {
                inTarget = c.Kind switch { DrawKind.BeginTarget => true, DrawKind.EndTarget => false, _ => inTarget };
                if (inTarget || c.Kind != DrawKind.Sprite || c.Skip)
                {
                    continue;
                }

                Assert.True(c.Sprite == null && c.RenderTexture == null && c.Rotation == 0f, "the painter paints upright colour quads only");
                var left = c.Origin.X - c.PivotOffset.X;
                var top = c.Origin.Y - c.PivotOffset.Y;
                var colour = 0xff000000 | ((uint)(c.Color.R * 255) << 16) | ((uint)(c.Color.G * 255) << 8) | (uint)(c.Color.B * 255);
                for (var y = (int)area.Y; y < (int)(area.Y + area.W); y++)
                {
                    for (var x = (int)area.X; x < (int)(area.X + area.Z); x++)
                    {
                        if (x + 0.5f >= left && x + 0.5f < left + c.Size.X && y + 0.5f >= top && y + 0.5f < top + c.Size.Y)
                        {
                            pixels[(y * width) + x] = colour;
                        }
                    }
                }
            }
        }

        return pixels;
    }
}
