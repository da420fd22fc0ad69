using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A scrolled list's frame: when the screen's commands changed only inside one clip, and there mostly by one
/// move of whole pixels (the list's content scrolled), the last picture inside the clip, moved, is this frame's
/// picture but for a few parts, which <see cref="DrawList.ScreenMoveRepaint"/> names: the strip that comes into
/// view, the commands that are not the last frame's moved (a row bound anew, one that came or went), and what is
/// drawn over the clip after its content, at its place and where the move took its old picture. The commands
/// inside the clip are matched in order, those of the last frame moved; one that has no match in the other frame
/// is painted where it lies. A pixel outside those parts is painted, in both frames, by the same commands in the
/// same order, moved alike, so its colour moved with them.
/// </summary>
internal static partial class DrawListCuller
{
    /// <summary>The parts a move may name; more are merged into the last.</summary>
    internal const int MoveParts = 16;

    /// <summary>How many commands ahead the matching looks for the next pair after a mismatch, in both lists together.</summary>
    private const int MoveLookAhead = 32;

    /// <summary>Mismatches inside a clip after which its content counts as not moved as a whole.</summary>
    private const int MaxResyncs = 48;

    /// <summary>The first drawn commands of the content whose moves are tried.</summary>
    private const int DeltaStarts = 4;

    /// <summary>Commands in a row matched under a move that end the search for it.</summary>
    private const int DeltaRun = 12;

    /// <summary>A move is worth it while the parts left to paint are at most this share of the clip.</summary>
    private const float MoveShare = 0.7f;

    private static void FindMove(DrawList list, int count, Vector2 screenSize, long frame)
    {
        list.ScreenMoved = false;
        list.MoveRepaintCount = 0;
        var last = list.LastScreenCount;
        if (last <= 0 || list.LastScreenSize != screenSize || list.LastScreen == null)
        {
            return;
        }

        var n = ScreenIndices(list, count);
        var idx = list.ScreenIndices;
        var most = Math.Min(n, last);
        var prefix = 0;
        while (prefix < most && Same(list, idx[prefix], prefix))
        {
            prefix++;
        }

        if (prefix == n && n == last)
        {
            return;
        }

        var suffix = 0;
        while (suffix < most - prefix && Same(list, idx[n - 1 - suffix], last - 1 - suffix))
        {
            suffix++;
        }

        // A clip at the same place in both frames, with as many commands after it in both, whose content changed:
        // before and after it the two frames' commands are compared place by place. Inner clips come first (the
        // list's own, not the panel's round it); one whose content does not move as a whole gives way to the next.
        var end = n - suffix;
        for (var push = Math.Min(end, last) - 1; push >= 0; push--)
        {
            if (list[idx[push]].Kind != DrawKind.PushClip || !Same(list, idx[push], push))
            {
                continue;
            }

            var popNew = MatchingPop(list, idx, n, push, fromLast: false);
            var popOld = MatchingPop(list, idx, last, push, fromLast: true);
            if (popNew < prefix || popNew >= n || popOld >= last || n - popNew != last - popOld)
            {
                continue;
            }

            list.MoveRepaintCount = 0;
            if (TryMove(list, idx, n, last, push, popNew, popOld, prefix, screenSize, frame))
            {
                return;
            }
        }

        list.MoveRepaintCount = 0;
    }

    /// <summary>What a moved frame may change: the clip and the parts outside it.</summary>
    private static Vector4 MovedRegion(DrawList list)
    {
        var r = list.ScreenMoveClip;
        foreach (var p in list.ScreenMoveRepaint)
        {
            var x = MathF.Min(r.X, p.X);
            var y = MathF.Min(r.Y, p.Y);
            r = new Vector4(x, y, MathF.Max(r.X + r.Z, p.X + p.Z) - x, MathF.Max(r.Y + r.W, p.Y + p.W) - y);
        }

        return r;
    }

    /// <summary>Fills <see cref="DrawList.ScreenIndices"/> with the places of the screen's commands (those outside render targets).</summary>
    private static int ScreenIndices(DrawList list, int count)
    {
        var n = 0;
        var inTarget = false;
        for (var i = 0; i < count; i++)
        {
            var kind = list[i].Kind;
            if (kind == DrawKind.BeginTarget || kind == DrawKind.EndTarget)
            {
                inTarget = kind == DrawKind.BeginTarget;
                continue;
            }

            if (inTarget)
            {
                continue;
            }

            if (n == list.ScreenIndices.Length)
            {
                Array.Resize(ref list.ScreenIndices, n * 2);
            }

            list.ScreenIndices[n++] = i;
        }

        return n;
    }

    private static bool Same(DrawList list, int index, int old)
    {
        ref readonly var c = ref list[index];
        return list.LastScreenVersions![old] == VersionOf(in c) && list.LastScreen![old].Skip == c.Skip &&
            DrawCommandComparer.SameDrawing(in c, in list.LastScreen[old]);
    }

    /// <summary>The place of the pop command that closes the clip pushed at screen place <paramref name="push"/>, in this frame's or the last frame's commands; past the end when none does.</summary>
    private static int MatchingPop(DrawList list, int[] idx, int n, int push, bool fromLast)
    {
        var depth = 0;
        for (var k = push; k < n; k++)
        {
            var kind = fromLast ? list.LastScreen![k].Kind : list[idx[k]].Kind;
            if (kind == DrawKind.PushClip)
            {
                depth++;
            }
            else if (kind == DrawKind.PopClip && --depth == 0)
            {
                return k;
            }
        }

        return n;
    }

    private static bool TryMove(DrawList list, int[] idx, int n, int last, int push, int popNew, int popOld, int firstChange, Vector2 screenSize, long frame)
    {
        ref readonly var clipCommand = ref list[idx[push]];
        var clip = WholePixels(clipCommand.Clip, screenSize);
        if (clip.Z <= 0 || clip.W <= 0 || !FindDelta(list, idx, push + 1, popNew, popOld, out var delta) ||
            MathF.Abs(delta.X) >= clip.Z || MathF.Abs(delta.Y) >= clip.W)
        {
            return false;
        }

        var parts = new MoveRegion(list, clip);

        // Before the clip, a command drawn otherwise is painted at its old and new places, as without a move.
        var clips = new ClipStack();
        for (var k = 0; k < push; k++)
        {
            ref readonly var c = ref list[idx[k]];
            if (k >= firstChange && !Same(list, idx[k], k))
            {
                // Under the content it shows in the moved picture where the move took it, too.
                if (c.Kind is DrawKind.PushClip or DrawKind.PopClip || list.LastScreen![k].Kind is DrawKind.PushClip or DrawKind.PopClip ||
                    !parts.AddCommand(in list.LastScreen![k], delta, moved: true) || !parts.AddCommand(in c, delta, moved: true))
                {
                    return false;
                }

                var changed = new Region();
                if (!AddChange(ref changed, in list.LastScreen![k], list.LastScreenVersions![k] == VersionOf(in c), in c, frame, clips.Current))
                {
                    return false;
                }

                parts.AddOutside(changed.Pixels(screenSize));
            }

            clips.Follow(in c);
        }

        // The strip that comes into view: the part of the clip whose old place lay outside it.
        if (delta.Y > 0)
        {
            parts.Add(new Vector4(clip.X, clip.Y, clip.Z, delta.Y));
        }
        else if (delta.Y < 0)
        {
            parts.Add(new Vector4(clip.X, clip.Y + clip.W + delta.Y, clip.Z, -delta.Y));
        }

        if (delta.X > 0)
        {
            parts.Add(new Vector4(clip.X, clip.Y, delta.X, clip.W));
        }
        else if (delta.X < 0)
        {
            parts.Add(new Vector4(clip.X + clip.Z + delta.X, clip.Y, -delta.X, clip.W));
        }

        // The content, matched in order; what has no match is painted at its place (the last frame's, moved).
        var i = push + 1;
        var j = push + 1;
        var resyncs = 0;
        while (i < popNew && j < popOld)
        {
            if (Moved(list, idx[i], j, delta))
            {
                i++;
                j++;
                continue;
            }

            if (!Resync(list, idx, i, popNew, j, popOld, delta, out var skipNew, out var skipOld))
            {
                break;
            }

            for (var k = 0; k < skipNew; k++)
            {
                if (!parts.AddCommand(in list[idx[i + k]], Vector2.Zero, moved: false))
                {
                    return false;
                }
            }

            for (var k = 0; k < skipOld; k++)
            {
                if (!parts.AddCommand(in list.LastScreen![j + k], delta, moved: false))
                {
                    return false;
                }
            }

            i += skipNew;
            j += skipOld;
            if (parts.Area > MoveShare * clip.Z * clip.W || ++resyncs > MaxResyncs)
            {
                return false;
            }
        }

        for (; i < popNew; i++)
        {
            if (!parts.AddCommand(in list[idx[i]], Vector2.Zero, moved: false))
            {
                return false;
            }
        }

        for (; j < popOld; j++)
        {
            if (!parts.AddCommand(in list.LastScreen![j], delta, moved: false))
            {
                return false;
            }
        }

        // What is drawn over the content after the clip lies at its place and, in the moved picture, where the move
        // took it; one drawn otherwise than in the last frame, at its old and new places, as without a move too.
        clips = default;
        for (var k = popNew + 1; k < n; k++)
        {
            ref readonly var c = ref list[idx[k]];
            var old = popOld + (k - popNew);
            if (!Same(list, idx[k], old))
            {
                if (c.Kind is DrawKind.PushClip or DrawKind.PopClip || list.LastScreen![old].Kind is DrawKind.PushClip or DrawKind.PopClip ||
                    !parts.AddCommand(in list.LastScreen![old], delta, moved: true))
                {
                    return false;
                }

                var changed = new Region();
                if (!AddChange(ref changed, in list.LastScreen![old], list.LastScreenVersions![old] == VersionOf(in c), in c, frame, clips.Current))
                {
                    return false;
                }

                parts.AddOutside(changed.Pixels(screenSize));
            }

            if (!parts.AddCommand(in c, delta, moved: true) || parts.Area > MoveShare * clip.Z * clip.W)
            {
                return false;
            }

            clips.Follow(in c);
        }

        if (parts.Area > MoveShare * clip.Z * clip.W)
        {
            return false;
        }

        list.ScreenMoved = true;
        list.ScreenMoveClip = clip;
        list.ScreenMoveDelta = delta;
        list.ScreenMoveClipIndex = idx[push];
        return true;
    }

    /// <summary>
    /// The move of the content: of the moves by whole pixels (not zero) that take one of the first drawn commands'
    /// last picture onto it, the one under which most of the commands after it are the last ones moved, nearer
    /// places first (rows alike but for their texts match one another at other moves).
    /// </summary>
    private static bool FindDelta(DrawList list, int[] idx, int from, int popNew, int popOld, out Vector2 delta)
    {
        delta = default;
        var best = 0;
        var tried = 0;
        for (var a = from; a < popNew && tried < DeltaStarts && best < DeltaRun; a++)
        {
            ref readonly var now = ref list[idx[a]];
            if (now.Kind is not (DrawKind.Sprite or DrawKind.Text) || now.Skip)
            {
                continue;
            }

            tried++;
            for (var o = 0; o <= 2 * MoveLookAhead && best < DeltaRun; o++)
            {
                // 0, -1, 1, -2, 2, ...
                var b = a + ((o & 1) == 1 ? -((o + 1) / 2) : o / 2);
                if (b < from || b >= popOld)
                {
                    continue;
                }

                ref readonly var old = ref list.LastScreen![b];
                if (old.Kind != now.Kind || old.Skip)
                {
                    continue;
                }

                var d = now.Origin - old.Origin;
                var whole = new Vector2(MathF.Round(d.X), MathF.Round(d.Y));
                if (whole == Vector2.Zero || MathF.Abs(d.X - whole.X) > 1e-3f || MathF.Abs(d.Y - whole.Y) > 1e-3f ||
                    !Moved(list, idx[a], b, whole))
                {
                    continue;
                }

                var run = 1;
                while (run < DeltaRun && a + run < popNew && b + run < popOld && Moved(list, idx[a + run], b + run, whole))
                {
                    run++;
                }

                if (run > best)
                {
                    best = run;
                    delta = whole;
                }
            }
        }

        return best > 0;
    }

    /// <summary>After a mismatch: the fewest commands of this frame and the last to pass over to the next matched pair.</summary>
    private static bool Resync(DrawList list, int[] idx, int i, int endNew, int j, int endOld, Vector2 delta, out int skipNew, out int skipOld)
    {
        for (var s = 1; s <= MoveLookAhead; s++)
        {
            for (var a = 0; a <= s; a++)
            {
                var b = s - a;
                if (i + a < endNew && j + b < endOld && Moved(list, idx[i + a], j + b, delta))
                {
                    skipNew = a;
                    skipOld = b;
                    return true;
                }
            }
        }

        skipNew = skipOld = 0;
        return false;
    }

    /// <summary>Whether the command is the last frame's command at <paramref name="old"/> moved by <paramref name="delta"/>, drawn the same.</summary>
    private static bool Moved(DrawList list, int index, int old, Vector2 delta)
    {
        ref readonly var c = ref list[index];
        if (list.LastScreenVersions![old] != VersionOf(in c) || list.LastScreen![old].Skip != c.Skip || !Translatable(in c))
        {
            return false;
        }

        var moved = list.LastScreen[old];
        moved.Origin += delta;
        moved.Clip = moved.Kind == DrawKind.PushClip ? moved.Clip + new Vector4(delta, 0, 0) : moved.Clip;
        return DrawCommandComparer.SameDrawing(in c, in moved);
    }

    /// <summary>Whether a command paints the same picture moved: no shader or mask reads where on the window it is.</summary>
    private static bool Translatable(in DrawCommand c) =>
        c.Kind is DrawKind.Sprite or DrawKind.Text or DrawKind.PushClip or DrawKind.PopClip &&
        c.Material == null && c.Mask is not { IsActive: true };

    /// <summary>The whole pixels a clip's scissor covers, within the screen.</summary>
    private static Vector4 WholePixels(Vector4 r, Vector2 screenSize)
    {
        var left = MathF.Max(0f, MathF.Floor(r.X));
        var top = MathF.Max(0f, MathF.Floor(r.Y));
        var right = MathF.Min(screenSize.X, MathF.Ceiling(r.X + MathF.Max(0f, r.Z)));
        var bottom = MathF.Min(screenSize.Y, MathF.Ceiling(r.Y + MathF.Max(0f, r.W)));
        return new Vector4(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    /// <summary>The parts to paint after a move, gathered into the list's own array, each within the clip.</summary>
    private ref struct MoveRegion(DrawList list, Vector4 clip)
    {
        public float Area { get; private set; }

        /// <summary>
        /// Adds a command's place (moved by <paramref name="delta"/>) and, when <paramref name="moved"/>, its place
        /// as it is too; false when its place cannot be told or it is a clip of its own.
        /// </summary>
        public bool AddCommand(in DrawCommand c, Vector2 delta, bool moved)
        {
            if (c.Kind is DrawKind.PushClip or DrawKind.PopClip)
            {
                return moved;
            }

            if (c.Skip)
            {
                return true;
            }

            if (!TryBounds(in c, out var bounds))
            {
                return false;
            }

            var grown = new Vector4(bounds.X - Margin, bounds.Y - Margin, bounds.Z + (2 * Margin), bounds.W + (2 * Margin));
            if (moved)
            {
                Add(grown);
            }

            Add(grown + new Vector4(delta, 0, 0));
            return true;
        }

        /// <summary>A part outside the clip (a change before it), in whole pixels.</summary>
        public void AddOutside(Vector4 r)
        {
            if (r.Z > 0 && r.W > 0)
            {
                Store(r);
            }
        }

        public void Add(Vector4 r)
        {
            var left = MathF.Max(clip.X, MathF.Floor(r.X));
            var top = MathF.Max(clip.Y, MathF.Floor(r.Y));
            var right = MathF.Min(clip.X + clip.Z, MathF.Ceiling(r.X + r.Z));
            var bottom = MathF.Min(clip.Y + clip.W, MathF.Ceiling(r.Y + r.W));
            if (right <= left || bottom <= top)
            {
                return;
            }

            Store(new Vector4(left, top, right - left, bottom - top));
        }

        private void Store(Vector4 part)
        {
            Area += part.Z * part.W;
            if (list.MoveRepaintCount < MoveParts)
            {
                list.moveRepaint[list.MoveRepaintCount++] = part;
                return;
            }

            ref var merged = ref list.moveRepaint[MoveParts - 1];
            var x = MathF.Min(merged.X, part.X);
            var y = MathF.Min(merged.Y, part.Y);
            merged = new Vector4(x, y, MathF.Max(merged.X + merged.Z, part.X + part.Z) - x, MathF.Max(merged.Y + merged.W, part.Y + part.W) - y);
        }
    }
}
