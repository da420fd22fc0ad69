using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.World;

namespace MainFramework.AlphaMask;

/// <summary>The once-a-frame refresh of the mask and the hand-over to the masked graphics and sprites.</summary>
public sealed partial class AlphaMask
{
    private readonly List<Graphic> graphics = new();
    private readonly List<SpriteRenderer> sprites = new();

    /// <summary>
    /// The transform from the space of the mask's parent into mask space: the mask object's pivot is the origin and
    /// one unit is the rectangle's width (height) along x (y), so the picture spans −0.5..0.5 for a centred pivot.
    /// </summary>
    public Matrix3x2 ComputeWorldToMask()
    {
        var size = Transform is RectTransform rect ? rect.Size : Vector2.One;
        var toWorld = Matrix3x2.CreateScale(size) * Transform.LocalToWorld;
        return Matrix3x2.Invert(toWorld, out var inverse) ? inverse : Matrix3x2.Identity;
    }

    private void Refresh()
    {
        if (GetComponent<Image>() is { } own && mainTex != null)
        {
            own.Sprite = mainTex;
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

        fullMaskRefresh = true;
        if (!DisableFullMaskRefresh)
        {
            Collect(parent);
            var tilingAndOffset = new Vector4(mainTexTiling, mainTexOffset.X, mainTexOffset.Y);
            foreach (var graphic in graphics)
            {
                ApplyToGraphic(graphic, worldToMask, tilingAndOffset);
            }

            ApplyToSprites(worldToMask, tilingAndOffset);
        }

        fullMaskRefresh = false;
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
            sprite.AlphaMask = block;
        }
    }

    /// <summary>The graphics and sprite renderers under the parent, active or not, except the mask's own.</summary>
    private void Collect(SceneObject parent)
    {
        graphics.Clear();
        sprites.Clear();
        foreach (var graphic in parent.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (graphic.SceneObject != SceneObject)
            {
                graphics.Add(graphic);
            }
        }

        foreach (var sprite in parent.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (sprite.SceneObject != SceneObject)
            {
                sprites.Add(sprite);
            }
        }
    }

    private static bool Same(Matrix3x2 a, Matrix3x2 b) =>
        Vector2.DistanceSquared(new Vector2(a.M11, a.M12), new Vector2(b.M11, b.M12)) < MinimumSquaredChange &&
        Vector2.DistanceSquared(new Vector2(a.M21, a.M22), new Vector2(b.M21, b.M22)) < MinimumSquaredChange &&
        Vector2.DistanceSquared(new Vector2(a.M31, a.M32), new Vector2(b.M31, b.M32)) < MinimumSquaredChange;
}
