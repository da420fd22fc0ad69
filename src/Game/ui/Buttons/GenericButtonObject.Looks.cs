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

    // The eleven types, read once: Enum.IsDefined reads the enum's names again whenever the collector has dropped
    // the type's cached data, a few hundred bytes in the middle of a scrolled list's bind.
    private static readonly HashSet<ButtonType> Types = [.. Enum.GetValues<ButtonType>()];

    /// <summary>Every one of the eleven types has a look; a value outside them has none.</summary>
    protected override bool HasLook(ButtonType type) => Types.Contains(type);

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
