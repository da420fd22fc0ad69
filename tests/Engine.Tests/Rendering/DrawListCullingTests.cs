using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.World;

namespace Engine.Tests.Rendering;

/// <summary>What the built draw list marks as not worth painting: covered and off-screen quads.</summary>
public sealed class DrawListCullingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas;

    public DrawListCullingTests()
    {
        canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    private Image Quad(string name, Color color, Vector2? size = null)
    {
        var obj = SceneObject.CreateUI(name, canvas);
        if (size is { } s)
        {
            obj.RectTransform.Place(new Vector2(0, 0), s, pivot: new Vector2(0, 0));
        }
        else
        {
            obj.RectTransform.Stretch();
        }

        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>Whether the commands of an object (a text may draw several) are skipped; they must agree.</summary>
    private bool Skipped(string name)
    {
        var marks = host.Loop.DrawList.Commands.ToArray().Where(c => c.Source?.Name == name).Select(c => c.Skip).Distinct().ToList();
        return Assert.Single(marks);
    }

    public static TheoryData<string, bool> Covers => new()
    {
        // The colour under an opaque full-screen quad cannot show.
        { "opaque full screen", true },
        { "translucent full screen", false },
        { "opaque, part of the screen", false },
        { "opaque, turned", false },
        { "opaque picture", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_quad_under_an_opaque_full_screen_quad_is_skipped_and_only_then(string cover, bool skipped)
    {
        Quad("Under", Color.Black);
        var text = SceneObject.CreateUI("Caption", canvas).AddComponent<TextBlock>();
        text.Text = "under the cover";
        var top = Quad("Cover", new Color(0.2f, 0.4f, 0.3f, cover.StartsWith("translucent", StringComparison.Ordinal) ? 0.5f : 1f),
            cover.Contains("part", StringComparison.Ordinal) ? new Vector2(540, 900) : null);
        if (cover.Contains("turned", StringComparison.Ordinal))
        {
            top.Transform.LocalRotation = 1f;
        }

        if (cover.Contains("picture", StringComparison.Ordinal))
        {
            // A picture may have clear pixels; only plain colours and opaque camera pictures count as covers.
            top.Sprite = host.Loop.Assets.GetSprite("Backdrop");
        }

        Quad("Over", Color.White, new Vector2(100, 100));
        host.Step();

        Assert.Equal((skipped, skipped), (Skipped("Under"), Skipped("Caption")));
        Assert.False(Skipped("Cover"));
        Assert.False(Skipped("Over"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_camera_picture_cleared_to_an_opaque_colour_covers_what_is_under_its_image(bool opaqueBackground, bool skipped)
    {
        var texture = new RenderTexture("View");
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.TargetTexture = texture;
        camera.BackgroundColor = opaqueBackground ? new Color(0.3f, 0.6f, 0.4f) : Color.Clear;
        Quad("Under", Color.Black);
        var view = SceneObject.CreateUI("View", canvas);
        view.RectTransform.Stretch();
        view.AddComponent<RawImage>().Texture = texture;
        host.Step(2);

        Assert.Equal(skipped, Skipped("Under"));
        Assert.False(Skipped("View"));
    }

    [Fact]
    public void Quads_wholly_off_the_screen_or_off_their_texture_are_skipped_and_those_touching_it_are_not()
    {
        Quad("Inside", Color.White, new Vector2(100, 100));
        var left = Quad("OffLeft", Color.White, new Vector2(100, 100));
        left.RectTransform.AnchoredPosition = new Vector2(-105, 0);
        var edge = Quad("AtTheEdge", Color.White, new Vector2(100, 100));
        edge.RectTransform.AnchoredPosition = new Vector2(-99, 0);
        var below = Quad("Below", Color.White, new Vector2(100, 100));
        below.RectTransform.AnchoredPosition = new Vector2(0, 2000);

        // A world sprite far off the camera's view, and one in it, drawn into a texture that an image shows.
        var texture = new RenderTexture("View");
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.TargetTexture = texture;
        var far = new SceneObject("FarSprite").AddComponent<SpriteRenderer>();
        far.Size = new Vector2(5, 5);
        far.Transform.LocalPosition = new Vector2(30, 0);
        new SceneObject("NearSprite").AddComponent<SpriteRenderer>().Size = new Vector2(1, 1);
        var spun = new SceneObject("SpunSprite").AddComponent<SpriteRenderer>();
        spun.Size = new Vector2(4, 0.2f);
        spun.Transform.LocalPosition = new Vector2(4.2f, 0);
        spun.Transform.LocalRotation = 90f;
        var tilted = new SceneObject("TiltedSprite").AddComponent<SpriteRenderer>();
        tilted.Size = new Vector2(4, 0.2f);
        tilted.Transform.LocalPosition = new Vector2(4.2f, 0);
        tilted.Transform.LocalRotation = 30f;
        SceneObject.CreateUI("Shown", canvas).AddComponent<RawImage>().Texture = texture;
        host.Step();

        // The view is 5.6 units wide about the camera: the long sprite stood upright at x 4.2 is off it, the same tilted
        // by 30° reaches into it.
        Assert.Equal(
            (false, true, false, true, true, false, true, false),
            (Skipped("Inside"), Skipped("OffLeft"), Skipped("AtTheEdge"), Skipped("Below"), Skipped("FarSprite"), Skipped("NearSprite"), Skipped("SpunSprite"), Skipped("TiltedSprite")));
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("an image's colour", false)]
    [InlineData("a text", false)]
    [InlineData("a camera's picture that an image shows", false)]
    [InlineData("a camera's picture that nothing shows", true)]
    [InlineData("the window size", false)]
    public void The_screen_counts_as_unchanged_only_while_nothing_it_paints_changed(string change, bool unchanged)
    {
        var image = Quad("Panel", Color.White, new Vector2(100, 100));
        var text = SceneObject.CreateUI("Caption", canvas).AddComponent<TextBlock>();
        text.Text = "Hello";
        var shown = new RenderTexture("Shown");
        var shownCamera = new SceneObject("ShownCamera").AddComponent<Camera2D>();
        shownCamera.TargetTexture = shown;
        SceneObject.CreateUI("View", canvas).AddComponent<RawImage>().Texture = shown;
        var hiddenCamera = new SceneObject("HiddenCamera").AddComponent<Camera2D>();
        hiddenCamera.TargetTexture = new RenderTexture("Hidden");
        host.Step(2);
        Assert.True(host.Loop.DrawList.ScreenUnchanged);

        switch (change)
        {
            case "an image's colour":
                image.Color = Color.Black;
                break;
            case "a text":
                text.Text = "Hello!";
                break;
            case "a camera's picture that an image shows":
                shownCamera.BackgroundColor = Color.White;
                break;
            case "a camera's picture that nothing shows":
                hiddenCamera.BackgroundColor = Color.White;
                break;
            case "the window size":
                host.Loop.ScreenSize += new Vector2(1, 0);
                break;
        }

        host.Step();
        Assert.Equal(unchanged, host.Loop.DrawList.ScreenUnchanged);
        host.Step();
        Assert.True(host.Loop.DrawList.ScreenUnchanged);
    }

    /// <summary>The quad of an object's command on the screen (x, y, width, height), as it was last drawn.</summary>
    private Vector4 Placed(string name)
    {
        var c = host.Loop.DrawList.Commands.ToArray().First(c => c.Source?.Name == name);
        return new Vector4(c.Origin.X - c.PivotOffset.X, c.Origin.Y - c.PivotOffset.Y, c.Size.X, c.Size.Y);
    }

    private static bool Holds(Vector4 outer, Vector4 inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Z >= inner.X + inner.Z && outer.Y + outer.W >= inner.Y + inner.W;

    private static bool Meets(Vector4 a, Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    // A row of a list that draws one picture more or less than before (a badge shown, a row bound to other data)
    // changes the number of the screen's commands: the screen repaints that picture's place, not all of itself.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_more_or_less_in_the_middle_of_the_screen_repaints_only_its_place(bool added)
    {
        var rows = new Image[6];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = Quad($"Row{i}", Color.White, new Vector2(200, 40));
            rows[i].RectTransform.AnchoredPosition = new Vector2(20, 20 + (i * 60));
        }

        var badge = SceneObject.CreateUI("Badge", rows[1].SceneObject);
        badge.RectTransform.Place(new Vector2(0, 0), new Vector2(16, 16), new Vector2(150, 10), new Vector2(0, 0));
        badge.AddComponent<Image>().Color = Color.Black;
        badge.SetActive(!added);
        host.Step(2);
        Assert.True(host.Loop.DrawList.ScreenUnchanged);
        var far = Placed("Row5");
        var place = added ? default : Placed("Badge");

        badge.SetActive(added);
        host.Step();
        place = added ? Placed("Badge") : place;

        var list = host.Loop.DrawList;
        Assert.False(list.ScreenUnchanged);
        Assert.False(list.ScreenRepaintWhole);
        Assert.True(Holds(list.ScreenRepaintRegion, place), $"{list.ScreenRepaintRegion} holds the badge at {place}");
        Assert.False(Meets(list.ScreenRepaintRegion, far), $"{list.ScreenRepaintRegion} stays off the last row at {far}");
        host.Step();
        Assert.True(host.Loop.DrawList.ScreenUnchanged);
    }

    // A turning bar (a wheel's spoke, a needle) repaints the upright rectangle round its turned corners, old and new,
    // not the square round the circle its ends sweep: a long thin bar turned a little changes a band, not a square.
    [Fact]
    public void A_turning_quad_repaints_the_rectangle_round_its_turned_corners()
    {
        var bar = Quad("Bar", Color.White, new Vector2(400, 40));
        bar.RectTransform.Place(new Vector2(0, 0), new Vector2(400, 40), new Vector2(270, 480), new Vector2(0.5f, 0.5f));
        bar.Transform.LocalRotation = 10f;
        host.Step(2);
        Assert.True(host.Loop.DrawList.ScreenUnchanged);

        bar.Transform.LocalRotation = 12f;
        host.Step();

        var list = host.Loop.DrawList;
        Assert.False(list.ScreenRepaintWhole);
        var region = list.ScreenRepaintRegion;
        var c = list.Commands.ToArray().First(c => c.Source?.Name == "Bar");
        Assert.Equal(12f, c.Rotation, 3);

        // Every turned corner is inside, and the region is a band about as high as the bar's slant, not a square.
        var turn = Matrix3x2.CreateRotation(c.Rotation * MathF.PI / 180f);
        var top = float.MaxValue;
        var bottom = float.MinValue;
        foreach (var corner in new[] { Vector2.Zero, new Vector2(c.Size.X, 0), new Vector2(0, c.Size.Y), c.Size })
        {
            var p = c.Origin + Vector2.Transform(corner - c.PivotOffset, turn);
            Assert.True(region.X <= p.X && p.X <= region.X + region.Z && region.Y <= p.Y && p.Y <= region.Y + region.W, $"{region} holds the corner at {p}");
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }

        Assert.InRange(region.W, bottom - top, bottom - top + 8);
        Assert.True(region.W < region.Z / 2, $"{region} is a band");
        host.Step();
        Assert.True(host.Loop.DrawList.ScreenUnchanged);
    }

    public static TheoryData<float, Vector4> Turns => new()
    {
        // A 100 × 20 quad whose pivot is its top-left corner at (50, 50), turned clockwise on a screen whose y grows down.
        { 0f, new Vector4(50, 50, 100, 20) },
        { 90f, new Vector4(30, 50, 20, 100) },
        { 180f, new Vector4(-50, 30, 100, 20) },
        { -90f, new Vector4(50, -50, 20, 100) },
        { 45f, new Vector4(50 - (20 * 0.70710678f), 50, 120 * 0.70710678f, 120 * 0.70710678f) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_turned_quad_s_bounds_are_its_turned_corners_extent(float degrees, Vector4 expected)
    {
        var bounds = DrawListCuller.TurnedBounds(new Vector2(50, 50), Vector2.Zero, new Vector2(100, 20), degrees);
        Assert.Equal(expected.X, bounds.X, 3);
        Assert.Equal(expected.Y, bounds.Y, 3);
        Assert.Equal(expected.Z, bounds.Z, 3);
        Assert.Equal(expected.W, bounds.W, 3);
    }

    public static TheoryData<Vector2, Vector2, float, Vector4> RoundTurns => new()
    {
        // A 100 × 100 disc turned about its middle at (50, 50) stays in its own square; about its top-left corner its
        // middle goes round that corner; a 100 × 40 ellipse turned a quarter stands 40 wide and 100 high.
        { new Vector2(100, 100), new Vector2(50, 50), 37f, new Vector4(0, 0, 100, 100) },
        { new Vector2(100, 100), Vector2.Zero, 90f, new Vector4(-50, 50, 100, 100) },
        { new Vector2(100, 100), Vector2.Zero, 180f, new Vector4(-50, -50, 100, 100) },
        { new Vector2(100, 40), new Vector2(50, 20), 90f, new Vector4(30, 0, 40, 100) },
        { new Vector2(100, 40), new Vector2(50, 20), 0f, new Vector4(0, 30, 100, 40) },
    };

    [Theory]
    [MemberData(nameof(RoundTurns))]
    public void A_turned_round_quad_s_bounds_are_the_rectangle_round_its_circle(Vector2 size, Vector2 pivot, float degrees, Vector4 expected)
    {
        var command = new DrawCommand { Kind = DrawKind.Sprite, Origin = new Vector2(50, 50), PivotOffset = pivot, Size = size, Rotation = degrees, Round = true };
        Assert.True(DrawListCuller.TryBounds(in command, out var bounds));
        Assert.Equal(expected.X, bounds.X, 3);
        Assert.Equal(expected.Y, bounds.Y, 3);
        Assert.Equal(expected.Z, bounds.Z, 3);
        Assert.Equal(expected.W, bounds.W, 3);
    }

    // The redraw rule compares every field of a draw command: a field added later must take part, or a change of
    // it alone would leave a stale picture standing.
    [Fact]
    public void Every_field_of_a_draw_command_but_its_source_and_mark_tells_two_drawings_apart()
    {
        var fields = typeof(DrawCommand).GetFields(BindingFlags.Public | BindingFlags.Instance);
        var blind = new List<string>();
        foreach (var field in fields)
        {
            if (field.Name is nameof(DrawCommand.Source) or nameof(DrawCommand.Skip))
            {
                continue;
            }

            object boxed = default(DrawCommand);
            field.SetValue(boxed, OtherValue(field.FieldType));
            var changed = (DrawCommand)boxed;
            var plain = default(DrawCommand);
            if (DrawCommandComparer.SameDrawing(in plain, in changed))
            {
                blind.Add(field.Name);
            }
        }

        Assert.Empty(blind);
    }

    private object OtherValue(Type type) => type switch
    {
        _ when type == typeof(float) => 1f,
        _ when type == typeof(int) => 1,
        _ when type == typeof(bool) => true,
        _ when type == typeof(Vector2) => Vector2.One,
        _ when type == typeof(Vector4) => Vector4.One,
        _ when type == typeof(Matrix3x2) => Matrix3x2.CreateTranslation(1, 0),
        _ when type == typeof(Color) => Color.White,
        _ when type == typeof(string) => "x",
        _ when type == typeof(char[]) => new[] { 'x' },
        _ when type == typeof(Engine.Assets.Sprite) => host.Loop.Assets.GetSprite("Any"),
        _ when type == typeof(RenderTexture) => new RenderTexture("Other"),
        _ when type == typeof(AlphaMaskSettings) => new AlphaMaskSettings(),
        _ when type == typeof(Material) => new Material((Shader?)null),
        _ when type == typeof(MaterialPropertyBlock) => new MaterialPropertyBlock(),
        _ when type == typeof(Mesh) => new Mesh(),
        _ when type.IsEnum => Enum.GetValues(type).GetValue(1)!,
        _ => throw new InvalidOperationException($"Give the test a value of {type}."),
    };
}
