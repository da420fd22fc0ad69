using Engine.Rendering;

namespace Engine.UI;

/// <summary>Shows a render texture in its rect, tinted by its colour; without a texture it draws nothing.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? Texture { get; set; }

    protected internal override void Populate(DrawList list, float alpha)
    {
        var color = Color;
        if (Texture == null || color.A * alpha <= 0f)
        {
            return;
        }

        ref var c = ref list.Add();
        c.Kind = DrawKind.Sprite;
        Place(ref c, RectTransform.WorldMatrix, RectTransform.Rect);
        c.Color = color.WithAlpha(color.A * alpha);
        c.RenderTexture = Texture;
        c.FillAmount = 1f;
        c.Source = SceneObject;
    }
}
