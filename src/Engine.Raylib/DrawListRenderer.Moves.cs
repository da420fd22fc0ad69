using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// A scrolled list moves its kept picture. When the screen changed only inside a clip whose content moved by whole
/// pixels (<see cref="DrawList.ScreenMoved"/>), and what lies under the clip's content there is one flat colour
/// (the list's panel), the kept screen picture inside the clip is copied to its moved place (a frame buffer copy,
/// through a scratch buffer, as a copy onto itself is not defined), and only the parts the move names are
/// painted: the strip that comes into view, the rows bound anew, and what lies over the list. The software
/// renderer copies rows of pixels where it would sample and blend every layer of every row.
/// </summary>
internal sealed partial class DrawListRenderer
{
    /// <summary>A frame buffer of the window's size the moved part is copied through.</summary>
    private RenderTexture2D moveScratch;
    private bool moveScratchMade;

    /// <summary>Pixels two parts may add by being painted as one rectangle.</summary>
    private const float MergeSlack = 4000f;

    /// <summary>The parts this frame's move paints (scratch, so nothing is allocated a frame).</summary>
    private readonly List<Vector4> moveParts = new(2 * DrawListCuller.MoveParts);

    /// <summary>
    /// Whether this frame is the last one's picture moved inside a clip, with <see cref="moveParts"/> to paint: the
    /// kept picture is that of the last frame's list at the window's size, and the content's clip lies over one flat
    /// colour, with whatever else is drawn between that cover and the clip added to the parts.
    /// </summary>
    private bool PlanMove(DrawList list, ReadOnlySpan<DrawCommand> commands, int width, int height, RaylibColor clearColour)
    {
        moveParts.Clear();
        if (!list.ScreenMoved || !screenKept || !SameColour(screenClear, clearColour) || screen.Texture.Width != width ||
            screen.Texture.Height != height || list.ScreenMoveClipIndex >= commands.Length)
        {
            return false;
        }

        var clip = list.ScreenMoveClip;
        var delta = list.ScreenMoveDelta;
        var push = list.ScreenMoveClipIndex;

        // The last quad before the clip that hides all of it, and shows one colour there.
        var cover = -1;
        var nesting = new DrawListNesting();
        for (var i = 0; i < push; i++)
        {
            ref readonly var c = ref commands[i];
            nesting.Forward(in c);
            if (c.Kind == DrawKind.Sprite && !nesting.InTarget && Hides(in c, clip) &&
                (FlatOver(in c, clip, out _) || (c.Sprite == null && c.RenderTexture == null)))
            {
                cover = i;
            }
        }

        if (cover < 0)
        {
            return false;
        }

        foreach (var part in list.ScreenMoveRepaint)
        {
            moveParts.Add(part);
        }

        // What is drawn between the cover and the clip lies under the content: at its place, and where the move took it.
        nesting = new DrawListNesting();
        for (var i = 0; i < push; i++)
        {
            ref readonly var c = ref commands[i];
            nesting.Forward(in c);
            if (i <= cover || nesting.InTarget || c.Kind is not (DrawKind.Sprite or DrawKind.Text or DrawKind.Mesh) || c.Skip || FlatLayer(in c, clip))
            {
                continue;
            }

            if (!DrawListCuller.TryBounds(in c, out var bounds))
            {
                return false;
            }

            var grown = Grown(bounds, DrawListCuller.Margin);
            AddMovePart(grown, clip);
            AddMovePart(grown + new Vector4(delta, 0, 0), clip);
        }

        // The kept picture's stale part: painted where it is, and inside the clip where the move takes it.
        if (staleScreen.Z > 0 && staleScreen.W > 0)
        {
            moveParts.Add(Snapped(staleScreen));
            AddMovePart(staleScreen + new Vector4(delta, 0, 0), clip);
        }

        MergeMoveParts();
        return true;
    }

    /// <summary>
    /// Parts that overlap or nearly touch are painted as one: each part is a pass over the commands under a scissor
    /// of its own, which the software renderer pays for whatever its size.
    /// </summary>
    private void MergeMoveParts()
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < moveParts.Count && !merged; i++)
            {
                for (var j = i + 1; j < moveParts.Count; j++)
                {
                    var a = moveParts[i];
                    var b = moveParts[j];
                    var both = Union(a, b);
                    if (both.Z * both.W <= (a.Z * a.W) + (b.Z * b.W) + MergeSlack)
                    {
                        moveParts[i] = both;
                        moveParts.RemoveAt(j);
                        merged = true;
                        break;
                    }
                }
            }
        }
    }

    /// <summary>A plain colour quad over all of the clip (a tint over the list's panel): the colour under the content stays one colour.</summary>
    private static bool FlatLayer(in DrawCommand c, Vector4 clip) =>
        c.Kind == DrawKind.Sprite && c.Sprite == null && c.RenderTexture == null && c.Rotation == 0f && c.Material == null &&
        c.Mask is not { IsActive: true } && (c.ImageType != ImageType.Filled || c.FillAmount >= 1f) &&
        DrawListCuller.TryBounds(in c, out var bounds) && Contains(bounds, clip);

    private void AddMovePart(Vector4 r, Vector4 clip)
    {
        var part = Intersect(Snapped(r), clip);
        if (part.Z > 0 && part.W > 0)
        {
            moveParts.Add(part);
        }
    }

    /// <summary>
    /// Brings the render textures up to date, moves the kept screen picture inside the clip, paints the parts, and
    /// shows the clip (or the whole picture, on a window that does not keep its last frame).
    /// </summary>
    private void PaintMoved(DrawList list, ReadOnlySpan<DrawCommand> commands, int width, int height, RaylibColor clearColour)
    {
        DrawRange(commands, targets: true, screen: false);
        EndFrame();
        staleScreen = default;
        var clip = list.ScreenMoveClip;
        var delta = list.ScreenMoveDelta;

        if (!moveScratchMade || moveScratch.Texture.Width != width || moveScratch.Texture.Height != height)
        {
            ForgetMoveScratch();
            moveScratch = Raylib.LoadRenderTexture(width, height);
            moveScratchMade = true;
        }

        // The part of the clip whose picture moves: where it lands, and where it comes from.
        var left = Math.Max(clip.X, clip.X + delta.X);
        var top = Math.Max(clip.Y, clip.Y + delta.Y);
        var right = Math.Min(clip.X + clip.Z, clip.X + clip.Z + delta.X);
        var bottom = Math.Min(clip.Y + clip.W, clip.Y + clip.W + delta.Y);
        var x = (int)left;
        var y = (int)top;
        var w = (int)(right - left);
        var h = (int)(bottom - top);
        drawCalls.Use(screen.Texture.Id);
        Rlgl.DrawRenderBatchActive();
        if (w > 0 && h > 0)
        {
            var fromX = x - (int)delta.X;
            var fromY = y - (int)delta.Y;
            Rlgl.EnableFramebuffer(moveScratch.Id);
            Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, screen.Id);
            BlitRows(fromX, fromY, w, h, fromX, fromY, height);
            Rlgl.EnableFramebuffer(screen.Id);
            Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, moveScratch.Id);
            BlitRows(fromX, fromY, w, h, x, y, height);
            Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, 0);
            Rlgl.DisableFramebuffer();
        }

        drawCalls.Break();
        Raylib.BeginTextureMode(screen);
        inTarget = true;
        currentTargetHeight = height;
        foreach (var part in moveParts)
        {
            PaintScreenPart(commands, part, scissored: true, clearColour);
        }

        Raylib.EndTextureMode();
        inTarget = false;

        if (WindowHoldsLastFrame)
        {
            WindowChange = Union(clip, moveParts.Count > 0 ? BoundsOf(moveParts) : default);
            ShowScreenPart(WindowChange.Value);
            return;
        }

        ShowScreen();
    }

    private static Vector4 BoundsOf(List<Vector4> parts)
    {
        var all = parts[0];
        for (var i = 1; i < parts.Count; i++)
        {
            all = Union(all, parts[i]);
        }

        return all;
    }

    /// <summary>Copies a rectangle from the bound read frame buffer to the draw one, in window pixels from the top (frame buffers count rows from the bottom).</summary>
    private static void BlitRows(int fromX, int fromY, int width, int height, int toX, int toY, int screenHeight)
    {
        var from = screenHeight - fromY - height;
        var to = screenHeight - toY - height;
        FramebufferBlit.Blit(fromX, from, width, height, toX, to, width, height, FramebufferBlit.ColorBufferBit);
    }

    private void ForgetMoveScratch()
    {
        if (moveScratchMade)
        {
            Raylib.UnloadRenderTexture(moveScratch);
            moveScratchMade = false;
        }
    }
}
