using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>The generic info popup's template; every piece is centred in the window and placed by the config.</summary>
public sealed partial class PanelHandlerGenericInfoPopup
{
    public const int SlotCapacity = 4;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerGenericInfoPopup), parent => Create(parent).SceneObject);

    /// <summary>The banner's height in the template's window, where a topic with no title leaves it.</summary>
    private const float BannerTemplateY = -600f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static PanelHandlerGenericInfoPopup Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(PanelHandlerGenericInfoPopup), parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        var dim = panelBase.AddComponent<Image>();
        dim.Color = DialogParts.Dim;
        dim.ShowPlaceholderLabel = false;

        // The content itself draws nothing: the config's background is its first picture.
        var window = SceneObject.CreateUI("PanelContent", panelBase);
        window.RectTransform.Place(Centre, new Vector2(1000, 1500));
        var background = Picture(window, nameof(Background), label: false);
        background.RaycastTarget = true;

        // The config shows or hides the banner; its place is the template's, behind the title.
        var banner = Picture(window, nameof(Banner), label: false);
        banner.SceneObject.RectTransform.Place(Centre, new Vector2(900, 200), new Vector2(0, BannerTemplateY));
        var title = Text(window, nameof(TextTitle), 60, bold: true);
        var curve = title.SceneObject.AddComponent<TextCurveWarp>();
        var topIcon = Picture(window, nameof(TopInfoIcon));
        var topText = Text(window, nameof(TextTopInfo), 44);

        var slots = new List<SceneObject>();
        var icons = new List<Image>();
        var textBackgrounds = new List<Image>();
        var texts = new List<TextBlock>();
        for (var i = 0; i < SlotCapacity; i++)
        {
            var slot = SceneObject.CreateUI("Slot" + i, window);
            slot.RectTransform.Place(Centre, new Vector2(300, 600));
            slots.Add(slot);
            textBackgrounds.Add(Picture(slot, "InfoTextBackground" + i, label: false));
            icons.Add(Picture(slot, "Icon" + i));
            texts.Add(Text(slot, "InfoText" + i, 38));
        }

        var arrows = new List<Image>();
        for (var i = 0; i < SlotCapacity - 1; i++)
        {
            arrows.Add(Picture(window, "Arrow" + i));
        }

        var bottomText = Text(window, nameof(TextBottomInfo), 40);
        // The timer hides its text at zero; the holder is what the config shows or hides.
        var timerHolder = SceneObject.CreateUI("Timer", window);
        timerHolder.RectTransform.Place(Centre, new Vector2(600, 70));
        var timerText = Text(timerHolder, "TextCountdown", 40, bold: true);
        timerText.SceneObject.RectTransform.Stretch();
        var timer = timerHolder.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText });

        // A plain button: its answering is the slide-in's to switch on, which a generic button would take over.
        var greenHolder = SceneObject.CreateUI(nameof(GreenButton), window);
        greenHolder.RectTransform.Place(Centre, GenericButtonObject.DefaultSize);
        var greenImage = greenHolder.AddComponent<Image>();
        greenImage.SetSprite("UIButtonGreenImage");
        greenImage.ShowPlaceholderLabel = false;
        var green = greenHolder.AddComponent<Button>();
        green.TargetGraphic = greenImage;
        var greenText = Text(greenHolder, nameof(TextGreenButton), 48, bold: true);
        greenText.SceneObject.RectTransform.Stretch();
        greenText.Color = Color.White;
        var close = DialogParts.CloseButton(window, () => { });
        close.SceneObject.RectTransform.Place(Centre, new Vector2(110, 110));

        // An info popup opens from another panel's info button, over that panel: it is drawn on top however early
        // it was made.
        var panel = new PanelHandlerGenericInfoPopup
        {
            panelBase = panelBase,
            panelContent = window,
            setAsLastSibling = true,
            Background = background,
            Banner = banner,
            TextTitle = title,
            TitleCurveWarp = curve,
            TopInfoIcon = topIcon,
            TextTopInfo = topText,
            FieldObjects = slots,
            IconImages = icons,
            InfoTextBackgroundImages = textBackgrounds,
            InfoTexts = texts,
            ArrowImages = arrows,
            TextBottomInfo = bottomText,
            PanelHandlerTimer = timer,
            GreenButton = green,
            TextGreenButton = greenText,
            CloseButton = close,
            CloseButtonImage = close.SceneObject.GetComponent<Image>()!,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerGenericInfoPopup), panel);
        SharedAssets.Current.Wire(panel);
        GenericInfoPopupDesigns.Fill(panel);
        root.AddComponent(panel);
        close.OnClick.AddListener(panel.ObserveOnButtonClickedOk);
        green.OnClick.AddListener(panel.ObserveOnButtonClickedOk);
        panel.PanelPostOpenEvent.AddWired(panel.ObservePanelPostOpenEvent);
        return panel;
    }

    /// <summary>A picture; one that only frames other content draws no placeholder name while there is no art.</summary>
    private static Image Picture(SceneObject parent, string name, bool label = true)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(Centre, new Vector2(100, 100));
        var image = holder.AddComponent<Image>();
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = label;
        return image;
    }

    private static TextBlock Text(SceneObject parent, string name, float size, bool bold = false)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(Centre, new Vector2(100, 100));
        var text = holder.AddComponent<TextBlock>();
        text.FontSize = size;
        text.Bold = bold;
        text.Color = DialogParts.Ink;
        text.WordWrap = true;
        text.RaycastTarget = false;
        return text;
    }
}
