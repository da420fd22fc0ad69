using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.World;
using Raylib_cs;
using EngineColor = Engine.Core.Color;
using RaylibColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Placeholders for art that is not on disk: the shape in its colour, a thin darker outline just inside the
/// rect, and a label centred in it: the name of the tap target it belongs to, else its art's short label, at least 14 px
/// high and cut at a word with an ellipsis when it has no room. Fill and outline are separate
/// convex pieces that do not overlap, so a fading placeholder fades evenly.
/// </summary>
internal sealed partial class DrawListRenderer
{
    private const int EllipseSegments = 48;
    private const int CornerSegments = 6;
    private const int MaxOutlinePoints = EllipseSegments;
    private const float MinLabelSize = 14f;
    private const float MaxLabelSize = 22f;
    private const int MaxFittedLabels = 4096;

    private readonly Vector2[] outer = new Vector2[MaxOutlinePoints];
    private readonly Vector2[] inner = new Vector2[MaxOutlinePoints];
    private readonly Dictionary<(string Name, int Size, int Room), (string? Text, float Size)> fittedLabels = new();
    private readonly Dictionary<string, float> labelWidths = new(StringComparer.Ordinal);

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
            DrawLabel(in c, placeholder, rect, fill);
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

    private void DrawLabel(in DrawCommand c, Placeholder placeholder, Rectangle rect, EngineColor fill)
    {
        var name = LabelName(c.Source) ?? placeholder.Label;
        if (name.Length == 0 || rect.Height < MinLabelSize)
        {
            return;
        }

        // Readable at the default window size: never below the smallest size, cut at a word when it has no room.
        var size = Math.Clamp(rect.Height * 0.3f, MinLabelSize, MaxLabelSize);
        var room = rect.Width * 0.9f;
        var fitted = FitLabel(name, size, room, out size);
        if (fitted == null)
        {
            return;
        }

        var measured = fonts.Measure(fitted, size, true);

        // Dark text on light colours, white on dark ones.
        var luminance = (0.299f * fill.R) + (0.587f * fill.G) + (0.114f * fill.B);
        var ink = luminance > 0.55f ? new EngineColor(0.1f, 0.1f, 0.12f, fill.A) : new EngineColor(1f, 1f, 1f, fill.A);
        var position = new Vector2(rect.X + ((rect.Width - measured.X) / 2f), rect.Y + ((rect.Height - measured.Y) / 2f));
        fonts.Draw(fitted, position, size, true, ink.ToRaylib());
    }

    /// <summary>
    /// The name a placeholder shows when it is (part of) something to tap: the name of the object with the button or
    /// the collider, itself or up to two parents above, which is the name a scripted tap finds it by. Other pictures
    /// keep the label of their art.
    /// </summary>
    private static string? LabelName(SceneObject? source)
    {
        var o = source;
        for (var level = 0; level < 3 && o != null; level++, o = o.Parent)
        {
            if (o.GetComponent<Selectable>() != null || o.GetComponent<Collider2D>() != null)
            {
                return o.Name;
            }
        }

        return null;
    }

    /// <summary>
    /// The label as drawn in <paramref name="room"/> pixels: shrunk towards the smallest size first, then cut at a
    /// word with an ellipsis; null when not even one word fits. A text's width grows with its size (it is measured at
    /// the atlas's size and scaled), so a label that fits whole takes one measure of its name, whatever size its
    /// placeholder is drawn at: one that scales in asks at a new size every frame. Cut labels are kept by name, size
    /// and room, so a steady frame measures nothing new.
    /// </summary>
    private string? FitLabel(string name, float preferred, float room, out float size)
    {
        var atlasSize = fonts.For(true).BaseSize;
        if (!labelWidths.TryGetValue(name, out var atAtlasSize))
        {
            if (labelWidths.Count >= MaxFittedLabels)
            {
                labelWidths.Clear();
            }

            atAtlasSize = fonts.Measure(name, atlasSize, true).X;
            labelWidths[name] = atAtlasSize;
        }

        size = preferred;
        var width = atAtlasSize * (size / atlasSize);
        if (width > room && width > 0)
        {
            size = Math.Max(MinLabelSize, size * room / width);
        }

        if (name.Length > 0 && !char.IsWhiteSpace(name[0]) && !char.IsWhiteSpace(name[^1]) && atAtlasSize * (size / atlasSize) <= room)
        {
            return name;
        }

        var key = (name, (int)preferred, (int)room);
        if (fittedLabels.TryGetValue(key, out var known))
        {
            size = known.Size;
            return known.Text;
        }

        if (fittedLabels.Count >= MaxFittedLabels)
        {
            fittedLabels.Clear();
        }

        var fontSize = size;
        var text = PlaceholderLabel.Fit(name, room, s => fonts.Measure(s, fontSize, true).X);
        fittedLabels[key] = (text, size);
        return text;
    }
}
