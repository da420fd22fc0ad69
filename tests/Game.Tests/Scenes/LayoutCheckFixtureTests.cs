using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Scenes;

/// <summary>
/// The layout check itself, on a picture of its own: two texts laid over one another on one box are reported, and
/// so are a text that leaves its box, a text below the smallest size and a text lying on a button of its box; two
/// texts side by side are not, nor is a button's own label.
/// </summary>
public sealed class LayoutCheckFixtureTests
{
    [Theory]
    [InlineData(0f, 0f, 40f, "overlaps")]
    [InlineData(0f, 300f, 40f, "")]
    [InlineData(0f, 700f, 40f, "leaves")]
    [InlineData(0f, 300f, 16f, "small")]
    public void The_check_finds_an_overlap_a_text_leaving_its_box_and_a_text_too_small(float firstX, float secondX, float secondSize, string fault)
    {
        using var host = new HeadlessHost();
        host.Loop.ScreenSize = new Vector2(540, 960);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var box = SceneObject.CreateUI("Box", canvas);
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 200));
        box.AddComponent<Image>().Color = Color.White;
        Text(box, "First", "Twenty coins", 40, firstX);
        Text(box, "Second", "Forty gems", secondSize, secondX);
        host.Step(2);

        var faults = new SortedDictionary<string, string>(StringComparer.Ordinal);
        LayoutCheckTests.Check(host.Loop, "fixture", canvas, faults);

        Assert.Equal(fault, string.Join(",", faults.Keys.Select(k => k.Split(" | ")[0]).Distinct()));
    }

    [Theory]
    [InlineData(150f, "over button")]
    [InlineData(500f, "")]
    public void The_check_finds_a_text_lying_on_a_button_of_its_box(float buttonX, string fault)
    {
        using var host = new HeadlessHost();
        host.Loop.ScreenSize = new Vector2(540, 960);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var box = SceneObject.CreateUI("Box", canvas);
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 200));
        box.AddComponent<Image>().Color = Color.White;
        Text(box, "Caption", "Twenty coins", 40, 0f);

        // A button with its own label: its label is part of it, so only the caption can lie on it.
        var button = SceneObject.CreateUI("Button", box);
        button.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(200, 80), new Vector2(buttonX, 0), new Vector2(0f, 0.5f));
        button.AddComponent<Image>().Color = Color.White;
        button.AddComponent<Button>();
        Text(button, "Label", "Buy", 40, -20f);
        host.Step(2);

        var faults = new SortedDictionary<string, string>(StringComparer.Ordinal);
        LayoutCheckTests.Check(host.Loop, "fixture", canvas, faults);

        Assert.Equal(fault, string.Join(",", faults.Keys.Select(k => k.Split(" | ")[0]).Distinct()));
    }

    private static void Text(SceneObject parent, string name, string text, float size, float x)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(280, 80), new Vector2(x + 20, 0), new Vector2(0f, 0.5f));
        var label = holder.AddComponent<TextBlock>();
        label.Text = text;
        label.FontSize = size;
        label.RaycastTarget = false;
    }
}
