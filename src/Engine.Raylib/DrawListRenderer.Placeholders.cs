using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Core.Color;
using RaylibColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Placeholders for art that is not on disk: the shape in its colour, a thin darker outline just inside the
/// rect, and the short label centred in a small font, all scaled to the quad. Fill and outline are separate
/// convex pieces that do not overlap, so a fading placeholder fades evenly.
/// </summary>
internal sealed partial class DrawListRenderer
{
    private const int EllipseSegments = 48;
    private const int CornerSegments = 6;
    private const int MaxOutlinePoints = EllipseSegments;

    private readonly Vector2[] outer = new Vector2[MaxOutlinePoints];
    private readonly Vector2[] inner = new Vector2[MaxOutlinePoints];

    private void DrawPlaceholder(in DrawCommand c, Rectangle rect)
    {
        var placeholder = c.Sprite!.Placeholder;
        var fill = placeholder.Color * c.Color;
        var fillColour = fill.ToRaylib();
        if (c.ImageType == ImageType.Filled && c.FillAmount < 1f)
        {
            // A part-filled placeholder is its shape over the filled part, without a label.
            if (c.FillMethod == FillMethod.Radial360)
            {
                DrawRadial(in c, rect, null, fillColour);
            }
            else if (c.FillAmount > 0f)
            {
                DrawShape(placeholder.Shape, Crop(in c, rect, out _), fill);
            }

            return;
        }

        DrawShape(placeholder.Shape, rect, fill);
        if (!c.HidePlaceholderLabel)
        {
            DrawLabel(placeholder, rect, fill);
        }
    }

    private void DrawShape(PlaceholderShape shape, Rectangle rect, EngineColor fill)
    {
        var thickness = Math.Clamp(Math.Min(rect.Width, rect.Height) * 0.025f, 1f, 3f);
        var count = Outline(shape, rect.Width, rect.Height, 0f, outer);
        var insetCount = Outline(shape, rect.Width, rect.Height, thickness, inner);
        if (count != insetCount)
        {
            return;
        }

        var origin = new Vector2(rect.X, rect.Y);
        var centre = origin + new Vector2(rect.Width / 2f, rect.Height / 2f);
        var darker = new EngineColor(fill.R * 0.62f, fill.G * 0.62f, fill.B * 0.62f, fill.A);
        BeginQuads(count * 4, Rlgl.GetTextureIdDefault(), fill.ToRaylib());
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            Point(centre);
            Point(origin + inner[i]);
            Point(origin + inner[next]);
            Point(origin + inner[next]);
        }

        EndQuads();
        BeginQuads(count * 4, Rlgl.GetTextureIdDefault(), darker.ToRaylib());
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            Point(origin + outer[i]);
            Point(origin + outer[next]);
            Point(origin + inner[next]);
            Point(origin + inner[i]);
        }

        EndQuads();
    }

    private static void Point(Vector2 p)
    {
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// The outline of a shape filling a w × h rect, moved inwards by <paramref name="inset"/> pixels, as a
    /// clockwise list of points relative to the rect's top-left corner. Every shape is convex.
    /// </summary>
    private static int Outline(PlaceholderShape shape, float w, float h, float inset, Span<Vector2> points)
    {
        var half = new Vector2(w / 2f, h / 2f);
        switch (shape)
        {
            case PlaceholderShape.Circle:
            {
                var radius = Vector2.Max(half - new Vector2(inset), Vector2.Zero);
                for (var i = 0; i < EllipseSegments; i++)
                {
                    var a = i * 2f * MathF.PI / EllipseSegments;
                    points[i] = half + new Vector2(MathF.Cos(a) * radius.X, MathF.Sin(a) * radius.Y);
                }

                return EllipseSegments;
            }

            case PlaceholderShape.Diamond:
            {
                // Moving each edge inwards by the inset moves the tips by inset / sin of the half-angle.
                var length = half.Length();
                var dx = length > 0 ? inset * length / Math.Max(half.Y, 1e-3f) : 0;
                var dy = length > 0 ? inset * length / Math.Max(half.X, 1e-3f) : 0;
                points[0] = new Vector2(half.X, Math.Min(dy, half.Y));
                points[1] = new Vector2(Math.Max(w - dx, half.X), half.Y);
                points[2] = new Vector2(half.X, Math.Max(h - dy, half.Y));
                points[3] = new Vector2(Math.Min(dx, half.X), half.Y);
                return 4;
            }

            default:
            {
                var radius = shape == PlaceholderShape.Rect ? 0f : Math.Min(Math.Min(w, h) * 0.18f, 24f);
                var r = Math.Max(radius - inset, 0f);
                var min = new Vector2(inset + r, inset + r);
                var max = new Vector2(w - inset - r, h - inset - r);
                max = Vector2.Max(max, min);
                var count = 0;
                Span<Vector2> centres = stackalloc Vector2[] { new(max.X, min.Y), max, new(min.X, max.Y), min };
                for (var corner = 0; corner < 4; corner++)
                {
                    // Corner arcs clockwise on screen: top-right from -90°, bottom-right from 0°, and so on.
                    var from = (corner - 1) * MathF.PI / 2f;
                    for (var s = 0; s <= CornerSegments; s++)
                    {
                        var a = from + (s * MathF.PI / 2f / CornerSegments);
                        points[count++] = centres[corner] + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                    }
                }

                return count;
            }
        }
    }

    private void DrawLabel(Placeholder placeholder, Rectangle rect, EngineColor fill)
    {
        var label = placeholder.Label.AsSpan();
        if (label.IsEmpty)
        {
            return;
        }

        var size = Math.Min(rect.Height * 0.3f, 22f);
        var measured = fonts.Measure(label, size, true);
        var room = rect.Width * 0.86f;
        if (measured.X > room && measured.X > 0)
        {
            size *= room / measured.X;
            measured = fonts.Measure(label, size, true);
        }

        if (size < 7f)
        {
            return;
        }

        // Dark text on light colours, white on dark ones.
        var luminance = (0.299f * fill.R) + (0.587f * fill.G) + (0.114f * fill.B);
        var ink = luminance > 0.55f ? new EngineColor(0.1f, 0.1f, 0.12f, fill.A) : new EngineColor(1f, 1f, 1f, fill.A);
        var position = new Vector2(rect.X + ((rect.Width - measured.X) / 2f), rect.Y + ((rect.Height - measured.Y) / 2f));
        fonts.Draw(label, position, size, true, ink.ToRaylib());
    }
}
