using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A label written from characters (<see cref="TextBlock.SetText"/>), as a countdown writes its value each tick:
/// the same characters change nothing and cost nothing, new ones are laid out and drawn from the label's buffer,
/// and a string is made only for a reader of <see cref="TextBlock.Text"/>.
/// </summary>
public sealed class TextFromCharactersTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineServices { ScreenSize = new Vector2(1080, 1920) });
    private readonly TextBlock label;

    public TextFromCharactersTests()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var holder = SceneObject.CreateUI("Timer", canvas);
        holder.RectTransform.Place(Vector2.Zero, new Vector2(400, 100), new Vector2(0, 100), Vector2.Zero);
        label = holder.AddComponent<TextBlock>();
        label.FontSize = 40f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_timer_written_every_frame_allocates_nothing_once_its_buffer_is_there()
    {
        var buffer = new char[16];
        void Write(int seconds)
        {
            "00:".CopyTo(buffer);
            seconds.TryFormat(buffer.AsSpan(3), out var n, "D2");
            label.SetText(buffer.AsSpan(0, 3 + n));
        }

        Write(59);
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++)
        {
            // A new value every tenth frame, the same characters again in between.
            Write(59 - (frame / 10));
            host.Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal("00:00", Drawn());
    }

    [Fact]
    public void New_characters_are_drawn_and_read_and_the_same_ones_leave_the_screen_as_it_was()
    {
        label.SetText("00:59");
        host.Step(2);
        Assert.Equal("00:59", Drawn());
        Assert.True(host.Loop.DrawList.ScreenUnchanged);

        label.SetText("00:59".AsSpan());
        host.Step();
        Assert.True(host.Loop.DrawList.ScreenUnchanged);

        // Written in place in the same buffer: the last frame's kept command must not pass for this one.
        label.SetText("00:58");
        host.Step();
        Assert.False(host.Loop.DrawList.ScreenUnchanged);
        Assert.Equal("00:58", Drawn());
        Assert.Equal("00:58", label.Text);
        Assert.Equal("00:58", label.PlainText);

        // A longer text than the buffer holds, and back to a string.
        label.SetText("12 energy in 01:02:03");
        host.Step();
        Assert.Equal("12 energy in 01:02:03", Drawn());
        label.Text = "Full";
        host.Step();
        Assert.Equal("Full", Drawn());
        Assert.False(host.Loop.DrawList.ScreenUnchanged);
    }

    [Fact]
    public void Characters_with_tags_are_parsed_like_a_string()
    {
        label.SetText("<b>5</b> left");
        host.Step();

        Assert.Equal("5 left", label.PlainText);
        Assert.Equal("<b>5</b> left", label.Text);
        Assert.Equal(["5", " left"], Commands().Select(c => c.TextSpan.ToString()));
        Assert.True(Commands()[0].Bold);
    }

    private DrawCommand[] Commands() =>
        host.Loop.DrawList.Commands.ToArray().Where(c => c.Source == label.SceneObject && c.Kind == DrawKind.Text).ToArray();

    private string Drawn() => string.Concat(Commands().Select(c => c.TextSpan.ToString()));
}
