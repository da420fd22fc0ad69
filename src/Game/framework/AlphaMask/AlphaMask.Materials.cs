using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Data;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using Engine.World;

namespace MainFramework.AlphaMask;

/// <summary>The masked shaders and materials, the mask's own mesh, and the copies of masked materials.</summary>
public sealed partial class AlphaMask
{
    private Shader? maskedSpriteWorldCoordsShader;
    private Shader? maskedUnlitWorldCoordsShader;
    private Material? spritesAlphaMaskWorldCoords;
    private Material? maskMaterial;
    private MaterialPropertyBlock? maskPropertyBlock;

    /// <summary>The masked sprite shader, looked up by name on first read and again after <see cref="ClearShaders"/>.</summary>
    public Shader? MaskedSpriteWorldCoordsShader
    {
        get => maskedSpriteWorldCoordsShader ??= Shader.Find(MASKED_SPRITE_SHADER);
        set => maskedSpriteWorldCoordsShader = value;
    }

    /// <summary>The masked unlit shader, looked up by name on first read and again after <see cref="ClearShaders"/>.</summary>
    public Shader? MaskedUnlitWorldCoordsShader
    {
        get => maskedUnlitWorldCoordsShader ??= Shader.Find(MASKED_UNLIT_SHADER);
        set => maskedUnlitWorldCoordsShader = value;
    }

    /// <summary>The built-in masked sprite material; an error is logged while it cannot be found.</summary>
    public Material? SpritesAlphaMaskWorldCoords
    {
        get
        {
            if (spritesAlphaMaskWorldCoords == null)
            {
                spritesAlphaMaskWorldCoords = Resources.Load<Material>(SPRITES_RESOURCE_ADDRESS);
                if (spritesAlphaMaskWorldCoords == null)
                {
                    Log.Error(SPRITES_RESOURCE_ADDRESS + " not found!");
                }
            }

            return spritesAlphaMaskWorldCoords;
        }
        set => spritesAlphaMaskWorldCoords = value;
    }

    /// <summary>The built-in material of the mask's own picture; an error is logged while it cannot be found.</summary>
    public Material? MaskMaterial
    {
        get
        {
            if (maskMaterial == null)
            {
                maskMaterial = Resources.Load<Material>(MASK_RESOURCE_ADDRESS);
                if (maskMaterial == null)
                {
                    Log.Error(MASK_RESOURCE_ADDRESS + " not found!");
                }
            }

            return maskMaterial;
        }
        set => maskMaterial = value;
    }

    /// <summary>The values given to the mask's own renderer.</summary>
    public MaterialPropertyBlock MaskPropertyBlock
    {
        get => maskPropertyBlock ??= new MaterialPropertyBlock();
        set => maskPropertyBlock = value;
    }

    /// <summary>
    /// Puts the two built-in materials among the program's resources: the masked sprite material and the plain
    /// material of the mask's own picture. Their shaders are looked up in the current loop.
    /// </summary>
    public static void RegisterResourceMaterials()
    {
        Resources.Register(SPRITES_RESOURCE_ADDRESS, static () =>
            new Material(Shader.Find(MASKED_SPRITE_SHADER)) { Name = "Sprites-Alpha-Mask-WorldCoords" });
        Resources.Register(MASK_RESOURCE_ADDRESS, static () => new Material((Shader?)null) { Name = "Mask-Material" });
    }

    /// <summary>Forgets the shaders found so far; the next read looks them up again.</summary>
    public void ClearShaders()
    {
        maskedSpriteWorldCoordsShader = null;
        maskedUnlitWorldCoordsShader = null;
    }

    /// <summary>A mask's picture casts and takes no shadows.</summary>
    public static void InitializeMeshRenderer(MeshRenderer meshRenderer)
    {
        meshRenderer.CastShadows = false;
        meshRenderer.ReceiveShadows = false;
    }

    /// <summary>
    /// Gives <paramref name="mesh"/> the quad of a rectangle (x, y, width, height), the picture upright on it; an
    /// array equal to the mesh's current one is not assigned again.
    /// </summary>
    public static void GetMaskQuad(Mesh mesh, Vector4 rect)
    {
        // Our y grows downwards: (x, y) is the top-left corner, where the picture's first row lies.
        Vector3[] vertices =
        [
            new(rect.X, rect.Y, 0), new(rect.X + rect.Z, rect.Y, 0),
            new(rect.X, rect.Y + rect.W, 0), new(rect.X + rect.Z, rect.Y + rect.W, 0),
        ];
        int[] triangles = [0, 2, 1, 2, 3, 1];
        Vector3[] normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        Vector2[] uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        if (!BasicArrayCompare(mesh.Vertices, vertices))
        {
            mesh.Vertices = vertices;
        }

        if (!BasicArrayCompare(mesh.Triangles, triangles))
        {
            mesh.Triangles = triangles;
        }

        if (!BasicArrayCompare(mesh.Normals, normals))
        {
            mesh.Normals = normals;
        }

        if (!BasicArrayCompare(mesh.UV, uv))
        {
            mesh.UV = uv;
        }
    }

    /// <summary>Equal length and every pair equal by the element type's own equality; two empty arrays are equal.</summary>
    public static bool BasicArrayCompare<T>(T[] a, T[] b)
    {
        if (a.Length != b.Length)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < a.Length; i++)
        {
            if (!comparer.Equals(a[i], b[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The distinct shared materials of the active renderers under the mask's parent, the mask's own object left
    /// out, each logged with the object it was first found on; empty without a parent.
    /// </summary>
    public List<Material> CollectDifferentMaterials()
    {
        var found = new List<Material>();
        if (SceneObject.Parent is not { } parent)
        {
            return found;
        }

        foreach (var renderer in parent.GetComponentsInChildren<WorldRenderer>())
        {
            if (renderer.SceneObject == SceneObject)
            {
                continue;
            }

            foreach (var material in renderer.SharedMaterials)
            {
                if (material != null && !found.Contains(material))
                {
                    found.Add(material);
                    Log.Info(renderer.SceneObject.Path);
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Gives what this mask masks its own copies of the masked materials, so that two masks over objects that
    /// share a material do not write into each other's.
    /// </summary>
    public void DuplicateMaskedMaterials()
    {
        var materials = CollectDifferentMaterials();
        if (materials.Count == 0)
        {
            return;
        }

        Log.Info("Different Materials: " + materials.Count);
        var copies = new Dictionary<Material, Material>();
        foreach (var material in materials)
        {
            if (IsMasked(material))
            {
                copies[material] = new Material(material);
            }
        }

        Log.Info("Duplicate different Materials: " + copies.Count);
        foreach (var copy in copies.Values)
        {
            Log.Info("Material ID: " + RuntimeHelpers.GetHashCode(copy));
        }

        var parent = SceneObject.Parent!;
        foreach (var renderer in parent.GetComponentsInChildren<WorldRenderer>())
        {
            if (renderer.SceneObject == SceneObject)
            {
                continue;
            }

            var shared = renderer.SharedMaterials;
            var replaced = new Material?[shared.Length];
            var changed = false;
            for (var i = 0; i < shared.Length; i++)
            {
                replaced[i] = shared[i] != null && copies.TryGetValue(shared[i]!, out var copy) ? copy : shared[i];
                changed |= !ReferenceEquals(replaced[i], shared[i]);
            }

            if (changed)
            {
                renderer.SharedMaterials = replaced;
            }
        }

        foreach (var graphic in parent.GetComponentsInChildren<Graphic>())
        {
            if (graphic.SceneObject != SceneObject && graphic.Material != null && copies.TryGetValue(graphic.Material, out var copy))
            {
                graphic.Material = copy;
            }
        }
    }

    /// <summary>Whether a material's shader is one of the two masked shaders (by identity).</summary>
    public bool IsMasked(Material? material)
    {
        var shader = material?.Shader;
        return shader != null &&
            (ReferenceEquals(shader, MaskedSpriteWorldCoordsShader) || ReferenceEquals(shader, MaskedUnlitWorldCoordsShader));
    }

    /// <summary>
    /// A material whose shader has a masked shader's name but is another object hides the real one: the one
    /// found is forgotten (and looked up again on next use).
    /// </summary>
    private void CheckDuplicateShaders(Material material)
    {
        if (material.Shader is not { } shader)
        {
            return;
        }

        if (maskedSpriteWorldCoordsShader != null && shader.Name == maskedSpriteWorldCoordsShader.Name &&
            !ReferenceEquals(shader, maskedSpriteWorldCoordsShader))
        {
            Log.Warning(DuplicateShaderMessage);
            maskedSpriteWorldCoordsShader = null;
        }

        if (maskedUnlitWorldCoordsShader != null && shader.Name == maskedUnlitWorldCoordsShader.Name &&
            !ReferenceEquals(shader, maskedUnlitWorldCoordsShader))
        {
            Log.Warning(DuplicateShaderMessage);
            maskedUnlitWorldCoordsShader = null;
        }
    }

    private const string DuplicateShaderMessage =
        "There seems to be more than one masked shader in the project with the same display name, and it's preventing the mask from being properly applied.";
}
