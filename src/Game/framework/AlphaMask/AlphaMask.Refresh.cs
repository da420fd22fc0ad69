/*
 * Refresh runs from LateUpdate and first updates the mask's own picture, then stops early if a
 * shader or the parent is missing, or if neither the matrix nor a setting has changed. Otherwise
 * it gathers the targets under the parent and passes on the same matrix by three routes: directly
 * into shared materials, through a modifier component on each UI graphic, and through one settings
 * object for sprites. The setters elsewhere in the class only raise fullMaskRefresh; the values
 * travel when the next pass reads the fields.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using Engine.World;

namespace MainFramework.AlphaMask;

/// <summary>The once-a-frame refresh of the mask and the hand-over to the masked graphics, sprites and materials.</summary>
public sealed partial class AlphaMask
{
    private const string ScreenSpaceKeyword = "_SCREEN_SPACE_UI";

    /// <summary>
    /// These three lists are refilled by Collect on each full pass and keep their contents in
    /// between, so a child added while the mask stands still is picked up only at the next move,
    /// setting change or FlagForRefresh.
    /// </summary>
    private readonly List<Graphic> graphics = new();
    private readonly List<SpriteRenderer> sprites = new();
    private readonly List<Material> materials = new();

    /// <summary>
    /// The transform from the space of the mask's parent into mask space: the mask object's pivot is the origin and
    /// one unit is the rectangle's width (height) along x (y), so the picture spans −0.5..0.5 for a centred pivot.
    /// </summary>
    public Matrix3x2 ComputeWorldToMask()
    {
        var size = Transform is RectTransform rect ? rect.Size : Vector2.One;
        // Scaling comes first, then the object's own transform. With a width of 200, a point 100
        // units right of the pivot maps back to x = 0.5.
        var toWorld = Matrix3x2.CreateScale(size) * Transform.LocalToWorld;
        // A rectangle with zero width or height has no inverse, so identity is used.
        return Matrix3x2.Invert(toWorld, out var inverse) ? inverse : Matrix3x2.Identity;
    }

    private void Refresh()
    {
        RefreshOwnRenderer();
        // Leaving here or at the parent check keeps both the flag and the old matrix, so a pending
        // change is still applied once the shaders and parent exist.
        if (MaskedSpriteWorldCoordsShader == null || MaskedUnlitWorldCoordsShader == null)
        {
            Log.Warning("Shaders necessary for masking don't seem to be present in the project.");
            return;
        }

        var parent = SceneObject.Parent;
        if (parent == null)
        {
            return;
        }

        var worldToMask = ComputeWorldToMask();
        var unchanged = Same(worldToMask, oldWorldToMask);
        oldWorldToMask = worldToMask;
        if (unchanged && !fullMaskRefresh)
        {
            return;
        }

        // The new matrix is already stored, so a pass started by movement alone would look
        // finished if something below threw. Raising the flag until the end makes the next frame
        // try again.
        fullMaskRefresh = true;
        Collect(parent);
        foreach (var material in materials)
        {
            ApplyToMaterial(material, worldToMask);
        }

        // Shared materials are written even when this is set, and the flag is still cleared below.
        if (!DisableFullMaskRefresh)
        {
            var tilingAndOffset = new Vector4(mainTexTiling, mainTexOffset.X, mainTexOffset.Y);
            foreach (var graphic in graphics)
            {
                if (graphic.Material == null || IsMasked(graphic.Material))
                {
                    ApplyToGraphic(graphic, worldToMask, tilingAndOffset);
                }
            }

            ApplyToSprites(worldToMask, tilingAndOffset);
        }

        fullMaskRefresh = false;
    }

    /// <summary>The mask's own picture shows the mask texture with its tiling.</summary>
    private void RefreshOwnRenderer()
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            var block = MaskPropertyBlock;
            renderer.GetPropertyBlock(block);
            // Without a mask picture the texture entry is not written, while the tiling still is.
            if (mainTex != null)
            {
                block.SetTexture(Material.MainTexName, mainTex);
            }

            block.SetVector("_MainTex_ST", new Vector4(mainTexTiling, mainTexOffset.X, mainTexOffset.Y));
            renderer.SetPropertyBlock(block);
        }

        if (GetComponent<Image>() is { } own && mainTex != null)
        {
            own.Sprite = mainTex;
        }
    }

    /// <summary>The shared material of a renderer other than a sprite's, written directly.</summary>
    private void ApplyToMaterial(Material material, Matrix3x2 worldToMask)
    {
        // This must precede IsMasked: it may forget a cached shader, and IsMasked then looks it up
        // again before comparing.
        CheckDuplicateShaders(material);
        if (!IsMasked(material))
        {
            return;
        }

        material.DisableKeyword(ScreenSpaceKeyword);
        // These writes reach every renderer sharing the material; DuplicateMaskedMaterials gives a
        // mask copies of its own.
        material.SetTexture("_AlphaTex", mainTex);
        material.SetTextureOffset("_AlphaTex", mainTexOffset);
        material.SetTextureScale("_AlphaTex", mainTexTiling);
        material.SetFloat("_ClampHoriz", _clampAlphaHorizontally ? 1f : 0f);
        material.SetFloat("_ClampVert", _clampAlphaVertically ? 1f : 0f);
        material.SetFloat("_ClampBorder", _clampingBorder);
        material.SetMatrix("_WorldToMask", worldToMask);
    }

    private void ApplyToGraphic(Graphic graphic, Matrix3x2 worldToMask, Vector4 tilingAndOffset)
    {
        var modifier = graphic.GetComponent<UIMaterialModifier>() ?? graphic.AddComponent<UIMaterialModifier>();

        // Canvas space is window pixels already, so the canvas matrix of a screen-space canvas is the identity.
        var screenSpace = graphic.SceneObject.GetComponentInParent<Canvas>() != null;
        modifier.SetMaskToMaskee(
            worldToMask,
            tilingAndOffset,
            _clampingBorder,
            _isMaskingEnabled,
            screenSpace,
            _clampAlphaHorizontally,
            _clampAlphaVertically,
            _useMaskAlphaChannel,
            graphic is TextBlock);
        modifier.UpdateAlphaTex(mainTex);
        // Comes last because it copies out the values stored by the two calls above.
        modifier.ApplyMaterialProperties();
    }

    private void ApplyToSprites(Matrix3x2 worldToMask, Vector4 tilingAndOffset)
    {
        var block = MaskeePropertyBlock;
        if (mainTex != null)
        {
            block.MaskSprite = mainTex;
        }

        block.TilingOffset = tilingAndOffset;
        block.WorldToMask = worldToMask;
        block.Enabled = _isMaskingEnabled;
        block.ClampHorizontal = _clampAlphaHorizontally;
        block.ClampVertical = _clampAlphaVertically;
        block.ClampingBorder = _clampingBorder;
        block.UseAlphaChannel = _useMaskAlphaChannel;
        foreach (var sprite in sprites)
        {
            // A sprite with a material of another shader is skipped, and its AlphaMask is left as
            // it was.
            if (sprite.SharedMaterial == null || IsMasked(sprite.SharedMaterial))
            {
                sprite.AlphaMask = block;
            }
        }
    }

    /// <summary>
    /// Under the parent, active or not: the graphics and sprite renderers except the mask's own, and the shared
    /// materials of every other renderer (the mask's own included), each once.
    /// </summary>
    private void Collect(SceneObject parent)
    {
        graphics.Clear();
        sprites.Clear();
        materials.Clear();
        foreach (var graphic in parent.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (graphic.SceneObject != SceneObject)
            {
                graphics.Add(graphic);
            }
        }

        foreach (var renderer in parent.GetComponentsInChildren<WorldRenderer>(includeInactive: true))
        {
            if (renderer is SpriteRenderer sprite)
            {
                if (sprite.SceneObject != SceneObject)
                {
                    sprites.Add(sprite);
                }

                // Keeps sprite materials out of the list, since sprites get their values through
                // the settings object.
                continue;
            }

            foreach (var material in renderer.SharedMaterials)
            {
                if (material != null && !materials.Contains(material))
                {
                    materials.Add(material);
                }
            }
        }
    }

    /// <summary>
    /// Compares the two axes and the translation separately, each within a distance of about
    /// 0.00001. A shift of 0.001 mask units gives a squared distance of 0.000001, which counts as a
    /// change.
    /// </summary>
    private static bool Same(Matrix3x2 a, Matrix3x2 b) =>
        Vector2.DistanceSquared(new Vector2(a.M11, a.M12), new Vector2(b.M11, b.M12)) < MinimumSquaredChange &&
        Vector2.DistanceSquared(new Vector2(a.M21, a.M22), new Vector2(b.M21, b.M22)) < MinimumSquaredChange &&
        Vector2.DistanceSquared(new Vector2(a.M31, a.M32), new Vector2(b.M31, b.M32)) < MinimumSquaredChange;
}
