using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A kept picture paints its object and everything under it into a picture once, unturned at the canvas's scale,
/// and shows it as one quad where the object stands: turning, moving, swelling or fading the object moves the quad
/// and paints the picture no more, while a change of what it holds paints it again that frame.
/// </summary>
public sealed class KeptPictureTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject group;
    private readonly SceneObject disc;
    private readonly KeptPicture kept;
    private readonly Image slice;
    private readonly TextBlock prize;
    private readonly Button button;

    public KeptPictureTests()
    {
        host.Loop.ScreenSize = new Vector2(540, 960);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1080, 1920) });
        group = SceneObject.CreateUI("Group", canvas);
        group.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 600));
        disc = SceneObject.CreateUI("Disc", group);
        disc.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        disc.AddComponent<Image>().Color = Color.White;
        kept = disc.AddComponent<KeptPicture>();
        var sliceObject = SceneObject.CreateUI("Slice", disc);
        sliceObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(100, 100), new Vector2(0, 20));
        slice = sliceObject.AddComponent<Image>();
        slice.Color = Color.Black;
        button = sliceObject.AddComponent<Button>();
        prize = SceneObject.CreateUI("Prize", disc).AddComponent<TextBlock>();
        prize.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 60));
        prize.Text = "10K";
    }

    public void Dispose() => host.Dispose();

    private DrawCommand[] Commands => host.Loop.DrawList.Commands.ToArray();

    private DrawCommand Quad => Commands.Single(c => c.Kind == DrawKind.Sprite && c.RenderTexture == kept.Texture);

    private DrawCommand Begin => Commands.Single(c => c.Kind == DrawKind.BeginTarget && c.RenderTexture == kept.Texture);

    public static TheoryData<string> Motions => ["the object turns", "the object moves", "its parent swells", "its parent fades"];

    [Theory]
    [MemberData(nameof(Motions))]
    public void A_motion_of_the_whole_object_moves_its_one_quad_and_paints_the_picture_no_more(string motion)
    {
        host.Step(2);
        var painted = kept.Texture.RedrawCount;
        var before = Quad;
        var fader = group.AddComponent<CanvasGroup>();
        for (var frame = 1; frame <= 30; frame++)
        {
            switch (motion)
            {
                case "the object turns":
                    disc.Transform.LocalRotation = -9f * frame;
                    break;
                case "the object moves":
                    disc.RectTransform.AnchoredPosition = new Vector2(3f * frame, 0);
                    break;
                case "its parent swells":
                    group.Transform.LocalScale = new Vector2(1f + (0.001f * frame));
                    break;
                default:
                    fader.Alpha = 1f - (0.02f * frame);
                    break;
            }

            host.Step();
            Assert.True(Begin.Skip, $"frame {frame}: the picture was painted again");
        }

        Assert.Equal(painted, kept.Texture.RedrawCount);
        var after = Quad;
        Assert.NotEqual((before.Origin, before.Size, before.Rotation, before.Color.A), (after.Origin, after.Size, after.Rotation, after.Color.A));
    }

    [Fact]
    public void What_it_holds_is_painted_unturned_at_the_canvass_scale_and_the_quad_turns_with_the_object()
    {
        disc.Transform.LocalRotation = 30f;
        host.Step();

        // 400 layout units at the canvas's scale of 0.5: a 200-pixel picture, the slice 20 units below its top edge.
        Assert.Equal(new Vector2(200, 200), Begin.Size);
        var inside = Commands.SkipWhile(c => c.Kind != DrawKind.BeginTarget).TakeWhile(c => c.Kind != DrawKind.EndTarget).ToArray();
        var sliceCommand = inside.Single(c => c.Source?.Name == "Slice");
        Assert.Equal((new Vector2(75, 10), new Vector2(50, 50), 0f), (sliceCommand.Origin - sliceCommand.PivotOffset, sliceCommand.Size, sliceCommand.Rotation));
        Assert.Contains(inside, c => c.Kind == DrawKind.Text && c.TextSpan.ToString() == "10K");

        // On the screen only the one turned quad stands for them, in the disc's place.
        Assert.DoesNotContain(Commands.SkipWhile(c => c.Kind != DrawKind.EndTarget), c => c.Source?.Name is "Slice" or "Prize");
        Assert.Equal((30f, new Vector2(200, 200)), (Quad.Rotation, Quad.Size));
        Assert.Equal(new Vector2(270, 480), Vector2.Transform(Vector2.Zero, disc.RectTransform.WorldMatrix));
    }

    public static TheoryData<string> Changes => ["a part's colour", "a text", "a part moves inside", "a part hides"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_what_it_holds_paints_the_picture_again_that_frame(string change)
    {
        disc.Transform.LocalRotation = -45f;
        host.Step(2);
        var painted = kept.Texture.RedrawCount;
        switch (change)
        {
            case "a part's colour":
                slice.Color = Color.Red;
                break;
            case "a text":
                prize.Text = "20K";
                break;
            case "a part moves inside":
                slice.RectTransform.AnchoredPosition = new Vector2(10, 20);
                break;
            default:
                slice.SceneObject.SetActive(false);
                break;
        }

        host.Step();
        Assert.False(Begin.Skip);
        Assert.Equal(painted + 1, kept.Texture.RedrawCount);
    }

    [Fact]
    public void Taps_reach_what_it_holds_where_it_stands_turned()
    {
        var taps = 0;
        button.OnClick.AddListener(() => taps++);
        disc.Transform.LocalRotation = 180f;
        host.Step(2);

        // Turned half round, the slice stands below the disc's middle; its place as laid out is not the picture's.
        var slicePlace = Vector2.Transform(new Vector2(0, 50), slice.RectTransform.WorldMatrix);
        Assert.True(slicePlace.Y > 480f);
        Assert.Equal(slice.SceneObject, host.Loop.Ui.Raycast(slicePlace));
        host.TapAt(slicePlace);
        host.Step();
        Assert.Equal(1, taps);
    }

    // The disc's picture is 200 pixels square about (270, 480). Turned from 30 to 45 degrees, a round picture changes
    // the square round its circle whatever the turn; one that may paint in its corners, the rectangle round them.
    [Theory]
    [InlineData(true, 200f)]
    [InlineData(false, 282.84f)]
    public void A_turn_of_a_round_picture_changes_the_square_round_its_circle(bool round, float side)
    {
        kept.Round = round;
        disc.Transform.LocalRotation = 30f;
        host.Step(2);
        Assert.True(host.Loop.DrawList.ScreenUnchanged);

        disc.Transform.LocalRotation = 45f;
        host.Step();

        var list = host.Loop.DrawList;
        Assert.Equal(round, Quad.Round);
        Assert.False(list.ScreenRepaintWhole);
        var region = list.ScreenRepaintRegion;
        Assert.InRange(region.Z, side, side + 8);
        Assert.InRange(region.W, side, side + 8);
        Assert.Equal(270f, region.X + (region.Z / 2), 1);
        Assert.Equal(480f, region.Y + (region.W / 2), 1);
    }

    [Fact]
    public void The_picture_is_given_up_with_its_object()
    {
        host.Step();
        var texture = kept.Texture;
        disc.Destroy();
        host.Step();
        Assert.True(texture.IsReleased);
    }
}
