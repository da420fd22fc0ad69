using Engine.Assets;
using Engine.Core;
using Engine.UI;

namespace QZ;

/// <summary>The colour presets, the eleven looks and how images draw them.</summary>
public sealed partial class GenericButtonObject
{
    public void SetButtonGreen() => ChangeButtonType(ButtonType.Green);

    public void SetButtonGreenWithFrame() => ChangeButtonType(ButtonType.GreenWithFrame);

    public void SetButtonGray() => ChangeButtonType(ButtonType.Gray);

    public void SetButtonGrayWithFrame() => ChangeButtonType(ButtonType.GrayWithFrame);

    /// <summary>Every one of the eleven types has a look; a value outside them has none.</summary>
    protected override bool HasLook(ButtonType type) => Enum.IsDefined(type);

    protected override (Sprite? Button, Sprite? Frame) SpritesFor(ButtonType type) => type switch
    {
        ButtonType.GreenSpikedWithFrame => (UIButtonGreenSpikedImage, UIButtonGreenSpikedWithFrameImage),
        ButtonType.Orange => (UIButtonOrangeImage, null),
        ButtonType.OrangeWithFrame => (UIButtonOrangeImage, UIButtonOrangeWithFrameImage),
        _ => base.SpritesFor(type),
    };

    protected override void ApplyClickability()
    {
        if (ButtonComponent != null)
        {
            ButtonComponent.Interactable = IsClickable;
        }
    }

    protected override void Paint(Image graphic, Color color) => graphic.Color = color;

    protected override void Show(Image graphic, Sprite sprite) => graphic.Sprite = sprite;
}
