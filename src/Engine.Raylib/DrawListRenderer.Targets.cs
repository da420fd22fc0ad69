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
    private Dictionary<RenderTexture, RenderTexture2D> targets = new();
    private readonly List<RenderTexture> released = new();
    private bool inTarget;
    private int currentTargetHeight;

    /// <summary>While a kept picture is painted again only in part: that part, which every draw is clipped to.</summary>
    private Vector4? partRegion;

    /// <summary>The screen's last picture, shown again while the screen's commands stay the same.</summary>
    private RenderTexture2D screen;
    private bool screenKept;
    private RaylibColor screenClear;

    /// <summary>Frees the frame buffers of textures given up since the last frame (a scene that unloaded).</summary>
    private void FreeReleasedTargets()
    {
        foreach (var (target, texture) in targets)
        {
            if (target.IsReleased)
            {
                Raylib.UnloadRenderTexture(texture);
                released.Add(target);
                staleTargets.Remove(target);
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
        var kept = made && texture.Texture.Width == width && texture.Texture.Height == height;
        if (!kept)
        {
            if (made)
            {
                Raylib.UnloadRenderTexture(texture);
            }

            texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            targets[target] = texture;
        }

        // Clips belong to the screen; the texture is drawn whole, or only in the part that changed when its kept
        // picture is that of its last commands, with the part that was stale (alone when nothing changed).
        var unchanged = c.Skip;
        TakeStale(target, out var stale);
        var part = kept && (unchanged || !target.RepaintWhole) && clips.Count == 0 && !repaintAll;
        if (clips.Count > 0)
        {
            Raylib.EndScissorMode();
        }

        drawCalls.Break();
        Raylib.BeginTextureMode(texture);
        currentTargetHeight = height;
        if (part)
        {
            var region = Snapped(unchanged ? stale : Union(target.RepaintRegion, stale));
            partRegion = region;
            Scissor(ToRectangle(region));
        }

        // Within a scissor only its rectangle is cleared.
        Raylib.ClearBackground(c.Color.A > 0 ? c.Color.ToRaylib() : new RaylibColor(0, 0, 0, 0));

        // Colours blend as on the screen, but alpha adds up (a + b·(1 − a)): a picture cleared to an opaque colour
        // stays opaque wherever translucent things are drawn over it, so it may hide what lies under its image.
        Rlgl.SetBlendFactorsSeparate(
            Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        inTarget = true;
    }

    private void EndTarget()
    {
        if (!inTarget)
        {
            return;
        }

        inTarget = false;
        drawCalls.Break();
        if (partRegion != null)
        {
            partRegion = null;
            Raylib.EndScissorMode();
        }

        Raylib.EndBlendMode();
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

        drawCalls.Use(texture.Texture.Id);
        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        Raylib.DrawTexturePro(texture.Texture, source, rect, Vector2.Zero, 0, tint);
    }

    /// <summary>Paints the screen's commands into the kept screen picture, cleared first; alpha adds up as in targets.</summary>
    private void PaintScreen(ReadOnlySpan<DrawCommand> commands, int width, int height, RaylibColor clearColour, Vector4? part)
    {
        if (part is { } changed)
        {
            PaintScreen(commands, width, height, clearColour, new ReadOnlySpan<Vector4>(in changed), whole: false);
        }
        else
        {
            PaintScreen(commands, width, height, clearColour, [], whole: true);
        }
    }

    /// <summary>
    /// Paints the screen's commands into the kept screen picture: all of it (<paramref name="whole"/>), or only each
    /// of <paramref name="parts"/> in turn, under its scissor, with what lies wholly outside it left out, in one
    /// drawing into the picture's frame buffer.
    /// </summary>
    private void PaintScreen(ReadOnlySpan<DrawCommand> commands, int width, int height, RaylibColor clearColour, ReadOnlySpan<Vector4> parts, bool whole)
    {
        if (!screenKept || screen.Texture.Width != width || screen.Texture.Height != height)
        {
            if (screenKept)
            {
                Raylib.UnloadRenderTexture(screen);
            }

            screen = Raylib.LoadRenderTexture(width, height);

            // Shown pixel for pixel, so nothing is filtered.
            Raylib.SetTextureFilter(screen.Texture, TextureFilter.Point);
        }

        drawCalls.Break();
        Raylib.BeginTextureMode(screen);
        inTarget = true;
        currentTargetHeight = height;
        if (whole)
        {
            PaintScreenPart(commands, new Vector4(0, 0, width, height), clearColour, width, height);
        }
        else
        {
            foreach (var part in parts)
            {
                var painted = Snapped(part);
                partRegion = painted;
                Scissor(ToRectangle(painted));
                PaintScreenPart(commands, painted, clearColour, width, height);
            }
        }

        if (clips.Count > 0 || partRegion != null)
        {
            clips.Clear();
            partRegion = null;
            Raylib.EndScissorMode();
        }

        drawCalls.Break();
        Raylib.EndTextureMode();
        inTarget = false;
        screenKept = true;
        screenClear = clearColour;
    }

    /// <summary>One part of the kept screen picture, its scissor set: cleared, then its commands painted.</summary>
    private void PaintScreenPart(ReadOnlySpan<DrawCommand> commands, Vector4 painted, RaylibColor clearColour, int width, int height)
    {
        // Under an opaque cover of the painted part nothing is painted, the clear included.
        var from = CoverStart(commands, painted);
        if (from == 0)
        {
            Raylib.ClearBackground(clearColour);
        }
        else if (FlatOver(in commands[from], painted, out var flat))
        {
            Raylib.ClearBackground(flat);
            from++;
        }
        else if (CopiedOver(in commands[from], painted, screen.Id, width, height))
        {
            from++;
        }

        Rlgl.SetBlendFactorsSeparate(
            Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawRange(commands, targets: false, screen: true, from);

        // An unbalanced list leaves no clip to the next part.
        if (clips.Count > 0)
        {
            clips.Clear();
            if (partRegion is { } part)
            {
                Scissor(ToRectangle(part));
            }
            else
            {
                Raylib.EndScissorMode();
            }
        }

        drawCalls.Break();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Shows the kept screen picture on the window. An opaque picture is copied into the window's frame buffer as it
    /// is (a frame buffer blit, which the software renderer does as a plain copy of rows, where a textured quad is
    /// sampled and blended pixel by pixel); a picture cleared to a see-through colour is drawn over the window's own
    /// clear colour. Frame buffers are stored bottom row first, both alike, so the copy keeps the rows in place.
    /// </summary>
    private void ShowScreen()
    {
        var width = screen.Texture.Width;
        var height = screen.Texture.Height;
        drawCalls.Use(screen.Texture.Id);
        if (screenClear.A == 255)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, screen.Id);
            FramebufferBlit.Blit(0, 0, width, height, 0, 0, width, height, FramebufferBlit.ColorBufferBit);
            Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, 0);
            return;
        }

        // A see-through clear colour shows what the window is cleared to.
        Raylib.ClearBackground(screenClear);
        Raylib.DrawTexturePro(screen.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, RaylibColor.White);
    }


    /// <summary>The screen is painted directly: the kept picture is let go.</summary>
    private void ForgetScreen()
    {
        staleScreen = default;
        if (screenKept)
        {
            Raylib.UnloadRenderTexture(screen);
            screenKept = false;
        }
    }

    private void DisposeTargets()
    {
        ForgetScreen();
        foreach (var texture in targets.Values)
        {
            Raylib.UnloadRenderTexture(texture);
        }

        targets.Clear();
        DisposeCheck();
    }
}
