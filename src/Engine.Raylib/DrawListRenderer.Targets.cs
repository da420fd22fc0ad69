using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.RaylibBackend;

/// <summary>
/// Render textures: a begin-target command sends what follows into the texture's own frame buffer (made or
/// remade at the asked size), and a sprite command that names the texture draws its last picture.
/// </summary>
internal sealed partial class DrawListRenderer
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new();
    private readonly List<RenderTexture> released = new();
    private bool inTarget;
    private int currentTargetHeight;

    /// <summary>Frees the frame buffers of textures given up since the last frame (a scene that unloaded).</summary>
    private void FreeReleasedTargets()
    {
        foreach (var (target, texture) in targets)
        {
            if (target.IsReleased)
            {
                Raylib.UnloadRenderTexture(texture);
                released.Add(target);
            }
        }

        foreach (var target in released)
        {
            targets.Remove(target);
        }

        released.Clear();
    }

    private void BeginTarget(in DrawCommand c)
    {
        if (c.RenderTexture is not { } target || inTarget)
        {
            return;
        }

        if (target.IsReleased)
        {
            // Drawn into again after it was given up: it starts a new picture.
            target.Revive();
        }

        var width = Math.Max(1, (int)MathF.Round(c.Size.X));
        var height = Math.Max(1, (int)MathF.Round(c.Size.Y));
        var made = targets.TryGetValue(target, out var texture);
        if (!made || texture.Texture.Width != width || texture.Texture.Height != height)
        {
            if (made)
            {
                Raylib.UnloadRenderTexture(texture);
            }

            texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            targets[target] = texture;
        }

        // Clips belong to the screen; the texture is drawn whole.
        if (clips.Count > 0)
        {
            Raylib.EndScissorMode();
        }

        Raylib.BeginTextureMode(texture);
        currentTargetHeight = height;
        Raylib.ClearBackground(c.Color.A > 0 ? c.Color.ToRaylib() : new RaylibColor(0, 0, 0, 0));
        inTarget = true;
    }

    private void EndTarget()
    {
        if (!inTarget)
        {
            return;
        }

        inTarget = false;
        Raylib.EndTextureMode();
        if (clips.Count > 0)
        {
            Scissor(clips[^1]);
        }
    }

    /// <summary>The texture's picture in the rect; Raylib's frame buffers are stored bottom row first.</summary>
    private void DrawRenderTexture(in DrawCommand c, Rectangle rect, RaylibColor tint)
    {
        if (!targets.TryGetValue(c.RenderTexture!, out var texture))
        {
            return;
        }

        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        Raylib.DrawTexturePro(texture.Texture, source, rect, Vector2.Zero, 0, tint);
    }

    private void DisposeTargets()
    {
        foreach (var texture in targets.Values)
        {
            Raylib.UnloadRenderTexture(texture);
        }

        targets.Clear();
    }
}
