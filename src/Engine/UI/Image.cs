using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a sprite (or a plain colour) in its rect: simple, nine-sliced or filled part way.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// When false, a placeholder for a missing picture is drawn without its label, for images that carry a
    /// text of their own on top (a button's caption would be unreadable over the label).
    /// </summary>
    public bool ShowPlaceholderLabel { get; set; } = true;

    /// <summary>
    /// Pointer hits on parts of the sprite whose alpha is below this pass through. Placeholders and colour
    /// quads are opaque everywhere, so this matters only for sprites from files.
    /// </summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>Keeps the sprite's aspect ratio inside the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets the sprite by address through the loop's asset service.</summary>
    public void SetSprite(string? address) =>
        Sprite = address == null ? null : SceneObject.Loop.Assets.GetSprite(address);

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            RectTransform.SizeDelta = Sprite.Size;
        }
    }

    protected internal override void Populate(DrawList list, float alpha)
    {
        var color = Color;
        if (color.A * alpha <= 0f)
        {
            return;
        }

        var rect = RectTransform.Rect;
        if (PreserveAspect && Sprite != null && Sprite.Size.X > 0 && Sprite.Size.Y > 0 && rect.Z > 0 && rect.W > 0)
        {
            var aspect = Sprite.Size.X / Sprite.Size.Y;
            var w = rect.Z;
            var h = rect.W;
            if (w / h > aspect)
            {
                w = h * aspect;
            }
            else
            {
                h = w / aspect;
            }

            rect = new Vector4(rect.X + ((rect.Z - w) / 2), rect.Y + ((rect.W - h) / 2), w, h);
        }

        ref var c = ref list.Add();
        c.Kind = DrawKind.Sprite;
        Place(ref c, RectTransform.WorldMatrix, rect);
        c.Color = color.WithAlpha(color.A * alpha);
        c.Sprite = Sprite;
        c.ImageType = Type;
        c.FillMethod = FillMethod;
        c.FillOrigin = FillOrigin;
        c.FillAmount = Type == ImageType.Filled ? fillAmount : 1f;
        c.FillClockwise = FillClockwise;
        c.HidePlaceholderLabel = !ShowPlaceholderLabel;
        if (Type == ImageType.Sliced && Sprite != null)
        {
            var s = ScaleY(RectTransform.WorldMatrix);
            c.SliceBorder = Sprite.Border * s;
        }

        c.Source = SceneObject;
    }
}
