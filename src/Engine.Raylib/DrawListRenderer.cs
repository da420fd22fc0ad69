using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the engine's draw list with Raylib. Each quad is drawn in its own frame: the pivot at the command's
/// origin, turned about it, so every kind of quad (texture, nine-slice, fill, placeholder, text) rotates alike.
/// </summary>
internal sealed partial class DrawListRenderer : IDisposable, IDrawBatchKeys
{
    private readonly FontSet fonts;
    private readonly TextureCache textures = new();
    private readonly List<Rectangle> clips = new();
    private readonly AlphaMaskShader maskShader = new();
    private readonly MaterialShaders materials;
    private readonly DrawCallCounter drawCalls = new();
    private readonly DrawBatcher batcher = new();
    private readonly TextAtlas textAtlas;
    private int[] run = new int[64];

    public DrawListRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        fonts.Counter = drawCalls;
        textAtlas = new TextAtlas(fonts);
        materials = new MaterialShaders(textures);
    }

    /// <summary>The draw calls the last drawn list took.</summary>
    public int DrawCalls => drawCalls.Count;

    /// <summary>
    /// What the last drawn list changed on the window's frame buffer, in whole window pixels: null when it may have
    /// changed any of it, an empty rectangle when it changed nothing; else the rectangle round
    /// <see cref="WindowChangeParts"/>.
    /// </summary>
    public Vector4? WindowChange { get; private set; }

    /// <summary>
    /// The rectangles that hold all the last drawn list changed on the window, when <see cref="WindowChange"/> is
    /// not null: the few apart that the screen's change was painted in, so the window shows only those.
    /// </summary>
    public ReadOnlySpan<Vector4> WindowChangeParts => windowParts.AsSpan(0, windowPartCount);

    private readonly Vector4[] windowParts = new Vector4[DrawListCuller.MostParts];
    private int windowPartCount;

    /// <summary>The window's change: null for all of it, else these rectangles (whole pixels); none for no change.</summary>
    private void SetWindowChange(ReadOnlySpan<Vector4> parts, bool all = false)
    {
        windowPartCount = 0;
        if (all)
        {
            WindowChange = null;
            return;
        }

        var union = Vector4.Zero;
        foreach (var part in parts)
        {
            if (part.Z > 0 && part.W > 0)
            {
                windowParts[windowPartCount++] = part;
                union = Union(union, part);
            }
        }

        WindowChange = union;
    }

    /// <summary>
    /// Draws the list on the screen, cleared to <paramref name="clearColour"/>. The screen's picture is painted into
    /// a kept texture of the window's size and shown from there, so a frame whose screen commands are those of the
    /// last frame (<see cref="DrawList.ScreenUnchanged"/>) only shows that picture again; the render textures are
    /// painted first. A window whose frame buffer has more pixels than the window (a high-density screen) is
    /// painted directly, in the list's order.
    /// </summary>
    public void Draw(DrawList list, RaylibColor clearColour)
    {
        drawCalls.StartFrame();
        SetWindowChange([], all: true);
        FreeReleasedTargets();
        var commands = list.Commands;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0 || Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height)
        {
            ForgetScreen();

            // Texts drawn from pictures made at the window's pixels would be scaled up here.
            textAtlas.Enabled = false;
            Raylib.ClearBackground(clearColour);
            DrawRange(commands, targets: true, screen: true);
            EndFrame();
            return;
        }

        ReadProbe(width, height);
        textAtlas.Enabled = true;
        textAtlas.Prepare(commands);
        if (!Probing && CanPaintDirectly(list, commands, width, height, clearColour, out var direct))
        {
            PaintDirectly(commands, direct, list.ScreenRepaintWhole ? [] : list.ScreenRepaintParts, clearColour);
        }
        else
        {
            PaintFromKept(list, commands, width, height, clearColour);
        }

        if (CheckPaint)
        {
            // The check shows its own whole picture on the window, which is the same picture: what the frame changed
            // on the window stays what it was, so a window that shows only that part can be checked against it too.
            CheckAgainstWhole(commands, clearColour);
        }

        LeaveProbeMark(height);
    }

    /// <summary>Paints the render textures and the kept screen picture where they changed, then shows the picture.</summary>
    private void PaintFromKept(DrawList list, ReadOnlySpan<DrawCommand> commands, int width, int height, RaylibColor clearColour)
    {

        // The kept pictures are brought up to date: their stale parts are painted with this frame's changes.
        DrawRange(commands, targets: true, screen: false);
        EndFrame();
        var stale = staleScreen;
        staleScreen = default;
        var hasStale = stale.Z > 0 && stale.W > 0;
        var keptFits = screenKept && SameColour(screenClear, clearColour) && screen.Texture.Width == width && screen.Texture.Height == height;
        if (!list.ScreenUnchanged || hasStale || !keptFits)
        {
            // Only the changed (or stale) part when the kept picture is that of the last frame's list: each of the
            // change's rectangles, or the one round the change and what was stale.
            if (!keptFits || (!list.ScreenUnchanged && list.ScreenRepaintWhole))
            {
                PaintScreen(commands, width, height, clearColour, null);
            }
            else if (list.ScreenUnchanged || hasStale)
            {
                PaintScreen(commands, width, height, clearColour, list.ScreenUnchanged ? stale : Union(list.ScreenRepaintRegion, stale));
            }
            else
            {
                PaintScreen(commands, width, height, clearColour, list.ScreenRepaintParts, whole: false);
            }
        }

        // A window that holds the last frame lacks only this frame's change: what was stale in the kept picture was
        // painted straight onto the window before.
        if (keptFits && WindowHoldsLastFrame)
        {
            if (list.ScreenUnchanged)
            {
                SetWindowChange([]);
            }
            else if (list.ScreenRepaintWhole)
            {
                ShowScreenPart(new Vector4(0, 0, width, height));
            }
            else
            {
                Span<Vector4> shown = stackalloc Vector4[DrawListCuller.MostParts];
                var parts = list.ScreenRepaintParts;
                for (var i = 0; i < parts.Length; i++)
                {
                    shown[i] = Snapped(parts[i]);
                    ShowScreenPart(shown[i]);
                }

                SetWindowChange(shown[..parts.Length]);
            }

            return;
        }

        ShowScreen();
    }

    /// <summary>
    /// Draws the commands of the render targets, of the screen, or both, in order. A skipped target keeps its last
    /// picture: nothing it draws has changed, or nothing shows it.
    /// </summary>
    private void DrawRange(ReadOnlySpan<DrawCommand> commands, bool targets, bool screen, int from = 0)
    {
        for (var i = from; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.BeginTarget && ((c.Skip && !repaintAll && !(c.RenderTexture is { } kept && staleTargets.ContainsKey(kept))) || !targets))
            {
                while (i + 1 < commands.Length && commands[i + 1].Kind != DrawKind.EndTarget)
                {
                    i++;
                }

                i++;
                continue;
            }

            if (!screen && !inTarget && c.Kind != DrawKind.BeginTarget)
            {
                continue;
            }

            switch (c.Kind)
            {
                case DrawKind.Sprite when IsInPlace(in c):
                    DrawInPlace(commands, in c);
                    break;
                case DrawKind.Sprite:
                case DrawKind.Text:
                    i = DrawRun(commands, i) - 1;
                    break;
                case DrawKind.Mesh:
                    if (Shows(in c))
                    {
                        DrawMaybeMasked(in c);
                    }

                    break;
                case DrawKind.PushClip:
                    PushClip(c.Clip);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
                case DrawKind.BeginTarget:
                    BeginTarget(in c);
                    break;
                case DrawKind.EndTarget when targets:
                    EndTarget();
                    break;
            }
        }
    }

    /// <summary>
    /// Draws the quads from <paramref name="start"/> up to the next command of another kind, grouped by texture
    /// where that paints the same picture (<see cref="DrawBatcher"/>); returns the index after them.
    /// </summary>
    private int DrawRun(ReadOnlySpan<DrawCommand> commands, int start)
    {
        var count = 0;
        var end = start;
        for (; end < commands.Length && commands[end].Kind is DrawKind.Sprite or DrawKind.Text; end++)
        {
            if (end > start && IsInPlace(in commands[end]))
            {
                break;
            }

            if (!Shows(in commands[end]))
            {
                continue;
            }

            if (count == run.Length)
            {
                Array.Resize(ref run, run.Length * 2);
            }

            run[count++] = end;
        }

        var order = count > 1 ? batcher.Order(commands, run.AsSpan(0, count), this) : run.AsSpan(0, count);
        foreach (var index in order)
        {
            DrawMaybeMasked(in commands[index]);
        }

        return end;
    }

    /// <summary>
    /// Whether a command paints anything: off the screen or covered, the engine has marked it as showing nothing,
    /// and while only a part of a picture is painted, what lies wholly outside it is left out too. "Wholly" allows
    /// the culler's margin, as a whole repaint does: a text ending a fraction of a pixel before the part is drawn
    /// at its nearest whole pixel and may paint the part's edge column.
    /// </summary>
    private bool Shows(in DrawCommand c) =>
        !c.Skip && (partRegion is not { } part || !DrawListCuller.TryBounds(in c, out var b) || Overlaps(part, Grown(b, DrawListCuller.Margin)));

    private static Vector4 Grown(Vector4 r, float by) => new(r.X - by, r.Y - by, r.Z + (2 * by), r.W + (2 * by));

    /// <summary>
    /// The texture a quad is drawn with; a fence for what draws through a shader, with triangles, or with more
    /// than one texture (a placeholder's label).
    /// </summary>
    long IDrawBatchKeys.KeyOf(in DrawCommand c)
    {
        if (c.Mask is { IsActive: true } || c.Material != null)
        {
            return DrawBatcher.Fence;
        }

        if (c.Kind == DrawKind.Text)
        {
            return textAtlas.TryGet(in c, out _, out _) ? textAtlas.TextureId : fonts.For(c.Bold).Texture.Id;
        }

        if (c.Kind != DrawKind.Sprite || (c.ImageType == ImageType.Filled && c.FillAmount < 1f && c.FillMethod == FillMethod.Radial360))
        {
            return DrawBatcher.Fence;
        }

        if (c.RenderTexture != null)
        {
            return targets.TryGetValue(c.RenderTexture, out var target) ? target.Texture.Id : DrawBatcher.Fence;
        }

        if (c.Sprite == null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        return textures.TryGet(c.Sprite, out var texture) ? texture.Id : DrawBatcher.Fence;
    }

    private static bool SameColour(RaylibColor a, RaylibColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private void EndFrame()
    {
        EndTarget();

        // An unbalanced list must not leave the next frame clipped.
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// A masked command is drawn through the mask shader, one with a material through the material's shader; a
    /// shader that cannot be used (no mask texture, a shader that did not compile) leaves the command drawn plainly.
    /// </summary>
    private void DrawMaybeMasked(in DrawCommand c)
    {
        if (c.Mask is { IsActive: true } mask)
        {
            if (textures.TryGet(mask.MaskSprite!, out var maskTexture) && maskShader.Begin(mask, c.MaskMatrix, maskTexture))
            {
                drawCalls.Break();
                DrawQuad(in c);
                AlphaMaskShader.End();
                drawCalls.Break();
                return;
            }
        }
        else if (c.Material != null && materials.Begin(in c, QuadRect(in c), CurrentWindowMapping()))
        {
            drawCalls.Break();
            DrawQuad(in c);
            MaterialShaders.End();
            drawCalls.Break();
            return;
        }

        DrawQuad(in c);
    }

    /// <summary>The command's quad in window pixels, before its rotation.</summary>
    private static Rectangle QuadRect(in DrawCommand c)
    {
        var topLeft = c.Origin - c.PivotOffset;
        return new Rectangle(topLeft.X, topLeft.Y, MathF.Abs(c.Size.X), MathF.Abs(c.Size.Y));
    }

    /// <summary>
    /// What a shader needs to turn gl_FragCoord into window pixels: the frame buffer counts rows upwards and may
    /// have more pixels than the window (a high-density screen); a render texture has the window's size.
    /// </summary>
    private Vector3 CurrentWindowMapping()
    {
        if (inTarget)
        {
            return new Vector3(currentTargetHeight, 1f, 1f);
        }

        var renderHeight = Math.Max(1, Raylib.GetRenderHeight());
        var renderWidth = Math.Max(1, Raylib.GetRenderWidth());
        return new Vector3(renderHeight, Raylib.GetScreenWidth() / (float)renderWidth, Raylib.GetScreenHeight() / (float)renderHeight);
    }

    private void DrawQuad(in DrawCommand c)
    {
        if (c.Kind == DrawKind.Mesh)
        {
            DrawMesh(in c);
            return;
        }

        // A negative size mirrors the picture; the quad itself covers the same area.
        var size = new Vector2(MathF.Abs(c.Size.X), MathF.Abs(c.Size.Y));
        if (size.X <= 0 || size.Y <= 0 || c.Color.A <= 0f)
        {
            return;
        }

        var rotated = c.Rotation != 0f;
        Vector2 topLeft;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.Origin.X, c.Origin.Y, 0);
            Rlgl.Rotatef(c.Rotation, 0, 0, 1);
            topLeft = -c.PivotOffset;
        }
        else
        {
            topLeft = c.Origin - c.PivotOffset;
        }

        var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
        var tint = c.Color.ToRaylib();
        if (c.Kind == DrawKind.Text)
        {
            DrawText(in c, topLeft, tint);
        }
        else if (c.RenderTexture != null)
        {
            DrawRenderTexture(in c, rect, tint);
        }
        else if (c.Sprite == null)
        {
            DrawColour(in c, rect, tint);
        }
        else if (textures.TryGet(c.Sprite, out var texture))
        {
            DrawTexture(in c, rect, texture, tint);
        }
        else
        {
            drawCalls.Use(Rlgl.GetTextureIdDefault());
            DrawPlaceholder(in c, rect);
        }

        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    private void DrawText(in DrawCommand c, Vector2 position, RaylibColor tint)
    {
        var text = c.TextSpan;
        if (text.IsEmpty)
        {
            return;
        }

        if (textAtlas.TryGet(in c, out var source, out var margin))
        {
            drawCalls.Use(textAtlas.TextureId);
            textAtlas.Draw(source, margin, position, tint, c.Rotation != 0f);
            return;
        }

        fonts.Draw(text, position, c.FontSize, c.Bold, tint);
    }

    private void DrawColour(in DrawCommand c, Rectangle rect, RaylibColor tint)
    {
        drawCalls.Use(Rlgl.GetTextureIdDefault());
        if (c.ImageType != ImageType.Filled || c.FillAmount >= 1f)
        {
            Raylib.DrawRectangleRec(rect, tint);
        }
        else if (c.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(in c, rect, null, tint);
        }
        else if (c.FillAmount > 0f)
        {
            Raylib.DrawRectangleRec(Crop(in c, rect, out _), tint);
        }
    }

    private void DrawTexture(in DrawCommand c, Rectangle rect, Texture2D texture, RaylibColor tint)
    {
        drawCalls.Use(texture.Id);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        switch (c.ImageType)
        {
            case ImageType.Sliced when c.Sprite!.Border != Vector4.Zero:
                DrawSliced(in c, rect, texture, tint);
                break;
            case ImageType.Filled when c.FillAmount < 1f && c.FillMethod == FillMethod.Radial360:
                DrawRadial(in c, rect, texture, tint);
                break;
            case ImageType.Filled when c.FillAmount < 1f:
                if (c.FillAmount > 0f)
                {
                    var dest = Crop(in c, rect, out var uv);
                    var part = new Rectangle(
                        source.Width * uv.X, source.Height * uv.Y, source.Width * uv.Z, source.Height * uv.W);
                    Raylib.DrawTexturePro(texture, part, dest, Vector2.Zero, 0, tint);
                }

                break;
            default:
                // A negative source size makes Raylib sample the texture mirrored.
                source.Width *= c.Size.X < 0 ? -1 : 1;
                source.Height *= c.Size.Y < 0 ? -1 : 1;
                Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0, tint);
                break;
        }
    }

    /// <summary>
    /// Nine-slice: Raylib draws the corners at their texture size, so the patch is drawn in a frame scaled by
    /// the command's border-to-sprite ratio, which makes the corners exactly the border widths asked for.
    /// </summary>
    private static void DrawSliced(in DrawCommand c, Rectangle rect, Texture2D texture, RaylibColor tint)
    {
        var border = c.Sprite!.Border;
        var scale = SliceScale(in c);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = (int)border.X,
            Top = (int)border.Y,
            Right = (int)border.Z,
            Bottom = (int)border.W,
            Layout = NPatchLayout.NinePatch,
        };
        Rlgl.PushMatrix();
        Rlgl.Translatef(rect.X, rect.Y, 0);
        Rlgl.Scalef(scale, scale, 1);
        Raylib.DrawTextureNPatch(texture, patch, new Rectangle(0, 0, rect.Width / scale, rect.Height / scale), Vector2.Zero, 0, tint);
        Rlgl.PopMatrix();
    }

    /// <summary>How much larger the command draws the nine-slice's borders than their texture pixels.</summary>
    private static float SliceScale(in DrawCommand c)
    {
        var border = c.Sprite!.Border;
        var scale = border.X > 0 ? c.SliceBorder.X / border.X
            : border.Y > 0 ? c.SliceBorder.Y / border.Y
            : border.Z > 0 ? c.SliceBorder.Z / border.Z
            : c.SliceBorder.W / border.W;
        return scale > 0f && !float.IsInfinity(scale) ? scale : 1f;
    }

    /// <summary>Starts clipping to a rectangle inside the current clip (the scissor box is whole pixels).</summary>
    private void PushClip(Vector4 clip)
    {
        var rect = new Rectangle(clip.X, clip.Y, Math.Max(0, clip.Z), Math.Max(0, clip.W));
        if (clips.Count > 0)
        {
            rect = Intersect(clips[^1], rect);
        }
        else if (partRegion is { } part)
        {
            rect = Intersect(ToRectangle(part), rect);
        }

        clips.Add(rect);
        drawCalls.Break();
        Scissor(rect);
    }

    private void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.RemoveAt(clips.Count - 1);
        drawCalls.Break();
        if (clips.Count > 0)
        {
            Scissor(clips[^1]);
        }
        else if (partRegion is { } part)
        {
            Scissor(ToRectangle(part));
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private static Rectangle ToRectangle(Vector4 r) => new(r.X, r.Y, r.Z, r.W);

    private static bool Overlaps(Vector4 a, Vector4 b) => a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    /// <summary>
    /// The whole pixels a part touches: a part is cleared and painted in whole pixels, so what is drawn in it is
    /// chosen by the same rectangle (a quad that ends a fraction of a pixel before the part still paints its last row).
    /// </summary>
    private static Vector4 Snapped(Vector4 r)
    {
        var x = MathF.Floor(r.X);
        var y = MathF.Floor(r.Y);
        return new Vector4(x, y, MathF.Ceiling(r.X + r.Z) - x, MathF.Ceiling(r.Y + r.W) - y);
    }

    private static void Scissor(Rectangle r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var right = (int)MathF.Ceiling(r.X + r.Width);
        var bottom = (int)MathF.Ceiling(r.Y + r.Height);
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    public void Dispose()
    {
        maskShader.Dispose();
        materials.Dispose();
        textures.Dispose();
        textAtlas.Dispose();
        DisposeTargets();
    }
}
