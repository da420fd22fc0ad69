/*
 * Builds the object tree of a button in code and wires it to its component. Create puts the click
 * component on a root of the requested size and hangs the visible parts under one child, with Text
 * making the two text blocks. The GenericButtonObject goes on the root last and receives the
 * references and sprites its other methods rely on. A build scope spans the whole method, so no
 * lifecycle call meets a half-wired button.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QZ;

/// <summary>The template of a generic button, for scenes and panels that make one.</summary>
public sealed partial class GenericButtonObject
{
    /// <summary>The size a button gets when its builder is given none.</summary>
    public static readonly Vector2 DefaultSize = new(420, 140);

    /// <summary>
    /// Passed negated to Stretch, so the frame reaches 12 past the body on each side: 444 by 164
    /// around the default 420 by 140.
    /// </summary>
    private const float FrameMargin = 12f;
    private const float TextMargin = 18f;
    private const float TextSize = 46f;
    private static readonly Vector2 CrownSize = new(64, 64);
    private static readonly Vector2 CheckSize = new(84, 84);

    /// <summary>
    /// Builds a button under <paramref name="parent"/>: the frame behind the button image, the main and ad texts,
    /// the crown badge and the check mark, every reference and sprite set. <paramref name="textKey"/> is a key of
    /// the "Buttons" table, or <see cref="DirectTextKey"/> for a text the caller sets itself.
    /// </summary>
    public static GenericButtonObject Create(
        SceneObject parent, string name, ButtonType type, string textKey, Vector2? size = null)
    {
        var assets = EngineLoop.Current.Assets;

        // Awake and OnEnable wait until every reference below is set.
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = size ?? DefaultSize;
        var button = root.AddComponent<Button>();

        // Scale tweens run on this child through ObjectToScale, so the press and squash effects
        // leave the root's own transform alone.
        var scaled = SceneObject.CreateUI("Scale", root);
        scaled.RectTransform.Stretch();

        // Siblings draw in creation order, so the frame must be made before the body to stay
        // behind it, and the texts and badges after it.
        var frame = SceneObject.CreateUI("Frame", scaled);
        frame.RectTransform.Stretch(-FrameMargin, -FrameMargin, -FrameMargin, -FrameMargin);
        var frameImage = frame.AddComponent<Image>();
        frameImage.ShowPlaceholderLabel = false;
        // Slicing keeps the sprite's borders undistorted when the size differs from the default.
        frameImage.Type = ImageType.Sliced;

        var body = SceneObject.CreateUI("Button", scaled);
        body.RectTransform.Stretch();
        var bodyImage = body.AddComponent<Image>();
        bodyImage.ShowPlaceholderLabel = false;
        bodyImage.Type = ImageType.Sliced;

        var mainText = Text(scaled, "MainText");
        var adText = Text(scaled, "AdText");

        var crown = SceneObject.CreateUI("Crown", scaled);
        // Shifted from its anchor by a third of its size, 64 / 3 or about -21.3 on both axes.
        crown.RectTransform.Place(Vector2.Zero, CrownSize, new Vector2(-CrownSize.X / 3, -CrownSize.Y / 3));
        var crownImage = crown.AddComponent<Image>();
        crownImage.Sprite = assets.GetSprite("UIButtonSkipAdCrownImage");
        // Pointer hits pass through the badge to what lies beneath it.
        crownImage.RaycastTarget = false;

        var check = SceneObject.CreateUI("Check", scaled);
        check.RectTransform.Place(new Vector2(0.5f, 0.5f), CheckSize);
        var checkImage = check.AddComponent<Image>();
        checkImage.Sprite = assets.GetSprite("UIButtonCheckIcon");
        checkImage.RaycastTarget = false;
        check.SetActive(false);

        var generic = root.AddComponent<GenericButtonObject>();
        // Set as a plain field, so nothing is drawn here; Start reads it, applies the look and,
        // for an ad type, starts the ad monitor.
        generic.ButtonType = type;
        // An empty key leaves the main text hidden, and an ad type hides it whatever the key.
        generic.MainTextKey = textKey;
        generic.ButtonComponent = button;
        generic.MainButton = body;
        generic.Frame = frame;
        generic.ButtonSkipAdCrownImage = crown;
        generic.MainTextGroup = mainText;
        generic.AdTextGroup = adText;
        generic.ObjectToScale = scaled;
        generic.CheckIcon = checkImage;
        // The field names double as asset names: renaming one of these fields changes which sprite
        // is looked up.
        generic.UIButtonGreenImage = assets.GetSprite(nameof(UIButtonGreenImage));
        generic.UIButtonBlueImage = assets.GetSprite(nameof(UIButtonBlueImage));
        generic.UIButtonBlueSkipImage = assets.GetSprite(nameof(UIButtonBlueSkipImage));
        generic.UIButtonGrayImage = assets.GetSprite(nameof(UIButtonGrayImage));
        generic.UIButtonRedImage = assets.GetSprite(nameof(UIButtonRedImage));
        generic.UIButtonGreenSpikedImage = assets.GetSprite(nameof(UIButtonGreenSpikedImage));
        generic.UIButtonOrangeImage = assets.GetSprite(nameof(UIButtonOrangeImage));
        generic.UIButtonGreenWithFrameImage = assets.GetSprite(nameof(UIButtonGreenWithFrameImage));
        generic.UIButtonBlueWithFrameImage = assets.GetSprite(nameof(UIButtonBlueWithFrameImage));
        generic.UIButtonGrayWithFrameImage = assets.GetSprite(nameof(UIButtonGrayWithFrameImage));
        generic.UIButtonRedWithFrameImage = assets.GetSprite(nameof(UIButtonRedWithFrameImage));
        generic.UIButtonGreenSpikedWithFrameImage = assets.GetSprite(nameof(UIButtonGreenSpikedWithFrameImage));
        generic.UIButtonOrangeWithFrameImage = assets.GetSprite(nameof(UIButtonOrangeWithFrameImage));
        return generic;
    }

    /// <summary>
    /// Both texts fill the same area without clashing, since SetupTexts shows the main one only for
    /// non-ad types and the ad one only for ad types.
    /// </summary>
    private static TextBlock Text(SceneObject parent, string name)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Stretch(TextMargin, TextMargin / 2, TextMargin, TextMargin / 2);
        var text = holder.AddComponent<TextBlock>();
        text.FontSize = TextSize;
        text.Bold = true;
        text.AutoSize = true;
        // A long translation stays on one line, leaving the auto size to fit it.
        text.WordWrap = false;
        return text;
    }
}
