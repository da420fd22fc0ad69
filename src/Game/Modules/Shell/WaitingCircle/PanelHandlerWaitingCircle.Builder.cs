/*
 * Builds the waiting overlay in code and connects it to the game events that show and hide it.
 * Template calls Create, which lays a veil over the whole parent, puts a centred content box on it
 * and has three helpers build one look each inside that box. The looks are then handed to the
 * panel, which is wired, attached to the root and switched to no look before the listeners are
 * added. From then on the events drive the Show and Hide methods in the other half of the class,
 * which switch the looks built here on and off.
 */
using Engine.Rendering;

namespace QZ;

/// <summary>The waiting circle's template: a light veil over the screen and the three looks in its middle.</summary>
public sealed partial class PanelHandlerWaitingCircle
{
    /// <summary>
    /// These names are what the looks pass to SetSprite, so changing one changes which picture is
    /// asked for.
    /// </summary>
    public const string DefaultArrowSpriteName = "WaitingCircleArrow";
    public const string DefaultArcSpriteName = "WaitingCircleArc";
    public const string CorgiAnimationSpriteName = "WaitingCircleCorgiAnimation";
    public const string CorgiStaticSpriteName = "WaitingCircleCorgiStatic";
    public const string CorgiBarSpriteName = "WaitingCircleCorgiBarStripes";

    private static readonly Color Veil = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// Create runs when the template's function is called, not when this field is initialized, so
    /// each call builds a separate overlay.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerWaitingCircle), parent => Create(parent).SceneObject);

    /// <summary>
    /// Builds the overlay under <paramref name="parent"/> and binds it to the lock service's four waiting-circle
    /// events by their shared names.
    /// </summary>
    public static PanelHandlerWaitingCircle Create(SceneObject? parent)
    {
        // Stays open until the method returns, so the listeners at the end are still created
        // inside the same build scope.
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(PanelHandlerWaitingCircle), parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        // The one image here whose RaycastTarget is left at its default; the pictures and texts of
        // the looks turn theirs off, so they do not catch taps themselves.
        var veil = panelBase.AddComponent<Image>();
        veil.Color = Veil;
        veil.ShowPlaceholderLabel = false;
        var content = SceneObject.CreateUI("PanelContent", panelBase);
        content.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 700));

        // The panel is filled, given its id and wired before AddComponent, so whatever attaching
        // it sets off finds the looks in place.
        var panel = new PanelHandlerWaitingCircle
        {
            panelBase = panelBase,
            panelContent = content,

            // The player waits for something to finish; a tap must not take the veil away.
            isBackButtonFunctional = false,
            PanelContentWaitingCircleDefault = DefaultLook(content),
            PanelContentWaitingCircleCorgi = CorgiAnimationLook(content),
        };
        (panel.PanelContentWaitingCorgiStatic, panel.InterstitialRewardText) = CorgiStaticLook(content);
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerWaitingCircle), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Needs all three looks assigned, since it switches each of them off. Without it the looks
        // would lie on top of one another if the panel were shown by ShowPanelWaitingCircle, which
        // picks no look.
        panel.DisableAllWaitingPanels();

        // The listeners hang on the root and not under panelBase, so switching panelBase off
        // leaves them able to hear the next show event.
        Listen(root, "ShowWaitingCircle", panel.ShowWaitingCircleDefault);
        Listen(root, "ShowWaitingCircleCorgi", panel.ShowWaitingCircleCorgi);
        Listen(root, "ShowWaitingCorgiStatic", panel.ShowWaitingCorgiStatic);
        Listen(root, "HideWaitingCircle", panel.HidePanelWaitingCircle);
        return panel;
    }

    /// <summary>
    /// The arc sits on the look itself and the arrow is its child, so the smaller arrow (200) is
    /// drawn over the arc (300) and both share one centre.
    /// </summary>
    private static SceneObject DefaultLook(SceneObject content)
    {
        var look = SceneObject.CreateUI(nameof(PanelContentWaitingCircleDefault), content);
        look.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        var arc = look.AddComponent<Image>();
        arc.SetSprite(DefaultArcSpriteName);
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.ShowPlaceholderLabel = false;
        arc.RaycastTarget = false;
        var arrow = SceneObject.CreateUI("Arrow", look);
        arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        var arrowImage = arrow.AddComponent<Image>();
        arrowImage.SetSprite(DefaultArrowSpriteName);
        arrowImage.RaycastTarget = false;
        var animation = arrow.AddComponent<LoadingArrowAnimation>();
        animation.RadialFill = arc;
        // Turns the animation's starting angle in degrees into the 0 to 1 share that the fill
        // expects, so the arc agrees with it from the start; an angle of 90 would give 0.25.
        arc.FillAmount = animation.angle / 360f;
        return look;
    }

    /// <summary>
    /// Inside the 700 high content box the corgi spans -270 to 90, the caption 140 to 220 and the
    /// bar 275 to 325, so a change to one size or offset has to keep these bands apart.
    /// </summary>
    private static SceneObject CorgiAnimationLook(SceneObject content)
    {
        var look = SceneObject.CreateUI(nameof(PanelContentWaitingCircleCorgi), content);
        look.RectTransform.Stretch();
        var corgi = SceneObject.CreateUI("Corgi", look);
        corgi.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 360), new Vector2(0, -90));
        var corgiImage = corgi.AddComponent<Image>();
        corgiImage.SetSprite(CorgiAnimationSpriteName);
        corgiImage.RaycastTarget = false;

        // The bar starts below its place and slides up into it.
        var bar = SceneObject.CreateUI("LoadingBar", look);
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 50), new Vector2(0, 300));
        // Clips the strip, which is twice as wide as the bar, to the bar's 520 by 50.
        bar.AddComponent<RectMask>();
        var strip = SceneObject.CreateUI("Stripes", bar);
        strip.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1040, 50), Vector2.Zero, new Vector2(0f, 0.5f));
        // Two copies lie end to end: the first at the strip's left edge, the second at half its
        // width, 0.5 * 1040 = 520. Moving the strip left by 520 puts the second exactly where the
        // first was, so the pattern can repeat without a visible jump.
        for (var i = 0; i < 2; i++)
        {
            var stripes = SceneObject.CreateUI("Stripes" + i, strip);
            stripes.RectTransform.Place(new Vector2(i * 0.5f, 0.5f), new Vector2(520, 50), Vector2.Zero, new Vector2(0f, 0.5f));
            var image = stripes.AddComponent<Image>();
            image.SetSprite(CorgiBarSpriteName);
            image.ShowPlaceholderLabel = false;
            image.RaycastTarget = false;
        }

        var caption = SceneObject.CreateUI("Caption", look);
        caption.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 80), new Vector2(0, 180));
        var text = caption.AddComponent<TextBlock>();
        text.FontSize = 48;
        text.Bold = true;
        text.RaycastTarget = false;

        // The animation gets the bar, the strip within it and the caption as separate references;
        // the caption is given no words here.
        var animation = look.AddComponent<LoadingBarAnimation>();
        animation.LoadingBar = bar;
        animation.LoadingBarRenderer = strip.RectTransform;
        animation.text = text;
        return look;
    }

    /// <summary>
    /// Returns the text along with the look because ShowWaitingCorgiStatic writes the current
    /// reward into it before each show.
    /// </summary>
    private static (SceneObject Look, TextBlock RewardText) CorgiStaticLook(SceneObject content)
    {
        var look = SceneObject.CreateUI(nameof(PanelContentWaitingCorgiStatic), content);
        look.RectTransform.Stretch();
        var corgi = SceneObject.CreateUI("Corgi", look);
        corgi.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 360), new Vector2(0, -90));
        var corgiImage = corgi.AddComponent<Image>();
        corgiImage.SetSprite(CorgiStaticSpriteName);
        corgiImage.RaycastTarget = false;
        var reward = SceneObject.CreateUI(nameof(InterstitialRewardText), look);
        reward.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(680, 140), new Vector2(0, 200));
        var text = reward.AddComponent<TextBlock>();
        text.FontSize = 48;
        text.Bold = true;
        // The localized sentence varies in length; at size 48 the 140 high box has room for two
        // lines.
        text.WordWrap = true;
        text.RaycastTarget = false;
        return (look, text);
    }

    /// <summary>
    /// Looks the event up in the shared assets by name, so the string must match the name its
    /// sender uses. The listener gets a child object of its own, named for instance
    /// ShowWaitingCircleListener.
    /// </summary>
    private static void Listen(SceneObject holder, string gameEvent, Action response)
    {
        var listener = SceneObject.CreateUI(gameEvent + "Listener", holder).AddComponent<GameEventListener>();
        listener.Event = SharedAssets.Current.Get<GameEvent>(gameEvent);
        listener.Response.AddWired(response);
    }
}
