using System.Numerics;
using Engine.Rendering;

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

        // The opaque middle on the screen: a nine-slice's borders keep their texture pixels at the slice's scale,
        // a plain picture is stretched (mirrored either way, so the larger inset of a pair is taken).
        float left, top, right, bottom;
        var border = c.Sprite.Border;
        if (c.ImageType == ImageType.Sliced && border != Vector4.Zero)
        {
            var scale = SliceScale(in c);
            if (inset.X > border.X || inset.Y > border.Y || inset.Z > border.Z || inset.W > border.W ||
                bounds.Z / scale < border.X + border.Z || bounds.W / scale < border.Y + border.W)
            {
                return false;
            }

            (left, top, right, bottom) = (inset.X * scale, inset.Y * scale, inset.Z * scale, inset.W * scale);
        }
        else
        {
            var across = MathF.Max(inset.X, inset.Z) * bounds.Z / texture.Width;
            var down = MathF.Max(inset.Y, inset.W) * bounds.W / texture.Height;
            (left, top, right, bottom) = (across, down, across, down);
        }

        // A pixel more on each side: filtering blends the picture's edge with what lies beyond it.
        var opaque = new Vector4(bounds.X + left + 1, bounds.Y + top + 1, bounds.Z - left - right - 2, bounds.W - top - bottom - 2);
        return Contains(opaque, region);
    }

    private static bool Contains(Vector4 outer, Vector4 inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Z >= inner.X + inner.Z && outer.Y + outer.W >= inner.Y + inner.W;
}
