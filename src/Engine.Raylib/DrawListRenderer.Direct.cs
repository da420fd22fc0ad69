using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.RaylibBackend;

/// <summary>
/// Moving parts painted straight onto the window. A frame buffer of its own costs the software renderer a fixed
/// price each time one is drawn into, whatever the size of the part painted, so a frame that repaints a part of a
/// camera's picture and then that part of the kept screen picture pays it twice. When the screen changed, and every
/// render texture painted again is one that the screen shows over all of itself as it is (an opaque picture the
/// screen's size at its top left, untinted, unclipped, shown once and nowhere else), the frame paints the change on
/// the window, the texture's own commands drawn in place of its picture: a part, with the kept screen picture copied
/// around it, or the whole screen when most of it changed. The kept pictures are then out of date there: that is
/// remembered as stale, painted along with the next frame that paints into them (another texture changed, a still
/// frame), and until then painted straight again every frame with the new change. The picture on the window is the
/// same.
/// </summary>
internal sealed partial class DrawListRenderer
{
    /// <summary>A part larger than this share of the screen is painted whole: showing the kept picture first would not pay.</summary>
    private const float WholeShare = 0.6f;

    /// <summary>Where each render texture's kept picture is out of date (texture pixels).</summary>
    private Dictionary<RenderTexture, Vector4> staleTargets = new();

    /// <summary>The render textures drawn in place of their picture this frame, with their begin commands.</summary>
    private readonly Dictionary<RenderTexture, int> inlined = new();

    /// <summary>Where the kept screen picture is out of date (window pixels); empty when it is not.</summary>
    private Vector4 staleScreen;

    /// <summary>
    /// Whether this frame may be painted straight onto the window: the kept screen picture is that of the window's
    /// size and clear colour, opaque, only a part of the screen changed, and every render texture painted again is
    /// one that can be drawn in place (<see cref="inlined"/> is filled with them). <paramref name="region"/> is the
    /// part to paint: the change and what was stale.
    /// </summary>
    private bool CanPaintDirectly(DrawList list, ReadOnlySpan<DrawCommand> commands, int width, int height, RaylibColor clearColour, out Vector4 region)
    {
        region = default;
        inlined.Clear();
        if (!screenKept || list.ScreenUnchanged || clearColour.A != 255 || !SameColour(screenClear, clearColour) ||
            screen.Texture.Width != width || screen.Texture.Height != height)
        {
            return false;
        }

        // Most of the screen is painted whole, with nothing of the kept picture shown. A part that grew large only by
        // what was stale (a flight that crossed the screen) brings the kept pictures up to date instead.
        // A window that holds the last frame needs only the change, however large: the stale parts are on it
        // already, and the part is painted from the quad that covers it.
        var most = WholeShare * width * height;
        var holds = WindowHoldsLastFrame;
        var whole = list.ScreenRepaintWhole || (!holds && list.ScreenRepaintRegion.Z * list.ScreenRepaintRegion.W > most);
        region = whole ? new Vector4(0, 0, width, height) : holds ? list.ScreenRepaintRegion : Union(list.ScreenRepaintRegion, staleScreen);
        if (!whole && !holds && region.Z * region.W > most)
        {
            return false;
        }

        // The textures that can stand in place: shown once by the screen, at its top left, its size, as they are.
        var screenSize = new Vector2(width, height);
        var nesting = new DrawListNesting();
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            nesting.Forward(in c);
            if (c.Kind == DrawKind.Sprite && c.RenderTexture is { } shown)
            {
                // Shown in another texture, clipped, placed or tinted otherwise, or twice: painted as before.
                inlined[shown] = !nesting.OnOpenScreen || !ShowsAsItIs(in c, screenSize) || inlined.ContainsKey(shown) ? -1 : -2;
            }
        }

        // Every texture painted again this frame must be one that stands in place; its begin command is kept.
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.BeginTarget || c.RenderTexture is not { } target)
            {
                continue;
            }

            // One whose kept picture is whole shows it; one that changed, or whose kept picture lacks a part, is
            // drawn in place, or the frame is painted as before.
            var stale = staleTargets.ContainsKey(target);
            if (c.Skip && !stale)
            {
                continue;
            }

            // An unchanged texture drawn whole in place, frame after frame, costs more than bringing its picture up to date once.
            if (c.Skip && whole)
            {
                inlined.Clear();
                return false;
            }

            var inPlace = inlined.TryGetValue(target, out var mark) && mark == -2 && c.Color.A >= 1f &&
                targets.TryGetValue(target, out var texture) && texture.Texture.Width == width && texture.Texture.Height == height;
            if (!inPlace)
            {
                inlined.Clear();
                return false;
            }

            inlined[target] = i;
        }

        return true;
    }

    /// <summary>A plain quad of the screen's size at its top left that shows a texture of that size untinted.</summary>
    private static bool ShowsAsItIs(in DrawCommand c, Vector2 screenSize) =>
        !c.Skip && c.Rotation == 0f && c.Material == null && c.Mask is not { IsActive: true } &&
        c.Color.R >= 1f && c.Color.G >= 1f && c.Color.B >= 1f && c.Color.A >= 1f &&
        (c.ImageType != ImageType.Filled || c.FillAmount >= 1f) &&
        c.Origin - c.PivotOffset == Vector2.Zero && c.Size == screenSize &&
        c.RenderTexture is { Size: var size } && size == screenSize;

    /// <summary>
    /// Copies the kept screen picture to the window and paints <paramref name="region"/> of the screen over it,
    /// the textures of <see cref="inlined"/> drawn in place; then remembers what the kept pictures lack. On a window
    /// that holds the last frame, a region of several rectangles apart (<paramref name="parts"/>, when not empty)
    /// is painted rectangle by rectangle, and only those are shown.
    /// </summary>
    private void PaintDirectly(ReadOnlySpan<DrawCommand> commands, Vector4 region, ReadOnlySpan<Vector4> parts, RaylibColor clearColour)
    {
        region = Snapped(region);
        var whole = region.X <= 0 && region.Y <= 0 && region.X + region.Z >= screen.Texture.Width && region.Y + region.W >= screen.Texture.Height;
        Span<Vector4> painted = stackalloc Vector4[DrawListCuller.MostParts];
        var count = 1;
        painted[0] = region;
        if (!whole && WindowHoldsLastFrame && parts.Length > 1)
        {
            count = parts.Length;
            for (var i = 0; i < count; i++)
            {
                painted[i] = Snapped(parts[i]);
            }
        }

        if (!whole && !WindowHoldsLastFrame)
        {
            ShowScreenAround(region);
        }
        else if (!whole)
        {
            SetWindowChange(painted[..count]);
        }

        directly = true;
        for (var i = 0; i < count; i++)
        {
            PaintPartDirectly(commands, painted[i], clearColour);
        }

        directly = false;
        clips.Clear();
        partRegion = null;
        Raylib.EndScissorMode();

        staleScreen = Union(region, staleScreen);
        foreach (var (target, begin) in inlined)
        {
            if (begin >= 0 && !commands[begin].Skip)
            {
                var changed = target.RepaintWhole ? new Vector4(0, 0, target.Size.X, target.Size.Y) : target.RepaintRegion;
                staleTargets[target] = Union(changed, staleTargets.GetValueOrDefault(target));
            }
        }
    }

    /// <summary>One part of the screen painted straight onto the window, under its scissor.</summary>
    private void PaintPartDirectly(ReadOnlySpan<DrawCommand> commands, Vector4 part, RaylibColor clearColour)
    {
        clips.Clear();
        partRegion = part;
        Scissor(ToRectangle(part));
        var from = CoverStart(commands, part);
        if (from == 0)
        {
            FillUnhidden(commands, 0, part, clearColour);
        }
        else if (FlatOver(in commands[from], part, out var flat))
        {
            // The cover's flat colour, where the opaque quads over it leave it showing.
            from++;
            FillUnhidden(commands, from, part, flat);
        }
        else if (CopiedOver(in commands[from], part, 0, screen.Texture.Width, screen.Texture.Height))
        {
            from++;
        }

        Rlgl.SetBlendFactorsSeparate(
            Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawRange(commands, targets: false, screen: true, from);
        drawCalls.Break();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Copies the kept screen picture to the window around <paramref name="part"/> (whole pixels), which is painted
    /// anew: the bands above and below it and the pieces beside it.
    /// </summary>
    private void ShowScreenAround(Vector4 part)
    {
        var width = screen.Texture.Width;
        var height = screen.Texture.Height;
        var left = Math.Clamp((int)part.X, 0, width);
        var top = Math.Clamp((int)part.Y, 0, height);
        var right = Math.Clamp((int)(part.X + part.Z), left, width);
        var bottom = Math.Clamp((int)(part.Y + part.W), top, height);
        drawCalls.Use(screen.Texture.Id);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, screen.Id);
        BlitKept(0, 0, width, top, height);
        BlitKept(0, bottom, width, height - bottom, height);
        BlitKept(0, top, left, bottom - top, height);
        BlitKept(right, top, width - right, bottom - top, height);
        Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, 0);
    }

    /// <summary>One rectangle of the kept picture, in window pixels from the top; frame buffers count rows from the bottom.</summary>
    private static void BlitKept(int x, int y, int width, int height, int screenHeight)
    {
        if (width > 0 && height > 0)
        {
            var row = screenHeight - y - height;
            FramebufferBlit.Blit(x, row, width, height, x, row, width, height, FramebufferBlit.ColorBufferBit);
        }
    }

    /// <summary>While the screen is painted straight onto the window: textures of <see cref="inlined"/> are drawn in place.</summary>
    private bool directly;

    /// <summary>Whether the quad stands for a texture drawn in place of its picture, in this frame's direct paint.</summary>
    private bool IsInPlace(in DrawCommand c) =>
        directly && c.Kind == DrawKind.Sprite && c.RenderTexture is { } shown && !c.Skip && inlined.TryGetValue(shown, out var begin) && begin >= 0;

    /// <summary>Draws the texture's own commands where the quad would show its picture: its clear colour, then what it draws.</summary>
    private void DrawInPlace(ReadOnlySpan<DrawCommand> commands, in DrawCommand quad)
    {
        var begin = inlined[quad.RenderTexture!];
        ref readonly var b = ref commands[begin];
        if (partRegion is { } part)
        {
            drawCalls.Use(Rlgl.GetTextureIdDefault());
            Raylib.DrawRectangleRec(ToRectangle(part), b.Color.ToRaylib());
        }

        var end = begin + 1;
        while (end < commands.Length && commands[end].Kind != DrawKind.EndTarget)
        {
            end++;
        }

        // Drawn as the screen's own commands: the texture is the screen's size at its top left.
        directly = false;
        DrawRange(commands[(begin + 1)..end], targets: false, screen: true);
        directly = true;
    }

    /// <summary>The stale part of a texture's kept picture, to be painted with its next change; none when it has none.</summary>
    private bool TakeStale(RenderTexture target, out Vector4 stale) => staleTargets.Remove(target, out stale);

    private static Vector4 Union(Vector4 a, Vector4 b)
    {
        if (a.Z <= 0 || a.W <= 0)
        {
            return b;
        }

        if (b.Z <= 0 || b.W <= 0)
        {
            return a;
        }

        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Vector4(x, y, MathF.Max(a.X + a.Z, b.X + b.Z) - x, MathF.Max(a.Y + a.W, b.Y + b.W) - y);
    }
}
