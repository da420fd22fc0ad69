using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// What lies under an opaque cover is not painted. When a part of the screen is painted, the last quad that hides
/// all of that part (a panel whose picture is opaque there, a colour, an opaque render texture) is where painting
/// starts: everything drawn before it would be painted over. The software renderer pays for every pixel of every
/// quad, so a scrolled list inside an opaque panel costs the panel and its rows, not the dimmed screen behind.
/// </summary>
internal sealed partial class DrawListRenderer
{
    /// <summary>
    /// The index of the last screen command (outside render textures and clips) that hides all of
    /// <paramref name="region"/>; 0 when there is none, so painting starts at the first command.
    /// </summary>
    private int CoverStart(ReadOnlySpan<DrawCommand> commands, Vector4 region)
    {
        var nesting = new DrawListNesting();
        for (var i = commands.Length - 1; i > 0; i--)
        {
            ref readonly var c = ref commands[i];
            nesting.Backward(in c);
            if (c.Kind == DrawKind.Sprite && nesting.OnOpenScreen && Hides(in c, region))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Whether the quad is drawn opaque over all of <paramref name="region"/>.</summary>
    private bool Hides(in DrawCommand c, Vector4 region)
    {
        if (c.Skip || c.Rotation != 0f || c.Material != null || c.Mask is { IsActive: true } || c.Color.A < 1f ||
            (c.ImageType == ImageType.Filled && c.FillAmount < 1f) || !DrawListCuller.TryBounds(in c, out var bounds) ||
            !Contains(bounds, region))
        {
            return false;
        }

        if (c.RenderTexture is { } shown)
        {
            return shown.PaintedOpaque && targets.ContainsKey(shown);
        }

        if (c.Sprite == null)
        {
            return true;
        }

        if (c.Sprite.IsPlaceholder || !textures.TryGet(c.Sprite, out var texture) || !textures.TryGetOpaqueInset(c.Sprite, out var inset))
        {
            return false;
        }

        return MiddleOnScreen(in c, bounds, texture, inset, out var opaque) && Contains(opaque, region);
    }

    /// <summary>
    /// Where the cover at <paramref name="c"/> is an opaque render texture of the screen's size shown as it is (a
    /// still backdrop kept as one picture), copies <paramref name="region"/> of its picture into the frame buffer
    /// drawn into (<paramref name="drawnInto"/>, 0 for the window), rows as they are, instead of sampling and blending
    /// the quad over the part: the same pixels, since the quad would show each texture pixel on its own pixel.
    /// </summary>
    private bool CopiedOver(in DrawCommand c, Vector4 region, uint drawnInto, int width, int height)
    {
        // Its picture must be this frame's: not drawn in place of itself on the window, nor out of date since.
        if (c.RenderTexture is not { PaintedOpaque: true, IsReleased: false, PaintedCount: >= 0 } shown || !ShowsAsItIs(in c, new Vector2(width, height)) ||
            (inlined.TryGetValue(shown, out var begin) && begin >= 0) || staleTargets.ContainsKey(shown) ||
            !targets.TryGetValue(shown, out var texture) || texture.Texture.Width != width || texture.Texture.Height != height)
        {
            return false;
        }

        var part = Snapped(region);
        var left = Math.Clamp((int)part.X, 0, width);
        var top = Math.Clamp((int)part.Y, 0, height);
        var right = Math.Clamp((int)(part.X + part.Z), left, width);
        var bottom = Math.Clamp((int)(part.Y + part.W), top, height);
        drawCalls.Use(texture.Texture.Id);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, texture.Id);
        BlitKept(left, top, right - left, bottom - top, height);
        Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, drawnInto);
        drawCalls.Break();
        return true;
    }

    /// <summary>
    /// Whether the cover at <paramref name="c"/> shows one opaque colour over all of <paramref name="region"/>
    /// (an untinted picture whose flat middle, a texture pixel in from its edge for the filtering, covers it), and
    /// which; the part is then cleared to that colour instead of sampling and blending the picture over it.
    /// </summary>
    private bool FlatOver(in DrawCommand c, Vector4 region, out RaylibColor colour)
    {
        colour = default;
        if (c.Sprite is not { IsPlaceholder: false } sprite || c.RenderTexture != null || c.Color.R < 1f || c.Color.G < 1f || c.Color.B < 1f ||
            !DrawListCuller.TryBounds(in c, out var bounds) || !textures.TryGet(sprite, out var texture) ||
            !textures.TryGetFlatInset(sprite, out var inset, out colour))
        {
            return false;
        }

        inset += Vector4.One;
        return MiddleOnScreen(in c, bounds, texture, inset, out var flat) && Contains(flat, region);
    }

    /// <summary>
    /// Where a middle rectangle of the quad's picture (its insets in texture pixels) lies on the screen: a nine-slice's
    /// borders keep their texture pixels at the slice's scale, a plain picture is stretched (mirrored either way, so
    /// the larger inset of a pair is taken); a pixel less on each side, as filtering blends the picture's edge with
    /// what lies beyond it. False for a nine-slice mirrored or drawn smaller than its borders.
    /// </summary>
    private static bool MiddleOnScreen(in DrawCommand c, Vector4 bounds, Texture2D texture, Vector4 inset, out Vector4 middle)
    {
        middle = default;
        float left, top, right, bottom;
        var border = c.Sprite!.Border;
        if (c.ImageType == ImageType.Sliced && border != Vector4.Zero)
        {
            var scale = SliceScale(in c);
            if (c.Size.X < 0 || c.Size.Y < 0 || bounds.Z / scale < border.X + border.Z || bounds.W / scale < border.Y + border.W)
            {
                return false;
            }

            // Within the borders a texture pixel is drawn at the slice's scale; the middle between them is stretched.
            left = Along(inset.X, border.X, border.Z, texture.Width, bounds.Z, scale);
            right = bounds.Z - Along(texture.Width - inset.Z, border.X, border.Z, texture.Width, bounds.Z, scale);
            top = Along(inset.Y, border.Y, border.W, texture.Height, bounds.W, scale);
            bottom = bounds.W - Along(texture.Height - inset.W, border.Y, border.W, texture.Height, bounds.W, scale);
        }
        else
        {
            var across = MathF.Max(inset.X, inset.Z) * bounds.Z / texture.Width;
            var down = MathF.Max(inset.Y, inset.W) * bounds.W / texture.Height;
            (left, top, right, bottom) = (across, down, across, down);
        }

        middle = new Vector4(bounds.X + left + 1, bounds.Y + top + 1, bounds.Z - left - right - 2, bounds.W - top - bottom - 2);
        return true;
    }

    /// <summary>How far from a nine-slice's start a texture pixel position is drawn along one axis.</summary>
    private static float Along(float texel, float startBorder, float endBorder, float textureSize, float drawnSize, float scale)
    {
        if (texel <= startBorder)
        {
            return texel * scale;
        }

        if (texel >= textureSize - endBorder)
        {
            return drawnSize - ((textureSize - texel) * scale);
        }

        var middle = textureSize - startBorder - endBorder;
        var stretched = drawnSize - ((startBorder + endBorder) * scale);
        return (startBorder * scale) + (middle > 0 ? (texel - startBorder) * stretched / middle : 0);
    }

    /// <summary>Whole-pixel rectangles of a painted part that opaque quads drawn later hide (scratch of <see cref="FillUnhidden"/>).</summary>
    private readonly List<Vector4> hidden = new(64);

    private readonly UncoveredParts unhidden = new();

    /// <summary>
    /// Paints <paramref name="region"/> (whole pixels) with <paramref name="colour"/> where no quad from
    /// <paramref name="from"/> on paints an opaque picture over it: a scrolled list's rows hide most of the panel
    /// behind them, and the software renderer pays for each pixel of the fill as for a quad's. The rows overwrite
    /// their pixels whatever lay under them, so the picture is the same.
    /// </summary>
    private void FillUnhidden(ReadOnlySpan<DrawCommand> commands, int from, Vector4 region, RaylibColor colour)
    {
        CollectHidden(commands, from, region);
        drawCalls.Use(Rlgl.GetTextureIdDefault());
        var parts = unhidden.Find(region, hidden);
        for (var i = 0; i < parts.Count; i++)
        {
            Raylib.DrawRectangleRec(ToRectangle(parts[i]), colour);
        }
    }

    /// <summary>
    /// Fills <see cref="hidden"/> with the whole pixels of <paramref name="region"/> that a quad from
    /// <paramref name="from"/> on paints opaque: its opaque middle, within the clip it is drawn in. Quads in render
    /// textures and the textures' own quads are left out, as what they show is drawn elsewhere or in place.
    /// </summary>
    private void CollectHidden(ReadOnlySpan<DrawCommand> commands, int from, Vector4 region)
    {
        hidden.Clear();
        Span<Vector4> clipStack = stackalloc Vector4[8];
        var depth = 0;
        var clip = region;
        for (var i = from; i < commands.Length && hidden.Count < hidden.Capacity; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.BeginTarget:
                    while (i + 1 < commands.Length && commands[i + 1].Kind != DrawKind.EndTarget)
                    {
                        i++;
                    }

                    break;
                case DrawKind.PushClip:
                    if (depth < clipStack.Length)
                    {
                        clipStack[depth] = clip;
                    }

                    depth++;
                    clip = Intersect(clip, new Vector4(c.Clip.X, c.Clip.Y, MathF.Max(0f, c.Clip.Z), MathF.Max(0f, c.Clip.W)));
                    break;
                case DrawKind.PopClip when depth > 0:
                    depth--;
                    clip = depth < clipStack.Length ? clipStack[depth] : clip;
                    break;
                case DrawKind.Sprite when depth <= clipStack.Length && OpaqueArea(in c, out var opaque):
                    var r = Intersect(opaque, clip);

                    // Only pixels whose centres the quad covers are painted: inward to whole pixels.
                    var left = MathF.Ceiling(r.X);
                    var top = MathF.Ceiling(r.Y);
                    var right = MathF.Floor(r.X + r.Z);
                    var bottom = MathF.Floor(r.Y + r.W);
                    if (right > left && bottom > top)
                    {
                        hidden.Add(new Vector4(left, top, right - left, bottom - top));
                    }

                    break;
            }
        }
    }

    /// <summary>Where a quad paints an opaque picture on the screen, whatever lies under it.</summary>
    private bool OpaqueArea(in DrawCommand c, out Vector4 opaque)
    {
        opaque = default;
        if (c.Skip || c.RenderTexture != null || c.Rotation != 0f || c.Material != null || c.Mask is { IsActive: true } || c.Color.A < 1f ||
            (c.ImageType == ImageType.Filled && c.FillAmount < 1f) || !DrawListCuller.TryBounds(in c, out var bounds))
        {
            return false;
        }

        if (c.Sprite == null)
        {
            opaque = bounds;
            return true;
        }

        return !c.Sprite.IsPlaceholder && textures.TryGet(c.Sprite, out var texture) && textures.TryGetOpaqueInset(c.Sprite, out var inset) &&
            MiddleOnScreen(in c, bounds, texture, inset, out opaque);
    }

    private static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        var left = MathF.Max(a.X, b.X);
        var top = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Z, b.X + b.Z);
        var bottom = MathF.Min(a.Y + a.W, b.Y + b.W);
        return right > left && bottom > top ? new Vector4(left, top, right - left, bottom - top) : Vector4.Zero;
    }

    private static bool Contains(Vector4 outer, Vector4 inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Z >= inner.X + inner.Z && outer.Y + outer.W >= inner.Y + inner.W;
}
