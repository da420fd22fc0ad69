using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// What a frame's draw list paints over the whole screen, read for hosts that check what a screen looks like (the
/// window's smoke run): the backmost layer a frame shows (the last quad that covers the whole screen at full alpha;
/// what is drawn before it does not show) and the dimming veils over it (plain dark quads over the whole screen that
/// let what is under them show through). Where the backmost layer shows a render texture (a camera's picture of the
/// world), what that texture's commands paint is read the same way; nothing drawn inside a clip counts. Reading
/// allocates nothing.
/// </summary>
public static class ScreenLook
{
    /// <summary>A colour whose brightest channel is under this is dark (black, or nearly).</summary>
    public const float DarkChannel = 0.12f;

    /// <summary>A veil dims at least this much: fainter plain quads are tints, not veils.</summary>
    public const float LeastVeilAlpha = 0.2f;

    /// <summary>Alpha from which a quad over the whole screen hides what is drawn under it.</summary>
    private const float CoverAlpha = 0.95f;

    /// <summary>
    /// Whether what shows behind everything drawn over it is plain black: the backmost layer is a plain dark quad
    /// (no picture), or a render texture whose own backmost layer is, and the veils drawn over it keep it dark. False
    /// when the backmost layer is a picture, or no quad covers the whole screen (the scene under shows), or a light
    /// plain colour.
    /// </summary>
    public static bool BackIsPlainBlack(DrawList list, Vector2 screen) =>
        PlainBack(list, 0, list.Count, screen, null, 0) is { } colour && IsDark(colour);

    /// <summary>
    /// Calls <paramref name="visit"/> with the source of each dimming veil the frame draws: a plain dark quad over the
    /// whole screen (or over the whole render texture that the screen shows as its backmost layer), of at least
    /// <see cref="LeastVeilAlpha"/> and under full alpha, over the backmost layer.
    /// </summary>
    public static void VisitVeils(DrawList list, Vector2 screen, Action<SceneObject?> visit)
    {
        int from = 0, to = list.Count;
        var size = screen;
        for (var depth = 0; depth <= MostTargets; depth++)
        {
            var back = BackIndex(list, from, to, size);
            var clips = 0;
            var inTarget = false;
            for (var i = Math.Max(from, back + 1); i < to; i++)
            {
                ref readonly var c = ref list[i];
                Nest(in c, ref inTarget, ref clips);
                if (!inTarget && clips == 0 && IsPlainQuad(in c, size) && c.Color.A >= LeastVeilAlpha && c.Color.A < CoverAlpha && IsDark(c.Color))
                {
                    visit(c.Source);
                }
            }

            if (back < 0 || list[back].RenderTexture is not { } texture || !FindTarget(list, from, back, texture, out var begin, out var end))
            {
                return;
            }

            (from, to, size) = (begin + 1, end, list[begin].Size);
        }
    }

    /// <summary>Render textures shown one inside another that are looked into at most.</summary>
    private const int MostTargets = 3;

    /// <summary>
    /// The plain colour that shows behind everything in the commands [<paramref name="from"/>, <paramref name="to"/>)
    /// painting a picture of <paramref name="size"/> (the screen, or a render texture cleared to <paramref name="clear"/>);
    /// null when a picture, or the scene under, shows there.
    /// </summary>
    private static Color? PlainBack(DrawList list, int from, int to, Vector2 size, Color? clear, int depth)
    {
        var back = BackIndex(list, from, to, size);
        Color colour;
        if (back < 0)
        {
            if (clear is not { } cleared)
            {
                return null;
            }

            colour = cleared;
        }
        else
        {
            ref readonly var cover = ref list[back];
            if (cover.Sprite != null || cover.Kind != DrawKind.Sprite)
            {
                return null;
            }

            if (cover.RenderTexture is { } texture)
            {
                // The screen shows a camera's picture: what shows behind is what that picture shows behind.
                if (depth >= MostTargets || !FindTarget(list, from, back, texture, out var begin, out var end)
                    || PlainBack(list, begin + 1, end, list[begin].Size, list[begin].Color, depth + 1) is not { } inner)
                {
                    return null;
                }

                colour = new Color(inner.R * cover.Color.R, inner.G * cover.Color.G, inner.B * cover.Color.B);
            }
            else
            {
                colour = cover.Color;
            }
        }

        var clips = 0;
        var inTarget = false;
        for (var i = Math.Max(from, back + 1); i < to; i++)
        {
            ref readonly var c = ref list[i];
            Nest(in c, ref inTarget, ref clips);
            if (!inTarget && clips == 0 && IsPlainQuad(in c, size))
            {
                var a = c.Color.A;
                colour = new Color(Mix(colour.R, c.Color.R, a), Mix(colour.G, c.Color.G, a), Mix(colour.B, c.Color.B, a));
            }
        }

        return colour;
    }

    /// <summary>The index of the last quad in [from, to), outside render textures and clips, that hides the whole picture under it; -1 when none does.</summary>
    private static int BackIndex(DrawList list, int from, int to, Vector2 size)
    {
        var clips = 0;
        var inTarget = false;
        for (var i = to - 1; i >= from; i--)
        {
            ref readonly var c = ref list[i];
            switch (c.Kind)
            {
                case DrawKind.EndTarget:
                    inTarget = true;
                    continue;
                case DrawKind.BeginTarget:
                    inTarget = false;
                    continue;
                case DrawKind.PopClip when !inTarget:
                    clips++;
                    continue;
                case DrawKind.PushClip when !inTarget:
                    clips = Math.Max(0, clips - 1);
                    continue;
            }

            if (!inTarget && clips == 0 && c.Kind == DrawKind.Sprite && c.Color.A >= CoverAlpha && Covers(in c, size)
                && c.Material == null && c.Mask is not { IsActive: true } && (c.ImageType != ImageType.Filled || c.FillAmount >= 1f))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The begin and end commands, before <paramref name="before"/>, between which <paramref name="texture"/> was last painted.</summary>
    private static bool FindTarget(DrawList list, int from, int before, RenderTexture texture, out int begin, out int end)
    {
        for (var i = before - 1; i >= from; i--)
        {
            if (list[i].Kind == DrawKind.BeginTarget && list[i].RenderTexture == texture)
            {
                begin = i;
                for (end = i + 1; end < before && list[end].Kind != DrawKind.EndTarget; end++)
                {
                }

                return true;
            }
        }

        (begin, end) = (-1, -1);
        return false;
    }

    /// <summary>Follows a walk forward over render textures' commands and clips.</summary>
    private static void Nest(in DrawCommand c, ref bool inTarget, ref int clips)
    {
        switch (c.Kind)
        {
            case DrawKind.BeginTarget:
                inTarget = true;
                break;
            case DrawKind.EndTarget:
                inTarget = false;
                break;
            case DrawKind.PushClip when !inTarget:
                clips++;
                break;
            case DrawKind.PopClip when !inTarget:
                clips = Math.Max(0, clips - 1);
                break;
        }
    }

    private static bool IsPlainQuad(in DrawCommand c, Vector2 size) =>
        c.Kind == DrawKind.Sprite && c.Sprite == null && c.RenderTexture == null && c.Material == null && c.Color.A > 0f && Covers(in c, size);

    /// <summary>An unturned quad over the whole picture (the screen, or a render texture) of <paramref name="screen"/>.</summary>
    private static bool Covers(in DrawCommand c, Vector2 screen)
    {
        if (c.Skip || c.Rotation != 0f)
        {
            return false;
        }

        var left = c.Origin.X - c.PivotOffset.X;
        var top = c.Origin.Y - c.PivotOffset.Y;
        return left <= 0.5f && top <= 0.5f && left + MathF.Abs(c.Size.X) >= screen.X - 0.5f && top + MathF.Abs(c.Size.Y) >= screen.Y - 0.5f;
    }

    private static bool IsDark(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) < DarkChannel;

    private static float Mix(float under, float over, float alpha) => (under * (1f - alpha)) + (over * alpha);
}
