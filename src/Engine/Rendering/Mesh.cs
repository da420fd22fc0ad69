using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles in a renderer's local space (world units, y down), with a texture coordinate per vertex
/// ((0, 0) the picture's top-left corner). Each array is taken as given; <see cref="Version"/> grows whenever
/// one is assigned, so a caller that avoids needless assignments can be checked.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set => Assign(ref vertices, value);
    }

    /// <summary>Vertex indices, three a triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set => Assign(ref triangles, value);
    }

    public Vector3[] Normals
    {
        get => normals;
        set => Assign(ref normals, value);
    }

    public Vector2[] UV
    {
        get => uv;
        set => Assign(ref uv, value);
    }

    /// <summary>The smallest rectangle (x, y, width, height) around the vertices; zero without any.</summary>
    public Vector4 Bounds
    {
        get
        {
            if (vertices.Length == 0)
            {
                return Vector4.Zero;
            }

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var v in vertices)
            {
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }

            return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public override string ToString() => $"Mesh({Name})";

    private void Assign<T>(ref T[] field, T[] value)
    {
        field = value ?? [];
        Version++;
    }
}
