using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace MainFramework.AlphaMask;

/// <summary>
/// Holds one masked UI graphic's own mask values, which its mask writes when it moved or changed: the engine's
/// mask settings of the graphic, and, for a graphic drawn with a masked material, a private copy of that
/// material carrying the same values. Both are the graphic's alone and go with this component.
/// </summary>
public sealed class UIMaterialModifier : Component, IMaterialModifier
{
    private const string ScreenSpaceKeyword = "_SCREEN_SPACE_UI";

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
    private AlphaMaskSettings? maskSettings;
    private Material? modifiedMaterial;
    private Material? lastBaseMaterial;

    /// <summary>Whether the graphic lies on a screen-space canvas, as the mask last found.</summary>
    public bool ScreenSpaceEnabled => screenSpaceEnabled;

    public bool IsTextMaterial => isTextMaterial;

    /// <summary>The graphic's private copy of its masked material, once one was made.</summary>
    public Material? ModifiedMaterial => modifiedMaterial;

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

    /// <summary>
    /// Writes the stored values into <paramref name="material"/>; without one, into the graphic's own mask settings
    /// (made on first use) and its material copy, if it has one.
    /// </summary>
    public void ApplyMaterialProperties(Material? material = null)
    {
        if (material != null)
        {
            Write(material);
            return;
        }

        if (GetComponent<Graphic>() is not { } graphic)
        {
            return;
        }

        maskSettings ??= new AlphaMaskSettings();
        graphic.AlphaMask = maskSettings;
        maskSettings.WorldToMask = maskMatrix;
        maskSettings.TilingOffset = tilingAndOffset;
        maskSettings.MaskSprite = alphaTexture;
        maskSettings.Enabled = maskingEnabled;
        maskSettings.ClampHorizontal = clampHorizontal;
        maskSettings.ClampVertical = clampVertical;
        maskSettings.ClampingBorder = clampingBorder;
        maskSettings.UseAlphaChannel = useAlphaChannel;
        if (modifiedMaterial != null)
        {
            Write(modifiedMaterial);
        }
    }

    /// <summary>
    /// The graphic's material as drawn: a masked material becomes the graphic's own copy (named after it with
    /// " modified"), remade from the base only when the base changed, with the mask values written in; a graphic
    /// without a material keeps none, as the engine masks its plain drawing itself.
    /// </summary>
    public Material? GetModifiedMaterial(Material? baseMaterial)
    {
        if (baseMaterial == null)
        {
            return null;
        }

        if (!ReferenceEquals(baseMaterial, lastBaseMaterial))
        {
            lastBaseMaterial = baseMaterial;
            if (modifiedMaterial == null)
            {
                modifiedMaterial = new Material(baseMaterial) { Name = baseMaterial.Name + " modified" };
            }
            else
            {
                modifiedMaterial.Shader = baseMaterial.Shader;
                modifiedMaterial.CopyPropertiesFromMaterial(baseMaterial);
            }
        }

        Write(modifiedMaterial!);
        return modifiedMaterial;
    }

    protected override void OnEnable() => GetComponent<Graphic>()?.SetMaterialDirty();

    protected override void OnDisable() => GetComponent<Graphic>()?.SetMaterialDirty();

    protected override void OnDestroy()
    {
        if (GetComponent<Graphic>() is { } graphic)
        {
            if (ReferenceEquals(graphic.AlphaMask, maskSettings))
            {
                graphic.AlphaMask = null;
            }

            graphic.SetMaterialDirty();
        }

        maskSettings = null;
        modifiedMaterial = null;
        lastBaseMaterial = null;
    }

    /// <summary>The UI graphics' column of the masked shaders' values.</summary>
    private void Write(Material material)
    {
        material.SetMatrix("_WorldToMask", maskMatrix);
        material.SetTexture("_AlphaTex", alphaTexture);
        material.SetVector("_AlphaTex_ST", tilingAndOffset);
        material.SetFloat("_ClampHoriz", clampHorizontal ? 1f : 0f);
        material.SetFloat("_ClampVert", clampVertical ? 1f : 0f);
        material.SetFloat("_ClampingBorder", clampingBorder);
        material.SetFloat("_UseAlphaChannel", useAlphaChannel ? 1f : 0f);
        material.SetFloat("_Enabled", maskingEnabled ? 1f : 0f);
        material.SetFloat("_IsThisText", isTextMaterial ? 1f : 0f);
        if (screenSpaceEnabled)
        {
            material.EnableKeyword(ScreenSpaceKeyword);
        }
        else
        {
            material.DisableKeyword(ScreenSpaceKeyword);
        }
    }
}
