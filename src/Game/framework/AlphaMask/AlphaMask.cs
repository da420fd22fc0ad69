using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.World;

namespace MainFramework.AlphaMask;

/// <summary>
/// Masks everything under its parent with a picture placed in the world: once a frame, late, it works out the
/// transform from world space into its own rectangle and hands it, the picture and the settings to the masked
/// UI graphics (each through its <see cref="UIMaterialModifier"/>), sprite renderers and the shared materials of
/// the other renderers, which the engine then draws through the mask. Nothing is written in a frame in which the
/// mask stood still and no setting changed.
/// </summary>
/// <remarks>
/// A material is masked when its shader is one of the two masked shaders. UI graphics and sprite renderers
/// without a material of their own count as masked too: the engine's plain drawing of them takes a mask, as the
/// masked sprite shader does. One with a material of another shader is left alone.
/// </remarks>
public sealed partial class AlphaMask : Component
{
    public const string MASKED_SPRITE_SHADER = "Alpha Masked/Sprites Alpha Masked - World Coords";
    public const string MASKED_UNLIT_SHADER = "Alpha Masked/Unlit Alpha Masked - World Coords";
    public const string SPRITES_RESOURCE_ADDRESS = "Materials/Sprites-Alpha-Mask-WorldCoords";
    public const string MASK_RESOURCE_ADDRESS = "Materials/Mask-Material";

    private const float MinimumSquaredChange = 9.99999944e-11f;

    private bool _isMaskingEnabled = true;
    private bool _clampAlphaHorizontally;
    private bool _clampAlphaVertically;
    private float _clampingBorder = 0.01f;
    private bool _useMaskAlphaChannel;
    private Sprite? mainTex;
    private Vector2 mainTexTiling = Vector2.One;
    private Vector2 mainTexOffset = Vector2.Zero;
    private bool fullMaskRefresh = true;

    /// <summary>When set, UI graphics and sprites keep the values they were last given.</summary>
    public bool DisableFullMaskRefresh;

    private Matrix3x2 oldWorldToMask = Matrix3x2.Identity;
    private AlphaMaskSettings? maskeePropertyBlock;

    public bool IsMaskingEnabled
    {
        get => _isMaskingEnabled;
        set => Change(ref _isMaskingEnabled, value);
    }

    public bool ClampAlphaHorizontally
    {
        get => _clampAlphaHorizontally;
        set => Change(ref _clampAlphaHorizontally, value);
    }

    public bool ClampAlphaVertically
    {
        get => _clampAlphaVertically;
        set => Change(ref _clampAlphaVertically, value);
    }

    public float ClampingBorder
    {
        get => _clampingBorder;
        set => Change(ref _clampingBorder, value);
    }

    public bool UseMaskAlphaChannel
    {
        get => _useMaskAlphaChannel;
        set => Change(ref _useMaskAlphaChannel, value);
    }

    /// <summary>The mask picture (compared by identity).</summary>
    public Sprite? MainTex
    {
        get => mainTex;
        set
        {
            if (!ReferenceEquals(mainTex, value))
            {
                mainTex = value;
                fullMaskRefresh = true;
            }
        }
    }

    public Vector2 MainTexTiling
    {
        get => mainTexTiling;
        set => ChangeVector(ref mainTexTiling, value);
    }

    public Vector2 MainTexOffset
    {
        get => mainTexOffset;
        set => ChangeVector(ref mainTexOffset, value);
    }

    /// <summary>The one settings object that every masked sprite of this mask shares.</summary>
    public AlphaMaskSettings MaskeePropertyBlock
    {
        get => maskeePropertyBlock ??= new AlphaMaskSettings();
        set => maskeePropertyBlock = value;
    }

    public void FlagForRefresh() => fullMaskRefresh = true;

    public void ChangeMaskTexture(Sprite? texture) => MainTex = texture;

    /// <summary>Shows or hides the mask's own picture (its mesh renderer, or its image on a canvas), if it has one.</summary>
    public void SetMaskRendererActive(bool active)
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = active;
        }

        if (GetComponent<Image>() is { } image)
        {
            image.Enabled = active;
        }
    }

    /// <summary>The mask's own picture is only an editing aid: it is switched off when the game runs.</summary>
    protected override void Start() => SetMaskRendererActive(false);

    protected override void LateUpdate() => Refresh();

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            fullMaskRefresh = true;
        }
    }

    private void ChangeVector(ref Vector2 field, Vector2 value)
    {
        if (Vector2.DistanceSquared(field, value) >= MinimumSquaredChange)
        {
            field = value;
            fullMaskRefresh = true;
        }
    }
}
