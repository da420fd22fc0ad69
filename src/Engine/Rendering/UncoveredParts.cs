using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The parts of a rectangle that a set of rectangles inside it leave uncovered, as few rectangles as a band by band
/// sweep gives: between the rows where a covering rectangle starts or ends, the spans across that none covers, each
/// carried down from the band above where it goes on alike. The lists are kept, so nothing is allocated once they
/// have grown to the largest set seen.
/// </summary>
internal sealed class UncoveredParts
{
    private readonly List<float> bandEdges = new(130);
    private readonly List<Vector2> spans = new(64);
    private readonly List<Vector4> found = new(64);
    private List<Vector4> open = new(64);
    private List<Vector4> grown = new(64);

    /// <summary>
    /// The parts of <paramref name="region"/> outside every rectangle of <paramref name="covered"/> (each within the
    /// region); valid until the next call.
    /// </summary>
    public IReadOnlyList<Vector4> Find(Vector4 region, List<Vector4> covered)
    {
        found.Clear();
        open.Clear();
        if (covered.Count == 0)
        {
            found.Add(region);
            return found;
        }

        bandEdges.Clear();
        bandEdges.Add(region.Y);
        bandEdges.Add(region.Y + region.W);
        foreach (var r in covered)
        {
            bandEdges.Add(r.Y);
            bandEdges.Add(r.Y + r.W);
        }

        bandEdges.Sort();
        for (var b = 0; b + 1 < bandEdges.Count; b++)
        {
            var top = bandEdges[b];
            var bottom = bandEdges[b + 1];
            if (bottom <= top)
            {
                continue;
            }

            spans.Clear();
            foreach (var r in covered)
            {
                if (r.Y <= top && r.Y + r.W >= bottom)
                {
                    spans.Add(new Vector2(r.X, r.X + r.Z));
                }
            }

            spans.Sort(static (a, b) => a.X.CompareTo(b.X));
            grown.Clear();
            var x = region.X;
            foreach (var span in spans)
            {
                if (span.X > x)
                {
                    Grow(x, span.X, top, bottom);
                }

                x = MathF.Max(x, span.Y);
            }

            if (x < region.X + region.Z)
            {
                Grow(x, region.X + region.Z, top, bottom);
            }

            // What the band above left uncovered and this band does not carry on is found whole.
            found.AddRange(open);
            (open, grown) = (grown, open);
        }

        found.AddRange(open);
        return found;
    }

    /// <summary>Carries an uncovered span of the band above down to <paramref name="bottom"/>, or starts a rectangle.</summary>
    private void Grow(float left, float right, float top, float bottom)
    {
        for (var i = 0; i < open.Count; i++)
        {
            var r = open[i];
            if (r.X == left && r.Z == right - left && r.Y + r.W == top)
            {
                grown.Add(new Vector4(left, r.Y, right - left, bottom - r.Y));
                open.RemoveAt(i);
                return;
            }
        }

        grown.Add(new Vector4(left, top, right - left, bottom - top));
    }
}
