using System.Numerics;

namespace Engine.Rendering;

/// <summary>What a backend draws a quad with, for <see cref="DrawBatcher"/>.</summary>
public interface IDrawBatchKeys
{
    /// <summary>
    /// The texture (or other drawing state) the command is drawn with: commands of one key drawn one after another
    /// go out as one draw call. <see cref="DrawBatcher.Fence"/> for a command that changes the drawing state of its
    /// own (a shader, a mask, triangles, several textures): nothing is moved across it.
    /// </summary>
    long KeyOf(in DrawCommand c);
}

/// <summary>
/// Orders a run of quads so that commands of one texture are drawn together where that paints the same picture.
/// A list's rows draw each a background, a picture and texts, each on a texture of its own, so in list order every
/// command switches the texture and costs a draw call of its own; drawn as all backgrounds, then all pictures, then
/// all texts, a list costs a few calls whatever its length. A command may be drawn before an earlier one only when
/// their places do not overlap (grown by a margin, a text's by a part of its size, as its glyphs may reach past the
/// measured line), so every pixel still sees its commands in their order. A command is moved back to the earliest
/// group of its key that no overlapping command lies after, or, with none, into a group of its own just after the last
/// command it overlaps; one without a known place, or a fence, stays where it is and nothing passes it. The arrays are kept from call to call, so ordering allocates nothing once they have grown.
/// </summary>
public sealed class DrawBatcher
{
    /// <summary>The key of a command that nothing may be moved across.</summary>
    public const long Fence = -1;

    private const float Margin = 2f;

    // How far back a command looks for a group of its key; past that, it starts a group of its own.
    private const int MaxLookBack = 64;

    private Group[] groups = new Group[32];
    private Vector4[] places = new Vector4[64];
    private int[] next = new int[64];
    private int[] order = new int[64];

    /// <summary>
    /// The order in which to draw the commands <paramref name="run"/> names (indices into
    /// <paramref name="commands"/>, in painting order): the same indices, grouped by key where that is safe. The span
    /// stays valid until the next call.
    /// </summary>
    public ReadOnlySpan<int> Order(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<int> run, IDrawBatchKeys keys)
    {
        var n = run.Length;
        if (places.Length < n)
        {
            var size = Math.Max(n, places.Length * 2);
            places = new Vector4[size];
            next = new int[size];
            order = new int[size];
        }

        var count = 0;
        for (var m = 0; m < n; m++)
        {
            ref readonly var c = ref commands[run[m]];
            var key = keys.KeyOf(in c);
            next[m] = -1;
            if (key == Fence || !TryPlace(in c, out places[m]))
            {
                Insert(ref count, count, m, Fence, default, fence: true);
                continue;
            }

            // Back through the groups to the last one that the command overlaps (or a fence): it may join the
            // earliest group of its key after that one, or else start a group of its own just after it.
            var place = places[m];
            var best = -1;
            var lowest = Math.Max(0, count - MaxLookBack);
            var after = lowest - 1;
            for (var g = count - 1; g >= lowest; g--)
            {
                ref var group = ref groups[g];
                if (group.Fence)
                {
                    after = g;
                    break;
                }

                if (group.Key == key)
                {
                    best = g;
                }

                if (Overlaps(group.Bounds, place) && AnyOverlaps(in group, place))
                {
                    after = g;
                    break;
                }
            }

            if (best < 0)
            {
                Insert(ref count, after + 1, m, key, place, fence: false);
                continue;
            }

            ref var joined = ref groups[best];
            next[joined.Last] = m;
            joined.Last = m;
            joined.Bounds = Union(joined.Bounds, place);
        }

        var k = 0;
        for (var g = 0; g < count; g++)
        {
            for (var m = groups[g].First; m >= 0; m = next[m])
            {
                order[k++] = run[m];
            }
        }

        return order.AsSpan(0, k);
    }

    private void Insert(ref int count, int at, int member, long key, Vector4 place, bool fence)
    {
        if (count == groups.Length)
        {
            Array.Resize(ref groups, groups.Length * 2);
        }

        Array.Copy(groups, at, groups, at + 1, count - at);
        groups[at] = new Group { Key = key, Bounds = place, First = member, Last = member, Fence = fence };
        count++;
    }

    private bool AnyOverlaps(in Group group, Vector4 place)
    {
        for (var m = group.First; m >= 0; m = next[m])
        {
            if (Overlaps(places[m], place))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The rectangle (left, top, right, bottom) the command can paint, grown by the margin.</summary>
    private static bool TryPlace(in DrawCommand c, out Vector4 place)
    {
        place = default;
        if (!DrawListCuller.TryBounds(in c, out var b))
        {
            return false;
        }

        var margin = c.Kind == DrawKind.Text ? Margin + (0.25f * MathF.Abs(c.FontSize)) : Margin;
        place = new Vector4(b.X - margin, b.Y - margin, b.X + b.Z + margin, b.Y + b.W + margin);
        return float.IsFinite(place.Z) && float.IsFinite(place.W);
    }

    private static bool Overlaps(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    private static Vector4 Union(Vector4 a, Vector4 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));

    /// <summary>Commands of one key drawn together, in their order, as a list through <see cref="next"/>.</summary>
    private struct Group
    {
        public long Key;
        public Vector4 Bounds;
        public int First;
        public int Last;
        public bool Fence;
    }
}
