/*
 * Draws a tier badge from stacked images with an indicator and a name, and moves its arc. Create
 * builds the objects; SetFillRatio then makes the material on its first call, finishes a running
 * tween, and sets or tweens the arc. Both ways go through SetArc, which writes the material value
 * and the image's fill together so that they agree. ArcValue reads the material back and gives the
 * next tween its start.
 */
using Engine.Rendering;

namespace QZ.Modules.LoyaltyClub;

/// <summary>
/// A tier badge drawn as an arc: its arc value "_Arc1" is 320 − 280 × ratio (320 empty, 40 full), kept in the arc
/// image's own copy of its material, and the arc image's radial fill follows it.
/// </summary>
public sealed class MembershipLevel : Component
{
    public const string ArcProperty = "_Arc1";
    public const string BadgeSprite = "FI_LoyaltyClub";

    public Image mainImage = null!;

    public Image fillImage = null!;

    public Image IndicatorImage = null!;

    public TextBlock tierName = null!;

    /// <summary>
    /// With one sprite in the list, SetSprite clamps each tier index to it.
    /// </summary>
    public string[] tierSprites = [BadgeSprite];

    private bool isInitialized;
    /// <summary>
    /// The last tween SetFillRatio started, kept so that the next call can finish it.
    /// </summary>
    private Tween? currentTween;

    /// <summary>The arc image's own material, made on first use.</summary>
    public Material? ArcMaterial { get; private set; }

    /// <summary>
    /// Before the material exists the arc counts as empty, 320.
    /// </summary>
    public float ArcValue => ArcMaterial?.GetFloat(ArcProperty, 320f) ?? 320f;

    /// <summary>
    /// Ratio 0 gives 320, 0.5 gives 180 and 1 gives 40; the ratio is not clamped here.
    /// </summary>
    public static float ArcOf(float ratio) => 320f - (280f * ratio);

    public static MembershipLevel Create(SceneObject parent, string name, Vector2 at, float size)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size, size + 50), at, new Vector2(0.5f, 0.5f));
        var ring = Picture(root, "Ring", BadgeSprite, size, new Color(0.30f, 0.27f, 0.35f));
        var fill = Picture(root, "Arc", BadgeSprite, size, new Color(1f, 0.80f, 0.15f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // Matches the empty ArcValue that holds until the first SetFillRatio.
        fill.FillAmount = 0;
        var badge = Picture(root, "Badge", BadgeSprite, size * 0.8f, Color.White);
        var indicator = Picture(root, "Indicator", "UIButtonCheckIcon", size * 0.3f, Color.White);
        // Replaces the centred position Picture gave it; at size 120 the offset is 43.2 both ways.
        indicator.SceneObject.RectTransform.AnchoredPosition = new Vector2(size * 0.36f, size * 0.36f);
        var textHolder = SceneObject.CreateUI("TierName", root);
        textHolder.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size + 60, 50), new Vector2(0, -25), new Vector2(0.5f, 0.5f));
        var text = textHolder.AddComponent<TextBlock>();
        text.FontSize = 30;
        text.Bold = true;
        text.Color = DialogParts.Ink;
        text.RaycastTarget = false;
        _ = ring;
        var level = new MembershipLevel { mainImage = badge, fillImage = fill, IndicatorImage = indicator, tierName = text };
        root.AddComponent(level);
        return level;
    }

    public void SetName(string text) => tierName.Text = text;

    public void ToggleIndicator(bool on) => IndicatorImage.SceneObject.SetActive(on);

    public void SetSprite(int tierIndex)
    {
        if (tierSprites.Length > 0)
        {
            // An index past the last sprite uses the last one; an empty list leaves the badge's
            // sprite as it is.
            mainImage.SetSprite(tierSprites[Math.Clamp(tierIndex, 0, tierSprites.Length - 1)]);
        }
    }

    /// <summary>Sets the arc at once (duration ≤ 0, none returned) or tweens it from where it is.</summary>
    public Tween? SetFillRatio(float ratio, float duration)
    {
        // The copy keeps SetFloat from changing a material other images may share, and it must
        // exist before SetArc, which uses it without a null check.
        if (!isInitialized)
        {
            isInitialized = true;
            ArcMaterial = fillImage.Material is { } shared ? new Material(shared) : new Material((Shader?)null) { Name = "MembershipArc" };
        }

        // Complete jumps the old tween to its end, so the new one starts from the old target and
        // the two never write the arc together.
        currentTween?.Complete();
        currentTween = null;
        var target = ArcOf(ratio);
        if (duration <= 0)
        {
            SetArc(target);
            return null;
        }

        currentTween = Tween.To(() => ArcValue, SetArc, target, duration).SetEase(Ease.InOutQuad).SetLink(SceneObject);
        return currentTween;
    }

    /// <summary>
    /// Inverse of ArcOf: 180 gives (320 − 180) / 280 = 0.5. The clamp bounds the image's fill only;
    /// the material gets the value as it is.
    /// </summary>
    private void SetArc(float value)
    {
        ArcMaterial!.SetFloat(ArcProperty, value);
        fillImage.FillAmount = Math.Clamp((320f - value) / 280f, 0f, 1f);
    }

    /// <summary>
    /// The final position uses half the parent's width, so pictures of different sizes share one
    /// centre: under a 120 wide root, each sits at 60. The parent must therefore be placed before
    /// this is called.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, string? sprite, float size, Color color)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size, size), new Vector2(0, size / 2), new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        if (sprite != null)
        {
            image.SetSprite(sprite);
            image.PreserveAspect = true;
        }

        // The badge sits on the middle of the ring and its arc.
        holder.RectTransform.AnchoredPosition = new Vector2(0, parent.RectTransform.SizeDelta.X / 2);

        image.Color = color;
        image.ShowPlaceholderLabel = false;
        image.RaycastTarget = false;
        return image;
    }
}
