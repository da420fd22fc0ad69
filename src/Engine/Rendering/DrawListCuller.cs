using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Marks what a built draw list need not paint (<see cref="DrawCommand.Skip"/>), so a frame costs what changed
/// on screen: quads wholly off the screen or off their render texture, quads under the last opaque quad that
/// covers the whole screen, and render textures whose picture stays as it was, because nothing shows them or
/// nothing they draw changed since they were last painted. It keeps the commands of each texture's last painted
/// picture and compares the new ones field by field, with the versions of the materials, property blocks,
/// meshes, masks and textures they use, so any change of what a camera draws paints it again. Nothing is
/// allocated once the kept pictures have grown to the scene's size.
/// </summary>
internal static class DrawListCuller
{
    /// <summary>
    /// Quads are culled only when they are this far off, so rounding never hides an edge pixel (a kept text is
    /// drawn at the whole pixel nearest its place, and a glyph may reach past the text's measured width).
    /// </summary>
    internal const float Margin = 2f;

    /// <summary>A repaint region larger than this share of a render texture's picture paints the whole picture instead.</summary>
    private const float WholeShare = 0.6f;

    /// <summary>
    /// The same for the screen, where a part is painted from the last quad that covers it (a panel over a dimmed
    /// screen), so even a large part costs less than all the screen's commands over all of it.
    /// </summary>
    private const float ScreenWholeShare = 0.9f;

    public static void Run(DrawList list, Vector2 screenSize, long frame)
    {
        var count = list.Count;
        CullOffArea(list, count, screenSize);
        SkipCovered(list, count, screenSize);
        MarkShown(list, count, frame);
        ReuseUnchangedTargets(list, count, frame);
        CompareScreen(list, count, screenSize, frame);
    }

    /// <summary>
    /// Whether the screen's commands (those outside render targets, skip marks included) and the versions of what
    /// they use, among them the pictures of the textures they show, are those of the last frame; keeps this frame's.
    /// Where the screen has more or fewer commands than the last frame (a row of a scrolled list that draws one
    /// more picture than the row it took the place of), the commands that end both lists alike are matched from
    /// the end: only the commands before them are compared place by place, and those one list has beyond the other
    /// are painted where they lie, so one row's extra picture repaints that row and not the whole screen.
    /// </summary>
    private static void CompareScreen(DrawList list, int count, Vector2 screenSize, long frame)
    {
        var same = list.LastScreenCount >= 0 && list.LastScreenSize == screenSize;
        var region = new Region();
        var whole = !same;
        var last = list.LastScreenCount;
        var screenCount = ScreenCount(list, count);

        // Commands past this place (in this frame's list) are those of the last frame's end, unchanged.
        var matchedEnd = screenCount;
        if (!whole && screenCount != last)
        {
            same = false;
            var tail = SameTail(list, count, screenCount);
            matchedEnd = screenCount - tail;

            // What the last frame drew beyond this frame's commands before the common end.
            whole = !AddDropped(ref region, list, Math.Min(screenCount, last) - tail, last - tail);
        }

        var compared = Math.Min(matchedEnd, last - (screenCount - matchedEnd));
        var n = 0;
        var inTarget = false;
        var clips = new ClipStack();
        for (var i = 0; i < count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Kind == DrawKind.BeginTarget)
            {
                inTarget = true;
                continue;
            }

            if (c.Kind == DrawKind.EndTarget)
            {
                inTarget = false;
                continue;
            }

            if (inTarget)
            {
                continue;
            }

            var version = VersionOf(in c);
            if (!whole && n < compared && (list.LastScreenVersions![n] != version ||
                list.LastScreen![n].Skip != c.Skip || !DrawCommandComparer.SameDrawing(in c, in list.LastScreen[n])))
            {
                same = false;
                whole = !AddChange(ref region, in list.LastScreen![n], list.LastScreenVersions![n] == version, in c, frame, clips.Current);
            }
            else if (!whole && n >= compared && n < matchedEnd)
            {
                // A command this frame has beyond the last one's.
                whole = !AddPlace(ref region, in c, clips.Current);
            }

            clips.Follow(in c);

            if (list.LastScreen == null || n >= list.LastScreen.Length)
            {
                var grown = new DrawCommand[Math.Max(256, (list.LastScreen?.Length ?? 0) * 2)];
                var versions = new long[grown.Length];
                if (list.LastScreen != null)
                {
                    Array.Copy(list.LastScreen, grown, n);
                    Array.Copy(list.LastScreenVersions!, versions, n);
                }

                list.LastScreen = grown;
                list.LastScreenVersions = versions;
            }

            ref var kept = ref list.LastScreen[n];
            kept = c;
            kept.Source = null;
            list.LastScreenVersions![n] = version;
            n++;
        }

        // A change over most of the screen, or one whose place cannot be told, paints it all.
        whole = whole || !region.PartsFit(screenSize, ScreenWholeShare);
        list.ScreenRepaintWhole = same || whole;
        if (list.ScreenRepaintWhole)
        {
            list.ScreenRepaintRegion = new Vector4(0, 0, screenSize.X, screenSize.Y);
            list.RepaintParts[0] = list.ScreenRepaintRegion;
            list.RepaintPartCount = 1;
        }
        else
        {
            list.ScreenRepaintRegion = region.Pixels(screenSize);
            list.RepaintPartCount = region.Parts(screenSize, list.RepaintParts);
        }

        if (list.LastScreen != null && list.LastScreenCount > n)
        {
            Array.Clear(list.LastScreen, n, list.LastScreenCount - n);
        }

        list.LastScreenCount = n;
        list.LastScreenSize = screenSize;
        list.ScreenUnchanged = same;
    }

    /// <summary>The screen's commands in the list: those outside render targets.</summary>
    private static int ScreenCount(DrawList list, int count)
    {
        var n = 0;
        var inTarget = false;
        for (var i = 0; i < count; i++)
        {
            var kind = list[i].Kind;
            if (kind == DrawKind.BeginTarget || kind == DrawKind.EndTarget)
            {
                inTarget = kind == DrawKind.BeginTarget;
            }
            else if (!inTarget)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// How many of the screen's last commands are those that ended the last frame's screen, unchanged (the same
    /// drawing, versions and skip mark); never more than the shorter of the two lists.
    /// </summary>
    private static int SameTail(DrawList list, int count, int screenCount)
    {
        var most = Math.Min(screenCount, list.LastScreenCount);
        var tail = 0;
        var inTarget = false;
        for (var i = count - 1; i >= 0 && tail < most; i--)
        {
            ref readonly var c = ref list[i];
            if (c.Kind == DrawKind.EndTarget || c.Kind == DrawKind.BeginTarget)
            {
                inTarget = c.Kind == DrawKind.EndTarget;
                continue;
            }

            if (inTarget)
            {
                continue;
            }

            var old = list.LastScreenCount - 1 - tail;
            if (list.LastScreenVersions![old] != VersionOf(in c) || list.LastScreen![old].Skip != c.Skip ||
                !DrawCommandComparer.SameDrawing(in c, in list.LastScreen[old]))
            {
                break;
            }

            tail++;
        }

        return tail;
    }

    /// <summary>
    /// Adds the places of the last frame's screen commands from <paramref name="from"/> up to <paramref name="to"/>
    /// (those this frame no longer draws), each within the clip it was drawn in; false when one's place cannot be
    /// told or one is a clip of its own.
    /// </summary>
    private static bool AddDropped(ref Region region, DrawList list, int from, int to)
    {
        var clips = new ClipStack();
        for (var i = 0; i < to; i++)
        {
            ref readonly var old = ref list.LastScreen![i];
            if (i >= from && (old.Kind is DrawKind.PushClip or DrawKind.PopClip || !AddPlace(ref region, in old, clips.Current)))
            {
                return false;
            }

            clips.Follow(in old);
        }

        return true;
    }

    /// <summary>Quads wholly outside the screen (or, between a begin and end target, outside the texture).</summary>
    private static void CullOffArea(DrawList list, int count, Vector2 screenSize)
    {
        var area = screenSize;
        for (var i = 0; i < count; i++)
        {
            ref var c = ref list[i];
            switch (c.Kind)
            {
                case DrawKind.BeginTarget:
                    area = c.Size;
                    break;
                case DrawKind.EndTarget:
                    area = screenSize;
                    break;
                case DrawKind.Sprite:
                case DrawKind.Text:
                    // A straight text run carries no size; only quads that say how big they are can be culled.
                    if (c.Size != Vector2.Zero && IsOutside(in c, area))
                    {
                        c.Skip = true;
                    }

                    break;
            }
        }
    }

    private static bool IsOutside(in DrawCommand c, Vector2 area)
    {
        var b = QuadBounds(in c);

        // NaN places compare false everywhere and are kept, as the backend decides what to do with them.
        return b.X + b.Z < -Margin || b.Y + b.W < -Margin || b.X > area.X + Margin || b.Y > area.Y + Margin;
    }

    /// <summary>
    /// Everything drawn on the screen before the last opaque quad that covers all of it is hidden. Pictures drawn
    /// into render textures are not on the screen and stay.
    /// </summary>
    private static void SkipCovered(DrawList list, int count, Vector2 screenSize)
    {
        var cover = -1;
        var nesting = new DrawListNesting();
        for (var i = count - 1; i >= 0 && cover < 0; i--)
        {
            ref readonly var c = ref list[i];
            nesting.Backward(in c);
            if (c.Kind == DrawKind.Sprite && nesting.OnOpenScreen && IsOpaqueCover(in c, screenSize))
            {
                cover = i;
            }
        }

        nesting = new DrawListNesting();
        for (var i = 0; i < cover; i++)
        {
            ref var c = ref list[i];
            nesting.Forward(in c);
            if (c.Kind is DrawKind.Sprite or DrawKind.Text or DrawKind.Mesh && !nesting.InTarget)
            {
                c.Skip = true;
            }
        }
    }

    /// <summary>
    /// A plain, unturned quad of full alpha over the whole screen, drawn without a material or mask: a colour, or
    /// a render texture whose picture was cleared to an opaque colour (drawing over an opaque picture keeps it
    /// opaque, as the backend blends alpha into textures additively).
    /// </summary>
    private static bool IsOpaqueCover(in DrawCommand c, Vector2 screenSize)
    {
        if (c.Skip || c.Color.A < 1f || c.Rotation != 0f || c.Material != null || c.Mask is { IsActive: true } ||
            (c.ImageType == ImageType.Filled && c.FillAmount < 1f) || c.Sprite != null)
        {
            return false;
        }

        if (c.RenderTexture is { } texture && (texture.IsReleased || texture.PaintedCount < 0 || !texture.PaintedOpaque))
        {
            return false;
        }

        var left = c.Origin.X - c.PivotOffset.X;
        var top = c.Origin.Y - c.PivotOffset.Y;
        return left <= 0f && top <= 0f && left + MathF.Abs(c.Size.X) >= screenSize.X && top + MathF.Abs(c.Size.Y) >= screenSize.Y;
    }

    private static void MarkShown(DrawList list, int count, long frame)
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Kind == DrawKind.Sprite && !c.Skip && c.RenderTexture is { } texture && c.Color.A > 0f)
            {
                texture.ShownFrame = frame;
            }
        }
    }

    private static void ReuseUnchangedTargets(DrawList list, int count, long frame)
    {
        for (var i = 0; i < count; i++)
        {
            ref var begin = ref list[i];
            if (begin.Kind != DrawKind.BeginTarget || begin.RenderTexture is not { } texture)
            {
                continue;
            }

            var end = i + 1;
            while (end < count && list[end].Kind != DrawKind.EndTarget)
            {
                end++;
            }

            if (texture.ShownFrame != frame)
            {
                // Nothing shows it this frame; it is painted again the next time something does.
                begin.Skip = true;
                texture.ForgetPicture();
            }
            else if (!texture.IsReleased && IsSamePicture(list, i, end, texture))
            {
                begin.Skip = true;
            }
            else
            {
                var region = new Region();
                var whole = !ChangedRegion(list, i, end, texture, frame, ref region) || !region.PartsFit(begin.Size, WholeShare);
                texture.RepaintWhole = whole;
                texture.RepaintRegion = whole ? new Vector4(0, 0, begin.Size.X, begin.Size.Y) : region.Pixels(begin.Size);
                texture.RepaintPartRects[0] = texture.RepaintRegion;
                texture.RepaintPartCount = whole ? 1 : region.Parts(begin.Size, texture.RepaintPartRects);
                Keep(list, i, end, texture);
                texture.PaintedOpaque = begin.Color.A >= 1f;
                texture.LastRedrawnFrame = frame;
                texture.RedrawCount++;
            }

            i = end;
        }
    }

    /// <summary>
    /// Where the commands from the begin target to its end (excluded) differ from the last painted picture: true with
    /// the changed commands' old and new places in <paramref name="region"/>, false when the whole picture must be
    /// painted (no kept picture, another size or clear colour, other kinds of commands, a change of unknown place).
    /// </summary>
    private static bool ChangedRegion(DrawList list, int begin, int end, RenderTexture texture, long frame, ref Region region)
    {
        var painted = texture.Painted;
        var versions = texture.PaintedVersions;
        if (texture.IsReleased || painted == null || versions == null || texture.PaintedCount != end - begin ||
            !DrawCommandComparer.SameDrawing(in list[begin], in painted[0]))
        {
            return false;
        }

        var clips = new ClipStack();
        for (var k = begin + 1; k < end; k++)
        {
            ref readonly var c = ref list[k];
            var j = k - begin;
            var version = VersionOf(in c);
            if ((versions[j] != version || !DrawCommandComparer.SameDrawing(in c, in painted[j])) &&
                !AddChange(ref region, in painted[j], versions[j] == version, in c, frame, clips.Current))
            {
                return false;
            }

            clips.Follow(in c);
        }

        return true;
    }

    /// <summary>
    /// Adds where a changed command painted and paints; false when that cannot be told. A picture of a render
    /// texture that only repainted a part of itself this frame changes only there. Drawn within a clip, a command
    /// changes nothing outside it (<paramref name="clip"/>, when there is one; the clip commands before it are those
    /// of the last picture, as a changed clip has no place and paints it all).
    /// </summary>
    private static bool AddChange(ref Region region, in DrawCommand old, bool sameVersion, in DrawCommand now, long frame, Vector4? clip)
    {
        // A quad of another kind in the same place of the list (a row's rank drawn as a picture where the row it
        // took the place of wrote it): both places are painted. Clips and targets have no place of their own.
        if (old.Kind != now.Kind)
        {
            return AddPlace(ref region, in old, clip) && AddPlace(ref region, in now, clip);
        }

        if (!sameVersion && DrawCommandComparer.SameDrawing(in old, in now) && now.Kind == DrawKind.Sprite && now.RenderTexture is { } shown &&
            now.Rotation == 0f && now.Material == null && now.Mask is not { IsActive: true } && old.Skip == now.Skip)
        {
            if (now.Skip)
            {
                return true;
            }

            if (shown.LastRedrawnFrame == frame && !shown.RepaintWhole && shown.Size.X > 0 && shown.Size.Y > 0 &&
                TryBounds(in now, out var quad))
            {
                // The texture's changed parts, placed where the quad shows them.
                var scale = new Vector2(quad.Z / shown.Size.X, quad.W / shown.Size.Y);
                foreach (var r in shown.RepaintParts)
                {
                    region.Add(Within(new Vector4(quad.X + (r.X * scale.X), quad.Y + (r.Y * scale.Y), r.Z * scale.X, r.W * scale.Y), clip));
                }

                return true;
            }
        }

        return AddPlace(ref region, in old, clip) && AddPlace(ref region, in now, clip);
    }

    private static bool AddPlace(ref Region region, in DrawCommand c, Vector4? clip)
    {
        if (c.Skip)
        {
            return true;
        }

        if (!TryBounds(in c, out var bounds))
        {
            return false;
        }

        region.Add(Within(bounds, clip));
        return true;
    }

    /// <summary>The part of <paramref name="r"/> inside <paramref name="clip"/> (empty when none is), grown by the margin, as the clip's edge pixels may be painted.</summary>
    private static Vector4 Within(Vector4 r, Vector4? clip)
    {
        if (clip is not { } c)
        {
            return r;
        }

        var left = MathF.Max(r.X, c.X - Margin);
        var top = MathF.Max(r.Y, c.Y - Margin);
        var right = MathF.Min(r.X + r.Z, c.X + c.Z + Margin);
        var bottom = MathF.Min(r.Y + r.W, c.Y + c.W + Margin);
        return right > left && bottom > top ? new Vector4(left, top, right - left, bottom - top) : Vector4.Zero;
    }

    /// <summary>
    /// The clip that commands are drawn within, followed through a list's push and pop commands: the intersection
    /// of the pushed rectangles. Deeper than it keeps, it stops narrowing (a larger place is never wrong).
    /// </summary>
    private struct ClipStack
    {
        private const int Depth = 8;
        private ClipRects rects;
        private int depth;

        /// <summary>The clip now, or none outside every clip.</summary>
        public readonly Vector4? Current => depth == 0 ? null : rects[Math.Min(depth, Depth) - 1];

        public void Follow(in DrawCommand c)
        {
            if (c.Kind == DrawKind.PushClip)
            {
                if (depth < Depth)
                {
                    var clip = new Vector4(c.Clip.X, c.Clip.Y, MathF.Max(0f, c.Clip.Z), MathF.Max(0f, c.Clip.W));
                    if (Current is { } outer)
                    {
                        var inner = Within(clip, outer);
                        clip = inner == Vector4.Zero ? new Vector4(clip.X, clip.Y, 0f, 0f) : inner;
                    }

                    rects[depth] = clip;
                }

                depth++;
            }
            else if (c.Kind == DrawKind.PopClip && depth > 0)
            {
                depth--;
            }
        }
    }

    [System.Runtime.CompilerServices.InlineArray(8)]
    private struct ClipRects
    {
        private Vector4 first;
    }

    /// <summary>
    /// The pixels a command can paint, as (x, y, width, height) in its target's pixels: a quad's rectangle (turned,
    /// the upright rectangle round its turned corners, or round its circle when it is round). False for what has no such rectangle: a straight
    /// text run without a size, a mesh, a clip or a target.
    /// </summary>
    internal static bool TryBounds(in DrawCommand c, out Vector4 bounds)
    {
        bounds = default;
        if (c.Kind is not (DrawKind.Sprite or DrawKind.Text) || (c.Kind == DrawKind.Text && c.Size == Vector2.Zero))
        {
            return false;
        }

        bounds = QuadBounds(in c);
        return float.IsFinite(bounds.X) && float.IsFinite(bounds.Y) && float.IsFinite(bounds.Z) && float.IsFinite(bounds.W);
    }

    /// <summary>The upright rectangle a quad can paint in (see <see cref="TryBounds"/>), whatever its kind.</summary>
    private static Vector4 QuadBounds(in DrawCommand c)
    {
        var size = new Vector2(MathF.Abs(c.Size.X), MathF.Abs(c.Size.Y));
        if (c.Rotation == 0f)
        {
            return new Vector4(c.Origin.X - c.PivotOffset.X, c.Origin.Y - c.PivotOffset.Y, size.X, size.Y);
        }

        return c.Round ? RoundBounds(c.Origin, c.PivotOffset, size, c.Rotation) : TurnedBounds(c.Origin, c.PivotOffset, size, c.Rotation);
    }

    /// <summary>
    /// The smallest upright rectangle round the circle (the ellipse, for a quad that is not square) inscribed in a
    /// quad of <paramref name="size"/> turned by <paramref name="degrees"/> clockwise about its pivot at
    /// <paramref name="origin"/>: a round picture turned paints only there, the square round its circle, whatever
    /// the turn, where the rectangle round its turned corners is up to twice as large.
    /// </summary>
    internal static Vector4 RoundBounds(Vector2 origin, Vector2 pivot, Vector2 size, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));

        // The middle turns about the pivot as a corner does; the ellipse's half extents along the screen's axes.
        var middle = (size / 2f) - pivot;
        var centre = origin + new Vector2((middle.X * cos) - (middle.Y * sin), (middle.X * sin) + (middle.Y * cos));
        var a = size.X / 2f;
        var b = size.Y / 2f;
        var across = MathF.Sqrt((a * a * cos * cos) + (b * b * sin * sin));
        var down = MathF.Sqrt((a * a * sin * sin) + (b * b * cos * cos));
        return new Vector4(centre.X - across, centre.Y - down, 2f * across, 2f * down);
    }

    /// <summary>
    /// The smallest upright rectangle round a quad of <paramref name="size"/> turned by <paramref name="degrees"/>
    /// clockwise about its pivot at <paramref name="origin"/> (its top-left corner at origin − pivot before the turn):
    /// the extent of its four turned corners, so a quad turned a little counts as little more than itself.
    /// </summary>
    internal static Vector4 TurnedBounds(Vector2 origin, Vector2 pivot, Vector2 size, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));

        // A corner (x, y) from the pivot goes to (x cos − y sin, x sin + y cos) on a screen whose y grows downwards.
        var left = -pivot.X;
        var right = size.X - pivot.X;
        var top = -pivot.Y;
        var bottom = size.Y - pivot.Y;
        var xs = Span(left * cos, right * cos, -top * sin, -bottom * sin);
        var ys = Span(left * sin, right * sin, top * cos, bottom * cos);
        return new Vector4(origin.X + xs.X, origin.Y + ys.X, xs.Y - xs.X, ys.Y - ys.X);

        // The least and greatest of a + c over a in {a1, a2} and c in {c1, c2}.
        static Vector2 Span(float a1, float a2, float c1, float c2) =>
            new(MathF.Min(a1, a2) + MathF.Min(c1, c2), MathF.Max(a1, a2) + MathF.Max(c1, c2));
    }

    /// <summary>The most rectangles a screen's change is painted in (<see cref="DrawList.ScreenRepaintParts"/>).</summary>
    internal const int MostParts = 8;

    /// <summary>
    /// Two changed rectangles are painted as the one round both when it paints no more than this many pixels
    /// beyond them (a pass of its own costs about that much: the commands over it drawn again, its own clear), or
    /// no more than <see cref="JoinShare"/> of their pixels beyond them.
    /// </summary>
    private const float JoinPixels = 64 * 64;

    private const float JoinShare = 0.25f;

    /// <summary>
    /// The changed places, grown by the margin and rounded out to whole pixels, kept as a few rectangles that do
    /// not overlap: each new place joins every rectangle it overlaps or lies so near that the rectangle round both
    /// paints little more than the two (<see cref="JoinPixels"/>, <see cref="JoinShare"/>), and past
    /// <see cref="MostParts"/> rectangles the two whose joining adds least are joined. Two coins far apart stay two
    /// small rectangles; a coin's old and new place, which overlap, are one.
    /// </summary>
    private struct Region
    {
        // Each as (left, top, right, bottom) in whole pixels, not yet held to the picture's size.
        private PartRects rects;
        private int count;

        public void Add(Vector4 r)
        {
            if (r.Z <= 0f || r.W <= 0f)
            {
                return;
            }

            var added = new Vector4(MathF.Floor(r.X - Margin), MathF.Floor(r.Y - Margin), MathF.Ceiling(r.X + r.Z + Margin), MathF.Ceiling(r.Y + r.W + Margin));
            while (true)
            {
                // It takes in every rectangle it overlaps or is cheap to join, and looks again with its new edges.
                for (var i = 0; i < count; i++)
                {
                    if (WorthJoining(rects[i], added))
                    {
                        added = Join(rects[i], added);
                        rects[i] = rects[--count];
                        i = -1;
                    }
                }

                if (count < MostParts)
                {
                    rects[count++] = added;
                    return;
                }

                // Full: the pair that adds least when joined (the new one among them) is joined, and placed again.
                var (a, b) = CheapestPair(added);
                if (b == count)
                {
                    added = Join(rects[a], added);
                    rects[a] = rects[--count];
                }
                else
                {
                    var joined = Join(rects[a], rects[b]);
                    rects[b] = rects[--count];
                    rects[a] = added;
                    added = joined;
                }
            }
        }

        /// <summary>Whether the region is no more than <paramref name="share"/> of an area of <paramref name="size"/> as one rectangle round all of it.</summary>
        public readonly bool Fits(Vector2 size, float share)
        {
            var p = Pixels(size);
            return p.Z * p.W <= share * size.X * size.Y;
        }

        /// <summary>Whether its rectangles together are no more than <paramref name="share"/> of an area of <paramref name="size"/>.</summary>
        public readonly bool PartsFit(Vector2 size, float share)
        {
            var pixels = 0f;
            for (var i = 0; i < count; i++)
            {
                var p = Held(rects[i], size);
                pixels += p.Z * p.W;
            }

            return pixels <= share * size.X * size.Y;
        }

        /// <summary>The one rectangle round all of it, within an area of <paramref name="size"/> (x, y, width, height).</summary>
        public readonly Vector4 Pixels(Vector2 size)
        {
            if (count == 0)
            {
                return Vector4.Zero;
            }

            var all = rects[0];
            for (var i = 1; i < count; i++)
            {
                all = Join(all, rects[i]);
            }

            return Held(all, size);
        }

        /// <summary>
        /// Writes its rectangles within an area of <paramref name="size"/> (x, y, width, height) into
        /// <paramref name="parts"/> and returns how many: the one round all of them when that paints little more.
        /// </summary>
        public readonly int Parts(Vector2 size, Span<Vector4> parts)
        {
            var n = 0;
            var pixels = 0f;
            for (var i = 0; i < count; i++)
            {
                var p = Held(rects[i], size);
                if (p.Z > 0f && p.W > 0f)
                {
                    parts[n++] = p;
                    pixels += p.Z * p.W;
                }
            }

            var all = Pixels(size);
            if (n > 1 && (all.Z * all.W) - pixels <= ((n - 1) * JoinPixels) + (JoinShare * pixels))
            {
                parts[0] = all;
                n = 1;
            }

            return n;
        }

        private readonly (int A, int B) CheapestPair(Vector4 added)
        {
            var best = (A: 0, B: 1);
            var least = float.MaxValue;
            for (var a = 0; a < count; a++)
            {
                for (var b = a + 1; b <= count; b++)
                {
                    var other = b == count ? added : rects[b];
                    var cost = Area(Join(rects[a], other)) - Area(rects[a]) - Area(other);
                    if (cost < least)
                    {
                        (least, best) = (cost, (a, b));
                    }
                }
            }

            return best;
        }

        private static bool WorthJoining(Vector4 a, Vector4 b)
        {
            if (a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W)
            {
                return true;
            }

            var apart = Area(a) + Area(b);
            return Area(Join(a, b)) - apart <= MathF.Max(JoinPixels, JoinShare * apart);
        }

        private static Vector4 Join(Vector4 a, Vector4 b) =>
            new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));

        private static float Area(Vector4 r) => (r.Z - r.X) * (r.W - r.Y);

        private static Vector4 Held(Vector4 r, Vector2 size)
        {
            var x = MathF.Max(0f, r.X);
            var y = MathF.Max(0f, r.Y);
            var right = MathF.Min(size.X, r.Z);
            var bottom = MathF.Min(size.Y, r.W);
            return new Vector4(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
        }
    }

    [System.Runtime.CompilerServices.InlineArray(MostParts)]
    private struct PartRects
    {
        private Vector4 first;
    }

    /// <summary>The commands from the begin target to its end (excluded) are those of the last painted picture.</summary>
    private static bool IsSamePicture(DrawList list, int begin, int end, RenderTexture texture)
    {
        var painted = texture.Painted;
        var versions = texture.PaintedVersions;
        if (painted == null || versions == null || texture.PaintedCount != end - begin)
        {
            return false;
        }

        for (var k = begin; k < end; k++)
        {
            ref readonly var c = ref list[k];
            var j = k - begin;
            if (versions[j] != VersionOf(in c) || !DrawCommandComparer.SameDrawing(in c, in painted[j]))
            {
                return false;
            }
        }

        return true;
    }

    private static void Keep(DrawList list, int begin, int end, RenderTexture texture)
    {
        var n = end - begin;
        if (texture.Painted == null || texture.Painted.Length < n)
        {
            var size = Math.Max(16, texture.Painted?.Length ?? 0);
            while (size < n)
            {
                size *= 2;
            }

            texture.Painted = new DrawCommand[size];
            texture.PaintedVersions = new long[size];
        }
        else
        {
            // Drop what the last picture held beyond the new one, so old objects can be collected.
            Array.Clear(texture.Painted, n, Math.Max(0, texture.PaintedCount - n));
        }

        for (var k = begin; k < end; k++)
        {
            ref var kept = ref texture.Painted[k - begin];
            kept = list[k];
            kept.Source = null;
            texture.PaintedVersions![k - begin] = VersionOf(in list[k]);
        }

        texture.PaintedCount = n;
    }

    /// <summary>
    /// One number that grows whenever any of the mutable things a command draws with changes: its material, its
    /// property block, its mesh, its mask and the picture of a render texture it shows.
    /// </summary>
    private static long VersionOf(in DrawCommand c)
    {
        long v = c.Material?.Version ?? 0;
        v = (v * 1_000_003) + (c.Properties?.Version ?? 0);
        v = (v * 1_000_003) + (c.Mesh?.Version ?? 0);
        v = (v * 1_000_003) + (c.Mask?.Version ?? 0);
        if (c.Kind == DrawKind.Sprite && c.RenderTexture is { } shown)
        {
            v = (v * 1_000_003) + shown.RedrawCount;
        }

        return v;
    }
}
