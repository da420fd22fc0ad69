using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Named values for shader uniforms, as a material or a property block holds them. A value is set under the
/// uniform's name ("_Color", "_MainTex"); the backend gives each uniform a shader declares the value found under
/// its name. Values are kept in the order they were first set, so the backend and tests walk them by index
/// without allocating.
/// </summary>
public abstract class ShaderPropertyValues
{
    private static readonly Vector4 DefaultScaleOffset = new(1, 1, 0, 0);

    private readonly Dictionary<string, int> indices = new(StringComparer.Ordinal);
    private readonly List<string> names = new();
    private readonly List<ShaderProperty> values = new();

    /// <summary>Grows with every change, so a reader can tell that something changed since it last looked.</summary>
    public int Version { get; private set; }

    public int Count => values.Count;

    public string NameAt(int index) => names[index];

    public ShaderProperty ValueAt(int index) => values[index];

    public bool TryGet(string name, out ShaderProperty value)
    {
        if (indices.TryGetValue(name, out var index))
        {
            value = values[index];
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Whether a value was set under the name.</summary>
    public bool HasValue(string name) => indices.ContainsKey(name);

    public void SetFloat(string name, float value) => Set(name, ShaderProperty.FromFloat(value));

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetVector(string name, Vector4 value) => Set(name, ShaderProperty.FromVector(value));

    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    public void SetMatrix(string name, Matrix4x4 value) => Set(name, ShaderProperty.FromMatrix(value));

    /// <summary>A 2D transform, as the 4×4 matrix that does the same to (x, y, 0, 1).</summary>
    public void SetMatrix(string name, Matrix3x2 value) => SetMatrix(name, new Matrix4x4(value));

    public void SetTexture(string name, Sprite? value) => Set(name, ShaderProperty.FromTexture(value));

    /// <summary>Sets the offset of a texture's coordinates: the z and w of its "<c>name</c>_ST" vector.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        var key = name + "_ST";
        var st = GetVector(key, DefaultScaleOffset);
        SetVector(key, new Vector4(st.X, st.Y, offset.X, offset.Y));
    }

    /// <summary>Sets the tiling of a texture's coordinates: the x and y of its "<c>name</c>_ST" vector.</summary>
    public void SetTextureScale(string name, Vector2 scale)
    {
        var key = name + "_ST";
        var st = GetVector(key, DefaultScaleOffset);
        SetVector(key, new Vector4(scale.X, scale.Y, st.Z, st.W));
    }

    public float GetFloat(string name, float fallback = 0f) =>
        TryGet(name, out var p) && p.Type == ShaderPropertyType.Float ? p.Float : fallback;

    public int GetInt(string name, int fallback = 0) => (int)GetFloat(name, fallback);

    public Vector4 GetVector(string name, Vector4 fallback = default) =>
        TryGet(name, out var p) && p.Type == ShaderPropertyType.Vector ? p.Vector : fallback;

    public Color GetColor(string name, Color fallback)
    {
        if (TryGet(name, out var p) && p.Type == ShaderPropertyType.Vector)
        {
            return new Color(p.Vector.X, p.Vector.Y, p.Vector.Z, p.Vector.W);
        }

        return fallback;
    }

    public Matrix4x4 GetMatrix(string name) =>
        TryGet(name, out var p) && p.Type == ShaderPropertyType.Matrix ? p.Matrix : Matrix4x4.Identity;

    public Sprite? GetTexture(string name) =>
        TryGet(name, out var p) && p.Type == ShaderPropertyType.Texture ? p.Texture : null;

    /// <summary>The texture's "<c>name</c>_ST" vector: tiling (x, y) and offset (z, w); (1, 1, 0, 0) when unset.</summary>
    public Vector4 GetTextureScaleOffset(string name) => GetVector(name + "_ST", DefaultScaleOffset);

    /// <summary>Takes every value of <paramref name="other"/>, keeping values it does not have.</summary>
    public void CopyValuesFrom(ShaderPropertyValues other)
    {
        for (var i = 0; i < other.Count; i++)
        {
            Set(other.names[i], other.values[i]);
        }
    }

    protected void ClearValues()
    {
        if (values.Count == 0)
        {
            return;
        }

        indices.Clear();
        names.Clear();
        values.Clear();
        Version++;
    }

    protected void Touch() => Version++;

    private void Set(string name, ShaderProperty value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (indices.TryGetValue(name, out var index))
        {
            if (values[index] == value)
            {
                return;
            }

            values[index] = value;
        }
        else
        {
            indices.Add(name, values.Count);
            names.Add(name);
            values.Add(value);
        }

        Version++;
    }
}
