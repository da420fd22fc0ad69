using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace MainFramework.AlphaMask;

/// <summary>
/// Holds one masked UI graphic's own copy of the mask settings, which its mask writes when it moved or changed;
/// the copy is the graphic's alone and goes with this component.
/// </summary>
public sealed class UIMaterialModifier : Component
{
    private Matrix3x2 maskMatrix;
    private Vector4 tilingAndOffset;
    private bool screenSpaceEnabled;
    private Sprite? alphaTexture;
    private bool maskingEnabled = true;
    private bool isTextMaterial;
    private bool clampHorizontal = true;
    private bool clampVertical = true;
    private float clampingBorder = 0.1f;
    private bool useAlphaChannel;
    private AlphaMaskSettings? modifiedMaterial;

    /// <summary>Whether the graphic lies on a screen-space canvas, as the mask last found.</summary>
    public bool ScreenSpaceEnabled => screenSpaceEnabled;

    public bool IsTextMaterial => isTextMaterial;

    public void SetMaskToMaskee(
        Matrix3x2 mask,
        Vector4 tilingOffset,
        float border,
        bool enabled,
        bool screenSpace,
        bool horizontal,
        bool vertical,
        bool alphaChannel,
        bool isText)
    {
        maskMatrix = mask;
        tilingAndOffset = tilingOffset;
        clampingBorder = border;
        maskingEnabled = enabled;
        screenSpaceEnabled = screenSpace;
        clampHorizontal = horizontal;
        clampVertical = vertical;
        useAlphaChannel = alphaChannel;
        isTextMaterial = isText;
    }

    public void UpdateAlphaTex(Sprite? texture)
    {
        if (!ReferenceEquals(alphaTexture, texture))
        {
            alphaTexture = texture;
        }
    }

    /// <summary>Writes the stored values into the given settings, or into the graphic's own copy (made on first use).</summary>
    public void ApplyMaterialProperties(AlphaMaskSettings? material = null)
    {
        if (material == null)
        {
            if (GetComponent<Graphic>() is not { } graphic)
            {
                return;
            }

            modifiedMaterial ??= new AlphaMaskSettings();
            graphic.AlphaMask = modifiedMaterial;
            material = modifiedMaterial;
        }

        material.WorldToMask = maskMatrix;
        material.TilingOffset = tilingAndOffset;
        material.MaskSprite = alphaTexture;
        material.Enabled = maskingEnabled;
        material.ClampHorizontal = clampHorizontal;
        material.ClampVertical = clampVertical;
        material.ClampingBorder = clampingBorder;
        material.UseAlphaChannel = useAlphaChannel;
    }

    protected override void OnDestroy()
    {
        if (GetComponent<Graphic>() is { } graphic && ReferenceEquals(graphic.AlphaMask, modifiedMaterial))
        {
            graphic.AlphaMask = null;
        }

        modifiedMaterial = null;
    }
}
