/*
 * Builds a static tree of UI objects under one canvas and leaves all movement to two components.
 * Build creates the canvas and background, then hands the canvas to one helper for each group:
 * progress bar, pictures and tap button. Texts in each group go through AddText, which returns the
 * object so that the caller can place it. ProgressLoop and TapCounter get their references through
 * properties set here, then run from their own Start and Update.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Scenes;

/// <summary>
/// The first scene the program opens until the real splash exists: a title, a progress bar that fills over
/// and over, a few placeholder pictures and a button that counts taps. It shows at a glance that the window,
/// input, text, images and per-frame animation work.
/// </summary>
internal sealed class FirstScene : SceneDefinition
{
    private static readonly Color Ink = new(0.95f, 0.95f, 0.97f);

    public override string Name => "FirstScene";

    public override void Build(Scene scene)
    {
        var root = SceneObject.CreateUI("FirstCanvas");
        root.AddComponent<Canvas>();

        // Created before the other children, so that it lies behind them.
        var background = SceneObject.CreateUI("Background", root);
        background.RectTransform.Stretch();
        background.AddComponent<Image>().Color = new Color(0.10f, 0.14f, 0.24f);

        AddText(root, "Title", "Quillmarsh", 120, bold: true, new Color(1f, 0.84f, 0.35f))
            .RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000, 170), new Vector2(0, 220));
        AddText(root, "Tagline", "Spin • Build • Explore ★", 48, bold: false, Ink)
            .RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000, 80), new Vector2(0, 400));

        BuildProgressBar(root);
        BuildPictures(root);
        BuildTapButton(root);
    }

    private static void BuildProgressBar(SceneObject root)
    {
        var label = AddText(root, "ProgressLabel", "Loading… 0%", 40, bold: false, Ink);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(840, 60), new Vector2(0, 600));

        var bar = SceneObject.CreateUI("ProgressBar", root);
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(840, 64), new Vector2(0, 680));
        bar.AddComponent<Image>().Color = new Color(0.05f, 0.07f, 0.12f);

        var fill = SceneObject.CreateUI("Fill", bar);
        fill.RectTransform.Stretch(8, 8, 8, 8);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.36f, 0.80f, 0.42f);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        // Starts empty to agree with the label's "0%"; from then on ProgressLoop.Update sets both,
        // one fill every 4 seconds by its default Period.
        fillImage.FillAmount = 0f;

        var loop = bar.AddComponent<ProgressLoop>();
        loop.Fill = fillImage;
        loop.Label = label.GetComponent<TextBlock>();
    }

    private static void BuildPictures(SceneObject root)
    {
        string[] names = { "UICoinIcon", "TreasureChestGold", "MapTileGreen" };
        for (var i = 0; i < names.Length; i++)
        {
            var picture = SceneObject.CreateUI(names[i], root);
            // The offset (i - 1) * 300 gives -300, 0 and 300, so the 240-wide pictures stand 60
            // apart around the middle. It centres the row for three names only; a fourth would
            // land at 600.
            picture.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(240, 240), new Vector2((i - 1) * 300, 900));
            picture.AddComponent<Image>().SetSprite(names[i]);
        }
    }

    private static void BuildTapButton(SceneObject root)
    {
        var button = SceneObject.CreateUI("TapButton", root);
        // The last argument puts the pivot at the button's centre, so TapCounter's bounce scales
        // it evenly to all sides.
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560, 160), new Vector2(0, 1330), new Vector2(0.5f, 0.5f));
        var image = button.AddComponent<Image>();
        image.Color = new Color(0.20f, 0.55f, 0.95f);
        var control = button.AddComponent<Button>();
        control.TargetGraphic = image;
        // Copied from the image, so its colour has to be set first.
        control.NormalColor = image.Color;
        control.HighlightedColor = new Color(0.30f, 0.63f, 1f);
        control.PressedColor = new Color(0.14f, 0.42f, 0.78f);

        AddText(button, "Label", "Tap me", 60, bold: true, Color.White).RectTransform.Stretch();

        // A child of the canvas, not of the button, so the count keeps its size while the button
        // bounces.
        var count = AddText(root, "TapCount", "Taps: 0", 52, bold: false, Ink);
        count.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(800, 80), new Vector2(0, 1480));

        var counter = button.AddComponent<TapCounter>();
        // Must be set before TapCounter.Start, which subscribes to the taps once and skips a null
        // Button without an error.
        counter.Button = control;
        counter.CountText = count.GetComponent<TextBlock>();
    }

    private static SceneObject AddText(SceneObject parent, string name, string text, float size, bool bold, Color color)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var block = obj.AddComponent<TextBlock>();
        block.Text = text;
        block.FontSize = size;
        block.Bold = bold;
        block.Color = color;
        return obj;
    }
}
