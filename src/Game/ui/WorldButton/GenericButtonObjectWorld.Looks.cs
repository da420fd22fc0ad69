using Engine.Assets;
using Engine.Core;
using Engine.World;

namespace QZ;

/// <summary>The world looks: sprite renderers draw them, and the collider follows clickability.</summary>
public sealed partial class GenericButtonObjectWorld
{
    /// <summary>Only the types up to framed red have a world look.</summary>
    protected override bool HasLook(ButtonType type) => type is >= ButtonType.Green and <= ButtonType.RedWithFrame;

    /// <summary>The collider takes clicks exactly while the button is clickable and not of a gray type.</summary>
    protected override void ApplyClickability()
    {
        if (ButtonComponent.IsAlive())
        {
            ButtonComponent.Enabled = IsClickable && !IsGray(ButtonType);
        }
    }

    protected override void Paint(SpriteRenderer graphic, Color color) => graphic.Color = color;

    protected override void Show(SpriteRenderer graphic, Sprite sprite) => graphic.Sprite = sprite;
}
