using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;

namespace QZ;

/// <summary>
/// The standard info popup's layout: a title picture, a column of content slots (an icon with its text) with an
/// arrow between each two, the bottom text, the close button and the tap-to-continue bar. Each slot is a holder at
/// its place; its content slides to the holder's centre.
/// </summary>
internal static class InfoPopupTemplate
{
    public const int SlotCapacity = 4;

    /// <summary>The shared holder of the id of the panel to open.</summary>
    public const string ClickedIdHolderName = "IDClicked";

    private const float SlotTop = 400f;
    private const float SlotPitch = 230f;

    /// <summary>The band the shown slots share, down from the window's top: under the title, over the bottom text (or, without one, over the tap-to-continue bar).</summary>
    public const float SlotBandTop = 290f;
    public const float SlotBandBottomOverText = 1280f;
    public const float SlotBandBottom = 1430f;
    private const float MaxSlotPitch = 380f;
    private const float ArrowX = -330f;
    private static readonly Vector2 WindowSize = new(1000, 1600);
    private static readonly Color BackgroundColor = new(0.93f, 0.86f, 0.70f);

    public static T Build<T>(SceneObject? parent, T panel)
        where T : PanelHandlerInfoPopupBase
    {
        using var build = EngineLoop.Current.BeginBuild();
        var name = typeof(T).Name;
        var (root, panelBase, window) = DialogParts.Frame(parent, name, WindowSize);

        var background = SceneObject.CreateUI(nameof(panel.Background), window);
        background.RectTransform.Stretch(20, 20, 20, 20);
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.Color = BackgroundColor;
        backgroundImage.ShowPlaceholderLabel = false;
        backgroundImage.RaycastTarget = false;

        var title = DialogParts.Picture(window, nameof(panel.Title), "InfoPopupTitle", 150, new Vector2(700, 200));

        var slots = new List<SceneObject>();
        var icons = new List<Image>();
        var texts = new List<LocalizedText>();
        var arrows = new List<Image>();
        for (var i = 0; i < SlotCapacity; i++)
        {
            var holder = SceneObject.CreateUI("Slot" + i, window);
            holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 210), new Vector2(0, SlotTop + (i * SlotPitch)), new Vector2(0.5f, 0.5f));
            var field = SceneObject.CreateUI("Field" + i, holder);
            field.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 210));
            slots.Add(field);

            var icon = SceneObject.CreateUI("Icon" + i, field);
            icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(200, 200), new Vector2(20, 0), new Vector2(0f, 0.5f));
            var iconImage = icon.AddComponent<Image>();
            iconImage.PreserveAspect = true;
            iconImage.RaycastTarget = false;
            icons.Add(iconImage);

            var text = DialogParts.Text(field, "InfoText" + i, string.Empty, 40, 105, new Vector2(640, 200));
            text.SceneObject.RectTransform.AnchoredPosition = new Vector2(120, 105);
            texts.Add(text.SceneObject.AddComponent(new LocalizedText { Text = text }));

            if (i < SlotCapacity - 1)
            {
                var arrow = DialogParts.Picture(window, "Arrow" + i, "InfoPopupArrow", SlotTop + ((i + 0.5f) * SlotPitch), new Vector2(90, 60));
                arrow.SceneObject.RectTransform.AnchoredPosition = new Vector2(ArrowX, SlotTop + ((i + 0.5f) * SlotPitch));
                arrows.Add(arrow);
            }
        }

        var bottom = DialogParts.Text(window, "BottomInfoText", string.Empty, 40, 1350, new Vector2(880, 120));
        var bottomText = bottom.SceneObject.AddComponent(new LocalizedText { Text = bottom });

        var slider = TapToContinueSlider.Build(window, new Vector2(0.5f, 1f), new Vector2(0, -80), new Color(0.55f, 0.5f, 0.42f), takesTaps: true);

        panel.panelBase = panelBase;
        panel.panelContent = window;
        panel.Background = backgroundImage;
        panel.Title = title;
        panel.FieldObjects = slots;
        panel.IconImages = icons;
        panel.InfoTexts = texts;
        panel.ArrowImages = arrows;
        panel.TextBottomInfo = bottomText;
        panel.TapToContinueSlider = slider;
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(name, panel);
        SharedAssets.Current.Wire(panel);
        panel.IDClicked = SharedAssets.Current.Get<MainFramework.Variables.IDVariableHolder>(ClickedIdHolderName);
        root.AddComponent(panel);

        var close = DialogParts.CloseButton(window, panel.OnContinueClicked);
        panel.CloseButton = close.SceneObject;
        slider.OnCompleteEvent!.AddWired(panel.OnContinueClicked);
        panel.PanelPostOpenEvent.AddWired(panel.ObservePanelPostOpenEvent);
        panel.PanelPostCloseEvent.AddWired(panel.ObservePanelPostCloseEvent);
        return panel;
    }

    /// <summary>
    /// Spreads the <paramref name="count"/> shown slots evenly over the band between the title and the bottom text (or
    /// the tap-to-continue bar when the look has no bottom text), each arrow halfway between its two slots, so a look
    /// with three slots fills the window as one with four does.
    /// </summary>
    public static void LaySlots(IReadOnlyList<SceneObject> fields, IReadOnlyList<Image> arrows, int count, bool hasBottomText)
    {
        if (count <= 0)
        {
            return;
        }

        // Few slots stay near each other, their group in the band's middle.
        var bottom = hasBottomText ? SlotBandBottomOverText : SlotBandBottom;
        var pitch = MathF.Min((bottom - SlotBandTop) / count, MaxSlotPitch);
        var top = SlotBandTop + ((bottom - SlotBandTop - (count * pitch)) / 2);
        for (var i = 0; i < count && i < fields.Count; i++)
        {
            if (fields[i].Parent is { } holder)
            {
                holder.RectTransform.AnchoredPosition = new Vector2(0, top + ((i + 0.5f) * pitch));
            }
        }

        for (var i = 0; i < count - 1 && i < arrows.Count; i++)
        {
            arrows[i].SceneObject.RectTransform.AnchoredPosition = new Vector2(ArrowX, top + ((i + 1) * pitch));
        }
    }
}
