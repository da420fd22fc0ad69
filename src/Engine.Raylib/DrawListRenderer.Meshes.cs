using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Meshes: their triangles placed in window pixels, textured with the command's sprite.</summary>
internal sealed partial class DrawListRenderer
{
    private void DrawMesh(in DrawCommand c)
    {
        if (c.Mesh is not { } mesh || c.Color.A <= 0f)
        {
            return;
        }

        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var uv = mesh.UV;
        var textureId = Rlgl.GetTextureIdDefault();
        var tint = c.Color;
        if (c.Sprite != null)
        {
            if (textures.TryGet(c.Sprite, out var texture))
            {
                textureId = texture.Id;
            }
            else
            {
                // A picture that is not on disk shows as its placeholder's colour.
                tint = c.Sprite.Placeholder.Color * tint;
            }
        }

        var colour = tint.ToRaylib();
        var count = triangles.Length - (triangles.Length % 3);

        // The window draws with back-face culling off, so a mesh may wind either way.
        // Triangles are another primitive kind than the quads around them: a call of their own.
        drawCalls.Break();
        drawCalls.Use(textureId);
        drawCalls.Break();
        Rlgl.CheckRenderBatchLimit(count);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var i = 0; i < count; i++)
        {
            var index = triangles[i];
            if ((uint)index >= (uint)vertices.Length)
            {
                index = 0;
            }

            var texCoord = index < uv.Length ? uv[index] : Vector2.Zero;
            var p = Vector2.Transform(new Vector2(vertices[index].X, vertices[index].Y), c.MeshToWindow);
            Rlgl.TexCoord2f(texCoord.X, texCoord.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
