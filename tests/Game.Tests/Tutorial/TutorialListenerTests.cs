/*
 * Checks what interface elements do when tutorial step events arrive on the bus. Each test builds
 * a small canvas in a fresh headless host, steps once so that the objects are live and laid out,
 * then fires start, finish or highlight events and inspects parents, bounds or click counts. The
 * first two tests follow elements that are moved up to the canvas and back, and the last two
 * follow the overlay's hole. The canvases keep a constant pixel size, so the sizes given are
 * window pixels.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Tutorial;
using QZ.Scenes;

namespace Game.Tests.Tutorial;

/// <summary>
/// The step events as the lit elements hear them: the chef icon lifted above the backdrop for chef step 2 only,
/// the hand hidden at every chef step's end, and the overlay's hole, which lets taps through only for an
/// interactive target.
/// </summary>
public sealed class TutorialListenerTests
{
    /// <summary>
    /// The middle of the window, where the centred target of the tap test lies.
    /// </summary>
    private static readonly Vector2 WindowCentre = new(270, 480);

    [Fact]
    public void Chef_step_two_lifts_only_the_chef_icon_and_a_later_chef_step_hides_only_the_hand()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        SceneObject canvas, band, hand;
        FloatingIcon chef, other;
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
            band = SceneObject.CreateUI("Band", canvas);
            band.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(200, 400), new Vector2(100, 0));
            // The cell holds the same text as the chef icon's id and differs from the other
            // icon's. Apart from their places, that id is all that tells the two icons apart.
            SharedAssets.Current.Get<StringVariable>("ID_Popup_ChefUnlockedPopup").Value = "ID_Popup_ChefUnlockedPopup";
            // Filled before the icons are made, since Icon hands this locator to each listener.
            SharedAssets.Current.Get<SceneObjectLocator>("TutorialCanvasLocator").SceneObjectHeld = canvas;
            // Made before the other icon, so it comes first in the band. The end of the test
            // expects it back at index 0.
            chef = Icon(band, "ID_Popup_ChefUnlockedPopup", new Vector2(0, -100));
            other = Icon(band, "ID_DailySpin", new Vector2(0, 100));
            hand = SceneObject.CreateUI("Hand", canvas);
            hand.RectTransform.Place(Vector2.Zero, new Vector2(80, 80), Vector2.Zero, new Vector2(0.5f, 0.5f));
            hand.SetActive(false);
        }

        host.Step();
        // Read after a frame, when the layout is done, because the checks below compare against
        // this place.
        var chefPlace = chef.SceneObject.RectTransform.WorldBounds;
        var bus = EventManager.Instance;

        bus.Fire(new TutorialStepStartEvent(2, TutorialType.Chef, hand));
        host.Step();

        Assert.Same(canvas, chef.SceneObject.Parent);
        // The last child lies above its siblings, which is what lifts the icon over a backdrop.
        // Its bounds must stay the same although its parent has changed.
        Assert.Equal(canvas.Children.Count - 1, chef.SceneObject.SiblingIndex);
        Assert.Equal(chefPlace, chef.SceneObject.RectTransform.WorldBounds);
        Assert.Same(band, other.SceneObject.Parent);
        Assert.True(hand.ActiveSelf);
        // Below and to the right of the icon's centre: 0.3 and 1 world units at 192 pixels a unit.
        var handAt = hand.RectTransform.WorldBounds;
        // The bounds hold x, y, width and height in that order, so the centre is X + Z / 2 and Y +
        // W / 2. The final 1 is a number of decimal places, not a tolerance of one pixel.
        Assert.Equal(chefPlace.X + (chefPlace.Z / 2) + 57.6f, handAt.X + (handAt.Z / 2), 1);
        Assert.Equal(chefPlace.Y + (chefPlace.W / 2) + 192f, handAt.Y + (handAt.W / 2), 1);

        // The end of step 4 hides the hand but does not put the icon back, for only the end of
        // step 2 undoes the lift.
        bus.Fire(new TutorialStepFinishEvent(4, TutorialType.Chef, hand));
        Assert.False(hand.ActiveSelf);
        Assert.Same(canvas, chef.SceneObject.Parent);

        // Another tutorial's step 2 is not the chef's.
        bus.Fire(new TutorialStepFinishEvent(2, TutorialType.Team, hand));
        Assert.Same(canvas, chef.SceneObject.Parent);

        // The end of the chef's own step 2 undoes the whole lift: parent, place among the siblings
        // and bounds. The frame lets the layout settle before the bounds are compared.
        bus.Fire(new TutorialStepFinishEvent(2, TutorialType.Chef, hand));
        host.Step();
        Assert.Same(band, chef.SceneObject.Parent);
        Assert.Equal(0, chef.SceneObject.SiblingIndex);
        Assert.Equal(chefPlace, chef.SceneObject.RectTransform.WorldBounds);
    }

    [Fact]
    public void A_screen_element_listener_lifts_its_element_for_its_own_step_only()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        SceneObject canvas, panel, element;
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
            panel = SceneObject.CreateUI("Panel", canvas);
            panel.RectTransform.Stretch();
            element = SceneObject.CreateUI("Element", panel);
            element.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 60));
            // Added after the panel and so drawn over it. With the panel at 0 and the backdrop at
            // 1, the lifted element has to land at index 2 to show above both.
            SceneObject.CreateUI("Backdrop", canvas).RectTransform.Stretch();
            var locator = new SceneObjectLocator { Name = "Canvas", SceneObjectHeld = canvas };
            element.AddComponent(new UIObjectTutorialListener { TutorialTypeToCheck = TutorialType.Team, TutorialIndexToCheck = 2, CanvasLocator = locator });
        }

        host.Step();
        var bus = EventManager.Instance;
        // The tutorial matches but the step does not, so nothing may move. No frame is run between
        // these events and their checks, so the listener has to act while the event is being
        // fired.
        bus.Fire(new TutorialStepStartEvent(1, TutorialType.Team, null));
        Assert.Same(panel, element.Parent);

        bus.Fire(new TutorialStepStartEvent(2, TutorialType.Team, null));
        Assert.Same(canvas, element.Parent);
        Assert.Equal(canvas.Children.Count - 1, element.SiblingIndex);

        bus.Fire(new TutorialStepFinishEvent(2, TutorialType.Team, null));
        Assert.Same(panel, element.Parent);
    }

    [Fact]
    public void A_target_200_by_100_centred_at_1_2_gives_the_hole_1_2_100_50()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        TutorialOverlay overlay;
        SceneObject target;
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
            target = SceneObject.CreateUI("Target", canvas);
            // The centred pivot puts the target's middle at (1, 2), so it spans -99 to 101 across
            // and -48 to 52 down. The hole is given as centre and half size, hence 1, 2, 100 and
            // 50. That part of the target lies outside the window does not matter here.
            target.RectTransform.Place(Vector2.Zero, new Vector2(200, 100), new Vector2(1, 2), new Vector2(0.5f, 0.5f));
            var o = SceneObject.CreateUI("Overlay", canvas);
            o.RectTransform.Stretch();
            o.AddComponent<Image>();
            overlay = o.AddComponent<TutorialOverlay>();
        }

        host.Step();
        Assert.Equal(Vector4.Zero, overlay.TargetRect);

        EventManager.Instance.Fire(new TutorialHighlightEvent { TargetRect = target.RectTransform, IsInteractive = true });

        Assert.Equal(new Vector4(1, 2, 100, 50), overlay.TargetRect);
        // The rect is kept twice, in the property and in the material's vector, and the two have
        // to agree.
        Assert.Equal(new Vector4(1, 2, 100, 50), overlay.Image!.Material!.GetVector(TutorialOverlay.TargetRectName));
        Assert.True(overlay.isInteractive);

        // A highlight without a target rect closes the hole again by setting the vector back to
        // zero.
        EventManager.Instance.Fire(new TutorialHighlightEvent());
        Assert.Equal(Vector4.Zero, overlay.Image.Material.GetVector(TutorialOverlay.TargetRectName));
    }

    /// <summary>
    /// In the second row the step runs but its target is not interactive, so the tap is held back.
    /// In the third the target is interactive, but the end of the step has already taken its hole
    /// away.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void A_tap_in_the_hole_reaches_only_an_interactive_target(bool interactive, bool stepEnded, int clicks)
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var count = 0;
        var outside = 0;
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
            var below = SceneObject.CreateUI("Below", canvas);
            below.RectTransform.Stretch();
            below.AddComponent<Image>();
            // This button fills the canvas beneath the others and would catch a tap that got past
            // the overlay, so its count must stay 0 in each row.
            below.AddComponent<Button>().OnClick.AddListener(() => outside++);
            var target = SceneObject.CreateUI("Target", canvas);
            target.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100));
            target.AddComponent<Image>();
            target.AddComponent<Button>().OnClick.AddListener(() => count++);
            target.AddComponent(new UIObjectTutorialListenerNew { TutorialTypeToCheck = TutorialType.Chef, TutorialIndexToCheck = 4, IsInteractive = interactive });
            // Created last and so in front of both buttons: a tap gets to the target only where
            // the overlay lets it through.
            var o = SceneObject.CreateUI("Overlay", canvas);
            o.RectTransform.Stretch();
            o.AddComponent<Image>();
            o.AddComponent<TutorialOverlay>();
        }

        host.Step();
        EventManager.Instance.Fire(new TutorialStepStartEvent(4, TutorialType.Chef, null));
        if (stepEnded)
        {
            EventManager.Instance.Fire(new TutorialStepFinishEvent(4, TutorialType.Chef, null));
        }

        host.Step();
        Tap(host, WindowCentre);
        // The target spans 170 to 370 across and 430 to 530 down, so (30, 30) is well outside the
        // hole.
        Tap(host, new Vector2(30, 30));

        Assert.Equal(clicks, count);
        Assert.Equal(0, outside);
    }

    /// <summary>
    /// Creates an icon in the band with its tutorial listener. The id serves as both name and value
    /// of the icon's own cell, and it is set before the listener is added.
    /// </summary>
    private static FloatingIcon Icon(SceneObject band, string id, Vector2 place)
    {
        var icon = FloatingIcon.Create(band);
        icon.Id = new StringVariable { Name = id, Value = id };
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), place);
        icon.SceneObject.AddWired(new FloatingIconTutorialListener
        {
            AssignedFloatingIcon = icon,
            CanvasLocator = SharedAssets.Current.Get<SceneObjectLocator>("TutorialCanvasLocator"),
        });
        return icon;
    }

    /// <summary>
    /// Gives press and release a frame each at the same point, so the input loop sees the pointer
    /// go down and come up again as one click.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Loop.Input.SetPointer(at, true);
        host.Step();
        host.Loop.Input.SetPointer(at, false);
        host.Step();
    }
}
