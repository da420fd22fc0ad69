using Engine.Assets;
using Engine.Core;
using Engine.UI;
using MainFramework;

namespace QZ;

/// <summary>
/// Recolours a plain button: each design puts one sprite of a shared collection on the button's image and one
/// font material on its text. Nothing else changes; clickability and the text itself stay.
/// </summary>
public sealed class GenericButtonDesignController : Component
{
    // The collections must hold at least 4, 5 and 2 sprites: the designs read these positions.
    public SpriteCollection SpriteCollectionGenericButtonsBase = null!;
    public SpriteCollection SpriteCollectionGenericButtonsBaseThick = null!;
    public SpriteCollection SpriteCollectionGenericButtonsBaseThickNoGlow = null!;
    public FontMaterial GreenMaterial = null!;
    public FontMaterial GrayMaterial = null!;
    public FontMaterial BlueMaterial = null!;
    public FontMaterial RedMaterial = null!;
    public Sprite? AdSprite;
    public Image ButtonImage = null!;
    public TextBlock ButtonText = null!;

    public void SetButtonGreen() => Design(SpriteCollectionGenericButtonsBase.Elements[0], GreenMaterial);

    public void SetButtonGray() => Design(SpriteCollectionGenericButtonsBase.Elements[1], GrayMaterial);

    public void SetButtonRed() => Design(SpriteCollectionGenericButtonsBase.Elements[2], RedMaterial);

    public void SetButtonBlue() => Design(SpriteCollectionGenericButtonsBase.Elements[3], BlueMaterial);

    public void SetButtonAd() => Design(AdSprite, BlueMaterial);

    public void SetButtonGreenThick() => Design(SpriteCollectionGenericButtonsBaseThick.Elements[0], GreenMaterial);

    public void SetButtonGrayThick() => Design(SpriteCollectionGenericButtonsBaseThick.Elements[1], GrayMaterial);

    public void SetButtonRedThick() => Design(SpriteCollectionGenericButtonsBaseThick.Elements[2], RedMaterial);

    /// <summary>There is no orange material: the orange design keeps the green text.</summary>
    public void SetButtonOrangeThick() => Design(SpriteCollectionGenericButtonsBaseThick.Elements[3], GreenMaterial);

    public void SetButtonBlueThick() => Design(SpriteCollectionGenericButtonsBaseThick.Elements[4], BlueMaterial);

    public void SetButtonGreenThickNoGlow() => Design(SpriteCollectionGenericButtonsBaseThickNoGlow.Elements[0], GreenMaterial);

    public void SetButtonGrayThickNoGlow() => Design(SpriteCollectionGenericButtonsBaseThickNoGlow.Elements[1], GrayMaterial);

    private void Design(Sprite? sprite, FontMaterial material)
    {
        ButtonImage.Sprite = sprite;
        material.ApplyTo(ButtonText);
    }
}
