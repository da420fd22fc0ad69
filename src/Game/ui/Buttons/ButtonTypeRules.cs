using Engine.Assets;

namespace QZ;

/// <summary>
/// The rules of the button types that the screen button and the world button share: which types are ad, gray
/// or framed looks, what a type turns into when disabled and back, and the look record of a type.
/// </summary>
internal static class ButtonTypeRules
{
    public static bool IsAd(ButtonType type) => type is ButtonType.Blue or ButtonType.BlueWithFrame;

    public static bool IsGray(ButtonType type) => type is ButtonType.Gray or ButtonType.GrayWithFrame;

    public static bool IsFramed(ButtonType type) =>
        type is ButtonType.GreenWithFrame or ButtonType.BlueWithFrame or ButtonType.GrayWithFrame or
            ButtonType.RedWithFrame or ButtonType.GreenSpikedWithFrame or ButtonType.OrangeWithFrame;

    /// <summary>Framed green, blue and red turn framed gray; every other type turns plain gray.</summary>
    public static ButtonType DisabledTypeFor(ButtonType currentType) => currentType switch
    {
        ButtonType.GreenWithFrame or ButtonType.BlueWithFrame or ButtonType.RedWithFrame => ButtonType.GrayWithFrame,
        _ => ButtonType.Gray,
    };

    /// <summary>Gray types return to the type the button was given, or to green when that was gray too.</summary>
    public static ButtonType EnabledTypeFor(ButtonType currentType, ButtonType originalType) => currentType switch
    {
        ButtonType.Gray => originalType == ButtonType.Gray ? ButtonType.Green : originalType,
        ButtonType.GrayWithFrame => originalType == ButtonType.GrayWithFrame ? ButtonType.GreenWithFrame : originalType,
        _ => currentType,
    };

    /// <summary>The look of a type with the sprites the button holds for it: ad types show the ad text only.</summary>
    public static ButtonTypeConfig Look(ButtonType type, Sprite? button, Sprite? frame) => new()
    {
        ButtonSprite = button,
        FrameSprite = frame,
        ShowFrame = IsFramed(type),
        ShowMainText = !IsAd(type),
        ShowAdText = IsAd(type),
    };
}
