using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>Filled images: a cropped part for horizontal and vertical fills, a pie for radial ones.</summary>
internal sealed partial class DrawListRenderer
{
    private readonly Vector2[] fan = new Vector2[8];

    /// <summary>
    /// The filled part of a horizontal or vertical fill, and the same part of the unit square (x, y, w, h),
    /// for the texture source. Origin 0 is left or top, 1 right or bottom.
    /// </summary>
    private static Rectangle Crop(in DrawCommand c, Rectangle rect, out Vector4 uv)
    {
        var a = Math.Clamp(c.FillAmount, 0f, 1f);
        var fromEnd = c.FillOrigin == 1;
        if (c.FillMethod == FillMethod.Vertical)
        {
            uv = new Vector4(0, fromEnd ? 1 - a : 0, 1, a);
            return new Rectangle(rect.X, rect.Y + (fromEnd ? rect.Height * (1 - a) : 0), rect.Width, rect.Height * a);
        }

        uv = new Vector4(fromEnd ? 1 - a : 0, 0, a, 1);
        return new Rectangle(rect.X + (fromEnd ? rect.Width * (1 - a) : 0), rect.Y, rect.Width * a, rect.Height);
    }

    /// <summary>
    /// A radial fill as a fan from the centre: the edge points are where the start and end rays leave the
    /// rect, plus every corner the sweep passes (corners lie 45° + k·90° from any start), so the pie is exact
    /// with at most five triangles. Origin 0 starts at the top, 1 right, 2 bottom, 3 left.
    /// </summary>
    private void DrawRadial(in DrawCommand c, Rectangle rect, Texture2D? texture, RaylibColor tint)
    {
        var total = 360f * Math.Clamp(c.FillAmount, 0f, 1f);
        if (total <= 0f)
        {
            return;
        }

        var start = (((c.FillOrigin % 4) + 4) % 4) * 90f;
        var direction = c.FillClockwise ? 1f : -1f;
        var count = 0;
        fan[count++] = EdgePoint(start);
        for (var along = 45f; along < total; along += 90f)
        {
            fan[count++] = EdgePoint(start + (direction * along));
        }

        fan[count++] = EdgePoint(start + (direction * total));
        DrawFan(fan.AsSpan(0, count), new Vector2(0.5f, 0.5f), rect, texture, tint);
    }

    /// <summary>Where a ray from the centre at an angle (clockwise from up) leaves the unit square.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        var t = 0.5f / Math.Max(Math.Abs(d.X), Math.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + (d * t);
    }

    /// <summary>
    /// Triangles from a centre to each pair of neighbouring edge points, all given in the unit square of the
    /// rect; with a texture they also serve as its coordinates.
    /// </summary>
    private static void DrawFan(ReadOnlySpan<Vector2> edge, Vector2 centre, Rectangle rect, Texture2D? texture, RaylibColor tint)
    {
        if (edge.Length < 2)
        {
            return;
        }

        BeginQuads((edge.Length - 1) * 4, texture?.Id ?? Rlgl.GetTextureIdDefault(), tint);
        for (var i = 0; i + 1 < edge.Length; i++)
        {
            // A triangle is a quad whose last corner repeats, the way Raylib draws its own fans.
            Vertex(centre, rect);
            Vertex(edge[i], rect);
            Vertex(edge[i + 1], rect);
            Vertex(edge[i + 1], rect);
        }

        EndQuads();
    }

    /// <summary>
    /// Starts a run of textured quads. Everything is drawn as quads, as Raylib draws its own shapes and
    /// textures: switching Raylib's batch to another primitive kind would reset its texture.
    /// </summary>
    private static void BeginQuads(int vertices, uint texture, RaylibColor colour)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
    }

    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 unit, Rectangle rect)
    {
        Rlgl.TexCoord2f(unit.X, unit.Y);
        Rlgl.Vertex2f(rect.X + (unit.X * rect.Width), rect.Y + (unit.Y * rect.Height));
    }
}
