/*
 * Drives a dropdown as a user would, by taps and wheel turns on a headless host, and checks the
 * list, the caption and the reported changes. Build makes the box and records in a list what
 * OnValueChanged reports; the tests then step the host so that the box is laid out before they tap
 * it. Positions are compared in window pixels, which are half the canvas units used to build the
 * box.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The drop-down list through the pointer. The canvas is 1080 x 1920 in a 540 x 960 window (scale 0.5); the box is
/// 600 x 80 canvas units, its top <c>top</c> units below the canvas's top.
/// </summary>
public class DropdownTests
{
    /// <summary>
    /// The top decides whether the list finds room below the box. At least one step must follow
    /// before pointer input, as nothing has been laid out yet.
    /// </summary>
    private static (Dropdown Dropdown, List<int> Changes) Build(float top, params string[] options)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var box = SceneObject.CreateUI("Box", canvas);
        box.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 80), new Vector2(0, top), new Vector2(0.5f, 0f));
        var image = box.AddComponent<Image>();
        var caption = SceneObject.CreateUI("Caption", box).AddComponent<TextBlock>();
        caption.RectTransform.Stretch();
        // Five visible rows are the limit that the scrolling and the list height below are
        // reckoned from.
        var dropdown = box.AddComponent(new Dropdown { CaptionText = caption, TargetGraphic = image, MaxVisibleItems = 5 });
        dropdown.AddOptions(options);
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        return (dropdown, changes);
    }

    private static string[] Numbered(int count) => Enumerable.Range(0, count).Select(i => $"Option {i:00}").ToArray();

    /// <summary>
    /// As used here, X and Y are the left and top edges, Z the width and W the height.
    /// </summary>
    private static Vector4 Bounds(SceneObject o) => o.RectTransform.WorldBounds;

    /// <summary>Whether the option's row lies wholly inside the open list's view.</summary>
    private static bool Shows(HeadlessHost host, string option)
    {
        // The option is found by its label, whose parent is the row. The list must be open, or
        // there is nothing to find.
        var row = host.Find(option)!.Parent!;
        var view = Bounds(host.Find("DropdownList")!);
        var b = Bounds(row);
        // The slack of 0.01 keeps a row that sits exactly on the view's edge from failing through
        // float rounding.
        return b.Y >= view.Y - 0.01f && b.Y + b.W <= view.Y + view.W + 0.01f;
    }

    [Fact]
    public void A_tap_opens_the_list_under_the_box_and_a_tap_on_an_option_selects_it_and_closes_the_list()
    {
        using var host = new HeadlessHost();
        var (dropdown, changes) = Build(200, "Alpha", "Beta", "Gamma");
        host.Step();
        Assert.Contains("Alpha", host.VisibleTexts());
        Assert.DoesNotContain("Gamma", host.VisibleTexts());

        host.Tap("Box");
        Assert.True(dropdown.IsExpanded);
        // The list's top meets the box's bottom, at (200 + 80) / 2 = 140 pixels.
        Assert.Equal(Bounds(dropdown.SceneObject).Y + Bounds(dropdown.SceneObject).W, Bounds(host.Find("DropdownList")!).Y, 2);
        // Alpha appears twice, once as the caption and once as the first row.
        Assert.Equal(["Alpha", "Alpha", "Beta", "Gamma"], host.VisibleTexts().Where(t => t is "Alpha" or "Beta" or "Gamma"));

        host.Tap("Gamma");

        Assert.False(dropdown.IsExpanded);
        Assert.Equal((2, "Gamma"), (dropdown.Value, dropdown.SelectedOption));
        Assert.Equal([2], changes);
        // The visible texts are read after another frame, drawn with the list closed.
        host.Step();
        Assert.Equal(["Gamma"], host.VisibleTexts().Where(t => t is "Alpha" or "Beta" or "Gamma"));
        Assert.Null(host.Find("DropdownBlocker"));
    }

    [Fact]
    public void A_tap_outside_the_list_or_on_the_selected_option_closes_it_without_a_change()
    {
        using var host = new HeadlessHost();
        var (dropdown, changes) = Build(200, "Alpha", "Beta", "Gamma");
        host.Step();

        host.Tap("Box");
        // In window pixels: level with the box's middle, but near the bottom of the 960-high
        // window and far below the list.
        host.TapAt(new Vector2(270, 900));
        Assert.False(dropdown.IsExpanded);

        host.Tap("Box");
        // The path leads to the row itself, as the text Alpha stands in the caption too.
        host.Tap("DropdownList/Content/Item 0");
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_long_list_opens_at_the_selected_option_and_the_wheel_scrolls_it()
    {
        using var host = new HeadlessHost();
        var (dropdown, changes) = Build(200, Numbered(30));
        // Set quietly, so the changes checked at the end hold only the tap on option 3.
        dropdown.SetValueWithoutNotify(20);
        host.Step();

        host.Tap("Box");
        // With 20 at the top, the five rows are 20 to 24; 19 and 25 lie just outside.
        Assert.True(Shows(host, "Option 20"));
        Assert.True(Shows(host, "Option 24"));
        Assert.False(Shows(host, "Option 19"));
        Assert.False(Shows(host, "Option 25"));

        // A wheel turn up by 25 rows brings the first option to the top.
        var view = Bounds(host.Find("DropdownList")!);
        // Only 20 rows lie above the view, so the turn asks for five too many and the list must
        // stop at its first row.
        host.Scroll(new Vector2(view.X + (view.Z / 2), view.Y + (view.W / 2)), 25);
        host.Step();
        Assert.True(Shows(host, "Option 00"));
        Assert.False(Shows(host, "Option 20"));

        host.Tap("Option 03");
        Assert.Equal(3, dropdown.Value);
        Assert.Equal([3], changes);
    }

    [Fact]
    public void A_box_near_the_bottom_opens_its_list_above_itself()
    {
        using var host = new HeadlessHost();
        // The box ends at 1700 + 80 = 1780 of 1920 units, which leaves only 140 below it.
        var (dropdown, _) = Build(1700, Numbered(8));
        host.Step();

        host.Tap("Box");

        var list = Bounds(host.Find("DropdownList")!);
        Assert.Equal(Bounds(dropdown.SceneObject).Y, list.Y + list.W, 2);
        // Eight options still give a list five rows high; the division by 2 turns canvas units
        // into pixels.
        Assert.Equal(5 * dropdown.ItemHeight / 2, list.W, 2);
    }

    [Fact]
    public void A_box_that_is_switched_off_or_not_interactable_shows_no_list()
    {
        using var host = new HeadlessHost();
        var (dropdown, _) = Build(200, "Alpha", "Beta");
        host.Step();

        host.Tap("Box");
        // Switched off while its list is open, the box must take the list away with it.
        dropdown.SceneObject.SetActive(false);
        host.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Null(host.Find("DropdownList"));

        dropdown.SceneObject.SetActive(true);
        dropdown.Interactable = false;
        host.Tap("Box");
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void The_selection_stays_inside_the_options_and_is_set_quietly_without_listeners()
    {
        using var host = new HeadlessHost();
        var (dropdown, changes) = Build(200, "Alpha", "Beta", "Gamma");

        // Past the end, the value is held to the last index, 2 of three options, and the caption
        // follows although no listener is told.
        dropdown.SetValueWithoutNotify(99);
        Assert.Equal((2, "Gamma", "Gamma"), (dropdown.Value, dropdown.SelectedOption, dropdown.CaptionText!.Text));
        // Below the range it is held to 0. This goes through the property, so listeners hear of
        // it, with the corrected value and not -4.
        dropdown.Value = -4;
        Assert.Equal(0, dropdown.Value);
        dropdown.ClearOptions();
        Assert.Equal((0, string.Empty, string.Empty), (dropdown.Value, dropdown.SelectedOption, dropdown.CaptionText.Text));
        // With no options left, Show opens nothing.
        dropdown.Show();
        Assert.False(dropdown.IsExpanded);

        // The one entry comes from the assignment of -4; neither the quiet set nor clearing the
        // options reported a change.
        Assert.Equal([0], changes);
    }
}
