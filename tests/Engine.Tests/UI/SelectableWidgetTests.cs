/*
 * Drives toggles, sliders and input fields through simulated taps, drags and keys in a headless
 * host, and checks their values, their reported events and what they show. Each test creates the
 * host before its canvas, builds the widget with a helper, and acts through the host, so input
 * takes the same route through the frame loop as a player's would. Listeners append to lists,
 * which lets a test check the order and number of reports as well as the final state. Bounds are
 * read in window pixels, the space in which taps are given.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class SelectableWidgetTests
{
    private static SceneObject Canvas()
    {
        var root = SceneObject.CreateUI("Canvas");
        root.AddComponent<Canvas>();
        return root;
    }

    private static Vector2 Centre(SceneObject o)
    {
        var b = o.RectTransform.WorldBounds;
        return new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
    }

    /// <summary>
    /// Switching one toggle on switches off the one that was on, and the listeners hear of the old
    /// one first: "A-" comes before "B+". Setting IsOn from code reports just as a tap does.
    /// </summary>
    [Fact]
    public void ToggleGroupKeepsOneToggleOn()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var group = canvas.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        Toggle Add(string name, float x)
        {
            var o = SceneObject.CreateUI(name, canvas);
            // Toggles 200 wide at steps of 300 do not overlap, so a tap on one cannot reach its
            // neighbour.
            o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(x, 0));
            o.AddComponent<Image>();
            var check = SceneObject.CreateUI("Check", o).AddComponent<Image>();
            var t = o.AddComponent<Toggle>();
            t.Graphic = check;
            t.Group = group;
            t.OnValueChanged.AddListener(on => changes.Add(name + (on ? "+" : "-")));
            return t;
        }

        var a = Add("A", -300);
        var b = Add("B", 0);
        var c = Add("C", 300);
        a.IsOn = true;
        host.Tap("B");
        Assert.Equal(new[] { "A+", "A-", "B+" }, changes);
        Assert.Equal(new[] { false, true, false }, new[] { a.IsOn, b.IsOn, c.IsOn });
        // The check image is shown and hidden through its Enabled flag, which has to agree with
        // IsOn for all three.
        Assert.Equal(new[] { false, true, false }, new[] { a.Graphic!.Enabled, b.Graphic!.Enabled, c.Graphic!.Enabled });

        // The toggle that is on stays on when switching off is not allowed, and nothing is reported.
        host.Tap("B");
        Assert.True(b.IsOn);
        Assert.Equal(3, changes.Count);

        group.AllowSwitchOff = true;
        host.Tap("B");
        Assert.False(group.AnyTogglesOn());
        Assert.Equal("B-", changes[^1]);
    }

    /// <summary>
    /// Both areas stretch over the whole slider, so the fill, the handle and the returned track
    /// share one set of bounds, and expected rects can be worked out from the track alone. Values
    /// run from 0 to 10.
    /// </summary>
    private static (Slider Slider, SceneObject Track, RectTransform Fill, RectTransform Handle) BuildSlider(SceneObject canvas, bool vertical)
    {
        var o = SceneObject.CreateUI("Slider", canvas);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), vertical ? new Vector2(40, 400) : new Vector2(400, 40));
        o.AddComponent<Image>();
        var fillArea = SceneObject.CreateUI("FillArea", o);
        fillArea.RectTransform.Stretch();
        var fill = SceneObject.CreateUI("Fill", fillArea);
        // With no size of its own, the fill covers exactly what its anchors span, so its bounds
        // show the fraction the slider gave it.
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.AddComponent<Image>();
        var track = SceneObject.CreateUI("HandleArea", o);
        track.RectTransform.Stretch();
        var handle = SceneObject.CreateUI("Handle", track);
        handle.RectTransform.SizeDelta = new Vector2(20, 20);
        handle.AddComponent<Image>();
        var slider = o.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return (slider, track, fill.RectTransform, handle.RectTransform);
    }

    /// <summary>
    /// For the reversed directions the value counts from the far end: a tap a quarter from the left
    /// of a right-to-left slider is three quarters along, 7.5 of 10, and the fill covers 0.25 to 1.
    /// </summary>
    [Theory]
    // A tap a quarter of the way along the track (from the left or the top), the value it sets, and the part
    // of the track the fill covers: left, top, right, bottom as fractions.
    [InlineData(SliderDirection.LeftToRight, 2.5f, 0, 0, 0.25f, 1)]
    [InlineData(SliderDirection.RightToLeft, 7.5f, 0.25f, 0, 1, 1)]
    [InlineData(SliderDirection.TopToBottom, 2.5f, 0, 0, 1, 0.25f)]
    [InlineData(SliderDirection.BottomToTop, 7.5f, 0, 0.25f, 1, 1)]
    public void SliderTapSetsValueAndPlacesFillAndHandle(SliderDirection direction, float value, float left, float top, float right, float bottom)
    {
        using var host = new HeadlessHost();
        var vertical = direction is SliderDirection.TopToBottom or SliderDirection.BottomToTop;
        var (slider, track, fill, handle) = BuildSlider(Canvas(), vertical);
        slider.Direction = direction;
        // The track has bounds to aim at only after a step has laid it out.
        host.Step();

        var t = track.RectTransform.WorldBounds;
        // The point lies on the track's centre line, so the handle's centre can be compared with
        // it on both axes.
        var point = vertical ? new Vector2(t.X + (t.Z / 2), t.Y + (t.W / 4)) : new Vector2(t.X + (t.Z / 4), t.Y + (t.W / 2));
        host.TapAt(point);

        Assert.Equal(value, slider.Value, 3);
        var f = fill.WorldBounds;
        Assert.Equal(new Vector4(t.X + (left * t.Z), t.Y + (top * t.W), (right - left) * t.Z, (bottom - top) * t.W), f);
        var h = handle.WorldBounds;
        Assert.Equal(point, new Vector2(h.X + (h.Z / 2), h.Y + (h.W / 2)));
    }

    [Fact]
    public void SliderDragReportsEachWholeValueOnce()
    {
        using var host = new HeadlessHost();
        var (slider, track, _, _) = BuildSlider(Canvas(), vertical: false);
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        host.Step();

        // Five pixels a frame over a 200-pixel track: several frames round to the same whole value.
        var t = track.RectTransform.WorldBounds;
        var y = t.Y + (t.W / 2);
        // The press at 20 of 200 pixels gives 1 and the release at 180 gives 9. Each frame moves
        // the value by 0.25, so about four frames share a whole number, and only a change of the
        // rounded value is reported.
        host.Drag(new Vector2(t.X + 20, y), new Vector2(t.X + 180, y), frames: 32);
        Assert.Equal(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, values);

        // A press where the value already is changes nothing.
        host.TapAt(new Vector2(t.X + 180, y));
        Assert.Equal(9, values.Count);
    }

    /// <summary>
    /// The text and the placeholder fill the same box, 10 units in from each side. The caret is not
    /// built here; the field supplies it under the text object.
    /// </summary>
    private static (InputField Field, TextBlock Text, TextBlock Placeholder) BuildField(SceneObject canvas)
    {
        var o = SceneObject.CreateUI("Field", canvas);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 80));
        o.AddComponent<Image>();
        var text = SceneObject.CreateUI("Text", o);
        text.RectTransform.Stretch(10, 0, 10, 0);
        var label = text.AddComponent<TextBlock>();
        label.Alignment = TextAlignment.Left;
        var hint = SceneObject.CreateUI("Placeholder", o);
        hint.RectTransform.Stretch(10, 0, 10, 0);
        var placeholder = hint.AddComponent<TextBlock>();
        placeholder.Text = "Name";
        var field = o.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        return (field, label, placeholder);
    }

    /// <summary>
    /// All characters are queued before the single step, so one call is handled in one frame and
    /// yields at most one change report: "hello" reports "hell" once, not letter by letter.
    /// </summary>
    private static void Type(HeadlessHost host, string chars)
    {
        foreach (var c in chars)
        {
            host.Loop.Input.Type(c);
        }

        host.Step();
    }

    /// <summary>
    /// The caret is looked up by name under the text object, so this can be called only once the
    /// field has made it; the tests call it after focusing the field.
    /// </summary>
    private static float CaretX(InputField field) =>
        field.TextComponent!.SceneObject.Find("Caret")!.RectTransform.WorldBounds.X;

    /// <summary>
    /// With a limit of 4, characters that do not fit are dropped. Backspace leaves "hel", two Lefts
    /// put the caret after the "h", and "x" gives "hxel". Home and Delete leave "xel", then "y"
    /// fits and "z" does not.
    /// </summary>
    [Fact]
    public void InputFieldEditsAtTheCaretWithinItsLimit()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var (field, label, placeholder) = BuildField(canvas);
        field.CharacterLimit = 4;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        Type(host, "ignored before focus");
        Assert.Equal(string.Empty, field.Text);
        host.Tap("Field");
        Assert.True(field.IsFocused);
        var emptyCaret = CaretX(field);

        Type(host, "hello");
        Assert.Equal("hell", field.Text);
        Assert.Equal("hell", label.Text);
        Assert.False(placeholder.Enabled);
        Assert.True(CaretX(field) > emptyCaret);

        host.PressKey(Key.Backspace);
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        Type(host, "x");
        Assert.Equal("hxel", field.Text);
        host.PressKey(Key.Home);
        host.PressKey(Key.Delete);
        // The caret at the start of a text stands where it stood in the empty field.
        Assert.Equal(emptyCaret, CaretX(field), 3);
        host.PressKey(Key.End);
        Type(host, "yz");
        Assert.Equal("xely", field.Text);
        Assert.Equal(new[] { "hell", "hel", "hxel", "xel", "xely" }, changes);

        host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "xely" }, ends);
        Type(host, "q");
        Assert.Equal("xely", field.Text);

        // A press anywhere else ends the editing too, and the caret is no longer drawn.
        host.Tap("Field");
        host.TapAt(new Vector2(10, 10));
        Assert.False(field.IsFocused);
        // The second editing is reported as ended although nothing was typed in it.
        Assert.Equal(2, ends.Count);
        var caret = label.SceneObject.Find("Caret")!;
        foreach (var command in host.Loop.DrawList.Commands)
        {
            Assert.NotEqual(caret, command.Source);
        }
    }

    [Fact]
    public void A_text_wider_than_the_field_is_clipped_to_its_box_and_moves_to_keep_the_caret_in_view()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var (field, label, _) = BuildField(canvas);
        host.Tap("Field");
        // Taken before anything is typed, while the label still stands in its laid-out place;
        // later positions are measured against this box.
        var home = label.RectTransform.WorldBounds;
        var left = home.X;
        var right = home.X + home.Z;

        Type(host, new string('w', 120));
        host.Step();
        // The end of 120 letters lies far beyond the box, so the caret is inside it only because
        // the label has been moved left.
        Assert.InRange(CaretX(field), left, right);
        var clip = Assert.Single(host.Loop.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.PushClip);
        Assert.Equal(left, clip.Clip.X, 1);
        Assert.Equal(right, clip.Clip.X + clip.Clip.Z, 1);

        // Home brings the start back into the box; leaving the field shows the start too.
        host.PressKey(Key.Home);
        host.Step();
        // At the start of the text the caret may stand up to one pixel left of the box's edge.
        Assert.InRange(CaretX(field), left - 1, left);
        Assert.Equal(left, label.RectTransform.WorldBounds.X, 1);
        host.PressKey(Key.End);
        host.Step();
        Assert.InRange(CaretX(field), left, right);
        Assert.True(label.RectTransform.WorldBounds.X < left);
        host.PressKey(Key.Enter);
        host.Step();
        Assert.Equal(left, label.RectTransform.WorldBounds.X, 1);
        // Scrolling and clipping change only what is shown; the text keeps all its letters.
        Assert.Equal(new string('w', 120), field.Text);
    }

    /// <summary>
    /// The same keys go to each type. An integer takes a minus only as its first character, so the
    /// "-" after the dropped "a" stays and the one after "1" goes, giving "-12". A password keeps
    /// the typed text and shows one asterisk for each of its six characters.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "a-1b-2", "a-1b-2")]
    [InlineData(InputContentType.IntegerNumber, "-12", "-12")]
    [InlineData(InputContentType.Alphanumeric, "a1b2", "a1b2")]
    [InlineData(InputContentType.Password, "a-1b-2", "******")]
    public void InputFieldFiltersByContentType(InputContentType type, string text, string shown)
    {
        using var host = new HeadlessHost();
        var (field, label, _) = BuildField(Canvas());
        field.ContentType = type;
        host.Tap("Field");
        Type(host, "a-1b-2");
        Assert.Equal(text, field.Text);
        Assert.Equal(shown, label.Text);
    }
}
