using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Hosting;

/// <summary>Whether a found object would take a tap: the input's hit test decides, so a panel on top covers it.</summary>
public class UiQueryCoverageTests
{
    private static SceneObject Box(SceneObject parent, string name, Vector2 size, bool raycast = true)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        o.AddComponent<Image>().RaycastTarget = raycast;
        return o;
    }

    [Fact]
    public void A_button_is_covered_by_a_panel_drawn_over_it_but_not_by_its_own_label_or_a_picture_that_lets_taps_through()
    {
        using var host = new HeadlessHost();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var button = Box(canvas, "PlayButton", new Vector2(300, 120));
        button.AddComponent<Button>();
        var label = SceneObject.CreateUI("Label", button);
        label.RectTransform.Stretch();
        label.AddComponent<TextBlock>().Text = "Play";
        host.Step();

        Assert.Null(UiQuery.CoveredBy(host.Loop, button));
        Assert.Null(UiQuery.CoveredBy(host.Loop, label));

        // A label drawn after the button's picture, beside it in the tree, lies on the button: the tap reaches it.
        var control = Box(canvas, "Control", new Vector2(300, 120), raycast: false);
        var face = Box(control, "Face", new Vector2(300, 120));
        face.AddComponent<Button>();
        var caption = SceneObject.CreateUI("Caption", control);
        caption.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 60));
        caption.AddComponent<TextBlock>().Text = "Go";
        host.Step();
        Assert.Null(UiQuery.CoveredBy(host.Loop, caption));
        control.SetActive(false);

        // A picture that takes no input lies over it: the tap still reaches the button.
        var glow = Box(canvas, "Glow", new Vector2(400, 400), raycast: false);
        host.Step();
        Assert.Null(UiQuery.CoveredBy(host.Loop, button));

        // A dialog's backdrop over the whole screen takes the tap: the button and its label are covered by it.
        var dialog = Box(canvas, "Dialog", Vector2.Zero);
        dialog.RectTransform.Stretch();
        host.Step();
        Assert.Same(dialog, UiQuery.CoveredBy(host.Loop, button));
        Assert.Same(dialog, UiQuery.CoveredBy(host.Loop, label));
        Assert.Same(label, UiQuery.Find(host.Loop, "Play"));

        // The dialog's own parts are on top.
        var ok = Box(dialog, "OkButton", new Vector2(200, 80));
        ok.AddComponent<Button>();
        host.Step();
        Assert.Null(UiQuery.CoveredBy(host.Loop, ok));

        // A dialog that lets taps through (a fading one) covers nothing.
        dialog.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        host.Step();
        Assert.Null(UiQuery.CoveredBy(host.Loop, button));
        glow.Destroy();
    }
}
