/*
 * Draws one dot as a dark ring with a lit image inside that is switched on and off. SetWhite and
 * SetRed choose the tint and also light the dot, while SetColor and the blink touch only the alpha
 * of the same image, so tint and fading can change independently.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace QZ.Modules.Shop;

/// <summary>One page dot of the shop's slider: lit white, or red for the free pack waiting on another page.</summary>
public sealed class ShopSliderDot : Component
{
    public const float FadeSeconds = 0.75f;

    public static readonly Color WhiteDot = Color.White;
    public static readonly Color RedDot = new(0.9f, 0.15f, 0.15f);

    public Image DotImageActive = null!;

    /// <summary>Whether the lit dot shows red.</summary>
    public bool IsRed { get; private set; }

    public void SetWhite() => SetLook(false);

    public void SetRed() => SetLook(true);

    public void ToggleDot(bool isOn) => DotImageActive.SceneObject.SetActive(isOn);

    /// <summary>
    /// Takes just the alpha of the given colour: passing RedDot to a white dot leaves it white.
    /// </summary>
    public void SetColor(Color color) => DotImageActive.Color = new Color(DotImageActive.Color.R, DotImageActive.Color.G, DotImageActive.Color.B, color.A);

    /// <summary>A new blink: the lit dot fades out in 0.75 s and back in 0.75 s, for ever.</summary>
    public Sequence DotFadeSequence()
    {
        // The dot keeps no reference, so the caller must hold the sequence to stop it; a second
        // call adds another one on the same alpha.
        var sequence = Tween.Sequence();
        sequence.Append(DotImageActive.DoFade(0f, FadeSeconds));
        sequence.Append(DotImageActive.DoFade(1f, FadeSeconds));
        sequence.SetLoops(-1, LoopType.Restart).SetLink(SceneObject);
        return sequence;
    }

    private void SetLook(bool red)
    {
        IsRed = red;
        var color = red ? RedDot : WhiteDot;
        // Keeps the present alpha, so a change of tint in the middle of a blink causes no jump.
        DotImageActive.Color = new Color(color.R, color.G, color.B, DotImageActive.Color.A);
        ToggleDot(true);
    }

    public static ShopSliderDot Create(SceneObject parent, string name)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = new System.Numerics.Vector2(36, 36);
        var ring = root.AddComponent<Image>();
        ring.Color = new Color(0f, 0f, 0f, 0.35f);
        ring.RaycastTarget = false;
        ring.ShowPlaceholderLabel = false;
        var lit = SceneObject.CreateUI("DotImageActive", root);
        lit.RectTransform.Stretch(6, 6, 6, 6);
        var image = lit.AddComponent<Image>();
        image.Color = WhiteDot;
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        // Starts unlit, with only the ring showing.
        lit.SetActive(false);
        return root.AddComponent(new ShopSliderDot { DotImageActive = image });
    }
}
